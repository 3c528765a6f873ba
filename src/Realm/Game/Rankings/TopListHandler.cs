/*
 * Runs the ranking in one database read, so the rows and the asking role's own place come from the
 * same transaction; the realm clock serves the arena troops.
 */
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Rankings;

/// <summary>Answers one leaderboard with the asking role's own place.</summary>
internal sealed class TopListHandler(RealmServices services, RankingRules rules) : EnteredHandler<ReqTopList>
{
    public override uint MessageType => (uint)Type.ReqTopList;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqTopList request) =>
        Reply.With(services.RoleStates.Roles.Database.Read(tx => rules.TopList(tx, services.Now(), roleId, request.Type)));
}
