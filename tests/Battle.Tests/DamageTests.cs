using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// What a hit does: the damage formula with its type factor and the legions' attack, resist and correction factors;
/// what a hit heals or sends back (life steal, life back, rebound); and the rule that a hero is set upon by at most
/// three units while another foe stands in reach.
/// </summary>
public class DamageTests
{
    private static BattleSimulation Battle(LegionSetup mine, LegionSetup theirs) => new(new BattleSetup
    {
        Ground = BattleGrounds.Build(BattleGrounds.Plain),
        Tuning = Fixture.Tuning(),
        MyLegions = [mine],
        OpponentLegions = [theirs],
        Seed = 3,
    });

    public static TheoryData<string, float, float, float, float, float> Factors => new()
    {
        // what, attack factor (attacker's legion), resist factor (target's), correction of the attacker against the
        // target's type, correction of the target against the attacker's type, the expected share of Attack × 1.3
        { "the type factor alone", 0f, 0f, 0f, 0f, 1f },
        { "an attack bonus multiplies", 0.5f, 0f, 0f, 0f, 1.5f },
        { "an attack malus divides", -0.5f, 0f, 0f, 0f, 1f / 1.5f },
        { "a resist bonus divides", 0f, 0.25f, 0f, 0f, 0.8f },
        { "a resist malus multiplies", 0f, -0.25f, 0f, 0f, 1.25f },
        { "a correction against the type", 0f, 0f, 0.5f, 0f, 1.25f },
        { "a resist correction against the type", 0f, 0f, 0f, 0.5f, 2f / 1.5f },
        { "all at once", 0.5f, 0.25f, 0.5f, 0.5f, 1.5f * 0.8f * 1.25f * (2f / 1.5f) },
    };

