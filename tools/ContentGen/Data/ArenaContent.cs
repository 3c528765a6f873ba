/*
 * Adds one shop row and its goods to tables that earlier steps have already put in rows; a missing
 * table throws. Both are appended in place, so a second call would add them again.
 */
using System.Globalization;

namespace ContentGen.Data;

/// <summary>The arena shop: its goods for arena medals, the money that every arena battle pays.</summary>
public static class ArenaContent
{
    /// <summary>
    /// ArenaShop serves as the shop's id and as the group that ties the goods to it, so both must
    /// change together.
    /// </summary>
    public const int ArenaShop = 99, MedalKey = 100003;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        rows["ShopShopTable"].Add(new()
        {
            ["ID"] = N(ArenaShop), ["RefreshType"] = "0", ["RefreshData"] = "24", ["BuyTime"] = "0", ["CanRefreshByCurrency"] = "0", ["RefreshCurrency"] = "1",
            ["CanRefreshByItem"] = "0", ["RefreshPrice"] = "0", ["UsePriceRefreshTimes"] = "0", ["UsePriceRefreshMaxTimes"] = "0", ["RefreshByItem"] = "0",
            ["GoodsNumber"] = "0", ["Group"] = N(ArenaShop), ["GroupChance"] = "100", ["GroupMinNumber"] = "0",
        });
        // Each id is the row count plus one, taken before the row is added: after 30 rows the next
        // is 31. This stays unique only while the ids already there run from 1 without gaps.
        var goods = rows["ShopGoodsTable"];
        // Books, seals and chests a climber spends his medals on, some limited per day.
        foreach (var (item, price, max) in new[] { (102, 60, 5), (103, 150, 3), (104, 400, 1), (116, 250, 2), (132, 120, 3), (118, 40, 5), (133, 900, 1) })
            goods.Add(new()
            {
                ["ID"] = N(goods.Count + 1), ["Group"] = N(ArenaShop), ["ItemType"] = "1", ["ItemID"] = N(item), ["ItemNumber"] = "1",
                ["Currency"] = "9", ["Price"] = N(price), ["CurrencyID"] = N(MedalKey), ["IsOutstanding"] = price >= 400 ? "1" : "0",
                ["IsDiscount"] = "0", ["DiscountNumber"] = "0", ["MaxBuyNum"] = N(max), ["SellDay"] = "0",
            });
    }
}
