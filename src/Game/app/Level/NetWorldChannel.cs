using Game.Net;
using NetMsg;

namespace Game.App.Level;

/// <summary>The world phase's requests on the game connection of the network manager.</summary>
public sealed class NetWorldChannel : IWorldNetChannel
{
    public void Request(MessageType.Types.Type type, Action send, Action<NetMessage> onReply)
    {
        // Replies carry the request's type; a one-shot listener registered before the send takes the first.
        NetManager.Instance.once(type, obj =>
        {
            if (obj is NetMessage reply) onReply(reply);
            else onReply(NetMessage.Create(type, NetMessage.ErrorNotConnected));
        });
        send();
    }

    public void Send(MessageType.Types.Type type, Action send) => send();
}
