using System.Runtime.CompilerServices;
using Google.Protobuf;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>Sends a plain message on the game connection.</summary>
    public static void send(T sendType, IMessage? sendData) => SendOn(ConnectionId.OnlineServer, sendType, sendData);

    /// <summary>Sends a plain message on the login connection.</summary>
    public static void sendToLogin(T sendType, IMessage? sendData) => SendOn(ConnectionId.LoginServer, sendType, sendData);

    /// <summary>Sends a plain message on the world-war connection.</summary>
    public static void sendToBattle(T sendType, IMessage? sendData) => SendOn(ConnectionId.BattleServer, sendType, sendData);

    /// <summary>Sends a remote call on the game connection.</summary>
    public static void send(NetRpc rpc) => NetManager.Instance.send(ConnectionId.OnlineServer, rpc);

    /// <summary>Waits once for the next message of type <paramref name="t"/> that no pending call or push handler takes.</summary>
    public static void registerAckOnce(T t, Action<NetMessage>? cb)
    {
        if (cb is null)
            return;
        NetManager.Instance.once(t, obj => cb((NetMessage)obj!));
    }

    private static void SendOn(ConnectionId conn, T type, IMessage? body) =>
        NetManager.Instance.send(conn, NetMessage.Create(type, body));

    // The send styles of the builders, so that each builder is one line; they all leave through Dispatch.

    private static void post(T type, IMessage? body, [CallerMemberName] string builder = "") =>
        Dispatch(ConnectionId.OnlineServer, type, body, null, null, builder);

    private static void postLogin(T type, IMessage? body, [CallerMemberName] string builder = "") =>
        Dispatch(ConnectionId.LoginServer, type, body, null, null, builder);

    private static void postBattle(T type, IMessage? body, [CallerMemberName] string builder = "") =>
        Dispatch(ConnectionId.BattleServer, type, body, null, null, builder);

    private static void post(NetRpc call, [CallerMemberName] string builder = "") =>
        Dispatch(ConnectionId.OnlineServer, call.Request.Type, call.Request.Data, call, null, builder);

    private static void ack(T type, IMessage? body, Action<NetMessage>? cb, [CallerMemberName] string builder = "") =>
        Dispatch(ConnectionId.OnlineServer, type, body, null, cb, builder);

    private static void ackLogin(T type, IMessage? body, Action<NetMessage>? cb, [CallerMemberName] string builder = "") =>
        Dispatch(ConnectionId.LoginServer, type, body, null, cb, builder);

    private static void rpc(T type, IMessage? body, Action<NetRpc>? cb, [CallerMemberName] string builder = "") =>
        post(NetRpc.Create(NetMessage.Create(type, body), cb, true), builder);

    private static void rpcToBattle(T type, IMessage? body, Action<NetRpc>? cb, [CallerMemberName] string builder = "")
    {
        var call = NetRpc.Create(NetMessage.Create(type, body), cb, true);
        Dispatch(ConnectionId.BattleServer, type, body, call, null, builder);
    }

    // Every builder's request leaves here. The builder's patch slot ("NetHelper", builder name), when set,
    // gets the message type, the body, the reply handler (the call or the one-shot callback) and an action
    // that sends as the builder would have; otherwise the request goes out as a remote call, as a message
    // with a one-shot reply listener, or as a plain message.
    private static void Dispatch(ConnectionId conn, T type, IMessage? body, NetRpc? call, Action<NetMessage>? ackCb, string builder)
    {
        if (NetManager.Instance.Host.BuilderPatch(builder) is { } patch)
            patch(type, body, (object?)call ?? ackCb, () => Transmit(conn, type, body, call, ackCb));
        else
            Transmit(conn, type, body, call, ackCb);
    }

    private static void Transmit(ConnectionId conn, T type, IMessage? body, NetRpc? call, Action<NetMessage>? ackCb)
    {
        if (call is not null)
        {
            NetManager.Instance.send(conn, call);
            return;
        }
        registerAckOnce(type, ackCb);
        SendOn(conn, type, body);
    }
}
