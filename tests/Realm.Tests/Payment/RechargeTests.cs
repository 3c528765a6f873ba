/*
 * Checks what a purchase gives beyond its basic gold: card awards by the day, first-purchase
 * bonuses, the first-recharge gift, and gift codes, which need no purchase. The nested Realm joins
 * a running realm, one player, its current connection and a manual clock, and the recharge
 * activity tests use it too. A test starts it with StartAsync, buys through the payment flow
 * helpers, moves Clock to change the day, and reads the gold by entering the game again. Each such
 * read replaces the Game connection, so Game must be taken from the Realm afresh after a purchase.
 */
using ErrCode;
using Google.Protobuf;
using Protocol.Framing;
using NetMsg;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;
using CardType = NetMsg.CSGetDiscountAwardReq.Types.CardType;

namespace Realm.Tests.Payment;

/// <summary>What purchases give on the realm's clock: cards and their daily awards, first-purchase bonuses, the first-recharge gift and gift codes.</summary>
public sealed class RechargeTests
{
    /// <summary>
    /// Seconds in a day, to match the Unix seconds in which a card's expiry is sent.
    /// </summary>
    const long Day = 86400;
    /// <summary>
    /// A Tuesday morning shortly before the year's end. The weekly box test counts on the weekday,
    /// as six days later must be a Monday, so moving this date can break tests in the other class.
    /// </summary>
    internal static readonly DateTimeOffset Start = new(2026, 12, 29, 8, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Made only through StartAsync, which fills the properties declared with null!; before it
    /// finishes they are not set.
    /// </summary>
    internal sealed class Realm : IAsyncDisposable
    {
        public ManualClock Clock { get; } = new(Start);
        public RealmRun Run { get; private set; } = null!;
        public ScriptedClient Game { get; private set; } = null!;
        public Player Player { get; private set; } = null!;
        /// <summary>
        /// The gold at the first entry. Purchases do not change it, so tests add their expected
        /// gains to it.
        /// </summary>
        public uint Gold { get; private set; }

        public static async Task<Realm> StartAsync(string device)
        {
            var r = new Realm();
            // The realm gets the same clock object that the tests hold, so setting Clock.Now moves
            // the realm's time at once.
            r.Run = await RealmRun.StartAsync(o => o.Clock = r.Clock);
            r.Player = await Player.CreateAndEnterAsync(r.Run.Endpoints, device);
            var (game, entered) = await r.Player.EnterAsync();
            r.Game = game;
            r.Gold = entered.PlayerData.Gold;
            return r;
        }

        /// <summary>Buys goods through the whole store flow; the gold the role holds afterwards, as the realm re-reads it.</summary>
        public async Task<uint> BuyAsync(uint goods)
        {
            var order = await PaymentFlowTests.Order(Game, goods);
            // Goods ids are enough here: the signing helper fills in its default price, and a
            // purchase that is not credited fails the test on the spot.
            Assert.True((await PaymentFlowTests.Confirm(Game, await PaymentFlowTests.SignedReceipt(Game, order, goods))).Success);
            return await GoldAsync();
        }

        public async Task<uint> GoldAsync() => (await ReenterAsync()).PlayerData.Gold;

        /// <summary>Enters again on a new connection, which the realm now serves as the role, and answers the entry.</summary>
        public async Task<Onlineproto.sc_enter_srv> ReenterAsync()
        {
            // The old connection is closed before the new entry, and Game is replaced only once
            // that entry has succeeded.
            await Game.DisposeAsync();
            var (game, entered) = await Player.EnterAsync();
            Game = game;
            return entered;
        }

        public async Task<Frame> ClaimAsync(CardType type) =>
            await Game.SendAsync((uint)Type.CsgetDiscountAwardReq, new CSGetDiscountAwardReq { Type = type });

        public async ValueTask DisposeAsync()
        {
            // The client leaves first, while the realm it is connected to is still running.
            await Game.DisposeAsync();
            await Run.DisposeAsync();
        }
    }

    public static TheoryData<CardType, uint, uint, uint, int> Cards => new()
    {
        // card, goods, gold at purchase, gold a day, days it runs
        { CardType.Week, 7, 250, 50, 7 },
        { CardType.Month, 8, 300, 100, 30 },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public async Task A_card_pays_its_gold_once_a_day_of_the_realm_clock_until_it_runs_out(CardType type, uint goods, uint atPurchase, uint daily, int days)
    {
        await using var r = await Realm.StartAsync("device-card-" + type);
        // A card that was never bought is answered in the same way as one that has run out.
        Assert.Equal((uint)ErrorCode.DiscountCardExpired, (await r.ClaimAsync(type)).Header.Error);

        var gold = await r.BuyAsync(goods);
        Assert.Equal(r.Gold + atPurchase, gold);

        Assert.Equal(0u, (await r.ClaimAsync(type)).Header.Error);
        Assert.Equal((uint)ErrorCode.AlreadyGetDiscountAward, (await r.ClaimAsync(type)).Header.Error);
        Assert.Equal(gold + daily, await r.GoldAsync());

        r.Clock.Now += TimeSpan.FromDays(1);
        Assert.Equal(0u, (await r.ClaimAsync(type)).Header.Error);
        // The second day pays one more award: a week card has then given 250 at purchase and 2 x
        // 50 by claims.
        Assert.Equal(gold + 2 * daily, await r.GoldAsync());

        // Counted from Start, when the card was bought, not from the day already moved: one second
        // past 7 days for a week card and past 30 for a month card.
        r.Clock.Now = Start + TimeSpan.FromDays(days) + TimeSpan.FromSeconds(1);
        Assert.Equal((uint)ErrorCode.DiscountCardExpired, (await r.ClaimAsync(type)).Header.Error);
    }

    [Fact]
    public async Task A_second_week_card_runs_on_from_the_first_cards_end()
    {
        await using var r = await Realm.StartAsync("device-card-twice");
        await r.BuyAsync(7);
        await r.BuyAsync(7);
        var card = await r.Game.CallAsync<SCQueryDiscountCardInfoAck>((uint)Type.CsqueryDiscountCardInfoReq, null);
        // Both cards are bought at the same moment on the manual clock, so 14 days means the
        // second was added to the end of the first; counting it from the purchase would give 7.
        Assert.Equal(Start.ToUnixTimeSeconds() + 14 * Day, card.ExpireTs);
        // Two cards lengthen the run but do not double the daily award.
        Assert.Equal(50u, card.DailyAward);
    }

    [Fact]
    public async Task A_pack_pays_its_bonus_on_the_first_purchase_only_and_the_records_name_it_once()
    {
        await using var r = await Realm.StartAsync("device-bonus");
        var first = await r.BuyAsync(1);
        Assert.Equal(r.Gold + 60 + 60, first);
        // The first purchase paid 60 and a bonus of 60; the second pays the 60 alone.
        Assert.Equal(first + 60, await r.BuyAsync(1));
        // A pack whose bonus is always given pays it every time.
        var always = await r.BuyAsync(6);
        // Measured from the gold after one purchase of goods 6, so the 648 bonus here belongs to a
        // second purchase.
        Assert.Equal(always + 6480 + 648, await r.BuyAsync(6));

        var records = await r.Game.CallAsync<SCQueryPurchaseRecordAck>((uint)Type.CsqueryPurchaseRecordReq, null);
        // Four purchases of two goods give two records.
        Assert.Equal([1u, 6u], records.PurchaseRecord.Select(p => p.GoodsId));
        // The total recharged counts the prices paid, in the recharge table's units.
        var attrs = await r.Game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 100006 } });
        // Prices are summed, not gold, and repeated purchases count: 600 + 600 + 64800 + 64800 =
        // 130800.
        Assert.Equal(600u + 600 + 64800 + 64800, attrs.Userattrs.Attr.Single().Value);
    }

    [Fact]
    public async Task The_first_recharge_gift_waits_for_a_purchase_and_is_given_once()
    {
        await using var r = await Realm.StartAsync("device-first");
        var before = await r.Game.SendAsync((uint)Type.CsgetFirstRechargeAwardReq, null);
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, before.Header.Error);

        var gold = await r.BuyAsync(1);
        Assert.Equal(0u, (await r.Game.SendAsync((uint)Type.CsgetFirstRechargeAwardReq, null)).Header.Error);
        Assert.Equal((uint)ErrorCode.AlradyGetFirstRechargeAward, (await r.Game.SendAsync((uint)Type.CsgetFirstRechargeAwardReq, null)).Header.Error);
        Assert.Equal(gold + 100, await r.GoldAsync());
    }

    /// <summary>
    /// Case name, the code as sent, and the expected error, where 0 means paid. Codes are matched
    /// exactly, so neither letter case nor a trailing space is forgiven.
    /// </summary>
    public static TheoryData<string, string, uint> Codes => new()
    {
        { "a code in its window", "PEACHGARDEN", 0 },
        { "a code typed in the wrong case", "peachgarden", (uint)ErrorCode.InvalidGiftCode },
        { "a code with a space", "PEACHGARDEN ", (uint)ErrorCode.InvalidGiftCode },
        { "a code whose window has closed", "OATHOFBROTHERS", (uint)ErrorCode.InvalidGiftCode },
        { "a code that never was", "'; DROP TABLE gift_code_uses; --", (uint)ErrorCode.InvalidGiftCode },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public async Task A_gift_code_pays_only_as_typed_and_in_its_window(string what, string code, uint error)
    {
        // String hashes differ from one process to the next, so the device name does too; it only
        // has to serve the realm started for this case.
        await using var r = await Realm.StartAsync("device-code-" + what.GetHashCode().ToString("x"));
        var reply = await r.Game.SendAsync((uint)Type.ReqGiftCode, new ReqGiftCode { GiftCode = code });
        Assert.True(error == reply.Header.Error, what);
        Assert.Equal(error == 0 ? r.Gold + 20 : r.Gold, await r.GoldAsync());
    }

    [Fact]
    public async Task A_gift_code_sent_at_once_from_many_connections_of_one_role_pays_once()
    {
        await using var r = await Realm.StartAsync("device-code-race");
        var clients = new List<ScriptedClient>();
        for (int i = 0; i < 6; i++)
        {
            // Each connection enters as the same role, so the realm has to settle the claims by
            // role and not by connection.
            var c = await ScriptedClient.ConnectAsync(r.Run.Endpoints.Game);
            await c.CallAsync<Onlineproto.sc_enter_srv>((uint)Type.ReqEnterGame, r.Player.EnterRequest());
            clients.Add(c);
        }
        // Task.Run puts the sends on pool threads, so the requests can overlap instead of
        // following one another.
        var replies = await Task.WhenAll(clients.Select(c => Task.Run(() => c.SendAsync((uint)Type.ReqGiftCode, new ReqGiftCode { GiftCode = "REDCLIFF" }))));
        foreach (var c in clients)
            await c.DisposeAsync();

        Assert.Single(replies, f => f.Header.Error == 0);
        Assert.Equal(r.Gold + 50, await r.GoldAsync());
        // A code the role has already used gets the same error as one that does not exist.
        Assert.Equal((uint)ErrorCode.InvalidGiftCode, (await r.Game.SendAsync((uint)Type.ReqGiftCode, new ReqGiftCode { GiftCode = "REDCLIFF" })).Header.Error);
    }
}
