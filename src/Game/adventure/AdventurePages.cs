namespace Game.Adventure;

/// <summary>Every page of the adventure, registered in one call by whoever builds the page bundles.</summary>
public static class AdventurePages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        NewAdvantureUIPrefab.Register(bundles);
        AdvantureEventListUIPrefab.Register(bundles);
        QuestionAnswerPanelPrefab.Register(bundles);
        AdvantureInquiringUIPrefab.Register(bundles);
        AdvGovernanceUIPrefab.Register(bundles);
        AdvHeroUIPrefab.Register(bundles);
    }
}
