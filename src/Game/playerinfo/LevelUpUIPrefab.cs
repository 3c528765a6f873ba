using Engine;
using Engine.UI;
using Game.Model;

namespace Game.PlayerInfo;

/// <summary>Builds the prefab "PageLevelUp": the two levels with an arrow between them and three rows of grown values.</summary>
public static class LevelUpUIPrefab
{
    public const int MAX_INFO_NUM = 3;

    /// <summary>Registers the page in its own bundle of <paramref name="bundles"/>.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(LevelUpUI.PAGE_NAME, Build);

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var root = UIBuild.Root(LevelUpUI.PAGE_NAME, 120);
        var page = root.AddComponent<LevelUpUI>();
        page.PageName = LevelUpUI.PAGE_NAME;
        page.RegisterToMenuManager = true;
        page.Layer = 5;

        var content = UIMath.AddChild(root, Game.UI.MenuPanel.NODE_CONTENT);
        var backdrop = UIBuild.Backdrop(content, "Collider", common);
        backdrop.gameObject.AddComponent<UICollider>();
        page.Collider = backdrop.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 760, 560, "Level up", 220);
        for (int i = 0; i < 3; i++)
        {
            page.NumBefore[i] = UIBuild.Label(panel, "Before" + i, "", 64, -220 + 50 * i, 110, 50, 80, 3, UIPalette.InkSoft, UIResources.bold);
            page.NumCurrent[i] = UIBuild.Label(panel, "Current" + i, "", 64, 120 + 50 * i, 110, 50, 80, 3, UIPalette.Lacquer, UIResources.bold);
        }
        page.Arrow = UIBuild.Label(panel, "Arrow", ">", 64, 0, 110, 60, 80, 3, UIPalette.Bronze, UIResources.bold).gameObject;

        var infoRoot = UIBuild.Child(panel, "InfoRoot", 0, 0);
        for (int i = 0; i < MAX_INFO_NUM; i++)
        {
            var row = UIBuild.Child(infoRoot, "Info" + i);
            var widget = row.AddComponent<UIWidget>();
            widget.SetDimensions(600, page.INFO_HIGHT);
            UIBuild.Label(row, "Label", "", 26, -150, 0, 300, 50, 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            UIBuild.Label(row, "preValue", "", 26, 80, 0, 120, 50, 4, UIPalette.InkSoft, UIResources.bold);
            UIBuild.Label(row, "newValue", "", 26, 230, 0, 120, 50, 4, UIPalette.Lacquer, UIResources.bold);
            row.SetActive(false);
            page.mInfoPool.Add(row);
        }
        return root;
    }
}
