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
/// </summary>
/// <param name="inLesson">
/// Whether the role is in the lesson that teaches the adventure: its investigation draws the spot's first award event,
/// whose encounter is answered in place, not one that sends the lord out of his camp.
/// </param>
internal sealed class AdventureEvents(AdventureSpots spots, Battles.BattleAwards awards, Random random, Battles.AdventureBattles? battles = null,
    World.WorldMap? map = null, Func<RoleState, bool>? inLesson = null)
{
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
            eid = Draw(spot, (int)s.Profile.Level, inLesson?.Invoke(s) == true);
            if (eid < 0)
                return (ErrorCode.NoTimes, null);
            if (pool.Use >= spots.Max(wid))
                pool.At = (uint)s.Now;
            pool.Use--;
        }
        else if (!spot.Pes.Remove(eid) || spot.Events.Any(e => e.Eid == eid))
            return (ErrorCode.InvalidOperation, null);
        var occurred = new NewAdvEventData { Wid = wid, Eid = eid, Gt = (uint)s.Now, State = AdventureSpots.Occurs };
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

    // One event of the spot's groups by weight, among those the level allows and the spot does not hold; -1 when none.
    // In the lesson, the first award event among them when there is one.
    int Draw(NewAdvWareData spot, int level, bool lesson = false)
    {
        var groups = spots.Groups(spot.Wid);
        var table = spots.Events;
        var open = new List<(int Eid, int Weight)>();
        for (int row = 0; row < table.Count; row++)
        {
            int eid = table.Int(row, Event_.ID);
            var limit = Battles.EnemyTeams.Ints(table.Text(row, Event_.LvLimit));
            bool levelFits = limit.Length < 2 || (limit[0] <= level && level <= limit[1]);
            if (groups.Contains(table.Int(row, Event_.GroupID)) && levelFits && !spot.Events.Any(e => e.Eid == eid))
                open.Add((eid, Math.Max(1, table.Int(row, Event_.EventWeight))));
        }
        if (open.Count == 0)
            return -1;
        if (lesson && open.FirstOrDefault(o => table.Int(spots.EventRow(o.Eid), Event_.Type) == AdventureSpots.AwardKind) is { Eid: > 0 } award)
            return award.Eid;
        int pick = random.Next(open.Sum(o => o.Weight));
        foreach (var (eid, weight) in open)
            if ((pick -= weight) < 0)
                return eid;
        return open[^1].Eid;
    }
}
