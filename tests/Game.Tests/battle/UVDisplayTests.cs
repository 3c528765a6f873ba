/*
 * Runs the two layout tools on small generated planes. Each test sets the tool's mesh and request
 * flags, steps the engine once so that the component does its work, and then reads the result from
 * the component. The planes' own uv and triangles serve as the expected values.
 */
using System.Numerics;
using Engine;
using Game.Battle.Preview;
using Game.Tests.App;

namespace Game.Tests.Battle;

/// <summary>The texture-layout tools: the border lines of a mesh's layout on the unit quad, and the layout laid flat as a mesh.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class UVDisplayTests : IDisposable
{
    private readonly SpriteKindFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_border_of_a_layout_joins_only_vertices_at_its_smallest_or_largest_u_or_v()
    {
        // A 2 × 2 grid: nine vertices, the middle one (u = v = 0.5) inside the layout.
        var plane = MeshPrimitives.Plane(4f, 4f, 2);
        var tool = new GameObject("UV").AddComponent<DisplayUV>();
        tool.DisplayMesh = plane;
        tool.IsDisplayUV = true;
        // The flag is a one-time request: the step that gathers the border also clears it.
        tool.FindEdgeUV = true;
        f.Boot.Host.Step();
        Assert.False(tool.FindEdgeUV);

        var uv = plane.uv;
        int middle = Array.FindIndex(uv, t => t == new Vector2(0.5f, 0.5f));
        // FindIndex gives -1 when nothing matches, and the check that the middle is absent would
        // then pass without proving anything.
        Assert.True(middle >= 0);
        var lines = tool.EdgeUvLines;
        // The list holds two vertex indices per line. Four sides of two cells make 8 border lines,
        // hence at least 16 entries.
        Assert.True(lines.Count >= 16, $"{lines.Count / 2} border lines");
        Assert.DoesNotContain(middle, lines);
        foreach (var (from, to) in tool.EdgeSegments())
            foreach (var p in new[] { from, to })
            {
                Assert.Equal(0f, p.Y);
                Assert.True(p.X is 0f or 0.5f or 1f && p.Z is 0f or 0.5f or 1f && (p.X != 0.5f || p.Z != 0.5f), p.ToString());
            }
    }

    [Fact]
    public void The_layout_laid_flat_puts_each_vertex_at_its_u_and_v_times_the_meshs_depth()
    {
        // The sides differ so that scaling u by the width and v by the depth would not pass: both
        // are multiplied by the Z size.
        var plane = MeshPrimitives.Plane(3f, 6f, 2);
        var tool = new GameObject("MeshUV").AddComponent<DisplayMeshUV>();
        tool.Mesh = plane;
        tool.GatherUV = true;
        f.Boot.Host.Step();
        float s = plane.bounds.size.Z;
        Assert.Equal(plane.uv.Select(t => new Vector3(t.X * s, 0, t.Y * s)), tool.MeshUV.vertices);
        Assert.Equal(plane.triangles, tool.MeshUV.triangles);
        Assert.Equal(0, tool.MeshUV2.vertexCount);
    }
}
