/*
 * Covers the two parsers behind vertex animation: the text clip list and the binary mesh file.
 * MeshFile writes small mesh files whose vertex positions encode the frame number, so a test can
 * tell from one coordinate which frame it was given. The last test goes through ResourceManager,
 * which adds scaling and keeps parsed meshes by name.
 */
using System.Numerics;
using Game.Boot;
using Game.Tests.App;

namespace Game.Tests.Battle;

[Collection(EngineHostCollection.Name)]
public sealed class VertexAnimDataTests : IDisposable
{
    private readonly SpriteKindFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_clip_list_keeps_first_places_drops_bad_lines_and_replaces_repeated_names()
    {
        var list = new VertexAnimListData();
        // The bare carriage return also ends a line, and blanks around fields are trimmed. The
        // second "run" replaces the values but keeps the first one's place; "walk" has too few
        // fields, "a" has a number out of range, and the fourth field of "b" is ignored.
        list.LoadAnimListData("idle,0,29\r\nrun,30,49\n dead , 50, 79\rrun,30,53\nwalk,80\na,1,70000\nb,1,2,3\n\nc,+5,-2");
        Assert.Equal(["idle", "run", "dead", "b", "c"], list.AnimNames);
        // The count includes both ends: 53 - 30 + 1 = 24. A reversed clip is kept with a negative
        // count, as "c" shows: -2 - 5 + 1 = -6.
        Assert.Equal((30, 53, 24), (list.Anims["run"].StartFrame, list.Anims["run"].EndFrame, list.Anims["run"].NumFrame));
        Assert.Equal(30, list.Anims["idle"].NumFrame);
        Assert.Equal((1, 2), (list.Anims["b"].StartFrame, list.Anims["b"].EndFrame));
        Assert.Equal(-6, list.Anims["c"].NumFrame);

        var bad = new VertexAnimListData();
        bad.LoadAnimListData("x\ny,1\nz,a,b");
        Assert.Empty(bad.AnimNames);
    }

    // A mesh file of two vertices: runs (first, count) with distinct positions per frame (x = frame number).
    internal static byte[] MeshFile(bool normals, (int first, int count)[] runs, bool truncate = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((short)3);
        w.Write((ushort)2);
        w.Write(0f); w.Write(0f); w.Write(1f); w.Write(1f);
        w.Write((byte)(normals ? 1 : 0));
        w.Write((ushort)runs.Length);
        var stored = new HashSet<int>();
        foreach (var (first, count) in runs)
        {
            w.Write((ushort)first);
            w.Write((ushort)count);
            for (int fr = first; fr < first + count; fr++)
            {
                // A frame covered by an earlier run is not written again, though the run's header
                // still counts it. With runs (0, 10) and (5, 10) the second adds only frames 10 to
                // 14.
                if (!stored.Add(fr)) continue;
                // Vertex v of frame fr lies at (fr, v, 0).
                for (int v = 0; v < 2; v++) { w.Write((float)fr); w.Write((float)v); w.Write(0f); }
                if (normals) for (int v = 0; v < 2; v++) { w.Write(0f); w.Write(1f); w.Write(0f); }
            }
        }
        w.Write((ushort)3);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)1);
        w.Flush();
        var bytes = stream.ToArray();
        // The index block at the end takes 8 bytes, a count and three indices, so cutting 5 leaves
        // the count and half of the first index.
        return truncate ? bytes[..(bytes.Length - 5)] : bytes;
    }

    [Fact]
    public void Overlapping_runs_store_each_frame_once_and_the_last_runs_first_frame_is_the_default()
    {
        var mesh = new VertexAnimMeshData();
        // Frames 0 to 14 make 15. The default is frame 5, from the second run: the empty run at 40
        // comes last but does not take over the default.
        mesh.LoadAnimMeshData(MeshFile(normals: false, [(0, 10), (5, 10), (40, 0)]));
        Assert.Equal(15, mesh.FrameNumbers.Count);
        Assert.Equal(5f, mesh.getPosDefault()[0].X);
        Assert.Equal(14f, mesh.getPos(14)[1].X);
        Assert.False(mesh.HasNormal);
        Assert.All(mesh.getNormal(3), n => Assert.Equal(Vector3.Zero, n));
        Assert.Equal([0, 1, 1], mesh.Triangles);
        Assert.Equal(new Vector2(1, 1), mesh.UV[1]);

        // A frame that is not stored falls back to the default positions and logs the miss.
        Assert.Equal(5f, mesh.getPos(99)[0].X);
        Assert.Contains(f.Logs, l => l == "Vertex animation mesh  miss frame 99 data");
    }

    [Fact]
    public void The_facade_parses_and_scales_a_mesh_once_per_name_and_refuses_a_truncated_file()
    {
        var facade = ResourceManager.Instance;
        var first = facade.getVertexAnimMeshData("horse", MeshFile(true, [(0, 2)]), 2f);
        // The name alone finds the kept mesh, so the new scale of 5 has no effect: x of frame 1
        // stays 1 × 2 = 2. Normals are not scaled.
        var again = facade.getVertexAnimMeshData("horse", MeshFile(true, [(0, 2)]), 5f);
        Assert.Same(first, again);
        Assert.Equal(2f, first!.getPos(1)[0].X);
        Assert.Equal(2f, first.getPos(1)[1].Y);
        Assert.Equal(Vector3.UnitY, first.getNormal(1)[0]);

        Assert.Null(facade.getVertexAnimMeshData("cut", MeshFile(true, [(0, 2)], truncate: true), 1f));
        Assert.Contains(f.Errors, e => e.Contains("cut") && e.Contains("ends before"));
        // A failed parse is not remembered, so the same name loads once its bytes are whole.
        Assert.NotNull(facade.getVertexAnimMeshData("cut", MeshFile(true, [(0, 2)]), 1f));
    }
}
