using System.Globalization;
using Realm.Design;
using GuildCol = DesignSchema.TableColumns.GuildCommon;
using GoodsCol = DesignSchema.TableColumns.ShopGoods;
using ShopCol = DesignSchema.TableColumns.ShopShop;

namespace Realm.Game.Shops;

/// <summary>The shops' rules and goods from the design tables.</summary>
internal sealed class ShopTables
{
    /// <summary>
    /// A shop: how many hours its goods last, how often each can be bought, how a refresh is paid (an item, or money
    /// of a kind at a rising price, a number of times a day) and how its stock is drawn (all of its groups' goods when
    /// <see cref="GoodsNumber"/> is 0, else that many, at least a minimum from each group and the rest by the groups' chances),
    /// and the user attribute that tells the client how many paid refreshes it used today.
    /// </summary>
    public sealed record Shop(int Id, double Hours, int BuyTime, bool ByCurrency, int RefreshCurrency, bool ByItem, int[] RefreshPrice,
        int MaxPaidRefreshes, int RefreshItem, int GoodsNumber, int[] Groups, int[] Chances, int[] Minimum, uint CountKey = 0);

    public sealed record Goods(int Id, int Group, int ItemType, int ItemId, int Number, int Currency, int Price, int CurrencyId,
        bool Outstanding, bool Discounted, int Discount, int MaxBuy);

    private readonly Dictionary<int, Shop> _shops = [];
    private readonly Dictionary<int, List<Goods>> _groups = [];

    public ShopTables(string folder)
    {
        var shops = DesignTable.Load(folder, ShopCol.FileName, ShopCol.Names);
        for (int r = 0; r < shops.Count; r++)
        {
            var hours = Reals(shops.Text(r, ShopCol.RefreshData));
            _shops.TryAdd(shops.Int(r, ShopCol.ID), new Shop(shops.Int(r, ShopCol.ID), hours.Length > 0 ? hours[0] : 24, shops.Int(r, ShopCol.BuyTime),
                shops.Int(r, ShopCol.CanRefreshByCurrency) == 1, shops.Int(r, ShopCol.RefreshCurrency), shops.Int(r, ShopCol.CanRefreshByItem) == 1,
                Ints(shops.Text(r, ShopCol.RefreshPrice)), shops.Int(r, ShopCol.UsePriceRefreshMaxTimes), shops.Int(r, ShopCol.RefreshByItem),
                shops.Int(r, ShopCol.GoodsNumber), Ints(shops.Text(r, ShopCol.Group)), Ints(shops.Text(r, ShopCol.GroupChance)),
                Ints(shops.Text(r, ShopCol.GroupMinNumber)), (uint)shops.Int(r, ShopCol.UsePriceRefreshTimes)));
        }
        var guild = DesignTable.Load(folder, GuildCol.FileName, GuildCol.Names);
        GuildShopLevel = guild.Count == 0 ? 0 : guild.Int(0, GuildCol.GuildShopLV);
        var goods = DesignTable.Load(folder, GoodsCol.FileName, GoodsCol.Names);
        for (int r = 0; r < goods.Count; r++)
        {
            var g = new Goods(goods.Int(r, GoodsCol.ID), goods.Int(r, GoodsCol.Group), goods.Int(r, GoodsCol.ItemType), goods.Int(r, GoodsCol.ItemID),
                goods.Int(r, GoodsCol.ItemNumber), goods.Int(r, GoodsCol.Currency), goods.Int(r, GoodsCol.Price), goods.Int(r, GoodsCol.CurrencyID),
                goods.Int(r, GoodsCol.IsOutstanding) == 1, goods.Int(r, GoodsCol.IsDiscount) == 1, goods.Int(r, GoodsCol.DiscountNumber), goods.Int(r, GoodsCol.MaxBuyNum));
            if (!_groups.TryGetValue(g.Group, out var list))
                _groups[g.Group] = list = [];
            list.Add(g);
        }
    }

    /// <summary>Shops and goods given as they are, as a test sets up a shop of its own.</summary>
    public ShopTables(IEnumerable<Shop> shops, IEnumerable<Goods> goods)
    {
        foreach (var shop in shops)
            _shops.TryAdd(shop.Id, shop);
        foreach (var g in goods)
        {
            if (!_groups.TryGetValue(g.Group, out var list))
                _groups[g.Group] = list = [];
            list.Add(g);
        }
    }

    private static int[] Ints(string text) =>
        text.Length == 0 ? [] : text.Split(',').Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();

    private static double[] Reals(string text) =>
        text.Length == 0 ? [] : text.Split(',').Select(t => double.TryParse(t.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0).ToArray();

    public Shop? Find(int id) => _shops.GetValueOrDefault(id);

    /// <summary>The guild level from which the guild shop sells to the guild's members.</summary>
    public int GuildShopLevel { get; init; }

    public IReadOnlyList<Goods> Group(int id) => _groups.TryGetValue(id, out var list) ? list : [];
}
