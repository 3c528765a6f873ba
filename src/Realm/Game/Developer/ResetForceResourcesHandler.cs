using Google.Protobuf.WellKnownTypes;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Developer;

/// <summary>
/// A developer's reset of the force resource fields: every field back to its starting force, full. Refused unless the
/// realm's settings enable developer commands and the connection is signed in to one of its developer accounts. The
/// debug panel awaits no answer, so none is sent, refused or not; the fields as they now stand follow as the
/// all-fields message.
/// </summary>
internal sealed class ResetForceResourcesHandler(RealmServices services) : EnteredHandler<Empty>
{
    public override uint MessageType => (uint)Type.ReqResetAllForceResources;

    protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
    {
        if (!DeveloperAccounts.Is(services, connection))
            return Reply.None;
        connection.QueuePush((uint)Type.ReqForceResourceInfo, services.ForceResources.ResetAll());
        return Reply.None;
    }
}
