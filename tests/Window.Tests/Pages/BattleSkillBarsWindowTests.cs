using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Pages;

namespace Window.Tests.Pages;

/// <summary>The fight's hero cards and commander's bar in the window at 1280×720: the skill circle over a card at either edge, a card's buffs and status, the commander's skill names.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BattleSkillBarsWindowTests
{
    static Dictionary<string, string> EnglishTexts()
    {
        var file = Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data", "default", "localization_english_table.txt");
        return File.ReadLines(file).Skip(1).Select(l => l.Split('\t')).Where(c => c.Length >= 2).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
    }

    static BattlePagesDriver Fight(PageWindowSession session)
    {
        var host = session.Host;
        BattlePagesDriver? driver = null;
        WindowWait.Until(host, () => (driver = Engine.Object.FindObjectOfType<BattlePagesDriver>()) is { Formation: not null }, "the battle screen", 60);
        driver!.TapThroughCinema = true;
        WindowWait.Until(host, () => driver.Formation!.IsShowed, "the formation page", 60);
        driver.Formation!.OnFastStartClicked();
        WindowWait.Until(host, () => driver.Game is { IsShowed: true, SkillPanel: not null } g && g.PlayerSkillPanel is { IsShown: true }, "the fight's page", 60);
        WindowWait.BundlesLoaded(host);
        return driver;
    }

    [WindowFact]
    public void The_skill_circle_over_a_card_at_either_edge_stands_wholly_on_the_screen_with_its_names_read_the_cards_marks_are_drawn_and_the_commanders_skill_names_read()
    {
        var texts = EnglishTexts();
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        BattlePagesScene.Register();
        using var session = new PageWindowSession("battle skill bars", _ => { }, scene: BattlePagesScene.Name);
        var host = session.Host;
        var shots = session.ShotPath("BATTLE_SKILL_SHOTS", "");
        var driver = Fight(session);
        var panel = driver.Game!.SkillPanel!;
        var cards = panel.Heros.Where(c => c.gameObject.activeSelf).ToList();
        Assert.True(cards.Count >= 2, "a card at each end of the row");
        var failures = new List<string>();
        foreach (var card in new[] { cards[0], cards[^1] })
        {
            panel.TouchStartOn(0, card.gameObject);
            Assert.Same(card, panel.CurrentOpenHero);
            WindowWait.Until(host, () => !panel.IsOpening, "the circle over " + card.name + " open");
            host.RunFrame();
            host.TakeScreenshot(Path.Combine(shots, "skill-circle-" + card.name + ".png"));
            host.RunFrame();
            var shown = panel.SkillCircle!.Buttons.Where(b => b is { gameObject.activeInHierarchy: true }).ToList();
            Assert.NotEmpty(shown);
            foreach (var button in shown)
                foreach (var w in button!.GetComponentsInChildren<UIWidget>(true).Where(w => w.isActiveAndEnabled))
                {
                    var (min, max) = ShotRegions.OnScreen(w);
                    if (min.X < 0 || min.Y < 0 || max.X > 1280 || max.Y > 720)
                        failures.Add($"{card.name}'s {button.name}/{w.name} spans {min}–{max}");
                }
            failures.AddRange(CircleNamesRead(shown));
            panel.TouchUp(0);
            WindowWait.Until(host, () => panel.CurrentOpenHero is null, "the circle closed");
        }

        // A card's buff row and status mark, drawn from the icon atlas: a help and a harm of the shipped tables, and silence.
        var first = cards[0];
        var legion = first.Hero!.Legion;
        foreach (int id in new[] { 1, 4 })
        {
            var buff = Game.Battle.Skill.HeroSkillBuff.Create(driver.Context!.Engine, id)!;
            buff.Init(null, 60, 0);
            legion.AddBuff(buff.Clone());
        }
        legion.AddBuffStatusFlag(1 << (int)ConfigData.LegionBuffStatus.SILENT);
        WindowWait.Until(host, () => first.BuffIcons.Count(i => i.gameObject.activeInHierarchy) == 2 && first.Status!.gameObject.activeInHierarchy, "the buffs and the status on the first card");
        host.TakeScreenshot(Path.Combine(shots, "hero-card-buffs.png"));
        host.RunFrame();
        foreach (var mark in first.BuffIcons.Where(i => i.gameObject.activeInHierarchy).Append(first.Status!).Append(first.SoldierType!))
            if (mark.atlas?.GetSprite(mark.spriteName) is null)
                failures.Add($"{first.name}'s {mark.name} shows \"{mark.spriteName}\", which its atlas does not hold");
        legion.RemoveBuffStatusFlag(1 << (int)ConfigData.LegionBuffStatus.SILENT);

        // The commander's names under his buttons: at least the readable size as drawn, whole, and inside the bar.
        var bar = driver.Game.PlayerSkillPanel!;
        var back = bar.transform.Find("Back")!.GetComponent<UIWidget>()!;
        var (barMin, barMax) = ShotRegions.OnScreen(back);
        var names = bar.Buttons.Where(b => b.gameObject.activeInHierarchy).Select(b => b.NameLabel!).ToList();
        Assert.NotEmpty(names);
        host.TakeScreenshot(Path.Combine(shots, "commander-bar.png"));
        host.RunFrame();
        foreach (var name in names)
        {
            Assert.False(name.text.StartsWith("LOC_", StringComparison.Ordinal), name.text);
            if (name.drawnFaceSize < 12)
                failures.Add($"\"{name.text}\" is drawn {name.drawnFaceSize} px high");
            if (name.isClipped)
                failures.Add($"\"{name.text}\" is cut");
            var (min, max) = Game.Tests.UI.DrawnText.PrintedPixels(name);
            if (min.X < barMin.X || max.X > barMax.X || min.Y < barMin.Y || max.Y > barMax.Y)
                failures.Add($"\"{name.text}\" at {min}–{max} leaves the bar at {barMin}–{barMax}");
        }
        for (int i = 1; i < names.Count; i++)
        {
            var (_, left) = Game.Tests.UI.DrawnText.PrintedPixels(names[i - 1]);
            var (right, _) = Game.Tests.UI.DrawnText.PrintedPixels(names[i]);
            if (left.X > right.X)
                failures.Add($"\"{names[i - 1].text}\" runs into \"{names[i].text}\"");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Where one legion's widget is sent, in the screen's design units (origin in the middle, y up), and whether it may
    // show there: never over a part of the fight's page, always over the open field.
    public static TheoryData<string, float, float, bool> HeadWidgetPlaces => new()
    {
        { "the middle hero card", 0, -420, false },
        { "the first hero card's name", -590, -342, false },
        { "the commander's bar", 790, -150, false },
        { "the force bar", -300, 470, false },
        { "the view button", 840, 410, false },
        { "the open field", -100, 120, true },
        // Below the report column, whose banners come and go at the left while the fight runs.
        { "the field past the left edge", -1300, -200, true },
    };

    // A legion's head widget sent over each place in turn: it shows only where it lies on nothing of the page, and no
    // widget shown lies over the cards, the bars or the buttons.
    [WindowFact]
    public void A_legion_s_head_widget_shows_only_where_it_lies_clear_of_the_fight_s_cards_bars_and_buttons()
    {
        BattlePagesScene.Register();
        using var session = new PageWindowSession("battle head widgets", _ => { }, scene: BattlePagesScene.Name);
        var host = session.Host;
        var shots = session.ShotPath("BATTLE_SKILL_SHOTS", "");
        var driver = Fight(session);
        var context = driver.Context!;
        var game = driver.Game!;
        var legions = context.Manager.GetPage<BattleUILegions>(BattleUIType.BATTLE_UI_LEGIONS)!;
        var entry = legions.LegionInofs.First(e => e.Legion is { IsAlive: true } && e.gameObject.activeInHierarchy);
        var place = Vector2.Zero;
        var through = context.WidgetPoint;
        context.WidgetPoint = p => p == BattleUILegions.Anchor(entry.Legion!) ? place - new Vector2(BattleUILegions.HorizontalDistance, 0) : through(p);
        var failures = new List<string>();
        void Visit(string where, float x, float y, bool shows)
        {
            place = new Vector2(x, y);
            // The widget eases there, and the others' push may hold it a little off: it has come once it stands still near.
            var last = new Vector2(float.MaxValue);
            WindowWait.Until(host, () =>
            {
                var now = new Vector2(entry.transform.localPosition.X, entry.transform.localPosition.Y);
                bool still = Vector2.Distance(now, last) < 0.5f;
                last = now;
                // A place past the screen's edge is reached as far as the border lets it.
                bool past = Math.Abs(place.X) > 960 || Math.Abs(place.Y) > 540;
                return still && (past || Vector2.Distance(now, place) < 30);
            }, "the widget over " + where);
            host.RunFrame();
            host.TakeScreenshot(Path.Combine(shots, "head-widget-" + where.Replace(' ', '-') + ".png"));
            host.RunFrame();
            if (Drawn(entry) != shows)
                failures.Add($"{entry.Name!.text}'s widget over {where} is {(shows ? "not " : "")}drawn");
            // A widget held at an edge stands wholly on the screen.
            if (Drawn(entry))
                foreach (var part in entry.GetComponentsInChildren<UIWidget>(false).Where(w => w.isActiveAndEnabled))
                {
                    var at = part is UILabel label ? Game.Tests.UI.DrawnText.PrintedPixels(label) : ShotRegions.OnScreen(part);
                    if (at.Min.X < 0 || at.Min.Y < 0 || at.Max.X > 1280 || at.Max.Y > 720)
                        failures.Add($"{entry.Name!.text}'s {part.name} over {where} spans {at.Min}–{at.Max}, off the screen");
                }
            var covers = game.Covers().Where(w => w.isActiveAndEnabled).ToList();
            Assert.NotEmpty(covers);
            foreach (var other in legions.LegionInofs.Where(Drawn))
            {
                if (other.Name!.drawnFaceSize < 12)
                    failures.Add($"with the widget over {where}, \"{other.Name.text}\" is drawn {other.Name.drawnFaceSize} px high");
                foreach (var part in other.GetComponentsInChildren<UIWidget>(false).Where(w => w.isActiveAndEnabled))
                {
                    var at = part is UILabel label ? Game.Tests.UI.DrawnText.PrintedPixels(label) : ShotRegions.OnScreen(part);
                    foreach (var cover in covers)
                    {
                        var (min, max) = ShotRegions.OnScreen(cover);
                        if (at.Min.X < max.X && min.X < at.Max.X && at.Min.Y < max.Y && min.Y < at.Max.Y)
                            failures.Add($"with the widget over {where}, {other.Name!.text}'s {part.name} at {at.Min}–{at.Max} shows over {cover.transform.parent!.name}/{cover.name}");
                    }
                }
            }
        }
        foreach (var row in HeadWidgetPlaces)
            Visit((string)row[0], (float)row[1], (float)row[2], (bool)row[3]);

        // A banner of the report column settles at the left; the game's clock is held so that it stays while the
        // widget is sent over it, and the widget is not drawn there.
        var reports = game.ReportManager!;
        reports.ShowFateReport(entry.Legion!, "Oath of the Peach Garden");
        BattleUIBattleReport? banner = null;
        WindowWait.Until(host, () => (banner = reports.OnScreen.FirstOrDefault(b => b.Timer > 0)) is not null, "a banner settled in the report column");
        float scale = Time.timeScale;
        try
        {
            Time.timeScale = 0;
            var back = banner!.transform.Find("Back")!.GetComponent<UIWidget>()!;
            var box = UIMath.CalculateRelativeWidgetBounds(legions.EntriesRoot!.transform, back.transform);
            Assert.Contains(back, game.Covers());
            Visit("a report banner", box.center.X, box.center.Y, false);
        }
        finally
        {
            Time.timeScale = scale;
        }
        context.WidgetPoint = through;
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A head widget is drawn while it is shown at a size: the page takes one out of sight by its scale.
    static bool Drawn(BattleUILegionInfo entry) => entry.gameObject.activeInHierarchy && entry.transform.lossyScale.X > 0;

    // Each name of the open circle at the readable size, whole, and clear of the other names and of the other
    // buttons' discs, rings and cost slots.
    static IEnumerable<string> CircleNamesRead(List<BattleUISkillCircleButton?> shown)
    {
        static bool Meet((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
            a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
        foreach (var button in shown)
        {
            var name = button!.Name!;
            Assert.False(name.text.StartsWith("LOC_", StringComparison.Ordinal), name.text);
            if (name.drawnFaceSize < 12)
                yield return $"the circle's \"{name.text}\" is drawn {name.drawnFaceSize} px high";
            if (name.isClipped)
                yield return $"the circle's \"{name.text}\" is cut";
            var printed = Game.Tests.UI.DrawnText.PrintedPixels(name);
            foreach (var other in shown.Where(o => o != button))
            {
                var parts = other!.GetComponentsInChildren<UIWidget>(false).Where(w => w.isActiveAndEnabled && w is not UILabel || w == other.Name);
                foreach (var part in parts)
                    if (Meet(printed, part == other.Name ? Game.Tests.UI.DrawnText.PrintedPixels(other.Name!) : ShotRegions.OnScreen(part)))
                        yield return $"the circle's \"{name.text}\" at {printed.Min}–{printed.Max} meets {other.name}/{part.name}";
            }
        }
    }

    // The small points under a card, drawn from the icon atlas as the card names them: green on a card whose skills
    // can go off, grey on a silenced one.
    [WindowFact]
    public void A_ready_skill_s_point_is_drawn_green_and_a_held_skill_s_grey_from_the_icon_atlas()
    {
        BattlePagesScene.Register();
        using var session = new PageWindowSession("battle skill points", _ => { }, scene: BattlePagesScene.Name);
        var host = session.Host;
        var shot = Path.Combine(session.ShotPath("BATTLE_SKILL_SHOTS", ""), "skill-points.png");
        var driver = Fight(session);
        var cards = driver.Game!.SkillPanel!.Heros.Where(c => c.gameObject.activeSelf && c.Points.Count > 0).ToList();
        Assert.True(cards.Count >= 2, "two cards with skills");
        var (free, held) = (cards[0], cards[1]);
        held.Hero!.Legion.AddBuffStatusFlag(1 << (int)ConfigData.LegionBuffStatus.SILENT);
        // The free card's hero is kept full of action points with his skills off their cooldowns while the battle runs on.
        bool Ready()
        {
            free.Hero!.Ap = float.MaxValue;
            foreach (var p in free.Points) p.Skill.ResetCd();
            return free.Points.Any(p => p.Ready) && held.Points.All(p => !p.Ready);
        }
        WindowWait.Until(host, Ready, "a ready point on the free card and none on the silenced one");
        Ready();
        host.TakeScreenshot(shot);
        host.RunFrame();
        // The names as they stand after the frame the screenshot was taken in are the ones it drew.
        var icons = cards.Take(2).SelectMany(c => c.Points).Select(p => p.Icon!).ToList();
        var drawnNames = icons.Select(i => i.spriteName).ToList();
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "skill points");

        var atlas = UIResources.Atlas("ui_icons");
        var looks = new[] { BattleUISkillHero.ReadyPointSprite, BattleUISkillHero.NotReadyPointSprite }
            .ToDictionary(n => n, n => ShotRegions.Mean(ShotRegions.AtlasPixels(atlas, atlas.GetSprite(n) ?? throw new Xunit.Sdk.XunitException($"the icon atlas holds no \"{n}\""))));
        Assert.True(ShotRegions.Distance(looks[BattleUISkillHero.ReadyPointSprite], looks[BattleUISkillHero.NotReadyPointSprite]) > 80, $"the two points look apart: {string.Join(", ", looks)}");
        Assert.Contains(BattleUISkillHero.ReadyPointSprite, drawnNames);
        Assert.Contains(BattleUISkillHero.NotReadyPointSprite, drawnNames);
        var failures = new List<string>();
        for (int k = 0; k < icons.Count; k++)
        {
            Assert.Same(atlas, icons[k].atlas);
            var seen = ShotRegions.Mean(ShotRegions.ShotPixels(image, icons[k]));
            var nearest = looks.MinBy(l => ShotRegions.Distance(l.Value, seen));
            if (nearest.Key != drawnNames[k] || ShotRegions.Distance(nearest.Value, seen) > 60)
                failures.Add($"{icons[k].transform.parent!.parent!.parent!.name}'s {icons[k].transform.parent!.name} names \"{drawnNames[k]}\" and shows {seen}, nearest to \"{nearest.Key}\" {nearest.Value}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
