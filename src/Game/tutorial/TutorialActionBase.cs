using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The base of every tutorial step. The page calls <see cref="Init"/> and <see cref="Show"/> in one frame,
/// reads <see cref="Done"/> after Show and once a frame, and calls <see cref="Hide"/> in the frame it sees it.
/// A step that listens to <see cref="TutorialSystem.OnEvent"/> unsubscribes when it has what it waited for, and
/// on the system event "on_logout", where it gives up without finishing.
/// </summary>
public class TutorialActionBase : UIComponentBase
{
    protected bool mDone;
    protected TutorialControllerBase? mController;
    protected Transform? mOldParent;
    protected GameObject? mGameObj;
    protected TutorialHintEffect? mQuad;
    protected TutorialHintEffect? mCircle;
    protected int mTutorialId;
    protected NetRestoreHandler? mNetRestoreHandler;

    /// <summary>Whether the step's commit has been sent and its answer has not come.</summary>
    public bool CommitPending { get; private set; }

    public bool Done => mDone;

    // The one-shot and standing waits this step subscribed, dropped when the step goes (a page destroyed, a watchdog).
    readonly List<TutorialSystem.EventHandler> mWaits = [];
    readonly List<(WorldEventType Type, Action<object?> Callback)> mWorldWaits = [];
    string? mExpecting;
    float mExpectingSince;

    /// <summary>What the step waits for that the game owes it (a widget, a page's show), or null; the page's watchdog reads it.</summary>
    public string? Expecting => mExpecting;

    /// <summary>The time (<see cref="Time.time"/>) since which <see cref="Expecting"/> has been awaited.</summary>
    public float ExpectingSince => mExpectingSince;

    public TutorialControllerBase? Controller => mController;

    /// <summary>The progress the server held when this step last committed.</summary>
    public int CommittedFrom => mTutorialId;

    public virtual void Init(TutorialControllerBase controller) => mController = controller;

    public virtual void Show() { }

    public virtual void Hide() { }

    public virtual void OnSetNewGuideSuc() { }

    /// <summary>A reconnect reached the restore step of a pending commit: the chain goes on.</summary>
    public virtual void OnRestoreRequest(NetRestoreHandler handler)
    {
        handler.MarkAsDone(null);
        CommitPending = false;
        if (mNetRestoreHandler != null)
            NetManager.Instance.removeRestoreHandler(mNetRestoreHandler);
    }

    /// <summary>Lifts a widget into the tutorial page, above the mask, with the finger, dark page and frames asked for.</summary>
    public void HighlightObject(GameObject? obj, bool finger, bool black, bool quad, bool circle, TutorialHintEffect? varCircle = null, TutorialHintEffect? varQuad = null)
    {
        if (obj == null)
            return;
        PutNoticesAway();
        mOldParent = obj.transform.parent;
        // Remembered, so that a lesson left or ended while its widget is lifted puts it back (RecoverLifted).
        mLifted = obj;
        var lifted = transform.parent?.parent ?? mController?.transform;
        obj.transform.SetParent(lifted, true);
        ComeAbove(mOldParent?.GetComponentInParent<MenuPanel>());
        obj.SetActive(false);
        obj.SetActive(true);
        var c = mController;
        var widget = obj.GetComponent<UIWidget>();
        if (finger && c?.FingerObject is { } f)
        {
            f.SetActive(true);
            if (widget != null)
                PointAt(f.transform, widget, obj);
        }
        if (black && c?.BlackPage is { } b)
            b.SetActive(true);
        if (quad && (varQuad ?? c?.QuadHint) is { } q)
            q.Target = widget;
        if (circle && (varCircle ?? c?.CircleHint) is { } r)
            r.Target = widget;
        c?.KeepHintsClear();
    }

    /// <summary>
    /// A notice card or an award popup stands above the lesson so that its click reaches it, but neither the lesson's
    /// words nor a spotlight's target may lie under it: while the lesson holds the screen it steps aside and comes again
    /// after.
    /// </summary>
    internal static void PutNoticesAway() => MenuManager.Instance.PutAsideForLesson();

