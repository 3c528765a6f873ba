/*
 * Plays battles through the pages to check how the skill panel casts, queues and reports. Rows
 * supplies the skills and Fight starts a battle with them, with automatic casting on or off; tests
 * tap a skill with f.Choose and let f.Run move the fight on. One group of checks follows a single
 * card's queue and cast records, the other plays whole battles twice and compares their ends.
 * Those comparisons hold only if the seed and the taps are the same in both runs.
 */
using ConfigData;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Skill;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

[Collection(EngineFixture.Collection)]
public sealed class BattleUISkillPanelTests
{
    // Two cheap skills A (101) and B (102) that hit the enemy legions, and a third (103) that costs more than a hero holds; own hero 1 lacks it.
    private static SkillRows Rows(int damage)
    {
        var rows = new SkillRows();
        // The table holds damage as text, so the number is written with the invariant culture and
        // reads the same on every machine.
        rows.AddAction(1, SkillActionType.DAMAGE, [SkillRows.Enemies], damage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        rows.AddSkill(101, [1], cost: 25, cd: 2, anim: "cast1", priority: 1);
        rows.AddSkill(102, [1], cost: 25, cd: 2, anim: "cast1", priority: 2);
        rows.AddSkill(103, [1], cost: 200, cd: 2, anim: "cast1", priority: 3);
        return rows;
    }

    /// <summary>
    /// The own legions start with 125 points, enough for five casts at 25 but not for one at 200.
    /// Own hero 1 gets only the two cheap skills, so his queue has just two places to alternate
    /// between. A lower damage keeps the legions standing longer for tests that need many casts.
    /// </summary>
    private static BattlePagesFixture Fight(ulong seed = 7, bool auto = false, int damage = 600)
    {
        var f = new BattlePagesFixture(Rows(damage), [new(101, 1), new(102, 1), new(103, 1)], [new(101, 1), new(102, 1)], seed: seed,
            myLegion: (l, i) => l with { InitialAp = 125, Skills = i == 1 ? [new(101, 1), new(102, 1)] : [new(101, 1), new(102, 1), new(103, 1)] }, autoSkill: auto);
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FastStartButton);
        return f;
    }

    [Fact]
    public void The_panel_takes_the_own_heroes_casting_and_a_tap_casts_a_ready_skill_at_once_or_queues_one_that_is_not()
    {
        using var f = Fight();
        var card = f.Game.SkillPanel!.Heros[0];
        Assert.All(f.Battle.MyLegions.ToArray(), l => Assert.True(l.Hero!.ManualCastSkill));
        Assert.False(f.Battle.OpponentLegions[0].Hero!.ManualCastSkill);
        f.Run(0.5f);
        // The skill is ready, so the tap sets it waiting to begin at once, before another frame
        // has run.
        f.Choose(card, 0);
        Assert.True(card.HeroSkills[0].IsWaitingToBegin);
        f.Run(0.1f);
        Assert.True(f.Legions.IsShouting(card.Hero!.Legion), "the legion's widget shouts the skill's name");
        // A cast made straight from a tap leaves nothing selected; -1 stands for an empty queue.
        Assert.Equal(-1, card.SelectedSkillIdx);
        // Skill 103 costs more than the hero has, so the tap only selects it. After eight more
        // seconds it is still queued, and the records hold 101 but not 103.
        f.Choose(card, 2);
        Assert.Equal(2, card.SelectedSkillIdx);
        Assert.False(card.HeroSkills[2].IsWaitingToBegin);
        f.Run(8);
        Assert.Equal(2, card.SelectedSkillIdx);
        Assert.Contains(f.Battle.Info.GetSkillCastRecords(), r => r.SkillId == 101 && r.Owner == card.Hero);
        Assert.DoesNotContain(f.Battle.Info.GetSkillCastRecords(), r => r.SkillId == 103);
    }

    [Fact]
    public void With_automatic_skills_a_card_casts_its_skills_in_turn_and_a_tap_only_changes_the_queue()
    {
        using var f = Fight(auto: true, damage: 20);
        var card = f.Game.SkillPanel!.Heros[1];
        Assert.True(f.Game.mIsAutoSkill);
        Assert.Equal(0, card.SelectedSkillIdx);
        // Under automatic casting the queue already points at skill 0; the tap moves it to skill 1
        // without starting a cast.
        f.Choose(card, 1);
        Assert.Equal(1, card.SelectedSkillIdx);
        Assert.False(card.HeroSkills[1].IsWaitingToBegin);
        var order = new List<int>();
        // The engine raises this event for other heroes too, so the owner is compared. The handler
        // is attached before the run so that the first cast is not missed.
        f.Skills.Engine.SkillCast += (set, skill) => { if (set.Owner == card.Hero) order.Add(skill.Id); };
        f.Run(20);
        Assert.True(order.Count >= 3, $"{order.Count} casts");
        // Skill 102 comes first because the tap moved the queue to it. With two skills, taking
        // turns means that no two neighbouring casts are alike.
        Assert.Equal(102, order[0]);
        for (int i = 1; i < order.Count; i++)
            Assert.NotEqual(order[i - 1], order[i]);
    }

