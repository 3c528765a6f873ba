using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Google.Protobuf;
using Microsoft.Extensions.Logging;
using Protocol.Framing;

namespace Realm.Net;

/// <summary>
/// One TCP server of the realm on loopback: reads the client's frames, unscrambles their bodies,
/// and answers each request in order under its own type with a plain body, followed by the pushes its handler
/// queued. Frames for one connection leave through a single outbox, so replies and pushes never interleave.
/// What a client may hold is bounded by <see cref="RealmLimits"/>: connections in total, connections not yet signed
/// in (in total and per address) with a deadline to sign in and small frames only, unsent bytes, the silence between
/// frames, the time a frame takes to arrive, and the bytes that large frames still arriving may announce together.
/// No limit is a lock on an address: every player of a local realm shares one, so where an address holds its share
/// its own idle connection gives way to its newcomer, and however fast one process opens connections, a player
/// beside it that speaks as it connects gets in.
/// </summary>
internal sealed class FrameServer : IAsyncDisposable
{
    private const int ReadChunk = 64 * 1024;

    // Requests read ahead of the one being handled; past them the reading waits, so a flood still meets the socket's back-pressure.
    private const int QueuedRequests = 8;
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
    // The connections not yet signed in, in the order they came.
    private readonly List<Served> _waiting = [];
    private readonly ConnectedRoles? _roles;
    private readonly DescriptorBudget _descriptors;
    private int _open;
    private int _notSignedIn;
    private long _framesInFlight;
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

