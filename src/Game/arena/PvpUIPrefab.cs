using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>Builds the prefab "PagePVP": the player's block and buttons on top, the row of opponents, the defence line-up below, and the panels of the records, rank awards and activity awards.</summary>
public static class PvpUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PvpUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<PvpUI>(PvpUI.PAGE_NAME, 4, 70);
        PagePrefabKit.Veil(content, 0.7f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1860, 1000);
        UIBuild.Label(panel, "Title", T("LOC_UI_PVP_TITLE"), size: 44, x: -760, y: 440, width: 260, height: 60, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 912, top: 483, depth: 4).gameObject;
        page.ResourceController = CurrencyUpdate.Build(panel, right: 830, y: 440, depth: 4,
            ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD, ConfigData.AwardItemType.USER_ATTR);

        // The lord's portrait, and beside it his name, level, rank and defence power.
        var ring = UIBuild.Sprite(panel, "PlayerIconRing", common, "ring", width: 132, height: 132, x: -800, y: 300, depth: 4);
        ring.color = UIPalette.Bronze;
        page.PlayerIcon = UIBuild.Child(panel, "PlayerIcon", -800, 300).AddComponent<UITexture>();
        page.PlayerIcon.SetDimensions(116, 116);
        page.PlayerIcon.depth = 3;
        page.MainPlayerName = UIBuild.Label(panel, "MainPlayerName", "", size: 32, x: -510, y: 360, width: 420, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.MainPlayerLevel = UIBuild.Label(panel, "MainPlayerLevel", "", size: 26, x: -510, y: 315, width: 420, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.MainPlayerRank = UIBuild.Label(panel, "MainPlayerRank", "", size: 28, x: -510, y: 275, width: 420, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.MainPlayerPower = UIBuild.Label(panel, "MainPlayerPower", "", size: 26, x: -510, y: 235, width: 420, height: 36, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.BattleTimes = UIBuild.Label(panel, "BattleTimes", "", size: 26, x: -60, y: 360, width: 520, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.ActiveValueTip = UIBuild.Label(panel, "ActiveValueTip", "", size: 26, x: -60, y: 315, width: 520, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // The activity's progress towards the next stage, under its line.
        UIBuild.Sprite(panel, "ActiveTrack", common, "progress_bg", width: 300, height: 18, x: -170, y: 288, depth: 3, UISpriteType.Sliced);
        var activeFill = UIBuild.Sprite(panel, "ActiveFill", common, "progress_fill", width: 296, height: 14, x: -170, y: 288, depth: 4, UISpriteType.Filled);
        activeFill.fillDirection = UIFillDirection.Horizontal;
        page.ActiveSlider = activeFill.gameObject.AddComponent<UIProgressBar>();
        page.ActiveSlider.foregroundWidget = activeFill;
        page.AddRefreshBtn = UIBuild.Button(panel, "AddRefreshBtn", common, "btn_gold", T("LOC_UI_PVP_BUY_TIMES"), textSize: 22, x: -60, y: 250, width: 230, height: 52, depth: 4).gameObject;
        page.ShopBtn = UIBuild.Button(panel, "ShopBtn", common, "btn_jade", T("LOC_UI_PVP_SHOP"), textSize: 22, x: 300, y: 200, width: 200, height: 60, depth: 4).gameObject;
        page.ActiveBtn = UIBuild.Button(panel, "ActiveBtn", common, "btn_jade", T("LOC_UI_PVP_ACTIVE"), textSize: 22, x: 360, y: 360, width: 230, height: 56, depth: 4).gameObject;
        // In its place while a stage waits to be claimed: the same awards, in gold with a glow.
        page.ActiveBtnAward = UIBuild.Button(panel, "ActiveBtnAward", common, "btn_gold", T("LOC_UI_PVP_ACTIVE"), textSize: 22, x: 360, y: 360, width: 230, height: 56, depth: 4).gameObject;
        var glow = UIBuild.Sprite(page.ActiveBtnAward, "Glow", common, "glow", width: 280, height: 100, x: 0, y: 0, depth: 3);
        glow.color = UIPalette.Gold with { a = 0.8f };
        TweenAlpha.Begin(glow.gameObject, 0.8f, 0.3f).style = UITweenStyle.PingPong;
        page.ActiveBtnAward.SetActive(false);
        page.RankRewardBtn = UIBuild.Button(panel, "RankRewardBtn", common, "btn", T("LOC_UI_PVP_RANK_REWARD"), textSize: 22, x: 600, y: 360, width: 230, height: 56, depth: 4).gameObject;
        page.RecordBtn = UIBuild.Button(panel, "RecordBtn", common, "btn", T("LOC_UI_PVP_RECORD"), textSize: 22, x: 360, y: 290, width: 230, height: 56, depth: 4).gameObject;
        page.RankBtn = UIBuild.Button(panel, "RankBtn", common, "btn", T("LOC_UI_PVP_RANKING"), textSize: 22, x: 600, y: 290, width: 230, height: 56, depth: 4).gameObject;
        var refresh = UIBuild.Button(panel, "RefreshBtn", common, "btn_gold", T("LOC_UI_PVP_REFRESH_ENEMY_1"), textSize: 22, x: 600, y: 200, width: 280, height: 60, depth: 4);
        page.RefreshBtn = refresh.gameObject;
        page.RefreshLabel = refresh.GetComponentInChildren<UILabel>(true);

        for (int i = 0; i < PvpUI.MAX_ENEMY_NUM; i++)
        {
            var frame = UIBuild.Sprite(panel, "Enemy" + i, common, "slot", width: 240, height: OpponentHeight, x: -780 + i * 260, y: OpponentsY, depth: 3, UISpriteType.Sliced);
            var entry = frame.gameObject.AddComponent<PvpEnemyEntry>();
            entry.RankLabel = UIBuild.Label(frame.gameObject, "Rank", "", size: 28, x: -52, y: 90, width: 116, height: 48, depth: 4, UIPalette.Gold, UIResources.bold);
            entry.RankLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            entry.Icon = UIBuild.Child(frame.gameObject, "Icon", 55, 90).AddComponent<UITexture>();
            entry.Icon.SetDimensions(80, 80);
            entry.Icon.depth = 4;
            entry.Icon.gameObject.AddComponent<UICollider>();
            entry.NameLabel = UIBuild.Label(frame.gameObject, "Name", "", size: 24, x: 0, y: 30, width: 220, height: 50, depth: 4, UIPalette.GoldPale, UIResources.bold);
            entry.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            entry.LevelLabel = UIBuild.Label(frame.gameObject, "Level", "", size: 22, x: 0, y: -10, width: 220, height: 30, depth: 4, UIPalette.Parchment, UIResources.regular);
            entry.PowerLabel = UIBuild.Label(frame.gameObject, "Power", "", size: 24, x: 0, y: -45, width: 220, height: 30, depth: 4, UIPalette.Gold, UIResources.bold);
            entry.FightBtn = UIBuild.Button(frame.gameObject, "FightBtn", common, "btn_gold", T("LOC_UI_PVP_FIGHT"), textSize: 24, x: 0, y: -95, width: 180, height: 60, depth: 5).gameObject;
            page.Enemies[i] = entry;
        }

        UIBuild.Label(panel, "DefenceTitle", T("LOC_UI_PVP_DEFENCE"), size: 28, x: -700, y: DefenceY + 80, width: 300, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        for (int c = 0; c < page.DefenceSlots.Length; c++)
        {
            var slot = Game.Hero.CommonHeroEntryPrefab.Build(panel, "Defence" + c, size: 130, -600 + c * 210, y: DefenceY, depth: 3);
            slot.Frame!.gameObject.AddComponent<UICollider>();
            slot.Empty!.AddComponent<UICollider>();
            // On the page's paper the name is written in ink.
            slot.NameLabel!.color = UIPalette.Ink;
            page.DefenceSlots[c] = slot;
        }
        page.FormationBtn = UIBuild.Button(panel, "FormationBtn", common, "btn_jade", T("LOC_UI_PVP_ADJUST"), textSize: 26, x: 700, y: DefenceY - 10, width: 240, height: 70, depth: 4).gameObject;

        // The areas the arena's tutorial frames: the opponents, the refresh button and the defence line-up with its
        // title. The frame stands a little larger than its area, its border outside it: each area is sized so that the
        // frame takes in all it names and its border runs clear of every other button and text of the page.
        page.OpponentsRoot = Area(panel, "OpponentsRoot", x: 0, y: OpponentsY, width: 1720, height: OpponentHeight - 10);
        page.RefreshRoot = Area(panel, "RefreshRoot", x: 600, y: 200, width: 260, height: 46);
        page.TeamRoot = Area(panel, "TeamRoot", x: -15, y: DefenceY + 5, width: 1620, height: 180);

        page.RecordPanel = PvpPanelsPrefab.Records(panel);
        page.RankPanel = PvpPanelsPrefab.RankAwards(panel);
        page.ActivePanel = PvpPanelsPrefab.ActivityAwards(panel);
        return root;
    }

    // The guide's line on the refresh button lies between the button and the cards, and its line on the defence
    // line-up between the cards and the line-up: the cards are as tall as their rows need and stand between the two,
    // low enough that the frame round them keeps off the buttons above; the line-up stands as low as its names allow.
    const float OpponentsY = -60, DefenceY = -385;
    const int OpponentHeight = 280;

    static GameObject Area(GameObject parent, string name, float x, float y, int width, int height)
    {
        var area = UIBuild.Child(parent, name, x, y);
        area.AddComponent<UIWidget>().SetDimensions(width, height);
        return area;
    }
}
