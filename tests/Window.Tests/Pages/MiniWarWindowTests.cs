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

    // How vivid a tab is drawn: the mean spread between its pixels' strongest and weakest channel.
    static double Vividness(Engine.Texture2D image, Engine.UI.UIWidget tab)
    {
        var root = Engine.UI.UIRoot.Find(tab.transform)!;
        var c = tab.worldCorners;
        System.Numerics.Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        var (min, max) = (System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
        double sum = 0;
        int n = 0;
        // Inside the rim, off the caption's middle band.
        for (int y = (int)min.Y + 6; y < (int)max.Y - 6; y++)
            for (int x = (int)min.X + 6; x < (int)min.X + 30; x++)
            {
                var p = image.GetPixel32(x, image.height - 1 - y);
                sum += Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b));
                n++;
            }
        return sum / Math.Max(1, n);
    }

    static void AssertTabStandsOut(string shot, MiniWarListUI list, int shown)
    {
        var image = Engine.Texture2D.Decode(File.ReadAllBytes(shot), "list");
        var vivid = list.ChapterTabs.Select(t => Vividness(image, t.GetComponent<Engine.UI.UIWidget>()!)).ToList();
        for (int i = 0; i < vivid.Count; i++)
            if (i != shown)
                Assert.True(vivid[shown] > vivid[i] + 30, $"with chapter {shown + 1} shown, its tab is drawn {vivid[shown]:0} vivid and chapter {i + 1}'s {vivid[i]:0}");
    }

    static double Channel(byte v) { double c = v / 255.0; return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4); }
    static double Luminance(Engine.Color32 p) => 0.2126 * Channel(p.r) + 0.7152 * Channel(p.g) + 0.0722 * Channel(p.b);

    // A level's state as drawn: the mean colour of its letters' strokes and their contrast, as the eye takes
    // luminance, against the plate they stand on.
    static (double R, double G, double B, double Contrast) StateDrawn(Engine.Texture2D image, Engine.UI.UILabel state)
    {
        Engine.Color32 At(int x, int y) => image.GetPixel32(x, image.height - 1 - y);
        var (min, max) = Game.Tests.UI.DrawnText.PrintedPixels(state);
        var pixels = new List<Engine.Color32>();
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++)
                pixels.Add(At(x, y));
        // The plate is the darkest half of the printed box; the strokes are what stands well above it.
        var sorted = pixels.OrderBy(Luminance).ToList();
        double plate = Luminance(sorted[sorted.Count / 4]);
        var strokes = sorted.Where(p => Luminance(p) > plate * 3 + 0.05).ToList();
        Assert.True(strokes.Count > 20, $"\"{state.text}\" is hardly drawn");
        double text = Luminance(strokes[strokes.Count / 2]);
        return (strokes.Average(p => p.r), strokes.Average(p => p.g), strokes.Average(p => p.b), (text + 0.05) / (plate + 0.05));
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
        // The open level and the locked one never read alike: the locked card is drawn from the grey twin of its atlas
        // and stands greyed, its state in grey; the open one's state calls in green. Both read against their plates.
        var (openCard, lockedCard) = (list.LevelCards[1].GetComponent<Engine.UI.UISprite>()!, list.LevelCards[2].GetComponent<Engine.UI.UISprite>()!);
        Assert.Equal(("ui_common", "ui_common_gray"), (openCard.atlas!.name, lockedCard.atlas!.name));
        Assert.NotNull(lockedCard.GetAtlasSprite());
        var listImage = Engine.Texture2D.Decode(File.ReadAllBytes(listShot), "list");
        double openVivid = Vividness(listImage, openCard), lockedVivid = Vividness(listImage, lockedCard);
        Assert.True(lockedVivid < openVivid / 2, $"the locked card is drawn {lockedVivid:0} vivid beside the open card's {openVivid:0}");
        var open = StateDrawn(listImage, list.LevelStates[1]);
        var locked = StateDrawn(listImage, list.LevelStates[2]);
        Assert.True(open.G > open.R + 20 && open.G > open.B, $"\"{list.LevelStates[1].text}\" is drawn ({open.R:0}, {open.G:0}, {open.B:0}), not green");
        Assert.True(Math.Max(Math.Abs(locked.R - locked.G), Math.Abs(locked.G - locked.B)) < 16, $"\"{list.LevelStates[2].text}\" is drawn ({locked.R:0}, {locked.G:0}, {locked.B:0}), not grey");
        foreach (var (label, drawn) in new[] { (list.LevelStates[1], open), (list.LevelStates[2], locked) })
            Assert.True(drawn.Contrast >= 4.5, $"\"{label.text}\" reads at a contrast of {drawn.Contrast:0.0} against its plate");
        // The tab of the chapter shown is the one that stands out; the other chapters' tabs stand back.
        AssertTabStandsOut(listShot, list, 0);
        list.ShowChapter(1);
        host.RunFrame();
        var secondShot = Path.Combine(session.Folder, "mini-war-list-second-chapter.png");
        host.TakeScreenshot(secondShot);
        host.RunFrame();
        AssertTabStandsOut(secondShot, list, 1);
        list.ShowChapter(0);
        host.RunFrame();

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
