using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// Builds the skill panel of the hero detail page: a veil that closes it and a framed body that slides in over the right
/// half with the skill at the top, its bar and insight in the middle, and below either the tabs with the list of heroes
/// or books, or the list of books for a new skill.
/// </summary>
public static class HeroSkillUpPrefab
{
    public const int Width = 860, Height = 840;

    public static HeroSkillUp Build(GameObject content, UIAtlas common, Func<string, string> T)
    {
        var icons = UIResources.Atlas("ui_icons");
        var (layer, panel, veil) = HeroInfoUIPrefab.VeiledLayer<HeroSkillUp>(content, common, "HeroSkillUpUI", 74, "ColliderObject", 0.2f);
        panel.ColliderObject = veil;

        var body = UIBuild.Child(layer, "Background", HeroInfoUI.SkillPanelFrom.X, HeroInfoUI.SkillPanelFrom.Y);
        UIBuild.Frame(body, common, Width, Height, 1);
        body.AddComponent<UICollider>().size = new Vector2(Width, Height);
        var tween = body.AddComponent<TweenPosition>();
        tween.from = HeroInfoUI.SkillPanelFrom;
        tween.to = HeroInfoUI.SkillPanelTo;
        tween.duration = 0.25f;
        tween.method = UITweenMethod.EaseOut;
        tween.enabled = false;
        panel.TweenBackgound = tween;

        // The skill: mark, name, level, kind and rage points, active or passive.
        UIBuild.Sprite(body, "IconFrame", common, "ring", 150, 150, -310, 300, 3);
        panel.SkillFromIcon = UIBuild.Sprite(body, "SkillFromIcon", common, "circle", 128, 128, -310, 300, 4);
        panel.SkillFromGlyph = UIBuild.Label(body, "Glyph", "", 60, -310, 300, 120, 90, 5, UIPalette.Ink, UIResources.bold);
        var locked = UIBuild.Label(body, "SkillUnLock", T("LOC_UI_HERO_SKILL_LOCKED"), 22, -310, 215, 150, 30, 6, UIPalette.Lacquer, UIResources.bold);
        panel.SkillUnLock = locked.gameObject;
        panel.AddSkillObj = UIBuild.Label(body, "AddSkillObj", "+", 70, -310, 300, 120, 100, 6, UIPalette.Parchment, UIResources.bold).gameObject;
        panel.SkillFromName = UIBuild.Label(body, "SkillFromName", "", 36, 10, 345, 440, 50, 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        panel.SkillFromName.overflowMethod = UILabelOverflow.ShrinkContent;
        panel.SkillFromName.WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        panel.SkillFromLevel = UIBuild.Label(body, "SkillFromLevel", "", 28, 300, 345, 120, 44, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        panel.CastType = UIBuild.Label(body, "CastType", "", 24, 10, 290, 200, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        panel.SkillFromCastType = UIBuild.Sprite(body, "SkillFromCastType", icons, "BattleSkillType1", 44, 44, 360, 290, 4);
        panel.Cost = SkillInfoUIPrefab.RagePoints(body, common, 10, 245, 40, 60);
        panel.SkillTypeAndCostObj = panel.Cost.gameObject;

        // This level and the next.
        UIBuild.Sprite(body, "Divider", common, "divider", 760, 8, 0, 200, 3, UISpriteType.Sliced);
        UIBuild.Label(body, "FromTitle", T("LOC_UI_HERO_SKILL_NOW"), 22, -330, 160, 100, 32, 3, UIPalette.Bronze, UIResources.bold, UITextAlignment.Left);
        panel.SkillFromDescription = UIBuild.Label(body, "SkillFromDescription", "", 22, 50, 160, 640, 60, 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        panel.SkillFromDescription.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(body, "ToTitle", T("LOC_UI_HERO_SKILL_NEXT"), 22, -330, 95, 100, 32, 3, UIPalette.Bronze, UIResources.bold, UITextAlignment.Left);
        panel.SkillToDescription = UIBuild.Label(body, "SkillToDescription", "", 22, 50, 95, 640, 60, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        panel.SkillToDescription.overflowMethod = UILabelOverflow.ShrinkContent;

        // Experience, the level limit and the top marks, and the insight chance.
        UIBuild.Sprite(body, "ExpBack", common, "progress_bg", 560, 24, -60, 35, 3, UISpriteType.Sliced);
        panel.SkillExpProgressBar = UIBuild.Sprite(body, "SkillExpProgressBar", common, "progress_fill_jade", 556, 20, -60, 35, 4, UISpriteType.Filled);
        panel.SkillExpSliderValue = UIBuild.Label(body, "SkillExpSliderValue", "", 20, -60, 35, 300, 28, 5, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        panel.MaxObj = UIBuild.Label(body, "MaxObj", T("LOC_UI_HERO_SKILL_MAX"), 22, 300, 35, 160, 32, 4, UIPalette.Lacquer, UIResources.bold).gameObject;
        panel.SkillLimit = UIBuild.Label(body, "SkillLimit", T("LOC_UI_HERO_SKILL_LIMIT"), 20, 300, 5, 160, 30, 4, UIPalette.Bronze, UIResources.bold).gameObject;
        panel.SkillDunWuNumber = UIBuild.Label(body, "SkillDunWuNumber", "", 24, -60, -8, 560, 34, 3, UIPalette.Jade, UIResources.bold);

        // The normal layout: two tabs over one list, the unlock condition in its place for a locked skill.
        var normal = UIBuild.Child(body, "NormalObj");
        panel.NormalObj = normal;
        panel.GenrateVisitButton = Tab(normal, common, "GenrateVisitButton", -260, -65);
        panel.ZhanFaUpButton = Tab(normal, common, "ZhanFaUpButton", -30, -65);
        UIBuild.Sprite(normal, "ListBack", common, "panel_ink", 780, 200, 0, -200, 2, UISpriteType.Sliced);
        (panel.BetterScrollView, panel.WrapContent) = ScrollGrid.Build(normal, "BetterScrollView", "WrapContent", 76, new(0, -200), new(770, 190),
            new(-310, 0), 0, 150, 190, UIScrollMovement.Horizontal, UIGridArrangement.Horizontal);
        panel.BetterScrollViewPanel = panel.BetterScrollView.GetComponent<UIPanel>();
        panel.RowTemplate = Row(normal, common, "RowTemplate", true);
        panel.NoBookOfSkill = UIBuild.Label(normal, "NoBookOfSkill", T("LOC_UI_SKILL_UP_NO_BOOK"), 24, 0, -200, 700, 40, 5, UIPalette.GoldPale, UIResources.regular).gameObject;
        panel.NoBookOfSkill.SetActive(false);
        panel.GenerateDesc = UIBuild.Label(normal, "GenerateDesc", "", 26, 0, -200, 720, 160, 5, UIPalette.GoldPale, UIResources.regular);
        panel.GenerateDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        panel.SkillUpButton = NamedButton(normal, common, "SkillUpButton", "btn_gold", 230, -350, 240);

        // The layout of the empty slot: the books the hero may learn from.
        var special = UIBuild.Child(body, "SpeciallyObj");
        panel.SpeciallyObj = special;
        UIBuild.Label(special, "Title", T("LOC_UI_HERO_SKILL_LEARN_TITLE"), 24, -200, -65, 380, 36, 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(special, "ListBack", common, "panel_ink", 780, 200, 0, -200, 2, UISpriteType.Sliced);
        (panel.SkillBookBetterScrollView, panel.SkillBookWrapContent) = ScrollGrid.Build(special, "SkillBookBetterScrollView", "SkillBookWrapContent", 76, new(0, -200), new(770, 190),
            new(-310, 0), 0, 150, 190, UIScrollMovement.Horizontal, UIGridArrangement.Horizontal);
        panel.SkillBookScrollViewPanel = panel.SkillBookBetterScrollView.GetComponent<UIPanel>();
        panel.BookRowTemplate = Row(special, common, "BookRowTemplate", false);
        panel.HaveSkillBook = UIBuild.Child(special, "HaveSkillBook");
        panel.NoHaveSkillBook = UIBuild.Label(special, "NoHaveSkillBook", T("LOC_UI_HERO_SKILL_NO_BOOK"), 26, 0, -200, 700, 40, 5, UIPalette.GoldPale, UIResources.regular).gameObject;
        var study = UIBuild.Button(special, "SkillStudyButton", common, "btn_gold", T("LOC_UI_HERO_SKILL_STUDY"), 26, 230, -350, 240, 66, 4);
        panel.SkillStudyButton = study.gameObject;
        panel.GetWaySkillBookBtn = UIBuild.Button(special, "GetWaySkillBookBtn", common, "btn", T("LOC_UI_HERO_SKILL_GET_BOOKS"), 24, -60, -350, 220, 66, 4).gameObject;

        // The full page of the skill, for more than the panel offers.
        panel.PageButton = NamedButton(body, common, "PageButton", "btn", -300, -350, 200);
        panel.PageButton.InitName(T("LOC_UI_HERO_SKILL_PAGE"));
        panel.BoxColliderPanelUI = UIBuild.Sprite(body, "BoxColliderPanelUI", common, UIBuild.WhiteSprite, Width, Height, 0, 0, 20).gameObject;
        panel.BoxColliderPanelUI.GetComponent<UISprite>()!.color = Color.white with { a = 0.01f };
        panel.BoxColliderPanelUI.AddComponent<UICollider>();
        panel.BoxColliderPanelUI.SetActive(false);
        panel.EffectRoot = UIBuild.Child(body, "EffectRoot", -310, 300);
        panel.EffectParent = UIBuild.Child(body, "EffectParent", 0, 100);
        layer.SetActive(false);
        return panel;
    }

    private static UIButtonName Tab(GameObject parent, UIAtlas common, string name, float x, float y)
    {
        var button = UIBuild.Button(parent, name, common, "btn", "", 24, x, y, 220, 56, 4);
        var tab = button.gameObject.AddComponent<UIButtonName>();
        tab.NameLabel = button.transform.Find("Label")?.GetComponent<UILabel>();
        var selected = UIBuild.Sprite(button.gameObject, "Selected", common, "frame_lacquer", 232, 68, 0, 0, 3, UISpriteType.Sliced);
        selected.color = UIPalette.Gold;
        tab.SelectedObj = selected.gameObject;
        return tab;
    }

    private static UIButtonName NamedButton(GameObject parent, UIAtlas common, string name, string style, float x, float y, int width)
    {
        var button = UIBuild.Button(parent, name, common, style, "", 26, x, y, width, 66, 4);
        var named = button.gameObject.AddComponent<UIButtonName>();
        named.NameLabel = button.transform.Find("Label")?.GetComponent<UILabel>();
        return named;
    }

    // A list entry: the item box, the chosen marker and, for heroes, the learning cooldown with its shadow and friendship note.
    private static HeroSkillUpRow Row(GameObject parent, UIAtlas common, string name, bool withCooldown)
    {
        var go = UIBuild.Child(parent, name);
        var row = go.AddComponent<HeroSkillUpRow>();
        go.AddComponent<UICollider>().size = new Vector2(140, 180);
        var selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", 140, 140, 0, 18, 77, UISpriteType.Sliced);
        selected.color = UIPalette.Gold;
        row.SelectedObj = selected.gameObject;
        row.PropItem = PropItemBox.Build(go, "PropItem", 120, 78);
        row.PropItem.transform.localPosition = new Vector3(0, 18, 0);
        if (withCooldown)
        {
            var cd = UIBuild.Child(go, "CD");
            row.CD = cd.AddComponent<HeroCDUpdate>();
            var shadow = UIBuild.Sprite(cd, "shadow", common, UIBuild.WhiteSprite, 120, 120, 0, 18, 84);
            shadow.color = UIPalette.Ink with { a = 0.45f };
            row.CD.shadow = shadow.gameObject;
            row.CD.leftTime = UIBuild.Label(cd, "leftTime", "", 20, 0, 18, 120, 30, 86, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            var friend = UIBuild.Child(cd, "friendShip", 0, 50);
            row.CD.friendShip = friend;
            row.CD.friendShipLabel = UIBuild.Label(friend, "friendShipLabel", "", 20, 0, 0, 120, 28, 86, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        }
        selected.gameObject.SetActive(false);
        go.SetActive(false);
        return row;
    }
}
