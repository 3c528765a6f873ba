using System.Globalization;
using System.Text;
using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Terrain;

/// <summary>
/// Writes the ground details of the world map to assets/world/: a density map stretched over the ground (red: trees
/// in the woods of the lower hills, green: tufts of grass on the meadows; none on roads or water), the pictures of a
/// tree and a tuft, and the area the map covers.
/// </summary>
public sealed class TerrainDetailJob : IContentJob
{
    public const int MapSize = 128;
    public const int TreeWidth = 64, TreeHeight = 128, TuftSize = 32;

    public string Name => "terraindetail";

    public void Run(string assetsRoot) => WriteWorldFiles(assetsRoot, Build);

    /// <summary>Writes what a job builds from the repository into assets/world/.</summary>
    public static void WriteWorldFiles(string assetsRoot, Func<string, SortedDictionary<string, byte[]>> build)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        foreach (var (name, bytes) in build(repo))
            File.WriteAllBytes(Path.Combine(assetsRoot, "world", name), bytes);
    }

    /// <summary>The sample world of the repository's seeds and its ground.</summary>
    public static (SampleWorld World, TerrainField Field) Ground(string repo)
    {
        var world = SampleWorld.Build(Path.Combine(repo, WorldJob.SeedFolder));
        return (world, new TerrainField(world, SampleWorld.Seed));
    }

    public static SortedDictionary<string, byte[]> Build(string repo)
    {
        var (_, field) = Ground(repo);
        var side = new TerrainField.Vec(field.BlocksX * field.BlockSide, field.BlocksZ * field.BlockSide);
        var area = string.Create(CultureInfo.InvariantCulture, $"min:{field.Origin.X},{field.Origin.Z}\nsize:{side.X},{side.Z}\n");
        return new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["detail_area.txt"] = Encoding.UTF8.GetBytes(area),
            ["detail_density.png"] = Density(field, side),
            ["detail_tree.png"] = Tree(),
            ["detail_tuft.png"] = Tuft(),
        };
    }

    static float Step(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Rows from the top of the picture: row 0 is the north edge of the ground, as the client reads pictures.
    static byte[] Density(TerrainField field, TerrainField.Vec side)
    {
        var rgba = new byte[MapSize * MapSize * 4];
        for (var row = 0; row < MapSize; row++)
            for (var col = 0; col < MapSize; col++)
            {
                var x = field.Origin.X + (col + 0.5f) * side.X / MapSize;
                var z = field.Origin.Z + (MapSize - 1 - row + 0.5f) * side.Z / MapSize;
                var h = field.Height(x, z);
                var clear = Step(TerrainField.FlatRadius + 4, TerrainField.FlatRadius + 24, field.RoadDistance(x, z));
                var woods = field.Woods(x, z);
                var trees = clear * Step(0.45f, 0.7f, woods) * Step(2f, 8f, h) * (1 - Step(32f, 45f, h));
                var grass = clear * Step(-0.5f, 1.5f, h) * (1 - Step(12f, 20f, h)) * (1 - 0.6f * trees);
                var i = (row * MapSize + col) * 4;
                rgba[i] = (byte)MathF.Round(trees * 255);
                rgba[i + 1] = (byte)MathF.Round(grass * 255);
                rgba[i + 3] = 255;
            }
        return PngEncoder.Encode(MapSize, MapSize, rgba);
    }

    static void Put(byte[] rgba, int width, int x, int y, (byte r, byte g, byte b) c, float a)
    {
        var i = (y * width + x) * 4;
        var alpha = (byte)MathF.Round(Math.Clamp(a, 0, 1) * 255);
        if (alpha <= rgba[i + 3]) return;
        (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.r, c.g, c.b, alpha);
    }

    // A round-crowned tree: a dark trunk and three overlapping crowns, lit from the upper left.
    static byte[] Tree()
    {
        var rgba = new byte[TreeWidth * TreeHeight * 4];
        (float x, float y, float r)[] crowns = [(32, 46, 24), (21, 64, 17), (43, 64, 17)];
        for (var y = 0; y < TreeHeight; y++)
            for (var x = 0; x < TreeWidth; x++)
            {
                if (MathF.Abs(x + 0.5f - 32) < 4 && y > 70) Put(rgba, TreeWidth, x, y, (0x5C, 0x3D, 0x17), 1);
                foreach (var (cx, cy, r) in crowns)
                {
                    var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                    if (d > r) continue;
                    var light = Math.Clamp(0.5f - ((x - cx) + (y - cy)) / (3 * r), 0, 1);
                    var c = ((byte)(0x2F + 40 * light), (byte)(0x5E + 50 * light), (byte)(0x2A + 20 * light));
                    Put(rgba, TreeWidth, x, y, c, Math.Clamp(r - d, 0, 1));
                }
            }
        return PngEncoder.Encode(TreeWidth, TreeHeight, rgba);
    }

    // A tuft of grass: a fan of tapering blades from the bottom middle.
    static byte[] Tuft()
    {
        var rgba = new byte[TuftSize * TuftSize * 4];
        float[] lean = [-0.55f, -0.25f, 0.05f, 0.3f, 0.6f];
        for (var y = 0; y < TuftSize; y++)
            for (var x = 0; x < TuftSize; x++)
            {
                var up = (TuftSize - 1 - y + 0.5f) / TuftSize;
                for (var b = 0; b < lean.Length; b++)
                {
                    var reach = 0.7f + 0.3f * ((b * 7) % 3) / 2f;
                    if (up > reach) continue;
                    var centre = 16 + lean[b] * up * 22;
                    var half = 1.8f * (1 - up / reach);
                    var d = MathF.Abs(x + 0.5f - centre);
                    if (d > half + 0.5f) continue;
                    var c = ((byte)(0x5C + 60 * up), (byte)(0x8A + 50 * up), (byte)0x3A);
                    Put(rgba, TuftSize, x, y, c, half + 0.5f - d);
                }
            }
        return PngEncoder.Encode(TuftSize, TuftSize, rgba);
    }
}
