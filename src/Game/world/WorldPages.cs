/*
 * Passes one bundle registry to each listed prefab class in turn, leaving the page details to
 * those classes.
 */
using Game.UI;

namespace Game.World;

/// <summary>The pages of the world map itself, registered in their page bundles.</summary>
public static class WorldPages
{
    /// <summary>
    /// Keeps no state and returns nothing; a further prefab class needs its own call here to be
    /// included.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        MonsterUIPrefab.Register(bundles);
        ForceResourceUIPrefab.Register(bundles);
        WorldInfoPagePrefabs.Register(bundles);
        PlayerResourceChooseUIPrefab.Register(bundles);
        PlayerResourceUIPrefab.Register(bundles);
        BorderXunchaUIPrefab.Register(bundles);
        ResourceListPagesPrefab.Register(bundles);
        TroopListPrefabs.Register(bundles);
        Objectives.WorldObjectivesPrefab.Register(bundles);
    }
}
