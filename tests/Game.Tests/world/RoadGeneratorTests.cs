/*
 * Checks the ribbon meshes that RoadGenerator builds from a list of nodes, a road state and a
 * stretch given as two fractions of the path. The tests rely on a fixed vertex order: the start
 * cap, then the cross-sections, then the end cap. Colours carry meaning per vertex: alpha fades
 * the edges, green and blue hold the state, and red tells land from water. The height tests put
 * colliders under the road first and generate afterwards, inside a headless host that lives for
 * one test.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>Road ribbons with the highlighting's shape: 5 wide, a soft border of 2, one inner step, four-wedge caps.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class RoadGeneratorTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static RoadGenerator Generator() => new(new RoadGenerateConfig { segmentLength = 5, roadWidth = 5, numWidthSegment = 1, softEdgeWidth = 2, numHeadSegment = 4, yoffset = 0.1f });

    static readonly Vector3[] Straight = [new(0, 0, 0), new(0, 0, 20)];

    [Fact]
    public void A_straight_road_has_five_wide_sections_round_caps_and_faces_up()
    {
        var mesh = Generator().generate(Straight, RoadState.Normal, 0, 1);
        // 37 is 6 + 5 * 5 + 6 vertices. The 20 units make four segments of four quads, 32
        // triangles; each cap adds four wedges of three, so 32 + 24 = 56.
        Assert.Equal((37, 56), (mesh.vertices.Length, mesh.triangles.Length / 3));
        // Cap vertices come first (6), then five sections of five, then the end cap (6).
        var sections = Enumerable.Range(0, 5).Select(i => mesh.vertices.Skip(6 + i * 5).Take(5).ToArray()).ToArray();
        Assert.All(sections, (s, i) =>
        {
            Assert.Equal([-3f, -1f, 0f, 1f, 3f], s.Select(v => MathF.Round(v.X, 3)));
            Assert.All(s, v => Assert.Equal(i * 5f, v.Z, 3));
        });
        // Alpha is 0 on the two outer vertices and 1 on the three inner ones, so the border fades
        // over the 2 units between X = 1 and X = 3.
        Assert.Equal([0f, 1f, 1f, 1f, 0f], mesh.colors.Skip(6).Take(5).Select(c => c.a));
        // The start cap's spokes at 45, 90 and 135 degrees lie behind the start, the end cap's ahead of the end.
        var start = mesh.vertices.Take(6).ToArray();
        Assert.All(start, v => Assert.True(v.Z < 0, $"{v}"));
        // Each spoke gives its inner vertex and then its outer one, so start[3] is the outer end
        // of the middle spoke, straight behind the start.
        Assert.Equal([1f, 3f, 1f, 3f, 1f, 3f], start.Select(v => MathF.Round(v.Length(), 3)));
        Assert.Equal(new Vector3(0, 0, -3), start[3], new Vector3Comparer());
        Assert.All(mesh.vertices.Skip(31), v => Assert.True(v.Z > 20, $"{v}"));
        Assert.Equal([1f, 0f, 1f, 0f, 1f, 0f], mesh.colors.Take(6).Select(c => c.a));
        // Every face of a flat road is wound to face up.
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n, new Vector3Comparer()));
        var v0 = mesh.vertices;
        for (var t = 0; t < mesh.triangles.Length; t += 3)
        {
            // Winding is worked out from the triangle indices, since the stored normals could
            // point up while a triangle faces down.
            var (a, b, c) = (v0[mesh.triangles[t]], v0[mesh.triangles[t + 1]], v0[mesh.triangles[t + 2]]);
            Assert.True(Vector3.Cross(c - b, a - b).Y > 0, $"triangle {t / 3} faces down");
        }
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Equality has a tolerance, so vectors that differ slightly may be equal and must share a
        /// hash; a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void The_stretch_may_be_given_backwards_and_an_empty_stretch_collapses_onto_its_point()
    {
        // The two straight legs are 50 units long each, so the corner lies halfway and the stretch
        // under test spans it.
        var nodes = new[] { new Vector3(0, 0, 0), new Vector3(30, 0, 40), new Vector3(80, 0, 40) };
        var forwards = Generator().generate(nodes, RoadState.Normal, 0.25f, 0.75f);
        var backwards = Generator().generate(nodes, RoadState.Normal, 0.75f, 0.25f);
        Assert.Equal(forwards.vertices, backwards.vertices);
        Assert.Equal(forwards.triangles, backwards.triangles);

        var empty = Generator().generate(nodes, RoadState.Normal, 0.5f, 0.5f);
        var centre = TweenPath.PointOnPath(nodes, 0.5f);
        // An empty stretch still has two sections, both on the same point, between the caps: 22
        // vertices.
        Assert.Equal(6 + 2 * 5 + 6, empty.vertices.Length);
        Assert.All(empty.vertices.Skip(6).Take(10), v => Assert.Equal(centre, v, new Vector3Comparer()));
    }

    [Theory]
    [InlineData(RoadState.Normal, 0f, 0f)]
    [InlineData(RoadState.Highlight, 1f, 0f)]
    [InlineData(RoadState.Dispatch, 0f, 1f)]
    public void The_state_is_in_the_sections_colours_and_never_in_the_caps(RoadState state, float g, float b)
    {
        var mesh = Generator().generate(Straight, state, 0, 1);
        // Vertices 6 to 30 are the five sections; what lies before and after them belongs to the
        // caps.
        Assert.All(mesh.colors.Skip(6).Take(25), c => Assert.Equal((g, b), (c.g, c.b)));
        Assert.All(mesh.colors.Take(6).Concat(mesh.colors.Skip(31)), c => Assert.Equal((0f, 0f), (c.g, c.b)));
    }

    static void Slab(string name, int layer, float height, float x0, float x1)
    {
        // Two by two equal heights make one flat cell with sides of x1 - x0, 100 for the callers,
        // far more than the road needs.
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x0, 0, -50);
        var field = go.AddComponent<HeightFieldCollider>();
        field.cellSize = x1 - x0;
        field.SetHeights(2, 2, [height, height, height, height]);
    }

    [Theory]
    // Water at 1 over ground at -2: on the water. Ground at 3 over water at 1: on land. Nothing below: as planned.
    [InlineData(1f, -2f, 0f, 1.1f)]
    [InlineData(1f, 3f, 1f, 3.1f)]
    [InlineData(float.NaN, float.NaN, 1f, 0f)]
    public void Each_vertex_lies_on_the_higher_of_land_and_water_and_says_which(float water, float ground, float r, float y)
    {
        // NaN stands for a missing slab. It never equals itself, so only IsNaN can test for it.
        if (!float.IsNaN(water)) Slab("water", RoadGenerator.WaterLayer, water, -50, 50);
        if (!float.IsNaN(ground)) Slab("ground", RoadGenerator.GroundLayer, ground, -50, 50);
        _host.Step();
        var mesh = Generator().generate(Straight, RoadState.Normal, 0, 1);
        Assert.All(mesh.colors, c => Assert.Equal(r, c.r));
        // The expected heights are the surface plus the generator's yoffset of 0.1; with no
        // surface the vertex keeps the node's own 0, without the offset.
        Assert.All(mesh.vertices, v => Assert.Equal(y, v.Y, 3));
    }
}
