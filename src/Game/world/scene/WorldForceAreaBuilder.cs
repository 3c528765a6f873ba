using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// Builds the border lines of the world scene from the generated border file: a "WorldForceAreaManager" object whose
/// first child holds, for every edge and every way it can join its neighbours at its ends, a line mesh on each side
/// that has a city. A line lies just inside its city's region and, where it joins another edge, meets that edge's
/// line in a mitre.
/// </summary>
public static class WorldForceAreaBuilder
{
    public const string AssetName = "Assets/world/force_borders.txt";
    public const string LinesName = "Lines";

    /// <summary>How far a line keeps off the border, how wide it is and how high above the ground it floats.</summary>
    public const float Inset = 1.5f, Width = 5f, Lift = 2.5f;

    sealed record EdgeLine(int Id, int Start, int End, int Left, int Right, Vector3[] Line);

    /// <summary>Parses the border file: point and edge lines by tab, numbers in the invariant culture.</summary>
    static (Dictionary<int, Vector2> points, List<EdgeLine> edges) Parse(string text)
    {
        var points = new Dictionary<int, Vector2>();
        var edges = new List<EdgeLine>();
        static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split('\t');
            if (f[0] == "point" && f.Length == 4) points[I(f[1])] = new Vector2(F(f[2]), F(f[3]));
            else if (f[0] == "edge" && f.Length == 7)
                edges.Add(new EdgeLine(I(f[1]), I(f[2]), I(f[3]), I(f[4]), I(f[5]),
                    [.. f[6].Split(';').Select(p => p.Split(' ')).Select(p => new Vector3(F(p[0]), F(p[1]), F(p[2])))]));
            else throw new InvalidDataException("a border line that is neither a point nor an edge: " + line);
        }
        return (points, edges);
    }

    /// <summary>The manager with its data and every line mesh, switched off until the manager shows them.</summary>
    public static WorldForceAreaManager Build(string text)
    {
        var (points, lines) = Parse(text);
        var go = new GameObject("WorldForceAreaManager");
        go.SetActive(false);
        var root = new GameObject(LinesName);
        root.transform.SetParent(go.transform, false);
        var template = new Material(Shader.Find("Unlit/Color")!) { name = "ForceLine" };
        var byPoint = lines.SelectMany(e => new[] { (e.Start, e), (e.End, e) }).ToLookup(p => p.Item1, p => p.e);
        var edges = new List<WorldForceAreaData.Edge>();
        foreach (var e in lines)
        {
            var connects = new List<WorldForceAreaData.EdgeConnect>();
            var prevs = byPoint[e.Start].Where(o => o != e).Select(o => o.Id).Prepend(0).ToArray();
            var nexts = byPoint[e.End].Where(o => o != e).Select(o => o.Id).Prepend(0).ToArray();
            foreach (var prev in prevs)
                foreach (var next in nexts)
                {
                    GameObject? Side(int city, bool left) => city == 0 ? null
                        : Mesh(root.transform, $"{e.Id}_{prev}_{next}_{(left ? 'L' : 'R')}", e, left, lines.Find(o => o.Id == prev), lines.Find(o => o.Id == next), template);
                    connects.Add(new(prev, next, Side(e.Left, true), Side(e.Right, false)));
                }
            edges.Add(new WorldForceAreaData.Edge { Id = e.Id, StartPoint = e.Start, EndPoint = e.End, LeftCity = e.Left, RightCity = e.Right, Connects = [.. connects] });
        }
        go.AddComponent<WorldForceAreaData>().Edges = [.. edges];
        var manager = go.AddComponent<WorldForceAreaManager>();
        go.SetActive(true);
        return manager;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // The direction along an edge away from one of its ends.
    static Vector2 Away(EdgeLine e, Vector3 from)
    {
        var other = Flat(e.Line[0]) == Flat(from) ? e.Line[^1] : e.Line[0];
        return Vector2.Normalize(Flat(other) - Flat(from));
    }

    static Vector2 Ccw(Vector2 d) => new(-d.Y, d.X);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // How far along the edge (per unit of offset) the line's end moves to meet the joined edge's line: the joined
    // edge's line lies on the side that faces this line's side across the corner.
    static float Mitre(Vector2 along, Vector2 side, EdgeLine? joined, Vector3 at)
    {
        if (joined == null) return 0;
        var d = Away(joined, at);
        var ccw = Cross(along, side) > 0;
        var n = ccw ? -Ccw(d) : Ccw(d);
        // along·t − d·s = n − side
        var det = Cross(along, -d);
        if (MathF.Abs(det) < 1e-4f) return 0;
        var rhs = n - side;
        var t = Cross(rhs, -d) / det;
        return Math.Clamp(t, -4, 4);
    }

    static GameObject Mesh(Transform parent, string name, EdgeLine e, bool left, EdgeLine? prev, EdgeLine? next, Material material)
    {
        var line = e.Line;
        var along = Vector2.Normalize(Flat(line[^1]) - Flat(line[0]));
        var side = left ? Ccw(along) : -Ccw(along);
        var kStart = Mitre(along, side, prev, line[0]);
        var kEnd = Mitre(-along, side, next, line[^1]);
        var vertices = new Vector3[line.Length * 2];
        for (var i = 0; i < line.Length; i++)
            for (var j = 0; j < 2; j++)
            {
                var o = j == 0 ? Inset : Inset + Width;
                var shift = side * o;
                if (i == 0) shift += along * (kStart * o);
                if (i == line.Length - 1) shift -= along * (kEnd * o);
                vertices[i * 2 + j] = line[i] + new Vector3(shift.X, Lift, shift.Y);
            }
        var triangles = new List<int>();
        for (var i = 0; i + 1 < line.Length; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            // Both windings: the strip shows from above whichever side of the edge it lies on.
            triangles.AddRange([a, c, b, b, c, d, a, b, c, b, d, c]);
        }
        var mesh = new Mesh { name = name, vertices = vertices, normals = [.. Enumerable.Repeat(Vector3.UnitY, vertices.Length)], triangles = [.. triangles] };
        mesh.RecalculateBounds();
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
