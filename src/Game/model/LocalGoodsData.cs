using ConfigData;

namespace Game.Model;

/// <summary>One goods entry of a shop: what one purchase gives, its price and its limits.</summary>
public class LocalGoodsData : LocalDataBase
{
    public ItemPropData? BasePropData { get; set; }
    public int HeroID { get; set; }
    public int ItemId { get; set; }
    public int Number { get; set; }
    public CurrencyType CurrencyType { get; set; }
    public int CurrencyID { get; set; }
    public int Price { get; set; }
    public int BuyTimes { get; set; }
    public bool IsOutstanding { get; set; }
    public bool IsDiscount { get; set; }
    public int Discount { get; set; }
    public int MaxBuyNum { get; set; }
    public AwardItemType ItemType { get; set; }

    /// <summary>The price to pay: the discount's share of the price rounded up, or the full price without a discount.</summary>
    public int DiscountPrice => IsDiscount && Discount > 0 ? (int)Math.Ceiling(Price * Discount / 100.0) : Price;
}
