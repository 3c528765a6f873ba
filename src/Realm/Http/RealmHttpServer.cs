using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Realm.Http;

/// <summary>
/// The realm's HTTP side on loopback: remote configuration, server status, bundles, notices, log upload and voice.
/// It serves plain HTTP/1.1 with bodies of a stated length, which is all its clients send, on its own small loop
/// over the sockets the frame servers use already: a web framework would load and keep some fifty assemblies and
/// their generated code in the client's process that embeds the realm, for eleven routes. It keeps the limits such a
/// server keeps: a request's head is checked (its route, the body's size, a session or token) before its body is
/// read, the bodies arriving on all connections may announce only so many bytes together, a request must arrive
/// whole within a time-out and its answer be taken within one (<see cref="PacedWriteStream"/>), one address may hold
/// only its share of the places, and past them a newcomer takes the place of a connection that waits without a whole
/// request: at once of an address holding more than the newcomer's, at once of the newcomer's own address when that
/// holds the most, else past a short grace, so that connections held open without sending shut nobody out, not even
/// a player on the same address as the process that opens them.
/// </summary>
internal sealed class RealmHttpServer : IAsyncDisposable
{
    public const long MaxLogUploadBytes = 32L * 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null, WriteIndented = true };

    /// <summary>How long, on the realm's clock, an open connection may take to send its next request, whole, before it is closed.</summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(30);

    /// <summary>How long, and how much of it, the body of a refused request is read and dropped before the connection closes.</summary>
    private static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(5);

    private const long MaxDrainBytes = MaxLogUploadBytes + 1;

    private static readonly byte[] Busy = "HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nRetry-After: 1\r\nConnection: close\r\n\r\n"u8.ToArray();

    /// <summary>
    /// A connection in a place: from which address and since when, since when it has waited for a whole request (none
    /// while one is answered), since when the head of the request it waits for is in (none before), and how to close it.
    /// </summary>
    private sealed class Place(Socket socket, IPAddress source, DateTimeOffset admitted)
    {
        public Socket Socket => socket;
        public IPAddress Source => source;
        public DateTimeOffset Admitted => admitted;
        public CancellationTokenSource Closing { get; } = new();
        public DateTimeOffset? WaitingSince;
        public DateTimeOffset? HeadSince;
        public PacedWriteStream? Stream;
    }

    private readonly HttpRoutes _routes = new();
    private readonly List<Place> _places = [];
    // The places each address holds, under the places' lock.
    private readonly Dictionary<IPAddress, int> _bySource = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly HashSet<Task> _serving = [];
    private TcpListener? _listener;
    private Task _accepting = Task.CompletedTask;
    private readonly RealmOptions _options;
    private readonly RealmSecrets _secrets;
    private readonly IPEndPoint _login;
    private readonly IPEndPoint _game;
    private readonly string _bundleRoot;
    private readonly string _logFolder;
    private readonly ILogger _logger;
    private readonly UploadQuota<IPAddress> _quota;
    private readonly Net.LogThrottle _warnings;
    private long _bodiesInFlight;

    public RealmHttpServer(RealmOptions options, RealmSecrets secrets, IPEndPoint login, IPEndPoint game, ILogger logger, VoiceEndpoints? voice = null)
    {
        _options = options;
        _secrets = secrets;
        _login = login;
        _game = game;
        _logger = logger;
        _warnings = new Net.LogThrottle(logger, options.Clock, TimeSpan.FromSeconds(10));
        _bundleRoot = Path.GetFullPath(options.BundleFolder ?? Path.Combine(options.DataFolder, "bundles"));
        _logFolder = Path.Combine(options.DataFolder, "logs");
        Directory.CreateDirectory(_bundleRoot);
        // Uploaded logs may hold what players typed: readable by the realm's user only.
        Storage.UserOnly.OwnFolder(_logFolder);
        _quota = new UploadQuota<IPAddress>(options.Limits.MaxLogUploadsPerSource, options.Limits.MaxLogUploadBytesPerSource, options.Limits.LogUploadWindow, options.Clock);

        Map(_routes);
        voice?.Map(_routes);
    }

    /// <summary>The base address, known once started.</summary>
    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    /// <summary>Connections in a place now (for tests).</summary>
    public int Open
    {
        get
        {
            lock (_places)
                return _places.Count;
        }
    }

    /// <summary>Connections whose request is being answered now (for tests).</summary>
    public int Answering
    {
        get
        {
            lock (_places)
                return _places.Count(p => p.WaitingSince is null);
        }
    }

    /// <summary>Bytes the bodies being read announce together (for tests).</summary>
    public long BodyBytesInFlight => Interlocked.Read(ref _bodiesInFlight);

    /// <summary>Listens on loopback at the options' port (0: one the system picks) and serves until disposed.</summary>
    public Task StartAsync(CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var listener = new TcpListener(IPAddress.Loopback, _options.HttpPort);
        listener.Start();
        _listener = listener;
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _accepting = AcceptAsync(listener);
        return Task.CompletedTask;
    }

    public async ValueTask DisposeAsync()
    {
        if (_stop.IsCancellationRequested)
            return;
        _stop.Cancel();
        _listener?.Stop();
        await _accepting;
        Task[] serving;
        lock (_serving)
            serving = [.. _serving];
        await Task.WhenAll(serving);
        _stop.Dispose();
    }

    private async Task AcceptAsync(TcpListener listener)
    {
        while (true)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                if (_stop.IsCancellationRequested)
                    return;
                continue;
            }
            if (Admit(socket) is not { } place)
                continue;
            var serving = Task.Run(() => ServeAsync(place));
            lock (_serving)
                _serving.Add(serving);
            _ = serving.ContinueWith(done =>
            {
                lock (_serving)
                    _serving.Remove(done);
            }, TaskScheduler.Default);
        }
    }

    // A place for the newcomer: a free one, else one given up by a connection waiting for a whole request (see
    // Displaced); with none to give, the newcomer is told the server is busy. So the server never holds more places
    // than its descriptors allow for, an address that holds little always gets in, and a process that opens silent
    // connections as fast as it can only ages its own ones out faster.
    private Place? Admit(Socket socket)
    {
        var now = _options.Clock.GetUtcNow();
        var source = (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        var place = new Place(socket, source, now);
        var limits = _options.Limits;
        Place? displaced = null;
        string? refusal = null;
        lock (_places)
        {
            var holds = _bySource.GetValueOrDefault(source);
            if (holds >= limits.MaxHttpConnectionsPerSource || _places.Count >= limits.MaxHttpConnections)
            {
                displaced = Displaced(source, holds, holds >= limits.MaxHttpConnectionsPerSource, now);
                if (displaced is null)
                {
                    refusal = holds >= limits.MaxHttpConnectionsPerSource
                        ? $"{source} holds {holds} places, the most one address may, each being asked or answered"
                        : $"{limits.MaxHttpConnections} connections are in their grace or being asked or answered";
                }
                else
                    Remove(displaced);
            }
            if (refusal is null)
            {
                place.WaitingSince = now;
                _places.Add(place);
                _bySource[source] = _bySource.GetValueOrDefault(source) + 1;
            }
        }
        if (displaced is not null)
        {
            _warnings.Warn("http-displaced", () => $"http: closing a connection from {displaced.Source} while newcomers found every place taken");
            displaced.Closing.Cancel();
            displaced.Socket.Dispose();
        }
        if (refusal is null)
            return place;
        _warnings.Warn("http-busy", () => $"http: refusing a connection: {refusal}");
        try
        {
            socket.Send(Busy);
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The client went away already.
        }
        socket.Dispose();
        return null;
    }

    /// <summary>
    /// Under the places' lock: the place a newcomer from <paramref name="source"/> (holding <paramref name="holds"/>)
    /// may take, or none. An address holding more than the newcomer's gives up a place at once, the one waiting
    /// longest first, else the one answered longest. Otherwise, and always when the newcomer's address holds its
    /// share, its own address gives up its place that has waited longest for a request, at once, unless what it sent
    /// is still unread or the head of its request came within the grace (its body is on its way); failing that, the
    /// connection waiting longest past the grace, of the address holding the most.
    /// </summary>
    private Place? Displaced(IPAddress source, int holds, bool ownFull, DateTimeOffset now)
    {
        Place? chosen = null;
        (int Holds, int Rank, DateTimeOffset Since) best = (0, 0, DateTimeOffset.MaxValue);
        foreach (var held in _places)
        {
            var pastGrace = held.WaitingSince is { } waiting && now - waiting >= _options.Limits.HttpRequestGrace;
            var heldHolds = _bySource.GetValueOrDefault(held.Source);
            int rank;
            if (held.Source.Equals(source))
                rank = held.WaitingSince is not null && !(held.HeadSince is { } head && now - head < _options.Limits.HttpRequestGrace) && OnlyWaiting(held) ? 2 : 0;
            else if (ownFull)
                rank = 0;
            else if (heldHolds > holds)
                rank = held.WaitingSince is not null ? 3 : 2;
            else
                rank = pastGrace ? 1 : 0;
            if (rank == 0)
                continue;
            // The address holding the most first, then the better reason, then the one waiting or answered longest.
            var since = held.WaitingSince ?? held.Admitted;
            if (chosen is null || heldHolds > best.Holds || heldHolds == best.Holds && (rank > best.Rank || rank == best.Rank && since < best.Since))
                (chosen, best) = (held, (heldHolds, rank, since));
        }
        return chosen;
    }

    // Whether nothing the connection sent waits unread or is being made into a request: such a request is on its way.
    private static bool OnlyWaiting(Place place)
    {
        if (place.Stream is { Taking: true })
            return false;
        try
        {
            return place.Socket.Available == 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    // Under the places' lock: the place is given up.
    private void Remove(Place place)
    {
        if (!_places.Remove(place))
            return;
        if (_bySource.TryGetValue(place.Source, out var n) && n > 1)
            _bySource[place.Source] = n - 1;
        else
            _bySource.Remove(place.Source);
    }

    private void Waiting(Place place, bool waiting)
    {
        lock (_places)
        {
            place.WaitingSince = waiting ? _options.Clock.GetUtcNow() : null;
            place.HeadSince = null;
        }
    }

    // The head of the request the connection waits for is in: its body, if it has one, is on its way.
    private void HeadIn(Place place)
    {
        lock (_places)
            place.HeadSince = _options.Clock.GetUtcNow();
    }

    // Takes the body's share of the bytes bodies in flight may announce together; false when the others leave no room.
    private bool Reserve(long bytes)
    {
        if (Interlocked.Add(ref _bodiesInFlight, bytes) <= _options.Limits.MaxHttpBodyBytesInFlight || bytes == 0)
            return true;
        Interlocked.Add(ref _bodiesInFlight, -bytes);
        return false;
    }

    private async Task ServeAsync(Place place)
    {
        var socket = place.Socket;
        try
        {
            using var closing = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token, place.Closing.Token);
            await using var stream = new PacedWriteStream(new NetworkStream(socket, ownsSocket: true), _options.Limits, _options.Clock);
            lock (_places)
                place.Stream = stream;
            var reader = new HttpRequestReader(stream, (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None);
            // A connection waits for a whole request from its admission, and again after each answer.
            while (!closing.IsCancellationRequested)
            {
                HttpCall call;
                long reserved = 0;
                try
                {
                    // The time-outs run on the realm's clock, as every timer of the realm does: a loaded machine that
                    // serves slowly does not age a connection past them.
                    using (var idleTimer = new CancellationTokenSource(IdleTimeout, _options.Clock))
                    using (var idle = CancellationTokenSource.CreateLinkedTokenSource(closing.Token, idleTimer.Token))
                    {
                        HttpCall head;
                        long length;
                        try
                        {
                            if (await reader.ReadHeadAsync(idle.Token) is not var (h, l))
                                return;
                            (head, length) = (h, l);
                            HeadIn(place);
                        }
                        catch (HttpRefusal refusal)
                        {
                            await HttpReply.Of(refusal.Status).WriteAsync(stream, HttpCall.Of("GET", "/", new Dictionary<string, string>(), [], IPAddress.None, keepAlive: false), _stop.Token);
                            return;
                        }
                        // A head refused, or whose body finds no room, is answered at once; its body is never read,
                        // so the connection closes unless it announced none.
                        var refused = _routes.Screen(head, length);
                        if (refused is null && !Reserve(length))
                        {
                            _warnings.Warn("http-in-flight", () => $"http: refusing a body of {length} bytes: it would take the realm past {_options.Limits.MaxHttpBodyBytesInFlight} bytes of bodies in flight");
                            refused = HttpReply.Of(HttpStatusCode.ServiceUnavailable);
                        }
                        if (refused is not null)
                        {
                            var goOn = head.KeepAlive && length == 0;
                            await refused.WriteAsync(stream, goOn ? head : head.Closing(), _stop.Token);
                            if (goOn)
                            {
                                Waiting(place, true);
                                continue;
                            }
                            // What the client sends meanwhile is read and dropped for a short while, so that it reads
                            // the answer rather than a reset; the connection keeps waiting in its place meanwhile.
                            if (length is > 0 and <= MaxDrainBytes)
                            {
                                using var drainTimer = new CancellationTokenSource(DrainTimeout, _options.Clock);
                                using var drain = CancellationTokenSource.CreateLinkedTokenSource(closing.Token, drainTimer.Token);
                                await reader.DrainAsync(length, drain.Token);
                            }
                            return;
                        }
                        reserved = length;
                        call = head.WithBody(await reader.ReadBodyAsync(length, idle.Token));
                    }
                    Waiting(place, false);
                    HttpReply reply;
                    try
                    {
                        reply = await _routes.AnswerAsync(call);
                    }
                    catch (Exception e) when (e is not OperationCanceledException)
                    {
                        _logger.LogError(e, "HTTP {Method} {Path} failed", call.Method, call.Path);
                        reply = HttpReply.Of(HttpStatusCode.InternalServerError);
                    }
                    Interlocked.Add(ref _bodiesInFlight, -reserved);
                    reserved = 0;
                    await reply.WriteAsync(stream, call, _stop.Token);
                    Waiting(place, true);
                }
                finally
                {
                    if (reserved != 0)
                        Interlocked.Add(ref _bodiesInFlight, -reserved);
                }
                if (!call.KeepAlive)
                    return;
            }
        }
        catch (TimeoutException e)
        {
            _warnings.Warn("http-slow", () => $"http: closing a connection from {place.Source}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away, was displaced, or the server stops: nothing is left to answer.
        }
        finally
        {
            lock (_places)
                Remove(place);
            place.Closing.Dispose();
        }
    }

    private void Map(HttpRoutes routes)
    {
        routes.Get("/remote-config.json", call =>
            !IsIntegerOrAbsent(call.Query.GetValues("code")) || !IsIntegerOrAbsent(call.Query.GetValues("t"))
                ? HttpReply.BadRequest("code and t must be decimal integers")
                : HttpReply.Json(RemoteConfig(), Json));
        routes.Get("/server-status.json", _ => HttpReply.Json(ServerStatus(), Json));
        routes.Get("/client-update", _ => HttpReply.Text("Get the newest client from the project's build.\n"));
        routes.Get("/notices/list.json", _ => HttpReply.Json(Notices(), Json));
        routes.GetUnder("/notices/", (_, rest) =>
            int.TryParse(HttpRoutes.Segment(rest), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var index)
            && index >= 0 && index < NoticeTexts.Length ? HttpReply.Text(NoticeTexts[index].Text) : HttpReply.NotFound);
        routes.GetUnder("/bundles/", (_, rest) => Bundle(Uri.UnescapeDataString(rest)), head: true);
        routes.Post("/log-upload", UploadLog, MaxLogUploadBytes, head =>
            LogUploadToken.IsValid(head.Header("Token"), _options.Clock.GetUtcNow(), _secrets.LogUploadSalt) ? null : HttpReply.Of(HttpStatusCode.Unauthorized));
    }

    private RemoteConfigDocument RemoteConfig()
    {
        var bundles = Address("bundles");
        return new RemoteConfigDocument(
            RequiredVersion: _options.RequiredVersion,
            EnableGm: _options.EnableGm,
            ClientUpdateUrl: Address("client-update"),
            NewsUrl: Address("notices/list.json"),
            AssetUrl: bundles,
            AssetUrls: [bundles],
            LoginAddress: $"{_login.Address}:{_login.Port}",
            RemoteFormationHost: "",
            LogUploadUrl: Address("log-upload"),
            VoiceUrl: Address("voice/"),
            AutoUploadErrorLog: false,
            ServerStatusUrl: Address("server-status.json"),
            EnableActivity: true,
            EnableNews: true);
    }

    private ServerStatusDocument ServerStatus() => new(
        [.. _options.Servers.Select(s => new ServerStatusEntry(
            (int)s.Id, 0, 0, s.Name, _game.Address.ToString(), _game.Port, 0, s.Recommend, ""))],
        Notification: "",
        Maintenance: false);

    private static readonly (string Type, string Title, string Text)[] NoticeTexts =
    [
        ("LOC_UI_LOGIN_NOTICE", "Welcome", "This realm runs on your own machine. Your roles are kept in its data folder."),
    ];

    private NoticeListDocument Notices() =>
        new([.. NoticeTexts.Select((n, i) => new NoticeEntry(n.Type, n.Title, Address($"notices/{i}")))]);

    private HttpReply Bundle(string path)
    {
        var full = Path.GetFullPath(Path.Combine(_bundleRoot, path));
        // Only files inside the bundle folder are served, whatever the path says.
        if (!full.StartsWith(_bundleRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
            return HttpReply.NotFound;
        var type = full.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) ? "text/plain" : "application/octet-stream";
        return HttpReply.File(full, type);
    }

    private async Task<HttpReply> UploadLog(HttpCall request)
    {
        if (!LogUploadToken.IsValid(request.Header("Token"), _options.Clock.GetUtcNow(), _secrets.LogUploadSalt))
            return HttpReply.Of(HttpStatusCode.Unauthorized);
        if (FormParts.Boundary(request.Header("Content-Type")) is not { } boundary)
            return HttpReply.BadRequest("multipart form expected");
        if (FormParts.Parse(request.Body, boundary) is not { } form)
            return HttpReply.BadRequest("the multipart form is not well formed");
        var file = form.Find(p => p.Name == "uploadfile" && p.FileName is not null);
        if (file is null)
            return HttpReply.BadRequest("the part uploadfile is missing");
        var source = request.Remote;
        if (!_quota.TryTake(source, file.Content.Length))
        {
            _logger.LogWarning("log upload from {Source} refused: over its quota of {Uploads} uploads or {Bytes} bytes per {Window}",
                source, _options.Limits.MaxLogUploadsPerSource, _options.Limits.MaxLogUploadBytesPerSource, _options.Limits.LogUploadWindow);
            return HttpReply.Of(HttpStatusCode.TooManyRequests);
        }
        // The stored name comes from the upload id when it is a GUID no earlier upload used; any other gets a fresh id,
        // so one upload can never replace another's log. The answer names the id the log is stored under.
        var id = Guid.TryParseExact(Path.GetFileNameWithoutExtension(file.FileName!), "D", out var parsed) ? parsed : Guid.NewGuid();
        while (true)
        {
            try
            {
                await using var output = Storage.UserOnly.CreateNew(Path.Combine(_logFolder, $"{id:D}.txt"));
                await output.WriteAsync(file.Content);
                break;
            }
            catch (IOException) when (File.Exists(Path.Combine(_logFolder, $"{id:D}.txt")))
            {
                id = Guid.NewGuid();
            }
        }
        _logger.LogInformation("log upload {Id} stored ({Bytes} bytes, automatic: {Auto})", id, file.Content.Length, form.Find(p => p.Name == "autoUpload")?.Text ?? "");
        return HttpReply.Text(id.ToString("D"));
    }

    private string Address(string relative) => new Uri(BaseAddress, relative).ToString();

    private static bool IsIntegerOrAbsent(string[]? values) =>
        values is null || values.All(v => long.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _));
}
