/*
 * Times RenderFrame alone over a scene built once: 20 panels of 10 textured widgets, with particle
 * emitters parented among them. Setup creates the host, then the objects, then the pipeline that
 * Frame reuses on each call. Frame itself adds and emits nothing, and Cleanup disposes the host.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Benchmarks.Effects;

/// <summary>One headless frame of the UI with particle effects placed among its panels: layer building, effect ordering and interleaving.</summary>
[MemoryDiagnoser]
public class OverlayEffectsBenchmark
{
    private HeadlessHost? _host;
    private RenderPipeline? _pipeline;

    [Params(40)]
    public int Effects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        RenderPipeline.ResetOverlays();
        var rootGo = new GameObject("UI Root");
        rootGo.AddComponent<UIRoot>();
        var white = new Texture2D(1, 1);
        var panels = new List<UIPanel>();
        for (int p = 0; p < 20; p++)
        {
            var panel = UIMath.AddChild<UIPanel>(rootGo, $"panel {p}");
            panel.depth = p;
            // Starts lie ten queues apart, 3000 to 3190, leaving gaps for effect queues to fall
            // between panels.
            panel.startingRenderQueue = 3000 + p * 10;
            for (int w = 0; w < 10; w++)
            {
                var widget = UIMath.AddChild<UITexture>(panel.gameObject, $"w{w}");
                widget.texture = white;
                widget.SetDimensions(40, 40);
            }
            panels.Add(panel);
        }
        // With 40 effects, queues fall from 3200 at i = 0 to 3005 at i = 39, spanning the panels'
        // range whichever panel is the parent.
        for (int i = 0; i < Effects; i++)
        {
            var go = new GameObject($"fx{i}");
            go.transform.SetParent(panels[i % panels.Count].transform, false);
            var emitter = go.AddComponent<ParticleEmitter>();
            emitter.drawInOverlay = true;
            // Declared in reverse, so the ordering has work to do.
            emitter.renderQueue = 3000 + (Effects - i) * 5;
            emitter.Emit(20);
        }
        UIRenderer.EnsureRegistered();
        _pipeline = new RenderPipeline();
        // An untimed first frame fills lastOverlaySteps for the line printed below.
        _pipeline.RenderFrame();
        Console.WriteLine($"// {_pipeline.lastOverlaySteps.Count} overlay steps");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int Frame()
    {
        _pipeline!.RenderFrame();
        // Returning the count gives BenchmarkDotNet a result to consume.
        return _pipeline.lastOverlaySteps.Count;
    }
}
