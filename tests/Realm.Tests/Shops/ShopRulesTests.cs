/*
 * Checks the shop rules against small tables built inside the tests, so the expected goods and
 * prices follow from numbers in view. The drawing tests work on ShopStock directly, inside an edit
 * of the stored role, and compare the stocks it yields. The purchase and refresh tests first write
 * a balance or a bag, then send a serialized request through a MessageDispatcher holding the shop
 * handlers, and read the result from the reply and from a snapshot of the role. Both kinds work
 * through one StoredRole, which supplies the role's store, its id and a clock the tests move by
 * hand.
 */
using ErrCode;
using Google.Protobuf;
using Microsoft.Extensions.Logging.Abstractions;
using NetMsg;
using Realm.Game;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Game.Shops;
using Realm.Net;
using Realm.Storage;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Shops;

/// <summary>
/// The shops' rules on shops of the test's own: how a stock is drawn from its groups, what a paid refresh and the day's
/// refresh count keep, and what a purchase at the edges of price and amount pays.
/// </summary>
public sealed class ShopRulesTests : IDisposable
{
    // Six goods in each of three groups, every one bought with copper; group 1's goods are 100 to 105, group 2's 200 to 205...
    private static IEnumerable<ShopTables.Goods> Groups(params int[] groups) => groups.SelectMany(g => Enumerable.Range(0, 6).Select(k =>
        new ShopTables.Goods(g * 100 + k, g, 1, g * 100 + k, 1, 0, 10, 0, false, false, 0, 0)));

    /// <summary>
    /// The three arrays run in parallel: index g gives a group, its chance and its minimum. The
    /// minimum array may be shorter or empty, and a missing entry counts as zero in the assertions
    /// below.
    /// </summary>
    private static ShopTables.Shop Shop(int id, int goodsNumber, int[] groups, int[] chances, int[] minimum) =>
        new(id, 24, 0, true, 0, false, [10], 5, 0, goodsNumber, groups, chances, minimum);

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees the balance, bag or
    /// stock that another left behind.
    /// </summary>
    private readonly StoredRole _stored = new();

    public void Dispose() => _stored.Dispose();

    /// <summary>
    /// Draws the shop's stock anew count times within a single edit. ToList makes the lazy Select
    /// run while the role's state is still open, and each stock is cloned so that a later draw
    /// cannot change one already collected.
    /// </summary>
    private List<ShopItemAck> Renewals(ShopTables tables, ShopTables.Shop shop, int count) => _stored.Players.Edit(_stored.Id, s =>
    {
        var stock = new ShopStock(s, tables);
        var draws = new RoleDraws(s);
        return Enumerable.Range(0, count).Select(_ => stock.Renew(shop, draws).Clone()).ToList();
    });

    /// <summary>
    /// With six goods to a group, the second case asks group 1 for eight and can get only six, so
    /// the other four of its ten come from group 2. The third asks for 40 where two groups hold 12,
    /// and must end with 12 instead of looping or repeating goods.
    /// </summary>
    public static TheoryData<string, int, int[], int[], int[]> Stocks => new()
    {
        // what, goods drawn, groups, chances, minimum from each group
        { "minimums, then by chance", 5, [1, 2, 3], [5, 3, 1], [1, 1, 1] },
        { "a minimum beyond its group", 10, [1, 2], [1, 1], [8, 0] },
        { "more asked than there are", 40, [1, 2], [1, 1], [0, 0] },
        { "no minimums", 3, [1, 2, 3], [1, 1, 1], [] },
    };

