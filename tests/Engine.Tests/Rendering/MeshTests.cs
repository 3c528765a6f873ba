/*
 * Checks the geometry rules of Mesh and of the primitives built on it: normals, bounds, index
 * limits, submeshes and bulk vertex updates. The setters validate against the mesh's present
 * state, so the order of assignments matters: vertices come before the triangles that index them,
 * and a wider index format before a large vertex array. One test compares a height field mesh with
 * its collider, so that what is drawn and what is hit agree.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;


public sealed class MeshTests
{
    [Fact]
    public void Recalculated_normals_point_out_of_clockwise_front_faces_and_bounds_fit_the_vertices()
    {
        var cube = MeshPrimitives.Cube(2f);
        var expected = cube.normals;
        // An empty array is accepted and drops the built-in normals, so the comparison below sees
        // only recalculated ones.
        cube.normals = [];
        // Flat faces share no vertices, so smooth normals equal the face normals.
        cube.RecalculateNormals();
        var actual = cube.normals;
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-5f, $"vertex {i}: {expected[i]} vs {actual[i]}");
        Assert.Equal(new Vector3(-1f), cube.bounds.min);
        Assert.Equal(new Vector3(1f), cube.bounds.max);

        var plane = MeshPrimitives.Plane(4f, 2f, 3);
        plane.RecalculateNormals();
        Assert.All(plane.normals, n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f));
    }

    [Fact]
    public void Smooth_normals_average_the_faces_sharing_a_vertex()
    {
        // Two triangles folded at a right angle along the Z axis (one facing +Y, one +X): the shared edge gets the bisector.
        var mesh = new Mesh { vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f), new(0f, 1f, 0f)] };
        // Winding decides the facing: for 0, 1, 2 the edges give Z x X = +Y, and for 0, 3, 1 they
        // give Y x Z = +X. Vertices 0 and 1 are in both triangles, while 2 and 3 belong to one
        // each and keep that face's normal. The triangles are equal in area, so weighting by area
        // would give the same bisector.
        mesh.triangles = [0, 1, 2, 0, 3, 1];
        mesh.RecalculateNormals();
        var n = mesh.normals;
        Assert.True(Vector3.Distance(Vector3.UnitY, n[2]) < 1e-5f, n[2].ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, n[3]) < 1e-5f, n[3].ToString());
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 1f, 0f)), n[0]) < 1e-5f, n[0].ToString());
        Assert.True(Vector3.Distance(n[0], n[1]) < 1e-5f, n[1].ToString());
    }

    [Fact]
    public void Index_width_limits_and_bad_indices_are_refused()
    {
        // One vertex more than 16-bit indices allow.
        var many = new Vector3[Mesh.MaxUInt16Vertices + 1];
        var mesh = new Mesh();
        Assert.Throws<InvalidOperationException>(() => mesh.vertices = many);
        // The format has to be widened before the large array is assigned; the same assignment was
        // refused just above.
        mesh.indexFormat = IndexFormat.UInt32;
        mesh.vertices = many;
        // The array has one vertex more than the limit, so this number is its last valid index.
        mesh.triangles = [0, 1, Mesh.MaxUInt16Vertices];
        // Narrowing is refused while the mesh holds more vertices than the smaller format can
        // address.
        Assert.Throws<InvalidOperationException>(() => mesh.indexFormat = IndexFormat.UInt16);

        var small = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is out of range; the next two lines try an
        // incomplete triangle and a negative index.
        Assert.Throws<ArgumentException>(() => small.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => small.triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => small.triangles = [0, -1, 2]);
        small.triangles = [0, 1, 2];
        // The triangle still uses index 2, so shrinking to two vertices would leave it pointing at
        // nothing. Normals must likewise match the vertex count unless they are empty.
        Assert.Throws<ArgumentException>(() => small.vertices = [Vector3.Zero, Vector3.UnitX]);
        Assert.Throws<ArgumentException>(() => small.normals = [Vector3.UnitZ]);
    }

    [Fact]
    public void Height_field_mesh_matches_what_its_collider_is_hit_at()
    {
        // The only test here that creates a scene object, so it opens the scope itself instead of
        // keeping one as a field.
        using var scope = new RenderingTestScope();
        const int columns = 9, rows = 7;
        var heights = new float[columns * rows];
        // The fixed seed gives the same heights on each run, so a failure can be repeated.
        var random = new Random(3);
        for (int i = 0; i < heights.Length; i++) heights[i] = random.NextSingle() * 4f;
        var mesh = MeshPrimitives.HeightField(columns, rows, heights, 2.5f);
        var field = new GameObject("terrain").AddComponent<HeightFieldCollider>();
        field.cellSize = 2.5f;
        field.SetHeights(columns, rows, heights);

        // Every triangle's centre lies on the collider's surface, and its normal faces up.
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            // The centre lies inside the triangle, so the heights agree only if mesh and collider
            // split each cell along the same diagonal. Comparing corners alone would not notice a
            // different split.
            var centre = (a + b + c) / 3f;
            Assert.Equal(centre.Y, field.SampleHeight(centre)!.Value, 3);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {t / 3} faces down");
        }
        // One vertex per sample, 9 * 7 = 63: neighbouring cells share their corners.
        Assert.Equal(columns * rows, mesh.vertexCount);
        Assert.Equal(heights.Max(), mesh.bounds.max.Y, 4);
    }

    [Fact]
    public void Submeshes_keep_their_own_triangles()
    {
        // The submesh count is set before any triangles are assigned by number; with two
        // submeshes, index 2 is already out of range below.
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One], subMeshCount = 2 };
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetIndices([1, 3, 2], 1);
        Assert.Equal([1, 3, 2], mesh.GetTriangles(1));
        // The whole-mesh list is the submeshes' lists joined in order, six indices for two
        // triangles.
        Assert.Equal([0, 1, 2, 1, 3, 2], mesh.triangles);
        Assert.Equal(2, mesh.triangleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 2], 2));
    }

    [Fact]
    public void Vertex_data_from_lists_replaces_positions_uvs_and_colours_and_guards_the_triangles()
    {
        var mesh = new Mesh();
        mesh.MarkDynamic();
        var quad = new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0) };
        var uvs = new List<Vector2> { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY };
        var colours = Enumerable.Repeat(new Color(1, 1, 1, 0.5f), 4).ToList();
        mesh.SetVertexData(quad, uvs, colours);
        mesh.SetTriangles([0, 2, 1, 0, 3, 2], 0);
        Assert.True(mesh.isDynamic);
        Assert.Equal(new Vector3(1, 1, 0), mesh.bounds.max);

        // The lists are edited and handed over again with the same number of vertices, so
        // positions, colours and bounds change while the six indices stay valid.
        quad[2] = new Vector3(3, 2, 0);
        colours[0] = new Color(1, 1, 1, 0.25f);
        mesh.SetVertexData(quad, uvs, colours);
        Assert.Equal(new Vector3(3, 2, 0), mesh.vertices[2]);
        Assert.Equal(0.25f, mesh.colors[0].a);
        Assert.Equal(new Vector3(3, 2, 0), mesh.bounds.max);
        Assert.Equal(6, mesh.triangles.Length);

        // Triangles still use index 3, so three vertices are refused. An empty list means the data
        // is absent, but two texture coordinates for four vertices are an error.
        Assert.Throws<InvalidOperationException>(() => mesh.SetVertexData(quad.Take(3).ToList(), [], []));
        Assert.Throws<ArgumentException>(() => mesh.SetVertexData(quad, uvs.Take(2).ToList(), []));
        // Clearing drops the triangles as well, so the three vertices refused above are now
        // accepted.
        mesh.Clear();
        mesh.SetVertexData(quad.Take(3).ToList(), [], []);
        Assert.Equal(3, mesh.vertexCount);
        Assert.Empty(mesh.uv);
    }
}
