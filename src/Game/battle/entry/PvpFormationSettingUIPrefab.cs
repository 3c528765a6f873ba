using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>
/// Builds the prefab "PagePvpFormationSetting": the line-up tabs and counters along the top, the five hero slots,
/// the skip area on the left below them, and the start, positions and close buttons.
/// </summary>
public static class PvpFormationSettingUIPrefab
{
    public const int SlotWidth = 290, SlotHeight = 380;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PvpFormationSettingUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<PvpFormationSettingUI>(PvpFormationSettingUI.PAGE_NAME, 5, 90);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1700, 900);
        UIBuild.Label(panel, "Title", T("LOC_UI_FORMATION_SETTING_TITLE"), 40, -560, 390, 480, 56, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 800, 405, 64, 56, 4).gameObject;

        page.TabRoot = UIBuild.Child(panel, "TabRoot", -330, 300);
        for (int i = 0; i < page.Tabs.Length; i++)
            page.Tabs[i] = UIBuild.Button(page.TabRoot, "Tab" + i, common, "btn", T("LOC_UI_FORMATION_SETTING_" + (i + 1).ToString(CultureInfo.InvariantCulture)), 24, i * 210, 0, 200, 56, 4).gameObject;
        UIBuild.Label(panel, "LeadershipTitle", T("LOC_UI_TROOP_LEADERSHIP"), 24, 330, 300, 170, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.LeadershipNumber = UIBuild.Label(panel, "LeadershipNumber", "", 28, 500, 300, 140, 40, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), 24, 630, 300, 100, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.PowerNumber = UIBuild.Label(panel, "PowerNumber", "", 28, 770, 300, 150, 40, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);

        for (int i = 0; i < PvpFormationSettingUI.Columns; i++)
            page.HeroList[i] = Slot(panel, i, common, -640 + i * 320, 40);

        // The leader's skills and the row's fates, between the slots and the buttons.
        page.LeaderSkillLabel = UIBuild.Label(panel, "LeaderSkill", "", 24, -420, -215, 760, 40, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.LeaderSkillLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        var fates = UIBuild.Sprite(panel, "FateGrid", common, "slot", 780, 56, 400, -215, 3, UISpriteType.Sliced);
        UIBuild.Label(fates.gameObject, "FateTitle", T("LOC_UI_FORMATION_FATES"), 22, -315, 0, 120, 36, 4, UIPalette.Parchment, UIResources.regular);
        page.FateLabels = new UILabel?[4];
        for (int i = 0; i < page.FateLabels.Length; i++)
        {
            var fate = UIBuild.Label(fates.gameObject, "Fate" + i, "", 22, -180 + i * 140, 0, 135, 36, 4, UIPalette.GoldPale, UIResources.bold);
            fate.overflowMethod = UILabelOverflow.ShrinkContent;
            page.FateLabels[i] = fate;
        }
        page.FateDetailBtn = UIBuild.Button(fates.gameObject, "FateDetailBtn", common, "btn", "?", 24, 350, 0, 56, 46, 5).gameObject;

        page.SkipNode = UIBuild.Child(panel, "SkipNode", -520, -330);
        page.SkipTips = UIBuild.Label(page.SkipNode, "SkipTips", "", 24, 240, 0, 560, 60, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.SkipTips.overflowMethod = UILabelOverflow.ShrinkContent;
        page.SkipBtn = UIBuild.Button(page.SkipNode, "SkipBtn", common, "btn_jade", T("LOC_UI_BATTLE_SKIP"), 28, -150, 0, 180, 70, 4).gameObject;

        page.EmbattleBtn = UIBuild.Button(panel, "EmbattleBtn", common, "btn_jade", T("LOC_UI_EMBATTLE"), 28, -187, -330, 260, 76, 4).gameObject;
        var start = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_ENEMY_INFO_BATTLE_BUTTON"), 30, 560, -330, 300, 84, 4);
        page.StartButton = start.gameObject;
        page.StartLabel = start.GetComponentInChildren<UILabel>(true);
        return root;
    }

    private static FormationHeroEntry Slot(GameObject parent, int index, UIAtlas common, float x, float y)
    {
        var frame = UIBuild.Sprite(parent, "Hero" + index, common, "slot", SlotWidth, SlotHeight, x, y, 3, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        var entry = frame.gameObject.AddComponent<FormationHeroEntry>();
        entry.Empty = UIBuild.Label(frame.gameObject, "Empty", LocalizationManager.Instance.text("LOC_UI_TROOP_EMPTY_SLOT"), 24, 0, 0, 250, 60, 4, UIPalette.Parchment, UIResources.regular).gameObject;
        var hero = UIBuild.Child(frame.gameObject, "HeroRoot");
        entry.HeroRoot = hero;
        entry.Icon = UIBuild.Child(hero, "Icon", 0, 80).AddComponent<UITexture>();
        entry.Icon.SetDimensions(170, 170);
        entry.Icon.depth = 4;
        entry.Level = UIBuild.Label(hero, "Level", "", 22, -100, 160, 80, 30, 5, UIPalette.GoldPale, UIResources.bold);
        entry.Strength = UIBuild.Label(hero, "Strength", "", 22, 100, 160, 80, 30, 5, UIPalette.Gold, UIResources.bold);
        entry.Name = UIBuild.Label(hero, "Name", "", 26, 0, -30, 260, 36, 5, UIPalette.GoldPale, UIResources.bold);
        entry.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Cost = UIBuild.Label(hero, "Cost", "", 20, 0, -66, 240, 28, 5, UIPalette.Parchment, UIResources.regular);
        entry.Value1Title = UIBuild.Label(hero, "Value1Title", "", 20, -70, -104, 120, 28, 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        entry.Value1 = UIBuild.Label(hero, "Value1", "", 22, 70, -104, 120, 28, 5, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
        entry.Value2Title = UIBuild.Label(hero, "Value2Title", "", 20, -70, -140, 120, 28, 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        entry.Value2 = UIBuild.Label(hero, "Value2", "", 22, 70, -140, 120, 28, 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        return entry;
    }
}