    [Theory]
    [MemberData(nameof(Stocks))]
    public void A_drawn_stock_never_holds_the_same_goods_twice_and_takes_each_groups_minimum_first(string what, int number, int[] groups, int[] chances, int[] minimum)
    {
        var shop = Shop(7, number, groups, chances, minimum);
        var tables = new ShopTables([shop], Groups(groups));
        // The draw is random, so one stock could meet the rules by luck; 200 of them make a breach
        // likely to show.
        foreach (var drawn in Renewals(tables, shop, 200))
        {
            var ids = drawn.Items.Select(i => i.ItemId).ToList();
            Assert.True(ids.Distinct().Count() == ids.Count, $"{what}: {string.Join(",", ids)}");
            // The stock is as large as asked for unless the goods run out first: 40 asked of two
            // groups gives Math.Min(40, 12) = 12.
            Assert.Equal(Math.Min(number, groups.Length * 6), ids.Count);
            // Goods ids carry their group, so 203 / 100 gives 2. The minimum is capped at the six
            // goods a group has: a minimum of 8 demands 6 here.
            for (int g = 0; g < groups.Length; g++)
                Assert.True(ids.Count(id => id / 100 == groups[g]) >= Math.Min(6, g < minimum.Length ? minimum[g] : 0), $"{what}: group {groups[g]} short in {string.Join(",", ids)}");
        }
    }

    [Fact]
    public void Goods_past_the_minimums_come_from_each_group_as_often_as_its_chance_says()
    {
        // One from each group first, then two more by the chances 3 : 1.
        var shop = Shop(7, 4, [1, 2], [3, 1], [1, 1]);
        var tables = new ShopTables([shop], Groups(1, 2));
        // Subtracting one per stock removes the good that group 1's minimum guarantees, leaving
        // only those picked by chance. Two such picks in each of 500 stocks make the 1000 that the
        // share is divided by.
        int first = Renewals(tables, shop, 500).Sum(d => d.Items.Count(i => i.ItemId / 100 == 1) - 1);
        double share = first / 1000.0;
        // Chances of 3 to 1 put the share at 0.75. The margin of 0.07 is about five standard
        // deviations for 1000 picks, so chance alone should hardly ever fail the test. No group
        // runs dry, since at most three of its six goods are taken.
        Assert.InRange(share, 0.68, 0.82);
    }

    [Fact]
    public void A_paid_refresh_is_kept_for_the_period_and_the_days_count_lasts_the_day()
    {
        var shop = Shop(7, 4, [1, 2], [1, 1], [1, 1]);
        var tables = new ShopTables([shop], Groups(1, 2));
        // Does by hand what belongs to a paid refresh: draw the current stock, replace it, raise
        // the day's count, then save both the stock and the draws. The first stock is cloned
        // before Renew runs, so the two can be compared afterwards.
        var (first, renewed) = _stored.Players.Edit(_stored.Id, s =>
        {
            var stock = new ShopStock(s, tables);
            var draws = new RoleDraws(s);
            var first = stock.Current(shop, draws, out _, out _).Clone();
            var renewed = stock.Renew(shop, draws).Clone();
            stock.Refreshes(shop.Id).Times++;
            stock.Save();
            draws.Save();
            return (first, renewed);
        });
        Assert.NotEqual(first.Items, renewed.Items);

        (ShopItemAck Goods, bool Drawn, uint Used) Look() => _stored.Players.Edit(_stored.Id, s =>
        {
            // A new ShopStock is built from the role's state on each look, so it can show only
            // what the earlier edit saved, not what an object still held in memory.
            var stock = new ShopStock(s, tables);
            var goods = stock.Current(shop, new RoleDraws(s), out bool drawn, out _).Clone();
            return (goods, drawn, stock.Refreshes(shop.Id).Times);
        });
        _stored.Clock.Now += TimeSpan.FromHours(5);
        var later = Look();
        // The goods are compared element by element, and drawn must be false: the same goods drawn
        // a second time would not pass.
        Assert.Equal((renewed.Items, false, 1u), (later.Goods.Items, later.Drawn, later.Used));
        // The next day's period draws anew and its count starts at nothing.
        _stored.Clock.Now += TimeSpan.FromDays(1);
        var tomorrow = Look();
        Assert.Equal((true, 0u), (tomorrow.Drawn, tomorrow.Used));
    }

