using System.Collections;
using Engine;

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
    protected object? mInitialData;
    protected GameObject? mBlockCollider;
    protected GameObject? mContentUI;
    protected bool mIsTransition;
    protected readonly Dictionary<string, TransitionInfo> mTransitions = new(StringComparer.Ordinal);

    public int Depth
    {
        get => mDepth;
        set => setDepth(value);
    }

    public int MaxDepth => mMaxDepth;

    public bool IsShowed => mStatus is Status.SHOWING or Status.SHOW;

    public Status PageStatus => mStatus;

    public object? InitialData => mInitialData;

    public virtual bool tryBack() => false;

    public virtual void _init_() { }

    public virtual void _initNet_() { }

    public virtual void _release() { }

    public virtual void _prepare_() { }

    public virtual void _submit_() { }

    public virtual void _restore(ActionResult ret) => ret(ActionResultType.SUCCESS);

    public virtual void _showEnd() { }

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
        _init_();
        _initNet_();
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
        _prepare_();
        setNodeActive(mContentUI, true);
        playTransition(TRANSITION_SHOW, () => showEnd(cb, ActionResultType.SUCCESS), !useTransition);
    }

    public void hide(ActionResult? cb, bool useTransition)
    {
        if (mStatus != Status.SHOW)
        {
            cb?.Invoke(ActionResultType.FAIL);
            return;
        }
        mStatus = Status.HIDING;
        _submit_();
        playTransition(TRANSITION_HIDE, () => hideEnd(cb, ActionResultType.SUCCESS), !useTransition);
    }

    public void showEnd(ActionResult? cb, int ret)
    {
        mStatus = Status.SHOW;
        _showEnd();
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
            _restore(cb);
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
            _restore(cb);
        else
            cb(ActionResultType.SUCCESS);
    }

    public void reinitNet() => _initNet_();

    public void release()
    {
        if (mStatus < Status.READY)
            return;
        if (IsShowed)
            _submit_();
        _release();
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
            playAnimationTransition(info.animationName ?? "", end);
    }

    public void playAnimationTransition(string name, TransitioinEndCB cb)
    {
        // Clips are played by the widget toolkit's clip player; until a page carries one, no clip exists and the transition ends at once.
        cb();
    }

    // The widget toolkit's panels are what carry depths; a page without panels has depth 0 and moves as a whole.
    public void initDepth()
    {
        mDepth = 0;
        mMaxDepth = 0;
    }

    public void setDepth(int value)
    {
        int delta = value - mDepth;
        mDepth = value;
        mMaxDepth += delta;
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
