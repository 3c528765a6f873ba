namespace Game.Camp;

/// <summary>Every page of the camp, registered in one call by whoever builds the page bundles.</summary>
public static class CampPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        CampUIPrefab.Register(bundles);
        CampLevelUpUIPrefab.Register(bundles);
        CampBarrackSoldiersUIPrefab.Register(bundles);
        CampBarrackSoldiersResultUIPrefab.Register(bundles);
        CampVSUIPrefab.Register(bundles);
    }
}
