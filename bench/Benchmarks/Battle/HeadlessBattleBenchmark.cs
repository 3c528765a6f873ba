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
/// whole battle from its second step to its outcome, whose allocated column is judged against 0 B, and the whole
/// battle as the realm's judge fights it (from its set-up to its decision), whose "x real time" column is judged
/// against 1,000 simulated seconds per wall second on one thread, beside the battle's recorded outcome and state hash
/// worked out in the same run.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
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

    private sealed class Columns : BenchmarkDotNet.Configs.ManualConfig
    {
        public Columns() => AddColumn(new RealTimeColumn(SimulatedSeconds), new OutcomeColumn());
    }

    /// <summary>
    /// The recorded outcome of the benchmarks' battle (seed 17): the own side loses after 6,772 steps, with the hash of
    /// every unit's place and health after every step (<see cref="StateHash"/>).
    /// </summary>
    public const string RecordedOutcome = "lost 6772 EAFA5D6C62A26DD5";

    private static readonly Lazy<(BattleOutcome Outcome, ulong Hash)> Whole = new(() =>
    {
        RepoData.UseDesignData();
        var battle = new BattleSimulation(Setup(17));
        battle.FastStart();
        battle.Step();
        ulong hash = StateHash.Start;
        while (battle.Outcome is null && battle.StepCount < 30000)
        {
            battle.Step();
            hash = StateHash.Add(hash, battle);
        }
        return (battle.Outcome!, hash);
    });

    private static double SimulatedSeconds(string method) => method switch
    {
        nameof(TenSimulatedSeconds) => 10,
        nameof(RestOfTheBattle) => (Whole.Value.Outcome.Steps - 1) * BattleSimulation.FixedStep,
        nameof(JudgedBattle) => Whole.Value.Outcome.GameTime,
        _ => 0,
    };

    /// <summary>The outcome beside the figures: who won after how many steps and the state hash, to be compared with <see cref="RecordedOutcome"/>.</summary>
    private sealed class OutcomeColumn : BenchmarkDotNet.Columns.IColumn
    {
        public string Id => nameof(OutcomeColumn);
        public string ColumnName => "outcome (recorded: " + RecordedOutcome + ")";
        public bool AlwaysShow => true;
        public BenchmarkDotNet.Columns.ColumnCategory Category => BenchmarkDotNet.Columns.ColumnCategory.Custom;
        public int PriorityInCategory => 1;
        public bool IsNumeric => false;
        public BenchmarkDotNet.Columns.UnitType UnitType => BenchmarkDotNet.Columns.UnitType.Dimensionless;
        public string Legend => "the battle's outcome worked out in the host process";
        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) =>
            $"{(Whole.Value.Outcome.IsWin ? "won" : "lost")} {Whole.Value.Outcome.Steps} {Whole.Value.Hash:X16}";
        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase, BenchmarkDotNet.Reports.SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(BenchmarkDotNet.Reports.Summary summary) => true;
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

    /// <summary>The whole battle as the realm decides a claim: set up, fought unseen, stopped at its decision.</summary>
    [Benchmark(Description = "the realm's judgement, set-up to decision, 360 units")]
    public int JudgedBattle() => BattleJudge.Fight(Setup(17), 30000)!.Steps;
}
