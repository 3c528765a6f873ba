namespace Game.UI;

public partial class MenuManager
{
    /// <summary>Starts creating a page from its bundle. Returns false when the page has no bundle.</summary>
    public bool TryShowAssetBundlePage(string name, object? data, ActionResult? cb, bool isTransition, bool preloadOnly)
    {
        if (mLoadingAssetBundlePages.ContainsKey(name))
        {
            cb?.Invoke(ActionResultType.FAIL);
            return true;
        }
        // Pages are created from bundles only once the bundle manager can load them; until then a page that is
        // not placed in a loaded scene does not exist.
        cb?.Invoke(ActionResultType.NOT_FOUND);
        return false;
    }

    public void preloadPage(string page, ActionResult? cb)
    {
        if (mPanels.ContainsKey(page))
            cb?.Invoke(ActionResultType.SUCCESS);
        else
            TryShowAssetBundlePage(page, null, cb, false, true);
    }

    /// <summary>Cancels a bundle load of <paramref name="page"/> in progress; its show then fails when the load ends.</summary>
    public bool TryCancelLoadingAssetBundlePage(string page, ActionResult? cb)
    {
        if (!mLoadingAssetBundlePages.TryGetValue(page, out var handle))
            return false;
        handle.cancelled = true;
        cb?.Invoke(ActionResultType.SUCCESS);
        return true;
    }
}
