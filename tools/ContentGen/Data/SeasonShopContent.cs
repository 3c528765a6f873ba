/*
 * Appends two shop rows and their ten goods rows to tables that earlier steps have already filled.
 * AddTo writes the shops first, then the goods through a local function; a shop and its goods meet
 * in the Group column, which holds the shop's id in both. Both tables must already be in the
 * dictionary, since its indexer throws on a missing key.
 */
using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The exploit shop, whose goods war exploits buy, and the script shop of the later seasons, whose goods reputation
/// buys. Added after every other table's goods, so that theirs keep their ids.
/// </summary>
public static class SeasonShopContent
{
    public const int ExploitShop = 96, ScriptShop = 90;

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        foreach (var shop in new[] { ExploitShop, ScriptShop })
            rows["ShopShopTable"].Add(new()
            {
                ["ID"] = N(shop), ["RefreshType"] = "0", ["RefreshData"] = "24", ["BuyTime"] = "0", ["CanRefreshByCurrency"] = "0", ["RefreshCurrency"] = "1",
                ["CanRefreshByItem"] = "0", ["RefreshPrice"] = "0", ["UsePriceRefreshTimes"] = "0", ["UsePriceRefreshMaxTimes"] = "0", ["RefreshByItem"] = "0",
                ["GoodsNumber"] = "0", ["Group"] = N(shop), ["GroupChance"] = "100", ["GroupMinNumber"] = "0",
            });
        var goods = rows["ShopGoodsTable"];
        // Takes the new id from the row count, so 40 rows already there give 41. That stays unique
        // as long as no earlier id is above the count. A price of 900 or more marks the goods
        // outstanding: the warrant at 900 is marked, item 104 at 800 is not.
        void Goods(int shop, int item, int currency, int price, int max) => goods.Add(new()
        {
            ["ID"] = N(goods.Count + 1), ["Group"] = N(shop), ["ItemType"] = "1", ["ItemID"] = N(item), ["ItemNumber"] = "1",
            ["Currency"] = N(currency), ["Price"] = N(price), ["CurrencyID"] = "0", ["IsOutstanding"] = price >= 900 ? "1" : "0",
            ["IsDiscount"] = "0", ["DiscountNumber"] = "0", ["MaxBuyNum"] = N(max), ["SellDay"] = "0",
        });
        // Currency 8 is war exploits, 2 reputation.
        foreach (var (item, price, max) in new[] { (ItemShopContent.MilitaryOrder, 300, 5), (ItemShopContent.Warrant, 900, 1), (ItemShopContent.GeneralsChest, 600, 2), (118, 150, 5), (104, 800, 1) })
            Goods(ExploitShop, item, 8, price, max);
        foreach (var (item, price, max) in new[] { (ItemShopContent.SupplyChest, 200, 5), (ItemShopContent.TreasureChest, 1500, 1), (ItemShopContent.MasterToken, 400, 3), (116, 600, 2), (13, 500, 3) })
            Goods(ScriptShop, item, 2, price, max);
    }
}
