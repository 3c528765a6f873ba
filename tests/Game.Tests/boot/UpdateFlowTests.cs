/*
 * Follows bundle updates from the server's download list to the bundles in use, on the good path
 * and with broken input at each stage. A typical test places archives and downloads.txt in the
 * server folder, initialises AssetBundleManager, and then runs the fixture's Check, Download and
 * Extract. What counts afterwards is the version that DataText reports, the files left in the
 * download folder, and whether another Check offers the update again. A client restart is imitated
 * by resetting and initialising the static manager over the same folders.
 */
using System.IO.Compression;
using AssetBundles;
using BundleTool;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class UpdateFlowTests : IAsyncLifetime
{
    private readonly UpdateFixture f = new();

    /// <summary>
    /// xUnit awaits this before each test, so the realm is up and its address set when the test
    /// body starts.
    /// </summary>
    public Task InitializeAsync() => f.StartRealm();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public void A_chain_of_two_updates_from_the_realm_is_downloaded_resumed_extracted_and_then_in_use()
    {
        // Build also enters the archive in downloads.txt, from the old version's manifest digest
        // to the new one's; two calls make a chain from 1 to 3.
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        UpdateArchiveBuilder.Build(f.Versions[2], f.Versions[3], BootFixture.Platform, f.ServerFolder, "u2.zip");
        AssetBundleManager.Initialize();
        Assert.Equal("version 1", f.DataText());

        // A transfer of u1 broke off earlier: its first bytes wait in the partial file, deliberately marked so
        // that only an appended range (not a fresh copy) reproduces them.
        byte[] u1 = File.ReadAllBytes(Path.Combine(f.ServerFolder, "u1.zip"));
        string partial = Path.Combine(f.Boot.DownloadFolder, "u1.zip.tmp_");
        // The name with .tmp_ is where an unfinished transfer is kept. The first 100 bytes are
        // there already, and the finished file must still equal u1 byte for byte.
        File.WriteAllBytes(partial, u1[..100]);

        AssetBundleUpdateRequest req = f.Check();
        Assert.Null(req.error);
        Assert.True(req.hasUpdates);
        // Order matters: u2 builds on what u1 installs.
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
        // Extraction runs up to 0.9 and then jumps to 1 when all is done. With two archives each
        // takes half, so 0.45 marks the end of the first.
        Assert.Contains(0.45f, progress);
        Assert.Equal(0.9f, progress[^2], 5);
        Assert.Equal(1f, progress[^1]);
        Assert.False(File.Exists(first.path));

        Assert.Equal("version 3", f.DataText());
        // The manifest now in use has the digest of version 3, the end of the chain, which is why
        // the last check finds nothing more.
        Assert.Equal(f.Digest(3), UpdateOperation.Md5Sum(File.ReadAllBytes(AssetBundleManager.GetAssetBundlePath(BootFixture.Platform))));
        Assert.Contains("extra", AssetBundleManager.GetAllAssetBundleNames());
        Assert.False(f.Check().hasUpdates);
    }

    [Fact]
    public void An_archive_whose_manifest_is_not_the_promised_one_is_rejected_and_the_packed_bundles_stay_in_use()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        string list = Path.Combine(f.ServerFolder, "downloads.txt");
        // The list now promises version 3's manifest, while the archive still carries version 2's.
        File.WriteAllText(list, File.ReadAllText(list).Replace(f.Digest(2), f.Digest(3)));
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        var (progress, error) = f.Extract(req);

        Assert.Contains("rejected", error);
        Assert.DoesNotContain(1f, progress);
        // Nothing may be recorded as installed, or the client would look for bundles it does not
        // have.
        Assert.Empty(AssetBundleManager.Cache!.Names);
        Assert.Equal("version 1", f.DataText());
        // A rejected update is not offered again in this run, and leaving it out is not an error.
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
        // The good data entry comes before the bad name. If names were checked one at a time while
        // writing, data would already be on disk when the bad one was met.
        UpdateArchiveBuilder.WriteArchive(Path.Combine(f.ServerFolder, "evil.zip"),
            [("data", data), (entryName, "payload"u8.ToArray()), (BootFixture.Platform, manifest)]);
        // Each line of the list holds the digest the client must have, the digest it will have
        // afterwards, the archive's name and its size in bytes.
        File.WriteAllText(Path.Combine(f.ServerFolder, "downloads.txt"),
            $"{f.Digest(1)}|{f.Digest(2)}|evil.zip|{new FileInfo(Path.Combine(f.ServerFolder, "evil.zip")).Length}\n");
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        var (_, error) = f.Extract(req);

        Assert.Contains("unsafe entry name", error);
        // This is the entry ahead of the bad one; its absence shows that all names were checked
        // first.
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
        // Works out where the name would lead: a rooted name stays as it is, others start at the
        // download folder, and dot segments collapse, so "data.zip/../data" ends at data.
        string victim = Path.GetFullPath(Path.IsPathRooted(name) ? name : Path.Combine(f.Boot.DownloadFolder, name));
        Directory.CreateDirectory(Path.GetDirectoryName(victim)!);
        File.WriteAllText(victim, "the player's own file");
        // 21 is the exact length of the text in the named file, so the size agrees and the refusal
        // has to come from the name.
        File.WriteAllText(Path.Combine(f.ServerFolder, "downloads.txt"), $"{f.Digest(1)}|{f.Digest(2)}|{name}|21\n");

        AssetBundleUpdateRequest req = f.Check();
        // Should the check let the name through, the remaining stages run too, so the assertion
        // that the file survives covers the whole flow.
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
        // Only the first half is overwritten; the length stays the same and still agrees with the
        // size in the list.
        Array.Fill<byte>(bytes, 0x5A, 0, bytes.Length / 2);
        File.WriteAllBytes(archive, bytes);
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        var (_, error) = f.Extract(req);

        Assert.NotNull(error);
        // A damaged archive must not stay behind, where it could pass for a finished download.
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, "u1.zip")));
        Assert.Equal("version 1", f.DataText());
    }

    public static TheoryData<string> Damages => ["truncated", "random bytes", "empty", "another bundle's bytes"];

    /// <summary>
    /// Rewrites the file in place in the given way. The other file is read only in the default
    /// case, so callers that choose another damage may pass any string for it.
    /// </summary>
    private static void Damage(string file, string how, string other)
    {
        byte[] bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            // The seed is constant, so every run writes the same bytes.
            case "random bytes": new Random(7).NextBytes(bytes); File.WriteAllBytes(file, bytes); break;
            case "empty": File.WriteAllBytes(file, []); break;
            default: File.Copy(other, file, overwrite: true); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_downloaded_bundle_gives_way_to_the_packed_copy_is_reported_and_is_fetched_again_by_the_next_check(string how)
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        AssetBundleManager.Initialize();
        AssetBundleUpdateRequest first = f.Check();
        f.Download(first);
        Assert.Null(f.Extract(first).error);
        Assert.Equal("version 2", f.DataText());

        string data = Path.Combine(f.Boot.DownloadFolder, "data");
        // The manifest serves as the other bundle: it is a readable bundle, but not the one that
        // data should be, so being readable is not enough to be accepted.
        Damage(data, how, Path.Combine(f.Boot.DownloadFolder, BootFixture.Platform));
        // The next start of the client.
        string url = AssetBundleManager.BaseDownloadingURL;
        AssetBundleManager.Reset();
        AssetBundleManager.BaseDownloadingURL = url;
        var reported = new List<string>();
        // Damage is reported during Initialize, so the handler is attached first. The event is
        // static; the finally block detaches it even if Initialize throws, and later tests do not
        // add to this list.
        AssetBundleManager.BundleDamaged += reported.Add;
        try { AssetBundleManager.Initialize(); }
        finally { AssetBundleManager.BundleDamaged -= reported.Add; }

        Assert.Equal(["data"], reported);
        Assert.Equal(["data"], AssetBundleManager.DamagedBundles);
        Assert.Equal("version 1", f.DataText());
        // The bad copy is deleted, which leaves the packed version 1 as the only data bundle.
        Assert.False(File.Exists(data));

        AssetBundleUpdateRequest again = f.Check();
        Assert.Null(again.error);
        Assert.True(again.hasUpdates);
        // The downloaded manifest was left whole, so the loss of the data bundle alone has to
        // bring u1 back.
        Assert.Equal(["u1.zip"], again.downloader!.downloads.Select(d => d.name));
        f.Download(again);
        Assert.Null(f.Extract(again).error);
        Assert.Equal("version 2", f.DataText());
    }

    [Fact]
    public void A_damaged_downloaded_manifest_gives_way_to_the_packed_one_and_the_update_is_fetched_again()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        AssetBundleManager.Initialize();
        AssetBundleUpdateRequest first = f.Check();
        f.Download(first);
        Assert.Null(f.Extract(first).error);

        // The downloaded data bundle is left whole here; only the manifest beside it is cut in
        // half.
        Damage(Path.Combine(f.Boot.DownloadFolder, BootFixture.Platform), "truncated", "");
        string url = AssetBundleManager.BaseDownloadingURL;
        AssetBundleManager.Reset();
        AssetBundleManager.BaseDownloadingURL = url;
        AssetBundleManager.Initialize();

        Assert.NotNull(AssetBundleManager.Manifest);
        // The manifest is reported under the platform's name, like any other bundle.
        Assert.Contains(BootFixture.Platform, AssetBundleManager.DamagedBundles);
        // Version 2's data is still in the download folder, but with the packed manifest in force
        // the packed data is the one to use.
        Assert.Equal("version 1", f.DataText());
        AssetBundleUpdateRequest again = f.Check();
        Assert.True(again.hasUpdates);
        f.Download(again);
        Assert.Null(f.Extract(again).error);
        Assert.Equal("version 2", f.DataText());
    }

    [Fact]
    public void An_update_whose_bundles_fail_their_digest_is_not_fetched_again_in_the_same_run()
    {
        // The archive carries the new manifest, as promised, but a data bundle that is not the one the manifest names.
        byte[] manifest = File.ReadAllBytes(Path.Combine(f.Versions[2], BootFixture.Platform + ".bundle"));
        // Version 3's data is a valid bundle, so only comparing it with the digest in version 2's
        // manifest shows that it does not belong.
        byte[] wrongData = File.ReadAllBytes(Path.Combine(f.Versions[3], "data.bundle"));
        string archive = Path.Combine(f.ServerFolder, "bad.zip");
        UpdateArchiveBuilder.WriteArchive(archive, [("data", wrongData), (BootFixture.Platform, manifest)]);
        File.WriteAllText(Path.Combine(f.ServerFolder, "downloads.txt"), $"{f.Digest(1)}|{f.Digest(2)}|bad.zip|{new FileInfo(archive).Length}\n");
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        f.Extract(req);

        Assert.Contains("data", AssetBundleManager.DamagedBundles);
        // The bundle that failed its digest must not come into use, although it was in the
        // archive.
        Assert.NotEqual("version 3", f.DataText());
        AssetBundleUpdateRequest again = f.Check();
        Assert.Null(again.error);
        // Fetching the same archive would fail the same way, so the next check in this run must
        // not offer it.
        Assert.False(again.hasUpdates);
    }

    [Fact]
    public void An_update_on_top_of_an_earlier_one_fetches_only_its_own_step_and_keeps_what_the_earlier_one_brought()
    {
        // Version 4 keeps the data of version 2 and adds a bundle, so its archive carries no data bundle.
        string assets = Path.Combine(f.Boot.Root, "assets4");
        Directory.CreateDirectory(Path.Combine(assets, "data", "default"));
        File.WriteAllText(Path.Combine(assets, "data", "default", "x.txt"), "version 2");
        Directory.CreateDirectory(Path.Combine(assets, "extra"));
        File.WriteAllText(Path.Combine(assets, "extra", "e.txt"), "extra");
        string packed4 = Path.Combine(f.Boot.Root, "packed4");
        BundlePacker.Pack(assets, packed4, BootFixture.Platform);
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        AssetBundleManager.Initialize();
        AssetBundleUpdateRequest first = f.Check();
        f.Download(first);
        Assert.Null(f.Extract(first).error);

        UpdateArchiveBuilder.Build(f.Versions[2], packed4, BootFixture.Platform, f.ServerFolder, "u2.zip");
        using (ZipArchive u2 = ZipFile.OpenRead(Path.Combine(f.ServerFolder, "u2.zip")))
            Assert.DoesNotContain(u2.Entries, e => e.FullName == "data");
        // The next start of the client remembers the earlier update.
        string url = AssetBundleManager.BaseDownloadingURL;
        AssetBundleManager.Reset();
        AssetBundleManager.BaseDownloadingURL = url;
        AssetBundleManager.Initialize();
        Assert.Equal("version 2", f.DataText());

        AssetBundleUpdateRequest second = f.Check();
        // The list still holds u1, but the client is already at version 2, so the chain starts
        // with u2.
        Assert.Equal(["u2.zip"], second.downloader!.downloads.Select(d => d.name));
        f.Download(second);
        Assert.Null(f.Extract(second).error);
        Assert.Equal("version 2", f.DataText());
        Assert.Contains("extra", AssetBundleManager.GetAllAssetBundleNames());
        // The archive did not carry data, so its record from the first update has to survive the
        // second.
        Assert.Contains("data", AssetBundleManager.Cache!.Names);
        Assert.Equal(BundlePacker.UpdateDigest(File.ReadAllBytes(Path.Combine(packed4, BootFixture.Platform + ".bundle"))),
            UpdateOperation.Md5Sum(File.ReadAllBytes(AssetBundleManager.GetAssetBundlePath(BootFixture.Platform))));
    }

    [Theory]
    [InlineData("500 Internal Server Error", "manifest Http Error 500")]
    [InlineData("403 Forbidden", "manifest Http Error 403")]
    [InlineData("503 Service Unavailable", "manifest Http Error 503")]
    [InlineData("204 No Content", "manifest Http Error 204")]
    public void A_list_answered_with_a_status_other_than_200_or_404_is_an_error_not_an_empty_list(string status, string error)
    {
        // Every answer gets this status, including 204, which is a success code but brings no
        // list.
        using var server = new ScriptedHttpServer("ignored"u8.ToArray()) { Status = status };
        AssetBundleManager.Initialize();
        // Points the check at the scripted server in place of the realm that was started for the
        // test.
        AssetBundleManager.BaseDownloadingURL = server.Url("bundles").TrimEnd('/');

        AssetBundleUpdateRequest req = f.Check();

        Assert.Equal(error, req.error);
        Assert.False(req.hasUpdates);
    }

    [Theory]
    [InlineData("only|three|fields")]
    [InlineData("a|b|u1.zip|not a size")]
    [InlineData("a|b|u1.zip|-5")]
    public void A_malformed_list_fails_the_check_with_the_line_named(string line)
    {
        File.WriteAllText(Path.Combine(f.ServerFolder, "downloads.txt"), $"{f.Digest(1)}|{f.Digest(2)}|u1.zip|10\n{line}\n");
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();

        Assert.StartsWith("download list Error", req.error);
        Assert.Contains("line 2", req.error);
        Assert.False(req.hasUpdates);
    }

    [Fact]
    public void A_manifest_that_cannot_be_read_fails_the_check()
    {
        UpdateArchiveBuilder.Build(f.Versions[1], f.Versions[2], BootFixture.Platform, f.ServerFolder, "u1.zip");
        AssetBundleManager.Initialize();
        string manifest = AssetBundleManager.GetAssetBundlePath(BootFixture.Platform);
        File.Delete(manifest);
        // A folder in the manifest's place makes reading it as a file fail. The manager has
        // already started from the intact manifest, so the failure shows up in the check.
        Directory.CreateDirectory(manifest);

        AssetBundleUpdateRequest req = f.Check();

        Assert.StartsWith("manifest can not be read", req.error);
        Assert.False(req.hasUpdates);
    }

    [Fact]
    public void An_archive_without_a_manifest_is_refused_and_nothing_of_it_is_installed()
    {
        byte[] data = File.ReadAllBytes(Path.Combine(f.Versions[2], "data.bundle"));
        string archive = Path.Combine(f.ServerFolder, "bare.zip");
        // The name and size in the list will be right, so the missing manifest is noticed only
        // when the archive is opened.
        UpdateArchiveBuilder.WriteArchive(archive, [("data", data)]);
        File.WriteAllText(Path.Combine(f.ServerFolder, "downloads.txt"), $"{f.Digest(1)}|{f.Digest(2)}|bare.zip|{new FileInfo(archive).Length}\n");
        AssetBundleManager.Initialize();

        AssetBundleUpdateRequest req = f.Check();
        f.Download(req);
        var (progress, error) = f.Extract(req);

        Assert.Contains("has no manifest bundle", error);
        Assert.DoesNotContain(1f, progress);
        // Even the one valid bundle is not installed, since no manifest vouches for it.
        Assert.False(File.Exists(Path.Combine(f.Boot.DownloadFolder, "data")));
        Assert.Equal("version 1", f.DataText());
        Assert.False(f.Check().hasUpdates);
    }

    [Fact]
    public void A_404_for_the_list_means_no_updates_and_an_unreachable_server_is_an_error()
    {
        AssetBundleManager.Initialize();
        // No test step has written downloads.txt, so the realm answers 404 for it.
        AssetBundleUpdateRequest none = f.Check();
        Assert.Null(none.error);
        Assert.False(none.hasUpdates);

        // Nothing is expected to listen on port 1 of the loopback address, so the connection fails
        // without any HTTP status.
        AssetBundleManager.BaseDownloadingURL = "http://127.0.0.1:1";
        AssetBundleUpdateRequest failed = f.Check();
        Assert.StartsWith("manifest ", failed.error);
        Assert.False(failed.hasUpdates);
    }
}
