/*
 * Runs whole frames through RenderPipeline and checks what was culled, batched and drawn.
 * MakeCamera and MakeCube build a small scene, RenderFrame draws it, and the counts come from the
 * static RenderStats.lastFrame, so they must be read before the next RenderFrame replaces them.
 * Several tests render, change something and render again, to catch results kept from the earlier
 * frame. _scope starts a fresh engine for a test and resets the static overlays and settings.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class RenderPipelineTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();
    private readonly RenderPipeline _pipeline = new();

    public void Dispose() => _scope.Dispose();

    private static Camera MakeCamera(string name = "camera")
    {
        var go = new GameObject(name);
        var camera = go.AddComponent<Camera>();
        go.transform.position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    private static MeshRenderer MakeCube(string name, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Lit/Simple")!);
        return renderer;
    }

    /// <summary>
    /// The camera stands at z = -10: z = -20 lies behind it, 50 to the side and 40 below lie
    /// outside its angle, and z = 2000 lies past its far plane. At z = -9.5 the cube is half a unit
    /// ahead and still counts.
    /// </summary>
    public static TheoryData<Vector3, bool> Placements => new()
    {
        { new(0f, 0f, 0f), true },
        { new(0f, 0f, -20f), false },
        { new(50f, 0f, 0f), false },
        { new(0f, -40f, 0f), false },
        { new(0f, 0f, 2000f), false },
        { new(0f, 0f, -9.5f), true },
        // Straddling the left edge of the view: partly visible counts as visible.
        { new(-10.3f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Frustum_culling_keeps_only_renderers_whose_bounds_touch_the_view(Vector3 position, bool visible)
    {
        MakeCamera();
        var cube = MakeCube("cube", position);

        _pipeline.RenderFrame();

        var stats = RenderStats.lastFrame;
        Assert.Equal(visible ? 1 : 0, stats.visibleRenderers);
        Assert.Equal(visible ? 0 : 1, stats.culledRenderers);
        Assert.Equal(visible ? 1 : 0, stats.meshDraws);
        Assert.Equal(visible, cube.isVisible);
    }

    /// <summary>
    /// The texts are matched by the switch in the test below, so a reworded row needs its case
    /// reworded too. "nothing" has no case: the second frame must then give the same answer as the
    /// first.
    /// </summary>
    public static TheoryData<string, Vector3, bool> ChangesAfterAFrame => new()
    {
        // What changes after a first frame, where the cube stood, and whether the next frame then draws it.
        { "the cube moved into the view", new(50f, 0f, 0f), true },
        { "the cube moved out of the view", Vector3.Zero, false },
        { "the cube's parent moved it into the view", new(50f, 0f, 0f), true },
        { "the camera moved to the cube", new(50f, 0f, 0f), true },
        { "the camera's view widened to the cube", new(50f, 0f, 0f), true },
        { "the cube's mesh grew into the view", new(50f, 0f, 0f), true },
        { "the cube's mesh was swapped for a larger one", new(50f, 0f, 0f), true },
        { "the cube's material was taken off", Vector3.Zero, false },
        { "nothing", Vector3.Zero, true },
        { "nothing", new(50f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(ChangesAfterAFrame))]
    public void A_change_of_a_renderer_or_camera_is_culled_anew_in_the_next_frame(string change, Vector3 position, bool visible)
    {
        var camera = MakeCamera();
        var holder = new GameObject("holder");
        holder.transform.position = position;
        var cube = MakeCube("cube", Vector3.Zero);
        // With false the cube keeps its local position of zero and so lands on the holder, which
        // lets the parent case move it without touching the cube's own transform.
        cube.transform.SetParent(holder.transform, false);
        // This first frame gives the pipeline a result that it could wrongly keep for the second.
        _pipeline.RenderFrame();
        Assert.Equal(position == Vector3.Zero, cube.isVisible);

        var filter = cube.GetComponent<MeshFilter>()!;
        // Builds a new array and leaves the mesh as it is until one is assigned. A factor of 120
        // takes a vertex at 0.5 to 60, far enough to reach back from x = 50 into the view.
        Vector3[] Grown() => filter.sharedMesh!.vertices.Select(v => v * 120f).ToArray();
        switch (change)
        {
            case "the cube moved into the view": cube.transform.position = Vector3.Zero; break;
            case "the cube moved out of the view": cube.transform.localPosition = new Vector3(0f, -40f, 0f); break;
            case "the cube's parent moved it into the view": holder.transform.position = Vector3.Zero; break;
            case "the camera moved to the cube": camera.transform.position = new Vector3(50f, 0f, -10f); break;
            // Half of 170 degrees is 85, and 10 * tan 85 is about 114, so x = 50 falls inside.
            case "the camera's view widened to the cube": camera.fieldOfView = 170f; break;
            case "the cube's mesh grew into the view": filter.sharedMesh!.vertices = Grown(); break;
            case "the cube's mesh was swapped for a larger one":
                var larger = MeshPrimitives.Cube();
                larger.vertices = Grown();
                filter.sharedMesh = larger;
                break;
            case "the cube's material was taken off": cube.sharedMaterial = null; break;
        }
        _pipeline.RenderFrame();

        Assert.Equal(visible, cube.isVisible);
        Assert.Equal(visible ? 1 : 0, RenderStats.lastFrame.visibleRenderers);
    }

    // A renderer that counts how often its world box is asked for.
    private sealed class CountedBox : Renderer
    {
        public int asked;
        /// <summary>
        /// A constant version reports that the local box does not change, which leaves a moved
        /// transform or camera as the reasons to ask again.
        /// </summary>
        internal override int localBoundsVersion => 0;

        internal override bool TryGetWorldBounds(out Vector3 min, out Vector3 max)
        {
            asked++;
            (min, max) = (transform.position - Vector3.One, transform.position + Vector3.One);
            return true;
        }

        internal override void Collect(RenderList list, in CameraView view) { }
    }

    [Fact]
    public void A_still_renderer_before_a_still_camera_is_not_tested_again_while_others_move()
    {
        MakeCamera();
        var still = new GameObject("still").AddComponent<CountedBox>();
        var walker = MakeCube("walker", Vector3.Zero);
        _pipeline.RenderFrame();
        // The baseline is taken after the first frame, so the test does not depend on how often
        // that frame asks.
        int asked = still.asked;
        for (int i = 1; i <= 3; i++)
        {
            // Moving the cube keeps the scene changing, so the unchanged count cannot come from a
            // frame in which nothing moved.
            walker.transform.position = new Vector3(i * 0.1f, 0f, 0f);
            _pipeline.RenderFrame();
            Assert.True(still.isVisible);
        }
        Assert.Equal(asked, still.asked);
        still.transform.position = new Vector3(50f, 0f, 0f);
        _pipeline.RenderFrame();
        Assert.False(still.isVisible);
        // One move costs exactly one more query.
        Assert.Equal(asked + 1, still.asked);
    }

    [Fact]
    public void Culling_mask_disabled_renderers_and_inactive_objects_draw_nothing()
    {
        var camera = MakeCamera();
        // Bits 0 and 4 let layers 0 and 4 through; the cube on layer 9 is left out.
        camera.cullingMask = 1 << 0 | 1 << 4;
        MakeCube("default", Vector3.Zero);
        MakeCube("ui", new Vector3(1f, 0f, 0f), layer: 4);
        MakeCube("hidden layer", new Vector3(-1f, 0f, 0f), layer: 9);
        MakeCube("disabled", new Vector3(0f, 1f, 0f)).enabled = false;
        MakeCube("inactive", new Vector3(0f, -1f, 0f)).gameObject.SetActive(false);

        _pipeline.RenderFrame();

        Assert.Equal(2, RenderStats.lastFrame.visibleRenderers);
        // Masked, disabled and inactive renderers are not counted as culled; that count is for
        // those that fail the view test.
        Assert.Equal(0, RenderStats.lastFrame.culledRenderers);
        Assert.Equal(2, RenderStats.lastFrame.drawCalls);
    }

    [Fact]
    public void Every_enabled_camera_draws_and_a_disabled_one_does_not()
    {
        MakeCamera("first");
        var second = MakeCamera("second");
        MakeCube("cube", Vector3.Zero);

        _pipeline.RenderFrame();
        Assert.Equal(2, RenderStats.lastFrame.cameras);
        // One cube seen by two cameras is drawn twice.
        Assert.Equal(2, RenderStats.lastFrame.meshDraws);

        second.enabled = false;
        _pipeline.RenderFrame();
        Assert.Equal(1, RenderStats.lastFrame.cameras);
        Assert.Equal(1, RenderStats.lastFrame.meshDraws);
    }

    [Fact]
    public void Sprites_batch_by_texture_and_sorting_order()
    {
        MakeCamera();
        var stone = new Texture2D(4, 4) { name = "stone" };
        var grass = new Texture2D(4, 4) { name = "grass" };
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject($"sprite {i}");
            // Depth rises with i while the textures alternate, so sprites of one texture are not
            // neighbours in depth and still have to share a batch.
            go.transform.position = new Vector3(i * 0.3f - 1.5f, 0f, i * 0.1f);
            var sprite = go.AddComponent<Billboard>();
            sprite.texture = i % 2 == 0 ? stone : grass;
            sprite.sortingOrder = i < 10 ? 0 : 1;
        }
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, -1f, 0f), new Vector3(0f, -1.5f, 0f), new Vector3(1f, -1f, 0f)]);

        _pipeline.RenderFrame();

        var stats = RenderStats.lastFrame;
        // stone and grass at order 0, stone and grass at order 1, and the untextured line.
        Assert.Equal(5, stats.quadBatches);
        // The twelve sprites give one quad each, and the line's three points make two segments of
        // one quad each.
        Assert.Equal(12 + 2, stats.quads);
        Assert.Equal(5, stats.drawCalls);
        Assert.Equal(13, stats.visibleRenderers);
    }

    [Fact]
    public void Overlays_draw_in_order_after_the_cameras_and_a_disposed_one_stops()
    {
        var calls = new List<string>();
        // The order numbers 10, 15 and 20 decide, not the order of registration. The overlay that
        // throws comes between the others, so "late" must still be drawn after the exception.
        using var late = RenderPipeline.RegisterOverlay(new RecordingOverlay("late", calls), 20);
        var early = RenderPipeline.RegisterOverlay(new RecordingOverlay("early", calls), 10);
        using var failing = RenderPipeline.RegisterOverlay(new FailingOverlay(), 15);

        _pipeline.RenderFrame();
        Assert.Equal(["early", "late"], calls);
        Assert.Equal(2, RenderStats.lastFrame.overlayBatches);

        calls.Clear();
        early.Dispose();
        Assert.False(early.isRegistered);
        _pipeline.RenderFrame();
        Assert.Equal(["late"], calls);
    }

    [Fact]
    public void Particle_emitter_emits_at_its_rate_ages_out_and_draws_its_particles()
    {
        MakeCamera();
        var emitter = new GameObject("sparks").AddComponent<ParticleEmitter>();
        emitter.rate = 20f;
        emitter.lifetime = 0.5f;
        emitter.speed = 2f;
        emitter.endColor = new Color(1f, 0f, 0f, 0f);

        // Ten steps of 0.025 s at 20 per second make 5. One step is worth half a particle, so the
        // emitter has to carry the fraction over to the next step.
        for (int i = 0; i < 10; i++) emitter.Simulate(0.025f);
        Assert.Equal(5, emitter.particleCount);
        Assert.All(emitter.GetParticles(), p => Assert.InRange(Vector3.Distance(p.position, Vector3.Zero), 0f, 2f * 0.25f + 1e-4f));

        _pipeline.RenderFrame();
        Assert.Equal(5, RenderStats.lastFrame.quads);
        Assert.Equal(1, RenderStats.lastFrame.quadBatches);

        emitter.emitting = false;
        // 0.6 s exceeds the 0.5 s lifetime, so the remaining particles die, and emitting = false
        // keeps new ones from replacing them.
        emitter.Simulate(0.6f);
        Assert.Equal(0, emitter.particleCount);
        _pipeline.RenderFrame();
        Assert.Equal(0, RenderStats.lastFrame.quads);
    }

    private sealed class RecordingOverlay(string name, List<string> calls) : IOverlayRenderer
    {
        public void DrawOverlay()
        {
            calls.Add(name);
            // The overlay counts itself, so overlayBatches equals the number of overlays that ran
            // to the end.
            RenderStats.CountOverlayBatch();
        }
    }

    private sealed class FailingOverlay : IOverlayRenderer
    {
        public void DrawOverlay() => throw new InvalidOperationException("overlay fault (expected by the test)");
    }
}
