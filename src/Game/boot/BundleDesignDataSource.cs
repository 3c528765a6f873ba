using AssetBundles;
using ConfigData;
using Engine;

namespace Game.Boot;

/// <summary>Serves the design tables from the bundle "data" through the bundle manager, downloaded copy first.</summary>
public sealed class BundleDesignDataSource : IDesignDataSource
{
    public const string BundleName = "data";

    public string? LoadText(string variant, string name) =>
        AssetBundleManager.LoadAsset<TextAsset>(BundleName, AssetName(variant, name))?.text;

    public IDesignDataRequest LoadTextAsync(string variant, string name) =>
        new Request(AssetBundleManager.LoadAssetAsync<TextAsset>(BundleName, AssetName(variant, name)));

    /// <summary>Releases the bundle so the next read loads it again, from the copy the manager picks now.</summary>
    public IDesignDataRequest Reopen()
    {
        AssetBundleManager.UnloadAssetBundle(BundleName, true);
        return new Request(AssetBundleManager.LoadAssetBundleAsync(BundleName));
    }

    private static string AssetName(string variant, string name) => string.Format(ConfigDataUtil.AssetPathFormat, variant, name);

    private sealed class Request(AssetBundleLoadRequest load) : IDesignDataRequest
    {
        public bool IsDone => load.isDone;

        public string? Text => (load as AssetBundleLoadAssetRequest)?.asset is TextAsset t ? t.text : null;

        public object? Wait => null;
    }
}
