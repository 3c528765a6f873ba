using System.Numerics;

namespace Game.Battle.Sim.Navigation;

/// <summary>
/// The walkable area of a battle ground as triangles on the ground plane (x, z). Paths are found by A* over the
/// triangles' adjacency and straightened through the crossed edges with a funnel, so a path bends only at the
/// corners of what is not walkable. The search works in buffers kept by the mesh; one search runs at a time.
/// </summary>
public sealed class NavMesh
{
    private readonly Vector2[] mVertices;
    private readonly int[] mTriangles;
    private readonly int[] mNeighbours;
    private readonly Vector2[] mCentres;
    private readonly (Vector2 A, Vector2 B)[] mBoundary;
    private readonly Vector2 mMin;
    private readonly float mBucketSize;
    private readonly int mBucketColumns;
    private readonly int mBucketRows;
    private readonly int[][] mBuckets;
    private readonly int[][] mEdgeBuckets;
    private readonly int[] mAllEdges;

    private readonly float[] mCost;
    private readonly int[] mParent;
    private readonly int[] mParentEdge;
    private readonly int[] mStamp;
    private readonly bool[] mClosed;
    private readonly NavOpenSet mOpen;
    private int mSearch;
    // Sized for a path through every triangle, so that no search grows them while a battle runs.
    private readonly List<(int Tri, int Edge)> mCrossed;
    private readonly List<Vector2> mPortalLeft;
    private readonly List<Vector2> mPortalRight;

