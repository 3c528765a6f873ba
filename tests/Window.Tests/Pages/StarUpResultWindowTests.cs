using Engine.UI;
using Game.Hero;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The star-up's result card in the window: its pale-gold names and green gains stand on ink, and the tap hint inside the card.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StarUpResultWindowTests
{
    [WindowFact]
    public void The_result_card_shows_its_figures_on_a_dark_ground_with_the_tap_hint_inside_it()
    {
        using var session = new PageWindowSession("star-up result", b => { HeroPages.Register(b); Game.Items.ItemPages.Register(b); });
        var host = session.Host;
        var shot = session.ShotPath("STAR_UP_RESULT_SHOT", "star-up-result.png");
        var raised = ConfigData.HeroHeroTable.Instance.row(0);
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 40, Force = 2, Coin = 500000 },
            // Hero 3, an awakened form at the star level that unlocks its next skill.
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = (uint)raised.ID, Level = 20, StarLevel = 1 }, new HeroInfo { Udid = 3, Id = 1101, Level = 30, StarLevel = 3 } } },
        });
        MenuManager.Instance.showPage(StarUpUI.Key, (long?)1, null, true);
        var star = (StarUpUI)WindowWait.Shown(host, StarUpUI.PAGE_NAME);
        var card = star.AdvanceInfo!;
        card.transform.parent!.gameObject.SetActive(true);
        card.InitData(session.Model.GetHeroByUid(1)!, 28, 4, 3, null, false);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();

        var count = ShotRegions.Counter(shot);
        var root = star.transform;
        // Around each property name the ground is dark, so that its pale gold reads.
        foreach (var label in new[] { card.QiXueLabel!, card.GongJiLabel!, card.BingLiLabel! })
        {
            var at = root.InverseTransformPoint(label.transform.position);
            int all = count(at.X, at.Y, 260, 30, _ => true);
            int dark = count(at.X, at.Y, 260, 30, c => c.r + c.g + c.b < 200);
            Assert.True(dark > all / 2, $"{label.name}: {dark} of {all} pixels dark");
        }
        // The tap hint stands inside the card's box, above the page's own button.
        var tip = card.transform.parent!.Find("CloseTip")!;
        var box = card.transform.Find("Box")!.GetComponentInChildren<UISprite>()!;
        float tipY = root.InverseTransformPoint(tip.position).Y, boxBottom = root.InverseTransformPoint(box.transform.position).Y - box.height / 2f;
        Assert.True(tipY > boxBottom + 20, $"the hint at {tipY}, the card's bottom at {boxBottom}");
        // A star-up that unlocks a skill shows it under the figures, its lines apart and each in glyphs the font has.
        card.InitData(session.Model.GetHeroByUid(3)!, 40, 6, 2, null, true);
        WindowWait.Until(host, () => card.SkillInfoObj!.activeInHierarchy && card.SkillName!.text.Length > 0, "the new skill's lines");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("STAR_UP_RESULT_SKILL_SHOT", "star-up-result-skill.png"));
        host.RunFrame();
        var skill = new UIWidget?[] { card.SkillIcon, card.SkillName, card.SkillLevel, card.SkillNuQi, card.SkillDesc };
        var unclear = Layout.Overlapping(skill).Concat(Layout.Unprintable(skill.OfType<UILabel>())).ToList();
        Assert.True(unclear.Count == 0, string.Join("\n", unclear));
        // Neither awakening's word stands over the show for a star-up that awakened nothing.
        var words = new[] { star.StarUpSfxObj!.SfxAboveJueXing!, star.StarUpSfxObj.SfxAboveWuShuang! }.Where(w => w.activeInHierarchy).Select(w => w.name).ToList();
        Assert.True(words.Count == 0, "shown without an awakening: " + string.Join(", ", words));
    }

    // The show with the before and eaten cards up: the word of either form, shown over it as an awakening shows it,
    // stands clear of the cards and of every text and picture the show draws.
    [WindowFact]
    public void An_awakening_s_word_stands_clear_of_the_cards()
    {
        using var session = new PageWindowSession("star-up awakening", b => { HeroPages.Register(b); Game.Items.ItemPages.Register(b); });
        var host = session.Host;
        var shot = session.ShotPath("STAR_UP_AWAKEN_SHOT", "star-up-awakening.png");
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 40, Force = 2, Coin = 500000 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 1001, Level = 30, StarLevel = 5 }, new HeroInfo { Udid = 2, Id = 1001, Level = 3 } } },
        });
        MenuManager.Instance.showPage(StarUpUI.Key, (long?)1, null, true);
        var star = (StarUpUI)WindowWait.Shown(host, StarUpUI.PAGE_NAME);
        var (hero, eaten) = (session.Model.GetHeroByUid(1)!, session.Model.GetHeroByUid(2)!);
        var sfx = star.StarUpSfxObj!;
        sfx.Init(hero, eaten, hero, 120, 14, 6);
        var failures = new List<string>();
        foreach (var word in new[] { sfx.SfxAboveJueXing!, sfx.SfxAboveWuShuang! })
        {
            sfx.SfxAboveJueXing!.SetActive(word == sfx.SfxAboveJueXing);
            sfx.SfxAboveWuShuang!.SetActive(word == sfx.SfxAboveWuShuang);
            WindowWait.Still(host);
            if (word == sfx.SfxAboveJueXing)
            {
                host.TakeScreenshot(shot);
                host.RunFrame();
            }
            var label = word.GetComponent<UILabel>()!;
            // The glow and the rays behind are light, not things to keep off.
            var things = sfx.GetComponentsInChildren<UIWidget>().Where(w => w != label && w is UILabel or UITexture)
                .Concat(new[] { sfx.Hero1!, sfx.Hero2! }.Select(c => c.GetComponent<UIWidget>()!));
            failures.AddRange(things.SelectMany(t => Layout.Overlapping([label, t])));
        }
        failures.AddRange(Layout.Unprintable(sfx.GetComponentsInChildren<UILabel>()));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void The_show_draws_the_heros_attribute_chart_under_the_cards()
    {
        using var session = new PageWindowSession("star-up show", b => { HeroPages.Register(b); Game.Items.ItemPages.Register(b); });
        var host = session.Host;
        var shot = session.ShotPath("STAR_UP_SHOW_SHOT", "star-up-show.png");
        var raised = ConfigData.HeroHeroTable.Instance.row(0);
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 40, Force = 2, Coin = 500000 },
            Heroes = new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = (uint)raised.ID, Level = 20, StarLevel = 1 } } },
        });
        MenuManager.Instance.showPage(StarUpUI.Key, (long?)1, null, true);
        var star = (StarUpUI)WindowWait.Shown(host, StarUpUI.PAGE_NAME);
        var hero = session.Model.GetHeroByUid(1)!;
        var sfx = star.StarUpSfxObj!;
        sfx.Init(hero, null, hero, 28, 4, 3);
        sfx.UpdateHero();
        var chart = sfx.RadarEffect!.RadarChartUI!;
        // The chart grows over its own time, which a loaded machine's slow frames stretch: wait for it to stand whole.
        WindowWait.Until(host, () => !chart.IsAnimating, "the attribute chart grown");
        host.RunFrame();
        host.TakeScreenshot(shot);
        host.RunFrame();
        var at = star.transform.InverseTransformPoint(chart.transform.position);
        // The filled polygon stands in lacquer at the chart's centre.
        int filled = ShotRegions.Counter(shot)(at.X, at.Y, 60, 60, c => c.r > 110 && c.g < 90 && c.b < 90);
        Assert.True(filled > 400, $"{filled} lacquer pixels at the chart's centre");
    }
}
