/*
 * Checks the arithmetic of a hit, from the modifiers that scale it to what the target, the
 * attacker and the statistics make of it. Duel gives a battle of one legion a side that is never
 * started, so health and points move only through the test's own calls. Some tests ask
 * CalculateTotalDamage for the size of a hit; others pass a fixed amount to DoDamageToMe and
 * follow its effects. Expected numbers rest on the attack values and factors of BattleFixture.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

public class DamageTests
{
    /// <summary>
    /// The seed has a default because these tests remove chance where it matters, by setting the
    /// critical rate to 0 or 100.
    /// </summary>
    private static BattleSimulation Duel(SoldierType mine, SoldierType theirs, ulong seed = 5)
    {
        var setup = BattleFixture.FiveAgainstFive(seed) with
        {
            MyLegions = [BattleFixture.Legion(mine)],
            OpponentLegions = [BattleFixture.Legion(theirs)],
        };
        return new BattleSimulation(setup);
    }

    [Theory]
    [InlineData(0.5f, 1.5f, 1f / 1.5f)]
    [InlineData(-0.5f, 1f / 1.5f, 1.5f)]
    [InlineData(0f, 1f, 1f)]
    public void Modifiers_become_multipliers_only_when_read(float modifier, float attack, float resist)
    {
        // A bonus m of zero or more reads as 1 + m and a negative one as 1 / (1 - m), so -0.5
        // gives 1 / 1.5 and never reaches zero. Resistance is the same with the sign turned.
        Assert.Equal(attack, LegionControllerBase.A(modifier), 5);
        Assert.Equal(resist, LegionControllerBase.R(modifier), 5);
    }

    [Theory]
    [InlineData(-1f, 0f, 1f, 0.5f)]
    [InlineData(-3f, 0f, 1f / 3f, 0.5f)]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(0f, 3f, 2f, 3f)]
    public void Corrections_read_as_the_shifted_multipliers(float attackStored, float resistStored, float attack, float resist)
    {
        // Attack corrections are read shifted up by one and resist corrections shifted down by
        // one. A stored attack of -3 counts as -2 and gives 1/3; a stored resist of 3 counts as 2
        // and gives 3. Stored zeros give 2 and 0.5, which cancel out when multiplied in a hit.
        var legion = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY).MyLegions[0];
        legion.UpdateAttackCorrectFactor(SoldierType.SOLDIER_CAVALRY, attackStored);
        legion.UpdateResistCorrectFactor(SoldierType.SOLDIER_CAVALRY, resistStored);
        Assert.Equal(attack, legion.GetAttackCorrectFactor(SoldierType.SOLDIER_CAVALRY), 5);
        Assert.Equal(resist, legion.GetResistCorrectFactor(SoldierType.SOLDIER_CAVALRY), 5);
    }

    // Attack × (resCorr × (atkCorr × (resFactor × (atkFactor × dmgFactor)))), the resist factor chosen by the attacker's hero flag.
    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, 12f)]
    [InlineData(false, 0.5f, 0f, 0f, 0f, 18f)]
    [InlineData(false, 0.5f, 0f, 0.5f, 0f, 12f)]
    [InlineData(false, 0f, 0f, 0f, 1f, 12f)]
    [InlineData(true, 0f, 0.5f, 0f, 0f, 90f)]
    [InlineData(true, 0f, 0.5f, 0f, 1f, 45f)]
    [InlineData(true, 0f, 0f, 1f, 0f, 60f)]
    public void A_normal_hit_multiplies_the_attack_by_the_factors_in_order(bool heroHits, float soldierAttackMod, float heroAttackMod,
        float targetSoldierResist, float targetHeroResist, float expected)
    {
        // A soldier's 12 with a bonus of 0.5 becomes 18, and a soldier resist of 0.5 divides it
        // back to 12. A hero's 60 becomes 90 and a hero resist of 1 halves it to 45. The resist
        // for the other kind of attacker changes nothing, although the target is a soldier
        // throughout.
        var sim = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);
        var mine = sim.MyLegions[0];
        var theirs = sim.OpponentLegions[0];
        mine.UpdateExtraProperty(SkillBuffPropertyType.SOLDIER_ATTACK, soldierAttackMod);
        mine.UpdateExtraProperty(SkillBuffPropertyType.HERO_ATTACK, heroAttackMod);
        theirs.UpdateExtraProperty(SkillBuffPropertyType.SOLDIER_RESIST, targetSoldierResist);
        theirs.UpdateExtraProperty(SkillBuffPropertyType.HERO_RESIST, targetHeroResist);
        var attacker = heroHits ? mine.Hero! : mine.Soldiers[1];
        // A critical hit would depend on chance, so the rate is set to zero.
        attacker.CriticalRate = 0;
        Assert.Equal(expected, attacker.CalculateTotalDamage(theirs.Soldiers[1]), 3);
    }

    [Fact]
    public void The_type_factor_of_attacker_against_target_scales_the_hit_and_a_certain_critical_multiplies_it()
    {
        var sim = Duel(SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_ARCHER);
        var rider = sim.MyLegions[0].Soldiers[1];
        rider.CriticalRate = 0;
        Assert.Equal(12f * 1.3f, rider.CalculateTotalDamage(sim.OpponentLegions[0].Soldiers[1]), 3);
        // The rate is a percentage, so 100 makes the critical certain and the hit 12 × 1.3 × 2 =
        // 31.2.
        rider.CriticalRate = 100;
        rider.CriticalDamage = 2f;
        Assert.Equal(12f * 1.3f * 2f, rider.CalculateTotalDamage(sim.OpponentLegions[0].Soldiers[1]), 3);
    }

    [Theory]
    [InlineData(0.39f, true, 50f, 50f)]
    [InlineData(0.41f, true, 100f, 0f)]
    [InlineData(0.39f, false, 100f, 0f)]
    public void A_badly_hurt_hero_passes_half_a_hit_to_his_nearest_soldier(float heroShare, bool canApportion, float heroLoss, float soldierLoss)
    {
        var sim = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);
        var hero = sim.MyLegions[0].Hero!;
        var attacker = sim.OpponentLegions[0].Soldiers[1];
        // The share is set just under or just over the limit of 0.4. The third row shows that a
        // badly hurt hero still keeps the whole hit when sharing is not allowed.
        hero.Hp = hero.MaxHp * heroShare;
        float heroBefore = hero.Hp;
        var soldiersBefore = sim.MyLegions[0].Soldiers.Skip(1).Select(s => s.Hp).ToArray();
        float apBefore = hero.Ap;
        hero.DoDamageToMe(100, attacker, false, canApportion, null);
        Assert.Equal(heroLoss, heroBefore - hero.Hp, 3);
        // The losses of the legion's soldiers are added up, so this holds whichever of them stood
        // nearest.
        float lost = soldiersBefore.Zip(sim.MyLegions[0].Soldiers.Skip(1)).Sum(p => p.First - p.Second.Hp);
        Assert.Equal(soldierLoss, lost, 3);
        // The hero gains points for what he himself lost, at 0.0005 per point of health: 0.025 for
        // 50 and 0.05 for 100.
        Assert.Equal(heroLoss * 0.0005f, hero.Ap - apBefore, 5);
        // The attacker is credited with the full 100 even when two units shared it.
        Assert.Equal(100f, sim.Info.GetTotalDamage(attacker), 3);
    }

    [Fact]
    public void A_hero_with_no_soldier_within_twenty_keeps_the_whole_hit()
    {
        var sim = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);
        var legion = sim.MyLegions[0];
        var hero = legion.Hero!;
        // The nearest soldier ends up 26 away, outside the reach of twenty.
        for (int i = 1; i < legion.Soldiers.Count; i++)
            legion.Soldiers[i].RVO.Teleport(hero.Position + new Vector3(25 + i, 0, 0));
        // At 0.3 of his health the hero would share the hit, so the distance is the only thing
        // that prevents it.
        hero.Hp = hero.MaxHp * 0.3f;
        float before = hero.Hp;
        hero.DoDamageToMe(100, sim.OpponentLegions[0].Soldiers[1], false, true, null);
        Assert.Equal(100f, before - hero.Hp, 3);
    }

    [Fact]
    public void Life_steal_heals_by_what_the_target_could_lose_and_the_statistics_record_what_it_lost()
    {
        var sim = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);
        var hero = sim.MyLegions[0].Hero!;
        sim.MyLegions[0].UpdateExtraProperty(SkillBuffPropertyType.HERO_LIFE_STEAL, 0.5f);
        // Well below his full health, the hero has room for the whole heal.
        hero.Hp = 500;
        var victim = sim.OpponentLegions[0].Soldiers[1];
        victim.Hp = 30;
        // The blow is 300 but the victim has only 30 to lose. Half of 30 makes 15, so the hero
        // goes from 500 to 515, and the statistics record 30.
        victim.DoDamageToMe(300, hero, false, false, null);
        Assert.Equal(515f, hero.Hp, 3);
        Assert.Equal(30f, sim.Info.GetTotalDamage(hero), 3);
        Assert.Equal(0f, victim.Hp);
    }

    [Fact]
    public void Killing_a_legions_hero_defeats_it_and_moves_morale_on_both_sides()
    {
        var sim = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);
        var hero = sim.OpponentLegions[0].Hero!;
        float apBefore = sim.MyLegions[0].Hero!.Ap;
        // One blow above the hero's health is enough to defeat the legion, although its soldiers
        // have not been touched.
        hero.DoDamageToMe(hero.Hp + 1, sim.MyLegions[0].Soldiers[1], false, false, null);
        Assert.Equal(LegionState.LEGION_STATE_DEFEATED, sim.OpponentLegions[0].State);
        Assert.False(sim.OpponentLegions[0].IsAlive);
        Assert.Equal(1.1f, sim.MyLegions[0].Morale, 5);
        // A soldier's kill of a hero pays the table's soldier reward to his own hero.
        Assert.Equal(apBefore + 1, sim.MyLegions[0].Hero!.Ap, 4);
    }

    [Fact]
    public void A_battle_runs_with_its_own_tuning_numbers_and_leaves_another_battle_at_the_default()
    {
        // Only two numbers differ from the default, the cap on points and the points gained per
        // health lost. The copy leaves the default config as it was.
        var config = GameBattleConfig.Default with { MAX_AP = 30, DAMAGE_AP_REWARD_RATE = 0.01f };
        var tuned = new BattleSimulation(BattleFixture.FiveAgainstFive(5) with
        {
            Tuning = BattleFixture.Tuning(config),
            MyLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY)],
            OpponentLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY)],
        });
        // Both battles exist before either is hit, so a setting shared between them would show in
        // the results.
        var plain = Duel(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_INFANTRY);

        var (tunedHero, plainHero) = (tuned.MyLegions[0].Hero!, plain.MyLegions[0].Hero!);
        tunedHero.Ap = 0;
        plainHero.Ap = 0;
        tunedHero.DoDamageToMe(100, tuned.OpponentLegions[0].Soldiers[1], false, false, null);
        plainHero.DoDamageToMe(100, plain.OpponentLegions[0].Soldiers[1], false, false, null);
        // The same loss of 100 pays 100 × 0.01 = 1 in the tuned battle and 100 × 0.0005 = 0.05 in
        // the plain one.
        Assert.Equal(1f, tunedHero.Ap, 4);
        Assert.Equal(0.05f, plainHero.Ap, 4);

        // Setting the points applies the cap of the hero's own battle, so 1000 is cut to 30 in one
        // and to the default maximum in the other.
        tunedHero.Ap = 1000;
        plainHero.Ap = 1000;
        Assert.Equal(30f, tunedHero.Ap);
        Assert.Equal(GameBattleConfig.Default.MAX_AP, plainHero.Ap);
    }
}
