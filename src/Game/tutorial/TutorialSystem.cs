using ConfigData;
using Engine;
using Game.Model;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The tutorial engine: it picks the next tutorial of "tutorial_client_table", shows it as a page over
/// "TutorialMask", and is where pages and tutorial steps meet.
/// <para>How a page takes part (every call on the main thread; keys are the constants of
/// <see cref="Const.TutorialGuide"/>, compared by exact text):</para>
/// <list type="bullet">
/// <item>When a widget a step may point at exists (usually at the end of the page's show), register it:
/// <c>TutorialSystem.Instance?.SetData(Const.Menu.PAGE_MAIN, Const.TutorialGuide.DATA_MAIN_CAMP_BUTTON, button)</c>;
/// drop the page's widgets when it closes with <c>RemoveAllDataByType(pageName)</c>.</item>
/// <item>Report what the player did, before the page acts on a plain click and after the server's answer for a
/// confirmed action: <c>TutorialSystem.Instance?.SendEvent(pageName, Const.TutorialGuide.EVENT_..., args)</c>.
/// A step may change a <see cref="Const.SubBuildingEnterArgs"/> passed as args; the page reads it back when
/// <see cref="SendEvent(string, string, EventArgs?)"/> returns.</item>
/// <item>Read <see cref="CurrentId"/> (-1 when no tutorial runs) and <see cref="LastId"/> to adapt a page to a
/// running or finished tutorial.</item>
/// </list>
/// Steps subscribe to <see cref="OnEvent"/> and compare both the type (page name, empty for system events) and
/// the name of each event.
/// </summary>
public sealed partial class TutorialSystem : UIComponentBase
{
    public const string TutorialDoneEventName = "on_current_tutorial_done";
    public const string MainTutorialSkipEventName = "on_main_tutorial_skip";
    public const string EnterWorldEventName = "on_enter_world";
    public const string LogoutEventName = "on_logout";

    /// <summary>The page under every tutorial page.</summary>
    public const string MaskPageName = "TutorialMask";

    /// <summary>A tutorial event's subscriber; type and name are never null, args never null.</summary>
    public delegate void EventHandler(string type, string name, EventArgs args);

    /// <summary>Told of every registration, with the widget registered before under the same keys.</summary>
    public delegate void DataEventHandler(string type, string name, GameObject? data, GameObject? prev);

    // The services this one was made under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    // Subscriptions in the order they were made; a delivery walks a copy, so changes during it count from the next event.
    readonly List<EventHandler> mSubscribers = [];

    /// <summary>The tutorial event hub.</summary>
    public event EventHandler OnEvent
    {
        add { if (value != null) mSubscribers.Add(value); }
        remove { int i = mSubscribers.LastIndexOf(value); if (i >= 0) mSubscribers.RemoveAt(i); }
    }

    /// <summary>Raised by every <see cref="SetData"/>.</summary>
    public event DataEventHandler? OnDataEvent;

    TutorialClientData? mCurrent;
    readonly List<TutorialClientData> mNexts = [];
    readonly List<DataRecord> mDatas = [];
    readonly List<EventRecord> mEventTutorials = [];
    // Rows whose successor would lead back into the chain already walked: the chain ends there instead of looping.
    readonly HashSet<int> mChainEnds = [];

    /// <summary>The highest tutorial id known to be finished in this run.</summary>
    public int LastId { get; set; }

    /// <summary>The host's system, or null before its first <see cref="Initialize"/>.</summary>
    public static TutorialSystem? Instance => Game.App.ShellServices.Current.Singles.Find<TutorialSystem>();

    /// <summary>The tutorial being shown, or -1.</summary>
    public int CurrentId => mCurrent?.ID ?? -1;

    /// <summary>The tutorials queued to come, in queue order.</summary>
    public IReadOnlyList<TutorialClientData> Nexts => mNexts;

    /// <summary>How this system opens its pages: through the page manager, or a host's own where it drives pages itself.</summary>
    public Action<string, ActionResult?> ShowPage { get; set; } =
        static (name, cb) => MenuManager.Instance.showPage(name, null, cb, true);

    /// <summary>
    /// Creates the host's system afresh, from the progress the server stored; called at every game entry. Without
    /// <paramref name="showsTutorials"/> the system carries events and widgets and shows no tutorial.
    /// </summary>
    public static void Initialize(bool showsTutorials = true)
    {
        List<DataRecord> kept = [];
        if (Instance is { } old)
        {
            old.mSubscribers.Clear();
            // Widgets of pages still standing (shown before this entry and not rebuilt) stay known to the new system.
            kept.AddRange(old.mDatas.Where(d => d.data != null && d.data));
            Destroy(old.gameObject);
        }
        var go = new GameObject("_TutorialSystem");
        DontDestroyOnLoad(go);
        var system = go.AddComponent<TutorialSystem>();
        (system.mHost = Game.App.ShellServices.Current.Singles).Set(system);
        system.mDatas.AddRange(kept);
        SceneManager.sceneLoaded += system.ForgetDestroyedData;
        if (showsTutorials) system.OnInit();
    }

