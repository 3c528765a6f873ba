using System.Collections;
using Engine;
using Game.App.Lua;
using Game.Net;
using Game.UI;

namespace Game.App.Level;

/// <summary>
/// Switches the game from one phase to the next behind the loading screen: cleans up the old phase,
/// releases the pages, passes through the scene "Empty", unloads the old scenes' bundles and loads the new phase.
/// </summary>
public sealed partial class LevelLoader : GoSingleton2<LevelLoader>
{
    /// <summary>The scene every switch passes through; packed with the application, it holds nothing.</summary>
    public const string EmptySceneName = "Empty";

    static readonly HotPatchSlot sLoadLevelPatch = HotPatchRegistry.Slot(nameof(LevelLoader), nameof(LoadLevel));

    readonly Dictionary<LoaderType, PhaseLoader> mLoaders = new();
    string mLevelName = "";
    string? mLoadingLevelName;
    PhaseLoader? mCurLoader;
    PhaseLoader? mLastLoader;
    LoaderType mCurType;
    (LoaderType Type, string Level)? mNext;

    /// <summary>Raised when a switch has completed.</summary>
    public static event Action? onLevelLoaded;

    /// <summary>Raised with the name of a tutorial event when a phase is entered ("on_enter_world", ...); the tutorial engine listens.</summary>
    public static event Action<string>? TutorialEventRaised;

    /// <summary>Raises the tutorial event <paramref name="name"/>.</summary>
    internal static void RaiseTutorialEvent(string name) => TutorialEventRaised?.Invoke(name);

    /// <summary>The host's loading layer that covers switches; with none nothing covers the screen.</summary>
    public static ILoadingScreen? LoadingScreen => ShellServices.Current.Boot.LoadingScreen();

    // The scene holds nothing; registered on demand so that a cleared scene registry cannot lose it.
    static void EnsureEmptyScene()
    {
        if (!SceneRegistry.Contains(EmptySceneName)) SceneRegistry.Register(EmptySceneName, _ => { });
    }

    public override void _init()
    {
        base._init();
        DontDestroyOnLoad(gameObject);
        mLoaders[LoaderType.Login] = new PhaseLoginLoader();
        mLoaders[LoaderType.World] = new PhaseWorldLoader();
        mLoaders[LoaderType.Battle] = new PhaseBattleLoader();
        mLoaders[LoaderType.Worldwar] = new PhaseWorldwarLoader();
    }

    public override void _release()
    {
        onLevelLoaded = null;
        Engine.Hosting.NativeHeap.Loading = false;
        base._release();
    }

    /// <summary>The loader registered for a phase.</summary>
    public PhaseLoader GetLoader(LoaderType type) => mLoaders[type];

    /// <summary>Replaces the loader of a phase (for a phase whose systems are provided from outside).</summary>
    public void SetLoader(LoaderType type, PhaseLoader loader) => mLoaders[type] = loader;

    /// <summary>Whether a switch runs.</summary>
    public bool IsLoading => !string.IsNullOrEmpty(mLoadingLevelName);

    /// <summary>Whether the running switch waits for its network data; false when none runs.</summary>
    public bool IsWaitingNet => mCurLoader?.IsWaitingNet ?? false;

    /// <summary>The main scene of the phase reached by the last completed switch.</summary>
    public string LevelName => mLevelName;

    /// <summary>The main scene of the running switch; empty when none runs.</summary>
    public string? LoadingLevelName => mLoadingLevelName;

    /// <summary>Whether a switch runs.</summary>
    public static bool IsLoadingLevel => Instance.IsLoading;

    /// <summary>Sets the level name before any switch (the updater loads the login scenes itself).</summary>
    public static void SetInitialLevelName(string name)
    {
        var loader = Instance;
        if (string.IsNullOrEmpty(loader.mLevelName)) loader.mLevelName = name;
    }

    public static void LoadLoginLevel(string levelName, bool force) => Instance.LoadLevel(LoaderType.Login, levelName, force);

    public static void LoadWorldLevel(string levelName, bool force) => Instance.LoadLevel(LoaderType.World, levelName, force);

    public static void LoadBattleLevel(string levelName, bool force) => Instance.LoadLevel(LoaderType.Battle, levelName, force);

