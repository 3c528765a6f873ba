/*
 * Builds the widget tree of the line-up page in code and stores the parts the page works with in
 * fields of PvpFormationSettingUI. Register hands Build to the page bundles; Build lays out the
 * panel from top to bottom, adds the opening animation and returns the root. Slot makes one hero
 * card and fills its FormationHeroEntry in the same way. Fixed captions get their text during the
 * build, while labels created with an empty string stay blank until other code sets them.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Battle.Entry;

/// <summary>
/// Builds the prefab "PagePvpFormationSetting": the line-up tabs and counters along the top, the five hero slots,
/// the skip area on the left below them, and the start, positions, line-up edit and close buttons.
/// </summary>
public static class PvpFormationSettingUIPrefab
{
    public const int SlotWidth = 290, SlotHeight = 380, LeaderSkillButtons = 3;
    /// <summary>
    /// The scale is set on each button and not on the grid, so the step of 136 between neighbours
    /// is not shrunk with them.
    /// </summary>
    public const float LeaderSkillScale = 0.72f, LeaderSkillStep = 136;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PvpFormationSettingUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<PvpFormationSettingUI>(PvpFormationSettingUI.PAGE_NAME, 5, 90);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.6f).gameObject;
        // The opening clip at the end of Build finds this node by its name "Panel", so renaming it
        // here breaks the animation unless both track paths change too.
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1700, 900);
        UIBuild.Label(panel, "Title", T("LOC_UI_FORMATION_SETTING_TITLE"), size: 40, x: -560, y: 390, width: 480, height: 56, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 832, top: 433, depth: 4).gameObject;

        page.TabRoot = UIBuild.Child(panel, "TabRoot", -330, 300);
        // The length of the page's own array decides how many tabs are made. Keys count from 1
        // while indexes count from 0: tab 0 reads LOC_UI_FORMATION_SETTING_1 at x 0, tab 1 reads
        // the key ending in 2 at x 210, which leaves 10 between tabs 200 wide.
        for (int i = 0; i < page.Tabs.Length; i++)
            page.Tabs[i] = UIBuild.Button(page.TabRoot, "Tab" + i, common, "btn", T("LOC_UI_FORMATION_SETTING_" + (i + 1).ToString(CultureInfo.InvariantCulture)), textSize: 24, x: i * 210, y: 0, width: 200, height: 56, depth: 4).gameObject;
        UIBuild.Label(panel, "LeadershipTitle", T("LOC_UI_TROOP_LEADERSHIP"), size: 24, x: 330, y: 300, width: 170, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.LeadershipNumber = UIBuild.Label(panel, "LeadershipNumber", "", size: 28, x: 500, y: 300, width: 140, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(panel, "PowerTitle", T("LOC_UI_RANK_LIST_POWER"), size: 24, x: 630, y: 300, width: 100, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.PowerNumber = UIBuild.Label(panel, "PowerNumber", "", size: 28, x: 770, y: 300, width: 150, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);

        // Centres start at -640 and step by 320, so five columns end at 640 and the row is centred
        // on the panel, with 30 between slots. HeroList is filled here and not created, so it must
        // already have at least Columns places.
        for (int i = 0; i < PvpFormationSettingUI.Columns; i++)
            page.HeroList[i] = Slot(panel, i, common, -640 + i * 320, 40);

        // The leader's skills and the row's fates, between the slots and the buttons.
        page.LeaderSkillLabel = UIBuild.Label(panel, "LeaderSkill", "", size: 24, x: -680, y: -215, width: 240, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.LeaderSkillLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.SkillRoot = UIBuild.Child(panel, "SkillRoot", -440, -222).AddComponent<UIGrid>();
        page.SkillRoot.cellWidth = LeaderSkillStep;
        // Order follows the object names, so Skill0, Skill1 and Skill2 keep their index order.
        // From eleven buttons on, Skill10 would sort before Skill2.
        page.SkillRoot.sorting = UIGridSorting.Alphabetic;
        // Buttons that are switched off take no cell, so a leader with fewer skills leaves no
        // holes in the row.
        page.SkillRoot.hideInactive = true;
        page.LeaderSkillList = new Game.Hero.HeroInfoSkillButton?[LeaderSkillButtons];
        for (int i = 0; i < LeaderSkillButtons; i++)
        {
            var button = Game.Hero.HeroInfoUIPrefab.SkillSlot(page.SkillRoot.gameObject, common, "Skill" + i.ToString(CultureInfo.InvariantCulture), 0, 0);
            button.transform.localScale = new System.Numerics.Vector3(LeaderSkillScale, LeaderSkillScale, 1);
            button.Init();
            // Each button is initialised while still active and then starts hidden, so the code
            // that fills the list has to switch on the ones it uses.
            button.gameObject.SetActive(false);
            page.LeaderSkillList[i] = button;
        }
        var fates = UIBuild.Sprite(panel, "FateGrid", common, "slot", width: 780, height: 56, x: 400, y: -215, depth: 3, UISpriteType.Sliced);
        UIBuild.Label(fates.gameObject, "FateTitle", T("LOC_UI_FORMATION_FATES"), size: 22, x: -315, y: 0, width: 120, height: 36, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.FateLabels = new UILabel?[4];
        for (int i = 0; i < page.FateLabels.Length; i++)
        {
            // Labels 135 wide stand 140 apart between the title and the detail button. The last is
            // centred at -180 + 3 * 140 = 240 and ends at 307.5, just short of the button's edge
            // at 322, so a fifth would not fit.
            var fate = UIBuild.Label(fates.gameObject, "Fate" + i, "", size: 22, x: -180 + i * 140, y: 0, width: 135, height: 36, depth: 4, UIPalette.GoldPale, UIResources.bold);
            fate.overflowMethod = UILabelOverflow.ShrinkContent;
            page.FateLabels[i] = fate;
        }
        page.FateDetailBtn = UIBuild.Button(fates.gameObject, "FateDetailBtn", common, "btn", "?", textSize: 24, x: 350, y: 0, width: 56, height: 46, depth: 5).gameObject;

        // Button and tip share this node, so hiding or moving it handles both. Their x values
        // count from -520, which puts the button at -670 on the panel.
        page.SkipNode = UIBuild.Child(panel, "SkipNode", -520, -330);
        page.SkipTips = UIBuild.Label(page.SkipNode, "SkipTips", "", size: 24, x: 240, y: 0, width: 560, height: 60, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.SkipTips.overflowMethod = UILabelOverflow.ShrinkContent;
        page.SkipBtn = UIBuild.Button(page.SkipNode, "SkipBtn", common, "btn_jade", T("LOC_UI_BATTLE_SKIP"), textSize: 28, x: -150, y: 0, width: 180, height: 70, depth: 4).gameObject;

        page.EmbattleBtn = UIBuild.Button(panel, "EmbattleBtn", common, "btn_jade", T("LOC_UI_EMBATTLE"), textSize: 28, x: -187, y: -330, width: 260, height: 76, depth: 4).gameObject;
        var start = UIBuild.Button(panel, "StartButton", common, "btn_gold", T("LOC_UI_ENEMY_INFO_BATTLE_BUTTON"), textSize: 30, x: PvpFormationSettingUI.StartButtonX, y: -330, width: 300, height: 84, depth: 4);
        page.StartButton = start.gameObject;
        // UIBuild.Button gives back the button only, so its caption is looked up among the
        // children, inactive ones included.
        page.StartLabel = start.GetComponentInChildren<UILabel>(true);
        page.EditorButton = UIBuild.Button(panel, "EditorButton", common, "btn_jade", T("LOC_UI_HEROFATEUI_EDIT"), textSize: 26, x: 560, y: -330, width: 260, height: 76, depth: 4).gameObject;

        // The page comes in with its panel scaling up from the middle.
        var anim = root.AddComponent<UIAnimation>();
        // The track paths start below the root, which carries the animation. Alpha and scale run
        // together over 0.25 s and touch the panel only, so the veil, created under the content
        // node, is not scaled with it.
        anim.AddClip(new UIAnimationClip(PvpFormationSettingUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT + "/Panel", 0, 1, 0, 0.25f),
            UIAnimationTrack.Scale(MenuPanel.NODE_CONTENT + "/Panel", new System.Numerics.Vector3(0.92f, 0.92f, 1), System.Numerics.Vector3.One, 0, 0.25f)));
        return root;
    }

    private static FormationHeroEntry Slot(GameObject parent, int index, UIAtlas common, float x, float y)
    {
        var frame = UIBuild.Sprite(parent, "Hero" + index, common, "slot", width: SlotWidth, height: SlotHeight, x: x, y: y, depth: 3, UISpriteType.Sliced);
        frame.gameObject.AddComponent<UICollider>();
        var entry = frame.gameObject.AddComponent<FormationHeroEntry>();
        entry.Empty = UIBuild.Label(frame.gameObject, "Empty", LocalizationManager.Instance.text("LOC_UI_TROOP_EMPTY_SLOT"), size: 24, x: 0, y: 0, width: 250, height: 60, depth: 4, UIPalette.Parchment, UIResources.regular).gameObject;
        // What describes a hero hangs under this node, beside the Empty label and not around it,
        // so a slot can change between filled and empty by switching two objects.
        var hero = UIBuild.Child(frame.gameObject, "HeroRoot");
        entry.HeroRoot = hero;
        entry.Icon = UIBuild.Child(hero, "Icon", 0, 80).AddComponent<UITexture>();
        entry.Icon.SetDimensions(170, 170);
        entry.Icon.depth = 4;
        entry.SoliderType = UIBuild.Sprite(hero, "SoliderType", ItemIcons.Atlas, "", width: 40, height: 40, x: -110, y: 115, depth: 5);
        entry.SpecialMark = UIBuild.Sprite(hero, "SpecialMark", ItemIcons.Atlas, "", width: 72, height: 30, x: 0, y: 6, depth: 5);
        entry.Level = UIBuild.Label(hero, "Level", "", size: 22, x: -100, y: 160, width: 80, height: 30, depth: 5, UIPalette.GoldPale, UIResources.bold);
        entry.Strength = UIBuild.Label(hero, "Strength", "", size: 22, x: 100, y: 160, width: 80, height: 30, depth: 5, UIPalette.Gold, UIResources.bold);
        entry.Name = UIBuild.Label(hero, "Name", "", size: 26, x: 0, y: -30, width: 260, height: 36, depth: 5, UIPalette.GoldPale, UIResources.bold);
        entry.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        entry.Cost = UIBuild.Label(hero, "Cost", "", size: 20, x: 0, y: -66, width: 240, height: 28, depth: 5, UIPalette.Parchment, UIResources.regular);
        // The title ends at -10 flush right and its value begins at 10 flush left, so the pair
        // reads as one line whatever the length of either text.
        entry.Value1Title = UIBuild.Label(hero, "Value1Title", "", size: 20, x: -70, y: -104, width: 120, height: 28, depth: 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        entry.Value1 = UIBuild.Label(hero, "Value1", "", size: 22, x: 70, y: -104, width: 120, height: 28, depth: 5, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
        entry.Value2Title = UIBuild.Label(hero, "Value2Title", "", size: 20, x: -70, y: -140, width: 120, height: 28, depth: 5, UIPalette.Parchment, UIResources.regular, UITextAlignment.Right);
        entry.Value2 = UIBuild.Label(hero, "Value2", "", size: 22, x: 70, y: -140, width: 120, height: 28, depth: 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        return entry;
    }
}
