using Game.Tests.Shared;
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Hud.Main;

/// <summary>
/// The main page on the headless host over a player model with a few design rows: two forces, two cities, four
/// levels of experience, the four gated functions and two goals. Pages the main page opens are recorded test pages.
/// </summary>
public sealed class MainUIFixture : IDisposable
{
    public const int Wei = 1, Shu = 2, Luoyang = 10, Chengdu = 11, GoalHero = 7, GoalGuild = 8, GoalLesson = 9;

    public readonly ModelFixture Model = new(Tables);
    public readonly HeadlessHost Host = new();
    public readonly RegisteredPageBundles Bundles = new();
    public readonly List<string> Hints = [];
    public readonly List<(string Name, EventArgs Args)> Events = [];

    private readonly IDisposable mServices;
    private readonly List<TestPage> mPages = [];
    private readonly List<(string, Action<EventArgs>)> mListeners = [];

    public MainUIFixture()
    {
        mServices = TestHostServices.With(shell: shell => new TestShell(shell) { OnShowHint = Hints.Add });
        MenuManager.Instance.PageBundles = Bundles;
        MainUIPrefab.Register(Bundles);
        MenuManager.Instance.init();
        Host.Step();
    }

    static void Tables(DesignDataFolder data) => data
        .Table(nameof(ForceForceTable), ForceForceTable.FileName, Row(("ID", "1"), ("Name", "Wei")), Row(("ID", "2"), ("Name", "Shu")))
        // A war between forces (kind 1) and another kind of war.
        .Table(nameof(WorldWarWorldWarTable), WorldWarWorldWarTable.FileName, Row(("ID", "1"), ("WarType", "1")), Row(("ID", "2"), ("WarType", "2")))
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            Row(("ID", "10"), ("LocName", "Luoyang")), Row(("ID", "11"), ("LocName", "Chengdu")))
        // The lord chooses his kingdom in tutorial 2.
        .Table(nameof(TutorialClientTable), TutorialClientTable.FileName,
            Row(("ID", "1"), ("NextID", "2"), ("Prefab", "TutorialCreatePlayer"), ("UnlockCondition", "x.Always()"), ("Events", "")),
            Row(("ID", "2"), ("NextID", "-1"), ("Prefab", "TutorialChooseBornCity"), ("UnlockCondition", "x.IsDone(1)"), ("Events", "")))
        .Table(nameof(PlayerLevelUpTable), PlayerLevelUpTable.FileName,
            Row(("Level", "1"), ("Exp", "100")), Row(("Level", "2"), ("Exp", "200")), Row(("Level", "3"), ("Exp", "400")), Row(("Level", "4"), ("Exp", "800")))
        // Arena: locked until level 10; biography: open from level 1; weapons: hidden until level 20; guild: locked until 30.
        .Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            Row(("ID", "1"), ("Type", "1"), ("DefaultState", "2"), ("ConditionType", "1"), ("ConditionNum", "10"), ("LockTip", "Arena at level {0}")),
            Row(("ID", "2"), ("Type", "5"), ("DefaultState", "2"), ("ConditionType", "1"), ("ConditionNum", "1")),
            Row(("ID", "3"), ("Type", "6"), ("DefaultState", "1"), ("ConditionType", "1"), ("ConditionNum", "20")),
            Row(("ID", "4"), ("Type", "2"), ("DefaultState", "2"), ("ConditionType", "1"), ("ConditionNum", "30")))
        // The guild shop opens at guild level 3.
        .Table(nameof(GuildCommonTable), GuildCommonTable.FileName, Row(("GuildShopLV", "3")))
        .Table(nameof(GoalGoalsTable), GoalGoalsTable.FileName,
            Row(("ID", "7"), ("Type", "5"), ("Name", "Recruit"), ("Desc", "Recruit heroes"), ("Progress", "{1}/{0}"), ("Parameter", "3")),
            Row(("ID", "8"), ("Type", "33"), ("Name", "Donate"), ("Desc", "Donate to the guild"), ("Progress", "{1}/{2}"), ("Parameter", "1")),
            Row(("ID", "9"), ("Type", "21"), ("Name", "Qualities"), ("Desc", "Hear your adviser"), ("Progress", "{1}/{0}"), ("Parameter", "1")));

    static Dictionary<string, string> Row(params (string Column, string Value)[] cells) => cells.ToDictionary(c => c.Column, c => c.Value);

    public PlayerData Player => Model.Model;

    /// <summary>Fills the model as enter-game does, with a named player of Wei camped at Luoyang.</summary>
    public void Enter(int level = 3, int exp = 0, int tutorial = 30, int goal = 0, int goalProgress = 0)
    {
        Player.setData(new Onlineproto.sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData
            {
                Id = 77, FirstName = "Cao", LastName = "Ren", Level = (uint)level, Exp = (uint)exp, Force = Wei, CampCityId = Luoyang,
                CityId = Luoyang, NewGuide = (uint)tutorial,
            },
        });
        Player.GoalId = goal;
        Player.GoalProgress = goalProgress;
    }

    /// <summary>Shows the main page as the world phase does and waits until it is shown.</summary>
    public MainUI Show()
    {
        MenuManager.Instance.showPage(MainUI.PAGE_NAME, null, null, false);
        Assert.True(Host.RunUntil(() => MenuManager.Instance.isPageShowed(MainUI.PAGE_NAME), 1f));
        return (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;
    }

    /// <summary>A page of that name that records how it was shown; unless told, its show transition is held open until ended.</summary>
    public TestPage Page(string name) => Page(name, true);

    public TestPage Page(string name, bool holdShow)
    {
        var page = TestPage.Make(name, setup: p => p.HoldShow = holdShow);
        mPages.Add(page);
        return page;
    }

    /// <summary>Records every sending of the UI event.</summary>
    public void Listen(string name)
    {
        Action<EventArgs> listener = args => Events.Add((name, args));
        mListeners.Add((name, listener));
        MenuManager.Instance.registerEvent(name, listener);
    }

    /// <summary>Clicks a widget the way the input system does, through its listener.</summary>
    public static void Click(GameObject? button)
    {
        Assert.NotNull(button);
        UIEventListener.Get(button).onClick!(button);
    }

    public void Dispose()
    {
        if (MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME) is { } page)
            Object.DestroyImmediate(page.gameObject);
        foreach (var p in mPages)
            if (p)
                Object.DestroyImmediate(p.gameObject);
        foreach (var (name, listener) in mListeners)
            MenuManager.Instance.unregisteEvent(name, listener);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mServices.Dispose();
        Host.Dispose();
        Model.Dispose();
    }
}
