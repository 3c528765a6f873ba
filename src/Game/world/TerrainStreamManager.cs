using System.Collections;
using System.Numerics;
using Engine;
using Game.App.Level;
using Game.Boot;
using Game.UI;

namespace Game.World;

/// <summary>
/// Streams the world map's ground around the camera: the visibility grid of the camera's level names the terrain
/// blocks its cell needs; they load in the background a few at a time as additive scenes from their bundles and go
/// again once the camera has left them. The shared bundle brings the blocks' layout and the water's height; the
/// water lies on the blocks where their ground dips below it, and round the map.
/// </summary>
public sealed class TerrainStreamManager : GoSingleton2<TerrainStreamManager>
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    public const float STREAMING_CHECK_UPDATE_INTERVAL = TerrainBlockStreamer.STREAMING_CHECK_UPDATE_INTERVAL;

    Dictionary<int, PVSConfigFile> mPVSConfigFiles = new();
    TerrainBlockStreamer? mStreamer;
    BundleTerrainBlockSource? mSource;
    GameObject? mWater;
    GameObject? mWaterSurface;
    DebugText? mMonitor;

    /// <summary>The most block loads in flight at once.</summary>
    public int NumLoadingBlock = 1;

    /// <summary>Shows the blocks' states over the bottom of the screen.</summary>
    public bool StreamingMonitor;

    /// <summary>Run once, then cleared, on the first frame in which every block is loaded.</summary>
    public Action? onStreamingLoadCompleteCallBack;

    public IReadOnlyDictionary<int, PVSConfigFile> PVSConfigFiles => mPVSConfigFiles;

    /// <summary>The blocks and their states; null before <see cref="start"/>.</summary>
    public TerrainBlockStreamer? Streamer => mStreamer;

    public bool ShouldStreaming
    {
        get => mStreamer?.ShouldStreaming ?? false;
        set
        {
            if (mStreamer != null) mStreamer.ShouldStreaming = value;
        }
    }

    public bool IsStreaming => ShouldStreaming;

    public bool IsAllBlockLoaded => mStreamer?.IsAllBlockLoaded ?? false;

    public override void _init() => loadPVSConfigFiles();

    void loadPVSConfigFiles() => mPVSConfigFiles = PVSConfigSet.Load(path => ResourceManager.getResource<TextAsset>(path)?.text);

    /// <summary>Loads the shared bundle and the camera's blocks at once and switches streaming on; refused (logged)
    /// when the grids do not match the camera's levels, and nothing while it streams already.</summary>
    public void start()
    {
        if (mStreamer is { IsShareABLoaded: true }) return;
        var camera = Neighbours.Camera;
        // A manager made before the resource index was filled found no grids; it looks again.
        if (mPVSConfigFiles.Count == 0) loadPVSConfigFiles();
        mSource ??= new BundleTerrainBlockSource(this);
        mStreamer = new TerrainBlockStreamer(mSource, mPVSConfigFiles);
        mStreamer.NumLoadingBlock = NumLoadingBlock;
        var position = camera != null ? camera.CachedTransform.position : Vector3.Zero;
        if (!mStreamer.start(camera?.CameraConfigs.Count ?? 0, camera?.CameraLevel ?? 0, position)) return;
        BuildWater();
        if (mSource?.Layout is { } surface && mWaterSurface == null) mWaterSurface = WorldWaterSurface.Build(surface);
        LevelLoader.onLevelLoaded -= OnLevelLoaded;
        LevelLoader.onLevelLoaded += OnLevelLoaded;
    }

    static void OnLevelLoaded()
    {
        LevelLoader.onLevelLoaded -= OnLevelLoaded;
        Application.backgroundLoadingPriority = ThreadPriority.Lowest;
    }

    void BuildWater()
    {
        if (mSource?.Layout is not { } layout || mWater != null) return;
        mWater = WorldWater.BuildRing(layout, mSource.WaterMaterial);
    }

    /// <summary>Whether moving the camera there needs blocks that are not known yet; changes nothing.</summary>
    public bool needNewBlocks(Vector3 position, int level) => mStreamer?.needNewBlocks(position, level) ?? false;

    /// <summary>Makes the blocks around a camera target the visible set and starts loading them.</summary>
    public void preloadBlocks(Vector3 position, int level) => mStreamer?.preloadBlocks(position, level);

    protected override void Update()
    {
        if (mStreamer == null) return;
        mStreamer.NumLoadingBlock = NumLoadingBlock;
        mStreamer.onStreamingLoadCompleteCallBack ??= TakeCallback();
        if (Neighbours.Camera is { } camera)
            mStreamer.Update(Time.deltaTime, camera.CameraLevel, camera.CachedTransform.position);
        else
            mStreamer.Update(Time.deltaTime, 0, Vector3.Zero);
        UpdateMonitor();
    }

    // The caller's one-shot callback moves onto the streamer, which runs it once every block is in.
    Action? TakeCallback()
    {
        var callback = onStreamingLoadCompleteCallBack;
        onStreamingLoadCompleteCallBack = null;
        return callback;
    }

    void UpdateMonitor()
    {
        if (!StreamingMonitor)
        {
            if (mMonitor != null) mMonitor.enabled = false;
            return;
        }
        mMonitor ??= gameObject.AddComponent<DebugText>();
        mMonitor.enabled = true;
        mMonitor.color = new Color(0, 1, 0);
        mMonitor.fontSize = 20;
        mMonitor.position = new Vector2(10, 100);
        mMonitor.text = getBlockStatusInfo();
    }

    /// <summary>The overlay's text: counts by state, loads in flight, and each block.</summary>
    public string getBlockStatusInfo() => mStreamer?.getBlockStatusInfo() ?? "";

    /// <summary>Stops streaming, waits for the loads in flight and lets every block and the shared bundle go.</summary>
    public IEnumerator end()
    {
        if (mStreamer == null) yield break;
        while (!mStreamer.end()) yield return null;
        if (mWater != null) Engine.Object.Destroy(mWater);
        mWater = null;
        if (mWaterSurface != null) Engine.Object.Destroy(mWaterSurface);
        mWaterSurface = null;
    }

    public override void _release() => LevelLoader.onLevelLoaded -= OnLevelLoaded;
}
