/*
 * Runs the downloader against a scripted HTTP server and checks what it does with a partial file,
 * kept beside the target under the suffix .tmp_. Run downloads one archive and steps frames until
 * it is done. The server notes the Range header of each request, null when there is none, which
 * shows whether a transfer was resumed or begun anew.
 */
using AssetBundles;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class DownloaderTests : IDisposable
{
    private readonly BootFixture f = new();
    /// <summary>
    /// The byte pattern repeats every 251 bytes. Neither 70,000 nor 5,000 is a multiple of that, so
    /// bytes joined at a wrong offset would not match.
    /// </summary>
    private readonly byte[] archive = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 31 % 251)).ToArray();

    public DownloaderTests() => AssetBundleManager.Initialize();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each call makes a new downloader, so a second call can resume only from what the first left
    /// on disk.
    /// </summary>
    private DownloadStatus Run(ScriptedHttpServer server)
    {
        var downloader = new AssetBundleDownloader(null);
        downloader.AddDownload("a.zip", archive.Length, server.Url("a.zip"), Path.Combine(f.Root, "a.zip"));
        downloader.StartDownloadAll();
        // Starting twice must not send a second request; the tests that compare Ranges would show
        // it.
        downloader.StartDownloadAll();
        f.RunUntil(() => downloader.downloads[0].isDone, what: "the download");
        return downloader.downloads[0];
    }

    [Fact]
    public void A_transfer_that_breaks_off_keeps_its_bytes_and_the_next_attempt_asks_for_the_rest()
    {
        using var server = new ScriptedHttpServer(archive) { BreakFirstAfter = 70_000 };
        DownloadStatus broken = Run(server);
        Assert.NotNull(broken.error);
        Assert.Equal(70_000, new FileInfo(Path.Combine(f.Root, "a.zip.tmp_")).Length);

        DownloadStatus resumed = Run(server);
        Assert.Null(resumed.error);
        // Bytes 0 to 69,999 are on disk, so the second request begins at 70,000.
        Assert.Equal([null, $"bytes=70000-{archive.Length}"], server.Ranges);
        Assert.Equal(archive, File.ReadAllBytes(Path.Combine(f.Root, "a.zip")));
        Assert.False(File.Exists(Path.Combine(f.Root, "a.zip.tmp_")));
    }

    [Fact]
    public void A_server_that_answers_a_range_with_the_whole_file_restarts_the_file_instead_of_appending()
    {
        using var server = new ScriptedHttpServer(archive) { IgnoreRange = true };
        // Appending the whole answer to these 5,000 zero bytes would give 205,000 bytes with a
        // wrong start.
        File.WriteAllBytes(Path.Combine(f.Root, "a.zip.tmp_"), new byte[5000]);

        DownloadStatus s = Run(server);
        Assert.Null(s.error);
        Assert.Equal("bytes=5000-" + archive.Length, server.Ranges.Single());
        Assert.Equal(archive, File.ReadAllBytes(Path.Combine(f.Root, "a.zip")));
    }

    [Fact]
    public void A_partial_file_that_cannot_be_written_ends_the_download_with_an_error_instead_of_waiting()
    {
        using var server = new ScriptedHttpServer(archive);
        var downloader = new AssetBundleDownloader(null);
        downloader.AddDownload("a.zip", archive.Length, server.Url("a.zip"), Path.Combine(f.Root, "no", "such", "folder", "a.zip"));
        downloader.StartDownloadAll();
        f.RunUntil(() => downloader.downloads[0].isDone, what: "the failed download");
        Assert.StartsWith("can not write", downloader.downloads[0].error);
        // The error arises before any request reaches the server.
        Assert.Empty(server.Ranges);
    }

    /// <summary>
    /// Empty, exactly as long as the archive, and longer: none leaves a rest to ask for. The old
    /// zeros must go too, or the 300,000 case would keep 100,000 of them at the end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200_000)]
    [InlineData(300_000)]
    public void A_partial_file_that_is_empty_or_not_shorter_than_the_archive_is_fetched_from_the_start(int existing)
    {
        using var server = new ScriptedHttpServer(archive);
        File.WriteAllBytes(Path.Combine(f.Root, "a.zip.tmp_"), new byte[existing]);

        DownloadStatus s = Run(server);
        Assert.Null(s.error);
        Assert.Equal([null], server.Ranges);
        Assert.Equal(archive, File.ReadAllBytes(Path.Combine(f.Root, "a.zip")));
    }
}
