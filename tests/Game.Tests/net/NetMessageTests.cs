/*
 * Covers message, call and restore step objects without opening a connection. Messages are built
 * locally or received from bytes through the message type table, then checked for typed access,
 * size and a dump that hides the body. Calls are completed by hand to show where a failing
 * callback's exception goes, which depends on whether the current network side has a hearer.
 */
using Game.Net;
using Google.Protobuf;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

public class NetMessageTests
{
    [Fact]
    public void DumpNamesTheTypeAndHidesTheBody()
    {
        var msg = NetMessage.Create(T.CsheartbeatReq, new ReqUseItem { ItemId = 42 });
        // Size 2 is one tag byte plus one byte for the value 42. Below, a number without an enum
        // name prints as digits, and an empty body leaves out "hidden".
        Assert.Equal("Net Message: CSHeartbeatReq, Size: 2, Data:\nhidden", msg.dump());
        Assert.Equal("Net Message: 32004, Size: 0, Data:\n", NetMessage.Create((T)32004, (IMessage?)null).dump());
    }

    [Fact]
    public void GetDataGivesNoneWithoutBodyAndFailsForAnotherClass()
    {
        Assert.Null(NetMessage.Create(T.ReqUseItem, (ErrCode.ErrorCode)3).GetData<ReqUseItem>());
        var msg = NetMessage.Create(T.ReqUseItem, new ReqUseItem());
        // A wrong class throws instead of giving null, so a mix-up of types cannot pass for a
        // missing body.
        Assert.Throws<InvalidCastException>(() => msg.GetData<ReqBattle>());
    }

    [Fact]
    public void AReceivedBodyIsItsOwnMessageAndAnswersAsOneMadeAroundIt()
    {
        var bytes = new SCSystemBroadcastNtf { Content = "Xiangyang has fallen", Uid = 5 }.ToByteArray();
        var msg = Protocol.MessageTypes.MessageTypeTable.Get(T.ScsystemBroadcastNtf).Reply!.Receive(T.ScsystemBroadcastNtf, bytes);
        // The received message is its own Data, with no wrapper around it, yet it must answer like
        // a created one.
        Assert.Same(msg, msg.Data);
        Assert.Equal(T.ScsystemBroadcastNtf, msg.Type);
        Assert.Equal(ErrCode.ErrorCode.NoError, msg.Error);
        Assert.Equal("Xiangyang has fallen", msg.GetData<SCSystemBroadcastNtf>()!.Content);
        Assert.Throws<InvalidCastException>(() => msg.GetData<ReqBattle>());
        Assert.Equal(bytes.Length, msg.DataSize);
        Assert.Equal($"Net Message: SCSystemBroadcastNtf, Size: {bytes.Length}, Data:\nhidden", msg.dump());
        // Two frames of the same body are two messages.
        var again = Protocol.MessageTypes.MessageTypeTable.Get(T.ScsystemBroadcastNtf).Reply!.Receive(T.ScsystemBroadcastNtf, bytes);
        Assert.NotSame(msg, again);
    }

    [Fact]
    public void RpcWithoutCallbackCompletesQuietlyAndGuardCatchesCallbackFailures()
    {
        var quiet = NetRpc.Create(T.ReqUseItem, null, (Action<NetMessage>?)null, true);
        quiet.OnComplete(NetMessage.Create(T.ReqUseItem, (IMessage?)null), true);
        // The response is stored even when there is no callback to hand it to.
        Assert.NotNull(quiet.Response);

        var failing = NetRpc.Create(T.ReqUseItem, null, (NetRpc _) => throw new InvalidOperationException("cb"), true);
        // Nobody listens for exceptions yet, so the failure reaches the caller of OnComplete.
        Assert.Throws<InvalidOperationException>(() => failing.OnComplete(NetMessage.Create(T.ReqUseItem, (IMessage?)null), true));
        var caught = new List<Exception>();
        using (new Game.Tests.App.EngineTestHost())
        {
            using (Game.App.ShellServices.Use(new Game.App.ShellServices()))
            {
                // The hearer is attached to the manager current inside this scope, so the same
                // call now completes without throwing. Leaving the scope takes the hearer out of
                // reach.
                NetManager.Instance.OnException += caught.Add;
                failing.OnComplete(NetMessage.Create(T.ReqUseItem, (IMessage?)null), true);
                Assert.Single(caught);
            }
            // The hearer belongs to that host's network side: with it gone, the failure goes up again.
            Assert.Throws<InvalidOperationException>(() => failing.OnComplete(NetMessage.Create(T.ReqUseItem, (IMessage?)null), true));
            Assert.Single(caught);
        }
    }

    /// <summary>
    /// A step marked with an error still counts as done: "x" gives isDone true and error "x". In
    /// the first row nobody marks the step, so it finishes by itself.
    /// </summary>
    [Theory]
    [InlineData(false, null, true, null)]
    [InlineData(true, null, true, null)]
    [InlineData(true, "", true, "")]
    [InlineData(true, "x", true, "x")]
    public void RestoreStepFinishesAtOnceWithoutSubscribersOrWhenMarkedDone(bool subscribed, string? mark, bool done, string? error)
    {
        var step = new NetRestoreHandler("Login");
        if (subscribed)
            step.RestoreRequested += h => h.MarkAsDone(mark);
        // A leftover error from an earlier run. In the row without subscribers only RequestRestore
        // can clear it, and the expected null shows that it does.
        step.error = "stale";
        step.RequestRestore();
        Assert.Equal(done, step.isDone);
        Assert.Equal(error, step.error);
    }
}
