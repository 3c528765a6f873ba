using System.IO.Compression;
using AssetBundles;
using BundleTool;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class UpdateFlowTests : IAsyncLifetime
{
    private readonly UpdateFixture f = new();

    public Task InitializeAsync() => f.StartRealm();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public void A_chain_of_two_updates_from_the_realm_is_downloaded_resumed_extracted_and_then_in_use()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        UpdateArchiveBuilder.Build(f.Versions[2], f.Versions[3], BootFixture.Platform, f.ServerFolder, "u2.zip");
        AssetBundleManager.Initialize();
        Assert.Equal("version 1", f.DataText());

        // A transfer of u1 broke off earlier: its first bytes wait in the partial file, deliberately marked so
        // that only an appended range (not a fresh copy) reproduces them.
        byte[] u1 = File.ReadAllBytes(Path.Combine(f.ServerFolder, "u1.zip"));
        string partial = Path.Combine(f.Boot.DownloadFolder, "u1.zip.tmp_");
        File.WriteAllBytes(partial, u1[..100]);

        AssetBundleUpdateRequest req = f.Check();
        Assert.Null(req.error);
        Assert.True(req.hasUpdates);
        Assert.Equal(["u1.zip", "u2.zip"], req.downloader!.downloads.Select(d => d.name));
        f.Download(req);
        Assert.All(req.downloader.downloads, d => Assert.Null(d.error));
        DownloadStatus first = req.downloader.downloads[0];
        Assert.Equal(u1.Length, first.downloadedSize);
        Assert.Equal(u1, File.ReadAllBytes(first.path));
        Assert.False(File.Exists(partial));

        var (progress, error) = f.Extract(req);
        Assert.Null(error);
        Assert.Equal(0f, progress[0]);
        Assert.Contains(0.45f, progress);
        Assert.Equal(0.9f, progress[^2], 5);
        Assert.Equal(1f, progress[^1]);
        Assert.False(File.Exists(first.path));

        Assert.Equal("version 3", f.DataText());
        Assert.Equal(f.Digest(3), UpdateOperation.Md5Sum(File.ReadAllBytes(AssetBundleManager.GetAssetBundlePath(BootFixture.Platform))));
        Assert.Contains("extra", AssetBundleManager.GetAllAssetBundleNames());
        Assert.False(f.Check().hasUpdates);
    }

    [Fact]
    public void An_archive_whose_manifest_is_not_the_promised_one_is_rejected_and_the_packed_bundles_stay_in_use()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        string list = Path.Combine(f.ServerFolder, "downloads.txt");
        File.WriteAllText(list, File.ReadAllText(list).Replace(f.Digest(2), f.Digest(3)));
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        var (progress, error) = f.Extract(req);

        Assert.Contains("rejected", error);
        Assert.DoesNotContain(1f, progress);
        Assert.Empty(AssetBundleManager.Cache!.Names);
        Assert.Equal("version 1", f.DataText());
        AssetBundleUpdateRequest again = f.Check();
        Assert.Null(again.error);
        Assert.False(again.hasUpdates);
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("/tmp/rooted")]
    [InlineData("sub\\slash")]
    [InlineData(".cache")]
    [InlineData("a/../../b")]
    [InlineData("sub/inner")]
    public void An_archive_with_an_unsafe_entry_name_is_refused_before_anything_is_written(string entryName)
    {
        byte[] manifest = File.ReadAllBytes(Path.Combine(f.Versions[2], BootFixture.Platform + ".bundle"));
        byte[] data = File.ReadAllBytes(Path.Combine(f.Versions[2], "data.bundle"));
        UpdateArchiveBuilder.WriteArchive(Path.Combine(f.ServerFolder, "evil.zip"),
            [("data", data), (entryName, "payload"u8.ToArray()), (BootFixture.Platform, manifest)]);
        File.WriteAllText(Path.Combine(f.ServerFolder, "downloads.txt"),
            $"{f.Digest(1)}|{f.Digest(2)}|evil.zip|{new FileInfo(Path.Combine(f.ServerFolder, "evil.zip")).Length}\n");
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        var (_, error) = f.Extract(req);

        Assert.Contains("unsafe entry name", error);
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, "data")));
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, "..", "escaped")));
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, ".cache")));
        Assert.Equal("version 1", f.DataText());
    }

    // Each name points at a file that exists where the name would lead, relative to the download folder;
    // "{root}" is the fixture's own folder, to name an absolute path.
    [Theory]
    [InlineData("../../victim.txt")]
    [InlineData("../victim.zip")]
    [InlineData("{root}/victim.zip")]
    [InlineData("data")]
    [InlineData("data.zip/../data")]
    [InlineData(".cache")]
    [InlineData("u1.zip.tmp_")]
    public void A_list_naming_anything_but_a_plain_archive_is_refused_and_the_file_it_names_survives(string name)
    {
        name = name.Replace("{root}", f.Boot.Root);
        AssetBundleManager.Initialize();
        string victim = Path.GetFullPath(Path.IsPathRooted(name) ? name : Path.Combine(f.Boot.DownloadFolder, name));
        Directory.CreateDirectory(Path.GetDirectoryName(victim)!);
        File.WriteAllText(victim, "the player's own file");
        File.WriteAllText(Path.Combine(f.ServerFolder, "downloads.txt"), $"{f.Digest(1)}|{f.Digest(2)}|{name}|21\n");

        AssetBundleUpdateRequest req = f.Check();
        if (req.error is null && req.hasUpdates)
        {
            f.Download(req);
            f.Extract(req);
        }

        Assert.StartsWith("download list Error", req.error);
        Assert.False(req.hasUpdates);
        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Equal("version 1", f.DataText());
    }

    [Fact]
    public void A_damaged_archive_reports_an_error_is_deleted_and_leaves_the_installed_bundles()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        string archive = Path.Combine(f.ServerFolder, "u1.zip");
        byte[] bytes = File.ReadAllBytes(archive);
        Array.Fill<byte>(bytes, 0x5A, 0, bytes.Length / 2);
        File.WriteAllBytes(archive, bytes);
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        var (_, error) = f.Extract(req);

        Assert.NotNull(error);
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, "u1.zip")));
        Assert.Equal("version 1", f.DataText());
    }

    [Fact]
    public void A_404_for_the_list_means_no_updates_and_an_unreachable_server_is_an_error()
    {
        AssetBundleManager.Initialize();
        AssetBundleUpdateRequest none = f.Check();
        Assert.Null(none.error);
        Assert.False(none.hasUpdates);

        AssetBundleManager.BaseDownloadingURL = "http://127.0.0.1:1";
        AssetBundleUpdateRequest failed = f.Check();
        Assert.StartsWith("manifest ", failed.error);
        Assert.False(failed.hasUpdates);
    }
}
