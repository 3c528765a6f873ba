/*
 * Drives the two where-to-get pages on a headless host, with small tables written out in the
 * fixtures. Each test class fills the shared MenuManager's page bundles, initialises it and
 * subscribes OnGuide, which collects guidance goals in _guided; Dispose takes this down again. A
 * test opens a page through MenuHelper or a currency bar icon, steps the host until it is up,
 * clicks a way, then checks the pages closed, the events raised and the goals collected. Whether a
 * check comes straight after the click or after RunUntil matters, as it separates what must happen
 * at once from what may take frames.
 */
using ConfigData;
using Engine.Hosting;
using Game.Hud;
using Game.Items;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Items;

/// <summary>
/// The where-to-get page: the ways of the thing's source row in their order (a way without a row left out), and a way
/// chosen closes the pages in the way and hands its goal to the main screen's guidance.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GetWayPanelUITests : IDisposable
{
    /// <summary>
    /// The source row names way 9, which has no way row, so "2,9,1,3" must come out as 2, 1, 3. The
    /// way rows are stored as 1, 2, 3, so a page that followed table order instead of GetWayID
    /// would fail.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(SourceSourceTable), SourceSourceTable.FileName,
            new Dictionary<string, string> { ["Type"] = "0", ["ID"] = ModelFixture.Sword.ToString(), ["GetWayID"] = "2,9,1,3", ["Desc"] = "A blade." })
        .Table(nameof(SourceItemSourceTable), SourceItemSourceTable.FileName,
            new Dictionary<string, string> { ["WayID"] = "1", ["WayType"] = "29", ["Name"] = "General shop", ["Des"] = "Buy it." },
            new Dictionary<string, string> { ["WayID"] = "2", ["WayType"] = "3", ["Name"] = "Tavern feast", ["Des"] = "Feast for it." },
            new Dictionary<string, string> { ["WayID"] = "3", ["WayType"] = "39", ["Name"] = "Take heroes apart", ["Des"] = "Break one down." }));
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();
    private readonly List<MainUIGoalGoToGuide> _guided = [];

    public GetWayPanelUITests()
    {
        MenuManager.Instance.PageBundles = _bundles;
        CommonPagePrefabs.Register(_bundles);
        ItemPages.Register(_bundles);
        MenuManager.Instance.init();
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        _host.Step();
    }

    /// <summary>
    /// MenuManager.Instance is reached by later tests too, so the listener comes off and the
    /// bundles are replaced; otherwise this test's list and prefabs would stay attached. The host
    /// goes before the model fixture, the reverse of their creation.
    /// </summary>
    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    private void OnGuide(EventArgs a) => _guided.Add((MainUIGoalGoToGuide)a);

    private static bool Up(string name) => MenuManager.Instance.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };

    [Fact]
    public void The_ways_of_the_source_row_are_listed_in_order_and_the_one_chosen_guides_to_its_goal_after_closing_the_bag()
    {
        MenuManager.Instance.showPage(Const.Menu.PAGE_BAGPANEL, null, null, false);
        MenuHelper.ShowGetWayMessageBoxUI(ModelFixture.Sword, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);
        Assert.True(_host.RunUntil(() => Up(GetWayPanelUI.PAGE_NAME) && Up(Const.Menu.PAGE_BAGPANEL), 2f));
        var page = (GetWayPanelUI)MenuManager.Instance.GetRegisteredPage(GetWayPanelUI.PAGE_NAME)!;
        var rows = page.GetComponentsInChildren<WayItemUI>().Where(r => r.gameObject.activeInHierarchy && r.WayID != 0).ToList();
        Assert.Equal(["Tavern feast", "General shop", "Take heroes apart"], rows.Select(r => r.WayItemName!.text));

        // Row 0 is way 2, whose WayType 3 is expected as GoalType.FEAST with the sword's ID. No
        // step runs between click and check, so the goal has to be sent within the click, while
        // the pages may take frames to close.
        page.OnClickGoToButton(rows[0].GoOnButton!);
        var guide = Assert.Single(_guided);
        Assert.Equal((GoalType.FEAST, ModelFixture.Sword), (guide.type, guide.itemId));
        Assert.True(_host.RunUntil(() => !MenuManager.Instance.isPageShowed(GetWayPanelUI.PAGE_NAME) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_BAGPANEL), 2f));
    }

    private sealed class StubPage : MenuPanel;

    private void AddStubPage(string name) => _bundles.Add(name, () => PagePrefabKit.RegisteredPage<StubPage>(name, 5, 10).root);

    /// <summary>
    /// Shows the given pages first and the where-to-get page last, then waits until they are all in
    /// SHOW, so that a click never meets a page still opening. Each name is registered before
    /// showPage asks for it.
    /// </summary>
    private GetWayPanelUI OpenOver(params string[] pages)
    {
        foreach (var name in pages)
        {
            AddStubPage(name);
            MenuManager.Instance.showPage(name, null, null, false);
        }
        MenuHelper.ShowGetWayMessageBoxUI(ModelFixture.Sword, SourceItemType.ITEM, -1, AwardItemType.ITEM, null);
        Assert.True(_host.RunUntil(() => Up(GetWayPanelUI.PAGE_NAME) && pages.All(Up), 2f));
        return (GetWayPanelUI)MenuManager.Instance.GetRegisteredPage(GetWayPanelUI.PAGE_NAME)!;
    }

    /// <summary>
    /// The returned list is filled later, as events arrive, because the handlers close over it. One
    /// list for all the names keeps the order across events and their repeats, which separate
    /// counters would lose.
    /// </summary>
    private static List<string> Record(params string[] events)
    {
        var seen = new List<string>();
        foreach (var name in events)
            MenuManager.Instance.registerEvent(name, _ => seen.Add(name));
        return seen;
    }

    /// <summary>
    /// Pairs a building page with the exact sequence of events the click must raise, repeats
    /// included: the market expects a single back, the mansion a switch and two backs.
    /// </summary>
    public static TheoryData<string, string[]> BuildingPages => new()
    {
        { Const.Menu.PAGE_CITY_MARKET, [Const.UIEvents.EVENT_BUILDING_CITY_MARKET_BACK] },
        { Const.Menu.PAGE_CITY_CITY_HALL, [Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Const.UIEvents.EVENT_CITY_HALL_BACK] },
        // A mansion that is still up after its switch and back is asked to go back once more.
        { Const.Menu.PAGE_CITY_MANSION, [Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK] },
        { Const.Menu.PAGE_CITY_BARRACK, [Const.UIEvents.EVENT_BUILDING_CITY_BARRACK_BACK] },
    };

    [Theory]
    [MemberData(nameof(BuildingPages))]
    public void From_a_city_building_page_a_way_takes_it_back_and_guides_only_once_the_player_is_back_in_the_city(string building, string[] events)
    {
        var page = OpenOver(building, "PageFeastHero");
        // Recording starts once the pages are open, so events from opening them do not count. It
        // covers the events of all four buildings, so one meant for another building also breaks
        // the equality below.
        var seen = Record(Const.UIEvents.EVENT_BUILDING_CITY_MARKET_BACK, Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Const.UIEvents.EVENT_CITY_HALL_BACK,
            Const.UIEvents.EVENT_BUILDING_CITY_MANSION_SWITCH, Const.UIEvents.EVENT_BUILDING_CITY_MANSION_BACK, Const.UIEvents.EVENT_BUILDING_CITY_BARRACK_BACK);
        var feast = page.Rows.First(r => r.WayItemName!.text == "Tavern feast");

        page.OnClickGoToButton(feast.GoOnButton!);
        Assert.Equal(events, seen);
        Assert.True(page.mIsHaveShowUI);
        Assert.True(_host.RunUntil(() => !MenuManager.Instance.isPageShowed("PageFeastHero"), 2f));
        // Closing the pages is not enough to release the goal; it must still be held back at this
        // point.
        Assert.Empty(_guided);

        // The second trigger shows that the wait is for one return only: a listener left in place
        // would add another goal and Assert.Single would fail.
        Game.UI.WorldEventCenter.Instance.TriggerEvent(Game.UI.WorldEventType.WORLD_EVENT_BACK_TO_CITY, 1);
        Game.UI.WorldEventCenter.Instance.TriggerEvent(Game.UI.WorldEventType.WORLD_EVENT_BACK_TO_CITY, 1);
        Assert.Equal(GoalType.FEAST, Assert.Single(_guided).type);
    }

    [Fact]
    public void Taking_heroes_apart_from_a_city_building_page_guides_at_once_as_its_page_opens_over_the_city()
    {
        var page = OpenOver(Const.Menu.PAGE_CITY_FARMLAND);
        var apart = page.Rows.First(r => r.WayItemName!.text == "Take heroes apart");

        page.OnClickGoToButton(apart.GoOnButton!);
        // Read straight after the click with no WORLD_EVENT_BACK_TO_CITY fired, which sets this
        // way (WayType 39) apart from the feast, whose goal waits for that event.
        Assert.Equal(GoalType.HERO_LIST_DECOMPOSE, Assert.Single(_guided).type);
    }

    [Fact]
    public void Outside_a_city_a_way_guides_at_once_and_leaves_a_page_off_the_list_open()
    {
        var page = OpenOver("PageTroopSetting", "PageWorldMiniMap");
        page.OnClickGoToButton(page.Rows[0].GoOnButton!);

        Assert.Single(_guided);
        Assert.False(page.mIsHaveShowUI);
        Assert.True(page.mIsCityOut);
        Assert.True(_host.RunUntil(() => !MenuManager.Instance.isPageShowed("PageTroopSetting"), 2f));
        // Checked after the wait for PageTroopSetting, so the mini-map page has had the same
        // frames in which to close.
        Assert.True(Up("PageWorldMiniMap"));
    }
}

