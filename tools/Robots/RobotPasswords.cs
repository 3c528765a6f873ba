using System.Security.Cryptography;
using System.Text;

namespace Robots;

/// <summary>
/// Each robot's password, derived from a secret key and its user name: no two robots share one, and the same key
/// signs the same robots in again on a later run. The key is a file of random bytes made on first use.
/// </summary>
internal sealed class RobotPasswords(byte[] key)
{
    public static RobotPasswords FromFile(string path)
    {
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, RandomNumberGenerator.GetBytes(32));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        return new RobotPasswords(File.ReadAllBytes(path));
    }

    public string For(string username) =>
        Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(username)))[..24].ToLowerInvariant();
}
