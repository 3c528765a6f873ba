namespace Game.City.Feast;

/// <summary>Every page of the tavern feast, registered in one call by whoever builds the page bundles.</summary>
public static class FeastPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        FeastResultPrefab.Register(bundles);
        CityStreetTavernFeastPanelUIPrefab.Register(bundles);
        FeastPoolUIPrefab.Register(bundles);
        FeastHeroUIPrefab.Register(bundles);
        CityStreetTavernUIPrefab.Register(bundles);
    }
}
