namespace Engine;

/// <summary>A bundle load in progress; assetBundle is set (or error) when it is done.</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    /// <summary>The loaded bundle, or null when the load failed or is not done.</summary>
    public AssetBundle? assetBundle { get; private set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? error { get; private set; }

    private Action? join;

    internal void JoinWith(Action finishNow) => join = finishNow;

    /// <summary>On the main thread: waits for the file to be read and finishes the request now instead of at the next frame.</summary>
    public void WaitForCompletion()
    {
        if (!isDone) join?.Invoke();
    }

    internal void Finish(AssetBundle? bundle, string? failure)
    {
        assetBundle = bundle;
        error = bundle is null ? failure ?? "The bundle did not load." : null;
        Complete();
    }
}
