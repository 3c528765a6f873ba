/*
 * Drives store purchases from the client's payment SDK to the realm and back, covering a purchase
 * that is confirmed, cancelled, or cut off by a lost connection. Each test signs a guest in and
 * enters the world before it calls Purchase, which returns the store dialog still unanswered; the
 * test then buys or cancels. Outcomes are read from the callback's result list, the SDK's open
 * order tasks, the player's orders file and the client's log of server notices.
 */
using Game.Login;
using Game.Net;
using NativeSDK;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests;

[Collection(LoginCollection.Name)]
public sealed class PaymentTests
{
    /// <summary>
    /// Returns the dialog with the purchase still open. The results list stays attached to the
    /// payment's callback, so the later answer lands in it.
    /// </summary>
    private static DesktopStoreDialog Purchase(LoginHarness h, List<string> results)
    {
        DesktopStoreDialog? dialog = null;
        void OnDialog(DesktopStoreDialog d) => dialog = d;
        // Subscribed before Pay, so a dialog opened during that call is caught too.
        Game.App.ShellServices.Current.Sdk.StoreDialogOpened += OnDialog;
        try
        {
            h.Sdk.Pay(2, 30, "A chest of gold", e => results.Add(e));
            // An early result also ends the wait, so a payment refused before its dialog fails at
            // the next assertion instead of running into the timeout.
            h.PumpOrFail(() => dialog is not null || results.Count > 0, "the store dialog");
            Assert.Empty(results);
            return dialog!;
        }
        finally
        {
            Game.App.ShellServices.Current.Sdk.StoreDialogOpened -= OnDialog;
        }
    }

    /// <summary>
    /// The path depends on the current player's id, so it is asked for after the sign-in.
    /// </summary>
    private static string OrdersFile(LoginHarness h) => PlatformSDKBase.OrderInfo.FilePath(LoginSceneHooks.PlayerModel.PlayerId);

    [Fact]
    public async Task APurchaseIsCreditedOnceAndASecondOrUnknownNoticeNeverReportsSuccess()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var results = new List<string>();

        var dialog = Purchase(h, results);
        await dialog.Buy();
        h.PumpOrFail(() => results.Count == 1, "the purchase result");
        Assert.Equal([""], results);
        Assert.Empty(h.Sdk.OrderTasks);
        Assert.Contains("\"OrderList\": []", File.ReadAllText(OrdersFile(h)));

        // The same confirmation again: the realm has credited it already.
        NetManager.Instance.send(ConnectionId.OnlineServer, NetMessage.Create(T.CspayOrderFinishReq, new CSPayOrderFinishReq { QueryJsonStr = dialog.Receipt }));
        // The purchase's own notice is the first match and the repeated confirmation's is the
        // second, hence 2.
        h.PumpOrFail(() => h.Log.Count(l => l.text == "Server Pay Order = " + dialog.OrderId) == 2, "the second notice");
        // Index 0 holds the purchase's own result; only what came after it is examined.
        Assert.DoesNotContain("", results.Skip(1));

        // An order the realm never issued.
        NetManager.Instance.send(ConnectionId.OnlineServer, NetMessage.Create(T.CspayOrderFinishReq, new CSPayOrderFinishReq { QueryJsonStr = "{\"OrderId\":\"4242\",\"GoodsId\":2}" }));
        h.PumpOrFail(() => h.Logged("Server Pay Order = 4242"), "the unknown-order notice");
        // A few more frames let a late callback arrive before the results are counted.
        h.StepFrames(5);
        Assert.Equal(1, results.Count(r => r == ""));
    }

    [Fact]
    public async Task ACancelledPurchaseAnswersItsErrorAndLeavesNoOpenOrder()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var results = new List<string>();

        await Purchase(h, results).Cancel();
        h.PumpOrFail(() => results.Count == 1, "the cancel result");
        Assert.Equal(["Cancelled"], results);
        Assert.Empty(h.Sdk.OrderTasks);
    }

    [Fact]
    public async Task AnUnconfirmedPurchaseSurvivesARestartAndIsSentOnceAtTheNextEntry()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var results = new List<string>();
        var dialog = Purchase(h, results);

        // The network goes before the store's answer: the confirmation cannot reach the realm.
        h.GameRelay.BreakAll();
        // A connection that is already gone (null) counts as broken too.
        h.PumpOrFail(() => NetManager.Instance.getConnection(ConnectionId.OnlineServer)?.IsConnected != true, "the broken connection");
        await dialog.Buy();
        var file = OrdersFile(h);
        // Existence is tested first because reading a missing file throws. The order must be on
        // disk before the restart, since the re-sending relies on it.
        h.PumpOrFail(() => File.Exists(file) && File.ReadAllText(file).Contains(dialog.OrderId), "the orders file");

        h.RestartClient();
        h.LoadLogin();
        // Waits for the stored guest to sign in by itself; a new guest would have another player
        // id and so another orders file.
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in after the restart");
        h.EnterAndWaitForWorld();
        h.PumpOrFail(() => h.Logged("Server Pay Order = " + dialog.OrderId), "the notice of the re-sent order");
        // Leaves time for a duplicate notice to show up before the count below.
        h.StepFrames(10);

        Assert.Equal(1, h.Log.Count(l => l.text == "Server Pay Order = " + dialog.OrderId));
        Assert.Empty(h.Sdk.OrderTasks);
        Assert.DoesNotContain(dialog.OrderId, File.ReadAllText(file));
        // Orders from an earlier run are settled without answering anyone.
        Assert.Empty(results);
    }
}
