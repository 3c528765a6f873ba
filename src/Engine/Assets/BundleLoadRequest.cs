namespace Engine;

/// <summary>A reference-counted bundle load through an AssetBundleLoader; done once the bundle and all its dependencies are loaded.</summary>
public sealed class BundleLoadRequest : AsyncOperation
{
    internal BundleLoadRequest(string bundleName) => this.bundleName = bundleName;

    /// <summary>The bundle asked for.</summary>
    public string bundleName { get; }

    /// <summary>The loaded bundle, or null when the load failed or is not done.</summary>
    public AssetBundle? assetBundle { get; private set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? error { get; private set; }

    internal void Report(float value) => SetProgress(value);

    internal void Finish(AssetBundle? bundle, string? failure)
    {
        assetBundle = bundle;
        error = bundle is null ? failure ?? $"The bundle \"{bundleName}\" did not load." : null;
        Complete();
    }
}
