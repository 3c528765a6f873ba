/*
 * Builds the war list page: a popup frame, a scrolling grid one row wide, the no-wars notice and a
 * hidden row template. WorldWarListUI fills the grid at run time by taking rows made from that
 * template.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageWorldWarList": the scrolling rows of wars, each its title, kind and countdown.</summary>
public static class WorldWarListUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldWarListUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, box, page, close, _) = GuildPopupPrefabs.Popup<WorldWarListUI>(WorldWarListUI.PAGE_NAME, T("LOC_UI_WORLD_WAR_LIST_TITLE"), 1300, 860);
        page.CloseBtn = close;
        Back(box, "ListBack", 0, -40, 1200, 700, "panel_ink", 2);
        (page.WarScrollView, page.WarGrid) = ScrollGrid.Build(box, "WarScrollView", "WarGrid", depth: 100, new(0, -40), new(1180, 680), new(0, 280), perLine: 1, cellWidth: 1160, cellHeight: 120);
        page.NoWar = Pale(box, "NoWar", T("LOC_UI_WORLD_WAR_REPORT_NO_WAR"), 0, 0, 800, 26).gameObject;
        // The template hangs on the root, outside the grid, so it takes up no cell there.
        var go = UIBuild.Child(root, "WarRow");
        var row = go.AddComponent<WorldWarReportItem>();
        // The backing is 1150 by 108 in a cell of 1160 by 120, which leaves a gap of 12 between
        // rows.
        row.Background = Back(go, "Background", 0, 0, 1150, 108, "panel_paper", 3);
        row.Title = Ink(go, "Title", "", -170, 22, 780, 26, UITextAlignment.Left);
        row.Description = Ink(go, "Description", "", -170, -22, 780, 22, UITextAlignment.Left);
        row.Description.color = UIPalette.InkSoft;
        row.State = Ink(go, "State", "", 400, 0, 320, 24, UITextAlignment.Right);
        row.State.color = UIPalette.Lacquer;
        Touchable(go, 1150, 108);
        // Hidden because its labels are empty; it serves as a pattern and not as a war.
        go.SetActive(false);
        page.RowTemplate = row;
        return root;
    }
}
