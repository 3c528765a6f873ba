using NetMsg;
using Realm.Game.Items;

namespace Realm.Game.Shops;

/// <summary>
/// The stock of a role's shops inside one transaction: each shop's goods as last drawn, renewed when its period on
/// the realm clock has turned (periods start at whole multiples of the shop's hours since the epoch) or when the
/// player pays a refresh, each draw from the role's seeded stream of that shop.
/// </summary>
internal sealed class ShopStock(RoleState state, ShopTables tables)
{
    public const string Part = "shops", RefreshesPart = "shop_refreshes";

    private readonly List<ShopItemAck> _stock = state.ReadList(Part, ShopItemAck.Parser);
    private RaffleHeroTimesAck? _refreshes;

    public static long PeriodSeconds(ShopTables.Shop shop) => Math.Max(60, (long)(shop.Hours * 3600));

    public static long PeriodStart(ShopTables.Shop shop, long now) => now / PeriodSeconds(shop) * PeriodSeconds(shop);

    /// <summary>
    /// The shop's goods of the current period, drawn now when none are stored or the stored ones belong to an earlier
    /// period; <paramref name="drawn"/> says that a draw happened, <paramref name="expired"/> that earlier goods went.
    /// </summary>
    public ShopItemAck Current(ShopTables.Shop shop, RoleDraws draws, out bool drawn, out bool expired)
    {
        long start = PeriodStart(shop, state.Now);
        var stored = _stock.FirstOrDefault(s => s.ShopId == (uint)shop.Id);
        expired = stored != null && stored.LastrefreshTime != (uint)start;
        drawn = stored == null || expired;
        if (stored == null || expired)
        {
            if (stored != null)
                _stock.Remove(stored);
            stored = Draw(shop, draws, start);
            _stock.Add(stored);
        }
        stored.LeftTime = (uint)Math.Max(0, start + PeriodSeconds(shop) - state.Now);
        return stored;
    }

    /// <summary>Draws the shop's goods anew within the current period (a paid refresh).</summary>
    public ShopItemAck Renew(ShopTables.Shop shop, RoleDraws draws)
    {
        _stock.RemoveAll(s => s.ShopId == (uint)shop.Id);
        long start = PeriodStart(shop, state.Now);
        var fresh = Draw(shop, draws, start);
        fresh.LeftTime = (uint)Math.Max(0, start + PeriodSeconds(shop) - state.Now);
        _stock.Add(fresh);
        return fresh;
    }

    private ShopItemAck Draw(ShopTables.Shop shop, RoleDraws draws, long start)
    {
        var ack = new ShopItemAck { ShopId = (uint)shop.Id, LastrefreshTime = (uint)start };
        var chosen = new List<ShopTables.Goods>();
        if (shop.GoodsNumber <= 0)
            chosen.AddRange(shop.Groups.SelectMany(tables.Group));
        else
        {
            var stream = draws.Of(RoleDraws.ShopStream + shop.Id);
            var left = shop.Groups.Select(g => tables.Group(g).ToList()).ToList();
            ShopTables.Goods? Take(int group)
            {
                var pool = left[group];
                if (pool.Count == 0)
                    return null;
                var pick = pool[stream.Next(pool.Count)];
                pool.Remove(pick);
                return pick;
            }
            for (int g = 0; g < left.Count; g++)
                for (int k = 0; k < (g < shop.Minimum.Length ? shop.Minimum[g] : 0) && chosen.Count < shop.GoodsNumber; k++)
                    if (Take(g) is { } pick)
                        chosen.Add(pick);
            while (chosen.Count < shop.GoodsNumber && left.Any(l => l.Count > 0))
            {
                int total = 0;
                for (int g = 0; g < left.Count; g++)
                    total += left[g].Count > 0 ? Math.Max(1, g < shop.Chances.Length ? shop.Chances[g] : 1) : 0;
                int roll = stream.Next(total), at = 0;
                for (; at < left.Count; at++)
                {
                    int weight = left[at].Count > 0 ? Math.Max(1, at < shop.Chances.Length ? shop.Chances[at] : 1) : 0;
                    if (roll < weight)
                        break;
                    roll -= weight;
                }
                if (Take(Math.Min(at, left.Count - 1)) is { } pick)
                    chosen.Add(pick);
            }
        }
        foreach (var g in chosen)
            ack.Items.Add(new ShopItem
            {
                ItemId = (uint)g.ItemId, ItemNum = (uint)g.Number, CurrencyType = (uint)g.Currency, Price = (uint)g.Price, CurrencyId = (uint)g.CurrencyId,
                ItemType = (uint)g.ItemType, IsOutstanding = g.Outstanding, IsDiscount = g.Discounted, Discount = (uint)g.Discount,
                Maxbuynum = (uint)(g.MaxBuy > 0 ? g.MaxBuy : shop.BuyTime),
            });
        return ack;
    }

    /// <summary>The paid refreshes of a shop used on the current day.</summary>
    public RaffleHeroTimesData Refreshes(int shopId)
    {
        _refreshes ??= state.Read(RefreshesPart, RaffleHeroTimesAck.Parser) ?? new RaffleHeroTimesAck();
        uint day = (uint)(state.Now / 86400);
        var used = _refreshes.Datas.FirstOrDefault(d => d.Id == (uint)shopId);
        if (used == null)
            _refreshes.Datas.Add(used = new RaffleHeroTimesData { Id = (uint)shopId, OneRaffTime = day });
        if (used.OneRaffTime != day)
            (used.Times, used.OneRaffTime) = (0, day);
        return used;
    }

    public void Save()
    {
        state.WriteList(Part, _stock);
        if (_refreshes != null)
            state.Write(RefreshesPart, _refreshes);
    }
}
