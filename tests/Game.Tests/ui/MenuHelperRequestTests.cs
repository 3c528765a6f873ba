/*
 * Runs MenuHelper.SendWithWaiting over a real socket against a scripted peer on this machine. A
 * request shows the waiting page, and its reply or its failure must hide that page and reach the
 * handler once. Connect opens the line, Send issues the request, and Pump steps the engine while
 * the socket threads work. Without Connect the same Send takes the failure path.
 */
using Game.Net;
using Game.Tests.Net;
using Game.UI;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class MenuHelperRequestTests : EngineFixture
{
    readonly ScriptedPeer peer = new();
    readonly NetManager net;
    readonly MenuManager manager;
    readonly List<NetMessage> replies = [];

    public MenuHelperRequestTests()
    {
        // After the base class's engine host exists: the manager hooks into its frame loop.
        net = NetManager.ResetInstance();
        manager = MenuManager.Instance;
        var bundles = new RegisteredPageBundles();
        manager.PageBundles = bundles;
        // Supplies the real common pages, which is where the waiting page comes from in these
        // tests.
        CommonPagePrefabs.Register(bundles);
        manager.init();
        // This sets the address only; a test that wants a line calls Connect.
        net.setConnection(ConnectionId.OnlineServer, "127.0.0.1", peer.Port);
    }

    public override void Dispose()
    {
        // The client stops before the peer it talks to closes, and both before the engine host
        // whose frames the client uses.
        net.OnQuit();
        peer.Dispose();
        base.Dispose();
    }

    // Socket threads need real time between frames.
    bool Pump(Func<bool> condition)
    {
        var budget = Engine.Hosting.WaitBudget.Start(5);
        while (!condition())
        {
            if (budget.Spent)
                return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    void Connect()
    {
        // Null means no answer yet, which keeps a refused connection apart from one still pending.
        bool? result = null;
        net.connect(ConnectionId.OnlineServer, ok => result = ok);
        Assert.True(Pump(() => result is not null));
        Assert.True(result);
        peer.StartReading();
    }

    bool WaitingShown => manager.isPageShowed(Const.Menu.PAGE_WAITING);

    void Send() => MenuHelper.SendWithWaiting(reply => NetHelper.reqGetUserDetailInfo(77, reply), replies.Add);

    [Fact]
    public void TheReplyHidesTheWaitingPageAndIsHandledOnce()
    {
        Connect();
        Send();
        var frame = peer.NextFrame();
        Assert.Equal((uint)T.CsqueryDetailInfoReq, frame.Header.Type);
        Assert.Equal(77u, CSQueryDetailInfoReq.Parser.ParseFrom(frame.Body).UserId);
        // The page needs some frames to appear, so it is waited for; only then does its hiding
        // below prove anything.
        Assert.True(Host.RunUntil(() => WaitingShown, 2f));

        // A reply is matched by the request's own type number. The second, equal frame must find
        // no handler left.
        peer.SendFrame((uint)T.CsqueryDetailInfoReq, []);
        peer.SendFrame((uint)T.CsqueryDetailInfoReq, []);
        Assert.True(Pump(() => replies.Count > 0 && !WaitingShown));
        // Gives the second reply time to be handled wrongly before the count is checked.
        Host.StepFrames(10);
        Assert.Single(replies);
    }

    [Fact]
    public void ARequestThatCannotGoOutAnswersNotConnectedOnceHidesTheWaitingPageAndTakesNoLaterReply()
    {
        // Nothing is connected yet, so the request cannot leave.
        Send();
        Assert.True(Pump(() => replies.Count > 0));
        // A waiting page that came up late, after the error was reported, would show within these
        // frames.
        Host.StepFrames(30);
        Assert.False(WaitingShown);
        Assert.Equal(NetMessage.ErrorNotConnected, Assert.Single(replies).Error);

        // Once connected, a reply of the same type must not reach the withdrawn handler.
        Connect();
        peer.SendFrame((uint)T.CsqueryDetailInfoReq, []);
        // Waits without stepping until the frame has been received. Otherwise the steps below
        // could run before it arrives, and the test would pass without trying the handler.
        Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => net.ReceiveQueueCount > 0, 5));
        Host.StepFrames(5);
        Assert.Single(replies);
    }
}
