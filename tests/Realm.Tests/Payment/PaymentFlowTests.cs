/*
 * Runs the store's purchase flow against a live realm: a client opens an order for a goods id, has
 * it signed, and sends the receipt back to be credited. Order, SignedReceipt and Confirm are those
 * three steps and must run in that sequence, since the signature covers the order id the realm has
 * just handed out. The tests check that an order pays once, only to the role that opened it, and
 * only on a matching signed receipt. The recharge tests buy through the same helpers, and each
 * test starts its own realm, so no order or gold carries over.
 */
using ErrCode;
using NetMsg;
using Onlineproto;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Payment;

public sealed class PaymentFlowTests
{
    // A confirmation has no reply of its own: its outcome is the finished-order notice.
    internal static async Task<SCPayOrderFinishNtf> Confirm(ScriptedClient game, string receipt)
    {
        // Posted without waiting for a reply, because the outcome is read from the pushes. A
        // confirmation that is answered with an error has to go through SendAsync instead, as in
        // the gold bound test.
        await game.PostAsync((uint)Type.CspayOrderFinishReq, new CSPayOrderFinishReq { QueryJsonStr = receipt });
        return await game.NextPushAsync<SCPayOrderFinishNtf>((uint)Type.ScpayOrderFinishNtf);
    }

    /// <summary>
    /// The order id is written as a JSON string and the goods id as a number: order 5 for goods 2
    /// gives {"OrderId":"5","GoodsId":2,"Sign":""}. Leaving out the sign makes an unsigned receipt,
    /// which the refusal cases use.
    /// </summary>
    private static string Receipt(ulong order, uint goods, string sign = "") => $"{{\"OrderId\":\"{order}\",\"GoodsId\":{goods},\"Sign\":\"{sign}\"}}";

    /// <summary>The receipt of a paid order as the store writes it: with the realm's signature of the order and goods.</summary>
    internal static async Task<string> SignedReceipt(ScriptedClient game, ulong order, uint goods, int price = 100)
    {
        // The text to sign is order, goods and price joined by bars, such as 5|2|100.
        var ack = await game.CallAsync<SCPaySignAck>((uint)Type.CspaySignReq, new CSPaySignReq { SignStr = $"{order}|{goods}|{price}" });
        Assert.Equal(64, ack.Sign.Length);
        return Receipt(order, goods, ack.Sign);
    }

    internal static async Task<ulong> Order(ScriptedClient game, uint goods)
    {
        // The ack must echo the goods and carry a nonzero id; a receipt for order zero is one of
        // the refused cases below.
        var ack = await game.CallAsync<SCPayOrderIdAck>((uint)Type.CspayOrderIdReq, new CSPayOrderIdReq { GoodsId = goods, GoodsName = "gold" });
        Assert.Equal(goods, ack.GoodsId);
        Assert.NotEqual(0ul, ack.OrderId);
        return ack.OrderId;
    }

    [Fact]
    public async Task AnOrderIsCreditedOnceAndSurvivesARestartAsCredited()
    {
        await using var run = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-pay");
        var (game, entered) = await player.EnterAsync();
        var goldBefore = entered.PlayerData.Gold;
        ulong order;
        await using (game)
        {
            order = await Order(game, 2);
            var receipt = await SignedReceipt(game, order, 2);
            var first = await Confirm(game, receipt);
            Assert.True(first.Success);
            Assert.Equal(order, first.CpOrderId);
            Assert.False((await Confirm(game, receipt)).Success);
        }

        await run.RestartAsync();
        // The player still holds the endpoints from before the restart, so they are replaced
        // before it signs in again.
        player.Endpoints = run.Endpoints;
        await using var login = await player.SignInAsync();
        var (again, reentered) = await player.EnterAsync();
        await using (again)
        {
            // The first purchase of a pack pays its bonus too.
            Assert.Equal(goldBefore + 600, reentered.PlayerData.Gold);
            Assert.False((await Confirm(again, Receipt(order, 2))).Success);
        }
    }

    [Fact]
    public async Task Gold_that_would_pass_its_bound_is_not_credited_and_the_order_stays_open()
    {
        await using var run = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-pay-full");
        var (game, _) = await player.EnterAsync();
        await using (game)
        {
            // Goods 2 pays 600 on its first purchase: 4294967195 + 600 is 500 more than a uint can
            // hold.
            const uint nearly = uint.MaxValue - 100;
            Gold(run, player.RoleId, nearly);
            var order = await Order(game, 2);
            var receipt = await SignedReceipt(game, order, 2);
            // The refusal comes back as an error in the reply's header, so SendAsync is used;
            // Confirm would wait for a finished-order notice.
            var refused = await game.SendAsync((uint)Type.CspayOrderFinishReq, new CSPayOrderFinishReq { QueryJsonStr = receipt });
            Assert.NotEqual(0u, refused.Header.Error);
            // Read from the realm's own state: the gold is neither wrapped round nor raised part
            // of the way to the bound.
            Assert.Equal(nearly, run.Host.Services.RoleStates.Read(player.RoleId, s => s.Profile.Gold));
            // Room made again, the same order is credited once.
            Gold(run, player.RoleId, 0);
            Assert.True((await Confirm(game, receipt)).Success);
            // The full 600 from zero shows that the refused attempt did not use up the
            // first-purchase bonus.
            Assert.Equal(600u, run.Host.Services.RoleStates.Read(player.RoleId, s => s.Profile.Gold));
        }
    }

