using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.Net;
using Protocol.Routes;
using Shareproto;

namespace Game.World;

/// <summary>
/// One of the player's world teams marching on the map, bound to the slot's move record: it routes to its target,
/// keeps the record's run path current as it passes waypoints, reports a march started on this client to the realm
/// (187), and handles the end of its march. A march replayed from the realm's run path reports nothing.
/// </summary>
public class WorldWarTeam : WorldPlayer
{
    /// <summary>How far short of a city a march to it stops, as a share of the last road.</summary>
    public const float OutsideCity = 0.01f;

    public bool IsLegion;
    public ulong LegionId;
    public int TeamIndex;
    public MoveData? MoveData;
    public bool FromServer;

    bool mRestoring;
    bool mRestoringArrival;

    protected override void Awake()
    {
        base.Awake();
        UpdateTeamMoveSpeed(0);
    }

    public void UpdateTeamMoveSpeed(float speed) => mSpeed = speed > 0 ? speed : MarchSpeeds.Team;

    static WorldCityCityData? CityRow(int id) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id);

    WorldPath? Road(int id) => Neighbours.Paths?.GetPath(id);

    // The not-again rule: a march already running to the same target is left alone unless forced.
    bool AlreadyGoing(TargetType kind, ulong id) =>
        MoveData is { CurrentCityId: -1 } m && m.TargetType == kind && m.GetTargetId(kind) == id && !IsPause && IsMoving;

    /// <summary>Marches to just outside a border city.</summary>
    public void GotoBorder(int cityId, bool force)
    {
        if (MoveData == null || (!force && AlreadyGoing(TargetType.TARGET_BORDER, unchecked((ulong)(long)cityId)))) return;
        MoveData.TargetBorderId = cityId;
        MoveData.DispatchTargetId = unchecked((ulong)(long)cityId);
        DispatchTeamByCity(TargetType.TARGET_BORDER, cityId);
    }

    /// <summary>Marches to the troop standing at a barbarian invasion point; a point the map does not show starts no march.</summary>
    public void GotoBarbariansMonster(ulong pointId, bool force)
    {
        if (MoveData == null || (!force && AlreadyGoing(TargetType.TARGET_BARBARIANSMONSTER, pointId))) return;
        MoveData.DispatchTargetId = pointId;
        // The march under way keeps its target when the new point is not on the map.
        if (Neighbours.Monsters?.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, pointId) is not { } monster) return;
        MoveData.TargetBarbariansMonsterId = pointId;
        DispatchTeamByPath(TargetType.TARGET_BARBARIANSMONSTER, monster.PathId, monster.PathPercent);
    }

    /// <summary>Marches to the marker of a world war; a war the map does not show starts no march.</summary>
    public void GotoWorldWar(ulong worldWarId, bool force)
    {
        if (MoveData == null || (!force && AlreadyGoing(TargetType.TARGET_WORLD_WAR, worldWarId))) return;
        if (Neighbours.World?.GetWorldWar(worldWarId) is not { } war) return;
        MoveData.TargetWorldWarId = worldWarId;
        MoveData.DispatchTargetId = worldWarId;
        DispatchTeamByPath(TargetType.TARGET_WORLD_WAR, war.Path, war.PathPercentage);
    }

    /// <summary>Marches to one of the player's resource fields; a field the player does not hold starts no march.</summary>
    public void GotoResource(ulong resourceId, bool force)
    {
        if (MoveData == null || (!force && AlreadyGoing(TargetType.TARGET_RESOURCE, resourceId))) return;
        MoveData.DispatchTargetId = resourceId;
        if (PlayerData.Instance?.GetResourceByUid(resourceId)?.Info is not { } info
            || ResourcePlayerPositionCustom.findById(ResourcePlayerPositionTable.Instance, (int)info.PosId) is not { } place) return;
        MoveData.TargetResourceId = resourceId;
        DispatchTeamByPath(TargetType.TARGET_RESOURCE, place.Path, place.Percent);
    }

    /// <summary>Marches to a force's resource point; a point the world does not know starts no march.</summary>
    public void GotoForceResource(ulong resourceId, bool force)
    {
        if (MoveData == null || (!force && AlreadyGoing(TargetType.TARGET_FORCE_RESOURCE, resourceId))) return;
        if (WorldData.Instance?.GetResourceByUid(resourceId) is not { } point
            || ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, point.WorldPostionId) is not { } place) return;
        MoveData.TargetForceResourceId = resourceId;
        MoveData.DispatchTargetId = resourceId;
        DispatchTeamByPath(TargetType.TARGET_FORCE_RESOURCE, place.Path, place.Percent);
    }

    /// <summary>Marches to just outside the camp city for a small war there.</summary>
    public void GotoMiniWorldWar(ulong miniWorldWarId, bool force)
    {
        if (MoveData == null || PlayerData.Instance is not { } model || (!force && AlreadyGoing(TargetType.TARGET_MINI_WORLD_WAR, miniWorldWarId))) return;
        MoveData.TargetWorldWarId = miniWorldWarId;
        MoveData.DispatchTargetId = miniWorldWarId;
        DispatchTeamByCity(TargetType.TARGET_MINI_WORLD_WAR, model.CampCityId);
    }

    /// <summary>
    /// Marches to a resource's guards; guards the map does not show, or that the player no longer has, start no
    /// march. The dispatch names the guards' battle.
    /// </summary>
    public void GotoResourceMonster(ulong enemyId, bool force)
    {
        if (MoveData == null || (!force && AlreadyGoing(TargetType.TARGET_RESOURCEMONSTER, enemyId))) return;
        if (Neighbours.Monsters?.GetWorldMonster(WorldMonster.MonsterType.RESOURCE_MONSTER, enemyId) is not { } monster
            || PlayerData.Instance?.GetResourceMonsterData(enemyId) is not { } guard) return;
        MoveData.TargetResourceMonsterId = enemyId;
        MoveData.DispatchTargetId = guard.ResourceSoldier.Enemybattleid;
        DispatchTeamByPath(TargetType.TARGET_RESOURCEMONSTER, monster.PathId, monster.PathPercent);
    }

    // The city a dispatch starts from: the one the team stands in, the camp city when the record reads 0, none on the road.
    WorldCityCityData? FromCity(PlayerData model) =>
        MoveData!.CurrentCityId > 0 ? CityRow(MoveData.CurrentCityId) : MoveData.CurrentCityId == 0 ? CityRow(model.CampCityId) : null;

    /// <summary>
    /// A march to a point on a path: from the city the team stands in, on along the present route while it marches,
    /// or from where it stands on the road when it waits there (at a target it reached).
    /// </summary>
    public void DispatchTeamByPath(TargetType type, int endPathId, float endPercentage)
    {
        if (MoveData == null || PlayerData.Instance is not { } model) return;
        var fromCity = FromCity(model);
        var onRoute = fromCity == null && IsMoving;
        if (fromCity == null && !onRoute) RecoverPosition();
        Mark(type);
        if (onRoute) KeepRoute();
        else if (fromCity != null) MoveFromWaypoint(fromCity.Waypoint, endPathId, endPercentage);
        else MoveFromRoad(endPathId, endPercentage);
        HighlightRoad();
    }

    /// <summary>Marches back into the camp city.</summary>
    public void GoBackToCampCity(bool force)
    {
        if (MoveData == null || PlayerData.Instance is not { } model) return;
        if (!force && MoveData.CurrentCityId == model.CampCityId) return;
        if (CityRow(model.CampCityId) is not { } camp) return;
        MoveData.MoveTime = 0;
        MoveData.TargetType = TargetType.TARGET_CITY;
        if (MoveData.CurrentCityId == camp.ID) return;
        var from = MoveData.CurrentCityId > 0 ? CityRow(MoveData.CurrentCityId) : null;
        if (from != null) SetPosition(from.Waypoint);
        else if (!IsMoving) RecoverPosition();
        GotoCity(from?.ID ?? -1, camp.ID, false);
        HighlightRoad();
    }

    /// <summary>A march to just outside a city: from the city the team stands in, or on along the present route.</summary>
    public void DispatchTeamByCity(TargetType type, int endCityId)
    {
        if (MoveData == null || PlayerData.Instance is not { } model) return;
        var fromCity = FromCity(model);
        var end = CityRow(endCityId);
        var roads = DesignRoads.Current;
        if (fromCity != null)
        {
            if (end == null || Neighbours.Paths is not { } graph) return;
            int startPath, endPath;
            float start, endPercent;
            List<int> route;
            if (fromCity.ID == end.ID)
            {
                var first = WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, fromCity.Waypoint).FirstOrDefault();
                if (first == null)
                {
                    Debug.LogError($"Can't find path data of city {fromCity.ID}");
                    return;
                }
                (startPath, endPath, route) = (first.ID, first.ID, [fromCity.Waypoint]);
                (start, endPercent) = first.StartPoint == fromCity.Waypoint ? (0f, OutsideCity) : (1f, 1 - OutsideCity);
            }
            else
            {
                route = graph.GeneratePathWaypointToWaypoint(fromCity.Waypoint, end.Waypoint) ?? [];
                if (route.Count < 2 || roads.Between(route[0], route[1]) is not { } first || roads.Between(route[^2], route[^1]) is not { } last) return;
                (startPath, start) = (first.Id, route[0] == first.End ? 1f : 0f);
                (endPath, endPercent) = (last.Id, route[^1] == last.Start ? OutsideCity : 1 - OutsideCity);
                // The team stops a hundredth of the last road short of the city.
                route.RemoveAt(route.Count - 1);
            }
            SetPosition(fromCity.Waypoint);
            Mark(type);
            Move(startPath, start, route, endPath, endPercent);
        }
        else
        {
            Mark(type);
            if (IsMoving) KeepRoute();
        }
        HighlightRoad();
    }

    // The march's new target: the team is out of its city, running to that kind, from now.
    void Mark(TargetType type)
    {
        MoveData!.CurrentCityId = -1;
        MoveData.TargetType = type;
        MoveData.DispatchTarget = type;
        MoveData.MoveTime = 0;
    }

    // From a waypoint to a point on a path: along that path when the waypoint is one of its ends, else by the
    // shortest route to the end of the path it enters by.
    void MoveFromWaypoint(int waypoint, int endPathId, float endPercentage)
    {
        SetPosition(waypoint);
        if (Road(endPathId) is not { } target || Neighbours.Paths is not { } graph) return;
        if (waypoint == target.StartPointId || waypoint == target.EndPointId)
        {
            Move(endPathId, waypoint == target.StartPointId ? 0 : 1, [waypoint], endPathId, endPercentage);
            return;
        }
        var route = graph.GeneratePathWaypointToPath(waypoint, endPathId);
        if (route is not { Count: >= 2 } || DesignRoads.Current.Between(route[0], route[1]) is not { } first) return;
        Move(first.Id, route[0] == first.End ? 1 : 0, route, endPathId, endPercentage);
    }

    // From where the team stands on its road (placed there from its run path) to a point on a path.
    void MoveFromRoad(int endPathId, float endPercentage)
    {
        if (mCurrentPathId == 0 && mWaypointList.Count == 1)
        {
            MoveFromWaypoint(mWaypointList[0], endPathId, endPercentage);
            return;
        }
        if (Road(mCurrentPathId) is not { } road || Neighbours.Paths is not { } graph) return;
        var at = GetCurrentPercentage(road.StartPointId);
        // On a node of its road the team sets out from that waypoint.
        if (NodeAt(road, at) is var node && node != -1)
        {
            MoveFromWaypoint(node, endPathId, endPercentage);
            return;
        }
        var route = road.Id == endPathId ? [] : graph.GeneratePathPathToPath(road.Id, endPathId, endPercentage);
        if (route == null) return;
        Move(road.Id, at, route, endPathId, endPercentage);
    }

    // A team on its way goes on along its present route from where it is; only what the route is for changed.
    void KeepRoute()
    {
        if (Road(mCurrentPathId) is not { } road) return;
        var at = GetCurrentPercentage(road.StartPointId);
        onChangePath();
        MoveOn(road.Id, at, mWaypointIndex, mEndPathId, mEndPercentage);
    }

    // The dispatch roads are the five team slots'; the legion's march is not among them.
    void HighlightRoad()
    {
        if (!IsLegion && Neighbours.Road is { } road && IsMoving && ToRoute() is { } route)
            road.highlightDispatchTeamRoad(TeamIndex, route.Waypoints, route.StartPercent, route.EndPercent);
    }

    // ---- the route as a run path ----

    /// <summary>The waypoints of the present march, the far end of its last road included; none when it stands.</summary>
    public IReadOnlyList<int>? Waypoints => IsMoving ? ToRoute()?.Waypoints : null;

    /// <summary>The native percent on the first road at which the present march began.</summary>
    public float StartPercent => mStartPercentage;

    /// <summary>The native percent on the last road at which the present march ends; -1 when it ends at its last waypoint.</summary>
    public float EndPercent => ToRoute()?.EndPercent ?? RunRoute.EndsAtWaypoint;

    /// <summary>The run path of the march in progress, its target named by the move record.</summary>
    public PathInfo GeneratePathInfo(RunState state)
    {
        var path = ToRoute() is { } route ? PathInfoCodec.Encode(route, state, DesignRoads.Current) : new PathInfo();
        if (MoveData != null)
        {
            path.RunTarget = (RunTargetType)(int)MoveData.TargetType;
            path.TargetID = MoveData.GetTargetId(MoveData.TargetType);
        }
        return path;
    }

    // The move record's run path follows the march; the start of its stretch is stamped when it enters another road.
    void KeepRunPath(RunState state)
    {
        if (MoveData == null) return;
        var path = GeneratePathInfo(state);
        if (MoveData.PathData?.Path?.CurPath != path.CurPath) MoveData.MoveTime = 0;
        MoveData.PathData = new RunPathAck { Path = path, State = state, Mvspeed = Speed };
    }

    // ---- the follower's hooks ----

    protected override void FunctionBeforeMove(int targetCityId)
    {
        base.FunctionBeforeMove(targetCityId);
        if (MoveData == null) return;
        MoveData.CurrentCityId = -1;
        MoveData.TargetCityId = targetCityId;
        MoveData.TargetType = TargetType.TARGET_CITY;
    }

    /// <summary>A march starts: the move record takes its run path, and a march started here is reported to the realm.</summary>
    protected override void onMove()
    {
        if (MoveData == null) return;
        KeepRunPath(RunState.Runing);
        if (FromServer || IsLegion || mRestoring) return;
        NetHelper.setTeamRunPath(TeamIndex, MoveData.PathData.Clone());
        Neighbours.Teams?.MarchReported(TeamIndex, MoveData.PathData.Path.RunTarget, MoveData.PathData.Path.TargetID, MoveData.DispatchTarget);
    }

    /// <summary>A leg ended: when the next one runs on another road the move record's run path says so (nothing is sent).</summary>
    public override void OnComplete()
    {
        var road = mCurrentPathId;
        base.OnComplete();
        if (IsMoving && mCurrentPathId != road && MoveData != null) KeepRunPath(RunState.Runing);
    }

    protected override void onChangePath() => DummyTween?.Stop();

    /// <summary>
    /// The end of a march drawn here: a city, a border city, a world war or a resource field is reached at once (a war
    /// or field gone meanwhile sends the team home); at any other target the team waits for the realm's word.
    /// </summary>
    protected override void onStop()
    {
        if (MoveData == null) return;
        if (!mRestoringArrival) KeepRunPath(RunState.ArrivedTarget);
        switch (MoveData.TargetType)
        {
            case TargetType.TARGET_CITY:
                MoveData.CurrentCityId = MoveData.TargetCityId;
                MoveData.TargetCityId = -1;
                MoveData.DispatchTarget = TargetType.TARGET_CITY;
                MoveData.DispatchTargetId = Game.Model.MoveData.INVALID_DISPATCH_TARGET_ID;
                Recycle();
                break;
            case TargetType.TARGET_BORDER:
                Recycle();
                break;
            case TargetType.TARGET_WORLD_WAR:
                if (WorldData.Instance?.GetWorldWar(MoveData.TargetWorldWarId) != null) Recycle();
                else
                {
                    MoveData.TargetWorldWarId = 0;
                    GoBackToCampCity(false);
                }
                break;
            case TargetType.TARGET_RESOURCE:
                if (PlayerData.Instance?.GetResourceByUid(MoveData.TargetResourceId) is { Info: { } field })
                {
                    Recycle();
                    NetHelper.reqResourceDetailInfo(field.Uid);
                }
                else
                {
                    MoveData.TargetResourceId = 0;
                    GoBackToCampCity(false);
                }
                break;
            case TargetType.TARGET_FORCE_RESOURCE:
                if (WorldData.Instance?.GetResourceByUid(MoveData.TargetForceResourceId) is { } point)
                {
                    Recycle();
                    // A march the realm drives that is seen to arrive (not one restored as already there) is told.
                    if (!IsLegion && FromServer && !mRestoringArrival) ForceResourceNotification.Instance.notifyTeamReachResource(TeamIndex, point.Info.Uid);
                    NetHelper.reqForceResourceDetailInfo(point.Info.Uid);
                }
                else
                {
                    MoveData.TargetForceResourceId = 0;
                    GoBackToCampCity(false);
                }
                break;
        }
    }

    void Recycle() => Neighbours.Teams?.RecycleTeam(this);

    /// <summary>
    /// The realm says the march reached its target: at a barbarian point the team marks its arrival there. A team at a
    /// resource's guards has already joined their queue in the player model, which hears the arrival first.
    /// </summary>
    public void onServerStop()
    {
        if (MoveData?.TargetType == TargetType.TARGET_BARBARIANSMONSTER
            && Neighbours.Monsters?.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, MoveData.TargetBarbariansMonsterId) is { } monster)
            reachBarbariansMonster(monster);
    }

    /// <summary>The team stands at the troop it marched to, its run path marked arrived unless the realm's already is.</summary>
    public void reachBarbariansMonster(WorldMonster monster)
    {
        if (MoveData == null || MoveData.IsArrive) return;
        var path = GeneratePathInfo(RunState.ArrivedTarget);
        path.RunTarget = RunTargetType.RunToLegionInvasion;
        path.TargetID = MoveData.TargetBarbariansMonsterId;
        MoveData.PathData = new RunPathAck { Path = path, State = RunState.ArrivedTarget, Mvspeed = Speed };
    }

    /// <summary>Stands the team at a waypoint, no march running.</summary>
    public void SetPosition(int waypoint)
    {
        if (Neighbours.Paths?.GetWaypoint(waypoint) is not { } w) return;
        PlaceAt(w.CachedTransform.position);
        mWaypointList = [waypoint];
        (mStartPathId, mEndPathId, mCurrentPathId, mWaypointIndex) = (0, 0, 0, 0);
    }

    /// <summary>Stands the team at a native percent of a road, no march running.</summary>
    public void SetPosition(int pathId, float percent)
    {
        if (Road(pathId) is not { } road) return;
        PlaceAt(road.GetPositionOnPath(percent));
        mWaypointList = [road.StartPointId];
        (mStartPathId, mEndPathId, mCurrentPathId, mWaypointIndex) = (pathId, pathId, pathId, 0);
        (mStartPercentage, mEndPercentage, mCurrentPercentage) = (percent, percent, 0);
    }

    // Both the model and the dummy go to the ground at a point; a leg running stops.
    void PlaceAt(Vector3 point)
    {
        onChangePath();
        mIsMoving = false;
        if (Probe(point, out var ground, out _)) point.Y = ground;
        Model.position = Dummy.position = point;
    }

    /// <summary>Places the team from its move record without starting a march.</summary>
    public void RecoverPosition()
    {
        var model = PlayerData.Instance;
        if (MoveData == null || MoveData.CurrentCityId >= 1 || MoveData.PathData?.Path == null)
        {
            var city = CityRow(MoveData is { CurrentCityId: >= 1 } m ? m.CurrentCityId : model?.CampCityId ?? 0);
            if (city != null) SetPosition(city.Waypoint);
            return;
        }
        var ack = MoveData.PathData;
        mIsPuase = ack.State == RunState.PauseRun;
        if (PathInfoCodec.Decode(ack.Path, ack.State, DesignRoads.Current) is not { } route) return;
        var w = route.Waypoints;
        SetPosition(DesignRoads.Current.Between(w[route.MoveIndex - 1], w[route.MoveIndex])!.Value.Id, route.CurrentPercent);
    }

    /// <summary>Takes up the march a run path describes, at the realm's speed; an arrived march ends at once.</summary>
    public virtual void RecoverFromMessage(RunPathAck message)
    {
        UpdateTeamMoveSpeed(message.Mvspeed);
        var roads = DesignRoads.Current;
        if (PathInfoCodec.Decode(message.Path, message.State, roads) is not { } route) return;
        var w = route.Waypoints;
        var current = roads.Between(w[route.MoveIndex - 1], w[route.MoveIndex])!.Value;
        SetPosition(current.Id, route.CurrentPercent);
        // The follower's list leaves out the route's last waypoint: the end road is walked after it, to the end percent.
        mWaypointList = [.. w.Take(w.Count - 1)];
        mStartPathId = roads.Between(w[0], w[1])!.Value.Id;
        mStartPercentage = route.StartPercent;
        mEndPathId = roads.Between(w[^2], w[^1])!.Value.Id;
        mEndPercentage = PathInfoCodec.FinalPercent(route, roads);
        mWaypointIndex = route.MoveIndex - 1;
        if (message.State == RunState.ArrivedTarget)
        {
            mIsPuase = false;
            mRestoringArrival = true;
            try { Stop(); }
            finally { mRestoringArrival = false; }
            return;
        }
        mRestoring = true;
        try { MoveOn(current.Id, route.CurrentPercent, mWaypointIndex, mEndPathId, mEndPercentage); }
        finally { mRestoring = false; }
        if (message.State == RunState.PauseRun) Pause();
        HighlightRoad();
    }
}
