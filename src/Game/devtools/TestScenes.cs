using Engine;

namespace Game.Devtools;

/// <summary>
/// The developer's test scenes, opened from the debug panel over the game: each holds one test component and a
/// window with the lines the scene logs and a close button that unloads it again. A scene already open is not opened twice.
/// </summary>
public static class TestScenes
{
    public const string Timers = "TestTimer", Stream = "TestStream", ScriptsChange = "TestScripts_Change", BadWords = "TestBadWord",
        NetNotice = "TestNetUI", AssetMemory = "TestAssetLoad", AssetMemory2 = "TestAssetLoad2", PageManager = "TestPanelDebug", PopLog = "TestPopLogWindow",
        PlatformBridge = "TestPlatformSDK", CharacterController = "TestCharacterController",
        Effects = "FxTest";

    /// <summary>The scenes by name, with the component each holds.</summary>
    public static readonly IReadOnlyList<(string Scene, Type Component)> All =
    [
        (Timers, typeof(TestTimer)), (Stream, typeof(TestStream)), (ScriptsChange, typeof(TestScripts_Change)), (BadWords, typeof(TestBadWord)),
        (NetNotice, typeof(TestNetUI)), (AssetMemory, typeof(AssetLoad)), (AssetMemory2, typeof(AssetLoad)), (PageManager, typeof(PanelDebug)), (PopLog, typeof(TestPopLogWindow)),
        (PlatformBridge, typeof(TestPlatformSDK)), (CharacterController, typeof(TestCharacterController)),
        (Effects, typeof(FxTest)),
    ];

    /// <summary>Registers every test scene's builder (once per process).</summary>
    public static void Register()
    {
        foreach (var (scene, component) in All)
            if (!SceneRegistry.Contains(scene))
                SceneRegistry.Register(scene, _ => Build(scene, component));
        DebugWindowScene.Register();
    }

    /// <summary>Loads the test scene on top of what is shown; nothing when it is open already.</summary>
    public static void Open(string scene)
    {
        Register();
        // A load asked for is done at the end of the frame: a second tap in the same frame finds it pending.
        if (SceneManager.GetSceneByName(scene).isLoaded || !sPending.Add(scene))
            return;
        void Loaded(Scene loaded, LoadSceneMode _)
        {
            if (loaded.name != scene)
                return;
            SceneManager.sceneLoaded -= Loaded;
            sPending.Remove(scene);
        }
        SceneManager.sceneLoaded += Loaded;
        SceneManager.LoadScene(scene, LoadSceneMode.Additive);
    }

    static readonly HashSet<string> sPending = new(StringComparer.Ordinal);

    /// <summary>Unloads the test scene <paramref name="current"/>, then opens <paramref name="next"/> (which may be the same scene, opened anew).</summary>
    public static void Replace(string current, string next)
    {
        Register();
        void Unloaded(Scene scene)
        {
            if (scene.name != current)
                return;
            SceneManager.sceneUnloaded -= Unloaded;
            Open(next);
        }
        SceneManager.sceneUnloaded += Unloaded;
        SceneManager.UnloadSceneAsync(current);
    }

    [DebugPanelButton("Test scene: timers")]
    public static void OpenTimers() => Open(Timers);

    [DebugPanelButton("Test scene: stream")]
    public static void OpenStream() => Open(Stream);

    [DebugPanelButton("Test scene: scripts change")]
    public static void OpenScriptsChange() => Open(ScriptsChange);

    [DebugPanelButton("Test scene: bad words")]
    public static void OpenBadWords() => Open(BadWords);

    [DebugPanelButton("Test scene: asset memory")]
    public static void OpenAssetMemory() => Open(AssetMemory);

    [DebugPanelButton("Test scene: network notice")]
    public static void OpenNetNotice() => Open(NetNotice);

    [DebugPanelButton("Test scene: log window")]
    public static void OpenPopLog() => Open(PopLog);

    [DebugPanelButton("Test scene: page manager")]
    public static void OpenPageManager() => Open(PageManager);

    [DebugPanelButton("Test scene: platform bridge")]
    public static void OpenPlatformBridge() => Open(PlatformBridge);

    [DebugPanelButton("Test scene: character controller")]
    public static void OpenCharacterController() => Open(CharacterController);

    [DebugPanelButton("Test scene: effects camera")]
    public static void OpenEffects() => Open(Effects);

    static void Build(string scene, Type component)
    {
        var go = new GameObject(scene);
        // The window listens first, so that it hears what the component logs as it starts.
        var window = go.AddComponent<TestSceneWindow>();
        window.SceneName = scene;
        // The platform's quit question and store are pages the developer answers: the window stands under them.
        if (component == typeof(TestPlatformSDK))
            window.StandUnderPages();
        // The animator test drives a soldier of its own stage and the effects test a camera of its own; the others sit on the scene's object.
        var holder = component == typeof(TestCharacterController) ? CharacterControllerStage.Build(go.transform)
            : component == typeof(FxTest) ? FxTestStage.Build(go.transform, window)
            : go;
        holder.AddComponent(component);
    }
}
