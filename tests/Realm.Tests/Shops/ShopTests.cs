/*
 * Plays the shops end to end: a realm is started for each case, a player connects to it, and
 * requests go over that connection. Balances are not earned but written straight into the realm's
 * data folder through a second set of stores, usually by Give before the player enters. Each test
 * then compares the error in the reply, the messages pushed to the client and the state read back
 * from those stores. The realm and the stores share one manual clock, so moving it changes the
 * shop's period and day for both.
 */
using ErrCode;
using NetMsg;
using Realm.Game;
using Realm.Game.Player;
using Realm.Game.Shops;
using Realm.Storage;
using Realm.Tests.Support;
using ItemInfo = NetMsg.ItemInfo;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Shops;

/// <summary>Shops on the realm: goods renewed on the realm clock, purchases paid and limited on the stored state, refreshes paid once each.</summary>
public sealed class ShopTests : IAsyncLifetime
{
    // The general shop lists its goods in table order: a supply chest for 20 gold (10 a day), ..., the treasure chest
    // for 300 gold (1 a day), ..., builder's tokens for 5,000 copper.
    private const uint General = 10, City = 1, Soul = 100, ScriptShop = 90;
    /// <summary>
    /// Purchases name goods by their index in the shop's list, so these hold only while the general
    /// shop's table keeps its order.
    /// </summary>
    private const uint SupplyChestPos = 0, TreasureChestPos = 2, TokenPos = 5;
    /// <summary>
    /// This is the uid of the ledgers' stack in the bag, not a number of ledgers; the item itself
    /// has id 118.
    /// </summary>
    private const ulong Ledgers = 50;

    /// <summary>
    /// Starts at 01:00 UTC, one hour into the four-hour period of the city shop, which the expected
    /// remaining times are counted from.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 1, 0, 0, TimeSpan.Zero));
    private RealmRun _realm = null!;
    private Player _player = null!;
    private RealmDatabase _database = null!;
    private PlayerStateStore _store = null!;

