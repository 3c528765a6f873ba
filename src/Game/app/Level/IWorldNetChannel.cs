using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.App.Level;

/// <summary>How the world phase asks the game server for its data.</summary>
public interface IWorldNetChannel
{
    /// <summary>Sends a request and calls <paramref name="onReply"/> once with its reply, an error reply included.</summary>
    void Request(MessageType.Types.Type type, IMessage? body, Action<NetMessage> onReply);

    /// <summary>Sends a request whose answer goes to the push handlers.</summary>
    void Send(MessageType.Types.Type type, IMessage? body);
}
