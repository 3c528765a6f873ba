using Google.Protobuf.WellKnownTypes;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>
/// The friends page saying it has read what came while the role was away. A private line to a role off line is
/// refused rather than kept, so the realm holds no such line and nothing is left to mark; the type has no reply.
/// </summary>
internal sealed class OfflineMessagesHandler : EnteredHandler<Empty>
{
    public override uint MessageType => (uint)Type.CsreadOfflineMsg;

    protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) => Reply.None;
}
