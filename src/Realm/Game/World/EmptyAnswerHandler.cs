using Google.Protobuf;
using Protocol.MessageTypes;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>
/// Answers a request of the world's start-up with an empty but valid body of the type's reply message, for
/// the features whose own handler does not exist yet: the client's world phase waits for these answers.
/// </summary>
internal sealed class EmptyAnswerHandler : IStandInHandler
{
    private readonly Google.Protobuf.Reflection.MessageDescriptor _reply;
    private readonly Action<IMessage, byte[]>? _echo;

    /// <param name="type">The request's message type; its reply body comes from the shared message-type table.</param>
    /// <param name="echo">Copies what the client matches the answer by (a shop id, a team position) from the request.</param>
    public EmptyAnswerHandler(Type type, Action<IMessage, byte[]>? echo = null)
    {
        MessageType = (uint)type;
        _reply = MessageTypeTable.Get(type).Reply ?? throw new ArgumentException($"message type {type} has no reply body", nameof(type));
        _echo = echo;
    }

    public uint MessageType { get; }

    public Reply Handle(ClientConnection connection, ReadOnlySpan<byte> body)
    {
        if (connection.RoleId is null)
            return Reply.Refuse(ErrCode.ErrorCode.PleaseLoginFirst);
        var reply = _reply.Parser.ParseFrom(ByteString.Empty);
        _echo?.Invoke(reply, body.ToArray());
        return Reply.With(reply);
    }
}
