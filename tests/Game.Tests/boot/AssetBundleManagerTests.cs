/*
 * Exercises AssetBundleManager's loading and unloading, and above all its reference counts, on
 * small bundles written by BootFixture. The constructor packs two pages that both depend on
 * "shared", so the count of "shared" tells how many pages hold it. Synchronous loads are finished
 * when they return, while asynchronous ones need RunUntil to let the host work until they end.
 * Several tests let the two kinds meet on the same bundle, or change the manifest while bundles
 * are held.
 */
using AssetBundles;
using Engine;
using Engine.Hosting;
using Game.Tests.App;

namespace Game.Tests.Boot;

/// <summary>
/// The manager's state is static, so these tests share a collection with the other users of the
/// engine host and do not run beside them.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class AssetBundleManagerTests : IDisposable
{
    private readonly BootFixture f = new();

    /// <summary>
    /// Bundles and manifest are written before Initialize, so the manager starts with the
    /// dependencies in place.
    /// </summary>
    public AssetBundleManagerTests()
    {
        f.Pack("shared", [], ("common.txt", "shared text"));
        f.Pack("page_a", ["shared"], ("a.txt", "a"));
        f.Pack("page_b", ["shared"], ("b.txt", "b"));
        f.PackManifest(("shared", []), ("page_a", ["shared"]), ("page_b", ["shared"]));
        AssetBundleManager.Initialize();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_shared_dependency_stays_until_the_last_bundle_that_needs_it_is_unloaded()
    {
        AssetBundleManager.LoadAssetBundle("page_a");
        AssetBundleManager.LoadAssetBundle("page_b");
        // Neither page was asked to load "shared"; each brought it in and holds one reference.
        Assert.Equal(2, AssetBundleManager.GetReferenceCount("shared"));

        AssetBundleManager.UnloadAssetBundle("page_a", false);
        Assert.Equal(1, AssetBundleManager.GetReferenceCount("shared"));
        Assert.Equal(0, AssetBundleManager.GetReferenceCount("page_a"));
        // The bundle must still serve its assets after the first page has let go, not merely have
        // a count above zero.
        Assert.Equal("shared text", AssetBundleManager.GetRawAssetBundle("shared")?.LoadAsset<TextAsset>("common.txt")?.text);

        AssetBundleManager.UnloadAssetBundle("page_b", true);
        Assert.Equal(0, AssetBundleManager.GetReferenceCount("shared"));
        Assert.Null(AssetBundleManager.GetLoadedAssetBundle("shared"));
    }

    [Fact]
    public void Two_pending_async_loads_share_one_file_load_of_their_dependency_and_each_hold_a_reference()
    {
        AssetBundleLoadRequest a = AssetBundleManager.LoadAssetBundleAsync("page_a");
        AssetBundleLoadRequest b = AssetBundleManager.LoadAssetBundleAsync("page_b");
        // Asking again for a pending bundle returns the same request, so the repeat adds no
        // reference.
        Assert.Same(a, AssetBundleManager.LoadAssetBundleAsync("page_a"));
        f.RunUntil(() => a.isDone && b.isDone, what: "both loads");

        Assert.Equal(2, AssetBundleManager.GetReferenceCount("shared"));
        Assert.True(AssetBundleManager.IsAssetBundleLoaded("page_a"));
        // For a loaded bundle the request is done at once, with no frame run, and the count stays
        // at 1.
        AssetBundleLoadRequest again = AssetBundleManager.LoadAssetBundleAsync("page_a");
        Assert.True(again.isDone);
        Assert.Equal(1, AssetBundleManager.GetReferenceCount("page_a"));

        AssetBundleManager.UnloadAssetBundle("page_a", false);
        AssetBundleManager.UnloadAssetBundle("page_b", false);
        // Each page gives back its one reference, 2 - 2 = 0. A reference taken twice during the
        // overlapping loads would be left over here.
        Assert.Equal(0, AssetBundleManager.GetReferenceCount("shared"));
    }

    [Fact]
    public void Explicit_load_twice_counts_once_and_a_dependency_only_bundle_is_not_released_by_unload()
    {
        AssetBundleManager.LoadAssetBundle("page_a");
        AssetBundleManager.LoadAssetBundle("page_a");
        // A second explicit load adds nothing, so the single unload further down is enough to
        // release the page.
        Assert.Equal(1, AssetBundleManager.GetReferenceCount("page_a"));

        // "shared" is held only on behalf of page_a. Unloading it by name must not take away that
        // reference, or page_a would lose its dependency while in use.
        AssetBundleManager.UnloadAssetBundle("shared", true);
        Assert.Equal(1, AssetBundleManager.GetReferenceCount("shared"));

        AssetBundleManager.UnloadAssetBundle("page_a", false);
        Assert.Null(AssetBundleManager.GetLoadedAssetBundle("page_a"));
    }

    // The object that advances pending loads goes with the objects of a host that shuts down; a load begun after
    // that must still end, or it would stay pending for ever and every synchronous load would be refused.
    [Fact]
    public void An_async_load_begun_after_the_manager_s_frame_object_is_gone_still_ends()
    {
        // The frame object is found by its name and must exist first, or destroying it would prove
        // nothing.
        var ticker = GameObject.Find("AssetBundleManager");
        Assert.NotNull(ticker);
        Engine.Object.DestroyImmediate(ticker!);

        AssetBundleLoadRequest load = AssetBundleManager.LoadAssetBundleAsync("page_a");
        // The wait is limited to five real seconds, so a load that stays pending fails the test
        // instead of hanging it.
        f.RunUntil(() => load.isDone, realSeconds: 5f, what: "the load");
        Assert.False(AssetBundleManager.IsLoadingAsync);
        // A synchronous load has to work again afterwards, which a load left pending would
        // prevent.
        AssetBundleManager.LoadAssetBundle("page_b");
        Assert.NotNull(AssetBundleManager.GetLoadedAssetBundle("page_b"));
    }

    // A synchronous load waits for no other bundle's asynchronous load (a block of terrain streaming in, the heroes'
    // icons the enter-game loads): a card's painting asked for meanwhile would come back as nothing. A bundle whose
    // own file, or a dependency's, is still being read takes that read: it is there at once, the pending load ends
    // with it, and each load holds the references it would have held had they not met.
    [Fact]
    public void A_synchronous_load_of_a_bundle_being_read_takes_that_read_and_one_of_another_bundle_waits_for_nothing()
    {
        AssetBundleLoadRequest pending = AssetBundleManager.LoadAssetBundleAsync("page_a");
        AssetBundleManager.LoadAssetBundle("page_a");
        // No frame has been run since the request, so only the synchronous load can have ended it.
        Assert.True(pending.isDone, "the load of the same bundle did not end with the synchronous one");
        Assert.Equal("a", AssetBundleManager.LoadAsset<TextAsset>("page_a", "a.txt")?.text);
        // Both loads were explicit loads of one bundle, so they count once, and "shared" is held
        // once by page_a.
        Assert.Equal(1, AssetBundleManager.GetReferenceCount("page_a"));
        Assert.Equal(1, AssetBundleManager.GetReferenceCount("shared"));
        Assert.False(AssetBundleManager.IsLoadingAsync);
        AssetBundleManager.UnloadAssetBundle("page_a", true);
        // One unload frees both bundles, so the joined load left no reference of its own behind.
        Assert.Null(AssetBundleManager.GetLoadedAssetBundle("shared"));

        pending = AssetBundleManager.LoadAssetBundleAsync("page_a");
        // page_b is not the bundle being loaded, but it needs "shared", which page_a's load is
        // still reading. Taking over that read also ends page_a's load.
        Assert.Equal("b", AssetBundleManager.LoadAsset<TextAsset>("page_b", "b.txt")?.text);
        Assert.True(pending.isDone, "the load reading the shared dependency did not end with the synchronous one");
        Assert.Equal(2, AssetBundleManager.GetReferenceCount("shared"));
        // The reads that were taken over still finish in the background. The counts are checked
        // again after that, since a late end must not add its references a second time.
        f.RunUntil(() => EngineLoop.PendingExternalWork == 0 && AssetBundleManager.OperationCount == 0, what: "the joined reads' own ends");
        Assert.Equal(2, AssetBundleManager.GetReferenceCount("shared"));
        Assert.Equal(1, AssetBundleManager.GetReferenceCount("page_a"));
        AssetBundleManager.UnloadAssetBundle("page_a", true);
        AssetBundleManager.UnloadAssetBundle("page_b", true);
        Assert.Null(AssetBundleManager.GetLoadedAssetBundle("shared"));

        // With "shared" loaded beforehand, page_a's pending load has no file in common with
        // page_b, so page_b must load at once beside it.
        AssetBundleManager.LoadAssetBundle("shared");
        pending = AssetBundleManager.LoadAssetBundleAsync("page_a");
        AssetBundleManager.LoadAssetBundle("page_b");
        Assert.Equal("b", AssetBundleManager.LoadAsset<TextAsset>("page_b", "b.txt")?.text);
        Assert.Equal("shared text", AssetBundleManager.LoadAsset<TextAsset>("shared", "common.txt")?.text);
        // The asynchronous load was left alone meanwhile and still has to reach its own end.
        f.RunUntil(() => pending.isDone, what: "the async load of another bundle");
        Assert.NotNull(AssetBundleManager.GetLoadedAssetBundle("page_a"));
    }

    [Fact]
    public void An_async_asset_load_of_a_missing_bundle_ends_done_without_an_asset()
    {
        AssetBundleLoadAssetRequest r = AssetBundleManager.LoadAssetAsync<TextAsset>("no_such_bundle", "x");
        // Failure shows as a finished request with a null asset, so a caller has to check the
        // asset as well as isDone.
        f.RunUntil(() => r.isDone, what: "the asset load");
        Assert.Null(r.asset);

        // A good load after the failed one shows that the failure left nothing blocking the
        // manager.
        AssetBundleLoadAssetRequest ok = AssetBundleManager.LoadAssetAsync<TextAsset>("page_a", "a.txt");
        f.RunUntil(() => ok.isDone && ok.asset is not null, what: "the good asset load");
        Assert.Equal("a", ((TextAsset)ok.asset!).text);
    }

    // A bundle another brought in as its dependency, loaded asynchronously for itself once an update gave it a
    // dependency of its own, is pending only while that read lasts; after it nothing refuses a synchronous load.
    [Fact]
    public void An_async_load_of_a_bundle_held_as_a_dependency_ends_with_its_own_dependency_read()
    {
        f.Pack("base", [], ("base.txt", "base"));
        f.Pack("mid", [], ("mid.txt", "mid"));
        f.Pack("top", ["mid"], ("top.txt", "top"));
        f.PackManifest(("shared", []), ("page_a", ["shared"]), ("page_b", ["shared"]), ("base", []), ("mid", []), ("top", ["mid"]));
        AssetBundleManager.ReloadManifest();
        // Under the first manifest "mid" has no dependency, so loading "top" brings in "mid"
        // alone.
        AssetBundleManager.LoadAssetBundle("top");
        f.PackManifest(("shared", []), ("page_a", ["shared"]), ("page_b", ["shared"]), ("base", []), ("mid", ["base"]), ("top", ["mid", "base"]));
        AssetBundleManager.ReloadManifest();
        // Reloading the manifest does not recount what is held: "base" stays at 0 although both
        // "mid" and "top" now list it.
        Assert.Equal((1, 1, 0), (AssetBundleManager.GetReferenceCount("top"), AssetBundleManager.GetReferenceCount("mid"), AssetBundleManager.GetReferenceCount("base")));
        // "mid" is in memory with a count of 1, yet it is not reported as loaded while "base" is
        // absent.
        Assert.False(AssetBundleManager.IsAssetBundleLoaded("mid"));

        AssetBundleLoadRequest load = AssetBundleManager.LoadAssetBundleAsync("mid");
        // The request cannot end at once although "mid" itself is held, because "base" has yet to
        // be read.
        Assert.False(load.isDone);
        Assert.False(AssetBundleManager.IsAssetBundleLoaded("mid"));
        f.RunUntil(() => load.isDone, what: "the read of mid's own dependency");

        Assert.False(AssetBundleManager.IsLoadingAsync);
        Assert.True(AssetBundleManager.IsAssetBundleLoaded("mid"));
        // "mid" has one reference from "top" and one from its own load. "base" has only the one
        // from "mid", since "top" was loaded under the old manifest and took none.
        Assert.Equal((2, 1), (AssetBundleManager.GetReferenceCount("mid"), AssetBundleManager.GetReferenceCount("base")));
        AssetBundleManager.LoadAssetBundle("page_a");
        Assert.Equal("a", AssetBundleManager.LoadAsset<TextAsset>("page_a", "a.txt")?.text);

        AssetBundleManager.UnloadAssetBundle("mid", false);
        // Unloading "mid" gives back its own reference and the one on "base"; the reference from
        // "top" keeps it in memory.
        Assert.Equal((1, 0), (AssetBundleManager.GetReferenceCount("mid"), AssetBundleManager.GetReferenceCount("base")));
        AssetBundleManager.UnloadAssetBundle("top", false);
        // "top" gives back its reference on "mid", the last one, and "mid" goes.
        Assert.Null(AssetBundleManager.GetLoadedAssetBundle("mid"));
    }

    [Fact]
    public void A_scene_load_whose_bundle_fails_ends_done_and_a_bundle_not_loaded_names_no_assets()
    {
        AssetBundleLoadRequest r = AssetBundleManager.LoadLevelAsync("no_such_bundle", "NoScene", LoadSceneMode.Additive);
        // The scene request must end even though its bundle cannot be loaded, or code waiting on
        // it would never go on.
        f.RunUntil(() => r.isDone, what: "the scene load");
        // A bundle that exists but is not loaded gives an empty list; the same call names its
        // assets once it is loaded.
        Assert.Empty(AssetBundleManager.GetAssetBundleAssetNames("page_b"));
        AssetBundleManager.LoadAssetBundle("page_b");
        Assert.NotEmpty(AssetBundleManager.GetAssetBundleAssetNames("page_b"));
    }

    [Fact]
    public void The_downloaded_copy_is_used_while_its_file_exists_and_the_packed_one_when_the_file_has_gone()
    {
        string downloaded = Path.Combine(f.DownloadFolder, "page_a");
        // The downloaded bundle has the same name and dependency but another text, so the text
        // read back tells which copy was opened.
        File.WriteAllBytes(downloaded, BootFixture.BundleBytes("page_a", ["shared"], ("a.txt", "downloaded a")));
        var cache = new DownloadCache(f.DownloadFolder + "/.cache");
        // The file is also entered in the download cache, which is saved before the manifest is
        // reloaded; from then on the path leads to the download folder.
        cache.Add("page_a");
        cache.Save();
        AssetBundleManager.ReloadManifest();

        Assert.Equal(f.DownloadFolder + "/page_a", AssetBundleManager.GetAssetBundlePath("page_a"));
        Assert.Equal("downloaded a", AssetBundleManager.LoadAsset<TextAsset>("page_a", "a.txt")?.text);
        // Unloaded first, so that the next LoadAsset has to open a file again and does not answer
        // from the copy in memory.
        AssetBundleManager.UnloadAssetBundle("page_a", true);

        File.Delete(downloaded);
        // The cache entry is still there and no reload follows, so the missing file alone sends
        // the path back to the packed bundle.
        Assert.EndsWith("/page_a.bundle", AssetBundleManager.GetAssetBundlePath("page_a"));
        Assert.Equal("a", AssetBundleManager.LoadAsset<TextAsset>("page_a", "a.txt")?.text);
    }
}
