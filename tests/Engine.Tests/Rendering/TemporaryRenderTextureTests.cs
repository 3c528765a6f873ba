/*
 * Checks which texture GetTemporary hands back after ReleaseTemporary, and that Camera.Render
 * draws a camera that RenderFrame passes over. The first test depends on the order of its calls,
 * since the pool's content decides the results.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Temporary render textures come back from the pool by size; a single camera can be drawn once outside the frame.</summary>
public sealed class TemporaryRenderTextureTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void A_texture_given_back_is_reused_for_its_size_only_and_a_second_give_back_keeps_it_once()
    {
        var a = RenderTexture.GetTemporary(64, 32, 24);
        RenderTexture.ReleaseTemporary(a);
        // If this second call put the texture into the pool again, the two later 64 x 32 requests
        // would both get it, and fresh would be the same object as a.
        RenderTexture.ReleaseTemporary(a);

        var other = RenderTexture.GetTemporary(32, 64);
        var again = RenderTexture.GetTemporary(64, 32);
        var fresh = RenderTexture.GetTemporary(64, 32);

        Assert.NotSame(a, other);
        Assert.Same(a, again);
        Assert.NotSame(a, fresh);
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderTexture.GetTemporary(8, 8, 7));
        foreach (var t in new[] { other, again, fresh }) RenderTexture.ReleaseTemporary(t);
    }

    [Fact]
    public void Render_draws_a_disabled_camera_once_and_only_what_it_sees()
    {
        var camera = new GameObject("still").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.enabled = false;
        var go = new GameObject("cube");
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        var cube = go.AddComponent<MeshRenderer>();
        cube.sharedMaterial = new Material(Shader.Find("Lit/Simple")!);
        var pipeline = new RenderPipeline();

        pipeline.RenderFrame();
        Assert.False(cube.isVisible);

        // Starts the counts anew, so that they belong to Render alone; they are read from current
        // because this frame is still open.
        RenderStats.BeginFrame(Time.frameCount);
        camera.Render();
        Assert.True(cube.isVisible);
        Assert.Equal(1, RenderStats.current.cameras);
        Assert.Equal(1, RenderStats.current.meshDraws);
    }
}
