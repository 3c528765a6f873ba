namespace Game.UI;

public partial class MenuManager
{
    /// <summary>A show that waits for its page to be free.</summary>
    public sealed record PendingShow(object? Data, ActionResult? Callback, bool IsTransition);

    /// <summary>
    /// Pages whose show, asked while the page is loading, shown or still closing, waits for the page to close and then
    /// runs with its own data and callback, instead of being refused: a box that tells or asks the player something must
    /// never lose its text or its answer because another box was up, nor an award its popup because the previous
    /// award's popup was still up or closing, nor a conversation its words and its opener's going on (a quest's award
    /// after its closing words) because the conversation before it was still fading out.
    /// </summary>
    public HashSet<string> QueuedPages { get; } = new(StringComparer.Ordinal)
    {
        Const.Menu.PAGE_MESSAGEBOX, Const.Menu.PAGE_MESSAGEBOX_CONFIRM, Const.Menu.PAGE_BAG_USE_ITEM, Const.Menu.PAGE_DIALOG,
    };

    /// <summary>
    /// Cards that tell the player of something that happened (<see cref="INoticeCard"/>): asked while a lesson holds the
    /// screen (its words, its spotlight), the show waits until the lesson lets go, so that a card never stands over what
    /// the lesson shows; one up when the lesson takes the screen again steps aside and waits too (<see cref="HoldNotice"/>).
    /// </summary>
    public HashSet<string> NoticePages { get; } = new(StringComparer.Ordinal) { Const.Menu.PAGE_LEVEL_UP };

    readonly Dictionary<string, PendingShow> mHeldNotices = new(StringComparer.Ordinal);

    /// <summary>The notice cards waiting for the lesson to let go of the screen.</summary>
    public IReadOnlyCollection<string> HeldNotices => mHeldNotices.Keys;

    static bool LessonHoldsScreen => GameServices.TryCurrent?.Tutorial.HoldsScreen == true;

    /// <summary>
    /// Pages that stand on the screen alone while they tell the player what he has just won (the new-hero reveal): a
    /// page listed in <see cref="WaitsBehind"/> and news from the realm wait while one is up or on its way.
    /// </summary>
    public HashSet<string> RevealPages { get; } = new(StringComparer.Ordinal) { Const.Menu.PAGE_GET_HERO };

    /// <summary>
    /// Pages whose show, asked while a reveal is up or on its way, waits until it has gone: the award popup would
    /// otherwise play its row of cells under and over the hero's card at once.
    /// </summary>
    public HashSet<string> WaitsBehind { get; } = new(StringComparer.Ordinal) { Const.Menu.PAGE_BAG_USE_ITEM };

    readonly List<(string Page, PendingShow Show)> mWaitingBehind = [];

    /// <summary>The pages waiting for a reveal to go, oldest first.</summary>
    public IReadOnlyList<string> WaitingBehindReveal => mWaitingBehind.Select(w => w.Page).ToArray();

    /// <summary>Whether a reveal is up, on its way in or being made from its bundle.</summary>
    public bool RevealOnScreen
    {
        get
        {
            foreach (var page in RevealPages)
                if (isPageLoading(page) || (mPanels.TryGetValue(page, out var panel) && panel && panel.PageStatus is MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW))
                    return true;
            return false;
        }
    }

    // News of the realm waits for the whole of a lesson, not only while it speaks or points: a step that lets the
    // player work a page below is still the lesson's, and a box over that page would stand over what it asked for.
    static bool LessonUnderWay => GameServices.TryCurrent?.Tutorial.IsGuiding == true;

    bool TryWaitBehindReveal(string page, object? data, ActionResult? cb, bool isTransition)
    {
        if (!WaitsBehind.Contains(page) || !RevealOnScreen)
            return false;
        mWaitingBehind.Add((page, new PendingShow(data, cb, isTransition)));
        return true;
    }

    void ShowWaitingBehindReveal()
    {
        if (mWaitingBehind.Count == 0 || RevealOnScreen)
            return;
        var waiting = mWaitingBehind.ToArray();
        mWaitingBehind.Clear();
        foreach (var (page, show) in waiting)
            showPage(page, show.Data, show.Callback, show.IsTransition);
    }

