using NetMsg;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>Asks the login server for the account's server list.</summary>
    public static void reqServerList(Action<NetMessage>? callback) => call(ConnectionId.LoginServer, T.ReqServerList, null, callback);

    /// <summary>Has a server sign <paramref name="signStr"/>: the login server while signing in, the game server for a payment.</summary>
    public static void reqSign(bool isLogin, string signStr, int platformId, Action<NetMessage>? callback) =>
        call(isLogin ? ConnectionId.LoginServer : ConnectionId.OnlineServer, isLogin ? T.CsloginSignReq : T.CspaySignReq,
            new CSPaySignReq { SignStr = signStr, PlatformId = (uint)platformId }, callback);

    /// <summary>Asks the game server for an order number for goods <paramref name="goodsId"/>.</summary>
    public static void reqPayOrderId(int goodsId, string goodsName, Action<NetMessage>? callback) =>
        call(ConnectionId.OnlineServer, T.CspayOrderIdReq, new CSPayOrderIdReq { GoodsId = (uint)goodsId, GoodsName = goodsName }, callback);

    /// <summary>Reports a finished payment; the answer arrives as the payment notice.</summary>
    public static void reqPayOrderFinish(string queryJson) => post(T.CspayOrderFinishReq, new CSPayOrderFinishReq { QueryJsonStr = queryJson });

    /// <summary>Binds the signed-in role to a platform account.</summary>
    public static void reqBindAccount(string sourceNumber, string session, Action<NetMessage>? callback) =>
        call(ConnectionId.OnlineServer, T.CsbindAccount, new CSBindingAccount { SourceNumber = sourceNumber, Session = session }, callback);

    /// <summary>Gives up the role's account.</summary>
    public static void reqDiscardAccount(Action<NetMessage>? callback) => call(ConnectionId.OnlineServer, T.CsdiscardAccount, null, callback);

    /// <summary>Asks for the player's push switches.</summary>
    public static void reqGetPushSet(Action<NetMessage>? callback) => call(ConnectionId.OnlineServer, T.ReqGetPushSet, null, callback);

    /// <summary>Saves the push switches in <paramref name="body"/>.</summary>
    public static void reqPushSet(ReqPushSet body) => post(T.ReqPushSet, body);

    /// <summary>Asks for every user attribute; <paramref name="callback"/> runs once they are answered.</summary>
    public static void reqAllUserAttr(Action<NetMessage>? callback) => call(ConnectionId.OnlineServer, T.CsgetUserAttr, new CSGetUserAttr(), callback);

    private static void call(ConnectionId conn, T type, Google.Protobuf.IMessage? body, Action<NetMessage>? callback,
        [System.Runtime.CompilerServices.CallerMemberName] string builder = "") =>
        Dispatch(conn, type, body, NetRpc.Create(type, body, callback, true), null, builder);
}