/// <summary>
/// The where-to-get box: opened from an amount's icon on the currency bar, its button slides in the ways of the thing
/// (a resource's by its index, copper's as its item), a way closes the box and guides there; gold goes to the recharge tab.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PropGetWayBoxUITests : IDisposable
{
    /// <summary>
    /// Two source rows share ID 1 and differ in Type. A lookup for wood that took the Type 0 row
    /// would list way 7, Camp barracks, instead of ways 8 and 6.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(SourceSourceTable), SourceSourceTable.FileName,
            new Dictionary<string, string> { ["Type"] = "5", ["ID"] = "1", ["GetWayID"] = "8,6", ["Desc"] = "Wood." },
            new Dictionary<string, string> { ["Type"] = "0", ["ID"] = "5011", ["GetWayID"] = "10,7", ["Desc"] = "Copper." },
            new Dictionary<string, string> { ["Type"] = "0", ["ID"] = "1", ["GetWayID"] = "7", ["Desc"] = "An item that shares the wood's id." })
        .Table(nameof(SourceItemSourceTable), SourceItemSourceTable.FileName,
            new Dictionary<string, string> { ["WayID"] = "6", ["WayType"] = "9", ["Name"] = "Camp market", ["Des"] = "Trade." },
            new Dictionary<string, string> { ["WayID"] = "7", ["WayType"] = "11", ["Name"] = "Camp barracks", ["Des"] = "Train." },
            new Dictionary<string, string> { ["WayID"] = "8", ["WayType"] = "32", ["Name"] = "Resource fields", ["Des"] = "Gather." },
            new Dictionary<string, string> { ["WayID"] = "10", ["WayType"] = "13", ["Name"] = "Camp treasury", ["Des"] = "Collect." }));
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();
    private readonly List<MainUIGoalGoToGuide> _guided = [];

    public PropGetWayBoxUITests()
    {
        MenuManager.Instance.PageBundles = _bundles;
        CommonPagePrefabs.Register(_bundles);
        ItemPages.Register(_bundles);
        MenuManager.Instance.init();
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        _host.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    private void OnGuide(EventArgs a) => _guided.Add((MainUIGoalGoToGuide)a);

    private static bool Up(string name) => MenuManager.Instance.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };

    /// <summary>
    /// Taps the icon through its listener instead of calling MenuHelper, so the path from the bar
    /// to the box is tested too. The bar holds one amount, found by the kind's name, and the box is
    /// returned only once it is in SHOW.
    /// </summary>
    private PropGetWayBoxUI OpenFromTheBar(AwardItemType kind)
    {
        var holder = new Engine.GameObject("Bar");
        var bar = CurrencyUpdate.Build(holder, 0, 0, 1, kind);
        // A host binds the bar's taps when it is prepared, as the mini-map and the shops do.
        bar.InitBaseData();
        var icon = bar.transform.Find(kind.ToString())!.Find("Icon")!.gameObject;
        UIEventListenerClick(icon);
        Assert.True(_host.RunUntil(() => Up(PropGetWayBoxUI.PAGE_NAME), 2f));
        return (PropGetWayBoxUI)MenuManager.Instance.GetRegisteredPage(PropGetWayBoxUI.PAGE_NAME)!;
    }

    private static void UIEventListenerClick(Engine.GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    /// <summary>
    /// Gives the kind, the way names in GetWayID order, then the goal and item ID of the first way.
    /// Wood's "8,6" starts with way 8, WayType 32, expected as RESOURCE_ANY with item 0; copper's
    /// "10,7" starts with way 10, WayType 13, expected as CAMP_COIN with item 5011.
    /// </summary>
    public static TheoryData<AwardItemType, string[], GoalType, int> Kinds => new()
    {
        // A resource's ways are those of its resource row, not of the item that happens to share its index.
        { AwardItemType.WOOD, ["Resource fields", "Camp market"], GoalType.RESOURCE_ANY, 0 },
        { AwardItemType.COIN, ["Camp treasury", "Camp barracks"], GoalType.CAMP_COIN, 5011 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_bar_s_icon_opens_the_box_whose_button_slides_in_the_ways_and_a_way_guides_after_the_box_closes(
        AwardItemType kind, string[] ways, GoalType first, int itemId)
    {
        var box = OpenFromTheBar(kind);
        Assert.False(box.WaysShown);
        Assert.True(box.WayButton!.activeSelf);

        box.OnClickWayButton(box.WayButton);
        Assert.True(box.WaysShown);
        Assert.Equal(ways, box.Rows.Select(r => r.WayItemName!.text));
        // Runs a tenth of a second past the slide, since the cast to int rounds the frame count
        // down and the end position is compared with ItemBeside.
        _host.StepFrames((int)((PropGetWayBoxUI.SlideSeconds + 0.1f) / HeadlessHost.DefaultFrameSeconds));
        Assert.Equal(PropGetWayBoxUI.ItemBeside, box.PropObjPosition!.transform.localPosition);

        box.OnClickGoToButton(box.Rows[0].gameObject);
        // The goal is awaited together with the closed box, so it may arrive some frames after the
        // click; Assert.Single then rules out a duplicate.
        Assert.True(_host.RunUntil(() => _guided.Count > 0 && !MenuManager.Instance.isPageShowed(PropGetWayBoxUI.PAGE_NAME), 3f));
        var guide = Assert.Single(_guided);
        Assert.Equal((first, itemId, -1), (guide.type, guide.itemId, guide.cityId));
    }

    [Fact]
    public void Gold_has_no_ways_its_button_leads_to_the_recharge_tab_and_a_tap_outside_closes_the_box_at_once()
    {
        var box = OpenFromTheBar(AwardItemType.GOLD);
        _bundles.Add(Const.Menu.PAGE_SHOP_PANEL_UI, () =>
        {
            var (root, _, _) = PagePrefabKit.RegisteredPage<RecordingPage>(Const.Menu.PAGE_SHOP_PANEL_UI, 5, 10);
            return root;
        });

        box.OnClickWayButton(box.WayButton!);
        Assert.True(_host.RunUntil(() => Up(Const.Menu.PAGE_SHOP_PANEL_UI) && !MenuManager.Instance.isPageShowed(PropGetWayBoxUI.PAGE_NAME), 2f));
        var data = Assert.IsType<MenuHelper.DataWrapper<ShopShowUIType, int>>(MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SHOP_PANEL_UI)!.InitialData);
        Assert.Equal(ShopShowUIType.recharge, data.Item1);
        Assert.False(box.WaysShown);

        box = OpenFromTheBar(AwardItemType.WOOD);
        box.OnClickCloseButton(box.ColliderButton!);
        // The limit is 0.3 here against 2 above, so a close that lingers fails.
        Assert.True(_host.RunUntil(() => !MenuManager.Instance.isPageShowed(PropGetWayBoxUI.PAGE_NAME), 0.3f));
        // Covers both halves of the test: neither the gold button nor the tap outside may send a
        // goal.
        Assert.Empty(_guided);
    }

    [Fact]
    public void From_a_city_building_page_a_way_guides_once_the_player_is_back_in_the_city_and_then_on_the_world_map()
    {
        _bundles.Add(Const.Menu.PAGE_CITY_STREET, () => PagePrefabKit.RegisteredPage<RecordingPage>(Const.Menu.PAGE_CITY_STREET, 5, 10).root);
        MenuManager.Instance.showPage(Const.Menu.PAGE_CITY_STREET, null, null, false);
        int backs = 0, worlds = 0;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BUILDING_CITY_STREET_BACK, _ => backs++);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_GO_TO_WORLD, _ => worlds++);
        var box = OpenFromTheBar(AwardItemType.WOOD);
        box.OnClickWayButton(box.WayButton!);

        box.OnClickGoToButton(box.Rows[0].gameObject);
        // The back event is awaited, not read at once, and the world map must not have been asked
        // for by then.
        Assert.True(_host.RunUntil(() => backs == 1, 3f));
        Assert.Equal(0, worlds);
        var centre = Game.UI.WorldEventCenter.Instance;
        // The way passes two stages, each fired by hand so that it can be checked alone: the
        // return to the city raises EVENT_GO_TO_WORLD but sends no goal, and entering the world
        // then releases RESOURCE_ANY.
        centre.TriggerEvent(Game.UI.WorldEventType.WORLD_EVENT_BACK_TO_CITY, 1);
        Assert.Equal(1, worlds);
        Assert.Empty(_guided);
        centre.TriggerEvent(Game.UI.WorldEventType.WORLD_EVENT_ENTER_WORLD, null);
        Assert.Equal(GoalType.RESOURCE_ANY, Assert.Single(_guided).type);
    }

    private sealed class RecordingPage : MenuPanel;
}
