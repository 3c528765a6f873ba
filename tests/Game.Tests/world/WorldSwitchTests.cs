/*
 * Covers the world event bus, the switch between world, city and camp, and the list of pages to
 * reopen. The constructor enters the main UI, initialises the switch manager and puts a recorder
 * on each world event type, so mSeen holds the events in the order they were raised. Send fires a
 * UI event and steps the host, and Sites reads the announcements the fixture has captured. The bus
 * lives on a scene object, which Dispose destroys before the fixture.
 */
using Game.Hud;
using Game.Tests.Hud.Main;
using Game.UI;
using Game.World;
using E = Game.UI.WorldEventType;

namespace Game.Tests.World;

/// <summary>The world event bus, the switch between world, city and camp on its three UI events, and the list of world pages to reopen.</summary>
public sealed class WorldSwitchTests : IDisposable
{
    readonly MainUIFixture f = new();
    readonly List<string> mSeen = [];

    public WorldSwitchTests()
    {
        f.Enter();
        WorldMenuSwitchManager.Initialize();
        // The fixture records this event in f.Events, from which Sites is built.
        f.Listen(Const.UIEvents.ON_UPDATE_MAINUI_SITE);
        foreach (var type in Enum.GetValues<E>())
            WorldEventCenter.Instance.ListenToEvent(type, _ => mSeen.Add(type.ToString()));
    }

    public void Dispose()
    {
        // Asking for Instance after its object is destroyed yields a new bus, so HasInstance is
        // checked first to avoid creating one just to destroy it.
        if (WorldEventCenter.HasInstance) Engine.Object.DestroyImmediate(WorldEventCenter.Instance.gameObject);
        f.Dispose();
    }

    /// <summary>
    /// The cast relies on the site update being the one event captured; listening through f to an
    /// event with other arguments would make it throw.
    /// </summary>
    List<MainUICityType> Sites => [.. f.Events.Select(e => ((CampStateUpdate)e.Args).type)];

    void Send(string uiEvent, EventArgs? args = null)
    {
        MenuManager.Instance.sendEvent(uiEvent, args);
        // Pages open and close over several frames, so the outcome is read after 120 of them.
        f.Host.StepFrames(120);
    }

    [Fact]
    public void A_listener_removing_itself_runs_once_the_rest_of_the_chain_still_runs_and_a_failing_one_ends_the_trigger()
    {
        var center = WorldEventCenter.Instance;
        var calls = new List<string>();
        // Declared as null first because the lambda has to name itself in order to be removed.
        Action<object?>? once = null;
        once = o => { calls.Add("once " + o); center.IgnoreEvent(E.WORLD_EVENT_REACH_CITY, once!); };
        Action<object?> twice = o => calls.Add("twice " + o);
        center.ListenToEvent(E.WORLD_EVENT_REACH_CITY, once);
        center.ListenToEvent(E.WORLD_EVENT_REACH_CITY, twice);
        // Registering the same delegate twice is kept as two entries, so it runs twice on one
        // trigger.
        center.ListenToEvent(E.WORLD_EVENT_REACH_CITY, twice);
        // This lambda was never registered; ignoring it must leave the chain untouched.
        center.IgnoreEvent(E.WORLD_EVENT_REACH_CITY, o => { });

        center.TriggerEvent(E.WORLD_EVENT_REACH_CITY, 3);
        // Takes away one of the two entries, which is why the second trigger logs "twice 4" a
        // single time.
        center.IgnoreEvent(E.WORLD_EVENT_REACH_CITY, twice);
        center.TriggerEvent(E.WORLD_EVENT_REACH_CITY, 4);
        Assert.Equal(["once 3", "twice 3", "twice 3", "twice 4"], calls);

        center.ListenToEvent(E.WORLD_EVENT_STOP_MOVE, _ => throw new InvalidOperationException("a failing listener"));
        center.ListenToEvent(E.WORLD_EVENT_STOP_MOVE, _ => calls.Add("after the failure"));
        // The exception does not reach the caller, or the test would end here, yet the listener
        // queued behind the failing one is skipped.
        center.TriggerEvent(E.WORLD_EVENT_STOP_MOVE, null);
        Assert.DoesNotContain("after the failure", calls);
        // A value outside the enum has no listeners and must pass without throwing.
        center.TriggerEvent((E)99, null);
    }

    [Fact]
    public void The_listeners_go_with_the_scene_that_held_the_bus()
    {
        var calls = 0;
        WorldEventCenter.Instance.ListenToEvent(E.WORLD_EVENT_ENTER_WORLD, _ => calls++);
        Engine.Object.DestroyImmediate(WorldEventCenter.Instance.gameObject);
        // This Instance is a new bus: the listener registered on the destroyed one must not carry
        // over to it.
        WorldEventCenter.Instance.TriggerEvent(E.WORLD_EVENT_ENTER_WORLD, null);
        Assert.Equal(0, calls);
    }

