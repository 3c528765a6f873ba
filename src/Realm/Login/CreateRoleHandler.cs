/*
 * Turns a signed-in account's request into a stored role: the server id is checked first, then the
 * starting profile, heroes, teams, formations and items are serialized and handed to the role
 * store in one call, and the reply carries the new role's id or an error code.
 */
using ErrCode;
using Google.Protobuf;
using Loginproto;
using Realm.Game;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Login;

/// <summary>Creates the account's role on a server; the role is named later, in the game.</summary>
internal sealed class CreateRoleHandler(RealmServices services) : SignedInHandler<cs_create_role>
{
    public override uint MessageType => (uint)Type.ReqCreateUser;

    protected override Reply Handle(ClientConnection connection, long accountId, cs_create_role request)
    {
        if (!services.IsKnownServer(request.ServerId))
            return Reply.Refuse(ErrorCode.ServerIdIllegal);
        // Read once, so the creation time and the starting profile carry the same moment.
        var now = services.Now();
        var start = services.Starting;
        var role = services.Roles.Create(accountId, request.ServerId, now, new Dictionary<string, byte[]>
        {
            [RoleStateStore.ProfilePart] = start.Profile(now).ToByteArray(),
            [PlayerStateStore.HeroesPart] = start.Heroes().ToByteArray(),
            [PlayerStateStore.TeamsPart] = start.Teams().ToByteArray(),
            [PlayerStateStore.FormationPart] = start.Formations().ToByteArray(),
            [PlayerStateStore.ItemsPart] = start.Items().ToByteArray(),
        });
        // Null means no role was created, which the client is told as a role that exists already.
        return role is null ? Reply.Refuse(ErrorCode.UserIsExist) : Reply.With(new sc_create_role { Userid = role.Id });
    }
}
