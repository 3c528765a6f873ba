using Realm.Design;
using CityColumns = DesignSchema.TableColumns.WorldCityCity;
using ForceColumns = DesignSchema.TableColumns.ForceForce;
using RoadColumns = DesignSchema.TableColumns.WorldPathPath;

namespace Realm.Game.World;

/// <summary>What the realm knows of the world map from the design tables: cities, their neighbours and waypoints, the forces' first cities and the roads.</summary>
internal sealed class WorldMap
{
    public sealed record City(int Id, string Name, int Waypoint, int[] Neighbours, int Level, int Reserve, int Provisions);

    public sealed record Road(int Id, int Start, int End, int Length);

    public WorldMap(string designFolder)
    {
        Figures = new Realm.Game.Cities.CityFigures(designFolder);
        Growth = new Realm.Game.Cities.CityGrowth(designFolder);
        var cities = DesignTable.Load(designFolder, CityColumns.FileName, CityColumns.Names);
        for (int r = 0; r < cities.Count; r++)
        {
            var id = cities.Int(r, CityColumns.ID);
            Cities[id] = new City(id, cities.Text(r, CityColumns.Name), cities.Int(r, CityColumns.Waypoint), Ints(cities.Text(r, CityColumns.NeighbourCitys)),
                Math.Max(1, cities.Int(r, CityColumns.Level)), cities.Int(r, CityColumns.Reserver), cities.Int(r, CityColumns.Provisions));
        }
        var forces = DesignTable.Load(designFolder, ForceColumns.FileName, ForceColumns.Names);
        for (int r = 0; r < forces.Count; r++)
        {
            var force = forces.Int(r, ForceColumns.ID);
            Forces.Add(force);
            foreach (var city in Ints(forces.Text(r, ForceColumns.Cities)))
                FirstOwners.TryAdd(city, force);
        }
        var roads = DesignTable.Load(designFolder, RoadColumns.FileName, RoadColumns.Names);
        for (int r = 0; r < roads.Count; r++)
            if (roads.Int(r, RoadColumns.InUse) == 1)
                Roads.Add(new Road(roads.Int(r, RoadColumns.ID), roads.Int(r, RoadColumns.StartPoint), roads.Int(r, RoadColumns.EndPoint), roads.Int(r, RoadColumns.Length)));
    }

    public Dictionary<int, City> Cities { get; } = [];

    /// <summary>The standing figures of each city, added to its answer.</summary>
    public Realm.Game.Cities.CityFigures Figures { get; }

    /// <summary>Each city's growth in one update, from its figures as they stand.</summary>
    public Realm.Game.Cities.CityGrowth Growth { get; }

    /// <summary>The forces in table order.</summary>
    public List<int> Forces { get; } = [];

    /// <summary>The force that holds each city when the realm is new.</summary>
    public Dictionary<int, int> FirstOwners { get; } = [];

    public List<Road> Roads { get; } = [];

    /// <summary>The road joining two waypoints in either direction, or none.</summary>
    public Road? RoadBetween(int a, int b) => Roads.FirstOrDefault(r => (r.Start == a && r.End == b) || (r.Start == b && r.End == a));

    /// <summary>
    /// The road by which the walk of fewest roads from one waypoint comes into another: the road between them where
    /// one joins them, the last stage of the way along road waypoints and junctions otherwise; none when no way joins them.
    /// </summary>
    public Road? RoadInto(int from, int to)
    {
        var came = new Dictionary<int, Road?> { [from] = null };
        var queue = new Queue<int>([from]);
        while (queue.Count > 0)
        {
            var w = queue.Dequeue();
            if (w == to) return came[w];
            foreach (var r in RoadsAt(w).OrderBy(r => r.Id))
            {
                var next = r.Start == w ? r.End : r.Start;
                if (came.TryAdd(next, r)) queue.Enqueue(next);
            }
        }
        return null;
    }

    /// <summary>The roads within <paramref name="steps"/> roads of a city, in order of distance and then of id; none for a city the map lacks.</summary>
    public List<Road> RoadsNear(int cityId, int steps)
    {
        if (!Cities.TryGetValue(cityId, out var city)) return [];
        var found = new List<Road>();
        var reached = new HashSet<int> { city.Waypoint };
        var ring = new List<int> { city.Waypoint };
        for (int step = 0; step < steps && ring.Count > 0; step++)
        {
            var next = new List<int>();
            foreach (var road in ring.SelectMany(RoadsAt).DistinctBy(r => r.Id).OrderBy(r => r.Id))
            {
                if (found.Any(f => f.Id == road.Id)) continue;
                found.Add(road);
                foreach (var end in new[] { road.Start, road.End })
                    if (reached.Add(end)) next.Add(end);
            }
            ring = next;
        }
        return found;
    }

    /// <summary>The roads leaving a waypoint.</summary>
    public IEnumerable<Road> RoadsAt(int waypoint) => Roads.Where(r => r.Start == waypoint || r.End == waypoint);

    static int[] Ints(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture))];
}
