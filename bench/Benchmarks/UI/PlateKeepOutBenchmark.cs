using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// The map's plates each frame: the give-way pass the plates already ran (the floor) beside the pass that takes out of
/// sight the plates over the world screen's panels, for a busy map of 120 plates and the 40 panels of the world screen.
/// </summary>
[MemoryDiagnoser]
public class PlateKeepOutBenchmark
{
    HeadlessHost host = null!;
    readonly List<Rect> panels = [];
    readonly List<UIWorldAnchor> plates = [];

    // A pinhole camera looking along +z, as the world camera projects the plates' points.
    static (Vector2, float)? Pinhole(Vector3 p) => p.Z <= 0.1f ? null : (new Vector2(960 + p.X / p.Z * 500, 540 - p.Y / p.Z * 500), p.Z);

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1920, 1080);
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var random = new Random(7);
        for (int i = 0; i < 120; i++)
        {
            var panel = UIMath.AddChild<UIPanel>(root, "Plate" + i);
            var back = UIMath.AddChild<UIWidget>(panel.gameObject, "Back");
            back.SetDimensions(170, 40);
            var a = panel.gameObject.AddComponent<UIWorldAnchor>();
            a.customProjector = Pinhole;
            a.worldPosition = new Vector3(random.Next(-180, 180), random.Next(-100, 100), random.Next(80, 200));
            a.referenceDistance = 100;
            a.footprint = a.keepOutFootprint = new Vector2(170, 40);
            plates.Add(a);
        }
        // Two columns of ten, a row of ten along the bottom and ten scattered over the top, as the world screen stands.
        for (int i = 0; i < 10; i++)
        {
            panels.Add(new Rect(10, 100 + i * 90, 360, 80));
            panels.Add(new Rect(1550, 100 + i * 90, 360, 80));
            panels.Add(new Rect(500 + i * 120, 960, 110, 110));
            panels.Add(new Rect(400 + i * 110, 10, 100, 100));
        }
        foreach (var a in plates)
            a.UpdatePlacement();
        UIWorldAnchor.keepOut = () => panels;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UIWorldAnchor.keepOut = null;
        host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void GiveWay() => UIWorldAnchor.GiveWay();

    [Benchmark]
    public void KeepOut() => UIWorldAnchor.KeepOut();
}
