using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heartbeat;

/// <summary>Echoes the heartbeat so the client knows the connection lives.</summary>
internal sealed class HeartbeatHandler : IRequestHandler
{
    public uint MessageType => (uint)Type.CsheartbeatReq;

    public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) => Reply.WithRaw(body.ToArray());
}
