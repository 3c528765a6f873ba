using System.Collections;
using Engine;
using Engine.UI;
using Game.App.Lua;

namespace Game.UI;

/// <summary>The base of every page: its status machine, the order of its life-cycle hooks, its transitions and its depth.</summary>
public class MenuPanel : MonoBehaviour
{
    public enum Status
    {
        NONE = 0,
        CREATE = 1,
        INIT = 2,
        READY = 3,
        SHOWING = 4,
        SHOW = 5,
        HIDING = 6,
    }

    /// <summary>A transition has ended.</summary>
    public delegate void TransitioinEndCB();

    /// <summary>A page's own transition; it must call the end callback once when it is done.</summary>
    public delegate void CustomTransition(TransitioinEndCB cb);

    public sealed class TransitionInfo
    {
        /// <summary>The clip to play; a leading "@" plays it backwards.</summary>
        public string? animationName;
        /// <summary>When set, runs instead of the clip.</summary>
        public CustomTransition? customTransition;
    }

    public const string TRANSITION_SHOW = "_show";
    public const string TRANSITION_HIDE = "_hide";
    public const string NODE_CONTENT = "_Content";
    public const string NODE_BLOCK = "_Block";

    public string PageName = "####";
    public int Layer;
    public bool IsDynamicPage;
    public bool RegisterToMenuManager;
    public bool ShowCurtain;
    public bool FitWidth;
    public bool UseFastDepth = true;
    public bool AutoUnload;
    public GameObject? AnimationGameObject;

    protected int mDepth;
    protected int mMaxDepth;
    protected Status mStatus = Status.NONE;
    object? mInitialData;
    protected GameObject? mBlockCollider;
    protected GameObject? mContentUI;
    protected bool mIsTransition;
    protected readonly Dictionary<string, TransitionInfo> mTransitions = new(StringComparer.Ordinal);
    protected UIPanel[]? mCachedPanels;

    public int Depth
    {
        get => mDepth;
        set => setDepth(value);
    }

    public int MaxDepth => mMaxDepth;

    public bool IsShowed => mStatus is Status.SHOWING or Status.SHOW;

    public Status PageStatus => mStatus;

    public object? InitialData => mInitialData;

    /// <summary>What the page listens to while it is shown (subscribe in <c>_prepare_</c>); undone as it hides, before <c>_submit_</c>.</summary>
    protected Subscriptions WhileShown { get; } = new();

    /// <summary>What the page listens to while it is loaded (subscribe in <c>_init_</c>); undone as it is released, before <c>_release</c>.</summary>
    protected Subscriptions WhileLoaded { get; } = new();

    /// <summary>
    /// The back key: a page whose own close control is shown closes as a tap on that control would, and takes the key;
    /// a card that covers the screen with a tap-anywhere catcher (a result, a notice) takes it as that tap. A page with
    /// neither lets the key go on to the pages below, unless it covers them (see <see cref="CoversScreen"/>).
    /// </summary>
    public virtual bool tryBack()
    {
        if (!BackHides)
            return TapCloseControl() || Tap(Front(IsCatcher));
        Hide();
        return true;
    }

    /// <summary>
    /// Whether the page takes every tap on the screen (a veil or catcher stands over all of it): the pages under it
    /// hear no tap, and the back key passes them by as well.
    /// The block a page raises over the screen during its own transition does not count: it comes and goes by itself.
    /// </summary>
    public virtual bool CoversScreen() =>
        Front(go => (mBlockCollider == null || !go.transform.IsChildOf(mBlockCollider.transform))
            && go.GetComponent<Engine.UI.UICollider>() is { enabled: true } && IsScreenWide(go)) != null;

    /// <summary>True for a page the back key always puts away, whether or not its close control is shown.</summary>
    protected virtual bool BackHides => false;

    /// <summary>Puts this page away, as its close control and the back key do.</summary>
    protected void Hide() => MenuManager.Instance.hidePage(PageName, null, true);

    /// <summary>The names a page's close control goes by; a part's own close ends in one of them ("ConfirmCloseButton").</summary>
    public static readonly string[] CloseControlNames = ["CloseButton", "CloseBtn", "ButtonClose", "BtnClose"];

