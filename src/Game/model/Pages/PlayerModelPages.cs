namespace Game.Model.Pages;

/// <summary>Every page of the player model, registered in one call by whoever builds the page bundles.</summary>
public static class PlayerModelPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        PlayerInfoPropertyUIPrefab.Register(bundles);
        PlayerInfoTitleUIPrefab.Register(bundles);
        PlayerInfoForceUIPrefab.Register(bundles);
        LevelUpUIPrefab.Register(bundles);
    }
}
