using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Benchmarks.Battle;

/// <summary>
/// The 360-unit field battle with every hero's skills on, beside the same battle without skills: ten simulated seconds
/// of a fight in full swing, against the goal of 20 simulated seconds per wall second (10 s within 500 ms). Each hero
/// holds the three battle skills of a sample hero row and casts by itself, so casts, chains, filters and buffs run.
/// The allocated column is judged against 0 B: the casts' lists and pools, and the spare soldiers a skill brings back,
/// are made with the battle, so what is left at 12 s or 40 s is what the steps themselves make.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class SkillBattleBenchmark
{
    private const int StepsPerSecond = 30;
    private BattleSimulation? _battle;

    [Params(false, true)]
    public bool Skills { get; set; }

    /// <summary>Simulated seconds of the fight before the measured ten.</summary>
    [Params(12, 40)]
    public int After { get; set; }

    public static BattleSetup Setup(ulong seed)
    {
        var plain = HeadlessBattleBenchmark.Setup(seed);
        var heroes = HeroHeroTable.Instance.filter(h => h.Skill1ID != 0).Take(10).ToList();
        LegionSetup With(LegionSetup l, int i)
        {
            var h = heroes[i % heroes.Count];
            return l with
            {
                HeroClass = h.Class, Strength = h.Strength, Leadership = h.Leadership, Wisdom = h.Wisdom, Charm = h.Charm, Luck = h.Luck,
                TacticsAttack = 70, HealPower = 50, InitialAp = 100,
                Skills = new[] { (h.Skill1ID, 3), (h.Skill2ID, 3), (h.Skill3ID, 3) }.Where(s => s.Item1 != 0).Select(s => new LegionSkill(s.Item1, s.Item2)).ToArray(),
            };
        }
        return plain with
        {
            MyLegions = plain.MyLegions.Select(With).ToArray(),
            OpponentLegions = plain.OpponentLegions.Select((l, i) => With(l, i + 5)).ToArray(),
        };
    }

    [GlobalSetup]
    public void Data() => RepoData.UseDesignData();

    [IterationSetup]
    public void MidFight()
    {
        _battle = Skills ? new BattleSimulation(Setup(17), null, new HeroSkillEngine()) : new BattleSimulation(HeadlessBattleBenchmark.Setup(17));
        _battle.FastStart();
        for (int i = 0; i < After * StepsPerSecond; i++)
            _battle.Step();
    }

    [Benchmark(Description = "10 simulated seconds, 360 units")]
    public int TenSimulatedSeconds()
    {
        for (int i = 0; i < 10 * StepsPerSecond; i++)
            _battle!.Step();
        return _battle!.Info.GetSkillCastRecords().Count;
    }
}
