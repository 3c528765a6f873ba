using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// One UI frame of 1,500 visible widgets in 30 panels (a third hard-clipped, a third soft-clipped): collecting,
/// sorting, anchoring, filling changed geometry, clipping and batching, as the window does before it draws.
/// Each panel layers frames, icons, bars and labels by depth, so it needs one batch per layer's texture.
/// Beside it, the floor: a window frame of as many quads drawn straight through Raylib (that row needs a display:
/// run it under xvfb-run); building the batches is judged by how much of that frame it takes.
/// </summary>
[MemoryDiagnoser]
public class UIBatchBenchmark
{
    HeadlessHost? _host;
    WindowHost? _window;
    RawQuadFloor? _raw;
    readonly List<UIWidget> _widgets = new();

    [GlobalSetup(Targets = [nameof(SteadyFrame), nameof(EveryWidgetChanged)])]
    public void Setup()
    {
        _host = new HeadlessHost(1920, 1080);
        _widgets.AddRange(UIBenchPage.Build());
        _host.Step();
        UIRenderer.instance.Build();
        Console.WriteLine($"// UI frame: {UIRenderer.instance.batchCount} batches, {UIRenderer.instance.drawList.vertexCount / 4} quads, " +
            $"{UIRenderer.instance.drawList.culledQuads} culled, {_widgets.Count} widgets in {UIPanel.list.Count} panels");
    }

    [GlobalSetup(Target = nameof(RawQuads))]
    public void SetupRaw()
    {
        _window = new WindowHost(1920, 1080, "ui batch floor");
        Application.targetFrameRate = -1;
        UIBenchPage.Build();
        _window.RunFrame();
        int quads = UIRenderer.instance.drawList.vertexCount / 4;
        foreach (var p in UIPanel.list.ToList()) p.gameObject.SetActive(false);
        _raw = new RawQuadFloor(quads);
        Console.WriteLine($"// floor: {quads} raw quads a frame");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _window?.Dispose();
    }

    /// <summary>The floor: a whole window frame of the same number of quads drawn straight through Raylib.</summary>
    [Benchmark(Baseline = true)]
    public int RawQuads() => _raw!.DrawFrame();

    /// <summary>A frame where nothing changed: geometry is reused, everything else is redone.</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        UIRenderer.instance.Build();
        return UIRenderer.instance.batchCount;
    }

    /// <summary>A frame after every widget changed (a page opening): every quad is filled again.</summary>
    [Benchmark]
    public int EveryWidgetChanged()
    {
        foreach (var w in _widgets) w.MarkAsChanged();
        UIRenderer.instance.Build();
        return UIRenderer.instance.batchCount;
    }
}
