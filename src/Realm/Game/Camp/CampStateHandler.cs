using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Answers the camp-state request with the buildings asked for, settled to the realm clock.</summary>
internal sealed class CampStateHandler(CampActions camp) : EnteredHandler<ReqCampState>
{
    public override uint MessageType => (uint)Type.ReqCampState;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqCampState request) =>
        camp.State(connection, roleId, request.Types_);
}
