using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Protocol.Voice;
using Realm.Http;
using Realm.Tests.Support;

namespace Realm.Tests.Http;

/// <summary>
/// The HTTP side under a local process that holds connections open without sending and announces bodies it never
/// sends: a newcomer from the same address takes the place of the connection that has waited longest, a head is
/// checked before its body is read, and the bodies in flight on all connections keep within one bound.
/// </summary>
public sealed class HttpLimitTests : IAsyncLifetime
{
    private const string Salt = "0123456789abc";
    private const long InFlight = 64L * 1024 * 1024;
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private readonly List<Socket> _held = [];
    private RealmHttpServer _server = null!;

    public async Task InitializeAsync()
    {
        var options = new RealmOptions { DataFolder = _folder.Path, Clock = _clock };
        options.Limits.MaxHttpBodyBytesInFlight = InFlight;
        _server = new RealmHttpServer(options, new RealmSecrets(0x1234, Salt),
            new IPEndPoint(IPAddress.Loopback, 4001), new IPEndPoint(IPAddress.Loopback, 4002), NullLogger.Instance);
        await _server.StartAsync(CancellationToken.None);
    }

    public async Task DisposeAsync()
    {
        _held.ForEach(s => s.Dispose());
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    private async Task<Socket> ConnectAsync(string? send = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, _server.BaseAddress.Port);
        if (send is not null)
            await socket.SendAsync(Encoding.ASCII.GetBytes(send));
        _held.Add(socket);
        return socket;
    }

    private static async Task<string> ReadToCloseAsync(Socket socket)
    {
        using var all = new MemoryStream();
        var buffer = new byte[4096];
        int read;
        try
        {
            while ((read = await socket.ReceiveAsync(buffer)) > 0)
                all.Write(buffer, 0, read);
        }
        catch (SocketException)
        {
            // Reset after the answer: what came before it is the answer.
        }
        return Encoding.Latin1.GetString(all.ToArray());
    }