    /// <summary>
    /// The order matters: the player needs the realm's endpoints, and the database needs its data
    /// folder. The random device name gives each case a new account.
    /// </summary>
    public async Task InitializeAsync()
    {
        _realm = await RealmRun.StartAsync(o => o.Clock = _clock);
        _player = await Player.CreateAndEnterAsync(_realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        _database = new RealmDatabase(_realm.DataFolder);
        _store = new PlayerStateStore(new RoleStateStore(new RoleStore(_database), _clock));
    }

    public async Task DisposeAsync()
    {
        _database.Dispose();
        await _realm.DisposeAsync();
    }

    private uint Role => _player.RoleId;

    /// <summary>
    /// Sets the role's means instead of adding to them: the three kinds of money are overwritten,
    /// the bag is emptied and the attribute list is replaced by the soul stones alone, under key
    /// 100024. Whatever is not passed becomes zero, so anything else a test needs in those parts
    /// has to be written after this call.
    /// </summary>
    private void Give(uint coin, uint gold, uint soulStones = 0, uint ledgers = 0, uint bound = 0) => _store.Edit(Role, s =>
    {
        (s.Profile.Coin, s.Profile.Gold, s.Profile.Bindgold) = (coin, gold, bound);
        s.SaveProfile();
        var items = s.Items();
        items.Items.Clear();
        if (ledgers > 0)
            items.Items.Add(new ItemInfo { Uid = Ledgers, Id = 118, Num = ledgers });
        s.Write(PlayerStateStore.ItemsPart, items);
        s.Write(PlayerStateStore.AttrsPart, new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = 100024, Value = soulStones } } });
        return 0;
    });

    /// <summary>
    /// Takes a new snapshot at each use, so assertions see what is stored now and not what an
    /// earlier read returned.
    /// </summary>
    private NetMsg.PlayerData Profile => _store.Snapshot(Role, s => s.Profile);

    /// <summary>
    /// Adds up all stacks of the item, and gives zero when the bag has none.
    /// </summary>
    private uint Held(uint itemId) => (uint)_store.Snapshot(Role, s => s.Items()).Items.Where(i => i.Id == itemId).Sum(i => i.Num);

    /// <summary>
    /// The texts are not mere labels: the test compares them to choose its setup and its request.
    /// One that matches no arm there falls through to an ordinary purchase of one supply chest, so
    /// a renamed reason must be changed in both places.
    /// </summary>
    public static TheoryData<string, ErrorCode> Refusals => new()
    {
        { "too little gold", ErrorCode.NotEnoughSpecialMoney },
        { "too little copper", ErrorCode.NotEnoughNormalMoney },
        { "too few soul stones", ErrorCode.ItemNotEnough },
        { "more than the day's limit", ErrorCode.ExceedUpperLimit },
        { "sold out", ErrorCode.NoTimes },
        { "none at all", ErrorCode.ExceedUpperLimit },
        { "goods past the list", ErrorCode.GoodsNotExist },
        { "goods of an earlier period", ErrorCode.ShopRefreshed },
        { "the script shop in the first season", ErrorCode.FunctionNotOpen },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_purchase_is_refused_with_its_reason_and_changes_nothing(string reason, ErrorCode expected)
    {
        // Each shortage is by one where the price is known: 4999 copper against 5,000 for the
        // tokens, 19 gold against 20 for the chest. In the other cases copper and gold are ample,
        // so that they cannot be the reason for the refusal.
        Give(coin: reason == "too little copper" ? 4999u : 100000u, gold: reason == "too little gold" ? 19u : 1000u, soulStones: 10);
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        // The treasure chest is limited to one a day, so this purchase uses it up. The next one is
        // then refused with NoTimes, while asking for more than a limit that still has room gives
        // ExceedUpperLimit.
        if (reason == "sold out")
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = General, ShopPos = TreasureChestPos, BuyNum = 1 })).Header.Error);
        // With this much reputation, a lack of it cannot be what refuses the purchase; what
        // remains is that the shop is closed.
        if (reason == "the script shop in the first season")
            _store.Edit(Role, s => { s.Profile.Reputation = 10000; s.SaveProfile(); return 0; });
        if (reason == "goods of an earlier period")
        {
            // Listing the shop fixes the goods the role has seen. Once the clock has moved a day,
            // the position in the request refers to a list that has been replaced.
            await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = General });
            _clock.Now += TimeSpan.FromDays(1);
        }
        // Taken after the setup, so that the purchase made for the sold-out case and the
        // reputation given for the script shop are not counted as changes.
        var before = (Profile.Clone(), _store.Snapshot(Role, s => s.Items()).Clone());
        // The last arm serves both the case of too little gold and that of an earlier period: the
        // request itself is in order, and only the role's gold or the clock makes it fail.
        ReqBuyShop request = reason switch
        {
            "too little copper" => new() { ShopId = General, ShopPos = TokenPos, BuyNum = 1 },
            "too few soul stones" => new() { ShopId = Soul, ShopPos = 0, BuyNum = 1 },
            "more than the day's limit" => new() { ShopId = General, ShopPos = SupplyChestPos, BuyNum = 11 },
            "sold out" => new() { ShopId = General, ShopPos = TreasureChestPos, BuyNum = 1 },
            "none at all" => new() { ShopId = General, ShopPos = SupplyChestPos, BuyNum = 0 },
            "goods past the list" => new() { ShopId = General, ShopPos = 40, BuyNum = 1 },
            "the script shop in the first season" => new() { ShopId = ScriptShop, ShopPos = 0, BuyNum = 1 },
            _ => new() { ShopId = General, ShopPos = SupplyChestPos, BuyNum = 1 },
        };
        Assert.Equal((uint)expected, (await game.SendAsync((uint)Type.ReqBuyShop, request)).Header.Error);
        // Protobuf messages compare by value, so this covers every field of the profile and every
        // stack in the bag, not only the money.
        Assert.Equal(before, (Profile, _store.Snapshot(Role, s => s.Items())));
        // A refusal for outdated goods also sends the new list, in which nothing has been bought
        // yet.
        if (reason == "goods of an earlier period")
            Assert.Equal(0u, (await game.NextPushAsync<ShopItemAck>((uint)Type.ReqShopItem)).Items[(int)SupplyChestPos].BuyTimes);
    }

    [Fact]
    public async Task A_purchase_pays_the_price_gives_the_goods_pushes_the_award_and_counts_against_the_limit_once_per_request()
    {
        Give(coin: 0, gold: 100);
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        var first = await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = General, ShopPos = SupplyChestPos, BuyNum = 3 }, 700_001);
        // The same request number stands for a client that repeats a request it has had no answer
        // to. The repeat must get the first answer without being carried out: of the 100 gold only
        // 40 is left, so a second purchase at 60 would return an error instead of zero.
        var again = await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = General, ShopPos = SupplyChestPos, BuyNum = 3 }, 700_001);
        Assert.Equal((0u, 0u), (first.Header.Error, again.Header.Error));
        Assert.Equal(40u, Profile.Gold);
        Assert.Equal(3u, Held(131));
        // Single fails if the award names more than one item, as it would if the three chests were
        // listed separately.
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items.Single();
        Assert.Equal((1u, 131u, 3u), (award.Type, award.Id, award.Num));
        Assert.Equal(3u, (await game.NextPushAsync<ShopItemAck>((uint)Type.ReqShopItem)).Items[(int)SupplyChestPos].BuyTimes);
        Assert.Equal(40u, (await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck)).Player.Gold);
        // The day's limit of ten leaves seven; tomorrow the count starts again.
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, (await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = General, ShopPos = SupplyChestPos, BuyNum = 8 })).Header.Error);
        _clock.Now += TimeSpan.FromDays(1);
        var renewed = await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = General });
        Assert.Equal(0u, renewed.Items[(int)SupplyChestPos].BuyTimes);
    }

    // Three supply chests cost 60 gold; the client counts bound gold with gold, so the realm takes bound gold first.
    [Theory]
    [InlineData(100u, 0u, 0u, 40u, 0u)]
    [InlineData(30u, 80u, 0u, 30u, 20u)]
    [InlineData(10u, 50u, 0u, 0u, 0u)]
    [InlineData(10u, 49u, (uint)ErrorCode.NotEnoughSpecialMoney, 10u, 49u)]
    public async Task A_gold_price_is_paid_from_bound_gold_first_and_then_gold(uint gold, uint bound, uint error, uint goldAfter, uint boundAfter)
    {
        // The price of 60 takes all 60 of 80 bound gold and leaves gold alone in the second case,
        // and takes 50 bound and 10 gold in the third. In the last, 49 + 10 is one short, and
        // neither balance may be touched.
        Give(coin: 0, gold: gold, bound: bound);
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        Assert.Equal(error, (await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = General, ShopPos = SupplyChestPos, BuyNum = 3 })).Header.Error);
        Assert.Equal((goldAfter, boundAfter), (Profile.Gold, Profile.Bindgold));
        Assert.Equal(error == 0 ? 3u : 0u, Held(131));
    }

    [Fact]
    public async Task A_refresh_priced_in_gold_weighs_gold_alone_as_the_refresh_button_does()
    {
        // 10 gold and 500 bound gold: the first paid refresh (20 gold) is refused and nothing is taken.
        Give(coin: 0, gold: 10, bound: 500);
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = City });
        // A purchase would draw on the 500 bound gold; a refresh looks only at the 10 gold, so the
        // price of 20 is out of reach.
        Assert.Equal((uint)ErrorCode.NotEnoughSpecialMoney, (await game.SendAsync((uint)Type.ReqRefreshShop, new ReqRefreshShop { ShopId = City })).Header.Error);
        Assert.Equal((10u, 500u), (Profile.Gold, Profile.Bindgold));
    }

    [Fact]
    public async Task Goods_last_their_period_on_the_realm_clock_and_a_refresh_takes_a_ledger_first_then_rising_gold_a_few_times_a_day()
    {
        Give(coin: 0, gold: 1000, ledgers: 1);
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        var shown = await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = City });
        Assert.Equal(6, shown.Items.Count);
        // 01:00 lies in the period from 00:00 to 04:00.
        Assert.Equal(3u * 3600, shown.LeftTime);
        _clock.Now += TimeSpan.FromHours(1);
        var same = await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = City });
        Assert.Equal(shown.Items, same.Items);
        Assert.Equal(2u * 3600, same.LeftTime);

        // Holds the gold left after each accepted refresh, or the error code of a refused one, so
        // a single comparison checks what was paid and in which order.
        var gold = new List<uint>();
        // Seven tries: one paid with the ledger, five with gold, and one more that meets the day's
        // limit. The ledger's refresh does not use up any of the five.
        for (int k = 0; k < 7; k++)
        {
            var frame = await game.SendAsync((uint)Type.ReqRefreshShop, new ReqRefreshShop { ShopId = City });
            gold.Add(frame.Header.Error == 0 ? Profile.Gold : frame.Header.Error);
        }
        // The ledger first, then 20, 50, 100, 100, 100 gold; the sixth paid refresh of the day is refused.
        Assert.Equal([1000u, 980u, 930u, 830u, 730u, 630u, (uint)ErrorCode.NoTimes], gold);
        Assert.Equal(0u, Held(118));
        // At 04:00 the next period's goods are drawn, for four hours.
        _clock.Now += TimeSpan.FromHours(2);
        var next = await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = City });
        Assert.Equal(4u * 3600, next.LeftTime);
        // The time of the refresh is compared and not the goods, since a new draw may happen to
        // bring the same ones.
        Assert.NotEqual(same.LastrefreshTime, next.LastrefreshTime);
    }

    [Fact]
    public async Task The_paid_refreshes_of_the_day_are_told_as_the_shops_count_attribute_and_start_again_the_next_day()
    {
        const uint CountKey = 110101;
        Give(coin: 0, gold: 1000);
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        // Takes the next attribute push in order of arrival and requires the count to be in it
        // exactly once. As each call uses up one push, the test reads one for each change of the
        // count it expects.
        async Task<uint> CountTold() =>
            (await game.NextPushAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr)).Userattrs.Attr.Single(a => a.Key == CountKey).Value;
        await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = City });
        // The role has no ledgers, so both refreshes are paid in gold and both raise the count.
        for (int k = 0; k < 2; k++)
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqRefreshShop, new ReqRefreshShop { ShopId = City })).Header.Error);
        uint first = await CountTold(), second = await CountTold();
        Assert.Equal((1u, 2u), (first, second));
        _clock.Now += TimeSpan.FromDays(1);
        // Nobody refreshes here: listing the shop on the new day is enough for the client to be
        // told that the count is back at zero.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqShopItem, new ReqShopItem { ShopId = City })).Header.Error);
        Assert.Equal(0u, await CountTold());
        // The first paid refresh of the new day costs the first price again.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqRefreshShop, new ReqRefreshShop { ShopId = City })).Header.Error);
        // The prices run 20, 50 and then 20 again, leaving 910. Had the count not started over,
        // the third refresh would have cost 100.
        Assert.Equal(1000u - 20 - 50 - 20, Profile.Gold);
        Assert.Equal(1u, await CountTold());
    }

    [Fact]
    public async Task The_soul_shop_takes_soul_stones_and_a_general_bought_there_joins_the_roster()
    {
        Give(coin: 0, gold: 0, soulStones: 1000);
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        var goods = await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = Soul });
        // Goods of type 0 are generals, whose ItemId is the hero's id. FindIndex gives -1 when
        // there is none, which must be ruled out before the index is cast to an unsigned position.
        int hero = goods.Items.ToList().FindIndex(g => g.ItemType == 0);
        Assert.True(hero >= 0, "the soul shop offers no general");
        // Counted beforehand, so that the later check shows one general added and none replaced.
        int heroes = _store.Heroes(Role).Heros.Count;
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = Soul, ShopPos = (uint)hero, BuyNum = 1 })).Header.Error);
        Assert.Equal(1000u - goods.Items[hero].Price, _store.Attrs(Role).Attr.Single(a => a.Key == 100024).Value);
        Assert.Contains(_store.Heroes(Role).Heros, h => h.Id == goods.Items[hero].ItemId);
        Assert.Equal(heroes + 1, _store.Heroes(Role).Heros.Count);
        // The client is told the new balance by a push that carries the soul stones and no other
        // attribute.
        Assert.Equal(1000u - goods.Items[hero].Price, (await game.NextPushAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr)).Userattrs.Attr.Single().Value);
    }
    [Fact]
    public async Task The_guild_shop_sells_for_the_guild_contribution_that_donations_earn()
    {
        // Must come before the contribution is written below, since Give replaces the whole
        // attribute list.
        Give(coin: 0, gold: 1000);
        // The lord's guild has reached the level that opens its shop.
        var guilds = new Realm.Game.Guild.GuildStore(_database);
        var guild = guilds.Create("Oak Hall", 1, Role, "Lo", _clock.Now.ToUnixTimeSeconds())!;
        Assert.True(guilds.RaiseLevel(guild.Id, 1));
        // Membership and contribution go in before the player enters, and 70 is all the
        // contribution there is to spend.
        _store.Edit(Role, s =>
        {
            s.Profile.GuildId = guild.Id;
            s.SaveProfile();
            s.Write(PlayerStateStore.AttrsPart, new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = Realm.Game.Guild.GuildDonationRules.ContributionKey, Value = 70 } } });
            return 0;
        });
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        var goods = await game.CallAsync<ShopItemAck>((uint)Type.ReqShopItem, new ReqShopItem { ShopId = 98 });
        Assert.NotEmpty(goods.Items);
        // Every price is in currency 9 with the contribution's key as its id, so the balance is
        // found in the role's attributes, as with soul stones.
        Assert.All(goods.Items, g => Assert.Equal((9u, Realm.Game.Guild.GuildDonationRules.ContributionKey), ((uint)g.CurrencyType, g.CurrencyId)));
        // Prices come from the realm's own tables, so the test looks for goods within reach of 70
        // instead of relying on a fixed position.
        int first = goods.Items.ToList().FindIndex(g => g.Price <= 70);
        Assert.True(first >= 0, "nothing in the guild shop costs 70 or less");
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = 98, ShopPos = (uint)first, BuyNum = 1 })).Header.Error);
        uint left = 70 - goods.Items[first].Price;
        Assert.Equal(left, _store.Attrs(Role).Attr.Single(a => a.Key == Realm.Game.Guild.GuildDonationRules.ContributionKey).Value);
        Assert.Equal(1u, Held(goods.Items[first].ItemId));
        // Gold does not stand in for guild contribution.
        int dear = goods.Items.ToList().FindIndex(g => g.Price > left);
        // The goods cost more than what is left after the first purchase. The 1000 gold stays
        // whole, which shows that it was not used to make up the difference.
        Assert.Equal((uint)ErrorCode.ItemNotEnough, (await game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = 98, ShopPos = (uint)dear, BuyNum = 1 })).Header.Error);
        Assert.Equal(1000u, Profile.Gold);
    }

    [Fact]
    public async Task The_recharge_tab_hears_the_roles_stored_discount_card_and_none_before_one_is_bought()
    {
        var (game, _) = await _player.EnterAsync();
        await using var _g = game;
        // A role without a stored card gets an answer with all values at zero, not an error.
        var none = await game.CallAsync<SCQueryDiscountCardInfoAck>((uint)Type.CsqueryDiscountCardInfoReq, null);
        Assert.Equal((0u, 0u, 0u), (none.ExpireTs, none.LastGetAwardTs, none.DailyAward));
        // The card is written while the player is connected, so the second query must read the
        // stored state and not something kept since the player entered.
        _store.Edit(Role, s =>
        {
            s.Write(ShopHandlers.DiscountCardPart, new SCQueryDiscountCardInfoAck { ExpireTs = 1_900_000_000, LastGetAwardTs = 1_800_000_000, DailyAward = 100 });
            return 0;
        });
        var card = await game.CallAsync<SCQueryDiscountCardInfoAck>((uint)Type.CsqueryDiscountCardInfoReq, null);
        Assert.Equal((1_900_000_000u, 1_800_000_000u, 100u), (card.ExpireTs, card.LastGetAwardTs, card.DailyAward));
    }
}
