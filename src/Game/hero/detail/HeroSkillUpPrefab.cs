/*
 * Assembles the widget tree of the panel in code and stores the widgets that change later in
 * fields of the HeroSkillUp component it returns. Build makes the sliding body first, then the
 * part every skill shares, then two alternative lower halves under NormalObj and SpeciallyObj, and
 * at the end the widgets lying over both. Tab and NamedButton wrap a plain button with a
 * UIButtonName, and Row makes the hidden entry template for either list. No state is kept here, so
 * each call to Build gives a separate panel, and its layer comes back inactive.
 */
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
    /// <summary>
    /// Used for the frame, the body's collider and the input blocker alike, so these three stay the
    /// same size. The child positions are plain offsets from the middle of the body and don't
    /// follow a change here.
    /// </summary>
    public const int Width = 860, Height = 840;

    /// <summary>
    /// T is called while the widgets are made, so the fixed captions keep the text of that moment.
    /// The caller gets a hidden layer and has to activate it, fill the panel and start the slide.
    /// </summary>
    public static HeroSkillUp Build(GameObject content, UIAtlas common, Func<string, string> T)
    {
        var icons = UIResources.Atlas("ui_icons");
        var (layer, panel, veil) = HeroInfoUIPrefab.VeiledLayer<HeroSkillUp>(content, common, "HeroSkillUpUI", 74, "ColliderObject", 0.2f);
        panel.ColliderObject = veil;

        // The body is placed at the same point the tween starts from, so it doesn't jump when the
        // slide begins.
        var body = UIBuild.Child(layer, "Background", HeroInfoUI.SkillPanelFrom.X, HeroInfoUI.SkillPanelFrom.Y);
        UIBuild.Frame(body, common, width: Width, height: Height, depth: 1);
        // Covers the whole frame, giving presses between the widgets a target on the body instead
        // of leaving them to the veil behind.
        body.AddComponent<UICollider>().size = new Vector2(Width, Height);
        var tween = body.AddComponent<TweenPosition>();
        tween.from = HeroInfoUI.SkillPanelFrom;
        tween.to = HeroInfoUI.SkillPanelTo;
        tween.duration = 0.25f;
        tween.method = UITweenMethod.EaseOut;
        // Left disabled so that the slide waits until it is started on opening.
        tween.enabled = false;
        panel.TweenBackgound = tween;

        // The skill: mark, name, level, kind and rage points, active or passive.
        UIBuild.Sprite(body, "IconFrame", common, "ring", width: 150, height: 150, x: -310, y: 300, depth: 3);
        panel.SkillFromIcon = UIBuild.Sprite(body, "SkillFromIcon", SkillIcons.Atlas(false), "", width: 128, height: 128, x: -310, y: 300, depth: 4);
        var locked = UIBuild.Label(body, "SkillUnLock", T("LOC_UI_HERO_SKILL_LOCKED"), size: 22, x: -310, y: 215, width: 150, height: 30, depth: 6, UIPalette.Lacquer, UIResources.bold);
        panel.SkillUnLock = locked.gameObject;
        // The plus of a skill being added stands at the foot of its picture.
        panel.AddSkillObj = UIBuild.Sprite(body, "AddSkillObj", SkillIcons.Atlas(false), SkillIcons.EmptySlot, width: 56, height: 56, x: -258, y: 248, depth: 6).gameObject;
        // The name spans x -210 to 230 and the level label starts at 240, so only 10 units lie
        // between them. ShrinkContent makes a long name smaller instead of letting it run into the
        // level.
        panel.SkillFromName = UIBuild.Label(body, "SkillFromName", "", size: 36, x: 10, y: 345, width: 440, height: 50, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        panel.SkillFromName.overflowMethod = UILabelOverflow.ShrinkContent;
        panel.SkillFromName.WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        panel.SkillFromLevel = UIBuild.Label(body, "SkillFromLevel", "", size: 28, x: 300, y: 345, width: 120, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Right);
        panel.CastType = UIBuild.Label(body, "CastType", "", size: 24, x: 10, y: 290, width: 200, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        panel.SkillFromCastType = UIBuild.Sprite(body, "SkillFromCastType", icons, "BattleSkillType1", width: 44, height: 44, x: 360, y: 290, depth: 4);
        panel.Cost = SkillInfoUIPrefab.RagePoints(body, common, x: 10, y: 245, titleX: 40, rootX: 60);
        // The same object as Cost. The CastType label and the SkillFromCastType sprite hang on the
        // body, so they have to be shown or hidden separately.
        panel.SkillTypeAndCostObj = panel.Cost.gameObject;

        // This level and the next.
        UIBuild.Sprite(body, "Divider", common, "divider", width: 760, height: 8, x: 0, y: 200, depth: 3, UISpriteType.Sliced);
        UIBuild.Label(body, "FromTitle", T("LOC_UI_HERO_SKILL_NOW"), size: 22, x: -330, y: 160, width: 100, height: 32, depth: 3, UIPalette.Bronze, UIResources.bold, UITextAlignment.Left);
        // Covers y 130 to 190, while the description of the next level covers 65 to 125. With 5
        // units between them, both rely on ShrinkContent to keep a long text inside its own box.
        panel.SkillFromDescription = UIBuild.Label(body, "SkillFromDescription", "", size: 22, x: 50, y: 160, width: 640, height: 60, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        panel.SkillFromDescription.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Label(body, "ToTitle", T("LOC_UI_HERO_SKILL_NEXT"), size: 22, x: -330, y: 95, width: 100, height: 32, depth: 3, UIPalette.Bronze, UIResources.bold, UITextAlignment.Left);
        panel.SkillToDescription = UIBuild.Label(body, "SkillToDescription", "", size: 22, x: 50, y: 95, width: 640, height: 60, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        panel.SkillToDescription.overflowMethod = UILabelOverflow.ShrinkContent;

        // Experience, the level limit and the top marks, and the insight chance.
        UIBuild.Sprite(body, "ExpBack", common, "progress_bg", width: 560, height: 24, x: -60, y: 35, depth: 3, UISpriteType.Sliced);
        // Sits 2 units inside the 560 by 24 trough on each side; the two must be moved and resized
        // together.
        panel.SkillExpProgressBar = UIBuild.Bar(body, "SkillExpProgressBar", common, "progress_fill_jade", width: 556, height: 20, x: -60, y: 35, depth: 4);
        panel.SkillExpSliderValue = UIBuild.Label(body, "SkillExpSliderValue", "", size: 20, x: -60, y: 35, width: 300, height: 28, depth: 5, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // Begins at x 220, exactly where the trough ends (-60 + 280), so a wider bar would run
        // under it.
        panel.MaxObj = UIBuild.Label(body, "MaxObj", T("LOC_UI_HERO_SKILL_MAX"), size: 22, x: 300, y: 35, width: 160, height: 32, depth: 4, UIPalette.Lacquer, UIResources.bold).gameObject;
        panel.SkillLimit = UIBuild.Label(body, "SkillLimit", T("LOC_UI_HERO_SKILL_LIMIT"), size: 20, x: 300, y: 5, width: 160, height: 30, depth: 4, UIPalette.Bronze, UIResources.bold).gameObject;
        panel.SkillDunWuNumber = UIBuild.Label(body, "SkillDunWuNumber", "", size: 24, x: -60, y: -8, width: 560, height: 34, depth: 3, UIPalette.Jade, UIResources.bold);

        // The normal layout: two tabs over one list, the unlock condition in its place for a locked skill.
        var normal = UIBuild.Child(body, "NormalObj");
        // NormalObj and SpeciallyObj fill the same area and both are active after Build. The code
        // that fills the panel has to show one and hide the other, or two lists are drawn in one
        // place.
        panel.NormalObj = normal;
        panel.GenrateVisitButton = Tab(normal, common, "GenrateVisitButton", -260, -65);
        panel.ZhanFaUpButton = Tab(normal, common, "ZhanFaUpButton", -30, -65);
        UIBuild.Sprite(normal, "ListBack", common, "panel_ink", width: 780, height: 200, x: 0, y: -200, depth: 2, UISpriteType.Sliced);
        (panel.BetterScrollView, panel.WrapContent) = ScrollGrid.Build(normal, "BetterScrollView", "WrapContent", depth: 76, new(0, -200), new(770, 190),
            new(-310, 0), perLine: 0, cellWidth: 150, cellHeight: 190, UIScrollMovement.Horizontal, UIGridArrangement.Horizontal);
        // The view is 770 wide, so its left edge is at -385. The first cell, centred at -310 and
        // 150 wide, starts right there, and five whole entries fit with 20 units of a sixth
        // showing.
        panel.BetterScrollViewPanel = panel.BetterScrollView.GetComponent<UIPanel>();
        // Parented to NormalObj and not to WrapContent, so the template itself takes no place
        // among the list entries.
        panel.RowTemplate = Row(normal, common, "RowTemplate", true);
        panel.NoBookOfSkill = UIBuild.Label(normal, "NoBookOfSkill", T("LOC_UI_SKILL_UP_NO_BOOK"), size: 24, x: 0, y: -200, width: 700, height: 40, depth: 5, UIPalette.GoldPale, UIResources.regular).gameObject;
        panel.NoBookOfSkill.SetActive(false);
        panel.GenerateDesc = UIBuild.Label(normal, "GenerateDesc", "", size: 26, x: 0, y: -200, width: 720, height: 160, depth: 5, UIPalette.GoldPale, UIResources.regular);
        panel.GenerateDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        // Gets no caption here, unlike PageButton below; the text has to be set through its
        // UIButtonName.
        panel.SkillUpButton = NamedButton(normal, common, "SkillUpButton", "btn_gold", x: 230, y: -350, width: 240);

        // The layout of the empty slot: the books the hero may learn from.
        var special = UIBuild.Child(body, "SpeciallyObj");
        panel.SpeciallyObj = special;
        UIBuild.Label(special, "Title", T("LOC_UI_HERO_SKILL_LEARN_TITLE"), size: 24, x: -200, y: -65, width: 380, height: 36, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(special, "ListBack", common, "panel_ink", width: 780, height: 200, x: 0, y: -200, depth: 2, UISpriteType.Sliced);
        (panel.SkillBookBetterScrollView, panel.SkillBookWrapContent) = ScrollGrid.Build(special, "SkillBookBetterScrollView", "SkillBookWrapContent", depth: 76, new(0, -200), new(770, 190),
            new(-310, 0), perLine: 0, cellWidth: 150, cellHeight: 190, UIScrollMovement.Horizontal, UIGridArrangement.Horizontal);
        panel.SkillBookScrollViewPanel = panel.SkillBookBetterScrollView.GetComponent<UIPanel>();
        panel.BookRowTemplate = Row(special, common, "BookRowTemplate", false);
        panel.HaveSkillBook = UIBuild.Child(special, "HaveSkillBook");
        panel.NoHaveSkillBook = UIBuild.Label(special, "NoHaveSkillBook", T("LOC_UI_HERO_SKILL_NO_BOOK"), size: 26, x: 0, y: -200, width: 700, height: 40, depth: 5, UIPalette.GoldPale, UIResources.regular).gameObject;
        // Takes the same place as SkillUpButton in the other layout. In the bottom row PageButton
        // ends at x -200, GetWaySkillBookBtn runs from -170 to 50 and this one from 110 to 350, so
        // none overlap.
        var study = UIBuild.Button(special, "SkillStudyButton", common, "btn_gold", T("LOC_UI_HERO_SKILL_STUDY"), textSize: 26, x: 230, y: -350, width: 240, height: 66, depth: 4);
        panel.SkillStudyButton = study.gameObject;
        panel.GetWaySkillBookBtn = UIBuild.Button(special, "GetWaySkillBookBtn", common, "btn", T("LOC_UI_HERO_SKILL_GET_BOOKS"), textSize: 24, x: -60, y: -350, width: 220, height: 66, depth: 4).gameObject;

        // The full page of the skill, for more than the panel offers.
        panel.PageButton = NamedButton(body, common, "PageButton", "btn", x: -300, y: -350, width: 200);
        panel.PageButton.InitName(T("LOC_UI_HERO_SKILL_PAGE"));
        // A cover over the body's own widgets, whose depths go up to 6. While active, its collider
        // takes the presses meant for them; it starts switched off.
        panel.BoxColliderPanelUI = UIBuild.Sprite(body, "BoxColliderPanelUI", common, UIBuild.WhiteSprite, width: Width, height: Height, x: 0, y: 0, depth: 20).gameObject;
        panel.BoxColliderPanelUI.GetComponent<UISprite>()!.color = Color.white with { a = 0.01f };
        panel.BoxColliderPanelUI.AddComponent<UICollider>();
        panel.BoxColliderPanelUI.SetActive(false);
        // Shares its position with the skill picture, so moving the picture means moving this too.
        panel.EffectRoot = UIBuild.Child(body, "EffectRoot", -310, 300);
        panel.EffectParent = UIBuild.Child(body, "EffectParent", 0, 100);
        layer.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The gold Selected sprite is 12 units larger than the button each way and one depth lower, so
    /// it shows as a 6 unit rim around it.
    /// </summary>
    private static UIButtonName Tab(GameObject parent, UIAtlas common, string name, float x, float y)
    {
        var button = UIBuild.Button(parent, name, common, "btn", "", textSize: 24, x: x, y: y, width: 220, height: 56, depth: 4);
        var tab = button.gameObject.AddComponent<UIButtonName>();
        // Finds the caption by the child name "Label". If that child were renamed, NameLabel would
        // become null here without an error.
        tab.NameLabel = button.transform.Find("Label")?.GetComponent<UILabel>();
        var selected = UIBuild.Sprite(button.gameObject, "Selected", common, "frame_lacquer", width: 232, height: 68, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        selected.color = UIPalette.Gold;
        tab.SelectedObj = selected.gameObject;
        return tab;
    }

    /// <summary>
    /// Like Tab but without a selection mark, so SelectedObj is not set on these buttons.
    /// </summary>
    private static UIButtonName NamedButton(GameObject parent, UIAtlas common, string name, string style, float x, float y, int width)
    {
        var button = UIBuild.Button(parent, name, common, style, "", textSize: 26, x: x, y: y, width: width, height: 66, depth: 4);
        var named = button.gameObject.AddComponent<UIButtonName>();
        named.NameLabel = button.transform.Find("Label")?.GetComponent<UILabel>();
        return named;
    }

    // A list entry: the item box, the chosen marker and, for heroes, the learning cooldown with its shadow and friendship note.
    private static HeroSkillUpRow Row(GameObject parent, UIAtlas common, string name, bool withCooldown)
    {
        var go = UIBuild.Child(parent, name);
        var row = go.AddComponent<HeroSkillUpRow>();
        // 5 units smaller on each side than the 150 by 190 cell, so neighbouring entries don't
        // share a press area.
        go.AddComponent<UICollider>().size = new Vector2(140, 180);
        var selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", width: 140, height: 140, x: 0, y: 18, depth: 77, UISpriteType.Sliced);
        selected.color = UIPalette.Gold;
        row.SelectedObj = selected.gameObject;
        row.PropItem = PropItemBox.Build(go, "PropItem", 120, 78);
        row.PropItem.transform.localPosition = new Vector3(0, 18, 0);
        // Rows built without the cooldown leave CD unset, so code handling both kinds of row must
        // check it first.
        if (withCooldown)
        {
            var cd = UIBuild.Child(go, "CD");
            row.CD = cd.AddComponent<HeroCDUpdate>();
            // At depth 84 the shadow dims the picture, while the texts at 86 stay readable above
            // it.
            var shadow = UIBuild.Sprite(cd, "shadow", common, UIBuild.WhiteSprite, width: 120, height: 120, x: 0, y: 18, depth: 84);
            shadow.color = UIPalette.Ink with { a = 0.45f };
            row.CD.shadow = shadow.gameObject;
            row.CD.leftTime = UIBuild.Label(cd, "leftTime", "", size: 20, x: 0, y: 18, width: 120, height: 30, depth: 86, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            // Its own object, so the note can be switched apart from the time. The time covers y 3
            // to 33 and the note 36 to 64, so both fit at once.
            var friend = UIBuild.Child(cd, "friendShip", 0, 50);
            row.CD.friendShip = friend;
            row.CD.friendShipLabel = UIBuild.Label(friend, "friendShipLabel", "", size: 20, x: 0, y: 0, width: 120, height: 28, depth: 86, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        }
        // The marker is off as well as the row, so a copy that gets activated starts unselected.
        selected.gameObject.SetActive(false);
        go.SetActive(false);
        return row;
    }
}
