using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;
using Benchmarks.Model;
using Game.Hero.Roster;
using Game.Model;
using NetMsg;
using Onlineproto;
using Shareproto;

namespace Benchmarks.Hero;

/// <summary>
/// The roster's narrowing and ordering over 300 heroes of the sample classes with five full world teams and full
/// line-up grids: each order over the whole roster, a narrowed list, and beside them the recomputation of every
/// hero's power, which one power sort reads once per hero. The frame budget of 60 frames a second is 16.7 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class HeroRosterBench
{
    private string _folder = "";
    private Game.Model.PlayerData _model = null!;
    private HeroRoster _roster = null!;
    private List<LocalHeroData> _list = [];

    [GlobalSetup]
    public void Setup()
    {
        _folder = RepoData.UseQuietPlayerModel("roster-bench-");
        Game.Model.PlayerData.Initialize(true);
        _model = Game.Model.PlayerData.Instance!;
        var reply = SampleRoster.EnterReply(new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1 }, (i, hero) =>
        {
            hero.Level = (uint)(1 + i % 40);
            hero.StarLevel = (uint)(i % 3);
        });
        _model.setData(reply);
        _roster = new HeroRoster(h => HeroRoster.GetHeroTeamIndex(_model, h));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        global::Engine.Application.SetPersistentDataPath(null);
        Directory.Delete(_folder, true);
    }

    [Benchmark(Baseline = true, Description = "power of 300 heroes, recomputed")]
    public int PowerOfEveryHero() => SampleRoster.PowerOfEveryHero(_model);

    [Benchmark(Description = "300 heroes by star")]
    public int ByStar() => Sort(HeroSortType.Star, 0, -1, -1);

    [Benchmark(Description = "300 heroes by power")]
    public int ByPower() => Sort(HeroSortType.Power, 0, -1, -1);

    [Benchmark(Description = "300 heroes by line-up")]
    public int ByFormation() => Sort(HeroSortType.Formation, 0, -1, -1);

    [Benchmark(Description = "cavalry of 5 stars by level")]
    public int Narrowed() => Sort(HeroSortType.Level, 2, 5, -1);

    private int Sort(HeroSortType type, int subTab, int star, int force)
    {
        _list = HeroRoster.Filter(_model.Heroes, subTab, star, force);
        _roster.Sort(_list, type);
        return _list.Count;
    }
}
