using Game.Net;
using NetMsg;

namespace Game.App.Level;

/// <summary>How the world phase asks the game server for its data: each request leaves through its builder (<paramref name="send"/>).</summary>
public interface IWorldNetChannel
{
    /// <summary>Sends a request with <paramref name="send"/> and calls <paramref name="onReply"/> once with its reply of <paramref name="type"/>, an error reply included.</summary>
    void Request(MessageType.Types.Type type, Action send, Action<NetMessage> onReply);

    /// <summary>Sends a request of <paramref name="type"/> with <paramref name="send"/>; its answer goes to the push handlers.</summary>
    void Send(MessageType.Types.Type type, Action send);
}
