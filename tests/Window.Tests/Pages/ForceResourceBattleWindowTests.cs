/*
 * Feeds a page session two hand-made realm answers, one placing a wood field on the world and one
 * putting a holding and a raiding troop on it, then opens the field's page and its battle panel.
 * The world data has to be initialised before either answer is handed to it, and the same field
 * uid ties both answers to the page. The test waits for the leaders' paintings, takes a picture,
 * and then compares the panel's texts with the numbers it sent.
 */
using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>A force field's page in the window at 1280×720 while a battle goes on there, its battle panel open: the holders' leading troop against the raiders'.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class ForceResourceBattleWindowTests
{
    [WindowFact]
    public void The_battle_panel_shows_the_leading_holder_against_the_leading_raider_inside_the_window()
    {
        using var session = new PageWindowSession("force field battle", WorldPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("FORCE_FIELD_BATTLE_SHOT", "force-field-battle.png");
        session.UseShippedBundles();
        // The lord is player 1 of force 2, the same user and force as the raiding troop below,
        // while the field belongs to force 1.
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2 } });
        WorldData.Initialize(true);
        const ulong field = (1UL << 32) | 1;
        WorldData.Instance!.onForceResourceInfoAck(Game.Net.NetMessage.Create(Type.ReqForceResourceInfo, new ForceResourceInfoAck
        {
            ForceResources = { new ForceResourceInfo { Uid = field, Id = 1, Type = Shareproto.ResourceType.ResourceWood, Force = 1, LeftResourceNum = 8400 } },
        }));
        // Builds one troop whose four hero lists run in parallel, one entry per hero id. Every
        // hero gets the same soldiers out of 200, so three heroes with 150 each give the 450/600
        // expected below.
        static ForceResourceTroopTeamInfo Team(uint user, string name, uint[] heroes, uint soldiers) => new()
        {
            UserId = user, UserName = name, Fightpoint = 1500,
            HeroId = { heroes.Select(h => (ulong)h) }, HeroLevel = { heroes.Select(_ => 25u) },
            CurrentSoldiers = { heroes.Select(_ => soldiers) }, TotalSoldiers = { heroes.Select(_ => 200u) },
        };
        WorldData.Instance.onForceResourceDetailInfoAck(Game.Net.NetMessage.Create(Type.ReqForceResourceDetailInfo, new ForceResourceDetailInfosAck
        {
            Info =
            {
                new ForceResourceDetailInfoAck
                {
                    // This uid must equal that of the field announced above, and the page is
                    // opened with it too.
                    Uid = field, ResourceNum = 8400,
                    DetailInfo = { new ResourceDetailInfo { TeamPosOrClusterId = 0, NumSoldier = 540 } },
                    DefencerInfo = new ForceResourceForceInfo { TroopNumber = 3, TroopSoldier = 1650, Info = new ForceResourceTroopInfo { Force = 1, Team = Team(0x7F000000, "Cao Ren", [1012, 1005, 1008], 150) } },
                    AttackerInfo = new ForceResourceForceInfo { TroopNumber = 1, TroopSoldier = 540, Info = new ForceResourceTroopInfo { Force = 2, Team = Team(1, "Li Feng", [1001, 1002, 1003], 180) } },
                },
            },
        }));

        MenuManager.Instance.showPage(ForceResourceUI.Key, new MenuHelper.DataWrapper<ulong, bool>(field, false), null, true);
        WindowWait.Shown(host, ForceResourceUI.PAGE_NAME);
        var page = (ForceResourceUI)MenuManager.Instance.GetRegisteredPage(ForceResourceUI.PAGE_NAME)!;
        Assert.True(page.BattleEffect!.activeSelf, "the page does not show the battle");
        page.OnClickBattleBtn(null);
        var sides = new[] { page.mBattleInfo!.DefenderTeam!, page.mBattleInfo.AttackerTeam! };
        // Each side's portrait is the painting of its leading troop's first hero.
        foreach (var (side, leader) in new[] { (sides[0], 1012), (sides[1], 1001) })
        {
            // The expected painting is looked up from the hero's class in the hero table, so the
            // check follows the table's data.
            var painting = PageWindowSession.Painting(PageWindowSession.PaintOfClass(ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, leader)!.Class));
            WindowWait.Until(host, () => side.HeroIcon!.texture == painting, $"hero {leader}'s painting on his side");
        }
        // The picture is taken before the text checks, so a wrong text still leaves it to look at.
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var battle = page.mBattleInfo!;
        Assert.True(battle.gameObject.activeSelf, "the battle panel did not open");
        // The first two texts are totals of the whole side, 3 troops and 1650 soldiers; the last
        // two belong to the leading troop alone, 3 × 150 of 3 × 200.
        Assert.Equal(("3", "1650", "Cao Ren", "450/600"), (battle.DefenderTeam!.TeamNum!.text, battle.DefenderTeam.SoldierNum!.text, battle.DefenderTeam.PlayerName!.text, battle.DefenderTeam.TeamSoldier!.text));
        // The raiders have a single troop, so its 3 × 180 = 540 soldiers are also the side's
        // total.
        Assert.Equal(("1", "540", "Li Feng", "540/600"), (battle.AttackerTeam!.TeamNum!.text, battle.AttackerTeam.SoldierNum!.text, battle.AttackerTeam.PlayerName!.text, battle.AttackerTeam.TeamSoldier!.text));
        Assert.All(sides, side => Assert.True(side.HeroIcon!.gameObject.activeSelf, "a side shows no portrait"));
        AssetBundles.AssetBundleManager.Reset();
    }
}
