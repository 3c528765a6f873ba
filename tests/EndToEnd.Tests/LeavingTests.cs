using Game.App;
using Game.Login;
using Game.Net;
using LoginPromptKind = Game.Login.LoginPrompt.Kind;
using T = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests;

[Collection(LoginCollection.Name)]
[TestShards.StartEarly(1.7)]
public sealed class LeavingTests
{
    [Fact]
    public async Task AKickClosesTheConnectionsAndItsNoticeLeadsToTheLoginPage()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        int loads = h.LoginLoads;

        h.GameRelay.Push((uint)T.SckickPlayer, []);
        h.PumpOrFail(() => h.Notice is not null, "the kick notice");
        AssertNoticeShows(h, "LOC_PLAYER_KICKED");
        Assert.False(NetManager.Instance.getConnection(ConnectionId.OnlineServer)?.IsConnected ?? false);
        Assert.Equal(loads, h.LoginLoads);

        h.ConfirmNotice();
        Assert.Equal(loads + 1, h.LoginLoads);
        h.PumpOrFail(() => h.Steps.Contains("SignedIn") && h.Page.EnterButtonVisible, "the login page after the kick");
        Assert.Single(h.WorldLevels);
    }

    // A second client enters the same role, as the player does from another machine: the realm puts the first one
    // out with the kick, which leaves it on the login page (it does not enter again by itself, which would put the
    // second one out in turn), and the second one plays on.
    [Fact]
    public async Task ASecondClientEnteringTheRolePutsTheFirstOutWithTheKickNotice()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        int loads = h.LoginLoads;
        var server = LoginData.Instance.CurrentServer!;

        using var second = new System.Net.Sockets.TcpClient { NoDelay = true };
        await second.ConnectAsync(h.Endpoints.Game);
        var stream = second.GetStream();
        var reader = new Protocol.Framing.FrameReader();
        int seq = 0;
        async Task<uint> Call(T type, Google.Protobuf.IMessage? body)
        {
            var bytes = Protocol.Framing.Frame.Build((uint)type, 0, ++seq, body is null ? [] : Google.Protobuf.MessageExtensions.ToByteArray(body), NetConnection.ScrambleKey);
            await stream.WriteAsync(bytes);
            using var hang = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            while (true)
            {
                var frame = await reader.ReadFrameAsync(stream, hang.Token) ?? throw new EndOfStreamException("the realm closed the second client's connection");
                Assert.NotEqual((uint)T.SckickPlayer, frame.Header.Type);
                if (frame.Header.Type == (uint)type)
                    return frame.Header.Error;
            }
        }
        var enter = new Onlineproto.cs_enter_srv
        {
            Userid = (uint)server.RoleId,
            ServerId = (uint)(server.RedirectId > 0 ? server.RedirectId : server.Id),
            Session = LoginData.Instance.Session,
            Language = "English",
        };
        Assert.Equal(0u, await Call(T.ReqEnterGame, enter));

        h.PumpOrFail(() => h.Notice is not null, "the kick notice");
        AssertNoticeShows(h, "LOC_PLAYER_KICKED");
        Assert.False(NetManager.Instance.getConnection(ConnectionId.OnlineServer)?.IsConnected ?? false);
        h.ConfirmNotice();
        Assert.Equal(loads + 1, h.LoginLoads);
        h.PumpOrFail(() => h.Steps.Contains("SignedIn") && h.Page.EnterButtonVisible, "the login page after the kick");

        Assert.Equal(0u, await Call(T.ReqMailInfo, null));
        Assert.Single(h.WorldLevels);
        Assert.Equal([(uint)server.RoleId], h.Realm.Services.Online.Roles());
    }

    [Fact]
    public async Task ABreakDuringTheGameGoesBackThroughTheLoginLevelAndReentersByItself()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var role = LoginData.Instance.CurrentServer!.RoleId;
        h.Steps.Clear();

        h.GameRelay.BreakAll();
        h.PumpOrFail(() => h.Notice is not null, "the break notice", frameSeconds: 0.25f);
        AssertNoticeShows(h, "LOC_NET_CONNECTION_BREAK");
        h.ConfirmNotice();

        h.PumpOrFail(() => h.WorldLevels.Count == 2, "the re-entry");
        Assert.DoesNotContain("PageAccountLogin", h.Steps);
        Assert.Equal(role, LoginData.Instance.CurrentServer!.RoleId);
        Assert.False(GameInitializer.IsBackToEnterGame);
    }

    // The realm program dies mid-game; the notice shows at once (its sockets close), and once the realm runs again
    // the OK button brings the player back into the game without another word, whether the realm came back before
    // the button was pressed or only after.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TheRealmKilledMidGameShowsTheBreakNoticeAndTheClientReentersByItselfOnceItRunsAgain(bool backBeforeOK)
    {
        await using var h = LoginHarness.StartWithRealmProgram();
        {
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var role = LoginData.Instance.CurrentServer!.RoleId;

            h.RealmProgram!.Kill();
            // The close reaches the client through the relay on their own threads, in the machine's time, however
            // loaded: the game's clock stands until the client's game connection is down, and the notice is timed from
            // there. A client that missed the close would wait here in vain, not pass on its heartbeat.
            h.PumpOrFail(() => NetManager.Instance.getConnection(ConnectionId.OnlineServer) is not { IsConnected: true }, "the game connection's close", frameSeconds: 0f);
            float killed = Engine.Time.realtimeSinceStartup;
            // The notice's page read from its bundle takes the machine's time, not the game's: the clock stands meanwhile.
            h.PumpOrFail(() => h.Notice is not null, "the break notice", frameSeconds: 0.25f, holdClockWhileLoading: true);
            Assert.True(Engine.Time.realtimeSinceStartup - killed <= NetRestoreManager.HeartBeat.Interval + NetRestoreManager.HeartBeat.MaxDelay);
            AssertNoticeShows(h, "LOC_NET_CONNECTION_BREAK");

            if (backBeforeOK)
                h.RealmProgram.Start();
            h.ConfirmNotice();
            if (!backBeforeOK)
            {
                // With the realm still down the way back stops at the login page's own question; its Yes, once
                // the realm runs again, carries the re-entry on.
                h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPromptKind.Confirm }, "the login page's retry question", frameSeconds: 0.25f);
                h.RealmProgram.Start();
                h.Page.TopPrompt!.Confirm();
            }

            h.PumpOrFail(() => h.WorldLevels.Count == 2, "the re-entry", frameSeconds: 0.25f);
            Assert.Equal(role, LoginData.Instance.CurrentServer!.RoleId);
            Assert.NotNull(NetRestoreManager.Instance);
            Assert.Null(h.Notice);
        }
    }

    // The realm program hangs with its sockets open: only the heartbeat can tell. The notice must come within the
    // wait for a reply of the last heartbeat sent, and within one wait to send and one wait for a reply of the last
    // reply, however the beat and the hang fall; a frame or two more is the page's own showing. The times are the
    // client's own clock: a reply still on its way when the realm stopped counts from its arrival.
    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(5f)]
    public async Task AHungRealmIsFoundByTheHeartbeatWithinItsTwoWaits(float after)
    {
        const float Frame = 0.25f, Showing = 4 * Frame;
        await using var h = LoginHarness.StartWithRealmProgram();
        {
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            // The play before the hang runs on the client's clock, whose frames wait while a beat's answer is on its way.
            float entered = Engine.Time.realtimeSinceStartup;
            h.PumpOrFail(() => Engine.Time.realtimeSinceStartup - entered >= after, $"{after} s of play before the hang",
                frameSeconds: Frame, holdClockWhileLoading: true);

            h.RealmProgram!.Freeze();
            // The beat and the reply are the heartbeat's call going out and coming back. The one that came before the
            // hang is dated by the time its wait has run: a beat by the wait for its reply, a reply by the wait to send
            // (a beat goes out as that wait runs out, so a beat still unanswered came one wait to send after its reply).
            var settings = NetRestoreManager.HeartBeat;
            float frozen = Engine.Time.realtimeSinceStartup, rest = HeartBeatTimer.Instance.restTime;
            bool awaiting = NetManager.Instance.IsAwaiting(T.CsheartbeatReq);
            float lastSent = awaiting ? frozen - (settings.MaxDelay - rest) : frozen;
            float lastReply = awaiting ? lastSent - settings.Interval : frozen - (settings.Interval - rest);
            h.PumpOrFail(() =>
            {
                bool now = NetManager.Instance.IsAwaiting(T.CsheartbeatReq);
                if (now && !awaiting)
                    lastSent = Engine.Time.realtimeSinceStartup;
                // A reply taken starts the wait to send; the break ends the call with the countdown stopped.
                else if (!now && awaiting && HeartBeatTimer.Instance is { IsRunning: true, restTime: var left } && left <= settings.Interval)
                    lastReply = Engine.Time.realtimeSinceStartup;
                awaiting = now;
                return h.Notice is not null;
            }, "the break notice", frameSeconds: Frame, holdClockWhileLoading: true);
            float found = Engine.Time.realtimeSinceStartup;
            Assert.True(found - lastSent <= settings.MaxDelay + Showing, $"the break was found {found - lastSent} s after the last heartbeat");
            Assert.True(found - lastReply <= settings.Interval + settings.MaxDelay + Showing,
                $"the break was found {found - lastReply} s after the last reply");
            AssertNoticeShows(h, "LOC_NET_CONNECTION_BREAK");
        }
    }

    // A realm slow to answer, as on a loaded machine, is waited for and not taken for lost. The heartbeat's patience
    // counts the client's frames, and frames of half a second pumped while its answer is on the way would run ten
    // seconds out in twenty of them; here the answer stays held at the relay for three times that many.
    [Fact]
    public async Task AHeartbeatAnswerLongOnItsWayIsWaitedForAndTheConnectionStays()
    {
        const float Frame = 0.5f;
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var restore = NetRestoreManager.Instance;
        static bool Up() => NetManager.Instance.getConnection(ConnectionId.OnlineServer) is { IsConnected: true };

        int heldFrames = 0, patience = (int)(NetRestoreManager.HeartBeat.MaxDelay / Frame);
        using (var late = h.GameRelay.HoldFrom((uint)T.CsheartbeatReq))
            h.PumpOrFail(() => !Up() || (late.Holding && ++heldFrames > 3 * patience), "frames with the heartbeat's answer held back", frameSeconds: Frame);
        Assert.True(Up(), $"the connection was given up after {heldFrames} frames with the heartbeat's answer on its way");

        h.PumpOrFail(() => !Up() || !NetManager.Instance.IsAwaiting(T.CsheartbeatReq), "the late answer", frameSeconds: Frame);
        Assert.True(Up());
        Assert.Null(h.Notice);
        Assert.Same(restore, NetRestoreManager.Instance);
        // The answer taken, the heartbeat waits to send the next one.
        Assert.InRange(HeartBeatTimer.Instance.restTime, 0f, NetRestoreManager.HeartBeat.Interval);
    }

    // While the realm owes an answer, the client's clock goes no faster than the machine's: a timer of the client
    // (a step's watchdog, a page's patience) waiting on that answer sees the realm's real delay, not the hundreds of
    // half-second frames a fast pump runs meanwhile. With nothing owed, the frames are whole again.
    [Fact]
    public async Task TheClientClockKeepsToTheMachinesWhileAnAnswerIsHeldBackAndRunsWholeFramesOnceItIsIn()
    {
        const float Frame = 0.5f;
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();

        NetMessage? reply = null;
        int heldFrames = 0;
        // Only this answer is held; the heartbeat's pass on, so the frames are the client's own.
        h.GameRelay.HoldBack(f => f.Header.Type == (uint)T.ReqGetPushSet);
        NetHelper.reqGetPushSet(m => reply = m);
        float gameBefore = Engine.Time.time;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The first frame may give the clock the machine's time since the last frame, which began before this wait.
        double beforeWait = h.SecondsSinceFrame;
        // Full frames would run a thirty-second watchdog out three times over.
        h.PumpOrFail(() => reply is not null || ++heldFrames > 3 * 30 / Frame, "frames with the answer held back", frameSeconds: Frame);
        double gameHeld = Engine.Time.time - gameBefore, wallHeld = beforeWait + wall.Elapsed.TotalSeconds;
        Assert.Null(reply);
        Assert.True(gameHeld <= wallHeld + 0.01, $"{gameHeld} s of game time passed in {wallHeld} s of the machine's while the answer was held");
        Assert.True(NetManager.Instance.IsAwaiting(T.ReqGetPushSet));

        h.GameRelay.LetHeldGo();
        h.PumpOrFail(() => reply is not null, "the late answer", frameSeconds: Frame);
        // Nothing owed: a minute of play in whole frames takes the machine far less.
        gameBefore = Engine.Time.time;
        wall.Restart();
        h.PumpOrFail(() => Engine.Time.time - gameBefore >= 60, "a minute of play", frameSeconds: Frame);
        Assert.True(wall.Elapsed.TotalSeconds < 60, $"a minute of play took {wall.Elapsed.TotalSeconds} s of the machine's");
    }

    // The notice as drawn: its label holds the localised text (never a raw key, never empty) and its OK button shows.
    private static void AssertNoticeShows(LoginHarness h, string key)
    {
        var notice = h.Notice!;
        var text = Game.App.LocalizationManager.Instance.text(key);
        Assert.NotEqual(key, text);
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.Equal(text, notice.Content);
        Assert.Equal(text, notice.LabelContent!.text);
        Assert.True(notice.LabelContent.gameObject.activeInHierarchy);
        Assert.True(notice.HasOK);
    }

    [Fact]
    public async Task AnEnterErrorShowsItsTextAndTheNextPressEntersOnAFreshGameConnection()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        // A session the game server does not know makes the enter request fail after the game connection opened.
        LoginData.Instance.Session = "AUTO|forged";
        h.Page.OnEnterClick();
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPromptKind.MessageBox }, "the enter error");
        h.Page.TopPrompt!.Confirm();
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") == 2 && h.Page.EnterButtonVisible, "the fresh sign-in");

        h.EnterAndWaitForWorld();
        Assert.Single(h.WorldLevels);
    }

    private sealed class SilentAttributes : IEnterGameModel
    {
        private readonly EnterReplyModel mInner = new();
        public void Initialize() => mInner.Initialize();
        public void SetData(Onlineproto.sc_enter_srv reply) => mInner.SetData(reply);
        public void SyncInitUserAttrData(Action cb) { }
        public ulong PlayerId => mInner.PlayerId;
        public int Level => mInner.Level;
        public string Name => mInner.Name;
        public bool IsNewUser => mInner.IsNewUser;
    }

    [Fact]
    public async Task UserAttributesThatNeverArriveLeadBackToTheLoginPageInsteadOfWaitingForEver()
    {
        await using var h = await LoginHarness.StartAsync();
        using var shell = ShellServices.Use(ShellServices.Current with
        {
            Login = ShellServices.Current.Login with { PlayerModel = new SilentAttributes(), AttributeTimeout = 3f },
        });
        h.LoadLogin();
        h.SignInAsGuest();
        h.Page.OnEnterClick();
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPromptKind.MessageBox }, "the time-out box", frameSeconds: 0.25f);
        Assert.Empty(h.WorldLevels);
        Assert.Null(NetRestoreManager.Instance);

        h.Page.TopPrompt!.Confirm();
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") == 2 && h.Page.EnterButtonVisible, "the login page again");
    }
}