    /// <summary>
    /// Puts a notice card or an award popup that is up aside until the lesson lets go of the screen; then it comes
    /// again, the popup with the award it showed.
    /// </summary>
    public void HoldNotice(string page)
    {
        if (!mPanels.TryGetValue(page, out var panel) || panel.PageStatus is not (MenuPanel.Status.SHOW or MenuPanel.Status.SHOWING))
            return;
        if (NoticePages.Contains(page))
        {
            mHeldNotices.TryAdd(page, new PendingShow(null, null, false));
            hidePage(page, null, true);
        }
        else if (AwardPages.Contains(page) && mSteppingAside.Add(panel))
        {
            // It came before the awards asked for while the lesson held the screen, and comes again before them; still
            // on its way in, it goes once it is in, and is held once however many frames the lesson holds meanwhile.
            var award = panel.InitialData;
            mHeldAwards.Insert(0, (page, new PendingShow(award, null, true)));
            (panel as IStepsAside)?.StepAside();
            hidePage(page, ret =>
            {
                mSteppingAside.Remove(panel);
                // The hide given up for another ask of the page while it came in: whoever asked decides, and the award
                // waits no more, else it would come once for the hold and again for a hold asked the next frame.
                if (ret != ActionResultType.SUCCESS)
                {
                    WithdrawHeldAward(page, award);
                    (panel as IStepsAside)?.StayOn();
                }
            }, true);
        }
    }

    // Takes the award shown again after its popup stepped aside out of the hold, or out of the popup's queue where the
    // lesson let go before the popup had gone.
    void WithdrawHeldAward(string page, object? award)
    {
        mHeldAwards.RemoveAll(h => h.Page == page && ReferenceEquals(h.Show.Data, award));
        if (mPendingShows.TryGetValue(page, out var queue) && queue.Any(q => ReferenceEquals(q.Data, award)))
        {
            var kept = queue.Where(q => !ReferenceEquals(q.Data, award)).ToArray();
            queue.Clear();
            foreach (var show in kept)
                queue.Enqueue(show);
        }
    }

    /// <summary>Puts every notice card and award popup that is up aside until the lesson lets go of the screen.</summary>
    public void PutAsideForLesson()
    {
        foreach (var name in ShownPageNames)
            HoldNotice(name);
    }

    /// <summary>
    /// Pages that show what the player has just won (the award popup): asked while the lesson's page keeps the screen
    /// (<see cref="ITutorialEvents.KeepsScreen"/>), the show waits with its award and its callback until the lesson
    /// lets go, so that the popup never stands over the lesson's words or what it points at; one up when the lesson
    /// takes the screen again steps aside and waits too, keeping its award. Each award is its own: they come in the
    /// order they were won.
    /// </summary>
    public HashSet<string> AwardPages { get; } = new(StringComparer.Ordinal) { Const.Menu.PAGE_BAG_USE_ITEM };

    readonly List<(string Page, PendingShow Show)> mHeldAwards = [];
    readonly HashSet<MenuPanel> mSteppingAside = [];

    /// <summary>The award popups waiting for the lesson to let go of the screen, oldest first.</summary>
    public IReadOnlyList<string> HeldAwards => mHeldAwards.Select(h => h.Page).ToArray();

    /// <summary>The data of the award popups waiting for the lesson to let go of the screen, oldest first.</summary>
    public IReadOnlyList<object?> HeldAwardData => mHeldAwards.Select(h => h.Show.Data).ToArray();

    static bool LessonKeepsScreen => GameServices.TryCurrent?.Tutorial.KeepsScreen == true;

    bool TryHoldAward(string page, object? data, ActionResult? cb, bool isTransition)
    {
        if (!AwardPages.Contains(page) || !LessonKeepsScreen)
            return false;
        mHeldAwards.Add((page, new PendingShow(data, cb, isTransition)));
        return true;
    }

    /// <summary>
    /// Drops the cards, award popups and news held for a lesson: they belong to the session being left, and would come
    /// up over the login page once no lesson holds the screen. A held show hears that it will not come.
    /// </summary>
    public void DropHeldForLesson()
    {
        var dropped = mHeldAwards.Select(h => h.Show).Concat(mHeldNotices.Values).ToArray();
        mHeldAwards.Clear();
        mHeldNotices.Clear();
        mHeldNews.Clear();
        foreach (var show in dropped)
            show.Callback?.Invoke(ActionResultType.FAIL);
    }

    // Run after the frame's routines, when a finished step has handed the screen to the next one: a step's last tap
    // and its successor's first words are one moment, not a gap for a popup to come up in.
    void ShowHeldAwards()
    {
        if (mHeldAwards.Count == 0 || LessonKeepsScreen)
            return;
        var held = mHeldAwards.ToArray();
        mHeldAwards.Clear();
        foreach (var (page, show) in held)
            showPage(page, show.Data, show.Callback, show.IsTransition);
    }

