/*
 * Assembles the leaderboard page in code and stores its nodes in the public fields of RankPanelUI
 * and of the row template's RankListItem, which hold the behaviour. Register hands Build to the
 * bundles under the page's name. Columns lays out one line of six labels and serves the header,
 * the player's own row and the list row, so a change to ColumnX moves all three together. The
 * labels Columns makes start empty: RankPanelUI and RankListItem write their texts when a list
 * arrives.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>Builds the prefab "PageRankPanelUI": four tabs, the list, the player's own row and the close button.</summary>
public static class RankPanelUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(RankPanelUI.PAGE_NAME, Build);

    // Place, name, then the four columns.
    static readonly int[] ColumnX = [-500, -250, 0, 170, 330, 480];

    /// <summary>
    /// Callers take the tuple apart by position, and since all six are UILabel a swapped order
    /// would compile and put texts in the wrong columns. The prefix keeps names apart: "Title"
    /// gives "TitleRankIndex", an empty one gives "RankIndex".
    /// </summary>
    static (UILabel, UILabel, UILabel, UILabel, UILabel, UILabel) Columns(GameObject parent, string prefix, int y, Color color, int depth)
    {
        // The name column is moved 40 to the right, from -250 to -210, which keeps it clear of the
        // head icon that a list row has at -410.
        UILabel Col(string name, int i, int width) =>
            UIBuild.Label(parent, prefix + name, "", size: 24, x: ColumnX[i] + (i == 1 ? 40 : 0), y: y, width: width, height: 34, depth: depth, color, UIResources.bold);
        var name = Col("Name", 1, 260);
        name.overflowMethod = UILabelOverflow.ShrinkContent;
        return (Col("RankIndex", 0, 90), name, Col("Lable1", 2, 150), Col("Lable2", 3, 150), Col("Lable3", 4, 150), Col("Lable4", 5, 170));
    }

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<RankPanelUI>(RankPanelUI.PAGE_NAME, 5, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1300, 900);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 632, top: 433, depth: 4).gameObject;
        page.MoneyUpdate = CurrencyUpdate.Build(panel, right: 570, y: 405, depth: 4, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        // The four tabs are 240 wide at steps of 260, leaving gaps of 20. They start in the plain
        // style, and RankPanelUI.Select gives the chosen one "btn_gold".
        page.LevelBtn = UIBuild.Button(panel, "LevelBtn", common, "btn", T("LOC_UI_RANK_LIST_LEVEL"), textSize: 24, x: -450, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.ReputationBtn = UIBuild.Button(panel, "ReputationBtn", common, "btn", T("LOC_UI_RANK_REPUTATION"), textSize: 24, x: -190, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.PvpRankBtn = UIBuild.Button(panel, "PvpRankBtn", common, "btn", T("LOC_UI_PVP_TITLE"), textSize: 24, x: 70, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.AchievementBtn = UIBuild.Button(panel, "AchievementBtn", common, "btn", T("LOC_UI_RANK_EXPLOIT"), textSize: 24, x: 330, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", size: 32, x: 0, y: 270, width: 1100, height: 46, depth: 3, UIPalette.Lacquer, UIResources.bold);
        (page.TitleRankIndex, page.TitleName, page.TitleLable1, page.TitleLable2, page.TitleLable3, page.TitleLable4) = Columns(panel, "Title", 215, UIPalette.InkSoft, depth: 3);
        (page.RankScrollView, page.RankWrapContent) = ScrollGrid.Build(panel, "RankScrollView", "RankWrapContent", depth: 95, new(0, -60), new(1160, 480), new(0, 200), perLine: 1, cellWidth: 1150, cellHeight: 80);
        page.EmptyLabel = UIBuild.Label(panel, "EmptyLabel", T("LOC_UI_RANK_EMPTY"), size: 26, x: 0, y: -60, width: 900, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular);
        UIBuild.Sprite(panel, "DownRow", common, "panel_paper", width: 1150, height: 70, x: 0, y: -370, depth: 3, UISpriteType.Sliced);
        // This node sits at the paper strip's centre, so its labels are placed with y 0 and still
        // land on the strip at -370.
        var down = UIBuild.Child(panel, "Down", 0, -370);
        (page.DownRankIndex, page.DownName, page.DownLable1, page.DownLable2, page.DownLable3, page.DownLable4) = Columns(down, "Down", 0, UIPalette.Ink, depth: 4);

        var row = UIBuild.Child(root, "RankRow");
        var item = row.AddComponent<RankListItem>();
        item.ClickButton = UIBuild.Sprite(row, "ClickButton", common, "panel_paper", width: 1140, height: 72, x: 0, y: 0, depth: 96, UISpriteType.Sliced).gameObject;
        item.ClickButton.AddComponent<UICollider>().size = new System.Numerics.Vector2(1140, 72);
        // Lies one depth below the row's paper and is 10 wider and 6 higher, so the player's own
        // row shows it as a rim of 5 at the sides and 3 above and below.
        item.Myself = UIBuild.Sprite(row, "Myself", common, "tab_active", width: 1150, height: 78, x: 0, y: 0, depth: 95, UISpriteType.Sliced).gameObject;
        // Shares its place with the number label; InitRankData shows one of the two and sets the
        // sprite for places 1 to 3.
        item.RankIndexSprite = UIBuild.Sprite(row, "RankIndexSprite", UIResources.Atlas(ItemIcons.AtlasName), "WorldWarRank_0", width: 48, height: 48, x: ColumnX[0], y: 0, depth: 98);
        item.IconTexture = UIBuild.Child(row, "IconTexture", ColumnX[0] + 90, 0).AddComponent<UITexture>();
        item.IconTexture.SetDimensions(60, 60);
        item.IconTexture.depth = 97;
        (item.RankIndex, item.Name, item.Lable1, item.Lable2, item.Lable3, item.Lable4) = Columns(row, "", 0, UIPalette.Ink, depth: 98);
        row.SetActive(false);
        page.RowTemplate = item;
        return root;
    }
}