    public static TheoryData<string, bool, string, int?, string[], MainUICityType[]> Switches => new()
    {
        // case, camp page shown first, UI event, city argument, world events in order, sites announced
        { "to the camp while it is shown", true, Const.UIEvents.EVENT_GO_TO_CAMP, null, ["WORLD_EVENT_ENTER_CAMP"], [MainUICityType.CITY_CAMP] },
        { "to the camp from the world", false, Const.UIEvents.EVENT_GO_TO_CAMP, null, ["WORLD_EVENT_ENTER_CAMP"], [MainUICityType.CITY_CAMP] },
        { "to the world from the camp", true, Const.UIEvents.EVENT_GO_TO_WORLD, null, ["WORLD_EVENT_LEAVE_CAMP", "WORLD_EVENT_ENTER_WORLD"], [MainUICityType.CITY_WORLD] },
        { "to the world from the world", false, Const.UIEvents.EVENT_GO_TO_WORLD, null, ["WORLD_EVENT_ENTER_WORLD"], [MainUICityType.CITY_WORLD] },
        { "to another city only starts the march", false, Const.UIEvents.EVENT_GO_TO_CITY, MainUIFixture.Chengdu, [], [] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_closes_what_stands_in_the_way_and_raises_its_world_events_in_order(
        string @case, bool campShown, string uiEvent, int? city, string[] events, MainUICityType[] sites)
    {
        // The camp page is made available in each row, shown or not, because switching to the camp
        // from the world has to open it.
        f.Page(WorldMenuSwitchManager.PAGE_CAMP, holdShow: false);
        if (campShown)
        {
            MenuManager.Instance.showPage(WorldMenuSwitchManager.PAGE_CAMP, null, null, false);
            f.Host.StepFrames(5);
        }
        Send(uiEvent, city is { } id ? new MenuHelper.IntArgs(id) : null);

        // The row's case text goes into the failure message, together with the events actually
        // raised.
        Assert.True(events.SequenceEqual(mSeen), $"{@case}: {string.Join(", ", mSeen)}");
        Assert.True(sites.SequenceEqual(Sites), @case);
        // Afterwards the camp page is on screen exactly when the camp was the destination; leaving
        // for the world has to close it.
        Assert.Equal(uiEvent == Const.UIEvents.EVENT_GO_TO_CAMP, MenuManager.Instance.isPageShowed(WorldMenuSwitchManager.PAGE_CAMP));
    }

    [Fact]
    public void Entering_the_camp_runs_the_waiting_callbacks_once_and_a_second_initialisation_registers_nothing_twice()
    {
        f.Page(WorldMenuSwitchManager.PAGE_CAMP, holdShow: false);
        // The constructor has initialised already. A second registration would double the world
        // events, which the single ENTER_CAMP at the end would reveal.
        WorldMenuSwitchManager.Initialize();
        var entered = 0;
        // Both requests come before the page is up, so both callbacks have to wait and then run.
        WorldViews.EnterCamp(() => entered++);
        WorldViews.EnterCamp(() => entered++);
        f.Host.StepFrames(120);
        Assert.Equal(2, entered);
        // Distinct, because what matters for two requests is that no site but the camp was
        // announced, not how often.
        Assert.Equal([MainUICityType.CITY_CAMP], Sites.Distinct());

        // Once shown, the camp is entered at once; the callbacks already run are not run again.
        var before = mSeen.Count;
        Send(Const.UIEvents.EVENT_GO_TO_CAMP);
        Assert.Equal(2, entered);
        Assert.Equal(["WORLD_EVENT_ENTER_CAMP"], mSeen.Skip(before));
    }

    [Fact]
    public void The_city_of_a_city_request_without_argument_is_the_camp_city_and_a_city_without_a_scene_is_not_entered()
    {
        // With both ids on Luoyang, a request without argument resolves to the city the player
        // already stands in, so no march to another city is involved. Neither a world event nor
        // the loading screen may follow.
        f.Player.CurrentCityId = MainUIFixture.Luoyang;
        f.Player.CampCityId = MainUIFixture.Luoyang;
        Send(Const.UIEvents.EVENT_GO_TO_CITY);
        Assert.Empty(mSeen);
        Assert.False(Game.City.Scene.CityLoading.Instance.IsShowed);
    }

    [Fact]
    public void The_restore_list_reopens_its_pages_in_order_and_is_empty_afterwards_even_when_one_fails()
    {
        var restore = WorldMenuRestoreManager.Instance;
        // The instance is shared, so this first run clears out what may be left in it and also
        // covers restoring an empty list.
        restore.restoreLastWorldUI();
        var opened = new List<string>();
        restore.addLastWorldUI(new LastWorldUIInfo("PagePVP", null, () => opened.Add("PagePVP"), null), true);
        // Its failure must neither reach the caller nor keep the pages behind it from opening.
        restore.addLastWorldUI(new LastWorldUIInfo("PageBroken", null, () => throw new InvalidOperationException("cannot open"), null), false);
        restore.addLastWorldUI(new LastWorldUIInfo("PageLevelUp", null, () =>
        {
            opened.Add("PageLevelUp");
            // Added while the list is being worked through, and still opened in the same run,
            // after the entries before it.
            restore.addLastWorldUI(new LastWorldUIInfo("PageLate", null, () => opened.Add("PageLate"), null), false);
        }, null), false);

        restore.restoreLastWorldUI();

        Assert.Equal(["PagePVP", "PageLevelUp", "PageLate"], opened);
        Assert.Empty(restore.LastWorldUIs);
        restore.addLastWorldUI(new LastWorldUIInfo("PageCycleBattleRound", null, null, null), false);
        // The last argument true empties the list before adding, so PageCycleBattleRound from the
        // call above is dropped; false appends.
        restore.addLastWorldUI(new LastWorldUIInfo("PageMiniWarList", null, null, null), true);
        Assert.Equal(["PageMiniWarList"], restore.LastWorldUIs.Select(i => i.PageName));
        // Leaves the shared instance empty for whatever test uses it next.
        restore.clearLastWorldUI();
    }
}
