using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Achievements;

/// <summary>Builds the prefab "PageAchievements": a framed panel with one row per achievement in a scrolling list.</summary>
public static class AchievementsUIPrefab
{
    const int Width = 820, Height = 700, ListHeight = 7 * 72;

    /// <summary>Registers the page in its own page bundle of <paramref name="bundles"/>.</summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(AchievementsUI.PAGE_NAME, Build);

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        // Opened from the settings, it shares their layer so that it draws above them.
        var (root, content, page) = PagePrefabKit.RegisteredPage<AchievementsUI>(AchievementsUI.PAGE_NAME, CommonPagePrefabs.AboveGuideLayer, 90);
        UIBuild.Backdrop(content, "Backdrop", common);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: Width, height: Height, "Achievements", titleY: Height / 2f - 40);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: Width / 2f - 30, top: Height / 2f - 30, depth: 6).gameObject;
        page.SummaryLabel = UIBuild.Label(panel, "Summary", "", size: 24, x: 0, y: -Height / 2f + 40, width: 600, height: 36, depth: 4, UIPalette.InkSoft, UIResources.regular);

        // The rows stand from the top of a clipped list that scrolls when they are more than it holds.
        float top = Height / 2f - 120;
        var list = UIBuild.Panel(panel, "List", 92);
        var clip = list.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, top - ListHeight / 2f + page.RowHeight / 2f, Width - 60, ListHeight);
        list.AddComponent<UIScrollView>().movement = UIScrollMovement.Vertical;
        page.RowRoot = UIBuild.Child(list, "Rows", 0, top);
        page.RowTemplate = Row(page.RowRoot, common, page.RowHeight);
        return root;
    }

    // One achievement: what it asks on the left, a bar of how far the player is with the count, and the reached mark.
    static GameObject Row(GameObject parent, UIAtlas common, int height)
    {
        var row = UIBuild.Child(parent, "RowTemplate");
        var back = UIBuild.Sprite(row, "Background", common, "panel_paper", width: Width - 80, height: height - 8, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        back.gameObject.AddComponent<UIDragScrollView>();
        back.gameObject.AddComponent<UICollider>();
        var desc = UIBuild.Label(row, "Desc", "", size: 24, x: -200, y: 0, width: 320, height: 40, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        desc.overflowMethod = UILabelOverflow.ShrinkContent;
        var bar = UIBuild.Child(row, "Bar", 70, 0);
        UIBuild.Sprite(bar, "Track", common, "progress_bg", width: 160, height: 22, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        var fill = UIBuild.Sprite(bar, "Fill", common, "progress_fill", width: 156, height: 18, x: 0, y: 0, depth: 4, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        fill.gameObject.AddComponent<UIProgressBar>().foregroundWidget = fill;
        UIBuild.Label(row, "Count", "", size: 22, x: 205, y: 0, width: 90, height: 30, depth: 5, UIPalette.InkSoft, UIResources.regular);
        UIBuild.Label(row, "Reached", "Achieved", size: 24, x: 305, y: 0, width: 110, height: 36, depth: 5, UIPalette.Lacquer, UIResources.bold).gameObject.SetActive(false);
        return row;
    }
}
