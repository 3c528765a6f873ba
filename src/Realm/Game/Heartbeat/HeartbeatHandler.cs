using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Heartbeat;

/// <summary>
/// Answers the heartbeat so the client knows the connection lives. The body is echoed only to a role that has
/// entered; before that the answer is empty, so a stranger cannot make the realm send back what it sends. It is
/// answered at once, also while another request of the connection is still being handled.
/// </summary>
internal sealed class HeartbeatHandler : IAnswersAhead
{
    public uint MessageType => (uint)Type.CsheartbeatReq;

    public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) =>
        Reply.WithRaw(connection.RoleId is null ? [] : body.ToArray());
}
