namespace AssetBundles;

/// <summary>A bundle file in memory with the number of loads that hold it.</summary>
public sealed class LoadedAssetBundle
{
    public Engine.AssetBundle m_AssetBundle;
    public int m_ReferencedCount;

    public LoadedAssetBundle(Engine.AssetBundle assetBundle)
    {
        m_AssetBundle = assetBundle;
        m_ReferencedCount = 1;
    }

    public void OnUnload(bool unloadObjects) => m_AssetBundle.Unload(unloadObjects);
}
