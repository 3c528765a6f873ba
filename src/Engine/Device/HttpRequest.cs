/*
 * Carries one HTTP exchange from setup to published result. A factory method checks the address
 * and builds the body, chained setters add headers, a range or a target file, and Send hands the
 * work to a pool thread. There RunAsync sends the message, streams the body through CopyAsync into
 * memory or a file, and gathers what happened in a private Outcome. A final callback copies that
 * Outcome into the public properties and then calls Complete, so code woken by completion sees
 * finished values. An instance is good for one Send.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Engine.Hosting;

namespace Engine;

/// <summary>
/// An HTTP request on the shared HttpClient that completes as an AsyncOperation on the main thread. Configure it,
/// then Send; yield it in a routine or watch isDone. Abort cancels it. The time-out counts real seconds.
/// </summary>
public sealed class HttpRequest : AsyncOperation
{
    /// <summary>
    /// One client serves all requests so that connections are pooled and reused. The five-minute
    /// lifetime retires old connections, so that address changes in DNS are noticed in a long run.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        // The client's own limit (100 seconds by default) would override longer per-request
        // values, so it is switched off; RunAsync applies timeout through a cancellation token
        // instead.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Filled before Send and read by the worker afterwards without a lock; ThrowIfSent keeps the
    /// list from changing once the worker may be reading it.
    /// </summary>
    private readonly List<(string name, string value)> headers = new();
    private readonly CancellationTokenSource abort = new();
    private HttpContent? content;
    private bool sent;
    /// <summary>
    /// Tells an abort from a time-out, since both reach RunAsync as the same cancellation
    /// exception.
    /// </summary>
    private bool aborted;
    /// <summary>
    /// Written by the worker while the main thread may read it, hence the Interlocked access here
    /// and for expected.
    /// </summary>
    private long received;
    /// <summary>
    /// Stays -1 until the response headers arrive, and afterwards too when they give no length.
    /// </summary>
    private long expected = -1;

    private HttpRequest(HttpMethod method, string url)
    {
        // The scheme test is needed besides the absolute test, because addresses such as file: or
        // ftp: also parse as absolute.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"\"{url}\" is not an http or https address.", nameof(url));
        this.method = method;
        this.url = uri;
    }

    /// <summary>A GET request.</summary>
    public static HttpRequest Get(string url) => new(HttpMethod.Get, url);

    /// <summary>A multipart/form-data POST of fields and file parts.</summary>
    public static HttpRequest Post(string url, MultipartForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var request = new HttpRequest(HttpMethod.Post, url);
        var multipart = new MultipartFormDataContent();
        // Plain fields go in before the files, each under its form name, and are encoded as UTF-8.
        foreach (var (name, value) in form.fields) multipart.Add(new StringContent(value, Encoding.UTF8), name);
        foreach (var (name, data, fileName, contentType) in form.files)
        {
            var part = new ByteArrayContent(data);
            // A malformed content type throws FormatException here, in the caller, before anything
            // is sent.
            part.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            multipart.Add(part, name, fileName);
        }
        request.content = multipart;
        return request;
    }

    /// <summary>A POST with a raw body.</summary>
    public static HttpRequest Post(string url, byte[] body, string contentType)
    {
        ArgumentNullException.ThrowIfNull(body);
        var request = new HttpRequest(HttpMethod.Post, url);
        // The content wraps the array without copying it, so the caller must leave the bytes
        // unchanged until the request has finished.
        var raw = new ByteArrayContent(body);
        raw.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        request.content = raw;
        return request;
    }

    /// <summary>The method.</summary>
    public HttpMethod method { get; }

    /// <summary>The address.</summary>
    public Uri url { get; }

    /// <summary>Seconds before the request gives up with a time-out; 0 waits without limit.</summary>
    public int timeout { get; set; }

    /// <summary>When set, the body is streamed into this file instead of memory.</summary>
    public string? downloadPath { get; private set; }

    /// <summary>Whether the download appends to an existing file (resuming with a Range) instead of replacing it.</summary>
    public bool appendToFile { get; private set; }

    /// <summary>The status code, or 0 when no response arrived.</summary>
    public int responseCode { get; private set; }

    /// <summary>How the request ended.</summary>
    public HttpResult result { get; private set; }

    /// <summary>Why the request failed, or null on success.</summary>
    public string? error { get; private set; }

    /// <summary>The response headers (names without regard to case).</summary>
    public IReadOnlyDictionary<string, string> responseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>The body, when not downloaded to a file.</summary>
    public byte[] bytes { get; private set; } = [];

    /// <summary>The body as text in the response's charset (UTF-8 when none).</summary>
    public string text { get; private set; } = "";

    /// <summary>Bytes of body received so far.</summary>
    public long downloadedBytes => Interlocked.Read(ref received);

    /// <summary>The share of the body received, 0 when its length is unknown.</summary>
    public float downloadProgress
    {
        get
        {
            long total = Interlocked.Read(ref expected);
            // With 50,000 of 200,000 bytes received this gives 0.25. A finished request reports 1
            // even if it failed, so success has to be read from result.
            return isDone ? 1f : total > 0 ? (float)(Interlocked.Read(ref received) / (double)total) : 0f;
        }
    }

    /// <summary>Adds a request header; header names and values may not contain line breaks.</summary>
    public HttpRequest SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        // A line break ends a header line in HTTP, so one inside a name or value would begin
        // another header.
        if (name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException("Header names and values may not contain line breaks.");
        ThrowIfSent();
        headers.Add((name, value));
        return this;
    }

    /// <summary>Asks for part of the body: bytes from..to inclusive, or from to the end.</summary>
    public HttpRequest SetRange(long from, long? to = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(from);
        if (to is { } end && end < from) throw new ArgumentOutOfRangeException(nameof(to), to, "The range ends before it starts.");
        // Both ends count: from 0 to 499 gives "bytes=0-499", which is 500 bytes, while from 500
        // alone gives "bytes=500-", the rest of the body.
        return SetRequestHeader("Range", to is null ? $"bytes={from}-" : $"bytes={from}-{to}");
    }

    /// <summary>Streams the body to a file: replaced on success (written beside it first), or appended to when resuming.</summary>
    public HttpRequest DownloadToFile(string path, bool append = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ThrowIfSent();
        // The path is made absolute now, so a later change of the working directory does not move
        // the download. Appending sends no Range by itself; to resume, the caller also calls
        // SetRange with the length already on disk.
        downloadPath = Path.GetFullPath(path);
        appendToFile = append;
        return this;
    }

    /// <summary>The value of a response header, or null.</summary>
    public string? GetResponseHeader(string name) => responseHeaders.TryGetValue(name, out string? v) ? v : null;

    /// <summary>Starts the request; returns itself for yielding.</summary>
    public HttpRequest Send()
    {
        ThrowIfSent();
        // Set before the worker starts, which closes the setters that call ThrowIfSent; the
        // request cannot be reused, as its content and abort source are disposed at the end.
        sent = true;
        ExternalWork work = ExternalWork.Begin();
        _ = Task.Run(() => RunAsync(work));
        return this;
    }

    /// <summary>Cancels the request; it completes with a connection error "Request aborted".</summary>
    public void Abort()
    {
        // The flag must be set before Cancel, because the worker reads it as soon as the
        // cancellation surfaces. Aborting before Send also works: the token is then already
        // cancelled when the worker starts.
        aborted = true;
        // The source is disposed when the request completes, so an Abort after that ends here
        // quietly.
        try { abort.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    private void ThrowIfSent()
    {
        if (sent) throw new InvalidOperationException("The request has already been sent.");
    }

    private async Task RunAsync(ExternalWork work)
    {
        var outcome = new Outcome();
        using var timeoutSource = new CancellationTokenSource();
        // The clock starts when the worker runs and covers the body as well as the headers,
        // because the linked token is passed to the reads and writes too. With 0 no timer is set.
        if (timeout > 0) timeoutSource.CancelAfter(TimeSpan.FromSeconds(timeout));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(abort.Token, timeoutSource.Token);
        try
        {
            using var message = new HttpRequestMessage(method, url) { Content = content };
            foreach (var (name, value) in headers)
            {
                // HttpClient keeps body headers such as Content-Type on the content and refuses
                // them on the message, so they are sorted by name.
                if (content is not null && IsContentHeader(name))
                {
                    // The factory has already set Content-Type, which holds a single value;
                    // without the removal, Add would throw. The caller's value therefore replaces
                    // the default.
                    content.Headers.Remove(name);
                    content.Headers.Add(name, value);
                }
                else
                {
                    message.Headers.Add(name, value);
                }
            }
            using HttpResponseMessage response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            outcome.code = (int)response.StatusCode;
            outcome.headers = CollectHeaders(response);
            // Automatic decompression drops Content-Length, so a compressed response counts as
            // unknown length and reports no progress until it is done.
            Interlocked.Exchange(ref expected, response.Content.Headers.ContentLength ?? -1);
            bool failedStatus = outcome.code >= 400;
            // An error status skips the file, so an error page never lands in the download target;
            // its body goes to bytes and text instead.
            if (downloadPath is not null && !failedStatus) await DownloadAsync(response, linked.Token, outcome).ConfigureAwait(false);
            else
            {
                using var buffer = new MemoryStream();
                await CopyAsync(await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(false), buffer, linked.Token).ConfigureAwait(false);
                outcome.body = buffer.ToArray();
                outcome.text = Decode(outcome.body, response.Content.Headers.ContentType?.CharSet);
            }
            // DownloadAsync reports a failed file write by setting result rather than throwing,
            // and this test keeps that outcome from being overwritten with Success.
            if (outcome.result == HttpResult.InProgress)
            {
                outcome.result = failedStatus ? HttpResult.ProtocolError : HttpResult.Success;
                if (failedStatus) outcome.error = $"HTTP/{response.Version} {outcome.code} {response.ReasonPhrase}".TrimEnd();
            }
        }
        catch (OperationCanceledException)
        {
            outcome.result = HttpResult.ConnectionError;
            outcome.error = aborted ? "Request aborted" : "Request timeout";
            // Cleared even if the headers had arrived, so a cancelled request shows no status
            // code.
            outcome.code = 0;
        }
        catch (HttpRequestException e)
        {
            outcome.result = HttpResult.ConnectionError;
            outcome.error = e.Message;
        }
        catch (FormatException e)
        {
            outcome.result = HttpResult.ConnectionError;
            outcome.error = $"Invalid request header: {e.Message}";
        }
        catch (IOException e)
        {
            outcome.result = HttpResult.ConnectionError;
            outcome.error = e.Message;
        }
        finally
        {
            content?.Dispose();
        }
        work.Complete(() =>
        {
            responseCode = outcome.code;
            responseHeaders = outcome.headers;
            bytes = outcome.body;
            text = outcome.text;
            result = outcome.result;
            error = outcome.error;
            abort.Dispose();
            Complete();
        });
    }

    private async Task DownloadAsync(HttpResponseMessage response, CancellationToken token, Outcome outcome)
    {
        string target = downloadPath!;
        string? folder = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // A fresh download to data.bin is written to data.bin.download first, so the old file
        // stays intact until the whole body has arrived.
        string written = appendToFile ? target : target + ".download";
        try
        {
            Stream body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            FileStream file;
            try { file = new FileStream(written, appendToFile ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new FileWriteException(e); }
            // The block closes the file before the move below; it is opened with no sharing, and
            // Windows would refuse to rename it while open.
            await using (file)
            {
                await CopyAsync(body, file, token).ConfigureAwait(false);
                try { await file.FlushAsync(token).ConfigureAwait(false); }
                catch (IOException e) { throw new FileWriteException(e); }
            }
            if (!appendToFile)
            {
                try { File.Move(written, target, overwrite: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new FileWriteException(e); }
            }
        }
        catch (FileWriteException e)
        {
            // Swallowed here, so the status code and headers already gathered are still published
            // with the error.
            outcome.result = HttpResult.DataProcessingError;
            outcome.error = $"Could not write {target}: {e.InnerException!.Message}";
            if (!appendToFile) TryDelete(written);
        }
        catch
        {
            // A resumed download keeps what arrived, so the next attempt can continue from there.
            if (!appendToFile) TryDelete(written);
            // Network errors and cancellation go on to RunAsync, which turns them into a
            // connection error.
            throw;
        }
    }

    private async Task CopyAsync(Stream from, Stream to, CancellationToken token)
    {
        byte[] buffer = new byte[81920];
        while (true)
        {
            int read = await from.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0) break;
            // Only the write is wrapped, so a disk failure becomes a FileWriteException while an
            // IOException from the read above still counts as a connection failure.
            try { await to.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false); }
            catch (IOException e) when (to is FileStream) { throw new FileWriteException(e); }
            long total = Interlocked.Add(ref received, read);
            long length = Interlocked.Read(ref expected);
            if (length > 0) SetProgress((float)(total / (double)length));
        }
    }

    private static void TryDelete(string path)
    {
        // Clean-up is best effort: a failure here must not hide the error that led to it.
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || name.Equals("Expires", StringComparison.OrdinalIgnoreCase) ||
        name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase) || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers) all[name] = string.Join(", ", values);
        // Response and content headers are stored apart by HttpClient and merged here; repeated
        // values are joined, so two values a and b read "a, b".
        foreach (var (name, values) in response.Content.Headers) all[name] = string.Join(", ", values);
        return all;
    }

    private static string Decode(byte[] body, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            // Servers may quote the charset, as in "utf-8" with its quotation marks, and
            // GetEncoding would not know that name. An unknown charset falls back to UTF-8.
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(body);
    }

    /// <summary>
    /// Derives from Exception rather than IOException, so handlers for network IOExceptions do not
    /// catch it.
    /// </summary>
    private sealed class FileWriteException(Exception inner) : Exception(inner.Message, inner);

    /// <summary>
    /// Belongs to the worker until the completion callback reads it, which keeps half-filled
    /// results out of the public properties.
    /// </summary>
    private sealed class Outcome
    {
        public int code;
        public HttpResult result = HttpResult.InProgress;
        public string? error;
        public Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
        public byte[] body = [];
        public string text = "";
    }
}
