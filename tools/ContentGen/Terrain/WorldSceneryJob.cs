using System.Globalization;
using System.Text;
using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Terrain;

/// <summary>
/// Writes the world map's scenery to assets/world/: the tiling pictures of the water, its foam and the orchards'
/// leaves, the haze of the far plane, the drifting clouds, and where the orchards' trees stand around the cities;
/// and for the strategic map the picture of the cities' areas.
/// Every picture is painted from the one palette (the area picture holds indices, not colours).
/// </summary>
public sealed class WorldSceneryJob : IContentJob
{
    public const int TileSize = 64, HazeWidth = 128, HazeHeight = 64, CloudSize = 256;
    public const string GrovesFile = "scenery_groves.txt";

    /// <summary>How many trees an orchard may have around a city, and the ring they stand in.</summary>
    public const int TreesPerCity = 6;
    public const float RingInner = 26, RingOuter = 46;

    public string Name => "worldscenery";

    public void Run(string assetsRoot) => TerrainDetailJob.WriteWorldFiles(assetsRoot, Build);

    public static SortedDictionary<string, byte[]> Build(string repo)
    {
        var (world, field) = TerrainDetailJob.Ground(repo);
        return new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["scenery_water.png"] = Water(),
            ["scenery_foam.png"] = Foam(),
            ["scenery_leaves.png"] = Leaves(SampleWorld.Seed),
            ["scenery_haze.png"] = Haze(),
            ["scenery_clouds.png"] = Clouds(SampleWorld.Seed),
            ["map_areas.png"] = Areas(world),
            [MiniMapJob.StrategicFileName] = MiniMapJob.DrawStrategic(world),
            [GrovesFile] = Encoding.UTF8.GetBytes(Groves(world, field, SampleWorld.Seed)),
        };
    }

    static void Put(byte[] rgba, int width, int x, int y, Rgba c)
    {
        var i = (y * width + x) * 4;
        rgba[i] = (byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255);
        rgba[i + 1] = (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255);
        rgba[i + 2] = (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255);
        rgba[i + 3] = (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255);
    }

    // Sums of whole waves across the tile, so every picture repeats without a seam.
    static float Waves(float u, float v, params (int fu, int fv, float phase, float weight)[] waves)
    {
        var sum = 0f;
        foreach (var (fu, fv, phase, weight) in waves)
            sum += weight * MathF.Sin(2 * MathF.PI * (fu * u + fv * v) + phase);
        return sum;
    }

    // Deep jade water with lighter ripples running across it.
    static byte[] Water()
    {
        var rgba = new byte[TileSize * TileSize * 4];
        var deep = Palette.Jade.Shade(-0.45f);
        for (var y = 0; y < TileSize; y++)
            for (var x = 0; x < TileSize; x++)
            {
                float u = (x + 0.5f) / TileSize, v = (y + 0.5f) / TileSize;
                var w = Waves(u, v, (1, 3, 0.3f, 0.45f), (2, -1, 1.7f, 0.3f), (3, 2, 4.1f, 0.25f));
                var t = Math.Clamp(0.5f + 0.5f * w, 0, 1);
                Put(rgba, TileSize, x, y, Rgba.Mix(deep, Palette.JadePale.Shade(-0.1f), t * t * 0.55f));
            }
        return PngEncoder.Encode(TileSize, TileSize, rgba);
    }

    // Pale crests where two wave trains meet; clear elsewhere.
    static byte[] Foam()
    {
        var rgba = new byte[TileSize * TileSize * 4];
        for (var y = 0; y < TileSize; y++)
            for (var x = 0; x < TileSize; x++)
            {
                float u = (x + 0.5f) / TileSize, v = (y + 0.5f) / TileSize;
                var w = Waves(u, v, (2, 1, 0.9f, 0.55f), (-1, 3, 2.6f, 0.45f));
                var a = Math.Clamp((w - 0.55f) / 0.35f, 0, 1);
                Put(rgba, TileSize, x, y, Palette.Parchment.WithA(a * 0.8f));
            }
        return PngEncoder.Encode(TileSize, TileSize, rgba);
    }

    // Overlapping leaves on a dark crown, lit from the upper left; leaves reaching over an edge come in on the other.
    static byte[] Leaves(int seed)
    {
        var rgba = new byte[TileSize * TileSize * 4];
        var colours = new Rgba[TileSize * TileSize];
        // Jade warmed with a little gold reads as summer leaves rather than stone.
        var leaf = Rgba.Mix(Palette.Jade, Palette.Gold, 0.3f);
        Array.Fill(colours, leaf.Shade(-0.55f));
        var random = new Random(seed + 31);
        for (var n = 0; n < 90; n++)
        {
            float cx = random.NextSingle() * TileSize, cy = random.NextSingle() * TileSize;
            var angle = random.NextSingle() * MathF.PI;
            var length = 5 + random.NextSingle() * 4;
            var tone = Rgba.Mix(leaf.Shade(-0.2f), Rgba.Mix(Palette.JadePale, Palette.GoldPale, 0.3f), random.NextSingle() * 0.7f);
            for (var dy = -10; dy <= 10; dy++)
                for (var dx = -10; dx <= 10; dx++)
                {
                    // The leaf is an ellipse along its angle, lighter towards its upper left side.
                    float a = dx * MathF.Cos(angle) + dy * MathF.Sin(angle), b = -dx * MathF.Sin(angle) + dy * MathF.Cos(angle);
                    var d = a * a / (length * length) + b * b / (2.2f * 2.2f);
                    if (d > 1) continue;
                    var lit = Math.Clamp(0.5f - (dx + dy) / 20f, 0, 1);
                    int px = ((int)cx + dx + TileSize) % TileSize, py = ((int)cy + dy + TileSize) % TileSize;
                    colours[py * TileSize + px] = tone.Shade(0.25f * lit - 0.15f * d);
                }
        }
        for (var i = 0; i < colours.Length; i++) Put(rgba, TileSize, i % TileSize, i / TileSize, colours[i]);
        return PngEncoder.Encode(TileSize, TileSize, rgba);
    }

    // Warm mist, thickest along its first rows (the far side, as the client lays pictures on the ground) and clear
    // along its last (towards the camera).
    static byte[] Haze()
    {
        var rgba = new byte[HazeWidth * HazeHeight * 4];
        for (var y = 0; y < HazeHeight; y++)
            for (var x = 0; x < HazeWidth; x++)
            {
                float u = (x + 0.5f) / HazeWidth, v = (y + 0.5f) / HazeHeight;
                var far = 1 - v;
                var swirl = 0.08f * Waves(u, v, (3, 1, 0.4f, 0.6f), (5, -2, 2.2f, 0.4f));
                var a = Math.Clamp(0.7f * MathF.Pow(far, 1.3f) + swirl * far, 0, 1);
                Put(rgba, HazeWidth, x, y, Rgba.Mix(Palette.Parchment, Palette.GoldPale, 0.3f).WithA(a));
            }
        return PngEncoder.Encode(HazeWidth, HazeHeight, rgba);
    }

    // A few soft white puffs with clear sky between them; puffs reaching over an edge come in on the other.
    static byte[] Clouds(int seed)
    {
        var rgba = new byte[CloudSize * CloudSize * 4];
        var density = new float[CloudSize * CloudSize];
        var random = new Random(seed + 57);
        for (var n = 0; n < 7; n++)
        {
            float cx = random.NextSingle() * CloudSize, cy = random.NextSingle() * CloudSize;
            // Each cloud is a cluster of round puffs.
            for (var p = 0; p < 6; p++)
            {
                float px = cx + (random.NextSingle() - 0.5f) * 50, py = cy + (random.NextSingle() - 0.5f) * 24;
                var r = 12 + random.NextSingle() * 14;
                for (var dy = -(int)r; dy <= r; dy++)
                    for (var dx = -(int)r; dx <= r; dx++)
                    {
                        var d = MathF.Sqrt(dx * dx + dy * dy) / r;
                        if (d >= 1) continue;
                        int x = (((int)px + dx) % CloudSize + CloudSize) % CloudSize, y = (((int)py + dy) % CloudSize + CloudSize) % CloudSize;
                        density[y * CloudSize + x] = MathF.Max(density[y * CloudSize + x], 1 - d * d);
                    }
            }
        }
        for (var i = 0; i < density.Length; i++)
            Put(rgba, CloudSize, i % CloudSize, i / CloudSize, Rgba.Mix(Palette.White, Palette.Parchment, 0.25f).WithA(MathF.Min(1, density[i] * 1.4f) * 0.7f));
        return PngEncoder.Encode(CloudSize, CloudSize, rgba);
    }

    public const int AreaSize = 256;

    // Over the strategic map's frame of the world, each pixel's red is the area index of the city nearest to it (the
    // city table's area index is the city's id); the strategic map's overlay tints the areas by it.
    static byte[] Areas(SampleWorld world)
    {
        var waypoints = world.Waypoints.ToDictionary(w => w.Id);
        var cities = world.Cities.Select(c => (waypoints[c.Waypoint].X, waypoints[c.Waypoint].Z, c.Id)).ToList();
        if (cities.Any(c => c.Id is < 1 or > 255)) throw new InvalidOperationException("a city's area index does not fit the red of a pixel");
        var (cx, cz, width, depth) = MiniMapJob.FittedFrame(cities.Select(c => (c.X, c.Z)));
        var rgba = new byte[AreaSize * AreaSize * 4];
        for (var y = 0; y < AreaSize; y++)
            for (var x = 0; x < AreaSize; x++)
            {
                // The picture's top row is the north, as the map's picture's is.
                double wx = cx + ((x + 0.5) / AreaSize - 0.5) * width, wz = cz + (0.5 - (y + 0.5) / AreaSize) * depth;
                var nearest = cities.MinBy(c => (c.X - wx) * (c.X - wx) + (c.Z - wz) * (c.Z - wz));
                var i = (y * AreaSize + x) * 4;
                rgba[i] = (byte)nearest.Id;
                rgba[i + 3] = 255;
            }
        return PngEncoder.Encode(AreaSize, AreaSize, rgba);
    }

    // Up to a handful of trees around every city, off its roads and out of the water; "x,y,z,size,turn" in world
    // units and degrees about the vertical.
    static string Groves(SampleWorld world, TerrainField field, int seed)
    {
        var text = new StringBuilder("# x,y,z,size,turn of each orchard tree around the cities\n");
        var random = new Random(seed + 83);
        foreach (var city in world.Cities)
        {
            var at = world.Waypoints.First(w => w.Id == city.Waypoint);
            for (var n = 0; n < TreesPerCity; n++)
            {
                var angle = (n + random.NextSingle() * 0.6f) * 2 * MathF.PI / TreesPerCity;
                var distance = RingInner + random.NextSingle() * (RingOuter - RingInner);
                var x = (float)at.X + distance * MathF.Cos(angle);
                var z = (float)at.Z + distance * MathF.Sin(angle);
                var size = 10 + random.NextSingle() * 6;
                var h = field.Height(x, z);
                if (field.RoadDistance(x, z) < TerrainField.FlatRadius + size / 2 || h < TerrainField.ShoreHeight + 1) continue;
                var turn = random.NextSingle() * 90;
                text.Append(string.Create(CultureInfo.InvariantCulture, $"{x:F1},{h:F1},{z:F1},{size:F1},{turn:F0}\n"));
            }
        }
        return text.ToString();
    }
}
