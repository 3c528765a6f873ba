using System.Globalization;
using ConfigData;
using Game.App;

namespace Game.Shop.Recharge;

/// <summary>One recharge item offered on this platform, built from its row of the recharge table.</summary>
public sealed class PaymentShopItem
{
    public enum PayItemType
    {
        WeekCard = 1,
        MonthCard = 2,
        Gold = 3,
        /// <summary>A pack of gold sold once a day with a gift, by the weekly recharge boxes.</summary>
        DailyPack = 4,
    }

    uint mId;
    PayItemType mType = PayItemType.Gold;
    int mPrice;
    int mValue;
    int mFirstBuyExtraValue;
    int mDayValue;
    int mBuyCount;
    int mAlwaysFirst;

    public PaymentShopItem()
    {
    }

    public PaymentShopItem(ShopRechargeData row)
    {
        mId = (uint)row.ItemID;
        mType = (PayItemType)row.Type;
        mPrice = row.Price;
        mValue = row.GoalNumber;
        mFirstBuyExtraValue = row.GiftGoalNumber;
        mDayValue = row.DayGoalNumber;
        mAlwaysFirst = row.alwaysFirst;
    }

    public uint Id => mId;
    public PayItemType ItemType => mType;
    public int Price => mPrice;
    public int Value => mValue;
    public int FirstBuyExtraValue => mFirstBuyExtraValue;
    public int DayValue => mDayValue;
    public int AlwaysFirst => mAlwaysFirst;

    public bool HasBought
    {
        get => mBuyCount > 0;
        set => mBuyCount = value ? 1 : 0;
    }

    public bool HasFirstBuyBonus => mFirstBuyExtraValue > 0;

    /// <summary>The description handed to the store.</summary>
    public string Name => mType switch
    {
        PayItemType.WeekCard => Text("LOC_PAYMENTSHOPITEM_WEEKLY_CARD"),
        PayItemType.MonthCard => Text("LOC_PAYMENTSHOPITEM_MONTHLY_CARD"),
        // "300 Gold": the number and the currency's word stand apart, as the store's question reads them.
        PayItemType.Gold or PayItemType.DailyPack => mValue.ToString(CultureInfo.InvariantCulture) + " " + Text("LOC_UI_COMMON_SPECIAL_MONEY"),
        _ => (Enum.IsDefined(mType) ? mType.ToString() : ((int)mType).ToString(CultureInfo.InvariantCulture)) + mId.ToString(CultureInfo.InvariantCulture),
    };

    static string Text(string key) => LocalizationManager.Instance.text(key);
}
