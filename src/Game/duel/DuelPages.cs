namespace Game.Duel;

/// <summary>Every page of the duel, registered in one call by whoever builds the page bundles.</summary>
public static class DuelPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => DuelUIPrefab.Register(bundles);
}
