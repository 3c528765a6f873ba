using System.Collections;
using System.Numerics;

namespace Game.Battle.Sim;

public abstract partial class LegionControllerBase
{
    private readonly List<Vector3> mThinned = new(32);
    private bool mSeekDone;

    /// <summary>Gives the legion a route (copied); a list without points changes nothing. True when taken.</summary>
    public bool SetWayPointList(List<Vector3> wayPointList)
    {
        if (wayPointList.Count == 0)
            return false;
        if (!ReferenceEquals(wayPointList, mWayPointList))
        {
            mWayPointList.Clear();
            mWayPointList.AddRange(wayPointList);
        }
        mCurrentWayPoint = 0;
        TargetPosition = mWayPointList[0];
        CalculatePosition(false, false);
        GiveSlots();
        return true;
    }

    private void GiveSlots()
    {
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].TargetPosition = mPosition[i];
    }

    public void UpdateWaypointMove()
    {
        if (mWayPointList.Count == 0)
            return;
        float dt = Sim.DeltaTime;
        float full = mLegionSpeed * extraProperties.MoveSpeedFactor;
        if (StartAcceleration > 0 && RVO.maxSpeed < full)
        {
            RVO.maxSpeed += StartAcceleration * dt * full;
            if (RVO.maxSpeed >= full)
            {
                RVO.maxSpeed = full;
                StartAcceleration = 0;
            }
        }
        Vector3 d = TargetPosition - Position;
        d.Y = 0;
        float v = RVO.maxSpeed;
        if (d.LengthSquared() >= v * v)
        {
            RVO.Move(d);
            return;
        }
        mCurrentWayPoint++;
        while (mCurrentWayPoint < mWayPointList.Count && Vector3.Distance(mWayPointList[mCurrentWayPoint], Position) < v)
            mCurrentWayPoint++;
        if (mCurrentWayPoint < mWayPointList.Count)
        {
            TargetPosition = mWayPointList[mCurrentWayPoint];
        }
        else
        {
            mState = LegionState.LEGION_STATE_IDLE;
            mUpdateCountDown = -1;
            mRepathCountDown = -1;
        }
        CalculatePosition(false, mWayPointList.Count == 1);
        GiveSlots();
    }

    private readonly SeekRoutine mSeekRoutine;

    /// <summary>
    /// A routine that finds a path to the point and takes it as the route. The legion keeps one such routine and hands
    /// it out again once it has run to its end, so that the seeks of a battle's start allocate nothing.
    /// </summary>
    public IEnumerator SeekTo(Vector3 targetPos)
    {
        return mSeekRoutine.TryStart(targetPos) ? mSeekRoutine : Seek(targetPos);
    }

    // The same steps as a plain routine, for a seek asked for while the kept one still runs.
    private IEnumerator Seek(Vector3 targetPos)
    {
        if (!IsAlive)
            yield break;
        while (PathSeeker.IsRunning)
            yield return null;
        mSeekDone = false;
        PathSeeker.StartPath(Position, targetPos, mOnPathComplete, PathSeek);
        while (!mSeekDone)
            yield return null;
    }

    private sealed class SeekRoutine(LegionControllerBase legion) : IEnumerator
    {
        private Vector3 mTarget;
        private int mStep = -1;

        public object? Current => null;

        public bool TryStart(Vector3 target)
        {
            if (mStep >= 0)
                return false;
            mTarget = target;
            mStep = 0;
            return true;
        }

        public bool MoveNext()
        {
            if (mStep == 0)
            {
                if (!legion.IsAlive)
                    return Finish();
                mStep = 1;
            }
            if (mStep == 1)
            {
                if (legion.PathSeeker.IsRunning)
                    return true;
                legion.mSeekDone = false;
                legion.PathSeeker.StartPath(legion.Position, mTarget, legion.mOnPathComplete, PathSeek);
                mStep = 2;
            }
            return !legion.mSeekDone || Finish();
        }

        private bool Finish()
        {
            mStep = -1;
            return false;
        }

        public void Reset() => mStep = -1;
    }

    /// <summary>Drops the points of a found path that lie within 20 units of the last kept one; the end is always kept.</summary>
    public List<Vector3> ThinPath(List<Vector3> path)
    {
        mThinned.Clear();
        if (path.Count == 0)
            return mThinned;
        mThinned.Add(path[0]);
        for (int i = 1; i < path.Count; i++)
        {
            if (i == path.Count - 1 || Vector3.DistanceSquared(path[i], mThinned[^1]) > SmallestWaypointDistanceSqr)
                mThinned.Add(path[i]);
        }
        return mThinned;
    }

    public void SetInitialPosition(Vector3 pos, bool adjustSoldiers)
    {
        RootPosition = pos;
        RVO.Teleport(pos);
        TargetPosition = pos;
        if (!adjustSoldiers)
            return;
        CalculatePosition(true, true);
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].InitPosition(AdjustPositionByGround(mPosition[i]));
    }

    /// <summary>
    /// Carries the standing legion to a point with its soldiers as they stand (a drag on the formation page); draws
    /// nothing from the battle's stream, so how long a drag lasts never changes the fight.
    /// </summary>
    public void DragTo(Vector3 pos)
    {
        Vector3 delta = pos - RootPosition;
        SetInitialPosition(pos, false);
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].ShiftBy(delta);
    }

    public void Teleport(Vector3 pos, Vector3 dir, LegionState state)
    {
        RVO.Teleport(pos);
        if (dir != Vector3.Zero)
            Forward = Vector3.Normalize(new Vector3(dir.X, 0, dir.Z));
        TargetPosition = pos;
        ResetRandomOffset();
        CalculatePosition(true, true);
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].InitPosition(AdjustPositionByGround(mPosition[i]));
        mState = state;
        mUpdateCountDown = -1;
        mRepathCountDown = -1;
    }

    // The dash under way: waiting for the hero's skill to end (1) or running (2); 0 when none.
    private int mDashPhase;
    private Vector3 mDashPoint;
    private float mDashSpeedFactor;
    private string mDashEffect = "";
    private bool mDashEffectHeld;
    // The key the dash's effect is held under while it runs.
    private readonly object mDashEffectKey = new();

    /// <summary>True from the start of a dash until its hero reaches the dash point.</summary>
    public bool IsDashing => mDashPhase != 0;

    /// <summary>
    /// Runs the whole legion to a point at the factor times its speed, out of reach of damage, with the effect held on
    /// its hero until he gets there; a dash asked for while one runs is dropped. The first step is taken at once.
    /// </summary>
    public void DashTo(Vector3 pos, float speedFactor, string effect)
    {
        if (mDashPhase != 0)
            return;
        IgnoreDamage = true;
        mState = LegionState.LEGION_STATE_DASH;
        (mDashPoint, mDashSpeedFactor, mDashEffect, mDashPhase) = (pos, speedFactor, effect ?? "", 1);
        StepDash();
    }

    // One frame of the dash; the legion's own state handling rests meanwhile.
    private void StepDash()
    {
        if (!IsAlive || mLegionHero is not { } hero)
        {
            EndDash();
            return;
        }
        if (mDashPhase == 1)
        {
            if (hero.IsSpecialAttack)
                return;
            mDashPhase = 2;
            if (mDashEffect.Length > 0)
            {
                Sim.Observer.OnHeldEffect(mDashEffectKey, hero, mDashEffect, true);
                mDashEffectHeld = true;
            }
            mTargetLegion = null;
            TargetPosition = mDashPoint;
            CalculatePosition(false, false);
            for (int i = 0; i < mSoldiers.Count; i++)
            {
                mSoldiers[i].DropTarget();
                mSoldiers[i].TargetPosition = mPosition[i];
            }
            SetAllRVOEnabled(false);
        }
        float speed = mDashSpeedFactor * mLegionSpeed;
        // Only the hero's arrival ends the dash; his men keep walking to their places after it.
        bool arrived = hero.UpdateDash(speed);
        for (int i = 1; i < mSoldiers.Count; i++)
            mSoldiers[i].UpdateDash(speed);
        if (arrived)
            EndDash();
    }

    private void EndDash()
    {
        bool ran = mDashPhase == 2;
        mDashPhase = 0;
        if (mDashEffectHeld)
        {
            Sim.Observer.OnHeldEffectEnd(mDashEffectKey);
            mDashEffectHeld = false;
        }
        IgnoreDamage = false;
        if (!IsAlive)
            return;
        if (ran)
            SetAllRVOEnabled(true);
        mState = LegionState.LEGION_STATE_IDLE;
        mUpdateCountDown = -1;
        mRepathCountDown = -1;
    }

    /// <summary>
    /// Makes this legion a mirror of another: it stands where the source stands, follows the same route towards the
    /// same target in the same state, and keeps as many units as the source has, each as hurt as its twin.
    /// </summary>
    public void InitWithSync(LegionControllerBase source)
    {
        RootPosition = source.RootPosition;
        RVO.Teleport(source.Position);
        Forward = source.Forward;
        TargetPosition = source.TargetPosition;
        mWayPointList.Clear();
        mWayPointList.AddRange(source.mWayPointList);
        mCurrentWayPoint = source.mCurrentWayPoint;
        mTargetLegion = source.mTargetLegion;
        mState = source.mState;
        while (mSoldiers.Count > source.mSoldiers.Count)
        {
            var extra = mSoldiers[mSoldiers.Count - 1];
            mSoldiers.FastRemoveAt(mSoldiers.Count - 1);
            extra.IsSelected = false;
            extra.Active = false;
        }
        for (int i = 0; i < mSoldiers.Count; i++)
        {
            var unit = mSoldiers[i];
            var twin = source.mSoldiers[i];
            unit.Hp = twin.Hp;
            unit.RVO.Teleport(twin.Position);
            unit.RVO.Forward = twin.Forward;
            unit.TargetPosition = twin.TargetPosition;
            unit.Target = twin.Target;
            twin.Target?.Attackers.Add(unit);
        }
    }

    /// <summary>New slot jitter from the battle's stream: 0 or −0.3 intervals on each horizontal axis.</summary>
    public void ResetRandomOffset()
    {
        for (int k = 0; k < mRandomOffset.Length; k++)
        {
            int i = Sim.Random.Range(-1, 1);
            int j = Sim.Random.Range(-1, 1);
            mRandomOffset[k] = new Vector3(i * mLegionInterval * 0.3f, 0, j * mLegionInterval * 0.3f);
        }
    }

    /// <summary>Lays the slots out without jitter, for a check of the bare shape.</summary>
    internal void ClearRandomOffsets() => Array.Clear(mRandomOffset);

    public void SetRVOLayer(int layer, int normalLayer)
    {
        mRVOLayer = layer;
        mNormalLayer = normalLayer;
        mCatchUpLayer = layer | 2;
        for (int i = 0; i < mSoldiers.Count; i++)
        {
            mSoldiers[i].RVO.layer = layer;
            mSoldiers[i].RVO.collidesWith = layer;
        }
    }

    public void SetAllRVOEnabled(bool enabled)
    {
        RVO.enabled = enabled;
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].RVO.enabled = enabled;
    }

    /// <summary>Moves the legion's formation point; the units are given their new slots.</summary>
    protected void SetTargetPosition(Vector3 pos) => TargetPosition = pos;

    protected SoldierControllerBase[] mSorted = [];

    /// <summary>Copies the unit list into the scratch array sorted by distance to the point; equal distances keep list order.</summary>
    protected int SortByDistance(Vector3 centre)
    {
        int count = mSoldiers.Count;
        if (mSorted.Length < count)
            mSorted = new SoldierControllerBase[Math.Max(count, mMaxNumber)];
        for (int i = 0; i < count; i++)
            mSorted[i] = mSoldiers[i];
        SortByDistance(mSorted, count, centre);
        return count;
    }

    /// <summary>Sorts the first count units by distance to the point, keeping equal distances in their order (no allocation).</summary>
    protected static void SortByDistance(SoldierControllerBase[] units, int count, Vector3 centre)
    {
        for (int i = 1; i < count; i++)
        {
            var unit = units[i];
            float d = Vector3.DistanceSquared(unit.Position, centre);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(units[j].Position, centre) > d)
            {
                units[j + 1] = units[j];
                j--;
            }
            units[j + 1] = unit;
        }
    }
}
