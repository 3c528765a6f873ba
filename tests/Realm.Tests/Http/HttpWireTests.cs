/*
 * Exercises the HTTP server over raw TCP sockets, so that the exact bytes and the closing of
 * connections can be checked. Each test gets its own server over a temporary data folder that
 * holds one ten-byte bundle file. ExchangeAsync connects, sends its pieces and hands the socket to
 * ReadToCloseAsync, which collects bytes until the server closes. A request sent this way must
 * therefore make the server close, by asking for it or by being one the server ends itself, or the
 * read waits on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Realm.Http;
using Realm.Tests.Support;

namespace Realm.Tests.Http;

/// <summary>The realm's HTTP server as a client's socket meets it: requests split, sent back to back, refused or cut.</summary>
public sealed class HttpWireTests : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private RealmHttpServer _server = null!;

    public async Task InitializeAsync()
    {
        var bundles = Path.Combine(_folder.Path, "bundles");
        Directory.CreateDirectory(bundles);
        await File.WriteAllTextAsync(Path.Combine(bundles, "downloads.txt"), "0123456789");
        // These two endpoints are not where the tests connect: ConnectAsync takes the HTTP port
        // from BaseAddress.
        _server = new RealmHttpServer(new RealmOptions { DataFolder = _folder.Path }, new RealmSecrets(0x1234, "0123456789abc"),
            new IPEndPoint(IPAddress.Loopback, 4001), new IPEndPoint(IPAddress.Loopback, 4002), NullLogger.Instance);
        await _server.StartAsync(CancellationToken.None);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    private async Task<Socket> ConnectAsync()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(IPAddress.Loopback, _server.BaseAddress.Port);
        return socket;
    }

    /// <summary>Everything the server sends until it closes the connection.</summary>
    private static async Task<string> ReadToCloseAsync(Socket socket)
    {
        using (socket)
        {
            using var all = new MemoryStream();
            var buffer = new byte[4096];
            int read;
            // A receive of 0 bytes means the server has closed its side; an idle open connection
            // would keep this loop waiting.
            while ((read = await socket.ReceiveAsync(buffer)) > 0)
                all.Write(buffer, 0, read);
            // Latin-1 turns each byte into one character, so no byte is lost or merged whatever a
            // body holds.
            return Encoding.Latin1.GetString(all.ToArray());
        }
    }

    /// <summary>
    /// Each piece is a send of its own, though TCP may still join neighbouring pieces before the
    /// server reads them.
    /// </summary>
    private async Task<string> ExchangeAsync(params string[] pieces)
    {
        var socket = await ConnectAsync();
        foreach (var piece in pieces)
            await socket.SendAsync(Encoding.Latin1.GetBytes(piece));
        return await ReadToCloseAsync(socket);
    }

    [Fact]
    public async Task RequestsSentBackToBackOnOneConnectionAreAnsweredInOrder()
    {
        // Only the third request asks for closing, so the first two must leave the connection
        // open.
        var answers = await ExchangeAsync(
            "GET /bundles/downloads.txt HTTP/1.1\r\nHost: x\r\nRange: bytes=2-4\r\n\r\nGET /notices/0 HTTP/1.1\r\nHost: x\r\n\r\n"
            + "GET /bundles/downloads.txt HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n");

        // The text before the first status line is dropped, then three characters of each part are
        // the code: "206 ..." gives "206".
        var starts = answers.Split("HTTP/1.1 ").Skip(1).Select(a => a[..3]).ToList();
        Assert.Equal(["206", "200", "200"], starts);
        // Bytes 2 to 4 inclusive are "234", and the next status line must follow at once, with no
        // stray byte between.
        Assert.Contains("Content-Range: bytes 2-4/10\r\n\r\n234HTTP/1.1", answers);
        Assert.EndsWith("\r\n\r\n0123456789", answers);
    }

    [Fact]
    public async Task ARequestArrivingInPiecesIsReadWhole()
    {
        // The cuts fall inside the method, the path, a header name and the line ending before the
        // blank line.
        var answer = await ExchangeAsync("GE", "T /bundles/downl", "oads.txt HTTP/1.1\r\nHo", "st: x\r\nConnection: close\r", "\n\r\n");

        Assert.StartsWith("HTTP/1.1 200 ", answer);
        Assert.EndsWith("0123456789", answer);
    }

    /// <summary>
    /// The last five requests do not ask for closing, so they also prove that the server closes by
    /// itself. HEAD reports the file's length of 10 yet sends none of it.
    /// </summary>
    [Theory]
    [InlineData("HEAD /bundles/downloads.txt HTTP/1.1\r\nConnection: close\r\n\r\n", "200", "Content-Length: 10")]
    [InlineData("POST /bundles/downloads.txt HTTP/1.1\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", "405", "Content-Length: 0")]
    [InlineData("GET /nowhere HTTP/1.1\r\nConnection: close\r\n\r\n", "404", "Content-Length: 0")]
    [InlineData("GET /notices/x HTTP/1.1\r\nConnection: close\r\n\r\n", "404", "Content-Length: 0")]
    [InlineData("GET /voice/notes/a/b HTTP/1.1\r\nConnection: close\r\n\r\n", "404", "Content-Length: 0")]
    [InlineData("POST /log-upload HTTP/1.1\r\nContent-Length: 999999999999\r\n\r\n", "413", "Connection: close")]
    [InlineData("POST /log-upload HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\n", "411", "Connection: close")]
    [InlineData("POST /log-upload HTTP/1.1\r\nContent-Length: ten\r\n\r\n", "400", "Connection: close")]
    [InlineData("this is not http\r\n\r\n", "400", "Connection: close")]
    [InlineData("GET / HTTP/1.0\r\n\r\n", "404", "Connection: close")]
    public async Task AnswersWithoutABody(string request, string status, string header)
    {
        var answer = await ExchangeAsync(request);

        Assert.StartsWith($"HTTP/1.1 {status} ", answer);
        Assert.Contains(header + "\r\n", answer);
        // Ending on the blank line after the headers shows that no body follows.
        Assert.EndsWith("\r\n\r\n", answer);
    }

    [Fact]
    public async Task AHeadThatNeverEndsIsRefusedInsteadOfBuffered()
    {
        // 2000 filler lines of 28 bytes make 56,000 bytes of headers, and the blank line that
        // would end them never comes.
        var answer = await ExchangeAsync("GET / HTTP/1.1\r\n" + string.Concat(Enumerable.Repeat("X-Filler: 0123456789abcdef\r\n", 2000)));

        Assert.StartsWith("HTTP/1.1 431 ", answer);
    }

    [Fact]
    public async Task ABodyCutShortClosesTheConnectionUnanswered()
    {
        var socket = await ConnectAsync();
        var token = LogUploadToken.Create(DateTimeOffset.UtcNow, "0123456789abc");
        // The token is valid, so a refused token cannot explain the outcome; 9 of the 100
        // announced bytes are sent.
        await socket.SendAsync(Encoding.ASCII.GetBytes($"POST /log-upload HTTP/1.1\r\nToken: {token}\r\nContent-Length: 100\r\n\r\nonly this"));
        // Closing only the sending side tells the server that no more will come, while the socket
        // can still receive any answer.
        socket.Shutdown(SocketShutdown.Send);

        Assert.Equal("", await ReadToCloseAsync(socket));
    }
}
