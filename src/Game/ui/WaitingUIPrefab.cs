/*
 * Assembles the waiting page in code, stacking a disc, a ring and an empty hint label at the same
 * point by rising depth, and wires the last two into the page component that runs them.
 */
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the prefab "PageWaiting": a faint veil that swallows touches, a turning ring and the hint character.</summary>
public static class WaitingUIPrefab
{
    public const int PageLayer = 9;

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<WaitingUI>(Const.Menu.PAGE_WAITING, PageLayer, 0);
        PagePrefabKit.Veil(content, 0.35f);
        var disc = UIBuild.Sprite(content, "Disc", PagePrefabKit.Common, "circle", width: 150, height: 150, x: 0, y: 0, depth: 1, UISpriteType.Simple);
        disc.color = UIPalette.Ink with { a = 0.8f };
        var ring = UIBuild.Sprite(content, "Circle", PagePrefabKit.Common, "ring", width: 128, height: 128, x: 0, y: 0, depth: 2, UISpriteType.Simple);
        ring.color = UIPalette.Gold;
        var hint = UIBuild.Label(content, "Hint", "", size: 40, x: 0, y: 0, width: 80, height: 60, depth: 3, UIPalette.GoldPale, UIResources.bold);
        // WaitingUI hides these two until its delay ends and turns the ring; the disc is not
        // handed over, so it stays still.
        page.Circle = ring.gameObject;
        page.HintLabel = hint;
        PagePrefabKit.ShowClip(root, Const.Menu.PAGE_WAITING, MenuPanel.NODE_CONTENT, 0.15f);
        return root;
    }
}
