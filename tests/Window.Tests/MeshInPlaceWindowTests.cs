using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class MeshInPlaceWindowTests
{
    // A dynamic mesh rewritten after its first upload keeps its GPU parts and writes the new vertices into them: one
    // whole part in the mesh's own order, a mesh past what 16-bit indices reach cut into parts, and two submeshes.
    [WindowTheory]
    [InlineData("one part", 100, 1)]
    [InlineData("past 16-bit indices", 17000, 1)]
    [InlineData("two submeshes", 100, 2)]
    public unsafe void A_mesh_rewritten_in_place_holds_the_new_vertices_in_every_part(string shape, int quads, int submeshes)
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(64, 64, "mesh in place");
        int n = quads * 4;
        List<Vector3> Positions(float shift) => [.. Enumerable.Range(0, n).Select(i => new Vector3(i + shift, i % 7, -i))];
        List<Vector2> Uvs(float shift) => [.. Enumerable.Range(0, n).Select(i => new Vector2((i % 11) / 11f + shift, (i % 5) / 5f))];
        // Runs of one colour with changes between them, as the sprite meshes have.
        List<Color> Colours(float alpha) => [.. Enumerable.Range(0, n).Select(i => new Color(1f, (i / 8 % 3) / 2f, 0.25f, i / 4 % 2 == 0 ? alpha : 1f))];

        var mesh = new Mesh { indexFormat = IndexFormat.UInt32 };
        mesh.MarkDynamic();
        mesh.SetVertexData(Positions(0), Uvs(0), Colours(1));
        mesh.subMeshCount = submeshes;
        var triangles = new List<int>[submeshes];
        for (int s = 0; s < submeshes; s++) triangles[s] = [];
        for (int q = 0; q < quads; q++)
        {
            int o = q * 4;
            triangles[q % submeshes].AddRange([o, o + 2, o + 1, o, o + 3, o + 2]);
        }
        for (int s = 0; s < submeshes; s++) mesh.SetTriangles([.. triangles[s]], s);
        var before = Enumerable.Range(0, submeshes).Select(s => mesh.GetGpuParts(s).ToList()).ToList();

        var (positions, uvs, colours) = (Positions(0.5f), Uvs(0.25f), Colours(0.5f));
        mesh.SetVertexData(positions, uvs, colours);
        for (int s = 0; s < submeshes; s++)
        {
            var parts = mesh.GetGpuParts(s);
            Assert.Equal(before[s].Select(p => (nint)p.Vertices), parts.Select(p => (nint)p.Vertices));
            if (shape == "past 16-bit indices") Assert.True(parts.Count > 1, "the mesh went up as one part");
            // The parts take the submesh's triangles in order: their own indices, read in turn, name the vertices the
            // submesh's indices name.
            int next = 0;
            foreach (var part in parts)
            {
                for (int k = 0; k < part.TriangleCount * 3; k++, next++)
                {
                    int local = part.Indices is null ? k : part.Indices[k], global = triangles[s][next];
                    var p = positions[global];
                    Assert.True(p == new Vector3(part.Vertices[local * 3], part.Vertices[local * 3 + 1], part.Vertices[local * 3 + 2]), $"{shape}: position of {global}");
                    Assert.True(uvs[global] == new Vector2(part.TexCoords[local * 2], part.TexCoords[local * 2 + 1]), $"{shape}: uv of {global}");
                    var c = colours[global];
                    byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
                    Assert.True((Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a)) == (part.Colors[local * 4], part.Colors[local * 4 + 1], part.Colors[local * 4 + 2], part.Colors[local * 4 + 3]),
                        $"{shape}: colour of {global}");
                }
            }
            Assert.Equal(triangles[s].Count, next);
        }
    }
}
