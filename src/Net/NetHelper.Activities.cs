using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>The times left in each pool of the exchange activities (446).</summary>
    public static void reqExChangeTimes() => post(T.ReqExChangeTimes, null);

    /// <summary>One exchange of a pool: its items for its award (445).</summary>
    public static void reqDoExChange(int poolId, Action<NetMessage> reply) => rpc(T.ReqDoExChange, new ReqDoExChange { Poolid = (uint)poolId }, Reply(reply));

    /// <summary>What the gift bags were bought (555).</summary>
    public static void reqGiftBagInfo(Action<NetMessage> reply) => rpc(T.CsgetGiftBagInfo, null, Reply(reply));

    /// <summary>Buys the gift bag of a kind that the player's level offers (554).</summary>
    public static void reqGiftBagBuy(int giftType, Action<NetMessage> reply) => rpc(T.CsgiftBagBuy, new CSGiftBagBuy { Gifttype = (uint)giftType }, Reply(reply));

    /// <summary>Today's luck draw: the draws done and the prizes chosen (3008).</summary>
    public static void reqLuckDraw(Action<NetMessage> reply) => rpc(T.CsluckDraw, null, Reply(reply));

    /// <summary>Chooses the prizes the luck draw plays for (3009).</summary>
    public static void reqLuckDrawSet(IEnumerable<int> selects, Action<NetMessage> reply) =>
        rpc(T.CsluckDrawSet, new CSLuckDrawSet { Selects = { selects.Select(s => (uint)s) } }, Reply(reply));

    /// <summary>Draws once (3010).</summary>
    public static void reqLuckDrawDraw(Action<NetMessage> reply) => rpc(T.CsluckDrawDraw, null, Reply(reply));
}
