namespace Game.Arena;

/// <summary>Every page of the arena, the cycle battle and the leaderboards, registered in one call by whoever builds the page bundles.</summary>
public static class ArenaPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        PvpUIPrefab.Register(bundles);
        PvpEnemyInfoUIPrefab.Register(bundles);
        BuyUserAttrUIPrefab.Register(bundles);
        CycleBattlePagesPrefab.Register(bundles);
        RankPanelUIPrefab.Register(bundles);
    }
}
