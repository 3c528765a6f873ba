using System.Net.Http.Headers;
using System.Text;

namespace Realm.Http;

/// <summary>The parts of a multipart/form-data body: each with its field name, its file name when it is a file, and its bytes.</summary>
internal static class FormParts
{
    internal sealed record Part(string Name, string? FileName, ReadOnlyMemory<byte> Content)
    {
        public string Text => Encoding.UTF8.GetString(Content.Span);
    }

    /// <summary>The boundary of a multipart/form-data content type; null for any other type.</summary>
    public static string? Boundary(string contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out var type) || !string.Equals(type.MediaType, "multipart/form-data", StringComparison.OrdinalIgnoreCase))
            return null;
        var boundary = type.Parameters.FirstOrDefault(p => string.Equals(p.Name, "boundary", StringComparison.OrdinalIgnoreCase))?.Value?.Trim('"');
        return string.IsNullOrEmpty(boundary) ? null : boundary;
    }

    /// <summary>The parts of <paramref name="body"/>; null when it is not a well-formed multipart body of that boundary.</summary>
    public static List<Part>? Parse(ReadOnlyMemory<byte> body, string boundary)
    {
        var delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        var next = Encoding.ASCII.GetBytes("\r\n--" + boundary);
        var span = body.Span;
        var at = span.IndexOf(delimiter);
        if (at < 0)
            return null;
        var parts = new List<Part>();
        while (true)
        {
            at += delimiter.Length;
            if (span[at..].StartsWith("--"u8))
                return parts;
            var lineEnd = span[at..].IndexOf("\r\n"u8);
            if (lineEnd < 0)
                return null;
            var headStart = at + lineEnd + 2;
            string head = "";
            int content;
            // A part without headers has its blank line right away.
            if (span[headStart..].StartsWith("\r\n"u8))
                content = headStart + 2;
            else
            {
                var headLength = span[headStart..].IndexOf("\r\n\r\n"u8);
                if (headLength < 0)
                    return null;
                head = Encoding.UTF8.GetString(span.Slice(headStart, headLength));
                content = headStart + headLength + 4;
            }
            var end = span[content..].IndexOf(next);
            if (end < 0)
                return null;
            if (Disposition(head) is { } named)
                parts.Add(new Part(named.Name, named.FileName, body.Slice(content, end)));
            at = content + end + 2;
        }
    }

    private static (string Name, string? FileName)? Disposition(string head)
    {
        foreach (var line in head.Split("\r\n"))
        {
            var colon = line.IndexOf(':');
            if (colon < 0 || !line[..colon].Trim().Equals("Content-Disposition", StringComparison.OrdinalIgnoreCase))
                continue;
            if (!ContentDispositionHeaderValue.TryParse(line[(colon + 1)..].Trim(), out var value) || value.Name is not { } name)
                return null;
            var file = value.FileNameStar ?? value.FileName?.Trim('"');
            return (name.Trim('"'), file);
        }
        return null;
    }
}
