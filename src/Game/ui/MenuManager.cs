using System.Collections;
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
    // The latest ask against the way a page is playing (a hide while it comes in, a show while it goes out): done, a
    // show with its own data, once that way ends. A later ask replaces it, and an ask the other way cancels it.
    readonly Dictionary<string, (MenuPanel Panel, bool Show, PendingShow Ask)> mLatestAsks = new(StringComparer.Ordinal);
    readonly OrderedDictionary<string, MenuPanel> mPanels = new(StringComparer.Ordinal);
    readonly Dictionary<string, EventHandlerGroup> mEventHandlers = new(StringComparer.Ordinal);
    readonly List<string> mLoadedAssetBundlePages = [];
    readonly Dictionary<string, PageLoadHandle> mLoadingAssetBundlePages = new(StringComparer.Ordinal);

    /// <summary>Where pages that are not placed in a scene are loaded from; by default the pages registered in memory.</summary>
    public IPageBundleSource PageBundles { get; set; } = new RegisteredPageBundles();

    static readonly Comparison<MenuPanel> HighestDepthFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>The page manager of the host's shell services, made on first use.</summary>
    public static new MenuManager Instance => Game.App.ShellServices.Current.Pages.Get();

    /// <summary>True while the host's one is alive; unlike <see cref="Instance"/> it never makes one.</summary>
    public static new bool HasInstance => Game.App.ShellServices.Current.Pages.IsLive;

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
        // News held through a lesson told of the phase being left; once the next phase is up it would come over that
        // phase's own screen (the war board, a battle) long after it was news.
        mHeldNews.Clear();
        // Pages from bundles hang under the one root that outlives every scene, so the old phase's pages do not
        // go with its scenes: they are taken down here, or they would stay drawn and clickable over the next phase.
        foreach (var handle in mLoadingAssetBundlePages.Values)
        {
            handle.cancelled = true;
            DropShowAfterLoad(handle);
        }
        foreach (var name in mLoadedAssetBundlePages.ToArray())
        {
            if (mPanels.TryGetValue(name, out var panel) && panel)
                Object.DestroyImmediate(panel.gameObject);
            mLoadedAssetBundlePages.Remove(name);
            PageBundles.Unload(GetAssetBundleNameForPage(name), true);
        }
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
        // A show waiting on the page hears that it will not come; a waiting hide has nothing left to hide.
        if (TakeAsk(panel) is { Show: true } dropped)
            dropped.Ask.Callback?.Invoke(ActionResultType.FAIL);
    }

    // Keeps the latest ask for a page on its way in or out; an earlier one still waiting gives way.
    void AskWhenThrough(MenuPanel panel, bool show, PendingShow ask)
    {
        if (mLatestAsks.Remove(panel.PageName, out var earlier))
            earlier.Ask.Callback?.Invoke(ActionResultType.FAIL);
        mLatestAsks[panel.PageName] = (panel, show, ask);
    }

    (bool Show, PendingShow Ask)? TakeAsk(MenuPanel panel)
    {
        if (!mLatestAsks.TryGetValue(panel.PageName, out var waiting) || !ReferenceEquals(waiting.Panel, panel))
            return null;
        mLatestAsks.Remove(panel.PageName);
        return (waiting.Show, waiting.Ask);
    }

    static void RemoveIfHeld(Dictionary<string, MenuPanel> set, MenuPanel panel)
    {
        if (set.TryGetValue(panel.PageName, out var held) && ReferenceEquals(held, panel))
            set.Remove(panel.PageName);
    }

    public void showPage(string page, object? data, ActionResult? cb, bool isTransition)
    {
        if (TryHoldNotice(page, data, cb, isTransition) || TryHoldAward(page, data, cb, isTransition) || TryWaitBehindReveal(page, data, cb, isTransition) || TryQueueShow(page, data, cb, isTransition))
            return;
        if (mPanels.TryGetValue(page, out var panel))
            showPage(panel, data, cb, isTransition);
        else
            TryShowAssetBundlePage(page, data, cb, isTransition, false);
    }

    public void showPage(string page, ActionResult? cb, bool isTransition) => showPage(page, null, cb, isTransition);

    public void showPage(MenuPanel panel, object? data, ActionResult? cb, bool isTransition)
    {
        string name = panel.PageName;
        if (mShowPanels.Contains(panel))
        {
            if (panel.PageStatus == MenuPanel.Status.HIDING)
            {
                // Asked for again while it still plays its way out (a tap on the next row before the card has faded):
                // it comes back once it is out, so the latest ask stands.
                AskWhenThrough(panel, true, new PendingShow(data, cb, isTransition));
                return;
            }
            cb?.Invoke(ActionResultType.FAIL);
            return;
        }
        // Asked for again while it plays its way in, it stays: a hide asked for during that way in gives way.
        TakeAsk(panel)?.Ask.Callback?.Invoke(ActionResultType.FAIL);
        if (panel.ShowCurtain)
            mShowingPanels[panel.PageName] = panel;
        panel.Depth = nextDepth(panel.Layer, panel);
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
            // The hide asked for during the show starts before the show's caller hears of it, so that a caller who
            // hides the page again on hearing finds it going already and the first hide's callback is kept.
            if (TakeAsk(panel)?.Ask is { } pending)
            {
                if (ret == ActionResultType.SUCCESS && mShowPanels.Contains(panel))
                    hidePage(name, pending.Callback, pending.IsTransition);
                else
                    pending.Callback?.Invoke(ActionResultType.NOT_FOUND);
            }
            cb?.Invoke(ret);
        }, isTransition, data);
    }

    public void hidePage(string page, ActionResult? cb, bool isTransition)
    {
        if (TryCancelLoadingAssetBundlePage(page, cb))
            return;
        var panel = mShowPanels.Find(p => p.PageName == page);
        if (panel == null)
        {
            // A page still playing its way in (an answer quicker than its transition) goes once it is in; asked
            // twice, the later request's callback is the one told.
            if (mPanels.TryGetValue(page, out var coming) && coming && coming.PageStatus == MenuPanel.Status.SHOWING)
            {
                AskWhenThrough(coming, false, new PendingShow(null, cb, isTransition));
                return;
            }
            cb?.Invoke(ActionResultType.NOT_FOUND);
            return;
        }
        // Hidden again while it plays its way out after a show was asked for: the show gives way and the page stays out.
        TakeAsk(panel)?.Ask.Callback?.Invoke(ActionResultType.FAIL);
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
            // Taken before the low-memory unload, which may destroy the page; the show then builds it again.
            var back = TakeAsk(panel)?.Ask;
            cb?.Invoke(ActionResultType.SUCCESS);
            TrySaveMemory(panel);
            ShowNextQueued(panel.PageName);
            if (back != null)
                showPage(panel.PageName, back.Data, back.Callback, back.IsTransition);
        }, isTransition);
    }

    public bool hasPage(string page, bool includeDynamic) =>
        mPanels.ContainsKey(page) || (includeDynamic && CheckAssetBundlePageExists(GetAssetBundleNameForPage(page), page));

    public void preloadPage(string page, ActionResult? cb)
    {
        if (mPanels.ContainsKey(page))
            cb?.Invoke(ActionResultType.SUCCESS);
        else
            TryShowAssetBundlePage(page, null, cb, false, true);
    }

    public bool CheckAssetBundlePageExists(string abName, string name) => PageBundles.Exists(abName);

    public bool TryShowAssetBundlePage(string name, object? data, ActionResult? cb, bool isTransition, bool preloadOnly)
    {
        if (mLoadingAssetBundlePages.TryGetValue(name, out var loading))
        {
            if (loading.cancelled && !preloadOnly && mInited)
            {
                // Hidden during its load and then asked for again: the page shows once it is made, with this ask's data.
                DropShowAfterLoad(loading);
                loading.showAfter = new PendingShow(data, cb, isTransition);
                return true;
            }
            cb?.Invoke(ActionResultType.FAIL);
            return true;
        }
        string abName = GetAssetBundleNameForPage(name);
        if (!CheckAssetBundlePageExists(abName, name))
        {
            Debug.LogWarning("no bundle holds the page " + name);
            cb?.Invoke(ActionResultType.NOT_FOUND);
            return false;
        }
        // The handle goes in before the routine's first step so that a hide in the same frame finds the load.
        mLoadingAssetBundlePages[name] = new PageLoadHandle();
        StartCoroutine(ShowAssetBundlePage(abName, name, data, cb, isTransition, preloadOnly));
        return true;
    }

    public IEnumerator ShowAssetBundlePage(string abName, string name, object? data, ActionResult? cb, bool isTransition, bool preloadOnly)
    {
        var handle = mLoadingAssetBundlePages[name];
        var request = LoadAssetBundlePage(abName, name);
        yield return request;
        var page = request.asset ? CreatePage(request) : null;
        if (page == null)
        {
            // A bundle without the page, or whose prefab carries no page, must not leave the load marked in progress.
            Debug.LogError("Page " + name + " could not be created from " + abName + ": " + (request.error ?? "no page component"));
            mLoadingAssetBundlePages.Remove(name);
            if (request.asset)
                PageBundles.Unload(abName, false);
            cb?.Invoke(ActionResultType.NOT_FOUND);
            RunAfterLoadShows(name, ActionResultType.NOT_FOUND);
            handle.showAfter?.Callback?.Invoke(ActionResultType.NOT_FOUND);
            yield break;
        }
        if (page.PageStatus != MenuPanel.Status.INIT)
            page.init();
        while (page && page.PageStatus != MenuPanel.Status.READY)
            yield return null;
        mLoadingAssetBundlePages.Remove(name);
        mLoadedAssetBundlePages.Add(name);
        if (!page || handle.cancelled)
        {
            cb?.Invoke(ActionResultType.FAIL);
            RunAfterLoadShows(name, ActionResultType.FAIL);
            if (page)
                ShowNextQueued(name);
            if (handle.showAfter is { } again)
            {
                if (page)
                    showPage(page, again.Data, again.Callback, again.IsTransition);
                else
                    again.Callback?.Invoke(ActionResultType.FAIL);
            }
        }
        else if (preloadOnly)
        {
            cb?.Invoke(ActionResultType.SUCCESS);
            RunAfterLoadShows(name, ActionResultType.FAIL);
            ShowNextQueued(name);
        }
        else
            showPage(page, data, ret =>
            {
                cb?.Invoke(ret);
                RunAfterLoadShows(name, ret);
            }, isTransition);
    }

    public PageAssetRequest LoadAssetBundlePage(string abName, string name) => PageBundles.LoadAsset(abName, name);

    public MenuPanel? CreatePage(PageAssetRequest request)
    {
        var template = request.asset!;
        var prefabPage = template.GetComponent<MenuPanel>();
        if (prefabPage == null)
            return null;
        prefabPage.RegisterToMenuManager = true;
        Transform? parent = null;
        if (mRoots.Count > 0)
        {
            var root = mRoots.Peek();
            var holder = prefabPage.FitWidth ? root.FitWidthRoot : root.FitHeightRoot;
            parent = holder ? holder!.transform : root.transform;
        }
        else
            // With no UI scene loaded the page still comes alive, at the top of the scene, rather than being lost.
            Debug.LogWarning("No menu root for " + prefabPage.PageName + "; it is created outside every root");
        var instance = Object.Instantiate(template, parent);
        return instance.GetComponent<MenuPanel>();
    }

    public bool TryCancelLoadingAssetBundlePage(string page, ActionResult? cb)
    {
        if (!mLoadingAssetBundlePages.TryGetValue(page, out var handle))
            return false;
        handle.cancelled = true;
        DropShowAfterLoad(handle);
        cb?.Invoke(ActionResultType.SUCCESS);
        return true;
    }

    static void DropShowAfterLoad(PageLoadHandle handle)
    {
        var dropped = handle.showAfter;
        handle.showAfter = null;
        dropped?.Callback?.Invoke(ActionResultType.FAIL);
    }

    /// <summary>In low-memory mode, destroys a hidden page that came from its bundle and asks for it to be unloaded.</summary>
    public void TrySaveMemory(MenuPanel panel)
    {
        if (!MemoryStrategy.LowMemoryMode || !panel.AutoUnload)
            return;
        string name = panel.PageName;
        if (!mLoadedAssetBundlePages.Remove(name))
            return;
        Object.DestroyImmediate(panel.gameObject);
        PageBundles.Unload(GetAssetBundleNameForPage(name), true);
        StartCoroutine(MemoryStrategy.TryReleaseMemory());
    }

    /// <summary>The registered page of that name, or none.</summary>
    public MenuPanel? GetRegisteredPage(string page) => mPanels.GetValueOrDefault(page);

    public bool isPageShowed(string page) => mPanels.TryGetValue(page, out var panel) && panel.IsShowed;

    /// <summary>Every registered page, in the order they were registered (a walk over it allocates nothing).</summary>
    internal OrderedDictionary<string, MenuPanel>.ValueCollection RegisteredPages => mPanels.Values;

    /// <summary>The names of the pages on screen, in the order they were registered.</summary>
    internal IEnumerable<string> ShownPageNames => mPanels.Values.Where(p => p && p.IsShowed).Select(p => p.PageName).ToArray();

    public static string GetAssetBundleNameForPage(string name) => "page_" + name.ToLowerInvariant();

    /// <summary>
    /// Raises a shown page above the other pages of its layer, where a page shown after it had covered it; false when
    /// the page is not shown.
    /// </summary>
    public bool bringToFront(string page)
    {
        if (!mPanels.TryGetValue(page, out var panel) || !panel || !panel.IsShowed)
            return false;
        int above = nextDepth(panel.Layer, panel);
        if (above > panel.Depth && mShowPanels.Concat(mShowingPanels.Values).Any(p => p.Layer == panel.Layer && !ReferenceEquals(p, panel) && p.MaxDepth >= panel.Depth))
            panel.Depth = above;
        return true;
    }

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

    /// <summary>
    /// Offers the back key to the shown pages, highest depth first, until one takes it. A page that covers the screen
    /// and does not take the key hides the pages under it from the key as from a tap: only the bottom of the chain,
    /// which asks whether to quit, still hears it, so the key never closes a page the player cannot see or touch.
    /// </summary>
    public void propagationBackEvent()
    {
        cachedSortList.Clear();
        cachedSortList.AddRange(mShowPanels);
        cachedSortList.Sort(HighestDepthFirst);
        bool covered = false;
        foreach (var panel in cachedSortList)
        {
            if (covered && panel is not EscButtonUI)
                continue;
            if (panel.runTryBack())
                break;
            covered |= panel.CoversScreen();
        }
        cachedSortList.Clear();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            propagationBackEvent();
        ShowHeldNotices();
    }

    protected override void LateUpdate() => ShowHeldAwards();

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
