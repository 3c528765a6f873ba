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
/// once (187), and handles the end of its march. A march replayed from the realm's run path reports nothing.
/// </summary>
public class WorldWarTeam : WorldAgent
{
    /// <summary>How far short of a city a march to it stops, as a share of the last road.</summary>
    public const float OutsideCity = 0.01f;

    public bool IsLegion;
    public ulong LegionId;
    public int TeamIndex;
    public MoveData? MoveData;
    public bool FromServer;

    bool mReported;
    bool mRestoringArrival;

    protected override void Awake()
    {
        base.Awake();
        UpdateTeamMoveSpeed(0);
        onUpdatePathInfo += OnRunState;
    }

    public void UpdateTeamMoveSpeed(float speed) => Speed = speed > 0 ? speed : MarchSpeeds.Team;

    static WorldCityCityData? CityRow(int id) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id);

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
        MoveData.TargetBarbariansMonsterId = pointId;
        MoveData.DispatchTargetId = pointId;
        if (Neighbours.Monsters?.GetWorldMonster(WorldMonster.MonsterType.BARBARIANS_MONSTER, pointId) is not { } monster) return;
        DispatchTeamByPath(TargetType.TARGET_BARBARIANSMONSTER, monster.PathId, monster.PathPercent);
    }

    /// <summary>Marches to the marker of a world war; a war the map does not show starts no march.</summary>
    public void GotoWorldWar(ulong worldWarId, bool force)
    {
        if (MoveData == null || (!force && AlreadyGoing(TargetType.TARGET_WORLD_WAR, worldWarId))) return;
        if (Neighbours.World?.GetWorldWar(worldWarId) is not { } war) return;
        MoveData.TargetWorldWarId = worldWarId;
        MoveData.DispatchTargetId = worldWarId;
        DispatchTeamByPath(TargetType.TARGET_WORLD_WAR, war.Data.Path, war.Data.Percent);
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

    /// <summary>
    /// A march to a point on a path: from the city the team stands in, on along the present route while it marches,
    /// or from where it stands on the road when it waits there (at a target it reached).
    /// </summary>
    public void DispatchTeamByPath(TargetType type, int endPathId, float endPercentage)
    {
        if (MoveData == null || PlayerData.Instance is not { } model) return;
        var fromCity = MoveData.CurrentCityId > 0 ? CityRow(MoveData.CurrentCityId) : MoveData.CurrentCityId == 0 ? CityRow(model.CampCityId) : null;
        var keepRoute = fromCity == null && IsMoving;
        if (fromCity != null) SetPosition(fromCity.Waypoint);
        else if (!keepRoute && MoveData.PathData?.Path != null) RecoverPosition();
        MoveData.CurrentCityId = -1;
        MoveData.TargetType = type;
        MoveData.DispatchTarget = type;
        MoveData.MoveTime = 0;
        mReported = false;
        if (keepRoute) CallUpdatePathInfo(RunState.Runing);
        else MoveTo(endPathId, endPercentage);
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
        var from = MoveData.CurrentCityId > 0 ? CityRow(MoveData.CurrentCityId) : null;
        MoveData.CurrentCityId = -1;
        MoveData.TargetCityId = camp.ID;
        mReported = false;
        if (from != null)
        {
            SetPosition(from.Waypoint);
            MoveTo(camp.Waypoint);
        }
        else MoveTo(camp.Waypoint);
        HighlightRoad();
    }

    /// <summary>A march to just outside a city: from the city the team stands in, or on along the present route.</summary>
    public void DispatchTeamByCity(TargetType type, int endCityId)
    {
        if (MoveData == null || PlayerData.Instance is not { } model) return;
        var graph = Neighbours.Paths;
        var end = CityRow(endCityId);
        var roads = DesignRoads.Current;
        var fromCity = MoveData.CurrentCityId > 0 ? CityRow(MoveData.CurrentCityId) : MoveData.CurrentCityId == 0 ? CityRow(model.CampCityId) : null;
        List<int>? route = null;
        var endPercent = RunRoute.EndsAtWaypoint;
        if (fromCity != null)
        {
            if (end == null || graph == null) return;
            if (fromCity.ID == end.ID)
            {
                var first = WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, fromCity.Waypoint).FirstOrDefault();
                if (first == null)
                {
                    Debug.LogError($"Can't find path data of city {fromCity.ID}");
                    return;
                }
                route = [fromCity.Waypoint, first.StartPoint == fromCity.Waypoint ? first.EndPoint : first.StartPoint];
                endPercent = first.StartPoint == fromCity.Waypoint ? OutsideCity : 1 - OutsideCity;
            }
            else
            {
                route = graph.GeneratePathWaypointToWaypoint(fromCity.Waypoint, end.Waypoint);
                if (route == null || route.Count < 2) return;
                var last = roads.Between(route[^2], route[^1])!.Value;
                endPercent = last.Relative(route[^2], 1 - OutsideCity);
            }
            SetPosition(fromCity.Waypoint);
        }
        MoveData.CurrentCityId = -1;
        MoveData.TargetType = type;
        MoveData.DispatchTarget = type;
        MoveData.MoveTime = 0;
        mReported = false;
        if (route != null) Move(route, endPercent);
        else if (IsMoving) CallUpdatePathInfo(RunState.Runing);
        HighlightRoad();
    }

    // The dispatch roads are the five team slots'; the legion's march is not among them.
    void HighlightRoad()
    {
        if (!IsLegion && Neighbours.Road is { } road && Waypoints is { } w)
            road.highlightDispatchTeamRoad(TeamIndex, [.. w], mStartPercent, mEndPercent);
    }

    // The march's run states: the first report of a march started here goes to the realm; every report keeps the
    // move record's run path current; the end of the march is handled by the target's kind.
    void OnRunState(WorldAgent agent, RunState state)
    {
        if (MoveData == null) return;
        var path = GeneratePathInfo(state);
        path.RunTarget = (RunTargetType)(int)MoveData.TargetType;
        path.TargetID = MoveData.GetTargetId(MoveData.TargetType);
        if (MoveData.PathData?.Path?.CurPath != path.CurPath) MoveData.MoveTime = 0;
        MoveData.PathData = new RunPathAck { Path = path, State = state, Mvspeed = Speed };
        if (state == RunState.Runing && !mReported)
        {
            mReported = true;
            if (!FromServer && !IsLegion)
            {
                NetHelper.setTeamRunPath(TeamIndex, MoveData.PathData.Clone());
                Neighbours.Teams?.MarchReported(TeamIndex, path.RunTarget, path.TargetID, MoveData.DispatchTarget);
            }
        }
        if (state == RunState.ArrivedTarget) onStop();
    }

    /// <summary>
    /// The end of a march drawn here: a city, a border city, a world war or a resource field is reached at once (a war
    /// or field gone meanwhile sends the team home); at any other target the team waits for the realm's word.
    /// </summary>
    protected virtual void onStop()
    {
        if (MoveData == null) return;
        switch (MoveData.TargetType)
        {
            case TargetType.TARGET_CITY:
                MoveData.CurrentCityId = MoveData.TargetCityId;
                MoveData.TargetCityId = -1;
                MoveData.DispatchTarget = TargetType.TARGET_CITY;
                MoveData.DispatchTargetId = Model.MoveData.INVALID_DISPATCH_TARGET_ID;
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
        if (PathInfoCodec.Decode(ack.Path, ack.State, DesignRoads.Current) is not { } route) return;
        var w = route.Waypoints;
        SetPosition(DesignRoads.Current.Between(w[route.MoveIndex - 1], w[route.MoveIndex])!.Value.Id, route.CurrentPercent);
    }

    /// <summary>Takes up the march a run path describes, at the realm's speed; an arrived march ends at once.</summary>
    public void RecoverFromMessage(RunPathAck message)
    {
        UpdateTeamMoveSpeed(message.Mvspeed);
        mReported = true;
        Restore(message.Path, message.State);
        if (message.State == RunState.ArrivedTarget)
        {
            mRestoringArrival = true;
            try { onStop(); }
            finally { mRestoringArrival = false; }
        }
        else HighlightRoad();
    }
}
