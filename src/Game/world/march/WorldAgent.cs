using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Protocol.Routes;
using Shareproto;

namespace Game.World;

/// <summary>
/// A traveller on the world's roads: given a waypoint or a point on a road it routes through the road graph and
/// moves each frame at <see cref="Speed"/> along the curve of each road, stands a while at the cities it passes,
/// keeps to the ground and switches between its land and water model, and reports every change of its run state so
/// its owner can send the route as a run path.
/// </summary>
public class WorldAgent : WorldObject
{
    /// <summary>The layers the ground probe hits: water (4) and land (9).</summary>
    public const int GroundLayerMask = (1 << 4) | (1 << 9);
    public const int WaterLayer = 4;
    public const string RunAnimation = "run1", IdleAnimation = "idle1";

    public GameObject? LandModel;
    public GameObject? WaterModel;
    public float Speed = MarchSpeeds.Journey;
    public float CityStayTime;
    public string LandMoveSound = "", WaterMoveSound = "";

    public event Action<WorldAgent>? onMoveComplete;
    public event Action<List<int>, float, float, bool>? onDrawPath;
    public event Action<WorldAgent, RunState>? onUpdatePathInfo;

    /// <summary>Raised when the agent takes to its boat or back to its land model.</summary>
    public event Action<WorldAgent>? onChangeModel;

    /// <summary>The world scene's managers this agent walks among: its maker's, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get; set; } = WorldSceneManagers.Live;

    /// <summary>The road the agent is on, walked forwards or backwards, at a native percent.</summary>
    public sealed class CurrentPathData
    {
        public WorldPath? path;
        public CurveUtils.CRSpline curve;
        public bool reverse;
        public float length;
        public float percent;
        readonly WorldPathManager? mPaths;
        int mId, mStart, mEnd;

        /// <summary>Binds to the road joining two waypoints of the given road graph.</summary>
        public CurrentPathData(WorldPathManager? paths, int startPt, int endPt)
        {
            mPaths = paths;
            Reset(startPt, endPt);
        }

        public CurrentPathData(WorldPathManager? paths, int id, float percent, bool reverse)
        {
            mPaths = paths;
            Init(id, reverse);
            this.percent = percent;
        }

        /// <summary>Binds to the road joining the two waypoints and stands at <paramref name="startPt"/>.</summary>
        public void Reset(int startPt, int endPt)
        {
            var road = DesignRoads.Current.Between(startPt, endPt);
            Init(road?.Id ?? 0, road is { } r && r.Start != startPt);
            percent = reverse ? 1 : 0;
        }

        public void Init(int id, bool isReverse)
        {
            mId = id;
            path = mPaths?.GetPath(id);
            var road = DesignRoads.Current.ById(id);
            mStart = road?.Start ?? path?.StartPointId ?? 0;
            mEnd = road?.End ?? path?.EndPointId ?? 0;
            length = road?.Length ?? 0;
            curve = CurveUtils.CRSpline.CreateFromPath(path?.Path.nodes ?? [], false);
            reverse = isReverse;
        }

        public void SetReverseByStartPoint(int startPoint) => reverse = startPoint != mStart;

        public int Id => mId;
        public int StartPoint => mStart;
        public int EndPoint => mEnd;

        public int CurrentWaypoint => percent == 0 ? mStart : percent == 1 ? mEnd : -1;

        public float normalizedPercent
        {
            get => GetNormalizedPercent(percent);
            set => percent = GetNormalizedPercent(value);
        }

        public float GetNormalizedPercent(float p) => reverse ? 1 - p : p;

        public Vector3 position => GetPosition(percent);

        public Vector3 GetPosition(float p) => curve.pts is { Length: > 0 } ? curve.Interp(p) : Vector3.Zero;

        /// <summary>Moves up to <paramref name="distance"/> without passing the travel-relative limit; the distance covered.</summary>
        public float Advance(float distance, float maxNormalizedPercent)
        {
            var t = normalizedPercent;
            var d = length > 0 ? distance / length : float.PositiveInfinity;
            if (d > maxNormalizedPercent - t)
            {
                normalizedPercent = maxNormalizedPercent;
                return (maxNormalizedPercent - t) * length;
            }
            percent += reverse ? -d : d;
            return distance;
        }
    }

