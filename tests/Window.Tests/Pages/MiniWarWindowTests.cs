using Game.UI;
using Game.WorldWar.Mini;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>The small wars in the window: the first chapter with one level won on two stars, the next level's page, and a victory.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MiniWarWindowTests : IDisposable
{
    public void Dispose()
    {
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        MiniWarProgress.Apply(new LittleWarInfoAck());
    }

    [WindowFact]
    public void The_list_the_level_page_and_the_victory_show_their_levels_stars_and_conditions()
    {
        var file = Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data", "default", "localization_english_table.txt");
        var texts = File.ReadLines(file).Skip(1).Select(l => l.Split('\t')).Where(c => c.Length >= 2).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        using var session = new PageWindowSession("small wars", MiniWarPagesPrefab.Register);
        var host = session.Host;
        MiniWarProgress.Apply(new LittleWarInfoAck { Points = { new LittleWarPoint { Id = 1, Cid = 1, Pid = 1, Star = 0b101, Starnum = 2, Finishnum = 1 } } });

        MenuManager.Instance.showPage(MiniWarListUI.PAGE_NAME, null, null, true);
        var list = (MiniWarListUI)WindowWait.Shown(host, MiniWarListUI.PAGE_NAME);
        WindowWait.Still(host);
        var listShot = session.ShotPath("MINI_WAR_LIST_SHOT", "mini-war-list.png");
        host.TakeScreenshot(listShot);
        host.RunFrame();
        Assert.Equal([texts["LOC_UI_MINI_WAR_LEVEL_WON"], texts["LOC_UI_MINI_WAR_LEVEL_OPEN"], texts["LOC_UI_MINI_WAR_LEVEL_LOCKED"]], list.LevelStates.Select(l => l.text));
        Assert.Equal(string.Format(texts["LOC_UI_MINI_WAR_CHAPTER_STARS"], 2, 9), list.StarsLabel!.text);
        // The won level's card: its first and third stars lit, the middle one dark.
        var lit = ShotRegions.Counter(listShot);
        Assert.True(lit(380, 300, 80, 60, c => c.r > 200 && c.g > 170) > 200, "the lit stars are not drawn");

        list.OnClickLevel(1);
        var detail = (MiniWarLevelDetailUI)WindowWait.Shown(host, MiniWarLevelDetailUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("MINI_WAR_DETAIL_SHOT", "mini-war-detail.png"));
        host.RunFrame();
        Assert.Equal(texts["LOC_MINI_WAR_LEVEL_2"], detail.LevelName!.text);
        Assert.Equal(texts["LOC_MINI_WAR_STAR_4"].Replace("{0}", "2"), detail.ConditionLabels[2].text);
        WindowWait.Close(host, MiniWarLevelDetailUI.PAGE_NAME);
        WindowWait.Close(host, MiniWarListUI.PAGE_NAME);

        MenuManager.Instance.showPage(MiniWarResultUI.WinKey, new MiniWorldWarResultWrapper(0b011, 6)
        {
            Granted = new NetMsg.Award { Items = { new NetMsg.AwardItem { Type = 2, Num = 160 }, new NetMsg.AwardItem { Type = 9, Num = 1900 }, new NetMsg.AwardItem { Type = 10, Num = 20 } } },
        }, null, true);
        var win = (MiniWarResultUI)WindowWait.Shown(host, MiniWarResultUI.WIN_PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("MINI_WAR_WIN_SHOT", "mini-war-win.png"));
        host.RunFrame();
        Assert.Equal(texts["LOC_MINI_WAR_LEVEL_1"], win.LevelName!.text);
        Assert.Equal(texts["LOC_MINI_WAR_STAR_3"].Replace("{0}", "10"), win.ConditionLabels[2].text);
        Assert.Equal(3, win.AwardCells.Count(c => c.gameObject.activeInHierarchy));
    }
}
