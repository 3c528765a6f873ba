using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks.Rendering;

/// <summary>One headless frame of the render pipeline over 2,000 billboards: culling, quad building, batching and sorting.</summary>
[MemoryDiagnoser]
public class BillboardBatchingBenchmark
{
    private HeadlessHost? _host;
    private RenderPipeline? _pipeline;

    [Params(2000)]
    public int Billboards { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 20f, -40f);
        camera.transform.LookAt(Vector3.Zero);
        var textures = Enumerable.Range(0, 8).Select(i => new Texture2D(4, 4) { name = $"t{i}" }).ToArray();
        var random = new Random(7);
        for (int i = 0; i < Billboards; i++)
        {
            var go = new GameObject($"b{i}");
            // A square field twice as wide as the view, so about half the billboards are culled.
            go.transform.position = new Vector3(random.NextSingle() * 160f - 80f, random.NextSingle() * 4f, random.NextSingle() * 160f - 80f);
            var billboard = go.AddComponent<Billboard>();
            billboard.texture = textures[i % textures.Length];
        }
        _pipeline = new RenderPipeline();
        _pipeline.RenderFrame();
        Console.WriteLine($"// {RenderStats.lastFrame}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int CullAndBatch()
    {
        _pipeline!.RenderFrame();
        return RenderStats.lastFrame.quads;
    }
}
