using System.Diagnostics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>One step of a road: on the shown page, the widget at this path under the page's root is clicked.</summary>
internal sealed record RoadStep(string Page, string Widget)
{
    public override string ToString() => Page + ":" + Widget;
}

/// <summary>
/// A walk over the pages a player reaches by clicks, breadth first: from the pages shown at its start, every shown
/// widget with a click handler is clicked once (one entry of a list stands for all), and every page that the click
/// opens is walked in its turn, reopened by the clicks that first reached it. What the walk reached, and by which
/// road, is in <see cref="Roads"/>.
/// </summary>
internal sealed class PageRoadWalk
{
    // Pages that stand on every screen or come and go by themselves: reached, never explored or closed.
    public static readonly HashSet<string> Passing =
    [
        Const.Menu.PAGE_WAITING, Const.Menu.PAGE_CHAT_INDICATOR, Const.Menu.PAGE_ESC_BUTTON,
    ];

    readonly Engine.Hosting.WindowHost mHost;
    readonly string[] mNames;
    readonly List<string> mRoots = [];
    readonly Func<RoadStep, bool> mSkip;
    readonly Action mReset;
    readonly HashSet<string> mStay;
    readonly Func<bool> mBusy;
    readonly double mClickSeconds, mClickLeastSeconds;
    readonly Func<string, bool> mWalkOn;
    readonly Func<string, bool> mDistinct;
    readonly Func<string, bool> mAgain;
    readonly bool mKeepState;
    readonly Func<bool> mCovered;

    /// <param name="names">The registered pages the walk watches.</param>
    /// <param name="skip">Clicks the walk leaves out: those that leave the scene it walks.</param>
    /// <param name="reset">Puts the scene back as the walk started after the pages above it were closed (a camera flown back).</param>
    /// <param name="busy">True while the scene moves on by itself after a click (a camera in flight): the walk waits for it.</param>
    /// <param name="distinct">Widgets each of which is its own road, though their paths differ only in numbers (the buttons of a scene's buildings).</param>
    /// <param name="clickSeconds">The longest wait after a click for what it opens.</param>
    /// <param name="clickLeastSeconds">The shortest wait after a click: a page that answers a tap after a short pause (a chosen card's tween) opens within it.</param>
    /// <param name="walkOn">The reached pages the walk explores in their turn (another walk explores the rest).</param>
    /// <param name="stay">Pages opened along a road that stay when the walk closes the pages above its start (the scene's own pages).</param>
    /// <param name="again">
    /// Widgets whose click leads elsewhere after each click of a distinct widget (a tab's rows and its button, the page
    /// button of the panel each skill slot opens): clicked before anything else, and once more after every such click.
    /// With it given, the road to a page opened after a distinct click carries that click and these widgets' clicks since.
    /// </param>
    /// <param name="covered">
    /// True while a cover stands over a switch of the view (the loading cloud while the ground streams in): waited for as
    /// a load is, since what the click leads to comes only once it has gone, later on a loaded machine.
    /// </param>
    public PageRoadWalk(Engine.Hosting.WindowHost host, IEnumerable<string> names, Func<RoadStep, bool>? skip = null, Action? reset = null, IEnumerable<string>? stay = null, Func<bool>? busy = null, Func<string, bool>? distinct = null, double clickSeconds = 1.5, Func<string, bool>? walkOn = null, double clickLeastSeconds = 0, Func<string, bool>? again = null, Func<bool>? covered = null)
    {
        mCovered = covered ?? (() => false);
        mAgain = again ?? (_ => false);
        mKeepState = again is not null;
        mClickLeastSeconds = clickLeastSeconds;
        mWalkOn = walkOn ?? (_ => true);
        mClickSeconds = clickSeconds;
        mDistinct = distinct ?? (_ => false);
        mBusy = busy ?? (() => false);
        mHost = host;
        mNames = [.. names];
        mSkip = skip ?? (_ => false);
        mReset = reset ?? (() => { });
        mStay = new HashSet<string>(stay ?? [], StringComparer.Ordinal);
    }

    /// <summary>Each reached page with the clicks that reach it from the walk's start.</summary>
    public Dictionary<string, List<RoadStep>> Roads { get; } = new(StringComparer.Ordinal);

