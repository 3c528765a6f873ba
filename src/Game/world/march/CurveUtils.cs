using System.Numerics;

namespace Game.World;

/// <summary>Catmull-Rom curves through the nodes of a road: each interval between two nodes takes an equal share of the percent.</summary>
public static class CurveUtils
{
    public readonly struct CRSpline
    {
        public readonly Vector3[] pts;

        public CRSpline(Vector3[] points) => pts = (Vector3[])points.Clone();

        /// <summary>
        /// The nodes with one control point added at each end: on a closed loop (first node equal to the last) the
        /// nodes beside the seam, otherwise each end mirrored through its neighbour; reversed as a whole when asked.
        /// </summary>
        public static Vector3[] ExtendControlPoints(IReadOnlyList<Vector3> path, bool reverse)
        {
            var n = path.Count;
            if (n < 2) return n == 1 ? [path[0], path[0], path[0]] : [];
            var pts = new Vector3[n + 2];
            for (var i = 0; i < n; i++) pts[i + 1] = path[i];
            if (Vector3.DistanceSquared(path[0], path[n - 1]) < 1e-10f)
            {
                pts[0] = path[n - 2];
                pts[n + 1] = path[1];
            }
            else
            {
                pts[0] = 2 * path[0] - path[1];
                pts[n + 1] = 2 * path[n - 1] - path[n - 2];
            }
            if (reverse) Array.Reverse(pts);
            return pts;
        }

        public static CRSpline CreateFromPath(IReadOnlyList<Vector3> path, bool reverse) => new(ExtendControlPoints(path, reverse));

        /// <summary>The point at <paramref name="t"/>: the first node at 0, the last at 1.</summary>
        public Vector3 Interp(float t)
        {
            if (pts == null || pts.Length < 4) return pts is { Length: > 0 } ? pts[pts.Length / 2] : Vector3.Zero;
            var k = pts.Length - 3;
            var i = Math.Clamp((int)MathF.Floor(t * k), 0, k - 1);
            var u = t * k - i;
            Vector3 a = pts[i], b = pts[i + 1], c = pts[i + 2], d = pts[i + 3];
            return 0.5f * ((-a + 3 * b - 3 * c + d) * (u * u * u) + (2 * a - 5 * b + 4 * c - d) * (u * u) + (-a + c) * u + 2 * b);
        }

        /// <summary>Calls <paramref name="func"/>(point, previous point) for n × <paramref name="smooth"/> + 1 points along the curve.</summary>
        public static void Draw(IReadOnlyList<Vector3> path, Action<Vector3, Vector3> func, int smooth)
        {
            var count = path.Count * smooth;
            if (count < 0) return;
            var curve = CreateFromPath(path, false);
            var previous = curve.Interp(0);
            for (var i = 0; i <= count; i++)
            {
                var point = curve.Interp(count == 0 ? 0 : (float)i / count);
                func(point, previous);
                previous = point;
            }
        }
    }
}
