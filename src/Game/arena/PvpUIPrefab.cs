using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Arena;

/// <summary>Builds the prefab "PagePVP": the player's block and buttons on top, the row of opponents, the defence line-up below, and the panel the records and awards open in.</summary>
public static class PvpUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PvpUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<PvpUI>(PvpUI.PAGE_NAME, 4, 70);
        PagePrefabKit.Veil(content, 0.7f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1860, 1000);
        UIBuild.Label(panel, "Title", T("LOC_UI_PVP_TITLE"), 44, -760, 440, 260, 60, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseBtn = UIBuild.Button(panel, "CloseBtn", common, "btn", "X", 28, 880, 455, 64, 56, 4).gameObject;

        page.MainPlayerName = UIBuild.Label(panel, "MainPlayerName", "", 32, -640, 360, 500, 44, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.MainPlayerLevel = UIBuild.Label(panel, "MainPlayerLevel", "", 26, -640, 315, 500, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.MainPlayerRank = UIBuild.Label(panel, "MainPlayerRank", "", 28, -640, 275, 500, 40, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.MainPlayerPower = UIBuild.Label(panel, "MainPlayerPower", "", 26, -640, 235, 500, 36, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.BattleTimes = UIBuild.Label(panel, "BattleTimes", "", 26, -60, 360, 520, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.ActiveValueTip = UIBuild.Label(panel, "ActiveValueTip", "", 26, -60, 315, 520, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.AddRefreshBtn = UIBuild.Button(panel, "AddRefreshBtn", common, "btn_gold", T("LOC_UI_PVP_BUY_TIMES"), 22, -60, 250, 230, 52, 4).gameObject;
        page.ShopBtn = UIBuild.Button(panel, "ShopBtn", common, "btn_jade", T("LOC_UI_PVP_SHOP"), 22, 340, 200, 200, 60, 4).gameObject;
        page.ActiveBtn = UIBuild.Button(panel, "ActiveBtn", common, "btn_jade", T("LOC_UI_PVP_ACTIVE"), 22, 360, 360, 230, 56, 4).gameObject;
        page.RankRewardBtn = UIBuild.Button(panel, "RankRewardBtn", common, "btn", T("LOC_UI_PVP_RANK_REWARD"), 22, 600, 360, 230, 56, 4).gameObject;
        page.RecordBtn = UIBuild.Button(panel, "RecordBtn", common, "btn", T("LOC_UI_PVP_RECORD"), 22, 360, 290, 230, 56, 4).gameObject;
        page.RankBtn = UIBuild.Button(panel, "RankBtn", common, "btn", T("LOC_UI_PVP_RANKING"), 22, 600, 290, 230, 56, 4).gameObject;
        var refresh = UIBuild.Button(panel, "RefreshBtn", common, "btn_gold", T("LOC_UI_PVP_REFRESH_ENEMY_1"), 22, 600, 200, 280, 60, 4);
        page.RefreshBtn = refresh.gameObject;
        page.RefreshLabel = refresh.GetComponentInChildren<UILabel>(true);

        for (int i = 0; i < PvpUI.MAX_ENEMY_NUM; i++)
        {
            var frame = UIBuild.Sprite(panel, "Enemy" + i, common, "slot", 240, 330, -780 + i * 260, -20, 3, UISpriteType.Sliced);
            var entry = frame.gameObject.AddComponent<PvpEnemyEntry>();
            entry.RankLabel = UIBuild.Label(frame.gameObject, "Rank", "", 32, -55, 120, 110, 48, 4, UIPalette.Gold, UIResources.bold);
            entry.Icon = UIBuild.Child(frame.gameObject, "Icon", 55, 120).AddComponent<UITexture>();
            entry.Icon.SetDimensions(80, 80);
            entry.Icon.depth = 4;
            entry.Icon.gameObject.AddComponent<UICollider>();
            entry.NameLabel = UIBuild.Label(frame.gameObject, "Name", "", 24, 0, 60, 220, 60, 4, UIPalette.GoldPale, UIResources.bold);
            entry.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            entry.LevelLabel = UIBuild.Label(frame.gameObject, "Level", "", 22, 0, 10, 220, 30, 4, UIPalette.Parchment, UIResources.regular);
            entry.PowerLabel = UIBuild.Label(frame.gameObject, "Power", "", 24, 0, -30, 220, 30, 4, UIPalette.Gold, UIResources.bold);
            entry.FightBtn = UIBuild.Button(frame.gameObject, "FightBtn", common, "btn_gold", T("LOC_UI_PVP_FIGHT"), 24, 0, -115, 180, 60, 5).gameObject;
            page.Enemies[i] = entry;
        }

        UIBuild.Label(panel, "DefenceTitle", T("LOC_UI_PVP_DEFENCE"), 28, -700, -290, 300, 40, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        for (int c = 0; c < page.DefenceSlots.Length; c++)
        {
            var slot = UIBuild.Sprite(panel, "Defence" + c, common, "panel_paper", 220, 110, -620 + c * 240, -380, 3, UISpriteType.Sliced);
            page.DefenceSlots[c] = UIBuild.Label(slot.gameObject, "Label", "", 22, 0, 0, 200, 100, 4, UIPalette.Ink, UIResources.bold);
            page.DefenceSlots[c]!.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        page.FormationBtn = UIBuild.Button(panel, "FormationBtn", common, "btn_jade", T("LOC_UI_PVP_ADJUST"), 26, 700, -380, 240, 70, 4).gameObject;

        page.InfoPanel = UIBuild.Sprite(panel, "InfoPanel", common, "panel_paper", 1100, 640, 0, 0, 20, UISpriteType.Sliced).gameObject;
        page.InfoPanel.AddComponent<UICollider>();
        page.PanelText = UIBuild.Label(page.InfoPanel, "Text", "", 26, 0, 20, 1000, 540, 21, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.InfoPanelClose = UIBuild.Button(page.InfoPanel, "Close", common, "btn", "X", 28, 510, 280, 64, 56, 22).gameObject;
        return root;
    }
}
