/*
 * Leads the goal panel to city buildings while the test plays the rest of the game: a fake city
 * scene records the cities and flights asked for, and listeners hand back the buttons the panel
 * asks for by event. A test shows the panel with Goal, starts guidance with Guide or AdjustCamp,
 * then calls Arrive to say the city is entered and Land to say the flight is over. Both callbacks
 * are null until the scene has been asked, so Arrive needs an Enter before it and Land an
 * EnterBuilding. Pages open over later frames, so their showing is awaited by running the host.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hud;
using Game.Tests.Hud.Main;
using Game.UI;

namespace Game.Tests.Hud.Goal;

/// <summary>
/// The goal's road into a city building: the current or the camp city entered, circles over every building of the
/// kind, the camera's flight, the building's page, and in the city hall and the street the button to press there.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUIGoalBuildingTests : IDisposable
{
    private readonly MainUIFixture f = new();
    private readonly CityOfTwoMansions mCity = new();
    private readonly IDisposable mScene;
    private readonly GameObject mButtons = new("CityButtons");
    /// <summary>
    /// Each listener is kept with its event name because unregistering needs the same delegate. The
    /// menu manager is shared, so a listener left behind would go on answering in later tests.
    /// </summary>
    private readonly List<(string, Action<EventArgs>)> mAnswers = [];

    public MainUIGoalBuildingTests()
    {
        // The fixture's field initializer has already run, so this copies the services in force
        // now and replaces only the city scene.
        mScene = GameServices.Use(GameServices.Current with { CityScene = mCity });
        // The city's pages bring the circle effect with them.
        Game.City.Scene.CityUIPrefab.Register(new RegisteredPageBundles());
        // The city page answers for each building's button: one object per index, drawn by no panel of its own.
        Answer(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_UI_DATA, args =>
        {
            // The asker reads its answer from the event object itself: it gives an index and finds
            // the transform written into trans.
            if (args is Const.MainUIGoalGetCityData ask)
                ask.trans = Button("Building" + ask.index).transform;
        });
    }

    /// <summary>
    /// Undoes the setup from the outside in: the listeners go before the buttons they hand out, and
    /// the scene's replacement before the fixture it was laid over.
    /// </summary>
    public void Dispose()
    {
        foreach (var (name, listener) in mAnswers)
            MenuManager.Instance.unregisteEvent(name, listener);
        Engine.Object.DestroyImmediate(mButtons);
        mScene.Dispose();
        f.Dispose();
    }

    void Answer(string name, Action<EventArgs> listener)
    {
        mAnswers.Add((name, listener));
        MenuManager.Instance.registerEvent(name, listener);
    }

    /// <summary>
    /// Looks the name up first, so asking twice for the same building gives the same object, and a
    /// circle hung on it is still found under that name.
    /// </summary>
    GameObject Button(string name)
    {
        if (mButtons.transform.Find(name) is { } held)
            return held.gameObject;
        var go = new GameObject(name);
        go.transform.SetParent(mButtons.transform, false);
        return go;
    }

    /// <summary>
    /// The camp is city 3, which is why tests that set no current city expect 3 to be entered. A
    /// test that needs the player elsewhere sets CurrentCityId after this call.
    /// </summary>
    MainUIGoal Goal()
    {
        f.Enter(level: 30);
        f.Player.CampCityId = 3;
        return f.Show().MainUIGoalScripts!;
    }

    /// <summary>
    /// A cityId of -1 names no city and leaves the choice to the panel; the visits pass a real one.
    /// </summary>
    static void Guide(GoalType kind, int cityId = -1) =>
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(kind, itemId: 0, cityId: cityId));

    /// <summary>
    /// A gift uses the city stood in and falls back to camp city 3 when that is 0. Rank goes to the
    /// camp even from city 7. The visit names city 7, where the player already is, so it enters
    /// without a walk.
    /// </summary>
    [Theory]
    [InlineData(GoalType.GIFT, 0, 3)]
    [InlineData(GoalType.GIFT, 7, 7)]
    [InlineData(GoalType.VISIT_HERO, 7, 7)]
    [InlineData(GoalType.RANK, 7, 3)]
    public void Guidance_to_a_building_enters_the_city_the_player_stands_in_or_the_camp_city(GoalType kind, int standing, int entered)
    {
        Goal();
        f.Player.CurrentCityId = standing;
        // A visit names its city: here the one the player stands in.
        Guide(kind, kind == GoalType.VISIT_HERO ? standing : -1);
        Assert.Equal([entered], mCity.Entered);
        // Arrive is not called here, and a flight may begin only after the city has been entered.
        Assert.Empty(mCity.Flights);
    }

    [Fact]
    public void Every_building_of_the_kind_is_circled_until_the_camera_has_flown_to_it_and_its_page_shows()
    {
        var mansion = f.Page(Const.Menu.PAGE_CITY_MANSION, holdShow: false);
        var goal = Goal();
        f.Player.CurrentCityId = 7;
        Guide(GoalType.QUEST_VISIT, 7);
        mCity.Arrive!();
        Assert.Equal([CityBuildingType.MANSION], mCity.Flights);
        // Copied to a list because landing empties the panel's own collection, and the old circles
        // are needed below to see that they are destroyed.
        var circles = goal.CircleEffects.ToList();
        Assert.Equal(["Building2", "Building5"], circles.Select(c => c.transform.parent!.name));
        Assert.All(circles, c => Assert.Equal("effect_ui_circle_pfb(Clone)", c.name));
        Assert.False(mansion.IsShowed);

        mCity.Land!();
        Assert.True(f.Host.RunUntil(() => mansion.IsShowed, 1f));
        Assert.Empty(goal.CircleEffects);
        // Destruction is completed by the next step. A destroyed object then tests false even
        // though the reference to it is not null.
        f.Host.Step();
        Assert.All(circles, c => Assert.False(c));
    }

    [Fact]
    public void Guidance_to_no_building_enters_the_city_and_stops_there()
    {
        var goal = Goal();
        // No entry in the scene's list has this kind, so the arrival finds nothing to circle or
        // fly to.
        goal.AdjustCamp(CityBuildingType.INVALID);
        mCity.Arrive!();
        Assert.Equal([3], mCity.Entered);
        Assert.Empty(mCity.Flights);
        Assert.Empty(goal.CircleEffects);
    }

    [Fact]
    public void In_the_city_hall_the_guidance_takes_the_entry_panel_and_points_at_the_promotion_button_once()
    {
        var hall = f.Page(Const.Menu.PAGE_CITY_CITY_HALL, holdShow: false);
        var goal = Goal();
        var promote = Button("PromoteButton");
        var panel = mButtons.AddComponent<UIPanel>();
        var switched = new List<string?>();
        // Arguments of another type are noted as null, so they fail the comparison below and do
        // not pass unseen.
        Answer(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, args => switched.Add((args as CityHallSwitchPanel)?.panelName));
        Answer(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_CITY_QUEST_PROMOTE_BTN, args =>
        {
            if (args is MainUIGoalGetButton ask)
                (ask.Button, ask.Panel) = (promote, panel);
        });
        Guide(GoalType.RANK);
        mCity.Arrive!();
        Assert.Single(goal.CircleEffects);
        mCity.Land!();
        Assert.True(f.Host.RunUntil(() => hall.IsShowed, 1f));
        Assert.Empty(goal.CircleEffects);

        // Starts as false, so a true afterwards can come only from a listener that changed this
        // very object while the event was being sent.
        var shown = new Const.SubBuildingEnterArgs(false);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, shown);
        Assert.True(shown.enter);
        Assert.Equal([Const.Menu.PAGE_CITY_CITY_HALL_ENTRY], switched);
        Assert.Same(promote, goal.QuadHint!.Target);
        Assert.Same(panel, goal.QuadHint.ParentPanel);

        // The listener went with its first call: the hall's next showing is its own.
        var again = new Const.SubBuildingEnterArgs(false);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, again);
        Assert.False(again.enter);
        Assert.Single(switched);
    }

    [Fact]
    public void In_the_street_the_guidance_opens_the_tavern_and_points_at_its_feast_button()
    {
        var street = f.Page(Const.Menu.PAGE_CITY_STREET, holdShow: false);
        var tavern = f.Page(Const.Menu.PAGE_CITY_STREET_TAVERN, holdShow: false);
        var goal = Goal();
        var feast = Button("FeastButton");
        // Gives the button only while the tavern is open. An ask that comes sooner gets none, so
        // the panel has to open the tavern first, and the last wait covers both the page and the
        // hint.
        Answer(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_STREET_TAVERN_FEAST_BTN, args =>
        {
            if (args is MainUIGoalGetButton ask && tavern.IsShowed)
                ask.Button = feast;
        });
        goal.AdjustCamp(CityBuildingType.STREET);
        mCity.Arrive!();
        Assert.Single(goal.CircleEffects);
        mCity.Land!();
        Assert.True(f.Host.RunUntil(() => street.IsShowed, 1f));
        Assert.Empty(goal.CircleEffects);

        var shown = new Const.SubBuildingEnterArgs(false);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_ENTER_ARGS_SHOW_END, shown);
        Assert.True(shown.enter);
        Assert.True(f.Host.RunUntil(() => tavern.IsShowed && goal.CircleHint!.Target == feast, 1f));
    }

    /// <summary>
    /// Each of these kinds stands once in the scene's list, hence a single circle where a mansion
    /// gets two.
    /// </summary>
    [Theory]
    [InlineData(CityBuildingType.FARMLAND, Const.Menu.PAGE_CITY_FARMLAND)]
    [InlineData(CityBuildingType.BARRACK, Const.Menu.PAGE_CITY_BARRACK)]
    [InlineData(CityBuildingType.MARKET, Const.Menu.PAGE_CITY_MARKET)]
    public void Guidance_to_another_building_opens_its_page_and_takes_its_circle_away(CityBuildingType building, string page)
    {
        var shown = f.Page(page, holdShow: false);
        var goal = Goal();
        goal.AdjustCamp(building);
        mCity.Arrive!();
        Assert.Single(goal.CircleEffects);
        mCity.Land!();
        Assert.True(f.Host.RunUntil(() => shown.IsShowed, 1f));
        Assert.Empty(goal.CircleEffects);
        // No follow-up waits in these buildings.
        var args = new Const.SubBuildingEnterArgs(false);
        // The same object goes through both events, so the one check below would catch a listener
        // left on either of them.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, args);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_ENTER_ARGS_SHOW_END, args);
        Assert.False(args.enter);
    }

    [Fact]
    public void A_visit_to_another_city_walks_there_enters_it_puts_the_journey_pages_away_and_then_leads_to_its_mansion()
    {
        var moving = f.Page(Const.Menu.PAGE_MOVE_INFO, holdShow: false);
        var popup = f.Page(Const.Menu.PAGE_CITY_OPERATION, holdShow: false);
        var roads = new RecordingWorldMap();
        // Laid over services that already hold the fake city, so both fakes are in force. It is
        // undone when the test method ends, before Dispose removes the city scene.
        using var map = GameServices.Use(GameServices.Current with { WorldMap = roads });
        Goal();
        f.Player.CurrentCityId = 7;
        MenuManager.Instance.showPage(moving.PageName, null, null, false);
        MenuManager.Instance.showPage(popup.PageName, null, null, false);
        // City 9 is not the city stood in, so a walk is asked for first and nothing is entered
        // until the walk reports its arrival.
        Guide(GoalType.QUEST_VISIT, 9);
        Assert.Equal([9], roads.Walks);
        Assert.Empty(mCity.Entered);
        roads.Arrive!();
        Assert.Equal([9], mCity.Entered);
        // The fake map moves nobody, so the test puts the player in city 9 itself. Otherwise the
        // guidance that follows would still find him in city 7.
        f.Player.CurrentCityId = 9;
        mCity.Arrive!();
        Assert.True(f.Host.RunUntil(() => !moving.IsShowed && !popup.IsShowed, 1f));
        // The mansion's guidance starts in the city now entered.
        Assert.Equal([9, 9], mCity.Entered);
        // This is a newer callback than the one called above: the second Enter replaced it. The
        // first arrival cleared the journey pages and began the mansion's guidance; this one
        // starts the flight.
        mCity.Arrive!();
        Assert.Equal([CityBuildingType.MANSION], mCity.Flights);
    }

    /// <summary>A city whose scene holds two mansions and one of every other building, entered and flown through at the test's word.</summary>
    sealed class CityOfTwoMansions : ICityScene
    {
        public readonly List<int> Entered = [];
        public readonly List<CityBuildingType> Flights = [];
        /// <summary>
        /// Holds just the latest callback of each kind, since a new Enter or EnterBuilding
        /// overwrites the one before.
        /// </summary>
        public Action? Arrive, Land;

        public bool IsShown => Entered.Count > 0;
        public void Show(WorldCityCityData city) { }
        public void Hide() { }
        public void Enter(int cityId, Action then) { Entered.Add(cityId); Arrive = then; }

        /// <summary>
        /// The order matters, because a building's place here is the index the panel asks by. The
        /// mansions stand at 2 and 5, which gives the names Building2 and Building5.
        /// </summary>
        public IReadOnlyList<CityBuildingType> Buildings { get; } =
        [
            CityBuildingType.CITYHALL, CityBuildingType.MARKET, CityBuildingType.MANSION, CityBuildingType.FARMLAND,
            CityBuildingType.BARRACK, CityBuildingType.MANSION, CityBuildingType.STREET,
        ];

        /// <summary>
        /// Opens no page itself, so a building's page that shows after Land was opened by the
        /// panel's callback.
        /// </summary>
        public void EnterBuilding(CityBuildingType building, Action then) { Flights.Add(building); Land = then; }
    }
}
