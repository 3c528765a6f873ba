using System.Security.Cryptography;
using System.Text;

namespace Realm.Accounts;

/// <summary>Salted PBKDF2 hashes of account passwords.</summary>
internal static class PasswordHasher
{
    public const int Iterations = 100_000;
    private const int SaltSize = 16;
    private const int HashSize = 32;

    public static (byte[] Salt, byte[] Hash) Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltSize);
        return (salt, Derive(password, salt));
    }

    public static bool Verify(string password, byte[] salt, byte[] hash) =>
        hash.Length == HashSize && CryptographicOperations.FixedTimeEquals(Derive(password, salt), hash);

    /// <summary>Spends the time of a verification where there is no account, and fails.</summary>
    public static bool VerifyAgainstNothing(string password)
    {
        Derive(password, new byte[SaltSize]);
        return false;
    }

    /// <summary>Hashes derived on this thread: an unknown account must cost as many as a known one (for tests).</summary>
    [ThreadStatic]
    private static int t_derived;

    public static int DerivedOnThisThread => t_derived;

    private static byte[] Derive(string password, byte[] salt)
    {
        t_derived++;
        return Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashSize);
    }
}