    public static string Safe(string? v) => string.IsNullOrEmpty(v) ? "" : v;

    public static void LogFormat(string format, params object?[] args) =>
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    static TutorialClientTable Table => TutorialClientTable.Instance;

    void OnInit()
    {
        OnEvent += ProcessEvent;
        Table.each(TryAddEventTutorial);
        FindChainEnds();
        LastId = PlayerData.Instance?.TutorialId ?? 0;
        if (TutorialClientTableCustom.findById(Table, LastId) is { } last && !mChainEnds.Contains(last.ID) && TutorialClientTableCustom.findById(Table, last.NextID) is { } next)
            mNexts.Add(next);
        if (CheckNext())
            OnEvent += OnFirstEnterWorld;
    }

    /// <summary>The rows after which the chain stops because their successor was met before (a cycle of the table).</summary>
    public IReadOnlyCollection<int> ChainEnds => mChainEnds;

    // The main chain is walked from row 0, and each event tutorial's chain from its row.
    void FindChainEnds()
    {
        if (TutorialClientTableCustom.findById(Table, 0) is { } start)
            WalkChain(start);
        foreach (var record in mEventTutorials)
            WalkChain(record.data);
    }

    void WalkChain(TutorialClientData start)
    {
        var seen = new HashSet<int> { start.ID };
        for (var r = start; !mChainEnds.Contains(r.ID) && TutorialClientTableCustom.findById(Table, r.NextID) is { } next; r = next)
        {
            if (seen.Add(next.ID))
                continue;
            mChainEnds.Add(r.ID);
            Debug.LogError($"tutorial {r.ID} leads back to tutorial {next.ID}; the chain ends at {r.ID}");
            break;
        }
    }

    void TryAddEventTutorial(TutorialClientData row)
    {
        foreach (var name in row.Events)
            mEventTutorials.Add(new EventRecord(name, row));
    }

    void TriggerEventTutorials(string evName)
    {
        var x = Formulas();
        foreach (var record in mEventTutorials)
            if (record.name == evName && record.data.UnlockCondition(x))
                mNexts.Add(record.data);
    }

    TutorialExpressionData Formulas() => new(LastId, PlayerData.Instance?.PlayerLevel ?? 0);

    bool CheckNext()
    {
        var x = Formulas();
        int found = mNexts.FindIndex(r => r.UnlockCondition(x));
        if (found < 0)
            return false;
        mCurrent = mNexts[found];
        mNexts.RemoveAt(found);
        if (!mChainEnds.Contains(mCurrent.ID) && TutorialClientTableCustom.findById(Table, mCurrent.NextID) is { } next)
            mNexts.Add(next);
        return true;
    }

    void ProcessEvent(string type, string name, EventArgs args)
    {
        if (type.Length != 0)
            return;
        TriggerEventTutorials(name);
        switch (name)
        {
            case TutorialDoneEventName:
                OnCurrentTutorialDone();
                break;
            case MainTutorialSkipEventName:
                mCurrent = null;
                Repeating = false;
                Left = null;
                mNexts.Clear();
                EndShownPage();
                break;
            case EnterWorldEventName:
                if (mCurrent == null && CheckNext())
                    ActiveCurrentTutorial();
                break;
        }
    }

    void OnFirstEnterWorld(string type, string name, EventArgs args)
    {
        if (type.Length != 0 || name != EnterWorldEventName)
            return;
        OnEvent -= OnFirstEnterWorld;
        ActiveCurrentTutorial();
    }

    void ActiveCurrentTutorial()
    {
        if (mCurrent == null)
            return;
        MenuHelper.ShowWaiting();
        // A mask that arrives after the tutorial was skipped or given up goes again at once.
        if (!MenuManager.Instance.isPageShowed(MaskPageName))
            ShowPage(MaskPageName, _ =>
            {
                if (mCurrent == null)
                    MenuManager.Instance.hidePage(MaskPageName, null, true);
            });
        string page = Boot.PlatformUtils.IsKorea() && mCurrent.ID == 1 ? "TutorialCreatePlayer2" : mCurrent.Prefab;
        mShownPage = page;
        var shown = mCurrent;
        ShowPage(page, ret =>
        {
            if (ret == ActionResultType.SUCCESS)
                MenuHelper.HideWaiting();
            // Skipped while its page was still on its way: the page that arrives late is ended at once.
            if (mCurrent == null && mShownPage == null && shown != null)
            {
                mShownPage = page;
                EndShownPage();
            }
        });
    }

    string? mShownPage;

