/*
 * Builds the arena positions page in code and registers the builder under the page's name. Build
 * makes the widgets and hands them to the page's fields and arrays, whose click, drag and drop
 * listeners PvpEmbattleUI attaches in its _init_. Cells and tiles are all created at the grid's
 * origin, because the page's InitUI moves them to their places whenever it refreshes.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>Builds the prefab "PageEmbattle": the battle field's cells as a grid, the defence heroes as tiles over them, and the close button.</summary>
public static class PvpEmbattleUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PvpEmbattleUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<PvpEmbattleUI>(PvpEmbattleUI.PAGE_NAME, 6, 95);
        page.Bg = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1400, 760);
        UIBuild.Label(panel, "Title", T("LOC_UI_HEROLIST_TAB_LEFT_1"), size: 36, x: -450, y: 330, width: 400, height: 50, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, "Hint", T("LOC_UI_EMBATTLE_HINT"), size: 22, x: 150, y: 330, width: 800, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 682, top: 363, depth: 4).gameObject;
        var grid = UIBuild.Child(panel, "HeroRoot", 0, -30);
        // All 20 containers are built, but InitUI activates only those below Columns * Rows, so
        // cells 0 to 14 show and 15 to 19 stay hidden.
        for (int k = 0; k < PvpEmbattleUI.MAX_FRAME_COUNT; k++)
        {
            // Slightly smaller than the page's 235 by 155 cell spacing, which leaves a gap of 10
            // between neighbours.
            var cell = UIBuild.Sprite(grid, "Cell" + k.ToString(CultureInfo.InvariantCulture), common, "slot", width: 225, height: 145, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
            cell.gameObject.AddComponent<UICollider>();
            page.Containers[k] = cell.gameObject;
        }
        for (int i = 0; i < PvpEmbattleUI.MAX_HERO_COUNT; i++)
        {
            var tile = UIBuild.Sprite(grid, "Hero" + i.ToString(CultureInfo.InvariantCulture), common, "panel_paper", width: 200, height: 120, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
            tile.gameObject.AddComponent<UICollider>();
            // The index is the hero's column in the defence line-up, so tile i shows whoever
            // stands in column i.
            page.Heros[i] = tile.gameObject;
            var item = tile.gameObject.AddComponent<PvpEmbattleDropItem>();
            item.Icon = UIBuild.Child(tile.gameObject, "Icon", -46, 0).AddComponent<UITexture>();
            item.Icon.SetDimensions(92, 92);
            // Depths rise from cell 3 through tile 5 to the marks at 8; a dragged tile gains 20 on
            // every widget, so its lowest, 25, still clears the other tiles.
            item.Icon.depth = 6;
            item.Frame = UIBuild.Sprite(tile.gameObject, "Frame", ItemIcons.Atlas, "HeroFrame_Copper", width: 100, height: 100, x: -46, y: 0, depth: 7, UISpriteType.Sliced);
            item.TypeIcon = UIBuild.Sprite(tile.gameObject, "TypeIcon", ItemIcons.Atlas, "Copper_Infantry", width: 30, height: 30, x: -12, y: -34, depth: 8);
            item.SpecialMark = UIBuild.Sprite(tile.gameObject, "SpecialMark", ItemIcons.Atlas, "HeroInfo_SpecialTitle", width: 30, height: 30, x: -80, y: 34, depth: 8);
            item.NameLabel = UIBuild.Label(tile.gameObject, "Name", "", size: 22, x: 48, y: 16, width: 92, height: 50, depth: 6, UIPalette.Ink, UIResources.bold);
            item.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            item.LevelLabel = UIBuild.Label(tile.gameObject, "LevelLabel", "", size: 20, x: 48, y: -26, width: 92, height: 28, depth: 6, UIPalette.InkSoft, UIResources.regular);
        }
        return root;
    }
}
