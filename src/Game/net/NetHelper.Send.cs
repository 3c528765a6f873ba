using Game.UI;
using Google.Protobuf;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>Connection ids of the network manager.</summary>
    internal const int LoginConn = Const.Server.LoginServer, GameConn = Const.Server.OnlineServer, BattleConn = Const.Server.BattleServer;

    /// <summary>Sends a plain message on the game connection.</summary>
    public static void send(T sendType, IMessage? sendData) =>
        NetManager.Instance.send(GameConn, NetMessage.Create(sendType, sendData));

    /// <summary>Sends a plain message on the login connection.</summary>
    public static void sendToLogin(T sendType, IMessage? sendData) =>
        NetManager.Instance.send(LoginConn, NetMessage.Create(sendType, sendData));

    /// <summary>Sends a plain message on the world-war connection.</summary>
    public static void sendToBattle(T sendType, IMessage? sendData) =>
        NetManager.Instance.send(BattleConn, NetMessage.Create(sendType, sendData));

    /// <summary>Sends a remote call on the game connection.</summary>
    public static void send(NetRpc rpc) => NetManager.Instance.send(GameConn, rpc);

    /// <summary>Waits once for the next message of type <paramref name="t"/> that no pending call or push handler takes.</summary>
    public static void registerAckOnce(T t, Action<NetMessage>? cb)
    {
        if (cb is null)
            return;
        NetManager.Instance.once(t, obj => cb((NetMessage)obj!));
    }

    // The three reply styles of the builders, so that each builder is one line.

    private static void ack(T type, IMessage? body, Action<NetMessage>? cb)
    {
        registerAckOnce(type, cb);
        send(type, body);
    }

    private static void ackLogin(T type, IMessage? body, Action<NetMessage>? cb)
    {
        registerAckOnce(type, cb);
        sendToLogin(type, body);
    }

    private static void rpc(T type, IMessage? body, Action<NetRpc>? cb) => send(NetRpc.Create(NetMessage.Create(type, body), cb, true));

    private static void rpcToBattle(T type, IMessage? body, Action<NetRpc>? cb) =>
        NetManager.Instance.send(BattleConn, NetRpc.Create(NetMessage.Create(type, body), cb, true));
}
