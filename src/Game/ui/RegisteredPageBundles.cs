using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>
/// Page bundles held in memory: each page registers its prefab builder under the page's name and stands in the
/// bundle "page_" + lower-case name. Used until the packed page bundles ship with the client's bundle manager.
/// </summary>
public sealed class RegisteredPageBundles : IPageBundleSource
{
    readonly Dictionary<string, HashSet<string>> mBundles = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> mReferences = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether these bundles are the client's whole page set, so that a feature's page missing from them is a fault of
    /// the build (thrown) rather than a part of the game not open yet (told to the player).
    /// </summary>
    public bool MissingPageFails { get; set; }

    /// <summary>Registers the prefab of a page in its own bundle.</summary>
    public void Add(string pageName, Func<GameObject> builder)
    {
        PrefabRegistry.Register(pageName, builder);
        string abName = MenuManager.GetAssetBundleNameForPage(pageName);
        if (!mBundles.TryGetValue(abName, out var assets))
            mBundles[abName] = assets = new HashSet<string>(StringComparer.Ordinal);
        assets.Add(pageName);
    }

    public bool Exists(string abName) => mBundles.ContainsKey(abName);

    /// <summary>References held on a bundle by loads not yet unloaded.</summary>
    public int GetReferenceCount(string abName) => mReferences.GetValueOrDefault(abName);

    public PageAssetRequest LoadAsset(string abName, string assetName)
    {
        if (!mBundles.TryGetValue(abName, out var assets))
        {
            var failed = new PageAssetRequest();
            failed.Finish(null, "unknown bundle " + abName);
            return failed;
        }
        mReferences[abName] = GetReferenceCount(abName) + 1;
        int frame = Time.frameCount;
        string? found = assets.Contains(assetName) ? assetName : null;
        // A bundle load never completes within the frame that asked for it, so callers see the same order as with files.
        return new PageAssetRequest(r =>
        {
            if (Time.frameCount == frame)
                return;
            if (found == null)
                r.Finish(null, "bundle " + abName + " has no page " + assetName);
            else
                r.Finish(PrefabRegistry.GetTemplate(found), null);
        });
    }

    public void Unload(string abName, bool unloadAllLoadedObjects)
    {
        int left = GetReferenceCount(abName) - 1;
        if (left > 0)
            mReferences[abName] = left;
        else
            mReferences.Remove(abName);
        if (!unloadAllLoadedObjects || left > 0 || !mBundles.TryGetValue(abName, out var assets))
            return;
        // The registry builds a fresh template on the next load once the old one is destroyed.
        foreach (var name in assets)
            if (PrefabRegistry.Contains(name))
                Object.DestroyImmediate(PrefabRegistry.GetTemplate(name));
    }
}
