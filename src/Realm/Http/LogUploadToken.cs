using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Realm.Http;

/// <summary>The time-stamped token of the log upload: a big-endian stamp and the MD5 of the stamp with the salt, in Base64.</summary>
internal static class LogUploadToken
{
    private const int StampSize = 4;
    private const int DigestSize = 16;

    /// <summary>How far a token's stamp may lie from the realm's clock; older tokens are replays.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(15);

    public static string Create(DateTimeOffset now, string salt)
    {
        var token = new byte[StampSize + DigestSize];
        BinaryPrimitives.WriteUInt32BigEndian(token, (uint)now.ToUnixTimeSeconds());
        Digest(token.AsSpan(0, StampSize), salt).CopyTo(token.AsSpan(StampSize));
        return Convert.ToBase64String(token);
    }

    public static bool IsValid(string? token, DateTimeOffset now, string salt)
    {
        if (string.IsNullOrEmpty(token) || token.Length != 28)
            return false;
        var bytes = new byte[21];
        if (!Convert.TryFromBase64String(token, bytes, out var length) || length != StampSize + DigestSize)
            return false;
        var stamp = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        var age = Math.Abs(now.ToUnixTimeSeconds() - stamp);
        if (age > Window.TotalSeconds)
            return false;
        return CryptographicOperations.FixedTimeEquals(Digest(bytes.AsSpan(0, StampSize), salt), bytes.AsSpan(StampSize, DigestSize));
    }

    private static byte[] Digest(ReadOnlySpan<byte> stamp, string salt)
    {
        var saltBytes = Encoding.ASCII.GetBytes(salt);
        var data = new byte[stamp.Length + saltBytes.Length];
        stamp.CopyTo(data);
        saltBytes.CopyTo(data, stamp.Length);
        return MD5.HashData(data);
    }
}
