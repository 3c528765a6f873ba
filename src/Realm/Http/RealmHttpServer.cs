using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Realm.Http;

/// <summary>The realm's HTTP side on loopback: remote configuration, server status, bundles, notices, log upload and voice.</summary>
internal sealed class RealmHttpServer : IAsyncDisposable
{
    public const long MaxLogUploadBytes = 32L * 1024 * 1024;

    public const int MaxConnections = 64;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = null, WriteIndented = true };

    private readonly WebApplication _app;
    private readonly RealmOptions _options;
    private readonly RealmSecrets _secrets;
    private readonly IPEndPoint _login;
    private readonly IPEndPoint _game;
    private readonly string _bundleRoot;
    private readonly string _logFolder;
    private readonly ILogger _logger;
    private readonly UploadQuota _quota;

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
        _quota = new UploadQuota(options.Limits, options.Clock);

        // An empty host: no settings files, variables or command line to read, no logging providers, and the server
        // without its HTTPS and QUIC parts. The realm listens on loopback in plain HTTP, and all it needs is the
        // server and the routes; the rest would be loaded and kept in the client's process that embeds it. The
        // realm's own folder is the root rather than the working directory.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = options.DataFolder });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.HttpPort);
            kestrel.Limits.MaxRequestBodySize = MaxLogUploadBytes;
            // Kept within the descriptors the frame servers leave free (see DescriptorBudget).
            kestrel.Limits.MaxConcurrentConnections = MaxConnections;
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Services.Configure<FormOptions>(form => form.MultipartBodyLengthLimit = MaxLogUploadBytes);
        _app = builder.Build();
        Map(_app);
        voice?.Map(_app);
    }

    /// <summary>The host's settings as built: what the tests look at to see where they come from.</summary>
    internal Microsoft.Extensions.Configuration.IConfigurationRoot Settings => (Microsoft.Extensions.Configuration.IConfigurationRoot)_app.Configuration;

    /// <summary>The folder the host takes as its root.</summary>
    internal string ContentRoot => _app.Environment.ContentRootPath;

    /// <summary>The base address, known once started.</summary>
    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await _app.StartAsync(cancellationToken);
        var address = _app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        BaseAddress = new Uri(address.TrimEnd('/') + "/");
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private void Map(WebApplication app)
    {
        app.MapGet("/remote-config.json", HttpAnswer.Of(context =>
        {
            var request = context.Request;
            if (!IsIntegerOrAbsent(request.Query["code"]) || !IsIntegerOrAbsent(request.Query["t"]))
                return Results.BadRequest("code and t must be decimal integers");
            return Results.Json(RemoteConfig(), Json);
        }));
        app.MapGet("/server-status.json", HttpAnswer.Of(_ => Results.Json(ServerStatus(), Json)));
        app.MapGet("/client-update", HttpAnswer.Of(_ => Results.Text("Get the newest client from the project's build.\n")));
        app.MapGet("/notices/list.json", HttpAnswer.Of(_ => Results.Json(Notices(), Json)));
        app.MapGet("/notices/{index:int}", HttpAnswer.Of(context =>
            int.TryParse(HttpAnswer.Route(context, "index"), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var index)
            && index >= 0 && index < NoticeTexts.Length ? Results.Text(NoticeTexts[index].Text) : Results.NotFound()));
        app.MapMethods("/bundles/{**path}", ["GET", "HEAD"], HttpAnswer.Of(context => Bundle(HttpAnswer.Route(context, "path"))));
        app.MapPost("/log-upload", HttpAnswer.OfAsync(context => UploadLog(context.Request))).DisableAntiforgery();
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

    private IResult Bundle(string path)
    {
        var full = Path.GetFullPath(Path.Combine(_bundleRoot, path));
        // Only files inside the bundle folder are served, whatever the path says.
        if (!full.StartsWith(_bundleRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
            return Results.NotFound();
        var type = full.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) ? "text/plain" : "application/octet-stream";
        return Results.File(full, type, enableRangeProcessing: true);
    }

    private async Task<IResult> UploadLog(HttpRequest request)
    {
        if (!LogUploadToken.IsValid(request.Headers["Token"], _options.Clock.GetUtcNow(), _secrets.LogUploadSalt))
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        if (!request.HasFormContentType)
            return Results.BadRequest("multipart form expected");
        var form = await request.ReadFormAsync();
        var file = form.Files.GetFile("uploadfile");
        if (file is null)
            return Results.BadRequest("the part uploadfile is missing");
        var source = request.HttpContext.Connection.RemoteIpAddress ?? IPAddress.None;
        if (!_quota.TryTake(source, file.Length))
        {
            _logger.LogWarning("log upload from {Source} refused: over its quota of {Uploads} uploads or {Bytes} bytes per {Window}",
                source, _options.Limits.MaxLogUploadsPerSource, _options.Limits.MaxLogUploadBytesPerSource, _options.Limits.LogUploadWindow);
            return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        }
        // The stored name comes from the upload id when it is a GUID no earlier upload used; any other gets a fresh id,
        // so one upload can never replace another's log. The answer names the id the log is stored under.
        var id = Guid.TryParseExact(Path.GetFileNameWithoutExtension(file.FileName), "D", out var parsed) ? parsed : Guid.NewGuid();
        while (true)
        {
            try
            {
                await using var output = Storage.UserOnly.CreateNew(Path.Combine(_logFolder, $"{id:D}.txt"));
                await file.CopyToAsync(output);
                break;
            }
            catch (IOException) when (File.Exists(Path.Combine(_logFolder, $"{id:D}.txt")))
            {
                id = Guid.NewGuid();
            }
        }
        _logger.LogInformation("log upload {Id} stored ({Bytes} bytes, automatic: {Auto})", id, file.Length, form["autoUpload"].ToString());
        return Results.Text(id.ToString("D"));
    }

    private string Address(string relative) => new Uri(BaseAddress, relative).ToString();

    private static bool IsIntegerOrAbsent(Microsoft.Extensions.Primitives.StringValues values) =>
        values.Count == 0 || values.All(v => long.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _));
}
