using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The team chooser drawn in the window at 1280×720, opened as the city popup opens it: two teams, one picked.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TeamChooserWindowTests
{
    [WindowFact]
    public void The_team_chooser_lists_the_teams_and_counts_the_picks_inside_the_window()
    {
        using var session = new PageWindowSession("team chooser", WorldPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("TEAM_CHOOSER_SHOT", "team-chooser.png");
        var model = PlayerData.Instance!;
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        var heroes = new HeroAck();
        uint[] ids = [1001, 1002, 1003, 1004, 1005, 1006];
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = ids[i], Level = (uint)(5 + i) });
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2, Rank = 3, Soldiers = { 12000 } },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck
            {
                Infos =
                {
                    new TeamInfo { HeroId = { 1, 2, 3 }, CurrentSoldiers = { 900, 800, 700 }, TotalSoldiers = { 960, 820, 800 }, SoldierType = 1 },
                    new TeamInfo { HeroId = { 4, 5, 6 }, CurrentSoldiers = { 500, 500, 500 }, TotalSoldiers = { 900, 900, 900 }, SoldierType = 2 },
                },
            },
            TeamRunPath =
            {
                new TeamRunPathAck { Position = 0, CurCity = 1, Path = new RunPathAck { State = RunState.ArrivedTarget } },
                new TeamRunPathAck { Position = 1, CurCity = 1, Path = new RunPathAck { State = RunState.ArrivedTarget } },
            },
        });

        MenuHelper.ShowPlayerResourceChoosePage(Const.Menu.PAGE_CITY_OPERATION, 1);
        WindowWait.Shown(host, PlayerResourceChooseUI.PAGE_NAME);
        var page = (PlayerResourceChooseUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceChooseUI.PAGE_NAME)!;
        page.OnClickTeam(page.Rows[1]);
        WindowWait.For(host, 0.6);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(page.IsShowed, "the team chooser did not show");
        Assert.Equal([1], page.SelectIndex);
        Assert.True(page.ChooseTip!.activeSelf);
        Assert.Equal("12000", page.Soldiers!.text);
        Assert.True(page.Rows[0].gameObject.activeSelf && page.Rows[1].gameObject.activeSelf);
        // Each team with soldiers says what it carries home.
        Assert.All(page.Carry.Take(2), carry => Assert.True(carry!.gameObject.activeInHierarchy && carry.text.Length > 0, "a team row shows no carry figure"));

        var Count = ShotRegions.Counter(shot);
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        Assert.True(Count(-230, 295, 800, 140, Parchment) > 3000, "the first team row is not drawn");
        AssetBundles.AssetBundleManager.Reset();
    }
}
