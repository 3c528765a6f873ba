namespace AssetBundles;

/// <summary>An asset load that a routine can wait on.</summary>
public abstract class AssetBundleLoadAssetRequest : AssetBundleLoadRequest
{
    public abstract Engine.Object? asset { get; }
}
