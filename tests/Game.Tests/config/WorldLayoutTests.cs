using ContentGen.Terrain;
using ContentGen.World;

namespace Game.Tests.Config;

/// <summary>
/// The world's layout as ContentGen lays it: the world of the game (cities where they stood, long roads in stages,
/// rivers and ranges) and the small thirty-waypoint world kept as a fixture; both are road graphs the client and
/// the realm can walk.
/// </summary>
public sealed class WorldLayoutTests
{
    static readonly string Seeds = Path.Combine(RepoPaths.Root, WorldJob.SeedFolder);
    static readonly Lazy<SampleWorld> Large = new(() => SampleWorld.Build(Seeds));
    static readonly Lazy<SampleWorld> Small = new(() => SampleWorld.BuildSmall(Seeds));

    static SampleWorld World(bool large) => large ? Large.Value : Small.Value;

    static WorldWaypoint CityPoint(SampleWorld world, string name) =>
        world.Waypoints.Single(w => w.Id == world.Cities.Single(c => c.Name == name).Waypoint);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_roads_join_every_waypoint_in_one_graph_and_never_cross_between_waypoints(bool large)
    {
        var world = World(large);
        var byId = world.Waypoints.ToDictionary(w => w.Id);
        Assert.Equal(world.Waypoints.Count, byId.Count);
        // The cities keep their waypoints 101 and up, whatever else the graph holds.
        Assert.All(world.Cities, c => Assert.Equal((SampleWorld.FirstWaypoint + c.Id - 1, c.Id), (c.Waypoint, byId[c.Waypoint].City)));
        foreach (var r in world.Roads)
        {
            Assert.Equal((byId[r.Start].X, byId[r.Start].Z), r.Nodes[0]);
            Assert.Equal((byId[r.End].X, byId[r.End].Z), r.Nodes[^1]);
        }
        Assert.Equal(world.Roads.Count, world.Roads.Select(r => (Math.Min(r.Start, r.End), Math.Max(r.Start, r.End))).Distinct().Count());

        var seen = new HashSet<int> { world.Waypoints[0].Id };
        var queue = new Queue<int>(seen);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            foreach (var r in world.Roads.Where(r => r.Start == w || r.End == w))
                if (seen.Add(r.Start == w ? r.End : r.Start)) queue.Enqueue(r.Start == w ? r.End : r.Start);
        }
        Assert.Equal(world.Waypoints.Count, seen.Count);

