using System.Runtime.CompilerServices;
using Game.App.Lua;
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

    // The send styles of the builders, so that each builder is one line. Each wrapper first consults the patch
    // slot ("NetHelper", builder name); a patch gets the message type, the body, the reply handler and an
    // action that sends the body as the builder would have.

    static HotPatchSlot? patchOf(string builder) =>
        HotPatchRegistry.Find(nameof(NetHelper), builder) is { IsSet: true } slot ? slot : null;

    private static void post(T type, IMessage? body, [CallerMemberName] string builder = "")
    {
        if (patchOf(builder) is { } patch)
            patch.Invoke(type, body, null, (Action)(() => send(type, body)));
        else
            send(type, body);
    }

    private static void postLogin(T type, IMessage? body, [CallerMemberName] string builder = "")
    {
        if (patchOf(builder) is { } patch)
            patch.Invoke(type, body, null, (Action)(() => sendToLogin(type, body)));
        else
            sendToLogin(type, body);
    }

    private static void postBattle(T type, IMessage? body, [CallerMemberName] string builder = "")
    {
        if (patchOf(builder) is { } patch)
            patch.Invoke(type, body, null, (Action)(() => sendToBattle(type, body)));
        else
            sendToBattle(type, body);
    }

    private static void post(NetRpc call, [CallerMemberName] string builder = "")
    {
        if (patchOf(builder) is { } patch)
            patch.Invoke(call.Request.Type, call.Request.Data, call, (Action)(() => send(call)));
        else
            send(call);
    }

    private static void ack(T type, IMessage? body, Action<NetMessage>? cb, [CallerMemberName] string builder = "")
    {
        if (patchOf(builder) is { } patch)
        {
            patch.Invoke(type, body, cb, (Action)(() => ackBody(type, body, cb)));
            return;
        }
        ackBody(type, body, cb);
    }

    private static void ackBody(T type, IMessage? body, Action<NetMessage>? cb)
    {
        registerAckOnce(type, cb);
        send(type, body);
    }

    private static void ackLogin(T type, IMessage? body, Action<NetMessage>? cb, [CallerMemberName] string builder = "")
    {
        if (patchOf(builder) is { } patch)
        {
            patch.Invoke(type, body, cb, (Action)(() => ackLoginBody(type, body, cb)));
            return;
        }
        ackLoginBody(type, body, cb);
    }

    private static void ackLoginBody(T type, IMessage? body, Action<NetMessage>? cb)
    {
        registerAckOnce(type, cb);
        sendToLogin(type, body);
    }

    private static void rpc(T type, IMessage? body, Action<NetRpc>? cb, [CallerMemberName] string builder = "") =>
        post(NetRpc.Create(NetMessage.Create(type, body), cb, true), builder);

    private static void rpcToBattle(T type, IMessage? body, Action<NetRpc>? cb, [CallerMemberName] string builder = "")
    {
        var call = NetRpc.Create(NetMessage.Create(type, body), cb, true);
        if (patchOf(builder) is { } patch)
            patch.Invoke(type, body, call, (Action)(() => NetManager.Instance.send(BattleConn, call)));
        else
            NetManager.Instance.send(BattleConn, call);
    }
}
