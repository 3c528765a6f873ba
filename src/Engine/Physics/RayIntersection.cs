using System.Numerics;

namespace Engine;

/// <summary>Ray tests against the primitive shapes the colliders are made of.</summary>
internal static class RayIntersection
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Slab test against an axis-aligned box. A ray that starts inside the box does not hit it,
    /// so a camera inside a trigger volume still picks what lies beyond.
    /// </summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (origin.X > min.X && origin.X < max.X && origin.Y > min.Y && origin.Y < max.Y && origin.Z > min.Z && origin.Z < max.Z)
            return false;

        if (!Slabs(origin, direction, min, max, float.NegativeInfinity, out float tNear, out float tFar, out int nearAxis, out float nearSign)
            || tFar < 0f || nearAxis < 0 || tNear < 0f)
            return false;
        distance = tNear;
        normal = nearAxis switch
        {
            0 => new Vector3(nearSign, 0f, 0f),
            1 => new Vector3(0f, nearSign, 0f),
            _ => new Vector3(0f, 0f, nearSign),
        };
        return true;
    }

    /// <summary>Ray against a sphere; a ray that starts inside the sphere does not hit it.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var oc = origin - centre;
        float c = oc.LengthSquared() - radius * radius;
        if (c < 0f) return false;
        float a = direction.LengthSquared();
        if (a < Epsilon) return false;
        float b = Vector3.Dot(oc, direction);
        if (b > 0f) return false;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        distance = (-b - MathF.Sqrt(disc)) / a;
        normal = Vector3.Normalize(origin + direction * distance - centre);
        return true;
    }

    /// <summary>Two-sided ray against a triangle; the normal faces back along the ray.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -Epsilon || u > 1f + Epsilon) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < -Epsilon || u + v > 1f + Epsilon) return false;
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        distance = t;
        var n = Vector3.Normalize(Vector3.Cross(e1, e2));
        normal = Vector3.Dot(n, direction) > 0f ? -n : n;
        return true;
    }

    /// <summary>
    /// Ray against a height field whose sample (x, z) sits at (x * cellSize, heights[z * columns + x], z * cellSize).
    /// Walks the cells the ray crosses in order, so the first cell with a hit holds the nearest one.
    /// </summary>
    public static bool RayHeightField(Vector3 origin, Vector3 direction, float[] heights, int columns, int rows, float cellSize,
        float minHeight, float maxHeight, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (columns < 2 || rows < 2 || cellSize <= 0f) return false;
        var min = new Vector3(0f, minHeight, 0f);
        var max = new Vector3((columns - 1) * cellSize, maxHeight, (rows - 1) * cellSize);
        if (!ClipToBox(origin, direction, min, max, out float tEnter, out float tExit)) return false;

        var start = origin + direction * tEnter;
        int cx = Math.Clamp((int)MathF.Floor(start.X / cellSize), 0, columns - 2);
        int cz = Math.Clamp((int)MathF.Floor(start.Z / cellSize), 0, rows - 2);
        int stepX = direction.X > 0f ? 1 : -1;
        int stepZ = direction.Z > 0f ? 1 : -1;
        float tDeltaX = MathF.Abs(direction.X) < Epsilon ? float.PositiveInfinity : cellSize / MathF.Abs(direction.X);
        float tDeltaZ = MathF.Abs(direction.Z) < Epsilon ? float.PositiveInfinity : cellSize / MathF.Abs(direction.Z);
        float tMaxX = float.IsPositiveInfinity(tDeltaX) ? float.PositiveInfinity
            : ((cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) / direction.X;
        float tMaxZ = float.IsPositiveInfinity(tDeltaZ) ? float.PositiveInfinity
            : ((cz + (stepZ > 0 ? 1 : 0)) * cellSize - origin.Z) / direction.Z;

        while (true)
        {
            if (HitCell(origin, direction, heights, columns, cellSize, cx, cz, out distance, out normal)) return true;
            if (tMaxX < tMaxZ)
            {
                if (tMaxX > tExit) return false;
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > tExit) return false;
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (cx < 0 || cz < 0 || cx > columns - 2 || cz > rows - 2) return false;
        }
    }

    private static bool HitCell(Vector3 origin, Vector3 direction, float[] heights, int columns, float cellSize, int cx, int cz,
        out float distance, out Vector3 normal)
    {
        var p00 = new Vector3(cx * cellSize, heights[cz * columns + cx], cz * cellSize);
        var p10 = new Vector3((cx + 1) * cellSize, heights[cz * columns + cx + 1], cz * cellSize);
        var p01 = new Vector3(cx * cellSize, heights[(cz + 1) * columns + cx], (cz + 1) * cellSize);
        var p11 = new Vector3((cx + 1) * cellSize, heights[(cz + 1) * columns + cx + 1], (cz + 1) * cellSize);
        bool hitA = RayTriangle(origin, direction, p00, p01, p11, out float tA, out var nA);
        bool hitB = RayTriangle(origin, direction, p00, p11, p10, out float tB, out var nB);
        if (hitA && (!hitB || tA <= tB)) { distance = tA; normal = nA; return true; }
        if (hitB) { distance = tB; normal = nB; return true; }
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }

    /// <summary>The parameter range in which the ray is inside a box (the start clamped to zero).</summary>
    public static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float tEnter, out float tExit) =>
        Slabs(origin, direction, min, max, 0f, out tEnter, out tExit, out _, out _);

    // The slab test of both box queries: the range of the ray's parameter inside the box from tStart on, and the axis
    // through which the ray enters with the sign of that face's normal (none when it is inside from tStart).
    private static bool Slabs(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float tStart,
        out float tEnter, out float tExit, out int enterAxis, out float enterSign)
    {
        tEnter = tStart;
        tExit = float.PositiveInfinity;
        enterAxis = -1;
        enterSign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Component(origin, axis), d = Component(direction, axis);
            float lo = Component(min, axis), hi = Component(max, axis);
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
