using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guards;

/// <summary>
/// Battles against a resource's guards (battle code 2; a look at a guard's enemies comes with the field code 0): a
/// standing guard's enemies may be looked at any time, but only a guard one of the role's teams has reached can be fought. A victory pays the guard's award and the guard is gone; a defeat counts the fight.
/// Either way the client hears the guard's change.
/// </summary>
internal sealed class ResourceGuardBattleSource(ResourceGuards guards, EnemyTeams teams, BattleAwards awards) : IBattleSource
{
    public const uint BattleCode = 2;

    public bool Names(ulong sourceId, uint battleType) =>
        battleType is BattleCode or 0 && sourceId > ResourceGuards.BattleBase && sourceId < ResourceGuards.BattleBase + 100_000;

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId)
    {
        ulong id = sourceId - ResourceGuards.BattleBase;
        if (guards.Find(s, id) is not { } guard)
            return (ErrorCode.ResourcesSoldierNotFound, null);
        return teams.TeamEnemies(guards.TeamOf(guard)) is { } found ? (ErrorCode.NoError, found.Enemies) : (ErrorCode.ResourceSoldierBattleNotFound, null);
    }

    // Anyone may look at a guard's enemies (the player weighs them before sending teams); only a team there fights
    // them, and only guards of a level the role has opened.
    public ErrorCode CanStart(RoleState s, ulong sourceId)
    {
        ulong id = sourceId - ResourceGuards.BattleBase;
        if (!ResourceGuards.Reached(s, id))
            return ErrorCode.ResourceSoldierBattleNotFound;
        return guards.Find(s, id) is { } guard && guard.Enemylevel > ResourceGuards.BattleLevel(s) ? ErrorCode.ResourcesSoldierLevelNotEnough : ErrorCode.NoError;
    }

    public BattleLineup? Lineup(RoleState s, ulong sourceId) => ResourceGuards.Fighters(s, sourceId - ResourceGuards.BattleBase);

    public void Started(RoleState s, ulong sourceId) { }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        ulong id = sourceId - ResourceGuards.BattleBase;
        if (won && guards.Remove(s, id) is { } beaten)
        {
            var level = guards.RaiseBattleLevel(s, beaten.Enemylevel);
            return new BattleSettlement(awards.Pay(s, (int)beaten.Enemyawardid), true,
            [
                ((uint)Type.ScupdateResourcesSolider, new UpResourcesSoldiers { Delsoldier = { beaten } }),
                ((uint)Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { level } } }),
            ]);
        }
        if (!won && guards.CountFight(s, id) is { } standing)
            return new BattleSettlement(null, false, [((uint)Type.ScupdateResourcesSolider, new UpResourcesSoldiers { Upsoldier = { standing } })]);
        return BattleSettlement.Nothing;
    }
}
