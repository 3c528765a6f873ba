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
    public WorldRoadWalk(WorldPathManager paths, IEnumerable<int> waypoints, float travel = 0)
    {
        mPaths = paths;
        mWaypoints = [.. waypoints];
        mTravel = travel;
    }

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
            if (mTravel < row.Length)
            {
                var percent = mTravel / row.Length;
                var native = row.StartPoint == a ? percent : 1 - percent;
                var at = path.GetPositionOnPath(native);
                var ahead = path.GetPositionOnPath(Math.Clamp(row.StartPoint == a ? native + 0.01f : native - 0.01f, 0, 1));
                walker.position = at;
                var dir = ahead - at;
                if (dir.LengthSquared() > 1e-6f) walker.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), 0, 0);
                return true;
            }
            mTravel -= row.Length;
            mSegment++;
        }
        return false;
    }
}
