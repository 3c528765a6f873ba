namespace Game.World;

/// <summary>The pages of the strategic map, registered in one call by whoever builds the page bundles.</summary>
public static class WorldMapPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        WorldMapUIPrefab.Register(bundles);
        CityDetailUIPrefab.Register(bundles);
    }
}
