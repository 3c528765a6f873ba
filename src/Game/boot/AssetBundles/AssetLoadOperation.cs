/*
 * Starts one asset's load as soon as its bundle is ready: the constructor does so at once when no
 * bundle load is pending, otherwise Update polls the bundle first. Update returns true once the
 * load has been started or has failed, so callers watch isDone for the end.
 */
using Engine;

namespace AssetBundles;

/// <summary>An asynchronous asset load: waits for its bundle, then loads the asset from it.</summary>
public sealed class AssetLoadOperation : AssetBundleLoadAssetRequest, IOperation
{
    private AssetBundleLoadRequest? _bundle;
    private readonly string abName;
    private readonly string assetName;
    private readonly Type assetType;
    private AssetBundleRequest? _r;

    internal AssetLoadOperation(AssetBundleLoadRequest? bundle, string abName, string assetName, Type assetType)
    {
        _bundle = bundle;
        this.abName = abName;
        this.assetName = assetName;
        this.assetType = assetType;
        if (bundle is null) Load();
    }

    public override bool keepWaiting => !isDone;

    /// <summary>
    /// With no asset request, a null _bundle means the bundle was unavailable: the wait ends and
    /// asset stays null.
    /// </summary>
    public override bool isDone => _r is not null ? _r.isDone : _bundle is null;

    /// <summary>
    /// Each stage counts half: a finished bundle with its asset half loaded gives 0.5 + 0.25 =
    /// 0.75.
    /// </summary>
    public override float progress =>
        _bundle is not null ? _bundle.progress * 0.5f + (_r?.progress ?? 0f) * 0.5f : _r?.progress ?? 0f;

    public override Engine.Object? asset =>
        _r?.asset is { } loaded ? AssetBundleManager.PickComponent(loaded, assetType) : null;

    public bool Update()
    {
        if (_r is not null) return true;
        if (_bundle is not null && !_bundle.isDone) return false;
        Load();
        return true;
    }

    private void Load()
    {
        Engine.AssetBundle? bundle = AssetBundleManager.GetRawAssetBundle(abName);
        if (bundle is not null) _r = bundle.LoadAssetAsync(assetName);
        else _bundle = null;
    }
}
