using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// Shops, recruitment, tavern draws, banquets, recharge awards, discount cards, activities and gift codes.
public static partial class NetHelper
{
    public static void reqShopItem(int shopId) => post(T.ReqShopItem, new ReqShopItem { ShopId = (uint)shopId });

    public static void reqBuyShop(int shopId, int index, int buyNumber, Action<NetRpc>? callback) => post(NetRpc.Create(T.ReqBuyShop, new ReqBuyShop { ShopId = (uint)shopId, ShopPos = (uint)index, BuyNum = (uint)buyNumber }, callback, true));

    public static void reqRefreshShop(int id, Action<NetMessage>? callback) => post(NetRpc.Create(T.ReqRefreshShop, new ReqRefreshShop { ShopId = (uint)id }, callback, true));

    public static void reqRecruitedHero(List<int> recruitIds) => post(T.ReqRecruitedHero, new ReqRecruitedHero { RecruitIds = { recruitIds.Select(r => (uint)r) } });

    public static void reqRecruitHero(int recruitId, Action<NetMessage>? callback) => post(NetRpc.Create(T.ReqRecruitHero, new ReqRecruitHero { RecruitId = (uint)recruitId }, callback, true));

    public static void reqRaffleHero(int id, int num) => post(T.ReqRaffleHero, new ReqRaffleHero { Id = (uint)id, Num = (uint)num });

    public static void reqRaffleHeroTimes(int id) => post(T.ReqRaffleHeroTimes, new ReqRaffleHeroTimes { Id = { (uint)id } });

    public static void reqGetSpecialRaffleTime(List<int> ids) => post(T.CsgetSpecialRaffleTime, new CSGetSpecialRaffleTime { Id = { ids } });

    public static void reqBanquetInfo() => post(T.ReqBanquetInfo, null);

    public static void reqBanquetHero(ulong uid) => post(T.ReqBanquetHero, new ReqBanquetHero { Uid = uid });

    public static void reqCreateBanquet(long applicationItem, List<long> invitations) => post(T.ReqCreateBanquet, new ReqCreateBanquet { BanquetItemUid = (ulong)applicationItem, InvitationUid = { invitations.Select(i => (ulong)i) } });

    public static void reqFirstRechargeAward(Action<NetRpc>? callback) => rpc(T.CsgetFirstRechargeAwardReq, null, callback);

    public static void reqGeSingleDayRechargeAward(Action<NetRpc>? callback) => rpc(T.CsgetSingleDayRechargeAwardReq, null, callback);

    public static void reqCSGetTotalRechargeAwardReq(int index) => post(T.CsgetTotalRechargeAwardReq, new CSGetTotalRechargeAwardReq { Index = (uint)index });

    public static void reqQueryDiscountCardInfo(Action<NetRpc>? callback) => rpc(T.CsqueryDiscountCardInfoReq, null, callback);

    public static void reqGetDiscountAward(Action<NetRpc>? callback, CSGetDiscountAwardReq data) => rpc(T.CsgetDiscountAwardReq, data, callback);

    public static void reqFirstWeekAward(int varCurDay) => post(T.ReqFirstWeekAward, new ReqFirstWeekAward { CurDay = (uint)varCurDay });

    public static void reqFirstWeekAwardInfo() => post(T.ReqFirstWeekAwardInfo, null);

    public static void reqRecActivityAward(uint id, uint index) => post(T.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = id, Index = index });

    public static void reqGetActivityRemainTimeReq(int id) => post(T.CsgetActivityRemainTimeReq, new CSGetActivityRemainTimeReq { Id = (uint)id });

    public static void reqTakeHuoYueAward(int huoyue, Action<NetRpc>? callback) => rpc(T.ReqTakeHuoYueAward, new ReqTakeHuoYueAward { Huoyue = (uint)huoyue }, callback);

    public static void reqGetTalentSeekAward(int index, Action<NetRpc>? callback) => rpc(T.CsgetTalentSeekAward, new CSGetTalentSeekAward { Ops = (uint)index }, callback);

    public static void reqBuyTalentSeekAward(int id, Action<NetRpc>? callback) => rpc(T.CsbuyTalentSeekAward, new CSBuyTalentSeekAward { Week = (uint)id }, callback);

    public static void reqGiftCode(string giftCode) => post(T.ReqGiftCode, new ReqGiftCode { GiftCode = giftCode });
}
