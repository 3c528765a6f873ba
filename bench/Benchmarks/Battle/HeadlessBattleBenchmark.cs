using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;
using Game.Battle;
using Game.Battle.Sim;

namespace Benchmarks.Battle;

/// <summary>
/// The 360-unit field battle headless: ten simulated seconds of a fight in full swing (ten legions of 36, a step of
/// 1/30 s), against the goal of 20 simulated seconds per wall second, so 10 simulated seconds within 500 ms, with
/// nothing allocated per step. The battle is rebuilt and brought to mid-fight before each iteration. Beside it the
/// whole battle from its second step to its outcome, whose allocated column is judged against 0 B.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class HeadlessBattleBenchmark
{
    private const int StepsPerSecond = 30;
    private BattleSimulation? _battle;
    private static readonly SoldierType[] Kinds =
        [SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_INFANTRY];

    public static BattleSetup Setup(ulong seed)
    {
        LegionSetup Legion(SoldierType type, int i) => new()
        {
            SoldierType = type, Uid = 1 + i, HeroId = 1001 + i, Level = 20, StarLevel = 3, Power = 3000,
            HeroAttack = 90, HeroHealth = 2600, SoldierAttack = 16, SoldiersHealth = 5600, SoldierProperty = 5600, HealthProperty = 2600, InitialAp = 25,
        };
        return new BattleSetup
        {
            Ground = BattleGrounds.Build(BattleGrounds.Plain),
            Tuning = BattleSetupBuilder.Tuning(),
            MyLegions = Kinds.Select(Legion).ToArray(),
            OpponentLegions = Kinds.Reverse().Select(Legion).ToArray(),
            Seed = seed,
        };
    }

    [GlobalSetup]
    public void Data() => RepoData.UseDesignData();

    [IterationSetup(Target = nameof(TenSimulatedSeconds))]
    public void MidFight()
    {
        _battle = new BattleSimulation(Setup(17));
        _battle.FastStart();
        // March and first contact; the fight is in full swing from here.
        for (int i = 0; i < 12 * StepsPerSecond; i++)
            _battle.Step();
    }

    [Benchmark(Description = "10 simulated seconds, 360 units")]
    public int TenSimulatedSeconds()
    {
        for (int i = 0; i < 10 * StepsPerSecond; i++)
            _battle!.Step();
        return _battle!.Rvo.AgentCount;
    }

    [IterationSetup(Target = nameof(RestOfTheBattle))]
    public void AfterFirstStep()
    {
        _battle = new BattleSimulation(Setup(17));
        _battle.FastStart();
        _battle.Step();
    }

    [Benchmark(Description = "second step to the outcome, 360 units")]
    public int RestOfTheBattle()
    {
        _battle!.RunToEnd(30000);
        return _battle.StepCount;
    }
}
