using System.Globalization;
using System.Net;

namespace Realm.Http;

/// <summary>
/// Reads requests one after another off one connection: a request's head first, so that the server can check it
/// before it takes the body, then its body. Bytes read past a request's end (the next request of a client that sends
/// before it is answered) stay in the buffer for the next read.
/// </summary>
internal sealed class HttpRequestReader(Stream stream, IPAddress remote)
{
    /// <summary>The most a request line and its headers may take.</summary>
    public const int MaxHead = 32 * 1024;

    private static readonly byte[] EndOfHead = "\r\n\r\n"u8.ToArray();

    private readonly byte[] _buffer = new byte[MaxHead];
    private int _start, _end;

    /// <summary>
    /// The next request's head, as a call without its body, and the body's length; null when the client closed the
    /// connection between requests.
    /// </summary>
    /// <exception cref="HttpRefusal">The request cannot be served; the answer says why and the connection closes.</exception>
    public async Task<(HttpCall Head, long Length)?> ReadHeadAsync(CancellationToken cancellationToken)
    {
        int headEnd;
        while ((headEnd = _buffer.AsSpan(_start, _end - _start).IndexOf(EndOfHead)) < 0)
        {
            if (_end - _start == _buffer.Length)
                throw new HttpRefusal(HttpStatusCode.RequestHeaderFieldsTooLarge);
            if (_end == _buffer.Length)
            {
                Buffer.BlockCopy(_buffer, _start, _buffer, 0, _end - _start);
                (_start, _end) = (0, _end - _start);
            }
            var read = await stream.ReadAsync(_buffer.AsMemory(_end), cancellationToken);
            if (read == 0)
            {
                if (_end == _start)
                    return null;
                throw new IOException("the connection closed inside a request");
            }
            _end += read;
        }
        var head = HttpCall.ParseHead(_buffer.AsSpan(_start, headEnd)) ?? throw new HttpRefusal(HttpStatusCode.BadRequest);
        _start += headEnd + EndOfHead.Length;
        if (head.Headers.ContainsKey("Transfer-Encoding"))
            throw new HttpRefusal(HttpStatusCode.LengthRequired);
        long length = 0;
        if (head.Headers.TryGetValue("Content-Length", out var text)
            && (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out length)))
            throw new HttpRefusal(HttpStatusCode.BadRequest);
        return (HttpCall.Of(head.Method, head.Target, head.Headers, [], remote, head.KeepAlive), length);
    }

    /// <summary>
    /// Reads the body of the request whose head was read last and keeps none of it: a client that sends its body
    /// whole before it reads the answer reads a refusal instead of a broken connection.
    /// </summary>
    public async Task DrainAsync(long length, CancellationToken cancellationToken)
    {
        var buffered = (int)Math.Min(length, _end - _start);
        _start += buffered;
        length -= buffered;
        var scrap = new byte[Math.Min(length, 16 * 1024)];
        while (length > 0)
        {
            var read = await stream.ReadAsync(scrap.AsMemory(0, (int)Math.Min(length, scrap.Length)), cancellationToken);
            if (read == 0)
                return;
            length -= read;
        }
    }

    /// <summary>The body of the request whose head was read last, of the length its head gave.</summary>
    public async Task<byte[]> ReadBodyAsync(long length, CancellationToken cancellationToken)
    {
        var body = length == 0 ? [] : new byte[length];
        var buffered = (int)Math.Min(length, _end - _start);
        Buffer.BlockCopy(_buffer, _start, body, 0, buffered);
        _start += buffered;
        if (_start == _end)
            (_start, _end) = (0, 0);
        if (buffered < length)
            await stream.ReadExactlyAsync(body.AsMemory(buffered), cancellationToken);
        return body;
    }
}
