using Google.Protobuf;
using NetMsg;
using Shareproto;

namespace Realm.Game.Battles;

/// <summary>
/// One kind of battle the realm puts up: which battle ids it names, the enemies it sets against a role, whether the
/// role may start it now, and what a victory or a defeat changes. Every method runs inside the role's transaction.
/// </summary>
internal interface IBattleSource
{
    /// <summary>The battle code this kind is started with (0 a field battle, 1 an arena battle).</summary>
    bool Names(ulong sourceId, uint battleType);

    /// <summary>The enemies the battle puts up for the role, or the refusal.</summary>
    (ErrCode.ErrorCode Error, List<BattleEnemy>? Enemies) Enemies(RoleState s, ulong sourceId);

    /// <summary>Whether the role may start the battle now (a look at its enemies needs no more than <see cref="Enemies"/>).</summary>
    ErrCode.ErrorCode CanStart(RoleState s, ulong sourceId) => ErrCode.ErrorCode.NoError;

    /// <summary>
    /// Whether the realm fights this kind of battle itself to decide its end (<see cref="BattleReferee"/>): a claimed
    /// victory the line-ups cannot reach is settled as a defeat, and one sooner than the battle can be won is refused.
    /// Every kind whose enemies the realm puts up is; a kind that cannot be must say why where it answers false, and
    /// its victories pay nothing.
    /// </summary>
    bool Refereed => true;

    /// <summary>
    /// The line-up that fights this battle for the role; none for the role's current formation row at full strength.
    /// A kind a world team fights names that team, with the soldiers it has.
    /// </summary>
    BattleLineup? Lineup(RoleState s, ulong sourceId) => null;

    /// <summary>Takes what starting costs (an arena battle time); called once the start is accepted.</summary>
    void Started(RoleState s, ulong sourceId);

    /// <summary>Applies the first end of the battle: pays a victory, moves ranks or rounds, fills the answer.</summary>
    BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack);
}

/// <summary>The hero uids of a line-up by slot (0 for an empty slot) and, by slot, the share of its full soldiers each brings.</summary>
internal sealed record BattleLineup(IReadOnlyList<ulong> HeroIds, IReadOnlyList<float> SoldierShares)
{
    /// <summary>A formation row: every hero at full strength.</summary>
    public static BattleLineup Full(IReadOnlyList<ulong> heroIds) => new(heroIds, [.. heroIds.Select(_ => 1f)]);

    /// <summary>A world team: each slot's soldiers now of its full number.</summary>
    public static BattleLineup Of(TeamInfo team) => new([.. team.HeroId], [.. team.HeroId.Select((_, c) =>
        c < team.TotalSoldiers.Count && team.TotalSoldiers[c] > 0 && c < team.CurrentSoldiers.Count
            ? Math.Clamp((float)team.CurrentSoldiers[c] / team.TotalSoldiers[c], 0f, 1f) : 0f)]);
}

/// <summary>What an ended battle paid and what the client is told besides the answer.</summary>
internal sealed record BattleSettlement(Award? Paid, bool ProfileChanged, IReadOnlyList<(uint Type, IMessage Body)> Pushes)
{
    public static readonly BattleSettlement Nothing = new(null, false, []);
}
