using Engine;

namespace AssetBundles;

/// <summary>Platform names and the folders and files of packed and downloaded bundles.</summary>
public static class Utility
{
    public const string AssetBundlesOutputPath = "AssetBundles";
    public const string AndroidAssetBundleExtension = ".bundle";

    /// <summary>The name of the desktop build on Linux, which has no name of its own elsewhere.</summary>
    public const string LinuxPlatformName = "Linux";

    /// <summary>Where the packed bundles are looked for; the application folder unless a host or test sets another.</summary>
    public static string? StreamingAssetsOverride { get; set; }

    public static string? GetPlatformForAssetBundles(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => "Android",
        RuntimePlatform.IPhonePlayer => "iOS",
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.LinuxPlayer => LinuxPlatformName,
        _ => null,
    };

    public static string GetPlatformName() =>
        GetPlatformForAssetBundles(Application.platform) ?? throw new PlatformNotSupportedException($"No bundle platform for {Application.platform}.");

    public static string GetStreamingAssetsPath() => (StreamingAssetsOverride ?? Application.streamingAssetsPath).Replace('\\', '/');

    public static string GetPackageAssetsPath() => $"{GetStreamingAssetsPath()}/{AssetBundlesOutputPath}/{GetPlatformName()}";

    /// <summary>
    /// The full path of a plain file name inside a folder; throws when the name would land anywhere else, so a
    /// name taken from outside can neither climb out of the folder nor name a file in another one.
    /// </summary>
    public static string PathInside(string folder, string name)
    {
        string root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name is "." or ".." || Path.IsPathRooted(name))
            throw new ArgumentException($"\"{name}\" is not a plain file name.", nameof(name));
        string full = Path.GetFullPath(Path.Combine(root, name));
        if (Path.GetDirectoryName(full) != root)
            throw new ArgumentException($"\"{name}\" points outside {root}.", nameof(name));
        return full;
    }

    // The desktop keeps downloads in the per-user data folder like the phones do: the application folder may be
    // read-only, and --data-dir must keep separate installations apart.
    public static string GetDownloadAssetsPath() =>
        $"{Application.persistentDataPath.Replace('\\', '/')}/{AssetBundlesOutputPath}/{GetPlatformName()}";
}
