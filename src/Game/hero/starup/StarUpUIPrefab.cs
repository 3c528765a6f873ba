/*
 * Builds two prefabs in code: the star-up page and the star-up show, which can also be made
 * without the page. Build lays out the page and stores its nodes in the fields of StarUpUI, with
 * CostSlot making the slots for the hero and the materials. BuildShow then takes a show from
 * BuildStarUpEffect, which in turn calls BuildRadar and BuildAdvance, and hangs it over the panel.
 * Texts that depend on the hero start empty and are filled by the page. Several nodes are later
 * found by name or path, so their names are part of the contract with the page and the animation
 * clips.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>Builds the prefab "PageStarUp": the hero now and after the star-up side by side, the cost below, the button at the foot.</summary>
public static class StarUpUIPrefab
{
    /// <summary>
    /// Hands over the builder methods, not finished objects. The show is registered under its own
    /// name as well, besides the copy that Build puts inside the page.
    /// </summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        bundles.Add(StarUpUI.PAGE_NAME, Build);
        PrefabRegistry.Register(Game.UI.WorldUISfxHelper.UI_SFX_STAR_UP, BuildStarUpEffect);
    }

    // The star-up result card over the page: the three properties before and after, and the skill section that slides in.
    private static AdvancePropertyInfo BuildAdvance(GameObject show, GameObject veil, UIAtlas common, Func<string, string> T)
    {
        // The layer number is one above the 96 of the show's root, so the result card lies over
        // the cards and the glow.
        var layer = UIBuild.Panel(show, "AdvancePropertyInfo", 97);
        var card = layer.AddComponent<AdvancePropertyInfo>();
        // The same veil the page uses as its closing tap, so card and page refer to one object.
        card.ColliderObject = veil;
        var box = UIBuild.FramedPanel(layer, "Box", common, 760, 640);
        // Shifted right to leave room for the hero cards and the chart: a width of 760 centred on
        // 190 spans -190 to 570, while the cards are centred at -500 and -320.
        box.transform.localPosition = new System.Numerics.Vector3(190, 0, 0);
        card.TitleNameObj = UIBuild.Label(box, "TitleNameObj", T("LOC_UI_ADVANCEPROPERTYINFO_TITLE"), size: 40, x: 0, y: 260, width: 600, height: 56, depth: 3, UIPalette.Lacquer, UIResources.bold).gameObject;
        card.TitleEffect = UIBuild.Sprite(box, "TitleEffect", common, "glow", width: 520, height: 90, x: 0, y: 260, depth: 2).gameObject;
        // The figures stand on ink: the property names come in pale gold and the gains in bright green, which read on
        // a dark ground and not on parchment.
        UIBuild.Sprite(box, "Ink", common, "panel_ink", width: 700, height: 500, x: 0, y: -40, depth: 2, UISpriteType.Sliced);
        // The rows are placed relative to this node: their heights of 40, -10 and -60 come out at
        // 180, 130 and 80 in the box.
        var info = UIBuild.Child(box, "BaseInfoObj", 0, 140);
        card.BaseInfoObj = info;
        card.BasePropertyEffect = UIBuild.Sprite(info, "BasePropertyEffect", common, "divider", width: 600, height: 8, x: 0, y: -100, depth: 3, UISpriteType.Sliced).gameObject;
        (UILabel, UILabel) Row(string name, float y)
        {
            // Makes one property line and returns the two labels that change. The arrow is fixed
            // and is not handed back. The name becomes the prefix of the nodes, as in "QiXue",
            // "QiXueUpNumber" and "QiXueArrow".
            var before = UIBuild.Label(info, name, "", size: 28, x: -150, y: y, width: 300, height: 40, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
            var up = UIBuild.Label(info, name + "UpNumber", "", size: 28, x: 170, y: y, width: 300, height: 40, depth: 3, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
            UIBuild.Label(info, name + "Arrow", "\u2192", size: 28, x: 0, y: y, width: 40, height: 40, depth: 3, UIPalette.Gold, UIResources.bold);
            return (before, up);
        }
        (card.QiXueLabel, card.QiXueUpNumberLabel) = Row("QiXue", 40);
        (card.GongJiLabel, card.GongJiUpNumberLabel) = Row("GongJi", -10);
        (card.BingLiLabel, card.BingLiUpNumberLabel) = Row("BingLi", -60);

        // This resting place has to agree with the end of the slide-in clip below, (0, -130);
        // moving one without the other would leave the section elsewhere after the animation.
        var skill = UIBuild.Child(box, "SkillInfoObj", 0, -130);
        card.SkillInfoObj = skill;
        card.SkillTitleEffect = UIBuild.Label(skill, "SkillTitle", T("LOC_UI_ADVANCEPROPERTYINFO_NEW_SKILL"), size: 26, x: 0, y: 70, width: 400, height: 36, depth: 3, UIPalette.JadePale, UIResources.bold).gameObject;
        card.SkillIconEffect = UIBuild.Sprite(skill, "SkillIconEffect", common, "ring", width: 110, height: 110, x: -250, y: -10, depth: 3).gameObject;
        card.SkillIcon = UIBuild.Sprite(skill, "SkillIcon", SkillIcons.Atlas(false), "", width: 92, height: 92, x: -250, y: -10, depth: 4);
        card.SkillName = UIBuild.Label(skill, "SkillName", "", size: 26, x: 60, y: 25, width: 520, height: 36, depth: 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        card.SkillLevel = UIBuild.Label(skill, "SkillLevel", "", size: 22, x: -50, y: -15, width: 300, height: 32, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        card.SkillNuQi = UIBuild.Label(skill, "SkillNuQi", "", size: 22, x: 200, y: -15, width: 200, height: 32, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        card.SkillDesc = UIBuild.Label(skill, "SkillDesc", "", size: 22, x: 60, y: -65, width: 520, height: 60, depth: 3, UIPalette.ParchmentDeep, UIResources.regular, UITextAlignment.Left);
        // Skill texts differ in length, so the text shrinks to fit its 520 by 60 field and does
        // not run over the card's edge.
        card.SkillDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        var anim = layer.AddComponent<UIAnimation>();
        // Read from the node that carries the animation, the card's layer. Renaming "Box" or
        // "SkillInfoObj" without changing this path would leave the clip without its target.
        const string path = "Box/SkillInfoObj";
        // Slides the skill section in from 300 to the left within 0.3 seconds; the height stays
        // the same throughout.
        anim.AddClip(new UIAnimationClip("advance_skill_in",
            UIAnimationTrack.Position(path, new System.Numerics.Vector3(-300, -130, 0), new System.Numerics.Vector3(0, -130, 0), 0, 0.3f)));
        return card;
    }

    // The star-up show over the page: the card before beside the card eaten, the awakening's glow, the property card,
    // and a veil that catches every tap while it plays and closes it once it has played.
    // The page keeps its own show, made by the star-up effect's builder; its veil is the tap that closes it.
    private static StarUpSfx BuildShow(GameObject content, UIAtlas common, StarUpUI page)
    {
        // The page's copy comes from the same builder as the registered effect, so the two look
        // alike; it only gets another name and a parent.
        var layer = BuildStarUpEffect();
        layer.name = "StarUpSfx";
        // The argument false keeps the local position and scale, so the show sits on the page
        // content as it was laid out.
        layer.transform.SetParent(content.transform, false);
        var sfx = layer.GetComponent<StarUpSfx>()!;
        // Found by name among the direct children of the show. The page hangs its closing tap on
        // this node in _init_.
        page.closeShengJieBtn = layer.transform.Find("Veil")!.gameObject;
        page.AdvanceInfo = sfx.PropertyInfoEffect;
        // Stays off until a star-up plays it.
        layer.SetActive(false);
        return sfx;
    }

    /// <summary>
    /// The star-up show: a veil, golden rays turning behind the two cards (before and after) with a glow, the awakening
    /// words, the attribute chart and the result card, on a panel of its own above the page.
    /// </summary>
    public static GameObject BuildStarUpEffect()
    {
        var common = UIResources.Atlas("ui_common");
        // A number above the 90 passed for the page itself, which puts the show over the page.
        var layer = UIBuild.Root("effect_ui_shengjie_pfb", 96);
        var sfx = layer.AddComponent<StarUpSfx>();
        var veil = Game.UI.PagePrefabKit.Veil(layer, 0.6f);
        // The veil needs a collider to receive taps; it is the object the closing tap is hung on.
        veil.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(layer, "Glow", common, "glow", width: 520, height: 420, x: -420, y: 40, depth: 2);
        // The rays at depth 1 turn below the glow at depth 2. Both are centred at -420, close to
        // the middle of the two cards.
        Game.UI.UIEffectKit.Rays(layer, "Rays", count: 6, length: 640, width: 70, depth: 1, UIPalette.Gold with { a = 0.35f }, turnSeconds: 9f).transform.localPosition = new System.Numerics.Vector3(-420, 40, 0);
        // Makes the star label under a card. The outline keeps the pale gold readable over the
        // rays and the glow.
        UILabel Star(string name, float x) =>
            UIBuild.Label(layer, name, "", size: 26, x: x, y: -90, width: 200, height: 36, depth: 6, UIPalette.GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        sfx.Hero1 = HeroFateUIPrefab.Card(layer, common, "Hero1", -500, 40, false);
        // The hero's own card is drawn 1.4 times as large as the second one, which keeps its size.
        sfx.Hero1.transform.localScale = new System.Numerics.Vector3(1.4f, 1.4f, 1);
        sfx.Hero1Star = Star("Hero1Star", -500);
        // Halfway between the cards, (-500 - 320) / 2 = -410, and pointing from the second card to
        // the hero's.
        sfx.Arrow = UIBuild.Label(layer, "Arrow", "\u2190", size: 40, x: -410, y: 40, width: 60, height: 60, depth: 6, UIPalette.Gold, UIResources.bold).gameObject;
        sfx.Hero2 = HeroFateUIPrefab.Card(layer, common, "Hero2", -320, 40, false);
        sfx.Hero2Star = Star("Hero2Star", -320);
        // The words of the two forms share one place above the cards: each waits hidden until an awakening shows its own.
        sfx.SfxAboveJueXing = UIBuild.Label(layer, "SfxAboveJueXing", T("LOC_UI_COMMON_AWAKEN_LEVEL_1"), size: 34, x: -500, y: 190, width: 320, height: 50, depth: 7, UIPalette.Gold, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep).gameObject;
        sfx.SfxAboveJueXing.SetActive(false);
        sfx.SfxAboveWuShuang = UIBuild.Label(layer, "SfxAboveWuShuang", T("LOC_UI_COMMON_AWAKEN_LEVEL_2"), size: 34, x: -500, y: 190, width: 320, height: 50, depth: 7, UIPalette.Gold, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep).gameObject;
        sfx.SfxAboveWuShuang.SetActive(false);
        sfx.CloseTip = UIBuild.Label(layer, "CloseTip", T("LOC_UI_ADVANCEPROPERTYINFO_CLOSE"), size: 24, x: 190, y: -262, width: 700, height: 34, depth: 6, UIPalette.Parchment, UIResources.regular).gameObject;
        sfx.RadarEffect = BuildRadar(layer);
        // The text lookup is passed as a delegate; inside BuildAdvance the parameter T hides the
        // imported method of the same name.
        sfx.PropertyInfoEffect = BuildAdvance(layer, veil.gameObject, common, T);
        return layer;
    }

    // The hero's attribute chart under the cards, with its title.
    private static AdvanceRadarChartEffect BuildRadar(GameObject layer)
    {
        // Places title and chart relative to one node under the cards: the title at 135 above it
        // comes out at -160 in the show.
        var node = UIBuild.Child(layer, "RadarChartEffect", -420, -295);
        var effect = node.AddComponent<AdvanceRadarChartEffect>();
        effect.TitleEffect = UIBuild.Label(node, "TitleEffect", T("LOC_UI_STAR_UP_ATTRIBUTES"), size: 26, x: 0, y: 135, width: 320, height: 36, depth: 6, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).gameObject;
        // A node of its own for the chart and its plate, so that both are shown and hidden
        // together.
        effect.RadarEffect = UIBuild.Child(node, "RadarEffect", 0, -10);
        // The chart stands on its own ink plate over whatever the page shows under the show's veil.
        UIBuild.Sprite(effect.RadarEffect, "Plate", UIResources.Atlas("ui_common"), "panel_ink", width: 340, height: 300, x: 0, y: 20, depth: 3, UISpriteType.Sliced);
        effect.RadarChartUI = Roster.RadarChartPrefab.Build(effect.RadarEffect, "RadarChart", x: 0, y: 0, size: 240, radius: 80, labelAt: 1.3f, UIPalette.Parchment, UIPalette.GoldPale);
        effect.RadarChartUI.BackColor = UIPalette.Parchment with { a = 0.25f };
        // Title and chart start hidden, while the node with the AdvanceRadarChartEffect stays on.
        effect.TitleEffect.SetActive(false);
        effect.RadarEffect.SetActive(false);
        return effect;
    }

    // A cost slot, top to bottom: the name, the picture in its frame, the count, and on the hero slot the line that
    // says whether a card can be chosen; the hero slot adds the chosen card's level beside the frame and its soldier type.
    private static StarUpCost CostSlot(GameObject panel, UIAtlas common, string name, float x, float y, bool hero)
    {
        // The lines of the slot fill the height of 184, which reaches 92 up and down. The name
        // ends at 68 + 13 = 81 and the hero slot's line at -70 - 11 = -81, so 11 remain at either
        // end for the border.
        var back = UIBuild.Sprite(panel, name, common, "slot", width: hero ? 220 : 170, height: CostSlotHeight, x: x, y: y, depth: 3, UISpriteType.Sliced);
        // Collider and StarUpCost sit on the same object on purpose: the page reads the StarUpCost
        // from the object that was tapped.
        back.gameObject.AddComponent<UICollider>();
        var cost = back.gameObject.AddComponent<StarUpCost>();
        // The frame at depth 5 lies over the picture at depth 4 and is larger, 76 against 64, so a
        // rim of 6 shows on each side.
        cost.Frame = UIBuild.Sprite(back.gameObject, "Frame", ItemIcons.Atlas, "ItemFrameSprite1", width: 76, height: 76, x: 0, y: 12, depth: 5, UISpriteType.Sliced);
        cost.CostTexture = UIBuild.Child(back.gameObject, "CostTexture", 0, 12).AddComponent<UITexture>();
        cost.CostTexture.SetDimensions(64, 64);
        cost.CostTexture.depth = 4;
        cost.CostName = UIBuild.Label(back.gameObject, "CostName", "", size: 19, x: 0, y: 68, width: hero ? 200 : 150, height: 26, depth: 5, UIPalette.GoldPale, UIResources.bold);
        cost.CostName.overflowMethod = UILabelOverflow.ShrinkContent;
        cost.CostNumber = UIBuild.Label(back.gameObject, "CostNumber", "", size: 20, x: 0, y: -44, width: hero ? 200 : 150, height: 28, depth: 5, UIPalette.Parchment, UIResources.bold);
        // A material slot is complete here and its hero fields stay null. The page draws those
        // fields for the hero slot alone.
        if (!hero)
            return cost;
        cost.CostHeroLevel = UIBuild.Label(back.gameObject, "CostHeroLevel", "", size: 18, x: 70, y: 0, width: 60, height: 24, depth: 6, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        cost.HeroArmType = UIBuild.Sprite(back.gameObject, "HeroArmType", ItemIcons.Atlas, "Copper_Infantry", width: 30, height: 30, x: -70, y: 12, depth: 6);
        // The text key doubles as the node's name. The three marks share one place at the foot of
        // the slot, which works because SetCostHeroState shows one and hides the others.
        GameObject Mark(string key, Color color) =>
            UIBuild.Label(back.gameObject, key, T(key), size: 16, x: 0, y: -70, width: 210, height: 22, depth: 6, color, UIResources.regular).gameObject;
        cost.NotEnough = Mark("LOC_UI_STAR_UP_NO_CARD", UIPalette.Lacquer);
        cost.CannotUse = Mark("LOC_UI_STAR_UP_CARD_IN_USE", UIPalette.Lacquer);
        cost.SelectTip = Mark("LOC_UI_STAR_UP_CHOOSE", UIPalette.Jade);
        return cost;
    }

    // Tall enough for the name, the framed picture, the count and the hero slot's line to stand apart inside the slot's border.
    private const int CostSlotHeight = 184;

    /// <summary>
    /// Assembles the page from back to front: veil, panel with its sections, then the show. The
    /// fields of the page are set as the nodes are made, so it needs no search for most of them at
    /// run time.
    /// </summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<StarUpUI>(StarUpUI.PAGE_NAME, 5, 90);
        // The page hangs its close handler on this veil, so a tap outside the panel closes it.
        page.ColliderObject = Game.UI.PagePrefabKit.Veil(content, 0.55f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1240, height: 920);
        // The page is headed by the star level it raises; the card's star bar says where the hero stands in it.
        page.StartUpTitle = UIBuild.Title(panel, "StartUpTitle", "", y: 405, width: 1140, height: 60);

        // Three layers share the centre (-460, 240). The 168 by 210 picture at depth 3 leaves 12
        // and 14 of this frame showing at the sides and at top and foot, and the card frame at
        // depth 5 goes over the picture's edge.
        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", width: 192, height: 238, x: -460, y: 240, depth: 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -460, 240).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(168, 210);
        page.HeroPaint.depth = 3;
        page.HeroStarLevel = UIBuild.Label(panel, "HeroStarLevel", "", size: 26, x: -400, y: 335, width: 80, height: 34, depth: 4, UIPalette.Gold, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // The card's frame and marks: soldier type and force at its top and foot, the awakening along its foot, the level.
        page.HeroFrame = UIBuild.Sprite(panel, "HeroFrame", Game.UI.ItemIcons.Atlas, "HeroCardFrame3", width: 180, height: 222, x: -460, y: 240, depth: 5, UISpriteType.Sliced);
        var marks = Game.UI.HeroInfoMarks.Atlas(false);
        page.HeroSolders = UIBuild.Sprite(panel, "HeroSolders", marks, "", width: 38, height: 38, x: -526, y: 327, depth: 6);
        page.HeroForceIcon = UIBuild.Sprite(panel, "HeroForceIcon", marks, "HeroInfo_Qun", width: 36, height: 36, x: -526, y: 154, depth: 6);
        page.HeroEvolveLevel = UIBuild.Sprite(panel, "HeroEvolveLevel", marks, "HeroInfo_SpecialTitle", width: 72, height: 30, x: -460, y: 150, depth: 6);
        page.HeroLevel = UIBuild.Label(panel, "HeroLevel", "", size: 20, x: -408, y: 154, width: 70, height: 28, depth: 6, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.HeroName = UIBuild.Label(panel, "HeroName", "", size: 28, x: -460, y: 106, width: 300, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(panel, "HeroCostTitle", T("LOC_UI_HERO_INFO_COST"), size: 20, x: -490, y: 76, width: 160, height: 28, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        // A gap between the title's last letter and the figure, which otherwise read as one word.
        page.HeroCost = UIBuild.Label(panel, "HeroCost", "", size: 22, x: -368, y: 76, width: 60, height: 28, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // The star bar: how far the hero stands in its stage, named by the line under it.
        UIBuild.Sprite(panel, "StarBarBack", common, "progress_bg", width: 220, height: 20, x: -460, y: 42, depth: 3, UISpriteType.Sliced);
        // The filled type is what makes fillAmount cut the bar. At 216 by 16 in a ground of 220 by
        // 20 it leaves a rim of 2 all round.
        page.StarBarValue = UIBuild.Sprite(panel, "StarBarValue", common, "progress_fill_jade", width: 216, height: 16, x: -460, y: 42, depth: 4, UISpriteType.Filled);
        page.StarBarValue.fillDirection = UIFillDirection.Horizontal;
        page.StarAddNumber = UIBuild.Label(panel, "StarAddNumber", "", size: 22, x: -460, y: 12, width: 240, height: 30, depth: 3, UIPalette.InkSoft, UIResources.bold);

        // Now and after: the star state and three properties, with what the star-up adds.
        page.PropertyAddTitle = UIBuild.Label(panel, "PropertyAddTitle", "", size: 26, x: -230, y: 330, width: 220, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        page.PropertyAddTitle.overflowMethod = UILabelOverflow.ShrinkContent;
        // These headings are fixed texts set here once. They share their x of 10 and 330 with the
        // columns made by Row below, so the two have to be moved together.
        UIBuild.Label(panel, "NowTitle", T("LOC_UI_STAR_UP_NOW"), size: 26, x: 10, y: 330, width: 220, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Label(panel, "NextTitle", T("LOC_UI_STAR_UP_NEXT"), size: 26, x: 330, y: 330, width: 220, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
        (UILabel, UILabel, UILabel, UILabel) Row(string name, float y)
        {
            // One line of the table: title, value now, arrow, value after and gain, side by side.
            // The widths keep them apart: the value now ends at 120, the arrow covers 140 to 200
            // and the value after begins at 220. The arrow is fixed and is not returned.
            var title = UIBuild.Label(panel, name + "Title", "", size: 26, x: -230, y: y, width: 220, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            var now = UIBuild.Label(panel, name, "", size: 28, x: 10, y: y, width: 220, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
            UIBuild.Label(panel, name + "Arrow", "\u2192", size: 28, x: 170, y: y, width: 60, height: 40, depth: 3, UIPalette.Bronze, UIResources.bold);
            var next = UIBuild.Label(panel, "Next" + name, "", size: 28, x: 330, y: y, width: 220, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
            var plus = UIBuild.Label(panel, name + "Plus", "", size: 26, x: 510, y: y, width: 140, height: 40, depth: 3, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
            return (title, now, next, plus);
        }
        (page.HeroStarUpTitle, page.HeroStarUp, page.NextHeroStarUp, page.HeroStarUpPlus) = Row("HeroStarUp", 270);
        (page.HeroAttackTitle, page.HeroAttack, page.NextHeroAttack, page.HeroAttackPlus) = Row("HeroAttack", 212);
        (page.HeroHealthTitle, page.HeroHealth, page.NextHeroHealth, page.HeroHealthPlus) = Row("HeroHealth", 154);
        (page.HeroSoldiersTitle, page.HeroSoldiers, page.NextHeroSoldiers, page.HeroSoldiersPlus) = Row("HeroSoldiers", 96);

        // The next skill a star level unlocks, or the skills of the hero's forms once none is left to unlock.
        page.SkillLockTitle = UIBuild.Label(panel, "SkillLockTitle", "", size: 24, x: -230, y: 38, width: 220, height: 34, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        // This node and MaxStateSkillObj lie on the same spot, and ShowSkillInfo switches one on
        // and the other off. The skill panel's animation also works on this node as a whole.
        var normal = UIBuild.Child(panel, "NormalSkillObj", 0, 0);
        page.NormalSkillObj = normal;
        page.SkillIcon = UIBuild.Sprite(normal, "SkillIcon", SkillIcons.Atlas(false), "", width: 64, height: 64, x: -60, y: 20, depth: 3);
        page.SkillName = UIBuild.Label(normal, "SkillName", "", size: 24, x: 150, y: 38, width: 330, height: 34, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.SkillName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.ModelTitle = UIBuild.Label(normal, "ModelTitle", "", size: 20, x: 395, y: 38, width: 150, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.SkillUnlockCondition = UIBuild.Label(normal, "SkillUnlockCondition", "", size: 20, x: 520, y: 38, width: 170, height: 30, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.SkillUnlockCondition.overflowMethod = UILabelOverflow.ShrinkContent;
        page.SkillDesc = UIBuild.Label(normal, "SkillDesc", "", size: 20, x: 310, y: 2, width: 650, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.SkillDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        var max = UIBuild.Child(panel, "MaxStateSkillObj", 0, 0);
        page.MaxStateSkillObj = max;
        // Off from the start, as the two skill sections would otherwise overlap until the page
        // first draws a hero.
        max.SetActive(false);
        var grid = UIBuild.Child(max, "SkillItemGrid", -40, 20).AddComponent<UIGrid>();
        (grid.arrangement, grid.cellWidth, grid.cellHeight, grid.pivot) = (UIGridArrangement.Horizontal, 170, 60, UIWidgetPivot.Left);
        page.SkillItemGrid = grid;
        var item = UIBuild.Child(max, "SkillItemClone", 0, 0);
        // ShowSkillInfo finds "SkillIcon" and "Name" by these names in each copy; with other names
        // the copies would stay blank.
        UIBuild.Sprite(item, "SkillIcon", SkillIcons.Atlas(false), "", width: 52, height: 52, x: 0, y: 0, depth: 3);
        UIBuild.Label(item, "Name", "", size: 20, x: 90, y: 0, width: 110, height: 30, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        // Serves as a pattern for copies and is not shown itself; the page switches the copies on.
        item.SetActive(false);
        page.SkillItemClone = item;

        // The cost: cards of the same hero, materials and coin.
        UIBuild.Sprite(panel, "Divider", common, "divider", width: 1000, height: 8, x: 0, y: -40, depth: 3, UISpriteType.Sliced);
        page.CostTitle = UIBuild.Label(panel, "CostTitle", "", size: 26, x: -480, y: -72, width: 200, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        // The hero slot stands outside the grid, because it is wider than the material slots and
        // keeps its place however many materials a step needs.
        page.CostHero = CostSlot(panel, common, "CostHero", -420, -190, true);
        var materials = UIBuild.Child(panel, "CostMaterialGrid", -210, -190).AddComponent<UIGrid>();
        (materials.arrangement, materials.cellWidth, materials.cellHeight, materials.pivot) = (UIGridArrangement.Horizontal, 185, CostSlotHeight, UIWidgetPivot.Left);
        // The page lays the grid out again after each redraw of the cost. Cells of 185 for slots
        // of 170 leave a gap of 15.
        page.CostMaterialGrid = materials;
        // The slots are made at the origin because the grid places them. The count comes from the
        // page's own constant, which also sizes the array filled here.
        for (int i = 0; i < StarUpUI.MaterialSlots; i++)
            page.CostMaterials[i] = CostSlot(materials.gameObject, common, "CostMaterial" + i, 0, 0, false);
        // Kept in a field although its text is fixed, because the page hides it together with the
        // figure when there is no cost to show.
        page.CostNormalMoneyName = UIBuild.Label(panel, "CostNormalMoneyName", T("LOC_UI_STAR_UP_COIN"), size: 24, x: -480, y: -312, width: 160, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.CostNormalMoney = UIBuild.Label(panel, "CostNormalMoney", "", size: 26, x: -260, y: -312, width: 240, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        // Shares its place with the star-up button: ShowPropertyAdditionInfo empties the hint when
        // it shows the button and hides the button when it writes the hint.
        page.LimitHint = UIBuild.Label(panel, "LimitHint", "", size: 26, x: 0, y: -380, width: 900, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
        var button = UIBuild.Button(panel, "StarUpButton", common, "btn_gold", T("LOC_UI_HERO_INFO_STAR_UP"), textSize: 28, x: 0, y: -380, width: 260, height: 70, depth: 4);
        // SetCostHeroState looks this dot up under the name "Tip" and shows it when the star-up
        // can be paid for.
        Game.UI.PagePrefabKit.RedDot(button.gameObject, common, "Tip", x: 118, y: 26, size: 22, depth: 6);
        page.StarUpButton = button.gameObject;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 607, top: 448, depth: 4).gameObject;
        // Passed the page because it also sets closeShengJieBtn and AdvanceInfo. Made after the
        // panel, it is a later child of the same content node.
        page.StarUpSfxObj = BuildShow(content, common, page);
        // An animation component already on the root is reused, so that the root does not end up
        // with two.
        var anim = root.GetComponent<UIAnimation>() ?? root.AddComponent<UIAnimation>();
        // The path starts at the root, which carries the animation, and goes through the content
        // node to the panel; renaming a node on the way breaks the clip.
        const string skillPath = MenuPanel.NODE_CONTENT + "/Panel/NormalSkillObj";
        // Fades the skill section in while it grows from 0.8 to full size in 0.3 seconds. The one
        // clip serves both ways, since the page plays it under "@" in reverse to take the section
        // away.
        anim.AddClip(new UIAnimationClip(StarUpUI.SHOW_SKILL_ANIM_NAME,
            UIAnimationTrack.Alpha(skillPath, 0, 1, 0, 0.3f), UIAnimationTrack.Scale(skillPath, new System.Numerics.Vector3(0.8f, 0.8f, 1), System.Numerics.Vector3.One, 0, 0.3f)));
        return root;
    }
}
