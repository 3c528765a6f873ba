using Engine;

namespace AssetBundles;

/// <summary>An asynchronous scene load: waits for the scene's bundle, then loads the scene.</summary>
public sealed class LevelLoadOperation : AssetBundleLoadRequest, IOperation
{
    private AssetBundleLoadRequest? _bundle;
    private readonly string abName;
    private readonly string sceneName;
    private readonly LoadSceneMode mode;
    private AsyncOperation? _o;

    internal LevelLoadOperation(AssetBundleLoadRequest? bundle, string abName, string sceneName, LoadSceneMode mode)
    {
        _bundle = bundle;
        this.abName = abName;
        this.sceneName = sceneName;
        this.mode = mode;
        if (bundle is null) Load();
    }

    public override bool keepWaiting => !isDone;

    public override bool isDone => _o is not null ? _o.isDone : _bundle is null;

    public override float progress =>
        _bundle is not null ? _bundle.progress * 0.5f + (_o?.progress ?? 0f) * 0.5f : _o?.progress ?? 0f;

    public bool Update()
    {
        if (_o is not null) return true;
        if (_bundle is not null && !_bundle.isDone) return false;
        Load();
        return true;
    }

    private void Load()
    {
        if (AssetBundleManager.GetLoadedAssetBundle(abName) is null)
        {
            _bundle = null;
            return;
        }
        try { _o = SceneManager.LoadSceneAsync(sceneName, mode); }
        catch (ArgumentException e)
        {
            // A scene this client does not build ends the load without a scene, like a bundle that failed.
            AssetBundleManager.Log(LogType.Error, "Load Scene " + sceneName + " Fail: " + e.Message);
            _bundle = null;
        }
    }
}
