using System.Globalization;
using ContentGen.World;

namespace ContentGen.Data;

/// <summary>
/// The force resource fields of the sample world: farms, lumber camps, quarries and mines on the roads, each held at
/// first by the force whose cities the road joins (none on a road between two forces), with its stock and rest time.
/// </summary>
public static class ForceResourceContent
{
    /// <summary>A field stands on every eighth road, this far along it, clear of the war markers at the middle.</summary>
    public const int RoadStride = 8;

    public const double AlongRoad = 0.7;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    static readonly string[] Models = ["ForceResource_Provisions", "ForceResource_Wood", "ForceResource_Stone", "ForceResource_Iron"];

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows, SampleWorld world)
    {
        var fields = new List<Dictionary<string, string>>();
        var places = new List<Dictionary<string, string>>();
        var roads = world.Roads.OrderBy(r => r.Id).Where((_, i) => i % RoadStride == 1).ToList();
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var id = i + 1;
            var type = i % 4 + 1;
            var star = 3 + i % 3;
            var (x, z, heading) = PointAlong(road.Nodes, AlongRoad);
            var position = F(x) + ",0," + F(z);
            var rotation = "0," + F(heading) + ",0";
            fields.Add(new()
            {
                ["ID"] = N(id), ["Star"] = N(star), ["Type"] = N(type),
                // Bigger fields hold more and rest longer once drawn dry.
                ["Amount"] = N(star * 3000), ["RecoverTime"] = N(star * 200), ["StartForce"] = N(FirstOwner(world, road)),
                ["Path"] = N(road.Id), ["Percent"] = F(AlongRoad), ["Position"] = position, ["Rotation"] = rotation, ["Scale"] = "2",
                ["Model"] = Models[type - 1], ["Weight"] = N(star), ["WeightInBorder"] = N(star), ["CollectionEff"] = "1", ["PerTime"] = "60",
                ["AwardPercent"] = "100", ["AwardID"] = "1",
            });
            places.Add(new()
            {
                ["ID"] = N(id), ["Path"] = N(road.Id), ["Percent"] = F(AlongRoad), ["Position"] = position, ["Rotation"] = rotation, ["Type"] = N(type),
            });
        }
        rows["ResourceForceTable"] = fields;
        rows["ResourceWorldPositionTable"] = places;
    }

    // The force of the cities the road leads to (along road waypoints and past junctions, up to the first city each
    // way) when they all agree; none on a road between two forces. The realm hands a field on by the same cities.
    static int FirstOwner(SampleWorld world, WorldRoad road)
    {
        var cityAt = world.Waypoints.Where(w => w.City > 0).ToDictionary(w => w.Id, w => world.Cities.First(c => c.Id == w.City).Force);
        var forces = new HashSet<int>();
        var seen = new HashSet<int> { road.Start, road.End };
        var queue = new Queue<int>([road.Start, road.End]);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            if (cityAt.TryGetValue(w, out var force))
            {
                forces.Add(force);
                continue;
            }
            foreach (var r in world.Roads)
            {
                var other = r.Start == w ? r.End : r.End == w ? r.Start : 0;
                if (other != 0 && seen.Add(other)) queue.Enqueue(other);
            }
        }
        return forces.Count == 1 ? forces.First() : 0;
    }

    /// <summary>The point at a share of a road's length along its nodes, and the road's heading there in degrees about y.</summary>
    public static (double X, double Z, double Heading) PointAlong(IReadOnlyList<(double X, double Z)> nodes, double share)
    {
        var total = 0.0;
        for (var i = 1; i < nodes.Count; i++) total += Distance(nodes[i - 1], nodes[i]);
        var left = total * share;
        for (var i = 1; i < nodes.Count; i++)
        {
            var step = Distance(nodes[i - 1], nodes[i]);
            if (left <= step || i == nodes.Count - 1)
            {
                var t = step > 0 ? Math.Min(1, left / step) : 0;
                var (a, b) = (nodes[i - 1], nodes[i]);
                var heading = Math.Atan2(b.X - a.X, b.Z - a.Z) * 180 / Math.PI;
                return (Math.Round(a.X + (b.X - a.X) * t, 2), Math.Round(a.Z + (b.Z - a.Z) * t, 2), Math.Round(heading, 1));
            }
            left -= step;
        }
        return (nodes[0].X, nodes[0].Z, 0);
    }

    static double Distance((double X, double Z) a, (double X, double Z) b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
