using AssetBundles;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.Boot;

namespace Game.Tests.Boot;

/// <summary>A headless engine with its own data folder, packed-bundle folder and built-in resources, removed afterwards.</summary>
public sealed class BootFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly string Root;

    public BootFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "boot-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Host = new HeadlessHost(temporaryDataFolder: true);
        AssetBundleManager.Reset();
        AssetBundle.UnloadAllAssetBundles(true);
        Utility.StreamingAssetsOverride = Path.Combine(Root, "app");
        PackedResources.Root = Path.Combine(Root, "app", "Resources");
        Directory.CreateDirectory(PackageFolder);
        Directory.CreateDirectory(PackedResources.Root);
        BuildConfig.Instance = new BuildConfig { BuildCode = 100 };
        RemoteConfig.ResetInstance();
        GameApp.EnsureCreated();
    }

    public static string Platform => Utility.GetPlatformName();

    public string PackageFolder => Utility.GetPackageAssetsPath();

    public string DownloadFolder => Utility.GetDownloadAssetsPath();

    /// <summary>Writes a packed bundle with one text asset per (name, text) and the given direct dependencies.</summary>
    public void Pack(string bundle, string[] deps, params (string name, string text)[] texts) =>
        File.WriteAllBytes(Path.Combine(PackageFolder, bundle + ".bundle"), BundleBytes(bundle, deps, texts));

    public static byte[] BundleBytes(string bundle, string[] deps, params (string name, string text)[] texts)
    {
        var w = new BundleWriter(bundle);
        foreach (string d in deps) w.DependOn(d);
        foreach (var (name, text) in texts) w.AddText(name, text);
        return w.ToBytes();
    }

    /// <summary>The manifest bundle's bytes for bundles with their direct dependencies.</summary>
    public static byte[] ManifestBytes(params (string name, string[] deps)[] bundles)
    {
        var manifest = new AssetBundleManifest(bundles.Select(b => (b.name, b.deps, "")));
        return new BundleWriter(Platform).Add(AssetBundleManager.ManifestAssetName, AssetKinds.Manifest, manifest.ToJson()).ToBytes();
    }

    public void PackManifest(params (string name, string[] deps)[] bundles) =>
        File.WriteAllBytes(Path.Combine(PackageFolder, Platform + ".bundle"), ManifestBytes(bundles));

    /// <summary>
    /// Runs frames until the condition holds; fails the test when it does not within the process's share of the
    /// machine for the seconds given, which a loaded machine stretches on the wall clock.
    /// </summary>
    public void RunUntil(Func<bool> condition, float realSeconds = 20f, string what = "the condition")
    {
        // Worker threads (extraction, sockets) run in the machine's time, so the wait is bounded by it, not by frames.
        var budget = WaitBudget.Start(realSeconds);
        while (!condition())
        {
            Assert.False(budget.Spent, $"timed out waiting for {what} after {budget}");
            Host.Step();
            if (EngineLoop.PendingExternalWork > 0) EngineLoop.WaitForPost(TimeSpan.FromMilliseconds(5));
            else Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        AssetBundleManager.Reset();
        AssetBundle.UnloadAllAssetBundles(true);
        Utility.StreamingAssetsOverride = null;
        PackedResources.Root = Path.Combine(AppContext.BaseDirectory, PackedResources.FolderName);
        BuildConfig.Instance = new BuildConfig();
        RemoteConfig.ResetInstance();
        Host.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
