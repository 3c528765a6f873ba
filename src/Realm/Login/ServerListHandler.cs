using Google.Protobuf.WellKnownTypes;
using Loginproto;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Login;

/// <summary>Lists the game servers and the signed-in account's roles on them.</summary>
internal sealed class ServerListHandler(RealmServices services) : SignedInHandler<Empty>
{
    public override uint MessageType => (uint)Type.ReqServerList;

    protected override Reply Handle(ClientConnection connection, long accountId, Empty request)
    {
        var reply = new sc_session_login();
        foreach (var server in services.Options.Servers)
            reply.Servers.Add(new server_info_t { ServerId = server.Id });
        AddRoles(reply, services, accountId);
        return Reply.With(reply);
    }

    /// <summary>Lists the account's roles, one a server, as the sign-in and the server list answer them.</summary>
    public static void AddRoles(sc_session_login reply, RealmServices services, long accountId)
    {
        foreach (var role in services.Roles.ListByAccount(accountId))
            reply.Users.Add(new server_user_t
            {
                Userid = role.Id,
                ServerId = role.ServerId,
                OriginalServerId = role.ServerId,
                Nick = role.Nick ?? "",
            });
    }
}
