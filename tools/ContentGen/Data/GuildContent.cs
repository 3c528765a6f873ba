using System.Globalization;

namespace ContentGen.Data;

/// <summary>The guild shop: its goods for the guild contribution that a member earns by donating to the guild.</summary>
public static class GuildContent
{
    /// <summary>The guild shop, and the user attribute that holds the guild contribution it takes.</summary>
    public const int GuildShop = 98, ContributionKey = 100004;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        rows["ShopShopTable"].Add(new()
        {
            ["ID"] = N(GuildShop), ["RefreshType"] = "0", ["RefreshData"] = "24", ["BuyTime"] = "0", ["CanRefreshByCurrency"] = "0", ["RefreshCurrency"] = "1",
            ["CanRefreshByItem"] = "0", ["RefreshPrice"] = "0", ["UsePriceRefreshTimes"] = "0", ["UsePriceRefreshMaxTimes"] = "0", ["RefreshByItem"] = "0",
            ["GoodsNumber"] = "0", ["Group"] = N(GuildShop), ["GroupChance"] = "100", ["GroupMinNumber"] = "0",
        });
        var goods = rows["ShopGoodsTable"];
        // Books, scrolls, a writ and chests, some limited per day; the recruitment warrant once a day.
        foreach (var (item, price, max) in new[]
        {
            (102, 40, 5), (103, 100, 3), (108, 80, 3), (111, 150, 2), (12, 60, 5), (ItemShopContent.GeneralsChest, 120, 3), (116, 200, 2), (ItemShopContent.Warrant, 600, 1),
        })
            goods.Add(new()
            {
                ["ID"] = N(goods.Count + 1), ["Group"] = N(GuildShop), ["ItemType"] = "1", ["ItemID"] = N(item), ["ItemNumber"] = "1",
                ["Currency"] = "9", ["Price"] = N(price), ["CurrencyID"] = N(ContributionKey), ["IsOutstanding"] = price >= 600 ? "1" : "0",
                ["IsDiscount"] = "0", ["DiscountNumber"] = "0", ["MaxBuyNum"] = N(max), ["SellDay"] = "0",
            });
    }
}
