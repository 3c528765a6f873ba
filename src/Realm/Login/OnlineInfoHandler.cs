/*
 * Checks both server ids and the account's role, then answers with the realm's game endpoint; the
 * ids decide only whether the request is refused, not which address is returned.
 */
using ErrCode;
using Loginproto;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Login;

/// <summary>Tells where the game server that holds the account's role listens, as a numeric address and a port.</summary>
internal sealed class OnlineInfoHandler(RealmServices services) : SignedInHandler<cs_get_online_info>
{
    public override uint MessageType => (uint)Type.ReqOnlineInfo;

    protected override Reply Handle(ClientConnection connection, long accountId, cs_get_online_info request)
    {
        if (!services.IsKnownServer(request.ServerId) || !services.IsKnownServer(request.OriginalServerId))
            return Reply.Refuse(ErrorCode.ServerIdIllegal);
        // Looked up under the original server id, so a role held only on ServerId does not count.
        if (services.Roles.FindByAccountAndServer(accountId, request.OriginalServerId) is null)
            return Reply.Refuse(ErrorCode.UserIsNotExist);
        var game = services.GameEndpoint;
        return Reply.With(new sc_get_online_info { ServerIp = game.Address.ToString(), ServerPort = (uint)game.Port });
    }
}
