using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class OverlayEffectOrderTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();
    private readonly RenderPipeline _pipeline = new();

    public void Dispose() => _scope.Dispose();

    private static ParticleEmitter Effect(string name, int queue, bool inOverlay = true)
    {
        var emitter = new GameObject(name).AddComponent<ParticleEmitter>();
        emitter.renderQueue = queue;
        emitter.drawInOverlay = inOverlay;
        // Three live particles, which show up as three quads in the statistics once a camera draws
        // the effect.
        emitter.Emit(3);
        return emitter;
    }

    /// <summary>
    /// Renderers appear by their object's name, layers by the string they give as owner, and an
    /// overlay without layers by its type name.
    /// </summary>
    private static List<string> Order(RenderPipeline pipeline) =>
        pipeline.lastOverlaySteps.Select(s => s.owner switch
        {
            Renderer r => r.gameObject.name,
            string layer => layer,
            var other => other?.GetType().Name ?? "null",
        }).ToList();

    [Fact]
    public void Overlay_renderers_go_before_the_first_layer_whose_queue_is_above_theirs()
    {
        // An effect passes each layer whose queue is not above its own. With 3002 it passes 3000
        // and 3001 and stops before 3010; with 3010 it passes that layer too, and with 2999 it
        // passes none.
        RenderPipeline.RegisterOverlay(new Layers(("panelA.0", 3000), ("panelA.1", 3001), ("panelB.0", 3010)), 1000);
        Effect("late", 5000);
        Effect("aboveA", 3002);
        Effect("below", 2999);
        Effect("tie", 3010);
        Effect("aboveA2", 3002);

        _pipeline.RenderFrame();

        // Equal queues draw after the layer; equal effects keep their enabling order; the rest follow the overlays.
        Assert.Equal(["below", "panelA.0", "panelA.1", "aboveA", "aboveA2", "panelB.0", "tie", "late"], Order(_pipeline));
    }

    [Fact]
    public void Overlay_renderers_sit_between_plain_overlays_and_after_the_last_without_layers()
    {
        RenderPipeline.RegisterOverlay(new Layers(("ui", 3000)), 1000);
        RenderPipeline.RegisterOverlay(new Plain(), 2000);
        Effect("fx", 3005);

        _pipeline.RenderFrame();

        // Plain has no layer queue that could hold the effect back, so fx at 3005 passes both
        // overlays and comes last.
        Assert.Equal(["ui", "Plain", "fx"], Order(_pipeline));
    }

    [Fact]
    public void An_overlay_renderer_is_left_out_of_the_cameras_and_back_in_when_switched_off()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var fx = Effect("fx", 3100);

        _pipeline.RenderFrame();
        // The camera looks straight at the effect, so zero quads means that it was left out of the
        // camera's drawing.
        Assert.Equal(0, RenderStats.lastFrame.quads);
        Assert.Equal(["fx"], Order(_pipeline));

        // The pipeline follows the flag from frame to frame: the same emitter moves back to the
        // camera without being recreated.
        fx.drawInOverlay = false;
        _pipeline.RenderFrame();
        Assert.Equal(3, RenderStats.lastFrame.quads);
        Assert.Empty(_pipeline.lastOverlaySteps);
    }

    [Fact]
    public void Disabled_effects_are_not_drawn_and_a_material_less_emitter_takes_the_transparent_queue()
    {
        var emitter = new GameObject("plain").AddComponent<ParticleEmitter>();
        Assert.Equal(Shader.TransparentQueue, emitter.renderQueue);
        Assert.Null(emitter.material);
        emitter.renderQueue = 3200;
        // Setting a queue gives the emitter a material to hold it; merely reading the queue above
        // left the material null.
        Assert.Equal(3200, emitter.material!.renderQueue);

        var fx = Effect("fx", 3100);
        fx.enabled = false;
        _pipeline.RenderFrame();
        Assert.Empty(_pipeline.lastOverlaySteps);
    }

    /// <summary>
    /// An overlay with fixed names and queues. It draws nothing, since the tests look only at the
    /// recorded order.
    /// </summary>
    private sealed class Layers(params (string name, int queue)[] layers) : ILayeredOverlay
    {
        public int BuildLayers() => layers.Length;
        public int LayerQueue(int index) => layers[index].queue;
        public object? LayerOwner(int index) => layers[index].name;
        public void DrawLayer(int index) { }
        public void DrawOverlay() { }
    }

    private sealed class Plain : IOverlayRenderer
    {
        public void DrawOverlay() { }
    }
}
