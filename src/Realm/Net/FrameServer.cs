using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Microsoft.Extensions.Logging;
using Protocol.Framing;

namespace Realm.Net;

/// <summary>
/// One TCP server of the realm on loopback: reads the client's frames, unscrambles their bodies,
/// and answers each request in order under its own type with a plain body, followed by the pushes its handler
/// queued. Frames for one connection leave through a single outbox, so replies and pushes never interleave.
/// What a client may hold is bounded by <see cref="RealmLimits"/>: connections in total and per address, unsent
/// bytes, the silence between frames and the time a frame takes to arrive.
/// </summary>
internal sealed class FrameServer : IAsyncDisposable
{
    private const int ReadChunk = 64 * 1024;
    private static readonly TimeSpan MaxAcceptRetryDelay = TimeSpan.FromSeconds(1);

    private readonly string _name;
    private readonly MessageDispatcher _dispatcher;
    private readonly uint _scrambleKey;
    private readonly ILogger _logger;
    private readonly LogThrottle _warnings;
    private readonly RealmLimits _limits;
    private readonly TimeProvider _clock;
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stopping = new();
    private readonly List<(TcpClient Client, Task Serving)> _clients = [];
    private readonly Dictionary<IPAddress, int> _bySource = [];
    private readonly ConnectedRoles? _roles;
    private readonly DescriptorBudget _descriptors;
    private int _open;
    private Task _accepting = Task.CompletedTask;

    public FrameServer(string name, int port, MessageDispatcher dispatcher, uint scrambleKey, ILogger logger,
        RealmLimits limits, TimeProvider clock, DescriptorBudget descriptors, ConnectedRoles? roles = null)
    {
        _descriptors = descriptors;
        _roles = roles;
        _name = name;
        _dispatcher = dispatcher;
        _scrambleKey = scrambleKey;
        _logger = logger;
        _limits = limits;
        _clock = clock;
        _warnings = new LogThrottle(logger, clock, TimeSpan.FromSeconds(10));
        _listener = new TcpListener(IPAddress.Loopback, port);
    }

    public IPEndPoint Endpoint => (IPEndPoint)_listener.LocalEndpoint;

    public MessageDispatcher Dispatcher => _dispatcher;

    /// <summary>Connections being served now.</summary>
    public int OpenConnections
    {
        get
        {
            lock (_clients)
                return _open;
        }
    }

    public void Start()
    {
        _listener.Start();
        _accepting = AcceptAsync(_stopping.Token);
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        _listener.Stop();
        await _accepting;
        (TcpClient Client, Task Serving)[] clients;
        lock (_clients)
            clients = [.. _clients];
        foreach (var (client, _) in clients)
            client.Dispose();
        await Task.WhenAll(clients.Select(c => c.Serving));
        _stopping.Dispose();
    }

