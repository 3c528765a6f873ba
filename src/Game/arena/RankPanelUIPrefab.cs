using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Arena;

/// <summary>Builds the prefab "PageRankPanelUI": four tabs, the list, the player's own row and the close button.</summary>
public static class RankPanelUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(RankPanelUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<RankPanelUI>(RankPanelUI.PAGE_NAME, 5, 90);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1300, 900);
        page.CloseBtn = UIBuild.Button(panel, "CloseBtn", common, "btn", "X", 28, 600, 405, 64, 56, 4).gameObject;
        page.LevelBtn = UIBuild.Button(panel, "LevelBtn", common, "btn", T("LOC_UI_RANK_LIST_LEVEL"), 24, -450, 340, 240, 60, 4).gameObject;
        page.ReputationBtn = UIBuild.Button(panel, "ReputationBtn", common, "btn", T("LOC_UI_RANK_REPUTATION"), 24, -190, 340, 240, 60, 4).gameObject;
        page.PvpRankBtn = UIBuild.Button(panel, "PvpRankBtn", common, "btn", T("LOC_UI_PVP_TITLE"), 24, 70, 340, 240, 60, 4).gameObject;
        page.AchievementBtn = UIBuild.Button(panel, "AchievementBtn", common, "btn", T("LOC_UI_RANK_EXPLOIT"), 24, 330, 340, 240, 60, 4).gameObject;
        page.TitleLabel = UIBuild.Label(panel, "TitleLabel", "", 32, 0, 260, 1100, 46, 3, UIPalette.Lacquer, UIResources.bold);
        page.ListLabel = UIBuild.Label(panel, "ListLabel", "", 26, 0, -40, 1100, 540, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ListLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(panel, "DownRow", common, "panel_paper", 1150, 70, 0, -370, 3, UISpriteType.Sliced);
        page.DownLabel = UIBuild.Label(panel, "DownLabel", "", 28, 0, -370, 1100, 44, 4, UIPalette.Ink, UIResources.bold);
        return root;
    }
}
