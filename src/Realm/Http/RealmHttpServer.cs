using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Realm.Http;

/// <summary>
/// The realm's HTTP side on loopback: remote configuration, server status, bundles, notices, log upload and voice.
/// It serves plain HTTP/1.1 with bodies of a stated length, which is all its clients send, on its own small loop
/// over the sockets the frame servers use already: a web framework would load and keep a dozen assemblies and
/// their generated code in the client's process that embeds the realm, for eleven routes.
/// </summary>
internal sealed class RealmHttpServer : IAsyncDisposable
{
    public const long MaxLogUploadBytes = 32L * 1024 * 1024;

    public const int MaxConnections = 64;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null, WriteIndented = true };

    /// <summary>How long an open connection may take to send its next request before it is closed.</summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(30);

    private readonly HttpRoutes _routes = new();
    private readonly SemaphoreSlim _slots = new(MaxConnections, MaxConnections);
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

    public RealmHttpServer(RealmOptions options, RealmSecrets secrets, IPEndPoint login, IPEndPoint game, ILogger logger, VoiceEndpoints? voice = null)
    {
        _options = options;
        _secrets = secrets;
        _login = login;
        _game = game;
        _logger = logger;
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

    // Takes a connection only while one of its slots is free (the rest wait in the listen queue), so that the
    // server stays within the descriptors the frame servers leave free (see DescriptorBudget).
    private async Task AcceptAsync(TcpListener listener)
    {
        while (true)
        {
            Socket socket;
            try
            {
                await _slots.WaitAsync(_stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            try
            {
                socket = await listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                _slots.Release();
                if (_stop.IsCancellationRequested)
                    return;
                continue;
            }
            var serving = Task.Run(() => ServeAsync(socket));
            lock (_serving)
                _serving.Add(serving);
            _ = serving.ContinueWith(done =>
            {
                lock (_serving)
                    _serving.Remove(done);
            }, TaskScheduler.Default);
        }
    }

    private async Task ServeAsync(Socket socket)
    {
        try
        {
            await using var stream = new NetworkStream(socket, ownsSocket: true);
            var reader = new HttpRequestReader(stream, (socket.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None, MaxLogUploadBytes);
            while (!_stop.IsCancellationRequested)
            {
                HttpCall? call;
                using (var idle = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
                {
                    idle.CancelAfter(IdleTimeout);
                    try
                    {
                        call = await reader.ReadAsync(idle.Token);
                    }
                    catch (HttpRefusal refusal)
                    {
                        await HttpReply.Of(refusal.Status).WriteAsync(stream, HttpCall.Of("GET", "/", new Dictionary<string, string>(), [], IPAddress.None, keepAlive: false), _stop.Token);
                        return;
                    }
                }
                if (call is null)
                    return;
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
                await reply.WriteAsync(stream, call, _stop.Token);
                if (!call.KeepAlive)
                    return;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away or the server stops: nothing is left to answer.
        }
        finally
        {
            _slots.Release();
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
        routes.Post("/log-upload", UploadLog);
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
