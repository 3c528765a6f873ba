using System.Numerics;
using AssetBundles;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Game.Battle;
using Game.Battle.Preview;
using Game.Boot;
using Raylib_cs;

namespace Benchmarks.Battle;

/// <summary>
/// Whole window frames (update, batching, GL drawing, swap) of the sprite soldiers beside the raw Raylib rate for
/// the same quads: the battle preview scene (360 soldiers, 200 shots and effects in flight), a crowd of 2,000
/// soldiers, and, as the limit they are judged against, 2,000 soldiers' pictures and shadows drawn as raw Raylib
/// billboards (4,000 textured quads a frame). Needs a display (run it under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class SpriteCrowdBenchmark : SoldierWindowBench
{
    private void Settle(BattleCrowd crowd)
    {
        for (int i = 0; i < 2000 && crowd.Started == 0; i++)
        {
            Host!.RunFrame();
            Thread.Sleep(1);
        }
        for (int i = 0; i < 240; i++) Host!.RunFrame();
        var batch = crowd.GetComponent<SpriteCharacterBatchRender>()!;
        Console.WriteLine($"// {batch.Characters.Count} soldiers, {crowd.ProjectilesInFlight} shots, " +
            $"{batch.DrawCalls.Count(d => d.gameObject.activeSelf)} sprite meshes; {RenderStats.lastFrame}");
    }

    [GlobalSetup(Target = nameof(BattleSceneFrame))]
    public void SetupScene()
    {
        Open("sprite crowd");
        Settle(BattlePreviewScenes.BuildCrowd(BattlePreviewScenes.SoldiersPerSide, BattlePreviewScenes.Projectiles));
    }

    [GlobalSetup(Target = nameof(Crowd2000Frame))]
    public void SetupCrowd()
    {
        Open("sprite crowd");
        Settle(BattlePreviewScenes.BuildCrowd(1000, 0));
    }

    [GlobalSetup(Target = nameof(RawBillboards4000))]
    public void SetupRaw() => OpenRaw("sprite crowd", 4000, 76f, 60f);

    [GlobalCleanup]
    public void Cleanup() => Close();

    /// <summary>One frame of the battle preview scene.</summary>
    [Benchmark]
    public bool BattleSceneFrame() => Host!.RunFrame();

    /// <summary>One frame of 2,000 soldiers (with their shadows) marching and fighting.</summary>
    [Benchmark]
    public bool Crowd2000Frame() => Host!.RunFrame();

    /// <summary>The limit: 4,000 textured billboards drawn straight through Raylib, each picture cut from the sheet.</summary>
    [Benchmark(Baseline = true)]
    public int RawBillboards4000() => DrawRaw(new Vector3(-46f, 34f, -30f), new Vector3(0f, 0f, 2f), 220f);
}
