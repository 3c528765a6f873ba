namespace Game.Battle.Entry;

/// <summary>Every page around a battle's start and end, registered in one call by whoever builds the page bundles.</summary>
public static class BattleEntryPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        BattleInfoUIPrefab.Register(bundles);
        PvpFormationSettingUIPrefab.Register(bundles);
        PvpEmbattleUIPrefab.Register(bundles);
        BattleResultPagesPrefab.Register(bundles);
    }
}
