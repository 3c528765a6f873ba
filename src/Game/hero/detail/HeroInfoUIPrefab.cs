/*
 * Builds the hero detail page in code and hands its widgets to the components that drive them.
 * Register files Build under the page name and the three effect builders under the paths by which
 * the level-up panel asks for them. Build lays out the page, stores each widget the page needs in
 * a field of HeroInfoUI, and calls further builders for the skill slots, the explanation, the
 * training panel and the level-up panel. The last two start from VeiledLayer, which gives each its
 * own panel, component and tap-catching veil. Texts and numbers that change are created empty
 * here.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// Builds the prefab "PageHeroInfo": the portrait, level and experience on the left, properties in the middle, the
/// radar chart on the right, the skill slots along the bottom, and the level-up panel that slides up over them.
/// </summary>
public static class HeroInfoUIPrefab
{
    /// <summary>
    /// The order is that of the radar chart's corners and of the explanation rows, which both index
    /// this array. The training panel and the detail view list the same five attributes in another
    /// order, so an index must not be carried over from one to the other.
    /// </summary>
    private static readonly (string Key, string Caption)[] Axes =
        [("LOC_UI_FONT_SANS_GENERALS_STRENGTH", "Strength"), ("LOC_UI_FONT_SANS_GENERALS_WISDOM", "Wisdom"), ("LOC_UI_FONT_SANS_GENERALS_LUCK", "Luck"),
         ("LOC_UI_FONT_SANS_GENERALS_CHARM", "Charm"), ("LOC_UI_FONT_SANS_GENERALS_LEADERSHIP", "Leadership")];

    /// <summary>How long a used book's burst and a gained level's flash stand.</summary>
    public const float BookEffectSeconds = 0.7f, CardEffectSeconds = 1.2f;

    /// <summary>
    /// Has to run before the page is opened or a book is used, since both are looked up by the
    /// names registered here.
    /// </summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        // Only the method is handed over; no object is created until the builder is called.
        bundles.Add(HeroInfoUI.PAGE_NAME, Build);
        PrefabRegistry.Register(Game.UI.WorldUISfxHelper.UI_SFX_HERO_LEVEL_UP_ONCE, BuildBookEffect);
        PrefabRegistry.Register(Game.UI.WorldUISfxHelper.UI_SFX_HERO_LEVEL_UP_TIMES, BuildBookLoopEffect);
        PrefabRegistry.Register(Game.UI.WorldUISfxHelper.UI_SFX_HERO_LEVEL_UP_CARD, BuildCardEffect);
    }

    /// <summary>A book used: a ring of light grows out of its box and fades.</summary>
    public static GameObject BuildBookEffect()
    {
        var root = new GameObject("effect_ui_levelup_book_pfb");
        var ring = UIBuild.Sprite(root, "Ring", UIResources.Atlas("ui_common"), "ring", width: 200, height: 200, x: 0, y: 0, depth: 30);
        ring.color = UIPalette.JadePale;
        // The ring is 200 wide, so scaling from 0.5 to 1.3 makes it grow from 100 to 260 while it
        // fades over the same 0.7 seconds.
        var grow = ring.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new System.Numerics.Vector3(0.5f, 0.5f, 1), new System.Numerics.Vector3(1.3f, 1.3f, 1), BookEffectSeconds);
        // Begin takes only the end value, so the starting alpha of 1 is set on the tween it
        // returns.
        TweenAlpha.Begin(ring.gameObject, BookEffectSeconds, 0).from = 1;
        var sfx = root.AddComponent<Game.UI.SfxAboveUI>();
        // Equal to the length of both tweens, so the effect ends just as the ring has faded.
        // DestroySelf is not set here, because the level-up panel keeps this object and restarts
        // it under the next box.
        sfx.LifeTime = BookEffectSeconds;
        return root;
    }

    /// <summary>Books used one after another: a glow that pulses over the held box for as long as the hold lasts.</summary>
    public static GameObject BuildBookLoopEffect()
    {
        var root = new GameObject("effect_ui_levelup_bookloop_pfb");
        var glow = UIBuild.Sprite(root, "Glow", UIResources.Atlas("ui_common"), "glow", width: 300, height: 240, x: 0, y: 0, depth: 30);
        glow.color = UIPalette.JadePale with { a = 0.8f };
        // PingPong runs the fade back and forth, 0.3 seconds each way, so a full pulse takes 0.6
        // seconds and repeats without end.
        TweenAlpha.Begin(glow.gameObject, 0.3f, 0.25f).style = UITweenStyle.PingPong;
        // No LifeTime is given, as the length of a hold is not known in advance; the level-up
        // panel destroys the effect on release, on hiding or when the books run out.
        root.AddComponent<Game.UI.SfxAboveUI>();
        return root;
    }

    /// <summary>A level gained: a golden flash over the hero's picture with the words of it.</summary>
    public static GameObject BuildCardEffect()
    {
        var root = new GameObject("effect_ui_levelup_card_pfb");
        var glow = UIBuild.Sprite(root, "Glow", UIResources.Atlas("ui_common"), "glow", width: 460, height: 560, x: 0, y: 0, depth: 30);
        glow.color = UIPalette.Gold with { a = 0.75f };
        // The tween sits on the glow alone. The caption is its sibling, so the words keep their
        // full strength for the 1.2 seconds while the light behind them fades.
        TweenAlpha.Begin(glow.gameObject, CardEffectSeconds, 0).from = 0.9f;
        UIBuild.Label(root, "Caption", T("LOC_UI_HERO_INFO_LEVEL_UP_EFFECT"), size: 44, x: 0, y: 0, width: 420, height: 60, depth: 31, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep, 2);
        // The caller keeps no reference to this effect, so it has to destroy itself when its time
        // is over; each level gained creates a new one.
        var sfx = root.AddComponent<Game.UI.SfxAboveUI>();
        (sfx.LifeTime, sfx.DestroySelf) = (CardEffectSeconds, true);
        return root;
    }

    /// <summary>
    /// Creates the whole page and returns its root. Most widgets hang under panel, while the layers
    /// that cover the page hang under content, beside panel, with panel depths of their own.
    /// </summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<HeroInfoUI>(HeroInfoUI.PAGE_NAME, 5, 70);
        // The collider makes the backdrop take taps that hit no button, so they do not reach what
        // lies under the page.
        UIBuild.Backdrop(content, "Backdrop", common).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1760, 980);
        // The hero: name, stars, portrait, soldier type and level.
        page.HeroNameLabel2 = UIBuild.Label(panel, "HeroName", "", size: 44, x: -560, y: 410, width: 440, height: 60, depth: 3, UIPalette.Ink, UIResources.bold);
        // The field is HeroNameLabel but the node is called HeroStarLevel, and the node HeroName
        // belongs to HeroNameLabel2. Code that searches by node name has to use the node's own
        // name.
        page.HeroNameLabel = UIBuild.Label(panel, "HeroStarLevel", "", size: 32, x: -330, y: 410, width: 90, height: 50, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.HeroStars = HeroStarRow.Create(panel, "HeroStars", max: 7, size: 34, x: -560, y: 360, depth: 3);
        // The half-length painting, 4:5, in its star's frame.
        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", width: 262, height: 320, x: -560, y: 180, depth: 2, UISpriteType.Sliced);
        // The picture is layered by depth at one spot: the lacquer frame at 2, the painting at 3,
        // the star frame at 5 and the small marks at 6.
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -560, 180).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(224, 280);
        page.HeroPaint.depth = 3;
        // Has the same place, size and depth as HeroPaint, so either fills the frame exactly; a
        // change to one rectangle has to be made to both.
        page.HeroDynamicPaint = HeroDynamicPaint.Create(panel, "HeroDynamicPaint", width: 224, height: 280, x: -560, y: 180, depth: 3);
        page.HeroPaintFrame = UIBuild.Sprite(panel, "HeroPaintFrame", Game.UI.ItemIcons.Atlas, "HeroCardFrame3", width: 244, height: 300, x: -560, y: 180, depth: 5, UISpriteType.Sliced);
        var marks = Game.UI.HeroInfoMarks.Atlas(false);
        page.HeroForceIcon = UIBuild.Sprite(panel, "HeroForceIcon", marks, "HeroInfo_Qun", width: 48, height: 48, x: -662, y: 300, depth: 6);
        page.HeroEvolveLevel = UIBuild.Sprite(panel, "HeroEvolveLevel", marks, "HeroInfo_SpecialTitle", width: 72, height: 30, x: -560, y: 48, depth: 6);
        page.HeroLegionType2 = UIBuild.Sprite(panel, "HeroLegionType2", marks, "", width: 40, height: 40, x: -650, y: 0, depth: 3);
        page.HeroLegionName = UIBuild.Label(panel, "HeroLegionName", "", size: 26, x: -540, y: 0, width: 220, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.HeroLevel2 = UIBuild.Label(panel, "HeroLevel", "", size: 30, x: -560, y: -45, width: 320, height: 44, depth: 3, UIPalette.Ink, UIResources.bold);

        // Experience: the bar with its numbers, the level limit, and the two growth buttons.
        page.ExpProgressBarValue = UIBuild.Label(panel, "ExpValue", "", size: 24, x: -560, y: -90, width: 420, height: 34, depth: 4, UIPalette.InkSoft, UIResources.regular);
        UIBuild.Sprite(panel, "ExpBack", common, "progress_bg", width: 420, height: 24, x: -560, y: -125, depth: 3, UISpriteType.Sliced);
        // The fill is 4 smaller than its background each way and shares its position, which leaves
        // a rim of 2 around the full bar.
        page.ExpProgressBar = UIBuild.Bar(panel, "ExpBar", common, "progress_fill_jade", width: 416, height: 20, x: -560, y: -125, depth: 4);
        page.HeroLevelLimit = UIBuild.Label(panel, "LevelLimit", "", size: 22, x: -560, y: -162, width: 420, height: 32, depth: 3, UIPalette.InkSoft, UIResources.regular);
        var levelUp = UIBuild.Button(panel, "LevelUpButton", common, "btn_jade", T("LOC_UI_HERO_INFO_LEVEL_UP"), textSize: 26, x: -670, y: -225, width: 200, height: 64, depth: 4);
        page.LevelUpButton = levelUp.gameObject;
        // Looks for the caption by the child name Label. If the button has no such child the field
        // stays null instead of failing here.
        page.LevelUpLabel = levelUp.transform.Find("Label")?.GetComponent<UILabel>();
        page.LevelUpRedPoint = Game.UI.PagePrefabKit.RedDot(levelUp.gameObject, common, "Tip", x: 92, y: 26, size: 22, depth: 6);
        var starUp = UIBuild.Button(panel, "StarUpButton", common, "btn_gold", T("LOC_UI_HERO_INFO_STAR_UP"), textSize: 26, x: -450, y: -225, width: 200, height: 64, depth: 4);
        page.StarUpButton = starUp.gameObject;
        page.StarUpButtonRedPoint = Game.UI.PagePrefabKit.RedDot(starUp.gameObject, common, "Tip", x: 92, y: 26, size: 22, depth: 6);
        // The star bar, its background and its label share this parent, so the page can show or
        // hide them with one call.
        var starProgress = UIBuild.Child(panel, "StarProgress");
        page.StarProgress = starProgress;
        UIBuild.Sprite(starProgress, "StarBack", common, "progress_bg", width: 200, height: 14, x: -450, y: -276, depth: 3, UISpriteType.Sliced);
        page.StarProgressBar = UIBuild.Bar(starProgress, "StarBar", common, "progress_fill_red", width: 196, height: 10, x: -450, y: -276, depth: 4);
        page.StarProgressLabel = UIBuild.Label(starProgress, "StarProgressLabel", "", size: 20, x: -670, y: -276, width: 200, height: 30, depth: 4, UIPalette.InkSoft, UIResources.regular);

        // Properties and power, or in their place the detail properties.
        page.RightTitleLabel = UIBuild.Title(panel, "RightTitle", T("LOC_UI_FONT_SANS_GENERALS_PROPERTY"), y: 410, width: 460, height: 56);
        // Title is given only a height, so the column's x is set afterwards. This replaces the
        // whole position, and the 410 here has to stay equal to the y passed above.
        page.RightTitleLabel.transform.localPosition = new System.Numerics.Vector3(-60, 410, 0);
        // Holds the rows and buttons of the plain view. The detail view below is a separate parent
        // over the same area, so the page can swap the two by switching one object each.
        var basePanel = UIBuild.Child(panel, "BasePanelUI");
        page.BasePanelUI = basePanel;
        UILabel Row(GameObject parent, string name, string key, float y, int size = 28, float step = 0)
        {
            // Caption and value are two labels on one line: the caption is left-aligned in the
            // softer ink, the value right-aligned, bold and 2 sizes larger. Only the value label
            // is returned, as the caption does not change.
            UIBuild.Label(parent, name + "Title", T(key), size: size, x: -190, y: y, width: 260, height: 44, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            return UIBuild.Label(parent, name, "", size: size + 2, x: 60, y: y, width: 200, height: 44, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        }
        page.HeroAttack = Row(basePanel, "HeroAttack", "LOC_UI_FONT_SANS_GENERALS_ATTACK", 320);
        page.HeroHealth = Row(basePanel, "HeroHealth", "LOC_UI_FONT_SANS_GENERALS_HP", 250);
        page.HeroSoldiers = Row(basePanel, "HeroSoldiers", "LOC_UI_FONT_SANS_GENERALS_SOLIDERS", 180);
        page.TacticsAttack = Row(basePanel, "TacticsAttack", "LOC_UI_FONT_SANS_GENERALS_TACTICS_ATTACK", 110);
        page.HeroCost = Row(basePanel, "HeroCost", "LOC_UI_HERO_INFO_COST", 40);
        UIBuild.Sprite(basePanel, "Divider", common, "divider", width: 440, height: 8, x: -65, y: -10, depth: 3, UISpriteType.Sliced);
        page.Exploit = Row(basePanel, "Exploit", "LOC_UI_FONT_SANS_GENERALS_EXPLOIT", -60);
        // Row gives a value the plain ink and size 30 (28 + 2); this one is then set apart in
        // lacquer red at 36.
        page.Exploit.color = UIPalette.Lacquer;
        page.Exploit.fontSize = 36;

        // The detail properties: the full values of a battle, eight rows at a smaller size.
        var detail = UIBuild.Child(panel, "RadarChartPropertyInfo");
        page.RadarChartPropertyInfo = detail;
        (string Name, string Key)[] details =
        [
            ("Max_HP", "LOC_UI_FONT_SANS_GENERALS_HP"), ("Max_Attack", "LOC_UI_FONT_SANS_GENERALS_ATTACK"), ("Max_Soilders", "LOC_UI_FONT_SANS_GENERALS_SOLIDERS"),
            ("Max_Resist", "LOC_UI_HERO_INFO_RESIST"), ("Max_TacticsAttack", "LOC_UI_FONT_SANS_GENERALS_TACTICS_ATTACK"), ("Max_TacticsResist", "LOC_UI_HERO_INFO_TACTICS_RESIST"),
            ("Max_GongCheng", "LOC_UI_HERO_INFO_SIEGE"), ("Max_Speed", "LOC_UI_HERO_INFO_SPEED"),
        ];
        // Each row lies 50 below the last, from 330 for the first to -20 for the eighth. ToArray
        // builds the rows once, here; the assignments that follow pick them by position, so the
        // order of details must match them.
        var maxLabels = details.Select((d, i) => Row(detail, d.Name, d.Key, 330 - 50 * i, 24)).ToArray();
        (page.Max_HP, page.Max_Attack, page.Max_Soilders, page.Max_Resist) = (maxLabels[0], maxLabels[1], maxLabels[2], maxLabels[3]);
        (page.Max_TacticsAttack, page.Max_TacticsResist, page.Max_GongCheng, page.Max_Speed) = (maxLabels[4], maxLabels[5], maxLabels[6], maxLabels[7]);
        // Belongs to the detail parent and so appears only with that view, just as the three
        // buttons below belong to the plain view.
        page.ReturnButton = UIBuild.Button(detail, "ReturnButton", common, "btn", T("LOC_UI_HERO_INFO_BACK"), textSize: 24, x: -65, y: -150, width: 200, height: 56, depth: 4).gameObject;

        page.PropertyUpButton = UIBuild.Button(basePanel, "PropertyUpButton", common, "btn_jade", T("LOC_UI_HERO_INFO_TRAINING"), textSize: 24, x: -180, y: -150, width: 200, height: 56, depth: 4).gameObject;
        page.GenerateSkillBookButton = UIBuild.Button(basePanel, "GenerateSkillBookButton", common, "btn", T("LOC_UI_HERO_INFO_WRITE_BOOKS"), textSize: 24, x: -65, y: -225, width: 240, height: 56, depth: 4).gameObject;
        page.BasePropertyButton = UIBuild.Button(basePanel, "BasePropertyButton", common, "btn", T("LOC_UI_HERO_INFO_DETAILS"), textSize: 24, x: 50, y: -150, width: 200, height: 56, depth: 4).gameObject;

        // The radar chart of the five attributes, each axis named at its end with its number.
        var chart = UIBuild.Child(panel, "RadarChart", 470, 150).AddComponent<RadarChart>();
        chart.SetAtlas(common);
        chart.SetDimensions(420, 420);
        chart.depth = 3;
        // RadarChart.Axes sets the number of turns, so the Axes array of this class needs at least
        // that many entries in the order of the corners.
        for (int i = 0; i < RadarChart.Axes; i++)
        {
            // A factor of 1.3 puts the text outside the end of the axis. The name goes 14 above
            // that point and the number 16 below it, so the two lines stand 30 apart.
            var at = chart.Corner(i, 1.3f);
            UIBuild.Label(chart.gameObject, "Axis" + i, T(Axes[i].Key), size: 24, x: at.X, y: at.Y + 14, width: 170, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular);
            chart.ValueLabels[i] = UIBuild.Label(chart.gameObject, "Value" + i, "", size: 26, x: at.X, y: at.Y - 16, width: 170, height: 32, depth: 4, UIPalette.Ink, UIResources.bold);
        }
        page.RadarChart = chart;
        page.DetailPropertyButton = UIBuild.Button(panel, "DetailPropertyButton", common, "btn", "?", textSize: 30, x: 660, y: 330, width: 60, height: 60, depth: 4).gameObject;
        (page.DetailPanelUI, page.BoxCliderCloseButton) = DetailPanel(content, common);
        page.HeroFateBtn = UIBuild.Button(panel, "HeroFateBtn", common, "btn", T("LOC_UI_HERO_INFO_FATES"), textSize: 24, x: 330, y: -150, width: 160, height: 56, depth: 4).gameObject;
        page.VisitButton = UIBuild.Button(panel, "VisitButton", common, "btn", T("LOC_UI_HERO_INFO_VISIT"), textSize: 24, x: 510, y: -150, width: 160, height: 56, depth: 4).gameObject;
        page.HeroWeaponBtn = UIBuild.Button(panel, "HeroWeaponBtn", common, "btn", T("LOC_UI_HERO_INFO_WEAPON"), textSize: 24, x: 690, y: -150, width: 160, height: 56, depth: 4).gameObject;
        // Hangs on the weapon button, so it moves and hides with it; the button therefore has to
        // be assigned first.
        page.HeroWeaponTip = Game.UI.PagePrefabKit.RedDot(page.HeroWeaponBtn, common, "Tip", x: 70, y: 22, size: 22, depth: 6);

        // The five attributes again with their radar numbers, in the detail view only.
        UILabel Attribute(string name, string key, int i)
        {
            // Columns are 140 apart and 136 wide, at x 250, 390, 530, 670 and 810. The narrow gap
            // is why a long name is shrunk to fit instead of running into its neighbour.
            UIBuild.Label(detail, name + "Title", T(key), size: 20, x: 250 + 140 * i, y: -205, width: 136, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular).overflowMethod = UILabelOverflow.ShrinkContent;
            return UIBuild.Label(detail, name, "", size: 26, x: 250 + 140 * i, y: -240, width: 136, height: 34, depth: 3, UIPalette.Ink, UIResources.bold);
        }
        // The last argument is the column. The order here is strength, leadership, wisdom, charm,
        // luck, which differs from that of the radar chart above.
        page.BaseStrengthLabel = Attribute("BaseStrengthLabel", "LOC_UI_FONT_SANS_GENERALS_STRENGTH", 0);
        page.BaseLeadershipLabel = Attribute("BaseLeadershipLabel", "LOC_UI_FONT_SANS_GENERALS_LEADERSHIP", 1);
        page.BaseWisdomLabel = Attribute("BaseWisdomLabel", "LOC_UI_FONT_SANS_GENERALS_WISDOM", 2);
        page.BaseCharmLabel = Attribute("BaseCharmLabel", "LOC_UI_FONT_SANS_GENERALS_CHARM", 3);
        page.BaseLuckLabel = Attribute("BaseLuckLabel", "LOC_UI_FONT_SANS_GENERALS_LUCK", 4);

        // Eight skill slots along the bottom.
        UIBuild.Label(panel, "SkillTitle", T("LOC_UI_HERO_INFO_SKILLS"), size: 26, x: -770, y: -330, width: 120, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold);
        for (int i = 0; i < HeroInfoUI.SkillSlots; i++)
        {
            // Slots are 168 wide and 182 apart, which leaves a gap of 14; the first is at -610 and
            // the eighth at 664. Each node is named by its index, written the same in every
            // culture.
            var slot = SkillSlot(panel, common, i.ToString(System.Globalization.CultureInfo.InvariantCulture), -610 + 182 * i, -370);
            page.mSkills[i] = slot;
        }

        page.LeftButton = UIBuild.Button(panel, "LeftButton", common, "btn", "<", textSize: 40, x: -835, y: 120, width: 64, height: 110, depth: 4).gameObject;
        page.RightButton = UIBuild.Button(panel, "RightButton", common, "btn", ">", textSize: 40, x: 835, y: 120, width: 64, height: 110, depth: 4).gameObject;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 862, top: 468, depth: 4).gameObject;
        page.MoneyUpdate = Game.UI.CurrencyUpdate.Build(panel, right: 800, y: 420, depth: 4, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);

        // Each of these layers is built under content and returns its component, through which the
        // page drives it.
        page.LevelUpPage = BuildLevelUp(content, common, T);
        page.HeroSkillUpUI = HeroSkillUpPrefab.Build(content, common, T);
        // Takes the nearest panel at or above content, which is the page's own and not one of the
        // layers just added.
        page.SkillPanel = content.GetComponentInParent<UIPanel>();
        page.PropertyPage = BuildPropertyPage(content, common, T);
        return root;
    }

    /// <summary>A skill slot: a dark tile that takes the taps, the skill's mark with its first letter, its name and level.</summary>
    /// <summary>The explanation of the five attributes over the page; the veil under it closes it at a tap anywhere.</summary>
    static (GameObject Panel, GameObject Close) DetailPanel(GameObject content, UIAtlas common)
    {
        // Panel depth 80 lies above the level-up panel at 75 and the training panel at 76, so the
        // explanation covers both.
        var node = UIBuild.Panel(content, "DetailPanelUI", 80);
        var closer = UIBuild.Cover(node, "BoxCliderCloseButton", common, 0);
        closer.color = UIPalette.Ink with { a = 0.45f };
        // Without a collider the veil would only darken the page; with it, it takes the taps and
        // can serve as the close button returned below.
        closer.gameObject.AddComponent<UICollider>();
        var veil = closer.gameObject;
        var box = UIBuild.Child(node, "Box");
        Game.UI.PagePrefabKit.Box(box, 980, 600, T("LOC_UI_HERO_INFO_EXPLAIN_TITLE"));
        // Entry i explains attribute i of Axes, so both arrays need the same order and length.
        string[] explained = ["LOC_UI_HERO_INFO_EXPLAIN_STRENGTH", "LOC_UI_HERO_INFO_EXPLAIN_WISDOM", "LOC_UI_HERO_INFO_EXPLAIN_LUCK", "LOC_UI_HERO_INFO_EXPLAIN_CHARM", "LOC_UI_HERO_INFO_EXPLAIN_LEADERSHIP"];
        for (int i = 0; i < Axes.Length; i++)
        {
            // Five rows, 80 apart: 190, 110, 30, -50 and -130, which keeps the last one clear of
            // the closing hint at -250.
            float y = 190 - 80 * i;
            UIBuild.Label(box, "Name" + i, T(Axes[i].Key), size: 28, x: -330, y: y, width: 220, height: 40, depth: 5, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
            var text = UIBuild.Label(box, "Explain" + i, T(explained[i]), size: 24, x: 110, y: y, width: 660, height: 60, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            // The box for an explanation is fixed at 660 by 60, so a longer text is made smaller
            // instead of spilling into the next row.
            text.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        UIBuild.Label(box, "CloseHint", T("LOC_UI_HERO_INFO_EXPLAIN_CLOSE"), size: 22, x: 0, y: -250, width: 600, height: 32, depth: 5, UIPalette.InkSoft, UIResources.regular);
        // Hidden only after its content is complete; the page receives the node and activates it
        // when the explanation is wanted.
        node.SetActive(false);
        return (node, veil);
    }

    /// <summary>
    /// Builds one tile at the given place and fills the fields of its HeroInfoSkillButton. The slot
    /// starts out empty: the empty-slot icon, no name or level, and the passive mark, lock and red
    /// dot all switched off.
    /// </summary>
    public static HeroInfoSkillButton SkillSlot(GameObject parent, UIAtlas common, string name, float x, float y)
    {
        var slotGo = UIBuild.Child(parent, name, x, y);
        var slot = slotGo.AddComponent<HeroInfoSkillButton>();
        var back = UIBuild.Sprite(slotGo, "Background", common, "slot", width: 168, height: 150, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        // The collider sits on the background and not on the slot's root, so the tap listener
        // belongs on slot.Background.
        back.gameObject.AddComponent<UICollider>();
        slot.Background = back.gameObject;
        slot.SkillIcon = UIBuild.Sprite(slotGo, "SkillIcon", SkillIcons.Atlas(false), SkillIcons.EmptySlot, width: 72, height: 72, x: 0, y: 22, depth: 5);
        slot.SkillName = UIBuild.Label(slotGo, "Name", "", size: 18, x: 0, y: -30, width: 160, height: 28, depth: 6, UIPalette.GoldPale, UIResources.bold);
        slot.SkillName.overflowMethod = UILabelOverflow.ShrinkContent;
        slot.SkillLevel = UIBuild.Label(slotGo, "Level", "", size: 18, x: 0, y: -56, width: 160, height: 24, depth: 6, UIPalette.Parchment, UIResources.regular);
        var icons = UIResources.Atlas("ui_icons");
        slot.CastType = UIBuild.Sprite(slotGo, "CastType", icons, "skill_passive", width: 32, height: 32, x: -60, y: 50, depth: 7);
        slot.CastType.gameObject.SetActive(false);
        slot.SkillLock = UIBuild.Sprite(slotGo, "SkillLock", icons, "icon_lock", width: 34, height: 34, x: 26, y: 4, depth: 7);
        // The lock is hidden by disabling the sprite while its object stays active, unlike the
        // passive mark and the red dot; to show it, enabled has to be set, as SetActive would
        // change nothing.
        slot.SkillLock.enabled = false;
        slot.RedPoint = Game.UI.PagePrefabKit.RedDot(slotGo, common, "RedPoint", x: 66, y: 58, size: 22, depth: 8);
        slot.RedPoint.SetActive(false);
        return slot;
    }

    /// <summary>A panel of its own over the page with its component and a screen-wide veil under it that takes the taps.</summary>
    public static (GameObject Layer, T Component, GameObject Veil) VeiledLayer<T>(GameObject content, UIAtlas common, string name, int depth, string veilName, float alpha)
        where T : Component, new()
    {
        var layer = UIBuild.Panel(content, name, depth);
        // Added before the content exists, so the caller has to fill the component's fields from
        // what it builds afterwards.
        var component = layer.AddComponent<T>();
        // At widget depth 0 the veil lies under whatever the caller adds to the layer with a
        // higher depth, so a tap on a box or button does not land on it.
        var veil = UIBuild.Cover(layer, veilName, common, 0);
        veil.color = UIPalette.Ink with { a = alpha };
        veil.gameObject.AddComponent<UICollider>();
        // The veil is returned as well, because each caller stores it in a differently named field
        // of its component, where the closing tap is attached.
        return (layer, component, veil.gameObject);
    }

    // The training panel: a veil that closes it and a box of five attribute rows with level, bar and experience.
    private static HeroInfoUIPropertyPage BuildPropertyPage(GameObject content, UIAtlas common, Func<string, string> T)
    {
        var (layer, page, veil) = VeiledLayer<HeroInfoUIPropertyPage>(content, common, "PropertyPanel", 76, "ColliderObject", 0.35f);
        page.ColliderObject = veil;
        var box = UIBuild.FramedPanel(layer, "Box", common, width: 900, height: 560, T("LOC_UI_HERO_INFO_TRAINING_TITLE"), titleY: 230);
        // One key for each attribute index of HeroInfoUIPropertyPage, in that page's order and not
        // that of Axes. A new attribute needs an entry here, or the loop runs past the end.
        string[] keys = ["LOC_UI_FONT_SANS_GENERALS_STRENGTH", "LOC_UI_FONT_SANS_GENERALS_LEADERSHIP", "LOC_UI_FONT_SANS_GENERALS_WISDOM",
            "LOC_UI_FONT_SANS_GENERALS_CHARM", "LOC_UI_FONT_SANS_GENERALS_LUCK"];
        for (int i = 0; i < HeroInfoUIPropertyPage.Attributes; i++)
        {
            // Rows are 75 apart, from 130 down to -170 for the fifth, which leaves room for the
            // hint at -235.
            float y = 130 - 75 * i;
            UIBuild.Label(box, "Name" + i, T(keys[i]), size: 26, x: -300, y: y, width: 180, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            page.LevelLabels[i] = UIBuild.Label(box, "Level" + i, "", size: 26, x: -150, y: y, width: 100, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
            UIBuild.Sprite(box, "Back" + i, common, "progress_bg", width: 360, height: 22, x: 110, y: y, depth: 3, UISpriteType.Sliced);
            // The bar, the level, the experience and the plus label are all stored under the same
            // i, so the training page reaches a whole row by one index.
            page.Progress[i] = UIBuild.Bar(box, "Progress" + i, common, "progress_fill_jade", width: 356, height: 18, x: 110, y: y, depth: 4);
            page.SlideLabels[i] = UIBuild.Label(box, "Exp" + i, "", size: 22, x: 350, y: y, width: 140, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular);
            page.PlusLabels[i] = UIBuild.Label(box, "Plus" + i, "", size: 22, x: -80, y: y, width: 60, height: 34, depth: 3, UIPalette.Jade, UIResources.bold);
        }
        UIBuild.Label(box, "Hint", T("LOC_UI_HERO_INFO_TRAINING_HINT"), size: 22, x: 0, y: -235, width: 820, height: 34, depth: 3, UIPalette.InkSoft, UIResources.regular);
        return page;
    }

    // The level-up panel: a veil that closes it, and a body of four book boxes that slides up from below the screen.
    private static HeroInfoUILevelUpPage BuildLevelUp(GameObject content, UIAtlas common, Func<string, string> T)
    {
        var (layer, panel, veil) = VeiledLayer<HeroInfoUILevelUpPage>(content, common, "LevelUpPanel", 75, "BackgroundCollider", 0.35f);
        panel.BackgroundCollider = veil;
        // Kept for the effects: the level-up panel passes it on whenever it creates one for a book
        // box.
        panel.SfxParentPanel = layer.GetComponent<UIPanel>();
        // Starts at the hidden height, where the first slide in begins. The layer itself is left
        // active here; the panel's Init switches it off.
        var body = UIBuild.Child(layer, "Body", 0, panel.HideY);
        UIBuild.Frame(body, common, width: 1180, height: 300, depth: 1);
        UIBuild.Label(body, "Hint", T("LOC_UI_HERO_INFO_BOOK_HINT"), size: 24, x: 0, y: 118, width: 1000, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular);
        // The number of kinds of book that can be shown, since the panel fills boxes only up to
        // the shorter of boxes and books.
        const int boxes = 4;
        // The component starts with empty arrays, so all four are replaced before the loop writes
        // to them, and they must keep the same length.
        panel.LevelUpItems = new GameObject[boxes];
        panel.ItemNames = new UILabel?[boxes];
        panel.ItemNumbers = new UILabel?[boxes];
        panel.ItemValues = new UILabel?[boxes];
        for (int i = 0; i < boxes; i++)
        {
            // Boxes are 250 wide and 270 apart, so they stand at -405, -135, 135 and 405, even
            // about the middle with gaps of 20.
            var box = UIBuild.Sprite(body, "Book" + i, common, "slot", width: 250, height: 190, x: -405 + 270 * i, y: -20, depth: 3, UISpriteType.Sliced);
            // The box object carries the collider and is also the entry in LevelUpItems, so the
            // object a tap or press reports can be found in that array.
            box.gameObject.AddComponent<UICollider>();
            panel.LevelUpItems[i] = box.gameObject;
            var glyph = UIBuild.Sprite(box.gameObject, "Cover", common, "frame_lacquer", width: 70, height: 86, x: -70, y: 20, depth: 4, UISpriteType.Sliced);
            // The stars come from the position, one for the first box up to four for the last, and
            // not from the book. They agree with it as long as the books, sorted by star, are of
            // one to four stars in turn.
            UIBuild.Label(glyph.gameObject, "Star", new string('\u2605', i + 1), size: 16, x: 0, y: -28, width: 70, height: 20, depth: 5, UIPalette.Gold, UIResources.bold);
            panel.ItemNames[i] = UIBuild.Label(box.gameObject, "Name", "", size: 20, x: 40, y: 40, width: 150, height: 50, depth: 5, UIPalette.GoldPale, UIResources.bold);
            panel.ItemNames[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
            panel.ItemValues[i] = UIBuild.Label(box.gameObject, "Exp", "", size: 22, x: 40, y: -2, width: 150, height: 30, depth: 5, UIPalette.JadePale, UIResources.bold);
            panel.ItemNumbers[i] = UIBuild.Label(box.gameObject, "Number", "", size: 24, x: 0, y: -66, width: 220, height: 32, depth: 5, UIPalette.Parchment, UIResources.bold);
        }
        // Only the body is handed over as the part that slides; the veil stays in place and is
        // switched on and off.
        panel.LevelUpPage = body.transform;
        return panel;
    }
}