    /// <summary>Whether a node's name makes it a close control: one of <see cref="CloseControlNames"/>, or a part's close ending in one.</summary>
    public static bool IsCloseControlName(string name)
    {
        foreach (var close in CloseControlNames)
            if (name.EndsWith(close, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>
    /// Taps the close control the player sees in front on this page, if it has one; true when it did. Where a part of
    /// the page stands open over it with a close of its own (a confirmation over a list over the page), that close is
    /// drawn on top and is the one tapped, so the key puts away what stands in front first.
    /// </summary>
    protected bool TapCloseControl() => Tap(FrontCloseControl());

    /// <summary>
    /// Taps a control of the page's own that leaves it or a part of it (a "Back" button) when the player sees it and
    /// can tap it; true when it did. Pages with such a control give the back key to it, as they do to a close cross.
    /// </summary>
    protected static bool TapShown(GameObject? control) => control != null && control.activeInHierarchy && Tappable(control) && Tap(control);

    static bool Tap(GameObject? control)
    {
        if (control == null)
            return false;
        if (control.GetComponent<Engine.UI.UIEventListener>() is { onClick: { } tap })
            tap(control);
        else
            foreach (var click in control.GetComponent<Engine.UI.UIButton>()!.onClick.ToArray())
                click();
        return true;
    }

    /// <summary>
    /// Of the page's close controls a player could tap now (shown, not faded out, its collider on, its button enabled,
    /// answering a tap), the one drawn on top: by its panel's depth, then its own, then the later in the page.
    /// </summary>
    public GameObject? FrontCloseControl() => Front(go => IsCloseControlName(go.name) && Tappable(go));

    // The shown node of the page that passes the test and is drawn on top.
    GameObject? Front(Func<GameObject, bool> which)
    {
        GameObject? top = null;
        (int Panel, int Widget, int Order) topRank = default;
        int order = 0;
        foreach (var t in GetComponentsInChildren<Transform>())
        {
            var go = t.gameObject;
            order++;
            if (!go.activeInHierarchy || !which(go))
                continue;
            var rank = (Engine.UI.UIPanel.Find(t)?.depth ?? 0, go.GetComponent<Engine.UI.UIWidget>()?.depth ?? 0, order);
            if (top == null || rank.CompareTo(topRank) > 0)
                (top, topRank) = (go, rank);
        }
        return top;
    }

    // A node whose tap area spans the screen: its collider's area where it has one (a catcher that lets go shrinks its
    // area and keeps its widget), else its widget's.
    static bool IsScreenWide(GameObject go)
    {
        var area = go.GetComponent<Engine.UI.UICollider>() is { } collider ? collider.localRect
            : go.GetComponent<Engine.UI.UIWidget>() is { } w ? w.drawingDimensions : default;
        return area.Z - area.X >= Engine.UI.UIBuild.ScreenWidth && area.W - area.Y >= Engine.UI.UIBuild.ScreenHeight;
    }

    // A screen-wide catcher whose tap puts the card away or moves it on.
    static bool IsCatcher(GameObject go) => IsScreenWide(go) && go.GetComponent<Engine.UI.UICollider>() is not null && Tappable(go);

    static bool Tappable(GameObject go)
    {
        if (go.GetComponent<Engine.UI.UICollider>() is { enabled: false })
            return false;
        if (go.GetComponent<Engine.UI.UIWidget>() is { } widget && ScreenPanels.SeenAlpha(widget) < 0.05f)
            return false;
        return go.GetComponent<Engine.UI.UIEventListener>() is { onClick: not null }
            || go.GetComponent<Engine.UI.UIButton>() is { isEnabled: true, onClick.Count: > 0 };
    }

    public virtual void _init_() { }

    public virtual void _initNet_() { }

    public virtual void _release() { }

    public virtual void _prepare_() { }

    public virtual void _submit_() { }

    public virtual void _restore(ActionResult ret) => ret(ActionResultType.SUCCESS);

    public virtual void _showEnd() { }

    /// <summary>Takes the data of a show before the page prepares; a typed page keeps it as its own type.</summary>
    internal virtual void AcceptData(object? data) { }

    protected override void Awake()
    {
        mStatus = Status.CREATE;
        if (RegisterToMenuManager)
            MenuManager.Instance.registePanel(this);
    }

    protected override void OnDestroy()
    {
        if (RegisterToMenuManager && MenuManager.HasInstance)
            MenuManager.Instance.unregistePanel(this);
        release();
    }

    public void init()
    {
        if (mStatus == Status.NONE)
        {
            Debug.LogError("Panel " + PageName + " needs be preared before init");
            return;
        }
        if (mStatus != Status.CREATE)
            return;
        mStatus = Status.INIT;
        setAnimationTransition(TRANSITION_SHOW, PageName + "#show");
        setAnimationTransition(TRANSITION_HIDE, PageName + "#hide");
        mContentUI = FindDirectChild(NODE_CONTENT);
        setNodeActive(mContentUI, false);
        mBlockCollider = FindDirectChild(NODE_BLOCK);
        setNodeActive(mBlockCollider, false);
        if (!PageHotPatch.TryRun(this, nameof(_init_))) _init_();
        if (!PageHotPatch.TryRun(this, nameof(_initNet_))) _initNet_();
        initDepth();
        mStatus = Status.READY;
    }

    public void show(ActionResult? cb, bool useTransition, object? data)
    {
        if (mStatus != Status.READY)
        {
            cb?.Invoke(ActionResultType.FAIL);
            return;
        }
        mStatus = Status.SHOWING;
        mInitialData = data;
        try
        {
            AcceptData(data);
            if (!PageHotPatch.TryRun(this, nameof(_prepare_))) _prepare_();
        }
        catch (Exception e)
        {
            // A page that cannot prepare is not shown: it goes back to ready, undoing what its prepare had begun, so
            // that a hide does not wait for it for ever and a later show may try again.
            Debug.LogError("Page " + PageName + " could not be shown: " + e);
            EndFailedShow();
            cb?.Invoke(ActionResultType.FAIL);
            return;
        }
        setNodeActive(mContentUI, true);
        UndoHideClip();
        playTransition(TRANSITION_SHOW, () => showEnd(cb, ActionResultType.SUCCESS), !useTransition);
    }

    public void hide(ActionResult? cb, bool useTransition)
    {
        if (mStatus == Status.SHOWING && gameObject.activeInHierarchy)
        {
            // Asked to go while it still plays its way in (an answer quicker than the transition): it goes once it is in.
            StartCoroutine(HideOnceShown(cb, useTransition));
            return;
        }
        if (mStatus != Status.SHOW)
        {
            cb?.Invoke(ActionResultType.FAIL);
            return;
        }
        mStatus = Status.HIDING;
        WhileShown.Dispose();
        if (!PageHotPatch.TryRun(this, nameof(_submit_))) _submit_();
        playTransition(TRANSITION_HIDE, () => hideEnd(cb, ActionResultType.SUCCESS), !useTransition);
    }

    void EndFailedShow()
    {
        WhileShown.Dispose();
        try
        {
            if (!PageHotPatch.TryRun(this, nameof(_submit_))) _submit_();
        }
        catch (Exception e)
        {
            Debug.LogError("Page " + PageName + " could not undo its show: " + e);
        }
        mStatus = Status.READY;
        setNodeActive(mContentUI, false);
    }

    private IEnumerator HideOnceShown(ActionResult? cb, bool useTransition)
    {
        while (mStatus == Status.SHOWING)
            yield return null;
        hide(cb, useTransition);
    }

    public void showEnd(ActionResult? cb, int ret)
    {
        mStatus = Status.SHOW;
        if (!PageHotPatch.TryRun(this, nameof(_showEnd))) _showEnd();
        cb?.Invoke(ret);
    }

    public void hideEnd(ActionResult? cb, int ret)
    {
        mStatus = Status.READY;
        setNodeActive(mContentUI, false);
        cb?.Invoke(ret);
    }

    public void restore(ActionResult cb)
    {
        if (mStatus == Status.SHOW)
            runRestore(cb);
        else if (mStatus == Status.SHOWING)
            StartCoroutine(WaitRestore(cb));
        else
            // Nothing to fetch again for a page that is not shown; answering keeps the restore chain moving.
            cb(ActionResultType.SUCCESS);
    }

    public IEnumerator WaitRestore(ActionResult cb)
    {
        while (mStatus == Status.SHOWING)
            yield return null;
        if (mStatus == Status.SHOW)
            runRestore(cb);
        else
            cb(ActionResultType.SUCCESS);
    }

    public void reinitNet()
    {
        if (!PageHotPatch.TryRun(this, nameof(_initNet_))) _initNet_();
    }

    /// <summary>The back key's entry: the page's patch of <see cref="tryBack"/> when one is installed, else its own.</summary>
    public bool runTryBack() => PageHotPatch.TryRun(this, nameof(tryBack), out var answer) ? answer : tryBack();

    void runRestore(ActionResult cb)
    {
        if (!PageHotPatch.TryRun(this, nameof(_restore), cb)) _restore(cb);
    }

    /// <summary>True while a shown page is hidden because it is being released, not because another page covers it.</summary>
    protected bool IsReleasing { get; private set; }

    public void release()
    {
        if (mStatus < Status.READY)
            return;
        if (IsShowed)
        {
            WhileShown.Dispose();
            IsReleasing = true;
            try
            {
                if (!PageHotPatch.TryRun(this, nameof(_submit_))) _submit_();
            }
            finally
            {
                IsReleasing = false;
            }
        }
        WhileLoaded.Dispose();
        if (!PageHotPatch.TryRun(this, nameof(_release))) _release();
        mStatus = Status.CREATE;
    }

    public void setTransition(string name, string? aniName, CustomTransition? func)
    {
        if (!mTransitions.TryGetValue(name, out var info))
            mTransitions[name] = info = new TransitionInfo();
        info.animationName = aniName;
        info.customTransition = func;
    }

    public void setAnimationTransition(string name, string? aniName) => setTransition(name, aniName, null);

    public void setCustomTransition(string name, CustomTransition? func) => setTransition(name, null, func);

    public void playTransition(string name, TransitioinEndCB cb, bool skip)
    {
        if (skip || mIsTransition || !mTransitions.TryGetValue(name, out var info))
        {
            cb();
            return;
        }
        mIsTransition = true;
        disableInput();
        TransitioinEndCB end = () =>
        {
            mIsTransition = false;
            enableInput();
            cb();
        };
        if (info.customTransition != null)
            info.customTransition(end);
        else
        {
            if (name == TRANSITION_HIDE)
                mHiddenByClip = info.animationName;
            playAnimationTransition(info.animationName ?? "", end);
        }
    }

    // The hide clip the page last went with: what it faded or moved stays so until the next show puts it back.
    string? mHiddenByClip;

    /// <summary>
    /// Puts back what the last hide clip changed, as it stood when the clip began, so that a show whose own transition
    /// does not touch those nodes (a custom one, or none) draws the page as its first show did.
    /// </summary>
    void UndoHideClip()
    {
        if (mHiddenByClip is not { Length: > 0 } name)
            return;
        mHiddenByClip = null;
        var target = AnimationGameObject ? AnimationGameObject! : gameObject;
        bool reverse = name.StartsWith('@');
        if (target.GetComponent<UIAnimation>()?[reverse ? name[1..] : name]?.clip is { } clip)
            clip.Sample(target, reverse ? clip.length : 0);
    }

    /// <summary>Ends a show or hide clip still playing, as if it had run to its end (its end runs now).</summary>
    public void finishTransition()
    {
        if (mIsTransition)
            UIAnimationController.Get(AnimationGameObject ? AnimationGameObject! : gameObject).stop();
    }

    public void playAnimationTransition(string name, TransitioinEndCB cb)
    {
        var target = AnimationGameObject ? AnimationGameObject! : gameObject;
        var controller = UIAnimationController.Get(target);
        bool reverse = name.StartsWith('@');
        string clip = reverse ? name[1..] : name;
        if (!controller.play(clip, () => cb(), 1f, reverse))
            cb();
    }

    public void initDepth()
    {
        mCachedPanels = GetComponentsInChildren<UIPanel>(true);
        mDepth = 0;
        mMaxDepth = 0;
        if (mCachedPanels.Length == 0)
            return;
        // Dense renumbering keeps the page's own order of panels while the page as a whole takes as few depths as it can.
        var sorted = mCachedPanels.OrderBy(p => p.depth).ToArray();
        int number = -1;
        int last = int.MinValue;
        foreach (var panel in sorted)
        {
            if (number < 0 || panel.depth != last)
            {
                number++;
                last = panel.depth;
            }
            panel.depth = number;
        }
        mMaxDepth = number;
    }

    public void setDepth(int value)
    {
        int delta = value - mDepth;
        mDepth = value;
        mMaxDepth += delta;
        var panels = UseFastDepth ? mCachedPanels : (mCachedPanels = GetComponentsInChildren<UIPanel>(true));
        if (panels == null)
            return;
        foreach (var panel in panels)
        {
            if (!panel)
                continue;
            panel.depth += delta;
            mMaxDepth = Math.Max(mMaxDepth, panel.depth);
        }
    }

    public void setNodeActive(GameObject? node, bool active)
    {
        if (node)
            node!.SetActive(active);
    }

    public void enableInput() => setNodeActive(mBlockCollider, false);

    public void disableInput() => setNodeActive(mBlockCollider, true);

    GameObject? FindDirectChild(string name)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == name)
                return child.gameObject;
        }
        return null;
    }
}
