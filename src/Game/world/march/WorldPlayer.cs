using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Protocol.Routes;

namespace Game.World;

/// <summary>
/// Moves a figure along the world's roads leg by leg, one road at a time, from any point of a first road to any
/// point of a last one. An invisible dummy is tweened exactly along each road's curve; the visible model follows it
/// on the ground, turns towards its heading at <see cref="RotateSpeed"/> and changes to its boat on water. Owners
/// override the hooks (a march, a stop, a pause, a change of road or of model) to follow the journey.
/// </summary>
public class WorldPlayer : MonoBehaviour
{
    /// <summary>The layer of water under the roads.</summary>
    public const int WaterLayer = 4;

    /// <summary>The layers the ground probe hits: water (4) and land (9).</summary>
    public const int GroundLayers = (1 << 4) | (1 << 9);

    /// <summary>The speed of a follower nobody set another for, in road length per second.</summary>
    public const float DefaultSpeed = 60;

    /// <summary>Road length per segment of a leg's tween; a leg has five segments at least.</summary>
    public const float SegmentLength = 60;

    public const int MinSegments = 5;
    public const string RunAnimation = "run1", IdleAnimation = "idle1";

    public Transform? PlayerTransform;
    public Transform? DummyTransform;
    public WorldPlayerCharacter? Character;
    public WorldPlayerBoat? Boat;
    public float RotateSpeed = 8;

    protected bool mIsMoving;
    protected bool mIsPuase;
    protected string mAnimationBeforePause = "";
    protected int mId = -1;
    protected float mSpeed;
    protected int mLandLayerMask;
    protected int mWaypointIndex;
    protected int mCurrentPathId;
    protected int mStartPathId, mEndPathId;
    protected float mStartPercentage, mEndPercentage;
    protected float mCurrentPercentage;
    protected PathTween? mTween;
    protected List<int> mWaypointList = new();

    static int sUDID = int.MaxValue;
    bool mOwnsDummy;

    /// <summary>The world scene's managers this follower walks among: its maker's, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get; set; } = WorldSceneManagers.Live;

    public bool IsMoving => mIsMoving;
    public bool IsPause => mIsPuase;
    public float Speed => mSpeed;
    public int WaypointIndex => mWaypointIndex;
    public int CurrentPath => mCurrentPathId;
    public int StartPath => mStartPathId;
    public int EndPath => mEndPathId;
    public float StartPercentage => mStartPercentage;
    public float EndPercentage => mEndPercentage;
    public float CurrentPercentage => mCurrentPercentage;
    public List<int> WaypointList => mWaypointList;
    public int Id { get => mId; set => mId = value; }

    /// <summary>The visible model: the follower's own object unless the scene names another.</summary>
    public Transform Model => PlayerTransform ??= transform;

    /// <summary>Where the visible model stands.</summary>
    public Vector3 Position => Model.position;

    /// <summary>The object the tween moves: made beside the follower (not under the model it leads) when the scene names none.</summary>
    public Transform Dummy
    {
        get
        {
            if (DummyTransform != null) return DummyTransform;
            var dummy = new GameObject(name + "Dummy");
            dummy.transform.SetParent(Model.parent, false);
            dummy.transform.position = Model.position;
            dummy.transform.rotation = Model.rotation;
            mOwnsDummy = true;
            return DummyTransform = dummy.transform;
        }
    }

    /// <summary>The tween of the dummy's leg, fetched again after each leg starts.</summary>
    public PathTween? DummyTween => mTween ??= Dummy.GetComponent<PathTween>();

    /// <summary>A new identifier for owners: each call returns one less than the last, starting below the largest int.</summary>
    public static int sGetNewId() => --sUDID;

    protected override void Awake()
    {
        mIsMoving = false;
        mSpeed = DefaultSpeed;
        mLandLayerMask |= GroundLayers;
    }

