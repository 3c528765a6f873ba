/*
 * Supplies the battle tests with a ground, tuning rows and line-ups whose numbers are fixed, so
 * that expected results can be worked out by hand. FiveAgainstFive puts Ground, Tuning and Legion
 * together into a set-up, and Started turns a set-up into a battle that can be stepped. Tests
 * narrow or retune a set-up with record copies. The figures here are part of those tests'
 * expectations, so changing one can break sums elsewhere.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Sim.Navigation;

namespace Game.Tests.Battle.Sim;

/// <summary>A battle ground with a rocky middle, the design rows of the six kinds and line-ups of plain records.</summary>
internal static class BattleFixture
{
    /// <summary>
    /// The grid has 40 × 30 cells. With column 0 at x = -400, columns 14 to 16 cover x from -120 to
    /// -60 and columns 24 to 26 cover 80 to 140, which leaves a lane between the two outcrops.
    /// </summary>
    public static BattleGround Ground()
    {
        // 800 × 600 in cells of 20; two rock outcrops in the middle that the legions must walk around.
        var mesh = NavMesh.Grid(new Vector2(-400, -300), new Vector2(400, 300), 40, 30,
            (c, r) => (c is >= 14 and <= 16 && r is >= 12 and <= 17) || (c is >= 24 and <= 26 && r is >= 12 and <= 17));
        // The two lines of slots face each other 400 apart, at z = 200 and z = -200. The forward
        // direction points along negative z, from the own side towards the opponents.
        return new BattleGround
        {
            MySlots = [new(-240, 0, 200), new(-120, 0, 200), new(0, 0, 200), new(120, 0, 200), new(240, 0, 200)],
            OpponentSlots = [new(-240, 0, -200), new(-120, 0, -200), new(0, 0, -200), new(120, 0, -200), new(240, 0, -200)],
            CenterInWorld = Vector3.Zero,
            SizeInWorld = new Vector3(800, 0, 600),
            ForwardDirection = new Vector3(0, 0, -1),
            Walkable = mesh,
        };
    }

    /// <summary>
    /// Makes new tuning on each call, so a battle with a changed config does not touch another's.
    /// Without a config the default one is used.
    /// </summary>
    public static BattleTuning Tuning(GameBattleConfig? config = null)
    {
        var tuning = new BattleTuning { Config = config ?? GameBattleConfig.Default };
        tuning.SetSoldier(SoldierType.SOLDIER_ARCHER, new SoldierTuning { Speed = 22, SearchDistance = 150, AttackInterval = 2.0f, AttackPoint = 0.3f, AttackAnimation = 0.5f, AttackRadius = 120, CriticalRate = 5, CriticalDamage = 1.5f });
        tuning.SetSoldier(SoldierType.SOLDIER_CAVALRY, new SoldierTuning { Speed = 40, SearchDistance = 120, AttackInterval = 1.4f, AttackPoint = 0.2f, AttackAnimation = 0.4f, AttackRadius = 2, CriticalRate = 10, CriticalDamage = 1.5f });
        tuning.SetSoldier(SoldierType.SOLDIER_CROSSBOWMAN, new SoldierTuning { Speed = 20, SearchDistance = 140, AttackInterval = 2.4f, AttackPoint = 0.3f, AttackAnimation = 0.5f, AttackRadius = 100, CriticalRate = 8, CriticalDamage = 1.6f });
        tuning.SetSoldier(SoldierType.SOLDIER_ELEPHANT, new SoldierTuning { Speed = 18, SearchDistance = 100, AttackInterval = 2.2f, AttackPoint = 0.4f, AttackAnimation = 0.7f, AttackRadius = 4, CriticalRate = 5, CriticalDamage = 1.5f });
        tuning.SetSoldier(SoldierType.SOLDIER_INFANTRY, new SoldierTuning { Speed = 24, SearchDistance = 110, AttackInterval = 1.2f, AttackPoint = 0.2f, AttackAnimation = 0.4f, AttackRadius = 2, CriticalRate = 5, CriticalDamage = 1.5f });
        tuning.SetSoldier(SoldierType.SOLDIER_SWORD_SHIELD, new SoldierTuning { Speed = 22, SearchDistance = 110, AttackInterval = 1.3f, AttackPoint = 0.2f, AttackAnimation = 0.4f, AttackRadius = 2, CriticalRate = 5, CriticalDamage = 1.5f });
        // The loops walk the numeric values of the enum, so they reach the kinds that lie from
        // archer to sword-shield. They give every pairing the neutral factor 1.
        for (var a = SoldierType.SOLDIER_ARCHER; a <= SoldierType.SOLDIER_SWORD_SHIELD; a++)
        {
            for (var t = SoldierType.SOLDIER_ARCHER; t <= SoldierType.SOLDIER_SWORD_SHIELD; t++)
                tuning.SetDamageFactor(a, t, 1f);
            tuning.SetApReward(a, 1, 5);
        }
        // The two exceptions must follow the loops, which would otherwise set them back to 1. A
        // cavalry soldier's hit of 12 on an archer becomes 12 × 1.3 = 15.6.
        tuning.SetDamageFactor(SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_ARCHER, 1.3f);
        tuning.SetDamageFactor(SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_CAVALRY, 1.2f);
        return tuning;
    }

    /// <summary>
    /// The damage tests count on a hero's attack of 60 and a soldier's of 12. Heroes of the two
    /// shooting kinds strike from 110 away, the others from 3.
    /// </summary>
    public static LegionSetup Legion(SoldierType type, int heroId = 101, long uid = 0) => new()
    {
        SoldierType = type,
        HeroId = heroId,
        Uid = uid,
        Level = 10,
        StarLevel = 2,
        Power = 1000,
        HeroAttack = 60,
        HeroHealth = 1500,
        SoldierAttack = 12,
        SoldiersHealth = 3500,
        SoldierProperty = 3500,
        HealthProperty = 1500,
        InitialAp = 20,
        HeroTuning = new SoldierTuning { AttackInterval = 1.2f, AttackPoint = 0.2f, AttackAnimation = 0.4f, AttackRadius = type is SoldierType.SOLDIER_ARCHER or SoldierType.SOLDIER_CROSSBOWMAN ? 110 : 3, CriticalRate = 10, CriticalDamage = 1.5f, ApRecoverRate = 2 },
    };

    /// <summary>
    /// Order matters: the position in the list sets the hero id given in FiveAgainstFive.
    /// </summary>
    public static readonly SoldierType[] FiveKinds =
    [
        SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_ARCHER, SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_CROSSBOWMAN,
    ];

    /// <summary>
    /// With elephants here and cavalry on the other side, a full battle has all six kinds in it.
    /// </summary>
    public static readonly SoldierType[] FiveOpponents =
    [
        SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_CROSSBOWMAN, SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_ELEPHANT, SoldierType.SOLDIER_ARCHER,
    ];

    /// <summary>
    /// Builds everything anew, so two battles share no ground or tuning. Own heroes get ids 100 to
    /// 104 with uids 9000 to 9004; opponents get 200 to 204 and enemy data ids 300 to 304.
    /// </summary>
    public static BattleSetup FiveAgainstFive(ulong seed) => new()
    {
        Ground = Ground(),
        Tuning = Tuning(),
        MyLegions = FiveKinds.Select((t, i) => Legion(t, 100 + i, 9000 + i)).ToArray(),
        OpponentLegions = FiveOpponents.Select((t, i) => Legion(t, 200 + i) with { EnemyDataId = 300 + i }).ToArray(),
        Seed = seed,
    };

    /// <summary>
    /// The battle comes back started but not yet stepped. Tests that only deal blows can build the
    /// simulation themselves and leave it unstarted.
    /// </summary>
    public static BattleSimulation Started(BattleSetup setup)
    {
        var sim = new BattleSimulation(setup);
        sim.FastStart();
        return sim;
    }
}