    /// <summary>Bytes that the large frames still arriving announce together (see <see cref="RealmLimits.MaxFrameBytesInFlight"/>).</summary>
    public long FrameBytesInFlight => Interlocked.Read(ref _framesInFlight);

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
        Served? displaced = null;
        lock (_clients)
        {
            _clients.RemoveAll(c => c.Serving.IsCompleted);
            var fromSource = _bySource.GetValueOrDefault(source);
            if (_open >= _limits.MaxConnections)
                refusal = $"{_open} connections are open, the most this server serves";
            else if ((fromSource >= _limits.MaxConnectionsPerSource || _notSignedIn >= _limits.MaxNotSignedIn)
                && (displaced = TakeWaitingPlace(source, fromSource >= _limits.MaxConnectionsPerSource)) is null)
            {
                refusal = fromSource >= _limits.MaxConnectionsPerSource
                    ? $"{fromSource} connections from {source} have not signed in, the most one address may hold, and each is signing in"
                    : $"{_notSignedIn} connections have not signed in, the most this server holds, and none may give way";
            }
            else if (!_descriptors.TryTake())
                refusal = "the realm holds as many connections as its descriptor limit leaves room for";
            else
            {
                var state = new Served(new FrameReader(_limits.MaxFrameBeforeSignIn), _clock.GetTimestamp(), source, client);
                _open++;
                _notSignedIn++;
                _bySource[source] = _bySource.GetValueOrDefault(source) + 1;
                _waiting.Add(state);
                _clients.Add((client, ServeAsync(client, state, stopping)));
            }
        }
        if (displaced is not null)
        {
            _warnings.Warn("displaced", () => $"{_name}: closing a connection from {displaced.Source}: not signed in yet while newcomers found every place taken");
            displaced.Client.Dispose();
            // Its descriptor is closed now, whenever its serving gets round to ending.
            _descriptors.Release();
        }
        if (refusal is null)
            return;
        _warnings.Warn("cap", () => $"{_name}: refusing a connection from {source}: {refusal}");
        Refuse(client);
    }

    /// <summary>
    /// Called under the clients' lock when every place for connections not yet signed in is held, of the newcomer's
    /// address (<paramref name="ownFull"/>) or of all: frees a place and returns its connection to be closed, or none.
    /// Only an idle connection gives way, never one signing in (see <see cref="Idle"/>). An address holding more than
    /// the newcomer's gives up its oldest idle connection at once, so that a newcomer from an address holding little
    /// always gets in however fast another address opens. Otherwise the newcomer's own address gives up its oldest idle
    /// connection at once: a process that opens silent connections as fast as it can only ages its own ones out
    /// faster, while a player beside it, on the same address, speaks as it connects and keeps its place. Failing both,
    /// the idle connection past the grace of the address holding the most goes.
    /// </summary>
    private Served? TakeWaitingPlace(IPAddress newcomer, bool ownFull)
    {
        var graceStart = _clock.GetTimestamp() - (long)(_limits.SignInGrace.TotalSeconds * _clock.TimestampFrequency);
        var newcomerHolds = _bySource.GetValueOrDefault(newcomer);
        Served? more = null, own = null, late = null;
        int moreHolds = 0, lateHolds = 0;
        // Oldest first: the first idle one of each kind is its candidate.
        foreach (var waiting in _waiting)
        {
            var holds = _bySource.GetValueOrDefault(waiting.Source);
            if (waiting.Source.Equals(newcomer))
            {
                if (own is null && Idle(waiting))
                    own = waiting;
            }
            else if (ownFull)
                continue;
            else if (holds > newcomerHolds)
            {
                if (holds > moreHolds && Idle(waiting))
                    (more, moreHolds) = (waiting, holds);
            }
            else if (waiting.Accepted <= graceStart && holds > lateHolds && Idle(waiting))
                (late, lateHolds) = (waiting, holds);
        }
        var chosen = more ?? own ?? late;
        if (chosen is not null)
        {
            Leave(chosen);
            // Closed at once, it no longer counts among the open ones: a flood of newcomers taking places faster than
            // the connections they displace finish ending must not fill the server.
            Uncount(chosen);
        }
        return chosen;
    }

    /// <summary>
    /// Whether a connection not signed in is only holding its place: nothing it sent waits unread or is being made into
    /// frames, and no request of it is being answered (a sign-in, a registration made to wait). Closing one that is
    /// signing in would turn a slow answer, or a read the realm has not come to yet, into a lock-out.
    /// </summary>
    private static bool Idle(Served waiting)
    {
        if (Volatile.Read(ref waiting.InHand) > 0 || waiting.Reading is { IsCompleted: true })
            return false;
        try
        {
            return waiting.Client.Client.Available == 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Gone already: its serving will give its place up anyway.
            return true;
        }
    }

    // Tells a connection it cannot be taken that the server is busy, then closes it. The socket is fresh, so the few
    // bytes go at once; what the client sent meanwhile is read first, so that closing does not reset the refusal away.
    private static void Refuse(TcpClient client)
    {
        try
        {
            var socket = client.Client;
            socket.Send(BusyRefusal.Frame());
            if (socket.Available is > 0 and var pending)
                socket.Receive(new byte[Math.Min(pending, ReadChunk)]);
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The client went away already.
        }
        client.Dispose();
    }

    private async Task ServeAsync(TcpClient client, Served state, CancellationToken stopping)
    {
        // Read while the accept still holds the socket: a newcomer that displaces this connection, or the realm
        // stopping, may close it before its serving first runs, and the serving must still end as any closed one does.
        var connection = new ClientConnection(client.Client.RemoteEndPoint);
        await Task.Yield();
        var outbox = new ConnectionOutbox(_limits.MaxUnsentBytes);
        using var closing = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        connection.Closing = closing.Token;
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
        void PostPush(uint type, IMessage body)
        {
            var pushBody = body.ToByteArray();
            if (Fits(pushBody))
                Post(type, 0, pushBody);
            else
                _warnings.Warn("oversize", () => $"{_name}: a push of message type {type} for {connection.Remote} would take {pushBody.Length} bytes; dropped");
        }
        connection.Sender = (type, body) => Post(type, 0, body.ToByteArray());
        Task writing = Task.CompletedTask;
        try
        {
            var stream = client.GetStream();
            writing = outbox.WriteAllAsync(stream, closing.Token);
            // Requests are handled one after another, in the order they came, away from the reading: a request that
            // takes long (a battle refought) lets the reading go on, so the heartbeats behind it are answered at once.
            var requests = Channel.CreateBounded<Frame>(new BoundedChannelOptions(QueuedRequests) { SingleReader = true, SingleWriter = true });
            async ValueTask Serve(Frame frame)
            {
                var type = frame.Header.Type;
                connection.RequestSeq = frame.Header.Seq;
                var reply = _dispatcher.Dispatch(connection, type, frame.UnscrambledBody(_scrambleKey));
                // A battle's claimed victory is judged on the realm's judges: the connection's next request waits for
                // its answer, but no thread does.
                if (reply.Pending is { } pending)
                    reply = await pending.ConfigureAwait(false);
                // Signed in before the answer leaves: a client that sends a large frame the moment it reads the answer
                // must find the reading already allowing it.
                if (!state.SignedIn && (connection.AccountId is not null || connection.RoleId is not null))
                    SignedIn(state);
                var replyBody = reply.BodyBytes();
                // The reply leaves only once the role is bound below: a client that speaks to this role the moment the
                // answer arrives must find it there.
                outbox.Hold();
                try
                {
                    var pushes = connection.TakeQueued();
                    foreach (var (pushType, body, ahead) in pushes)
                        if (ahead) PostPush(pushType, body);
                    if (!reply.NoFrame && Fits(replyBody))
                        Post(type, reply.Error, replyBody);
                    else if (!reply.NoFrame)
                    {
                        // A reply the client could never take would close the connection on every try: it is refused instead.
                        _warnings.Warn("oversize", () => $"{_name}: the reply to message type {type} for {connection.Remote} would take {replyBody.Length} bytes; refused instead");
                        Post(type, (uint)ErrCode.ErrorCode.ExceedUpperLimit, []);
                    }
                    foreach (var (pushType, body, ahead) in pushes)
                        if (!ahead) PostPush(pushType, body);
                    if (connection.RoleId is { } role)
                        _roles?.Bind(role, connection);
                }
                finally
                {
                    outbox.Release();
                }
            }
            var serving = Task.Run(async () =>
            {
                try
                {
                    await foreach (var frame in requests.Reader.ReadAllAsync())
                    {
                        await Serve(frame);
                        Interlocked.Decrement(ref state.InHand);
                    }
                }
                catch (Exception e)
                {
                    // Whatever stopped the serving ends the connection, and the realm's log says what it was.
                    if (e is not OperationCanceledException)
                        _logger.LogError(e, "{Server}: serving {Remote} failed; closing it", _name, connection.Remote);
                    closing.Cancel();
                    throw;
                }
            });
            try
            {
                await ReadFramesAsync(stream, frame =>
                {
                    var type = frame.Header.Type;
                    // Idle, the heartbeat waits its turn like any request, so the steps after a request still run for it.
                    if (Volatile.Read(ref state.InHand) > 0 && _dispatcher.AnswersAhead(type))
                    {
                        var early = _dispatcher.DispatchAhead(connection, type, frame.UnscrambledBody(_scrambleKey));
                        Post(type, early.Error, early.BodyBytes());
                        return ValueTask.CompletedTask;
                    }
                    Interlocked.Increment(ref state.InHand);
                    return requests.Writer.WriteAsync(frame, closing.Token);
                }, connection, state, closing.Token);
            }
            finally
            {
                // What was read before the end is still handled, as a purchase sent just before closing must be.
                requests.Writer.TryComplete();
                await serving;
            }
        }
        catch (FrameFormatException e)
        {
            _warnings.Warn("garbage", () => $"{_name}: closing {connection.Remote}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away, was too slow, or the realm is stopping; the connection simply ends.
            _logger.LogDebug("{Server}: the connection of {Remote} ended: {Reason}", _name, connection.Remote, e.GetType().Name + ": " + e.Message);
        }
        catch (Exception e)
        {
            // Nothing else should end a connection; if something does, the realm's log says what.
            _logger.LogError(e, "{Server}: serving {Remote} broke off; closing it", _name, connection.Remote);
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
            Reserve(state, 0);
            bool counted;
            lock (_clients)
            {
                counted = Uncount(state);
                if (state.Waiting)
                    Leave(state);
            }
            if (counted)
                _descriptors.Release();
        }
    }

    // Whether a frame of this body fits both the frame format and what a connection may have unsent.
    private bool Fits(byte[] body) => (long)body.Length + FrameHeader.HeaderSize <= Math.Min(_limits.MaxUnsentBytes, FrameHeader.MaxFrameLength);

    /// <summary>
    /// What the server keeps of one connection while it reads: its reader, when it came and from where, whether it
    /// signed in or still holds a waiting place, its frame's share of the in-flight bytes.
    /// </summary>
    private sealed class Served(FrameReader reader, long accepted, IPAddress source, TcpClient client)
    {
        public FrameReader Reader { get; } = reader;
        public long Accepted { get; } = accepted;
        public IPAddress Source { get; } = source;
        public TcpClient Client { get; } = client;

        // Under the clients' lock: the connection is counted among those not signed in (until it signs in, leaves or gives its place up).
        public bool Waiting { get; set; } = true;

        // Under the clients' lock: the connection is counted among the open ones and holds a descriptor of the budget
        // (until it ends or gives its place up).
        public bool Counted { get; set; } = true;
        private volatile bool _signedIn;

        // Set by the serving of requests, read by the reading's sign-in deadline.
        public bool SignedIn { get => _signedIn; set => _signedIn = value; }

        public long Reserved { get; set; }

        /// <summary>Requests read and not yet answered.</summary>
        public int InHand;

        /// <summary>The connection's last read of its socket: done while what it brought is being made into frames.</summary>
        public volatile Task<int>? Reading;
    }

    // Called under the clients' lock: the connection no longer counts among the open ones; false when it did not already.
    private bool Uncount(Served state)
    {
        if (!state.Counted)
            return false;
        state.Counted = false;
        _open--;
        return true;
    }

    // Called under the clients' lock: a connection no longer counts as one that has not signed in.
    private void Leave(Served state)
    {
        if (!state.Waiting)
            return;
        state.Waiting = false;
        _waiting.Remove(state);
        _notSignedIn--;
        if (_bySource.TryGetValue(state.Source, out var n) && n > 1)
            _bySource[state.Source] = n - 1;
        else
            _bySource.Remove(state.Source);
    }

    private void SignedIn(Served state)
    {
        state.SignedIn = true;
        state.Reader.MaxFrameLength = FrameHeader.MaxFrameLength;
        lock (_clients)
            Leave(state);
    }

    /// <summary>
    /// Sets the connection's share of the bytes large frames may announce together to <paramref name="bytes"/>; false
    /// (the share unchanged) when the other connections' frames leave no room for it.
    /// </summary>
    private bool Reserve(Served state, long bytes)
    {
        long change = bytes - state.Reserved;
        if (change == 0)
            return true;
        if (Interlocked.Add(ref _framesInFlight, change) > _limits.MaxFrameBytesInFlight && change > 0)
        {
            Interlocked.Add(ref _framesInFlight, -change);
            return false;
        }
        state.Reserved = bytes;
        return true;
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
    private async Task ReadFramesAsync(NetworkStream stream, Func<Frame, ValueTask> handle, ClientConnection connection, Served state, CancellationToken closing)
    {
        var reader = state.Reader;
        var buffer = new byte[ReadChunk];
        long frameStarted = 0;
        // A read still waiting for bytes when a wait ended without closing; the next wait takes it up.
        Task<int>? reading = null;
        while (true)
        {
            bool took = false;
            while (reader.TryRead(out var frame))
            {
                await handle(frame);
                took = true;
                frameStarted = _clock.GetTimestamp();
            }
            // A large frame holds its buffer only while it arrives.
            if (took && reader.Capacity > ReadChunk)
                reader.Trim(ReadChunk);
            if (!Reserve(state, reader.PendingFrameLength > ReadChunk ? reader.PendingFrameLength : 0))
            {
                _warnings.Warn("in-flight", () => $"{_name}: closing {connection.Remote}: its frame of {reader.PendingFrameLength} bytes would take the realm past {_limits.MaxFrameBytesInFlight} bytes of frames in flight");
                return;
            }
            TimeSpan wait;
            if (reader.Buffered == 0)
                wait = _limits.IdleTimeout;
            else
                wait = _limits.FrameTimeout - _clock.GetElapsedTime(frameStarted);
            // Until it signs in, a connection has only the rest of its deadline, whatever it sends meanwhile.
            bool deadlineFirst = false;
            if (!state.SignedIn && _limits.SignInDeadline - _clock.GetElapsedTime(state.Accepted) is var left && left < wait)
                (wait, deadlineFirst) = (left, true);
            int n;
            try
            {
                if (wait <= TimeSpan.Zero)
                    throw new TimeoutException();
                state.Reading = reading ??= stream.ReadAsync(buffer, closing).AsTask();
                n = await reading.WaitAsync(wait, _clock, closing);
                reading = null;
            }
            catch (TimeoutException)
            {
                // Signed in by a request served while the reading waited: the deadline is gone, the read goes on.
                if (deadlineFirst && state.SignedIn)
                    continue;
                var what = deadlineFirst ? $"not signed in within {_limits.SignInDeadline}"
                    : reader.Buffered == 0 ? $"silent for {_limits.IdleTimeout}" : $"a frame took longer than {_limits.FrameTimeout}";
                _warnings.Warn("timeout", () => $"{_name}: closing {connection.Remote}: {what}");
                return;
            }
            if (n == 0)
            {
                if (reader.Buffered > 0)
                    throw new EndOfStreamException($"stream ended {reader.Buffered} bytes into a frame");
                _logger.LogDebug("{Server}: {Remote} closed its connection", _name, connection.Remote);
                return;
            }
            if (reader.Buffered == 0)
                frameStarted = _clock.GetTimestamp();
            reader.Append(buffer.AsSpan(0, n));
        }
    }
}
