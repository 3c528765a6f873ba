using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Protocol.Framing;

namespace Realm.Tests.Support;

/// <summary>A client that speaks the real frames to one realm server: scrambled requests, plain replies.</summary>
public sealed class ScriptedClient : IAsyncDisposable
{
    private static int s_seq;
    private readonly TcpClient _tcp = new() { NoDelay = true };
    private readonly FrameReader _reader = new();
    private NetworkStream _stream = null!;

    public static async Task<ScriptedClient> ConnectAsync(IPEndPoint endpoint)
    {
        var client = new ScriptedClient();
        await client._tcp.ConnectAsync(endpoint);
        client._stream = client._tcp.GetStream();
        return client;
    }

    public Task<Frame> SendAsync(uint type, IMessage? body) => SendRawAsync(type, body?.ToByteArray() ?? []);

    public async Task<Frame> SendRawAsync(uint type, byte[] body)
    {
        var bytes = Frame.Build(type, 0, Interlocked.Increment(ref s_seq), body, SharedSettings.Default.ScrambleKey);
        await _stream.WriteAsync(bytes);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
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
