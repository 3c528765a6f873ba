namespace Game.Hero;

/// <summary>Every page of the hero detail and growth, registered in one call by whoever builds the page bundles.</summary>
public static class HeroPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        HeroInfoUIPrefab.Register(bundles);
        HeroSkillEffectsPrefab.Register();
        StarUpUIPrefab.Register(bundles);
        SkillUpUIPrefab.Register(bundles);
        SkillInfoUIPrefab.Register(bundles);
        SkillStudyUIPrefab.Register(bundles);
        SkillUnlockUIPrefab.Register(bundles);
        GenerateSkillBookUIPrefab.Register(bundles);
        HeroFateUIPrefab.Register(bundles);
        FateDeatillInfoUIPrefab.Register(bundles);
        HeroSelectUIPrefab.Register(bundles);
        StartUpSelectUIPrefab.Register(bundles);
    }
}
