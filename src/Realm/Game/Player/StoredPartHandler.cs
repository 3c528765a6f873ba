using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Realm.Net;

namespace Realm.Game.Player;

/// <summary>Answers a request with no body by one part of the role's stored player state.</summary>
internal sealed class StoredPartHandler(NetMsg.MessageType.Types.Type type, Func<uint, IMessage> read) : EnteredHandler<Empty>
{
    public override uint MessageType => (uint)type;

    protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) => Reply.With(read(roleId));
}
