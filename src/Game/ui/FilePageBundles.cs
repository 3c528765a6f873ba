/*
 * Loads a page in two stages, first its bundle through the shared loader, then the GameObject
 * inside it. LoadAsset returns at once with a request whose callback moves the stages on.
 */
using Engine;

namespace Game.UI;

/// <summary>Page bundles packed as files, loaded and counted through the engine's bundle loader.</summary>
public sealed class FilePageBundles(AssetBundleLoader loader, Func<string, string> pathOfBundle) : IPageBundleSource
{
    public bool Exists(string abName) => File.Exists(pathOfBundle(abName));

    public PageAssetRequest LoadAsset(string abName, string assetName)
    {
        var bundleLoad = loader.LoadAsync(abName);
        // Captured by the callback, so it survives between calls and the asset load starts only
        // once.
        AssetBundleRequest? assetLoad = null;
        return new PageAssetRequest(r =>
        {
            if (!bundleLoad.isDone)
                return;
            if (assetLoad == null)
            {
                // A finished load can still lack a bundle; the request then ends with null and a
                // reason.
                if (bundleLoad.assetBundle == null)
                {
                    r.Finish(null, bundleLoad.error ?? "bundle " + abName + " did not load");
                    return;
                }
                assetLoad = bundleLoad.assetBundle.LoadAssetAsync<GameObject>(assetName);
            }
            // The cast also turns an asset of another type into null.
            if (assetLoad.isDone)
                r.Finish(assetLoad.asset as GameObject, "bundle " + abName + " has no page " + assetName);
        });
    }

    public void Unload(string abName, bool unloadAllLoadedObjects) => loader.Unload(abName, unloadAllLoadedObjects);
}
