using Engine;

namespace Game.UI;

/// <summary>Where the page manager finds the bundles of pages that are not placed in a scene.</summary>
public interface IPageBundleSource
{
    /// <summary>Whether the bundle is known (the asset inside it is not checked).</summary>
    bool Exists(string abName);

    /// <summary>Starts loading the prefab <paramref name="assetName"/> from the bundle <paramref name="abName"/>, its dependencies first.</summary>
    PageAssetRequest LoadAsset(string abName, string assetName);

    /// <summary>Drops one reference to the bundle; with <paramref name="unloadAllLoadedObjects"/> its loaded templates go too.</summary>
    void Unload(string abName, bool unloadAllLoadedObjects);
}
