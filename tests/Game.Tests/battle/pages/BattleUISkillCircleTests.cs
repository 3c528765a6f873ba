/*
 * Drives the skill panel of a running fight with made-up fingers and checks which circle opens,
 * what the info box says and whether a skill is cast, queued or refused. Fight builds the battle,
 * TouchStartOn, SwipeOver and TouchUp play the finger on given objects, and one test goes through
 * the screen-point versions instead. A choice counts only once the circle has finished opening, so
 * Opened stands between the touch and the pointing. Casts and SelectedSkillIdx on the card tell
 * the outcome: a cast raises the first, a queued skill sits in the second, and -1 there means
 * none.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Skill;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>The hero cards' skill circle: held open by a finger on a card, a button pointed at, the finger lifted.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattleUISkillCircleTests
{
    // A damage skill of 50 AP (201) and a healing buff of 25 AP (202); the own heroes start with 30 AP.
    private static BattlePagesFixture Fight(float ap = 30, bool auto = false)
    {
        var rows = new SkillRows();
        // Both skills share this one action, as the tests look at cost, cool-down and kinds, not
        // at the effect. The kinds are bits, so skill 202 carries two at once.
        rows.AddAction(1, SkillActionType.DAMAGE, [SkillRows.Enemies], "5");
        rows.AddSkill(201, [1], cost: 50, cd: 2.1f, anim: "cast1", priority: 1).setTypes(1 << (int)SkillType.DAMAGE);
        rows.AddSkill(202, [1], cost: 25, cd: 4, anim: "cast1", priority: 2).setTypes((1 << (int)SkillType.HEAL) | (1 << (int)SkillType.BUFF));
        var f = new BattlePagesFixture(rows, [new(201, 1), new(202, 1)], [new(201, 1)], myLegion: (l, _) => l with { InitialAp = ap }, autoSkill: auto);
        // The fast start button belongs to the formation page, so the formation has to be entered
        // before the click that starts the fight.
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FastStartButton);
        return f;
    }

    private static void Opened(BattlePagesFixture f)
    {
        // At most 30 frames, one second in all, so an opening that never ends fails the check
        // below instead of hanging the test.
        for (int i = 0; i < 30 && f.Game.SkillPanel!.IsOpening; i++)
            f.Host.Step(1f / 30);
        Assert.False(f.Game.SkillPanel!.IsOpening);
    }

    /// <summary>
    /// Text by its ID from the shipped table, read once for the class, for the test that compares
    /// whole notices.
    /// </summary>
    private static readonly Dictionary<string, string> English =
        Game.Tests.Config.ShippedRows.Of("localization_english_table").ToDictionary(t => t["ID"], t => t["Text"]);

    /// <summary>
    /// The object a finger must be over to point at a button; handing it over directly leaves out
    /// the search by screen point.
    /// </summary>
    private static GameObject Area(BattleUISkillPanel2 panel, int button) => panel.SkillCircle!.Buttons[button]!.DetectArea!;

    [Fact]
    public void A_finger_held_on_a_card_opens_the_circle_and_the_info_box_shows_the_skill_pointed_at_its_kinds_and_its_cost()
    {
        using var f = Fight();
        var panel = f.Game.SkillPanel!;
        var card = panel.Heros[0];
        Assert.False(panel.SkillCircle!.gameObject.activeInHierarchy);
        panel.TouchStartOn(0, card.gameObject);
        Assert.Same(card, panel.CurrentOpenHero);
        Assert.True(panel.SkillCircle.gameObject.activeInHierarchy, "the circle hangs on the card");
        Assert.False(card.MiniSkillCircle!.activeSelf, "the card's points give way to the circle");
        Opened(f);
        var buttons = panel.SkillCircle.Buttons;
        // The circle has four places for buttons; the hero's two skills fill the first two and the
        // others stay hidden.
        Assert.Equal([true, true, false, false], buttons.Select(b => b!.gameObject.activeSelf));
        // The 50 AP skill shows two cost slots centred on the button, one lit with 30 AP; the 25 AP one a single lit slot.
        Assert.Equal((2, 1), (buttons[0]!.CostSlots, buttons[0]!.LitSlots));
        // Two slots lie ApDeltaX apart, so the row moves left by half of that to stand centred; a
        // single slot needs no shift, hence the zero below.
        Assert.Equal(-buttons[0]!.ApDeltaX / 2, buttons[0]!.ApRoot!.localPosition.X, 3);
        Assert.Equal((1, 1), (buttons[1]!.CostSlots, buttons[1]!.LitSlots));
        Assert.Equal(0, buttons[1]!.ApRoot!.localPosition.X, 3);

        panel.SwipeOver(0, Area(panel, 1));
        var box = panel.SkillInfoBox!;
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(1, panel.CurrentSkillButtonIdx);
        // The comparison minds the order as well, so the box has to list type 5 before type 2.
        Assert.Equal(["BattleSkillType5", "BattleSkillType2"], box.ShownTypes);
        Assert.Equal(1, box.ShownCost);
        Assert.Equal("4s", box.Cd!.text);
        Assert.True(panel.SkillCircle.Arrow!.gameObject.activeSelf, "the arrow points at the button");
        panel.SwipeOver(0, Area(panel, 0));
        Assert.Equal(["BattleSkillType1"], box.ShownTypes);
        Assert.Equal(2, box.ShownCost);
        // The box drops the fraction of the 2.1 s cool-down, whereas the countdown on a button
        // rounds up and would show 3.
        Assert.Equal("2s", box.Cd!.text);
        // Away from every button the box goes, and a lift there casts and queues nothing.
        panel.SwipeOver(0, card.gameObject);
        Assert.False(box.gameObject.activeSelf);
        Assert.False(panel.SkillCircle.Arrow!.gameObject.activeSelf);
        panel.TouchUp(0);
        Assert.Null(panel.CurrentOpenHero);
        Assert.False(panel.SkillCircle.gameObject.activeInHierarchy);
        Assert.True(card.MiniSkillCircle!.activeSelf);
        Assert.Equal(-1, card.SelectedSkillIdx);
        Assert.Equal(0, card.Casts);
    }

    [Fact]
    public void A_touch_off_the_cards_opens_nothing_a_second_finger_is_ignored_and_a_lift_while_opening_closes_without_casting()
    {
        using var f = Fight(ap: 125);
        var panel = f.Game.SkillPanel!;
        // Neither an object that is no card nor an empty spot may claim the finger; otherwise the
        // real touch further down would be ignored as a second one.
        panel.TouchStartOn(0, f.Game.RouteButton!.gameObject);
        panel.TouchStartOn(0, null);
        Assert.Null(panel.CurrentOpenHero);
        Assert.Equal(BattleUISkillPanel2.NoFinger, panel.Finger);

        panel.TouchStartOn(0, panel.Heros[0].gameObject);
        panel.TouchStartOn(1, panel.Heros[2].gameObject);
        Assert.Same(panel.Heros[0], panel.CurrentOpenHero);
        // Moves of the other finger and moves during the opening point at nothing.
        panel.SwipeOver(1, Area(panel, 0));
        panel.SwipeOver(0, Area(panel, 0));
        Assert.Equal(-1, panel.CurrentSkillButtonIdx);
        panel.TouchUp(1);
        Assert.Equal(0, panel.Finger);
        // A lift during the opening is remembered rather than carried out: the card stays the open
        // one until the animation ends, and only then does the circle close.
        panel.TouchUp(0);
        Assert.Same(panel.Heros[0], panel.CurrentOpenHero);
        Opened(f);
        Assert.Null(panel.CurrentOpenHero);
        Assert.False(panel.SkillCircle!.gameObject.activeInHierarchy);
        Assert.Equal(0, panel.Heros[0].Casts);
        Assert.False(panel.Heros[0].HeroSkills[0].IsWaitingToBegin);
    }

    [Fact]
    public void The_finger_found_by_the_screen_point_of_a_card_and_of_a_button_casts_the_skill()
    {
        using var f = Fight(ap: 125);
        // Longer than the 2.1 s cool-down, so the skill is ready and the lift can cast it at once.
        f.Run(2.5f);
        var panel = f.Game.SkillPanel!;
        var card = panel.Heros[0];
        Assert.True(card.HeroSkills[0].IsReady());
        var root = card.GetComponentInParent<UIRoot>()!;
        // Gives the middle of a widget, halfway between two opposite corners, as a gesture point.
        // With a screen 1080 high, a middle 300 below the top becomes 780 from the bottom. The
        // function's name hides the engine's Screen class here, so that one is written out in
        // full.
        System.Numerics.Vector2 Screen(GameObject go)
        {
            var c = go.GetComponent<UIWidget>()!.worldCorners;
            var p = root.WorldToScreen((c[0] + c[2]) / 2);
            // The gestures count pixels from the bottom of the screen, the interface from its top.
            return new System.Numerics.Vector2(p.X, Engine.Screen.height - p.Y);
        }
        panel.OnTouchStart(0, Screen(card.gameObject));
        Assert.Same(card, panel.CurrentOpenHero);
        Opened(f);
        panel.OnSwipe(0, Screen(Area(panel, 0)));
        Assert.Equal(0, panel.CurrentSkillButtonIdx);
        panel.OnTouchUp(0, Screen(Area(panel, 0)));
        // Casts goes up as soon as the choice is accepted, while the skill itself is still waiting
        // to begin.
        Assert.Equal(1, card.Casts);
        Assert.True(card.HeroSkills[0].IsWaitingToBegin);
    }

    // A mouse's click is a touch that goes down and comes up at once.
    private static void Tap(BattleUISkillPanel2 panel, GameObject? on)
    {
        // No frame passes between the two calls, so on a card the lift comes while the circle is
        // still opening. Passing the object to TouchUp matters: a lift over the card leaves the
        // circle open, while the held-finger tests lift without an object and the circle closes.
        panel.TouchStartOn(0, on);
        panel.TouchUp(0, on);
    }

    [Fact]
    public void A_tap_on_a_card_leaves_its_circle_open_a_tap_on_a_button_casts_and_a_tap_elsewhere_closes_it()
    {
        using var f = Fight(ap: 125);
        f.Run(2.5f);
        var panel = f.Game.SkillPanel!;
        var card = panel.Heros[0];
        Tap(panel, card.gameObject);
        Opened(f);
        Assert.Same(card, panel.CurrentOpenHero);
        Assert.True(panel.SkillCircle!.gameObject.activeInHierarchy, "the circle closed after the tap that opened it");
        // Pressed, the button is described; lifted, its ready skill goes off and the circle closes.
        panel.TouchStartOn(0, Area(panel, 0));
        Assert.True(panel.SkillInfoBox!.gameObject.activeSelf);
        panel.TouchUp(0, Area(panel, 0));
        Assert.Equal(1, card.Casts);
        Assert.True(card.HeroSkills[0].IsWaitingToBegin);
        Assert.Null(panel.CurrentOpenHero);
        Assert.Empty(f.Notices);

        // A tap elsewhere closes an open circle and casts nothing; a tap on another card opens that one's instead.
        Tap(panel, card.gameObject);
        Opened(f);
        Tap(panel, null);
        Assert.Null(panel.CurrentOpenHero);
        Assert.False(panel.SkillCircle.gameObject.activeInHierarchy);
        Tap(panel, card.gameObject);
        Opened(f);
        // No closing tap is needed in between; the touch on the second card moves the circle there
        // at once, and the cast count stays at 1 because no button was touched.
        Tap(panel, panel.Heros[1].gameObject);
        Assert.Same(panel.Heros[1], panel.CurrentOpenHero);
        Opened(f);
        Assert.True(panel.SkillCircle.gameObject.activeInHierarchy);
        Assert.Equal(1, card.Casts);
        Assert.Empty(f.Notices);
    }

    // A skill chosen that cannot go off yet is queued, and the player is told why.
    [Theory]
    [InlineData("cooling")]
    [InlineData("short of AP")]
    [InlineData("silenced")]
    [InlineData("automatic")]
    [InlineData("beaten")]
    public void A_tap_on_a_button_whose_skill_cannot_go_off_queues_it_and_says_why(string why)
    {
        using var f = Fight(ap: 125, auto: why == "automatic");
        // The notices as the shipped English table words them, whatever texts an earlier test left loaded.
        f.Context.Settings.Text = key => English.TryGetValue(key, out var text) ? text : key;
        var panel = f.Game.SkillPanel!;
        var card = panel.Heros[0];
        var skill = card.HeroSkills[0];
        var legion = card.Hero!.Legion;
        // Lets the first cool-down run out, so that the case's own reason is what holds the skill
        // back.
        f.Run(2.5f);
        if (why == "cooling")
        {
            // The first tap casts the ready skill and the short run lets it begin, so the second
            // tap meets it cooling. Just over 2 s of its 2.1 s are then left, which the notice
            // rounds up to 3.
            Tap(panel, card.gameObject);
            Opened(f);
            Tap(panel, Area(panel, 0));
            Assert.True(skill.IsWaitingToBegin);
            f.Run(0.1f);
        }
        // Taken after the set-up, since the cooling case has already cast once; the tap under test
        // must add nothing to it.
        int casts = card.Casts;
        if (why == "short of AP")
            card.Hero.Ap = 30;
        if (why == "silenced")
            legion.AddBuffStatusFlag(1 << (int)LegionBuffStatus.SILENT);
        Tap(panel, card.gameObject);
        Opened(f);
        // The legion falls only after its circle is open, so the tap lands on a button whose hero
        // has just been beaten.
        if (why == "beaten")
            foreach (var unit in legion.Soldiers.ToArray())
                unit.DoDamageToMe(unit.Hp + 1, null, false, false, null);
        Tap(panel, Area(panel, 0));
        Assert.Equal(casts, card.Casts);
        // The choice is queued in all five cases, even for the beaten hero, whose notice promises
        // no later cast.
        Assert.Equal(0, card.SelectedSkillIdx);
        string hero = f.Context.Settings.HeroName(legion);
        string expected = why switch
        {
            "cooling" => $"{skill.Name} is cooling down for 3s more; it goes off once ready.",
            "short of AP" => $"{skill.Name} needs 50 AP; it goes off once the hero has them.",
            "silenced" => $"{hero} cannot act while silenced; the skill goes off once he can.",
            "automatic" => $"{skill.Name} is next: automatic skills cast it once ready.",
            _ => $"{hero} has been beaten and casts no more.",
        };
        // Exactly one notice is allowed, so the first, successful tap of the cooling case must
        // have raised none.
        Assert.Equal([expected], f.Notices);
    }

    [Fact]
    public void A_button_counts_its_cool_down_down_in_whole_seconds_rounded_up_and_a_silenced_legion_s_buttons_go_grey_without_a_countdown()
    {
        using var f = Fight(ap: 125);
        var panel = f.Game.SkillPanel!;
        var card = panel.Heros[0];
        var skill = card.HeroSkills[0];
        f.Run(2.5f);
        panel.TouchStartOn(0, card.gameObject);
        Opened(f);
        panel.SwipeOver(0, Area(panel, 0));
        panel.TouchUp(0);
        Assert.Equal(1, card.Casts);
        panel.TouchStartOn(0, card.gameObject);
        Opened(f);
        var button = panel.SkillCircle!.Buttons[0]!;
        // A tick of no length refreshes the buttons without using up any cool-down, so the label
        // can be compared with RestCD as it stands.
        panel.Tick(0);
        Assert.True(skill.RestCD > 2.0f, $"{skill.RestCD} s left");
        Assert.Equal("3", button.CDLabel!.text);
        Assert.True(button.CDLabel.gameObject.activeSelf);
        // With more than 2.0 of 2.1 s left, the mask covers over 95 percent of the button.
        Assert.True(button.CDMask!.fillAmount > 0.9f);
        Assert.True(button.Icon!.gameObject.activeSelf && !button.IconGrey!.gameObject.activeSelf);

        // The cool-down is still running here, so the missing label and empty mask show that
        // silence takes precedence over the countdown.
        card.Hero!.Legion.AddBuffStatusFlag(1 << (int)LegionBuffStatus.SILENT);
        panel.Tick(0);
        Assert.False(button.CDLabel.gameObject.activeSelf);
        Assert.Equal(0, button.CDMask.fillAmount);
        Assert.True(button.IconGrey.gameObject.activeSelf && !button.Icon.gameObject.activeSelf);
        // A silenced hero's choice is queued, not cast.
        panel.SwipeOver(0, Area(panel, 1));
        panel.TouchUp(0);
        Assert.Equal((1, 1), (card.Casts, card.SelectedSkillIdx));
        card.Hero.Legion.RemoveBuffStatusFlag(1 << (int)LegionBuffStatus.SILENT);
        // Free again, the card casts the queued skill once it is ready, and once only.
        f.Run(6);
        // Six seconds outlast the 4 s cool-down of skill 202. The cast empties the queue back to
        // -1, which is what keeps the card from casting it again.
        Assert.Equal((2, -1), (card.Casts, card.SelectedSkillIdx));
    }
}
