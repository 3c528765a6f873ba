using NetMsg;
using Realm.Design;
using Event_ = DesignSchema.TableColumns.NewAdvEvent;
using Param_ = DesignSchema.TableColumns.ParameterActivity;
using Ware_ = DesignSchema.TableColumns.NewAdvWareHouse;

namespace Realm.Game.Adventure;

/// <summary>
/// The adventure spots a role has reached by its level, with their uses and events, on the realm's clock. A spot
/// starts full and a spent use comes back one recovery period after the last came back, one at a time, up to the
/// spot's maximum; the landlady and the wandering general draw on one count, the landlady's. The roads' passive spot
/// offers one of its events each of its own periods. An event stays its row's stay time; an award event is ready
/// its completion time after it occurred.
/// </summary>
internal sealed class AdventureSpots
{
    public const string Part = "adventure_spots";

    /// <summary>The activity parameter whose first ";"-part is the recovery period of a use, in seconds.</summary>
    public const int RecoveryParameter = 17;

    public const int SharedWareId = 1, GeneralWareId = 2, PassiveWareId = 3;

    public const uint NotInvestigated = 0, Occurs = 1, Doing = 2, Finished = 3, Expired = 4;

    // Event kinds of the event table.
    public const int AwardKind = 0, ResourceKind = 1, GovernanceKind = 3;

    /// <summary>The sub-kind of a governance event carried out in the city it names, by a role standing there.</summary>
    public const int GovernanceInCity = 3;

    readonly DesignTable mSpots, mEvents;
    readonly int mPeriod;

    public AdventureSpots(string designFolder)
    {
        mSpots = DesignTable.Load(designFolder, Ware_.FileName, Ware_.Names);
        mEvents = DesignTable.Load(designFolder, Event_.FileName, Event_.Names);
        var parameters = DesignTable.Load(designFolder, Param_.FileName, Param_.Names);
        int row = parameters.Find(Param_.Name, RecoveryParameter);
        mPeriod = row < 0 ? 0 : int.TryParse(parameters.Text(row, Param_.Value).Split(';')[0], out int p) ? p : 0;
    }

    /// <summary>The event table, which the event rules read too.</summary>
    public DesignTable Events => mEvents;

    /// <summary>The row of an event id; -1 when none.</summary>
    public int EventRow(int eid) => mEvents.Find(Event_.ID, eid);

    /// <summary>The role's spots brought up to now and stored, as the client is told them.</summary>
    public NewAdvInfoAck Info(RoleState s)
    {
        var spots = Load(s);
        Save(s, spots);
        var ack = new NewAdvInfoAck();
        ack.Wares.Add(spots.Select(Told));
        (ack.Tuse, ack.Tat) = Shared(spots);
        return ack;
    }

    /// <summary>The role's reached spots, with uses recovered, offers made and events moved on until now.</summary>
    public List<NewAdvWareData> Load(RoleState s)
    {
        var stored = s.ReadList(Part, NewAdvWareData.Parser);
        var spots = new List<NewAdvWareData>();
        for (int row = 0; row < mSpots.Count; row++)
        {
            if (mSpots.Int(row, Ware_.LimitLv) > s.Profile.Level)
                continue;
            int id = mSpots.Int(row, Ware_.ID), max = Max(id);
            var spot = stored.Find(w => w.Wid == id) ?? new NewAdvWareData { Wid = id, Use = (uint)Math.Max(max, 0), At = (uint)s.Now };
            if (id == PassiveWareId)
                Offer(spot, mSpots.Int(row, Ware_.RecoverTime), s.Now);
            else if (id == GeneralWareId && spots.Find(w => w.Wid == SharedWareId) is { } shared)
                (spot.Use, spot.At) = (shared.Use, shared.At);
            else
                Recover(spot, max, mPeriod, s.Now);
            foreach (var e in spot.Events)
                MoveOn(e, s.Now);
            spots.Add(spot);
        }
        return spots;
    }

