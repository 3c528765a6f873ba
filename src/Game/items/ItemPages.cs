namespace Game.Items;

/// <summary>Every page of the items and rewards, registered in one call by whoever builds the page bundles.</summary>
public static class ItemPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        BagUseItemAwardUIPrefab.Register(bundles);
        BagPagesPrefab.Register(bundles);
        GetWayPanelUIPrefab.Register(bundles);
        PropGetWayBoxUIPrefab.Register(bundles);
        SelectHeroTicketUIPrefab.Register(bundles);
    }
}
