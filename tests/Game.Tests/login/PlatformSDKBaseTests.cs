/*
 * Drives purchases through PlatformSDKBase from the order request to the final notice, with a
 * scripted peer as the game server and the nested Native class as the store. The constructor
 * leaves each test with order 10 handed to the store and no answer given. Complete then plays the
 * store's report from a second thread, and the tests pass the server's notice straight to
 * OnBuyFinish. Answers to the first caller collect in mResults, while orders still open are seen
 * in mSdk.OrderTasks.
 */
using Game.App;
using Game.Net;
using Game.Tests.Net;
using Google.Protobuf;
using Protocol.Framing;
using Game.Tests.App;
using NativeSDK;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Login;

[Collection(EngineHostCollection.Name)]
public sealed class PlatformSDKBaseTests : IDisposable
{
    private readonly EngineTestHost mEngine = new();
    private readonly DataFolder mFolder = new();
    private readonly GameConnectionPeer mGame;
    private readonly Native mSdk;
    private readonly List<string> mResults = [];

    public PlatformSDKBaseTests()
    {
        mGame = new GameConnectionPeer(() => mEngine.Host.StepFrames(1));
        mSdk = new Native();
        // A purchase in progress: the game server gives the order and the store is running.
        mSdk.Pay(3, 30, "gold", e => mResults.Add(e));
        GiveOrder(10);
        // Runs the engine until StartPay has been reached with the id the server gave.
        Assert.True(mEngine.Pump(() => mSdk.StoreOrder == "10"));
        Assert.Empty(mResults);
    }

    public void Dispose()
    {
        mGame.Dispose();
        mFolder.Dispose();
        mEngine.Dispose();
    }

    // The game server's answer to the order request the client just sent; order 0 is a refusal.
    private void GiveOrder(ulong order)
    {
        // Confirmations of earlier purchases may come first, and so may requests of the pages' own timers, which are
        // not the payment's.
        var asked = mGame.Peer.NextFrame();
        // Drops frames until a payment request other than a finish confirmation arrives. The
        // assert below then fails if that request is not the one for an order id.
        while (asked.Header.Type == (uint)T.CspayOrderFinishReq || !IsPayment(asked.Header.Type))
            asked = mGame.Peer.NextFrame();
        Assert.Equal((uint)T.CspayOrderIdReq, asked.Header.Type);
        // A refusal sends an empty body and 1 where a granted order sends 0. Both reuse the Seq of
        // the request they answer.
        var body = order == 0 ? Array.Empty<byte>() : new SCPayOrderIdAck { OrderId = order, GoodsId = 3 }.ToByteArray();
        mGame.Peer.Send(Frame.Build((uint)T.CspayOrderIdReq, order == 0 ? 1u : 0u, asked.Header.Seq, body));
    }

    /// <summary>
    /// Goes by the enum's name: a number the enum does not define prints as digits, so it fails the
    /// prefix test and is skipped.
    /// </summary>
    private static bool IsPayment(uint type) => ((T)(int)type).ToString().StartsWith("Cspay", StringComparison.Ordinal);

    private sealed class Native : PlatformSDKBase
    {
        private readonly Dictionary<string, string> mData = new() { ["SourceId"] = "3", ["PlatformId"] = "7" };

        /// <summary>
        /// Field initialisers run before this body, so the ids in mData are already there when Init
        /// is called.
        /// </summary>
        public Native() => Init();

        /// <summary>
        /// The store's thread and the main thread both use these entries, hence the lock. A name
        /// that was not set reads as an empty string.
        /// </summary>
        public override string GetData(string name) { lock (mData) return mData.GetValueOrDefault(name, ""); }
        public override void SetData(string name, string value) { lock (mData) mData[name] = value; }
        public override void StartLogin(bool auto, string type) { }
        public string StoreOrder { get; private set; } = "";
        public override void StartPay(int id, int price, string desc, string orderId, string notifyUrl)
        {
            // The order is registered as awaited before StoreOrder changes, so a pump that watches
            // StoreOrder cannot return too early.
            WaitPayComplete(orderId);
            StoreOrder = orderId;
        }
    }

    private static NetMessage Notice(ulong order, bool success) =>
        NetMessage.Create(T.ScpayOrderFinishNtf, new SCPayOrderFinishNtf { CpOrderId = order, Success = success });

    // The store's thread: completions arrive off the main thread.
    private void Complete(string order, bool notPayWait)
    {
        // The tests complete ids other than the 10 given in the constructor, so the id is first
        // registered as the awaited order.
        mSdk.WaitPayComplete(order);
        mSdk.SetData("PayFinishReq", "{\"OrderId\":\"" + order + "\"}");
        mSdk.SetData("notPayWait", notPayWait ? "1" : "");
        var store = new Thread(() => mSdk.OnNativePayComplete(""));
        store.Start();
        // Join ends the store's report before any frame runs; the frames after it let work handed
        // to the main thread take effect.
        store.Join();
        mEngine.Host.StepFrames(3);
    }

