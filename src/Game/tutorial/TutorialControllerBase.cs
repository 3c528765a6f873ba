using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// A tutorial page: when its show ends it runs the steps of <see cref="ActionList"/> one after another, then tells
/// the tutorial system it is done and destroys itself. While it shows something of its own it holds the screen (the
/// back key asks whether to leave the game); its corner keeps the settings and, for a chain lesson, a way out in reach.
/// </summary>
public class TutorialControllerBase : MenuPanel
{
    /// <summary>The folder of the templates the page clones.</summary>
    public const string TutorialPath = "UI_Tutorial/";

    public Action? OnDone;
    public GameObject? ColliderObject;
    public TutorialDialogEntry? DialogObject;
    public TutorialHintEntry? HintObject;
    public GameObject? FingerObject;
    public GameObject? BlackPage;
    public TutorialHintEffect? CircleHint;
    public TutorialHintEffect? QuadHint;
    public TutorialActionBase?[] ActionList = [];

    /// <summary>The corner that stays in reach under the spotlight: the settings and the way out of the lesson.</summary>
    public GameObject? CornerBar, SettingsButton, LeaveButton;

    protected int mActionIndex;

    /// <summary>How long (game seconds) a step may wait for a widget or a page the game owes it before the page gives up.</summary>
    public static float WatchdogSeconds = 30f;

    /// <summary>The developer's skip corner, when developer commands are on.</summary>
    public TutorialDeveloperOverlay? DeveloperOverlay { get; private set; }

    /// <summary>The step being run.</summary>
    public TutorialActionBase? CurrentAction => mActionIndex >= 0 && mActionIndex < ActionList.Length ? ActionList[mActionIndex] : null;

    /// <summary>Held, the back key asks whether to leave the game (the pages below are the lesson's); released, it goes on down.</summary>
    public override bool tryBack()
    {
        if (!HoldsScreen)
            return false;
        EscButtonUI.AskToQuit();
        return true;
    }

    /// <summary>
    /// Whether the page shows something of its own (a dialogue, a hint, a lifted widget, a spotlight, a page widget):
    /// only then does its click catcher hold the screen. A step that waits for the game or for the player on a page
    /// below lets the game have it.
    /// </summary>
    public bool HoldsScreen
    {
        get
        {
            if (mContentUI is not { } content || !content)
                return false;
            var steps = content.transform.Find("Steps");
            foreach (var child in content.transform)
            {
                var go = child.gameObject;
                if (!go.activeSelf || go == ColliderObject || go == CornerBar || child == steps || (DeveloperOverlay && go == DeveloperOverlay!.gameObject))
                    continue;
                return true;
            }
            return steps != null && steps.GetComponentsInChildren<UIWidget>().Length > 0;
        }
    }

    /// <summary>
    /// Whether the page keeps the screen for itself now or in a moment: it holds it (<see cref="HoldsScreen"/>), its
    /// step has finished and the next one takes over within the frame, or its step's commit waits for the realm's
    /// answer, on which the step mostly shows its next mark.
    /// </summary>
    public bool KeepsScreen => HoldsScreen || CurrentAction is { Done: true } or { CommitPending: true };

    /// <summary>Whether the page's dialogue box stands with a speaker's words.</summary>
    public bool Speaks => DialogObject && DialogObject!.gameObject.activeInHierarchy;

    protected override void Update()
    {
        // Steps stand their catcher aside themselves (a result card's tap); a page that shows nothing takes its area
        // away too. Its area, not the component: a collider enabled again is the newest one and would win the tie with
        // a lifted widget of its depth.
        if (ColliderObject && ColliderObject!.GetComponent<UICollider>() is { } catcher)
        {
            bool held = HoldsScreen;
            if (held != (catcher.size == Vector2.Zero))
                (catcher.size, catcher.center) = held ? (Vector2.Zero, Vector2.Zero) : (Vector2.One, Nowhere);
        }
        if (LeaveButton)
        {
            bool leavable = TutorialSystem.Instance is { CanLeave: true } system && IsShowed && system.ShownPageName == PageName;
            if (LeaveButton!.activeSelf != leavable)
                LeaveButton.SetActive(leavable);
        }
        KeepCornerClear();
        // A card up when the lesson takes the screen (its words, a spotlight) gives way to it until it lets go.
        if (HoldsScreen)
            TutorialActionBase.PutNoticesAway();
        base.Update();
    }

