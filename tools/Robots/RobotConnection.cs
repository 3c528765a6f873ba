using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Protocol.Framing;

namespace Robots;

/// <summary>
/// One robot's connection to a realm server, speaking the client's frames: a request goes out scrambled and the
/// next frame of its type is its reply. Frames of other types that arrive meanwhile are the realm's pushes and are
/// only counted. One request is in flight at a time, as the realm answers a connection's requests in order.
/// </summary>
internal sealed class RobotConnection : IAsyncDisposable
{
    readonly TcpClient _tcp = new() { NoDelay = true };
    readonly FrameReader _reader = new();
    readonly uint _key;
    readonly TimeSpan _timeout;
    NetworkStream _stream = null!;
    int _seq;

    RobotConnection(uint key, TimeSpan timeout) => (_key, _timeout) = (key, timeout);

    /// <summary>Pushes read while waiting for replies.</summary>
    public int Pushes { get; private set; }

    public static async Task<RobotConnection> ConnectAsync(IPEndPoint endpoint, uint scrambleKey, TimeSpan timeout)
    {
        var connection = new RobotConnection(scrambleKey, timeout);
        await connection._tcp.ConnectAsync(endpoint);
        connection._stream = connection._tcp.GetStream();
        return connection;
    }

    /// <summary>Sends a request and waits for its reply; the time between is the round trip.</summary>
    public async Task<(Frame Reply, TimeSpan RoundTrip)> CallAsync(uint type, IMessage? body)
    {
        var bytes = Frame.Build(type, 0, ++_seq, body?.ToByteArray() ?? [], _key);
        long start = Stopwatch.GetTimestamp();
        await _stream.WriteAsync(bytes);
        using var timeout = new CancellationTokenSource(_timeout);
        while (true)
        {
            var frame = await _reader.ReadFrameAsync(_stream, timeout.Token) ?? throw new EndOfStreamException("the realm closed the connection");
            if (frame.Header.Type == type)
                return (frame, Stopwatch.GetElapsedTime(start));
            Pushes++;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_stream != null)
            await _stream.DisposeAsync();
        _tcp.Dispose();
    }
}
