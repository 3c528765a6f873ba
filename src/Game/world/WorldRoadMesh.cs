/*
 * Turns point lists into one flat, upward-facing mesh. Build samples each road's curve into evenly
 * spaced parameters and passes the points lazily to Ribbons, which gives each point a left and
 * right vertex and joins successive pairs with two triangles. Ribbons also accepts point lists
 * from elsewhere, with their own width and lift.
 */
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>One mesh for every road of the map: a flat ribbon along each road's curve, a little above the ground.</summary>
public static class WorldRoadMesh
{
    public const float Width = 5f;
    public const float Lift = 0.4f;

    /// <summary>Curve samples per stretch between two nodes.</summary>
    public const int SamplesPerSection = 4;

    public static Mesh Build(IEnumerable<IReadOnlyList<Vector3>> roads, Color colour) =>
        Ribbons(roads.Where(n => n.Count >= 2).Select(nodes =>
        {
            // Three nodes give 2 * 4 + 1 = 9 points, at 0, 1/8 and so on to 1; the two-node filter
            // keeps the divisor above zero.
            var count = (nodes.Count - 1) * SamplesPerSection + 1;
            var points = new Vector3[count];
            for (var i = 0; i < count; i++) points[i] = TweenPath.PointOnPath(nodes, (float)i / (count - 1));
            return points;
        }), colour, Width, Lift, "World Roads");

    /// <summary>One mesh of flat ribbons <paramref name="width"/> wide through each list of points, <paramref name="lift"/> above them.</summary>
    public static Mesh Ribbons(IEnumerable<Vector3[]> lines, Color colour, float width, float lift, string name)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var points in lines)
        {
            var count = points.Length;
            if (count < 2) continue;
            // Ribbons share one vertex list, so each one's indices start from this offset.
            var first = vertices.Count;
            for (var i = 0; i < count; i++)
            {
                // Direction runs from the previous point to the next, clamped at the ends, so
                // bends are averaged.
                var along = points[Math.Min(i + 1, count - 1)] - points[Math.Max(i - 1, 0)];
                along.Y = 0;
                // Coinciding neighbours in plan collapse the pair onto the centre instead of
                // normalising a zero vector.
                var side = along.LengthSquared() > 0 ? Vector3.Normalize(new Vector3(-along.Z, 0, along.X)) * (width / 2) : Vector3.Zero;
                var centre = new Vector3(points[i].X, points[i].Y + lift, points[i].Z);
                vertices.Add(centre - side);
                vertices.Add(centre + side);
            }
            for (var i = 0; i < count - 1; i++)
            {
                int a = first + i * 2, b = a + 1, c = a + 2, d = a + 3;
                // This winding makes both triangles face up, matching the normals.
                triangles.AddRange([a, b, c, b, d, c]);
            }
        }
        var mesh = new Mesh
        {
            name = name,
            indexFormat = vertices.Count > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16,
        };
        mesh.vertices = vertices.ToArray();
        mesh.normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        mesh.colors = Enumerable.Repeat(colour, vertices.Count).ToArray();
        mesh.triangles = triangles.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
