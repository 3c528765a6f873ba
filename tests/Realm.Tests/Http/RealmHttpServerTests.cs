/*
 * Drives the HTTP server through HttpClient and checks its configuration, status, notice, bundle
 * and log upload answers. Every test starts its own server on a fresh temporary folder, with a
 * clock that moves only when a test moves it and upload limits small enough to reach in a few
 * requests. Upload tests go through UploadAsync, which builds the multipart form, and then compare
 * the answer with what lies in the logs folder. Tokens are made from the same clock and salt the
 * server was given, so whether one is accepted does not hang on the real time.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.Extensions.Logging.Abstractions;
using Realm.Http;
using Realm.Tests.Support;

namespace Realm.Tests.Http;

public sealed class RealmHttpServerTests : IAsyncLifetime
{
    private const string Salt = "0123456789abc";
    private readonly TempFolder _folder = new();
    /// <summary>
    /// RefusedTokens repeats this start time by hand, so the two must change together.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private readonly HttpClient _http = new();
    private RealmHttpServer _server = null!;
    private byte[] _archive = [];

    public async Task InitializeAsync()
    {
        var bundles = Path.Combine(_folder.Path, "bundles", "Linux");
        Directory.CreateDirectory(bundles);
        // The byte values repeat only every 256 positions, so a range served from a slightly wrong
        // offset fails the comparison. Position 37 gives 259, which the cast cuts to 3.
        _archive = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7)).ToArray();
        await File.WriteAllBytesAsync(Path.Combine(bundles, "update-1.zip"), _archive);
        // One line of the list: two 32-character fields, then the file name and its size, parted
        // by bars.
        await File.WriteAllTextAsync(Path.Combine(bundles, "downloads.txt"),
            $"{new string('a', 32)}|{new string('b', 32)}|update-1.zip|{_archive.Length}\n");
        // Lies one level above the bundles, so a path that climbs out of them would find a real
        // file and not fail merely because nothing is there.
        await File.WriteAllTextAsync(Path.Combine(_folder.Path, "secret.txt"), "outside the bundles");
        var options = new RealmOptions { DataFolder = _folder.Path, Clock = _clock };
        // The quota test has one case for each limit, and each case stays within the other limit.
        options.Limits.MaxLogUploadsPerSource = 3;
        options.Limits.MaxLogUploadBytesPerSource = 100;
        _server = new RealmHttpServer(options, new RealmSecrets(0x1234, Salt),
            new IPEndPoint(IPAddress.Loopback, 4001), new IPEndPoint(IPAddress.Loopback, 4002), NullLogger.Instance);
        await _server.StartAsync(CancellationToken.None);
        // The tests use relative addresses, which HttpClient resolves against this.
        _http.BaseAddress = _server.BaseAddress;
    }

    public async Task DisposeAsync()
    {
        // The client goes first, then the server, and the folder last because the server works in
        // it until it is disposed.
        _http.Dispose();
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task RemoteConfigurationCarriesEveryKeyTheClientReads()
    {
        // The t value is 2026-12-27 12:00 UTC in Unix seconds, the time at which the manual clock
        // stands.
        using var response = await _http.GetAsync("remote-config.json?code=120&t=1798372800");
        response.EnsureSuccessStatusCode();
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var root = document.RootElement;

        string[] keys =
        [
            "RequiredVersion", "EnableGm", "ClientUpdateUrl", "NewsUrl", "AssetUrl", "AssetUrls", "LoginAddress",
            "RemoteFormationHost", "LogUploadUrl", "AutoUploadErrorLog", "ServerStatusUrl", "EnableActivity", "EnableNews",
        ];
        // The key is also the failure message, so a missing one is named.
        Assert.All(keys, key => Assert.True(root.TryGetProperty(key, out _), key));
        // This is the first endpoint given to the server's constructor; the second one appears in
        // the server status.
        Assert.Equal("127.0.0.1:4001", root.GetProperty("LoginAddress").GetString());
        Assert.True(root.GetProperty("EnableNews").GetBoolean());
        Assert.EndsWith(".json", root.GetProperty("NewsUrl").GetString());
        Assert.Equal(root.GetProperty("AssetUrl").GetString(), root.GetProperty("AssetUrls")[0].GetString());
    }

    /// <summary>
    /// Both values may be left out, and a negative or zero number passes, but text or a fraction is
    /// a bad request.
    /// </summary>
    [Theory]
    [InlineData("remote-config.json", HttpStatusCode.OK)]
    [InlineData("remote-config.json?code=-1&t=0", HttpStatusCode.OK)]
    [InlineData("remote-config.json?code=abc&t=1", HttpStatusCode.BadRequest)]
    [InlineData("remote-config.json?code=1&t=1.5", HttpStatusCode.BadRequest)]
    public async Task RemoteConfigurationQuery(string address, HttpStatusCode expected)
    {
        using var response = await _http.GetAsync(address);
        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task ServerStatusListsTheGameServerAtItsNumericAddress()
    {
        using var document = JsonDocument.Parse(await _http.GetStringAsync("server-status.json"));
        var server = Assert.Single(document.RootElement.GetProperty("Servers").EnumerateArray());

        Assert.Equal(1, server.GetProperty("Id").GetInt32());
        Assert.Equal("127.0.0.1", server.GetProperty("Ip").GetString());
        Assert.Equal(4002, server.GetProperty("Port").GetInt32());
        Assert.Equal(0, server.GetProperty("Status").GetInt32());
        Assert.False(document.RootElement.GetProperty("Maintenance").GetBoolean());
        // The property must be absent altogether: TryGetProperty would also find one that is
        // present with a null value.
        Assert.False(document.RootElement.TryGetProperty("StartTime", out _));
    }

    [Fact]
    public async Task NoticeListPointsAtReadableNotices()
    {
        using var document = JsonDocument.Parse(await _http.GetStringAsync("notices/list.json"));
        var notice = Assert.Single(document.RootElement.GetProperty("NoticeInfos").EnumerateArray());

        // The address is used just as the list gives it, so a listed notice that cannot be fetched
        // fails here.
        var text = await _http.GetStringAsync(notice.GetProperty("Url").GetString());
        Assert.NotEmpty(text);
        Assert.Equal(HttpStatusCode.NotFound, (await _http.GetAsync("notices/5")).StatusCode);
    }

    /// <summary>
    /// The rows cover the first hundred bytes, an open end and the very last byte alone.
    /// </summary>
    [Theory]
    [InlineData(0L, 99L)]
    [InlineData(9_000L, null)]
    [InlineData(9_999L, 9_999L)]
    public async Task RangeRequestsReturnThePartialContent(long from, long? to)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "bundles/Linux/update-1.zip");
        request.Headers.Range = new RangeHeaderValue(from, to);
        using var response = await _http.SendAsync(request);

        // An open range runs to the last byte, 9,999 here, so a start of 9,000 returns 1,000
        // bytes.
        var last = to ?? _archive.Length - 1;
        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal(from, response.Content.Headers.ContentRange!.From);
        Assert.Equal(last, response.Content.Headers.ContentRange.To);
        Assert.Equal(_archive.Length, response.Content.Headers.ContentRange.Length);
        // HTTP ranges include their last byte while C# ranges leave out their end, hence the one
        // added: bytes 0-99 are the slice 0..100.
        Assert.Equal(_archive[(int)from..(int)(last + 1)], await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task WholeFileWithoutRangeAndTheDownloadList()
    {
        using var response = await _http.GetAsync("bundles/Linux/update-1.zip");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(_archive, await response.Content.ReadAsByteArrayAsync());

        var list = await _http.GetStringAsync("bundles/Linux/downloads.txt");
        // Skips the two 32-character fields and the closing newline, which leaves
        // "update-1.zip|10000".
        Assert.Equal($"update-1.zip|{_archive.Length}", string.Join('|', list.Trim().Split('|')[2..]));
    }

    /// <summary>
    /// The slashes are escaped as %2F because HttpClient would otherwise resolve the ".." itself
    /// and the server would never see it. Once decoded, both climbing paths point at secret.txt in
    /// the data folder.
    /// </summary>
    [Theory]
    [InlineData("bundles/Linux/missing.zip")]
    [InlineData("bundles/..%2Fsecret.txt")]
    [InlineData("bundles/Linux/..%2F..%2Fsecret.txt")]
    public async Task OnlyFilesInsideTheBundleFolderAreServed(string address)
    {
        using var response = await _http.GetAsync(address);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task LogUploadWithAValidTokenIsStoredUnderItsId()
    {
        var id = Guid.NewGuid().ToString("D");
        using var response = await UploadAsync(LogUploadToken.Create(_clock.Now, Salt), id + ".txt", "Error boom\n");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The file name the client sent, an id with ".txt", is kept as it is.
        Assert.Equal("Error boom\n", await File.ReadAllTextAsync(Path.Combine(_folder.Path, "logs", id + ".txt")));
    }

    [Fact]
    public async Task LogUploadNameThatIsNotAnIdIsReplaced()
    {
        using var response = await UploadAsync(LogUploadToken.Create(_clock.Now, Salt), "../../escape.txt", "x");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The answer's body is the id the log was stored under, which is how a client learns of a
        // replaced name.
        var stored = await response.Content.ReadAsStringAsync();
        Assert.True(Guid.TryParse(stored, out _));
        Assert.True(File.Exists(Path.Combine(_folder.Path, "logs", stored + ".txt")));
        // Seen from the logs folder, "../../escape.txt" would land beside the data folder, so that
        // is where to look.
        Assert.False(File.Exists(Path.Combine(_folder.Path, "..", "escape.txt")));
    }

    [Fact]
    public async Task AReusedUploadIdIsStoredUnderAFreshIdAndLeavesTheFirstLogAlone()
    {
        var id = Guid.NewGuid().ToString("D");
        using var first = await UploadAsync(LogUploadToken.Create(_clock.Now, Salt), id + ".txt", "first log");
        using var second = await UploadAsync(LogUploadToken.Create(_clock.Now, Salt), id + ".txt", "second log");

        // The first upload keeps its id; only the second, finding it taken, gets another.
        Assert.Equal(id, await first.Content.ReadAsStringAsync());
        var secondId = await second.Content.ReadAsStringAsync();
        Assert.NotEqual(id, secondId);
        Assert.Equal("first log", await File.ReadAllTextAsync(Path.Combine(_folder.Path, "logs", id + ".txt")));
        Assert.Equal("second log", await File.ReadAllTextAsync(Path.Combine(_folder.Path, "logs", secondId + ".txt")));
        // Unix file modes cannot be read on Windows. Elsewhere the log must be 600 and its folder
        // 700, open to the owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_folder.Path, "logs", id + ".txt")));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(_folder.Path, "logs")));
        }
    }

    /// <summary>
    /// By count, three uploads of 10 bytes pass and the fourth is refused at only 30 bytes stored.
    /// By bytes, two of 40 make 80 and a third would make 120, over the limit of 100. The multipart
    /// framing cannot count towards the quota, or two such forms would already exceed it.
    /// </summary>
    [Theory]
    [InlineData("count", 10, 3)]
    [InlineData("bytes", 40, 2)]
    public async Task UploadsFromOneSourcePastItsQuotaAreRefusedUntilTheWindowMoves(string what, int bytes, int stored)
    {
        var answers = new List<HttpStatusCode>();
        // One upload more than the quota admits, so that exactly the last is refused.
        for (int i = 0; i < stored + 1; i++)
        {
            using var response = await UploadAsync(LogUploadToken.Create(_clock.Now, Salt), Guid.NewGuid() + ".txt", new string('x', bytes));
            answers.Add(response.StatusCode);
        }
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, stored), HttpStatusCode.TooManyRequests], answers);
        // The refused upload must leave no file behind.
        Assert.Equal(stored, Directory.GetFiles(Path.Combine(_folder.Path, "logs")).Length);

        // An hour on, the realm has closed the idle connection, as a client then finds: it uploads on a new one.
        _clock.Now += TimeSpan.FromHours(1);
        using var anew = new HttpClient { BaseAddress = _server.BaseAddress };
        using var later = await UploadAsync(LogUploadToken.Create(_clock.Now, Salt), Guid.NewGuid() + ".txt", new string('x', bytes), anew);
        // The case's name serves only as the failure message.
        Assert.True(later.StatusCode == HttpStatusCode.OK, what);
    }

    /// <summary>
    /// In order: no header, an empty one, a wrong salt of the same length, one second too old, one
    /// second too far ahead, and text that is not Base64. The method is static because xUnit reads
    /// the data without an instance, so it cannot use the clock field.
    /// </summary>
    public static TheoryData<string?> RefusedTokens()
    {
        var now = new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);
        return new TheoryData<string?>
        {
            null,
            "",
            LogUploadToken.Create(now, "another-salt!"),
            LogUploadToken.Create(now - LogUploadToken.Window - TimeSpan.FromSeconds(1), Salt),
            LogUploadToken.Create(now + LogUploadToken.Window + TimeSpan.FromSeconds(1), Salt),
            "not base64 at all, but 28 c",
        };
    }

    [Theory]
    [MemberData(nameof(RefusedTokens))]
    public async Task LogUploadWithoutAValidTokenIsRefused(string? token)
    {
        using var response = await UploadAsync(token, Guid.NewGuid() + ".txt", "x");

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        // GetFiles throws when the folder is missing, so the logs folder has to exist even though
        // nothing was stored.
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder.Path, "logs")));
    }

    [Fact]
    public void TokenHasTheDocumentedShape()
    {
        // One second after the epoch makes the time bytes easy to read: 0, 0, 0, 1, highest byte
        // first.
        var token = LogUploadToken.Create(DateTimeOffset.FromUnixTimeSeconds(1), Salt);
        var bytes = Convert.FromBase64String(token);

        // Four time bytes and sixteen of MD5 make 20, which Base64 writes as 28 characters with a
        // single "=" of padding.
        Assert.Equal(28, token.Length);
        Assert.EndsWith("=", token);
        Assert.Equal([0, 0, 0, 1], bytes[..4]);
        Assert.Equal(System.Security.Cryptography.MD5.HashData([0, 0, 0, 1, .. System.Text.Encoding.ASCII.GetBytes(Salt)]), bytes[4..]);
    }

    /// <summary>
    /// Sends one log as a client would. A null token leaves the header out, which differs from an
    /// empty token, and "through" lets a caller use another connection than the shared client's.
    /// </summary>
    private async Task<HttpResponseMessage> UploadAsync(string? token, string fileName, string content, HttpClient? through = null)
    {
        using var form = new MultipartFormDataContent();
        var file = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(content));
        file.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
        form.Add(file, "uploadfile", fileName);
        form.Add(new StringContent("false"), "autoUpload");
        using var request = new HttpRequestMessage(HttpMethod.Post, "log-upload") { Content = form };
        // Added without validation so that HttpClient's own header checks do not stop the
        // malformed tokens before the server judges them.
        if (token is not null)
            request.Headers.TryAddWithoutValidation("Token", token);
        // The await matters: returning the bare task would dispose the form and the request while
        // they are still being sent.
        return await (through ?? _http).SendAsync(request);
    }
}
