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
public class SpriteCrowdBenchmark
{
    private WindowHost? _host;
    private string? _folder;
    private Raylib_cs.Texture2D? _sheet;
    private (Vector3 at, Rectangle source)[] _raw = [];

    private void Open()
    {
        _folder = Path.Combine(Path.GetTempPath(), "sprite-bench-" + Guid.NewGuid().ToString("N"));
        // The generated characters as built-in resources, as the dynamic bundles would deliver them.
        string source = Path.Combine(RepoData.Root, "assets", "ABRes");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_folder, "Resources", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Utility.StreamingAssetsOverride = Path.Combine(_folder, "app");
        PackedResources.Root = Path.Combine(_folder, "Resources");
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        _host = new WindowHost(1280, 720, "sprite crowd");
        Application.targetFrameRate = -1;
    }

    private void Settle(BattleCrowd crowd)
    {
        for (int i = 0; i < 2000 && crowd.Started == 0; i++)
        {
            _host!.RunFrame();
            Thread.Sleep(1);
        }
        for (int i = 0; i < 240; i++) _host!.RunFrame();
        var batch = crowd.GetComponent<SpriteCharacterBatchRender>()!;
        Console.WriteLine($"// {batch.Characters.Count} soldiers, {crowd.ProjectilesInFlight} shots, " +
            $"{batch.DrawCalls.Count(d => d.gameObject.activeSelf)} sprite meshes; {RenderStats.lastFrame}");
    }

    [GlobalSetup(Target = nameof(BattleSceneFrame))]
    public void SetupScene()
    {
        Open();
        Settle(BattlePreviewScenes.BuildCrowd(BattlePreviewScenes.SoldiersPerSide, BattlePreviewScenes.Projectiles));
    }

    [GlobalSetup(Target = nameof(Crowd2000Frame))]
    public void SetupCrowd()
    {
        Open();
        Settle(BattlePreviewScenes.BuildCrowd(1000, 0));
    }

    [GlobalSetup(Target = nameof(RawBillboards4000))]
    public void SetupRaw()
    {
        Open();
        string sheet = Path.Combine(PackedResources.Root, "Character2d", "Infantry", "sheet0.png");
        _sheet = Raylib.LoadTexture(sheet);
        var random = new Random(5);
        _raw = new (Vector3, Rectangle)[4000];
        for (int i = 0; i < _raw.Length; i++)
        {
            var at = new Vector3(random.NextSingle() * 76f - 38f, 0f, random.NextSingle() * 60f - 30f);
            _raw[i] = (at, new Rectangle((i % 40) * 20, (i / 40 % 4) * 40, 16, 34));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_sheet is { } sheet) Raylib.UnloadTexture(sheet);
        _host?.Dispose();
        Utility.StreamingAssetsOverride = null;
        try { if (_folder is not null) Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>One frame of the battle preview scene.</summary>
    [Benchmark]
    public bool BattleSceneFrame() => _host!.RunFrame();

    /// <summary>One frame of 2,000 soldiers (with their shadows) marching and fighting.</summary>
    [Benchmark]
    public bool Crowd2000Frame() => _host!.RunFrame();

    /// <summary>The limit: 4,000 textured billboards drawn straight through Raylib, each picture cut from the sheet.</summary>
    [Benchmark(Baseline = true)]
    public int RawBillboards4000()
    {
        var camera = new Camera3D(new Vector3(-46f, 34f, -30f), new Vector3(0f, 0f, 2f), Vector3.UnitY, 40f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(107, 133, 158, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(220f, 220f), new Raylib_cs.Color(117, 133, 77, 255));
        foreach (var (at, source) in _raw) Raylib.DrawBillboardRec(camera, _sheet!.Value, source, at + new Vector3(0, 1f, 0), new Vector2(0.94f, 2f), Raylib_cs.Color.White);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return _raw.Length;
    }
}