    /// <summary>Clicks whose handler threw, with what it threw.</summary>
    public List<string> Thrown { get; } = [];

    /// <summary>Every click of the walk, by page and widget.</summary>
    public List<string> Clicked { get; } = [];

    /// <summary>The pages shown now start the walk, each reached by <paramref name="road"/> (the clicks that brought the walk here).</summary>
    public void Start(IReadOnlyList<RoadStep> road, IEnumerable<string>? explore = null)
    {
        var shown = Shown().ToList();
        mRoots.AddRange(shown);
        mExplore = explore is null ? shown.Where(r => !Passing.Contains(r)).ToList() : [.. explore];
        foreach (var page in shown)
            Roads.TryAdd(page, mExplore.Contains(page) ? [.. road] : []);
    }

    List<string> mExplore = [];

    /// <summary>
    /// Clicks a widget of a shown page that leads into a scene of its own, waits for the scene's page, and starts the
    /// walk on the pages the click brought (the pages shown before stay, unexplored). False when the page did not come.
    /// </summary>
    public bool EnterBy(RoadStep step, string page, Func<bool>? arrived = null)
    {
        var before = Shown().ToHashSet(StringComparer.Ordinal);
        if (!Click(step) || !Until(() => MenuManager.Instance.isPageShowed(page) && arrived?.Invoke() != false, 30))
            return false;
        Settle(1.0);
        Start([step], Shown().Where(p => !before.Contains(p) && !Passing.Contains(p)).ToList());
        foreach (var shown in mExplore)
            LookAt(shown);
        return true;
    }

