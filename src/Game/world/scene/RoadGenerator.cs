using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// Turns a stretch of a road curve into a ribbon mesh lying on the land or the water: cross-sections along the
/// curve with a soft border on both sides and a round cap at each end. It has no texture coordinates: the colours
/// say land or water (r), highlighted (g), dispatched (b) and the border's fade (a).
/// </summary>
public sealed class RoadGenerator
{
    public const int WaterLayer = 4;
    public const int GroundLayer = WorldCameraController.GroundLayer;

    RoadGenerateConfig mConfig;

    public RoadGenerator(RoadGenerateConfig config) => mConfig = config;

    public void setConfig(RoadGenerateConfig config) => mConfig = config;

    /// <summary>The road along the curve through <paramref name="nodes"/> from fraction start to end (either order).</summary>
    public Mesh generate(IReadOnlyList<Vector3> nodes, RoadState state, float start, float end)
    {
        var c = mConfig;
        var span = MathF.Abs(end - start);
        var lo = MathF.Min(start, end);
        var hi = MathF.Max(start, end);
        var n = c.segmentLength > 0 ? (int)MathF.Ceiling(TweenPath.PathLength(nodes) * span / c.segmentLength) : 0;
        var centres = new List<Vector3> { TweenPath.PointOnPath(nodes, lo) };
        for (var i = 1; i < n; i++) centres.Add(TweenPath.PointOnPath(nodes, lo + i * span / n));
        centres.Add(TweenPath.PointOnPath(nodes, n == 0 ? lo : hi));

        var N = c.numWidthSegment;
        var H = c.numHeadSegment;
        var w = 2 * (c.roadWidth - 2 * c.softEdgeWidth) / (N + 1);
        var R = N * w + c.softEdgeWidth;
        var angleStep = 180f / H;
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var frames = new List<(Vector3 Up, Vector3 Right)>();
        for (var i = 0; i < centres.Count; i++)
        {
            var d = i + 1 < centres.Count ? centres[i + 1] - centres[i] : centres[i] - centres[i - 1];
            var right = SafeNormalise(Vector3.Cross(Vector3.UnitY, d));
            var up = SafeNormalise(Vector3.Cross(d, right));
            frames.Add((up, right));
        }
        generateRoadHeadVert(verts, colors, centres[0], frames[0].Up, frames[0].Right, false, c.yoffset, angleStep, H, N, R, w);
        for (var i = 0; i < centres.Count; i++)
        {
            for (var k = 0; k <= 2 * N + 2; k++)
            {
                var o = k == 0 ? -R : k == 2 * N + 2 ? R : (k - N - 1) * w;
                var type = 0;
                verts.Add(pointOnLand(centres[i] + o * frames[i].Right, ref type, c.yoffset));
                colors.Add(new Color(type == 2 ? 0 : 1, state == RoadState.Highlight ? 1 : 0, state == RoadState.Dispatch ? 1 : 0, k == 0 || k == 2 * N + 2 ? 0 : 1));
            }
        }
        generateRoadHeadVert(verts, colors, centres[^1], frames[^1].Up, frames[^1].Right, true, c.yoffset, angleStep, H, N, R, w);

        var A = (H - 1) * (N + 1);
        var sectionSize = 2 * N + 3;
        var tris = new List<int>();
        Cap(tris, A + N + 1, 0, H, N, false);
        for (var i = 1; i < centres.Count; i++)
        {
            for (var k = 0; k <= 2 * N + 1; k++)
            {
                var cur = A + i * sectionSize + k;
                var prev = cur - sectionSize;
                addTris(tris, 0, [prev, cur, prev + 1, prev + 1, cur, cur + 1]);
            }
        }
        Cap(tris, A + (centres.Count - 1) * sectionSize + N + 1, A + centres.Count * sectionSize, H, N, true);

        var mesh = new Mesh { name = "Road", indexFormat = verts.Count > Mesh.MaxUInt16Vertices ? IndexFormat.UInt32 : IndexFormat.UInt16 };
        mesh.vertices = [.. verts];
        mesh.colors = [.. colors];
        mesh.normals = calculateNormals(verts, tris, false);
        mesh.triangles = [.. tris];
        mesh.RecalculateBounds();
        return mesh;
    }

