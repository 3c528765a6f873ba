/*
 * Feeds one session's model a player and five camp buildings, then opens the upgrade page for the
 * market and for the main camp in turn. Each pass waits until the page is shown and still, checks
 * its rows, saves a screenshot and closes the page. Both passes share the same model state, so its
 * levels and timers must suit both buildings.
 */
using Engine.UI;
using Game.Camp;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>A building's upgrade page drawn at 1280×720: what the next level brings, the blocking rows and the cost rows in one grid.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CampLevelUpWindowTests
{
    [WindowFact]
    public void The_upgrade_page_shows_the_next_level_the_blocking_rows_and_the_costs()
    {
        using var session = new PageWindowSession("camp-level-up", CampPages.Register);
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Coin = 24000, Stamina = 100, Wood = 1800, Stone = 900, Iron = 600, Gold = 40 },
        });
        // The market and main camp are both level 2, while the farmland and barracks each have 300
        // left on an upgrade; the row checks below depend on these numbers.
        model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, new CampStateAck
        {
            States =
            {
                new CampState { Type = CampType.BaseCamp, Level = 2 },
                new CampState { Type = CampType.MarketCamp, Level = 2 },
                new CampState { Type = CampType.FarmlandCamp, Level = 1, LeftTime = 300 },
                new CampState { Type = CampType.BarrackCamp, Level = 1, LeftTime = 300 },
                new CampState { Type = CampType.ArmoryCamp, Level = 1 },
            },
        }));

        foreach (var (type, name) in new[] { (CampType.MarketCamp, "camp-level-up-market.png"), (CampType.BaseCamp, "camp-level-up-base.png") })
        {
            MenuHelper.ShowFeaturePage(CampLevelUpUI.Key, type);
            WindowWait.Shown(host, CampLevelUpUI.PAGE_NAME);
            WindowWait.Still(host);
            var page = (CampLevelUpUI)MenuManager.Instance.GetRegisteredPage(CampLevelUpUI.PAGE_NAME)!;
            Assert.Equal(type, page.Building);
            // Two upgrades run, so a blocking row stands above the costs; the market is also level with the main camp.
            Assert.Contains(page.ConditionRows, r => r.name == CampLevelUpUI.UP_BASE_LEVELING);
            // Comparing the two booleans checks both directions: the market pass must have the
            // base-level row, and the main camp pass must not.
            Assert.Equal(type == CampType.MarketCamp, page.ConditionRows.Any(r => r.name == CampLevelUpUI.UP_BASE_LEVEL));
            Assert.NotEmpty(page.CostRows);
            Assert.DoesNotContain("LOC_", page.LeftLevelUpResultOne!.text);
            var shot = session.ShotPath("CAMP_LEVEL_UP_SHOT_" + type.ToString().ToUpperInvariant(), name);
            host.TakeScreenshot(shot);
            // One more frame runs between asking for the screenshot and checking its file.
            host.RunFrame();
            Assert.True(new FileInfo(shot).Length > 0);
            page.OnClickClose();
            // The next pass reopens the same page, so its wait for showing must not be met by this
            // one.
            WindowWait.Hidden(host, CampLevelUpUI.PAGE_NAME);
        }
    }
}
