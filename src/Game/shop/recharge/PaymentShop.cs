using ConfigData;
using Game.Model;
using Game.Net;
using NativeSDK;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Shop.Recharge;

/// <summary>The recharge items of this platform in table order, with the purchase records that mark them bought.</summary>
public sealed class PaymentShop
{
    readonly List<PaymentShopItem> mItems = [];
    bool mHasGetItems;

    public event Action? onPurchaseRecordChange;

    /// <summary>Made with its push handler for the purchase records, replacing any handler of that type before.</summary>
    public PaymentShop() => Listen();

    // A break clears every push handler; the list registers its own again whenever it asks for the records.
    void Listen()
    {
        ModelNet.SetNotify(T.CsqueryPurchaseRecordReq, null);
        ModelNet.SetNotify(T.CsqueryPurchaseRecordReq, onQueryPurchaseRecordAck);
    }

    public List<PaymentShopItem> Items => mItems;

    public bool HasGetItems => mHasGetItems;

    /// <summary>Rebuilds the list for this platform (nothing bought until the records come) and asks for the records.</summary>
    public void refreshItemList()
    {
        mItems.Clear();
        var platform = PlatformSDK.Instance?.PlatformId ?? 0;
        ShopRechargeTable.Instance.each(row =>
        {
            if (row.PlatformId.Length == 0 || row.PlatformId.Contains(platform))
                mItems.Add(new PaymentShopItem(row));
        });
        Listen();
        NetHelper.reqQueryPurchaseRecord();
    }

    public void onQueryPurchaseRecordAck(NetMessage message)
    {
        if (Util.CheckError(message) == ErrCode.ErrorCode.NoError)
        {
            foreach (var record in message.GetData<SCQueryPurchaseRecordAck>()?.PurchaseRecord ?? [])
                if (mItems.FirstOrDefault(i => i.Id == record.GoodsId) is { } item)
                    item.HasBought = true;
            mHasGetItems = true;
        }
        onPurchaseRecordChange?.Invoke();
    }

    /// <summary>Drops the push handler when this list is replaced.</summary>
    public void Release() => ModelNet.SetNotify(T.CsqueryPurchaseRecordReq, null);
}
