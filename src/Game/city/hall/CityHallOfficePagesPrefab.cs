using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// Builds the office board in the city hall's card: the nine rank buttons along the top, the player's rank, office
/// and application on the left, the civil and military office slots and the open office, the way back, and the
/// office detail popup above it all.
/// </summary>
public static class CityHallOfficePagesPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityCityHallTitleTitlePanel.PAGE_NAME, Board);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_CHANGE_TITLE, BuildApplyEffect);
    }

    /// <summary>How long the application's effect plays before it removes itself.</summary>
    public const float ApplyEffectSeconds = 1.5f;

    /// <summary>An application made: a lacquer seal comes down on the office's plate and its light fades.</summary>
    public static GameObject BuildApplyEffect()
    {
        var root = new GameObject("effect_ui_guanzhi_pfb");
        var seal = UIBuild.Sprite(root, "Seal", PagePrefabKit.Common, "ring", width: 64, height: 64, x: 0, y: 0, depth: 30);
        seal.color = UIPalette.LacquerBright;
        var press = seal.gameObject.AddComponent<TweenScale>();
        (press.from, press.to, press.duration) = (new System.Numerics.Vector3(1.8f, 1.8f, 1), System.Numerics.Vector3.One, ApplyEffectSeconds / 3);
        var glow = UIBuild.Sprite(root, "Glow", PagePrefabKit.Common, "glow", width: 140, height: 140, x: 0, y: 0, depth: 29);
        glow.color = UIPalette.GoldPale;
        TweenAlpha.Begin(glow.gameObject, ApplyEffectSeconds, 0).from = 1;
        var sfx = root.AddComponent<SfxAboveUI>();
        (sfx.LifeTime, sfx.DestroySelf) = (ApplyEffectSeconds, true);
        return root;
    }

    /// <summary>The middle of the first office slot under the captions, and the step from one slot to the next.</summary>
    public const float SlotTop = 130, SlotStep = 160;

    static UILabel Caption(GameObject parent, string key, float x, float y, int width = 320) =>
        UIBuild.Label(parent, key, T(key), size: 24, x: x, y: y, width: width, height: 34, depth: 4, UIPalette.BronzeDeep, UIResources.regular);

    static UILabel Text(GameObject parent, string name, float x, float y, int width = 420, int size = 24, int depth = 5) =>
        UIBuild.Label(parent, name, "", size: size, x: x, y: y, width: width, height: 34, depth: depth, UIPalette.Ink);

    static UIGrid Grid(GameObject parent, string name, float x, float y, float cellWidth, float cellHeight, UIGridArrangement arrangement)
    {
        var go = UIBuild.Child(parent, name, x, y);
        var grid = go.AddComponent<UIGrid>();
        grid.arrangement = arrangement;
        grid.cellWidth = cellWidth;
        grid.cellHeight = cellHeight;
        grid.pivot = UIWidgetPivot.Top;
        return grid;
    }

    static TitleTitlePanelTitle Slot(GameObject parent, string name)
    {
        var plate = UIBuild.Sprite(parent, name, PagePrefabKit.Common, "panel_paper", width: 300, height: 130, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        plate.gameObject.AddComponent<UICollider>();
        var slot = plate.gameObject.AddComponent<TitleTitlePanelTitle>();
        var go = plate.gameObject;
        slot.Background = plate;
        slot.TitleName = UIBuild.Label(go, "TitleName", "", size: 30, x: 0, y: 30, width: 280, height: 42, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        slot.TitleNumber = UIBuild.Label(go, "TitleNumber", "", size: 20, x: -70, y: -12, width: 140, height: 28, depth: 5, UIPalette.Parchment);
        slot.CurWorkNumber = UIBuild.Label(go, "CurWorkNumber", "", size: 20, x: 70, y: -12, width: 140, height: 28, depth: 5, UIPalette.Parchment);
        slot.ServeObj = UIBuild.Label(go, "ServeObj", T("LOC_UI_CITY_HALL_TITLE_HELD"), size: 20, x: 0, y: -46, width: 260, height: 28, depth: 5, UIPalette.GoldPale).gameObject;
        slot.ApplyObj = UIBuild.Label(go, "ApplyObj", T("LOC_UI_CITY_HALL_TITLE_APPLYING"), size: 20, x: 0, y: -46, width: 260, height: 28, depth: 5, UIPalette.GoldPale).gameObject;
        slot.ServeObj.SetActive(false);
        slot.ApplyObj.SetActive(false);
        go.SetActive(false);
        return slot;
    }

    static GameObject Board()
    {
        var common = PagePrefabKit.Common;
        var (root, card, page) = CityHallPagesPrefab.SubPanel<CityCityHallTitleTitlePanel>(CityCityHallTitleTitlePanel.PAGE_NAME);

        // The nine ranks: copies of a hidden template button laid out in a row; a light marks the shown one.
        var grades = Grid(card, "Grades", x: -600, y: 330, cellWidth: 150, cellHeight: 70, UIGridArrangement.Horizontal);
        grades.pivot = UIWidgetPivot.Left;
        var template = UIBuild.Button(grades.gameObject, "GradesTemplate", common, "btn", x: 0, y: 0, width: 140, height: 56, depth: 5);
        // The connector to the next rank's button, under the buttons, across the gap between them.
        UIBuild.Sprite(template.gameObject, "Line", common, CityCityHallTitleTitlePanel.LineAhead, width: 40, height: 10, x: 75, y: 0, depth: 4, UISpriteType.Sliced);
        var name = template.gameObject.AddComponent<UIButtonName>();
        name.NameLabel = UIBuild.Label(template.gameObject, "Name", "", size: 18, x: 16, y: 0, width: 106, height: 34, depth: 7, UIPalette.GoldPale, UIResources.regular);
        name.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // One line that shrinks to fit: a long rank name would otherwise break inside a word or lose its second one.
        name.NameLabel.multiLine = false;
        // The rank's numbered badge, dark on every button; the chosen button's marker is its lit badge in a frame.
        UIBuild.Sprite(template.gameObject, "Dark", common, "Title_Dark_1", width: 34, height: 34, x: -53, y: 0, depth: 6);
        var selected = UIBuild.Sprite(template.gameObject, "Light", common, "Title_Light_1", width: 34, height: 34, x: -53, y: 0, depth: 7);
        var frame = UIBuild.Sprite(selected.gameObject, "Selected", common, "frame_lacquer", width: 150, height: 66, x: 53, y: 0, depth: 4, UISpriteType.Sliced);
        frame.color = UIPalette.GoldPale;
        name.SelectedObj = selected.gameObject;
        selected.gameObject.SetActive(false);
        template.gameObject.SetActive(false);
        page.GradesObj = name;
        var lightHolder = UIBuild.Child(card, "GradeLight", -600, 272);
        var light = UIBuild.Sprite(lightHolder, "GradeLightEffect", common, UIBuild.WhiteSprite, width: 130, height: 6, x: 0, y: 0, depth: 6);
        light.color = UIPalette.GoldPale;
        light.gameObject.SetActive(false);
        page.GradeLightEffect = light.gameObject;

        // The player's own rank, office and application.
        Caption(card, "LOC_UI_CITY_HALL_CURRENT_RANK", -560, 220);
        page.CurrentRank = Text(card, "CurrentRank", x: -560, y: 180, width: 320, size: 30);
        Caption(card, "LOC_UI_CITY_HALL_CURRENT_TITLE", -560, 110);
        page.CurrentTitle = Text(card, "CurrentTitle", x: -560, y: 70, width: 320, size: 30);
        Caption(card, "LOC_UI_CITY_HALL_CURRENT_APPLY", -560, 0);
        page.CurrentApplyTitle = Text(card, "CurrentApplyTitle", x: -560, y: -40, width: 320, size: 30);

        // The civil and military offices in two columns, joined by one line or two; the open office on the right. The
        // grids place their first slot's middle at their own point, so that point sits a half slot below the captions.
        Caption(card, "LOC_UI_CITY_HALL_CIVIL_OFFICES", -150, 220);
        page.WenCenterGrid = Grid(card, "WenCenterGrid", x: -150, y: SlotTop, cellWidth: 320, cellHeight: SlotStep, UIGridArrangement.Vertical);
        Caption(card, "LOC_UI_CITY_HALL_MILITARY_OFFICES", 230, 220);
        page.WuCenterGrid = Grid(card, "WuCenterGrid", x: 230, y: SlotTop, cellWidth: 320, cellHeight: SlotStep, UIGridArrangement.Vertical);
        for (var k = 0; k < 2; k++)
        {
            page.mFirstTitleList.Add(Slot(page.WenCenterGrid.gameObject, "Wen" + k));
            page.mSecondTitleList.Add(Slot(page.WuCenterGrid.gameObject, "Wu" + k));
        }
        var one = UIBuild.Sprite(card, "OneTitleLine", common, UIBuild.WhiteSprite, width: 80, height: 4, x: 40, y: SlotTop, depth: 3);
        one.color = UIPalette.Bronze;
        one.gameObject.SetActive(false);
        page.OneTitleLine = one.gameObject;
        var two = UIBuild.Child(card, "TwoTitleLine");
        foreach (var y in new[] { SlotTop, SlotTop - SlotStep })
            UIBuild.Sprite(two, "Line" + y, common, UIBuild.WhiteSprite, width: 80, height: 4, x: 40, y: y, depth: 3).color = UIPalette.Bronze;
        two.SetActive(false);
        page.TwoTitleLine = two;
        Caption(card, "LOC_UI_CITY_HALL_OPEN_OFFICE", 560, 220);
        var open = UIBuild.Child(card, "OpenOffice", 560, SlotTop);
        page.TitlePanelTitleInfo = Slot(open, "TitlePanelTitleInfo");
        page.ReturnBtn = PagePrefabKit.Button(card, "ReturnBtn", "btn", T("LOC_UI_COMMON_BACK"), x: 560, y: -320, depth: 5).button.gameObject;

        page.TitleInfo = Detail(root, page);
        return root;
    }

    static CityCityHallTitleInfo Detail(GameObject root, CityCityHallTitleTitlePanel board)
    {
        var common = PagePrefabKit.Common;
        var panel = UIBuild.Panel(root, "TitleInfo", 30);
        var info = panel.AddComponent<CityCityHallTitleInfo>();
        info.CityHalTitlePanel = board;
        info.ColliderObject = PagePrefabKit.Veil(panel, 0.5f).gameObject;
        var (frame, _) = PagePrefabKit.Box(panel, 1180, 720, T("LOC_UI_CITY_HALL_OFFICE_BOARD"));
        var box = frame.gameObject;
        box.AddComponent<UICollider>();
        info.CloseButton = PagePrefabKit.Button(box, "CloseButton", "btn", T("LOC_UI_COMMON_BACK"), x: 440, y: -300, depth: 5).button.gameObject;

        // The office: its art and name between the arrows, and the markers.
        info.LeftArrow = UIBuild.Button(box, "LeftArrow", common, "btn", "<", 30, x: -530, y: 220, width: 64, height: 64, depth: 5).gameObject;
        info.RightArrow = UIBuild.Button(box, "RightArrow", common, "btn", ">", 30, x: -130, y: 220, width: 64, height: 64, depth: 5).gameObject;
        info.Background = UIBuild.Sprite(box, "Background", common, "panel_paper", width: 300, height: 110, x: -330, y: 220, depth: 3, UISpriteType.Sliced);
        info.TitleName = UIBuild.Label(info.Background.gameObject, "TitleName", "", size: 32, x: 0, y: 12, width: 280, height: 46, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        info.CurrentTitle = UIBuild.Label(info.Background.gameObject, "CurrentTitle", T("LOC_UI_CITY_HALL_TITLE_HELD"), size: 20, x: 0, y: -32, width: 260, height: 28, depth: 5, UIPalette.Parchment).gameObject;
        info.Applying = UIBuild.Label(info.Background.gameObject, "Applying", T("LOC_UI_CITY_HALL_TITLE_APPLYING"), size: 20, x: 0, y: -32, width: 260, height: 28, depth: 5, UIPalette.GoldPale).gameObject;

        // The figures of the office and the player.
        info.ApplyCondition = Text(box, "ApplyCondition", -330, 130);
        info.CurrentApplyNum = Text(box, "CurrentApplyNum", -330, 92);
        info.CurrentWorkNum = Text(box, "CurrentWorkNum", -330, 54);
        info.ApplyInfo = Text(box, "ApplyInfo", -330, 16);
        var left = UIBuild.Child(box, "LeftTimeNode", -330, -22);
        UIBuild.Label(left, "Caption", T("LOC_UI_CITY_HALL_TIME_LEFT"), size: 24, x: -80, y: 0, width: 240, height: 34, depth: 5, UIPalette.BronzeDeep);
        info.LeftTime = UIBuild.Label(left, "LeftTime", "", size: 24, x: 110, y: 0, width: 160, height: 34, depth: 5, UIPalette.Jade, UIResources.bold);
        info.LeftTimeNode = left;
        info.MyContridition = Text(box, "MyContridition", -330, -60);
        info.ContriditionRank = Text(box, "ContriditionRank", -330, -98);

        // Bonuses and effects below, the holders and applicants on the right, the application under them.
        Caption(box, "LOC_UI_CITY_HALL_OFFICE_BONUS", -330, -150);
        info.CurrentBonusRoot = Grid(box, "CurrentBonusRoot", x: -330, y: -185, cellWidth: 420, cellHeight: 34, UIGridArrangement.Vertical);
        info.BonusTemplete = UIBuild.Child(box, "BonusTemplete");
        Text(info.BonusTemplete, "Label", 0, 0).overflowMethod = UILabelOverflow.ShrinkContent;
        info.BonusTemplete.SetActive(false);
        Caption(box, "LOC_UI_CITY_HALL_OFFICE_EFFECTS", -330, -240);
        info.EffectRoot = Grid(box, "EffectRoot", x: -330, y: -275, cellWidth: 420, cellHeight: 34, UIGridArrangement.Vertical);
        info.EffectTemplete = UIBuild.Child(box, "EffectTemplete");
        Text(info.EffectTemplete, "Label", 0, 0).overflowMethod = UILabelOverflow.ShrinkContent;
        info.EffectTemplete.SetActive(false);

        Caption(box, "LOC_UI_CITY_HALL_OFFICE_HOLDERS", x: 250, y: 280, width: 500);
        // The rows scroll inside a clipped panel of seven rows, above the popup's own panel.
        var (_, officials) = ScrollGrid.Build(box, "OfficialScrollView", "OfficialGrid", depth: 31, new System.Numerics.Vector2(250, 110),
            new System.Numerics.Vector2(580, 290), new System.Numerics.Vector2(0, 120), perLine: 1, cellWidth: 560, cellHeight: 40);
        officials.sorting = UIGridSorting.None;
        info.OfficialGrid = officials;
        var row = UIBuild.Child(box, "PlayerTemplete");
        // The row's own widget carries its alpha, so the whole row fades in as one.
        row.AddComponent<UIWidget>().SetDimensions(560, 36);
        var player = row.AddComponent<TitleTitlePanelPlayer>();
        UILabel Cell(string cell, float x, int width) =>
            UIBuild.Label(row, cell, "", size: 22, x: x, y: 0, width: width, height: 34, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        player.HeroHead = UIBuild.Child(row, "HeroHead", -252, 0).AddComponent<UITexture>();
        player.HeroHead.SetDimensions(30, 30);
        player.HeroHead.depth = 6;
        player.HeroName = Cell("HeroName", -126, 200);
        player.HeroState = Cell("HeroState", 40, 120);
        player.AllGrade = Cell("AllGrade", 150, 100);
        player.HeroRank = Cell("HeroRank", 250, 60);
        var shade = UIBuild.Sprite(row, "Shade", common, UIBuild.WhiteSprite, width: 560, height: 36, x: 0, y: 0, depth: 4);
        shade.color = UIPalette.Ink with { a = 0.85f };
        row.SetActive(false);
        info.PlayerTemplete = row;
        Caption(box, "LOC_UI_CITY_HALL_OFFICE_AWARD", x: 250, y: -100, width: 500);
        info.AwardBonusGrid = Grid(box, "AwardBonusGrid", x: 140, y: -170, cellWidth: 110, cellHeight: 110, UIGridArrangement.Horizontal);
        info.AwardBonusGrid.pivot = UIWidgetPivot.Left;
        for (var k = 0; k < CityCityHallTitleInfo.MAX_AWARD_SHOWN; k++)
        {
            var award = PropItemBox.Build(info.AwardBonusGrid.gameObject, "Award" + k, 96, 6);
            award.gameObject.SetActive(false);
            info.mBonusAwardLists.Add(award);
        }
        info.ApplyButton = PagePrefabKit.Button(box, "ApplyButton", "btn_gold", T("LOC_UI_CITY_HALL_APPLY"), x: 140, y: -300, depth: 5).button.gameObject;
        panel.SetActive(false);
        return info;
    }
}
