namespace Engine;

/// <summary>An asset load in progress; asset is set when it is done.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    /// <summary>The loaded asset, or null when absent, of another type, or not done.</summary>
    public Object? asset { get; private set; }

    /// <summary>The loaded asset as a one-element array (empty when none).</summary>
    public Object[] allAssets => asset is null ? [] : [asset];

    internal void Finish(Object? loaded)
    {
        asset = loaded;
        Complete();
    }
}
