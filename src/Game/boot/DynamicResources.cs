/*
 * Scans the bundle names for the two dynamic naming patterns and records in dynamicMap which full
 * asset path answers each short key. The TryLoad methods lower-case the requested path, look it up
 * there, and derive the bundle name from the key itself. The index must be built before they can
 * find anything, and the bundle manager must be initialised before the index; OpenBundles does
 * both in that order.
 */
using AssetBundles;

namespace Game.Boot;

/// <summary>
/// The index of resources that downloaded dynamic bundles deliver in place of built-in ones: per-asset bundles
/// ("dyn_s_...") and folder bundles ("..._dyn"), keyed by the path under "Assets/ABRes" with and without extension.
/// </summary>
public static class DynamicResources
{
    public const string DynamicDirectory = "Assets/ABRes";

    private static readonly Dictionary<string, string> dynamicMap = new(StringComparer.Ordinal);

    /// <summary>The number of indexed keys.</summary>
    public static int Count => dynamicMap.Count;

    /// <summary>The packed bundles, the dynamic-resource index and (unless a host gave its own) the design tables of the bundle "data", as the boot would have them.</summary>
    public static void OpenBundles()
    {
        if (AssetBundleManager.Manifest is null) AssetBundleManager.Initialize();
        Initialize();
        ConfigData.ConfigDataUtil.Source ??= new BundleDesignDataSource();
    }

    public static void Initialize()
    {
        // Starting empty lets a repeated call drop entries of bundles that are no longer listed.
        dynamicMap.Clear();
        foreach (string name in AssetBundleManager.GetAllAssetBundleNames())
        {
            if (name.StartsWith("dyn_s_", StringComparison.OrdinalIgnoreCase))
            {
                // A per-asset bundle is opened just to read its asset names and released again,
                // whereas a folder bundle below stays loaded.
                AssetBundleManager.LoadAssetBundle(name);
                foreach (string asset in AssetBundleManager.GetAssetBundleAssetNames(name)) AddToDynamicMap(asset);
                AssetBundleManager.UnloadAssetBundle(name, true);
            }
            else if (name.EndsWith("_dyn", StringComparison.OrdinalIgnoreCase))
            {
                AssetBundleManager.LoadAssetBundle(name);
                foreach (string asset in AssetBundleManager.GetAssetBundleAssetNames(name)) AddToDynamicMap(asset);
            }
        }
    }

    public static void AddToDynamicMap(string path)
    {
        // Skips the directory itself and paths outside it; the extra one is the slash after the
        // directory.
        if (string.IsNullOrEmpty(path) || !path.StartsWith(DynamicDirectory, StringComparison.OrdinalIgnoreCase) || path.Length <= DynamicDirectory.Length + 1) return;
        string key = path[(DynamicDirectory.Length + 1)..];
        // The first path to claim a key keeps it. "assets/abres/ui/icon.png" is stored under
        // "ui/icon.png" and "ui/icon". Keys keep the case they come in, and lookups use lower
        // case, so only lower-case names are found.
        if (!dynamicMap.TryAdd(key, path)) return;
        int slash = key.LastIndexOf('/');
        int dot = key.LastIndexOf('.');
        // A dot before the last slash belongs to a folder name, so "v1.2/icon" gets no shortened
        // key.
        if (dot > slash)
        {
            string shortKey = key[..dot];
            dynamicMap.TryAdd(shortKey, path);
        }
    }

    /// <summary>
    /// For example, "s_hero/a" gives "dyn_s_hero_a", "ui/sub/icon" gives "ui_dyn", and a key
    /// without a slash gives an empty name.
    /// </summary>
    public static string GetAssetBundleName(string path)
    {
        int slash = path.IndexOf('/');
        if (slash < 0) return "";
        if (path.StartsWith("s_", StringComparison.OrdinalIgnoreCase)) return "dyn_" + path.Replace('/', '_');
        return path[..slash] + "_dyn";
    }

    public static string FixPath(string path) => path.ToLowerInvariant();

    public static string GetFullPath(string key) => dynamicMap.TryGetValue(key, out string? full) ? full : "";

    /// <summary>
    /// True means the path is indexed, not that the load succeeded: asset can still be null. False
    /// means no dynamic copy is known and no load was tried.
    /// </summary>
    public static bool TryLoadAsset(string path, Type? type, out Engine.Object? asset)
    {
        asset = null;
        string key = FixPath(path);
        string full = GetFullPath(key);
        if (full.Length == 0) return false;
        asset = AssetBundleManager.LoadAsset(GetAssetBundleName(key), full, type);
        return true;
    }

    public static bool TryLoadAssetAsync(string path, Type? type, out AssetBundleLoadAssetRequest? request)
    {
        request = null;
        string key = FixPath(path);
        string full = GetFullPath(key);
        if (full.Length == 0) return false;
        request = AssetBundleManager.LoadAssetAsync(GetAssetBundleName(key), full, type);
        return true;
    }
}
