using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Protocol.Framing;

namespace Realm.Tests.Support;

/// <summary>A client that speaks the real frames to one realm server: scrambled requests, plain replies.</summary>
public sealed class ScriptedClient : IAsyncDisposable
{
    private static int s_seq;
    private readonly TcpClient _tcp;
    private readonly FrameReader _reader = new();
    private NetworkStream _stream = null!;

    private ScriptedClient(TcpClient tcp) => _tcp = tcp;

    /// <param name="from">The loopback address to connect from (127.0.0.x), for tests of what one address may hold; any when null.</param>
    public static async Task<ScriptedClient> ConnectAsync(IPEndPoint endpoint, IPAddress? from = null)
    {
        var client = new ScriptedClient(from is null ? new TcpClient() : new TcpClient(new IPEndPoint(from, 0)));
        client._tcp.NoDelay = true;
        await client._tcp.ConnectAsync(endpoint);
        client._stream = client._tcp.GetStream();
        return client;
    }

    /// <summary>The socket's stream, for tests that write or read past the frame helpers.</summary>
    public NetworkStream Stream => _stream;

    public Task<Frame> SendAsync(uint type, IMessage? body) => SendRawAsync(type, body?.ToByteArray() ?? []);

    /// <summary>Sends a request whose type has no reply, reading nothing: what it brings comes as pushes.</summary>
    public async Task PostAsync(uint type, IMessage? body) =>
        await _stream.WriteAsync(Frame.Build(type, 0, Interlocked.Increment(ref s_seq), body?.ToByteArray() ?? [], SharedSettings.Default.ScrambleKey));

    /// <summary>
    /// Sends a request whose type has no reply and reads up to the push it brings, answering the code of a refusal
    /// (which, when there is one, comes before the push) or 0.
    /// </summary>
    public async Task<(uint Error, TPush Push)> PostForPushAsync<TPush>(uint type, IMessage body, uint pushType) where TPush : IMessage<TPush>, new()
    {
        await PostAsync(type, body);
        var push = await NextPushAsync<TPush>(pushType);
        int refused = Pushes.FindIndex(p => p.Header.Type == type);
        uint error = refused < 0 ? 0 : Pushes[refused].Header.Error;
        if (refused >= 0) Pushes.RemoveAt(refused);
        return (error, push);
    }

    /// <summary>
    /// Sends a request whose type has no reply, then <paramref name="syncType"/>, which has one: a connection's requests
    /// are answered in order, so a refusal of the first comes before that reply. Answers the refusal's code, or 0 when
    /// no frame of the first's type came; a frame of that type that refuses nothing fails the test.
    /// </summary>
    public async Task<uint> PostAndSyncAsync(uint type, IMessage body, uint syncType)
    {
        await PostAsync(type, body);
        await SendAsync(syncType, null);
        int i = Pushes.FindIndex(p => p.Header.Type == type);
        if (i < 0)
            return 0;
        var frame = Pushes[i];
        Pushes.RemoveAt(i);
        Assert.NotEqual(0u, frame.Header.Error);
        return frame.Header.Error;
    }

    /// <summary>Frames of other types that arrived while a reply was awaited: the realm's pushes, in order.</summary>
    public List<Frame> Pushes { get; } = [];

    /// <summary>Sends a request and reads up to its reply; frames of other types before it are kept in <see cref="Pushes"/>.</summary>
    public Task<Frame> SendRawAsync(uint type, byte[] body) => SendRawAsync(type, body, Interlocked.Increment(ref s_seq));

    /// <summary>Sends a request under a given sequence number, as a client does that sends a frame again.</summary>
    public Task<Frame> SendAsync(uint type, IMessage? body, int seq) => SendRawAsync(type, body?.ToByteArray() ?? [], seq);

    private async Task<Frame> SendRawAsync(uint type, byte[] body, int seq)
    {
        var bytes = Frame.Build(type, 0, seq, body, SharedSettings.Default.ScrambleKey);
        await _stream.WriteAsync(bytes);
        while (true)
        {
            var frame = await ReadAsync();
            if (frame.Header.Type == type)
                return frame;
            Pushes.Add(frame);
        }
    }

    /// <summary>The next push of the type, kept or still to arrive; other frames read meanwhile are kept.</summary>
    public async Task<TPush> NextPushAsync<TPush>(uint type) where TPush : IMessage<TPush>, new()
    {
        var parser = new MessageParser<TPush>(() => new TPush());
        while (true)
        {
            int i = Pushes.FindIndex(p => p.Header.Type == type);
            if (i >= 0)
            {
                var frame = Pushes[i];
                Pushes.RemoveAt(i);
                return parser.ParseFrom(frame.Body);
            }
            Pushes.Add(await ReadAsync());
        }
    }

    private async Task<Frame> ReadAsync()
    {
        // A hang detector, not a deadline: some answers (a refereed battle's end, a day of the realm clock that plays
        // out an hour of a war between the computer's forces) are seconds of work, and many times that on a machine
        // running every test suite at once.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        return await _reader.ReadFrameAsync(_stream, timeout.Token) ?? throw new EndOfStreamException("the realm closed the connection");
    }

    /// <summary>Sends a request and reads the reply body as <typeparamref name="TReply"/>, failing on an error code.</summary>
    public async Task<TReply> CallAsync<TReply>(uint type, IMessage? body) where TReply : IMessage<TReply>, new()
    {
        var frame = await SendAsync(type, body);
        Assert.Equal(type, frame.Header.Type);
        Assert.Equal(0u, frame.Header.Error);
        return new MessageParser<TReply>(() => new TReply()).ParseFrom(frame.Body);
    }

    public async ValueTask DisposeAsync()
    {
        await _stream.DisposeAsync();
        _tcp.Dispose();
    }
}
