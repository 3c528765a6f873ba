using Engine;
using Game.City.Feast;
using Game.Hud;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// What the tavern's feast opens, reached as a player reaches it: the mini-map's feast button opens the feast, and the
/// walk clicks its pools' draws. The realm tells a free single draw ready in each pool and the lord holds 50 gold: a
/// free draw brings its general to the feast's result, ten draws he cannot pay ask whether to go and buy gold.
/// Every page the list of roads gives to the feast walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FeastPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_a_draw_of_the_feast_opens_comes_from_a_click_on_the_feast()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Feast roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, entered => entered.PlayerData.Gold = 50);
        var menus = MenuManager.Instance;
        CityStreetTavernFeastPanelUI? Feast() => menus.GetRegisteredPage(Const.Menu.PAGE_TAVERN_FEAST_UI) as CityStreetTavernFeastPanelUI;
        ulong drawn = 9000;
        // The realm's answers reach the feast as its pushes would.
        bool Busy() => asks.Hear((type, body, _) =>
        {
            if (Feast() is not { } feast)
                return;
            switch (type)
            {
                case Type.ReqRaffleHeroTimes:
                    var pool = ((ReqRaffleHeroTimes)body!).Id;
                    feast.OnRaffleHeroTimesAck(Game.Net.NetMessage.Create(type, new RaffleHeroTimesAck
                    {
                        Datas = { pool.Select(id => new RaffleHeroTimesData { Id = id, Times = 50, FreeRaffLeftTime = 0 }) },
                    }));
                    break;
                case Type.CsgetSpecialRaffleTime:
                    feast.OnGetSpecialRaffleTimeAck(Game.Net.NetMessage.Create(type, new SCGetSpecialRaffleTime { LeftTime = { 3 * 86400 } }));
                    break;
                case Type.ReqRaffleHero:
                    // The general drawn joins the lord, then the draw's answer names him.
                    var hero = new HeroInfo { Udid = ++drawn, Id = (uint)ConfigData.HeroHeroTable.Instance.row(0).ID, Level = 1 };
                    session.Model.onHeroAck(Game.Net.NetMessage.Create(Type.ReqHero, new HeroAck { Heros = { hero } }));
                    feast.OnRaffleHeroAck(Game.Net.NetMessage.Create(type, new RaffleHeroAck { HeroUId = { hero.Udid } }));
                    break;
            }
        });
        var miniMap = (MiniMapUI)menus.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
        var step = PageRoadWalk.StepTo(miniMap, miniMap.TopButtonObject(TopButton.BUTTON_FEAST)!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            reset: () => walk!.Reenter(step, Const.Menu.PAGE_TAVERN_FEAST_UI),
            walkOn: page => page == Const.Menu.PAGE_TAVERN_FEAST_UI
                            || PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Feast });
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_TAVERN_FEAST_UI), "the mini-map's feast button did not open the feast");
        walk.Run();
        walk.Write(session.ShotPath("FEAST_ROADS_LIST", "feast-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Feast, walk, registered);
    }
}
