using ConfigData;
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The recruit shop, whose goods are heroes.</summary>
    public const int RecruitShopId = 2;

    private Dictionary<int, LocalShopData> mShopData = [];

    public event Action? OnShopChanged;

    public void onShopItemAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<ShopItemAck>() is { } ack)
        {
            int id = (int)ack.ShopId;
            if (!mShopData.TryGetValue(id, out var shop))
                mShopData[id] = shop = new LocalShopData();
            shop.GoodsList.Clear();
            shop.RefreshTime = (int)ack.LeftTime;
            shop.UID = id;
            foreach (var item in ack.Items)
            {
                shop.GoodsList.Add(new LocalGoodsData
                {
                    HeroID = id == RecruitShopId ? (int)item.ItemId : 0,
                    BasePropData = item.ItemType == 1 ? ItemPropTableCustom.findById(ItemPropTable.Instance, (int)item.ItemId) : null,
                    ItemId = (int)item.ItemId,
                    Number = (int)item.ItemNum,
                    CurrencyType = (CurrencyType)item.CurrencyType,
                    CurrencyID = (int)item.CurrencyId,
                    Price = (int)item.Price,
                    BuyTimes = (int)item.BuyTimes,
                    ItemType = (AwardItemType)item.ItemType,
                    IsDiscount = item.IsDiscount,
                    IsOutstanding = item.IsOutstanding,
                    Discount = (int)item.Discount,
                    MaxBuyNum = (int)item.Maxbuynum,
                });
            }
        }
        OnShopChanged?.Invoke();
    }

    public LocalShopData? ShopDataGet(int shopId) => mShopData.GetValueOrDefault(shopId);

    public LocalShopData? GetShopDataByItemId(int itemId) => mShopData.Values.FirstOrDefault(s => s.GetGoodsIndex(itemId) >= 0);

    /// <summary>Hands the exchange counts to whoever listens for them; the model keeps none of it.</summary>
    public void OnReqExChangeTimes(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<ReqExChangeTimesAck>() is not { } ack)
            return;
        ModelNet.SendUIEvent(EVENT_UPDATE_EXCHANGE_ACT_TIMES, new ExchangeTimesData(ack));
    }

    /// <summary>The UI event that carries the exchange counts.</summary>
    public const string EVENT_UPDATE_EXCHANGE_ACT_TIMES = "on_update_exchange_act_times";
}
