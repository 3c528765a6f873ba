/*
 * Builds the inputs of test battles without loading game tables. Tuning fills a BattleTuning with
 * soldier rows, damage factors and AP rewards on top of a config, and Legion makes one side's unit
 * scaled by strength. Callers put both into a BattleSetup and may override single values
 * afterwards.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>Soldier rows and legions of round numbers, close to the shipped tables, for battles built in a test.</summary>
internal static class Fixture
{
    public static BattleTuning Tuning() => Tuning(GameBattleConfig.Default);

    public static BattleTuning Tuning(GameBattleConfig config)
    {
        var tuning = new BattleTuning { Config = config };
        // Walks the enum's numeric range with both ends included, so a type outside it gets no row
        // here.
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
        // Set after the loop, whose factor of 1 for this pair would otherwise replace it. Archer
        // against cavalry stays at 1.
        tuning.SetDamageFactor(SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_ARCHER, 1.3f);
        return tuning;
    }

    /// <summary>
    /// Strength scales attack, health and property values together; level, AP and the hero's timing
    /// stay fixed. At 1.2 the hero has 1800 health and the soldiers 3600.
    /// </summary>
    public static LegionSetup Legion(SoldierType type, float strength) => new()
    {
        SoldierType = type, Level = 10, StarLevel = 2, HeroAttack = 60 * strength, HeroHealth = 1500 * strength, SoldierAttack = 12 * strength,
        SoldiersHealth = 3000 * strength, SoldierProperty = 3000 * strength, HealthProperty = 1500 * strength, InitialAp = 20,
        HeroTuning = new SoldierTuning { AttackInterval = 1.2f, AttackPoint = 0.2f, AttackAnimation = 0.4f, AttackRadius = 3, CriticalRate = 10, CriticalDamage = 1.5f, ApRecoverRate = 2 },
    };
}
