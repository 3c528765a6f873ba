using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>Builds the victory page (both sides' heroes, the player's experience, the awards or the arena block) and the defeat page (title, options, close).</summary>
public static class BattleResultPagesPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(BattleResultWinUI.PAGE_NAME, BuildWin);
        bundles.Add(BattleResultLoseUI.PAGE_NAME, BuildLose);
    }

    private static string T(string key) => LocalizationManager.Instance.text(key);

    public static GameObject BuildWin()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<BattleResultWinUI>(BattleResultWinUI.PAGE_NAME, 7, 120);
        page.Bg = PagePrefabKit.Veil(content, 0.75f).gameObject;
        page.TitleName = UIBuild.Label(content, "TitleName", T("LOC_UI_BATTLE_VICTORY"), 96, 0, 400, 900, 120, 3, UIPalette.Gold, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep, 3).gameObject;
        UIBuild.Label(content, "AllyTitle", T("LOC_UI_BATTLE_RESULT_ALLIES"), 30, -480, 290, 600, 44, 3, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Label(content, "EnemyTitle", T("LOC_UI_BATTLE_RESULT_ENEMIES"), 30, 480, 290, 600, 44, 3, UIPalette.GoldPale, UIResources.bold);
        for (int i = 0; i < BattleResultWinUI.Entries; i++)
        {
            page.AllyEntries[i] = Entry(content, "Ally" + i, common, -480, 210 - i * 100, true);
            page.EnemyEntries[i] = Entry(content, "Enemy" + i, common, 480, 210 - i * 100, false);
        }
        page.PveInfoPanel = UIBuild.Child(content, "PveInfoPanel", 0, -340);
        page.PlayerInfo = Entry(page.PveInfoPanel, "PlayerInfo", common, -480, 0, true);
        page.PlayerInfo.Name!.text = T("LOC_UI_BATTLE_RESULT_LORD");
        page.AwardLines = UIBuild.Label(page.PveInfoPanel, "AwardLines", "", 30, 300, 0, 800, 50, 4, UIPalette.GoldPale, UIResources.bold);
        page.PvpInfoPanel = UIBuild.Child(content, "PvpInfoPanel", 0, -340);
        page.RankLabel = UIBuild.Label(page.PvpInfoPanel, "RankLabel", "", 36, 0, 20, 900, 50, 4, UIPalette.GoldPale, UIResources.bold);
        page.RankReward = UIBuild.Label(page.PvpInfoPanel, "RankReward", "", 28, 0, -30, 900, 44, 4, UIPalette.Gold, UIResources.regular);
        UIBuild.Label(content, "Tap", T("LOC_UI_BATTLE_RESULT_TAP"), 24, 0, -470, 900, 36, 3, UIPalette.Parchment, UIResources.regular);
        return root;
    }

    private static BattleResultHeroInfo Entry(GameObject parent, string name, UIAtlas common, float x, float y, bool withExp)
    {
        var frame = UIBuild.Sprite(parent, name, common, "panel_paper", 760, 90, x, y, 3, UISpriteType.Sliced);
        var entry = frame.gameObject.AddComponent<BattleResultHeroInfo>();
        entry.Icon = UIBuild.Child(frame.gameObject, "Icon", -330, 0).AddComponent<UITexture>();
        entry.Icon.SetDimensions(76, 76);
        entry.Icon.depth = 4;
        entry.Name = UIBuild.Label(frame.gameObject, "Name", "", 26, -170, 18, 220, 34, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        entry.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Level = UIBuild.Label(frame.gameObject, "Level", "", 22, -170, -20, 220, 30, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        if (!withExp)
            return entry;
        UIBuild.Sprite(frame.gameObject, "ExpBack", common, "divider", 220, 18, 90, -4, 4, UISpriteType.Sliced);
        entry.Exp = UIBuild.Sprite(frame.gameObject, "Exp", common, "btn_jade", 218, 16, -19, -4, 5, UISpriteType.Sliced);
        entry.Exp.pivot = UIWidgetPivot.Left;
        entry.ExpNum = UIBuild.Label(frame.gameObject, "ExpNum", "", 18, 90, 24, 220, 26, 5, UIPalette.InkSoft, UIResources.regular);
        entry.ExpGain = UIBuild.Label(frame.gameObject, "ExpGain", "", 24, 300, 0, 120, 34, 5, UIPalette.Jade, UIResources.bold);
        return entry;
    }

    public static GameObject BuildLose()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<BattleResultLoseUI>(BattleResultLoseUI.PAGE_NAME, 7, 120);
        PagePrefabKit.Veil(content, 0.8f);
        UIBuild.Label(content, "TitleName", T("LOC_UI_BATTLE_DEFEAT"), 96, 0, 330, 900, 120, 3, UIPalette.Ash, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink, 3);
        page.OptionsRoot = UIBuild.Child(content, "OptionsRoot", 0, 40);
        string[] options = ["LOC_UI_BATTLE_LOSE_OPTION_HEROES", "LOC_UI_BATTLE_LOSE_OPTION_CAMP", "LOC_UI_BATTLE_LOSE_OPTION_LINEUP"];
        for (int i = 0; i < options.Length; i++)
        {
            var option = UIBuild.Sprite(page.OptionsRoot, "Option" + i, common, "panel_paper", 900, 110, 0, 130 - i * 130, 3, UISpriteType.Sliced);
            UIBuild.Label(option.gameObject, "Label", T(options[i]), 28, 0, 0, 860, 90, 4, UIPalette.Ink, UIResources.regular);
        }
        page.ButtonClose = UIBuild.Button(content, "ButtonClose", common, "btn_gold", T("LOC_UI_BATTLE_RETURN_TO_WORLD"), 30, 0, -340, 360, 84, 4).gameObject;
        return root;
    }
}
