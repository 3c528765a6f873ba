/*
 * Register ties three builders to names: the page's own, and the two effects that SkillUpUI
 * creates by the same constants after a use. Build makes the node tree and puts the widgets into
 * the page's public fields, with BookLeaf, Mark and BookList making its larger pieces; no taps are
 * bound here, as SkillUpUI and SkillUpBookList do that when they wake or open. The animation clips
 * find their nodes by name path, so node names and resting positions must agree with the clips.
 * Depth numbers set the layers: panel content lowest, then the book leaf, the marks and the
 * chooser.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// Builds the prefab "PageSkillUp": the skill at its level and the next, its conditions with ticks, the bar, the
/// insight chance, the chosen book and the chooser that slides in with the player's books; and the two level-up
/// effects the page plays.
/// </summary>
public static class SkillUpUIPrefab
{
    /// <summary>Book places in the chooser.</summary>
    public const int ListSlots = 4;

    /// <summary>How long the level-up effects stand.</summary>
    public const float SmallEffectSeconds = 0.8f, LevelEffectSeconds = 1.4f;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(SkillUpUI.PAGE_NAME, Build);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_UP, BuildSmallEffect);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SKILL_LEVEL_UP, BuildLevelEffect);
    }

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<SkillUpUI>(SkillUpUI.PAGE_NAME, 5, 90);
        // SkillUpUI binds a tap on this veil to the same close call as the cross.
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        page.SfxParentPanel = root.GetComponent<UIPanel>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1100, height: 800, T("LOC_UI_SKILL_UP_TITLE"), titleY: 340);
        // The panel takes its own taps, so that only the veil around it closes the page.
        panel.transform.Find("Frame")!.gameObject.AddComponent<UICollider>();

        page.SkillIcon = UIBuild.Sprite(panel, "SkillIcon", SkillIcons.Atlas(false), "", width: 96, height: 96, x: -430, y: 255, depth: 3);
        page.SkillName = UIBuild.Label(panel, "SkillName", "", size: 36, x: -20, y: 260, width: 640, height: 50, depth: 3, UIPalette.Ink, UIResources.bold);
        page.SkillLevel = UIBuild.Label(panel, "SkillLevel", "", size: 30, x: 400, y: 260, width: 180, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold);

        UIBuild.Label(panel, "ConditionTitle", T("LOC_UI_SKILL_UP_CONDITIONS"), size: 24, x: -390, y: 170, width: 200, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        // Rows fall at y 125, 83, 41 and -1, and each tick shares its row's y. The page creates
        // both arrays with ConditionRows places, so this loop must keep to the same constant.
        for (int i = 0; i < SkillUpUI.ConditionRows; i++)
        {
            page.ConditionsLabel[i] = UIBuild.Label(panel, "Condition" + i, "", size: 22, x: -10, y: 125 - 42 * i, width: 760, height: 34, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            page.ConditionsCheckLabel[i] = UIBuild.Label(panel, "Check" + i, "\u2713", size: 26, x: -420, y: 125 - 42 * i, width: 40, height: 34, depth: 3, UIPalette.Jade, UIResources.bold);
        }
        BookLeaf(panel, page, common);

        UIBuild.Sprite(panel, "ExpBack", common, "progress_bg", width: 700, height: 24, x: 0, y: -135, depth: 3, UISpriteType.Sliced);
        // The fill is 4 smaller than its track each way, which leaves a rim of 2 around it. The
        // bar is more than display: the page reads fillAmount back to work out the insight chance,
        // so whatever sets the fill also changes that figure.
        page.SkillExpProgressBar = UIBuild.Bar(panel, "ExpBar", common, "progress_fill_jade", width: 696, height: 20, x: 0, y: -135, depth: 4);
        // The bar's glow is the slider effect itself, standing on the bar.
        var glow = HeroSkillEffectsPrefab.BuildSlider();
        glow.name = "ExpGlow";
        // Passing false keeps the glow's local values under the new parent; the position set next
        // is the bar's own, so the two must move together. The page switches the glow off in
        // _init_ and on again for a second after a use.
        glow.transform.SetParent(panel.transform, false);
        glow.transform.localPosition = new Vector3(0, -135, 0);
        page.mEffectSliderObj = glow;
        page.SkillExpLabel = UIBuild.Label(panel, "ExpLabel", "", size: 22, x: -180, y: -172, width: 340, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.SkillDunWuNumber = UIBuild.Label(panel, "SkillDunWuNumber", "", size: 22, x: 180, y: -172, width: 340, height: 32, depth: 4, UIPalette.Jade, UIResources.bold);

        page.ShowButton = UIBuild.Button(panel, "ShowButton", common, "btn", T("LOC_UI_SKILL_UP_SHOW_BOOK"), textSize: 24, x: -420, y: -270, width: 180, height: 70, depth: 4).gameObject;
        page.SkillBook = SkillBookPagePrefab.BookItem(panel, common, "SkillBook", x: -110, y: -270, width: 380, height: 100);
        page.SkillUpButton = UIBuild.Button(panel, "SkillUpButton", common, "btn_gold", T("LOC_UI_SKILL_UP_USE"), textSize: 28, x: 290, y: -270, width: 260, height: 70, depth: 4).gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 537, top: 388, depth: 4).gameObject;

        page.mEffectBaoJiObj = Mark(panel, "EffectBaoJi", T("LOC_UI_SKILL_UP_CRIT"), UIPalette.Lacquer);
        page.mEffectDunWuObj = Mark(panel, "EffectDunWu", T("LOC_UI_SKILL_UP_INSIGHT"), UIPalette.Jade);
        // The chooser hangs on the content node beside the panel, so the panel's opening scale
        // does not touch it.
        page.BookList = BookList(content, common);

        // Paths run from the root by node name: renaming "Panel" or "BookLeaf" without changing
        // them here would leave a clip with no node to move. The page plays both clips backwards,
        // by putting "@" before the name, to close.
        var anim = root.AddComponent<UIAnimation>();
        const string panelPath = MenuPanel.NODE_CONTENT + "/Panel";
        anim.AddClip(new UIAnimationClip(SkillUpUI.SHOW_ANIM_NAME, UIAnimationTrack.Scale(panelPath, new Vector3(0.9f, 0.9f, 1), Vector3.One, 0, 0.2f)));
        // The book unrolls downwards from its top edge.
        anim.AddClip(new UIAnimationClip(SkillUpUI.SHOW_BOOK_ANIM_NAME,
            UIAnimationTrack.Scale(panelPath + "/BookLeaf", new Vector3(1, 0.05f, 1), Vector3.One, 0, 0.25f),
            UIAnimationTrack.Position(panelPath + "/BookLeaf", new Vector3(0, LeafTop, 0), new Vector3(0, LeafY, 0), 0, 0.25f)));
        return root;
    }

    /// <summary>
    /// LeafTop is 60 + 290 / 2 = 205, the open leaf's upper edge. The opening clip scales the leaf
    /// about its centre, so it also moves that centre from 205 down to 60 in the same 0.25 seconds;
    /// without the move the leaf would grow both up and down from its middle. Open, it spans 205 to
    /// -85 and leaves the bar at -135 in view.
    /// </summary>
    const float LeafY = 60, LeafHeight = 290, LeafTop = LeafY + LeafHeight / 2;

    // The page's book over the conditions: the skill at its level on the left leaf and at the next on the right.
    static void BookLeaf(GameObject panel, SkillUpUI page, UIAtlas common)
    {
        var leaf = UIBuild.Child(panel, "BookLeaf", 0, LeafY);
        page.BookLeaf = leaf;
        UIBuild.Sprite(leaf, "Background", common, "panel_paper", width: 1000, height: (int)LeafHeight, x: 0, y: 0, depth: 10, UISpriteType.Sliced).gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(leaf, "Fold", common, "divider", width: 8, height: (int)LeafHeight - 40, x: 0, y: 0, depth: 11, UISpriteType.Sliced);
        // The texts and icons have a node of their own because UpdateSkill switches it off and on
        // at each refresh; the paper and the fold stay outside and are not affected.
        var info = UIBuild.Child(leaf, "SkillInfo");
        page.SkillInfoObj = info;
        (UISprite Icon, UILabel Name, UILabel Level, UILabel Description) Column(string side, float x, Color levelTint)
        {
            // Offsets are taken from the column's x: the left column at -250 has its icon at -420
            // and its name at -210, the right one at 250 has them at 80 and 290. The sprite name
            // is empty until UpdateSkill shows the skill's icon.
            var icon = UIBuild.Sprite(info, "Skill" + side + "Icon", SkillIcons.Atlas(false), "", width: 72, height: 72, x: x - 170, y: 85, depth: 12);
            var name = UIBuild.Label(info, "Skill" + side + "Name", "", size: 26, x: x + 40, y: 100, width: 320, height: 38, depth: 12, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            name.overflowMethod = UILabelOverflow.ShrinkContent;
            var level = UIBuild.Label(info, "Skill" + side + "Level", "", size: 26, x: x + 40, y: 62, width: 320, height: 36, depth: 12, levelTint, UIResources.bold, UITextAlignment.Left);
            var description = UIBuild.Label(info, "Skill" + side + "Description", "", size: 22, x: x, y: -45, width: 440, height: 130, depth: 12, UIPalette.Ink, UIResources.regular);
            description.overflowMethod = UILabelOverflow.ShrinkContent;
            return (icon, name, level, description);
        }
        (page.SkillFromIcon, page.SkillFromName, page.SkillFromLevel, page.SkillFromDescription) = Column("From", -250, UIPalette.InkSoft);
        (page.SkillToIcon, page.SkillToName, page.SkillToLevel, page.SkillToDescription) = Column("To", 250, UIPalette.Lacquer);
        UIBuild.Label(info, "Arrow", "\u2192", size: 34, x: 0, y: 85, width: 50, height: 44, depth: 13, UIPalette.Bronze, UIResources.bold);
        // The leaf starts put away; the page activates it just before playing the opening clip.
        leaf.SetActive(false);
    }

    // A word that flashes over the bar when a use brings a crit or an insight.
    static GameObject Mark(GameObject parent, string name, string text, Color tint)
    {
        var node = UIBuild.Child(parent, name, 0, -90);
        var glow = UIBuild.Sprite(node, "Glow", UIResources.Atlas("ui_common"), "glow", width: 360, height: 120, x: 0, y: 0, depth: 20);
        // The with expression changes a copy, so the tint passed in keeps its full alpha for the
        // label's outline below.
        glow.color = tint with { a = 0.5f };
        UIBuild.Label(node, "Label", text, size: 56, x: 0, y: 0, width: 400, height: 70, depth: 21, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, tint, 2);
        var grow = node.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new Vector3(1.4f, 1.4f, 1), Vector3.One, 0.25f);
        // Marks start hidden. The page turns each on from the use's answer and both off after
        // MarkSeconds; the shrink from 1.4 to 1 fills the first 0.25 of those 0.8 seconds.
        node.SetActive(false);
        return node;
    }

    // The chooser: a veil, and a box that slides up from below with the books, the frame of the one tapped and the confirm button.
    static SkillUpBookList BookList(GameObject content, UIAtlas common)
    {
        var node = UIBuild.Child(content, "BookList");
        var list = node.AddComponent<SkillUpBookList>();
        var veil = UIBuild.Cover(node, "Background", common, 50);
        veil.color = UIPalette.Ink with { a = 0.35f };
        veil.gameObject.AddComponent<UICollider>();
        list.Background = veil.gameObject;
        var box = UIBuild.Child(node, "Box", 0, -230);
        var frame = UIBuild.Frame(box, common, 1000, 340, depth: 51);
        // This collider keeps a tap between the slots from reaching the veil behind, where it
        // would hide the chooser.
        frame.gameObject.AddComponent<UICollider>();
        UIBuild.Label(box, "Title", T("LOC_UI_SKILL_UP_CHOOSE_BOOK"), size: 28, x: 0, y: 135, width: 600, height: 40, depth: 53, UIPalette.Ink, UIResources.bold);
        // Slots are all built at 0 and get their places from the grid when Show calls Reposition.
        // A cell of 230 leaves 20 between books 210 wide, and four cells take 920 of the box's
        // 1000; a fifth would not fit.
        var grid = UIBuild.Child(box, "BookRoot", 0, 20).AddComponent<UIGrid>();
        (grid.cellWidth, grid.cellHeight, grid.pivot) = (230, 130, UIWidgetPivot.Center);
        list.BookRoot = grid;
        // The array's length caps what Show displays: with six books held, the four of lowest star
        // appear.
        list.Books = new SkillBookItem[ListSlots];
        for (int i = 0; i < ListSlots; i++)
            list.Books[i] = SkillBookPagePrefab.BookItem(grid.gameObject, common, "Book" + i, x: 0, y: 0, width: 210, height: 120, depth: 54);
        // The frame is 8 larger than a slot on every side and lies one depth below it, so only its
        // rim shows. It belongs to the box, not the grid, which would otherwise lay it out as one
        // more cell; OnClickBook moves it to the tapped slot.
        var selected = UIBuild.Sprite(box, "SelectedFrame", common, "frame_lacquer", width: 226, height: 136, x: 0, y: 20, depth: 53, UISpriteType.Sliced);
        selected.color = UIPalette.Gold;
        list.SelectedFrame = selected.transform;
        // Show turns on either this hint or the confirm button, depending on whether any book is
        // held.
        list.EmptyHint = UIBuild.Label(box, "EmptyHint", T("LOC_UI_SKILL_UP_NO_BOOK"), size: 28, x: 0, y: 20, width: 700, height: 40, depth: 53, UIPalette.InkSoft, UIResources.regular).gameObject;
        list.ConfirmButton = UIBuild.Button(box, "ConfirmButton", common, "btn_gold", T("LOC_UI_COMMON_OK"), textSize: 26, x: 0, y: -120, width: 220, height: 60, depth: 55).gameObject;
        var anim = node.AddComponent<UIAnimation>();
        // "Box" is found from the chooser's node, so the veil neither slides nor fades. The end
        // position must equal the one the box is built at, -230, or the box would come to rest
        // elsewhere.
        anim.AddClip(new UIAnimationClip(SkillUpBookList.ShowClip,
            UIAnimationTrack.Position("Box", new Vector3(0, -560, 0), new Vector3(0, -230, 0), 0, 0.25f),
            UIAnimationTrack.Alpha("Box", 0, 1, 0, 0.25f)));
        list.AnimationController = anim;
        return list;
    }

    /// <summary>A use that left the level: a ring of light over the skill's icon.</summary>
    public static GameObject BuildSmallEffect()
    {
        var root = new GameObject("effect_ui_levelup_skill_pfb");
        var ring = UIBuild.Sprite(root, "Ring", UIResources.Atlas("ui_common"), "ring", width: 130, height: 130, x: 0, y: 0, depth: 30);
        ring.color = UIPalette.GoldPale;
        // The ring grows from 78 to 169 across, from inside the 96-wide icon to well beyond it,
        // and fades to nothing over the same time.
        var grow = ring.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new Vector3(0.6f, 0.6f, 1), new Vector3(1.3f, 1.3f, 1), SmallEffectSeconds);
        TweenAlpha.Begin(ring.gameObject, SmallEffectSeconds, 0).from = 1;
        // LifeTime also sets how long the page holds its input before it refreshes; at zero or
        // less the page would use FallbackEffectSeconds instead.
        var sfx = root.AddComponent<SfxAboveUI>();
        (sfx.LifeTime, sfx.DestroySelf) = (SmallEffectSeconds, true);
        return root;
    }

    /// <summary>A use that raised the level: a burst over the page with the levels gained.</summary>
    public static GameObject BuildLevelEffect()
    {
        var root = new GameObject("effect_ui_levelup_skill2_pfb");
        var glow = UIBuild.Sprite(root, "Glow", UIResources.Atlas("ui_common"), "glow", width: 520, height: 260, x: 0, y: 0, depth: 30);
        glow.color = UIPalette.Gold with { a = 0.7f };
        // Each swing between the glow's 0.7 and 0.3 takes 0.35 seconds, so the effect's 1.4
        // seconds hold four of them.
        TweenAlpha.Begin(glow.gameObject, 0.35f, 0.3f).style = UITweenStyle.PingPong;
        // The page writes the real gain, such as "+2", into the first label it finds under the
        // root. This label must therefore stay ahead of the caption, or the caption would be
        // overwritten.
        UIBuild.Label(root, "Gain", "+1", size: 80, x: 0, y: 10, width: 300, height: 100, depth: 31, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep, 2);
        UIBuild.Label(root, "Caption", T("LOC_UI_SKILL_UP_LEVEL_UP"), size: 32, x: 0, y: -70, width: 400, height: 44, depth: 31, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep, 2);
        var sfx = root.AddComponent<SfxAboveUI>();
        (sfx.LifeTime, sfx.DestroySelf) = (LevelEffectSeconds, true);
        return root;
    }
}