    static Vector3 SafeNormalise(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    // The wedges between the spokes of one end: spoke 0 the section's right half, spokes 1 to H - 1 the cap's own,
    // spoke H the section's left half.
    static void Cap(List<int> tris, int centre, int capFirst, int H, int N, bool isEnd)
    {
        int Vertex(int spoke, int m) => spoke == 0 ? centre + m : spoke == H ? centre - m : capFirst + (spoke - 1) * (N + 1) + (m - 1);
        for (var t = 0; t < H; t++)
        {
            for (var m = 1; m <= N + 1; m++)
            {
                int a = Vertex(t, m), b = Vertex(t + 1, m);
                if (m == 1)
                {
                    addTris(tris, 0, isEnd ? [centre, b, a] : [centre, a, b]);
                    continue;
                }
                int pa = Vertex(t, m - 1), pb = Vertex(t + 1, m - 1);
                addTris(tris, 0, isEnd ? [pb, b, pa, pa, b, a] : [pb, pa, b, pa, a, b]);
            }
        }
    }

    /// <summary>The point dropped onto the higher of the ground and the water below it and lifted by yoffset;
    /// <paramref name="type"/> says which (1 land, 2 water); with nothing below, the point itself and type 0.</summary>
    public static Vector3 pointOnLand(Vector3 p, ref int type, float yoffset)
    {
        var from = p + new Vector3(0, 5000, 0);
        var water = Physics.Raycast(from, -Vector3.UnitY, out var waterHit, 10000, 1 << WaterLayer);
        var land = Physics.Raycast(from, -Vector3.UnitY, out var landHit, 10000, 1 << GroundLayer);
        if (land && (!water || landHit.point.Y > waterHit.point.Y))
        {
            type = 1;
            return landHit.point + new Vector3(0, yoffset, 0);
        }
        if (water)
        {
            type = 2;
            return waterHit.point + new Vector3(0, yoffset, 0);
        }
        type = 0;
        return p;
    }

    /// <summary>Appends one end cap's spokes: H - 1 spokes turned from right about up (forwards through the back for
    /// the start, through the front for the end), N + 1 vertices on each.</summary>
    public static void generateRoadHeadVert(List<Vector3> verts, List<Color> colors, Vector3 point, Vector3 up, Vector3 right, bool isEnd,
        float yoffset, float angleStep, int numHeadSegment, int numWidthSegment, float roadHalfWidth, float roadWidthSegmentLength)
    {
        for (var c = 1; c < numHeadSegment; c++)
        {
            var angle = (isEnd ? -c : c) * angleStep * MathF.PI / 180;
            var direction = up.LengthSquared() > 0 ? Vector3.Transform(right, Quaternion.CreateFromAxisAngle(up, angle)) : right;
            for (var j = 1; j <= numWidthSegment + 1; j++)
            {
                var distance = j <= numWidthSegment ? j * roadWidthSegmentLength : roadHalfWidth;
                var type = 0;
                verts.Add(pointOnLand(point + distance * direction, ref type, yoffset));
                colors.Add(new Color(type == 2 ? 0 : 1, 0, 0, j == numWidthSegment + 1 ? 0 : 1));
            }
        }
    }

    /// <summary>Appends offset plus each entry of list; returns the same tris list.</summary>
    public static List<int> addTris(List<int> tris, int offset, IEnumerable<int> list)
    {
        foreach (var i in list) tris.Add(offset + i);
        return tris;
    }

    /// <summary>Per vertex, the normalised sum of the unnormalised normals of the faces that use it.</summary>
    public static Vector3[] calculateNormals(IReadOnlyList<Vector3> verts, IReadOnlyList<int> tris, bool showProgress)
    {
        var sums = new Vector3[verts.Count];
        for (var t = 0; t + 2 < tris.Count; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            var face = Vector3.Cross(verts[c] - verts[b], verts[a] - verts[b]);
            sums[a] += face;
            if (b != a) sums[b] += face;
            if (c != a && c != b) sums[c] += face;
        }
        return sums.Select(SafeNormalise).ToArray();
    }
}
