using System.Globalization;
using ContentGen.Atlases;

namespace ContentGen.World;

/// <summary>
/// Draws the born-city map of the first tutorial into the atlas "ui_tutorial": one sprite per force, the land that
/// force first holds on the sample world (each point goes to its nearest city), tinted in the force's colour and
/// transparent elsewhere, so that the three sprites laid over one another make the whole map and a tap finds the
/// force whose land is under it.
/// </summary>
public sealed class BornCityMapJob : IContentJob
{
    public const string AtlasName = "ui_tutorial";

    /// <summary>The side of each force's sprite in pixels.</summary>
    public const int Size = 480;

    /// <summary>The sprite names of the forces' lands, by force id, as the tutorial table names them.</summary>
    public static readonly string[] BlockNames = ["Force003_Block", "Force005_Block", "Force006_Block"];

    public string Name => "borncitymap";

    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        var world = SampleWorld.Build(Path.Combine(repo, WorldJob.SeedFolder));
        AtlasJob.Write(Path.Combine(assetsRoot, "ui"), AtlasName, Sprites(world));
    }

    public static IReadOnlyList<SpriteDef> Sprites(SampleWorld world)
    {
        var waypoints = world.Waypoints.ToDictionary(w => w.Id);
        var cities = world.Cities.Select(c => (waypoints[c.Waypoint].X, waypoints[c.Waypoint].Z, c.Force)).ToList();
        var (cx, cz, side) = MiniMapJob.Frame(cities.Select(c => (c.X, c.Z)));
        var colours = world.Forces.ToDictionary(f => f.Id, f => Rgba.Hex(uint.Parse(f.Color, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        int NearestForce(double x, double z)
        {
            double best = double.MaxValue;
            int force = 0;
            foreach (var c in cities)
            {
                var d = (c.X - x) * (c.X - x) + (c.Z - z) * (c.Z - z);
                if (d < best) (best, force) = (d, c.Force);
            }
            return force;
        }
        (double X, double Z) World(float px, float py) => (cx + (px / Size - 0.5) * side, cz + (0.5 - py / Size) * side);
        var list = new List<SpriteDef>();
        foreach (var force in world.Forces.OrderBy(f => f.Id).Take(BlockNames.Length))
        {
            int id = force.Id;
            var tint = Rgba.Mix(Palette.Parchment, colours[id], 0.5f);
            var edge = Rgba.Mix(colours[id], Palette.InkSoft, 0.45f);
            list.Add(new SpriteDef(BlockNames[id - 1], Size, Size, c => c.Fill(
                (x, y) => NearestForce(World(x, y).X, World(x, y).Z) == id ? -1 : 1,
                (x, y) =>
                {
                    var (wx, wz) = World(x, y);
                    var step = side / Size * 2;
                    bool border = NearestForce(wx + step, wz) != id || NearestForce(wx - step, wz) != id || NearestForce(wx, wz + step) != id || NearestForce(wx, wz - step) != id;
                    return border ? edge : tint;
                })));
        }
        return list;
    }
}
