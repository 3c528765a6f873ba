using ConfigData;
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>The shops the server has listed to the player, each with its goods as the last listing gave them.</summary>
public sealed class ShopsModel
{
    /// <summary>The recruit shop, whose goods are heroes.</summary>
    public const int RecruitShopId = 2;

    private readonly Dictionary<int, LocalShopData> mShopData = [];

    /// <summary>Raised after every shop listing, also a refused one.</summary>
    public event Action? OnShopChanged;

    /// <summary>The shop listing's reply, the one message it is registered for.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers => [(Type.ReqShopItem, onShopItemAck)];

    /// <summary>A shop's listing replaces its goods and its refresh time; a shop not seen before is added.</summary>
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

    /// <summary>Forgets every shop, as a new sign-in does; the listeners stay.</summary>
    internal void Clear() => mShopData.Clear();
}
