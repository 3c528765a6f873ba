/*
 * Builds the guild's member list page, with sortable captions over a scrolling list and the counts
 * and buttons to its right. The Columns table drives both the captions in Build and the cells in
 * Row, which keeps each cell under its caption. Build files the sort buttons and marks by sort
 * type, the index by which GuildMemberListUI binds and shows them. Row makes the hidden template
 * that the page's Fill turns into member rows, and GuildMemberListItem.Init writes the texts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// Builds "PageGuildMemberListUI" inside the guild frame: the column captions over the scrolling member rows on the
/// left, the counts and the guild's member buttons on the right.
/// </summary>
public static class GuildMemberListPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GuildMemberListUI.PAGE_NAME, Build);

    // The columns' captions, left edges and widths, and the order each column's button sorts the list in (none for the name).
    static readonly (string Key, float X, int Width, GuildMemberListUI.SortType? Sort)[] Columns =
    [
        ("LOC_UI_GUILDMEMBERLISTUI_NAME", -670, 210, null), ("LOC_UI_GUILDMEMBERLISTUI_LEVEL", -450, 110, GuildMemberListUI.SortType.SORT_BY_LEVEL),
        ("LOC_UI_GUILD_MEMBER_LIST_TITLE", -330, 150, GuildMemberListUI.SortType.SORT_BY_TITLE),
        ("LOC_UI_GUILDMEMBERLISTUI_TITLE", -170, 150, GuildMemberListUI.SortType.SORT_BY_GUILD_POSITION),
        ("LOC_UI_COMMON_CONTRIBUTION", -10, 140, GuildMemberListUI.SortType.SORT_BY_GUILD_MONEY),
        ("LOC_UI_GUILDMEMBERLISTUI_STATE", 140, 200, GuildMemberListUI.SortType.SORT_BY_ONLINE_INFO),
    ];

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GuildMemberListUI>(GuildMemberListUI.PAGE_NAME, 5, 75);
        var area = UIBuild.Child(content, "Area", 100, -30);
        // Spans -720 to 400, which is just where the 400 wide labels on the right begin.
        UIBuild.Sprite(area, "ListBack", common, "panel_ink", width: 1120, height: 820, x: -160, y: 0, depth: 1, UISpriteType.Sliced);
        foreach (var (key, x, width, sort) in Columns)
        {
            // The table holds left edges while a label is placed by its middle, hence the half
            // width: the level column at -450, 110 wide, is centred on -395.
            var caption = UIBuild.Label(area, key, T(key), size: 24, x: x + width / 2, y: 370, width: width, height: 34, depth: 3, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
            // A long translation shrinks to the column's width instead of running into the next
            // caption.
            caption.overflowMethod = UILabelOverflow.ShrinkContent;
            // The name column has no order, so it stays a plain caption without collider, button
            // or mark.
            if (sort is not { } type) continue;
            // The collider takes the column's full width, so a short caption can be pressed beside
            // its text too.
            caption.gameObject.AddComponent<UICollider>().size = new Vector2(width, 40);
            page.SortButton[(int)type] = caption.gameObject;
            // The mark of the order shown, under its caption.
            var mark = UIBuild.Sprite(caption.gameObject, "SortIcon", common, "progress_fill", width: width - 20, height: 5, x: 0, y: -22, depth: 4).gameObject;
            // Hidden until the page's Fill shows the mark of the current order.
            mark.SetActive(false);
            page.SortIcon[(int)type] = mark;
        }
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(area, "PropScrollView", "PropWrapContent", depth: 80, new(-160, -30), new(1100, 720),
            new(0, 330), perLine: 1, cellWidth: 1080, cellHeight: 72);
        // Placed under the content and not in the grid, so the template is not laid out as a
        // member's row.
        page.RowTemplate = Row(content, common);
        page.RowTemplate.gameObject.SetActive(false);

        page.OnlineNumber = UIBuild.Label(area, "OnlineNumber", "", size: 26, x: 600, y: 370, width: 400, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
        page.MyContribution = UIBuild.Label(area, "MyContribution", "", size: 24, x: 600, y: 320, width: 400, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular);

        page.ApplyListBtn = PagePrefabKit.Button(area, "ApplyListBtn", "btn_gold", T("LOC_UI_GUILDMEMBERLISTUI_APPLY_LIST"), x: 600, y: -150, depth: 5).button.gameObject;
        // The dot is a child of the button, so it disappears with it when the player's title may
        // not answer applications.
        page.ApplyListBtnRedPoint = PagePrefabKit.RedDot(page.ApplyListBtn, common, "ApplyListBtnRedPoint", x: 100, y: 26, size: 24, depth: 8);
        page.PrivilegeButton = PagePrefabKit.Button(area, "PrivilegeButton", "btn_gold", T("LOC_UI_GUILDMEMBERLISTUI_PRIVILEGE"), x: 600, y: -240, depth: 5).button.gameObject;
        page.QuitButton = PagePrefabKit.Button(area, "QuitButton", "btn", T("LOC_UI_GUILDMEMBERLISTUI_QUIT"), x: 600, y: -330, depth: 5).button.gameObject;
        return root;
    }

    static GuildMemberListItem Row(GameObject parent, UIAtlas common)
    {
        var go = UIBuild.Child(parent, "MemberRow");
        var row = go.AddComponent<GuildMemberListItem>();
        UIBuild.Sprite(go, "Back", common, "panel_paper", width: 1060, height: 64, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        // Lies one depth behind the row's back and is larger, 1070 by 70 against 1060 by 64, so it
        // shows as a rim 5 wide at the sides and 3 at top and bottom.
        row.Selected = UIBuild.Sprite(go, "Selected", common, "tab_active", width: 1070, height: 70, x: 0, y: 0, depth: 1, UISpriteType.Sliced).gameObject;
        row.Selected.SetActive(false);
        // A gold bar at the left end marks the player's own row.
        var mine = UIBuild.Sprite(go, "Myself", common, UIBuild.WhiteSprite, width: 10, height: 56, x: -521, y: 0, depth: 3);
        mine.color = UIPalette.Gold;
        row.Myself = mine.gameObject;
        row.Myself.SetActive(false);
        // The rows stand in the list, which is centred 160 to the left of the captions' area.
        UILabel Cell(string name, int column)
        {
            // The 160 cancels the list's offset, so the cell falls under its caption. For the name
            // that gives -670 + 160 + 105 = -405, a cell from -510 to -300 that starts 6 to the
            // right of the gold bar.
            var (_, x, width, _) = Columns[column];
            var cell = UIBuild.Label(go, name, "", size: 24, x: x + 160 + width / 2, y: 0, width: width, height: 34, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            cell.overflowMethod = UILabelOverflow.ShrinkContent;
            return cell;
        }
        // The numbers are positions in Columns, so reordering that table means changing them here
        // as well.
        row.NameLabel = Cell("NameLabel", 0);
        row.LevelLabel = Cell("LevelLabel", 1);
        row.TitleLabel = Cell("TitleLabel", 2);
        row.PositionLabel = Cell("PositionLabel", 3);
        row.MoneyLabel = Cell("MoneyLabel", 4);
        row.StateLabel = Cell("StateLabel", 5);
        // The page puts the tap handler on this same object, so the collider belongs here and not
        // on a child. At 64 high in a cell of 72 it leaves 8 between rows.
        go.AddComponent<UICollider>().size = new Vector2(1060, 64);
        return row;
    }
}
