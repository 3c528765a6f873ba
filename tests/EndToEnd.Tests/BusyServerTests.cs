using System.Net.Sockets;
using Game.App;
using Game.Login;
using Engine;
using Protocol.Framing;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests;

/// <summary>
/// What the player sees when a server has no place for another connection: every one it serves is open, held by
/// connections that never sign in (a connection past an address's share of the waiting places would instead take the
/// place of its address's oldest idle one).
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BusyServerTests
{
    // Holds a place of the login server: a connection that never signs in, counted once the realm has answered it.
    private static async Task<TcpClient> HoldAsync(System.Net.IPEndPoint login)
    {
        var tcp = new TcpClient { NoDelay = true };
        await tcp.ConnectAsync(login);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Frame.Build((uint)Type.CsheartbeatReq, 0, 1, [], SharedSettings.Default.ScrambleKey));
        var header = new byte[FrameHeader.HeaderSize];
        await stream.ReadExactlyAsync(header);
        Assert.Equal((uint)Type.CsheartbeatReq, FrameHeader.FromData(header).Type);
        return tcp;
    }

    /// <summary>When the first refusal reaches the client, against the frames that take its connection up.</summary>
    public enum Refusal
    {
        /// <summary>As the machine's timing has it.</summary>
        AsItComes,
        /// <summary>The frame in which the client begins to connect is held until the refusal has closed the connection,
        /// so the break overtakes the connection's result, as on a loaded machine.</summary>
        BeforeTheResult,
        /// <summary>The refusal is let through while the connection's result is handled and its break is heard before the
        /// login's start goes on from that result, as on a loaded machine whose frame takes both.</summary>
        BeforeTheStartGoesOn,
    }

    [Theory]
    [InlineData(Refusal.AsItComes)]
    [InlineData(Refusal.BeforeTheResult)]
    [InlineData(Refusal.BeforeTheStartGoesOn)]
    public async Task Refused_as_busy_the_client_tries_again_later_then_says_the_server_is_busy_and_signs_in_once_a_place_is_free(Refusal refusal)
    {
        await using var h = await LoginHarness.StartAsync(limits: l =>
        {
            l.MaxConnections = 2;
            // The held places stay held however slow this machine is.
            l.SignInDeadline = TimeSpan.FromMinutes(10);
        });
        var delays = LoginSceneHooks.BusyRetryDelays;
        ShellServices.ExtendLogin(login => login with { BusyRetryDelays = [0.2f, 0.4f] });
        var held = new List<TcpClient>();
        using var broke = new ManualResetEventSlim();
        LogCallback? onResult = null;
        var resultHeld = false;
        try
        {
            held.Add(await HoldAsync(h.Endpoints.Login));
            held.Add(await HoldAsync(h.Endpoints.Login));

            var login = Game.Net.NetManager.Instance.getConnection(Game.Net.ConnectionId.LoginServer)!;
            // Heard after the client's own handler, which lets go of the connection's result and posts the break.
            login.OnConnectionBreaked += broke.Set;
            if (refusal == Refusal.BeforeTheStartGoesOn)
            {
                var gate = h.LoginRelay.HoldFrom(BusyRefusal.Type);
                // The connection's result is being handled on the main thread: the refusal goes on, and the result's
                // handling ends only once the break waits for the main thread behind it.
                onResult = (message, _, _) =>
                {
                    if (!message.StartsWith("connect to ", StringComparison.Ordinal) || !message.EndsWith(" success", StringComparison.Ordinal) || broke.IsSet)
                        return;
                    resultHeld = true;
                    gate.Dispose();
                    broke.Wait(TimeSpan.FromSeconds(30));
                };
                Application.logMessageReceivedThreaded += onResult;
            }
            h.LoadLogin();
            if (refusal == Refusal.BeforeTheResult)
            {
                var hold = new Engine.GameObject("HoldTillRefused").AddComponent<HoldTillBroken>();
                (hold.Connection, hold.Broke) = (login, broke);
                h.PumpOrFail(() => hold.Held, "the client to begin connecting");
                Engine.Object.Destroy(hold.gameObject);
            }
            if (refusal == Refusal.BeforeTheStartGoesOn)
            {
                h.PumpOrFail(() => resultHeld, "the connection's result");
                Assert.True(broke.IsSet, "the refusal did not close the connection while its result was handled");
            }
            else if (refusal == Refusal.BeforeTheResult)
                Assert.True(broke.IsSet, "the refusal did not close the connection");
            h.PumpOrFail(() => h.Steps.Contains("ServerBusyRetry"), "the first busy refusal");
            Assert.Equal(LoginUI.Text("LOC_GAMEINITIALIZER_SERVER_BUSY_RETRY"), h.Page.WaitText);
            Assert.Null(h.Page.TopPrompt);

            // Each try after a longer wait; past the last the player reads that the server is busy, and no more tries go.
            h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPrompt.Kind.MessageBox }, "the notice that the server is busy");
            Assert.Equal(2, h.Steps.Count(s => s == "ServerBusyRetry"));
            Assert.Equal(["ServerBusyRetry", "ServerBusyRetry", "ServerBusy"], h.Steps.Where(s => s.StartsWith("ServerBusy", StringComparison.Ordinal)));
            Assert.Equal("Sorry, the server is busy. Try again in a few minutes.", h.Page.TopPrompt!.Text);
            Assert.Null(h.Page.WaitText);
            Assert.Equal(0, h.LoginRelay.Connections);

            // A place frees; the player's OK tries again and he signs in.
            held[0].Dispose();
            held.RemoveAt(0);
            h.PumpOrFail(() => h.Realm.LoginConnections == 1, "the realm to see the held connection go");
            h.Page.TopPrompt!.Confirm();
            // The account page the player left open stays; he chooses on it once the connection is up again.
            h.PumpOrFail(() => h.Page.WaitText is null && Game.Net.NetManager.Instance.getConnection(Game.Net.ConnectionId.LoginServer)?.IsConnected == true,
                "the login server's connection again");
            h.SignInAsGuest();
            Assert.Equal(1, h.Steps.Count(s => s == "ServerBusy"));
        }
        finally
        {
            if (onResult is not null)
                Application.logMessageReceivedThreaded -= onResult;
            Game.Net.NetManager.Instance.getConnection(Game.Net.ConnectionId.LoginServer)!.OnConnectionBreaked -= broke.Set;
            ShellServices.ExtendLogin(login => login with { BusyRetryDelays = delays });
            foreach (var tcp in held)
                tcp.Dispose();
        }
    }

    // Holds the frame in which the client began to connect, after its routines and before the results its connections
    // hand to the frame are taken, until the connection has broken.
    private sealed class HoldTillBroken : Engine.MonoBehaviour
    {
        public Game.Net.NetConnection? Connection;
        public ManualResetEventSlim? Broke;
        public bool Held;

        protected override void LateUpdate()
        {
            if (Held || Connection is not { } c || !(c.IsConnecting || c.IsConnected || Broke!.IsSet))
                return;
            Held = true;
            Broke!.Wait(TimeSpan.FromSeconds(30));
        }
    }

    [Fact]
    public async Task Refused_as_busy_by_the_game_server_the_entry_starts_again_later_and_reaches_the_world()
    {
        await using var h = await LoginHarness.StartAsync(limits: l =>
        {
            l.MaxConnections = 2;
            l.SignInDeadline = TimeSpan.FromMinutes(10);
        });
        var delays = LoginSceneHooks.BusyRetryDelays;
        ShellServices.ExtendLogin(login => login with { BusyRetryDelays = [1f, 30f] });
        var held = new List<TcpClient>();
        try
        {
            h.LoadLogin();
            h.SignInAsGuest();
            held.Add(await HoldAsync(h.Endpoints.Game));
            held.Add(await HoldAsync(h.Endpoints.Game));

            h.Page.OnEnterClick();
            h.PumpOrFail(() => h.Steps.Contains("ServerBusyRetry"), "the game server's busy refusal");
            Assert.Empty(h.WorldLevels);
            held[0].Dispose();
            held.RemoveAt(0);
            h.PumpOrFail(() => h.Realm.GameConnections == 1, "the realm to see the held connection go");
            // The second wait is long: the world is reached by the first try after it, which signs in again and enters.
            h.PumpOrFail(() => h.WorldLevels.Count > 0, "the world level");
            Assert.Equal(1, h.Steps.Count(s => s == "ServerBusyRetry"));
        }
        finally
        {
            ShellServices.ExtendLogin(login => login with { BusyRetryDelays = delays });
            foreach (var tcp in held)
                tcp.Dispose();
        }
    }
}
