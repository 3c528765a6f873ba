using Game.Camp;
using Game.UI;
using Engine.UI;
using Game.World;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the adventure events the lord holds, reached as a player reaches them: the main page's camp button
/// brings the camp, whose events button lists the events (the walk goes to each) and whose adventure button leads to
/// the host's spot, where an investigation meets a new event. Every page the list of roads gives to the adventure walk
/// must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class AdventurePageRoadsWindowTests
{
    // The host's spot, and the events of the list: a governance of fiefdoms at the host's spot and a challenge of the land
    // at the passive one; and the dispatch to govern cities that an investigation of the host's spot meets.
    const int Host = 1, Governance = 105, Challenge = 303, Dispatch = 107;

    static readonly System.Text.RegularExpressions.Regex EventRow = new(@"/\d+_\d+/");

    [WindowFact]
    public void Every_page_of_an_adventure_event_opens_from_a_click_in_the_camp()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Adventure roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, entered => entered.Newadv = Held());
        WorldMenuSwitchManager.Initialize();
        var adventure = session.Model.AdvDataNew;
        bool Busy()
        {
            bool answered = asks.Hear((type, body, _) =>
            {
                switch (type)
                {
                    case MessageType.Types.Type.NewAdvInfoReq:
                        adventure.onAdvantureInfoAck(Game.Net.NetMessage.Create(type, Held()));
                        break;
                    // An investigation of the host's spot meets a dispatch of heroes to govern a city.
                    case MessageType.Types.Type.NewAdvEventReq when body is NewAdvEventReq { Wareid: Host }:
                        var spot = Held().Wares[0];
                        spot.Use--;
                        spot.Events.Add(new NewAdvEventData { Wid = Host, Eid = Dispatch, Gt = Now, State = 1, Ctid = 1 });
                        adventure.onAdvantureAck(Game.Net.NetMessage.Create(type, new NewAdvEventack { Wareid = Host, Eventid = Dispatch, Ware = spot, Tuse = spot.Use }));
                        break;
                }
            });
            // The encounter's words are read to their end with a tap on each, and the event goes on by itself.
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is Game.Hud.DialogUI { PageStatus: MenuPanel.Status.SHOW, DialogContentBackground: { } words })
            {
                UICamera.Notify(words, h => h.OnClick());
                return true;
            }
            return answered;
        }
        var walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // Each event's row goes to its own page.
            distinct: path => EventRow.IsMatch(path),
            // Of the camp, only its adventure and its list of events; its buildings are the camp walk's, its close leads to the world.
            // The dispatch met, gone to from the list, leads out to the world's city it governs.
            skip: s => s.Page == CampUI.PAGE_NAME && s.Widget is not ("_Content/ToggleBtn" or "_Content/Qiyu")
                       || s.Page == Const.Menu.PAGE_ADVANTURE_EVENT_LIST_UI && s.Widget.Contains($"/{Host}_{Dispatch}/", StringComparison.Ordinal),
            walkOn: page => page == CampUI.PAGE_NAME || page == Const.Menu.PAGE_ADVANTURE_UI
                            || PageWalks.Explores(PageRoads.Walk.Adventure, page));
        Assert.True(walk.EnterBy(new RoadStep(Const.Menu.PAGE_MAIN, "_Content/NewCampBtn"), CampUI.PAGE_NAME), "the main page's camp button did not bring the camp");
        PageWalks.Finish(PageRoads.Walk.Adventure, walk, session, registered, asks);
    }

    static uint Now => (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>
    /// What the realm holds for a lord who has investigated the camp's spots: at the host's spot, investigations left and a
    /// governance met; at the passive spot, a challenge of the land met. Neither is carried out yet.
    /// </summary>
    static NewAdvInfoAck Held() => new()
    {
        Allcount = 3,
        Tuse = 5,
        Wares =
        {
            new NewAdvWareData { Wid = Host, Flag = 1, Use = 5, Events = { new NewAdvEventData { Wid = Host, Eid = Governance, Gt = Now, State = 1 } } },
            new NewAdvWareData { Wid = 3, Events = { new NewAdvEventData { Wid = 3, Eid = Challenge, Gt = Now, State = 1, Battle = new AdvantureContinuousBattle { BattleId = 1 } } } },
        },
    };
}
