/*
 * Creates the widget trees of the pages about ranks and titles and stores references to them in
 * the page components. Register links page names to TitleRank and Tabs, passes the bundles on to
 * CityHallOfficePagesPrefab and puts the grade effect in PrefabRegistry. TitleRank takes its card
 * from CityHallPagesPrefab.SubPanel, fills three columns with the help of Caption, Grid and Line,
 * and has BonusPopup hang two popups on the same root. The popups, row templates, award boxes and
 * claim widgets are built inactive, so the code that shows data has to switch them on.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// Builds the title rank page in the city hall's card: the rank and its bonuses on the left, the title with its
/// effects in the middle, the contribution, the advance and the way back on the right, and the grade effect.
/// </summary>
public static class CityHallTitlePagesPrefab
{
    /// <summary>
    /// One call covers the office pages too. The grade effect goes to PrefabRegistry under its own
    /// name because it is not a page: it has no page component, and its root is a plain GameObject.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityCityHallTitleRankPanel.PAGE_NAME, TitleRank);
        bundles.Add(CityCityHallTitlePanel.PAGE_NAME, Tabs);
        CityHallOfficePagesPrefab.Register(bundles);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_ADVANCE_TITLE, BuildGradeEffect);
    }

    /// <summary>
    /// The text key doubles as the object's name, so a caption is found in the tree under its key,
    /// and using one key twice under a parent would give two children the same name.
    /// </summary>
    static UILabel Caption(GameObject parent, string key, float x, float y) =>
        UIBuild.Label(parent, key, T(key), size: 24, x: x, y: y, width: 400, height: 34, depth: 4, UIPalette.BronzeDeep, UIResources.regular);

    /// <summary>
    /// Makes an empty list whose rows are added later. A cell is 420 by 40, which fits the 420 by
    /// 34 label made by Line with 6 units to spare, and the Top pivot keeps the list's upper end in
    /// place as rows are added.
    /// </summary>
    static UIGrid Grid(GameObject parent, string name, float x, float y)
    {
        var go = UIBuild.Child(parent, name, x, y);
        var grid = go.AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Vertical;
        grid.cellWidth = 420;
        grid.cellHeight = 40;
        grid.pivot = UIWidgetPivot.Top;
        return grid;
    }

    /// <summary>
    /// Makes the pattern for one grid row. It is inactive so that the blank row does not show on
    /// the card. The label is a child under labelName, which differs between the two templates
    /// ("Label" and "Desc"), so code that looks it up by name has to use the matching one.
    /// </summary>
    static GameObject Line(GameObject parent, string name, string labelName)
    {
        var go = UIBuild.Child(parent, name);
        UIBuild.Label(go, labelName, "", size: 22, x: 0, y: 0, width: 420, height: 34, depth: 5, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
        go.SetActive(false);
        return go;
    }

    /// <summary>The titles' two tabs and their way back, in a strip above the hall's card, under its title plate.</summary>
    static GameObject Tabs()
    {
        var (root, content, page) = PagePrefabKit.Page<CityCityHallTitlePanel>(CityCityHallTitlePanel.PAGE_NAME, CityHallPagesPrefab.Layer, 0);
        // As in SubPanel, the block node goes, so that this strip does not cover the card of the
        // page shown below it. SubPanel itself is no use here, because it would also add a card.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        (UISprite tab, UILabel label) Tab(string name, string key, float x)
        {
            // At y 402 a tab covers 372 to 432, just above the card's top at 370 and below the
            // plate's edge at 440. With a width of 240, the tabs at x -620 and -370 cover -740 to
            // -500 and -490 to -250, 10 units apart. Both start with the same active look, so
            // nothing built here tells which one is chosen.
            var sprite = UIBuild.Sprite(content, name, PagePrefabKit.Common, "tab_active", width: 240, height: 60, x: x, y: 402, depth: 3, UISpriteType.Sliced);
            sprite.gameObject.AddComponent<UICollider>();
            var caption = UIBuild.Label(sprite.gameObject, "Label", T(key), size: 26, x: 0, y: 0, width: 220, height: 40, depth: 4, UIPalette.GoldPale, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
            return (sprite, caption);
        }
        (page.RankButton, page.RankLabel) = Tab("RankButton", "LOC_UI_CITY_HALL_TAB_RANK", -620);
        (page.TitleButton, page.TitleLabel) = Tab("TitleButton", "LOC_UI_CITY_HALL_TAB_OFFICE", -370);
        page.BackButton = UIBuild.Sprite(content, "BackButton", UIResources.Atlas("ui_icons"), "icon_close", width: 56, height: 56, x: 700, y: 402, depth: 3).gameObject;
        page.BackButton.AddComponent<UICollider>();
        return root;
    }

    /// <summary>The popup of one rank bonus over the page, with the rank's own page as a second popup over it.</summary>
    static CityCityHallTitleRankBonus BonusPopup(GameObject root)
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        // The panel numbers set what lies over what: this popup at 15, its scroll view at 16, the
        // second popup at 18 and the grade effect's panel at 20. A new overlay needs a number that
        // fits this order.
        var layer = UIBuild.Panel(root, "BonusObject", 15);
        var popup = layer.AddComponent<CityCityHallTitleRankBonus>();
        popup.ColliderObject = PagePrefabKit.Veil(layer, 0.55f).gameObject;
        var (frame, _) = PagePrefabKit.Box(layer, 900, 640, T("LOC_UI_CITY_HALL_RANK_BONUS"));
        frame.gameObject.AddComponent<UICollider>();
        var paint = UIBuild.Child(layer, "BackgroundTexture", 0, 170).AddComponent<UITexture>();
        // The picture lies behind the popup's icon and title, which have depth 4, and is half
        // transparent so that they stay readable; only the alpha of its colour changes.
        paint.SetDimensions(840, 220);
        (paint.depth, paint.color) = (2, paint.color with { a = 0.5f });
        popup.BackgroundTexture = paint;
        popup.BonusName = UIBuild.Sprite(layer, "BonusName", icons, "icon_star", width: 96, height: 96, x: -330, y: 180, depth: 4);
        popup.BonusTitle = UIBuild.Label(layer, "BonusTitle", "", size: 40, x: 40, y: 180, width: 600, height: 60, depth: 4, UIPalette.Lacquer, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Parchment);
        var view = UIBuild.Panel(layer, "ScrollView", 16);
        // The panel made by UIBuild.Panel is also the clipping window: 780 by 120 around y -10, so
        // text shows between -70 and 50. The hint below starts at -76 and so stays outside it.
        var clip = view.GetComponent<UIPanel>()!;
        (clip.clipping, clip.baseClipRegion) = (UIClipping.SoftClip, new System.Numerics.Vector4(0, -10, 780, 120));
        popup.ScrollView = view.AddComponent<UIScrollView>();
        popup.ScrollView.movement = UIScrollMovement.Vertical;
        // The label's height follows its text, and the Top pivot makes it grow downwards. The
        // first lines therefore stay at the window's upper end, and what passes the lower edge is
        // reached by scrolling.
        popup.BonusDesc1 = UIBuild.Label(view, "BonusDesc1", "", size: 28, x: 0, y: 40, width: 760, height: 40, depth: 1, UIPalette.Ink);
        (popup.BonusDesc1.overflowMethod, popup.BonusDesc1.pivot) = (UILabelOverflow.ResizeHeight, UIWidgetPivot.Top);
        popup.Hint = UIBuild.Label(layer, "Hint", T("LOC_UI_CITY_HALL_RANK_BONUS_SCROLL"), size: 20, x: 300, y: -90, width: 200, height: 28, depth: 4, UIPalette.InkSoft).gameObject;
        popup.BonusDesc2 = UIBuild.Label(layer, "BonusDesc2", "", size: 24, x: 0, y: -140, width: 760, height: 70, depth: 4, UIPalette.InkSoft);
        popup.BonusDesc2.overflowMethod = UILabelOverflow.ShrinkContent;
        popup.TitleBonusButton = PagePrefabKit.Button(layer, "TitleBonusButton", "btn_jade", T("LOC_UI_CITY_HALL_RANK_PAGE"), x: 0, y: -240, depth: 5).button.gameObject;

        // The second popup hangs on the page's root, not on the first popup's layer. Hiding the
        // first therefore does not hide this one, and each has to be switched on and off by
        // itself.
        var second = UIBuild.Panel(root, "BonusTitlePage", 18);
        var rankPage = second.AddComponent<CityCityHallTitleRankBonusTitle>();
        rankPage.ColliderObject = PagePrefabKit.Veil(second, 0.4f).gameObject;
        var (box, _) = PagePrefabKit.Box(second, 760, 480, T("LOC_UI_CITY_HALL_RANK_PAGE"));
        box.gameObject.AddComponent<UICollider>();
        rankPage.Title = UIBuild.Sprite(second, "Title", icons, "icon_star", width: 96, height: 96, x: 0, y: 120, depth: 4);
        rankPage.Content = UIBuild.Label(second, "Content", "", size: 26, x: 0, y: -60, width: 660, height: 240, depth: 4, UIPalette.Ink);
        rankPage.Content.overflowMethod = UILabelOverflow.ShrinkContent;
        second.SetActive(false);
        // The first popup keeps the reference to the second, so the page needs only the one
        // component returned here to reach both.
        popup.BonusTitlePage = rankPage;
        layer.SetActive(false);
        return popup;
    }

    static GameObject TitleRank()
    {
        var common = PagePrefabKit.Common;
        // The columns are centred at x -480, 0 and 480. With widgets up to 420 wide they cover
        // -690 to -270, -210 to 210 and 270 to 690, which leaves 60 units between columns and at
        // the card's sides.
        var (root, card, page) = CityHallPagesPrefab.SubPanel<CityCityHallTitleRankPanel>(CityCityHallTitleRankPanel.PAGE_NAME);

        // The rank and its bonuses, the force and the camp city.
        Caption(card, "LOC_UI_CITY_HALL_RANK", -480, 330);
        page.CurrentRankLabel = UIBuild.Label(card, "CurrentRank", "", size: 40, x: -480, y: 280, width: 420, height: 56, depth: 4, UIPalette.Lacquer, UIResources.bold);
        // From here to the force caption at y -180 lie 400 units, room for ten rows of 40. More
        // rows would run into that caption.
        page.CurrentBonusRoot = Grid(card, "CurrentBonusRoot", -480, 220);
        page.BonusTemplete = Line(card, "BonusTemplete", "Label");
        // A bonus line opens its description: it takes clicks, and a mark says so.
        page.BonusTemplete.AddComponent<UICollider>();
        // The row's label ends at x 210, and the mark, 24 wide around 226, starts at 214, so it
        // stands beside the text and never over it.
        UIBuild.Sprite(page.BonusTemplete, "More", UIResources.Atlas("ui_icons"), "icon_plus", width: 24, height: 24, x: 226, y: 0, depth: 5);
        Caption(card, "LOC_UI_CITYOPERATIONUI_FORCE", -480, -180);
        page.CurrentForceLabel = UIBuild.Label(card, "CurrentForce", "", size: 26, x: -480, y: -215, width: 420, height: 36, depth: 4, UIPalette.Ink);
        Caption(card, "LOC_UI_CITY_HALL_CAMP_CITY", -480, -260);
        page.CurrentCampCityLabel = UIBuild.Label(card, "CurrentCampCity", "", size: 26, x: -480, y: -295, width: 420, height: 36, depth: 4, UIPalette.Ink);

        // The title held or applied for, and its effects.
        Caption(card, "LOC_UI_CITY_HALL_TITLE", 0, 330);
        var plate = UIBuild.Sprite(card, "CurrentTitleIcon", common, "panel_paper", width: 360, height: 110, x: 0, y: 250, depth: 3, UISpriteType.Sliced);
        page.TitleBackground = plate;
        page.TitleNameLabel = UIBuild.Label(plate.gameObject, "TitleName", "", size: 34, x: 0, y: 10, width: 330, height: 50, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // Both fields point to one label, so a text set through either replaces what the other
        // set.
        page.CureentName = page.TitleNameLabel;
        page.ServeObj = UIBuild.Label(plate.gameObject, "ServeObj", T("LOC_UI_CITY_HALL_TITLE_HELD"), size: 20, x: 0, y: -32, width: 300, height: 28, depth: 5, UIPalette.Parchment).gameObject;
        // This mark has the same place as ServeObj, and both are active after the build. They
        // would print over each other unless one of them is hidden.
        page.ApplyObj = UIBuild.Label(plate.gameObject, "ApplyObj", T("LOC_UI_CITY_HALL_TITLE_APPLYING"), size: 20, x: 0, y: -32, width: 300, height: 28, depth: 5, UIPalette.GoldPale).gameObject;
        page.CurrentNumber = UIBuild.Label(card, "CurrentNumber", "", size: 22, x: 0, y: 170, width: 420, height: 32, depth: 4, UIPalette.InkSoft);
        page.CurrentContributionRank = UIBuild.Label(card, "CurrentContributionRank", "", size: 22, x: 0, y: 138, width: 420, height: 32, depth: 4, UIPalette.InkSoft);
        // The wrapper lets the time row be hidden as a whole. It continues the 32-unit step of the
        // rows above: 170, 138, 106.
        var left = UIBuild.Child(card, "LeftTimeObj", 0, 106);
        page.LeftNextSelectionTime = UIBuild.Label(left, "LeftNextSelectionTime", "", size: 22, x: 0, y: 0, width: 420, height: 32, depth: 4, UIPalette.Jade);
        page.LeftTimeObj = left;
        Caption(card, "LOC_UI_CITY_HALL_TITLE_EFFECTS", 0, 60);
        page.LevelUpRankRoot = Grid(card, "LevelUpRankRoot", 0, 20);
        page.ConditionTemplete = Line(card, "ConditionTemplete", "Desc");

        // The contribution towards the next rank, the advance, the office board and the way back.
        Caption(card, "LOC_UI_CITY_HALL_CONTRIBUTION", 480, 330);
        page.CurrentContributionLabel = UIBuild.Label(card, "CurrentContribution", "", size: 30, x: 480, y: 285, width: 420, height: 44, depth: 4, UIPalette.Ink, UIResources.bold);
        UIBuild.Sprite(card, "Track", common, "progress_bg", width: 400, height: 26, x: 480, y: 240, depth: 4, UISpriteType.Sliced);
        // The fill is 4 units smaller than the track both ways, which leaves a rim of 2 around it.
        // It is a Filled sprite so that the bar can show a part of it from one side instead of
        // squeezing the picture.
        var fill = UIBuild.Sprite(card, "Fill", common, "progress_fill", width: 396, height: 22, x: 480, y: 240, depth: 5, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        // The bar component sits on the fill itself and drives that same sprite, so the track
        // behind it is plain decoration.
        var bar = fill.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = fill;
        page.CurContribuSliderValue = bar;
        page.AdvanceTitleButton = PagePrefabKit.Button(card, "AdvanceTitleButton", "btn_gold", T("LOC_UI_CITY_HALL_ADVANCE"), x: 480, y: 160, depth: 5).button.gameObject;
        var apply = PagePrefabKit.Button(card, "ApplyingBonusBtn", "btn_jade", T("LOC_UI_CITY_HALL_APPLY_TITLE"), x: 480, y: 70, depth: 5).button.gameObject;
        page.mApplyingBonusBtn = apply;
        page.mAppiyRedPoint = PagePrefabKit.RedDot(apply, common, "RedPoint", x: 100, y: 24, size: 26, depth: 8);
        page.ReturnBtn = PagePrefabKit.Button(card, "ReturnBtn", "btn", T("LOC_UI_COMMON_BACK"), x: 480, y: -320, depth: 5).button.gameObject;

        // The held title's award, and its claim once the court's mail has brought it.
        Caption(card, "LOC_UI_CITY_HALL_OFFICE_AWARD", 480, -10);
        // The row starts at x 300 and grows to the right because of the Left pivot. Boxes of 80 in
        // cells of 92 stand 12 units apart.
        var awards = UIBuild.Child(card, "BonusGrid", 300, -80);
        var grid = awards.AddComponent<UIGrid>();
        (grid.arrangement, grid.cellWidth, grid.cellHeight, grid.pivot) = (UIGridArrangement.Horizontal, 92, 92, UIWidgetPivot.Left);
        page.BonusGrid = grid;
        // A fixed number of boxes is made ahead, so the page can fill and show as many as an award
        // needs without building more. They join the list in the order of k, so list index and
        // object name agree: index 0 is "Award0".
        for (int k = 0; k < CityCityHallTitleRankPanel.PROP_ITEM_BONUS_NUMBER; k++)
        {
            var box = Game.UI.PropItemBox.Build(awards, "Award" + k, 80, 6, withName: false);
            box.gameObject.SetActive(false);
            page.mBonusAwardLists.Add(box);
        }
        page.TitleAwardButton = PagePrefabKit.Button(card, "TitleAwardButton", "btn_gold", T("LOC_UI_CITY_HALL_TITLE_AWARD_CLAIM"), x: 480, y: -180, depth: 5).button.gameObject;
        page.TitleAwardButton.SetActive(false);
        // The label takes the claim button's place at (480, -180). Both start hidden, so neither
        // shows before the state of the award is known, and showing both would put one over the
        // other.
        page.TitleAwardHasRev = UIBuild.Label(card, "TitleAwardHasRev", T("LOC_UI_CITY_HALL_TITLE_AWARD_TAKEN"), size: 22, x: 480, y: -180, width: 420, height: 32, depth: 4, UIPalette.Jade).gameObject;
        page.TitleAwardHasRev.SetActive(false);
        // Done on the root rather than the card, so the popups cover the whole page and keep out
        // of the card's show clip.
        page.BonusObject = BonusPopup(root);

        // The grade effect, played over the page when the new rank comes.
        var sfx = UIBuild.Panel(root, "SfxPanel", 20);
        page.SfxPanel = sfx.GetComponent<UIPanel>();
        return root;
    }

    /// <summary>The rank-up effect: golden rays and a widening ring behind a lacquer plate, on which the old rank's name gives way to the new one's.</summary>
    public static GameObject BuildGradeEffect()
    {
        var common = PagePrefabKit.Common;
        var effect = new GameObject("effect_ui_guanjie_pfb");
        UIEffectKit.Rays(effect, "Rays", count: 6, length: 760, width: 70, depth: 0, UIPalette.Gold with { a = 0.45f }, turnSeconds: 4f);
        // The ring grows from 0.5 to 1.8 times its size of 420, that is from 210 to 756, so it
        // starts hidden behind the 620-wide plate and comes out past its ends. It repeats every
        // 0.9 seconds, and nothing in this method stops it.
        UIEffectKit.Ring(effect, "Ring", size: 420, depth: 0, UIPalette.GoldPale, from: 0.5f, to: 1.8f, seconds: 0.9f, loop: true);
        UIBuild.Sprite(effect, "Plate", common, "frame_lacquer", width: 620, height: 200, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        // The component gets both labels and no texts; they have to be set before the effect is
        // seen. The old name covers y 23 to 67 and the new one -60 to 10, so the two do not touch
        // even when both show.
        var grade = effect.AddComponent<SfxOfficialGrade>();
        grade.OldGrade = UIBuild.Label(effect, "OldGrade", "", size: 30, x: 0, y: 45, width: 580, height: 44, depth: 2, UIPalette.Parchment);
        grade.NewGrade = UIBuild.Label(effect, "NewGrade", "", size: 52, x: 0, y: -25, width: 580, height: 70, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        return effect;
    }
}
