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

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<RankPanelUI>(RankPanelUI.PAGE_NAME, 5, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1300, 900);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 632, top: 433, depth: 4).gameObject;
        page.LevelBtn = UIBuild.Button(panel, "LevelBtn", common, "btn", T("LOC_UI_RANK_LIST_LEVEL"), textSize: 24, x: -450, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.ReputationBtn = UIBuild.Button(panel, "ReputationBtn", common, "btn", T("LOC_UI_RANK_REPUTATION"), textSize: 24, x: -190, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.PvpRankBtn = UIBuild.Button(panel, "PvpRankBtn", common, "btn", T("LOC_UI_PVP_TITLE"), textSize: 24, x: 70, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.AchievementBtn = UIBuild.Button(panel, "AchievementBtn", common, "btn", T("LOC_UI_RANK_EXPLOIT"), textSize: 24, x: 330, y: 340, width: 240, height: 60, depth: 4).gameObject;
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", size: 32, x: 0, y: 260, width: 1100, height: 46, depth: 3, UIPalette.Lacquer, UIResources.bold);
        page.ListLabel = UIBuild.Label(panel, "ListLabel", "", size: 26, x: 0, y: -40, width: 1100, height: 540, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ListLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(panel, "DownRow", common, "panel_paper", width: 1150, height: 70, x: 0, y: -370, depth: 3, UISpriteType.Sliced);
        page.DownLabel = UIBuild.Label(panel, "DownLabel", "", size: 28, x: 0, y: -370, width: 1100, height: 44, depth: 4, UIPalette.Ink, UIResources.bold);
        return root;
    }
}
