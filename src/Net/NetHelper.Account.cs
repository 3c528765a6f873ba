using NetMsg;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>Asks the login server for the account's server list.</summary>
    public static void reqServerList(Action<NetMessage>? callback) => rpc(T.ReqServerList, null, Reply(callback), ConnectionId.LoginServer);

    /// <summary>Has a server sign <paramref name="signStr"/>: the login server while signing in, the game server for a payment.</summary>
    public static void reqSign(bool isLogin, string signStr, int platformId, Action<NetMessage>? callback) =>
        rpc(isLogin ? T.CsloginSignReq : T.CspaySignReq, new CSPaySignReq { SignStr = signStr, PlatformId = (uint)platformId },
            Reply(callback), isLogin ? ConnectionId.LoginServer : ConnectionId.OnlineServer);

    /// <summary>Asks the game server for an order number for goods <paramref name="goodsId"/>.</summary>
    public static void reqPayOrderId(int goodsId, string goodsName, Action<NetMessage>? callback) =>
        rpc(T.CspayOrderIdReq, new CSPayOrderIdReq { GoodsId = (uint)goodsId, GoodsName = goodsName }, Reply(callback));

    /// <summary>Reports a finished payment; the answer arrives as the payment notice.</summary>
    public static void reqPayOrderFinish(string queryJson) => post(T.CspayOrderFinishReq, new CSPayOrderFinishReq { QueryJsonStr = queryJson });

    /// <summary>Binds the signed-in role to a platform account.</summary>
    public static void reqBindAccount(string sourceNumber, string session, Action<NetMessage>? callback) =>
        rpc(T.CsbindAccount, new CSBindingAccount { SourceNumber = sourceNumber, Session = session }, Reply(callback));

    /// <summary>Gives up the role's account.</summary>
    public static void reqDiscardAccount(Action<NetMessage>? callback) => rpc(T.CsdiscardAccount, null, Reply(callback));

    /// <summary>Asks for the player's push switches.</summary>
    public static void reqGetPushSet(Action<NetMessage>? callback) => rpc(T.ReqGetPushSet, null, Reply(callback));

    /// <summary>Saves one push switch.</summary>
    public static void reqPushSet(int id, bool onOff) => post(T.ReqPushSet, new ReqPushSet { Pushset = { new PushSet { Id = (uint)id, OnOff = onOff } } });

    /// <summary>Asks for every user attribute; <paramref name="callback"/> runs once they are answered.</summary>
    public static void reqAllUserAttr(Action<NetMessage>? callback) => rpc(T.CsgetUserAttr, new CSGetUserAttr(), Reply(callback));
}
