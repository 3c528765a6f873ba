/*
 * Checks the calls that move the player between world, city and camp, those that close pages
 * before a jump, and the one that sends a team home. The constructor listens to the UI events such
 * calls send and writes them to _sent, so a test compares requests as text. World events are
 * triggered by hand, which lets a test decide when a view counts as reached. For teams, a
 * recording world map replaces the real service and the hint is read from the page that displays
 * it.
 */
using Game.App;
using Game.Model;
using Game.Team;
using Game.Tests.Hud;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using Shareproto;

namespace Game.Tests.World;

/// <summary>
/// The jumps between the world, a city and the camp: each waits for its own world event and calls back once; the pages
/// a guided jump leaves behind close first; a team is sent home only when it can go, and is told why not otherwise.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldViewsTests : IDisposable
{
    readonly ModelFixture _model = new();
    readonly PageFixture _pages = new();
    readonly List<string> _sent = [];
    /// <summary>
    /// The delegates are kept because unregistering needs the very instance that was registered.
    /// </summary>
    readonly List<(string Name, Action<EventArgs> Listener)> _listeners = [];

    public WorldViewsTests()
    {
        _model.Initialize();
        foreach (var name in new[]
        {
            Const.UIEvents.EVENT_GO_TO_WORLD, Const.UIEvents.EVENT_GO_TO_CITY, Const.UIEvents.EVENT_GO_TO_CAMP,
            Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Const.UIEvents.EVENT_CITY_HALL_BACK, Const.UIEvents.EVENT_BUILDING_CITY_MARKET_BACK,
            Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK,
            Const.UIEvents.EVENT_BUILDING_CITY_FARMLAND_BACK, Const.UIEvents.EVENT_BUILDING_CITY_STREET_BACK,
            Const.UIEvents.EVENT_BUILDING_CITY_BARRACK_BACK,
        })
        {
            // A city id is appended to the event name, so a request for city 7 is recorded with
            // ":7" at the end; other arguments leave the bare name.
            Action<EventArgs> listener = args => _sent.Add(name + (args is MenuHelper.IntArgs city ? ":" + city.Value : ""));
            MenuManager.Instance.registerEvent(name, listener);
            _listeners.Add((name, listener));
        }
    }

    public void Dispose()
    {
        // MenuManager is reached through a shared instance, so listeners left on it would go on
        // recording after this test.
        foreach (var (name, listener) in _listeners)
            MenuManager.Instance.unregisteEvent(name, listener);
        _pages.Dispose();
        _model.Dispose();
    }

    /// <summary>
    /// The ":7" has to match the city id that Enter passes.
    /// </summary>
    public static TheoryData<string, string, WorldEventType> Views => new()
    {
        { "world", Const.UIEvents.EVENT_GO_TO_WORLD, WorldEventType.WORLD_EVENT_ENTER_WORLD },
        { "city", Const.UIEvents.EVENT_GO_TO_CITY + ":7", WorldEventType.WORLD_EVENT_ENTER_CITY },
        { "camp", Const.UIEvents.EVENT_GO_TO_CAMP, WorldEventType.WORLD_EVENT_ENTER_CAMP },
    };

    /// <summary>
    /// Turns the view text of a row into a call; anything but "world" and "city" ends up at the
    /// camp.
    /// </summary>
    static void Enter(string view, Action callback)
    {
        switch (view)
        {
            case "world": WorldViews.EnterWorld(callback); break;
            case "city": WorldViews.EnterCity(7, callback); break;
            default: WorldViews.EnterCamp(callback); break;
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Two_switches_asked_before_the_view_is_in_place_each_call_back_once_when_it_is(string view, string uiEvent, WorldEventType shown)
    {
        int called = 0;
        Enter(view, () => called++);
        Enter(view, () => called++);
        // The second request is sent as well, even though the first is still waiting for its view.
        Assert.Equal([uiEvent, uiEvent], _sent);

        // Triggers the events of the two other views first: a callback must wait for its own view
        // and not for any switch at all.
        foreach (var other in Views.Select(v => (WorldEventType)v[2]).Where(t => t != shown))
            WorldEventCenter.Instance.TriggerEvent(other, null);
        Assert.Equal(0, called);
        WorldEventCenter.Instance.TriggerEvent(shown, null);
        Assert.Equal(2, called);
        // A repeat of the same event finds no callback left, so the count stays at 2.
        WorldEventCenter.Instance.TriggerEvent(shown, null);
        Assert.Equal(2, called);
    }

    [Fact]
    public void Going_to_the_city_the_player_stands_in_only_calls_back()
    {
        // The target equals the current city, so the callback runs within the call and no switch
        // is requested.
        _model.Model.CurrentCityId = 5;
        int called = 0;
        WorldViews.GotoCity(5, () => called++);
        Assert.Equal(1, called);
        Assert.Empty(_sent);
    }

    /// <summary>
    /// The flag is raised when a page closes but not reset when none does: the third row enters
    /// with true, closes nothing and keeps true.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void Before_a_jump_the_shown_pages_it_leaves_close_and_the_flag_tells_whether_one_did(bool heroPageShown, bool flagBefore, bool flagAfter)
    {
        var hero = TestPage.Make(Const.Menu.PAGE_HERO_INFO);
        // The bag page is never shown, so it must still be READY at the end. Chat is shown but is
        // not among the pages a jump leaves, so it must stay.
        var bag = TestPage.Make(Const.Menu.PAGE_BAGPANEL);
        var chat = TestPage.Make(Const.Menu.PAGE_CHAT);
        if (heroPageShown)
            MenuManager.Instance.showPage(Const.Menu.PAGE_HERO_INFO, null, null, false);
        MenuManager.Instance.showPage(Const.Menu.PAGE_CHAT, null, null, false);

        bool flag = flagBefore;
        WorldViews.CheckPanelUIAndCloseUI(ref flag);
        // Closing takes frames, so the host runs until the hero page is READY again, for one
        // second at most. If it was never shown, the condition holds from the start.
        Assert.True(_pages.Host.RunUntil(() => hero.PageStatus == MenuPanel.Status.READY, 1f));
        Assert.Equal(flagAfter, flag);
        Assert.Equal(MenuPanel.Status.READY, bag.PageStatus);
        Assert.Equal(MenuPanel.Status.SHOW, chat.PageStatus);
    }

    /// <summary>
    /// Pages shown and the events expected for them. Mansion asks for its back event twice after
    /// the switch event. The last row shows barrack, market, street, farmland but expects market,
    /// farmland, street, barrack: the order belongs to the method, not to the order of showing.
    /// </summary>
    public static TheoryData<string[], string[]> CityPages => new()
    {
        { [], [] },
        { [Const.Menu.PAGE_CITY_CITY_HALL], [Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Const.UIEvents.EVENT_CITY_HALL_BACK] },
        {
            [Const.Menu.PAGE_CITY_MANSION],
            [Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK]
        },
        {
            [Const.Menu.PAGE_CITY_BARRACK, Const.Menu.PAGE_CITY_MARKET, Const.Menu.PAGE_CITY_STREET, Const.Menu.PAGE_CITY_FARMLAND],
            [Const.UIEvents.EVENT_BUILDING_CITY_MARKET_BACK, Const.UIEvents.EVENT_BUILDING_CITY_FARMLAND_BACK, Const.UIEvents.EVENT_BUILDING_CITY_STREET_BACK, Const.UIEvents.EVENT_BUILDING_CITY_BARRACK_BACK]
        },
    };

    [Theory]
    [MemberData(nameof(CityPages))]
    public void The_city_building_pages_on_screen_are_asked_back_to_their_entries_in_order(string[] shown, string[] events)
    {
        foreach (var page in shown)
        {
            TestPage.Make(page);
            MenuManager.Instance.showPage(page, null, null, false);
        }
        bool flag = false;
        WorldViews.CheckCityUIAndCloseUI(ref flag);
        Assert.Equal(events, _sent);
        // The flag comes back true as soon as one page was asked back, and stays false for the
        // empty row.
        Assert.Equal(shown.Length > 0, flag);
    }

    /// <summary>
    /// A null hint means that none may appear. A missing march record is treated like standing in a
    /// city.
    /// </summary>
    public static TheoryData<string, MoveData?, string?, bool> Teams => new()
    {
        // why, the team's march record, the hint shown, whether it is sent home
        { "in a city", new MoveData { CurrentCityId = 3 }, "LOC_UI_TEAM_BACK_TIP", false },
        { "without a record", null, "LOC_UI_TEAM_BACK_TIP", false },
        { "on its way to a city", Out(RunTargetType.RunToCity), "LOC_UI_TEAM_BACK_TIP_1", false },
        { "at a resource field", Out(RunTargetType.RunToResource), null, true },
    };

    /// <summary>
    /// A team outside any city has -1 as its city. Both callers get the state ArrivedTarget, so the
    /// run target alone decides between the hint and the way home.
    /// </summary>
    static MoveData Out(RunTargetType target) =>
        new() { CurrentCityId = -1, PathData = new RunPathAck { Path = new PathInfo { RunTarget = target }, State = RunState.ArrivedTarget } };

    [Theory]
    [MemberData(nameof(Teams))]
    public void A_team_goes_home_only_from_outside_a_city_and_not_already_heading_for_one(string why, MoveData? record, string? hint, bool sentHome)
    {
        // Hints arrive as the initial data of this page; as long as none is shown it stays READY.
        var notice = TestPage.Make(Const.Menu.PAGE_CHAT_INDICATOR);
        var map = new RecordingWorldMap();
        // The override of the world map lasts until the test method ends.
        using var scope = GameServices.Use(GameServices.Current with { WorldMap = map });
        // The team number passed below is the index into this array, so slot 2 is team 2.
        _model.Model.TeamMoveData[2] = record;
        int called = 0;

        TeamMarches.TeamGoToCampCity(2, () => called++);

        // The hint is compared as localised text, looked up by the row's key.
        Assert.True(hint == null ? notice.PageStatus == MenuPanel.Status.READY : Equals(LocalizationManager.Instance.text(hint), notice.InitialData), why);
        Assert.Equal(sentHome ? [2] : [], map.TeamsSentHome);
        // A refused team gets a hint instead of a callback.
        Assert.Equal(sentHome ? 1 : 0, called);
    }

    [Fact]
    public void A_team_number_past_the_teams_does_nothing()
    {
        var notice = TestPage.Make(Const.Menu.PAGE_CHAT_INDICATOR);
        var map = new RecordingWorldMap();
        using var scope = GameServices.Use(GameServices.Current with { WorldMap = map });
        // The array length is the first number past the last team. The callback throws if it is
        // run, and no hint may appear either.
        TeamMarches.TeamGoToCampCity(_model.Model.TeamMoveData.Length, () => throw new InvalidOperationException("called back"));
        Assert.Equal(MenuPanel.Status.READY, notice.PageStatus);
        Assert.Empty(map.TeamsSentHome);
    }
}
