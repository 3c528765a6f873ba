using ConfigData;
using Engine;
using NetMsg;
using Shareproto;

namespace Game.Model;

/// <summary>
/// Another player's marching team on the world map: its owner, strength and run path, with the march simulated in
/// whole seconds from when the record was built, so that a team shown later starts where the real one would be.
/// </summary>
public sealed class OnlineWorldTeamData : LocalDataBase
{
    /// <summary>One segment of the simulated march: a road walked forwards or backwards, at a native percent.</summary>
    public sealed class CurrentPathData
    {
        public int Id;
        public bool reverse;
        public float length;
        public float percent;

        public CurrentPathData() { }

        /// <summary>The segment on the road joining two waypoints, at a travel-relative percent.</summary>
        public CurrentPathData(int startPt, int endPt, float travelPercent)
        {
            Reset(startPt, endPt);
            normalizedPercent = travelPercent;
        }

        public void Init(int id, bool isReverse)
        {
            Id = id;
            reverse = isReverse;
            length = WorldPathPathTable.Instance.find(r => r.ID == id)?.Length ?? 0;
        }

        /// <summary>Binds to the road joining the two waypoints and stands at the segment's beginning.</summary>
        public void Reset(int startPt, int endPt)
        {
            var row = WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, startPt, endPt);
            Init(row?.ID ?? 0, row != null && row.StartPoint != startPt);
            percent = reverse ? 1 : 0;
        }

        public float normalizedPercent
        {
            get => GetNormalizedPercent(percent);
            set => percent = GetNormalizedPercent(value);
        }

        public float GetNormalizedPercent(float p) => reverse ? 1 - p : p;

        /// <summary>Moves up to <paramref name="distance"/> but not past the travel-relative limit; returns the distance covered.</summary>
        public float Advance(float distance, float maxNormalizedPercent)
        {
            // A road without length cannot be walked: the whole step reaches its limit at once.
            var step = length > 0 ? distance / length : float.MaxValue;
            var remaining = maxNormalizedPercent - normalizedPercent;
            if (step > remaining)
            {
                normalizedPercent = maxNormalizedPercent;
                return remaining * length;
            }
            percent += reverse ? -step : step;
            return distance;
        }
    }

    readonly List<int> mWaypoints = new();
    readonly CurrentPathData mCurrentPath = new();
    int mCurrentMoveIdx = 1;
    int mEndPathId;
    float mEndPercent = -1;
    bool mIsComplete;
    readonly double mStartTime;
    float mMoveSpeed;

    public long TeamId { get; }
    public FriendInfo? UserInfo { get; }
    public PathInfo? PathData { get; }
    public int CurrentSoldiers { get; }
    public int TotalSoldiers { get; }
    public int Power { get; }
    public IReadOnlyList<int> Heroes { get; } = [];

    /// <summary>An empty record without a march; the cache answers "teams are waiting" with one.</summary>
    public OnlineWorldTeamData() => mStartTime = Time.realtimeSinceStartupAsDouble;

    public OnlineWorldTeamData(OnlineUserTeam info)
    {
        mMoveSpeed = info.Mvspeed;
        var path = info.Path;
        // A record that is a route of the map starts where it says the team is: on the segment after curWayPointInd.
        if (path != null && Protocol.Routes.PathInfoCodec.Decode(path, RunState.Runing, DesignRoads.Current) is { } route)
        {
            mWaypoints.AddRange(route.Waypoints.Skip(route.MoveIndex - 1));
            mEndPercent = route.EndPercent;
            mCurrentPath = new CurrentPathData(mWaypoints[0], mWaypoints[1], 0) { percent = route.CurrentPercent };
        }
        else
        {
            mWaypoints.AddRange(path?.WayPoint.Select(w => (int)w) ?? []);
            var end = path == null ? null : WorldPathPathTable.Instance.find(r => r.ID == (int)path.EndPath);
            mEndPercent = path?.EndPer ?? -1;
            if (end != null && path!.EndPer > 0 && path.EndPer < 1 && mWaypoints.Count > 0)
                mWaypoints.Add(mWaypoints[^1] == end.StartPoint ? end.EndPoint : end.StartPoint);
            if (mWaypoints.Count >= 2)
            {
                var last = WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, mWaypoints[^2], mWaypoints[^1]);
                if (last != null && last.StartPoint != mWaypoints[^2] && mEndPercent >= 0) mEndPercent = 1 - mEndPercent;
                mCurrentPath = new CurrentPathData(mWaypoints[0], mWaypoints[1], path!.CurPer);
            }
            else mIsComplete = true;
        }
        path ??= new PathInfo();
        mEndPathId = (int)path.EndPath;
        TeamId = Util.HashToLong((int)info.Info.UserId, (int)info.Position);
        UserInfo = info.Info;
        PathData = path;
        CurrentSoldiers = (int)info.CurrentSoldiers;
        TotalSoldiers = (int)info.TotalSoldiers;
        Power = (int)info.Power;
        Heroes = [.. info.Heroes.Where(h => h != 0).Select(h => (int)h)];
        mStartTime = Time.realtimeSinceStartupAsDouble;
    }

    public int MoveSecond => (int)Math.Max(0, Time.realtimeSinceStartupAsDouble - mStartTime);
    public float MoveSpeed => mMoveSpeed;
    public bool IsReach => mIsComplete;
    public int CurrentPath => mCurrentPath.Id;
    public float CurrentPercent => mCurrentPath.normalizedPercent;
    public int EndPath => mEndPathId;
    public float EndPercent => mEndPercent;

    /// <summary>The waypoints from the one the current segment comes from; the passed ones are removed (once).</summary>
    public List<int> WayPoints
    {
        get
        {
            // The passed waypoints go once: the index then counts from the new front, so a second read removes nothing.
            var passed = Math.Min(mCurrentMoveIdx - 1, mWaypoints.Count);
            if (passed > 0)
            {
                mWaypoints.RemoveRange(0, passed);
                mCurrentMoveIdx -= passed;
            }
            return mWaypoints;
        }
    }

    /// <summary>Brings the simulated march up to now, one step per whole second since the record was built.</summary>
    public void CountCurrentPathData()
    {
        mCurrentMoveIdx = 1;
        for (var second = 0; second < MoveSecond && !mIsComplete; second++)
            OnTeamMove();
    }

    /// <summary>One simulated second of the march.</summary>
    public void OnTeamMove()
    {
        if (mIsComplete) return;
        var onLast = mCurrentMoveIdx >= mWaypoints.Count - 1;
        var limit = 1f;
        if (onLast && mEndPercent >= 0) limit = mCurrentPath.GetNormalizedPercent(mEndPercent);
        var covered = mCurrentPath.Advance(mMoveSpeed, limit);
        if (covered >= mMoveSpeed) return;
        if (onLast)
        {
            mIsComplete = true;
            return;
        }
        mCurrentMoveIdx++;
        mCurrentPath.Reset(mWaypoints[mCurrentMoveIdx - 1], mWaypoints[mCurrentMoveIdx]);
    }
}
