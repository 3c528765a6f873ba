using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>Builds the prefab "PageStarUp": the hero now and after the star-up side by side, the cost below, the button at the foot.</summary>
public static class StarUpUIPrefab
{
    public static void Register(Game.UI.RegisteredPageBundles bundles) => bundles.Add(StarUpUI.PAGE_NAME, Build);

    // The star-up result card over the page: the three properties before and after, and the skill section that slides in.
    private static AdvancePropertyInfo BuildAdvance(GameObject content, UIAtlas common, Func<string, string> T)
    {
        var layer = UIBuild.Panel(content, "AdvancePropertyInfo", 96);
        var card = layer.AddComponent<AdvancePropertyInfo>();
        var veil = Game.UI.PagePrefabKit.Veil(layer, 0.5f);
        card.ColliderObject = veil.gameObject;
        var box = UIBuild.FramedPanel(layer, "Box", common, 760, 640);
        card.TitleNameObj = UIBuild.Label(box, "TitleNameObj", T("LOC_UI_ADVANCEPROPERTYINFO_TITLE"), 40, 0, 260, 600, 56, 3, UIPalette.Lacquer, UIResources.bold).gameObject;
        card.TitleEffect = UIBuild.Sprite(box, "TitleEffect", common, "glow", 520, 90, 0, 260, 2).gameObject;
        var info = UIBuild.Child(box, "BaseInfoObj", 0, 140);
        card.BaseInfoObj = info;
        card.BasePropertyEffect = UIBuild.Sprite(info, "BasePropertyEffect", common, "divider", 600, 8, 0, -100, 3, UISpriteType.Sliced).gameObject;
        (UILabel, UILabel) Row(string name, float y)
        {
            var before = UIBuild.Label(info, name, "", 28, -150, y, 300, 40, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            var up = UIBuild.Label(info, name + "UpNumber", "", 28, 170, y, 300, 40, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            UIBuild.Label(info, name + "Arrow", "\u2192", 28, 0, y, 40, 40, 3, UIPalette.Bronze, UIResources.bold);
            return (before, up);
        }
        (card.QiXueLabel, card.QiXueUpNumberLabel) = Row("QiXue", 40);
        (card.GongJiLabel, card.GongJiUpNumberLabel) = Row("GongJi", -10);
        (card.BingLiLabel, card.BingLiUpNumberLabel) = Row("BingLi", -60);

        var skill = UIBuild.Child(box, "SkillInfoObj", 0, -130);
        card.SkillInfoObj = skill;
        card.SkillTitleEffect = UIBuild.Label(skill, "SkillTitle", T("LOC_UI_ADVANCEPROPERTYINFO_NEW_SKILL"), 26, 0, 70, 400, 36, 3, UIPalette.Jade, UIResources.bold).gameObject;
        card.SkillIconEffect = UIBuild.Sprite(skill, "SkillIconEffect", common, "ring", 110, 110, -250, -10, 3).gameObject;
        card.SkillIcon = UIBuild.Sprite(skill, "SkillIcon", common, "circle", 92, 92, -250, -10, 4);
        card.SkillGlyph = UIBuild.Label(skill, "SkillGlyph", "", 44, -250, -10, 80, 60, 5, UIPalette.Ink, UIResources.bold);
        card.SkillName = UIBuild.Label(skill, "SkillName", "", 26, 60, 25, 520, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        card.SkillLevel = UIBuild.Label(skill, "SkillLevel", "", 22, -50, -15, 300, 32, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        card.SkillNuQi = UIBuild.Label(skill, "SkillNuQi", "", 22, 200, -15, 200, 32, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        card.SkillDesc = UIBuild.Label(skill, "SkillDesc", "", 22, 60, -65, 520, 60, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.SkillDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(box, "CloseTip", T("LOC_UI_ADVANCEPROPERTYINFO_CLOSE"), 22, 0, -285, 600, 32, 3, UIPalette.InkSoft, UIResources.regular);
        var anim = layer.AddComponent<UIAnimation>();
        const string path = "Box/SkillInfoObj";
        anim.AddClip(new UIAnimationClip("advance_skill_in",
            UIAnimationTrack.Position(path, new System.Numerics.Vector3(-300, -130, 0), new System.Numerics.Vector3(0, -130, 0), 0, 0.3f)));
        return card;
    }

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<StarUpUI>(StarUpUI.PAGE_NAME, 5, 90);
        Game.UI.PagePrefabKit.Veil(content, 0.55f);
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1240, 860, T("LOC_UI_STAR_UP_TITLE"), 370);

        UIBuild.Sprite(panel, "PaintFrame", common, "frame_lacquer", 192, 238, -460, 180, 2, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -460, 180).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(168, 210);
        page.HeroPaint.depth = 3;
        page.HeroName = UIBuild.Label(panel, "HeroName", "", 32, -460, 30, 300, 44, 3, UIPalette.Ink, UIResources.bold);

        // Now and after: the star state and three properties.
        UIBuild.Label(panel, "NowTitle", T("LOC_UI_STAR_UP_NOW"), 26, 10, 290, 220, 40, 3, UIPalette.InkSoft, UIResources.bold);
        UIBuild.Label(panel, "NextTitle", T("LOC_UI_STAR_UP_NEXT"), 26, 330, 290, 220, 40, 3, UIPalette.Lacquer, UIResources.bold);
        (UILabel, UILabel) Row(string name, string key, float y)
        {
            UIBuild.Label(panel, name + "Title", T(key), 26, -230, y, 220, 40, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            var now = UIBuild.Label(panel, name, "", 28, 10, y, 220, 40, 3, UIPalette.Ink, UIResources.bold);
            UIBuild.Label(panel, name + "Arrow", "\u2192", 28, 170, y, 60, 40, 3, UIPalette.Bronze, UIResources.bold);
            var next = UIBuild.Label(panel, "Next" + name, "", 28, 330, y, 220, 40, 3, UIPalette.Lacquer, UIResources.bold);
            return (now, next);
        }
        (page.HeroStarUp, page.NextHeroStarUp) = Row("HeroStarUp", "LOC_UI_FONT_SANS_GENERALS_JINGJIE", 230);
        (page.HeroAttack, page.NextHeroAttack) = Row("HeroAttack", "LOC_UI_FONT_SANS_GENERALS_ATTACK", 170);
        (page.HeroHealth, page.NextHeroHealth) = Row("HeroHealth", "LOC_UI_FONT_SANS_GENERALS_HP", 110);
        (page.HeroSoldiers, page.NextHeroSoldiers) = Row("HeroSoldiers", "LOC_UI_FONT_SANS_GENERALS_SOLIDERS", 50);
        page.SkillInfo = UIBuild.Label(panel, "SkillInfo", "", 22, 50, -20, 760, 40, 3, UIPalette.Jade, UIResources.regular);
        page.SkillInfo.overflowMethod = UILabelOverflow.ShrinkContent;

        // The cost: cards of the same hero, materials and coin.
        UIBuild.Sprite(panel, "Divider", common, "divider", 1000, 8, 0, -70, 3, UISpriteType.Sliced);
        UIBuild.Label(panel, "CostTitle", T("LOC_UI_FONT_SANS_GENERALS_COST_TITLE"), 26, -480, -110, 200, 40, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        var cards = UIBuild.Sprite(panel, "CostHero", common, "slot", 220, 120, -420, -200, 3, UISpriteType.Sliced);
        page.CostHeroName = UIBuild.Label(cards.gameObject, "Name", "", 22, 0, 22, 200, 32, 4, UIPalette.GoldPale, UIResources.bold);
        page.CostNumber = UIBuild.Label(cards.gameObject, "Number", "", 24, 0, -20, 200, 32, 4, UIPalette.Parchment, UIResources.bold);
        for (int i = 0; i < StarUpUI.MaterialSlots; i++)
        {
            var slot = UIBuild.Sprite(panel, "Material" + i, common, "slot", 180, 120, -170 + 190 * i, -200, 3, UISpriteType.Sliced);
            page.MaterialSlotsObj[i] = slot.gameObject;
            page.MaterialNames[i] = UIBuild.Label(slot.gameObject, "Name", "", 20, 0, 22, 170, 30, 4, UIPalette.GoldPale, UIResources.bold);
            page.MaterialNames[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
            page.MaterialNumbers[i] = UIBuild.Label(slot.gameObject, "Number", "", 22, 0, -20, 170, 30, 4, UIPalette.Parchment, UIResources.bold);
        }
        UIBuild.Label(panel, "CoinTitle", T("LOC_UI_STAR_UP_COIN"), 24, -480, -300, 160, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.CostNormalMoney = UIBuild.Label(panel, "CostNormalMoney", "", 26, -260, -300, 240, 36, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.StateTip = UIBuild.Label(panel, "StateTip", "", 22, 160, -300, 640, 36, 3, UIPalette.InkSoft, UIResources.regular);
        page.StateTip.overflowMethod = UILabelOverflow.ShrinkContent;
        page.StarUpButton = UIBuild.Button(panel, "StarUpButton", common, "btn_gold", T("LOC_UI_HERO_INFO_STAR_UP"), 28, 0, -370, 260, 70, 4).gameObject;
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 575, 390, 64, 56, 4).gameObject;
        page.AdvanceInfo = BuildAdvance(content, common, T);
        return root;
    }
}