    public static void Save(RoleState s, List<NewAdvWareData> spots) => s.WriteList(Part, spots);

    /// <summary>The spot as the client is told it: active, and for the general the landlady's count.</summary>
    public static NewAdvWareData Told(NewAdvWareData spot) => new(spot) { Flag = 1, Rt = 0 };

    /// <summary>The shared count of uses and its last recovery instant; none before the landlady is reached.</summary>
    public static (uint Use, uint At) Shared(List<NewAdvWareData> spots) =>
        spots.Find(w => w.Wid == SharedWareId) is { } shared ? (shared.Use, shared.At) : (0u, 0u);

    /// <summary>The spot whose count a use of this spot spends: the landlady's for the general.</summary>
    public static NewAdvWareData? Pool(List<NewAdvWareData> spots, int wid) =>
        spots.Find(w => w.Wid == (wid == GeneralWareId ? SharedWareId : wid));

    /// <summary>The most uses the spot holds.</summary>
    public int Max(int wid)
    {
        int row = mSpots.Find(Ware_.ID, wid == GeneralWareId ? SharedWareId : wid);
        return row < 0 ? 0 : mSpots.Int(row, Ware_.MaxNum);
    }

    /// <summary>The event groups a spot's investigations draw from.</summary>
    public int[] Groups(int wid)
    {
        int row = mSpots.Find(Ware_.ID, wid);
        return row < 0 ? [] : Battles.EnemyTeams.Ints(mSpots.Text(row, Ware_.Groups));
    }

    // Whole periods since the last recovery give their uses back; a full spot's clock waits at now.
    static void Recover(NewAdvWareData spot, int max, int every, long now)
    {
        if (spot.Use >= max || every <= 0)
        {
            spot.Use = (uint)Math.Min(spot.Use, (uint)Math.Max(max, 0));
            spot.At = (uint)now;
            return;
        }
        long periods = (now - spot.At) / every;
        long uses = Math.Min(max, spot.Use + periods);
        spot.At = uses >= max ? (uint)now : (uint)(spot.At + periods * every);
        spot.Use = (uint)uses;
    }

    // The passive spot offers one event of its group each period: one it neither offers nor holds.
    void Offer(NewAdvWareData spot, int every, long now)
    {
        if (every <= 0 || now - spot.At < every)
            return;
        spot.At = (uint)now;
        var groups = Groups(spot.Wid);
        for (int row = 0; row < mEvents.Count; row++)
        {
            int eid = mEvents.Int(row, Event_.ID);
            if (groups.Contains(mEvents.Int(row, Event_.GroupID)) && !spot.Pes.Contains(eid) && !spot.Events.Any(e => e.Eid == eid))
            {
                spot.Pes.Add(eid);
                return;
            }
        }
    }

    // An open event's stay ends on the clock; an award event is ready its completion time after it occurred when
    // that comes before the stay's end, except a question, which only its answer finishes;
    // a governance dispatch is done its completion time after it began.
    void MoveOn(NewAdvEventData e, long now)
    {
        int row = EventRow(e.Eid);
        if (row < 0)
            return;
        int kind = mEvents.Int(row, Event_.Type), completion = mEvents.Int(row, Event_.CompletionTime), stay = mEvents.Int(row, Event_.StillTime);
        if (e.State is Occurs or NotInvestigated)
        {
            if (kind == AwardKind && completion > 0 && (stay <= 0 || completion <= stay) && now >= e.Gt + completion
                && mEvents.Int(row, Event_.SubType) != AdventureEvents.KnowledgeQa)
                (e.State, e.Score) = (Finished, 100);
            else if (stay > 0 && now >= e.Gt + (kind == ResourceKind ? e.Dt : stay))
                e.State = Expired;
        }
        else if (e.State == Doing && kind == GovernanceKind && now >= e.Dt + completion)
            e.State = Finished;
    }
}
