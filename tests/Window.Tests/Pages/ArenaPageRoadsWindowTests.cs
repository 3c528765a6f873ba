using ConfigData;
using Game.Arena;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the arena, reached as a player reaches them: the main page's arena button opens the arena, whose
/// rivals the realm lists and whose defence line-up the lord sets. Every page the list of roads gives to the arena
/// walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ArenaPageRoadsWindowTests
{
    [WindowFact]
    public void Every_page_of_the_arena_opens_from_a_click_on_the_main_pages_arena_button()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Arena roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session);
        var player = session.Model;
        bool Busy() => asks.Hear((type, body, answer) =>
        {
            switch (type)
            {
                // The lord's arena rank; his line-ups are filled from his heroes.
                case MessageType.Types.Type.CsgetUserArenaInfo:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, new SCGetUserArenaInfoAck { Rank = 120 }));
                    break;
                // Three rivals above him, each with a hero.
                case MessageType.Types.Type.CsgetArenaOpponentList:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, new SCGetArenaOpponentListAck { Ranklist = new Shareproto.RankList { Rankinfo = { Rivals() } } }));
                    break;
                // Battles left today, as the arena's attributes say.
                case MessageType.Types.Type.CsgetUserAttr when body is CSGetUserAttr asked:
                    player.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(type, new SCGetUserAttrAck
                    {
                        Userattrs = new Shareproto.UserAttrs { Attr = { asked.Key.Select(k => new Shareproto.UserAttr { Key = k, Value = k == PvpUI.TimesKey ? 5u : 0u }) } },
                    }));
                    break;
            }
        });
        var step = PageWalks.Bottom(Game.Hud.BottomButton.BUTTON_PVP);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // A page that leaves the arena is undone by the arena button again.
            reset: () => walk!.Reenter(step, PvpUI.PAGE_NAME),
            walkOn: page => page == PvpUI.PAGE_NAME || page == Const.Menu.PAGE_PVP_FORMATION_SETTING
                            || PageWalks.Explores(PageRoads.Walk.Arena, page));
        Assert.True(walk.EnterBy(step, PvpUI.PAGE_NAME), "the main page's arena button did not open the arena");
        if (Environment.GetEnvironmentVariable("ARENA_SHOT") is { Length: > 0 } shot)
        {
            WindowWait.Still(session.Host);
            session.Host.TakeScreenshot(shot);
            session.Host.RunFrame();
        }
        PageWalks.Finish(PageRoads.Walk.Arena, walk, session, registered, asks);
    }

    static IEnumerable<Shareproto.RankInfo> Rivals() => Enumerable.Range(0, 3).Select(i => new Shareproto.RankInfo
    {
        Userid = (uint)(200 + i), Rank = (uint)(100 + i * 5), Level = 70,
        Troop = new Shareproto.TroopInfo
        {
            Username = "Rival" + i, Forceid = 1,
            General = { new Shareproto.BattleEnemy { Heroid = (uint)HeroHeroTable.Instance.row(i + 6).ID, Level = 60, Formation = 1 } },
        },
    });
}
