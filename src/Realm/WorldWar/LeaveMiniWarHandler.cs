using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>Leaves a small war: one still running is given up, and the role gets no more of its pushes.</summary>
internal sealed class LeaveMiniWarHandler(WarSchedule wars) : RequestHandler<CSLeaveMiniWar>
{
    public override uint MessageType => (uint)Type.CsleaveMiniWar;

    protected override Reply Handle(ClientConnection connection, CSLeaveMiniWar request)
    {
        if (connection.RoleId is not { } role) return Reply.Refuse(ErrorCode.PleaseLoginFirst);
        var error = wars.LeaveMini(request.WorldWarId > long.MaxValue ? 0 : (long)request.WorldWarId, role, connection);
        return error == ErrorCode.NoError ? Reply.With(new SCLeaveMiniWar()) : Reply.Refuse(error);
    }
}