    /// <summary>The answer's head, read as soon as it is in, whether or not the connection closes after it.</summary>
    private static async Task<string> ReadAnswerAsync(Socket socket)
    {
        var all = new List<byte>();
        var buffer = new byte[4096];
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (!Encoding.Latin1.GetString([.. all]).Contains("\r\n\r\n"))
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token);
            if (read == 0)
                break;
            all.AddRange(buffer.AsSpan(0, read));
        }
        return Encoding.Latin1.GetString([.. all]);
    }

    // Sixty seconds of this process's share of the machine: a loaded machine accepts and closes the connections slowly.
    private static async Task Until(Func<bool> done, string what)
    {
        var budget = Engine.Hosting.WaitBudget.Start(60);
        while (!done())
        {
            Assert.False(budget.Spent, "waited in vain for " + what + " after " + budget);
            await Task.Delay(5, CancellationToken.None);
        }
    }

    // What one local process holds: connections that never send, reopened as they close, and the honest requests
    // that must still be answered. The realm's clock stands still: no connection ages past a grace.
    [Theory]
    [InlineData(64, 12)]
    [InlineData(66, 12)]
    public async Task Connections_held_open_without_sending_give_their_places_at_once_to_newcomers_of_their_address(int silent, int honest)
    {
        // Every connection comes from one address: it holds that address's share of the places.
        var limit = new RealmLimits().MaxHttpConnectionsPerSource;
        for (var i = 0; i < silent; i++)
            await ConnectAsync();
        await Until(() => _server.Open == Math.Min(silent, limit), "every place taken");

        // Within the grace of every one, a newcomer is answered at once: the oldest of its address gave way.
        var first = await ConnectAsync();
        Assert.StartsWith("HTTP/1.1 200 ", await ReadAnswerAsync(await ConnectAsync("GET /server-status.json HTTP/1.1\r\nConnection: close\r\n\r\n")));
        Assert.False(first.Poll(0, SelectMode.SelectRead), "the newest silent connection gave way before the oldest");

        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        for (var i = 0; i < honest; i++)
        {
            // The attacker reopens a connection as each closes, and the honest client asks between.
            await ConnectAsync();
            using var answer = await http.GetAsync("server-status.json");
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
        Assert.Equal(limit, _server.Open);
    }

    // The wait for a request runs on the realm's clock: however long a loaded machine takes over the test, a silent
    // connection keeps its place until the realm's own time passes the time-out, counted again from each answer.
    [Fact]
    public async Task A_connection_waits_for_its_request_on_the_realm_clock()
    {
        var idle = RealmHttpServer.IdleTimeout;
        var socket = await ConnectAsync();
        await Until(() => _clock.HasTimerDueBy(_clock.Now + idle), "the wait for a request timed on the realm's clock");
        _clock.Advance(idle - TimeSpan.FromSeconds(1));
        await socket.SendAsync("GET /server-status.json HTTP/1.1\r\n\r\n"u8.ToArray());
        Assert.StartsWith("HTTP/1.1 200 ", await ReadAnswerAsync(socket));

        // Past the time-out from the answer, on the realm's clock, the connection closes with nothing more said.
        await Until(() => _clock.HasTimerDueBy(_clock.Now + idle) && !_clock.HasTimerDueBy(_clock.Now + idle - TimeSpan.FromSeconds(1)),
            "the wait for the next request");
        _clock.Advance(idle);
        Assert.DoesNotContain("HTTP/", await ReadToCloseAsync(socket));
        await Until(() => _server.Open == 0, "the place given up");
    }

    [Fact]
    public async Task A_request_whose_body_stops_arriving_is_no_whole_request_and_gives_its_place_first()
    {
        var uploading = await ConnectAsync($"POST /log-upload HTTP/1.1\r\nToken: {LogUploadToken.Create(_clock.Now, Salt)}\r\nContent-Length: 10\r\n\r\n12345");
        await Until(() => _server.Open == 1, "the upload in its place");
        _clock.Advance(TimeSpan.FromSeconds(1));
        // Every connection comes from one address: they take every place of its share.
        var share = new RealmLimits().MaxHttpConnectionsPerSource;
        for (var i = 1; i < share; i++)
            await ConnectAsync();
        await Until(() => _server.Open == share, "every place taken");
        _clock.Advance(TimeSpan.FromSeconds(5));
        // The upload's body stopped coming for longer than the grace: the oldest place of its address that waits, it
        // gives way to the newcomer and closes unanswered, while the silent ones after it keep theirs.
        Assert.StartsWith("HTTP/1.1 200 ", await ReadAnswerAsync(await ConnectAsync("GET /server-status.json HTTP/1.1\r\nConnection: close\r\n\r\n")));
        Assert.Equal("", await ReadToCloseAsync(uploading));
    }

    // A head the server refuses before it reads the body: no route, no token, a body past the route's largest.
    [Theory]
    [InlineData("POST /nowhere HTTP/1.1\r\nContent-Length: 33554432\r\n\r\n", "404")]
    [InlineData("POST /log-upload HTTP/1.1\r\nContent-Length: 33554432\r\n\r\n", "401")]
    [InlineData("POST /log-upload HTTP/1.1\r\nToken: {token}\r\nContent-Length: 33554433\r\n\r\n", "413")]
    [InlineData("GET /remote-config.json HTTP/1.1\r\nContent-Length: 1048576\r\n\r\n", "413")]
    [InlineData("POST /remote-config.json HTTP/1.1\r\nContent-Length: 1048576\r\n\r\n", "405")]
    public async Task A_head_is_answered_before_any_of_its_body_is_read(string head, string status)
    {
        // Only the head is sent: the answer comes without the body, and nothing of it is held.
        var socket = await ConnectAsync(head.Replace("{token}", LogUploadToken.Create(_clock.Now, Salt)));
        var answer = await ReadAnswerAsync(socket);
        Assert.StartsWith($"HTTP/1.1 {status} ", answer);
        Assert.Contains("Connection: close\r\n", answer);
        Assert.Equal(0, _server.BodyBytesInFlight);
    }

    // Connections with a valid token that announce the largest upload and send a few bytes of it.
    [Theory]
    [InlineData(60, RealmHttpServer.MaxLogUploadBytes)]
    [InlineData(8, 16L * 1024 * 1024)]
    public async Task Bodies_in_flight_on_all_connections_keep_within_one_bound(int connections, long announced)
    {
        var admitted = (int)(InFlight / announced);
        var sockets = new List<Socket>();
        for (var i = 0; i < connections; i++)
        {
            var head = $"POST /log-upload HTTP/1.1\r\nToken: {LogUploadToken.Create(_clock.Now, Salt)}\r\nContent-Length: {announced}\r\n\r\nstart";
            sockets.Add(await ConnectAsync(head));
        }
        await Until(() => _server.BodyBytesInFlight == admitted * announced, "the bodies admitted");
        // The others are told at once that there is no room; the admitted ones are still being read.
        await Until(() => sockets.Count(s => s.Poll(0, SelectMode.SelectRead)) == connections - admitted, "the others refused");
        var answers = await Task.WhenAll(sockets.Where(s => s.Poll(0, SelectMode.SelectRead)).Select(ReadAnswerAsync));
        Assert.All(answers, a => Assert.StartsWith("HTTP/1.1 503 ", a));
        Assert.Equal(admitted * announced, _server.BodyBytesInFlight);
        // Closed, the admitted ones free their share.
        sockets.ForEach(s => s.Dispose());
        await Until(() => _server.BodyBytesInFlight == 0, "the bodies' shares freed");
    }
}
