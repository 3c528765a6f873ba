using System.Globalization;
using ContentGen.Atlases;

namespace ContentGen.World;

/// <summary>
/// Draws the mini-map's picture of the sample world into assets/world/minimap.png: parchment land tinted by the force
/// that first holds each region, a darker line where two forces' lands meet, the rivers and the roads. The cities themselves
/// are plates the client lays over it in their current owner's colour. The strategic map's picture is drawn the same
/// way over a frame fitted to the world's extent (written by the scenery job).
/// </summary>
public sealed class MiniMapJob : IContentJob
{
    /// <summary>The side of the picture in pixels.</summary>
    public const int Size = 512;

    /// <summary>How much wider than the cities the picture reaches, so the outer cities keep some land around them.</summary>
    public const double Margin = 1.15;

    public const string FileName = "minimap.png";

    /// <summary>World distance from a city over which its force's tint fades out.</summary>
    const double TintReach = 150;

    public string Name => "minimap";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        var output = Path.Combine(assetsRoot, "world");
        Directory.CreateDirectory(output);
        File.WriteAllBytes(Path.Combine(output, FileName), Draw(SampleWorld.Build(Path.Combine(repo, WorldJob.SeedFolder))));
    }

    /// <summary>The square of the world the picture covers: its centre and side, from the cities' bounds.</summary>
    public static (double X, double Z, double Side) Frame(IEnumerable<(double X, double Z)> cities)
    {
        var list = cities.ToList();
        double minX = list.Min(c => c.X), maxX = list.Max(c => c.X), minZ = list.Min(c => c.Z), maxZ = list.Max(c => c.Z);
        return ((minX + maxX) / 2, (minZ + maxZ) / 2, Math.Max(Math.Max(maxX - minX, maxZ - minZ) * Margin, 1));
    }

    /// <summary>The strategic map's frame of the world: the cities' bounds widened by the margin each way, so the
    /// picture keeps the world's own proportions; its centre, width (x) and depth (z).</summary>
    public static (double X, double Z, double Width, double Depth) FittedFrame(IEnumerable<(double X, double Z)> cities)
    {
        var list = cities.ToList();
        double minX = list.Min(c => c.X), maxX = list.Max(c => c.X), minZ = list.Min(c => c.Z), maxZ = list.Max(c => c.Z);
        return ((minX + maxX) / 2, (minZ + maxZ) / 2, Math.Max((maxX - minX) * Margin, 1), Math.Max((maxZ - minZ) * Margin, 1));
    }

    /// <summary>The strategic map's picture: as wide as <see cref="StrategicWidth"/>, as tall as the fitted frame's proportions give.</summary>
    public const int StrategicWidth = 1024;

    public const string StrategicFileName = "map_world.png";

    /// <summary>The pixel size of the strategic map's picture for a fitted frame.</summary>
    public static (int Width, int Height) StrategicSize(double width, double depth) =>
        (StrategicWidth, Math.Max(1, (int)Math.Round(StrategicWidth * depth / width)));

    /// <summary>The mini-map's square picture of the world.</summary>
    public static byte[] Draw(SampleWorld world)
    {
        var waypoints = world.Waypoints.ToDictionary(w => w.Id);
        var (cx, cz, side) = Frame(world.Cities.Select(c => (waypoints[c.Waypoint].X, waypoints[c.Waypoint].Z)));
        return Draw(world, (cx, cz, side, side), Size, Size);
    }

    /// <summary>The strategic map's picture, fitted to the world's extent.</summary>
    public static byte[] DrawStrategic(SampleWorld world)
    {
        var waypoints = world.Waypoints.ToDictionary(w => w.Id);
        var frame = FittedFrame(world.Cities.Select(c => (waypoints[c.Waypoint].X, waypoints[c.Waypoint].Z)));
        var (width, height) = StrategicSize(frame.Width, frame.Depth);
        return Draw(world, frame, width, height);
    }

    // The land, the forces' tints and borders, the rivers and the roads over a frame of the world, in a picture of
    // the given size (the frame's proportions and the picture's agree, so a unit is as long across as up).
    static byte[] Draw(SampleWorld world, (double X, double Z, double Width, double Depth) frame, int pixelsX, int pixelsY)
    {
        var waypoints = world.Waypoints.ToDictionary(w => w.Id);
        var cities = world.Cities.Select(c => (waypoints[c.Waypoint].X, waypoints[c.Waypoint].Z, c.Force)).ToList();
        var (cx, cz, sideX, sideZ) = frame;
        var forceColours = world.Forces.ToDictionary(f => f.Id, f => Rgba.Hex(uint.Parse(f.Color, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        // World point of a pixel centre: x to the right, z upwards (the picture's top row is the north).
        (double X, double Z) World(float px, float py) => (cx + (px / pixelsX - 0.5) * sideX, cz + (0.5 - py / pixelsY) * sideZ);
        (float X, float Y) Pixel(double x, double z) => ((float)((x - cx) / sideX + 0.5) * pixelsX, (float)((cz - z) / sideZ + 0.5) * pixelsY);

        int NearestForce(double x, double z, out double distance)
        {
            distance = double.MaxValue;
            var force = 0;
            foreach (var c in cities)
            {
                var d = Math.Sqrt((c.X - x) * (c.X - x) + (c.Z - z) * (c.Z - z));
                if (d < distance) (distance, force) = (d, c.Force);
            }
            return force;
        }

        var land = Palette.Parchment;
        var canvas = new Canvas(pixelsX, pixelsY);
        canvas.Fill(0, 0, pixelsX, pixelsY, (_, _) => -1, (fx, fy) =>
        {
            var (x, z) = World(fx, fy);
            var force = NearestForce(x, z, out var distance);
            var step = sideX / pixelsX;
            // A pixel whose neighbour a step east or south is nearer another force's city lies on a border.
            var border = NearestForce(x + step, z, out _) != force || NearestForce(x, z - step, out _) != force;
            var tint = (float)Math.Clamp(1 - distance / TintReach, 0, 1) * 0.45f + 0.12f;
            var colour = Rgba.Mix(land, forceColours.GetValueOrDefault(force, Palette.Ash), tint);
            return border ? Rgba.Mix(colour, Palette.InkSoft, 0.55f) : colour;
        });
        void Line(IReadOnlyList<(double X, double Z)> nodes, float radius, Rgba colour)
        {
            var reach = (int)MathF.Ceiling(radius) + 2;
            for (var i = 0; i + 1 < nodes.Count; i++)
            {
                var (ax, ay) = Pixel(nodes[i].X, nodes[i].Z);
                var (bx, by) = Pixel(nodes[i + 1].X, nodes[i + 1].Z);
                int x0 = (int)MathF.Floor(MathF.Min(ax, bx)) - reach, y0 = (int)MathF.Floor(MathF.Min(ay, by)) - reach;
                int w = (int)MathF.Ceiling(MathF.Abs(ax - bx)) + 2 * reach + 1, h = (int)MathF.Ceiling(MathF.Abs(ay - by)) + 2 * reach + 1;
                canvas.Fill(x0, y0, w, h, (fx, fy) => Sdf.Segment(fx + x0, fy + y0, ax, ay, bx, by, radius), (_, _) => colour);
            }
        }
        // The rivers under the roads, as wide as their water on the ground but never thinner than a road.
        var water = Palette.Jade.Shade(-0.1f).WithA(0.9f);
        foreach (var river in world.Rivers) Line(river.Points, MathF.Max(1.3f, (float)(river.Width * 0.35 * pixelsX / sideX)), water);
        var road = Palette.BronzeDeep.WithA(0.85f);
        foreach (var r in world.Roads) Line(r.Nodes, 1.3f, road);
        return PngEncoder.Encode(pixelsX, pixelsY, canvas.ToRgba());
    }
}
