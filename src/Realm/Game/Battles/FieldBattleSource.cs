using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Shareproto;

namespace Realm.Game.Battles;

/// <summary>
/// Field battles against an enemy team (its id) or an NPC legion (<see cref="LegionBattleBase"/> plus its row id); a
/// team battle costs the team's provisions when it starts, and a victory pays the team's award with its drops. The current
/// formation row fights them with the soldiers its heroes' world teams hold, and its losses come off those teams. The
/// realm referees them: they can be fought again and again, so nothing else bounds what they pay.
/// </summary>
internal sealed class FieldBattleSource(EnemyTeams teams, BattleAwards awards) : IBattleSource
{
    /// <summary>Battle ids from here on name a row of the NPC legion table.</summary>
    public const ulong LegionBattleBase = 100000;

    /// <summary>Battle ids from here on belong to other kinds of battle.</summary>
    public const ulong End = 200000;

    public bool Names(ulong sourceId, uint battleType) => battleType == 0 && sourceId < End;

    private (List<BattleEnemy> Enemies, int AwardId)? Find(ulong sourceId) =>
        sourceId >= LegionBattleBase ? teams.LegionEnemies((int)(sourceId - LegionBattleBase)) : teams.TeamEnemies((int)sourceId);

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId) =>
        Find(sourceId) is { } found ? (ErrorCode.NoError, found.Enemies) : (ErrorCode.BattleNotFound, null);

    private int Cost(ulong sourceId) => sourceId < LegionBattleBase ? teams.ProvisionsCost((int)sourceId) : 0;

    // A line-up whose heroes hold no soldiers in their teams has nothing to field.
    public ErrorCode CanStart(RoleState s, ulong sourceId) =>
        !Lineup(s, sourceId).HasSoldiers ? ErrorCode.InvalidFormation
        : s.Profile.Stamina < Cost(sourceId) ? ErrorCode.NotEnoughProvisions : ErrorCode.NoError;

    public BattleLineup Lineup(RoleState s, ulong sourceId) => BattleLineup.Fielded(BattleRules.CurrentRow(s)?.HeroId ?? [], s.Teams());

    BattleLineup? IBattleSource.Lineup(RoleState s, ulong sourceId) => Lineup(s, sourceId);

    public void Started(RoleState s, ulong sourceId)
    {
        if (Cost(sourceId) is var cost and > 0)
        {
            s.Profile.Stamina -= (uint)cost;
            s.SaveProfile();
        }
    }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack) =>
        won && Find(sourceId) is { } found ? awards.Spoils(s, found.AwardId) : BattleSettlement.Nothing;
}
