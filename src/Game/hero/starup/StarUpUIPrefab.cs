using Engine;
using Engine.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>Builds the prefab "PageStarUp": the hero now and after the star-up side by side, the cost below, the button at the foot.</summary>
public static class StarUpUIPrefab
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(StarUpUI.PAGE_NAME, Build);

    // The star-up result card over the page: the three properties before and after, and the skill section that slides in.
    private static AdvancePropertyInfo BuildAdvance(GameObject show, GameObject veil, UIAtlas common, Func<string, string> T)
    {
        var layer = UIBuild.Panel(show, "AdvancePropertyInfo", 97);
        var card = layer.AddComponent<AdvancePropertyInfo>();
        card.ColliderObject = veil;
        var box = UIBuild.FramedPanel(layer, "Box", common, 760, 640);
        box.transform.localPosition = new System.Numerics.Vector3(190, 0, 0);
        card.TitleNameObj = UIBuild.Label(box, "TitleNameObj", T("LOC_UI_ADVANCEPROPERTYINFO_TITLE"), size: 40, x: 0, y: 260, width: 600, height: 56, depth: 3, UIPalette.Lacquer, UIResources.bold).gameObject;
        card.TitleEffect = UIBuild.Sprite(box, "TitleEffect", common, "glow", width: 520, height: 90, x: 0, y: 260, depth: 2).gameObject;
        // The figures stand on ink: the property names come in pale gold and the gains in bright green, which read on
        // a dark ground and not on parchment.
        UIBuild.Sprite(box, "Ink", common, "panel_ink", width: 700, height: 500, x: 0, y: -40, depth: 2, UISpriteType.Sliced);
        var info = UIBuild.Child(box, "BaseInfoObj", 0, 140);
        card.BaseInfoObj = info;
        card.BasePropertyEffect = UIBuild.Sprite(info, "BasePropertyEffect", common, "divider", width: 600, height: 8, x: 0, y: -100, depth: 3, UISpriteType.Sliced).gameObject;
        (UILabel, UILabel) Row(string name, float y)
        {
            var before = UIBuild.Label(info, name, "", size: 28, x: -150, y: y, width: 300, height: 40, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
            var up = UIBuild.Label(info, name + "UpNumber", "", size: 28, x: 170, y: y, width: 300, height: 40, depth: 3, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
            UIBuild.Label(info, name + "Arrow", "\u2192", size: 28, x: 0, y: y, width: 40, height: 40, depth: 3, UIPalette.Gold, UIResources.bold);
            return (before, up);
        }
        (card.QiXueLabel, card.QiXueUpNumberLabel) = Row("QiXue", 40);
        (card.GongJiLabel, card.GongJiUpNumberLabel) = Row("GongJi", -10);
        (card.BingLiLabel, card.BingLiUpNumberLabel) = Row("BingLi", -60);

        var skill = UIBuild.Child(box, "SkillInfoObj", 0, -130);
        card.SkillInfoObj = skill;
        card.SkillTitleEffect = UIBuild.Label(skill, "SkillTitle", T("LOC_UI_ADVANCEPROPERTYINFO_NEW_SKILL"), size: 26, x: 0, y: 70, width: 400, height: 36, depth: 3, UIPalette.JadePale, UIResources.bold).gameObject;
        card.SkillIconEffect = UIBuild.Sprite(skill, "SkillIconEffect", common, "ring", width: 110, height: 110, x: -250, y: -10, depth: 3).gameObject;
        card.SkillIcon = UIBuild.Sprite(skill, "SkillIcon", common, "circle", width: 92, height: 92, x: -250, y: -10, depth: 4);
        card.SkillGlyph = UIBuild.Label(skill, "SkillGlyph", "", size: 44, x: -250, y: -10, width: 80, height: 60, depth: 5, UIPalette.Ink, UIResources.bold);
        card.SkillName = UIBuild.Label(skill, "SkillName", "", size: 26, x: 60, y: 25, width: 520, height: 36, depth: 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        card.SkillLevel = UIBuild.Label(skill, "SkillLevel", "", size: 22, x: -50, y: -15, width: 300, height: 32, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        card.SkillNuQi = UIBuild.Label(skill, "SkillNuQi", "", size: 22, x: 200, y: -15, width: 200, height: 32, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        card.SkillDesc = UIBuild.Label(skill, "SkillDesc", "", size: 22, x: 60, y: -65, width: 520, height: 60, depth: 3, UIPalette.ParchmentDeep, UIResources.regular, UITextAlignment.Left);
        card.SkillDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        var anim = layer.AddComponent<UIAnimation>();
        const string path = "Box/SkillInfoObj";
        anim.AddClip(new UIAnimationClip("advance_skill_in",
            UIAnimationTrack.Position(path, new System.Numerics.Vector3(-300, -130, 0), new System.Numerics.Vector3(0, -130, 0), 0, 0.3f)));
        return card;
    }

    // The star-up show over the page: the card before beside the card eaten, the awakening's glow, the property card,
    // and a veil that catches every tap while it plays and closes it once it has played.
    private static StarUpSfx BuildShow(GameObject content, UIAtlas common, StarUpUI page)
    {
        var layer = UIBuild.Panel(content, "StarUpSfx", 96);
        var sfx = layer.AddComponent<StarUpSfx>();
        var veil = Game.UI.PagePrefabKit.Veil(layer, 0.6f);
        veil.gameObject.AddComponent<UICollider>();
        page.closeShengJieBtn = veil.gameObject;
        UIBuild.Sprite(layer, "Glow", common, "glow", width: 520, height: 420, x: -420, y: 40, depth: 2);
        UILabel Star(string name, float x) =>
            UIBuild.Label(layer, name, "", size: 26, x: x, y: -90, width: 200, height: 36, depth: 6, UIPalette.GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        sfx.Hero1 = HeroFateUIPrefab.Card(layer, common, "Hero1", -500, 40, false);
        sfx.Hero1.transform.localScale = new System.Numerics.Vector3(1.4f, 1.4f, 1);
        sfx.Hero1Star = Star("Hero1Star", -500);
        sfx.Arrow = UIBuild.Label(layer, "Arrow", "\u25C0", size: 40, x: -410, y: 40, width: 60, height: 60, depth: 6, UIPalette.Gold, UIResources.bold).gameObject;
        sfx.Hero2 = HeroFateUIPrefab.Card(layer, common, "Hero2", -320, 40, false);
        sfx.Hero2Star = Star("Hero2Star", -320);
        sfx.SfxAboveJueXing = UIBuild.Label(layer, "SfxAboveJueXing", T("LOC_UI_COMMON_AWAKEN_LEVEL_1"), size: 34, x: -500, y: 190, width: 320, height: 50, depth: 7, UIPalette.Gold, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep).gameObject;
        sfx.SfxAboveWuShuang = UIBuild.Label(layer, "SfxAboveWuShuang", T("LOC_UI_COMMON_AWAKEN_LEVEL_2"), size: 34, x: -500, y: 190, width: 320, height: 50, depth: 7, UIPalette.Gold, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep).gameObject;
        sfx.CloseTip = UIBuild.Label(layer, "CloseTip", T("LOC_UI_ADVANCEPROPERTYINFO_CLOSE"), size: 24, x: 190, y: -262, width: 700, height: 34, depth: 6, UIPalette.Parchment, UIResources.regular).gameObject;
        sfx.RadarEffect = BuildRadar(layer);
        sfx.PropertyInfoEffect = BuildAdvance(layer, veil.gameObject, common, T);
        page.AdvanceInfo = sfx.PropertyInfoEffect;
        layer.SetActive(false);
        return sfx;
    }

    // The hero's attribute chart under the cards, with its title.
    private static AdvanceRadarChartEffect BuildRadar(GameObject layer)
    {
        var node = UIBuild.Child(layer, "RadarChartEffect", -420, -295);
        var effect = node.AddComponent<AdvanceRadarChartEffect>();
        effect.TitleEffect = UIBuild.Label(node, "TitleEffect", T("LOC_UI_STAR_UP_ATTRIBUTES"), size: 26, x: 0, y: 135, width: 320, height: 36, depth: 6, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).gameObject;
        effect.RadarEffect = UIBuild.Child(node, "RadarEffect", 0, -10);
        // The chart stands on its own ink plate over whatever the page shows under the show's veil.
        UIBuild.Sprite(effect.RadarEffect, "Plate", UIResources.Atlas("ui_common"), "panel_ink", width: 340, height: 300, x: 0, y: 20, depth: 3, UISpriteType.Sliced);
        effect.RadarChartUI = Roster.RadarChartPrefab.Build(effect.RadarEffect, "RadarChart", x: 0, y: 0, size: 240, radius: 80, labelAt: 1.3f, UIPalette.Parchment, UIPalette.GoldPale);
        effect.RadarChartUI.BackColor = UIPalette.Parchment with { a = 0.25f };
        effect.TitleEffect.SetActive(false);
        effect.RadarEffect.SetActive(false);
        return effect;
    }

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<StarUpUI>(StarUpUI.PAGE_NAME, 5, 90);
        Game.UI.PagePrefabKit.Veil(content, 0.55f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1240, height: 860, T("LOC_UI_STAR_UP_TITLE"), titleY: 370);

        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", width: 192, height: 238, x: -460, y: 180, depth: 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -460, 180).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(168, 210);
        page.HeroPaint.depth = 3;
        page.HeroName = UIBuild.Label(panel, "HeroName", "", size: 32, x: -460, y: 30, width: 300, height: 44, depth: 3, UIPalette.Ink, UIResources.bold);

        // Now and after: the star state and three properties.
        UIBuild.Label(panel, "NowTitle", T("LOC_UI_STAR_UP_NOW"), size: 26, x: 10, y: 290, width: 220, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Label(panel, "NextTitle", T("LOC_UI_STAR_UP_NEXT"), size: 26, x: 330, y: 290, width: 220, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
        (UILabel, UILabel) Row(string name, string key, float y)
        {
            UIBuild.Label(panel, name + "Title", T(key), size: 26, x: -230, y: y, width: 220, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            var now = UIBuild.Label(panel, name, "", size: 28, x: 10, y: y, width: 220, height: 40, depth: 3, UIPalette.Ink, UIResources.bold);
            UIBuild.Label(panel, name + "Arrow", "\u2192", size: 28, x: 170, y: y, width: 60, height: 40, depth: 3, UIPalette.Bronze, UIResources.bold);
            var next = UIBuild.Label(panel, "Next" + name, "", size: 28, x: 330, y: y, width: 220, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold);
            return (now, next);
        }
        (page.HeroStarUp, page.NextHeroStarUp) = Row("HeroStarUp", "LOC_UI_FONT_SANS_GENERALS_JINGJIE", 230);
        (page.HeroAttack, page.NextHeroAttack) = Row("HeroAttack", "LOC_UI_FONT_SANS_GENERALS_ATTACK", 170);
        (page.HeroHealth, page.NextHeroHealth) = Row("HeroHealth", "LOC_UI_FONT_SANS_GENERALS_HP", 110);
        (page.HeroSoldiers, page.NextHeroSoldiers) = Row("HeroSoldiers", "LOC_UI_FONT_SANS_GENERALS_SOLIDERS", 50);
        page.SkillInfo = UIBuild.Label(panel, "SkillInfo", "", size: 22, x: 50, y: -20, width: 760, height: 40, depth: 3, UIPalette.Jade, UIResources.regular);
        page.SkillInfo.overflowMethod = UILabelOverflow.ShrinkContent;

        // The cost: cards of the same hero, materials and coin.
        UIBuild.Sprite(panel, "Divider", common, "divider", width: 1000, height: 8, x: 0, y: -70, depth: 3, UISpriteType.Sliced);
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_FONT_SANS_GENERALS_COST_TITLE"), size: 26, x: -480, y: -110, width: 200, height: 40, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var cards = UIBuild.Sprite(panel, "CostHero", common, "slot", width: 220, height: 120, x: -420, y: -200, depth: 3, UISpriteType.Sliced);
        cards.gameObject.AddComponent<UICollider>();
        page.CostHero = cards.gameObject;
        UIBuild.Label(cards.gameObject, "Choose", T("LOC_UI_STAR_UP_CHOOSE"), size: 18, x: 0, y: -75, width: 220, height: 26, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.CostHeroName = UIBuild.Label(cards.gameObject, "Name", "", size: 22, x: 0, y: 22, width: 200, height: 32, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.CostNumber = UIBuild.Label(cards.gameObject, "Number", "", size: 24, x: 0, y: -20, width: 200, height: 32, depth: 4, UIPalette.Parchment, UIResources.bold);
        for (int i = 0; i < StarUpUI.MaterialSlots; i++)
        {
            var slot = UIBuild.Sprite(panel, "Material" + i, common, "slot", width: 180, height: 120, x: -170 + 190 * i, y: -200, depth: 3, UISpriteType.Sliced);
            page.MaterialSlotsObj[i] = slot.gameObject;
            page.MaterialNames[i] = UIBuild.Label(slot.gameObject, "Name", "", size: 20, x: 0, y: 22, width: 170, height: 30, depth: 4, UIPalette.GoldPale, UIResources.bold);
            page.MaterialNames[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
            page.MaterialNumbers[i] = UIBuild.Label(slot.gameObject, "Number", "", size: 22, x: 0, y: -20, width: 170, height: 30, depth: 4, UIPalette.Parchment, UIResources.bold);
        }
        UIBuild.Label(panel, "CoinTitle", T("LOC_UI_STAR_UP_COIN"), size: 24, x: -480, y: -300, width: 160, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.CostNormalMoney = UIBuild.Label(panel, "CostNormalMoney", "", size: 26, x: -260, y: -300, width: 240, height: 36, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.StateTip = UIBuild.Label(panel, "StateTip", "", size: 22, x: 160, y: -300, width: 640, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular);
        page.StateTip.overflowMethod = UILabelOverflow.ShrinkContent;
        page.StarUpButton = UIBuild.Button(panel, "StarUpButton", common, "btn_gold", T("LOC_UI_HERO_INFO_STAR_UP"), textSize: 28, x: 0, y: -370, width: 260, height: 70, depth: 4).gameObject;
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 607, top: 418, depth: 4).gameObject;
        page.StarUpSfxObj = BuildShow(content, common, page);
        return root;
    }
}
