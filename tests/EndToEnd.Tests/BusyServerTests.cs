using System.Net.Sockets;
using Game.App;
using Game.Login;
using Protocol.Framing;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests;

/// <summary>What the player sees when the login server has no place for another connection that has not signed in.</summary>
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

    // With the refusal first, the frame in which the client begins to connect is held until the refusal has closed the
    // connection, so the break overtakes the connection's result, as on a loaded machine.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Refused_as_busy_the_client_tries_again_later_then_says_the_server_is_busy_and_signs_in_once_a_place_is_free(bool refusalFirst)
    {
        await using var h = await LoginHarness.StartAsync(limits: l =>
        {
            l.MaxNotSignedIn = 2;
            // The held places stay held however slow this machine is.
            l.SignInGrace = TimeSpan.FromMinutes(10);
            l.SignInDeadline = TimeSpan.FromMinutes(10);
        });
        var delays = LoginSceneHooks.BusyRetryDelays;
        ShellServices.ExtendLogin(login => login with { BusyRetryDelays = [0.2f, 0.4f] });
        var held = new List<TcpClient>();
        try
        {
            held.Add(await HoldAsync(h.Endpoints.Login));
            held.Add(await HoldAsync(h.Endpoints.Login));

            h.LoadLogin();
            if (refusalFirst)
            {
                var login = Game.Net.NetManager.Instance.getConnection(Game.Net.ConnectionId.LoginServer)!;
                // Heard after the client's own handler, which lets go of the connection's result.
                using var broke = new ManualResetEventSlim();
                login.OnConnectionBreaked += broke.Set;
                var hold = new Engine.GameObject("HoldTillRefused").AddComponent<HoldTillBroken>();
                (hold.Connection, hold.Broke) = (login, broke);
                h.PumpOrFail(() => hold.Held, "the client to begin connecting");
                Assert.True(broke.IsSet, "the refusal did not close the connection");
                login.OnConnectionBreaked -= broke.Set;
                Engine.Object.Destroy(hold.gameObject);
            }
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
            l.MaxNotSignedIn = 2;
            l.SignInGrace = TimeSpan.FromMinutes(10);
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