    /// <summary>
    /// Walks until every reached page was explored. The walk is finite (each page is walked once, with a bounded count
    /// of clicks), so it is bounded by clicks, not by time: a loaded machine runs the same clicks, only slower.
    /// <paramref name="mostClicks"/> and <see cref="HangSeconds"/> only guard against a walk that no longer moves on;
    /// <see cref="Ended"/> tells whether one of them ended it.
    /// </summary>
    public void Run(int mostClicks = 6000)
    {
        var menus = MenuManager.Instance;
        var queue = new Queue<string>(mExplore);
        var clock = Stopwatch.StartNew();
        Ended = "every reached page explored";
        while (queue.Count > 0)
        {
            if (Clicked.Count >= mostClicks || clock.Elapsed.TotalSeconds >= HangSeconds)
            {
                Ended = $"cut after {Clicked.Count} clicks and {clock.Elapsed.TotalSeconds:0} s, {queue.Count} reached pages not explored: {string.Join(", ", queue)}";
                break;
            }
            var page = queue.Dequeue();
            var road = WalkedRoad(page);
            if (!Reopen(road, page))
                continue;
            var explored = new HashSet<string>(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // The clicks that put the page in its present state: the last distinct click and the again clicks after it.
            var state = new List<RoadStep>();
            for (int guard = 0; guard < 80; guard++)
            {
                var open = Clickables(page).Where(c => !explored.Contains(Shape(c.path)) && !mSkip(new RoadStep(page, c.path))).ToList();
                // What the last click brought out on the page (a building's own buttons once it is chosen) goes first.
                var next = open.FirstOrDefault(c => !seen.Contains(c.path));
                if (next.go is null || guard == 0)
                    next = open.FirstOrDefault();
                // What a distinct widget's click changed the meaning of goes before anything else.
                if (open.FirstOrDefault(c => mAgain(c.path)) is { go: not null } again)
                    next = again;
                seen.UnionWith(Clickables(page).Select(c => c.path));
                if (next.go is null)
                    break;
                explored.Add(Shape(next.path));
                if (mDistinct(next.path))
                    explored.RemoveWhere(s => mAgain(s));
                // Each click as it happens, for a walk that ends the test host before its list is written.
                if (Environment.GetEnvironmentVariable("PAGE_ROADS_TRACE") is { Length: > 0 } trace)
                    File.AppendAllText(trace, page + "\t" + next.path + "\n");
                var before = Shown().ToHashSet(StringComparer.Ordinal);
                try
                {
                    UICamera.Notify(next.go, h => h.OnClick());
                }
                catch (Exception e)
                {
                    Thrown.Add($"{page}/{next.path}: {e.GetType().Name}: {e.Message}");
                }
                mPassing = new HashSet<string>(StringComparer.Ordinal);
                AfterClick();
                // A page the click opened that closed again by itself before the wait was over (a work's short show) counts too.
                var openedNow = Shown().Concat(mPassing).Distinct().Where(p => !before.Contains(p)).ToList();
                mPassing = null;
                Clicked.Add(page + "\t" + next.path + "\t" + string.Join(", ", openedNow));
                foreach (var opened in openedNow)
                    LookAt(opened);
                // A picture of each page as first reached, for a reader who looks at what the walk found.
                if (Environment.GetEnvironmentVariable("PAGE_ROADS_SHOTS") is { Length: > 0 } shots)
                    foreach (var opened in openedNow.Where(p => !Roads.ContainsKey(p)).Take(1))
                    {
                        Directory.CreateDirectory(shots);
                        mHost.TakeScreenshot(Path.Combine(shots, opened + ".png"));
                        mHost.RunFrame();
                    }
                foreach (var opened in openedNow)
                {
                    if (!Roads.ContainsKey(opened))
                    {
                        Roads[opened] = [.. Roads[page], .. state, new RoadStep(page, next.path)];
                        mWalked[opened] = [.. road, .. state, new RoadStep(page, next.path)];
                        if (!Passing.Contains(opened) && mWalkOn(opened))
                            queue.Enqueue(opened);
                    }
                    if (!Passing.Contains(opened) && !mRoots.Contains(opened) && !mStay.Contains(opened))
                        menus.hidePage(opened, null, false);
                }
                if (mKeepState && mDistinct(next.path))
                    state = [new RoadStep(page, next.path)];
                else if (mKeepState && mAgain(next.path) && openedNow.Count == 0)
                    state.Add(new RoadStep(page, next.path));
                Settle(0.1);
                if (road.Count == 0 && openedNow.Count > 0)
                {
                    // Back on a page the walk started from: the scene as it was at the start.
                    mReset();
                    Settle(0.3);
                }
                if (!menus.isPageShowed(page) && !Reopen(road, page))
                    break;
            }
        }
        Seconds = clock.Elapsed.TotalSeconds;
    }

    /// <summary>Texts of opened pages that show a text key in place of its text, by page and widget.</summary>
    public SortedSet<string> Placeholders { get; } = new(StringComparer.Ordinal);

    static readonly System.Text.RegularExpressions.Regex TextKey = new(@"\bLOC_[A-Z0-9_]{3,}", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// Sprites of opened pages that name a picture their own atlas does not hold, by page and widget: a name set at run
    /// time is looked up in the atlas of the widget that draws it, which shows nothing for a name drawn in another one.
    /// </summary>
    public SortedSet<string> MissingPictures { get; } = new(StringComparer.Ordinal);

    /// <summary>What the walk found wrong on the pages it opened, a line each; empty when it found nothing.</summary>
    public string Findings() =>
        (Placeholders.Count > 0 ? "text keys shown in place of their texts:\n" + string.Join("\n", Placeholders) + "\n" : "")
        + (MissingPictures.Count > 0 ? "sprites whose atlas has no picture of their name:\n" + string.Join("\n", MissingPictures) + "\n" : "");

    // A key that no text row holds comes out as the key itself: the player reads "LOC_UI_...". A sprite whose atlas
    // lacks its name draws nothing where a picture belongs.
    void LookAt(string page)
    {
        if (MenuManager.Instance.GetRegisteredPage(page) is not { } panel)
            return;
        foreach (var label in panel.GetComponentsInChildren<UILabel>(false))
            if (label.gameObject.activeInHierarchy && label.text is { Length: > 0 } text && TextKey.Match(text) is { Success: true } key)
                Placeholders.Add($"{page}/{PathOf(label.transform, panel.transform)}: {key.Value}");
        foreach (var sprite in panel.GetComponentsInChildren<UISprite>(false))
            if (sprite.gameObject.activeInHierarchy && sprite.enabled && sprite.spriteName is { Length: > 0 } name && sprite.GetAtlasSprite() is null)
                MissingPictures.Add($"{page}/{PathOf(sprite.transform, panel.transform)}: \"{name}\" is not in {sprite.atlas?.name ?? "no atlas"}");
    }

    /// <summary>How long the walk took.</summary>
    public double Seconds { get; private set; }

    /// <summary>How the walk ended: with every reached page explored, or cut by a guard (and what it left).</summary>
    public string Ended { get; private set; } = "not run";

    /// <summary>The wall clock after which a walk is taken to hang: far beyond what the longest walk takes on a loaded machine.</summary>
    public const double HangSeconds = 1800;

    /// <summary>
    /// Frames a wait of one second runs at the least, however long they take. The scene's clock follows the wall (a
    /// frame counts for at most a third of a second), but a page's load and its first frames cost work that a loaded
    /// machine does in more wall time: a wait bounded by wall seconds alone ends there before what it waits for.
    /// A quiet machine runs more frames than this in a second, so there the wall clock bounds the wait as before.
    /// </summary>
    const double FramesPerSecond = 20;

    int mFrames;

    // A wait that lasts while both the wall seconds and their frames are not over.
    readonly record struct Wait(Stopwatch Clock, int From, double Seconds)
    {
        public bool Over(int frames) => Clock.Elapsed.TotalSeconds >= Seconds && frames - From >= Seconds * FramesPerSecond;
    }

    Wait WaitFor(double seconds) => new(Stopwatch.StartNew(), mFrames, seconds);

    // The clicks from the walk's start (its roots stay shown), without the road that brought the walk there.
    readonly Dictionary<string, List<RoadStep>> mWalked = new(StringComparer.Ordinal);

    List<RoadStep> WalkedRoad(string page) => mWalked.TryGetValue(page, out var road) ? road : [];

    /// <summary>Writes the reached pages with their roads, and every click, for a reader of a failed walk.</summary>
    public void Write(string path) =>
        File.WriteAllLines(path, Roads.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => r.Key + "\t" + string.Join(" > ", r.Value))
            .Concat(Clicked.Select(c => "clicked\t" + c)));

    IEnumerable<MenuPanel> Pages() => mNames.Select(n => MenuManager.Instance.GetRegisteredPage(n)).OfType<MenuPanel>();

    /// <summary>The watched pages shown or showing now.</summary>
    public IEnumerable<string> Shown() =>
        Pages().Where(p => p.PageStatus is MenuPanel.Status.SHOW or MenuPanel.Status.SHOWING).Select(p => p.PageName);

    // The pages shown at any frame of the wait after a click, while it lasts.
    HashSet<string>? mPassing;

    void Frame()
    {
        mHost.RunFrame();
        mFrames++;
        mPassing?.UnionWith(Shown());
    }

    /// <summary>
    /// Frames until no page loads or is in a transition and no level loads: a page's or a level's load is waited for
    /// until it ends (a loaded machine reads a bundle in more wall time and more frames than an idle one), a transition
    /// at most the given seconds of wall clock, and at least a few frames.
    /// </summary>
    public void Settle(double seconds)
    {
        var wait = WaitFor(seconds);
        var longest = WaitFor(Math.Max(seconds, mClickSeconds));
        var hang = Stopwatch.StartNew();
        for (int i = 0; i < 4; i++)
            Frame();
        bool Loading() =>
            (Game.App.Level.LevelLoader.IsLoadingLevel || mNames.Any(MenuManager.Instance.isPageLoading) || mCovered()) && hang.Elapsed.TotalSeconds < LoadHangSeconds;
        // The scene's own motion may take up to a click's wait, whatever the wait asked for. A page that closes to let
        // another in (a building's panels take turns) leaves a frame or two between them: a few quiet frames end the wait.
        bool Moving() =>
            Loading()
            || (!wait.Over(mFrames) && Pages().Any(p => p.PageStatus is MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING))
            || (!longest.Over(mFrames) && mBusy());
        for (int quiet = 0; quiet < 3 && (!longest.Over(mFrames) || Loading());)
        {
            quiet = Moving() ? 0 : quiet + 1;
            if (quiet < 3)
                Frame();
        }
    }

    /// <summary>The wall clock after which a page's or a level's load is taken to hang and the walk goes on without it.</summary>
    const double LoadHangSeconds = 300;

    /// <summary>
    /// Frames until the condition holds, at most the given seconds (and their frames). The busy check runs every frame,
    /// so a fixture that answers the realm's requests there answers the one a page waits for before it opens.
    /// </summary>
    public bool Until(Func<bool> condition, double seconds)
    {
        var wait = WaitFor(seconds);
        while (!condition() && !wait.Over(mFrames))
        {
            mBusy();
            Frame();
        }
        return condition();
    }

    /// <summary>The step that clicks <paramref name="widget"/> of the shown page <paramref name="page"/>.</summary>
    public static RoadStep StepTo(MenuPanel page, Transform widget) => new(page.PageName, PathOf(widget, page.transform));

    /// <summary>Clicks the step again when its page is not shown (a click left it), and waits for the page.</summary>
    public void Reenter(RoadStep step, string page)
    {
        if (!MenuManager.Instance.isPageShowed(page) && Click(step))
            Until(() => MenuManager.Instance.isPageShowed(page), 10);
    }

    /// <summary>Clicks the widget of a step when its page shows it.</summary>
    public static bool Click(RoadStep step)
    {
        var menus = MenuManager.Instance;
        if (!menus.isPageShowed(step.Page))
            return false;
        var root = menus.GetRegisteredPage(step.Page)!.transform;
        if (root.Find(step.Widget) is not { } widget || !widget.gameObject.activeInHierarchy)
            return false;
        UICamera.Notify(widget.gameObject, h => h.OnClick());
        return true;
    }

    // The wait for what a click opens.
    void AfterClick()
    {
        var least = WaitFor(mClickLeastSeconds);
        Settle(mClickSeconds);
        while (!least.Over(mFrames))
            Frame();
        Settle(mClickSeconds);
    }

    /// <summary>Roads walked again that did not lead back to their page, with the step where they stopped and what stood then.</summary>
    public List<string> Unreopened { get; } = [];

    /// <summary>Steps of roads walked again whose widget, and pages whose show, did not come at once, and how many frames they took.</summary>
    public List<string> Waited { get; } = [];

    /// <summary>
    /// The wall clock a step of a road walked again waits for its page and widget to come back (a page closed under it
    /// stands up again in its own time); a road whose widget is gone with the page's state costs no more.
    /// </summary>
    const double StepSeconds = 5;

    /// <summary>
    /// The wall clock a road walked again waits for its page after its last click: a page that answers the click on a
    /// loaded machine shows within it; a road whose click now leads elsewhere (a list that changed) costs no more.
    /// </summary>
    const double ShowSeconds = 15;

    // Whether the step's page is shown with the widget there to click.
    static bool Clickable(RoadStep step)
    {
        var menus = MenuManager.Instance;
        return menus.isPageShowed(step.Page) && menus.GetRegisteredPage(step.Page)!.transform.Find(step.Widget) is { } widget
            && widget.gameObject.activeInHierarchy;
    }

    // Closes what stands above the walk's start and walks the page's road again. Each step waits for its page and widget
    // (a page closed under it comes back in its own time, longer on a loaded machine), and the road ends once the page it
    // leads to is shown: the walk waits on what the window shows, not on a count of frames.
    bool Reopen(List<RoadStep> road, string page)
    {
        // A page that an earlier click opened late (its request answered after the wait for that click) may come up
        // while the road is walked and stand in its way: the road is walked once more after putting it away too.
        var lost = "";
        for (int attempt = 0; attempt < 2; attempt++)
            if (TryReopen(road, page, out lost))
                return true;
        Unreopened.Add(lost);
        return false;
    }

    bool TryReopen(List<RoadStep> road, string page, out string lost)
    {
        var menus = MenuManager.Instance;
        lost = "";
        if (menus.isPageShowed(page))
            return true;
        foreach (var shown in Shown().Where(p => !mRoots.Contains(p) && !Passing.Contains(p)).ToList())
            menus.hidePage(shown, null, false);
        Settle(0.3);
        mReset();
        Settle(0.3);
        foreach (var step in road)
        {
            int from = mFrames;
            if (!Until(() => Clickable(step), StepSeconds) || !Click(step))
            {
                lost = $"{page}: {step} not there to click; shown: {string.Join(", ", Shown())}";
                return false;
            }
            if (mFrames > from)
                Waited.Add($"{step}: {mFrames - from} frames");
            AfterClick();
        }
        int shownFrom = mFrames;
        if (Until(() => menus.isPageShowed(page), ShowSeconds))
        {
            if (mFrames > shownFrom)
                Waited.Add($"{page} after its road: {mFrames - shownFrom} frames");
            return true;
        }
        lost = $"{page}: its road {string.Join(" > ", road)} led elsewhere; shown: {string.Join(", ", Shown())}";
        return false;
    }

    // What a player can click on the page: shown objects with a click handler, by their path under the page's root.
    static List<(GameObject go, string path)> Clickables(string page)
    {
        var panel = MenuManager.Instance.GetRegisteredPage(page);
        if (panel is null)
            return [];
        var list = new List<(GameObject, string)>();
        foreach (var handler in panel.GetComponentsInChildren<MonoBehaviour>(false))
        {
            bool clickable = handler switch
            {
                UIButton b => b.onClick.Count > 0,
                UIEventListener l => l.onClick is not null,
                UIToggle => true,
                _ => false,
            };
            if (clickable && handler.gameObject.activeInHierarchy && handler.gameObject != panel.gameObject)
                list.Add((handler.gameObject, PathOf(handler.transform, panel.transform)));
        }
        return list;
    }

    static string PathOf(Transform t, Transform root) => t.parent is null || t.parent == root ? t.name : PathOf(t.parent, root) + "/" + t.name;

    // Entries of one list differ only in their numbers: one of them stands for all.
    string Shape(string path) => mDistinct(path) ? path : ShapeOf(path);

    /// <summary>The shape that stands for every entry of a list whose paths differ only in their numbers.</summary>
    public static string ShapeOf(string path) => new(path.Where(c => !char.IsDigit(c)).ToArray());

    /// <summary>The paths of what a player can click on a shown page now, under the page's root.</summary>
    public static IEnumerable<string> ClickablePaths(string page) => Clickables(page).Select(c => c.path);

    /// <summary>
    /// The window with every page of the client and a seasoned lord on the world screen: the main page and the
    /// mini-map, as a world load shows them. <paramref name="records"/> adds what the realm holds for the lord beyond
    /// the walks' common lord (quests taken, banquets, bonds). Returns the registered pages.
    /// </summary>
    public static HashSet<string> WorldScreen(PageWindowSession session, Action<sc_enter_srv>? records = null)
    {
        var menus = MenuManager.Instance;
        var heroes = Enumerable.Range(0, 6).Select(i => HeroHeroTable.Instance.row(i)).Select((r, i) => new NetMsg.HeroInfo { Udid = (ulong)(i + 1), Id = (uint)r.ID, Level = 20 });
        var entered = new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 80, Rank = 1, Force = 2, Coin = 500000, Gold = 5000, NewGuide = 9999, CityId = 1, CampCityId = 1, FirstName = "Li", LastName = "Feng" },
            Heroes = new NetMsg.HeroAck { Heros = { heroes } },
            Items = new NetMsg.ItemAck { Items = { Enumerable.Range(0, 4).Select(i => new NetMsg.ItemInfo { Uid = (ulong)(100 + i), Id = (uint)ItemPropTable.Instance.row(i).ID, Num = 3 }) } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
            Equips = { new NetMsg.EquipData { Id = 1, Equipid = (uint)WeaponBasicTable.Instance.row(0).ID, Strengthen = 1 } },
        };
        records?.Invoke(entered);
        session.Model.setData(entered);
        var registered = PrefabRegistry.Names.Where(n => session.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).ToHashSet(StringComparer.Ordinal);
        var walk = new PageRoadWalk(session.Host, registered);
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        menus.showPage(Game.World.MiniMapUI.PAGE_NAME, null, null, false);
        walk.Settle(1.0);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        walk.Settle(1.0);
        return registered;
    }
}
