namespace Game.Duel;

/// <summary>The duel's scenes and its hero choice, registered in one call by whoever builds the client's pages and scenes.</summary>
public static class DuelPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        DuelScenes.Register();
        VSChooseHeroUIPrefab.Register(bundles);
    }
}
