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
/// Beside it, the floor doing the same work headless: the same widgets' quads turned into screen vertices and split
/// into batches by texture in one flat loop, without the widget tree (see <see cref="RawBatchFloor"/>).
/// </summary>
[MemoryDiagnoser]
public class UIBatchBenchmark
{
    HeadlessHost? _host;
    RawBatchFloor? _raw;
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

    [GlobalSetup(Target = nameof(RawBatches))]
    public void SetupRaw()
    {
        Setup();
        _raw = new RawBatchFloor();
        Console.WriteLine($"// floor: {_raw.widgetCount} widgets' quads, {_raw.Build()} batches a frame");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>The floor: the same widgets' vertices and batches made in one flat loop.</summary>
    [Benchmark(Baseline = true)]
    public int RawBatches() => _raw!.Build();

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
