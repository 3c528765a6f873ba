using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The forge's result, reached as a player reaches it: the main page's armoury button opens the armoury, its forge
/// button the forge, and the walk clicks the forge's go: the realm forges the piece, tells it added to the lord's
/// arms and names it in its answer, and the forge shows it.
/// Every page the list of roads gives to the forge walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ForgePageRoadsWindowTests
{
    [WindowFact]
    public void The_forges_result_opens_from_a_click_on_the_forges_go()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Forge roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session);
        ulong forged = 700;
        bool Busy() => asks.Hear((type, body, answer) =>
        {
            if (type != Type.EquipForgeReq)
                return;
            var piece = new EquipData { Id = ++forged, Equipid = ((EquipForgeReq)body!).Equipid, Strengthen = 0 };
            session.Model.WeaponData.OnScWeaponAdd(Game.Net.NetMessage.Create(Type.EquipAdd, new EquipAdd { Equip = piece }));
            answer?.Invoke(Game.Net.NetMessage.Create(type, new EquipForgeAck { Equipuid = piece.Id }));
        });
        var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        var step = PageRoadWalk.StepTo(main, main.BottomButtons[(int)BottomButton.BUTTON_WEAPON]!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            reset: () => walk!.Reenter(step, Const.Menu.PAGE_WEAPON_ENTRANCE),
            walkOn: page => page is Const.Menu.PAGE_WEAPON_ENTRANCE or Const.Menu.PAGE_WEAPON_FORGE_MAIN
                            || PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Forge });
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_WEAPON_ENTRANCE), "the main page's armoury button did not open the armoury");
        walk.Run();
        walk.Write(session.ShotPath("FORGE_ROADS_LIST", "forge-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Forge, walk, registered);
    }
}
