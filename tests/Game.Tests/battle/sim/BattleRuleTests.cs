/*
 * Checks the rules around a unit's end by dealing blows directly to the units of a small battle.
 * Duel sets one infantry legion against another and returns the battle with a counter that listens
 * to it both as skill hooks and as observer. Three of the rules are tested without starting or
 * stepping the battle, so nothing but the test's own calls changes health or points. The last test
 * starts it and steps it by hand to find the exact end.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

/// <summary>Rules of the fight that decide a unit's end: a death paid once, the hit a hurt hero passes on, the heal a corpse does not take, and the battle's last step.</summary>
public sealed class BattleRuleTests
{
    // Counts the kills of whole legions the skills would reward and the deaths the pages would hear of.
    private sealed class Counts : IBattleSkillHooks, IBattleObserver
    {
        /// <summary>
        /// LegionKills rises through the skill hook and Deaths through the observer; the other
        /// callbacks are left empty because no rule here depends on them.
        /// </summary>
        public int LegionKills, Deaths;
        public void OnLegionsLoaded(BattleSimulation battle) { }
        public void OnLegionAdded(BattleSimulation battle, LegionControllerBase legion) { }
        public void TriggerDamage(SoldierControllerBase unit, SoldierControllerBase? attacker, float oldHp, float damage) { }
        public void TriggerDead(SoldierControllerBase unit, SoldierControllerBase? attacker) { }
        public void TriggerAttend(BattleSimulation battle) { }
        public void RewardLegionKill(LegionControllerBase killerLegion) => LegionKills++;
        public void OnDeath(SoldierControllerBase unit, SoldierControllerBase? attacker) => Deaths++;
    }

    /// <summary>
    /// The same counter is passed for both roles, so one object shows both numbers. The battle is
    /// returned unstarted.
    /// </summary>
    private static (BattleSimulation Sim, Counts Counts) Duel(GameBattleConfig? config = null)
    {
        var counts = new Counts();
        var setup = BattleFixture.FiveAgainstFive(5) with
        {
            Tuning = BattleFixture.Tuning(config),
            MyLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY)],
            OpponentLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY)],
        };
        return (new BattleSimulation(setup, counts, counts), counts);
    }

    [Fact]
    public void A_unit_already_dead_dies_no_second_time_when_hit_again()
    {
        var (sim, counts) = Duel();
        var killer = sim.MyLegions[0].Hero!;
        // Starting from zero makes any points afterwards the pay for this one kill.
        killer.Ap = 0;
        var legion = sim.OpponentLegions[0];
        var soldier = legion.Soldiers[1];
        soldier.DoDamageToMe(soldier.Hp + 1, killer, false, false, null);
        float ap = killer.Ap;
        Assert.True(ap > 0, "the kill pays the killer's points");
        int left = legion.Soldiers.Count;
        soldier.DoDamageToMe(50, killer, false, false, null);
        // The second blow must leave three things as they were: the killer's points, the single
        // reported death, and the number of units in the legion.
        Assert.Equal((ap, 1, left), (killer.Ap, counts.Deaths, legion.Soldiers.Count));

        // The legion falls with its last unit, once.
        foreach (var unit in legion.Soldiers.ToArray())
            unit.DoDamageToMe(unit.Hp + 1, killer, false, false, null);
        Assert.False(legion.IsAlive);
        // The hero is unit 0, and a legion is defeated when its hero dies, so later blows in the
        // loop land on a legion that has already fallen. They must not count as a further kill.
        Assert.Equal(1, counts.LegionKills);
        var hero = legion.Hero!;
        hero.DoDamageToMe(100, killer, false, false, null);
        Assert.Equal(1, counts.LegionKills);
        // Damage to a dead hero must not push his health below zero.
        Assert.Equal(0, hero.Hp);
    }

    [Fact]
    public void A_dead_unit_takes_no_heal()
    {
        var (sim, _) = Duel();
        var soldier = sim.OpponentLegions[0].Soldiers[1];
        soldier.DoDamageToMe(soldier.Hp + 1, sim.MyLegions[0].Hero, false, false, null);
        soldier.HealMe(500, sim.OpponentLegions[0].Hero);
        Assert.Equal(0, soldier.Hp);
        // The refused heal must not be credited to the healer either, or his total would show 500.
        Assert.Equal(0, sim.Info.GetTotalHeal(sim.OpponentLegions[0].Hero!));
    }

    // The hero passes half a hit on only below two fifths of his health, and to the soldier nearest him.
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.399f, true)]
    public void A_hero_passes_half_a_hit_below_two_fifths_of_his_health_to_the_soldier_nearest_him(float share, bool passes)
    {
        var (sim, _) = Duel();
        var legion = sim.MyLegions[0];
        var hero = legion.Hero!;
        // Unit 0 is the hero, so the soldiers start at 1. They are set 6, 7 and so on away from
        // him.
        for (int i = 1; i < legion.Soldiers.Count; i++)
            legion.Soldiers[i].RVO.Teleport(hero.Position + new Vector3(5 + i, 0, 0));
        // The last soldier in the list is moved to a distance of 2, so a search that simply took
        // the first one in range would fail.
        var nearest = legion.Soldiers[legion.Soldiers.Count - 1];
        nearest.RVO.Teleport(hero.Position + new Vector3(0, 0, 2));
        var before = legion.Soldiers.ToDictionary(s => s, s => s.Hp);
        hero.Hp = hero.MaxHp * share;
        float heroBefore = hero.Hp;
        // The fourth argument allows the hit to be shared. At exactly 0.4 the hero still bears the
        // whole 100, because the limit itself does not count as below; at 0.399 he and the nearest
        // soldier lose 50 each.
        hero.DoDamageToMe(100, sim.OpponentLegions[0].Soldiers[1], false, true, null);
        Assert.Equal(passes ? 50f : 100f, heroBefore - hero.Hp, 3);
        foreach (var soldier in legion.Soldiers.Skip(1))
            Assert.Equal(soldier == nearest && passes ? 50f : 0f, before[soldier] - soldier.Hp, 3);
    }

    [Fact]
    public void The_battle_ends_on_the_step_at_which_the_result_countdown_runs_out()
    {
        // Two steps of countdown, which the fixed step divides exactly.
        var (sim, _) = Duel(GameBattleConfig.Default with { GAME_END_DELAY_RESULT_TIME = 2 * BattleSimulation.FixedStep });
        sim.FastStart();
        foreach (var unit in sim.OpponentLegions[0].Soldiers.ToArray())
            unit.DoDamageToMe(unit.Hp + 1, sim.MyLegions[0].Hero, false, false, null);
        // The first step only notices the fallen side and enters the result state. The countdown
        // of two steps is then used up by the next two, so the outcome appears on the third step.
        sim.Step();
        Assert.Equal(GameState.GAME_STATE_RESULT, sim.CurrentState);
        Assert.Null(sim.Outcome);
        sim.Step();
        Assert.Null(sim.Outcome);
        sim.Step();
        Assert.NotNull(sim.Outcome);
        Assert.True(sim.Outcome!.IsWin);
    }
}
