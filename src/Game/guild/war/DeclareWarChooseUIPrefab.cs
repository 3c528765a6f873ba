/*
 * Builds the page that lists possible start cities and registers the builder under the page's
 * name. Build opens a popup shell, puts headings and a scrolling grid under one node, then makes a
 * single inactive row and hands it to the page as the template for its pooled rows. Headings and
 * row labels repeat the same x centres (-400, -150, 50, 240), so moving a column means changing
 * both places.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageDeclareWarChoose": a row per city of the force with its stocks, tokens and the choose button.</summary>
public static class DeclareWarChooseUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(DeclareWarChooseUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, veil) = GuildPopupPrefabs.Popup<DeclareWarChooseUI>(DeclareWarChooseUI.PAGE_NAME, T("LOC_UI_DECLAREWARCHOOSEUI_TITLE"), 1200, 820);
        (page.CloseButton, page.ColliderObject) = (close, veil);
        page.WorldWarPrepareNode = UIBuild.Child(box, "WorldWarPrepareNode", 0, 0);
        var node = page.WorldWarPrepareNode;
        Back(node, "ListBack", 0, -40, 1120, 660, "panel_ink", 2);
        foreach (var (key, x) in new[] { ("LOC_UI_DECLAREWARCHOOSEUI_CITY", -400f), ("LOC_UI_DECLAREWARCHOOSEUI_SOLDIERS", -150f),
                     ("LOC_UI_DECLAREWARCHOOSEUI_PROVISIONS", 50f), ("LOC_UI_DECLAREWARCHOOSEUI_TOKENS", 240f) })
            Pale(node, key, T(key), x, 260, 200, 22).color = UIPalette.Gold;
        (page.WorldWarPrepareScrollView, page.WorldWarPrepareWrapContent) = ScrollGrid.Build(node, "WorldWarPrepareScrollView", "WorldWarPrepareWrapContent", depth: 100,
            new(0, -70), new(1100, 580), new(0, 250), perLine: 1, cellWidth: 1080, cellHeight: 86);
        // Starts hidden because there is nothing to list yet; the page switches it on once the
        // realm has answered without an error.
        page.WorldWarPrepareNode.SetActive(false);

        // The template hangs from the root, outside the grid, so it takes up no cell of the list.
        var go = UIBuild.Child(root, "PrepareRow");
        var row = go.AddComponent<DeclareWorldWarPrepare>();
        Back(go, "Back", 0, 0, 1070, 78, "panel_paper", 3);
        row.CityName = Ink(go, "CityName", "", -400, 0, 220, 24);
        row.Soldiers = Ink(go, "Soldiers", "", -150, 0, 180, 22);
        row.Provisions = Ink(go, "Provisions", "", 50, 0, 180, 22);
        row.WorldWarPrepare = Ink(go, "WorldWarPrepare", "", 240, 0, 180, 22);
        row.ChooseButton = Button(go, "ChooseButton", "btn_gold", "LOC_UI_DECLAREWARCHOOSEUI_CHOOSE", 440, 0, 150, 56);
        // The button and the two captions all sit at x 440. The page shows one of them per row,
        // and would draw them over each other otherwise.
        row.Selected = Ink(go, "Selected", T("LOC_UI_DECLAREWARCHOOSEUI_SELECTED"), 440, 0, 150, 22).gameObject;
        row.Selected.GetComponent<UILabel>()!.color = UIPalette.Jade;
        row.NotEnough = Ink(go, "NotEnough", T("LOC_UI_DECLAREWARCHOOSEUI_NOT_ENOUGH"), 440, 0, 150, 22).gameObject;
        row.NotEnough.GetComponent<UILabel>()!.color = UIPalette.Lacquer;
        go.SetActive(false);
        page.RowTemplate = row;
        return root;
    }
}
