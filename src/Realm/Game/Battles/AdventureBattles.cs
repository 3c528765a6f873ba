using ErrCode;
using NetMsg;
using Realm.Game.Adventure;
using Shareproto;
using Event_ = DesignSchema.TableColumns.NewAdvEvent;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Battles;

/// <summary>
/// The battles of adventure events. A battle event is armed when it occurs: its battle id, its enemy team and a road
/// out of the role's camp for its band. A land challenge or an army battle is fought against the event's enemy team
/// under its battle id; a single-handed event is a duel against the event's hero class. Either may be fought while
/// the event is open; a victory finishes the event with its best score, a defeat leaves it open to try again, and the
/// event as it then stands is pushed to the client. The event's award is paid when it is collected, not here.
/// </summary>
internal sealed class AdventureBattles(AdventureSpots spots, EnemyTeams teams, CampRoads roads) : IBattleSource
{
    /// <summary>Battle ids from here on name an adventure event: the spot id times <see cref="SpotStride"/> plus the event id.</summary>
    public const ulong BattleBase = 500_000;

    public const int SpotStride = 10_000;

    /// <summary>The event kind that holds battles, and its sub-kind fought as a duel.</summary>
    public const int BattleKind = 2, DuelSubKind = 8;

    public static ulong BattleIdOf(int wid, int eid) => BattleBase + (ulong)(wid * SpotStride + eid);

    private static (int Wid, int Eid) EventOf(ulong battleId) =>
        ((int)((battleId - BattleBase) / SpotStride), (int)((battleId - BattleBase) % SpotStride));

    public bool Names(ulong sourceId, uint battleType) => battleType == 0 && sourceId > BattleBase && sourceId < BattleBase + 100_000;

    /// <summary>Gives an event that has just occurred its battle, when its kind holds one, and its city, the role's camp.</summary>
    public void Arm(RoleState s, NewAdvEventData evt)
    {
        int row = spots.EventRow(evt.Eid);
        if (row < 0 || spots.Events.Int(row, Event_.Type) != BattleKind || evt.Wid < 0 || evt.Eid < 0 || evt.Eid >= SpotStride)
            return;
        int camp = (int)s.Profile.CampCityId;
        evt.Battle = new AdvantureContinuousBattle
        {
            BattleId = BattleIdOf(evt.Wid, evt.Eid),
            EnemyTeam = (uint)spots.Events.Int(row, Event_.EnemyTeam),
            EnemyPath = (uint)roads.Road(camp, evt.Eid),
            Percent = 0.5f,
        };
        if (evt.Ctid == 0)
            evt.Ctid = (uint)camp;
    }

    // The role's event while it is open to be fought, with its row and the spots it is kept in.
    private (NewAdvEventData Event, int Row, List<NewAdvWareData> Spots)? Open(RoleState s, int wid, int eid)
    {
        var list = spots.Load(s);
        var held = list.Find(w => w.Wid == wid)?.Events.FirstOrDefault(e => e.Eid == eid);
        int row = spots.EventRow(eid);
        if (held is null || row < 0 || held.State is not (AdventureSpots.Occurs or AdventureSpots.NotInvestigated)
            || spots.Events.Int(row, Event_.Type) != BattleKind)
            return null;
        return (held, row, list);
    }

    private bool IsDuel(int row) => spots.Events.Int(row, Event_.SubType) == DuelSubKind;

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId)
    {
        var (wid, eid) = EventOf(sourceId);
        if (Open(s, wid, eid) is not { } open || IsDuel(open.Row))
            return (ErrorCode.BattleNotFound, null);
        return teams.TeamEnemies(spots.Events.Int(open.Row, Event_.EnemyTeam)) is { } found ? (ErrorCode.NoError, found.Enemies) : (ErrorCode.BattleNotFound, null);
    }

    public void Started(RoleState s, ulong sourceId) { }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        var (wid, eid) = EventOf(sourceId);
        return Settle(s, wid, eid, won) is { } changed ? new BattleSettlement(null, false, [((uint)Type.NewAdvEventInfoReq, changed)]) : BattleSettlement.Nothing;
    }

    /// <summary>Whether the role may duel <paramref name="opponent"/> for its single-handed event of spot <paramref name="wid"/>.</summary>
    public bool CanDuel(RoleState s, int wid, int eid, uint opponent) =>
        Open(s, wid, eid) is { } open && IsDuel(open.Row) && spots.Events.Int(open.Row, Event_.EnemyTeam) == opponent;

    /// <summary>The event's battle or duel has ended: a victory finishes it with its best score; the event as it now stands, or null when it is no longer open.</summary>
    public NewAdvEventData? Settle(RoleState s, int wid, int eid, bool won)
    {
        if (Open(s, wid, eid) is not { } open)
            return null;
        if (won)
        {
            int best = spots.Events.Int(open.Row, Event_.MaxScore);
            (open.Event.State, open.Event.Score) = (AdventureSpots.Finished, best > 0 ? best : 100);
        }
        AdventureSpots.Save(s, open.Spots);
        return open.Event.Clone();
    }
}