    /// <summary>The name of the chain lesson's page being shown, or null.</summary>
    public string? ShownPageName => mCurrent == null ? null : mShownPage;

    // A skip ends the page being shown and takes the mask away, so that nothing is left over the game.
    void EndShownPage()
    {
        if (mShownPage != null && MenuManager.Instance.GetRegisteredPage(mShownPage) is TutorialControllerBase shown && shown)
        {
            shown.CurrentAction?.RecoverLifted();
            Destroy(shown.gameObject);
        }
        mShownPage = null;
        MenuHelper.HideWaiting();
        if (MenuManager.Instance.isPageShowed(MaskPageName))
            MenuManager.Instance.hidePage(MaskPageName, null, true);
    }

    void OnCurrentTutorialDone()
    {
        Repeating = false;
        if (LastId < CurrentId)
            LastId = CurrentId;
        mCurrent = null;
        if (CheckNext())
            ActiveCurrentTutorial();
        else if (MenuManager.Instance.isPageShowed(MaskPageName))
            MenuManager.Instance.hidePage(MaskPageName, null, true);
    }

    /// <summary>Whether the current tutorial is played again after its battle was lost.</summary>
    public bool Repeating { get; private set; }

    /// <summary>
    /// The battle the current tutorial led into was lost: nothing was committed, so its page is shown again from its
    /// first step and leads the player back to the fight.
    /// </summary>
    public void RepeatCurrent()
    {
        if (mCurrent is not { } current)
            return;
        LogFormat("tutorial {0}: its battle was lost; the tutorial is played again", current.ID);
        Repeating = true;
        // The way back ends at the fight's place in the words of the defeat, whose close sends the lord on: the lesson
        // comes once they are read, so that nothing of it stands over them and no order given under them is undone.
        mAwaitingWords = true;
        StartCoroutine(RepeatAfterWords(current));
    }

    // Set while the lesson played again waits for the words of the defeat: the screen is theirs meanwhile.
    bool mAwaitingWords;

    System.Collections.IEnumerator RepeatAfterWords(TutorialClientData repeated)
    {
        while (WordsOnScreen())
            yield return null;
        mAwaitingWords = false;
        if (ReferenceEquals(mCurrent, repeated) && Repeating)
            ActiveCurrentTutorial();
    }

    // A conversation up, on its way in or out, being made, or waiting its turn.
    static bool WordsOnScreen()
    {
        var menus = MenuManager.Instance;
        const string words = Const.Menu.PAGE_DIALOG;
        return menus.isPageLoading(words) || menus.PendingShows(words).Count > 0
            || menus.GetRegisteredPage(words) is { } page && page && page.PageStatus is MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING;
    }

    /// <summary>A lesson the player left before it was committed: it waits aside until he resumes it from the goal card.</summary>
    public TutorialClientData? Left { get; private set; }

    /// <summary>
    /// Whether the player may leave the lesson being shown: a chain lesson after the one that brings the goal card, since
    /// that card is where he comes back to it (the naming and the first choices cannot be put aside).
    /// </summary>
    public bool CanLeave => mCurrent is { } current && mShownPage != null && GoalCardLesson is { } goal && current.ID > goal;

    /// <summary>Whether a left lesson can be taken up again now.</summary>
    public bool CanResume => Left != null && mCurrent == null;

    // The lesson whose page flies the goal card in, or null when the table has none.
    static int? GoalCardLesson => Table.find(r => r.Prefab == TutorialPages.UnlockGoal)?.ID;

    /// <summary>
    /// The player leaves the lesson being shown: its page and the mask go and the game is his. A lesson the realm has not
    /// recorded yet waits on the goal card and is played again from its first step when resumed; one already recorded
    /// counts as done, and the lessons after it come at the next world entry as they would have.
    /// </summary>
    public void LeaveCurrent()
    {
        if (!CanLeave || mCurrent is not { } current)
            return;
        bool recorded = (PlayerData.Instance?.TutorialId ?? 0) >= current.ID;
        LogFormat("tutorial {0}: the player left it{1}", current.ID, recorded ? " after it was recorded" : "");
        if (recorded)
            LastId = Math.Max(LastId, current.ID);
        else
        {
            if (TutorialClientTableCustom.findById(Table, current.NextID) is { } next)
                mNexts.Remove(next);
            Left = current;
        }
        mCurrent = null;
        Repeating = false;
        EndShownPage();
    }

    /// <summary>Takes the left lesson up again from its first step.</summary>
    public void ResumeLeft()
    {
        if (!CanResume || Left is not { } left)
            return;
        Left = null;
        mNexts.Insert(0, left);
        if (CheckNext())
            ActiveCurrentTutorial();
    }

    /// <summary>
    /// Whether the tutorial holds the whole screen now: while a lesson's page is on its way, and while its page shows
    /// something of its own (a dialogue, a spotlight). Between those the game below takes clicks and the back key.
    /// </summary>
    public bool HoldsScreen => mCurrent != null && !mAwaitingWords && (ShownController is not { } page || page.HoldsScreen);

