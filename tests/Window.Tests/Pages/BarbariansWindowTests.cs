/*
 * Opens the page of one invading legion in a window session and checks the rows it shows. The test
 * hands the world data an invasion message, finds the stored record by its point, fills in the two
 * legions by hand and then runs frames until the page stands. The order matters: the record is
 * looked up only after the message, and the page is opened for a point whose legions are already
 * in place.
 */
using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using Onlineproto;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>An invasion troop's page in the window at 1280×720: the elite troop marching on its city, its legion and a lord's.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BarbariansWindowTests
{
    [WindowFact]
    public void The_troops_page_shows_the_invaders_and_the_lords_engaging_them()
    {
        using var session = new PageWindowSession("barbarians", MarchPages.Register);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2 } });
        WorldData.Initialize(true);
        uint now = (uint)Game.Util.ServerNow();
        const ulong point = 7001;
        WorldData.Instance!.onBarbariansMonsterInfoNtf(Game.Net.NetMessage.Create(Type.CsgetAllLegionInvasion, new SCGetAllLegionInvasion
        {
            Info =
            {
                new LegionInvasionProgress
                {
                    TriggerId = 1, TriggerState = 3, AttackCityId = 5, StartTime = now - 100, RefreshTime = now - 100, AttackCityTime = now + 500, EndTime = now + 560,
                    Points = new LegionInvasionPoints { Point = { new LegionInvasionPoint { PointId = point, Path = new LegionInvasionPath { PathId = 1, PathPercent = 0.3f } } } },
                },
            },
        }));
        var invasion = WorldData.Instance.GetBarbariansMonsterByPoint(point)!;
        invasion.PointInfos[point] = new SCGetLegionInvasion
        {
            NpcLegion = { new LegionInfo { Name = "LOC_LEGION_INVASION_TROOP_2", FightValue = 2000, TotalSoldier = 400, CurrentSoldier = 310 } },
            UserLegion = { new LegionInfo { Name = "Li Feng", FightValue = 1650, TotalSoldier = 300, CurrentSoldier = 120 } },
        };

        MenuHelper.ShowFeaturePage(BarbariansMonsterInfoUI.Key, new BarbariansInfoDataWrapper(point));
        float since = Time.time;
        BarbariansMonsterInfoUI? page = null;
        // A page registered but still opening keeps the loop going; it ends at SHOW or after ten
        // seconds, and the variable keeps the last lookup for the check below.
        while (Time.time - since < 10f && (page = MenuManager.Instance.GetRegisteredPage(BarbariansMonsterInfoUI.PAGE_NAME) as BarbariansMonsterInfoUI) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        Assert.NotNull(page);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("BARBARIANS_SHOT", "barbarians.png"));
        host.RunFrame();
        Assert.True(page!.UserRows[0]!.gameObject.activeSelf);
        Assert.False(page.UserEmpty!.activeSelf);
        // 310 of 400 comes from CurrentSoldier and TotalSoldier of the one NpcLegion entry; the
        // lord's 120 of 300 would stand here if the sides were swapped.
        Assert.Equal("310/400", page.NpcRows[0]!.SoldierLabel!.text);
    }
}