    // A page shown after the tutorial page on its layer (a level-up page, a chooser) stands above it and its veil would
    // hide the lifted widget and take its click: the tutorial page comes back above the page the widget was lifted from.
    void ComeAbove(MenuPanel? owner)
    {
        if (mController is not { } page || owner == null || ReferenceEquals(owner, page) || owner.MaxDepth < page.Depth)
            return;
        page.Depth = Math.Max(owner.MaxDepth + 1, MenuManager.Instance.nextDepth(page.Layer, page));
    }

    // The finger points at the widget's centre; pivots other than centre and bottom leave it where it is.
    static void PointAt(Transform finger, UIWidget widget, GameObject obj)
    {
        if (widget.pivot == UIWidgetPivot.Center)
            finger.position = obj.transform.position;
        else if (widget.pivot == UIWidgetPivot.Bottom)
            finger.position = obj.transform.TransformPoint(new Vector3(0, widget.height / 2, 0));
    }

    /// <summary>Shows the page's finger on the widget's own place, whatever its pivot, turned clear of the texts below.</summary>
    protected void ShowFingerOn(GameObject widget)
    {
        if (mController?.FingerObject is not { } finger)
            return;
        finger.SetActive(true);
        finger.transform.position = widget.transform.position;
        mController.KeepHintsClear();
    }

    /// <summary>Puts a lifted widget back and clears the page's own frames, finger and dark page.</summary>
    public void RecoverObject(GameObject? obj)
    {
        var c = mController;
        if (c != null)
        {
            if (c.FingerObject) c.FingerObject!.SetActive(false);
            if (c.BlackPage) c.BlackPage!.SetActive(false);
            if (c.QuadHint) c.QuadHint!.Target = null;
            if (c.CircleHint) c.CircleHint!.Target = null;
        }
        if (obj == null)
            return;
        obj.transform.SetParent(mOldParent, true);
        mOldParent = null;
        if (obj == mLifted) mLifted = null;
        obj.SetActive(false);
        obj.SetActive(true);
    }

    /// <summary>Marks a widget where it stands with the frames given (goal guidance; no mask, finger or dark page).</summary>
    public void HighLightObjectGoal(GameObject? varObj, bool quad, bool circle, TutorialHintEffect? varQuad, TutorialHintEffect? varCircle)
    {
        if (varObj == null)
            return;
        mGameObj = varObj;
        varObj.SetActive(false);
        varObj.SetActive(true);
        var widget = varObj.GetComponent<UIWidget>();
        if (quad && varQuad != null)
        {
            mQuad = varQuad;
            varQuad.Target = widget;
        }
        if (circle && varCircle != null)
        {
            mCircle = varCircle;
            varCircle.Target = widget;
        }
    }

    public void RecoverObjectGoal(TutorialHintEffect? varQuad, TutorialHintEffect? varCircle)
    {
        if (mGameObj == null)
            return;
        if (varQuad != null) varQuad.Target = null;
        if (varCircle != null) varCircle.Target = null;
        mGameObj.SetActive(false);
        mGameObj.SetActive(true);
        mGameObj = null;
    }

    /// <summary>Commits the tutorial being shown to the server, with the player's choice as the extra value.</summary>
    public void SetNewGuide(int extraData)
    {
        mTutorialId = PlayerData.Instance?.TutorialId ?? 0;
        var handler = new NetRestoreHandler("Guide");
        handler.RestoreRequested += OnRestoreRequest;
        NetManager.Instance.addRestoreHandler(handler);
        mNetRestoreHandler = handler;
        CommitPending = true;
        MenuHelper.ShowWaiting();
        int step = TutorialSystem.Instance?.CurrentId ?? -1;
        NetHelper.reqSetNewGuide(step, extraData, rpc =>
        {
            MenuHelper.HideWaiting();
            Util.CheckError(rpc.Response!);
            NetManager.Instance.removeRestoreHandler(handler);
            CommitPending = false;
            OnSetNewGuideSuc();
        });
    }

    protected static string Text(string key) => App.LocalizationManager.Instance.text(key);

