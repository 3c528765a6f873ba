using Engine;

namespace Game.Devtools;

/// <summary>A test component: its "Log" button opens the log-window scene over the current one.</summary>
public sealed class TestPopLogWindow : MonoBehaviour, ITestSceneButtons
{
    public IReadOnlyList<(string Label, Action Click)> Buttons => [("Log", () => TestScenes.Open(DebugWindowScene.SceneName))];
}

/// <summary>
/// The log-window scene: it shows the console with its log tabs while it is loaded, and unloads itself once the
/// console is closed. A scene already open is not opened twice.
/// </summary>
public sealed class DebugWindowScene : MonoBehaviour
{
    public const string SceneName = "DebugWindowUI";

    bool mShown;

    public static void Register()
    {
        if (!SceneRegistry.Contains(SceneName))
            SceneRegistry.Register(SceneName, _ => new GameObject(SceneName).AddComponent<DebugWindowScene>());
    }

    // Marked once the console stands, so that a console closed before this scene's next frame still unloads it.
    protected override void Start() => UI.MenuManager.Instance.showPage(DebugLogPanel.PAGE_NAME, null, ret =>
    {
        if (ret == UI.ActionResultType.SUCCESS)
            mShown = true;
        else
            Leave();
    }, true);

    protected override void Update()
    {
        if (mShown && !UI.MenuManager.Instance.isPageShowed(DebugLogPanel.PAGE_NAME))
            Leave();
    }

    void Leave()
    {
        if (!enabled)
            return;
        enabled = false;
        SceneManager.UnloadSceneAsync(SceneName);
    }
}
