namespace Game.Hero.Roster;

/// <summary>The roster's pages, registered in one call by whoever builds the page bundles.</summary>
public static class RosterPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        HeroListUIPrefab.Register(bundles);
        SoulGetHeroSfxPrefab.Register();
        GetHeroUIPrefab.Register(bundles);
        HeroDecompPagesPrefab.Register(bundles);
        HeroSplitUIPrefab.Register(bundles);
    }
}
