using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Answers the role's own guild. A role only applies to the realm's guilds and is never taken in, so it is in none and
/// the answer carries no guild; a role whose profile names a guild the realm does not hold is told that guild does not exist.
/// </summary>
internal sealed class SelfGuildInfoHandler(RealmServices services) : EnteredHandler<CSQuerySelfGuildInfoReq>
{
    public override uint MessageType => (uint)Type.CsquerySelfGuildInfoReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQuerySelfGuildInfoReq request) =>
        services.RoleStates.LoadProfile(roleId).GuildId == 0
            ? Reply.With(new SCQuerySelfGuildInfoAck())
            : Reply.Refuse(ErrCode.ErrorCode.GuildNotExist);
}
