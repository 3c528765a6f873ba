using Engine;
using Engine.Hosting;
using Game;
using Game.Team;
using Game.Model;
using Game.UI;
using NetMsg;
using Shareproto;
using Onlineproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The line-up editor drawn in the window at 1280×720 with a world team and the hero cards.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TroopSettingWindowTests
{
    [WindowFact]
    public void The_line_up_editor_shows_the_teams_slots_and_the_heroes_to_choose_from()
    {
        using var session = new PageWindowSession("line-up", pages =>
        {
            TeamPages.Register(pages);
            Game.Hero.HeroPages.Register(pages);
        });
        var host = session.Host;
        var shot = session.ShotPath("TROOP_SHOT", "troop.png");
        var model = PlayerData.Instance!;
        var heroes = new HeroAck();
        uint[] ids = [1001, 1002, 1003, 1004, 1005, 1006, 1007];
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = ids[i], Level = (uint)(5 + i) });
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2, Rank = 3 },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1, 2, 3 }, CurrentSoldiers = { 900, 800, 700 }, TotalSoldiers = { 960, 820, 800 }, SoldierType = 1 } } },
        });

        MenuHelper.ShowFeaturePage(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 0, false));
        WindowWait.Shown(host, TroopSettingUI.PAGE_NAME);
        WindowWait.For(host, 0.3);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(MenuManager.Instance.isPageShowed(TroopSettingUI.PAGE_NAME), "the line-up editor did not show");
        var page = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
        Assert.Equal([1L, 2L, 3L], page.Members.Take(3).Select(m => m!.HeroData!.UID));
        Assert.Equal(7, page.HeroList.Count);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "line-up");
        float k = image.height / 1080f;
        int Count(float cx, float cy, float w, float h, Func<Color32, bool> test)
        {
            int n = 0;
            for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
                for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                    if (test(image.GetPixel32(x, y)))
                        n++;
            return n;
        }
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        static bool Ink(Color32 c) => c.r + c.g + c.b < 200;
        var failures = new List<string>();
        if (Count(-560, 250, 240, 220, Ink) < 2000) failures.Add("the first slot is not drawn");
        if (Count(-640, -20, 290, 140, Parchment) < 3000) failures.Add("the first hero card is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // Cao Cao and the Xiahou brothers stand together: their fates are in the row, and the fate button opens their details.
        Assert.NotEmpty(page.mFates);
        page.OnFateBtn();
        WindowWait.Shown(host, Game.Hero.FateDeatillInfoUI.PAGE_NAME);
        var detail = (Game.Hero.FateDeatillInfoUI)MenuManager.Instance.GetRegisteredPage(Game.Hero.FateDeatillInfoUI.PAGE_NAME)!;
        Assert.True(detail.IsShowed, "the fate detail page did not show");
        // Xiahou Dun's tab: the brothers' fate is active and first.
        detail.OnClickHeroButton(detail.ShownTabs.First(t => t.gameObject.name == "2").gameObject);
        WindowWait.For(host, 0.3);
        var fateShot = session.ShotPath("FATE_DETAIL_SHOT", "fate-detail.png");
        host.TakeScreenshot(fateShot);
        host.RunFrame();
        Assert.Equal(3, detail.ShownTabs.Count());
        Assert.StartsWith("[FDDD74]", detail.ShownFates.First().FateName!.text);
        image = Texture2D.Decode(File.ReadAllBytes(fateShot), "fate detail");
        Assert.True(Count(-590, 300, 340, 120, c => c.r < 120 && c.g < 120 && c.b < 120) > 2000, "the first tab is not drawn");
    }
}