    /// <summary>What <see cref="Snapshoot"/> keeps of a journey.</summary>
    public sealed class SnapshootData
    {
        public int curWaypoint;
        public int curPath = -1;
        public bool isPause;
        public List<int>? waypoints;
        public int currentMoveIdx;
        public float currentPercent = -1;
        public float startPercent, endPercent;
    }

    protected bool mIsPause;
    protected Transform? mCachedTrans;
    protected int mCurrentWaypoint = -1;
    protected CurrentPathData? mCurrentPath;
    protected List<int>? mWaypoints;
    protected int mCurrentMoveIdx;
    protected float mStartPercent;
    protected float mEndPercent = -1;
    protected GameObject? mCurrentModel;
    protected Animation? mCurrentAni;
    protected string? mCurrentAniName;

    bool mRunning;
    float mStayLeft;
    int mSteppedFrame = -1;

    WorldPathManager? Paths => Neighbours.Paths;

    public bool IsMoving => mWaypoints != null;
    public bool IsPause { get => mIsPause; set => SetPause(value); }
    public int CurrentWaypoint => mCurrentWaypoint;
    public int CurrentPath => mCurrentPath?.Id ?? -1;
    public float CurrentPathPercent => mCurrentPath?.percent ?? 0;
    public Vector3 Position => transform.position;
    public IReadOnlyList<int>? Waypoints => mWaypoints;

    /// <summary>The native percent on the first path at which the present route began.</summary>
    public float StartPercent => mStartPercent;

    /// <summary>The native percent on the last path at which the present route ends; -1 when it ends at its last waypoint.</summary>
    public float EndPercent => mEndPercent;
    public string? CurrentAnimation => mCurrentAniName;

    protected override void Start()
    {
        mCachedTrans = transform;
        if (mCurrentModel == null && LandModel != null) ChangeModel(false);
    }

    // ---- placement ----

    public void SetPosition(int waypoint)
    {
        Stop();
        mCurrentWaypoint = waypoint;
        mCurrentPath = null;
        if (Paths?.GetWaypoint(waypoint) is { } w) SetInitPosition(w.CachedTransform.position);
    }

    public void SetPosition(int pathId, float percent)
    {
        Stop();
        SetCurrentPath(new CurrentPathData(Paths, pathId, percent, false));
    }

    public void SetCurrentPath(CurrentPathData? path)
    {
        mCurrentPath = path;
        if (path == null) return;
        mCurrentWaypoint = path.CurrentWaypoint;
        SetInitPosition(path.position);
    }

    public void SetInitPosition(Vector3 pos)
    {
        var isWater = false;
        transform.position = FindLand(pos, ref isWater);
        ChangeModel(isWater);
        PlayAnimation(isWater, IdleAnimation);
    }

    public void LookAt(int waypoint)
    {
        if (Paths?.GetWaypoint(waypoint) is { } w) Face(w.CachedTransform.position);
    }

    public void LookAt(int pathId, float percent)
    {
        var record = mCurrentPath is { } p && p.Id == pathId ? p : new CurrentPathData(Paths, pathId, percent, false);
        Face(record.GetPosition(percent));
    }

