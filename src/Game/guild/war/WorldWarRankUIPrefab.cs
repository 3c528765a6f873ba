/*
 * Builds the ranking page's widgets in code and hands them to the component fields through which
 * the page fills them. Build lays out the popup, the player's own strip, the headings of both
 * sides and the scroll list, then a row template whose two halves come from Cell. Headings and
 * cells read the same ColumnX offsets, so a column moved there moves in both.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.Guild.War.WarLobbyKit;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>Builds "PageWorldWarRank": the player's strip on top, the attackers' and defenders' columns of rows below.</summary>
public static class WorldWarRankUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(WorldWarRankUI.PAGE_NAME, Build);

    /// <summary>
    /// Runs parallel to ColumnX: the heading loop uses one index for both, so a key added here
    /// without an offset there runs past the end of ColumnX.
    /// </summary>
    static readonly string[] Columns = ["LOC_UI_WORLDWARRANKUI_NAME", "LOC_UI_WORLDWARRANKUI_SCORE", "LOC_UI_WORLDWARRANKUI_KILLS", "LOC_UI_WORLDWARRANKUI_DEATHS"];
    /// <summary>
    /// Offsets from the middle of a side, not of the page: the attackers' name heading stands at
    /// -355 - 150 = -505, the defenders' at 355 - 150 = 205.
    /// </summary>
    static readonly float[] ColumnX = [-150, 40, 130, 220];

    public static GameObject Build()
    {
        var (root, box, page, close, veil) = GuildPopupPrefabs.Popup<WorldWarRankUI>(WorldWarRankUI.PAGE_NAME, T("LOC_UI_WORLDWARRANKUI_TITLE"), 1500, 920);
        (page.CloseButton, page.ColliderObject) = (close, veil);

        var strip = UIBuild.Child(box, "LeftSelfEntry", 0, 320);
        var self = strip.AddComponent<WorldWarRankEntry>();
        self.RankBg = Back(strip, "RankBg", 0, 0, 1400, 70, "panel_ink", 2).gameObject;
        self.RankSprite = UIBuild.Sprite(strip, "RankSprite", ItemAtlas, "WorldWarRank_0", width: 40, height: 40, x: -640, y: 0, depth: 4);
        self.RankIcon = Picture(strip, "RankIcon", -640, 0, 1, 1, 3);
        self.Rank = Pale(strip, "Rank", "", -560, 0, 200, 24);
        self.Name = Pale(strip, "Name", "", -330, 0, 300, 24);
        // The figures end well inside the strip's frame, clear of its border.
        self.Num = Value(strip, "Num", "LOC_UI_WORLDWARRANKUI_SCORE", -90, 0, 220, dark: true);
        self.Exploit = Value(strip, "Exploit", "LOC_UI_WORLDWARRANKUI_EXPLOIT", 150, 0, 220, dark: true);
        self.Kill = Value(strip, "Kill", "LOC_UI_WORLDWARRANKUI_KILLS", 370, 0, 180, dark: true);
        self.Death = Value(strip, "Death", "LOC_UI_WORLDWARRANKUI_DEATHS", 560, 0, 180, dark: true);
        page.LeftSelfEntry = self;

        // These side centres must match the ones passed to Cell below, or the headings no longer
        // stand over their figures.
        foreach (var (side, x, key) in new[] { ("Attack", -355f, "LOC_UI_WORLDWARRANKUI_ATTACKERS"), ("Defence", 355f, "LOC_UI_WORLDWARRANKUI_DEFENDERS") })
        {
            Ink(box, side + "Title", T(key), x, 255, 600, 26);
            for (int c = 0; c < Columns.Length; c++)
                Ink(box, side + Columns[c], T(Columns[c]), x + ColumnX[c], 215, 160, 20).color = UIPalette.InkSoft;
        }
        Back(box, "ListBack", 0, -105, 1420, 580, "panel_ink", 2);
        (page.RankScrollView, page.RankWrapContent) = ScrollGrid.Build(box, "RankScrollView", "RankWrapContent", depth: 100, new(0, -105), new(1400, 560), new(0, 240), perLine: 1, cellWidth: 1400, cellHeight: 76);

        // The template hangs under the root, outside the scroll content, and is switched off so
        // that it does not show as a row itself.
        var go = UIBuild.Child(root, "RankRow");
        var row = go.AddComponent<WorldWarRankItem>();
        row.Item1 = Cell(go, "Item1", -355);
        row.Item2 = Cell(go, "Item2", 355);
        go.SetActive(false);
        page.RowTemplate = row;
        return root;
    }

    /// <summary>
    /// Builds one half of a row around x. Halves 680 wide at -355 and 355 cover -695 to -15 and 15
    /// to 695, which fits the 1400-wide row with a gap of 30.
    /// </summary>
    static WorldWarRankItemChild Cell(GameObject row, string name, float x)
    {
        var go = UIBuild.Child(row, name, x, 0);
        var cell = go.AddComponent<WorldWarRankItemChild>();
        cell.ClickButton = UIBuild.Child(go, "ClickButton");
        Back(cell.ClickButton, "Back", 0, 0, 680, 68, "panel_paper", 3);
        Touchable(cell.ClickButton, 680, 68);
        // Ten wider and six higher than the paper and one depth below it, so only a thin rim shows
        // around it; 74 still fits the row height of 76.
        cell.Myself = Back(cell.ClickButton, "Myself", 0, 0, 690, 74, "tab_active", 2).gameObject;
        cell.RankIndexSprite = UIBuild.Sprite(cell.ClickButton, "RankIndexSprite", ItemAtlas, "WorldWarRank_0", width: 44, height: 44, x: -300, y: 0, depth: 5);
        cell.RankIndex = Ink(cell.ClickButton, "RankIndex", "", -300, 0, 60, 24);
        cell.Name = Ink(cell.ClickButton, "Name", "", ColumnX[0] + 0, 0, 300, 22);
        cell.Lable1 = Ink(cell.ClickButton, "Lable1", "", ColumnX[1], 0, 120, 22);
        cell.Lable2 = Ink(cell.ClickButton, "Lable2", "", ColumnX[2], 0, 100, 22);
        cell.Lable3 = Ink(cell.ClickButton, "Lable3", "", ColumnX[3], 0, 100, 22);
        return cell;
    }
}