    /// <summary>
    /// Shows the hint line beside a widget where it covers none of the texts and buttons of the pages below when such a
    /// place exists: below the widget or above it, centred on it or against a side of the screen, always inside the
    /// screen. Without a widget the hint goes.
    /// </summary>
    protected void ShowHintBeside(GameObject? hint, UILabel? label, GameObject? near, string? key)
    {
        if (hint == null)
            return;
        if (near == null || key == null)
        {
            hint.SetActive(false);
            return;
        }
        // The box shows as its first child (the hint template's strip), which stands off the box's own origin.
        var strip = hint.transform.childCount > 0 ? hint.transform.GetChild(0) : hint.transform;
        var offset = strip == hint.transform ? Vector3.Zero : strip.localPosition;
        var box = strip.GetComponent<UIWidget>() ?? hint.GetComponent<UIWidget>();
        if (label != null)
            label.text = Text(key);
        if (hint.transform.parent is { } parent)
        {
            var at = parent.InverseTransformPoint(near.transform.position);
            int height = near.GetComponent<UIWidget>()?.height ?? 0;
            if (box != null)
                TutorialHintRoom.PlaceHint(hint.transform, offset, box, at, height, mController?.WidgetsBelow() ?? []);
            else
                hint.transform.localPosition = EnterBanquetActionBanquet.HintPosition(at, height, null) - offset;
        }
        if (hint.GetComponent<UIWidget>() is { } w)
            w.alpha = 1;
        hint.SetActive(true);
    }

    /// <summary>Marks something the game owes the step (not the player): the page's watchdog ends the tutorial when it does not come.</summary>
    protected void Expect(string what)
    {
        mExpecting = what;
        mExpectingSince = Time.time;
    }

    /// <summary>What was expected has come.</summary>
    protected void Met() => mExpecting = null;

    /// <summary>
    /// Waits once for the tutorial event (type, name): the handler drops itself and then acts; on "on_logout" it only
    /// drops itself. <paramref name="watched"/> puts the wait under the page's watchdog (a page's show, not a player's tap).
    /// </summary>
    protected TutorialSystem.EventHandler? Wait(string type, string name, Action<EventArgs> act, bool watched = false) =>
        Subscribe(type, name, act, once: true, watched ? type + "/" + name : null);

    /// <summary>Waits once for an event of that name whatever its type (a page's or the system's), or "on_logout".</summary>
    protected TutorialSystem.EventHandler? WaitNamed(string name, Action<EventArgs> act) => Subscribe(null, name, act, once: true, null);

    /// <summary>Answers every tutorial event (type, name) until the step drops it or "on_logout".</summary>
    protected TutorialSystem.EventHandler? Listen(string type, string name, Action<EventArgs> act) =>
        Subscribe(type, name, act, once: false, null);

    TutorialSystem.EventHandler? Subscribe(string? type, string name, Action<EventArgs> act, bool once, string? watch)
    {
        if (TutorialSystem.Instance is not { } system)
            return null;
        TutorialSystem.EventHandler? handler = null;
        handler = (t, n, a) =>
        {
            if (t.Length == 0 && n == TutorialSystem.LogoutEventName)
            {
                Drop(handler);
                return;
            }
            if ((type != null && t != type) || n != name)
                return;
            if (once)
                Drop(handler);
            if (watch != null && mExpecting == watch)
                Met();
            act(a);
        };
        system.OnEvent += handler;
        mWaits.Add(handler);
        if (watch != null)
            Expect(watch);
        return handler;
    }

    /// <summary>Drops one of this step's waits.</summary>
    protected void Drop(TutorialSystem.EventHandler? handler)
    {
        if (handler == null)
            return;
        mWaits.Remove(handler);
        Unsubscribe(handler);
    }

    /// <summary>Drops every wait this step still holds.</summary>
    protected void DropAll()
    {
        foreach (var handler in mWaits.ToArray())
            Drop(handler);
    }

    static void Unsubscribe(TutorialSystem.EventHandler handler)
    {
        if (TutorialSystem.Instance is { } system)
            system.OnEvent -= handler;
    }

