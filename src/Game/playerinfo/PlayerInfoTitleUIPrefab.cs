using Engine;
using Engine.UI;
using Game.Model;

namespace Game.PlayerInfo;

/// <summary>Builds the prefab "PagePlayerInfoTitle": a small framed panel with the title over the force emblem.</summary>
public static class PlayerInfoTitleUIPrefab
{
    /// <summary>Registers the page in its own bundle of <paramref name="bundles"/>.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(PlayerInfoTitleUI.PAGE_NAME, Build);

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var root = UIBuild.Root(PlayerInfoTitleUI.PAGE_NAME, 70);
        var page = root.AddComponent<PlayerInfoTitleUI>();
        page.PageName = PlayerInfoTitleUI.PAGE_NAME;
        page.RegisterToMenuManager = true;
        page.Layer = 5;

        var content = UIMath.AddChild(root, Game.UI.MenuPanel.NODE_CONTENT);
        UIBuild.Backdrop(content, "Backdrop", common);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 560, height: 420, "Title", titleY: 200);
        page.TitleName = UIBuild.Label(panel, "TitleName", "", size: 34, x: 0, y: 90, width: 480, height: 50, depth: 3, UIPalette.Ink, UIResources.bold);
        // The kingdom's large emblem, drawn in the icon atlas.
        page.ForceName = UIBuild.Sprite(panel, "ForceName", UIResources.Atlas("ui_icons"), "", width: 160, height: 160, x: 0, y: -60, depth: 3);
        return root;
    }
}