    bool TryHoldNotice(string page, object? data, ActionResult? cb, bool isTransition)
    {
        if (!NoticePages.Contains(page) || !LessonHoldsScreen)
            return false;
        // The card tells of the latest change: a second ask while one waits is the same card.
        mHeldNotices[page] = new PendingShow(data, cb, isTransition);
        return true;
    }

    readonly Queue<(string Page, object? Data)> mHeldNews = new();

    /// <summary>How many pieces of news wait at the most; an older one gives way to the newest.</summary>
    public const int MaxHeldNews = 3;

    /// <summary>The boxes of news waiting for the lesson to let go of the screen, oldest first.</summary>
    public int HeldNewsCount => mHeldNews.Count;

    /// <summary>
    /// Shows a box that tells of something that happened elsewhere in the realm (a war between forces prepared, begun
    /// or over). Asked while a lesson is under way or a reveal is up, it waits, so that it never stands over what the
    /// lesson shows or asks for nor over what the player has just won; unlike a card each piece of news is its own, so
    /// they come in the order they came (the latest <see cref="MaxHeldNews"/> of them).
    /// </summary>
    public void ShowNews(string page, object? data)
    {
        if (NewsWaits)
        {
            // A long lesson would leave a pile of boxes to click away: only the latest news waits for its end.
            if (mHeldNews.Count >= MaxHeldNews)
                mHeldNews.Dequeue();
            mHeldNews.Enqueue((page, data));
        }
        else
            showPage(page, data, null, true);
    }

    bool NewsWaits => LessonUnderWay || RevealOnScreen;

    void ShowHeldNotices()
    {
        ShowWaitingBehindReveal();
        if (mHeldNotices.Count > 0 && !LessonHoldsScreen)
        {
            var held = mHeldNotices.ToArray();
            mHeldNotices.Clear();
            foreach (var (page, show) in held)
                showPage(page, show.Data, show.Callback, show.IsTransition);
        }
        while (mHeldNews.Count > 0 && !NewsWaits && mHeldNews.TryDequeue(out var news))
            showPage(news.Page, news.Data, null, true);
    }

    readonly Dictionary<string, Queue<PendingShow>> mPendingShows = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Action>> mAfterLoadShows = new(StringComparer.Ordinal);

    /// <summary>The shows waiting for the page, oldest first.</summary>
    public IReadOnlyCollection<PendingShow> PendingShows(string page) =>
        mPendingShows.TryGetValue(page, out var queue) ? queue : [];

    /// <summary>True while the page is being made from its bundle for its first show.</summary>
    public bool isPageLoading(string page) => mLoadingAssetBundlePages.ContainsKey(page);

    /// <summary>True while any page is being made from its bundle for its first show.</summary>
    public bool AnyPageLoading => mLoadingAssetBundlePages.Count > 0;

    /// <summary>
    /// Runs <paramref name="action"/> once the page, now loading, has been shown; false (and nothing kept) when the page
    /// is not loading. A page whose load fails drops what waited on it.
    /// </summary>
    public bool runAfterLoadShow(string page, Action action)
    {
        if (!isPageLoading(page))
            return false;
        if (!mAfterLoadShows.TryGetValue(page, out var list))
            mAfterLoadShows[page] = list = [];
        list.Add(action);
        return true;
    }

    bool TryQueueShow(string page, object? data, ActionResult? cb, bool isTransition)
    {
        if (!QueuedPages.Contains(page))
            return false;
        bool busy = isPageLoading(page)
            || (mPanels.TryGetValue(page, out var panel) && panel.PageStatus is MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING);
        if (!busy)
            return false;
        if (!mPendingShows.TryGetValue(page, out var queue))
            mPendingShows[page] = queue = new Queue<PendingShow>();
        queue.Enqueue(new PendingShow(data, cb, isTransition));
        return true;
    }

    void ShowNextQueued(string page)
    {
        if (!mPendingShows.TryGetValue(page, out var queue) || queue.Count == 0)
            return;
        var next = queue.Dequeue();
        showPage(page, next.Data, next.Callback, next.IsTransition);
    }

    void RunAfterLoadShows(string page, int result)
    {
        if (!mAfterLoadShows.Remove(page, out var list) || result != ActionResultType.SUCCESS)
            return;
        foreach (var action in list)
            action();
    }
}
