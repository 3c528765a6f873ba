/*
 * Covers a bundle's life from packing with BundleWriter, through checking and loading, to the
 * assets it hands out and what unloading does to them. Most tests write a bundle into a temporary
 * folder, load it by path and compare the assets with the bytes that went in. Asynchronous loads
 * need the host to run frames before their requests are done. Damaged bundles are made by Rewrite,
 * which copies a good archive with one entry changed or dropped. The last tests look at the packed
 * bytes and at the dependency list spanning several bundles.
 */
using System.IO.Compression;
using System.Text;
using Engine.Hosting;

namespace Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BundleFolder folder = new();

    public void Dispose()
    {
        // Decoders are registered in static state, so the "sound" decoder set by a test here would
        // otherwise outlive it and answer in other tests.
        AssetDecoders.Unregister("sound");
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Names are given in mixed case on purpose, since the tests expect them lower-cased and found
    /// in any case. The picture and sound bytes are no real files, only recognisable contents.
    /// </summary>
    private string WriteUiBundle() => folder.Write(new BundleWriter("ui")
        .AddText("Config.txt", "k\tv")
        .Add("icon.png", AssetKinds.Texture, [1, 2, 3])
        .Add("click.wav", AssetKinds.Sound, [4, 5])
        .AddPrefab("PageMain"), "ui");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_is_read_again_from_its_bundle_and_keeps_its_file_once_the_bundle_is_unloaded(bool unloaded)
    {
        var source = new Texture2D(8, 4);
        // Each pixel gets its own red and green mix, so a shifted, flipped or transposed picture
        // would not compare equal.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++)
                source.SetPixel(x, y, new Color(x / 7f, y / 3f, 0.25f, 1f));
        var png = source.EncodeToPNG();
        AssetBundle bundle = AssetBundle.LoadFromFile(folder.Write(new BundleWriter("pictures").Add("pic.png", AssetKinds.Texture, png), "pictures"))!;
        Texture2D picture = bundle.LoadAsset<Texture2D>("pic.png")!;

        // Neither its pixels nor a copy of its file are held while the bundle can give the file again.
        Assert.Equal(0L, ((INativeOwner)picture).footprint.managed);
        if (unloaded)
        {
            // Unloading with false keeps the picture alive. As the bundle can no longer supply the
            // file, the picture must now hold those bytes itself, and the footprint grows from 0
            // to exactly the PNG's length.
            bundle.Unload(false);
            Assert.Equal(png.LongLength, ((INativeOwner)picture).footprint.managed);
        }
        // Reading pixels has to work from either source: the file inside the open bundle, or the
        // copy kept at unloading.
        Assert.Equal(source.GetPixels32(), picture.GetPixels32());
        if (!unloaded) bundle.Unload(false);
    }

    [Fact]
    public void AssetsLoadByKindWithDecodersAndPrefabTemplates()
    {
        PrefabRegistry.Register("PageMain", () => new GameObject("PageMain"));
        // The decoder puts the byte count into the name, so "click.wav:2" below proves that it ran
        // and received both bytes.
        AssetDecoders.Register("sound", (name, bytes) => new TextAsset(name + ":" + bytes.Length, bytes));
        AssetBundle bundle = AssetBundle.LoadFromFile(WriteUiBundle())!;

        Assert.Equal(["config.txt", "icon.png", "click.wav", "pagemain"], bundle.GetAllAssetNames());
        Assert.Equal("k\tv", bundle.LoadAsset<TextAsset>("config.txt")!.text);
        // Case and extension may both be left out of a lookup, and repeated loads give the same
        // object rather than a second copy.
        Assert.Same(bundle.LoadAsset("CONFIG.TXT"), bundle.LoadAsset("Config"));
        // Three arbitrary bytes are no picture, so the asset arrives as a BinaryAsset that keeps
        // its kind and contents.
        BinaryAsset icon = bundle.LoadAsset<BinaryAsset>("icon.png")!;
        Assert.Equal("texture", icon.kind);
        Assert.Equal([1, 2, 3], icon.bytes);
        Assert.Equal("click.wav:2", bundle.LoadAsset<TextAsset>("click.wav")!.name);
        GameObject page = bundle.LoadAsset<GameObject>("PageMain")!;
        // A loaded prefab is a template that belongs to no scene.
        Assert.False(page.scene.IsValid());
        // An asset that exists but has another type gives null, just like a name that is absent.
        Assert.Null(bundle.LoadAsset<TextAsset>("icon.png"));
        Assert.Null(bundle.LoadAsset("absent"));

        // Unloading with true destroys the assets already handed out, which then convert to false
        // although the references are not null.
        bundle.Unload(true);
        Assert.False(page);
        Assert.False(icon);
        Assert.Null(AssetBundle.GetLoaded("ui"));
    }

    [Fact]
    public void AsynchronousLoadsCompleteOnTheMainThreadInALaterFrame()
    {
        AssetBundleCreateRequest create = AssetBundle.LoadFromFileAsync(WriteUiBundle());
        Assert.True(host.RunUntil(() => create.isDone, 5f));
        AssetBundleRequest asset = create.assetBundle!.LoadAssetAsync<TextAsset>("config.txt");
        // Even with the bundle in memory the request waits for a frame, so callers can attach to
        // it before it completes.
        Assert.False(asset.isDone);
        host.Step();
        Assert.True(asset.isDone);
        Assert.Equal("k\tv", ((TextAsset)asset.asset!).text);
    }

    [Fact]
    public void ABundleWhoseFileIsAPipeLoadsOnceItsWriterIsDone()
    {
        if (!OperatingSystem.IsLinux()) return;
        string bytes = WriteUiBundle();
        string pipe = Path.Combine(folder.Path, "piped.bundle");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();

        // A file read by position cannot be a pipe: the load reads it whole instead of failing on its worker unseen.
        AssetBundleCreateRequest create = AssetBundle.LoadFromFileAsync(pipe);
        // Opening a pipe for writing waits for a reader, so the asynchronous load has to be
        // started first; in the other order this call would block the test.
        File.WriteAllBytes(pipe, File.ReadAllBytes(bytes));
        Assert.True(host.RunUntil(() => create.isDone, 5f));
        Assert.Null(create.error);
        Assert.Equal("k\tv", create.assetBundle!.LoadAsset<TextAsset>("config.txt")!.text);
        create.assetBundle.Unload(true);
    }

    [Fact]
    public void ALoadedBundleReadsItsAssetsFromTheFileItWasCheckedAgainstWhenAnUpdateReplacesIt()
    {
        string path = WriteUiBundle();
        AssetBundle bundle = AssetBundle.LoadFromFile(path)!;
        // An update puts a new file where the loaded one was; assets built after it still come from the loaded one.
        string update = folder.Write(new BundleWriter("ui").AddText("Config.txt", "new"), "ui-update");
        // The move swaps the directory entry, while the loaded bundle goes on reading the file it
        // already opened. Writing into the old file instead would change the bytes under it.
        File.Move(update, path, overwrite: true);
        Assert.Equal("k\tv", bundle.LoadAsset<TextAsset>("config.txt")!.text);
        Assert.Equal([1, 2, 3], bundle.LoadAsset<BinaryAsset>("icon.png")!.bytes);

        bundle.Unload(true);
        AssetBundle updated = AssetBundle.LoadFromFile(path)!;
        Assert.Equal("new", updated.LoadAsset<TextAsset>("config.txt")!.text);
        updated.Unload(true);
        // Once unloaded the bundle lets go of its file.
        File.Delete(path);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void ASecondLoadOfTheSameBundleIsRefused()
    {
        string path = WriteUiBundle();
        Assert.NotNull(AssetBundle.LoadFromFile(path));
        // The first bundle is still loaded, so the same name cannot be loaded again and the result
        // is null.
        Assert.Null(AssetBundle.LoadFromFile(path));
    }

    /// <summary>
    /// Pairs a kind of damage with a piece of text its error must contain.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "altered asset bytes", "digest" },
        { "missing manifest", "manifest.json" },
        { "not a zip", "ZIP" },
        { "entry missing", "missing" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedBundlesDoNotLoadAndSayWhy(string damage, string reason)
    {
        byte[] good = new BundleWriter("ui").AddText("a.txt", "original").ToBytes();
        // "tampered" is as long as "original", eight bytes, so the sizes agree and only the digest
        // can show the change. A null replacement removes the entry altogether.
        byte[] bad = damage switch
        {
            "altered asset bytes" => Rewrite(good, "a.txt", Encoding.UTF8.GetBytes("tampered")),
            "missing manifest" => Rewrite(good, BundleManifest.EntryName, null),
            "not a zip" => Encoding.UTF8.GetBytes("this is not a bundle"),
            "entry missing" => Rewrite(good, "a.txt", null),
            _ => throw new ArgumentException(damage),
        };
        var errors = new List<string>();
        Application.logMessageReceived += (text, _, type) => { if (type == LogType.Error) errors.Add(text); };
        string path = Path.Combine(folder.Path, "ui.bundle");
        File.WriteAllBytes(path, bad);

        Assert.Null(AssetBundle.LoadFromFile(path));
        AssetBundleCreateRequest request = AssetBundle.LoadFromFileAsync(path);
        Assert.True(host.RunUntil(() => request.isDone, 5f));
        Assert.Null(request.assetBundle);
        Assert.Contains(reason, request.error);
        // One error comes from the blocking load and one from the asynchronous load, so neither
        // path fails silently or reports twice.
        Assert.Equal(2, errors.Count);
    }

    /// <summary>
    /// Copies the archive entry by entry into a new one, putting the replacement in place of the
    /// named entry, or leaving that entry out when the replacement is null. The other entries keep
    /// their order and contents.
    /// </summary>
    private static byte[] Rewrite(byte[] bundle, string entryName, byte[]? replacement)
    {
        using var output = new MemoryStream();
        // The target must be disposed before the bytes are taken, because a ZIP archive writes its
        // directory on disposal; leaveOpen keeps the memory stream usable after that.
        using (var source = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read))
        using (var target = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (ZipArchiveEntry entry in source.Entries)
            {
                byte[]? bytes;
                if (entry.FullName == entryName) bytes = replacement;
                else
                {
                    using var copy = new MemoryStream();
                    using (Stream s = entry.Open()) s.CopyTo(copy);
                    bytes = copy.ToArray();
                }
                if (bytes is null) continue;
                using Stream w = target.CreateEntry(entry.FullName).Open();
                w.Write(bytes);
            }
        }
        return output.ToArray();
    }

    [Fact]
    public void PackingIsRepeatableAndTheDigestCoversTheAssetBytesInEntryOrder()
    {
        static BundleWriter Make() => new BundleWriter("data").DependOn("base").AddText("b.txt", "bee").AddText("a.txt", "ay").AddPrefab("Page");
        byte[] first = Make().ToBytes();
        // Two separately built writers must give identical bytes, so nothing such as the current
        // time may enter the archive.
        Assert.Equal(first, Make().ToBytes());

        AssetBundle bundle = AssetBundle.LoadFromMemory(first)!;
        Assert.Equal(["base"], bundle.dependencies);
        // The texts were added as b then a, yet the digest is that of "ay" followed by "bee":
        // entries are taken in name order, and the prefab adds no bytes.
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes("aybee"))), bundle.manifest.digest);
        // The manifest's own entry name is reserved, so an asset may not take it.
        Assert.Throws<ArgumentException>(() => new BundleWriter("x").AddText("manifest.json", "{}"));
    }

    [Fact]
    public void TheBundleListGivesAllDependenciesDeepestFirst()
    {
        var manifest = new AssetBundleManifest(
        [
            ("base", [], "d0"),
            ("shared", ["base"], "d1"),
            ("page", ["shared", "base"], "d2"),
        ]);
        AssetBundleManifest parsed = AssetBundleManifest.Parse(manifest.ToJson());
        Assert.Equal(["base", "shared", "page"], parsed.GetAllAssetBundles());
        // "page" names "shared" before "base", but "shared" needs "base", so "base" comes first
        // and appears once although it is reached by two ways.
        Assert.Equal(["base", "shared"], parsed.GetAllDependencies("page"));
        Assert.Equal("d1", parsed.GetAssetBundleHash("shared"));
        Assert.Empty(parsed.GetAllDependencies("unknown"));
    }
}
