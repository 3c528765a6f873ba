using ConfigData;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Shop;

public sealed partial class RecruitUI
{
    /// <summary>
    /// One entry of the tavern's list: either a recruit row of the city (recruited once, with a contribution it asks)
    /// or the goods at a position of the tavern's hero shop.
    /// </summary>
    public sealed class HeroItem
    {
        public Action<string>? onRecruitCb;
        public readonly RecruitRecruitData? recruitItem;
        public readonly int shopGoodPos = -1;

        public HeroItem(RecruitRecruitData row) => recruitItem = row;

        public HeroItem(int goodsPos) => shopGoodPos = goodsPos;

        public LocalGoodsData? goodData =>
            recruitItem == null && PlayerData.Instance?.Shops.ShopDataGet(Const.Shops.SHOP_HERO)?.GoodsList is { } list && shopGoodPos >= 0 && shopGoodPos < list.Count
                ? list[shopGoodPos] : null;

        public int Hero => recruitItem?.Hero ?? goodData?.HeroID ?? 0;

        public CurrencyType PriceType => recruitItem?.PriceType ?? goodData?.CurrencyType ?? CurrencyType.COIN;

        public int Price => recruitItem?.Price ?? goodData?.Price ?? 0;

        public bool IsRecruited => recruitItem is { } row ? PlayerData.Instance?.GetRecruitStatusById(row.ID) == true : goodData?.BuyTimes > 0;

        /// <summary>The contribution the entry asks; -1 for shop goods, which ask none.</summary>
        public int Contribution => recruitItem?.Contribution ?? -1;

        /// <summary>Recruits the row or buys the goods; the callback hears "" on success, else the error's text.</summary>
        public void RequestRecruit(Action<string> cb)
        {
            onRecruitCb = cb;
            if (recruitItem is { } row)
                NetHelper.reqRecruitHero(row.ID, OnRecruitHeroAck);
            else
                NetHelper.reqBuyShop(Const.Shops.SHOP_HERO, shopGoodPos, 1, OnBuyAck);
        }

        public void OnRecruitHeroAck(NetMessage reply) => Answer(reply.Error);

        public void OnBuyAck(NetRpc rpc) => Answer(rpc.Response?.Error ?? ErrCode.ErrorCode.NoError);

        void Answer(ErrCode.ErrorCode code)
        {
            var cb = onRecruitCb;
            onRecruitCb = null;
            cb?.Invoke(code == ErrCode.ErrorCode.NoError ? "" : Const.GetErrorCodeLoc((int)code));
        }
    }
}
