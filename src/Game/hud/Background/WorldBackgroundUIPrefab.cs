using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds "PageWorldBackground": one texture over the whole screen, below the full-screen pages and above the HUD.</summary>
public static class WorldBackgroundUIPrefab
{
    /// <summary>Above the main screen and the mini-map, below the pages that ask for it.</summary>
    public const int Layer = 2;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldBackgroundUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldBackgroundUI>(WorldBackgroundUI.PAGE_NAME, Layer, 0);
        // The picture takes no clicks of its own: the page in front of it does.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        var background = UIBuild.Child(content, "Background").AddComponent<UITexture>();
        background.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        background.gameObject.SetActive(false);
        page.Background = background;
        return root;
    }
}