    /// <summary>
    /// Whether a lesson's page on screen, of the chain or shown by a feature (the arena's guide, a battle's lesson),
    /// keeps the screen for itself now or in a moment (see <see cref="TutorialControllerBase.KeepsScreen"/>); false
    /// while no lesson page is up.
    /// </summary>
    public bool KeepsScreen
    {
        get
        {
            var menus = MenuManager.Instance;
            foreach (var name in menus.ShownPageNames)
                if (menus.GetRegisteredPage(name) is TutorialControllerBase page && page && page.KeepsScreen)
                    return true;
            return false;
        }
    }

    /// <summary>Whether the shown lesson page's words stand now.</summary>
    public bool Speaks => mCurrent != null && ShownController is { } page && page.Speaks;

    TutorialControllerBase? ShownController =>
        mShownPage != null && MenuManager.Instance.GetRegisteredPage(mShownPage) is TutorialControllerBase page && page && page.IsShowed ? page : null;

    /// <summary>Told when a tutorial page's watchdog gave up on a step: the tutorial id, the step's name and what it waited for.</summary>
    public static event Action<int, string, string>? WatchdogTripped;

    /// <summary>
    /// A step of the tutorial being shown waited too long for something the game owed it: the tutorial is put back at
    /// the head of the queue, unfinished and uncommitted, the mask and waiting page go, and the player plays on; the
    /// tutorial is shown again at the next world entry.
    /// </summary>
    public void GiveUpCurrent(string step, string waitedFor)
    {
        if (mCurrent is not { } current)
            return;
        LogFormat("tutorial {0}: step {1} waited too long for {2}; the tutorial page ends and the tutorial waits for the next world entry", current.ID, step, waitedFor);
        Debug.LogError($"tutorial {current.ID}: step {step} never got {waitedFor}");
        if (TutorialClientTableCustom.findById(Table, current.NextID) is { } next)
            mNexts.Remove(next);
        mNexts.Insert(0, current);
        mCurrent = null;
        MenuHelper.HideWaiting();
        if (MenuManager.Instance.isPageShowed(MaskPageName))
            MenuManager.Instance.hidePage(MaskPageName, null, true);
        WatchdogTripped?.Invoke(current.ID, step, waitedFor);
    }

    /// <summary>Raises a tutorial event to every subscriber, in the order they subscribed.</summary>
    public void SendEvent(string? type, string? name, EventArgs? args)
    {
        if (mSubscribers.Count == 0)
            return;
        string t = Safe(type), n = Safe(name);
        var a = args ?? EventArgs.Empty;
        foreach (var handler in mSubscribers.ToArray())
            handler(t, n, a);
    }

    /// <summary>Raises a system event (empty type).</summary>
    public void SendEvent(string? name, EventArgs? args) => SendEvent("", name, args);

    /// <summary>Registers or replaces the widget of a page that a step may point at.</summary>
    public void SetData(string? type, string? name, GameObject? value)
    {
        string t = Safe(type), n = Safe(name);
        int i = FindData(t, n);
        GameObject? prev = null;
        if (i < 0)
            mDatas.Add(new DataRecord(t, n, value));
        else
        {
            prev = mDatas[i].data;
            mDatas[i] = mDatas[i] with { data = value };
        }
        OnDataEvent?.Invoke(t, n, value, prev);
    }

    /// <summary>The registered widget, or null.</summary>
    public GameObject? GetData(string? type, string? name)
    {
        int i = FindData(Safe(type), Safe(name));
        return i < 0 ? null : mDatas[i].data;
    }

    public int FindData(string type, string name) => mDatas.FindIndex(r => r.Check(type, name));

    /// <summary>Drops every widget registered under one page name; the order of the rest is not kept.</summary>
    public void RemoveAllDataByType(string? type)
    {
        string t = Safe(type);
        for (int i = 0; i < mDatas.Count;)
        {
            if (mDatas[i].type == t)
            {
                mDatas[i] = mDatas[^1];
                mDatas.RemoveAt(mDatas.Count - 1);
            }
            else
                i++;
        }
    }

    /// <summary>The registered widgets in registry order, as (page, widget name).</summary>
    public IEnumerable<(string Type, string Name)> DataKeys => mDatas.Select(d => (d.type, d.name));

    // A widget of a scene that has gone (a battle's hero buttons once the world is back) is dropped with its record:
    // the system lives across loads, and the record would keep the whole scene it belonged to reachable.
    void ForgetDestroyedData(Scene scene, LoadSceneMode mode) => mDatas.RemoveAll(d => d.data is not null && !d.data);

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= ForgetDestroyedData;
        mHost?.Forget(this);
        base.OnDestroy();
    }
}
