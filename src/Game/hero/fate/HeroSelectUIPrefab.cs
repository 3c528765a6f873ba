/*
 * Lays out the hero choice page and fills the public fields HeroSelectUI works through. Register
 * ties Build to the page name; texts that depend on the hero stay empty here until the page's
 * _prepare_ and Redraw write them.
 */
using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>Builds the prefab "PageHeroSelect": a box with the hero's name, a row of its copies with their levels, and the confirm button.</summary>
public static class HeroSelectUIPrefab
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(HeroSelectUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<HeroSelectUI>(HeroSelectUI.PAGE_NAME, 6, 112);
        Game.UI.PagePrefabKit.Veil(content, 0.55f).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1000, height: 520, T("LOC_UI_HERO_SELECT_TITLE"), titleY: 210);
        page.Title = UIBuild.Label(panel, "HeroName", "", size: 30, x: 0, y: 140, width: 600, height: 44, depth: 3, UIPalette.Ink, UIResources.bold);
        // Both arrays get the same length, because Redraw uses one index for a card and its note.
        page.Cards = new FateCard[HeroSelectUI.Rows];
        page.Notes = new UILabel?[HeroSelectUI.Rows];
        for (int i = 0; i < HeroSelectUI.Rows; i++)
        {
            // Six columns 150 apart centre on the panel: i = 0 gives -375 and i = 5 gives 375.
            // Notes 140 wide leave a gap of 10.
            float x = -375 + 150 * i;
            page.Cards[i] = HeroFateUIPrefab.Card(panel, common, "Hero" + i, x, 10, false);
            page.Notes[i] = UIBuild.Label(panel, "Note" + i, "", size: 18, x: x, y: -100, width: 140, height: 50, depth: 3, UIPalette.InkSoft, UIResources.regular);
        }
        page.ConfirmButton = UIBuild.Button(panel, "ConfirmButton", common, "btn_gold", T("LOC_UI_HERO_SELECT_CONFIRM"), textSize: 26, x: 0, y: -190, width: 240, height: 64, depth: 4).gameObject;
        // Half the panel is 500 by 260, so the cross's corner lies 13 and 17 units inside the
        // edge.
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 487, top: 243, depth: 4).gameObject;
        return root;
    }
}
