using System.Runtime.CompilerServices;
using Google.Protobuf;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    // The raw sends under the builders, for the network layer itself and its tests: pages and models send through
    // a builder, so that every request passes Dispatch.

    /// <summary>Sends a plain message on the game connection.</summary>
    internal static void send(T sendType, IMessage? sendData) => SendOn(ConnectionId.OnlineServer, sendType, sendData);

    /// <summary>Sends a remote call on the game connection.</summary>
    internal static void send(NetRpc rpc) => NetManager.Instance.send(ConnectionId.OnlineServer, rpc);

    /// <summary>Waits once for the next message of type <paramref name="t"/> that no pending call or push handler takes.</summary>
    public static void registerAckOnce(T t, Action<NetMessage>? cb)
    {
        if (cb is null)
            return;
        NetManager.Instance.once(t, obj => cb((NetMessage)obj!));
    }

    private static void SendOn(ConnectionId conn, T type, IMessage? body) =>
        NetManager.Instance.send(conn, NetMessage.Create(type, body));

    // The two send styles of the builders, so that each builder is one line; both leave through Dispatch.

    /// <summary>A message, with a listener for the next unclaimed message of its type when <paramref name="reply"/> is given.</summary>
    private static void post(T type, IMessage? body, Action<NetMessage>? reply = null, ConnectionId on = ConnectionId.OnlineServer,
        [CallerMemberName] string builder = "") =>
        Dispatch(on, type, body, null, reply, builder);

    /// <summary>A remote call: <paramref name="cb"/> gets the call back with the first reply of its type.</summary>
    private static void rpc(T type, IMessage? body, Action<NetRpc>? cb, ConnectionId on = ConnectionId.OnlineServer,
        [CallerMemberName] string builder = "") =>
        Dispatch(on, type, body, NetRpc.Create(NetMessage.Create(type, body), cb, true), null, builder);

    /// <summary>A remote call whose caller wants only the reply message.</summary>
    private static Action<NetRpc>? Reply(Action<NetMessage>? callback) => callback is null ? null : call => callback(call.Response!);

    // Every builder's request leaves here. The builder's patch slot ("NetHelper", builder name), when set,
    // gets the message type, the body, the reply handler (the call or the one-shot callback) and an action
    // that sends as the builder would have; otherwise the request goes out as a remote call, as a message
    // with a one-shot reply listener, or as a plain message.
    private static void Dispatch(ConnectionId conn, T type, IMessage? body, NetRpc? call, Action<NetMessage>? ackCb, string builder)
    {
        if (NetManager.Instance.Host.BuilderPatch(builder, conn) is { } patch)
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
