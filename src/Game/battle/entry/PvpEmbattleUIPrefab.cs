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
        for (int k = 0; k < PvpEmbattleUI.MAX_FRAME_COUNT; k++)
        {
            var cell = UIBuild.Sprite(grid, "Cell" + k.ToString(CultureInfo.InvariantCulture), common, "slot", width: 225, height: 145, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
            cell.gameObject.AddComponent<UICollider>();
            page.Containers[k] = cell.gameObject;
        }
        for (int i = 0; i < PvpEmbattleUI.MAX_HERO_COUNT; i++)
        {
            var tile = UIBuild.Sprite(grid, "Hero" + i.ToString(CultureInfo.InvariantCulture), common, "panel_paper", width: 200, height: 120, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
            tile.gameObject.AddComponent<UICollider>();
            page.Heros[i] = tile.gameObject;
            page.HeroNames[i] = UIBuild.Label(tile.gameObject, "Name", "", size: 22, x: 0, y: 0, width: 190, height: 110, depth: 6, UIPalette.Ink, UIResources.bold);
            page.HeroNames[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        return root;
    }
}
