using Engine;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds "PageStory": an empty page on the top layer; the prologue's widgets are made each time it shows.</summary>
public static class StoryPagePrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(StoryPage.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, _, _) = PagePrefabKit.RegisteredPage<StoryPage>(StoryPage.PAGE_NAME, 9, 0);
        return root;
    }
}
