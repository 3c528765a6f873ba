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
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 760, height: 560, "Level up", titleY: 220);
        for (int i = 0; i < 3; i++)
        {
            page.NumBefore[i] = UIBuild.Label(panel, "Before" + i, "", size: 64, x: -220 + 50 * i, y: 110, width: 50, height: 80, depth: 3, UIPalette.InkSoft, UIResources.bold);
            page.NumCurrent[i] = UIBuild.Label(panel, "Current" + i, "", size: 64, x: 120 + 50 * i, y: 110, width: 50, height: 80, depth: 3, UIPalette.Lacquer, UIResources.bold);
        }
        page.Arrow = UIBuild.Label(panel, "Arrow", ">", size: 64, x: 0, y: 110, width: 60, height: 80, depth: 3, UIPalette.Bronze, UIResources.bold).gameObject;

        var infoRoot = UIBuild.Child(panel, "InfoRoot", 0, 0);
        for (int i = 0; i < MAX_INFO_NUM; i++)
        {
            var row = UIBuild.Child(infoRoot, "Info" + i);
            var widget = row.AddComponent<UIWidget>();
            widget.SetDimensions(600, page.INFO_HIGHT);
            UIBuild.Label(row, "Label", "", size: 26, x: -150, y: 0, width: 300, height: 50, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            UIBuild.Label(row, "preValue", "", size: 26, x: 80, y: 0, width: 120, height: 50, depth: 4, UIPalette.InkSoft, UIResources.bold);
            UIBuild.Label(row, "newValue", "", size: 26, x: 230, y: 0, width: 120, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
            row.SetActive(false);
            page.mInfoPool.Add(row);
        }
        return root;
    }
}