    /// <summary>Waits once for a world event; the wait is dropped when the step goes.</summary>
    protected void WaitWorld(WorldEventType type, Action<object?> act)
    {
        Action<object?>? callback = null;
        callback = arg =>
        {
            WorldEventCenter.Instance.IgnoreEvent(type, callback!);
            mWorldWaits.Remove((type, callback!));
            act(arg);
        };
        mWorldWaits.Add((type, callback));
        WorldEventCenter.Instance.ListenToEvent(type, callback);
    }

    /// <summary>
    /// Opens the popup of the city the player stands at, lifts its enter button, and calls back when the city has been
    /// entered (the entry is the game's: it is watched once the button has been tapped).
    /// </summary>
    protected void EnterCityByItsPopup(Action entered)
    {
        GameObject? enter = null;
        WaitWorld(WorldEventType.WORLD_EVENT_ENTER_CITY, _ =>
        {
            Met();
            entered();
        });
        Wait(Const.Menu.PAGE_CITY_OPERATION, Const.TutorialGuide.EVENT_CITY_OPERATION_CLICK_ENTER_CITY, _ =>
        {
            Recover(enter);
            Expect("the city's entry");
        });
        int city = PlayerData.Instance?.CurrentCityId ?? 0;
        MenuManager.Instance.showPage(PageKeys.CityOperation, new MenuHelper.DataWrapper<int, bool>(city, false), _ =>
            WithWidget(Const.Menu.PAGE_CITY_OPERATION, Const.TutorialGuide.DATA_CITY_OPERATION_ENTER_BUTTON, button =>
            {
                enter = button;
                Lift(button, true, true, false, true);
            }), true);
    }

    /// <summary>Sends the city hall away and calls back when the city camera has come back to the city overview.</summary>
    protected void LeaveCityHall(Action back)
    {
        Expect("the city overview");
        WaitWorld(WorldEventType.WORLD_EVENT_BACK_TO_CITY, _ =>
        {
            Met();
            back();
        });
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
    }

