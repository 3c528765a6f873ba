/*
 * Builds the three child panels of the arena page in code. Records, RankAwards and ActivityAwards
 * each start from Shell, which makes the hidden root, veil, frame and close button, then add the
 * panel's component, its scroll grid and one inactive row template, and store all of these in the
 * component's fields. The panel components fill the texts later. Nothing here wires the close
 * button or the veil; that is left to the panel, as PvpRankUI and PvpActiveUI do in BindClose.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>Builds the arena page's three child panels (records, rank awards, activity awards), each over a veil that closes it.</summary>
public static class PvpPanelsPrefab
{
    /// <summary>
    /// Depth is the base of a panel's own layers: veil 20, frame 21, title 22, close button 23,
    /// texts 24. Row templates use small depths of their own, 1 to 3, and their scroll view gets
    /// ScrollDepth. A new widget on the frame needs a depth above 21 to be drawn over the paper.
    /// </summary>
    const int PanelWidth = 1240, PanelHeight = 860, Depth = 20, ScrollDepth = 75;

    private static UIAtlas Icons => UIResources.Atlas("ui_icons");

    // The panel's root with its veil (a tap closes), its frame, title and close button.
    private static (GameObject Root, GameObject Frame, GameObject Bg, GameObject Close) Shell(GameObject parent, string name, string title)
    {
        var common = PagePrefabKit.Common;
        var root = UIBuild.Child(parent, name);
        var veil = UIBuild.Sprite(root, "bg", common, UIBuild.WhiteSprite, width: 1860, height: 1000, x: 0, y: 0, depth: Depth);
        veil.color = UIPalette.Ink with { a = 0.6f };
        // The collider lets the veil receive the closing tap and keeps taps from reaching the
        // arena page behind it.
        veil.gameObject.AddComponent<UICollider>();
        var frame = UIBuild.Sprite(root, "Frame", common, "panel_paper", width: PanelWidth, height: PanelHeight, x: 0, y: 0, depth: Depth + 1, UISpriteType.Sliced).gameObject;
        // The frame lies one depth above the veil and has its own collider, so a tap on the paper
        // stops here; without it the tap would fall through to the veil and close the panel.
        frame.AddComponent<UICollider>();
        UIBuild.Label(frame, "Title", title, size: 38, x: 0, y: 385, width: 800, height: 56, depth: Depth + 2, UIPalette.Ink, UIResources.bold);
        var close = PagePrefabKit.CloseCross(frame, "close_btn", right: 607, top: 413, depth: Depth + 3).gameObject;
        // The panel starts hidden. PvpPanels.BindClose hides the same root again, so opening it
        // means activating this object.
        root.SetActive(false);
        return (root, frame, veil.gameObject, close);
    }

    /// <summary>
    /// An empty bold label for the panel to fill. Its height follows the font size, so size 28
    /// gives a height of 40. The default depth suits texts on the frame; texts in a row pass 2 to
    /// lie above the row's background at 1.
    /// </summary>
    private static UILabel Text(GameObject parent, string name, int size, float x, float y, int width, Color color, UITextAlignment align = UITextAlignment.Center, int depth = Depth + 4) =>
        UIBuild.Label(parent, name, "", size: size, x: x, y: y, width: width, height: size + 12, depth: depth, color, UIResources.bold, align);

    public static PvpRecordUI Records(GameObject parent)
    {
        var (root, frame, bg, close) = Shell(parent, "RecordPanel", T("LOC_UI_PVP_RECORD"));
        var panel = root.AddComponent<PvpRecordUI>();
        (panel.bg, panel.close_btn) = (bg, close);
        (panel.record_root, panel.record_grid) = ScrollGrid.Build(frame, "record_root", "Grid", ScrollDepth, new(0, -40), new(1160, 700),
            new(0, 290), perLine: 0, cellWidth: 1120, cellHeight: 120, arrangement: UIGridArrangement.Vertical);
        var common = PagePrefabKit.Common;
        // The template is a child of the root, not of the grid, so the grid does not count it as a
        // row. Its height of 110 in a cell of 120 leaves a gap of 10 between records.
        var row = UIBuild.Sprite(root, "record_template", common, "slot", width: 1120, height: 110, x: 0, y: 0, depth: 1, UISpriteType.Sliced).gameObject;
        var entry = row.AddComponent<PvpRecordEntry>();
        entry.type_tag = UIBuild.Sprite(row, "type_tag", Icons, PvpRecordEntry.AttackSprite, width: 52, height: 52, x: -505, y: 0, depth: 2);
        entry.result_tag = UIBuild.Sprite(row, "result_tag", Icons, PvpRecordEntry.WinSprite, width: 52, height: 52, x: -445, y: 0, depth: 2);
        entry.icon = UIBuild.Child(row, "icon", -360, 0).AddComponent<UITexture>();
        entry.icon.SetDimensions(84, 84);
        entry.icon.depth = 2;
        entry.player_name = Text(row, "player_name", size: 28, x: -175, y: 18, width: 260, UIPalette.GoldPale, UITextAlignment.Left, depth: 2);
        entry.level = Text(row, "level", size: 22, x: -175, y: -22, width: 260, UIPalette.Parchment, UITextAlignment.Left, depth: 2);
        entry.result_msg = Text(row, "result_msg", size: 24, x: 90, y: 0, width: 300, UIPalette.Parchment, depth: 2);
        entry.rank_result_tag = UIBuild.Sprite(row, "rank_result_tag", Icons, PvpRecordEntry.RankSprite, width: 44, height: 44, x: 285, y: 0, depth: 2);
        entry.rank_result = Text(row, "rank_result", size: 28, x: 335, y: 0, width: 60, UIPalette.Gold, depth: 2);
        // This mark at x 310 covers the same place as rank_result_tag at 285 and rank_result at
        // 335, so it has to be shown instead of those two, never with them. Its text is fixed
        // below, and the entry holds just the object to switch it on or off.
        entry.rank_no_change = Text(row, "rank_no_change", size: 28, x: 310, y: 0, width: 80, UIPalette.Parchment, depth: 2).gameObject;
        entry.rank_no_change.GetComponent<UILabel>()!.text = "=";
        entry.time_date = Text(row, "time_date", size: 22, x: 465, y: 18, width: 160, UIPalette.Parchment, depth: 2);
        entry.time_detail = Text(row, "time_detail", size: 22, x: 465, y: -22, width: 160, UIPalette.Parchment, depth: 2);
        row.SetActive(false);
        panel.record_template = entry;
        return panel;
    }

    public static PvpRankUI RankAwards(GameObject parent)
    {
        var (root, frame, bg, close) = Shell(parent, "RankPanel", T("LOC_UI_PVP_RANK_REWARD"));
        var panel = root.AddComponent<PvpRankUI>();
        (panel.bg, panel.close_btn) = (bg, close);
        // The x values are centres, so left edges line up through the widths: the name at -330
        // with width 520 and the rank caption at -510 with width 160 both begin at -590. Changing
        // a width means moving x by half the difference.
        panel.rank_player_name = Text(frame, "rank_player_name", size: 30, x: -330, y: 315, width: 520, UIPalette.Lacquer, UITextAlignment.Left);
        UIBuild.Label(frame, "rank_time", T("LOC_UI_PVP_RANK_NAME"), size: 26, x: -510, y: 270, width: 160, height: 38, depth: Depth + 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        panel.rank_player_rank = Text(frame, "rank_player_rank", size: 26, x: -330, y: 270, width: 200, UIPalette.Ink, UITextAlignment.Left);
        UIBuild.Label(frame, "highest_title", T("LOC_UI_PVP_HIGHEST_RANK"), size: 26, x: 170, y: 315, width: 160, height: 38, depth: Depth + 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        panel.highest_rank = Text(frame, "highest_rank", size: 26, x: 350, y: 315, width: 200, UIPalette.Ink, UITextAlignment.Left);
        panel.highest_rank_time = Text(frame, "highest_rank_time", size: 24, x: 330, y: 270, width: 480, UIPalette.InkSoft, UITextAlignment.Left);
        (panel.rank_root, panel.rank_grid) = ScrollGrid.Build(frame, "rank_root", "Grid", ScrollDepth, new(-200, -90), new(780, 540),
            new(0, 220), perLine: 0, cellWidth: 760, cellHeight: 110, arrangement: UIGridArrangement.Vertical);

        var common = PagePrefabKit.Common;
        var row = UIBuild.Sprite(root, "rank_template", common, "slot", width: 760, height: 100, x: 0, y: 0, depth: 1, UISpriteType.Sliced).gameObject;
        var entry = row.AddComponent<PvpRankEntry>();
        // The star marks the range that holds the player's rank; PvpRankEntry.SetTag switches it
        // at each opening.
        entry.cur_tag = UIBuild.Sprite(row, "cur_tag", Icons, "icon_star", width: 48, height: 48, x: -345, y: 0, depth: 3).gameObject;
        entry.RankLabel = Text(row, "RankLabel", size: 26, x: -190, y: 0, width: 240, UIPalette.GoldPale, UITextAlignment.Left, depth: 2);
        // The award grid and the box template below are children of the row, so each copy that
        // PvpPanels.NewRow makes brings its own pair.
        entry.reward_root = AwardGrid(row, 120, 90);
        entry.reward_template = PropItemBox.Build(row, "reward_template", 80, 3, withName: false);
        entry.reward_template.gameObject.SetActive(false);
        // The template itself stays inactive; NewRow activates the copies.
        row.SetActive(false);
        panel.rank_template = entry;

        UIBuild.Label(frame, "award_title", T("LOC_UI_PVP_CURRENT_AWARD"), size: 28, x: 400, y: 150, width: 360, height: 40, depth: Depth + 4, UIPalette.Ink, UIResources.bold);
        panel.reward_root = AwardGrid(frame, x: 400, cell: AwardItemUI.CellWidth + 10, y: 40);
        // The template hangs on the frame and not in reward_root, because
        // PvpRankUI.CreateRankAwardTemp destroys all children of that grid before filling it, and
        // a template in there would be lost at the first opening.
        panel.award_template = AwardItemUI.Build(frame, "award_template", Depth + 5);
        panel.award_template.gameObject.SetActive(false);
        // The tip shares its place with the award grid. InitPanel shows it when no range holds the
        // player's rank, and in that case the grid is emptied, so the two do not overlap.
        panel.empty_tip = UIBuild.Label(frame, "empty_tip", T("LOC_UI_PVP_NO_RANK_AWARD"), size: 24, x: 400, y: 40, width: 360, height: 80, depth: Depth + 4, UIPalette.InkSoft, UIResources.regular).gameObject;
        return panel;
    }

    public static PvpActiveUI ActivityAwards(GameObject parent)
    {
        var (root, frame, bg, close) = Shell(parent, "ActivePanel", T("LOC_UI_PVP_ACTIVE"));
        var panel = root.AddComponent<PvpActiveUI>();
        (panel.bg, panel.close_btn) = (bg, close);
        panel.active_value = Text(frame, "active_value", size: 28, x: 0, y: 320, width: 800, UIPalette.Ink);
        (panel.active_root, panel.active_grid) = ScrollGrid.Build(frame, "active_root", "Grid", ScrollDepth, new(0, -70), new(1160, 600),
            new(0, 240), perLine: 0, cellWidth: 1120, cellHeight: 130, arrangement: UIGridArrangement.Vertical);
        var common = PagePrefabKit.Common;
        var row = UIBuild.Sprite(root, "active_template", common, "slot", width: 1120, height: 120, x: 0, y: 0, depth: 1, UISpriteType.Sliced).gameObject;
        var entry = row.AddComponent<PvpActiveEntry>();
        entry.ActiveLabel = Text(row, "ActiveLabel", size: 28, x: -380, y: 0, width: 300, UIPalette.GoldPale, UITextAlignment.Left, depth: 2);
        entry.reward_root = AwardGrid(row, 100, 100);
        entry.reward_temp = PropItemBox.Build(row, "reward_temp", 90, 3, withName: false);
        entry.reward_temp.gameObject.SetActive(false);
        // The lock is just the starting picture; PvpActiveEntry.SetTag picks the lock or the check
        // whenever the panel is filled.
        entry.tag_sprite = UIBuild.Sprite(row, "tag", Icons, PvpActiveEntry.NotReachedSprite, width: 60, height: 60, x: 480, y: 0, depth: 3);
        row.SetActive(false);
        panel.active_template = entry;
        return panel;
    }

    // A row of award boxes, centred on its place.
    private static UIGrid AwardGrid(GameObject parent, float x, float cell, float y = 0)
    {
        // With no limit per line and a centre pivot, the boxes form one row that spreads evenly
        // around x: two boxes in cells of 100 stand at -50 and 50, three at -100, 0 and 100.
        var grid = UIBuild.Child(parent, "reward_root", x, y).AddComponent<UIGrid>();
        (grid.cellWidth, grid.cellHeight, grid.maxPerLine, grid.pivot) = (cell, cell, 0, UIWidgetPivot.Center);
        return grid;
    }
}
