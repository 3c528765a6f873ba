/*
 * Exercises break detection and the ways back into the game over a real loopback socket. The
 * constructor connects the net manager to a scripted peer; each test then starts the restore
 * manager, which sends a heartbeat, and moves the clock by stepping engine frames of a chosen
 * length. What the manager does to the game is read from the call list of the fake host. Results
 * that cross the socket's thread are awaited with Pump, while timer limits are checked by counting
 * frames on both sides of the limit. Manager, host, time scale and reachability are reached
 * through statics, so each test has to leave them as it found them.
 */
using Engine;
using Game.Net;
using Game.Tests.App;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which these tests need because they
/// change static engine and network state.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class NetRestoreManagerTests : IDisposable
{
    private const string Notice = "notice text of LOC_NET_CONNECTION_BREAK";

    private readonly EngineTestHost mEngine = new();
    private readonly ScriptedPeer mPeer = new();
    private readonly NetManager mNet = NetManager.ResetInstance();
    private readonly FakeRestoreHost mHost = new();

    public NetRestoreManagerTests()
    {
        NetRestoreManager.Host = mHost;
        // Taking the request also clears it, so one left by an earlier test cannot answer for this
        // one.
        NetRestoreManager.TakeReEnterRequest();
        mNet.setConnection(ConnectionId.OnlineServer, "127.0.0.1", mPeer.Port);
        // Stays null until the connect callback runs; the engine is pumped until then, since the
        // peer can only start reading from an accepted client.
        bool? ok = null;
        mNet.connect(ConnectionId.OnlineServer, r => ok = r);
        Assert.True(mEngine.Pump(() => ok is not null));
        mPeer.StartReading();
    }

    public void Dispose()
    {
        NetRestoreManager.DestroySelf();
        mEngine.Host.Step();
        NetRestoreManager.Host = null;
        // Static state that the unreachable-network test changes; left as it was, it would look
        // like a break to the next test.
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        mNet.OnQuit();
        mPeer.Dispose();
        mEngine.Dispose();
    }

    /// <summary>
    /// Removes one frame from the peer's queue, so a later check for an empty queue sees only newer
    /// frames. The wait does not step the engine: the heartbeat must already be on its way when
    /// this is called.
    /// </summary>
    private void ExpectHeartbeat()
    {
        var frame = mPeer.NextFrame();
        Assert.Equal((uint)T.CsheartbeatReq, frame.Header.Type);
        Assert.Equal(0, frame.Header.Size);
    }

    private bool NoticeShown => mHost.Calls.Contains(Notice);

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the game's time scale must not stop break detection
    public void HeartbeatWithoutReplyBreaksAfterTenSecondsOfRealTime(float timeScale)
    {
        Time.timeScale = timeScale;
        try
        {
            NetRestoreManager.Initialize();
            ExpectHeartbeat();

            // 98 frames of 0.1 s make 9.8 s, just inside the ten-second limit; three more make
            // 10.1 s, just past it. The counts are the same for time scale 0, so the timer must
            // run on unscaled time.
            mEngine.Host.StepFrames(98, 0.1f);
            Assert.False(NoticeShown);
            mEngine.Host.StepFrames(3, 0.1f);

            Assert.True(NoticeShown);
            Assert.False(mNet.getConnection(ConnectionId.OnlineServer)!.IsConnected);
            Assert.Contains("hide waiting", mHost.Calls);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void ALongFrameCountsAsHalfASecondInsteadOfBeingSkipped()
    {
        NetRestoreManager.Initialize();
        ExpectHeartbeat();
        // The 30 s frame counts as 0.5 s: with 93 frames of 0.1 s the wait stands at 9.8 s, and
        // three more bring it to 10.1 s.
        mEngine.Host.Step(30f);
        Assert.False(NoticeShown);
        mEngine.Host.StepFrames(93, 0.1f);
        Assert.False(NoticeShown);
        mEngine.Host.StepFrames(3, 0.1f);
        Assert.True(NoticeShown);
    }

    [Fact]
    public void AReplySchedulesTheNextHeartbeatFiveSecondsLater()
    {
        NetRestoreManager.Initialize();
        ExpectHeartbeat();
        // The reply has the same message type as the request. The pump uses 1 ms frames so that
        // waiting for the socket hardly uses up the five-second pause, and a rest time of 5 s or
        // less shows that the pause has replaced the longer wait for a reply.
        mPeer.SendFrame((uint)T.CsheartbeatReq, []);
        Assert.True(mEngine.Pump(() => HeartBeatTimer.Instance.restTime is > 4f and <= 5f, 0.001f));

        // 4.8 s pass without a beat and 5.1 s bring the next one. The 50 frames after it end about
        // 10.1 s after the reply, so a wait that had not started afresh with the second beat would
        // have shown the notice.
        mEngine.Host.StepFrames(48, 0.1f);
        Assert.Empty(mPeer.Received);
        mEngine.Host.StepFrames(3, 0.1f);
        ExpectHeartbeat();
        mEngine.Host.StepFrames(50, 0.1f);
        Assert.False(NoticeShown);
    }

    [Fact]
    public void AHeartbeatThatCouldNotBeSentIsNoReplyAndEndsInTheBreak()
    {
        // Disconnected before the manager starts, so already its first beat has no connection to
        // go out on.
        mNet.disconnect(ConnectionId.OnlineServer);
        NetRestoreManager.Initialize();
        mEngine.Host.StepFrames(5, 0.1f);
        // Still the wait for a reply, not the pause before the next beat that a reply starts.
        Assert.True(HeartBeatTimer.Instance.restTime > NetRestoreManager.HeartBeat.Interval, $"timer at {HeartBeatTimer.Instance.restTime}");
        // Together with the five frames above this makes 9.8 s without a notice; the last five
        // reach 10.3 s.
        mEngine.Host.StepFrames(93, 0.1f);
        Assert.False(NoticeShown);
        mEngine.Host.StepFrames(5, 0.1f);
        Assert.True(NoticeShown);
    }

    [Fact]
    public void PeerClosingShowsTheNoticeStopsTheHeartbeatAndOkReEntersThroughTheLoginController()
    {
        NetRestoreManager.Initialize();
        ExpectHeartbeat();
        mPeer.Close();
        Assert.True(mEngine.Pump(() => NoticeShown));
        Assert.False(HeartBeatTimer.Instance.IsRunning);

        // 20 s is twice the heartbeat limit: a timer still running would report the same break a
        // second time.
        mEngine.Host.StepFrames(200, 0.1f);
        Assert.Single(mHost.Calls, Notice);

        // Plays the player's OK. The re-enter request it leaves can be taken once: the first take
        // returns true and resets it.
        mHost.NoticeCallback!();
        Assert.Equal("BackToEnterGame False", mHost.Calls[^1]);
        Assert.True(NetRestoreManager.TakeReEnterRequest());
        Assert.False(NetRestoreManager.TakeReEnterRequest());
    }

    [Fact]
    public void BreakDuringALevelLoadShowsNoNoticeAndReturnsToLoginWhenTheLoadIsOver()
    {
        NetRestoreManager.Initialize();
        ExpectHeartbeat();
        // Set before the peer closes, so that the break is certain to be found while the level
        // loads.
        mHost.IsLoadingLevel = true;
        mPeer.Close();
        // The break reaches the main thread from the socket's thread: the load ends only once the manager has taken it.
        Assert.True(mEngine.Pump(() => mHost.Calls.Contains("hide waiting")), "the break was not handled during the load: " + string.Join(", ", mHost.Calls));
        mEngine.Host.StepFrames(5);
        Assert.False(NoticeShown);
        Assert.DoesNotContain("BackToLoginUI True", mHost.Calls);

        mHost.IsLoadingLevel = false;
        Assert.True(mEngine.Pump(() => mHost.Calls.Contains("BackToLoginUI True")), "no return to login after the load: " + string.Join(", ", mHost.Calls));
        // The order matters here: shared routines are stopped before the login page is opened.
        Assert.Equal(["stop shared routines", "BackToLoginUI True"], mHost.Calls[^2..]);
        Assert.False(NetRestoreManager.TakeReEnterRequest());
    }

    [Fact]
    public void UnreachableNetworkBreaksWithoutWaitingForTheHeartbeat()
    {
        // With the heartbeat off before the manager starts there is no beat and no reply to miss,
        // so the notice below can only come from the reachability check.
        NetRestoreManager.HeartBeat.Enabled = false;
        NetRestoreManager.Initialize();
        mEngine.Host.StepFrames(3);
        Assert.Null(NetRestoreManager.Instance!.heartBeatHandle);
        Assert.Empty(mPeer.Received);

        Application.internetReachability = NetworkReachability.NotReachable;
        mEngine.Host.StepFrames(2);
        Assert.True(NoticeShown);
    }

    [Fact]
    public void InitializeKeepsTheExistingManagerAndDestroyingItDropsTheRestoreSteps()
    {
        NetRestoreManager.Initialize();
        var first = NetRestoreManager.Instance;
        NetRestoreManager.Initialize();
        Assert.Same(first, NetRestoreManager.Instance);
        ExpectHeartbeat();
        Assert.Empty(mPeer.Received);

        var step = new NetRestoreHandler("World");
        mNet.addRestoreHandler(step);
        NetRestoreManager.DestroySelf();
        mEngine.Host.Step();
        // A marker that tells a callback given null from one that never ran. Nothing here marks
        // the step as done, so if it had survived the manager, the restore would not finish and
        // the marker would remain.
        string? result = "unset";
        mNet.requestRestore(e => result = e);
        Assert.Null(result);
        Assert.False(HeartBeatTimer.Instance.IsRunning);
    }

    [Fact]
    public void LogoutReturnsToTheLoginPage()
    {
        NetRestoreManager.Initialize();
        NetRestoreManager.NotifyLogout();
        Assert.Equal("BackToLoginUI False", mHost.Calls[^1]);
        Assert.False(mNet.getConnection(ConnectionId.OnlineServer)!.IsConnected);
    }
    // The restore chain run with the manager's completion: every step in turn, then the outcome. A failing step
    // goes back to the login page (after the load when one is running); a chain that succeeds stays in the game.
    [Theory]
    [InlineData(null, false, "a,b,c", null)]
    [InlineData("", false, "a,b,c", null)]
    [InlineData("b", false, "a,b", "BackToLoginUI False")]
    [InlineData("a", true, "a", "BackToLoginUI True")]
    public void ARestoreChainRunsEveryStepAndOnlyAFailedOneLeavesTheGame(string? failing, bool loading, string requested, string? way)
    {
        NetRestoreManager.Initialize();
        ExpectHeartbeat();
        var manager = NetRestoreManager.Instance!;
        var asked = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var step = new NetRestoreHandler(name);
            // An empty result lets the chain go on and a text stops it. With "b" failing, a
            // reports "", b reports "step b failed" and c is never asked, giving "a,b". A failing
            // name of null or "" matches no step, so all three run.
            step.RestoreRequested += h =>
            {
                asked.Add(h.name);
                h.MarkAsDone(h.name == failing ? "step " + h.name + " failed" : "");
            };
            mNet.addRestoreHandler(step);
        }
        mHost.IsLoadingLevel = loading;
        // Stopped on purpose: the check for a scale of 1 below then proves that completing the
        // chain starts game time again.
        Time.timeScale = 0f;
        try
        {
            mNet.requestRestore(manager.OnRestoreComplete);
            mEngine.Host.StepFrames(6);
            if (loading)
            {
                // The chain has already failed, but the way back must wait until the load is over.
                Assert.DoesNotContain(mHost.Calls, c => c.StartsWith("BackTo", StringComparison.Ordinal));
                mHost.IsLoadingLevel = false;
                Assert.True(mEngine.Pump(() => mHost.Calls.Any(c => c.StartsWith("BackTo", StringComparison.Ordinal))));
            }

            Assert.Equal(requested, string.Join(",", asked));
            Assert.False(mNet.Restoring);
            Assert.Contains("hide waiting", mHost.Calls);
            Assert.Equal(1f, Time.timeScale);
            var ways = mHost.Calls.Where(c => c.StartsWith("BackTo", StringComparison.Ordinal)).ToList();
            if (way is null)
            {
                Assert.Empty(ways);
                Assert.True(mNet.getConnection(ConnectionId.OnlineServer)!.IsConnected);
            }
            else
            {
                Assert.Equal([way], ways);
                Assert.False(mNet.getConnection(ConnectionId.OnlineServer)!.IsConnected);
            }
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void Another_host_s_break_handling_is_its_own_and_its_way_back_reaches_only_that_host_s_login_flow()
    {
        NetRestoreManager.Initialize();
        ExpectHeartbeat();
        var own = NetRestoreManager.Instance;
        var otherHost = new FakeRestoreHost();

        // Within this block the static accessors resolve to a second set of services; leaving it
        // brings the first set back, which the checks after the block rely on.
        using (Game.App.ShellServices.Use(new Game.App.ShellServices()))
        {
            Assert.Null(NetRestoreManager.Instance);
            Assert.Null(NetRestoreManager.Host);
            Assert.NotSame(mNet, NetManager.Instance);
            NetRestoreManager.Host = otherHost;
            NetRestoreManager.HeartBeat.Enabled = false;
            NetRestoreManager.Initialize();
            var other = NetRestoreManager.Instance;
            Assert.NotNull(other);
            Assert.NotSame(own, other);

            // Called directly in place of a break and an OK; it goes to the login flow and leaves
            // a re-enter request in this set of services.
            other.Restore();
            Assert.Contains("BackToEnterGame False", otherHost.Calls);
            NetRestoreManager.DestroySelf();
            mEngine.Host.Step();
            Assert.True(NetRestoreManager.TakeReEnterRequest());
        }

        Assert.Same(own, NetRestoreManager.Instance);
        Assert.Same(mHost, NetRestoreManager.Host);
        Assert.Same(mNet, NetManager.Instance);
        Assert.False(NetRestoreManager.TakeReEnterRequest());
        // The first host heard nothing, and its connection outlived the other manager's
        // destruction.
        Assert.Empty(mHost.Calls);
        Assert.True(mNet.getConnection(ConnectionId.OnlineServer)!.IsConnected);
    }
}
