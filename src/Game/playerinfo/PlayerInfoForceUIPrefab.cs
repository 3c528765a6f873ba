using Engine;
using Engine.UI;
using Game.Model;

namespace Game.PlayerInfo;

/// <summary>Builds the prefab "PagePlayerInfoForce": a framed panel that explains what the player's force means.</summary>
public static class PlayerInfoForceUIPrefab
{
    public const string Explanation =
        "Your force is the kingdom you serve. Its cities are your allies' cities, its chat is your force channel, and its wars are yours.";

    /// <summary>Registers the page in its own bundle of <paramref name="bundles"/>.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(PlayerInfoForceUI.PAGE_NAME, Build);

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var root = UIBuild.Root(PlayerInfoForceUI.PAGE_NAME, 70);
        var page = root.AddComponent<PlayerInfoForceUI>();
        page.PageName = PlayerInfoForceUI.PAGE_NAME;
        page.RegisterToMenuManager = true;
        page.Layer = 5;

        var content = UIMath.AddChild(root, Game.UI.MenuPanel.NODE_CONTENT);
        UIBuild.Backdrop(content, "Backdrop", common);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 720, height: 420, "Force", titleY: 200);
        var text = UIBuild.Label(panel, "Text", Explanation, size: 26, x: 0, y: 0, width: 620, height: 260, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        text.overflowMethod = UILabelOverflow.ResizeHeight;
        return root;
    }
}
