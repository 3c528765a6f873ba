using System.Globalization;
using System.Text;
using ContentGen.Terrain;

namespace ContentGen.World;

/// <summary>
/// The border lines between the cities' regions: every city holds the part of the map nearer to it than to any other
/// city (within a frame around the road graph). Writes the regions' corner points and their edges, each with the
/// cities on its left and right (0 beyond the frame) and its line sampled on the ground every few units.
/// </summary>
public static class ForceBorders
{
    /// <summary>How far the frame reaches beyond the outermost waypoints and road nodes.</summary>
    public const float FrameMargin = 180;

    /// <summary>The distance between two samples of an edge's line.</summary>
    public const float SampleStep = 10;

    const float Near = 0.5f;

    sealed record Corner(TerrainField.Vec At, int Neighbour);

    public static string Text(SampleWorld world)
    {
        var field = new TerrainField(world, SampleWorld.Seed);
        var (min, max) = field.Bounds;
        min = min - new TerrainField.Vec(FrameMargin, FrameMargin);
        max = max + new TerrainField.Vec(FrameMargin, FrameMargin);
        var sites = world.Cities.Select(c => (c.Id, At: Site(world, c))).ToList();

        var points = new List<TerrainField.Vec>();
        int PointId(TerrainField.Vec p)
        {
            for (var i = 0; i < points.Count; i++)
                if ((points[i] - p).LengthSquared < Near * Near) return i + 1;
            points.Add(p);
            return points.Count;
        }

        var edges = new List<(int start, int end, int left, int right)>();
        foreach (var (id, at) in sites)
        {
            // Counter-clockwise seen from above (x east, z north): the city's region lies left of each edge.
            var cell = new List<Corner> { new(min, 0), new(new(max.X, min.Z), 0), new(max, 0), new(new(min.X, max.Z), 0) };
            foreach (var (other, there) in sites)
                if (other != id) cell = Clip(cell, at, there, other);
            for (var i = 0; i < cell.Count; i++)
            {
                var a = cell[i].At;
                var b = cell[(i + 1) % cell.Count].At;
                var right = cell[i].Neighbour;
                if ((b - a).LengthSquared < 1) continue;
                // A shared edge is written once, by the city of the lower id, with the other city on its right.
                if (right != 0 && right < id) continue;
                edges.Add((PointId(a), PointId(b), id, right));
            }
        }

        var text = new StringBuilder();
        text.Append("# point id x z; edge id start end left right, then its line as x y z;x y z;...\n");
        for (var i = 0; i < points.Count; i++)
            text.Append("point\t").Append(i + 1).Append('\t').Append(F(points[i].X)).Append('\t').Append(F(points[i].Z)).Append('\n');
        for (var i = 0; i < edges.Count; i++)
        {
            var (start, end, left, right) = edges[i];
            text.Append("edge\t").Append(i + 1).Append('\t').Append(start).Append('\t').Append(end).Append('\t')
                .Append(left).Append('\t').Append(right).Append('\t').Append(Line(field, points[start - 1], points[end - 1])).Append('\n');
        }
        return text.ToString();
    }

    static TerrainField.Vec Site(SampleWorld world, WorldCity city)
    {
        var w = world.Waypoints.First(p => p.Id == city.Waypoint);
        return new((float)w.X, (float)w.Z);
    }

    // Keeps the part of the region nearer to the city at p than to the one at q; the cut runs along the new edge.
    static List<Corner> Clip(List<Corner> cell, TerrainField.Vec p, TerrainField.Vec q, int other)
    {
        var mid = (p + q) * 0.5f;
        var normal = q - p;
        float Side(TerrainField.Vec v) => (v - mid).Dot(normal);
        var result = new List<Corner>();
        for (var i = 0; i < cell.Count; i++)
        {
            var a = cell[i];
            var b = cell[(i + 1) % cell.Count];
            float sa = Side(a.At), sb = Side(b.At);
            if (sa <= 0) result.Add(a);
            if ((sa <= 0) != (sb <= 0))
            {
                var cut = a.At + (b.At - a.At) * (sa / (sa - sb));
                // Leaving the kept side, the edge from the cut point on follows the cut; entering, it keeps its own.
                result.Add(new Corner(cut, sa <= 0 ? other : a.Neighbour));
            }
        }
        return result;
    }

    static string Line(TerrainField field, TerrainField.Vec a, TerrainField.Vec b)
    {
        var length = MathF.Sqrt((b - a).LengthSquared);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
        var parts = new List<string>();
        for (var k = 0; k <= steps; k++)
        {
            var p = a + (b - a) * (k / (float)steps);
            var y = MathF.Max(field.Height(p.X, p.Z), TerrainField.WaterHeight);
            parts.Add(F(p.X) + " " + F(y) + " " + F(p.Z));
        }
        return string.Join(';', parts);
    }

    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