    private async Task AcceptAsync(CancellationToken stopping)
    {
        var delay = _limits.AcceptRetryDelay;
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(stopping);
                delay = _limits.AcceptRetryDelay;
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // Out of descriptors or a connection reset while queued: the listener itself is fine, so wait and go on.
                var wait = delay;
                _warnings.Warn("accept", () => $"{_name}: accepting a connection failed ({e.Message}); trying again in {wait.TotalMilliseconds:0} ms");
                try
                {
                    await Task.Delay(wait, _clock, stopping);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, MaxAcceptRetryDelay.Ticks));
                continue;
            }
            Admit(client, stopping);
        }
    }

    private void Admit(TcpClient client, CancellationToken stopping)
    {
        IPAddress source;
        try
        {
            source = ((IPEndPoint)client.Client.RemoteEndPoint!).Address;
            client.NoDelay = true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            client.Dispose();
            return;
        }
        string? refusal = null;
        lock (_clients)
        {
            _clients.RemoveAll(c => c.Serving.IsCompleted);
            var fromSource = _bySource.GetValueOrDefault(source);
            if (_open >= _limits.MaxConnections)
                refusal = $"{_open} connections are open, the most this server serves";
            else if (fromSource >= _limits.MaxConnectionsPerSource)
                refusal = $"{fromSource} connections from {source} are open, the most one address may hold";
            else if (!_descriptors.TryTake())
                refusal = "the realm holds as many connections as its descriptor limit leaves room for";
            else
            {
                _open++;
                _bySource[source] = fromSource + 1;
                _clients.Add((client, ServeAsync(client, source, stopping)));
            }
        }
        if (refusal is null)
            return;
        _warnings.Warn("cap", () => $"{_name}: refusing a connection from {source}: {refusal}");
        client.Dispose();
    }

    private async Task ServeAsync(TcpClient client, IPAddress source, CancellationToken stopping)
    {
        await Task.Yield();
        var connection = new ClientConnection(client.Client.RemoteEndPoint);
        var outbox = new ConnectionOutbox(_limits.MaxUnsentBytes);
        using var closing = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        var seq = 0;
        void Post(uint type, uint error, byte[] body)
        {
            if (outbox.TryPost(Frame.Build(type, error, Interlocked.Increment(ref seq), body)) || !outbox.Overflowed)
                return;
            if (!closing.IsCancellationRequested)
                _warnings.Warn("slow", () => $"{_name}: closing {connection.Remote}: it left more than {_limits.MaxUnsentBytes} bytes unread");
            try
            {
                closing.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // The connection has ended already.
            }
        }
        connection.Sender = (type, body) => Post(type, 0, body.ToByteArray());
        Task writing = Task.CompletedTask;
        try
        {
            var stream = client.GetStream();
            writing = outbox.WriteAllAsync(stream, closing.Token);
            await ReadFramesAsync(stream, frame =>
            {
                var type = frame.Header.Type;
                connection.RequestSeq = frame.Header.Seq;
                var reply = _dispatcher.Dispatch(connection, type, frame.UnscrambledBody(_scrambleKey));
                Post(type, reply.Error, reply.BodyBytes());
                foreach (var (pushType, body) in connection.TakeQueued())
                    Post(pushType, 0, body.ToByteArray());
                if (connection.RoleId is { } role)
                    _roles?.Bind(role, connection);
            }, connection, closing.Token);
        }
        catch (FrameFormatException e)
        {
            _warnings.Warn("garbage", () => $"{_name}: closing {connection.Remote}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away, was too slow, or the realm is stopping; the connection simply ends.
        }
        finally
        {
            if (connection.RoleId is { } role)
                _roles?.Unbind(role, connection);
            connection.Sender = null;
            outbox.Complete();
            await FinishWritingAsync(writing, outbox);
            client.Dispose();
            try
            {
                await writing;
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // Frames still queued for a client that went away are dropped with it.
            }
            _descriptors.Release();
            lock (_clients)
            {
                _open--;
                if (_bySource.TryGetValue(source, out var n) && n > 1)
                    _bySource[source] = n - 1;
                else
                    _bySource.Remove(source);
            }
        }
    }

    /// <summary>Gives the frames already queued a frame's time to leave; a client that does not take them loses them.</summary>
    private async Task FinishWritingAsync(Task writing, ConnectionOutbox outbox)
    {
        if (outbox.Overflowed || writing.IsCompleted)
            return;
        try
        {
            await writing.WaitAsync(_limits.FrameTimeout, _clock);
        }
        catch (Exception e) when (e is TimeoutException or IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // Closing the socket below ends the write.
        }
    }

    /// <summary>
    /// Reads frames until the client closes between frames. Silence longer than the idle time-out, or a frame still
    /// incomplete a frame time-out after its first byte, ends the connection.
    /// </summary>
    private async Task ReadFramesAsync(NetworkStream stream, Action<Frame> handle, ClientConnection connection, CancellationToken closing)
    {
        var reader = new FrameReader();
        var buffer = new byte[ReadChunk];
        long frameStarted = 0;
        while (true)
        {
            while (reader.TryRead(out var frame))
            {
                handle(frame);
                frameStarted = _clock.GetTimestamp();
            }
            TimeSpan wait;
            if (reader.Buffered == 0)
                wait = _limits.IdleTimeout;
            else
                wait = _limits.FrameTimeout - _clock.GetElapsedTime(frameStarted);
            int n;
            try
            {
                n = wait <= TimeSpan.Zero ? throw new TimeoutException() : await stream.ReadAsync(buffer, closing).AsTask().WaitAsync(wait, _clock, closing);
            }
            catch (TimeoutException)
            {
                var what = reader.Buffered == 0 ? $"silent for {_limits.IdleTimeout}" : $"a frame took longer than {_limits.FrameTimeout}";
                _warnings.Warn("timeout", () => $"{_name}: closing {connection.Remote}: {what}");
                return;
            }
            if (n == 0)
            {
                if (reader.Buffered > 0)
                    throw new EndOfStreamException($"stream ended {reader.Buffered} bytes into a frame");
                return;
            }
            if (reader.Buffered == 0)
                frameStarted = _clock.GetTimestamp();
            reader.Append(buffer.AsSpan(0, n));
        }
    }
}
