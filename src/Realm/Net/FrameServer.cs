using System.Net;
using Google.Protobuf;
using System.Net.Sockets;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Protocol.Framing;

namespace Realm.Net;

/// <summary>
/// One TCP server of the realm on loopback: reads the client's frames, unscrambles their bodies,
/// and answers each request in order under its own type with a plain body, followed by the pushes its handler
/// queued. Frames for one connection leave through a single outbox, so replies and pushes never interleave.
/// </summary>
internal sealed class FrameServer : IAsyncDisposable
{
    private readonly string _name;
    private readonly MessageDispatcher _dispatcher;
    private readonly uint _scrambleKey;
    private readonly ILogger _logger;
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stopping = new();
    private readonly List<(TcpClient Client, Task Serving)> _clients = [];
    private readonly ConnectedRoles? _roles;
    private Task _accepting = Task.CompletedTask;

    public FrameServer(string name, int port, MessageDispatcher dispatcher, uint scrambleKey, ILogger logger, ConnectedRoles? roles = null)
    {
        _roles = roles;
        _name = name;
        _dispatcher = dispatcher;
        _scrambleKey = scrambleKey;
        _logger = logger;
        _listener = new TcpListener(IPAddress.Loopback, port);
    }

    public IPEndPoint Endpoint => (IPEndPoint)_listener.LocalEndpoint;

    public MessageDispatcher Dispatcher => _dispatcher;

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
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(stopping);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException && stopping.IsCancellationRequested)
            {
                return;
            }
            client.NoDelay = true;
            lock (_clients)
            {
                _clients.RemoveAll(c => c.Serving.IsCompleted);
                _clients.Add((client, ServeAsync(client, stopping)));
            }
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken stopping)
    {
        await Task.Yield();
        var connection = new ClientConnection(client.Client.RemoteEndPoint);
        var outbox = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
        var seq = 0;
        void Post(uint type, uint error, byte[] body) => outbox.Writer.TryWrite(Frame.Build(type, error, Interlocked.Increment(ref seq), body));
        connection.Sender = (type, body) => Post(type, 0, body.ToByteArray());
        var reader = new FrameReader();
        Task writing = Task.CompletedTask;
        try
        {
            var stream = client.GetStream();
            writing = WriteAsync(stream, outbox.Reader, stopping);
            while (await reader.ReadFrameAsync(stream, stopping) is { } frame)
            {
                var type = frame.Header.Type;
                var reply = _dispatcher.Dispatch(connection, type, frame.UnscrambledBody(_scrambleKey));
                Post(type, reply.Error, reply.BodyBytes());
                foreach (var (pushType, body) in connection.TakeQueued())
                    Post(pushType, 0, body.ToByteArray());
                if (connection.RoleId is { } role)
                    _roles?.Bind(role, connection);
            }
        }
        catch (FrameFormatException e)
        {
            _logger.LogWarning("{Server}: closing {Remote}: {Message}", _name, connection.Remote, e.Message);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away or the realm is stopping; the connection simply ends.
        }
        finally
        {
            if (connection.RoleId is { } role)
                _roles?.Unbind(role, connection);
            outbox.Writer.TryComplete();
            try
            {
                await writing;
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // Frames still queued for a client that went away are dropped with it.
            }
            client.Dispose();
        }
    }

    private static async Task WriteAsync(NetworkStream stream, ChannelReader<byte[]> frames, CancellationToken stopping)
    {
        await foreach (var bytes in frames.ReadAllAsync(stopping))
            await stream.WriteAsync(bytes, stopping);
    }
}
