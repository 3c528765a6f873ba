/*
 * Turns plain game values into protocol bodies and sends them on the game connection, holding no
 * state of its own. A builder that uses post sends a plain message and leaves the answer to
 * whatever handles that type elsewhere; one that uses rpc sends a remote call whose callback gets
 * the first reply of the type. Both run through Dispatch, which looks up a patch by the calling
 * method's name, so overloads share one patch slot and renaming a builder moves its slot. Number
 * and list arguments are converted while the body is built, before anything is sent.
 */
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Shops, recruitment, tavern draws, banquets, recharge awards, discount cards, activities and gift codes.
public static partial class NetHelper
{
    /// <summary>
    /// No listener is registered here, so a caller that needs the answer must have a handler for
    /// ReqShopItem in place beforehand.
    /// </summary>
    public static void reqShopItem(int shopId) => post(T.ReqShopItem, new ReqShopItem { ShopId = (uint)shopId });

    /// <summary>
    /// The position and count go out unshifted: index 3 becomes ShopPos 3, so callers must already
    /// count positions as the server does.
    /// </summary>
    public static void reqBuyShop(int shopId, int index, int buyNumber, Action<NetRpc>? callback) => rpc(T.ReqBuyShop, new ReqBuyShop { ShopId = (uint)shopId, ShopPos = (uint)index, BuyNum = (uint)buyNumber }, callback);

    /// <summary>
    /// Reply unwraps the finished call to its response message. A null callback stays null, and the
    /// request still leaves as a remote call.
    /// </summary>
    public static void reqRefreshShop(int id, Action<NetMessage>? callback) => rpc(T.ReqRefreshShop, new ReqRefreshShop { ShopId = (uint)id }, Reply(callback));

    /// <summary>
    /// The list is read while the body is built, so later changes to it do not reach the request.
    /// An empty list sends a body without ids; a null list throws in Select before anything is
    /// sent.
    /// </summary>
    public static void reqRecruitedHero(List<int> recruitIds) => post(T.ReqRecruitedHero, new ReqRecruitedHero { RecruitIds = { recruitIds.Select(r => (uint)r) } });

    public static void reqRecruitHero(int recruitId, Action<NetMessage>? callback) => rpc(T.ReqRecruitHero, new ReqRecruitHero { RecruitId = (uint)recruitId }, Reply(callback));

    public static void reqRaffleHero(int id, int num) => post(T.ReqRaffleHero, new ReqRaffleHero { Id = (uint)id, Num = (uint)num });

    /// <summary>
    /// Wraps the one id in the repeated field, giving the same body as the sequence overload called
    /// with a single id.
    /// </summary>
    public static void reqRaffleHeroTimes(int id) => post(T.ReqRaffleHeroTimes, new ReqRaffleHeroTimes { Id = { (uint)id } });

    /// <summary>
    /// Select is lazy, but adding it to the repeated field walks the sequence once, here, so ids 4
    /// and 7 are fixed as 4, 7 before the call is created.
    /// </summary>
    public static void reqRaffleHeroTimes(IEnumerable<int> ids, Action<NetMessage> reply) =>
        rpc(T.ReqRaffleHeroTimes, new ReqRaffleHeroTimes { Id = { ids.Select(id => (uint)id) } }, Reply(reply));

    /// <summary>
    /// The ids are added without a cast because this message's field is signed, unlike the one in
    /// ReqRaffleHeroTimes.
    /// </summary>
    public static void reqGetSpecialRaffleTime(List<int> ids) => post(T.CsgetSpecialRaffleTime, new CSGetSpecialRaffleTime { Id = { ids } });

    public static void reqGetSpecialRaffleTime(List<int> ids, Action<NetMessage> reply) =>
        rpc(T.CsgetSpecialRaffleTime, new CSGetSpecialRaffleTime { Id = { ids } }, Reply(reply));

    public static void reqBanquetInfo() => post(T.ReqBanquetInfo, null);

    public static void reqBanquetHero(ulong uid) => post(T.ReqBanquetHero, new ReqBanquetHero { Uid = uid });

    /// <summary>
    /// Both the item and the guests are named by uid, widened from the client's signed longs to the
    /// unsigned fields of the protocol.
    /// </summary>
    public static void reqCreateBanquet(long applicationItem, List<long> invitations) => post(T.ReqCreateBanquet, new ReqCreateBanquet { BanquetItemUid = (ulong)applicationItem, InvitationUid = { invitations.Select(i => (ulong)i) } });

    public static void reqBanquetHero(ulong uid, Action<NetRpc>? callback) => rpc(T.ReqBanquetHero, new ReqBanquetHero { Uid = uid }, callback);

