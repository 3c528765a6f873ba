/*
 * Drives a trail renderer by hand, moving its object and calling Advance with a chosen time step,
 * so point ages are exact and no real clock is involved. One test follows the list of points as
 * they are added, slide and expire. The other passes the trail through the render pipeline and
 * measures the quads that come out. The object must be moved before each Advance, because that
 * call samples the current position.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own scope and
    /// pipeline, and Dispose closes the scope afterwards.
    /// </summary>
    private readonly RenderingTestScope _scope = new();
    private readonly RenderPipeline _pipeline = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void A_moving_object_leaves_points_that_expire_after_the_fade_time()
    {
        var go = new GameObject("arrow");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.5f;
        // Ten frames of 0.1 s at 1 unit per frame: a point per frame, each living five frames.
        for (int i = 0; i < 10; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            trail.Advance(0.1f);
        }
        // After the tenth step the point at x = 5 is 0.4 s old and still lives, while the one at x
        // = 4 has reached 0.5 s and is gone. Rounding absorbs small float differences.
        Assert.Equal([5f, 6f, 7f, 8f, 9f], Enumerable.Range(0, trail.positionCount).Select(i => MathF.Round(trail.GetPosition(i).X)));

        // Small moves slide the head instead of adding points.
        go.transform.position = new Vector3(9.2f, 0f, 0f);
        // The object is now 0.2 from the point at x = 9, and 0.4 after the next move, both under
        // the 0.5 minimum. The two moves therefore share one sliding head, giving 5 + 1 = 6
        // points.
        trail.Advance(0.01f);
        go.transform.position = new Vector3(9.4f, 0f, 0f);
        trail.Advance(0.01f);
        Assert.Equal(new Vector3(9.4f, 0f, 0f), trail.GetPosition(trail.positionCount - 1));
        Assert.Equal(6, trail.positionCount);

        // Without emitting, the whole tail runs out, the head included.
        trail.emitting = false;
        // 0.6 s is longer than the 0.5 s lifetime, so even a point of age zero expires in this one
        // step.
        trail.Advance(0.6f);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void The_trail_draws_one_quad_per_segment_narrowing_and_fading_to_the_tail_and_clear_forgets_it()
    {
        var cameraGo = new GameObject("camera");
        cameraGo.AddComponent<Camera>();
        cameraGo.transform.position = new Vector3(0f, 0f, -20f);
        var go = new GameObject("bolt");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 1f;
        trail.minVertexDistance = 0.1f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;
        trail.blendMode = BlendMode.Additive;
        // Leaves points at x = 0 to 4 with ages 0.8, 0.6, 0.4, 0.2 and 0 s. None reaches the 1 s
        // lifetime, so five points make four segments.
        for (int i = 0; i < 5; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            trail.Advance(0.2f);
        }
        var list = _pipeline.Collect(new CameraView(cameraGo.GetComponent<Camera>()!));
        var batch = list.batches.Single();
        Assert.Equal(BlendMode.Additive, batch.blend);
        Assert.Equal(4, batch.count);
        // The oldest point (0.8 s old of 1 s) is narrow and faint; the head is full width and opaque.
        var quads = Enumerable.Range(0, 4).Select(q => batch.Quad(q).ToArray()).ToList();
        // Quads are found by position, so the test does not depend on their order in the batch.
        // Corners 0 and 1 are the older end of a segment, corners 2 and 3 the newer end.
        var tail = quads.Single(q => MathF.Round(q[0].position.X) == 0f);
        var head = quads.Single(q => MathF.Round(q[2].position.X) == 4f);
        // At 0.8 of its life the width is 0.4 + (0 - 0.4) * 0.8 = 0.08. Alpha fades the same way,
        // to about 255 * 0.2 = 51, hence the limit of 60 below.
        Assert.Equal(0.08f, Vector3.Distance(tail[0].position, tail[1].position), 3);
        Assert.Equal(0.4f, Vector3.Distance(head[2].position, head[3].position), 3);
        Assert.True(tail[0].a < 60 && head[2].a == 255, $"tail alpha {tail[0].a}, head alpha {head[2].a}");

        trail.Clear();
        Assert.Equal(0, _pipeline.Collect(new CameraView(cameraGo.GetComponent<Camera>()!)).quadCount);
    }
}
