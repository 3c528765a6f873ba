using Google.Protobuf;
using Realm.Net;

namespace Realm.Game.World;

/// <summary>
/// Answers a request of the world's start-up with an empty but valid body, for the features whose own
/// handler does not exist yet: the client's world phase waits for these answers before it shows the world.
/// </summary>
internal sealed class EmptyAnswerHandler(NetMsg.MessageType.Types.Type type, Func<ReadOnlyMemory<byte>, IMessage> answer) : IRequestHandler
{
    public uint MessageType => (uint)type;

    public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body) =>
        connection.RoleId is null
            ? Reply.Refuse(ErrCode.ErrorCode.PleaseLoginFirst)
            : Reply.With(answer(body.ToArray()));
}
