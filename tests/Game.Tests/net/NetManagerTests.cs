/*
 * Drives NetManager over a local socket, with ScriptedPeer as the server and EngineTestHost
 * supplying the main loop and the log. Arriving frames wait in the receive queue until a host step
 * dispatches them on the main thread. Tests of dispatch order therefore send frames, wait for the
 * queue to fill, step once and compare what the handlers wrote to mSeen. Tests that need a link
 * call Connect first; the others work on an idle connection on purpose.
 */
using ErrCode;
using Engine;
using Game.Net;
using Game.Tests.App;
using Google.Protobuf;
using NetMsg;
using Protocol.Framing;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other. That matters here because
/// the manager instance and NetConnection.LogEnabled are static state.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class NetManagerTests : IDisposable
{
    private readonly EngineTestHost mEngine = new();
    private readonly ScriptedPeer mPeer = new();
    /// <summary>
    /// Field initializers run in order, so the engine host exists before the manager is replaced.
    /// xunit builds a new object of this class per test, so handlers and pending calls do not carry
    /// over.
    /// </summary>
    private readonly NetManager mNet = NetManager.ResetInstance();
    private readonly List<string> mSeen = [];

    public NetManagerTests()
    {
        // Only the address is set here; the connection stays closed until connect is called.
        mNet.setConnection(ConnectionId.OnlineServer, "127.0.0.1", mPeer.Port);
    }

    public void Dispose()
    {
        // Teardown runs against the order of creation, so the manager quits while its peer and
        // host still exist.
        mNet.OnQuit();
        mPeer.Dispose();
        mEngine.Dispose();
    }

    private void Connect()
    {
        // Null means the callback has not run yet, which keeps a refused connect (false) apart
        // from one still under way.
        bool? result = null;
        mNet.connect(ConnectionId.OnlineServer, ok => result = ok);
        Assert.True(mEngine.Pump(() => result is not null));
        Assert.True(result);
        mPeer.StartReading();
    }

    private static byte[] Skill(ulong hero) => new UpdateSkill { HeroUid = hero }.ToByteArray();

    /// <summary>
    /// Waits without stepping the host, so messages pile up undispatched. Once it returns, a single
    /// step has the whole batch before it, and the order seen comes from the dispatcher rather than
    /// from socket timing.
    /// </summary>
    private void WaitUntilQueued(int count) => Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => mNet.ReceiveQueueCount >= count, 5));

    [Fact]
    public void PendingCallWinsOverPushHandlerWhichWinsOverListenersNewestFirst()
    {
        Connect();
        mNet.setMessageNotify(T.UpdateSkill, m => mSeen.Add("notify " + m.GetData<UpdateSkill>()!.HeroUid));
        mNet.on(T.UpdateSkill, _ => mSeen.Add("listener on skill"));
        mNet.on(T.UpdateTeam, _ => mSeen.Add("older"));
        mNet.once(T.UpdateTeam, _ => mSeen.Add("newer once"));
        mNet.send(ConnectionId.OnlineServer, NetRpc.Create(T.UpdateSkill, null, (NetMessage m) => mSeen.Add("rpc " + m.GetData<UpdateSkill>()!.HeroUid), true));
        // Taking the request off the peer's side makes sure it was really sent before the answers
        // go out.
        Assert.Equal((uint)T.UpdateSkill, mPeer.NextFrame().Header.Type);

        mPeer.SendFrame((uint)T.UpdateSkill, Skill(1));
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(2));
        mPeer.SendFrame((uint)T.UpdateTeam, []);
        mPeer.SendFrame((uint)T.UpdateTeam, []);
        WaitUntilQueued(4);
        mEngine.Host.Step();

        // Skill 1 uses up the pending call, so skill 2 falls to the push handler and the listener
        // on that type hears neither. The first team frame reaches both listeners, newest first;
        // by the second, the once listener is gone and only "older" remains.
        Assert.Equal(["rpc 1", "notify 2", "newer once", "older", "older"], mSeen);
        Assert.True(mEngine.Logged(LogType.Warning, "use 'rpc' with 'setMessageNotify'"));
        Assert.True(mEngine.Logged(LogType.Warning, "use 'setMessageNotify' with 'once' or 'on'"));
    }

    [Fact]
    public void PushHandlerAndListenersOfATypeComeAndGoApart()
    {
        Connect();
        mNet.on(T.UpdateSkill, _ => mSeen.Add("listener"));
        mNet.setMessageNotify(T.UpdateSkill, _ => mSeen.Add("notify"));
        // Dropping every listener of the type leaves its push handler; dropping the handler gives the pushes back to
        // the listeners subscribed after.
        mNet.removeListener(T.UpdateSkill, null);
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(1));
        WaitUntilQueued(1);
        mEngine.Host.Step();
        mNet.setMessageNotify(T.UpdateSkill, null);
        // The first listener was removed for good, so dropping the push handler does not revive
        // it; a new subscription is needed to hear skill 2.
        mNet.on(T.UpdateSkill, _ => mSeen.Add("listener again"));
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(2));
        WaitUntilQueued(1);
        mEngine.Host.Step();

        Assert.Equal(["notify", "listener again"], mSeen);
        // Listener and push handler coexisted for a moment, but the listener came first and was
        // gone before a frame arrived, so no warning is expected.
        Assert.False(mEngine.Logged(LogType.Warning, "use 'setMessageNotify' with 'once' or 'on'"));
    }

    [Fact]
    public void TwoPendingCallsOfOneTypeTakeTheRepliesInTheOrderTheyWereSent()
    {
        Connect();
        mNet.send(ConnectionId.OnlineServer, NetRpc.Create(T.ReqUseItem, null, (NetMessage m) => mSeen.Add("first " + m.Error), true));
        mNet.send(ConnectionId.OnlineServer, NetRpc.Create(T.ReqUseItem, null, (NetMessage m) => mSeen.Add("second " + m.Error), true));
        // Only the first reply carries an error, 11, which reads as NoMoney. The texts in mSeen
        // thus show which call took which reply.
        mPeer.SendFrame((uint)T.ReqUseItem, [], error: 11);
        mPeer.SendFrame((uint)T.ReqUseItem, []);
        Assert.True(mEngine.Pump(() => mSeen.Count == 2));
        Assert.Equal(["first NoMoney", "second NoError"], mSeen);
        Assert.Equal(0, mNet.PendingCount);
    }

    [Fact]
    public void HeartbeatReplyQueuedBehindOtherMessagesIsProcessedFirst()
    {
        Connect();
        mNet.on(T.UpdateSkill, _ => mSeen.Add("skill"));
        mNet.on(T.CsheartbeatReq, _ => mSeen.Add("heartbeat"));
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(1));
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(2));
        // Both skills must be queued before the heartbeat is sent; otherwise it could lead simply
        // by arriving first.
        WaitUntilQueued(2);
        mPeer.SendFrame((uint)T.CsheartbeatReq, []);
        WaitUntilQueued(3);
        mEngine.Host.Step();
        Assert.Equal(["heartbeat", "skill", "skill"], mSeen);
    }

    [Fact]
    public void HeartbeatReplyArrivingWhileAReceiveIsHandedOnOvertakesTheRestOfIt()
    {
        Connect();
        mNet.on(T.CsheartbeatReq, _ => mSeen.Add("heartbeat"));
        mNet.setMessageNotify(T.UpdateSkill, msg =>
        {
            var hero = msg.GetData<UpdateSkill>()!.HeroUid;
            mSeen.Add("skill " + hero);
            if (hero != 1)
                return;
            // The second skill is already taken from the socket; the heartbeat comes after it.
            mPeer.SendFrame((uint)T.CsheartbeatReq, []);
            // This blocks the main thread inside the running step. The count of 2 is skill 2, not
            // yet dispatched, plus the heartbeat; skill 1 has already left the count. The
            // heartbeat must then overtake within the same step.
            WaitUntilQueued(2);
        });
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(1));
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(2));
        WaitUntilQueued(2);
        mEngine.Host.Step();
        Assert.Equal(["skill 1", "heartbeat", "skill 2"], mSeen);
    }

    [Fact]
    public void ClearingFromAHandlerDropsTheRestOfWhatArrivedAndLaterMessagesStillCome()
    {
        Connect();
        mNet.setMessageNotify(T.UpdateSkill, msg =>
        {
            var hero = msg.GetData<UpdateSkill>()!.HeroUid;
            mSeen.Add("skill " + hero);
            if (hero == 1)
            {
                mNet.clear();
                // Setting a handler again throws while one is present, so this line also shows
                // that clear removed the running one. Skill 2 must not reach the new handler,
                // since clear dropped it from the queue.
                mNet.setMessageNotify(T.UpdateSkill, later => mSeen.Add("later " + later.GetData<UpdateSkill>()!.HeroUid));
            }
        });
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(1));
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(2));
        WaitUntilQueued(2);
        mEngine.Host.Step();
        Assert.Equal(["skill 1"], mSeen);
        Assert.Equal(0, mNet.ReceiveQueueCount);

        // The link survives clear: skill 3 arrives without a new connect.
        mPeer.SendFrame((uint)T.UpdateSkill, Skill(3));
        WaitUntilQueued(1);
        mEngine.Host.Step();
        Assert.Equal(["skill 1", "later 3"], mSeen);
    }

    [Fact]
    public void CallWhoseSendIsRefusedLeavesThePendingListAndFailsWithoutStealingALaterReply()
    {
        NetRpc? failed = null;
        // Nothing is connected yet, so the send is refused. The call leaves the pending list at
        // once, but its callback waits for the next host step, so a caller is not called back from
        // inside its own send.
        mNet.send(ConnectionId.OnlineServer, NetRpc.Create(T.ReqUseItem, null, (NetRpc r) => failed = r, true));
        Assert.Equal(0, mNet.PendingCount);
        Assert.Null(failed);
        mEngine.Host.Step();
        Assert.NotNull(failed);
        Assert.True(failed.SendFailed);
        Assert.Equal(NetMessage.ErrorNotConnected, failed.Response!.Error);

        Connect();
        NetMessage? later = null;
        mNet.send(ConnectionId.OnlineServer, NetRpc.Create(T.ReqUseItem, null, (NetMessage m) => later = m, true));
        // Replies go to the oldest pending call of the type. Had the refused call stayed listed,
        // it would take this reply and later would remain null.
        mPeer.SendFrame((uint)T.ReqUseItem, [], error: 12);
        Assert.True(mEngine.Pump(() => later is not null));
        Assert.Equal(ErrorCode.NoThisItem, later!.Error);
    }

    [Fact]
    public void ConnectOnAConnectedConnectionAndADisconnectDuringConnectReportNothing()
    {
        Connect();
        int calls = 0;
        mNet.connect(ConnectionId.OnlineServer, _ => calls++);
        // A few frames are run so that a callback posted for later would be counted too.
        mEngine.Host.StepFrames(3);
        Assert.Equal(0, calls);

        mNet.disconnect(ConnectionId.OnlineServer);
        using var other = new ScriptedPeer();
        mNet.setConnection(ConnectionId.OnlineServer, "127.0.0.1", other.Port);
        mNet.connect(ConnectionId.OnlineServer, _ => calls++);
        // Held on to so the attempt's thread can still be watched after the disconnect.
        var attempt = mNet.getConnection(ConnectionId.OnlineServer)!;
        mNet.disconnect(ConnectionId.OnlineServer);
        // Once the attempt's thread has ended, whatever it reported is on its way to the main thread.
        Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => !attempt.IsReceiving, 10), "the connect's thread still runs after the disconnect");
        mEngine.Host.StepFrames(3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void PeerClosingBreaksOnTheMainThreadAndClearsEverything()
    {
        Connect();
        int mainThread = Environment.CurrentManagedThreadId;
        int breakThread = -1;
        mNet.ConnectionBreaked += () => breakThread = Environment.CurrentManagedThreadId;
        mNet.setMessageNotify(T.UpdateSkill, _ => mSeen.Add("notify"));
        mNet.send(ConnectionId.OnlineServer, NetRpc.Create(T.ReqUseItem, null, (NetRpc _) => mSeen.Add("rpc"), true));
        // Waits until the request has reached the peer, so the call is truly outstanding when the
        // link closes.
        mPeer.NextFrame();

        mPeer.Close();
        Assert.True(mEngine.Pump(() => breakThread != -1));

        Assert.Equal(mainThread, breakThread);
        Assert.Equal(0, mNet.PendingCount);
        Assert.False(mNet.getConnection(ConnectionId.OnlineServer)!.IsConnected);
        // Throws if the break left the earlier handler in place. The empty mSeen then shows that
        // the pending call was dropped without its callback being run.
        mNet.setMessageNotify(T.UpdateSkill, _ => { });
        Assert.Empty(mSeen);
    }

    [Fact]
    public void BadLengthFromThePeerBreaks()
    {
        Connect();
        bool broke = false;
        mNet.ConnectionBreaked += () => broke = true;
        var header = new byte[20];
        // The length field is set to 3 and the other bytes stay zero. No body follows, so the
        // break has to come from the length itself.
        FrameHeader.WriteUInt32(header, 0, 3);
        mPeer.Send(header);
        Assert.True(mEngine.Pump(() => broke));
    }

    [Fact]
    public void PlainMessageOnAnIdleConnectionIsDroppedQuietly()
    {
        // Unlike a refused call, a plain message has no callback to report to, so it is dropped
        // without an error in the log.
        mNet.send(ConnectionId.OnlineServer, NetMessage.Create(T.ReqHero, (IMessage?)null));
        Assert.False(mEngine.Logged(LogType.Error, "Send before Connected"));
        Assert.Throws<ArgumentOutOfRangeException>(() => mNet.send((ConnectionId)3, NetMessage.Create(T.ReqHero, (IMessage?)null)));
    }

    [Fact]
    public void DetailedLogStampsEveryLineAndNeverShowsABody()
    {
        Connect();
        NetConnection.LogEnabled = true;
        try
        {
            mNet.send(ConnectionId.OnlineServer, NetMessage.Create(T.ReqChat, new ReqChat { Msg = "secret words" }));
            mPeer.NextFrame();
            mPeer.SendFrame((uint)T.ScsystemBroadcastNtf, new SCSystemBroadcastNtf { Content = "secret reply" }.ToByteArray());
            Assert.True(mEngine.Pump(() => mEngine.Logged(LogType.Log, "Recv Body Complete")));
            // Sending and receiving log their completion separately, so both lines are awaited
            // before the log is read.
            Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => mEngine.Logged(LogType.Log, "Send Complete"), 5));
        }
        finally
        {
            // The flag is static and would otherwise stay on for later tests.
            NetConnection.LogEnabled = false;
        }
        var lines = mEngine.Log.Where(l => l.text.StartsWith("[NetConnection]", StringComparison.Ordinal)).Select(l => l.text).ToList();
        // Size 14 is the 12 bytes of "secret reply" plus one tag byte and one length byte.
        Assert.Contains(lines, l => l.Contains("Net Message: SCSystemBroadcastNtf, Size: 14, Data:\nhidden"));
        Assert.All(lines, l => Assert.Matches(@"^\[NetConnection\]\d+\|\d+(\.\d+)?:", l));
        // Searches the whole log, not just the connection's lines, and covers the sent and the
        // received text alike.
        Assert.DoesNotContain(mEngine.Log, l => l.text.Contains("secret"));
    }

    [Fact]
    public void TwoAckListenersForOneTypeBothTakeTheFirstReplyNewestFirst()
    {
        Connect();
        NetHelper.registerAckOnce(T.ReqMailDetail, _ => mSeen.Add("older"));
        NetHelper.registerAckOnce(T.ReqMailDetail, _ => mSeen.Add("newer"));
        // A null callback is accepted and adds nothing to the result.
        NetHelper.registerAckOnce(T.ReqMailDetail, null);
        mPeer.SendFrame((uint)T.ReqMailDetail, []);
        mPeer.SendFrame((uint)T.ReqMailDetail, []);
        Assert.True(Engine.Hosting.WaitBudget.SpinUntil(() => mNet.ReceiveQueueCount == 2, 5));
        mEngine.Host.Step();
        Assert.Equal(["newer", "older"], mSeen);
    }

    [Fact]
    public void SecondPushHandlerForATypeIsRefused()
    {
        mNet.setMessageNotify(T.UpdateSkill, _ => { });
        Assert.Throws<InvalidOperationException>(() => mNet.setMessageNotify(T.UpdateSkill, _ => { }));
        // Passing null frees the slot, after which a handler may be set again.
        mNet.setMessageNotify(T.UpdateSkill, null);
        mNet.setMessageNotify(T.UpdateSkill, _ => { });
    }

    [Fact]
    public void FailingPushHandlerGoesToTheGuardAndDispatchGoesOn()
    {
        Connect();
        var caught = new List<Exception>();
        // With a hearer on OnException, the handler's failure is delivered there and the team
        // message behind it is still dispatched.
        mNet.OnException += caught.Add;
        try
        {
            mNet.setMessageNotify(T.UpdateSkill, _ => throw new InvalidOperationException("handler boom"));
            mNet.on(T.UpdateTeam, _ => mSeen.Add("team"));
            mPeer.SendFrame((uint)T.UpdateSkill, Skill(1));
            mPeer.SendFrame((uint)T.UpdateTeam, []);
            Assert.True(mEngine.Pump(() => mSeen.Count == 1));
            Assert.Equal("handler boom", Assert.Single(caught).Message);
        }
        finally
        {
            mNet.OnException -= caught.Add;
        }
    }

    [Fact]
    public void RestoreChainRunsStepsInTurnAndStopsAtTheFirstError()
    {
        // A non-null start value tells a callback that reported null, meaning no error, from one
        // that did not run. With no steps added, it runs before requestRestore returns.
        string? result = "unset";
        mNet.requestRestore(e => result = e);
        Assert.Null(result);
        Assert.False(mNet.Restoring);

        var steps = new[] { new NetRestoreHandler("a"), new NetRestoreHandler("b"), new NetRestoreHandler("c") };
        var requested = new List<string>();
        foreach (var s in steps)
        {
            s.RestoreRequested += h => requested.Add(h.name);
            mNet.addRestoreHandler(s);
        }
        result = "unset";
        mNet.requestRestore(e => result = e);
        // Clearing must neither stop the running restore nor forget its steps.
        mNet.clear();
        Assert.True(mNet.Restoring);
        // An empty string counts as success, so the chain moves on to b during the next step. The
        // "x" from b is an error, so it becomes the result and c is not requested.
        steps[0].MarkAsDone("");
        mEngine.Host.Step();
        steps[1].MarkAsDone("x");
        mEngine.Host.StepFrames(3);

        Assert.Equal(["a", "b"], requested);
        Assert.Equal("x", result);
        Assert.False(mNet.Restoring);
    }

    [Fact]
    public void BreakCancelsARunningRestore()
    {
        var step = new NetRestoreHandler("World");
        var cancelled = new List<string>();
        // A step without subscribers finishes at once, so this empty one keeps it open for the
        // break to cancel.
        step.RestoreRequested += _ => { };
        step.RestoreCancelled += h => cancelled.Add(h.name);
        mNet.addRestoreHandler(step);
        mNet.requestRestore(null);
        int breaks = 0;
        mNet.ConnectionBreaked += () => breaks++;

        // The break takes full effect within the call, so the asserts follow without a host step.
        mNet.testBreak();

        Assert.Equal(["World"], cancelled);
        Assert.Equal(1, breaks);
        Assert.False(mNet.Restoring);
    }
}
