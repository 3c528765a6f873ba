/*
 * Builds the page for setting guild titles in code and hands the builder to the bundle registry
 * under the page's name. Build opens a popup shell, then puts two containers in the same box:
 * SetObj with the title buttons, and ChangeObj with the scrolling replace list, which starts
 * inactive. ChangeRow makes the one template row for that list. The Columns table places both the
 * headings and the row's cells, so a column is moved by editing it there.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.GuildPopupPrefabs;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>Builds "PageGuildTitleSet": the four titles with their posts, and the replace panel listing a full post's holders.</summary>
public static class GuildTitleSetPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildTitleSet.PAGE_NAME, Build);

    // The replace rows' columns: caption, left edge and width.
    static readonly (string Key, float X, int Width)[] Columns =
    [
        ("LOC_UI_GUILDMEMBERLISTUI_NAME", -355, 290), ("LOC_UI_GUILDMEMBERLISTUI_LEVEL", -50, 110), ("LOC_UI_COMMON_CONTRIBUTION", 70, 150),
    ];

    static GuildSetTitleUpdateItem ChangeRow(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "ChangItem");
        var row = go.AddComponent<GuildSetTitleUpdateItem>();
        UIBuild.Sprite(go, "Back", common, "panel_paper", width: 770, height: 66, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(770, 66);
        UILabel Cell(string name, int column)
        {
            var (_, x, width) = Columns[column];
            // The table stores left edges but a label is placed by its centre, hence half the
            // width is added: Name runs from -355 over 290, so its centre is -210. The headings in
            // Build use the same sum.
            var cell = UIBuild.Label(go, name, "", size: 24, x: x + width / 2f, y: 0, width: width, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            cell.overflowMethod = UILabelOverflow.ShrinkContent;
            return cell;
        }
        // The numbers are positions in Columns, so reordering that table means changing these
        // three calls too.
        row.Name = Cell("Name", 0);
        row.Level = Cell("Level", 1);
        row.WeekContribution = Cell("WeekContribution", 2);
        var (select, _) = PagePrefabKit.Button(go, "Select", "btn_gold", T("LOC_UI_GUILDSETTITLE_SELECT"), x: 270, y: 0, depth: 5);
        select.GetComponent<UISprite>()!.width = 180;
        select.GetComponent<UISprite>()!.height = 56;
        row.Select = select.gameObject;
        return row;
    }

    public static GameObject Build()
    {
        var (root, box, page, close, _) = Popup<GuildTitleSet>(GuildTitleSet.PAGE_NAME, T("LOC_UI_GUILDSETTITLE_TITLE"), 900, 700);
        page.CloseBtn = close;
        page.CancelBtn = PagePrefabKit.Button(box, "CancelBtn", "btn", T("LOC_UI_COMMON_CANCEL"), x: 0, y: -275, depth: 5).button.gameObject;
        page.SetObj = UIBuild.Child(box, "SetObj");
        for (int i = 0; i < 4; i++)
        {
            // The rows step down by 110, at 160, 50, -60 and -170, which leaves room for the
            // cancel button at -275.
            float y = 160 - i * 110;
            var (button, caption) = PagePrefabKit.Button(page.SetObj, "Title" + i, i == 0 ? "btn" : "btn_gold", "", -120, y, 5);
            // The page's three arrays must already exist with at least four slots when this loop
            // runs.
            page.TitleButtons[i] = button.gameObject;
            page.TitleNames[i] = caption;
            page.TitleDocs[i] = Text(page.SetObj, "Doc" + i, "", 160, y, 200, 24, UITextAlignment.Left);
        }
        page.ChangeObj = UIBuild.Child(box, "ChangeObj");
        Text(page.ChangeObj, "Caption", T("LOC_UI_GUILDSETTITLE_REPLACE"), 0, 200, 800);
        foreach (var (key, x, width) in Columns)
            Text(page.ChangeObj, key, T(key), x + width / 2f, 150, width, 22, UITextAlignment.Left).color = UIPalette.InkSoft;
        // Every holder of the post gets a row, up to the largest post of the highest level, so the rows scroll.
        (page.ChangeScroll, page.Grid) = ScrollGrid.Build(page.ChangeObj, "ChangeScroll", "Grid", depth: 110, new(0, -60), new(800, 380),
            new(0, 150), perLine: 1, cellWidth: 780, cellHeight: 74);
        page.ChangItem = ChangeRow(page.ChangeObj);
        // The template hangs beside the grid, not in it, and stays off so that it never shows as
        // an empty row once ChangeObj is switched on.
        page.ChangItem.gameObject.SetActive(false);
        page.ChangeObj.SetActive(false);
        return root;
    }
}
