using System.Globalization;
using System.Text;
using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Terrain;

/// <summary>
/// Writes the world map's ground as streamed blocks: assets/WorldBlocks/ holds one bundle folder per block with its
/// heights ("worldblock_n"), one with its ground picture ("worldblock_n_res"), and the shared layout
/// ("worldblock_share"); assets/ABRes/WorldPVS_Low/ holds one visibility grid per camera level.
/// </summary>
public sealed class TerrainBlockJob : IContentJob
{
    public const string BlocksFolder = "WorldBlocks";
    public const string PvsFolder = "ABRes/WorldPVS_Low";

    /// <summary>Ground picture texels along a block side: two per height cell, and one more so that the outer texels
    /// sit on the block's edges and neighbouring blocks meet in the same colour.</summary>
    public const int TexelsPerBlock = TerrainField.CellsPerBlock * 2 + 1;

    /// <summary>Cell edges of the visibility grids, per camera level.</summary>
    public static readonly float[] GridSizes = [60, 100, 160];

    /// <summary>How much ground beyond the view's box a grid still lists, for hills that rise into view.</summary>
    public const float ViewMargin = 60;

    public string Name => "worldblocks";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        var blocks = Path.Combine(assetsRoot, BlocksFolder);
        if (Directory.Exists(blocks)) Directory.Delete(blocks, true);
        foreach (var (name, bytes) in Build(repo))
        {
            var path = Path.Combine(assetsRoot, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>Every file by its path under assets/, deterministic for the world's seed.</summary>
    public static SortedDictionary<string, byte[]> Build(string repo)
    {
        var world = SampleWorld.Build(Path.Combine(repo, WorldJob.SeedFolder));
        var field = new TerrainField(world, SampleWorld.Seed);
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        void Text(string path, string text) => files[path] = Encoding.UTF8.GetBytes(text);

        Text($"{BlocksFolder}/worldblock_share/blocks.txt", Layout(field));
        for (var bz = 0; bz < field.BlocksZ; bz++)
        {
            for (var bx = 0; bx < field.BlocksX; bx++)
            {
                var id = field.BlockId(bx, bz);
                Text($"{BlocksFolder}/worldblock_{id}/heights.txt", Heights(field, bx, bz));
                files[$"{BlocksFolder}/worldblock_{id}_res/ground.png"] = Ground(field, bx, bz);
            }
        }
        for (var level = 0; level < CameraLevel.All.Length; level++)
            Text($"{PvsFolder}/CameraConfigPVS_{level}.txt", Pvs(field, level));
        return files;
    }

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    static string Layout(TerrainField field)
    {
        var text = new StringBuilder();
        text.Append("origin:").Append(F(field.Origin.X)).Append(',').Append(F(field.Origin.Z)).Append('\n');
        text.Append("cell:").Append(F(TerrainField.CellSize)).Append('\n');
        text.Append("cellsPerBlock:").Append(TerrainField.CellsPerBlock).Append('\n');
        text.Append("blocks:").Append(field.BlocksX).Append(',').Append(field.BlocksZ).Append('\n');
        text.Append("water:").Append(F(TerrainField.WaterHeight)).Append('\n');
        return text.ToString();
    }

    // The block's heights with a ring of one sample around it, so that the client's normals match across block
    // edges: rows of x from the block's south-west corner minus one cell.
    static string Heights(TerrainField field, int bx, int bz)
    {
        var n = TerrainField.CellsPerBlock + 3;
        var x0 = field.Origin.X + bx * field.BlockSide - TerrainField.CellSize;
        var z0 = field.Origin.Z + bz * field.BlockSide - TerrainField.CellSize;
        var text = new StringBuilder();
        text.Append("samples:").Append(n).Append('\n');
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                if (x > 0) text.Append(' ');
                text.Append(F(MathF.Round(field.Height(x0 + x * TerrainField.CellSize, z0 + z * TerrainField.CellSize), 2)));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    // The ground picture of a block; its top row is the block's north edge, its bottom row the south edge (texture
    // coordinates count up from the picture's bottom).
    static byte[] Ground(TerrainField field, int bx, int bz)
    {
        var x0 = field.Origin.X + bx * field.BlockSide;
        var z0 = field.Origin.Z + bz * field.BlockSide;
        var texel = field.BlockSide / (TexelsPerBlock - 1);
        var rgba = new byte[TexelsPerBlock * TexelsPerBlock * 4];
        for (var row = 0; row < TexelsPerBlock; row++)
        {
            for (var col = 0; col < TexelsPerBlock; col++)
            {
                var x = x0 + col * texel;
                var z = z0 + (TexelsPerBlock - 1 - row) * texel;
                var c = field.Colour(x, z, field.Height(x, z));
                var i = (row * TexelsPerBlock + col) * 4;
                rgba[i] = Byte(c.R);
                rgba[i + 1] = Byte(c.G);
                rgba[i + 2] = Byte(c.B);
                rgba[i + 3] = 255;
            }
        }
        return PngEncoder.Encode(TexelsPerBlock, TexelsPerBlock, rgba);
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    // The visibility grid of a level over where its camera can stand: each cell lists the blocks that the view
    // reaches from anywhere in the cell.
    static string Pvs(TerrainField field, int level)
    {
        var camera = CameraLevel.All[level];
        var grid = GridSizes[level];
        var (min, max) = field.Bounds;
        // The camera's own bounds at this level, as the world camera sets them from the map's bounds.
        var xMin = min.X - 40;
        var xMax = max.X + 40;
        var zMin = min.Z - camera.Back - 40;
        var zMax = max.Z - camera.Back + 40;
        var nx = (int)MathF.Ceiling((xMax - xMin) / grid) + 1;
        var nz = (int)MathF.Ceiling((zMax - zMin) / grid) + 1;
        var view = camera.Footprint();
        var text = new StringBuilder();
        text.Append("level:").Append(level).Append('\n');
        text.Append("grid:").Append(F(grid)).Append('\n');
        text.Append("min:").Append(F(xMin)).Append(",0,").Append(F(zMin)).Append('\n');
        text.Append("max:").Append(F(xMin + nx * grid)).Append(",0,").Append(F(zMin + nz * grid)).Append('\n');
        text.Append("nx:").Append(nx).Append('\n');
        text.Append("nz:").Append(nz).Append('\n');
        for (var cx = 0; cx < nx; cx++)
        {
            for (var cz = 0; cz < nz; cz++)
            {
                var seenMinX = xMin + cx * grid + view.MinX - ViewMargin;
                var seenMaxX = xMin + (cx + 1) * grid + view.MaxX + ViewMargin;
                var seenMinZ = zMin + cz * grid + view.MinZ - ViewMargin;
                var seenMaxZ = zMin + (cz + 1) * grid + view.MaxZ + ViewMargin;
                var ids = new List<int>();
                for (var bz = 0; bz < field.BlocksZ; bz++)
                {
                    for (var bx = 0; bx < field.BlocksX; bx++)
                    {
                        var bMinX = field.Origin.X + bx * field.BlockSide;
                        var bMinZ = field.Origin.Z + bz * field.BlockSide;
                        if (bMinX < seenMaxX && bMinX + field.BlockSide > seenMinX && bMinZ < seenMaxZ && bMinZ + field.BlockSide > seenMinZ)
                            ids.Add(field.BlockId(bx, bz));
                    }
                }
                text.Append("pvs:").Append(cx).Append(',').Append(cz).Append('|').Append(ids.Count).Append('|')
                    .Append(string.Join(',', ids)).Append('\n');
            }
        }
        return text.ToString();
    }
}
