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

        var heroIds = HeroHeroTable.Instance.filter(r => r.Use).Select(r => (uint)r.ID).ToList();
        var reply = new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1, Title = 3 } };
        reply.Heroes = new HeroAck { Heros = { Enumerable.Range(1, 300).Select(i => new HeroInfo { Udid = (ulong)i, Id = heroIds[i % heroIds.Count], Level = 20 }) } };
        reply.TeamInfo = new TeamInfoAck { Infos = { Enumerable.Range(0, 5).Select(t => new TeamInfo { HeroId = { Enumerable.Range(1, 5).Select(c => (ulong)(t * 5 + c)) }, CurrentSoldiers = { 1, 1, 1, 1, 1 }, TotalSoldiers = { 9, 9, 9, 9, 9 } }) } };
        reply.HeroFormation = new HeroFormationAck { Formation = { Enumerable.Range(0, 3).Select(r => new Formation { HeroId = { Enumerable.Range(1, 5).Select(c => (ulong)(40 + r * 5 + c)) } }) } };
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
    public int PowerOfEveryHero()
    {
        int sum = 0;
        foreach (var hero in _model.Heroes)
        {
            hero.IsUpdateProperty();
            sum += hero.GetCurrentPower(FateTeamType.None);
        }
        return sum;
    }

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