    protected override void OnDisable()
    {
        // A hidden follower's leg runs no more: its callbacks would move a model nobody sees.
        if (DummyTransform != null && DummyTransform.GetComponent<PathTween>() is { } tween) tween.Stop();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (mOwnsDummy && DummyTransform != null) Destroy(DummyTransform.gameObject);
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (mIsMoving && !mIsPuase && Camera.main != null) return;
        if (!Probe(Model.position, out var height, out var water)) return;
        ShowModel(water, false);
        var p = Model.position;
        Model.position = new Vector3(p.X, height, p.Z);
    }

    /// <summary>The ground under a point: a ray cast straight down from high above on the follower's layers.</summary>
    protected bool Probe(Vector3 at, out float height, out bool water)
    {
        if (Physics.Raycast(new Vector3(at.X, 10000, at.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, mLandLayerMask))
        {
            height = hit.point.Y;
            water = hit.collider != null && hit.collider.gameObject.layer == WaterLayer;
            return true;
        }
        height = at.Y;
        water = false;
        return false;
    }

    // Shows the boat on water and the land model elsewhere; true when either changed.
    bool ShowModel(bool water, bool tell)
    {
        var land = Character != null ? Character.gameObject : null;
        var boat = Boat != null ? Boat.gameObject : null;
        var changed = (land != null && land.activeSelf == water) || (boat != null && boat.activeSelf != water);
        if (!changed) return false;
        land?.SetActive(!water);
        boat?.SetActive(water);
        if (tell) onChangeModel();
        return true;
    }

    // ---- journeys ----

    WorldPath? PathOf(int id) => Neighbours.Paths?.GetPath(id);

    static int RoadBetween(int a, int b) => DesignRoads.Current.Between(a, b)?.Id ?? 0;

    /// <summary>
    /// Starts a journey from <paramref name="startPercentage"/> of road <paramref name="startPathId"/> through the
    /// waypoints to <paramref name="endPercentage"/> of road <paramref name="endPathId"/>. A start inside the first
    /// road puts the end of that road the journey leaves by in front of the waypoints.
    /// </summary>
    public void Move(int startPathId, float startPercentage, List<int> waypoints, int endPathId, float endPercentage)
    {
        mWaypointIndex = 0;
        mCurrentPathId = mStartPathId = startPathId;
        mEndPathId = endPathId;
        mStartPercentage = startPercentage;
        mEndPercentage = endPercentage;
        mWaypointList = [.. waypoints];
        mIsMoving = true;
        mIsPuase = false;
        if (PathOf(startPathId) is not { } path)
        {
            Debug.LogError($"No road {startPathId} to walk");
            mIsMoving = false;
            return;
        }
        // Inside the road, or on the node of it the route does not begin with, the end the journey leaves by goes in
        // front, so that the first leg walks this road to the route's first waypoint.
        if (mWaypointList.Count > 0 && mWaypointList[0] != NodeAt(path, startPercentage))
            mWaypointList.Insert(0, mWaypointList[0] == path.EndPointId ? path.StartPointId : path.EndPointId);
        else if (mWaypointList.Count == 0)
            mWaypointList.Add(startPercentage < endPercentage ? path.StartPointId : path.EndPointId);
        var to = startPathId == endPathId ? endPercentage : mWaypointList[0] == path.StartPointId ? 1 : 0;
        MoveOnPath(path, startPercentage, to);
        onMove();
    }

    /// <summary>The waypoint at a percent of a road: its start point at 0, its end point at 1, none between.</summary>
    protected static int NodeAt(WorldPath path, float percent) => percent <= 0 ? path.StartPointId : percent >= 1 ? path.EndPointId : -1;

    /// <summary>
    /// Goes on with the present route from <paramref name="percent"/> of road <paramref name="pathId"/>, on the leg
    /// from the waypoint at <paramref name="index"/>: the waypoints already passed are left behind and the rest is
    /// walked as a new journey to the given end.
    /// </summary>
    protected void MoveOn(int pathId, float percent, int index, int endPathId, float endPercentage)
    {
        if (PathOf(pathId) is not { } path) return;
        index = Math.Clamp(index, 0, Math.Max(0, mWaypointList.Count - 1));
        var from = mWaypointList.Count > 0 && mWaypointList[index] == NodeAt(path, percent) ? index : index + 1;
        Move(pathId, percent, [.. mWaypointList.Skip(from)], endPathId, endPercentage);
    }

    /// <summary>The number of tween segments of a leg: one per <see cref="SegmentLength"/> of road walked forwards, five at least.</summary>
    public static int SegmentCount(float delta, int length) => Math.Max(MinSegments, (int)(delta * length / SegmentLength));

    /// <summary>The seconds a leg lasts at a speed.</summary>
    public static float LegDuration(float delta, int length, float speed) => length * Math.Abs(delta) / speed;

    /// <summary>Runs one leg: the dummy is tweened along the road's curve from one percent of it to another.</summary>
    public void MoveOnPath(WorldPath path, float from, float to)
    {
        var length = DesignRoads.Current.ById(path.Id)?.Length ?? path.Weight;
        var delta = to - from;
        var n = SegmentCount(delta, length);
        var points = new Vector3[n + 1];
        for (var i = 0; i <= n; i++) points[i] = path.GetPositionOnPath(from + delta / n * i);
        mTween = null;
        mCurrentPercentage = 0;
        PathTween.Begin(Dummy.gameObject, points, LegDuration(delta, length, mSpeed), true, OnUpdate, OnComplete);
    }

    /// <summary>A tween update: the model follows the dummy on the ground, turning towards its heading.</summary>
    public virtual void OnUpdate()
    {
        var dummy = Dummy;
        var model = Model;
        var height = model.position.Y;
        if (Probe(dummy.position, out var ground, out var water))
        {
            height = ground;
            if (!water && Character != null && !Character.IsPlaying(RunAnimation)) Character.PlayAnimation(RunAnimation);
            ShowModel(water, true);
        }
        model.position = new Vector3(dummy.position.X, height, dummy.position.Z);
        var turned = Quaternion.Slerp(model.rotation, dummy.rotation, Math.Clamp(Time.deltaTime * RotateSpeed, 0f, 1f));
        var forward = Vector3.Transform(Vector3.UnitZ, turned);
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-8f)
            model.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0, 0);
        mCurrentPercentage = DummyTween?.percentage ?? 1;
    }

    /// <summary>A leg ended: the next leg starts, the last road is walked to its end point, or the journey ends.</summary>
    public virtual void OnComplete()
    {
        var last = mWaypointList.Count - 1;
        if (mWaypointIndex >= last)
        {
            Stop();
            return;
        }
        mWaypointIndex++;
        if (mWaypointIndex < last)
        {
            GoToNextWaypoint();
            return;
        }
        if (mCurrentPathId == mEndPathId || PathOf(mEndPathId) is not { } end)
        {
            Stop();
            return;
        }
        mCurrentPathId = mEndPathId;
        MoveOnPath(end, mWaypointList[^1] == end.EndPointId ? 1 : 0, mEndPercentage);
    }

    /// <summary>Starts the leg from the waypoint at the index to the next one.</summary>
    public virtual void GoToNextWaypoint()
    {
        var from = mWaypointList[mWaypointIndex];
        mCurrentPathId = RoadBetween(from, mWaypointList[mWaypointIndex + 1]);
        if (PathOf(mCurrentPathId) is not { } path)
        {
            Stop();
            return;
        }
        if (from == path.EndPointId) MoveOnPath(path, 1, 0);
        else MoveOnPath(path, 0, 1);
    }

    /// <summary>Ends the journey; the model stands idle. The leg's tween has ended or runs out by itself.</summary>
    public void Stop()
    {
        mIsMoving = false;
        Character?.PlayAnimation(IdleAnimation);
        onStop();
    }

    /// <summary>Breaks the journey off where it is, as its owner puts the follower away: no leg runs on and nothing arrives.</summary>
    public void Halt()
    {
        DummyTween?.Stop();
        mIsMoving = false;
        mIsPuase = false;
        Character?.PlayAnimation(IdleAnimation);
    }

    /// <summary>Holds the journey where it is, the model standing idle until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        mIsPuase = true;
        DummyTween?.Pause();
        if (Character != null)
        {
            mAnimationBeforePause = Character.CurrentAnimation();
            Character.PlayAnimation(IdleAnimation);
        }
        onPause();
    }

    /// <summary>Takes the held journey up again with the animation it had.</summary>
    public void Resume()
    {
        mIsPuase = false;
        DummyTween?.Resume();
        if (Character != null && mAnimationBeforePause.Length > 0) Character.PlayAnimation(mAnimationBeforePause);
        onResume();
    }

    /// <summary>
    /// Routes to a city and starts the journey: from the start city when it is one, else from where the follower
    /// stands on its road. The player's own avatar already on its way there unpaused is left alone.
    /// </summary>
    public void GotoCity(int startCityId, int endCityId, bool isPlayer)
    {
        if (isPlayer && PlayerData.Instance is { CurrentCityId: -1 } model && model.TargetType == (int)TargetType.TARGET_CITY
            && model.TargetCityId == endCityId && !mIsPuase) return;
        var endCity = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, endCityId);
        var graph = Neighbours.Paths;
        if (endCity == null || graph == null) return;
        int s, e;
        float sp, ep;
        List<int> w;
        if (WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, startCityId) is { } startCity)
        {
            w = graph.GeneratePathWaypointToWaypoint(startCity.Waypoint, endCity.Waypoint) ?? [];
            if (w.Count < 2 || DesignRoads.Current.Between(w[0], w[1]) is not { } first || DesignRoads.Current.Between(w[^2], w[^1]) is not { } last)
            {
                Debug.LogError(string.Format("Can not generate path between {0} to {1}", startCity.Waypoint, endCity.Waypoint));
                return;
            }
            (s, sp) = (first.Id, w[0] == first.End ? 1 : 0);
            (e, ep) = (last.Id, w[^1] == last.Start ? 0 : 1);
        }
        else
        {
            onChangePath();
            if (PathOf(mCurrentPathId) is not { } current) return;
            s = mCurrentPathId;
            sp = GetCurrentPercentage(current.StartPointId);
            if (endCity.Waypoint == current.StartPointId) (e, w, ep) = (s, [endCity.Waypoint], 0);
            else if (endCity.Waypoint == current.EndPointId) (e, w, ep) = (s, [endCity.Waypoint], 1);
            else
            {
                w = graph.GeneratePathPathToWaypoint(s, endCity.Waypoint) ?? [];
                if (w.Count < 2 || DesignRoads.Current.Between(w[^2], w[^1]) is not { } last)
                {
                    Debug.LogError(string.Format("Can not generate path between {0} to {1}", current.StartPointId, endCity.Waypoint));
                    return;
                }
                (e, ep) = (last.Id, w[^1] == last.Start ? 0 : 1);
            }
        }
        FunctionBeforeMove(endCityId);
        Move(s, sp, w, e, ep);
    }

    /// <summary>
    /// Where the follower stands on its current road as a percent of it (0 at its start point), from the leg's
    /// progress; <paramref name="startPointId"/> is the current road's start point.
    /// </summary>
    public float GetCurrentPercentage(int startPointId)
    {
        var t = mCurrentPercentage;
        var s = mStartPercentage;
        var e = mEndPercentage;
        var onStart = mCurrentPathId == mStartPathId;
        var onEnd = mCurrentPathId == mEndPathId;
        var w = mWaypointIndex >= 0 && mWaypointIndex < mWaypointList.Count ? mWaypointList[mWaypointIndex] : -1;
        if (w == startPointId)
            return onStart && onEnd ? s + (e - s) * t : onStart ? s + (1 - s) * t : onEnd ? e * t : t;
        return onStart && onEnd ? s - (s - e) * t : onStart ? s * (1 - t) : onEnd ? 1 - (1 - e) * t : 1 - t;
    }

    /// <summary>
    /// The journey as a route of the road graph: the waypoint list with the far end of the end road added when the
    /// journey walks that road after its last waypoint, in native percents, the follower where it is now; none
    /// when the waypoints are not joined by roads.
    /// </summary>
    public RunRoute? ToRoute()
    {
        var roads = DesignRoads.Current;
        if (mWaypointList.Count == 0 || roads.ById(mEndPathId) is not { } end) return null;
        List<int> w = [.. mWaypointList];
        if (w.Count < 2 || roads.Between(w[^2], w[^1])?.Id != end.Id)
        {
            if (!end.Touches(w[^1])) return null;
            w.Add(end.Other(w[^1]));
        }
        for (var i = 1; i < w.Count; i++)
            if (roads.Between(w[i - 1], w[i]) == null) return null;
        var index = Math.Clamp(mWaypointIndex + 1, 1, w.Count - 1);
        var current = roads.Between(w[index - 1], w[index])!.Value;
        var endPercent = MathF.Abs(mEndPercentage - end.Relative(w[^2], 1)) < 1e-6f ? RunRoute.EndsAtWaypoint : mEndPercentage;
        return new RunRoute
        {
            Waypoints = w, StartPercent = mStartPercentage, EndPercent = endPercent, MoveIndex = index,
            CurrentPercent = Math.Clamp(GetCurrentPercentage(current.Start), 0f, 1f),
        };
    }

    /// <summary>
    /// The whole seconds a follower still marches, from where it stands along the rest of its route to its end at
    /// its speed; 0 without a follower, a route or a speed.
    /// </summary>
    public static int GetTeamMoveTime(WorldPlayer? player) =>
        player?.ToRoute() is { } route && player.Speed > 0 ? (int)(RouteWalker.Remaining(route, DesignRoads.Current) / player.Speed) : 0;

    // ---- cache ----

    /// <summary>A record of a paused journey; none while the follower runs or stands.</summary>
    public virtual WorldPlayerCacheData? GenerateCache()
    {
        if (!mIsPuase) return null;
        var cache = new WorldPlayerCacheData();
        CopyToCache(cache);
        return cache;
    }

    public void CopyToCache(WorldPlayerCacheData cache)
    {
        cache.IsPause = mIsPuase;
        cache.Id = mId;
        cache.WaypointIndex = mWaypointIndex;
        cache.StartPathId = mStartPathId;
        cache.EndPathId = mEndPathId;
        cache.CurrentPathId = mCurrentPathId;
        cache.StartPercentage = mStartPercentage;
        cache.EndPercentage = mEndPercentage;
        cache.CurrentPercentage = mCurrentPercentage;
        cache.Position = Model.position;
        cache.Rotation = Model.rotation;
        cache.WaypointList = mWaypointList;
    }

    public void CopyFromCache(WorldPlayerCacheData cache)
    {
        mIsPuase = cache.IsPause;
        mId = cache.Id;
        mWaypointIndex = cache.WaypointIndex;
        mStartPathId = cache.StartPathId;
        mEndPathId = cache.EndPathId;
        mCurrentPathId = cache.CurrentPathId;
        mStartPercentage = cache.StartPercentage;
        mEndPercentage = cache.EndPercentage;
        mCurrentPercentage = cache.CurrentPercentage;
        Model.position = Dummy.position = cache.Position;
        Model.rotation = Dummy.rotation = cache.Rotation;
        mWaypointList = cache.WaypointList;
    }

    /// <summary>
    /// Takes a cached journey up again from where the follower stood on its road: the rest of the route is walked as
    /// a new journey from there (the cached progress is of the leg, not of the road), paused again when it was.
    /// </summary>
    public virtual void RecoverFromCache(WorldPlayerCacheData cache)
    {
        CopyFromCache(cache);
        if (PathOf(mCurrentPathId) is not { } path)
        {
            mIsMoving = false;
            return;
        }
        MoveOn(mCurrentPathId, GetCurrentPercentage(path.StartPointId), mWaypointIndex, mEndPathId, mEndPercentage);
        if (cache.IsPause) Pause();
    }

    // ---- hooks ----

    protected virtual void onChangePath() { }
    protected virtual void onMove() { }
    protected virtual void onStop() { }
    protected virtual void onPause() { }
    protected virtual void onResume() { }
    protected virtual void onChangeModel() { }
    protected virtual void FunctionBeforeMove(int targetCityId) { }
}
