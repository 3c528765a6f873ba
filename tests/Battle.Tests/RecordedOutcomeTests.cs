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
    private static BattleTuning Tuning()
    {
        var tuning = new BattleTuning();
        for (var type = SoldierType.SOLDIER_ARCHER; type <= SoldierType.SOLDIER_SWORD_SHIELD; type++)
        {
            bool ranged = type is SoldierType.SOLDIER_ARCHER or SoldierType.SOLDIER_CROSSBOWMAN;
            tuning.SetSoldier(type, new SoldierTuning
            {
                Speed = type == SoldierType.SOLDIER_CAVALRY ? 40 : 22, SearchDistance = 130, AttackInterval = ranged ? 2f : 1.3f, AttackPoint = 0.25f,
                AttackAnimation = 0.45f, AttackRadius = ranged ? 110 : 2, CriticalRate = 5, CriticalDamage = 1.5f,
            });
            for (var target = SoldierType.SOLDIER_ARCHER; target <= SoldierType.SOLDIER_SWORD_SHIELD; target++)
                tuning.SetDamageFactor(type, target, 1f);
            tuning.SetApReward(type, 1, 5);
        }
        tuning.SetDamageFactor(SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_ARCHER, 1.3f);
        return tuning;
    }

    private static LegionSetup Legion(SoldierType type, float strength) => new()
    {
        SoldierType = type, Level = 10, StarLevel = 2, HeroAttack = 60 * strength, HeroHealth = 1500 * strength, SoldierAttack = 12 * strength,
        SoldiersHealth = 3000 * strength, SoldierProperty = 3000 * strength, HealthProperty = 1500 * strength, InitialAp = 20,
        HeroTuning = new SoldierTuning { AttackInterval = 1.2f, AttackPoint = 0.2f, AttackAnimation = 0.4f, AttackRadius = 3, CriticalRate = 10, CriticalDamage = 1.5f, ApRecoverRate = 2 },
    };

    private static BattleOutcome Fight(ulong seed)
    {
        var setup = new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = Tuning(),
            MyLegions = [Legion(SoldierType.SOLDIER_INFANTRY, 1.2f), Legion(SoldierType.SOLDIER_ARCHER, 1.2f), Legion(SoldierType.SOLDIER_CAVALRY, 1.2f)],
            OpponentLegions = [Legion(SoldierType.SOLDIER_SWORD_SHIELD, 1f), Legion(SoldierType.SOLDIER_CROSSBOWMAN, 1f), Legion(SoldierType.SOLDIER_INFANTRY, 1f)],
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
}
