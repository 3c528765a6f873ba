using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The war's duel table in the window at 1280×720: each card's stars read on its paper.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WarDuelTableWindowTests
{
    [WindowFact]
    public void Each_duel_cards_stars_stand_out_whole_on_its_paper()
    {
        using var session = new PageWindowSession("war duel table", WorldWarSceneInfoPagesPrefab.Register);
        var host = session.Host;
        var shot = session.ShotPath("WAR_DUEL_TABLE_SHOT", "war-duel-table.png");
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 1 } });
        WorldData.Initialize(true);
        // A lord's six-star hero against a computer-run champion of the other side.
        var hero = HeroHeroTableCustom.findById(HeroHeroTable.Instance, 1101)!;
        var champion = HeroHeroClassTable.Instance.filter(c => c.Star is > 0 and < 6).First();
        WorldData.Instance!.WorldWarSceneVS.Ack.Battles.Add(new VSBattleBeginAck
        {
            BattleId = 1,
            Players =
            {
                new VSBattlePlayer { UserId = 1, Id = (uint)hero.ID, UserName = "Chen Feng", Force = 1, Strength = 5200 },
                new VSBattlePlayer { UserId = 0, Id = (uint)champion.ID, Force = 2, Strength = 4100 },
            },
        });
        MenuManager.Instance.showPage(WorldWarSceneVSUI.PAGE_NAME, null, null, false);
        var table = (WorldWarSceneVSUI)WindowWait.Shown(host, WorldWarSceneVSUI.PAGE_NAME);
        WindowWait.Until(host, () => table.Force1Heroes[0]!.Star[0]!.GetComponent<UISprite>()!.finalAlpha >= 0.999f, "the table faded in");
        host.RunFrame();
        host.TakeScreenshot(shot);
        host.RunFrame();

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "war duel table");
        var failures = new List<string>();
        foreach (var (card, stars) in new[] { (table.Force1Heroes[0]!, hero.Star), (table.Force2Heroes[0]!, champion.Star) })
        {
            Assert.Equal(Enumerable.Range(0, card.Star.Length).Select(i => i < stars), card.Star.Select(s => s!.activeSelf));
            var paper = card.GetComponent<UISprite>()!;
            foreach (var star in card.Star.Take(stars))
            {
                var picture = star!.GetComponent<UISprite>()!;
                Assert.NotNull(picture.GetAtlasSprite());
                // The star is drawn whole and dark-edged: a good share of its box stands well apart from the paper.
                var (inked, all) = Apart(image, picture, Paper(image, paper));
                if (inked * 6 < all) failures.Add($"{card.name}'s {star.name}: {inked} of {all} pixels stand out from the paper");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The paper's colour: the most common colour of its card's shot.
    static Color32 Paper(Texture2D image, UIWidget card)
    {
        var counts = new Dictionary<int, (int n, Color32 c)>();
        foreach (var c in Pixels(image, card, 1f))
        {
            int key = c.r / 8 * 1024 + c.g / 8 * 32 + c.b / 8;
            counts[key] = counts.TryGetValue(key, out var e) ? (e.n + 1, e.c) : (1, c);
        }
        return counts.Values.MaxBy(e => e.n).c;
    }

    static (int Apart, int All) Apart(Texture2D image, UIWidget star, Color32 paper)
    {
        int apart = 0, all = 0;
        foreach (var c in Pixels(image, star, 1f))
        {
            all++;
            if (Math.Abs(c.r - paper.r) + Math.Abs(c.g - paper.g) + Math.Abs(c.b - paper.b) > 150) apart++;
        }
        return (apart, all);
    }

    // The pixels of the middle part of a widget (the given share of its width and height) in a screenshot, whose rows
    // count from the bottom while the screen's count from the top.
    static IEnumerable<Color32> Pixels(Texture2D image, UIWidget widget, float share)
    {
        var root = UIRoot.Find(widget.transform)!;
        var corners = widget.worldCorners;
        var a = root.WorldToScreen(corners[0]);
        var b = root.WorldToScreen(corners[2]);
        float cx = (a.X + b.X) / 2, cy = (a.Y + b.Y) / 2, hw = MathF.Abs(b.X - a.X) * share / 2, hh = MathF.Abs(b.Y - a.Y) * share / 2;
        for (int y = (int)(cy - hh); y < cy + hh; y++)
            for (int x = (int)(cx - hw); x < cx + hw; x++)
                yield return image.GetPixel32(x, image.height - 1 - y);
    }
}
