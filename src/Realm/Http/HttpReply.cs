/*
 * Builds HTTP/1.1 answers and writes them to a connection's stream. The static factories fix the
 * status, the content type and either a byte array or a file path, and WriteAsync then chooses its
 * branch by whether there is a path. A file is opened only while writing, when Span turns the
 * call's Range header into a status and a stretch of bytes. On both branches WriteHeadAsync sends
 * the head with its Content-Length first, so the body that follows must have exactly that many
 * bytes.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Realm.Http;

/// <summary>What a route answers: a status and a body held in memory, or a file served whole or by a byte range.</summary>
internal sealed class HttpReply
{
    private readonly byte[] _body;
    /// <summary>
    /// Null for an answer held in memory; when set, _body is empty and the content is read from
    /// this path at write time.
    /// </summary>
    private readonly string? _file;

    private HttpReply(int status, string? contentType, byte[] body, string? file = null)
    {
        Status = status;
        ContentType = contentType;
        _body = body;
        _file = file;
    }

    /// <summary>
    /// For a file this stays 200 even when WriteAsync sends 206 or 416, since those come from the
    /// request's range.
    /// </summary>
    public int Status { get; }

    public string? ContentType { get; }

    public static HttpReply Text(string text) => new(200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));

    public static HttpReply Json<T>(T document, JsonSerializerOptions options) =>
        new(200, "application/json; charset=utf-8", JsonSerializer.SerializeToUtf8Bytes(document, options));

    /// <summary>
    /// The array is kept, not copied, so it must not change until the answer has been written.
    /// </summary>
    public static HttpReply Bytes(byte[] data, string contentType) => new(200, contentType, data);

    public static HttpReply File(string path, string contentType) => new(200, contentType, [], path);

    public static HttpReply BadRequest(string why) => new(400, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(why));

    public static HttpReply TooManyRequests(string why) => new(429, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(why));

    public static HttpReply Of(HttpStatusCode status) => new((int)status, null, []);

    public static HttpReply NotFound => Of(HttpStatusCode.NotFound);

    /// <summary>Writes the answer to <paramref name="call"/>: headers only for HEAD, the asked range of a file when it can be served.</summary>
    public async Task WriteAsync(Stream stream, HttpCall call, CancellationToken cancellationToken)
    {
        if (_file is null)
        {
            // HEAD still gets the length the body would have, though no body follows.
            await WriteHeadAsync(stream, Status, ContentType, _body.Length, call.KeepAlive, null, cancellationToken);
            if (!call.IsHead)
                await stream.WriteAsync(_body, cancellationToken);
            return;
        }
        // Opened before any head goes out, so a missing file throws while the stream is still
        // untouched. A buffer size of 1 turns off FileStream's own buffering, as the loop below
        // brings its own buffer.
        await using var file = new FileStream(_file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous);
        var length = file.Length;
        var (status, from, count, range) = Span(call.Header("Range"), length);
        if (status == 416)
        {
            await WriteHeadAsync(stream, 416, null, 0, call.KeepAlive, $"Content-Range: bytes */{length}\r\n", cancellationToken);
            return;
        }
        await WriteHeadAsync(stream, status, ContentType, count, call.KeepAlive,
            "Accept-Ranges: bytes\r\n" + (range ? $"Content-Range: bytes {from}-{from + count - 1}/{length}\r\n" : ""), cancellationToken);
        if (call.IsHead)
            return;
        file.Position = from;
        // At most 64 KB is held at once, whatever the file's size; an empty file gives an empty
        // buffer and skips the loop.
        var buffer = new byte[(int)Math.Min(count, 64 * 1024)];
        for (long left = count; left > 0;)
        {
            // Capped by what is left, so a range ending mid-file sends nothing past its last byte.
            var read = await file.ReadAsync(buffer.AsMemory(0, (int)Math.Min(left, buffer.Length)), cancellationToken);
            if (read == 0)
                throw new IOException("the file shrank while it was served");
            // Only the bytes just read are sent, as a read may fill less than the buffer.
            await stream.WriteAsync(buffer.AsMemory(0, read), cancellationToken);
            left -= read;
        }
    }

    /// <summary>
    /// The part of a file of <paramref name="length"/> bytes that a Range header asks for: one satisfiable range is
    /// served as partial content, one that starts past the end is refused, and anything else (none, several, not
    /// bytes) gets the whole file.
    /// </summary>
    internal static (int Status, long From, long Count, bool Range) Span(string header, long length)
    {
        var whole = (200, 0L, length, false);
        if (header.Length == 0 || !RangeHeaderValue.TryParse(header, out var value) || value.Unit != "bytes" || value.Ranges.Count != 1)
            return whole;
        // With 1000 bytes, "bytes=900-" gives 900 to 999, and "bytes=0-4999" is cut to 0 to 999.
        var asked = value.Ranges.First();
        long from, to;
        if (asked.From is { } start)
        {
            if (start >= length)
                return (416, 0, 0, false);
            (from, to) = (start, Math.Min(asked.To ?? length - 1, length - 1));
            if (to < from)
                return whole;
        }
        else if (asked.To is { } suffix and > 0)
        {
            // A suffix asks for the last bytes: "bytes=-200" of 1000 starts at 800, and one longer
            // than the file starts at 0. An empty file has no last byte to give.
            if (length == 0)
                return (416, 0, 0, false);
            (from, to) = (Math.Max(length - suffix, 0), length - 1);
        }
        else
            return (416, 0, 0, false);
        // Both ends are inclusive, hence the added one: 900 to 999 is 100 bytes.
        return (206, from, to - from + 1, true);
    }

    /// <summary>
    /// The extra text goes in as it stands, so each header line in it must carry its own line
    /// break.
    /// </summary>
    private static async Task WriteHeadAsync(Stream stream, int status, string? contentType, long length, bool keepAlive, string? extra, CancellationToken cancellationToken)
    {
        var head = new StringBuilder(160)
            .Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {status} {Reason(status)}\r\n")
            .Append(CultureInfo.InvariantCulture, $"Content-Length: {length}\r\n");
        if (contentType is not null)
            head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        head.Append(extra);
        if (!keepAlive)
            head.Append("Connection: close\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), cancellationToken);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        206 => "Partial Content",
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        405 => "Method Not Allowed",
        411 => "Length Required",
        413 => "Content Too Large",
        416 => "Range Not Satisfiable",
        429 => "Too Many Requests",
        431 => "Request Header Fields Too Large",
        503 => "Service Unavailable",
        _ => "Error",
    };
}
