using System.Security.Cryptography;
using System.Text;

namespace Realm.Accounts;

/// <summary>Random session tokens; only their SHA-256 digests are stored.</summary>
internal static class SessionTokens
{
    private const int TokenBytes = 32;

    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TokenBytes));

    public static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