    [Fact]
    public void APaidOrderAnswersOnceAndItsRepeatOrAnUnknownOrderNeverAnswersSuccess()
    {
        // The store's report alone does not answer the caller. The order stays open as a Normal
        // task until the server's notice, and the PayFinishReq entry has been used up.
        Complete("11", notPayWait: false);
        Assert.Empty(mResults);
        Assert.Equal(PlatformSDKBase.OrderInfo.OrderStatus.Normal, Assert.Single(mSdk.OrderTasks).Status);
        Assert.Equal("", mSdk.GetData("PayFinishReq"));

        // An empty string is the answer for success.
        mSdk.OnBuyFinish(Notice(11, true));
        Assert.Equal([""], mResults);

        // The purchase is over: its repeated notice and an unknown order answer no one, neither the finished
        // purchase a second time nor the purchase now waiting on the store.
        var next = new List<string>();
        // The second purchase has its own list, so a stray answer shows which of the two callers
        // it reached.
        mSdk.Pay(3, 30, "gold", e => next.Add(e));
        GiveOrder(14);
        Assert.True(mEngine.Pump(() => mSdk.StoreOrder == "14"));
        mSdk.OnBuyFinish(Notice(11, true));
        mSdk.OnBuyFinish(Notice(99, true));
        mEngine.Host.StepFrames(3);
        Assert.Equal([""], mResults);
        Assert.Empty(next);
        Assert.Empty(mSdk.OrderTasks);
    }

    [Fact]
    public void OnlyAConfirmedPurchaseOfAnOpenOrderIsHeardAndOnlyByTheHostWhoseShellIsInForce()
    {
        // A fresh Sdk object keeps the handler added below off the one that was in force before.
        using var own = ShellServices.Use(ShellServices.Current with { Sdk = new() });
        var heard = new List<string>();
        ShellServices.Current.Sdk.PurchaseFinished += () => heard.Add("this host");
        var other = new ShellServices();
        other.Sdk.PurchaseFinished += () => heard.Add("another host");

        Complete("11", notPayWait: false);
        // An unknown order goes before the real confirmation and a repeat after it, so one entry
        // in the list shows that neither raised the event.
        mSdk.OnBuyFinish(Notice(99, true));
        mSdk.OnBuyFinish(Notice(11, true));
        mSdk.OnBuyFinish(Notice(11, true));
        Assert.Equal(["this host"], heard);

        Complete("12", notPayWait: false);
        // The event goes to the services in force when the notice arrives, not to those in force
        // when order 12 was completed.
        using (ShellServices.Use(other))
            mSdk.OnBuyFinish(Notice(12, true));
        Assert.Equal(["this host", "another host"], heard);
    }

    [Fact]
    public void AFailedNoticeOfTheOrderBeingPaidAnswersServerError()
    {
        Complete("12", notPayWait: false);
        mSdk.OnBuyFinish(Notice(12, false));
        Assert.Equal(["Server Error"], mResults);
        // A failed notice closes the task just as a successful one does.
        Assert.Empty(mSdk.OrderTasks);
    }

    [Fact]
    public void APurchaseThatMustNotWaitAnswersAtOnceAndItsNoticeOnlySettlesTheTask()
    {
        // With notPayWait set, the caller is answered once the store's report has been handled.
        // The order is kept as NotDeal and written to the file, since the server's notice is still
        // to come.
        Complete("13", notPayWait: true);
        Assert.Equal(["No Pay Wait"], mResults);
        Assert.Equal(PlatformSDKBase.OrderInfo.OrderStatus.NotDeal, Assert.Single(mSdk.OrderTasks).Status);
        Assert.Contains("\"13\"", File.ReadAllText(PlatformSDKBase.OrderInfo.FilePath(0)));

        // The late notice removes the order from memory and from the file, and adds no second
        // answer.
        mSdk.OnBuyFinish(Notice(13, true));
        Assert.Equal(["No Pay Wait"], mResults);
        Assert.Empty(mSdk.OrderTasks);
        Assert.DoesNotContain("\"13\"", File.ReadAllText(PlatformSDKBase.OrderInfo.FilePath(0)));
    }

    [Fact]
    public async Task ANativeErrorGoesToTheCallerUnchangedAndNativeIdsAreRead()
    {
        // Reported from a pool thread, so frames are stepped before the answer is checked.
        await Task.Run(() => mSdk.OnNativePayComplete("user cancelled"));
        mEngine.Host.StepFrames(3);
        Assert.Equal(["user cancelled"], mResults);
        // The ids are the strings "3" and "7" from mData, read as numbers.
        Assert.Equal((3, 7), (mSdk.SourceId, mSdk.PlatformId));
    }

    [Fact]
    public void APurchaseWhoseOrderIsRefusedAnswersOnceAndNoLaterAnswerReachesIt()
    {
        var refused = new List<string>();
        mSdk.Pay(3, 30, "gold", e => refused.Add(e));
        GiveOrder(0);
        Assert.True(mEngine.Pump(() => refused.Count == 1));
        Assert.Equal("Can not create cp order!", refused[0]);

        // The refused purchase has had its answer, so this report must not add another. StoreOrder
        // still being 10 shows that StartPay was not called for the refused purchase.
        mSdk.OnNativePayComplete("user cancelled");
        mEngine.Host.StepFrames(3);
        Assert.Equal(["Can not create cp order!"], refused);
        Assert.Equal("10", mSdk.StoreOrder);
    }
}