    /// <summary>
    /// Sets the role's gold directly in the realm's state, past the payment flow, and saves the
    /// profile with it. The returned 0 only gives the edit a result and is dropped.
    /// </summary>
    private static void Gold(RealmRun run, uint role, uint gold) => run.Host.Services.RoleStates.Edit(role, s =>
    {
        s.Profile.Gold = gold;
        s.SaveProfile();
        return 0;
    });

    /// <summary>
    /// The first string names the case and the second is the receipt. The real order id is known
    /// only once the test has opened its order, so rows that need it hold an {ORDER:...} mark to be
    /// filled in then.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "unknown order", Receipt(987654321, 2) },
        { "other goods than ordered", "{ORDER:6}" },
        { "not a receipt", "not json" },
        { "order id zero", Receipt(0, 2) },
        { "order id not a number", "{\"OrderId\":\"12; DROP TABLE pay_orders\",\"GoodsId\":2}" },
        { "the right order without a signature", "{ORDER:2}" },
        { "the right order with a forged signature", "{ORDER:2:" + new string('0', 64) + "}" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task ConfirmationsThatDoNotMatchAnOpenOrderCreditNothing(string what, string receipt)
    {
        await using var run = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-" + what.Replace(' ', '-'));
        var (game, entered) = await player.EnterAsync();
        await using (game)
        {
            var order = await Order(game, 2);
            // Each mark is replaced by a receipt for the open order; rows without a mark pass
            // unchanged. {ORDER:2} does not match inside the forged row, where a colon follows the
            // 2, so that row is filled by the last replacement, with a sign as long as a real one.
            var notice = await Confirm(game, receipt.Replace("{ORDER:6}", Receipt(order, 6)).Replace("{ORDER:2}", Receipt(order, 2))
                .Replace("{ORDER:2:" + new string('0', 64) + "}", Receipt(order, 2, new string('0', 64))));
            Assert.False(notice.Success, what);
            // The open order is still there to be paid properly.
            Assert.True((await Confirm(game, await SignedReceipt(game, order, 2))).Success);
        }
    }

    [Fact]
    public async Task AnotherRolesOrderCannotBeConfirmedAndUnknownGoodsGetNoOrder()
    {
        await using var run = await RealmRun.StartAsync();
        var buyer = await Player.CreateAndEnterAsync(run.Endpoints, "device-buyer");
        var thief = await Player.CreateAndEnterAsync(run.Endpoints, "device-thief");
        var (buyerGame, _) = await buyer.EnterAsync();
        var (thiefGame, _) = await thief.EnterAsync();
        await using (buyerGame)
        await using (thiefGame)
        {
            var order = await Order(buyerGame, 1);
            var receipt = await SignedReceipt(buyerGame, order, 1);
            // The thief can neither have the order signed nor use the buyer's signed receipt.
            var sign = await thiefGame.SendAsync((uint)Type.CspaySignReq, new CSPaySignReq { SignStr = $"{order}|1|600" });
            Assert.Equal((uint)ErrorCode.DataError, sign.Header.Error);
            // The receipt carries a real signature for this very order, so what differs from the
            // buyer's confirmation is the role sending it.
            Assert.False((await Confirm(thiefGame, receipt)).Success);
            // The thief's attempt must not have closed the order, or the buyer could no longer be
            // credited.
            Assert.True((await Confirm(buyerGame, receipt)).Success);

            var unknownGoods = await thiefGame.SendAsync((uint)Type.CspayOrderIdReq, new CSPayOrderIdReq { GoodsId = 999 });
            Assert.Equal((uint)ErrorCode.DataError, unknownGoods.Header.Error);
        }
    }

    [Theory]
    [InlineData("first confirmation", true)]
    [InlineData("second confirmation", false)]
    public async Task Only_a_credited_purchase_names_its_platform_order_and_pushes_the_new_gold(string what, bool credits)
    {
        await using var run = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-push-" + credits);
        var (game, entered) = await player.EnterAsync();
        await using (game)
        {
            var order = await Order(game, 3);
            var receipt = await SignedReceipt(game, order, 3);
            if (!credits)
            {
                Assert.True((await Confirm(game, receipt)).Success);
                // The heartbeat's answer comes after the pushes of the first credit, so the Clear
                // below removes them. Without it a late gold push could be counted against the
                // second confirmation.
                await game.SendRawAsync((uint)Type.CsheartbeatReq, []);
            }
            game.Pushes.Clear();

            var notice = await Confirm(game, receipt);
            // A heartbeat behind the confirmation: every push of the confirmation arrives before its answer.
            await game.SendRawAsync((uint)Type.CsheartbeatReq, []);
            var goldPushes = game.Pushes.Where(p => p.Header.Type == (uint)Type.UpdatePlayerAck).Select(p => UpdatePlayerAck.Parser.ParseFrom(p.Body)).ToList();

            Assert.True(credits == notice.Success, what);
            Assert.Equal(order, notice.CpOrderId);
            Assert.Equal(credits ? "desktop-" + order : "", notice.PlatformOrderId);
            if (credits)
            {
                var push = Assert.Single(goldPushes);
                // The mask has one bit for each kind of update, so equality means that gold and
                // nothing else is marked as changed.
                Assert.Equal(1UL << (int)UpdatePlayerAck.Types.UpdateType.UpdateGold, push.Mask);
                // The push carries the new total, not the increase: the old gold, 680 for the pack
                // and 680 for its first-purchase bonus.
                Assert.Equal(entered.PlayerData.Gold + 680 + 680, push.Player.Gold);
            }
            else
            {
                Assert.Empty(goldPushes);
            }
        }
    }
}
