using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>Takes a role off a war's pushes when it leaves the board; its agents stay and fight on.</summary>
internal sealed class LeaveWorldWarHandler(WarSchedule wars) : RequestHandler<ReqLeaveWorldWar>
{
    public override uint MessageType => (uint)Type.ReqLeaveWorldWar;

    protected override Reply Handle(ClientConnection connection, ReqLeaveWorldWar request)
    {
        if (connection.RoleId is not { } role) return Reply.Refuse(ErrorCode.PleaseLoginFirst);
        wars.Leave((long)request.WorldWarId, role, connection);
        return Reply.With(new LeaveWorldWarAck { WorldWarId = request.WorldWarId });
    }
}
