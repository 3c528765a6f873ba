/*
 * Checks how the names of downloaded bundles are saved to a .cache file and read back. The first
 * test goes through the bundle manager's own cache in the download folder; the second drives a
 * separate cache over a missing, a valid and a cut-off file.
 */
using AssetBundles;
using Engine;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class DownloadCacheTests : IDisposable
{
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_cache_file_is_dot_cache_in_the_download_folder_in_compact_form_with_each_name_once()
    {
        f.PackManifest();
        AssetBundleManager.Initialize();
        DownloadCache cache = AssetBundleManager.Cache!;
        cache.Add("data");
        cache.Add(BootFixture.Platform);
        // The repeated name adds no second record and keeps its first place, ahead of the
        // platform's.
        cache.Add("data");
        cache.Save();

        string path = Path.Combine(Application.persistentDataPath, "AssetBundles", BootFixture.Platform, ".cache");
        Assert.Equal($"{{\"records\":[{{\"name\":\"data\",\"hash\":\"\"}},{{\"name\":\"{BootFixture.Platform}\",\"hash\":\"\"}}]}}", File.ReadAllText(path));
    }

    [Fact]
    public void Clear_then_Load_gives_the_names_of_the_file_in_file_order_and_a_missing_or_damaged_file_is_handled()
    {
        string path = Path.Combine(f.Root, ".cache");
        var cache = new DownloadCache(path);
        cache.Add("kept");
        // No file exists yet, and Load then leaves the names in memory alone.
        cache.Load();
        Assert.Equal(["kept"], cache.Names);

        File.WriteAllText(path, "{\"records\":[{\"hash\":\"x\",\"name\":\"b\"},{\"name\":\"a\",\"hash\":\"\"}]}");
        cache.Clear();
        cache.Load();
        Assert.Equal(["b", "a"], cache.Names);

        File.WriteAllText(path, "{\"records\":[{\"name\":");
        // The JSON breaks off inside a record. Load does not throw but empties the list, here
        // without a Clear before it.
        cache.Load();
        Assert.Empty(cache.Names);
    }
}
