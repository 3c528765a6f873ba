using Engine.UI;
using Game.Hero;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The star-up page at 1280×720: the hero now and after with what the star-up adds, the star bar, the next skill a
/// star level unlocks, and the costs with the hero slot's mark; a short cost answers the button with the message box.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StarUpPageWindowTests
{
    // A lord of level 40 with three coins, and the first hero of the table at a star level, with a spare card of it or not.
    static StarUpUI Show(PageWindowSession session, uint starLevel, bool spare)
    {
        var raised = ConfigData.HeroHeroTable.Instance.row(0);
        var heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = (uint)raised.ID, Level = 20, StarLevel = starLevel } } };
        if (spare) heroes.Heros.Add(new HeroInfo { Udid = 2, Id = (uint)raised.ID, Level = 3 });
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 40, Force = 2, Coin = 3 }, Heroes = heroes });
        MenuManager.Instance.showPage(StarUpUI.Key, (long?)1, null, true);
        return (StarUpUI)WindowWait.Shown(session.Host, StarUpUI.PAGE_NAME);
    }

    [WindowFact]
    public void The_page_shows_the_gains_the_star_bar_the_next_skill_and_the_costs()
    {
        using var session = new PageWindowSession("star-up page", b => { HeroPages.Register(b); Game.Items.ItemPages.Register(b); });
        // The pictures come from the bundles as the client ships them and opens them at boot.
        session.UseShippedBundles();
        var host = session.Host;
        var star = Show(session, starLevel: 1, spare: true);
        // The card shows the hero's own painting: not its small portrait standing in, nor the painting of nobody.
        var painting = PageWindowSession.Painting(ConfigData.HeroHeroTable.Instance.row(0).PaintID);
        WindowWait.Until(host, () => star.HeroPaint!.mainTexture is { } t && t == painting, "the hero's painting on the card");
        Assert.NotSame(Game.Boot.ResourceManager.Instance.HeroPaintMissing, painting);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("STAR_UP_PAGE_SHOT", "star-up-page.png"));
        host.RunFrame();

        Assert.StartsWith("+", star.HeroAttackPlus!.text);
        Assert.Equal("+1", star.HeroStarUpPlus!.text);
        Assert.EndsWith("+1", star.StarAddNumber!.text);
        Assert.True(star.StarBarValue!.fillAmount > 0);
        Assert.Equal("", star.LimitHint!.text);
        Assert.True(star.CostHero!.SelectTip!.activeSelf, "the spare card is not offered");
        Assert.False(star.CostHero.NotEnough!.activeSelf);
        // Each material asked for shows its picture from the item atlas.
        var materials = star.CostMaterials.Where(m => m is { gameObject.activeSelf: true }).ToList();
        Assert.NotEmpty(materials);
        Assert.All(materials, m => Assert.Same(Game.UI.ItemIcons.Atlas.texture, m!.CostTexture!.texture));
        // Three coins pay for nothing: the button answers with what is missing, and nothing is asked.
        Assert.False(star.CanStarUp);
        var crowded = CostSlotsCrowded(star);
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
        star.OnClickStarUpButton(star.StarUpButton!);
        WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX);
    }

    // Each cost slot shown keeps its name, picture frame, count and marks apart from one another and inside its own back.
    static List<string> CostSlotsCrowded(StarUpUI star)
    {
        var failures = new List<string>();
        foreach (var slot in star.CostMaterials.Prepend(star.CostHero).OfType<StarUpCost>().Where(s => s.gameObject.activeInHierarchy))
        {
            var parts = new UIWidget?[] { slot.CostName, slot.Frame, slot.CostNumber, slot.CostHeroLevel, slot.HeroArmType }
                .Concat(new[] { slot.NotEnough, slot.CannotUse, slot.SelectTip }.Select(m => m?.GetComponent<UILabel>())).ToList();
            failures.AddRange(Layout.Overlapping(parts).Select(l => slot.name + ": " + l));
            failures.AddRange(Layout.Outside(slot.GetComponent<UISprite>()!, parts, 4).Select(l => slot.name + ": " + l));
        }
        return failures;
    }

    // A hero at star level 0, the base form: every line of the page reads as words, none glued or left blank.
    [WindowFact]
    public void A_hero_at_the_first_star_level_reads_its_state_its_cost_and_the_next_unlock_as_words()
    {
        using var session = new PageWindowSession("star-up page at star level 0", b => { HeroPages.Register(b); Game.Items.ItemPages.Register(b); });
        var host = session.Host;
        var star = Show(session, starLevel: 0, spare: false);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("STAR_UP_FIRST_SHOT", "star-up-first-level.png"));
        host.RunFrame();

        Assert.Equal(("+0", "+1", "+1"), (star.HeroStarUp!.text, star.NextHeroStarUp!.text, star.HeroStarUpPlus!.text));
        // No word runs into the "+" of a star level.
        foreach (var label in new[] { star.SkillUnlockCondition!, star.StarAddNumber! })
            Assert.DoesNotMatch(@"[A-Za-z]\+", label.text);
        // The leader cost's title and its figure stand apart.
        var title = star.GetComponentsInChildren<Engine.UI.UILabel>(true).Single(l => l.name == "HeroCostTitle");
        var cost = star.HeroCost!;
        Assert.True(cost.worldCorners[0].X - title.worldCorners[2].X > 4, "the cost's figure touches its title");
        Assert.NotEqual("", cost.text);
        // The hero's card, left of the table and above the costs, says each thing once: its star bar's line names the
        // star level, and no caption over the bar says it again.
        float tableLeft = Layout.Box(star.PropertyAddTitle!).xMin, costTop = Layout.Box(star.CostTitle!).yMin;
        var card = star.GetComponentsInChildren<UILabel>().Where(l => Layout.Drawn(l) && Layout.Box(l).xMax < tableLeft && Layout.Box(l).yMax < costTop).ToList();
        var repeated = card.GroupBy(l => l.text).Where(g => g.Count() > 1).Select(g => $"\"{g.Key}\" on {string.Join(", ", g.Select(l => l.name))}").ToList();
        Assert.True(repeated.Count == 0, "the card repeats " + string.Join("; ", repeated));
        Assert.Equal(Game.App.Texts.T("LOC_UI_FONT_SANS_GENERALS_JINGJIE"), star.StarAddNumber!.text);
        var crowded = CostSlotsCrowded(star);
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }
}
