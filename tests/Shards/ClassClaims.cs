using System.Security.Cryptography;
using System.Text;

namespace TestShards;

/// <summary>
/// Which process runs a test class, decided by who creates its claim file first in a folder the processes share
/// (TEST_SHARD_DIR). Creating a file that must not exist is atomic, so exactly one process wins each class.
/// </summary>
public sealed class ClassClaims
{
    public const string FolderVariable = "TEST_SHARD_DIR";

    private readonly string mFolder;

    public ClassClaims(string folder) => mFolder = folder;

    /// <summary>The claims of an assembly's classes under TEST_SHARD_DIR, or null when the variable is not set.</summary>
    public static ClassClaims? FromEnvironment(string assemblyName)
    {
        string? root = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(root))
            return null;
        // The assembly's simple name keeps two assemblies' classes apart when their processes share the folder.
        string folder = Path.Combine(root, assemblyName.Split(',')[0]);
        Directory.CreateDirectory(folder);
        return new ClassClaims(folder);
    }

    /// <summary>True when this process is the first to claim the class, which it then runs; false when another did.</summary>
    public bool TryClaim(string className)
    {
        // A hash keeps the file name short and free of the characters a nested or generic class name has.
        string name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(className)))[..32];
        try
        {
            using var claim = new FileStream(Path.Combine(mFolder, name), FileMode.CreateNew, FileAccess.Write);
            claim.Write(Encoding.UTF8.GetBytes(className + "\n" + Environment.ProcessId + "\n"));
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(mFolder, name)))
        {
            return false;
        }
    }
}
