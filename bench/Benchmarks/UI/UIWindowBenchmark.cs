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
    private RawQuadFloor? _raw;
    private List<UIWidget> _widgets = [];
    private int _frame;

    private void Open(bool page)
    {
        _host = new WindowHost(1920, 1080, "ui page");
        Application.targetFrameRate = -1;
        var camera = new GameObject("Camera") { tag = global::Engine.Camera.MainCameraTag };
        camera.AddComponent<global::Engine.Camera>();
        if (page) _widgets = UIBenchPage.Build();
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

    [GlobalSetup(Target = nameof(PageFrameMoving))]
    public void SetupMoving()
    {
        UIRenderer.bulkSubmit = true;
        Open(page: true);
    }

    [GlobalSetup(Target = nameof(RawQuadsMoving))]
    public void SetupRawMoving() => SetupRaw();

    [GlobalSetup(Target = nameof(RawQuads))]
    public void SetupRaw()
    {
        Open(page: true);
        _raw = new RawQuadFloor(_quads);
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

    /// <summary>One frame of the page with every widget moved by a pixel since the last, so every quad is laid out again.</summary>
    [Benchmark]
    public bool PageFrameMoving()
    {
        var step = new Vector3((_frame++ & 1) == 0 ? 1f : -1f, 0f, 0f);
        foreach (var w in _widgets) w.transform.localPosition += step;
        return _host!.RunFrame();
    }

    /// <summary>The limit of the moving page: as many raw quads, each moved by a pixel since the last frame.</summary>
    [Benchmark]
    public int RawQuadsMoving() => _raw!.DrawFrame((_frame++ & 1) == 0 ? 1f : -1f);

    /// <summary>The limit: as many 28-pixel quads of the atlas drawn straight through Raylib (which batches them itself).</summary>
    [Benchmark(Baseline = true)]
    public int RawQuads() => _raw!.DrawFrame();
}
