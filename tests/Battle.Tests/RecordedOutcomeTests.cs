using System.Globalization;
using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// A battle of fixed line-ups and seed, fought under the automatic control, ends the same way every time: its outcome
/// is recorded here, so that a change to the step, the targeting, the damage or the random stream that alters every
/// run alike shows as a changed record.
/// </summary>
public class RecordedOutcomeTests
{
    private static BattleOutcome Fight(ulong seed)
    {
        var setup = new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1.2f), Fixture.Legion(SoldierType.SOLDIER_ARCHER, 1.2f), Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1.2f)],
            OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_SWORD_SHIELD, 1f), Fixture.Legion(SoldierType.SOLDIER_CROSSBOWMAN, 1f), Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            Seed = seed,
        };
        var battle = new BattleSimulation(setup);
        battle.FastStart();
        Assert.True(battle.RunToEnd(30 * 600), "the battle did not end within ten minutes");
        return battle.Outcome!;
    }

    // Who won, after how many steps, and each legion's living soldier health and hero health, rounded.
    private static string Record(BattleOutcome o) =>
        $"{(o.IsWin ? "won" : "lost")} {o.Steps}: "
        + string.Join(" ", o.MyLegions.Concat(o.OpponentLegions).Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.LivingSoldierUnitsHealth:0}/{l.HeroHp:0}")));

    [Theory]
    [InlineData(7UL, "won 1732: 1200/828 3552/1800 0/0 113/0 0/0 57/0")]
    [InlineData(1234UL, "won 1951: 1169/300 3600/1800 0/0 0/0 0/0 0/0")]
    public void A_fixed_battle_ends_as_recorded(ulong seed, string recorded) => Assert.Equal(recorded, Record(Fight(seed)));

    // Unequal soldier types and heroes that heal: the mine steal life from what they strike, the opponents' first
    // hero heals back a share of what he takes, and both sides' legions fight with attack and resist factors.
    private static BattleOutcome FightWithFactors(ulong seed, bool healing)
    {
        var tuning = Fixture.Tuning();
        tuning.SetDamageFactor(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_SWORD_SHIELD, 0.8f);
        tuning.SetDamageFactor(SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_INFANTRY, 1.2f);
        tuning.SetDamageFactor(SoldierType.SOLDIER_ARCHER, SoldierType.SOLDIER_INFANTRY, 1.25f);
        tuning.SetDamageFactor(SoldierType.SOLDIER_CROSSBOWMAN, SoldierType.SOLDIER_CAVALRY, 1.5f);
        tuning.SetDamageFactor(SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_CROSSBOWMAN, 0.7f);
        float steal = healing ? 0.4f : 0f;
        var setup = new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = tuning,
            MyLegions = [Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f) with { LifeStealFactor = steal, AttackFactor = 0.2f },
                Fixture.Legion(SoldierType.SOLDIER_ARCHER, 1f) with { LifeStealFactor = steal, ResistFactor = -0.2f },
                Fixture.Legion(SoldierType.SOLDIER_CAVALRY, 1f) with { LifeStealFactor = steal }],
            OpponentLegions = [Fixture.Legion(SoldierType.SOLDIER_SWORD_SHIELD, 1f) with { ResistFactor = 0.3f },
                Fixture.Legion(SoldierType.SOLDIER_CROSSBOWMAN, 1f) with { AttackFactor = -0.2f }, Fixture.Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
            Seed = seed,
        };
        var battle = new BattleSimulation(setup);
        if (healing)
            battle.OpponentLegions[0].UpdateExtraProperty(SkillBuffPropertyType.HERO_LIFE_BACK, 0.5f);
        battle.FastStart();
        Assert.True(battle.RunToEnd(30 * 600), "the battle did not end within ten minutes");
        return battle.Outcome!;
    }

    [Theory]
    [InlineData(7UL, "lost 3238: 0/0 1034/0 0/0 0/450 0/0 0/0")]
    public void A_fixed_battle_of_unequal_types_and_healing_heroes_ends_as_recorded(ulong seed, string recorded)
    {
        Assert.Equal(recorded, Record(FightWithFactors(seed, healing: true)));
        // The heroes' healing is felt: without it the same battle ends otherwise.
        Assert.NotEqual(recorded, Record(FightWithFactors(seed, healing: false)));
    }
}

/// <summary>
/// A crowded battle of five legions a side passes through the same states step by step every time: a hash of every
/// unit's place and health after each step is recorded, so that a change to the avoidance, the neighbour search or the
/// order of their work that shifts a single soldier by a bit shows, even where the winner stays the same.
/// </summary>
public class RecordedCourseTests
{
    internal static (int Steps, ulong Hash) Course(ulong seed)
    {
        SoldierType[] kinds = [SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_ARCHER, SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_INFANTRY];
        var setup = new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Fixture.Tuning(),
            MyLegions = kinds.Select(k => Fixture.Legion(k, 1.1f)).ToArray(),
            OpponentLegions = kinds.Reverse().Select(k => Fixture.Legion(k, 1f)).ToArray(),
            Seed = seed,
        };
        var battle = new BattleSimulation(setup);
        battle.FastStart();
        ulong hash = 14695981039346656037UL;
        while (battle.Outcome is null && battle.StepCount < 30 * 600)
        {
            battle.Step();
            foreach (var u in battle.AllUnits())
            {
                hash = (hash ^ (ulong)BitConverter.SingleToInt32Bits(u.Position.X)) * 1099511628211UL;
                hash = (hash ^ (ulong)BitConverter.SingleToInt32Bits(u.Position.Z)) * 1099511628211UL;
                hash = (hash ^ (ulong)BitConverter.SingleToInt32Bits(u.Hp)) * 1099511628211UL;
            }
        }
        Assert.NotNull(battle.Outcome);
        return (battle.StepCount, hash);
    }

    [Fact]
    public void A_crowded_battle_runs_its_recorded_course()
    {
        var (steps, hash) = Course(23);
        Assert.Equal("2885 121B4210F533D89B", $"{steps} {hash:X16}");
    }
}
