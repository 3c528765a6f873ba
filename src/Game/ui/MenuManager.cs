using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>The page manager: the registry of live pages, showing and hiding them by name, their depths, the curtain background, the back key and the UI events.</summary>
public partial class MenuManager : GoSingleton2<MenuManager>
{
    const string BackgroundPage = Const.Menu.PAGE_WORLD_BACKGROUND;

    readonly List<MenuPanel> cachedSortList = [];
    bool mInited;
    readonly Stack<MenuRoot> mRoots = new();
    readonly List<MenuPanel> mShowPanels = [];
    readonly Dictionary<string, MenuPanel> mShowingPanels = new(StringComparer.Ordinal);
    readonly Dictionary<string, MenuPanel> mHidingPanels = new(StringComparer.Ordinal);
    readonly OrderedDictionary<string, MenuPanel> mPanels = new(StringComparer.Ordinal);
    readonly Dictionary<string, EventHandlerGroup> mEventHandlers = new(StringComparer.Ordinal);

    static readonly Comparison<MenuPanel> HighestDepthFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    public override void _init() => Object.DontDestroyOnLoad(gameObject);

    /// <summary>Called by each phase once its UI scene with its root and pages is loaded.</summary>
    public void init()
    {
        ActiveCurrentRoot();
        if (mInited)
            return;
        mInited = true;
        // A page's init may register or destroy pages, so walk a copy.
        foreach (var panel in mPanels.Values.ToArray())
            panel.init();
    }

    /// <summary>Called at every phase switch, after the old phase's clean-up and before the empty scene.</summary>
    public void release()
    {
        if (!mInited)
            return;
        mInited = false;
    }

    public void pushRoot(MenuRoot root) => mRoots.Push(root);

    public void popRoot(MenuRoot root)
    {
        if (mRoots.Count > 0)
            mRoots.Pop();
    }

    public void ActiveCurrentRoot()
    {
        if (mRoots.Count == 0)
            return;
        var root = mRoots.Peek();
        if (root.FitHeightRoot)
            root.FitHeightRoot!.SetActive(true);
        if (root.FitWidthRoot)
            root.FitWidthRoot!.SetActive(true);
    }

    public void registePanel(MenuPanel panel)
    {
        if (!mPanels.TryAdd(panel.PageName, panel))
        {
            Debug.LogError("Page " + panel.PageName + " is already registered; the second one stays uninitialised");
            return;
        }
        if (mInited)
            panel.init();
    }

    public void unregistePanel(MenuPanel panel)
    {
        // Only the page that holds the name may take it out, so a refused duplicate cannot drop the registered page.
        if (mPanels.TryGetValue(panel.PageName, out var registered) && ReferenceEquals(registered, panel))
            mPanels.Remove(panel.PageName);
        mShowPanels.Remove(panel);
        // A page destroyed during its show or hide would otherwise keep the background up or down for ever.
        RemoveIfHeld(mShowingPanels, panel);
        RemoveIfHeld(mHidingPanels, panel);
    }

    static void RemoveIfHeld(Dictionary<string, MenuPanel> set, MenuPanel panel)
    {
        if (set.TryGetValue(panel.PageName, out var held) && ReferenceEquals(held, panel))
            set.Remove(panel.PageName);
    }

    public void showPage(string page, object? data, ActionResult? cb, bool isTransition)
    {
        if (mPanels.TryGetValue(page, out var panel))
            showPage(panel, data, cb, isTransition);
        else
            // Pages are not yet created from their bundles: a page that is not placed in a loaded scene does not exist.
            cb?.Invoke(ActionResultType.NOT_FOUND);
    }

    public void showPage(string page, ActionResult? cb, bool isTransition) => showPage(page, null, cb, isTransition);

    public void showPage(MenuPanel panel, object? data, ActionResult? cb, bool isTransition)
    {
        if (mShowPanels.Contains(panel))
        {
            cb?.Invoke(ActionResultType.FAIL);
            return;
        }
        if (panel.ShowCurtain)
            mShowingPanels[panel.PageName] = panel;
        panel.Depth = nextDepth(panel.Layer, panel);
        string name = panel.PageName;
        panel.show(ret =>
        {
            // A curtain page whose show failed must not hold the background up for ever.
            if (ret != ActionResultType.SUCCESS && panel.ShowCurtain)
                RemoveIfHeld(mShowingPanels, panel);
            if (ret == ActionResultType.SUCCESS && mPanels.TryGetValue(name, out var shown))
            {
                mShowPanels.Add(shown);
                if (shown.ShowCurtain)
                {
                    mShowingPanels.Remove(name);
                    showPage(BackgroundPage, null, null, true);
                }
            }
            cb?.Invoke(ret);
        }, isTransition, data);
    }

    public void hidePage(string page, ActionResult? cb, bool isTransition)
    {
        var panel = mShowPanels.Find(p => p.PageName == page);
        if (panel == null)
        {
            cb?.Invoke(ActionResultType.NOT_FOUND);
            return;
        }
        if (panel.ShowCurtain)
        {
            mHidingPanels[panel.PageName] = panel;
            if (EveryCurtainPageIsHiding())
                hidePage(BackgroundPage, null, true);
        }
        panel.hide(ret =>
        {
            if (ret != ActionResultType.SUCCESS)
                return;
            mShowPanels.Remove(panel);
            if (panel.ShowCurtain)
                mHidingPanels.Remove(panel.PageName);
            cb?.Invoke(ActionResultType.SUCCESS);
        }, isTransition);
    }

    // Until pages can be created from their bundles, a page exists only while it is registered, dynamic or not.
    public bool hasPage(string page, bool includeDynamic) => mPanels.ContainsKey(page);

    public void preloadPage(string page, ActionResult? cb) =>
        cb?.Invoke(mPanels.ContainsKey(page) ? ActionResultType.SUCCESS : ActionResultType.NOT_FOUND);

    public bool isPageShowed(string page) => mPanels.TryGetValue(page, out var panel) && panel.IsShowed;

    public static string GetAssetBundleNameForPage(string name) => "page_" + name.ToLowerInvariant();

    public int nextDepth(int layer, MenuPanel p)
    {
        int best = -1;
        foreach (var shown in mShowPanels)
            if (shown.Layer == layer && !ReferenceEquals(shown, p))
                best = Math.Max(best, Math.Max(shown.MaxDepth, 0));
        foreach (var showing in mShowingPanels.Values)
            if (showing.Layer == layer && !ReferenceEquals(showing, p))
                best = Math.Max(best, Math.Max(showing.MaxDepth, 0));
        return best < 0 ? layer * 100 : best + 1;
    }

    /// <summary>Offers the back key to the shown pages, highest depth first, until one takes it.</summary>
    public void propagationBackEvent()
    {
        cachedSortList.Clear();
        cachedSortList.AddRange(mShowPanels);
        cachedSortList.Sort(HighestDepthFirst);
        foreach (var panel in cachedSortList)
            if (panel.tryBack())
                break;
        cachedSortList.Clear();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            propagationBackEvent();
    }

    bool EveryCurtainPageIsHiding()
    {
        foreach (var showing in mShowingPanels.Values)
            if (showing.ShowCurtain)
                return false;
        foreach (var shown in mShowPanels)
            if (shown.ShowCurtain && !mHidingPanels.ContainsKey(shown.PageName))
                return false;
        return true;
    }
}
