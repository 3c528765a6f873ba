using Game.Camp;
using Game.UI;
using Game.World;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the adventure events the lord holds, reached as a player reaches them: the main page's camp button
/// brings the camp, whose events button lists the events, and the walk goes to each. Every page the list of roads
/// gives to the adventure walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class AdventurePageRoadsWindowTests
{
    // The events of the list: a governance of fiefdoms at the first spot and a challenge of the land at the third.
    const int Governance = 105, Challenge = 303;

    static readonly System.Text.RegularExpressions.Regex EventRow = new(@"/\d+_\d+/");

    [WindowFact]
    public void Every_page_of_an_adventure_event_opens_from_a_click_on_the_camps_list_of_events()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Adventure roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, Records);
        WorldMenuSwitchManager.Initialize();
        var events = new RoadStep(CampUI.PAGE_NAME, "_Content/ToggleBtn");
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: () => asks.Hear((_, _, _) => { }), clickSeconds: 3,
            // Each event's row goes to its own page.
            distinct: path => EventRow.IsMatch(path),
            // The camp's close leads to the world, for the world walk.
            skip: s => s.Page == CampUI.PAGE_NAME,
            // An event's page closes the list: the camp's events button opens it again.
            reset: () => walk!.Reenter(events, Const.Menu.PAGE_ADVANTURE_EVENT_LIST_UI),
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Adventure });
        Assert.True(walk.EnterBy(new RoadStep(Const.Menu.PAGE_MAIN, "_Content/NewCampBtn"), CampUI.PAGE_NAME), "the main page's camp button did not bring the camp");
        Assert.True(walk.EnterBy(events, Const.Menu.PAGE_ADVANTURE_EVENT_LIST_UI), "the camp's events button did not open the list of events");
        walk.Run();
        walk.Write(session.ShotPath("ADVENTURE_ROADS_LIST", "adventure-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Adventure, walk, registered);
    }

    /// <summary>What the realm holds for a lord who has investigated the camp's spots: two events met and not yet carried out.</summary>
    static void Records(Onlineproto.sc_enter_srv entered)
    {
        uint now = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        entered.Newadv = new NewAdvInfoAck
        {
            Allcount = 3,
            Wares =
            {
                new NewAdvWareData { Wid = 1, Events = { new NewAdvEventData { Wid = 1, Eid = Governance, Gt = now, State = 1 } } },
                new NewAdvWareData { Wid = 3, Events = { new NewAdvEventData { Wid = 3, Eid = Challenge, Gt = now, State = 1, Battle = new AdvantureContinuousBattle { BattleId = 1 } } } },
            },
        };
    }
}
