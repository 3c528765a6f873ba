using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Arena;

/// <summary>Builds the cycle battle's three pages: the difficulties and resets, the rounds with their enemy and awards, and the sweep's rows.</summary>
public static class CycleBattlePagesPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CycleBattleUI.PAGE_NAME, BuildEntry);
        bundles.Add(CycleBattleRoundUI.PAGE_NAME, BuildRounds);
        bundles.Add(CycleBattleSweep.PAGE_NAME, BuildSweep);
    }

    private static string T(string key) => LocalizationManager.Instance.text(key);

    public static GameObject BuildEntry()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CycleBattleUI>(CycleBattleUI.PAGE_NAME, 4, 70);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1300, 760);
        UIBuild.Label(panel, "Title", T("LOC_UI_CYCLE_BATTLE_TITLE"), 42, -350, 320, 560, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 600, 335, 64, 56, 4).gameObject;
        page.SelectedFrame = UIBuild.Sprite(panel, "SelectedFrame", common, "frame_lacquer", 360, 250, 0, 0, 3, UISpriteType.Sliced).gameObject;
        for (int k = 0; k < CycleBattleUI.Difficulties; k++)
        {
            var b = UIBuild.Button(panel, "Difficulty" + k, common, "btn_gold", string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_CYCLE_BATTLE_DIFFICULTY"), k + 1), 30, -400 + k * 400, 110, 340, 230, 4);
            page.DifficultyButtons[k] = b.gameObject;
            page.DifficultyLocks[k] = UIBuild.Label(b.gameObject, "Lock", T("LOC_UI_CYCLE_BATTLE_LOCKED"), 24, 0, -70, 300, 36, 6, UIPalette.Parchment, UIResources.bold).gameObject;
        }
        page.CurrentRoundLabel = UIBuild.Label(panel, "CurrentRoundLabel", "", 34, 0, -110, 900, 48, 3, UIPalette.Lacquer, UIResources.bold);
        page.ResetTimesLabel = UIBuild.Label(panel, "ResetTimesLabel", "", 26, -330, -260, 460, 40, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.ResetButton = UIBuild.Button(panel, "ResetButton", common, "btn", T("LOC_CYLEBATTLE_RESET"), 28, 110, -260, 220, 72, 4).gameObject;
        page.StartButton = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_PVP_CHALLENGE"), 30, 420, -260, 280, 84, 4).gameObject;
        return root;
    }

    public static GameObject BuildRounds()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CycleBattleRoundUI>(CycleBattleRoundUI.PAGE_NAME, 4, 72);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1500, 820);
        UIBuild.Label(panel, "Title", T("LOC_UI_CYCLE_BATTLE_TITLE"), 40, -450, 350, 560, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 700, 365, 64, 56, 4).gameObject;
        page.LastNode = UIBuild.Sprite(panel, "LastNode", common, "panel_paper", 300, 200, -480, 140, 3, UISpriteType.Sliced).gameObject;
        UIBuild.Label(page.LastNode, "Title", T("LOC_UI_CYCLE_BATTLE_LAST"), 22, 0, 50, 280, 32, 4, UIPalette.InkSoft, UIResources.regular);
        page.LastRoundLabel = UIBuild.Label(page.LastNode, "LastRoundLabel", "", 26, 0, 0, 280, 40, 4, UIPalette.Ink, UIResources.bold);
        var current = UIBuild.Sprite(panel, "CurrentNode", common, "slot", 420, 300, 0, 140, 3, UISpriteType.Sliced).gameObject;
        page.CurrentRoundLabel = UIBuild.Label(current, "CurrentRoundLabel", "", 34, 0, 90, 400, 48, 4, UIPalette.Gold, UIResources.bold);
        UIBuild.Label(current, "EnemyTitle", T("LOC_UI_CYCLE_BATTLE_ENEMY"), 22, 0, 20, 400, 32, 4, UIPalette.Parchment, UIResources.regular);
        page.CurrentEnemyName = UIBuild.Label(current, "CurrentEnemyName", "", 30, 0, -30, 400, 44, 4, UIPalette.GoldPale, UIResources.bold);
        page.CurrentDefeate = UIBuild.Label(current, "CurrentDefeate", T("LOC_UI_CYCLEBATTLEUI_CURRENT_LEVEL_ALL_PASS"), 22, 0, -100, 400, 60, 5, UIPalette.JadePale, UIResources.bold).gameObject;
        page.NextNode = UIBuild.Sprite(panel, "NextNode", common, "panel_paper", 300, 200, 480, 140, 3, UISpriteType.Sliced).gameObject;
        UIBuild.Label(page.NextNode, "Title", T("LOC_UI_CYCLE_BATTLE_NEXT"), 22, 0, 50, 280, 32, 4, UIPalette.InkSoft, UIResources.regular);
        page.NextRoundLabel = UIBuild.Label(page.NextNode, "NextRoundLabel", "", 26, 0, 0, 280, 40, 4, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(panel, "AwardsTitle", T("LOC_UI_CYCLE_BATTLE_AWARDS"), 26, -480, -60, 300, 40, 3, UIPalette.InkSoft, UIResources.bold);
        page.AwardsLabel = UIBuild.Label(panel, "AwardsLabel", "", 26, -480, -170, 360, 160, 3, UIPalette.Ink, UIResources.regular);
        page.SweepBattleTips = UIBuild.Label(panel, "SweepBattleTips", "", 24, 120, -120, 560, 70, 3, UIPalette.InkSoft, UIResources.regular);
        page.SweepBattleTips.overflowMethod = UILabelOverflow.ShrinkContent;
        page.SweepButton = UIBuild.Button(panel, "SweepButton", common, "btn_jade", T("LOC_UI_CYCLE_BATTLE_SWEEP"), 28, 120, -250, 240, 76, 4).gameObject;
        page.StartButton = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_PVP_CHALLENGE"), 30, 520, -250, 280, 84, 4).gameObject;
        return root;
    }

    public static GameObject BuildSweep()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CycleBattleSweep>(CycleBattleSweep.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1000, 760);
        UIBuild.Label(panel, "Title", T("LOC_UI_CYCLE_BATTLE_SWEEP"), 40, -250, 320, 400, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseBtn = UIBuild.Button(panel, "CloseBtn", common, "btn", "X", 28, 450, 335, 64, 56, 4).gameObject;
        page.Rows = UIBuild.Label(panel, "Rows", "", 26, 0, -20, 900, 600, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.Rows.overflowMethod = UILabelOverflow.ShrinkContent;
        return root;
    }
}
