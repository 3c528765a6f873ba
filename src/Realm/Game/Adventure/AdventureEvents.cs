using ErrCode;
using NetMsg;
using Realm.Design;
using Event_ = DesignSchema.TableColumns.NewAdvEvent;

namespace Realm.Game.Adventure;

/// <summary>
/// What a role does with its adventure: investigates a spot (one use spent, one event drawn by weight from the spot's
/// groups that the role's level allows and the spot does not hold), takes an event the passive spot offers, reports a
/// question's answer, and collects a finished or expired event, a finished one paying the award its score reaches.
/// A governance event to be carried out in a city names, as it occurs, a city next to the role's camp city.
/// A resource event sends the role to a field of its resource, one it holds or one found with the event by the camp
/// city, and lasts as long as the field stands; it is drawn only when there is such a field.
/// </summary>
/// <param name="inLesson">
/// Whether the role is in the lesson that teaches the adventure: its investigation draws the spot's first resource
/// event, whose field the lesson then shows, or the first award event where the spot offers no find.
/// </param>
internal sealed class AdventureEvents(AdventureSpots spots, Battles.BattleAwards awards, Random random, Battles.AdventureBattles? battles = null,
    World.WorldMap? map = null, Func<RoleState, bool>? inLesson = null, Resources.PlayerResourceFields? fields = null)
{
    /// <summary>The resource of a resource event by its sub-kind (iron, stone, wood, provisions), as the fields name it.</summary>
    public static int ResourceOf(int subKind) => subKind switch { 4 => 4, 5 => 3, 6 => 2, 7 => 1, _ => 0 };

    /// <summary>Sub-kind of a question event, and of a question put on the road (answered right, or not reported).</summary>
    public const int KnowledgeQa = 15, RoadQuiz = 10;

    /// <summary>An investigation (<paramref name="eid"/> -1) or the taking of an offered event; the spot as it now stands.</summary>
    public (ErrorCode Error, NewAdvEventack? Ack) Open(RoleState s, int wid, int eid)
    {
        var list = spots.Load(s);
        if (list.Find(w => w.Wid == wid) is not { } spot)
            return (ErrorCode.InvalidOperation, null);
        if (eid < 0)
        {
            if (wid == AdventureSpots.PassiveWareId || AdventureSpots.Pool(list, wid) is not { } pool)
                return (ErrorCode.InvalidOperation, null);
            if (pool.Use == 0)
                return (ErrorCode.NoTimes, null);
            eid = Draw(s, spot, inLesson?.Invoke(s) == true);
            if (eid < 0)
                return (ErrorCode.NoTimes, null);
            if (pool.Use >= spots.Max(wid))
                pool.At = (uint)s.Now;
            pool.Use--;
        }
        else if (!spot.Pes.Remove(eid) || spot.Events.Any(e => e.Eid == eid))
            return (ErrorCode.InvalidOperation, null);
        var occurred = new NewAdvEventData { Wid = wid, Eid = eid, Gt = (uint)s.Now, State = AdventureSpots.Occurs };
        if (IsFind(eid, out int resource))
        {
            if (fields?.Find(s, resource) is not { } field)
                return (ErrorCode.InvalidOperation, null);
            occurred.Res = new AdvantureResource { ResourceId = field.Id };
            occurred.Dt = (uint)Math.Max(0, field.Rescd - s.Now);
        }
        battles?.Arm(s, occurred);
        PlaceGovernance(s, occurred);
        spot.Events.Add(occurred);
        AdventureSpots.Save(s, list);
        var (tuse, tat) = AdventureSpots.Shared(list);
        return (ErrorCode.NoError, new NewAdvEventack { Wareid = wid, Eventid = eid, Ware = AdventureSpots.Told(spot), Tuse = tuse, Tat = tat });
    }

    /// <summary>
    /// A question event answered: finished with the score of a right (100) or wrong (60) answer. A question on the road
    /// is reported only when answered right (100); a wrong answer leaves it open to be asked again.
    /// </summary>
    public (ErrorCode Error, NewAdvEventData? Event) Report(RoleState s, NewAdvEventData report)
    {
        var list = spots.Load(s);
        var held = list.Find(w => w.Wid == report.Wid)?.Events.FirstOrDefault(e => e.Eid == report.Eid);
        int row = spots.EventRow(report.Eid);
        if (held is null || row < 0 || held.State is not (AdventureSpots.Occurs or AdventureSpots.NotInvestigated)
            || report.State != AdventureSpots.Finished || !ScoreFits(spots.Events.Int(row, Event_.SubType), report.Score))
            return (ErrorCode.InvalidOperation, null);
        (held.State, held.Score) = (AdventureSpots.Finished, report.Score);
        AdventureSpots.Save(s, list);
        return (ErrorCode.NoError, held.Clone());
    }

    // The city a governance dispatch is carried out in: a neighbour of the camp city, or any other city when it has none.
    void PlaceGovernance(RoleState s, NewAdvEventData evt)
    {
        int row = spots.EventRow(evt.Eid);
        if (map is null || row < 0 || spots.Events.Int(row, Event_.Type) != AdventureSpots.GovernanceKind
            || spots.Events.Int(row, Event_.SubType) != AdventureSpots.GovernanceInCity)
            return;
        int camp = (int)s.Profile.CampCityId;
        int[] near = map.Cities.TryGetValue(camp, out var city) ? [.. city.Neighbours.Where(c => c != camp && map.Cities.ContainsKey(c)).Order()] : [];
        if (near.Length == 0)
            near = [.. map.Cities.Keys.Where(c => c != camp).Order()];
        if (near.Length > 0)
            evt.Ctid = (uint)near[random.Next(near.Length)];
    }

    private static bool ScoreFits(int subKind, int score) => subKind switch
    {
        KnowledgeQa => score is 60 or 100,
        RoadQuiz => score == 100,
        _ => false,
    };

    /// <summary>Collects a finished event (its award paid) or an expired one (nothing paid); the event leaves its spot.</summary>
    public (ErrorCode Error, Award? Paid) Collect(RoleState s, int wid, int eid)
    {
        var list = spots.Load(s);
        var spot = list.Find(w => w.Wid == wid);
        var held = spot?.Events.FirstOrDefault(e => e.Eid == eid);
        if (held is null || held.State is not (AdventureSpots.Finished or AdventureSpots.Expired))
            return (ErrorCode.AdvantureEventNotDone, null);
        spot!.Events.Remove(held);
        var paid = held.State == AdventureSpots.Finished ? awards.Pay(s, AwardFor(eid, held.Score)) : new Award();
        AdventureSpots.Save(s, list);
        return (ErrorCode.NoError, paid);
    }

    /// <summary>
    /// The award of an event for a score: each "lowest;highest;award" entry whose range holds the score sets it, the
    /// last such entry winning; the first entry's award when none holds it; 0 without entries.
    /// </summary>
    public int AwardFor(int eid, int score)
    {
        int row = spots.EventRow(eid);
        if (row < 0)
            return 0;
        var entries = spots.Events.Text(row, Event_.AwardID).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split(';').Select(p => int.TryParse(p, out int v) ? v : 0).ToArray()).Where(e => e.Length >= 3).ToList();
        if (entries.Count == 0)
            return 0;
        int award = entries[0][2];
        foreach (var e in entries)
            if (e[0] <= score && score <= e[1])
                award = e[2];
        return award;
    }

    /// <summary>Whether the event is a resource event, and the resource of its field.</summary>
    public bool IsFind(int eid, out int resource)
    {
        int row = spots.EventRow(eid);
        bool find = row >= 0 && spots.Events.Int(row, Event_.Type) == AdventureSpots.ResourceKind;
        resource = find ? ResourceOf(spots.Events.Int(row, Event_.SubType)) : 0;
        return find;
    }

    // One event of the spot's groups by weight, among those the level allows, the spot does not hold and (a find) a field
    // can be found for; -1 when none. In the lesson, the first resource event among them, else the first award event.
    int Draw(RoleState s, NewAdvWareData spot, bool lesson = false)
    {
        int level = (int)s.Profile.Level;
        var groups = spots.Groups(spot.Wid);
        var table = spots.Events;
        var open = new List<(int Eid, int Weight)>();
        for (int row = 0; row < table.Count; row++)
        {
            int eid = table.Int(row, Event_.ID);
            var limit = Battles.EnemyTeams.Ints(table.Text(row, Event_.LvLimit));
            bool levelFits = limit.Length < 2 || (limit[0] <= level && level <= limit[1]);
            bool findable = !IsFind(eid, out int resource) || fields?.CanFind(s, resource) == true;
            if (groups.Contains(table.Int(row, Event_.GroupID)) && levelFits && findable && !spot.Events.Any(e => e.Eid == eid))
                open.Add((eid, Math.Max(1, table.Int(row, Event_.EventWeight))));
        }
        if (open.Count == 0)
            return -1;
        int Kind((int Eid, int Weight) o) => table.Int(spots.EventRow(o.Eid), Event_.Type);
        if (lesson && (open.FirstOrDefault(o => Kind(o) == AdventureSpots.ResourceKind) is { Eid: > 0 } find ? find : open.FirstOrDefault(o => Kind(o) == AdventureSpots.AwardKind)) is { Eid: > 0 } taught)
            return taught.Eid;
        int pick = random.Next(open.Sum(o => o.Weight));
        foreach (var (eid, weight) in open)
            if ((pick -= weight) < 0)
                return eid;
        return open[^1].Eid;
    }
}
