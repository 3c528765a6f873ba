/*
 * Sets up what the update tests share: packed versions to move between, a client whose package
 * holds version 1, and a server folder. The constructor does the packing; StartRealm must run
 * before any test that talks to the server. Check, Download and Extract are the three stages of an
 * update, called in that order with the same request, and each steps the host until its stage has
 * ended. DataText then shows which version is in use.
 */
using AssetBundles;
using BundleTool;
using Engine;
using Realm;

namespace Game.Tests.Boot;

/// <summary>Three packed versions of a small assets folder, the first installed in the package, the realm serving updates.</summary>
public sealed class UpdateFixture : IAsyncDisposable
{
    public readonly BootFixture Boot = new();
    /// <summary>
    /// Indexed by version number, so slot 0 stays null.
    /// </summary>
    public readonly string[] Versions = new string[4];
    public RealmHost? Realm;

    public UpdateFixture()
    {
        for (int v = 1; v <= 3; v++)
        {
            string assets = Path.Combine(Boot.Root, $"assets{v}");
            Directory.CreateDirectory(Path.Combine(assets, "data", "default"));
            File.WriteAllText(Path.Combine(assets, "data", "default", "x.txt"), $"version {v}");
            // Only version 3 has this second bundle, so its presence shows that the last step of a
            // chain was installed.
            if (v == 3)
            {
                Directory.CreateDirectory(Path.Combine(assets, "extra"));
                File.WriteAllText(Path.Combine(assets, "extra", "e.txt"), "extra");
            }
            Versions[v] = Path.Combine(Boot.Root, $"packed{v}");
            BundlePacker.Pack(assets, Versions[v], BootFixture.Platform);
        }
        foreach (string file in Directory.GetFiles(Versions[1])) File.Copy(file, Path.Combine(Boot.PackageFolder, Path.GetFileName(file)));
    }

    public string ServerFolder => Path.Combine(Boot.Root, "server", BootFixture.Platform);

    /// <summary>
    /// The manifest bundle is named after the platform, and its digest identifies a whole version
    /// in the download list.
    /// </summary>
    public string Digest(int version) => BundlePacker.UpdateDigest(File.ReadAllBytes(Path.Combine(Versions[version], BootFixture.Platform + ".bundle")));

    public async Task StartRealm()
    {
        Directory.CreateDirectory(ServerFolder);
        Realm = await RealmHost.StartAsync(new RealmOptions { DataFolder = Path.Combine(Boot.Root, "realm"), BundleFolder = Path.Combine(Boot.Root, "server") });
        // The address is known only once the realm is running. The trailing slash is cut so that
        // paths can be appended with one of their own.
        AssetBundleManager.BaseDownloadingURL = new Uri(Realm.Endpoints.Http, "bundles").ToString().TrimEnd('/');
    }

    /// <summary>The text of data's x.txt from the bundle copy in use.</summary>
    public string DataText()
    {
        string? text = AssetBundleManager.LoadAsset<TextAsset>("data", "Assets/DesignData/g/default/x.txt")?.text;
        // Unloading makes the next call read the copy in use at that time, not one still held from
        // before an update.
        AssetBundleManager.UnloadAssetBundle("data", true);
        return text ?? "(none)";
    }

    public AssetBundleUpdateRequest Check()
    {
        AssetBundleUpdateRequest req = AssetBundleManager.CheckUpdate();
        Boot.RunUntil(() => req.isDone, what: "the update check");
        return req;
    }

    public void Download(AssetBundleUpdateRequest req)
    {
        // Needs a request that has updates; the downloader is taken to be non-null.
        req.downloader!.StartDownloadAll();
        // One error is enough to stop waiting, so a failed download does not hang the test;
        // callers look at the errors themselves.
        Boot.RunUntil(() => req.downloader.downloads.All(s => s.isDone) || req.downloader.downloads.Any(s => s.error is not null), what: "the downloads");
    }

    /// <summary>Extracts and returns the progress values and the error, if any.</summary>
    public (List<float> progress, string? error) Extract(AssetBundleUpdateRequest req)
    {
        var progress = new List<float>();
        string? error = null;
        bool ended = false;
        req.ExtractUpdates(p =>
        {
            progress.Add(p);
            // Exactly 1 marks success, and the error callback below is the other way to end.
            if (p == 1f) ended = true;
        }, e =>
        {
            error = e;
            ended = true;
        });
        Boot.RunUntil(() => ended, what: "the extraction");
        // Two more frames catch a callback that comes after the end, such as progress following an
        // error.
        Boot.Host.StepFrames(2);
        return (progress, error);
    }

    public async ValueTask DisposeAsync()
    {
        // The realm goes first because its folders lie under Boot.Root; it is null if StartRealm
        // never ran.
        if (Realm is not null) await Realm.DisposeAsync();
        Boot.Dispose();
    }
}
