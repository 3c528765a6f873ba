using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ConfigData;
using Game.Model;
using NetMsg;
using Onlineproto;
using Shareproto;

namespace Benchmarks.Model;

/// <summary>
/// The effect calculator over 300 heroes of the sample classes, five full world teams and full line-up grids, with a
/// title, an activated collection, held cities and a weapon on every tenth hero: the full rebuild that showing the
/// main page runs, the rebuild of one changed hero, and beside them the recomputation of every hero's power that
/// the lists of heroes ask for anyway.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class EffectRebuildBench
{
    private string _folder = "";
    private EffectData _calc = null!;
    private Game.Model.PlayerData _model = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = RepoData.UseQuietPlayerModel("effect-bench-");
        Game.Model.PlayerData.Initialize(true);
        _model = Game.Model.PlayerData.Instance!;

        var reply = SampleRoster.EnterReply(new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1, Title = 3 }, (_, hero) => hero.Level = 20);
        reply.Equips.Add(Enumerable.Range(1, 30).Select(i => new EquipData { Id = (ulong)i, Herouid = (ulong)(i * 10), Feff = new CommonEffect { Eid = 2, Valuemult = 0.05f, Valueadd = 3 } }));
        _model.setData(reply);
        _model.ActiveHeros.AddRange(Enumerable.Range(1, 40));
        EffectData.Initialize(true);
        _calc = EffectData.Instance!;
        _calc.Player = _model;
        _calc.OnMainPageShown();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        global::Engine.Application.SetPersistentDataPath(null);
        Directory.Delete(_folder, true);
    }

    [Benchmark(Baseline = true, Description = "power of 300 heroes, recomputed")]
    public int PowerOfEveryHero() => SampleRoster.PowerOfEveryHero(_model);

    [Benchmark(Description = "full rebuild of 300 heroes")]
    public int FullRebuild()
    {
        _calc.OnMainPageShown();
        return _model.Heroes[0].ExterBuffs.Count;
    }

    [Benchmark(Description = "rebuild of one changed hero")]
    public int OneHero()
    {
        _calc.UpdateHeroBuffData(_model.Heroes[7]);
        return _model.Heroes[7].ExterBuffs.Count;
    }
}
