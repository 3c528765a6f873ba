using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Protocol.Framing;

namespace Realm.Net;

/// <summary>
/// One TCP server of the realm on loopback: reads the client's frames, unscrambles their bodies,
/// and answers each request in order under its own type with a plain body.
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
    private Task _accepting = Task.CompletedTask;

    public FrameServer(string name, int port, MessageDispatcher dispatcher, uint scrambleKey, ILogger logger)
    {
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
        var reader = new FrameReader();
        var seq = 0;
        try
        {
            var stream = client.GetStream();
            while (await reader.ReadFrameAsync(stream, stopping) is { } frame)
            {
                var type = frame.Header.Type;
                var reply = _dispatcher.Dispatch(connection, type, frame.UnscrambledBody(_scrambleKey));
                await stream.WriteAsync(Frame.Build(type, reply.Error, ++seq, reply.BodyBytes()), stopping);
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
            client.Dispose();
        }
    }
}