    static readonly Vector2 Nowhere = new(1e7f, 1e7f);

    /// <summary>
    /// The corner's places, first choice first: it takes the first that neither the lifted widget nor a text or a button
    /// of the pages below stands under (the lord's name, a counter of the camp's bar, a building's icon), else the one
    /// over the fewest of them. The
    /// first keeps to the top's left, clear of the title a page centres at the top.
    /// </summary>
    public static readonly Vector3[] CornerPlaces = [new(-510, 510, 0), new(0, 510, 0), new(-350, -510, 0), new(350, -510, 0)];

    /// <summary>
    /// A corner place in a UI <paramref name="uiHeight"/> units tall: as far under the top (or over the bottom) as on
    /// the 16:9 screen, so that a window taller than that keeps the bar at its edge rather than over the page's middle.
    /// </summary>
    public static Vector3 CornerPlace(Vector3 place, float uiHeight) =>
        place with { Y = place.Y + MathF.Sign(place.Y) * (uiHeight - UIBuild.ScreenHeight) / 2f };

    // The screen's texts are looked over a few times a second, not every frame.
    float mCornerLook;

    void KeepCornerClear()
    {
        if (!CornerBar || (mCornerLook -= Time.unscaledDeltaTime) > 0)
            return;
        mCornerLook = 0.25f;
        var target = CurrentAction?.LiftedWidget is { } lifted && lifted ? lifted.GetComponent<UIWidget>() : null;
        var texts = TextsBelow();
        var bar = CornerBar!.transform;
        var uiHeight = UIRoot.Find(bar) is { } root ? root.designSize.Y : UIBuild.ScreenHeight;
        var best = CornerPlace(CornerPlaces[^1], uiHeight);
        int fewest = int.MaxValue;
        foreach (var design in CornerPlaces)
        {
            var place = CornerPlace(design, uiHeight);
            bar.localPosition = place;
            if (target != null && Overlaps(CornerBar, target))
                continue;
            int covered = texts.Count(t => Overlaps(CornerBar, t));
            if (covered < fewest)
                (best, fewest) = (place, covered);
            if (covered == 0)
                break;
        }
        bar.localPosition = best;
        KeepHintsClear(texts);
    }

    /// <summary>Turns the finger and sizes the ring so that neither lies on a text of the pages below.</summary>
    public void KeepHintsClear() => KeepHintsClear(TextsBelow());

    void KeepHintsClear(List<UIWidget> below)
    {
        var texts = below.Where(w => w is UILabel).ToList();
        if (FingerObject is { activeSelf: true } finger)
            TutorialHintRoom.PlaceFinger(finger.transform, texts);
        if (CircleHint is { Target: { } target, FrameWidget: { } frame } ring && ring.gameObject.activeSelf)
            TutorialHintRoom.FitRing(frame, target, ring.FullRingSize, texts);
    }

    /// <summary>The texts and buttons of the pages shown below the lesson, which its hint boxes keep clear of.</summary>
    public List<UIWidget> WidgetsBelow() => TextsBelow();

    // The texts the shown pages below the lesson print, and the buttons they offer (a building's icon in the city): what
    // the corner must not hide. A tap-catching veil over most of the screen is no button.
    List<UIWidget> TextsBelow()
    {
        var texts = new List<UIWidget>();
        var menus = MenuManager.Instance;
        float most = Screen.width * Screen.height / 4f;
        foreach (var name in menus.ShownPageNames)
            if (menus.GetRegisteredPage(name) is { } page && page != this && page is not TutorialMaskUI && page is not TutorialControllerBase)
                foreach (var widget in page.GetComponentsInChildren<UIWidget>())
                {
                    if (!widget.isVisible || widget.finalAlpha <= 0.1f)
                        continue;
                    if (widget is UILabel label ? !string.IsNullOrWhiteSpace(label.text)
                        : widget.GetComponent<UICollider>() is { enabled: true } && ScreenArea(widget) < most)
                        texts.Add(widget);
                }
        return texts;
    }