    /// <param name="vertices">Corner points on the ground plane.</param>
    /// <param name="triangles">Three vertex indices per triangle, counter-clockwise seen from above (x right, z up).</param>
    public NavMesh(Vector2[] vertices, int[] triangles)
    {
        if (triangles.Length == 0 || triangles.Length % 3 != 0)
            throw new ArgumentException("a walkable area needs whole triangles", nameof(triangles));
        mVertices = vertices;
        mTriangles = (int[])triangles.Clone();
        int count = triangles.Length / 3;
        mCrossed = new(count + 2);
        mPortalLeft = new(count + 2);
        mPortalRight = new(count + 2);
        for (int t = 0; t < count; t++)
        {
            // Counter-clockwise in the (x, z) plane; a clockwise triangle is turned.
            Vector2 a = vertices[mTriangles[3 * t]], b = vertices[mTriangles[3 * t + 1]], c = vertices[mTriangles[3 * t + 2]];
            if (Cross(b - a, c - a) < 0)
                (mTriangles[3 * t + 1], mTriangles[3 * t + 2]) = (mTriangles[3 * t + 2], mTriangles[3 * t + 1]);
        }
        mNeighbours = new int[triangles.Length];
        Array.Fill(mNeighbours, -1);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < count; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = mTriangles[3 * t + e], b = mTriangles[3 * t + (e + 1) % 3];
                if (edges.TryGetValue((b, a), out int other))
                {
                    mNeighbours[3 * t + e] = other / 3;
                    mNeighbours[other] = t;
                }
                else
                {
                    edges[(a, b)] = 3 * t + e;
                }
            }
        }
        mCentres = new Vector2[count];
        var boundary = new List<(Vector2, Vector2)>();
        for (int t = 0; t < count; t++)
        {
            mCentres[t] = (Corner(t, 0) + Corner(t, 1) + Corner(t, 2)) / 3f;
            for (int e = 0; e < 3; e++)
            {
                if (mNeighbours[3 * t + e] < 0)
                    boundary.Add((Corner(t, e), Corner(t, (e + 1) % 3)));
            }
        }
        mBoundary = boundary.ToArray();

        // Buckets of a grid over the area, each listing the triangles whose box overlaps it, so a point locates fast.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        mMin = min;
        Vector2 size = Vector2.Max(max - min, new Vector2(1f));
        mBucketSize = MathF.Max(MathF.Sqrt(size.X * size.Y / Math.Max(count, 1)) * 2f, 1f);
        mBucketColumns = (int)(size.X / mBucketSize) + 1;
        mBucketRows = (int)(size.Y / mBucketSize) + 1;
        var buckets = new List<int>[mBucketColumns * mBucketRows];
        for (int t = 0; t < count; t++)
        {
            Vector2 lo = Vector2.Min(Vector2.Min(Corner(t, 0), Corner(t, 1)), Corner(t, 2));
            Vector2 hi = Vector2.Max(Vector2.Max(Corner(t, 0), Corner(t, 1)), Corner(t, 2));
            for (int r = BucketRow(lo.Y); r <= BucketRow(hi.Y); r++)
            {
                for (int c = BucketColumn(lo.X); c <= BucketColumn(hi.X); c++)
                    (buckets[r * mBucketColumns + c] ??= []).Add(t);
            }
        }
        mBuckets = new int[buckets.Length][];
        for (int i = 0; i < buckets.Length; i++)
            mBuckets[i] = buckets[i]?.ToArray() ?? [];
        mAllEdges = Enumerable.Range(0, mBoundary.Length).ToArray();
        mEdgeBuckets = new int[buckets.Length][];
        var near = new List<int>();
        for (int r = 0; r < mBucketRows; r++)
        {
            for (int c = 0; c < mBucketColumns; c++)
            {
                // The bucket's box widened by the reach (and a unit more against rounding); an edge whose box meets it may be near.
                Vector2 lo = mMin + new Vector2(c, r) * mBucketSize - new Vector2(BoundaryReach + 1f);
                Vector2 hi = mMin + new Vector2(c + 1, r + 1) * mBucketSize + new Vector2(BoundaryReach + 1f);
                near.Clear();
                for (int e = 0; e < mBoundary.Length; e++)
                {
                    var (a, b) = mBoundary[e];
                    if (MathF.Max(a.X, b.X) >= lo.X && MathF.Min(a.X, b.X) <= hi.X && MathF.Max(a.Y, b.Y) >= lo.Y && MathF.Min(a.Y, b.Y) <= hi.Y)
                        near.Add(e);
                }
                mEdgeBuckets[r * mBucketColumns + c] = near.ToArray();
            }
        }
        mCost = new float[count];
        mParent = new int[count];
        mParentEdge = new int[count];
        mStamp = new int[count];
        mClosed = new bool[count];
        mOpen = new NavOpenSet(count);
    }

    public int TriangleCount => mCentres.Length;

    /// <summary>The edges of the walkable area's border, each with the walkable side on its left.</summary>
    public ReadOnlySpan<(Vector2 A, Vector2 B)> Boundary => mBoundary;

    /// <summary>The farthest reach <see cref="BoundaryNear"/> answers from its buckets; a farther one gets every edge.</summary>
    public const float BoundaryReach = 16f;

    /// <summary>
    /// The indices into <see cref="Boundary"/>, in ascending order, of a set of edges that holds every edge within
    /// <paramref name="reach"/> of the point (and maybe some farther): what a push from nearby walls needs to look at.
    /// </summary>
    public ReadOnlySpan<int> BoundaryNear(Vector2 p, float reach)
    {
        if (reach > BoundaryReach || p.X < mMin.X || p.Y < mMin.Y)
            return mAllEdges;
        int c = (int)((p.X - mMin.X) / mBucketSize), r = (int)((p.Y - mMin.Y) / mBucketSize);
        if (c >= mBucketColumns || r >= mBucketRows)
            return mAllEdges;
        return mEdgeBuckets[r * mBucketColumns + c];
    }

    /// <summary>A rectangle of walkable ground cut into cells of the given size, with the listed cells left out.</summary>
    public static NavMesh Grid(Vector2 min, Vector2 max, int columns, int rows, Func<int, int, bool>? blocked = null)
    {
        var vertices = new Vector2[(columns + 1) * (rows + 1)];
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= columns; c++)
                vertices[r * (columns + 1) + c] = new Vector2(min.X + (max.X - min.X) * c / columns, min.Y + (max.Y - min.Y) * r / rows);
        }
        var triangles = new List<int>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (blocked?.Invoke(c, r) == true)
                    continue;
                int v00 = r * (columns + 1) + c, v10 = v00 + 1, v01 = v00 + columns + 1, v11 = v01 + 1;
                triangles.AddRange([v00, v10, v11, v00, v11, v01]);
            }
        }
        return new NavMesh(vertices, triangles.ToArray());
    }

    /// <summary>The triangle that holds the point, or -1.</summary>
    public int Locate(Vector2 p)
    {
        if (p.X < mMin.X || p.Y < mMin.Y)
            return -1;
        int c = (int)((p.X - mMin.X) / mBucketSize), r = (int)((p.Y - mMin.Y) / mBucketSize);
        if (c >= mBucketColumns || r >= mBucketRows)
            return -1;
        foreach (int t in mBuckets[r * mBucketColumns + c])
        {
            if (Contains(t, p))
                return t;
        }
        return -1;
    }

    private int BucketColumn(float x) => Math.Clamp((int)((x - mMin.X) / mBucketSize), 0, mBucketColumns - 1);

    private int BucketRow(float z) => Math.Clamp((int)((z - mMin.Y) / mBucketSize), 0, mBucketRows - 1);

    public bool IsWalkable(Vector2 p) => Locate(p) >= 0;

    /// <summary>
    /// Whether the point is walkable, trying first the triangle <paramref name="hint"/> names (where the asker last
    /// stood), which it then sets to the point's triangle: a walker mostly stays in its triangle from step to step.
    /// </summary>
    public bool IsWalkable(Vector2 p, ref int hint)
    {
        if ((uint)hint < (uint)mCentres.Length && Contains(hint, p))
            return true;
        int t = Locate(p);
        if (t >= 0)
            hint = t;
        return t >= 0;
    }

    /// <summary>The nearest walkable point: the point itself when it is walkable, else the nearest point of the border.</summary>
    public Vector2 ClampToWalkable(Vector2 p, out int triangle)
    {
        triangle = Locate(p);
        if (triangle >= 0)
            return p;
        float best = float.MaxValue;
        Vector2 bestPoint = p;
        for (int t = 0; t < mCentres.Length; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                if (mNeighbours[3 * t + e] >= 0)
                    continue;
                Vector2 q = ClosestOnSegment(p, Corner(t, e), Corner(t, (e + 1) % 3));
                float d = Vector2.DistanceSquared(p, q);
                if (d < best)
                {
                    best = d;
                    bestPoint = q;
                    triangle = t;
                }
            }
        }
        // A hair inside the triangle, so the point locates.
        return bestPoint + (mCentres[triangle] - bestPoint) * 1e-3f;
    }

    /// <summary>
    /// Finds a path from start to end over the walkable area and writes its corners, start and end included, into
    /// path (emptied first). Points off the area are moved to its nearest point. False when no path joins them.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> path, float height = 0f)
    {
        path.Clear();
        Vector2 s = ClampToWalkable(new Vector2(start.X, start.Z), out int from);
        Vector2 g = ClampToWalkable(new Vector2(end.X, end.Z), out int to);
        if (from < 0 || to < 0 || !Search(from, to, g))
            return false;
        BuildPortals(s, g);
        Funnel(s, g, path, height);
        PullStraight(path);
        KeepClear(path);
        return true;
    }

    /// <summary>
    /// The corridor the search picked is one of many through a finely cut area; the funnel's path is the shortest
    /// within it, so corners that a straight walk can skip are dropped: from each kept point, on to the farthest
    /// later point in plain sight.
    /// </summary>
    private void PullStraight(List<Vector3> path)
    {
        if (path.Count <= 2)
            return;
        int kept = 0;
        int anchor = 0;
        while (anchor < path.Count - 1)
        {
            int next = anchor + 1;
            Vector2 a = new(path[anchor].X, path[anchor].Z);
            for (int j = path.Count - 1; j > anchor + 1; j--)
            {
                if (IsClear(a, new Vector2(path[j].X, path[j].Z)))
                {
                    next = j;
                    break;
                }
            }
            path[++kept] = path[next];
            anchor = next;
        }
        path.RemoveRange(kept + 1, path.Count - kept - 1);
    }

    /// <summary>Whether the straight line between two points stays on walkable ground (checked every unit).</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length));
        for (int i = 1; i < steps; i++)
        {
            if (!IsWalkable(FixedLerp.Of(a, b, (float)i / steps)))
                return false;
        }
        return true;
    }

    /// <summary>How far the corners of a path are moved off the border they bend around.</summary>
    public float Clearance { get; init; } = 12f;

    // A corner of the funnel lies on the border's own vertex; it moves outward from the bend, as far as the
    // ground allows, so that whoever walks the path passes the corner instead of grazing it.
    private void KeepClear(List<Vector3> path)
    {
        for (int i = 1; i < path.Count - 1; i++)
        {
            Vector2 c = new(path[i].X, path[i].Z);
            Vector2 u = new Vector2(path[i - 1].X, path[i - 1].Z) - c, v = new Vector2(path[i + 1].X, path[i + 1].Z) - c;
            if (u.LengthSquared() < 1e-6f || v.LengthSquared() < 1e-6f)
                continue;
            Vector2 bend = Vector2.Normalize(u) + Vector2.Normalize(v);
            if (bend.LengthSquared() < 1e-6f)
                continue;
            Vector2 outward = -Vector2.Normalize(bend);
            Vector2 before = new(path[i - 1].X, path[i - 1].Z), after = new(path[i + 1].X, path[i + 1].Z);
            for (float d = Clearance; d >= 1f; d *= 0.5f)
            {
                Vector2 moved = c + outward * d;
                if (IsWalkable(moved) && IsClear(before, moved) && IsClear(moved, after))
                {
                    path[i] = new Vector3(moved.X, path[i].Y, moved.Y);
                    break;
                }
            }
        }
    }

    private bool Search(int from, int to, Vector2 goal)
    {
        mSearch++;
        mOpen.Clear();
        Touch(from);
        mCost[from] = 0;
        mParent[from] = -1;
        mOpen.Push(from, Vector2.Distance(mCentres[from], goal));
        while (mOpen.Count > 0)
        {
            int t = mOpen.Pop();
            if (mClosed[t])
                continue;
            mClosed[t] = true;
            if (t == to)
                return true;
            for (int e = 0; e < 3; e++)
            {
                int n = mNeighbours[3 * t + e];
                if (n < 0)
                    continue;
                Touch(n);
                if (mClosed[n])
                    continue;
                Vector2 mid = (Corner(t, e) + Corner(t, (e + 1) % 3)) * 0.5f;
                float cost = mCost[t] + Vector2.Distance(mCentres[t], mid) + Vector2.Distance(mid, mCentres[n]);
                if (cost < mCost[n])
                {
                    mCost[n] = cost;
                    mParent[n] = t;
                    mParentEdge[n] = e;
                    mOpen.Push(n, cost + Vector2.Distance(mCentres[n], goal));
                }
            }
        }
        return false;
    }

    private void Touch(int t)
    {
        if (mStamp[t] == mSearch)
            return;
        mStamp[t] = mSearch;
        mCost[t] = float.MaxValue;
        mClosed[t] = false;
    }

    private void BuildPortals(Vector2 start, Vector2 goal)
    {
        mPortalLeft.Clear();
        mPortalRight.Clear();
        mPortalLeft.Add(start);
        mPortalRight.Add(start);
        int t = Locate(goal);
        if (t < 0)
            ClampToWalkable(goal, out t);
        // Walk back from the goal; every edge crossed is a portal, left and right as seen walking forward.
        var edges = mCrossed;
        edges.Clear();
        while (mParent[t] >= 0)
        {
            edges.Add((mParent[t], mParentEdge[t]));
            t = mParent[t];
        }
        for (int i = edges.Count - 1; i >= 0; i--)
        {
            var (tri, e) = edges[i];
            // Counter-clockwise triangles: the edge a→b has the inside on its left, so walking out of the
            // triangle through it, b lies on the left and a on the right.
            mPortalLeft.Add(Corner(tri, (e + 1) % 3));
            mPortalRight.Add(Corner(tri, e));
        }
        mPortalLeft.Add(goal);
        mPortalRight.Add(goal);
    }

    private void Funnel(Vector2 start, Vector2 goal, List<Vector3> path, float height)
    {
        path.Add(new Vector3(start.X, height, start.Y));
        Vector2 apex = start, left = mPortalLeft[0], right = mPortalRight[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < mPortalLeft.Count; i++)
        {
            Vector2 l = mPortalLeft[i], r = mPortalRight[i];
            // Right side: tighten when the new right point lies inside the funnel.
            if (Cross(right - apex, r - apex) >= 0)
            {
                if (apex == right || Cross(left - apex, r - apex) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(path, apex, height);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(left - apex, l - apex) <= 0)
            {
                if (apex == left || Cross(right - apex, l - apex) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(path, apex, height);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(path, goal, height);
    }

    private static void AddCorner(List<Vector3> path, Vector2 p, float height)
    {
        var v = new Vector3(p.X, height, p.Y);
        if (path.Count == 0 || path[^1] != v)
            path.Add(v);
    }

    private Vector2 Corner(int t, int i) => mVertices[mTriangles[3 * t + i]];

    private bool Contains(int t, Vector2 p)
    {
        Vector2 a = Corner(t, 0), b = Corner(t, 1), c = Corner(t, 2);
        return Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
    }

    internal static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    internal static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        // The products summed in order, as the runtime's dot product sums them, without its slow instruction.
        Vector2 ab = b - a, ap = p - a;
        float len = ab.X * ab.X + ab.Y * ab.Y;
        if (len <= 0)
            return a;
        float t = Math.Clamp((ap.X * ab.X + ap.Y * ab.Y) / len, 0f, 1f);
        return a + ab * t;
    }
}
