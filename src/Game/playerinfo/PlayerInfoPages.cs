namespace Game.PlayerInfo;

/// <summary>The player's own information pages and the level-up page, registered in one call by whoever builds the page bundles.</summary>
public static class PlayerInfoPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        PlayerInfoPropertyUIPrefab.Register(bundles);
        PlayerInfoTitleUIPrefab.Register(bundles);
        PlayerInfoForceUIPrefab.Register(bundles);
        LevelUpUIPrefab.Register(bundles);
    }
}
