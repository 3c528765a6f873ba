using Engine;

namespace AssetBundles;

/// <summary>An update check that a routine can wait on; afterwards it downloads and extracts what it found.</summary>
public abstract class AssetBundleUpdateRequest : CustomYieldInstruction
{
    public override bool keepWaiting => !isDone;

    public abstract bool isDone { get; }

    public abstract string? error { get; }

    public abstract bool hasUpdates { get; }

    public abstract AssetBundleDownloader? downloader { get; }

    public abstract void ExtractUpdates(Action<float>? onProgress, Action<string>? onError);
}
