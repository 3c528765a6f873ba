using System.Collections.Specialized;
using System.Net;
using System.Text;

namespace Realm.Http;

/// <summary>One request read off a connection: its method, path, query, headers, whole body and sender.</summary>
internal sealed class HttpCall(string method, string path, NameValueCollection query, IReadOnlyDictionary<string, string> headers, byte[] body, IPAddress remote, bool keepAlive)
{
    public string Method => method;

    /// <summary>The path as sent, still escaped; a route unescapes the part it reads.</summary>
    public string Path => path;

    public NameValueCollection Query => query;

    public byte[] Body => body;

    public IPAddress Remote => remote;

    /// <summary>Whether the connection stays open for another request after the answer.</summary>
    public bool KeepAlive => keepAlive;

    public bool IsHead => method == "HEAD";

    /// <summary>The header's value, several of one name joined by commas; empty when absent.</summary>
    public string Header(string name) => headers.TryGetValue(name, out var value) ? value : "";

    /// <summary>
    /// Parses a request head (the request line and headers, without the blank line); null when it is not HTTP/1.x.
    /// The body is attached afterwards by the reader, which alone knows how much of it has arrived.
    /// </summary>
    public static (string Method, string Target, Dictionary<string, string> Headers, bool KeepAlive)? ParseHead(ReadOnlySpan<byte> head)
    {
        var text = Encoding.Latin1.GetString(head);
        var lines = text.Split("\r\n");
        var start = lines[0].Split(' ');
        if (start.Length != 3 || start[0].Length == 0 || start[1].Length == 0 || !start[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
            return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.AsSpan(1))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0)
                return null;
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            headers[name] = headers.TryGetValue(name, out var earlier) ? earlier + "," + value : value;
        }
        var connection = headers.TryGetValue("Connection", out var c) ? c : "";
        var keepAlive = start[2] == "HTTP/1.0"
            ? connection.Contains("keep-alive", StringComparison.OrdinalIgnoreCase)
            : !connection.Contains("close", StringComparison.OrdinalIgnoreCase);
        return (start[0], start[1], headers, keepAlive);
    }

    /// <summary>This call answered as the last of its connection.</summary>
    public HttpCall Closing() => new(method, path, query, headers, body, remote, keepAlive: false);

    /// <summary>This call with the body that followed its head.</summary>
    public HttpCall WithBody(byte[] content) => new(method, path, query, headers, content, remote, keepAlive);

    /// <summary>The call for a parsed head and its body.</summary>
    public static HttpCall Of(string method, string target, Dictionary<string, string> headers, byte[] body, IPAddress remote, bool keepAlive)
    {
        var question = target.IndexOf('?');
        var path = question < 0 ? target : target[..question];
        var query = System.Web.HttpUtility.ParseQueryString(question < 0 ? "" : target[(question + 1)..]);
        return new HttpCall(method, path, query, headers, body, remote, keepAlive);
    }
}