    [Fact]
    public void A_battle_with_casts_by_hand_and_automatic_casts_ends_the_same_from_the_same_seed_and_reports_them()
    {
        (BattleOutcome Outcome, int Reports, int Hand) Play(ulong seed)
        {
            using var f = Fight(seed);
            var cards = f.Game.SkillPanel!.Heros;
            BattlePagesFixture.Click(f.Game.AutoSkillButton);
            BattlePagesFixture.Click(f.Game.AutoSkillButton);
            // Only card 2 is set to cast by itself here, while card 0 is served by the loop below,
            // so one battle mixes both ways of casting.
            cards[2].AutoSkillEnabled = true;
            int hand = 0;
            // At half a second a turn the loop gives up after 200 seconds, and the check on the
            // outcome then fails instead of the test hanging.
            for (int t = 0; t < 400 && f.Battle.Outcome is null; t++)
            {
                // A tap on a skill that is not ready, or on a held hero, would queue it. Testing
                // both first makes every counted tap a cast by hand.
                if (cards[0].HeroSkills[0].IsReady() && cards[0].IsNormalStatus())
                {
                    f.Choose(cards[0], 0);
                    hand++;
                }
                f.Run(0.5f);
            }
            Assert.NotNull(f.Battle.Outcome);
            // Errors inside skills are gathered by the engine, so a battle can reach its end in
            // spite of them; the list has to be checked separately.
            Assert.Empty(f.Skills.Engine.Exceptions);
            return (f.Battle.Outcome!, f.Game.ReportManager!.ReportsShown, hand);
        }
        var a = Play(21);
        var b = Play(21);
        Assert.True(a.Hand >= 2, $"{a.Hand} casts by hand");
        var casts = a.Outcome.Casts;
        Assert.Contains(casts, c => c.Owner.Legion.Camp == LegionCamp.LEGION_CAMP_1 && c.Owner.Legion.Id == 2);
        Assert.Contains(casts, c => c.Owner.Legion.Camp == LegionCamp.LEGION_CAMP_2);
        int fallen = a.Outcome.MyLegions.Concat(a.Outcome.OpponentLegions).Count(l => l.HeroHp <= 0);
        // One report is due for each cast and one for each fallen hero of either side: 12 casts
        // and 3 fallen heroes would make 15. A record's Count covers repeated casts, so it is
        // summed.
        Assert.Equal(casts.Sum(c => c.Count) + fallen, a.Reports);
        Assert.Equal((a.Outcome.IsWin, a.Outcome.Steps, a.Reports, a.Hand), (b.Outcome.IsWin, b.Outcome.Steps, b.Reports, b.Hand));
        Assert.Equal(a.Outcome.MyLegions.Select(l => l.HeroHp), b.Outcome.MyLegions.Select(l => l.HeroHp));
    }

    // The cards beat on the fight's clock: a fight of automatic casts is the same whether the frames come 8, 30 or 90
    // times a second, or slower than the steps a frame may take.
    [Theory]
    [InlineData(1f / 8)]
    [InlineData(1f / 90)]
    [InlineData(0.31f)]
    public void A_fight_of_automatic_casts_is_the_same_at_any_frame_rate(float frame)
    {
        // Puts the end of a battle into one string: result, steps, casts in order, and health of
        // both sides. Any difference in these makes the strings unequal, and the test message
        // shows where.
        string Play(float frameTime)
        {
            using var f = Fight(seed: 21, auto: true, damage: 20);
            for (int t = 0; t < 400 && f.Battle.Outcome is null; t++)
                f.Run(1f, frameTime);
            var o = f.Battle.Outcome;
            Assert.NotNull(o);
            return $"{o!.IsWin} {o.Steps} " + string.Join(" ", o.Casts.Select(c => $"{c.SkillId}x{c.Count}"))
                + " " + string.Join(" ", o.MyLegions.Concat(o.OpponentLegions).Select(l => $"{l.SoldiersHealth}/{l.HeroHp}"));
        }
        // Thirty frames a second is the yardstick against which the given frame time is compared.
        Assert.Equal(Play(1f / 30), Play(frame));
    }
}
