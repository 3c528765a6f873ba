namespace Game.World;

/// <summary>Every page of journeys, marches and their targets on the road, registered in one call by whoever builds the page bundles.</summary>
public static class MarchPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        MoveInfoUIPrefab.Register(bundles);
        ResourceMonsterInfoPrefab.Register(bundles);
        BarbariansMonsterInfoUIPrefab.Register(bundles);
    }
}
