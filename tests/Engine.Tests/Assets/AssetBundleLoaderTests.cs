/*
 * Checks the reference counts AssetBundleLoader keeps for bundles and the bundles they depend on,
 * both for blocking and for asynchronous loads. The constructor writes a small set of bundles to a
 * temporary folder: two pages sharing one dependency, one with a dependency that has no file, and
 * two that depend on each other. Each test then loads and unloads by name and compares the
 * loader's counts, or the engine's own list of loaded bundles, with what should remain.
 * Asynchronous requests finish only while the host runs frames, so those tests go through
 * RunUntil.
 */
using Engine.Hosting;

namespace Engine.Tests.Assets;

public sealed class AssetBundleLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BundleFolder folder = new();
    private readonly AssetBundleLoader loader;

    public AssetBundleLoaderTests()
    {
        folder.Write(new BundleWriter("shared").AddText("common.txt", "shared text"), "shared");
        folder.Write(new BundleWriter("page_a").DependOn("shared").AddText("a.txt", "A"), "page_a");
        folder.Write(new BundleWriter("page_b").DependOn("shared").AddText("b.txt", "B"), "page_b");
        // No bundle called "missing" is written, so this load fails on its second dependency,
        // after "shared" has been named first.
        folder.Write(new BundleWriter("broken").DependOn("shared").DependOn("missing").AddText("x.txt", "X"), "broken");
        folder.Write(new BundleWriter("loop_a").DependOn("loop_b"), "loop_a");
        folder.Write(new BundleWriter("loop_b").DependOn("loop_a"), "loop_b");
        loader = new AssetBundleLoader(folder.Path);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Read together as one tuple so that a failed comparison shows how the pages and their
    /// dependency stand to each other.
    /// </summary>
    private (int a, int b, int shared) Counts() =>
        (loader.GetReferenceCount("page_a"), loader.GetReferenceCount("page_b"), loader.GetReferenceCount("shared"));

    [Fact]
    public void SharedDependencyStaysUntilItsLastDependantIsUnloaded()
    {
        Assert.NotNull(loader.Load("page_a"));
        Assert.NotNull(loader.Load("page_b"));
        Assert.NotNull(loader.Load("page_a"));
        // The second load of page_a raises its own count only. "shared" counts its two loaded
        // dependants, not the three Load calls.
        Assert.Equal((2, 1, 2), Counts());

        // The first call takes page_a from 2 to 1; the second reaches 0, which unloads it and
        // gives back its one hold on "shared".
        loader.Unload("page_a", false);
        loader.Unload("page_a", false);
        Assert.Equal((0, 1, 1), Counts());
        Assert.Null(AssetBundle.GetLoaded("page_a"));
        Assert.NotNull(AssetBundle.GetLoaded("shared"));

        loader.Unload("page_b", false);
        Assert.Equal((0, 0, 0), Counts());
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void AsynchronousLoadsShareOneDependencyLoadAndFinishWithEverythingLoaded()
    {
        BundleLoadRequest a = loader.LoadAsync("page_a");
        BundleLoadRequest b = loader.LoadAsync("page_b");
        Assert.False(a.isDone);
        Assert.True(host.RunUntil(() => a.isDone && b.isDone, 5f));
        Assert.Null(a.error);
        Assert.Equal("page_a", a.assetBundle!.name);
        Assert.Equal((1, 1, 2), Counts());
        Assert.Equal("shared text", AssetBundle.GetLoaded("shared")!.LoadAsset<TextAsset>("common.txt")!.text);

        loader.Unload("page_a", false);
        loader.Unload("page_b", false);
        Assert.Equal((0, 0, 0), Counts());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingDependencyFailsTheLoadAndReleasesWhatItTook(bool asynchronous)
    {
        if (asynchronous)
        {
            BundleLoadRequest request = loader.LoadAsync("broken");
            Assert.True(host.RunUntil(() => request.isDone, 5f));
            Assert.Null(request.assetBundle);
            Assert.Contains("missing", request.error);
        }
        else
        {
            Assert.Null(loader.Load("broken"));
        }
        // A failed load must leave no count behind, or "shared" could not be unloaded later by
        // balanced calls.
        Assert.Equal(0, loader.GetReferenceCount("shared"));
        Assert.Equal(0, loader.GetReferenceCount("broken"));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADependencyCycleIsReportedInsteadOfLoadingForever(bool asynchronous)
    {
        if (asynchronous)
        {
            BundleLoadRequest request = loader.LoadAsync("loop_a");
            Assert.True(host.RunUntil(() => request.isDone, 5f));
            Assert.Contains("cycle", request.error);
        }
        else
        {
            Assert.Null(loader.Load("loop_a"));
        }
        Assert.Empty(loader.LoadedNames);
    }

    [Fact]
    public void ReleasingDuringAnAsynchronousLoadUnloadsWhenItArrives()
    {
        BundleLoadRequest request = loader.LoadAsync("page_a");
        // The count is given back while the load is still under way, so the request must still
        // complete, yet leave neither the page nor its dependency loaded.
        loader.Unload("page_a", false);
        Assert.True(host.RunUntil(() => request.isDone, 5f));
        Assert.Equal((0, 0, 0), Counts());
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }
}
