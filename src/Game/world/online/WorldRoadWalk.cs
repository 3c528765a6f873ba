using System.Numerics;
using ConfigData;
using Engine;

namespace Game.World;

/// <summary>A walk along the world's roads through a list of waypoints: where a walker stands after a distance travelled, and which way it faces.</summary>
public sealed class WorldRoadWalk
{
    readonly WorldPathManager mPaths;
    readonly List<int> mWaypoints;
    int mSegment;
    float mTravel;
    // The road of the current segment, looked up once per segment.
    int mRoadSegment = -1;
    WorldPathPathData? mRow;
    WorldPath? mPath;

    /// <param name="paths">The road graph walked.</param>
    /// <param name="waypoints">The waypoints in walking order; two or more make a walk.</param>
    /// <param name="travel">How far along the first road the walk starts.</param>
    /// <param name="endTravel">How far along the last road the walk ends; none for that road's far end.</param>
    public WorldRoadWalk(WorldPathManager paths, IEnumerable<int> waypoints, float travel = 0, float? endTravel = null)
    {
        mPaths = paths;
        mWaypoints = [.. waypoints];
        mTravel = travel;
        mEndTravel = endTravel;
    }

    readonly float? mEndTravel;

    /// <summary>Where a walk stands, to go on with it on a later world load.</summary>
    public sealed record State(int[] Waypoints, int Segment, float Travel, float? EndTravel);

    /// <summary>Takes up a walk where <see cref="Save"/> left it.</summary>
    public WorldRoadWalk(WorldPathManager paths, State state) : this(paths, state.Waypoints, state.Travel, state.EndTravel) =>
        mSegment = state.Segment;

    public State Save() => new([.. mWaypoints], mSegment, mTravel, mEndTravel);

    public IReadOnlyList<int> Waypoints => mWaypoints;

    /// <summary>The road being walked: its index in the waypoint list.</summary>
    public int Segment => mSegment;

    /// <summary>Moves the walk on by a distance and puts <paramref name="walker"/> there; false once the walk has reached its end (or a road is missing).</summary>
    public bool Advance(Transform walker, float distance)
    {
        mTravel += distance;
        while (mSegment + 1 < mWaypoints.Count)
        {
            var a = mWaypoints[mSegment];
            var b = mWaypoints[mSegment + 1];
            if (mRoadSegment != mSegment)
            {
                mRoadSegment = mSegment;
                mRow = WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, a, b);
                mPath = mRow != null ? mPaths.GetPath(mRow.ID) : null;
            }
            var row = mRow;
            var path = mPath;
            if (row == null || path == null || row.Length <= 0) return false;
            var last = mSegment + 2 == mWaypoints.Count;
            var end = last && mEndTravel is { } stop ? Math.Clamp(stop, 0, row.Length) : row.Length;
            if (last && mTravel >= end && end < row.Length)
            {
                // A walk that ends short of its last waypoint stands still where it stops.
                Place(walker, row, path, a, end / row.Length);
                return false;
            }
            if (mTravel < end)
            {
                Place(walker, row, path, a, mTravel / row.Length);
                return true;
            }
            mTravel -= row.Length;
            mSegment++;
        }
        return false;
    }

    // Puts the walker at a travel-relative percent of the road entered at waypoint a, facing along the way.
    static void Place(Transform walker, WorldPathPathData row, WorldPath path, int a, float percent)
    {
        var native = row.StartPoint == a ? percent : 1 - percent;
        var at = path.GetPositionOnPath(native);
        var ahead = path.GetPositionOnPath(Math.Clamp(row.StartPoint == a ? native + 0.01f : native - 0.01f, 0, 1));
        walker.position = at;
        var dir = ahead - at;
        if (dir.LengthSquared() > 1e-6f) walker.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), 0, 0);
    }

    /// <summary>
    /// How far along the last road of <paramref name="waypoints"/> a march stops at <paramref name="nativePercent"/>
    /// of that road (0 at the road's start point); none for a march that runs to the last waypoint (a negative percent).
    /// </summary>
    public static float? EndTravelOf(IReadOnlyList<int> waypoints, float nativePercent)
    {
        if (nativePercent < 0 || waypoints.Count < 2) return null;
        var a = waypoints[^2];
        if (WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, a, waypoints[^1]) is not { } row) return null;
        return (row.StartPoint == a ? nativePercent : 1 - nativePercent) * row.Length;
    }
}
