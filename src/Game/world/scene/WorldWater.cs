using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// The water of the world map, drawn only where it can show: on each terrain block the cells whose ground dips below
/// the water's height, and round the map a ring reaching beyond the blocks, so the edge of the water stays out of
/// sight. Both take their picture's coordinates from the world position, so the water runs on from block to block
/// and into the ring without a seam.
/// </summary>
public static class WorldWater
{
    public const string RingName = "Water", BlockWaterName = "Water";

    /// <summary>How far the ring reaches beyond the blocks.</summary>
    public const float Reach = 2000;

    /// <summary>Height cells along each side of one cell of a block's water: the coarse ground's cell, whose corners
    /// then decide whether the coarse ground covers it.</summary>
    public const int MaskStep = TerrainBlock.CoarseStep;

    /// <summary>Ground this little above the water still gets water under it, so the shore never shows a gap.</summary>
    public const float ShoreMargin = 0.5f;

    /// <summary>The water's picture coordinates at a world point: the picture repeats every
    /// <see cref="WorldScenery.WaterTile"/> units from the blocks' corner.</summary>
    public static Vector2 Uv(TerrainBlockLayout layout, float x, float z) =>
        new((x - layout.Origin.X) / WorldScenery.WaterTile, (z - layout.Origin.Y) / WorldScenery.WaterTile);

    /// <summary>
    /// The water of block <paramref name="id"/> in the block's own space (its corner at the origin): every cell of
    /// <see cref="MaskStep"/> height cells with a sample lower than the water's height and
    /// <see cref="ShoreMargin"/>; neighbouring cells of a row join into strips no longer than
    /// <see cref="WorldScenery.PlaneCell"/>, for the fog. Null when the whole block stands above the water.
    /// </summary>
    public static Mesh? BlockMesh(TerrainBlockLayout layout, TerrainBlockHeights heights, int id)
    {
        var drawn = heights.Samples - 2;
        var cells = (drawn - 1) / MaskStep;
        var level = layout.WaterHeight;
        var wet = new bool[cells * cells];
        var any = false;
        for (var cz = 0; cz < cells; cz++)
            for (var cx = 0; cx < cells; cx++)
            {
                var low = false;
                for (var z = cz * MaskStep; z <= (cz + 1) * MaskStep && !low; z++)
                    for (var x = cx * MaskStep; x <= (cx + 1) * MaskStep && !low; x++)
                        low = heights.At(x, z) < level + ShoreMargin;
                wet[cz * cells + cx] = low;
                any |= low;
            }
        if (!any) return null;

        var corner = layout.Corner(id);
        var side = layout.CellSize * MaskStep;
        var longest = Math.Max(1, (int)(WorldScenery.PlaneCell / side));
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (var cz = 0; cz < cells; cz++)
        {
            for (var cx = 0; cx < cells;)
            {
                if (!wet[cz * cells + cx])
                {
                    cx++;
                    continue;
                }
                var run = 1;
                while (cx + run < cells && run < longest && wet[cz * cells + cx + run]) run++;
                float x0 = cx * side, x1 = (cx + run) * side, z0 = cz * side, z1 = (cz + 1) * side;
                var first = vertices.Count;
                // a, b, c, d as the scenery's planes: seen from above a -> b -> c runs clockwise.
                foreach (var (x, z) in new[] { (x0, z0), (x0, z1), (x1, z1), (x1, z0) })
                {
                    vertices.Add(new Vector3(x, level, z));
                    uv.Add(Uv(layout, corner.X + x, corner.Z + z));
                }
                triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
                cx += run;
            }
        }
        var mesh = new Mesh { name = "Water of block " + id, indexFormat = vertices.Count > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16 };
        mesh.vertices = [.. vertices];
        mesh.normals = [.. vertices.Select(_ => Vector3.UnitY)];
        mesh.uv = [.. uv];
        mesh.triangles = [.. triangles];
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The ring round the blocks, centred on the middle of the map at the water's height (the position
    /// <see cref="RingCentre"/> gives): cells of <see cref="WorldScenery.PlaneCell"/> or less, none of them wholly
    /// over the blocks.</summary>
    public static Mesh RingMesh(TerrainBlockLayout layout)
    {
        float innerX = layout.BlocksX * layout.BlockSide, innerZ = layout.BlocksZ * layout.BlockSide;
        float width = innerX + 2 * Reach, depth = innerZ + 2 * Reach;
        var hole = (new Vector2(-innerX / 2, -innerZ / 2), new Vector2(innerX / 2, innerZ / 2));
        var mesh = WorldScenery.TiledPlane(width, depth, WorldScenery.WaterTile, WorldScenery.WaterTile, hole: hole);
        var centre = RingCentre(layout);
        mesh.uv = [.. mesh.vertices.Select(v => Uv(layout, centre.X + v.X, centre.Z + v.Z))];
        return mesh;
    }

    /// <summary>Where the ring stands: over the middle of the blocks, at the water's height.</summary>
    public static Vector3 RingCentre(TerrainBlockLayout layout) =>
        new(layout.Origin.X + layout.BlocksX * layout.BlockSide / 2, layout.WaterHeight, layout.Origin.Y + layout.BlocksZ * layout.BlockSide / 2);

    /// <summary>Builds the ring with the water's material.</summary>
    public static GameObject BuildRing(TerrainBlockLayout layout, Material material)
    {
        var ring = WorldMeshes.MeshObject(null, RingName, RingMesh(layout), material);
        ring.transform.position = RingCentre(layout);
        // One material serves the ring and every block's water, so the one scroller moves them all.
        ring.AddComponent<UVScroller_water>();
        return ring;
    }
}
