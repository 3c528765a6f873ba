using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>The water lies only where it can show: on each block over the cells whose ground dips below it, and in a
/// ring round the blocks; one material moves it all.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldWaterTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static string Assets(params string[] parts) => Path.Combine([RepoPaths.Root, "assets", .. parts]);

    // A layout of 3 by 2 blocks of 4 cells of 10, with the water at 0.
    static readonly TerrainBlockLayout Small = TerrainBlockLayout.Parse("origin:-50,30\ncell:10\ncellsPerBlock:4\nblocks:3,2\nwater:0");

    // Heights of a 4-cell block (7 samples a side, the ring included), 10 everywhere but the given drawn samples.
    static TerrainBlockHeights Block(params (int X, int Z, float H)[] low)
    {
        var values = new float[7, 7];
        for (var z = 0; z < 7; z++)
            for (var x = 0; x < 7; x++)
                values[z, x] = 10;
        foreach (var (x, z, h) in low) values[z + 1, x + 1] = h;
        var rows = Enumerable.Range(0, 7).Select(z => string.Join(' ', Enumerable.Range(0, 7).Select(x => values[z, x].ToString(CultureInfo.InvariantCulture))));
        return TerrainBlockHeights.Parse("samples:7\n" + string.Join('\n', rows));
    }

    // The water's cells of MaskStep height cells (0 or 1 along each side of a 4-cell block) that some quad covers.
    static HashSet<(int, int)> WetCells(Mesh mesh)
    {
        var side = Small.CellSize * WorldWater.MaskStep;
        var cells = new HashSet<(int, int)>();
        var v = mesh.vertices;
        for (var q = 0; q < v.Length; q += 4)
        {
            float x0 = v.Skip(q).Take(4).Min(p => p.X), x1 = v.Skip(q).Take(4).Max(p => p.X), z0 = v.Skip(q).Take(4).Min(p => p.Z);
            for (var x = x0; x < x1 - 0.01f; x += side) cells.Add(((int)MathF.Round(x / side), (int)MathF.Round(z0 / side)));
        }
        return cells;
    }

    public static TheoryData<(int, int, float)[], (int, int)[]> Masks => new()
    {
        { [], [] },
        // A sample inside a cell wets that cell only; one on the cells' shared corner wets all four.
        { [(1, 3, -2f)], [(0, 1)] },
        { [(2, 2, -2f)], [(0, 0), (1, 0), (0, 1), (1, 1)] },
        // Ground a little above the water still takes it (no gap at the shore); ground well above it none.
        { [(4, 0, WorldWater.ShoreMargin / 2)], [(1, 0)] },
        { [(4, 0, WorldWater.ShoreMargin * 2)], [] },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_block_s_water_covers_the_cells_whose_ground_dips_below_it_and_no_others((int, int, float)[] low, (int, int)[] wet)
    {
        var mesh = WorldWater.BlockMesh(Small, Block(low), 4);
        if (wet.Length == 0)
        {
            Assert.Null(mesh);
            return;
        }
        Assert.Equal(wet.ToHashSet(), WetCells(mesh!));
        // Flat at the water's height, facing up, its picture placed by the world position.
        var corner = Small.Corner(4);
        Assert.All(mesh!.vertices, v => Assert.Equal(Small.WaterHeight, v.Y));
        Assert.All(mesh.vertices.Zip(mesh.uv), p => Assert.Equal(WorldWater.Uv(Small, corner.X + p.First.X, corner.Z + p.First.Z), p.Second));
        var t = mesh.triangles;
        var v = mesh.vertices;
        for (var i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0, "a water triangle faces down");
    }

    [Fact]
    public void On_the_shipped_blocks_water_lies_over_every_dip_below_it_in_strips_fit_for_the_fog_and_covers_far_less_than_the_land()
    {
        var layout = TerrainBlockLayout.Parse(File.ReadAllText(Assets("WorldBlocks", "worldblock_share", "blocks.txt")));
        var side = layout.CellSize * WorldWater.MaskStep;
        float wetArea = 0;
        var dips = 0;
        for (var id = 0; id < layout.Count; id++)
        {
            var heights = TerrainBlockHeights.Parse(File.ReadAllText(Assets("WorldBlocks", $"worldblock_{id}", "heights.txt")));
            var mesh = WorldWater.BlockMesh(layout, heights, id);
            var quads = new List<(float X0, float X1, float Z0, float Z1)>();
            if (mesh != null)
            {
                var v = mesh.vertices;
                for (var q = 0; q < v.Length; q += 4)
                {
                    var corners = v.Skip(q).Take(4).ToArray();
                    var quad = (corners.Min(p => p.X), corners.Max(p => p.X), corners.Min(p => p.Z), corners.Max(p => p.Z));
                    Assert.True(quad.Item2 - quad.Item1 <= WorldScenery.PlaneCell + 0.01f && quad.Item4 - quad.Item3 <= WorldScenery.PlaneCell + 0.01f);
                    quads.Add(quad);
                    wetArea += (quad.Item2 - quad.Item1) * (quad.Item4 - quad.Item3);
                }
            }
            // Every height cell with a corner below the water lies under some strip.
            for (var z = 0; z < layout.CellsPerBlock; z++)
                for (var x = 0; x < layout.CellsPerBlock; x++)
                {
                    var lowest = new[] { heights.At(x, z), heights.At(x + 1, z), heights.At(x, z + 1), heights.At(x + 1, z + 1) }.Min();
                    if (lowest >= layout.WaterHeight) continue;
                    dips++;
                    float cx = (x + 0.5f) * layout.CellSize, cz = (z + 0.5f) * layout.CellSize;
                    Assert.Contains(quads, q => cx > q.X0 && cx < q.X1 && cz > q.Z0 && cz < q.Z1);
                }
        }
        Assert.True(dips > 0, "the shipped world has no rivers below its water");
        var landArea = layout.Count * layout.BlockSide * layout.BlockSide;
        Assert.True(wetArea < landArea / 4, $"the water covers {wetArea / landArea:P0} of the blocks");
    }

    [Fact]
    public void The_ring_reaches_round_the_blocks_leaves_them_bare_and_moves_with_the_blocks_water_as_one()
    {
        var layout = TerrainBlockLayout.Parse(File.ReadAllText(Assets("WorldBlocks", "worldblock_share", "blocks.txt")));
        var material = WorldScenery.WaterMaterial(new Texture2D(2, 2), new Texture2D(2, 2));
        var ring = WorldWater.BuildRing(layout, material);
        var mesh = ring.GetComponent<MeshFilter>()!.sharedMesh!;
        var world = mesh.vertices.Select(v => v + ring.transform.position).ToArray();
        float minX = layout.Origin.X, minZ = layout.Origin.Y, maxX = minX + layout.BlocksX * layout.BlockSide, maxZ = minZ + layout.BlocksZ * layout.BlockSide;
        Assert.Equal((minX - WorldWater.Reach, maxX + WorldWater.Reach), (world.Min(v => v.X), world.Max(v => v.X)), new PairComparer());
        Assert.Equal((minZ - WorldWater.Reach, maxZ + WorldWater.Reach), (world.Min(v => v.Z), world.Max(v => v.Z)), new PairComparer());
        Assert.All(world, v => Assert.Equal(layout.WaterHeight, v.Y, 3));
        var t = mesh.triangles;
        float area = 0;
        for (var i = 0; i < t.Length; i += 6)
        {
            var cell = new[] { world[t[i]], world[t[i + 1]], world[t[i + 2]], world[t[i + 5]] };
            float x0 = cell.Min(v => v.X), x1 = cell.Max(v => v.X), z0 = cell.Min(v => v.Z), z1 = cell.Max(v => v.Z);
            Assert.True(x1 - x0 <= WorldScenery.PlaneCell + 0.01f && z1 - z0 <= WorldScenery.PlaneCell + 0.01f);
            area += (x1 - x0) * (z1 - z0);
        }
        // The cells meet the blocks' edges, so the ring covers its square but for the blocks, and nothing twice.
        var outer = (maxX - minX + 2 * WorldWater.Reach) * (maxZ - minZ + 2 * WorldWater.Reach);
        Assert.Equal(outer - (maxX - minX) * (maxZ - minZ), area, outer * 1e-4f);
        // Its picture runs on from the blocks' water without a seam.
        Assert.All(world.Zip(mesh.uv), p => Assert.Equal(WorldWater.Uv(layout, p.First.X, p.First.Z), p.Second, new Vector2Comparer()));

        var block = TerrainBlock.Build(4, Small, Block((2, 2, -2f)), null, material);
        var blockWater = block.transform.Find(WorldWater.BlockWaterName)!.GetComponent<MeshRenderer>()!;
        Assert.Same(material, blockWater.sharedMaterial);
        Assert.Same(material, ring.GetComponent<MeshRenderer>()!.sharedMaterial);
        // Opaque, but after the ground, whose depth then hides the water under the land before it is shaded.
        Assert.Equal("Custom/Water", material.shader.name);
        Assert.InRange(material.renderQueue, Shader.OpaqueQueue + 1, Shader.TransparentQueue - 1);
        for (var i = 0; i < 30; i++) _host.Step(0.1f);
        Assert.NotEqual(Vector2.Zero, material.GetTextureOffset("_FoamTex"));
        // A block wholly above the water has none.
        Assert.Null(TerrainBlock.Build(5, Small, Block(), null, material).transform.Find(WorldWater.BlockWaterName));
    }

    sealed class PairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f;

        public int GetHashCode((float, float) v) => 0;
    }

    sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