    public static void LoadWorldWarLevel(string levelName, bool force) => Instance.LoadLevel(LoaderType.Worldwar, levelName, force);

    /// <summary>The switch asked for while another ran, started once that one has completed; none when nothing waits.</summary>
    public (LoaderType Type, string Level)? NextLevel => mNext;

    /// <summary>
    /// Starts a switch; a forced one stops the running one. One asked for while another runs, unforced, is started when
    /// the running one completes, the last one asked for winning; one to where the running switch goes is that switch.
    /// </summary>
    public void LoadLevel(LoaderType loaderType, string levelName, bool force)
    {
        if (sLoadLevelPatch.IsSet)
        {
            sLoadLevelPatch.Invoke(this, (int)loaderType, levelName, force);
            return;
        }
        if (!force && IsLoadingLevel)
        {
            // Dropping it would leave the player where the running switch takes him, with nothing more to press:
            // the way out of a war whose end came while its own switch was finishing.
            if (!string.IsNullOrEmpty(levelName) && mLoaders.ContainsKey(loaderType))
                mNext = loaderType == mCurType && levelName == mLoadingLevelName ? null : (loaderType, levelName);
            return;
        }
        if (string.IsNullOrEmpty(levelName)) throw new ArgumentException("Level name cannot be empty", nameof(levelName));
        if (!mLoaders.TryGetValue(loaderType, out var loader)) throw new InvalidOperationException("no level loader " + loaderType);
        mNext = null;
        if (loaderType == LoaderType.Login) NetRestoreManager.DestroySelf();
        // A stopped switch must not leave its loader reporting a network wait that no longer runs.
        if (mCurLoader != null) mCurLoader.IsWaitingNet = false;
        StopAllCoroutines();
        mCurType = loaderType;
        StartCoroutine(Switch(loader, levelName));
    }

    IEnumerator Switch(PhaseLoader loader, string levelName)
    {
        Time.timeScale = 1f;
        mLoadingLevelName = levelName;
        mCurLoader = loader;
        Application.backgroundLoadingPriority = ThreadPriority.Highest;
        // What the new phase keeps is made from here on; see GiveBackLoadingMemory for where that ends.
        Engine.Hosting.NativeHeap.Loading = true;
        LoadingScreen?.Play();
        yield return null;

        if (mLastLoader != null) yield return StartCoroutine(mLastLoader.cleanup());

        MenuManager.Instance.release();
        yield return null;

        EnsureEmptyScene();
        SceneManager.LoadScene(EmptySceneName, LoadSceneMode.Single);
        yield return null;

        DynamicSceneLoader.UnloadScenes();

        if (loader.LoadsDuringDissolve)
        {
            // The phase loads under the dissolve; the screen is uncovered once both have ended.
            bool loaded = false;
            StartCoroutine(Then(loader.load(levelName), () => loaded = true));
            while (!loaded) yield return null;
            GiveBackLoadingMemory();
            while (LoadingScreen is { Prepared: false }) yield return null;
        }
        else
        {
            while (LoadingScreen is { Prepared: false }) yield return null;
            yield return StartCoroutine(loader.load(levelName));
            GiveBackLoadingMemory();
        }

        LoadingScreen?.Stop();
        mLastLoader = loader;
        mLevelName = levelName;
        mLoadingLevelName = "";
        mCurLoader = null;
        var next = mNext;
        mNext = null;
        onLevelLoaded?.Invoke();
        if (next is { } waiting) LoadLevel(waiting.Type, waiting.Level, false);
    }

    // A load leaves behind what the old phase held and what it read and decoded on the way; the collector keeps
    // that memory committed for later unless told otherwise, and the C library keeps the pages of the native blocks
    // freed on the way (decoded pictures, the driver's copies). One compacting collection and a trim of the native
    // heap while the screen is still covered hand both back, so the new phase starts from what it really holds.
    // The phase's own frames then take their blocks from the heap again, above or among what the load packed together.
    // A city entered or left over the world does the same behind its cloud.
    internal static void GiveBackLoadingMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Engine.Hosting.NativeHeap.GiveBackFreedMemory();
        Engine.Hosting.NativeHeap.Loading = false;
    }

    IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return StartCoroutine(routine);
        done();
    }
}
