using Google.Protobuf;
using NetMsg;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>Connection ids of the network manager.</summary>
    internal const int LoginConn = 0, GameConn = 1, BattleConn = 2;

    /// <summary>Sends a plain message on the game connection.</summary>
    public static void send(MessageType.Types.Type sendType, IMessage? sendData) =>
        NetManager.Instance.send(GameConn, NetMessage.Create(sendType, sendData));

    /// <summary>Sends a plain message on the login connection.</summary>
    public static void sendToLogin(MessageType.Types.Type sendType, IMessage? sendData) =>
        NetManager.Instance.send(LoginConn, NetMessage.Create(sendType, sendData));

    /// <summary>Sends a plain message on the world-war connection.</summary>
    public static void sendToBattle(MessageType.Types.Type sendType, IMessage? sendData) =>
        NetManager.Instance.send(BattleConn, NetMessage.Create(sendType, sendData));

    /// <summary>Sends a remote call on the game connection.</summary>
    public static void send(NetRpc rpc) => NetManager.Instance.send(GameConn, rpc);

    /// <summary>Waits once for the next message of type <paramref name="t"/> that no pending call or push handler takes.</summary>
    public static void registerAckOnce(MessageType.Types.Type t, Action<NetMessage>? cb)
    {
        if (cb is null)
            return;
        NetManager.Instance.once(t, obj => cb((NetMessage)obj!));
    }
}
