/*
 * Splits an uploaded form into its parts so tests can check headers and content. Parse takes the
 * boundary from the content type, cuts the body at each delimiter and separates headers from
 * content at the first blank line. It expects a well-formed body that ends with the closing
 * delimiter.
 */
using System.Text;

namespace Game.Tests.App.Log;

/// <summary>The parts of a multipart/form-data body, in order, each with its headers and content.</summary>
public static class MultipartBody
{
    public sealed record Part(Dictionary<string, string> Headers, byte[] Content)
    {
        public string Disposition => Headers.GetValueOrDefault("content-disposition", "");
        public string Text => Encoding.UTF8.GetString(Content);
    }

    public static List<Part> Parse(string contentType, byte[] body)
    {
        var marker = "boundary=";
        var at = contentType.IndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, "no boundary in " + contentType);
        // Takes the rest of the header as the boundary, so the boundary must be its last
        // parameter.
        var boundary = contentType[(at + marker.Length)..].Trim('"');
        // Latin-1 maps each byte to one character and back, so content bytes survive the text
        // handling unchanged.
        var text = Encoding.Latin1.GetString(body);
        var parts = new List<Part>();
        var delimiter = "--" + boundary;
        // With boundary B, "--B", a part, "--B--" splits into an empty string, the part and a tail
        // starting with "--"; the loop skips the first and last.
        var sections = text.Split(delimiter);
        Assert.StartsWith("--", sections[^1]);
        foreach (var section in sections[1..^1])
        {
            var split = section.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            var headers = section[2..split].Split("\r\n")
                .Select(h => h.Split(':', 2))
                .ToDictionary(h => h[0].Trim().ToLowerInvariant(), h => h[1].Trim());
            // Skips the four characters of the blank line and drops the line break that belongs to
            // the next delimiter.
            var content = section[(split + 4)..^2];
            parts.Add(new Part(headers, Encoding.Latin1.GetBytes(content)));
        }
        return parts;
    }
}
