using Engine;

namespace AssetBundles;

/// <summary>An asynchronous bundle load: waits for the file loads of the bundle and of its dependencies.</summary>
public sealed class BundleLoadOperation : AssetBundleLoadRequest, IOperation
{
    private readonly string _name;
    private readonly List<BundleCreateRequest> _deps;
    private float _progress;
    private bool _isDone;

    internal BundleLoadOperation(string name, List<BundleCreateRequest> deps)
    {
        _name = name;
        _deps = deps;
    }

    internal static BundleLoadOperation Finished(string name) => new(name, new()) { _isDone = true, _progress = 1f };

    /// <summary>The bundle that was asked for.</summary>
    public string bundleName => _name;

    public override bool keepWaiting => !isDone;

    public override bool isDone => _isDone;

    public override float progress => _progress;

    // Whether this load, still pending, is of one of the given bundles or reads a file of one.
    internal bool Reads(IReadOnlySet<string> names) => !_isDone && (names.Contains(_name) || _deps.Any(d => names.Contains(d.name)));

    // Ends the load now: waits for each of its files to be read, then finishes as a frame's update would.
    internal void Join()
    {
        foreach (BundleCreateRequest d in _deps) d.req.WaitForCompletion();
        Update();
    }

    public bool Update()
    {
        if (_isDone) return true;
        float sum = 0f;
        foreach (BundleCreateRequest d in _deps) sum += d.req.progress;
        _progress = _deps.Count == 0 ? 1f : sum / _deps.Count;
        foreach (BundleCreateRequest d in _deps)
            if (!d.req.isDone) return false;
        _progress = 1f;
        _isDone = true;
        foreach (BundleCreateRequest d in _deps)
        {
            if (AssetBundleManager.HasLoadedEntry(d.name)) AssetBundleManager.AddReference(d.name);
            else AssetBundleManager.FinishCreate(d.name, d.req);
        }
        AssetBundleManager.FinishLoading(_name);
        return true;
    }
}
