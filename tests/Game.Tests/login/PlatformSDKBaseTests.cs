using Game.Net;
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
    private readonly Native mSdk;
    private readonly List<string> mResults = [];

    public PlatformSDKBaseTests()
    {
        NetManager.ResetInstance();
        mSdk = new Native();
        // Without a game connection the order request fails at once, which leaves the callback in place.
        mSdk.Pay(3, 30, "gold", e => mResults.Add(e));
        Assert.True(mEngine.Pump(() => mResults.Count == 1));
        Assert.Equal("Can not create cp order!", mResults[0]);
        mResults.Clear();
    }

    public void Dispose()
    {
        NetManager.Instance.OnQuit();
        mFolder.Dispose();
        mEngine.Dispose();
    }

    private sealed class Native : PlatformSDKBase
    {
        private readonly Dictionary<string, string> mData = new() { ["SourceId"] = "3", ["PlatformId"] = "7" };

        public Native() => Init();

        public override string GetData(string name) { lock (mData) return mData.GetValueOrDefault(name, ""); }
        public override void SetData(string name, string value) { lock (mData) mData[name] = value; }
        public override void StartLogin(bool auto, string type) { }
        public override void StartPay(int id, int price, string desc, string orderId, string notifyUrl) { }
    }

    private static NetMessage Notice(ulong order, bool success) =>
        NetMessage.Create(T.ScpayOrderFinishNtf, new SCPayOrderFinishNtf { CpOrderId = order, Success = success });

    // The store's thread: completions arrive off the main thread.
    private void Complete(string order, bool notPayWait)
    {
        mSdk.WaitPayComplete(order);
        mSdk.SetData("PayFinishReq", "{\"OrderId\":\"" + order + "\"}");
        mSdk.SetData("notPayWait", notPayWait ? "1" : "");
        var store = new Thread(() => mSdk.OnNativePayComplete(""));
        store.Start();
        store.Join();
        mEngine.Host.StepFrames(3);
    }

    [Fact]
    public void APaidOrderAnswersOnceAndItsRepeatOrAnUnknownOrderNeverAnswersSuccess()
    {
        Complete("11", notPayWait: false);
        Assert.Empty(mResults);
        Assert.Equal(PlatformSDKBase.OrderInfo.OrderStatus.Normal, Assert.Single(mSdk.OrderTasks).Status);
        Assert.Equal("", mSdk.GetData("PayFinishReq"));

        mSdk.OnBuyFinish(Notice(11, true));
        mSdk.OnBuyFinish(Notice(11, true));
        mSdk.OnBuyFinish(Notice(99, true));
        Assert.Equal(["", "Server Error"], mResults);
        Assert.Empty(mSdk.OrderTasks);
    }

    [Fact]
    public void AFailedNoticeOfTheOrderBeingPaidAnswersServerError()
    {
        Complete("12", notPayWait: false);
        mSdk.OnBuyFinish(Notice(12, false));
        Assert.Equal(["Server Error"], mResults);
        Assert.Empty(mSdk.OrderTasks);
    }

    [Fact]
    public void APurchaseThatMustNotWaitAnswersAtOnceAndItsNoticeOnlySettlesTheTask()
    {
        Complete("13", notPayWait: true);
        Assert.Equal(["No Pay Wait"], mResults);
        Assert.Equal(PlatformSDKBase.OrderInfo.OrderStatus.NotDeal, Assert.Single(mSdk.OrderTasks).Status);
        Assert.Contains("\"13\"", File.ReadAllText(PlatformSDKBase.OrderInfo.FilePath(0)));

        mSdk.OnBuyFinish(Notice(13, true));
        Assert.Equal(["No Pay Wait"], mResults);
        Assert.Empty(mSdk.OrderTasks);
        Assert.DoesNotContain("\"13\"", File.ReadAllText(PlatformSDKBase.OrderInfo.FilePath(0)));
    }

    [Fact]
    public async Task ANativeErrorGoesToTheCallerUnchangedAndNativeIdsAreRead()
    {
        await Task.Run(() => mSdk.OnNativePayComplete("user cancelled"));
        mEngine.Host.StepFrames(3);
        Assert.Equal(["user cancelled"], mResults);
        Assert.Equal((3, 7), (mSdk.SourceId, mSdk.PlatformId));
    }
}
