using Game.UI;

namespace Game.Quest;

/// <summary>The quest pages of the world screen, registered in their page bundles.</summary>
public static class QuestPages
{
    public static void Register(RegisteredPageBundles bundles)
    {
        QuestShortcutUIPrefab.Register(bundles);
        TaskPanelsPrefab.Register(bundles);
        DiscoveryHeroPaintUIPrefab.Register(bundles);
        HandInPagesPrefab.Register(bundles);
        QuestResultUIPrefab.Register(bundles);
        CityCityHallQuestUIPrefab.Register(bundles);
        CityQuestPagesPrefab.Register(bundles);
        CityConstructPagesPrefab.Register(bundles);
    }
}