    /// <summary>
    /// Builds the same body as the overload without a callback, so a change to the fields has to be
    /// made in both.
    /// </summary>
    public static void reqCreateBanquet(long applicationItem, List<long> invitations, Action<NetRpc>? callback) =>
        rpc(T.ReqCreateBanquet, new ReqCreateBanquet { BanquetItemUid = (ulong)applicationItem, InvitationUid = { invitations.Select(i => (ulong)i) } }, callback);

    public static void reqFirstRechargeAward(Action<NetRpc>? callback) => rpc(T.CsgetFirstRechargeAwardReq, null, callback);

    public static void reqGeSingleDayRechargeAward(Action<NetRpc>? callback) => rpc(T.CsgetSingleDayRechargeAwardReq, null, callback);

    public static void reqCSGetTotalRechargeAwardReq(int index) => post(T.CsgetTotalRechargeAwardReq, new CSGetTotalRechargeAwardReq { Index = (uint)index });

    public static void reqCSGetTotalRechargeAwardReq(int index, Action<NetRpc>? callback) =>
        rpc(T.CsgetTotalRechargeAwardReq, new CSGetTotalRechargeAwardReq { Index = (uint)index }, callback);

    public static void reqGetSingleDayRechargeWeekAward(Action<NetRpc>? callback) => rpc(T.CsgetSingleDayRechargeWeekAward, null, callback);

    public static void reqGetSingleDayRechargeWeekAwardMini(Action<NetRpc>? callback) => rpc(T.CsgetSingleDayRechargeWeekAwardMini, null, callback);

    public static void reqQueryDiscountCardInfo(Action<NetRpc>? callback) => rpc(T.CsqueryDiscountCardInfoReq, null, callback);

    public static void reqQueryDiscountCardInfo(Action<NetMessage> reply) => rpc(T.CsqueryDiscountCardInfoReq, null, Reply(reply));

    /// <summary>Asks for the player's purchase records; with a reply callback, hears the answer.</summary>
    public static void reqQueryPurchaseRecord(Action<NetMessage>? reply = null)
    {
        // The branch decides who gets the answer: post leaves it to the type's general handlers,
        // while rpc claims it for the given callback.
        if (reply is null) post(T.CsqueryPurchaseRecordReq, null);
        else rpc(T.CsqueryPurchaseRecordReq, null, Reply(reply));
    }

    public static void reqGetDiscountAward(CSGetDiscountAwardReq.Types.CardType type, Action<NetRpc>? callback) =>
        rpc(T.CsgetDiscountAwardReq, new CSGetDiscountAwardReq { Type = type }, callback);

    /// <summary>
    /// Sends the same type and body as the overload taking a uint day and a reply callback; this
    /// one registers no listener.
    /// </summary>
    public static void reqFirstWeekAward(int varCurDay) => post(T.ReqFirstWeekAward, new ReqFirstWeekAward { CurDay = (uint)varCurDay });

    public static void reqFirstWeekAwardInfo() => post(T.ReqFirstWeekAwardInfo, null);

    public static void reqRecActivityAward(uint id, uint index) => post(T.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = id, Index = index });

    /// <summary>
    /// AddDefaultParsers registers this type without a body, so the callback can learn that an
    /// answer came but must not rely on a parsed body in it.
    /// </summary>
    public static void reqRecActivityAward(uint id, uint index, Action<NetMessage> reply) =>
        rpc(T.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = id, Index = index }, Reply(reply));

    public static void reqGetActivityRemainTimeReq(int id) => post(T.CsgetActivityRemainTimeReq, new CSGetActivityRemainTimeReq { Id = (uint)id });

    public static void reqGetActivityRemainTimeReq(int id, Action<NetMessage> reply) =>
        rpc(T.CsgetActivityRemainTimeReq, new CSGetActivityRemainTimeReq { Id = (uint)id }, Reply(reply));

    public static void reqTakeHuoYueAward(int huoyue, Action<NetRpc>? callback) => rpc(T.ReqTakeHuoYueAward, new ReqTakeHuoYueAward { Huoyue = (uint)huoyue }, callback);

    public static void reqGetTalentSeekAward(int index, Action<NetRpc>? callback) => rpc(T.CsgetTalentSeekAward, new CSGetTalentSeekAward { Ops = (uint)index }, callback);

    /// <summary>
    /// The id travels in the Week field, so it has to be the value the server expects there.
    /// </summary>
    public static void reqBuyTalentSeekAward(int id, Action<NetRpc>? callback) => rpc(T.CsbuyTalentSeekAward, new CSBuyTalentSeekAward { Week = (uint)id }, callback);

    /// <summary>
    /// Generated protobuf string setters throw on null, so the code must be non-null; an empty
    /// string is accepted and sent.
    /// </summary>
    public static void reqGiftCode(string giftCode) => post(T.ReqGiftCode, new ReqGiftCode { GiftCode = giftCode });

    public static void reqGiftCode(string giftCode, Action<NetMessage> reply) => rpc(T.ReqGiftCode, new ReqGiftCode { GiftCode = giftCode }, Reply(reply));
}
