/*
 * Follows one page from a bundle file on disk to the screen and back. The test packs the message
 * box prefab into a temporary folder, points MenuManager at it through FilePageBundles, shows the
 * page and then checks that the loader's reference count falls to zero once the page is gone.
 * Loader and page bundles share PathOf, so both look for the same file.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class FilePageBundlesTests : EngineFixture
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "page-bundles-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        // The engine is taken down before the folder its bundles were loaded from is deleted.
        base.Dispose();
        // A folder that was never created raises DirectoryNotFoundException, an IOException, so it
        // is swallowed too and cannot hide the test's own failure.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [Fact]
    public void APageComesFromItsPackedBundleThroughTheEngineLoader()
    {
        Directory.CreateDirectory(folder);
        // AddPrefab below is given the name alone, so the builder has to be registered under it
        // first.
        PrefabRegistry.Register(Const.Menu.PAGE_MESSAGEBOX, CommonPagePrefabs.BuildMessageBox);
        string PathOf(string name) => Path.Combine(folder, name + ".bundle");
        new BundleWriter("page_pagemessagebox").AddPrefab(Const.Menu.PAGE_MESSAGEBOX).WriteTo(PathOf("page_pagemessagebox"));
        var loader = new AssetBundleLoader(PathOf);
        var manager = MenuManager.Instance;
        manager.PageBundles = new FilePageBundles(loader, PathOf);
        manager.init();
        var results = new List<int>();

        Assert.True(manager.hasPage(Const.Menu.PAGE_MESSAGEBOX, true));
        // No bundle was written for this page, so it counts as absent.
        Assert.False(manager.hasPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, true));
        manager.showPage(PageKeys.MessageBox, new MenuHelper.MessageBoxDataWrapper { Message = "From a file" }, results.Add, false);
        // Loading takes frames, so the result is awaited instead of being read right after
        // showPage.
        Assert.True(Host.RunUntil(() => results.Count == 1, 2f));
        Assert.Equal([ActionResultType.SUCCESS], results);
        var page = (MessageBoxUI)manager.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX)!;
        Assert.Equal("[D4CFAA]From a file[-]", page.MessageLabel!.text);
        Assert.Equal(1, loader.GetReferenceCount("page_pagemessagebox"));

        // A page whose object is gone is unloaded with its bundle at the next phase switch.
        Engine.Object.DestroyImmediate(page.gameObject);
        manager.release();
        Assert.Equal(0, loader.GetReferenceCount("page_pagemessagebox"));
    }
}
