using System.Net.Sockets;
using Loginproto;
using Protocol.Framing;
using Realm.Accounts;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Net;

/// <summary>
/// The limits of a realm that every player reaches from the same address: what a connection that has not signed in
/// may hold, and what large frames may hold of the realm, tried over real sockets.
/// </summary>
public sealed class FairLimitTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static byte[] Beat() => Frame.Build((uint)Type.CsheartbeatReq, 0, 1, [], SharedSettings.Default.ScrambleKey);

    internal static async Task<ScriptedClient> SignedInAsync(RealmRun run, string device)
    {
        var login = await ScriptedClient.ConnectAsync(run.Endpoints.Login);
        var reply = await login.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = device, Session = "GUEST|" + device, Platform = 572, Aaid = device });
        Assert.Equal(0u, reply.Error);
        return login;
    }

    // Whether the realm closes the connection within the time given, while it is sent a heartbeat every 100 ms; a
    // loaded machine stretches the time (WaitBudget).
    private static async Task<bool> ClosedWhileBeating(NetworkStream stream, TimeSpan within)
    {
        var budget = Engine.Hosting.WaitBudget.Start(within.TotalSeconds);
        var buffer = new byte[4096];
        while (!budget.Spent)
        {
            try
            {
                await stream.WriteAsync(Beat());
                using var wait = new CancellationTokenSource(100);
                while (true)
                    if (await stream.ReadAsync(buffer, wait.Token) == 0)
                        return true;
            }
            catch (OperationCanceledException)
            {
            }
            catch (IOException)
            {
                return true;
            }
        }
        return false;
    }

    // The deadline counts on the realm's clock, moved here by hand: beats answered before it do not stretch it, and
    // once signed in the same beats are answered past it.
    [Fact]
    public async Task Heartbeats_before_sign_in_do_not_hold_a_connection_past_its_deadline()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 2, 9, 0, 0, TimeSpan.Zero));
        var deadline = TimeSpan.FromSeconds(1);
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            o.Limits.SignInDeadline = deadline;
        });
        await using (var idle = await ScriptedClient.ConnectAsync(run.Endpoints.Login))
        {
            // A beat answered is a beat the realm has read, so each move below comes after it.
            for (var beaten = TimeSpan.Zero; beaten < deadline - TimeSpan.FromMilliseconds(100); beaten += TimeSpan.FromMilliseconds(300))
            {
                await idle.SendRawAsync((uint)Type.CsheartbeatReq, []);
                clock.Advance(TimeSpan.FromMilliseconds(300));
            }
            await idle.SendRawAsync((uint)Type.CsheartbeatReq, []);
            clock.Advance(TimeSpan.FromMilliseconds(200));
            // Past it the realm closes the connection; a beat that stretched the deadline would leave this unanswered.
            await Assert.ThrowsAnyAsync<IOException>(() => idle.SendRawAsync((uint)Type.CsheartbeatReq, []).WaitAsync(Patience));
        }

        await using var player = await SignedInAsync(run, "device-deadline");
        clock.Advance(deadline * 2);
        Assert.Equal((uint)Type.CsheartbeatReq, (await player.SendRawAsync((uint)Type.CsheartbeatReq, [])).Header.Type);
    }

    // Whether the realm has closed the connection: a beat sent on it finds it gone.
    private static async Task<bool> IsClosed(ScriptedClient client)
    {
        try
        {
            await client.SendRawAsync((uint)Type.CsheartbeatReq, []).WaitAsync(Patience);
            return false;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or SocketException)
        {
            return true;
        }
    }

    [Fact]
    public async Task Connections_that_have_not_signed_in_are_capped_and_signed_in_ones_do_not_count()
    {
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Limits.MaxNotSignedIn = 3;
            o.Limits.SignInGrace = Patience * 3;
        });
        var waiting = new List<ScriptedClient>();
        for (int i = 0; i < 4; i++)
        {
            waiting.Add(await ScriptedClient.ConnectAsync(run.Endpoints.Login));
            await waiting[^1].SendRawAsync((uint)Type.CsheartbeatReq, []);
        }
        // Past the cap, within every grace, the newcomer took the place of the oldest of its address: the realm holds three.
        Assert.True(await IsClosed(waiting[0]), "the oldest connection was kept past the cap");
        await waiting[0].DisposeAsync();
        waiting.RemoveAt(0);

        // One of them signs in: it no longer holds a place of the waiting ones, and a newcomer gets it, the others kept.
        var signed = waiting[0];
        var reply = await signed.CallAsync<sc_session_login>((uint)Type.ReqThirdPartyLogin,
            new cs_session_login { SourceNumber = "device-cap", Session = "GUEST|device-cap", Platform = 572, Aaid = "device-cap" });
        Assert.Equal(0u, reply.Error);
        await using var newcomer = await SignedInAsync(run, "device-newcomer");
        foreach (var c in waiting[1..])
            Assert.False(await IsClosed(c), "a connection waiting to sign in gave way though a place was free");
        foreach (var c in waiting)
            await c.DisposeAsync();
    }

    /// <summary>
    /// Connects and sends the sign-in as a player's client does: told the server is busy, or closed before its answer,
    /// it tries again after a wait that doubles up to a second. The wait passes on the realm's clock, which is all that
    /// ages the connections holding the places. The reply and how many tries were refused.
    /// </summary>
    private static async Task<(ScriptedClient Client, Frame Reply, int Refused)> SignInPatientlyAsync(System.Net.IPEndPoint login, cs_session_login request, ManualClock clock)
    {
        var budget = Engine.Hosting.WaitBudget.Start(Patience.TotalSeconds * 6);
        var wait = TimeSpan.FromMilliseconds(50);
        for (var refused = 0; ; refused++)
        {
            var client = await ScriptedClient.ConnectAsync(login);
            try
            {
                return (client, await client.SendAsync((uint)Type.ReqThirdPartyLogin, request), refused);
            }
            catch (Exception e) when (e is EndOfStreamException or IOException or SocketException)
            {
                await client.DisposeAsync();
            }
            Assert.False(budget.Spent, $"{request.SourceNumber} was refused {refused + 1} times in {budget}");
            clock.Advance(wait);
            wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, TimeSpan.TicksPerSecond));
        }
    }

    /// <summary>
    /// Ends the realm's own short waits (a registration's answer held back) as soon as they are set, in the order they
    /// fall due: the clock moves to each, and on its own it moves for nothing else.
    /// </summary>
    private static async Task EndShortWaits(ManualClock clock, TimeSpan horizon, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            var set = clock.NextTimerSet();
            // Another thread's move may have passed the due time meanwhile; the clock never goes back for it.
            while (clock.NextOnceWithin(horizon) is { } due)
                clock.Advance(due - clock.Now is var by && by > TimeSpan.Zero ? by : TimeSpan.Zero);
            try
            {
                await set.WaitAsync(stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private static cs_session_login Guest(string device) =>
        new() { SourceNumber = device, Session = "GUEST|" + device, Platform = 572, Aaid = device };

    private static cs_session_login Registration(string name, string device) =>
        new() { SourceNumber = name, Session = "REGISTER|pw-" + name, Platform = 0, Aaid = device };

    // The grace counts on the realm's clock, which moves only as the players wait between their tries and as the
    // realm's held-back answers fall due: a loaded machine ages no held connection past it.
    [Fact]
    public async Task Players_on_the_shared_address_sign_in_and_register_while_one_process_holds_every_waiting_place_and_registers_made_up_devices()
    {
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 3, 9, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Clock = clock;
            o.Limits.SignInGrace = TimeSpan.FromSeconds(1);
            // Only the grace frees a held place here.
            o.Limits.SignInDeadline = TimeSpan.FromDays(3650);
        });
        var login = run.Endpoints.Login;
        using var stop = new CancellationTokenSource();
        // The short waits end until the realm has stopped: its stop waits for the answers it still holds back.
        using var keeping = new CancellationTokenSource();
        var keeper = Task.Run(() => EndShortWaits(clock, AccountService.MaxRegistrationDelay, keeping.Token));

        // The other process: as many connections that never sign in as the realm lets one address hold, each opened
        // again as soon as the realm closes it.
        var heldAtOnce = new RealmLimits().MaxConnectionsPerSource;
        var reopened = 0;
        var counted = new TaskCompletionSource();
        var holding = 0;
        async Task Hold()
        {
            var first = true;
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var tcp = new TcpClient { NoDelay = true };
                    await tcp.ConnectAsync(login, stop.Token);
                    var stream = tcp.GetStream();
                    await stream.WriteAsync(Beat(), stop.Token);
                    var buffer = new byte[4096];
                    // The heartbeat's refusal: the realm has counted this connection among those not signed in.
                    if (await stream.ReadAsync(buffer, stop.Token) > 0 && first && Interlocked.Increment(ref holding) == heldAtOnce)
                        counted.TrySetResult();
                    first = false;
                    while (await stream.ReadAsync(buffer, stop.Token) > 0)
                    {
                    }
                }
                catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
                {
                }
                Interlocked.Increment(ref reopened);
                // The process's own pace between two connections; without it, it would only spin a core.
                await Task.Delay(5, CancellationToken.None);
            }
        }
        var holders = Enumerable.Range(0, heldAtOnce).Select(_ => Task.Run(Hold)).ToList();
        await counted.Task.WaitAsync(Patience * 3);
        Assert.Equal(0, Volatile.Read(ref reopened));

        // And it registers accounts from made-up devices, past all the realm makes at once in its window, until the
        // realm holds each answer back the longest it does.
        await using var forger = (await SignInPatientlyAsync(login, Registration("forged0", "made-up-0"), clock)).Client;
        var forged = 1;
        for (; forged < AccountService.FreeRegistrationsPerRealm; forged++)
            Assert.Equal(0u, (await forger.SendAsync((uint)Type.ReqThirdPartyLogin, Registration("forged" + forged, "made-up-" + forged))).Header.Error);
        var heldBack = (int)(AccountService.MaxRegistrationDelay / AccountService.RegistrationDelayStep);
        var forging = Task.Run(async () =>
        {
            for (; forged < AccountService.FreeRegistrationsPerRealm + heldBack && !stop.IsCancellationRequested; forged++)
                await forger.SendAsync((uint)Type.ReqThirdPartyLogin, Registration("forged" + forged, "made-up-" + forged));
        });

        // Players, half of them guests and half registering, all at once from the same address.
        var players = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => Task.Run(() =>
            SignInPatientlyAsync(login, i % 2 == 0 ? Guest("player-device-" + i) : Registration("player" + i, "player-device-" + i), clock))));
        await stop.CancelAsync();
        foreach (var (client, reply, _) in players)
        {
            Assert.Equal((uint)Type.ReqThirdPartyLogin, reply.Header.Type);
            Assert.Equal(0u, reply.Header.Error);
            await client.DisposeAsync();
        }
        // The places were full: players got in by taking the places of connections that waited past their grace.
        Assert.True(Volatile.Read(ref reopened) > 0, "no held connection was ever closed");
        await Task.WhenAll(holders);
        await forging.ContinueWith(_ => { }, TaskScheduler.Default);
        await run.Host.StopAsync();
        await keeping.CancelAsync();
        await keeper;
    }

    [Fact]
    public async Task Only_small_frames_are_read_before_sign_in_and_large_ones_in_flight_are_bounded_and_given_back()
    {
        await using var run = await RealmRun.StartAsync(o =>
        {
            o.Limits.MaxFrameBeforeSignIn = 16 * 1024;
            o.Limits.MaxFrameBytesInFlight = 3 * 1024 * 1024;
        });
        // A heartbeat announced as 64 KiB from a connection that has not signed in: closed at its header.
        using (var stranger = new TcpClient())
        {
            await stranger.ConnectAsync(run.Endpoints.Login);
            await stranger.GetStream().WriteAsync(Frame.Build((uint)Type.CsheartbeatReq, 0, 1, new byte[64 * 1024], SharedSettings.Default.ScrambleKey).AsMemory(0, 4096));
            Assert.True(await ClosedWhileBeating(stranger.GetStream(), Patience), "a large frame before sign-in was read");
        }

        // Signed in, a large frame is read whole.
        await using var first = await SignedInAsync(run, "device-large-1");
        Assert.Equal((uint)Type.CsheartbeatReq, (await first.SendRawAsync((uint)Type.CsheartbeatReq, new byte[64 * 1024])).Header.Type);

        // Two frames of 2 MiB half sent: the second would take the realm past its bound and its connection is closed.
        var halves = new List<ScriptedClient> { await SignedInAsync(run, "device-large-2"), await SignedInAsync(run, "device-large-3") };
        var frame = Frame.Build((uint)Type.CsheartbeatReq, 0, 1, new byte[2 * 1024 * 1024], SharedSettings.Default.ScrambleKey);
        await halves[0].Stream.WriteAsync(frame.AsMemory(0, frame.Length / 2));
        var budget = Engine.Hosting.WaitBudget.Start(Patience.TotalSeconds);
        while (run.Host.FrameBytesInFlight == 0 && !budget.Spent)
            await Task.Delay(20);
        Assert.Equal(frame.Length, run.Host.FrameBytesInFlight);
        await halves[1].Stream.WriteAsync(frame.AsMemory(0, frame.Length / 2));
        Assert.True(await ClosedWhileBeating(halves[1].Stream, Patience), "a frame past the in-flight bound was read on");
        Assert.Equal(frame.Length, run.Host.FrameBytesInFlight);

        // The first connection ends half-way: what its frame held is given back.
        await halves[0].DisposeAsync();
        budget = Engine.Hosting.WaitBudget.Start(Patience.TotalSeconds);
        while (run.Host.FrameBytesInFlight != 0 && !budget.Spent)
            await Task.Delay(20);
        Assert.Equal(0, run.Host.FrameBytesInFlight);
        await halves[1].DisposeAsync();
    }

    [Fact]
    public async Task A_reply_too_large_to_send_is_refused_with_a_code_and_the_connection_stays()
    {
        await using var f = await PlayerModel.PlayerStateFixture.StartAsync(o => o.Limits.MaxUnsentBytes = 64 * 1024);
        var attrs = f.Store.Attrs(f.Player.RoleId);
        attrs.Attr.Add(Enumerable.Range(0, 200).Select(i => new Shareproto.UserAttr { Key = 20000 + (uint)i, Strvalue = Google.Protobuf.ByteString.CopyFrom(new byte[1000]) }));
        f.Save(f.Player.RoleId, Realm.Game.Player.PlayerStateStore.AttrsPart, attrs);

        await using var game = await ScriptedClient.ConnectAsync(f.Realm.Endpoints.Game);
        var entry = await game.SendAsync((uint)Type.ReqEnterGame, f.Player.EnterRequest());
        Assert.Equal((uint)ErrCode.ErrorCode.ExceedUpperLimit, entry.Header.Error);
        Assert.Equal((uint)Type.CsheartbeatReq, (await game.SendRawAsync((uint)Type.CsheartbeatReq, [])).Header.Type);
    }
}
