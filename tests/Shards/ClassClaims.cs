using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace TestShards;

/// <summary>
/// Which process runs a test class, decided by who creates its claim file first in a folder the processes share
/// (TEST_SHARD_DIR). Creating a file that must not exist is atomic, so exactly one process wins each class. A class
/// that has run gets a ".done" file beside its claim, so that after a test host dies the claims it left unfinished
/// can be removed and another process runs those classes.
/// </summary>
public sealed class ClassClaims
{
    public const string FolderVariable = "TEST_SHARD_DIR";

    /// <summary>Set (to anything) in the process started after a test host died: it first frees the claims left unfinished.</summary>
    public const string RetryVariable = "TEST_SHARD_RETRY";

    /// <summary>
    /// The folder of the processes' claims, given without claiming to a test run again alone after the processes ended,
    /// so that a test whose work they shared reads what the others left there.
    /// </summary>
    public const string ResultsVariable = "TEST_SHARD_RESULTS";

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
        var claims = new ClassClaims(folder);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(RetryVariable)))
            claims.ReleaseUnfinished();
        return claims;
    }

    /// <summary>True when this process is the first to claim the class, which it then runs; false when another did.</summary>
    public bool TryClaim(string className)
    {
        string path = ClaimPath(className);
        try
        {
            using var claim = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            claim.Write(Encoding.UTF8.GetBytes(className + "\n" + Environment.ProcessId + "\n"));
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    /// <summary>
    /// Records that a claimed class has run to its end, and how long it took, as "seconds, a tab, the class name": the
    /// figures a new balance of the processes and of the classes marked as taking minutes is drawn from.
    /// </summary>
    public void MarkDone(string className, TimeSpan took) =>
        File.WriteAllText(ClaimPath(className) + ".done", $"{took.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)}\t{className}\n");

    /// <summary>Removes the claims of classes that never finished (their process died), so that they can be claimed again.</summary>
    public void ReleaseUnfinished()
    {
        foreach (var claim in Directory.EnumerateFiles(mFolder).Where(f => !f.EndsWith(".done", StringComparison.Ordinal)).ToList())
            if (!File.Exists(claim + ".done"))
                File.Delete(claim);
    }

    // A hash keeps the file name short and free of the characters a nested or generic class name has.
    private string ClaimPath(string className) =>
        Path.Combine(mFolder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(className)))[..32]);
}
