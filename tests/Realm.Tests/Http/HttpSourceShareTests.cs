using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Realm.Http;
using Realm.Tests.Support;

namespace Realm.Tests.Http;

/// <summary>
/// The HTTP side's places under addresses that open connections and never send, or ask and never read: one address
/// holds only its share of the places, waiting for a request or being answered, an answer that is not taken closes
/// its connection within the write time-out, and a newcomer from another address is answered at once. The addresses
/// are loopback ones, 127.0.0.x, each a source of its own.
/// </summary>
public sealed class HttpSourceShareTests : IAsyncDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2027, 1, 2, 7, 0, 0, TimeSpan.Zero));
    private readonly List<Socket> _held = [];
    private RealmHttpServer _server = null!;

    private static IPAddress At(int last) => IPAddress.Parse("127.0.0." + last);

    private async Task StartAsync(Action<RealmLimits>? limits = null)
    {
        var options = new RealmOptions { DataFolder = _folder.Path, Clock = _clock };
        limits?.Invoke(options.Limits);
        _server = new RealmHttpServer(options, new RealmSecrets(0x1234, "0123456789abc"),
            new IPEndPoint(IPAddress.Loopback, 4001), new IPEndPoint(IPAddress.Loopback, 4002), NullLogger.Instance);
        await _server.StartAsync(CancellationToken.None);
    }

    public async ValueTask DisposeAsync()
    {
        _held.ForEach(s => s.Dispose());
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    // A connection from the address, with a small receive buffer so that an answer it does not read soon stops going out.
    private async Task<Socket> ConnectAsync(IPAddress from, string? send = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, _server.BaseAddress.Port);
        if (send is not null)
            await socket.SendAsync(Encoding.ASCII.GetBytes(send));
        _held.Add(socket);
        return socket;
    }

    private static async Task<string> StatusOfAsync(Socket socket)
    {
        var all = new List<byte>();
        var buffer = new byte[4096];
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (!Encoding.Latin1.GetString([.. all]).Contains("\r\n", StringComparison.Ordinal))
        {
            var read = await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token);
            if (read == 0)
                break;
            all.AddRange(buffer.AsSpan(0, read));
        }
        var text = Encoding.Latin1.GetString([.. all]);
        return text.Length >= 12 ? text[..12] : text;
    }

    private static async Task Until(Func<bool> done, string what)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (!done())
        {
            Assert.False(limit.IsCancellationRequested, "waited in vain for " + what);
            await Task.Delay(5, CancellationToken.None);
        }
    }

    private const string StatusRequest = "GET /server-status.json HTTP/1.1\r\nConnection: close\r\n\r\n";

    // How many silent connections each opening address opens, one address after the other.
    [Theory]
    [InlineData("one address opening more connections than the server has places", new[] { 70 })]
    [InlineData("two addresses holding every place between them", new[] { 32, 32 })]
    public async Task A_newcomer_from_another_address_is_answered_at_once_however_many_places_the_openers_hold(string why, int[] opened)
    {
        await StartAsync();
        var limits = new RealmLimits();
        for (var a = 0; a < opened.Length; a++)
            for (var i = 0; i < opened[a]; i++)
                await ConnectAsync(At(10 + a));
        var held = Math.Min(limits.MaxHttpConnections, opened.Sum(n => Math.Min(n, limits.MaxHttpConnectionsPerSource)));
        await Until(() => _server.Open == held, "the openers' places taken");
        Assert.True("HTTP/1.1 200" == await StatusOfAsync(await ConnectAsync(At(20), StatusRequest)), why);
    }

    [Fact]
    public async Task A_client_that_asks_and_never_reads_holds_its_address_s_places_only_until_its_answer_stops_being_taken()
    {
        await StartAsync(l =>
        {
            (l.MaxHttpConnectionsPerSource, l.HttpRequestGrace) = (2, TimeSpan.FromSeconds(5));
            (l.HttpWriteTimeout, l.MinHttpWriteBytesPerSecond) = (TimeSpan.FromMinutes(1), 1024 * 1024);
        });
        // A bundle far larger than what the sockets between hold.
        var bundles = Path.Combine(_folder.Path, "bundles");
        await File.WriteAllBytesAsync(Path.Combine(bundles, "large.bundle"), new byte[24 * 1024 * 1024]);
        const string Pipelined = "GET /bundles/large.bundle HTTP/1.1\r\n\r\nGET /bundles/large.bundle HTTP/1.1\r\n\r\n";
        await ConnectAsync(At(40), Pipelined);
        await ConnectAsync(At(40), Pipelined);
        await Until(() => _server.Answering == 2, "both askers being answered");

        // Being answered, they hold their address's share past any grace: a third from their address is told busy.
        _clock.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal("HTTP/1.1 503", await StatusOfAsync(await ConnectAsync(At(40), StatusRequest)));
        // An answer not taken closes its connection once its write time-out passes on the realm's clock, and the
        // places are free again; the clock goes on until then, as a write may be between two of its parts.
        await Until(() =>
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            return _server.Open == 0;
        }, "the askers that never read closed");
        Assert.Equal("HTTP/1.1 200", await StatusOfAsync(await ConnectAsync(At(40), StatusRequest)));
    }
}
