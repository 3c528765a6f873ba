/*
 * Runs HTTP requests against a real server on the loopback address and checks results, headers,
 * ranges, uploads and file downloads. A test builds a request, and Run sends it and steps the host
 * until it is done. The server records what it last received, which lets a test check the sent
 * side as well as the answer.
 */
using System.Text;
using Engine.Hosting;

namespace Engine.Tests.Device;

public sealed class HttpRequestTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Unique to each test instance, so runs do not meet each other's files. Only the path is made
    /// here; the folder appears with the first download.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "http-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
        // Most tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private HttpRequest Run(HttpRequest request)
    {
        request.Send();
        // Steps the host on the test's own thread, which is where the completed event is expected.
        // The limit makes a hanging request fail the test instead of blocking it.
        Assert.True(host.RunUntil(() => request.isDone, 30f), "the request did not finish");
        return request;
    }

    [Fact]
    public void GetReturnsStatusHeadersAndTextOnTheMainThread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;
        HttpRequest request = HttpRequest.Get(server.BaseUrl + "/text").SetRequestHeader("X-Client", "engine");
        request.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Run(request);
        Assert.Equal(HttpResult.Success, request.result);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("hello 世界", request.text);
        // The server sends "X-Test"; the lookup must ignore case.
        Assert.Equal("yes", request.GetResponseHeader("x-test"));
        Assert.Equal("engine", server.LastCustomHeader);
        Assert.Equal(mainThread, completedOn);
    }

    /// <summary>
    /// Both ends count: 0 to 3 gives four characters and 9 to 9 gives one. A null end means up to
    /// the last byte, and an end beyond the body is cut, so 7 to 100 gives "789".
    /// </summary>
    public static TheoryData<long, long?, string> Ranges => new()
    {
        { 0, 3, "0123" },
        { 4, null, "456789" },
        { 9, 9, "9" },
        { 7, 100, "789" },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void RangeAsksForPartOfTheBody(long from, long? to, string expected)
    {
        HttpRequest request = Run(HttpRequest.Get(server.BaseUrl + "/digits").SetRange(from, to));
        Assert.Equal(206, request.responseCode);
        Assert.Equal(expected, request.text);
    }

    [Fact]
    public void ATimeOutEndsTheRequestWithAConnectionError()
    {
        HttpRequest request = HttpRequest.Get(server.BaseUrl + "/slow");
        request.timeout = 1;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Run(request);
        // Not before its second: a loaded machine only makes the wait longer, and the page never answers.
        Assert.True(clock.Elapsed.TotalSeconds >= 0.5, $"timed out after {clock.Elapsed}");
        Assert.Equal(HttpResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
        // No answer arrived, so there is no status to report.
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void AbortEndsTheRequestAndAMissingPageIsAProtocolError()
    {
        HttpRequest slow = HttpRequest.Get(server.BaseUrl + "/slow").Send();
        // Aborted right after sending; the host may still need frames before the request reports
        // itself done.
        slow.Abort();
        Assert.True(host.RunUntil(() => slow.isDone, 30f));
        Assert.Equal("Request aborted", slow.error);

        HttpRequest missing = Run(HttpRequest.Get(server.BaseUrl + "/nothing"));
        Assert.Equal(HttpResult.ProtocolError, missing.result);
        Assert.Equal(404, missing.responseCode);
        Assert.Contains("404", missing.error);
        // An error status is still an answer: the body stays readable next to the error.
        Assert.Equal("no such page", missing.text);
    }

    [Fact]
    public void MultipartPostSendsFieldsAndAFilePart()
    {
        var form = new MultipartForm()
            .AddField("role", "1001")
            .AddField("note", "first line")
            .AddBinaryData("log", Encoding.UTF8.GetBytes("LOG-CONTENT"), "client.log", "text/plain");
        HttpRequest request = Run(HttpRequest.Post(server.BaseUrl + "/upload", form));
        Assert.Equal(HttpResult.Success, request.result);
        Assert.Equal("stored", request.text);
        Assert.StartsWith("multipart/form-data; boundary=", server.LastContentType);
        // The server keeps the whole raw body as text, so part headers and contents can both be
        // searched. The names are matched without quotation marks.
        string body = server.LastUpload!;
        Assert.Contains("name=role", body);
        Assert.Contains("1001", body);
        Assert.Contains("first line", body);
        Assert.Contains("filename=client.log", body);
        Assert.Contains("LOG-CONTENT", body);
    }

    [Fact]
    public void DownloadsStreamToAFileAndResumeWithARange()
    {
        // Neither the folder nor "sub" exists yet; the download has to create them.
        string target = Path.Combine(folder, "sub", "large.bin");
        HttpRequest whole = Run(HttpRequest.Get(server.BaseUrl + "/large").DownloadToFile(target));
        Assert.Equal(HttpResult.Success, whole.result);
        Assert.Equal(LoopbackServer.Large, File.ReadAllBytes(target));
        // The body went to the file and is not held in memory as well; the byte count is still
        // reported.
        Assert.Empty(whole.bytes);
        Assert.Equal(LoopbackServer.Large.Length, whole.downloadedBytes);

        string partial = Path.Combine(folder, "partial.bin");
        // Relies on the folder made by the first download. The file holds bytes 0 to 999, so a
        // range from 1000 with append adds the other 199,000 without gap or overlap.
        File.WriteAllBytes(partial, LoopbackServer.Large[..1000]);
        Run(HttpRequest.Get(server.BaseUrl + "/large").SetRange(1000).DownloadToFile(partial, append: true));
        Assert.Equal(LoopbackServer.Large, File.ReadAllBytes(partial));

        string failed = Path.Combine(folder, "failed.bin");
        HttpRequest missing = Run(HttpRequest.Get(server.BaseUrl + "/nothing").DownloadToFile(failed));
        Assert.Equal(HttpResult.ProtocolError, missing.result);
        // The error page has a body, but it must not end up as the downloaded file.
        Assert.False(File.Exists(failed));
    }

    [Fact]
    public void UnsafeInputIsRefusedBeforeSending()
    {
        Assert.Throws<ArgumentException>(() => HttpRequest.Get("file:///etc/passwd"));
        // A line break in a value would start a new header line, so the setter throws and nothing
        // is sent.
        Assert.Throws<ArgumentException>(() => HttpRequest.Get(server.BaseUrl).SetRequestHeader("X-A", "v\r\nInjected: 1"));
        HttpRequest sent = HttpRequest.Get(server.BaseUrl + "/text").Send();
        Assert.Throws<InvalidOperationException>(() => sent.SetRequestHeader("X-Late", "1"));
        // Lets the sent request finish before Dispose closes the server.
        Assert.True(host.RunUntil(() => sent.isDone, 30f));
    }
}