        // Drawn curves meet only at the waypoints they share.
        var segments = world.Roads.SelectMany(r => r.Nodes.Zip(r.Nodes.Skip(1), (a, b) => (Road: r, A: a, B: b))).ToList();
        static double Side((double X, double Z) p, (double X, double Z) q, (double X, double Z) s) => (q.X - p.X) * (s.Z - p.Z) - (q.Z - p.Z) * (s.X - p.X);
        for (var i = 0; i < segments.Count; i++)
            for (var j = i + 1; j < segments.Count; j++)
            {
                var (s, t) = (segments[i], segments[j]);
                if (s.Road == t.Road || new[] { s.Road.Start, s.Road.End }.Intersect([t.Road.Start, t.Road.End]).Any()) continue;
                var crosses = Side(s.A, s.B, t.A) * Side(s.A, s.B, t.B) < 0 && Side(t.A, t.B, s.A) * Side(t.A, t.B, s.B) < 0;
                Assert.False(crosses, $"road {s.Road.Id} crosses road {t.Road.Id}");
            }
    }

    [Fact]
    public void The_world_of_the_game_has_several_hundred_waypoints_and_the_cities_where_the_era_had_them()
    {
        var world = Large.Value;
        Assert.InRange(world.Waypoints.Count, 300, 1000);
        Assert.Equal(30, Small.Value.Waypoints.Count);
        var luoyang = CityPoint(world, "Luoyang");
        var changan = CityPoint(world, "Chang'an");
        var chengdu = CityPoint(world, "Chengdu");
        var jianye = CityPoint(world, "Jianye");
        // x runs east, z north.
        Assert.True(changan.X < luoyang.X && Math.Abs(changan.Z - luoyang.Z) < 100, "Chang'an lies west of Luoyang");
        Assert.True(world.Cities.All(c => CityPoint(world, c.Name).X >= chengdu.X), "Chengdu is the westernmost city");
        Assert.True(chengdu.Z < luoyang.Z - 300, "Chengdu lies far south of Luoyang");
        Assert.True(jianye.X > luoyang.X + 500 && jianye.Z < luoyang.Z, "Jianye lies east and south of Luoyang");
        // Junctions where two long roads meet, and stages of about the same length between them.
        Assert.Contains(world.Waypoints, w => w.City == 0 && world.Roads.Count(r => r.Start == w.Id || r.End == w.Id) >= 3);
        Assert.InRange(world.Roads.Average(r => r.Length), SampleWorld.StageLength * 0.8, SampleWorld.StageLength * 1.3);
        // Moving a road off a river's bank never pulls a stage's end up against a city.
        Assert.All(world.Roads, r => Assert.True(r.Length >= SampleWorld.StageLength / 4, $"road {r.Id} is only {r.Length} long"));
    }

    [Fact]
    public void The_great_rivers_run_as_water_through_the_ground_and_no_city_stands_in_them()
    {
        var world = Large.Value;
        var field = new TerrainField(world, SampleWorld.Seed);
        var water = TerrainField.WaterHeight;
        var (min, max) = field.Bounds;
        foreach (var name in new[] { "Yellow River", "Yangtze" })
        {
            var courses = world.Rivers.Where(r => r.Name == name).ToList();
            Assert.NotEmpty(courses);
            // Along the course inside the map and clear of the roads that run beside it, the ground lies under the water.
            var inside = courses.SelectMany(r => r.Points).Where(p => p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z
                && field.RoadDistance((float)p.X, (float)p.Z) > TerrainField.FlatRadius + 8).ToList();
            Assert.True(inside.Count > 10, name + " hardly crosses the map");
            Assert.All(inside, p => Assert.True(field.Height((float)p.X, (float)p.Z) < water, $"{name} is dry at {p}"));
        }
        // The Yellow River passes north of Luoyang, the Yangtze south of it and north of Changsha.
        static double ZAt(IEnumerable<WorldLine> river, double x) => river.SelectMany(r => r.Points).MinBy(p => Math.Abs(p.X - x)).Z;
        var luoyang = CityPoint(world, "Luoyang");
        var changsha = CityPoint(world, "Changsha");
        Assert.True(ZAt(world.Rivers.Where(r => r.Name == "Yellow River"), luoyang.X) > luoyang.Z);
        Assert.InRange(ZAt(world.Rivers.Where(r => r.Name == "Yangtze"), changsha.X), changsha.Z, luoyang.Z);
        foreach (var city in world.Cities)
        {
            var at = CityPoint(world, city.Name);
            Assert.True(field.Height((float)at.X, (float)at.Z) > water, city.Name + " stands in the water");
            // Not only the course's points but every stretch between them keeps clear of the city.
            foreach (var river in world.Rivers)
                for (var i = 1; i < river.Points.Count; i++)
                    Assert.True(WorldGeography.SegmentDistance((at.X, at.Z), river.Points[i - 1], river.Points[i]) >= WorldGeography.RiverClearance - 1,
                        $"{city.Name} stands in the course of the {river.Name}");
        }
    }

    [Fact]
    public void Where_a_road_crosses_a_river_the_water_runs_on_under_it_from_bank_to_bank()
    {
        var world = Large.Value;
        var field = new TerrainField(world, SampleWorld.Seed);
        // A road crosses a river, or runs in it, by a ford the water covers; the cities stay dry (above).
        var crossings = new List<(int Road, string River, double X, double Z)>();
        foreach (var road in world.Roads)
            foreach (var river in world.Rivers)
                for (var i = 1; i < road.Nodes.Count; i++)
                    for (var j = 1; j < river.Points.Count; j++)
                        if (Crossing(road.Nodes[i - 1], road.Nodes[i], river.Points[j - 1], river.Points[j]) is { } at)
                            crossings.Add((road.Id, river.Name, at.X, at.Z));
        Assert.True(crossings.Count >= 20, $"only {crossings.Count} roads cross a river");
        foreach (var (road, river, x, z) in crossings)
        {
            // Under the road and a few units up and down the river from it, it is water.
            foreach (var (dx, dz) in new[] { (0.0, 0.0), (3, 0), (-3, 0), (0, 3), (0, -3) })
                Assert.True(field.Height((float)(x + dx), (float)(z + dz)) < TerrainField.WaterHeight,
                    $"road {road} crosses the {river} dry at ({x + dx:F1}, {z + dz:F1})");
        }
    }

    // The point where two segments cross, or none.
    static (double X, double Z)? Crossing((double X, double Z) a, (double X, double Z) b, (double X, double Z) c, (double X, double Z) d)
    {
        var (rx, rz, sx, sz) = (b.X - a.X, b.Z - a.Z, d.X - c.X, d.Z - c.Z);
        var denominator = rx * sz - rz * sx;
        if (Math.Abs(denominator) < 1e-9) return null;
        var t = ((c.X - a.X) * sz - (c.Z - a.Z) * sx) / denominator;
        var u = ((c.X - a.X) * rz - (c.Z - a.Z) * rx) / denominator;
        return t is >= 0 and <= 1 && u is >= 0 and <= 1 ? (a.X + t * rx, a.Z + t * rz) : null;
    }
}