    [Theory, MemberData(nameof(Factors))]
    public void A_hit_multiplies_the_attack_by_every_factor(string what, float attack, float resist, float attackCorrect, float resistCorrect, float share)
    {
        // Cavalry against archers: the fixture's one type factor other than 1 (1.3).
        var battle = Battle(Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1f) with { AttackFactor = attack },
            Fixture.Legion(SoldierType.SOLDIER_ARCHER, 1f) with { ResistFactor = resist });
        var mine = battle.MyLegions[0];
        var theirs = battle.OpponentLegions[0];
        mine.UpdateAttackCorrectFactor(SoldierType.SOLDIER_ARCHER, attackCorrect);
        theirs.UpdateResistCorrectFactor(SoldierType.SOLDIER_CAVALRY, resistCorrect);
        foreach (var attacker in new[] { mine.Soldiers[1], mine.Hero! })
        {
            attacker.CriticalRate = 0;
            attacker.Attack = 10;
            float damage = attacker.CalculateTotalDamage(theirs.Soldiers[1]);
            Assert.True(MathF.Abs(damage - 13f * share) < 1e-3f, $"{what}, {(attacker.IsHero ? "hero" : "soldier")}: {damage} instead of {13f * share}");
        }
    }

    [Fact]
    public void A_critical_hit_multiplies_by_the_critical_damage()
    {
        var battle = Battle(Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1f), Fixture.Legion(SoldierType.SOLDIER_ARCHER, 1f));
        var attacker = battle.MyLegions[0].Soldiers[1];
        attacker.CriticalRate = 100;
        attacker.CriticalDamage = 2.5f;
        attacker.Attack = 10;
        Assert.Equal(10f * 1.3f * 2.5f, attacker.CalculateTotalDamage(battle.OpponentLegions[0].Soldiers[1]), 3);
    }

    public enum Effect { None, LifeSteal, LifeBack, Rebound, BothRebound }

    // A hero hits the other side's hero for 100; both stand at half health, so a heal has room.
    [Theory]
    [InlineData(Effect.None, 0f, -100f)]
    // The striker heals a share of the blow, at most the health the victim had.
    [InlineData(Effect.LifeSteal, 30f, -100f)]
    // The victim heals a share of what he took.
    [InlineData(Effect.LifeBack, 0f, -100f + 20f)]
    // The victim passes a share back to the striker.
    [InlineData(Effect.Rebound, -25f, -100f)]
    // Two rebounding heroes pass the blow back once, never to and fro.
    [InlineData(Effect.BothRebound, -25f, -100f)]
    public void A_hit_between_heroes_heals_and_rebounds_as_their_legions_hold(Effect effect, float strikerChange, float victimChange)
    {
        var battle = Battle(Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f) with { LifeStealFactor = effect == Effect.LifeSteal ? 0.3f : 0f },
            Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f));
        var striker = battle.MyLegions[0].Hero!;
        var victim = battle.OpponentLegions[0].Hero!;
        if (effect == Effect.LifeBack)
            victim.Legion.UpdateExtraProperty(SkillBuffPropertyType.HERO_LIFE_BACK, 0.2f);
        if (effect is Effect.Rebound or Effect.BothRebound)
            victim.Legion.UpdateExtraProperty(SkillBuffPropertyType.HERO_DAMAGE_REBOUND, 0.25f);
        if (effect == Effect.BothRebound)
            striker.Legion.UpdateExtraProperty(SkillBuffPropertyType.HERO_DAMAGE_REBOUND, 0.25f);
        striker.Hp = striker.MaxHp / 2;
        victim.Hp = victim.MaxHp / 2;
        float strikerBefore = striker.Hp, victimBefore = victim.Hp;

        victim.DoDamageToMe(100f, striker, false, false, null);

        Assert.Equal(strikerChange, striker.Hp - strikerBefore, 3);
        Assert.Equal(victimChange, victim.Hp - victimBefore, 3);
    }

    [Fact]
    public void Life_steal_takes_at_most_the_health_the_victim_had()
    {
        var battle = Battle(Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f) with { LifeStealFactor = 0.5f }, Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f));
        var striker = battle.MyLegions[0].Hero!;
        var victim = battle.OpponentLegions[0].Soldiers[1];
        striker.Hp = 100;
        victim.Hp = 40;

        victim.DoDamageToMe(1000f, striker, false, false, null);

        Assert.Equal(120f, striker.Hp, 3);
        Assert.False(victim.IsAlive);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void A_hero_set_upon_by_three_is_passed_over_for_another_foe_in_reach(int attackers, bool heroPicked)
    {
        var battle = Battle(Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f), Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f));
        var mine = battle.MyLegions[0];
        var theirs = battle.OpponentLegions[0];
        // The unit that picks stands between the enemy hero and one enemy soldier, both in reach; the others far off.
        var picker = mine.Soldiers[1];
        picker.RVO.Teleport(new System.Numerics.Vector3(0, 0, 0));
        theirs.Hero!.RVO.Teleport(new System.Numerics.Vector3(1, 0, 0));
        theirs.Soldiers[1].RVO.Teleport(new System.Numerics.Vector3(-1, 0, 0));
        for (int i = 2; i < theirs.Soldiers.Count; i++)
            theirs.Soldiers[i].RVO.Teleport(new System.Numerics.Vector3(200 + i, 0, 200));
        for (int i = 0; i < attackers; i++)
            theirs.Hero.Attackers.Add(mine.Soldiers[2 + i]);

        int heroTimes = 0;
        for (int pick = 0; pick < 40; pick++)
        {
            picker.FindNearestEnemy();
            Assert.NotNull(picker.Target);
            if (picker.Target == theirs.Hero)
                heroTimes++;
            picker.Target!.Attackers.Remove(picker);
            picker.Target = null;
        }

        // Between two foes in reach the pick is even, so forty picks of one alone would be a fault.
        Assert.Equal(heroPicked, heroTimes > 0);
        Assert.InRange(heroTimes, 0, heroPicked ? 39 : 0);
    }
}
