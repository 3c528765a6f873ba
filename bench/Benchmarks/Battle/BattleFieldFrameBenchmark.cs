using System.Numerics;
using AssetBundles;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Game.Battle;
using Game.Battle.View;
using Game.Boot;
using Raylib_cs;

namespace Benchmarks.Battle;

/// <summary>
/// Whole window frames of the field battle as it is shown (the battle's steps, 300 sprite soldiers with their
/// shadows, shots and bursts, batching, GL drawing, swap), beside the limit it is judged against: the same number
/// of soldiers' pictures and shadows drawn as raw Raylib billboards. Needs a display (run it under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BattleFieldFrameBenchmark
{
    private WindowHost? _host;
    private string? _folder;
    private Raylib_cs.Texture2D? _sheet;
    private (Vector3 at, Rectangle source)[] _raw = [];
    private int _quads;

    private void Open()
    {
        _folder = Path.Combine(Path.GetTempPath(), "battle-field-bench-" + Guid.NewGuid().ToString("N"));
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
        RepoData.UseDesignData();
        _host = new WindowHost(1280, 720, "battle field");
        Application.targetFrameRate = -1;
    }

    [GlobalSetup(Target = nameof(BattleFieldFrame))]
    public void SetupBattle()
    {
        Open();
        var presenter = BattleFieldScene.Build(BattleGrounds.Plain, 7);
        // The opening cinema and the march; the fight is on from here.
        for (int i = 0; i < 900; i++) _host!.RunFrame();
        Console.WriteLine($"// {presenter.UnitsDrawn} soldiers drawn, {presenter.ShotsDrawn} shots; {RenderStats.lastFrame}");
    }

    [GlobalSetup(Target = nameof(RawBillboards))]
    public void SetupRaw()
    {
        Open();
        _sheet = Raylib.LoadTexture(Path.Combine(PackedResources.Root, "Character2d", "Infantry", "sheet0.png"));
        var random = new Random(5);
        // 302 soldiers of the sample battle, each a picture and a shadow.
        _quads = 604;
        _raw = new (Vector3, Rectangle)[_quads];
        for (int i = 0; i < _raw.Length; i++)
            _raw[i] = (new Vector3(random.NextSingle() * 200f - 100f, 0f, random.NextSingle() * 120f - 60f), new Rectangle((i % 40) * 20, (i / 40 % 4) * 40, 16, 34));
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

    /// <summary>One frame of the field battle in full swing.</summary>
    [Benchmark]
    public bool BattleFieldFrame() => _host!.RunFrame();

    /// <summary>The limit: the same soldiers' quads drawn straight through Raylib.</summary>
    [Benchmark(Baseline = true)]
    public int RawBillboards()
    {
        var camera = new Camera3D(new Vector3(0f, 120f, 140f), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(107, 133, 158, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawPlane(Vector3.Zero, new Vector2(300f, 300f), new Raylib_cs.Color(117, 133, 77, 255));
        foreach (var (at, source) in _raw) Raylib.DrawBillboardRec(camera, _sheet!.Value, source, at + new Vector3(0, 1f, 0), new Vector2(0.94f, 2f), Raylib_cs.Color.White);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return _raw.Length;
    }
}
