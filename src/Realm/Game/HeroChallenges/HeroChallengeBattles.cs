using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.HeroChallenges;

/// <summary>
/// The battles of battle challenges: fought against the first enemy team the challenger brings, while the challenge
/// stands. Its end, won or lost, takes the challenge off the road; a victory pays the challenger's battle award.
/// </summary>
internal sealed class HeroChallengeBattles(HeroChallengeClock clock, EnemyTeams teams) : IBattleSource
{
    public bool Names(ulong sourceId, uint battleType) =>
        battleType == 0 && sourceId > HeroChallengeBook.BattleBase && sourceId < HeroChallengeBook.BattleBase + 100_000;

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId)
    {
        if (clock.Book.FindBattle(s, sourceId) is not { } challenge
            || clock.Book.Tables.ChallengerOf((int)challenge.Heroclass) is not { Teams: [var team, ..] }
            || teams.TeamEnemies(team) is not { } found)
            return (ErrorCode.BattleNotFound, null);
        return (ErrorCode.NoError, found.Enemies);
    }

    public void Started(RoleState s, ulong sourceId) { }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        if (clock.Book.FindBattle(s, sourceId) is not { } challenge)
            return BattleSettlement.Nothing;
        var (paid, taken) = clock.Book.Settle(s, challenge, won);
        clock.Schedule(s.RoleId, clock.Book.NextChange(s));
        return new BattleSettlement(paid, paid is not null, [((uint)Type.ScgetHeroChallenge, new UpHeroChallenge { Delchallenge = { taken } })]);
    }
}