    /// <summary>
    /// Unfolds the world HUD's top buttons, lifts the one registered as <paramref name="buttonData"/>, and calls back
    /// when the HUD reports <paramref name="clickEvent"/>, the button put back. The unfolding is the game's: watched.
    /// </summary>
    protected void WithHudTopButton(string buttonData, string clickEvent, Action tapped)
    {
        GameObject? button = null;
        Wait(Const.Menu.PAGE_MINI_MAP, Const.TutorialGuide.EVENT_MINIMAP_UI_TOP_BUTTONS_SHOW_END, _ =>
        {
            Wait(Const.Menu.PAGE_MINI_MAP, clickEvent, _ =>
            {
                Recover(button);
                button = null;
                tapped();
            });
            WithWidget(Const.Menu.PAGE_MINI_MAP, buttonData, found =>
            {
                button = found;
                Lift(found, true, true, true, false);
            });
        }, watched: true);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MINMAP_SHOW_MENU_BUTTONS, null);
    }

    /// <summary>
    /// Acts on the widget a page registered under (page, name) once it is registered and shown: at once when it is,
    /// else under the page's watchdog until it comes.
    /// </summary>
    protected void WithWidget(string page, string name, Action<GameObject> act)
    {
        if (Shown(page, name) is { } now)
        {
            act(now);
            return;
        }
        Expect(page + "/" + name);
        StartCoroutine(WidgetRoutine(page, name, act));
    }

    System.Collections.IEnumerator WidgetRoutine(string page, string name, Action<GameObject> act)
    {
        string what = page + "/" + name;
        while (true)
        {
            yield return null;
            if (Shown(page, name) is { } go)
            {
                if (mExpecting == what)
                    Met();
                act(go);
                yield break;
            }
        }
    }

    /// <summary>
    /// Acts on the main page's country-quest entry (whose go button raises "PageMain"'s execute and submit events) once
    /// it is shown with a quest <paramref name="wanted"/> accepts. Under the watchdog until it is there.
    /// </summary>
    protected void WithCountryTask(Func<LocalQuestData, bool> wanted, Action<GameObject> act)
    {
        if (CountryTask(wanted) is { } entry)
        {
            act(entry);
            return;
        }
        Expect("the country quest's entry");
        StartCoroutine(CountryTaskRoutine(wanted, act));
    }

    System.Collections.IEnumerator CountryTaskRoutine(Func<LocalQuestData, bool> wanted, Action<GameObject> act)
    {
        while (true)
        {
            yield return null;
            if (CountryTask(wanted) is { } entry)
            {
                if (mExpecting == "the country quest's entry")
                    Met();
                act(entry);
                yield break;
            }
        }
    }

    // The entry, once it shows a quest the step leads to; when it shows another or stands hidden behind the goal
    // button, the first such quest is put on it.
    static GameObject? CountryTask(Func<LocalQuestData, bool> wanted)
    {
        var shownEntry = Shown(Const.Menu.PAGE_MAIN, Const.TutorialGuide.DATA_MAIN_COUNTRY_TASK_BUTTON);
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN) is Hud.MainUI { IsShowed: true } main
            && main.CurQuestItem is { } card && PlayerData.Instance is { } player
            && (shownEntry == null || player.GetQuestByUid(card.QuestId) is not { } shown || !wanted(shown))
            && player.Quest.Find(q => wanted(q)) is { } quest)
        {
            main.ShowCountryTaskForTutorial(quest.UID);
            shownEntry = Shown(Const.Menu.PAGE_MAIN, Const.TutorialGuide.DATA_MAIN_COUNTRY_TASK_BUTTON);
        }
        return shownEntry is { } entry
            && entry.GetComponent<Quest.QuestShortcutItemQuest>() is { } c
            && PlayerData.Instance?.GetQuestByUid(c.QuestId) is { } q && wanted(q) ? entry : null;
    }

    static GameObject? Shown(string page, string name) =>
        TutorialSystem.Instance?.GetData(page, name) is { } go && go && go.activeInHierarchy ? go : null;

    /// <summary>The widget a page registered, whatever its state, or null.</summary>
    protected static GameObject? Widget(string page, string name) => TutorialSystem.Instance?.GetData(page, name);

    /// <summary>Puts back a widget this step still holds lifted, and clears the page's frames.</summary>
    public void RecoverLifted()
    {
        if (mOldParent != null && mLifted != null)
            RecoverObject(mLifted);
        mLifted = null;
    }

    GameObject? mLifted;

    /// <summary>The widget this step holds lifted into its page, or null.</summary>
    public GameObject? LiftedWidget => mOldParent != null ? mLifted : null;

    /// <summary>Lifts a widget with the flags given and remembers it, for <see cref="Recover"/>.</summary>
    protected void Lift(GameObject? obj, bool finger, bool black, bool quad, bool circle)
    {
        if (mLifted != null && mLifted != obj)
            RecoverLifted();
        mLifted = obj;
        HighlightObject(obj, finger, black, quad, circle);
    }

    /// <summary>Puts the lifted widget back.</summary>
    protected void Recover(GameObject? obj)
    {
        if (obj == null || obj != mLifted)
            return;
        RecoverObject(obj);
        mLifted = null;
    }

    protected override void OnDestroy()
    {
        foreach (var handler in mWaits.ToArray())
            Unsubscribe(handler);
        mWaits.Clear();
        if (WorldEventCenter.HasInstance)
            foreach (var (type, callback) in mWorldWaits)
                WorldEventCenter.Instance.IgnoreEvent(type, callback);
        mWorldWaits.Clear();
        base.OnDestroy();
    }
}

/// <summary>A step that shows a hint line of its own beside the widget it lifts, in <see cref="Hint"/>.</summary>
public abstract class TutorialActionWithHint : TutorialActionBase
{
    /// <summary>The step's own hint box; a clone of the tutorial's hint template when the layout gives none.</summary>
    public GameObject? Hint;

    /// <summary>The label inside <see cref="Hint"/>.</summary>
    public UILabel? HintLabel;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        if (Hint == null && controller.CreateTutorialTemp("Hint") is { } box)
        {
            Hint = box;
            HintLabel = box.GetComponent<TutorialHintEntry>()?.HintLabel;
        }
    }

    /// <summary>Shows the step's hint beside <paramref name="near"/> with the text of <paramref name="key"/>; without them it goes.</summary>
    protected void ShowOwnHint(GameObject? near, string? key) => ShowHintBeside(Hint, HintLabel, near, key);
}
