using System.Numerics;

namespace Engine.Tests.Rendering;

// The copies a moving object leaves behind: when they are left, where, how they fade and when they go.
public sealed class GhostTrailTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Copies_are_left_where_the_meshes_stood_fade_out_and_go()
    {
        var hero = new GameObject("hero");
        var body = new GameObject("body");
        body.transform.SetParent(hero.transform, false);
        body.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube(1f);
        var own = new Material(Shader.Find("Unlit/Color")!) { color = new Color(1f, 0f, 0f, 1f) };
        body.AddComponent<MeshRenderer>().sharedMaterial = own;
        var trail = hero.AddComponent<GhostTrail>();
        trail.interval = 0.1f;
        trail.lifetime = 0.3f;
        trail.color = new Color(0f, 0.5f, 1f, 0.8f);

        trail.Step(0.05f);
        Assert.Empty(trail.ghosts);
        trail.Step(0.05f);
        var first = Assert.Single(trail.ghosts);
        Assert.Equal(Vector3.Zero, first.transform.position);
        hero.transform.position = new Vector3(2f, 0f, 0f);
        trail.Step(0.1f);
        Assert.Equal(2, trail.ghosts.Count);
        Assert.Equal(new Vector3(2f, 0f, 0f), trail.ghosts[1].transform.position);
        // The first copy is 0.1 s old of 0.3: two thirds of its opacity left; the object's own material is untouched.
        var faded = first.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        Assert.Equal(0.8f * 2f / 3f, faded.a, 3);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), own.color);

        trail.emitting = false;
        trail.Step(0.35f);
        Assert.Empty(trail.ghosts);
    }
}
