using Game.App.Level;
using Game.Net;
using Google.Protobuf;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// The game server's side of the world's requests: every request is answered at once without error, except those
/// of the types whose replies go elsewhere (to the player model's push handlers), which get no reply here; the war
/// list goes to the world model.
/// </summary>
public sealed class AnsweringWorldChannel(params T[] repliedElsewhere) : IWorldNetChannel
{
    public List<T> Sent { get; } = new();

    public void Request(T type, Action send, Action<NetMessage> onReply)
    {
        Sent.Add(type);
        if (!repliedElsewhere.Contains(type)) onReply(NetMessage.Create(type, ErrCode.ErrorCode.NoError));
    }

    public void Send(T type, Action send)
    {
        Sent.Add(type);
        // The war list is sent plainly and taken by the world model's handler, as the network manager would hand it over.
        if (type == T.ReqWorldWar && !repliedElsewhere.Contains(type))
            Game.Model.WorldData.Instance?.onWorldWarAck(NetMessage.Create(type, new NetMsg.WorldWarAck()));
        // So is the mail list, taken by the player model's handler.
        if (type == T.ReqMailInfo && !repliedElsewhere.Contains(type))
            Game.Model.PlayerData.Instance?.Mail.onMailInfoAck(NetMessage.Create(type, new NetMsg.MailInfoAck()));
    }
}
