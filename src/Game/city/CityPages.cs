namespace Game.City;

/// <summary>Every page of the city entry built so far, registered in one call by whoever builds the page bundles.</summary>
public static class CityPages
{
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        CityOperationUIPrefab.Register(bundles);
        Quests.CityCityHallQuestUIPrefab.Register(bundles);
    }
}
