/*
 * Checks the login session carried by the request, then asks the war schedule to admit the
 * connection's role, replying with its acknowledgement or an error code.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Entry;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>Lets a role into a running war over the world-war connection with its login session.</summary>
internal sealed class EnterWorldWarHandler(RealmServices services, WarSchedule wars) : RequestHandler<ReqEnterWorldWar>
{
    public override uint MessageType => (uint)Type.ReqEnterWorldWar;

    protected override Reply Handle(ClientConnection connection, ReqEnterWorldWar request)
    {
        if (RoleEntry.Check(services, connection, request.Session, request.Userid, serverId: null) is { } refused)
            return Reply.Refuse(refused);
        // RoleId is read without a null test, so this relies on the passed check having left a
        // role on the connection.
        var (ack, error) = wars.Enter((long)request.WorldWarId, connection.RoleId!.Value, connection);
        return ack != null ? Reply.With(ack) : Reply.Refuse(error);
    }
}
