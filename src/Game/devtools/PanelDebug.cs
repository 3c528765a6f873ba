using System.Globalization;
using Engine;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// The page-manager test: times the page manager's start and logs it, then shows and hides three sample pages,
/// "Main", "Main2" and "Main3", from its six buttons (with transition). The sample pages are registered in the page
/// bundles when the test first opens; they belong to this test only.
/// </summary>
public sealed class PanelDebug : MonoBehaviour, ITestSceneButtons
{
    public const string MeasureId = "MenuManager#Init";

    /// <summary>The six click sources: show and hide of each sample page.</summary>
    public GameObject? ButtonShow, ButtonHide, ButtonShow2, ButtonHide2, ButtonShow3, ButtonHide3;

    public IReadOnlyList<(string Label, Action Click)> Buttons =>
    [
        ("Show " + PanelDebugPage.Main, () => Show(PanelDebugPage.Main)),
        ("Hide " + PanelDebugPage.Main, () => Hide(PanelDebugPage.Main)),
        ("Show " + PanelDebugPage.Main2, () => Show(PanelDebugPage.Main2)),
        ("Hide " + PanelDebugPage.Main2, () => Hide(PanelDebugPage.Main2)),
        ("Show " + PanelDebugPage.Main3, () => Show(PanelDebugPage.Main3)),
        ("Hide " + PanelDebugPage.Main3, () => Hide(PanelDebugPage.Main3)),
    ];

    protected override void Awake() => PanelDebugPage.Register(MenuManager.Instance.PageBundles as RegisteredPageBundles);

    protected override void Start()
    {
        TimeMeasure.Begin(MeasureId);
        MenuManager.Instance.init();
        float seconds = TimeMeasure.End(MeasureId);
        Debug.Log("Menu Manager init with " + seconds.ToString("f2", CultureInfo.InvariantCulture));
        Bind(ButtonShow, () => Show(PanelDebugPage.Main));
        Bind(ButtonHide, () => Hide(PanelDebugPage.Main));
        Bind(ButtonShow2, () => Show(PanelDebugPage.Main2));
        Bind(ButtonHide2, () => Hide(PanelDebugPage.Main2));
        Bind(ButtonShow3, () => Show(PanelDebugPage.Main3));
        Bind(ButtonHide3, () => Hide(PanelDebugPage.Main3));
    }

    // Leaving the test takes its sample pages down with it.
    protected override void OnDestroy()
    {
        foreach (var page in PanelDebugPage.Names)
            if (MenuManager.Instance.isPageShowed(page))
                MenuManager.Instance.hidePage(page, null, false);
    }

    static void Bind(GameObject? source, Action click)
    {
        if (source != null)
            Engine.UI.UIEventListener.Get(source).onClick = _ => click();
    }

    static void Show(string page) => MenuManager.Instance.showPage(page, null, true);

    static void Hide(string page) => MenuManager.Instance.hidePage(page, null, true);
}
