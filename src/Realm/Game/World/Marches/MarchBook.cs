using ErrCode;
using NetMsg;
using Protocol.Routes;
using Realm.Game.Player;
using Shareproto;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.World.Marches;

/// <summary>
/// The realm's word on every march: the player's journey and the five teams' marches of each role. A route is taken
/// only when it is a route of the map (neighbouring waypoints joined by roads) that starts where the traveller is by
/// the realm's clock, give or take <see cref="MarchSpeeds.DriftSeconds"/> of walking; the realm then times the
/// arrival from the route's length and the speed, and a claimed arrival before that time is refused.
/// </summary>
internal sealed class MarchBook(RoleStateStore roles, WorldMap map, Func<ulong, (int Road, float Percent)?>? invasionPoint = null,
    Func<RoleState, ulong, (int Road, float Percent)?>? guardPoint = null, Resources.PlayerResourceFields? fields = null,
    Action<uint, UpdatePlayerAck>? paid = null, Func<ulong, bool>? warOpen = null, Func<uint, ulong, bool>? smallWarRuns = null)
{
    public const string JourneyPart = "journey";
    public const int TeamSlots = 5;

    /// <summary>A team's march part.</summary>
    public static string TeamPart(int slot) => "march" + slot;

    public RealmRoads Roads { get; } = new(map);

    public WorldMap Map => map;

    /// <summary>A change the clock must hear of: the role, the slot (-1 for the journey) and the second it is due.</summary>
    public readonly record struct Due(uint Role, int Slot, long At);

    /// <summary>A team that reached the end of its march, for the arrival push.</summary>
    public readonly record struct Arrival(uint Role, int Slot, TeamArrivedTarAck Ack);

    // ---- the player's journey ----

    /// <summary>The journey as it stands now (28); an empty record when the player is in a city.</summary>
    public RunPathAck Journey(uint role) => roles.Read(role, s =>
        s.Read(JourneyPart, UserTeam.Parser) is { CurCity: <= 0 } r ? new StoredMarch(r).AnswerAt(s.Now, Roads) ?? new RunPathAck() : new RunPathAck());

    /// <summary>A run-state report of the journey (30). Returns the refusal, or none with the moment to watch.</summary>
    public (ErrorCode? Refused, Due? Due) ReportJourney(uint role, SetRunPath report) => roles.Edit<(ErrorCode?, Due?)>(role, s =>
    {
        var stored = s.Read(JourneyPart, UserTeam.Parser) is { } r ? new StoredMarch(r) : null;
        var route = PathInfoCodec.Decode(report.Path, report.State, Roads);
        if (route == null) return (ErrorCode.InvalidWorldPathRoute, null);
        var now = s.Now;
        var current = stored is { OnTheRoad: true } ? stored.At(now, Roads, out var arrivedNow) : null;
        var sameWay = current != null && SameWay(stored!, route);
        // The client draws the walk a little behind the realm's clock, so its reports of a walk the realm has already
        // ended in the city come late: the player stays in the city, and only a journey of another way leaves it.
        if (report.State is RunState.Runing or RunState.PauseRun or RunState.ArrivedTarget
            && stored is { Record.CurCity: > 0 } && stored.Record.CurCity == s.Profile.CityId && SameWay(stored, route))
            return (null, null);

        switch (report.State)
        {
            case RunState.ArrivedTarget:
                if (!sameWay || RouteWalker.Remaining(current!, Roads) > MarchSpeeds.Journey * MarchSpeeds.DriftSeconds)
                    return (ErrorCode.InvalidWorldPathRoute, null);
                RouteWalker.Walk(current!, float.MaxValue, Roads);
                Keep(s, StoredMarch.Fixed(current!, RunState.ArrivedTarget, MarchSpeeds.Journey, stored!.Record.Path.Path.RunTarget, stored.Record.Path.Path.TargetID, now, Roads));
                return (null, null);
            case RunState.Runing or RunState.PauseRun when sameWay:
                // A report along the route already taken: the realm keeps its own place and only pauses or goes on.
                if (stored!.State == report.State) return (null, null);
                var target = stored.Record.Path.Path;
                var fixedNow = StoredMarch.Fixed(current!, report.State, MarchSpeeds.Journey, target.RunTarget, target.TargetID, now, Roads);
                Keep(s, fixedNow);
                return (null, fixedNow.DueAt(Roads) is { } at ? new Due(role, -1, at) : null);
            case RunState.Runing or RunState.PauseRun:
                var from = current != null ? MarchPlace.Of(current, Roads) : PlaceInCity(s.Profile.CityId > 0 ? s.Profile.CityId : (int)s.Profile.CampCityId);
                var start = MarchPlace.StartOf(route, Roads);
                // A client draws the walk a little behind the realm's clock (a long frame, a level load): the next
                // journey may start anywhere on the road the traveller has walked, never ahead of the realm's place.
                var walked = current ?? LastWalk(stored, s.Profile.CityId);
                if ((from == null || MarchPlace.Gap(from.Value, start) > MarchSpeeds.Journey * MarchSpeeds.DriftSeconds)
                    && (walked == null || !MarchPlace.OnWalkedPart(walked, start, Roads)))
                    return (ErrorCode.InvalidWorldPathRoute, null);
                route.MoveIndex = 1;
                route.CurrentPercent = route.StartPercent;
                var taken = StoredMarch.Fixed(route, report.State, MarchSpeeds.Journey, report.Path.RunTarget, report.Path.TargetID, now, Roads);
                Keep(s, taken);
                if (s.Profile.CityId != -1)
                {
                    s.Profile.CityId = -1;
                    s.SaveProfile();
                }
                return (null, taken.DueAt(Roads) is { } due ? new Due(role, -1, due) : null);
            default:
                return (null, null);
        }
    });

    /// <summary>The player says the journey reached a city (31): taken only when the realm's clock has it there too.</summary>
    public ErrorCode? ArriveCity(uint role, int cityId) => roles.Edit<ErrorCode?>(role, s =>
    {
        if (s.Read(JourneyPart, UserTeam.Parser) is not { } r) return ErrorCode.InvalidWorldPathRoute;
        var stored = new StoredMarch(r);
        if (!EndsInCity(stored, cityId) || stored.At(s.Now, Roads, out _) is not { } at
            || (stored.State != RunState.ArrivedTarget && RouteWalker.Remaining(at, Roads) > MarchSpeeds.Journey * MarchSpeeds.DriftSeconds))
            return ErrorCode.InvalidWorldPathRoute;
        Settle(s, cityId);
        return null;
    });

    /// <summary>Ends a due journey on the realm's clock: a journey to a city puts the player in it.</summary>
    public void SettleJourney(uint role) => roles.Edit(role, s =>
    {
        if (s.Read(JourneyPart, UserTeam.Parser) is not { } r) return 0;
        var stored = new StoredMarch(r);
        if (stored.State != RunState.Runing || stored.At(s.Now, Roads, out var arrived) is not { } at || !arrived) return 0;
        var target = r.Path.Path;
        if (target.RunTarget == RunTargetType.RunToCity && EndsInCity(stored, (int)target.TargetID)) Settle(s, (int)target.TargetID);
        else Keep(s, StoredMarch.Fixed(at, RunState.ArrivedTarget, stored.Speed, target.RunTarget, target.TargetID, s.Now, Roads));
        return 0;
    });

    // The player stands in the city; the walk that brought him there is kept, arrived, for the start of the next one.
    void Settle(RoleState s, int cityId)
    {
        var stored = s.Read(JourneyPart, UserTeam.Parser) is { } r ? new StoredMarch(r) : null;
        var record = new UserTeam();
        if (stored?.At(s.Now, Roads, out _) is { } walked && stored.Record.Path.Path is { } target)
        {
            RouteWalker.Walk(walked, float.MaxValue, Roads);
            record = StoredMarch.Fixed(walked, RunState.ArrivedTarget, stored.Speed, target.RunTarget, target.TargetID, s.Now, Roads, cityId).Record;
        }
        s.Write(JourneyPart, record);
        s.Profile.CityId = cityId;
        s.SaveProfile();
    }

    bool EndsInCity(StoredMarch march, int cityId) =>
        map.Cities.TryGetValue(cityId, out var city) && march.Record.Path?.Path is { } p
        && p.RunTarget == RunTargetType.RunToCity && (int)p.TargetID == cityId
        && PathInfoCodec.Decode(p, RunState.NonRunState, Roads) is { EndsInsideRoad: false } route && route.Waypoints[^1] == city.Waypoint;

    // The walk that ended in the city the player stands in; none once the player is elsewhere.
    RunRoute? LastWalk(StoredMarch? stored, int cityId) =>
        stored is { Record.CurCity: > 0 } && stored.Record.CurCity == cityId ? stored.At(0, Roads, out _) : null;

    bool SameWay(StoredMarch stored, RunRoute route) =>
        stored.Record.Path?.Path is { } p && PathInfoCodec.Decode(p, RunState.NonRunState, Roads) is { } was && was.SameWay(route);

    static void Keep(RoleState s, StoredMarch march) => s.Write(JourneyPart, march.Record);

    MarchPlace? PlaceInCity(int cityId) => map.Cities.TryGetValue(cityId, out var c) ? MarchPlace.At(c.Waypoint) : null;

    // ---- the teams ----

    /// <summary>A team's march as it stands now (185): in its city with no path, or on the road.</summary>
    public TeamRunPathAck TeamPath(uint role, int slot) => roles.Read(role, s => TeamPath(s, slot));

    /// <summary><see cref="TeamPath(uint, int)"/> read on a snapshot of the role already open, as entering reads every slot.</summary>
    public TeamRunPathAck TeamPath(RoleState s, int slot)
    {
        var ack = new TeamRunPathAck { Position = (uint)slot };
        if (StoredTeam(s, slot) is { } r)
        {
            var stored = new StoredMarch(r);
            ack.CurCity = r.CurCity;
            if (stored.AnswerAt(s.Now, Roads) is { } path && r.CurCity < 0) ack.Path = path;
        }
        else ack.CurCity = (int)s.Profile.CampCityId;
        return ack;
    }

    /// <summary>
    /// A team's march starting (187): the team must exist, the route start where the team is, and a war it marches to
    /// be open. On success the answer is the march as the realm keeps it, pushed to the client as the start (185).
    /// </summary>
    public (ErrorCode? Refused, TeamRunPathAck? Start, Due? Due) StartTeam(uint role, SetTeamRunPath start) => roles.Edit<(ErrorCode?, TeamRunPathAck?, Due?)>(role, s =>
    {
        var slot = (int)start.Position;
        if (slot >= TeamSlots || start.Path?.Path is not { } path) return (ErrorCode.CliProtoIllegal, null, null);
        var teams = s.Teams();
        if (slot >= teams.Infos.Count || teams.Infos[slot].HeroId.All(h => h == 0)) return (ErrorCode.SetTeamError, null, null);
        // No war is fought at a war that is over or never was: the team stays where it is, as it is told.
        if (!Fought(s.RoleId, path)) return (ErrorCode.InvalidDispatchTeamTarget, null, null);
        var route = PathInfoCodec.Decode(path, RunState.Runing, Roads);
        if (route == null) return (ErrorCode.InvalidWorldPathRoute, null, null);
        var stored = StoredTeam(s, slot) is { } r ? new StoredMarch(r) : null;
        MarchPlace? from;
        if (stored is { OnTheRoad: true } && stored.At(s.Now, Roads, out _) is { } current) from = MarchPlace.Of(current, Roads);
        else from = PlaceInCity(stored is { Record.CurCity: > 0 } ? stored.Record.CurCity : (int)s.Profile.CampCityId);
        if (from == null || MarchPlace.Gap(from.Value, MarchPlace.StartOf(route, Roads)) > MarchSpeeds.Team * MarchSpeeds.DriftSeconds)
            return (ErrorCode.InvalidWorldPathRoute, null, null);
        if (path.RunTarget == RunTargetType.RunToLegionInvasion && !EndsAt(route, invasionPoint?.Invoke(path.TargetID)))
            return (ErrorCode.InvalidWorldPathRoute, null, null);
        if (path.RunTarget == RunTargetType.RunToResourcesSoldier && !EndsAt(route, guardPoint?.Invoke(s, path.TargetID)))
            return (ErrorCode.InvalidWorldPathRoute, null, null);
        if (path.RunTarget == RunTargetType.RunToResource && fields != null && !EndsAt(route, fields.PlaceOf(s, path.TargetID)))
            return (ErrorCode.InvalidWorldPathRoute, null, null);
        if (path.RunTarget == RunTargetType.RunToForceResource && fields?.ForcePlaceOf(path.TargetID) is { } forceField && !EndsAt(route, forceField))
            return (ErrorCode.InvalidWorldPathRoute, null, null);
        route.MoveIndex = 1;
        route.CurrentPercent = route.StartPercent;
        var taken = StoredMarch.Fixed(route, RunState.Runing, MarchSpeeds.Team, path.RunTarget, path.TargetID, s.Now, Roads);
        // A team leaving a field loads what it gathered there.
        fields?.Leaving(s, slot);
        s.Write(TeamPart(slot), taken.Record);
        var ack = new TeamRunPathAck { Position = (uint)slot, CurCity = -1, Path = taken.Record.Path.Clone() };
        return (null, ack, taken.DueAt(Roads) is { } at ? new Due(role, slot, at) : null);
    });

    /// <summary>
    /// Whether a team is out of its city (on the road, or standing at a target outside a city): its heroes, soldiers
    /// and soldier type stay as they marched until it is back. A team sent to a war that is over is home.
    /// </summary>
    public bool Dispatched(RoleState s, int slot) => slot < TeamSlots && StoredTeam(s, slot) is { CurCity: <= 0 };

    // A team's stored march. One to a war that is over (settled, or gone) is a team back in its camp city, however far
    // it had come: no war is fought there any more, and the team would wait for it for ever.
    UserTeam? StoredTeam(RoleState s, int slot) => Home(s, s.Read(TeamPart(slot), UserTeam.Parser));

    // The same of any march the role keeps, a team's or its legion's.
    UserTeam? Home(RoleState s, UserTeam? r) => r is not null && ToEndedWar(s.RoleId, r) is not null ? new UserTeam { CurCity = (int)s.Profile.CampCityId } : r;

    ulong? ToEndedWar(uint role, UserTeam r) => r is { CurCity: < 0, Path.Path: { } path } && !Fought(role, path) ? path.TargetID : null;

    // Whether the war a march goes to is being fought for the role: a declared war not yet settled, or the role's own
    // small war while it runs. A march to anything but a war goes where it goes.
    bool Fought(uint role, PathInfo path) => path.RunTarget switch
    {
        RunTargetType.RunToWorldWar => warOpen?.Invoke(path.TargetID) != false,
        RunTargetType.RunToLittleWar => smallWarRuns?.Invoke(role, path.TargetID) != false,
        _ => true,
    };

    /// <summary>
    /// The war is over: the role's teams that march to it or wait at it are back in the camp city. Their run paths (185),
    /// for the role to hear.
    /// </summary>
    public List<TeamRunPathAck> HomeFromWar(uint role, ulong warId) => roles.Edit(role, s =>
    {
        var home = new List<TeamRunPathAck>();
        for (var slot = 0; slot < TeamSlots; slot++)
            if (s.Read(TeamPart(slot), UserTeam.Parser) is { } r && ToEndedWar(role, r) == warId)
            {
                var camp = (int)s.Profile.CampCityId;
                s.Write(TeamPart(slot), new UserTeam { CurCity = camp });
                home.Add(new TeamRunPathAck { Position = (uint)slot, CurCity = camp });
            }
        return home;
    });

    /// <summary>
    /// The role's teams that marched to a war now over, or waited at it, written back in the camp city in the caller's
    /// open state (a role away when its war ended finds them so when it comes back): their slots and wars.
    /// </summary>
    public List<(int Slot, ulong War)> HomeFromEndedWars(RoleState s)
    {
        var home = new List<(int, ulong)>();
        for (var slot = 0; slot < TeamSlots; slot++)
            if (s.Read(TeamPart(slot), UserTeam.Parser) is { Path.Path.RunTarget: RunTargetType.RunToWorldWar } r && ToEndedWar(s.RoleId, r) is { } war)
            {
                s.Write(TeamPart(slot), new UserTeam { CurCity = (int)s.Profile.CampCityId });
                home.Add((slot, war));
            }
        return home;
    }

    // A march to a troop on the road (an open invasion's, a resource's guards) ends where the troop stands.
    bool EndsAt(RunRoute route, (int Road, float Percent)? troop)
    {
        if (troop is not var (roadId, percent) || Roads.ById(roadId) is not { } road || !route.EndsInsideRoad) return false;
        var last = Roads.Between(route.Waypoints[^2], route.Waypoints[^1])!.Value;
        return MarchPlace.Gap(MarchPlace.OnRoad(last, route.EndPercent), MarchPlace.OnRoad(road, percent)) <= TroopReach;
    }

    /// <summary>How near its troop, in road units, a march to a troop on the road must end.</summary>
    public const float TroopReach = 1f;

    /// <summary>Ends a team's march that is due on the realm's clock; the push of its arrival (188), or none.</summary>
    public TeamArrivedTarAck? SettleTeam(uint role, int slot) => SettleTeam(role, slot, out _);

    /// <summary>Fights the fights of the battles at the force fields due by <paramref name="now"/>; what the roles in them are to be told.</summary>
    public List<Resources.ForceFieldTeams.Told> FightAtForceFields(long now) => fields?.FightAtForceFields(roles, now) ?? [];

    /// <summary>The same, with what the roles of a fight at a force field the team reached are to be told after the arrival.</summary>
    public TeamArrivedTarAck? SettleTeam(uint role, int slot, out List<Resources.ForceFieldTeams.Told> told)
    {
        List<Resources.ForceFieldTeams.Told> fought = [];
        UpdateType[]? unloaded = null;
        PlayerData? profile = null;
        var ack = roles.Edit<TeamArrivedTarAck?>(role, s =>
        {
            fought = [];
            if (StoredTeam(s, slot) is not { } r || Arrive(s, r) is not { } done) return null;
            s.Write(TeamPart(slot), done.Record);
            // A team entering a city unloads what it carries, and the lord hears what it brought from a force field;
            // one standing at a field starts gathering.
            if (done.Record.CurCity > 0)
            {
                var haul = Resources.ForceResourceHaul.Unload(s, slot, done.Record.CurCity);
                unloaded = [.. (Resources.PlayerResourceFields.Unload(s, slot) ?? []).Concat(haul?.Changed ?? []).Distinct()];
                if (unloaded.Length == 0) unloaded = null;
                profile = s.Profile;
                if (haul is { Notice: var notice })
                    fought.Add(new(role, (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceGet, notice));
            }
            else fought = fields?.Arrived(s, slot, done.Record.Path.Path) ?? [];
            return new TeamArrivedTarAck { Position = (uint)slot, Path = done.Record.Path.Clone() };
        });
        if (unloaded != null && profile != null) paid?.Invoke(role, PlayerPushes.ProfileUpdate(profile, unloaded));
        told = fought;
        return ack;
    }

    // ---- the legion ----

    /// <summary>The part of the role's own legion's march, and the part of the legion's uid.</summary>
    public const string LegionPart = "legion_march", LegionIdPart = "legion_id";

    /// <summary>The slot the clock files the legion's moments under.</summary>
    public const int LegionSlot = TeamSlots;

    /// <summary>
    /// The role's own legion's march as it stands now (203): in its city with no path, or on the road. A role that
    /// leads no legion hears of none (uid 0) standing in the camp city.
    /// </summary>
    public ClusterRunPathAck LegionPath(uint role) => roles.Read(role, s =>
    {
        var ack = new ClusterRunPathAck { ClusterId = LegionId(s), CurCity = (int)s.Profile.CampCityId };
        if (ack.ClusterId != 0 && StoredLegion(s) is { } r)
        {
            ack.CurCity = r.CurCity;
            if (new StoredMarch(r).AnswerAt(s.Now, Roads) is { } path && r.CurCity < 0) ack.Path = path;
        }
        return ack;
    });

    static ulong LegionId(RoleState s) => s.Read(LegionIdPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser)?.Value ?? 0;

    // The legion's stored march; one to a war that is over is the legion back in the camp city, as a team's is.
    UserTeam? StoredLegion(RoleState s) => Home(s, s.Read(LegionPart, UserTeam.Parser));

    /// <summary>
    /// Sets the role's own legion marching: taken, as a team's march, only on a route of the map that starts where the
    /// legion stands (its city, or its place on the road by the realm's clock). The legion marches at the teams' speed.
    /// On success the march as the realm keeps it, to be pushed to the client (203).
    /// </summary>
    public (ErrorCode? Refused, ClusterRunPathAck? Start, Due? Due) StartLegion(uint role, ulong legionId, PathInfo path) => roles.Edit<(ErrorCode?, ClusterRunPathAck?, Due?)>(role, s =>
    {
        var held = LegionId(s);
        if (legionId == 0 || (held != 0 && held != legionId)) return (ErrorCode.CliProtoIllegal, null, null);
        if (path.RunTarget is not (RunTargetType.RunToCity or RunTargetType.RunToWorldWar or RunTargetType.RunToResource or RunTargetType.RunToForceResource))
            return (ErrorCode.CliProtoIllegal, null, null);
        if (!Fought(role, path)) return (ErrorCode.InvalidDispatchTeamTarget, null, null);
        var route = PathInfoCodec.Decode(path, RunState.Runing, Roads);
        if (route == null) return (ErrorCode.InvalidWorldPathRoute, null, null);
        var stored = held != 0 && StoredLegion(s) is { } r ? new StoredMarch(r) : null;
        MarchPlace? from;
        if (stored is { OnTheRoad: true } && stored.At(s.Now, Roads, out _) is { } current) from = MarchPlace.Of(current, Roads);
        else from = PlaceInCity(stored is { Record.CurCity: > 0 } ? stored.Record.CurCity : (int)s.Profile.CampCityId);
        if (from == null || MarchPlace.Gap(from.Value, MarchPlace.StartOf(route, Roads)) > MarchSpeeds.Team * MarchSpeeds.DriftSeconds)
            return (ErrorCode.InvalidWorldPathRoute, null, null);
        route.MoveIndex = 1;
        route.CurrentPercent = route.StartPercent;
        var taken = StoredMarch.Fixed(route, RunState.Runing, MarchSpeeds.Team, path.RunTarget, path.TargetID, s.Now, Roads);
        s.Write(LegionIdPart, new Google.Protobuf.WellKnownTypes.UInt64Value { Value = legionId });
        s.Write(LegionPart, taken.Record);
        var ack = new ClusterRunPathAck { ClusterId = legionId, CurCity = -1, Path = taken.Record.Path.Clone() };
        return (null, ack, taken.DueAt(Roads) is { } at ? new Due(role, LegionSlot, at) : null);
    });

    /// <summary>Ends the legion's march when it is due on the realm's clock; the push of its arrival (206), or none.</summary>
    public ClusterArrivedTarAck? SettleLegion(uint role) => roles.Edit<ClusterArrivedTarAck?>(role, s =>
    {
        if (LegionId(s) is not (> 0 and var id) || StoredLegion(s) is not { } r) return null;
        var done = Arrive(s, r);
        if (done == null) return null;
        s.Write(LegionPart, done.Record);
        return new ClusterArrivedTarAck { ClusterId = id, Path = done.Record.Path.Clone() };
    });

    // A running march that the clock has brought to its end, fixed there: a march to a city ends in it.
    StoredMarch? Arrive(RoleState s, UserTeam r)
    {
        var stored = new StoredMarch(r);
        if (stored.State != RunState.Runing || stored.At(s.Now, Roads, out var arrived) is not { } at || !arrived) return null;
        var target = r.Path.Path;
        var city = target.RunTarget == RunTargetType.RunToCity && EndsInCity(stored, (int)target.TargetID) ? (int)target.TargetID : -1;
        return StoredMarch.Fixed(at, RunState.ArrivedTarget, stored.Speed, target.RunTarget, target.TargetID, s.Now, Roads, city);
    }

    /// <summary>The moments still to come of a role's marches, to be watched again after a restart or an entry.</summary>
    public List<Due> Pending(uint role) => roles.Read(role, s =>
    {
        var due = new List<Due>();
        if (s.Read(JourneyPart, UserTeam.Parser) is { } j && new StoredMarch(j).DueAt(Roads) is { } at) due.Add(new Due(role, -1, at));
        for (var slot = 0; slot < TeamSlots; slot++)
            if (StoredTeam(s, slot) is { } t && new StoredMarch(t).DueAt(Roads) is { } teamAt) due.Add(new Due(role, slot, teamAt));
        if (StoredLegion(s) is { } l && new StoredMarch(l).DueAt(Roads) is { } legionAt) due.Add(new Due(role, LegionSlot, legionAt));
        return due;
    });
}