    void Face(Vector3 point)
    {
        var isWater = false;
        var ground = FindLand(point, ref isWater);
        var dir = ground - transform.position;
        dir.Y = 0;
        if (dir.LengthSquared() > 1e-8f) transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), 0, 0);
    }

    // ---- moving ----

    public void MoveTo(int waypoint)
    {
        Stop();
        var graph = Paths;
        if (graph == null) return;
        List<int>? route;
        if (mCurrentWaypoint == -1 && mCurrentPath != null)
        {
            route = graph.GeneratePathPathToWaypoint(mCurrentPath.Id, waypoint);
            if (route != null) FixWaypointsForStartPath(route);
        }
        else
        {
            if (mCurrentWaypoint == waypoint)
            {
                CallMoveComplete();
                return;
            }
            route = graph.GeneratePathWaypointToWaypoint(mCurrentWaypoint, waypoint);
        }
        if (route == null || route.Count < 2) return;
        Move(route, -1);
    }

    public void MoveTo(int pathId, float percent)
    {
        Stop();
        var graph = Paths;
        var row = WorldPathPathTableCustom.findById(WorldPathPathTable.Instance, pathId);
        if (graph == null || row == null) return;
        List<int>? route;
        if (mCurrentWaypoint != -1 || mCurrentPath == null) route = graph.GeneratePathWaypointToPath(mCurrentWaypoint, pathId);
        else if (mCurrentPath.Id == pathId) route = [percent < mCurrentPath.percent ? row.EndPoint : row.StartPoint];
        else
        {
            route = graph.GeneratePathPathToPath(mCurrentPath.Id, pathId, percent);
            if (route != null) FixWaypointsForStartPath(route);
        }
        if (route == null || route.Count == 0) return;
        FixWaypointsForEndPath(route, row);
        Move(route, percent);
    }

    public void MoveTo(List<int> waypoints, int pathId, float percent)
    {
        Stop();
        Move(waypoints, percent);
    }

    public void Move(List<int> waypoints, float endPercent)
    {
        if (waypoints.Count < 2) return;
        mWaypoints = waypoints;
        if (mCurrentWaypoint == -1 && mCurrentPath != null) mCurrentPath.SetReverseByStartPoint(waypoints[0]);
        else mCurrentPath = new CurrentPathData(Paths, waypoints[0], waypoints[1]);
        mCurrentMoveIdx = 1;
        mStartPercent = mCurrentPath.percent;
        mEndPercent = endPercent;
        StartMove(true);
    }

    public void StartMove(bool updatePathInfo)
    {
        DrawPath(true);
        if (updatePathInfo) CallUpdatePathInfo(mIsPause ? RunState.PauseRun : RunState.Runing);
        mRunning = true;
        mStayLeft = 0;
        Step();
    }

    public void Stop()
    {
        mRunning = false;
        mStayLeft = 0;
        if (mWaypoints == null) return;
        DrawPath(false);
        mWaypoints = null;
    }

    public void SetPause(bool value)
    {
        if (mIsPause == value) return;
        mIsPause = value;
        if (mWaypoints != null) CallUpdatePathInfo(value ? RunState.PauseRun : RunState.Runing);
        if (value && mWaypoints != null && mCurrentAniName == RunAnimation) PlayAnimation(mCurrentModel == WaterModel && WaterModel != null, IdleAnimation);
    }

    public void FixWaypointsForStartPath(List<int> waypoints)
    {
        if (mCurrentPath == null) return;
        var first = waypoints.Count > 0 ? waypoints[0] : -1;
        waypoints.Insert(0, first == mCurrentPath.StartPoint ? mCurrentPath.EndPoint : mCurrentPath.StartPoint);
    }

    public static void FixWaypointsForEndPath(List<int> waypoints, WorldPathPathData path)
    {
        var last = waypoints[^1];
        waypoints.Add(last == path.StartPoint ? path.EndPoint : path.StartPoint);
    }

    public void DrawPath(bool visible)
    {
        if (mWaypoints != null) onDrawPath?.Invoke(mWaypoints, mStartPercent, mEndPercent, visible);
    }

    public void CallUpdatePathInfo(RunState state) => onUpdatePathInfo?.Invoke(this, state);

    public void CallMoveComplete() => onMoveComplete?.Invoke(this);

    protected override void Update()
    {
        if (!mRunning || mSteppedFrame == Time.frameCount) return;
        if (mStayLeft > 0)
        {
            mStayLeft -= Time.deltaTime;
            return;
        }
        Step();
    }

    // One step of the move; the first runs inside StartMove.
    void Step()
    {
        mSteppedFrame = Time.frameCount;
        var w = mWaypoints;
        if (w == null || mCurrentPath == null || mCurrentMoveIdx >= w.Count)
        {
            mRunning = false;
            return;
        }
        if (mIsPause) return;
        var last = mCurrentMoveIdx == w.Count - 1;
        var limit = last && mEndPercent != -1 ? mCurrentPath.GetNormalizedPercent(mEndPercent) : 1;
        var distance = Speed * Time.deltaTime;
        var moved = mCurrentPath.Advance(distance, limit);
        var complete = false;
        var atCity = false;
        if (moved < distance)
        {
            if (last) complete = true;
            else
            {
                mCurrentMoveIdx++;
                mCurrentPath.Reset(w[mCurrentMoveIdx - 1], w[mCurrentMoveIdx]);
                atCity = WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, w[mCurrentMoveIdx - 1]) != null;
            }
        }
        MovePosition(mCurrentPath.position, complete || atCity);
        var now = mCurrentPath.CurrentWaypoint;
        if (now != mCurrentWaypoint)
        {
            mCurrentWaypoint = now;
            if (now != -1) CallUpdatePathInfo(RunState.Runing);
        }
        if (complete)
        {
            mRunning = false;
            DrawPath(false);
            // The arrival's handlers may send the marcher on at once (home, when its target is gone): that new route stays.
            var ended = mWaypoints;
            CallUpdatePathInfo(RunState.ArrivedTarget);
            if (ReferenceEquals(mWaypoints, ended)) mWaypoints = null;
            CallMoveComplete();
            return;
        }
        if (atCity && CityStayTime > 0) mStayLeft = CityStayTime;
    }

    public void MovePosition(Vector3 pos, bool idle)
    {
        var isWater = false;
        var ground = FindLand(pos, ref isWater);
        Face(ground);
        transform.position = ground;
        ChangeModel(isWater);
        PlayAnimation(isWater, idle ? IdleAnimation : RunAnimation);
    }

    // ---- run paths and snapshots ----

    /// <summary>The route in native percents with the traveller where the agent is.</summary>
    public RunRoute? CurrentRoute() => mWaypoints is { Count: >= 2 } w
        ? new RunRoute
        {
            Waypoints = [.. w], StartPercent = mStartPercent, EndPercent = mEndPercent,
            MoveIndex = Math.Clamp(mCurrentMoveIdx, 1, w.Count - 1), CurrentPercent = mCurrentPath?.percent ?? mStartPercent,
        }
        : null;

    /// <summary>The run path of the move in progress; the owner sets its target.</summary>
    public PathInfo GeneratePathInfo(RunState state) =>
        CurrentRoute() is { } route ? PathInfoCodec.Encode(route, state, DesignRoads.Current) : new PathInfo();

    /// <summary>Puts the agent back on a journey a run path describes; a record that is no route of the map leaves it where it is.</summary>
    public void Restore(PathInfo info, RunState state)
    {
        if (PathInfoCodec.Decode(info, state, DesignRoads.Current) is not { } route) return;
        Stop();
        var w = route.Waypoints;
        mWaypoints = w;
        mStartPercent = route.StartPercent;
        mEndPercent = route.EndPercent;
        mCurrentMoveIdx = route.MoveIndex;
        var record = new CurrentPathData(Paths, w[mCurrentMoveIdx - 1], w[mCurrentMoveIdx]) { percent = route.CurrentPercent };
        SetCurrentPath(record);
        if (state == RunState.ArrivedTarget)
        {
            mWaypoints = null;
            mIsPause = false;
            return;
        }
        mIsPause = state == RunState.PauseRun;
        StartMove(false);
    }

    public object Snapshoot() => new SnapshootData
    {
        curWaypoint = mCurrentWaypoint,
        curPath = mCurrentPath?.Id ?? -1,
        isPause = mIsPause,
        waypoints = mWaypoints == null ? null : [.. mWaypoints],
        currentMoveIdx = mCurrentMoveIdx,
        currentPercent = mCurrentPath?.percent ?? -1,
        startPercent = mStartPercent,
        endPercent = mEndPercent,
    };

    public void Restore(object? data)
    {
        if (data is not SnapshootData s) return;
        Stop();
        mWaypoints = s.waypoints;
        mCurrentMoveIdx = s.currentMoveIdx;
        mStartPercent = s.startPercent;
        mEndPercent = s.endPercent;
        mIsPause = s.isPause;
        if (mWaypoints is { Count: >= 2 } w && mCurrentMoveIdx >= 1 && mCurrentMoveIdx < w.Count)
        {
            SetCurrentPath(new CurrentPathData(Paths, w[mCurrentMoveIdx - 1], w[mCurrentMoveIdx]) { percent = s.currentPercent });
            StartMove(true);
        }
        else if (s.curPath != -1)
        {
            mWaypoints = null;
            SetCurrentPath(new CurrentPathData(Paths, s.curPath, s.currentPercent, false));
        }
        else
        {
            mWaypoints = null;
            mCurrentWaypoint = s.curWaypoint;
            if (Paths?.GetWaypoint(s.curWaypoint) is { } wp) SetInitPosition(wp.CachedTransform.position);
        }
    }

    // ---- models and animation ----

    public void ChangeModel(bool isWater)
    {
        var wanted = isWater && WaterModel != null ? WaterModel : LandModel;
        if (wanted == null || wanted == mCurrentModel) return;
        StopAnimation();
        mCurrentModel?.SetActive(false);
        wanted.SetActive(true);
        var before = mCurrentModel;
        mCurrentModel = wanted;
        mCurrentAni = wanted.GetComponent<Animation>();
        if (before != null) onChangeModel?.Invoke(this);
    }

    public void PlayAnimation(bool isWater, string ani)
    {
        if (mCurrentAniName == ani) return;
        mCurrentAniName = ani;
        // The move sound goes with the run alone: the one of the water or of the land the agent is on.
        if (ani == RunAnimation) PlaySound(isWater ? WaterMoveSound : LandMoveSound);
        else StopSound();
        PlayOnModel(ani);
    }

    AudioSource? mCurrentSound;

    /// <summary>The move sound the agent runs with; empty while it has none.</summary>
    public string MoveSound { get; private set; } = "";

    /// <summary>Stops the move sound and starts <paramref name="sound"/> (none for an empty name), looping, heard from where the agent is.</summary>
    public void PlaySound(string sound)
    {
        StopSound();
        MoveSound = sound;
        if (sound.Length == 0 || Game.App.ShellServices.Current.Audio.SoundGroupClip(sound) is not { } clip) return;
        if (mCurrentSound == null)
        {
            mCurrentSound = gameObject.AddComponent<AudioSource>();
            mCurrentSound.spatialBlend = 1f;
            mCurrentSound.rolloffMode = AudioRolloffMode.Linear;
            mCurrentSound.minDistance = MoveSoundDistance * 0.25f;
            mCurrentSound.maxDistance = MoveSoundDistance;
        }
        mCurrentSound.clip = clip;
        mCurrentSound.loop = true;
        mCurrentSound.volume = 1f;
        mCurrentSound.Play();
    }

    public void StopSound()
    {
        if (mCurrentSound != null && mCurrentSound.isPlaying) mCurrentSound.Stop();
        MoveSound = "";
    }

    /// <summary>How far the move sound carries.</summary>
    public const float MoveSoundDistance = 600f;

    // The model's engine animation plays the clip; a model without one plays it on its sprite characters, or on its
    // frame animation.
    void PlayOnModel(string ani)
    {
        if (mCurrentAni != null) mCurrentAni.Play(ani);
        else if (mCurrentModel?.GetComponent<WorldAgentSpritesAnimation>() is { } sprites) sprites.Play(ani);
        else mCurrentModel?.GetComponent<World2dAnimation>()?.Play(ani);
    }

    public void StopAnimation()
    {
        if (mCurrentAniName == null) return;
        StopSound();
        mCurrentAniName = null;
        mCurrentModel?.GetComponent<WorldAgentSpritesAnimation>()?.Stop();
        mCurrentAni?.Stop();
    }

    public void ResumeAnimate()
    {
        if (mCurrentAniName is { } name) PlayOnModel(name);
    }

    /// <summary>The ground below a point: the first hit of a ray cast down on the water and land layers, else the point.</summary>
    public static Vector3 FindLand(Vector3 pos, ref bool isWater)
    {
        if (Physics.Raycast(new Vector3(pos.X, 10000, pos.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundLayerMask))
        {
            isWater = hit.collider != null && hit.collider.gameObject.layer == WaterLayer;
            return new Vector3(pos.X, hit.point.Y, pos.Z);
        }
        isWater = false;
        return pos;
    }
}
