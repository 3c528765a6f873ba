/*
 * Checks the calculation from a Range header and a file length to a status, a start and a count,
 * without a file or a connection.
 */
using Realm.Http;

namespace Realm.Tests.Http;

/// <summary>Which part of a file a Range header gets: one satisfiable range, a refusal, or the whole file.</summary>
public sealed class HttpReplyRangeTests
{
    /// <summary>
    /// A range reaching too far is cut to the file: bytes=-40 of 10 gives all 10, still as 206.
    /// Only a start at or past the end gives 416.
    /// </summary>
    [Theory]
    [InlineData("", 10L, 200, 0L, 10L)]
    [InlineData("bytes=0-0", 10L, 206, 0L, 1L)]
    [InlineData("bytes=3-", 10L, 206, 3L, 7L)]
    [InlineData("bytes=3-400", 10L, 206, 3L, 7L)]
    [InlineData("bytes=-4", 10L, 206, 6L, 4L)]
    [InlineData("bytes=-40", 10L, 206, 0L, 10L)]
    [InlineData("bytes=10-", 10L, 416, 0L, 0L)]
    [InlineData("bytes=0-", 0L, 416, 0L, 0L)]
    [InlineData("bytes=5-2", 10L, 200, 0L, 10L)]
    [InlineData("bytes=0-1,4-5", 10L, 200, 0L, 10L)]
    [InlineData("lines=0-1", 10L, 200, 0L, 10L)]
    [InlineData("bytes=x-y", 10L, 200, 0L, 10L)]
    public void RangeOfAFile(string header, long length, int status, long from, long count)
    {
        var span = HttpReply.Span(header, length);

        Assert.Equal((status, from, count), (span.Status, span.From, span.Count));
        Assert.Equal(status == 206, span.Range);
    }
}
