using Engine;
using Game.Hud;
using Game.Shop.Recharge;
using Game.UI;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The shop's recharge tab and what it opens, reached as a player reaches them: the main page's recharge button opens
/// the shop on its recharge tab once the realm has told the lord's discount cards, and the walk clicks what the tab
/// shows: the gift code, a pack or a card, whose order the realm numbers and signs before the desktop store asks.
/// Every page the list of roads gives to the recharge walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class RechargePageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_recharge_tab_opens_from_the_main_pages_recharge_button()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Recharge roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        try
        {
            var registered = PageRoadWalk.WorldScreen(session);
            // The desktop's store, as the client's platform bridge makes it at start-up (the test shell makes none).
            NativeSDK.PlatformSDK.Initialize();
            long order = 5000;
            bool Busy() => asks.Hear((type, body, answer) =>
            {
                Google.Protobuf.IMessage? reply = type switch
                {
                    // No card running: both are the lord's to buy.
                    Type.CsqueryDiscountCardInfoReq => new SCQueryDiscountCardInfoAck(),
                    Type.CsqueryPurchaseRecordReq => new SCQueryPurchaseRecordAck(),
                    Type.CspayOrderIdReq => new SCPayOrderIdAck { OrderId = (ulong)++order },
                    Type.CspaySignReq => new SCPaySignAck { Sign = "signed:" + ((CSPaySignReq)body!).SignStr },
                    _ => null,
                };
                if (reply is null)
                    return;
                if (answer is not null)
                    answer(Game.Net.NetMessage.Create(type, reply));
                // The purchase records come as a push, which fills the pack tiles.
                else if (type == Type.CsqueryPurchaseRecordReq)
                    PaymentManager.Instance.Shop.onQueryPurchaseRecordAck(Game.Net.NetMessage.Create(type, reply));
            });
            var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
            var step = PageRoadWalk.StepTo(main, main.RechargeButton!.transform);
            PageRoadWalk? walk = null;
            walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
                // The shop's other tabs and its close are the world walk's.
                skip: s => s.Page == Const.Menu.PAGE_SHOP_PANEL_UI,
                reset: () => walk!.Reenter(step, RechargePanelUI.PAGE_NAME),
                walkOn: page => page == RechargePanelUI.PAGE_NAME
                                || PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Recharge });
            // The tab comes with the realm's answer, which the fixture gives while the walk waits.
            Assert.True(walk.EnterBy(step, RechargePanelUI.PAGE_NAME), "the main page's recharge button did not open the recharge tab; " + asks);
            walk.Run();
            walk.Write(session.ShotPath("RECHARGE_ROADS_LIST", "recharge-roads.txt"));
            Console.WriteLine(asks);
            PageRoads.AssertWalked(PageRoads.Walk.Recharge, walk, registered);
        }
        finally
        {
            PaymentManager.Destroy();
            NativeSDK.PlatformSDK.SetInstance(null);
        }
    }
}
