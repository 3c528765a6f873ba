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
    /// A kind fought with world teams' soldiers names them (a team at a guard, or a row's heroes with what their teams
    /// hold), and its losses come off those teams.
    /// </summary>
    BattleLineup? Lineup(RoleState s, ulong sourceId) => null;

    /// <summary>
    /// The lord the battle is fought against, whose heroes carry his line-up effects into it (his cities' buffs, his
    /// title and technologies, their weapons); 0 for a side the realm puts up.
    /// </summary>
    uint Opponent(ulong sourceId) => 0;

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
    public static BattleLineup Of(TeamInfo team) => new([.. team.HeroId], [.. team.HeroId.Select((_, c) => Share(team, c))]);

    /// <summary>
    /// A formation row whose heroes bring the soldiers their world teams hold for them: a hero his slot's share of its
    /// full number, a hero who stands in no team none. Soldiers live in the teams; a row only picks who leads them.
    /// </summary>
    public static BattleLineup Fielded(IReadOnlyList<ulong> heroIds, TeamInfoAck teams) =>
        new(heroIds, [.. heroIds.Select(id => id != 0 && SlotOf(teams, id) is var (t, c) ? Share(teams.Infos[t], c) : 0f)]);

    /// <summary>Whether any hero of the line-up brings a soldier.</summary>
    public bool HasSoldiers => HeroIds.Where((id, c) => id != 0 && c < SoldierShares.Count && SoldierShares[c] > 0).Any();

    /// <summary>The team and slot that hold a hero; none for a hero in no team.</summary>
    public static (int Team, int Slot)? SlotOf(TeamInfoAck teams, ulong heroId)
    {
        for (int t = 0; t < teams.Infos.Count; t++)
        {
            int c = teams.Infos[t].HeroId.IndexOf(heroId);
            if (c >= 0)
                return (t, c);
        }
        return null;
    }

    static float Share(TeamInfo team, int c) =>
        c < team.TotalSoldiers.Count && team.TotalSoldiers[c] > 0 && c < team.CurrentSoldiers.Count
            ? Math.Clamp((float)team.CurrentSoldiers[c] / team.TotalSoldiers[c], 0f, 1f) : 0f;
}

/// <summary>What an ended battle paid and what the client is told besides the answer.</summary>
internal sealed record BattleSettlement(Award? Paid, bool ProfileChanged, IReadOnlyList<(uint Type, IMessage Body)> Pushes)
{
    public static readonly BattleSettlement Nothing = new(null, false, []);
}
