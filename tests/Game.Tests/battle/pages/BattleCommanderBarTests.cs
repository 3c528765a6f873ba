/*
 * Runs fights on the headless battle pages and checks the commander's skill bar, the skill show it
 * starts and the hero badge of the force bar. Fight brings a fixture to the running battle, and
 * Run then advances its time. Power, first counts, common counts and the hint's fading all depend
 * on that time, so the seconds passed to Run add up within a test and are chosen around the
 * skills' costs. The last two tests build a bare badge without a battle.
 */
using Engine;
using Engine.UI;
using Game.Battle.Pages;
using Game.Battle.Skill;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>The commander's bar on the fight's page and the hero badge of the force bar's markers.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattleCommanderBarTests
{
    // Wu's commander: the arrows (cost 40) are his, the horses (Wei, 50) and the dance (Shu, 30) are not.
    private const int Wu = 3;

    /// <summary>
    /// Goes through the formation page and its fast start button, so the fight's page opens the way
    /// it does in play. The caller owns the fixture and must dispose of it.
    /// </summary>
    private static BattlePagesFixture Fight(int force = Wu, bool autoControl = false, bool tutorial = false)
    {
        var f = new BattlePagesFixture(force: force, autoControl: autoControl, tutorial: tutorial);
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FastStartButton);
        return f;
    }

    /// <summary>
    /// Throws if the skill has no button or more than one, which makes a wrong bar fail here.
    /// </summary>
    private static BattleUIPlayerSkillButton Button(BattlePagesFixture f, int skillId) => f.Commander.Buttons.Single(b => b.skillId == skillId);

    [Fact]
    public void The_bar_shows_with_the_fight_and_fills_a_point_a_second_only_while_shown_up_to_its_maximum()
    {
        using var f = Fight();
        Assert.True(f.Commander.IsShown, "the fight's page shows the commander's bar");
        Assert.Equal([SkillManager.ArrowId], f.Commander.OwnForceSkills);
        Assert.Equal([SkillManager.ArrowId], f.Context.CommanderSkills!.Skills.Keys);
        // The extra 0.05 seconds keeps the tenth point from hanging on the rounding of summed
        // frame times.
        f.Run(10.05f);
        Assert.Equal(10, f.Commander.Power);
        Assert.Equal("10", f.Commander.m_PowerPointLabel!.text);
        Assert.Equal(10f / BattleUIPlayerSkillPanel.MAX_POWER, f.Commander.m_PowerProgress!.fillAmount, 3);
        // Planning routes hides the fight's page, and the power stands still meanwhile.
        BattlePagesFixture.Click(f.Game.RouteButton);
        f.Run(5);
        Assert.False(f.Commander.IsShown);
        Assert.Equal(10, f.Commander.Power);
        f.Commander.SetPower(124);
        // The route button left the bar hidden, so it is switched on by hand before ticking it
        // directly.
        f.Commander.gameObject.SetActive(true);
        f.Commander.Tick(1f);
        f.Commander.Tick(1f);
        Assert.Equal(BattleUIPlayerSkillPanel.MAX_POWER, f.Commander.Power);
    }

    [Fact]
    public void A_button_is_masked_for_its_first_count_and_while_the_power_is_short_and_then_casts_the_own_forces_skill()
    {
        using var f = Fight();
        var arrows = Button(f, SkillManager.ArrowId);
        var dance = Button(f, SkillManager.DanceId);
        f.Run(19.5f);
        // Twenty seconds in, the dance's cost (30) is not yet reached and every first count still runs.
        Assert.All(f.Commander.Buttons, b => Assert.False(b.CanPress));
        Assert.All(f.Commander.Buttons, b => Assert.Equal(1f, b.Mask));
        // 30.5 seconds in all, so 30 power: enough for the dance (30), too little for the arrows
        // (40).
        f.Run(11);
        Assert.True(dance.CanPress, "30 power and the first count over");
        Assert.False(arrows.CanPress);
        Assert.Equal(1f, arrows.Mask);
        // Now 40.5 seconds in all, and the 40 power just covers the arrows.
        f.Run(10);
        Assert.True(arrows.CanPress);
        Assert.Equal(0f, arrows.Mask);
        // Power and enemy health are read before the press, since casting takes the 40 points at
        // once and the landing arrows lower the health.
        int power = f.Commander.Power;
        float before = f.Battle.OpponentLegions.ToArray().Sum(l => l.SoldiersHealth);
        arrows.OnClickSkillButton();
        Assert.True(f.Context.CommanderSkills!.IsCastingSkill);
        Assert.Equal(SkillManager.ArrowId, f.Context.CommanderSkills.CurrentSkillId);
        Assert.Equal(power - 40, f.Commander.Power);
        // One cast puts the common count on all buttons, not just on the pressed one.
        Assert.All(f.Commander.Buttons, b => Assert.Equal(BattleUIPlayerSkillPanel.COMMON_PLAYER_SKILL_CD, b.Timer));
        // The show takes the fight's page away and, skipped, lands the arrows on the enemy at once.
        f.Run(1.6f);
        Assert.False(f.Game.IsShowed);
        f.Manager.GetPage<BattleUISkillSkip>(BattleUIType.BATTLE_UI_SKILL_SKIP)!.OnClickSkipButton();
        Assert.False(f.Context.CommanderSkills.IsCastingSkill);
        Assert.True(f.Game.IsShowed);
        Assert.True(f.Battle.OpponentLegions.ToArray().Sum(l => l.SoldiersHealth) < before, "the arrows hurt the enemy");
        // The common count masks every button and shrinks evenly: about half of it after ten seconds.
        f.Commander.SetPower(BattleUIPlayerSkillPanel.MAX_POWER);
        // The count may have moved on during the show, so the remaining time is read from the
        // button. Running all but ten seconds of it leaves the mask near a half whatever the show
        // used up.
        float left = arrows.Timer;
        f.Run(left - 10);
        Assert.InRange(arrows.Mask, 0.45f, 0.55f);
        Assert.False(arrows.CanPress);
        f.Run(10.2f);
        Assert.True(arrows.CanPress);
    }

    [Fact]
    public void A_press_on_another_forces_skill_casts_nothing_and_tells_the_player_in_a_hint_that_fades_in_three_seconds()
    {
        using var f = Fight();
        var horses = Button(f, SkillManager.HorseId);
        // Past 50 seconds the horses' cost is covered and their first count is over. The button
        // can therefore be pressed, and the refusal comes from the press itself.
        f.Run(51);
        Assert.True(horses.CanPress);
        int power = f.Commander.Power;
        horses.OnClickSkillButton();
        Assert.False(f.Context.CommanderSkills!.IsCastingSkill);
        // A refused press costs neither power nor a count, so the player can go straight on to a
        // skill of his own.
        Assert.Equal(power, f.Commander.Power);
        Assert.Equal(0f, horses.Timer);
        var hint = f.Commander.m_HintNode!;
        Assert.True(hint.activeSelf);
        Assert.Equal("LOC_UI_BATTLEUIPLAYERSKILLPANEL_NOT_GET_PROMPT", f.Commander.m_HintLabel!.text);
        Assert.Equal(1f, hint.GetComponent<UIPanel>()!.alpha, 2);
        // Half of the three seconds gives an alpha near 0.5; the next 1.7 bring the total to 3.2,
        // past the end of the fade.
        f.Run(1.5f);
        Assert.InRange(hint.GetComponent<UIPanel>()!.alpha, 0.3f, 0.7f);
        f.Run(1.7f);
        Assert.Equal(0f, hint.GetComponent<UIPanel>()!.alpha, 2);
    }

    [Fact]
    public void A_show_still_running_when_the_battle_ends_stops_there_and_gives_the_time_its_speed_back()
    {
        const int Wei = 1;
        using var f = Fight(Wei);
        float scale = 1f;
        // This skill manager replaces the fight's own so that the speed it asks for lands in a
        // local variable the test can read.
        f.Context.CommanderSkills = new SkillManager(f.Battle, new BattleCommanderSkillPages(f.Manager), s => scale = s);
        f.Context.CommanderSkills.LoadSkill([SkillManager.HorseId]);
        f.Run(51);
        Button(f, SkillManager.HorseId).OnClickSkillButton();
        f.Run(5.5f);
        Assert.Equal(0.1f, scale);
        Assert.False(f.Game.IsShowed);
        // Ending the battle must stop the show within this call: casting and speed are checked
        // before any more time runs.
        f.Battle.Skip();
        Assert.False(f.Context.CommanderSkills.IsCastingSkill);
        Assert.Equal(1f, scale);
        // Ten more seconds give anything left over from the show the chance to change the speed or
        // bring the page back.
        f.Run(10);
        Assert.Equal(1f, scale);
        Assert.False(f.Game.IsShowed, "the fight's page came back over the battle's end");
        Assert.False(f.Manager.GetPage<BattleUISkillSkip>(BattleUIType.BATTLE_UI_SKILL_SKIP)!.PagePanel!.activeSelf);
    }

    [Theory]
    [InlineData(Wu, true, false, "under automatic control nobody commands")]
    [InlineData(Wu, false, true, "a tutorial's battle teaches its hero skill")]
    [InlineData(0, false, false, "a lord of no force has no commander skill")]
    public void The_bar_is_not_offered(int force, bool autoControl, bool tutorial, string why)
    {
        using var f = Fight(force, autoControl, tutorial);
        f.Run(1);
        // The fight's page has to be up, or the bar's absence would prove nothing.
        Assert.True(f.Game.IsShowed);
        Assert.False(f.Commander.IsShown, why);
    }

    [Fact]
    public void A_tap_on_a_marker_shows_that_heros_badge_kept_up_to_date_and_greyed_when_he_falls()
    {
        using var f = Fight();
        var bar = f.Game.ForceInfo!;
        var badge = bar.HeroInfo!;
        Assert.False(badge.IsShow);
        var legion = f.Battle.OpponentLegions[1];
        var marker = bar.Markers(mine: false)[1];
        // The click is raised directly on the listener and needs no collider, so the collider a
        // real tap depends on is checked separately.
        Assert.NotNull(marker.GetComponent<UICollider>());
        marker.GetComponent<UIEventListener>()!.onClick!(marker.gameObject);
        Assert.True(badge.IsShow);
        Assert.Same(legion, bar.InfoLegion);
        f.Run(2);
        var hero = legion.Hero!;
        // Action points are shown in units of 25, rounded down.
        Assert.Equal(((int)MathF.Floor(hero.Ap / 25)).ToString(System.Globalization.CultureInfo.InvariantCulture), badge.mNumberText!.text);
        Assert.Equal(hero.Hp / hero.MaxHp, badge.mHpBarSprite!.fillAmount, 3);
        Assert.False(badge.IsGrey);
        // Damage far beyond any health fells the soldiers. The loop runs over a copy, so deaths
        // cannot disturb it.
        foreach (var u in legion.Soldiers.ToArray())
            u.DoDamageToMe(1e7f, null, false, false, null);
        f.Run(0.5f);
        Assert.True(badge.IsGrey, "a fallen hero's badge is grey");
        // Another marker shows its own hero, not grey; the same marker again puts the badge away.
        var other = bar.Markers(mine: true)[0];
        other.GetComponent<UIEventListener>()!.onClick!(other.gameObject);
        Assert.Same(f.Battle.MyLegions[0], bar.InfoLegion);
        Assert.False(badge.IsGrey);
        // The second tap on the marker already shown closes the badge and lets go of its legion; a
        // tap on a different marker switches instead.
        other.GetComponent<UIEventListener>()!.onClick!(other.gameObject);
        Assert.False(badge.IsShow);
        Assert.Null(bar.InfoLegion);
    }

    /// <summary>
    /// 74.9 / 25 = 2.996 shows 2, 125 / 25 is exactly 5, and 24.9 shows 0: a point not yet complete
    /// is not shown.
    /// </summary>
    [Theory]
    [InlineData(74.9f, "2")]
    [InlineData(125f, "5")]
    [InlineData(24.9f, "0")]
    public void The_badge_shows_action_points_in_whole_points(float ap, string shown)
    {
        using var engine = new EngineFixture();
        UILabel.defaultFont ??= UIResources.regular;
        var go = new GameObject("Badge");
        var badge = go.AddComponent<BattleUIHeroInfo>();
        badge.mNumberText = UIBuild.Label(go, "Number", "", size: 20, x: 0, y: 0, width: 40, height: 20, depth: 1, UIPalette.GoldPale);
        badge.SetAp(ap);
        Assert.Equal(shown, badge.mNumberText.text);
    }

    [Fact]
    public void Greying_twice_greys_once_and_ungreying_gives_each_widget_its_own_colour_back()
    {
        using var engine = new EngineFixture();
        var go = new GameObject("Badge");
        var badge = go.AddComponent<BattleUIHeroInfo>();
        var back = UIBuild.Sprite(go, "Back", UIResources.Atlas("ui_common"), UIBuild.WhiteSprite, width: 10, height: 10, x: 0, y: 0, depth: 1);
        back.color = UIPalette.Ink;
        // The bar hangs under the back sprite, so greying has to reach nested widgets and not just
        // direct children.
        var hp = UIBuild.Sprite(back.gameObject, "Hp", UIResources.Atlas("ui_common"), UIBuild.WhiteSprite, width: 10, height: 2, x: 0, y: 0, depth: 2);
        hp.color = UIPalette.JadePale;
        badge.SetGrey(true);
        Assert.Equal(BattleUIHeroInfo.Grey, back.color);
        Assert.Equal(BattleUIHeroInfo.Grey, hp.color);
        // Gold marks the widget after the first greying. A second pass would paint it grey again
        // and save grey or gold as the colour to restore, so gold must survive the repeated call.
        hp.color = UIPalette.Gold;
        badge.SetGrey(true);
        Assert.Equal(UIPalette.Gold, hp.color);
        badge.SetGrey(false);
        Assert.False(badge.IsGrey);
        Assert.Equal(UIPalette.Ink, back.color);
        // The colour that returns is the one from before the first greying, not the gold set in
        // between.
        Assert.Equal(UIPalette.JadePale, hp.color);
    }
}