    /// <summary>
    /// Each accepted case holds exactly the price, and its neighbour one copper less. Four
    /// discounted goods show that rounding is done per piece: 11 x 4 = 44, whereas rounding the
    /// total of 10.5 x 4 would give 42, and the case with 43 copper would then be accepted.
    /// </summary>
    public static TheoryData<string, int, uint, uint, uint, uint> Purchases => new()
    {
        // what, shop, goods position, amount, copper held, error
        { "99 of goods without a limit", 8, 0, 99, 990, 0 },
        { "100 of goods without a limit", 8, 0, 100, 10_000, (uint)ErrorCode.ExceedUpperLimit },
        { "paying all one holds", 8, 0, 3, 30, 0 },
        { "one copper short", 8, 0, 3, 29, (uint)ErrorCode.NotEnoughNormalMoney },
        // In the time-limited and the activity shop 15 copper at 70 in a hundred is 10.5: each pays 11.
        { "discounted goods of the time-limited shop, rounded up", 97, 1, 4, 44, 0 },
        { "discounted goods of the time-limited shop, one copper short", 97, 1, 4, 43, (uint)ErrorCode.NotEnoughNormalMoney },
        { "discounted goods of the activity shop", 5, 1, 4, 44, 0 },
        // Elsewhere the discount only marks the goods: the full price is paid.
        { "discounted goods of another shop", 8, 1, 4, 60, 0 },
        { "discounted goods of another shop at the discount price", 8, 1, 4, 44, (uint)ErrorCode.NotEnoughNormalMoney },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_at_the_edges_pays_exactly_its_price(string what, int shopId, uint position, uint amount, uint copper, uint error)
    {
        // Both goods sit in group 9 and keep their table order, so position 0 is item 131 at 10
        // copper and position 1 is item 132 at 15, marked down to 70. The check on the bag relies
        // on this when it looks for item 131 + position.
        var shop = new ShopTables.Shop(shopId, 24, 0, false, 0, false, [], 0, 0, 0, [9], [1], []);
        var tables = new ShopTables([shop],
        [
            new ShopTables.Goods(1, 9, 1, 131, 1, 0, 10, 0, false, false, 0, 0),
            new ShopTables.Goods(2, 9, 1, 132, 1, 0, 15, 0, false, true, 70, 0),
        ]);
        _stored.Players.Edit(_stored.Id, s => { s.Profile.Coin = copper; s.SaveProfile(); return 0; });
        var dispatcher = new MessageDispatcher("game",
            ShopHandlers.AddTo(new HandlerTable(), _stored.Players, tables, new HeroGrowthTables(new RealmOptions().DesignDataFolder)), NullLogger.Instance);
        // No socket stands behind this connection. Its RoleId tells the handlers whose state to
        // change, and what they push stays queued for TakeQueued to return.
        var connection = new ClientConnection(null) { RoleId = _stored.Id, ServerId = 1, AccountId = 1, RequestSeq = 1 };

        var reply = dispatcher.Dispatch(connection, (uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = (uint)shopId, ShopPos = position, BuyNum = amount }.ToByteArray());
        Assert.True(error == reply.Error, $"{what}: error {reply.Error}");
        var (coin, held) = _stored.Players.Snapshot(_stored.Id, s => (s.Profile.Coin, (uint)s.Items().Items.Where(i => i.Id == 131 + position).Sum(i => i.Num)));
        // An accepted purchase leaves no copper and the full amount of goods; a refused one leaves
        // the copper as it was and no goods, for instance 29 copper and nothing for three goods at
        // 10.
        Assert.Equal(error == 0 ? (0u, amount) : (copper, 0u), (coin, held));
        if (error == 0)
            Assert.Contains(connection.TakeQueued(), p => p.Type == (uint)Type.UpdatePlayerAck && ((UpdatePlayerAck)p.Body).Player.Coin == 0);
    }

    // The currency a price is in, what the role holds of it -> the error, what is left of it.
    [Theory]
    [InlineData(2, 100u, 0u, 40u)]
    [InlineData(2, 59u, (uint)ErrorCode.NotEnoughReputation, 59u)]
    [InlineData(8, 60u, 0u, 0u)]
    [InlineData(8, 0u, (uint)ErrorCode.NotEnoughExploit, 0u)]
    [InlineData(11, 75u, 0u, 15u)]
    [InlineData(11, 59u, (uint)ErrorCode.ItemNotEnough, 59u)]
    public void A_price_is_taken_from_the_currency_the_goods_are_priced_in(int currency, uint held, uint error, uint left)
    {
        // Serves both as the currency id of the goods and as the hero class of the souls held; the
        // two must agree for the price to find its balance.
        const uint SoulClass = 30;
        var shop = new ShopTables.Shop(8, 24, 0, false, 0, false, [], 0, 0, 0, [9], [1], []);
        var tables = new ShopTables([shop], [new ShopTables.Goods(1, 9, 1, 131, 1, currency, 20, currency == 11 ? (int)SoulClass : 0, false, false, 0, 0)]);
        // Reads the balance in the currency under test, with souls as the remaining case. A role
        // without an entry for the class holds zero.
        uint Held(RoleState s) => currency switch
        {
            2 => s.Profile.Reputation,
            8 => s.Profile.Exploit,
            _ => s.Read(AwardGrant.SoulsPart, HeroGeneralSoulAck.Parser)?.HeroSoul.FirstOrDefault(x => x.HeroClass == SoulClass)?.Num ?? 0,
        };
        // Only the currency under test is funded and the other two are set to zero, so a price
        // taken from the wrong one would be refused.
        _stored.Players.Edit(_stored.Id, s =>
        {
            (s.Profile.Reputation, s.Profile.Exploit) = (currency == 2 ? held : 0, currency == 8 ? held : 0);
            s.SaveProfile();
            s.Write(AwardGrant.SoulsPart, new HeroGeneralSoulAck { HeroSoul = { new HeroGeneralSoul { HeroClass = SoulClass, Num = currency == 11 ? held : 0 } } });
            return 0;
        });
        var dispatcher = new MessageDispatcher("game",
            ShopHandlers.AddTo(new HandlerTable(), _stored.Players, tables, new HeroGrowthTables(new RealmOptions().DesignDataFolder)), NullLogger.Instance);
        var connection = new ClientConnection(null) { RoleId = _stored.Id, ServerId = 1, AccountId = 1, RequestSeq = 1 };

        // Three goods at 20 cost 60, so 100 reputation leaves 40 and 59 is one short.
        var reply = dispatcher.Dispatch(connection, (uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = 8, ShopPos = 0, BuyNum = 3 }.ToByteArray());

        Assert.Equal(error, reply.Error);
        var (after, bought) = _stored.Players.Snapshot(_stored.Id, s => (Held(s), (uint)s.Items().Items.Where(i => i.Id == 131).Sum(i => i.Num)));
        Assert.Equal((left, error == 0 ? 3u : 0u), (after, bought));
    }

    [Fact]
    public void A_refresh_by_item_spends_one_of_the_shops_refresh_item_and_no_other_item_of_the_bag()
    {
        var shop = new ShopTables.Shop(8, 24, 0, false, 0, true, [], 0, 118, 0, [9], [1], []);
        var tables = new ShopTables([shop], [new ShopTables.Goods(1, 9, 1, 131, 1, 0, 10, 0, false, false, 0, 0)]);
        // The other item comes first in the bag and in greater number, so a refresh that simply
        // took from the first stack would be caught by the counts at the end.
        _stored.Players.Edit(_stored.Id, s =>
        {
            var items = s.Items();
            items.Items.Clear();
            items.Items.Add(new NetMsg.ItemInfo { Uid = 1, Id = 131, Num = 3 });
            items.Items.Add(new NetMsg.ItemInfo { Uid = 2, Id = 118, Num = 2 });
            s.Write(PlayerStateStore.ItemsPart, items);
            return 0;
        });
        var dispatcher = new MessageDispatcher("game",
            ShopHandlers.AddTo(new HandlerTable(), _stored.Players, tables, new HeroGrowthTables(new RealmOptions().DesignDataFolder)), NullLogger.Instance);
        var connection = new ClientConnection(null) { RoleId = _stored.Id, ServerId = 1, AccountId = 1, RequestSeq = 1 };

        Assert.Equal(0u, dispatcher.Dispatch(connection, (uint)Type.ReqRefreshShop, new ReqRefreshShop { ShopId = 8 }.ToByteArray()).Error);

        // ToDictionary throws on a repeated id, so this also requires that each item still lies in
        // a single stack.
        var held = _stored.Players.Snapshot(_stored.Id, s => s.Items().Items.ToDictionary(i => i.Id, i => i.Num));
        Assert.Equal((3u, 1u), (held[131], held[118]));
    }
}
