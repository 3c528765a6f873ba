using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Benchmarks.UI;

/// <summary>
/// Whole window frames (build, batching, GL drawing, swap) of the busy 1,500-widget page, its quads sent in bulk
/// and vertex by vertex, beside the limit: the same number of textured quads drawn straight through Raylib from
/// the page's atlas. Needs a display (run it under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class UIWindowBenchmark
{
    private WindowHost? _host;
    private int _quads;
    private Rectangle[] _raw = [];
    private Raylib_cs.Texture2D _atlas;

    private void Open(bool page)
    {
        _host = new WindowHost(1920, 1080, "ui page");
        Application.targetFrameRate = -1;
        var camera = new GameObject("Camera") { tag = global::Engine.Camera.MainCameraTag };
        camera.AddComponent<global::Engine.Camera>();
        if (page) UIBenchPage.Build();
        for (int i = 0; i < 30; i++) _host.RunFrame();
        _quads = UIRenderer.instance.drawList.vertexCount / 4;
        Console.WriteLine($"// {UIRenderer.instance.batchCount} batches, {_quads} quads; {RenderStats.lastFrame}");
    }

    [GlobalSetup(Target = nameof(PageFrameBulk))]
    public void SetupBulk()
    {
        UIRenderer.bulkSubmit = true;
        Open(page: true);
    }

    [GlobalSetup(Target = nameof(PageFrameVertexByVertex))]
    public void SetupImmediate()
    {
        UIRenderer.bulkSubmit = false;
        Open(page: true);
    }

    [GlobalSetup(Target = nameof(RawQuads))]
    public void SetupRaw()
    {
        Open(page: true);
        var atlas = UIResources.Atlas("ui_common")!.texture!;
        _atlas = new Raylib_cs.Texture2D { Id = atlas.GetNativeId(), Width = atlas.width, Height = atlas.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var random = new Random(3);
        _raw = new Rectangle[_quads];
        for (int i = 0; i < _raw.Length; i++) _raw[i] = new Rectangle(random.Next(1900), random.Next(1060), 28, 28);
        foreach (var p in UIPanel.list.ToList()) p.gameObject.SetActive(false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UIRenderer.bulkSubmit = true;
        _host?.Dispose();
    }

    /// <summary>One frame of the page, its vertices uploaded once and each batch one indexed draw.</summary>
    [Benchmark]
    public bool PageFrameBulk() => _host!.RunFrame();

    /// <summary>One frame of the page with every vertex sent through three immediate calls.</summary>
    [Benchmark]
    public bool PageFrameVertexByVertex() => _host!.RunFrame();

    /// <summary>The limit: as many 28-pixel quads of the atlas drawn straight through Raylib (which batches them itself).</summary>
    [Benchmark(Baseline = true)]
    public int RawQuads()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, 28, 28);
        foreach (var r in _raw) Raylib.DrawTexturePro(_atlas, source, r, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        return _raw.Length;
    }
}
