/*
 * Checks how the boundary is taken from a content type and how a body is cut into parts with it.
 * The round trip joins the two steps by handing Boundary's result to Parse, while the other tests
 * try each alone. Both answer null for input they cannot use.
 */
using System.Net.Http.Headers;
using System.Text;
using Realm.Http;

namespace Realm.Tests.Http;

/// <summary>Multipart form bodies as clients write them, and ones cut or mangled on the way.</summary>
public sealed class FormPartsTests
{
    /// <summary>
    /// Letter case does not matter in the type or the parameter name, quotes are stripped, and
    /// another parameter may come first.
    /// </summary>
    [Theory]
    [InlineData("multipart/form-data; boundary=\"abc def\"", "abc def")]
    [InlineData("multipart/form-data; boundary=plain", "plain")]
    [InlineData("Multipart/Form-Data; charset=utf-8; Boundary=x", "x")]
    [InlineData("multipart/form-data", null)]
    [InlineData("application/x-www-form-urlencoded", null)]
    [InlineData("", null)]
    public void BoundaryOfAContentType(string contentType, string? boundary) =>
        Assert.Equal(boundary, FormParts.Boundary(contentType));

    [Fact]
    public async Task AFormWrittenByTheHttpClientReadsBackPartByPart()
    {
        using var form = new MultipartFormDataContent();
        // Bytes 13, 10, 45, 45 are a line break and two hyphens, the start of a delimiter with no
        // boundary after it, so they must stay content.
        var file = new ByteArrayContent([0, 13, 10, 45, 45, 255, 10]);
        file.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
        form.Add(file, "uploadfile", "jour née.txt");
        form.Add(new StringContent("false"), "autoUpload");
        var body = await form.ReadAsByteArrayAsync();

        var parts = FormParts.Parse(body, FormParts.Boundary(form.Headers.ContentType!.ToString())!);

        Assert.NotNull(parts);
        Assert.Collection(parts,
            p =>
            {
                Assert.Equal(("uploadfile", "jour née.txt"), (p.Name, p.FileName));
                Assert.Equal([0, 13, 10, 45, 45, 255, 10], p.Content.ToArray());
            },
            p => Assert.Equal(("autoUpload", (string?)null, "false"), (p.Name, p.FileName, p.Text)));
    }

    /// <summary>
    /// A part without a name is dropped and the rest kept, but a body that is never closed gives
    /// null as a whole.
    /// </summary>
    [Theory]
    [InlineData("--b\r\nContent-Disposition: form-data; name=\"a\"\r\n\r\nvalue\r\n--b--\r\n", "a=value")]
    [InlineData("preamble\r\n--b\r\nContent-Disposition: form-data; name=a\r\n\r\n\r\n--b--", "a=")]
    [InlineData("--b\r\n\r\nno headers\r\n--b\r\nContent-Disposition: form-data; name=\"c\"\r\n\r\nx\r\n--b--", "c=x")]
    [InlineData("--b\r\nContent-Disposition: form-data; name=\"a\"\r\n\r\nnever closed", null)]
    [InlineData("--b\r\nContent-Disposition: form-data; name=\"a\"", null)]
    [InlineData("no boundary at all", null)]
    public void BodiesWellFormedOrNot(string body, string? fields)
    {
        var parts = FormParts.Parse(Encoding.UTF8.GetBytes(body), "b");

        // Null is kept apart from an empty list, which would join to an empty string.
        Assert.Equal(fields, parts is null ? null : string.Join("&", parts.Select(p => p.Name + "=" + p.Text)));
    }
}