    static float ScreenArea(UIWidget widget)
    {
        if (UIRoot.Find(widget.transform) is not { } root)
            return 0;
        var c = widget.worldCorners;
        Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        return MathF.Abs(b.X - a.X) * MathF.Abs(b.Y - a.Y);
    }

    static bool Overlaps(GameObject corner, UIWidget target)
    {
        var t = target.worldCorners;
        foreach (var w in corner.GetComponentsInChildren<UIWidget>())
        {
            var c = w.worldCorners;
            if (c[0].X < t[2].X && t[0].X < c[2].X && c[0].Y < t[2].Y && t[0].Y < c[2].Y)
                return true;
        }
        return false;
    }

    void OnClickSettings() => MenuManager.Instance.showPage(Const.Menu.PAGE_SETTINGS, null, null, true);

    void OnClickLeave() => TutorialSystem.Instance?.LeaveCurrent();

    public override void _init_()
    {
        DialogObject = CreateTutorialTemp("Dialog")?.GetComponent<TutorialDialogEntry>();
        HintObject = CreateTutorialTemp("Hint")?.GetComponent<TutorialHintEntry>();
        FingerObject = CreateTutorialTemp("TutorialFinger");
        BlackPage = CreateTutorialTemp("BlackPage");
        DeveloperOverlay = TutorialDeveloperOverlay.AddTo(mContentUI ?? transform.Find(NODE_CONTENT)?.gameObject ?? gameObject);
        if (SettingsButton)
            UIEventListener.Get(SettingsButton!).onClick = _ => OnClickSettings();
        if (LeaveButton)
            UIEventListener.Get(LeaveButton!).onClick = _ => OnClickLeave();
        base._init_();
    }

    public override void _showEnd()
    {
        StartCoroutine(RunSteps());
        base._showEnd();
    }

    /// <summary>A hidden clone of the template "UI_Tutorial/" + name under the page's content, or null.</summary>
    public GameObject? CreateTutorialTemp(string name)
    {
        string path = TutorialPath + name;
        var template = PrefabRegistry.Contains(path) ? PrefabRegistry.GetTemplate(path) : Boot.ResourceManager.getResource(path) as GameObject;
        if (template == null)
            return null;
        var parent = (mContentUI ?? transform.Find(NODE_CONTENT)?.gameObject ?? gameObject).transform;
        var clone = Instantiate(template, parent);
        clone.name = name;
        clone.transform.localPosition = Vector3.Zero;
        clone.transform.localScale = Vector3.One;
        clone.SetActive(false);
        return clone;
    }

    /// <summary>Puts an effect on a widget's centre, or hides it without one.</summary>
    public static void SetEffectTarget(Transform? effect, UIWidget? target)
    {
        if (effect == null)
            return;
        if (target == null)
        {
            effect.gameObject.SetActive(false);
            return;
        }
        if (target.pivot is UIWidgetPivot.Center or UIWidgetPivot.Left)
            effect.position = target.transform.position;
        else if (target.pivot == UIWidgetPivot.Bottom)
            effect.position = target.transform.TransformPoint(new Vector3(0, target.height / 2, 0));
        effect.gameObject.SetActive(true);
    }

    // A step that waits for ever would hold the player under the mask: the page ends, the tutorial stays unfinished.
    protected virtual void GiveUp(TutorialActionBase step, string what)
    {
        step.RecoverLifted();
        step.Hide();
        TutorialSystem.Instance?.GiveUpCurrent(step.name, what);
        Destroy(gameObject);
    }

    /// <summary>Every step has run: the tutorial system hears that the tutorial is done, and the page goes.</summary>
    protected virtual void StepsEnded()
    {
        OnDone?.Invoke();
        TutorialSystem.Instance?.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Destroy(gameObject);
    }

    IEnumerator RunSteps()
    {
        for (mActionIndex = 0; mActionIndex < ActionList.Length; mActionIndex++)
        {
            var step = ActionList[mActionIndex];
            if (step == null)
                continue;
            step.Init(this);
            step.Show();
            while (!step.Done)
            {
                if (step.Expecting is { } what && Time.time - step.ExpectingSince > WatchdogSeconds)
                {
                    GiveUp(step, what);
                    yield break;
                }
                yield return null;
            }
            step.Hide();
        }
        yield return null;
        StepsEnded();
    }
}
