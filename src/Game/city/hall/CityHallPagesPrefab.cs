/*
 * Builds the object trees of three city hall pages in code and hands each page component the
 * widgets it works with. Register stores the builders Frame, Entry and Success under their page
 * names. Each builder gets a root and a page component through PagePrefabKit, adds widgets, stores
 * references to them in the page's fields and returns the root. SubPanel is the shared start for
 * cards that stand inside the frame, and the title rank page uses it as well as Entry. Texts that
 * depend on the city are left empty, since no game state is read here.
 */
using Engine;
using Engine.UI;
using Game.City.Scene;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// Builds the city hall: the frame (the hall's inside over the whole screen, its name on a plate), its entry panel (a
/// card with the governor's portrait, the city's lines and the hall's buttons) and the camp-move success page.
/// </summary>
public static class CityHallPagesPrefab
{
    /// <summary>The layer of the frame and its sub-panels; a sub-panel shows after the frame, so above it.</summary>
    public const int Layer = 4;

    /// <summary>The area of the screen a sub-panel stands in, below the frame's title plate (centre and size, design units).</summary>
    public static readonly (float X, float Y, int Width, int Height) SubPanelArea = (0, -40, 1500, 820);

    /// <summary>
    /// The bundles receive the builder methods themselves, not finished objects. Each key is the
    /// same PAGE_NAME that the builder passes on to PagePrefabKit, so the two have to change
    /// together.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityCityHallUI.PAGE_NAME, Frame);
        bundles.Add(CityCityHallEntryUI.PAGE_NAME, Entry);
        bundles.Add(ChangeCampCitySuccessUI.PAGE_NAME, Success);
    }

    static GameObject Frame()
    {
        var (root, content, page) = PagePrefabKit.Page<CityCityHallUI>(CityCityHallUI.PAGE_NAME, Layer, 0);
        // The picture spans the whole screen and carries a collider, so clicks beside the other
        // widgets land on it. Depth 0 keeps it behind the plate at 2 and the title at 3.
        var view = UIBuild.Sprite(content, "Background", UIResources.Atlas(CityUIPrefab.AtlasName), "city_view_hall", width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 0);
        view.gameObject.AddComponent<UICollider>();
        page.Background = view.gameObject;
        // The plate spans y 440 to 520 (480 ± 40), while a sub-panel's card ends at 370 (-40 +
        // 410). The titles' tab strip, 60 high around 402, stands in the 70 units between, so
        // moving the plate or SubPanelArea means moving that strip too.
        var plate = UIBuild.Sprite(content, "TitlePlate", PagePrefabKit.Common, "frame_lacquer", width: 480, height: 80, x: 0, y: 480, depth: 2, UISpriteType.Sliced);
        UIBuild.Label(plate.gameObject, "Title", T("LOC_UI_CITY_CITY_HALL_NAME"), size: 40, x: 0, y: 0, width: 440, height: 60, depth: 3, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        CityBuildingPagesPrefab.EnterClip(root, MenuPanel.NODE_CONTENT);
        return root;
    }

    /// <summary>A sub-panel's card in the frame's area, with the page's root and component; the caller fills it.</summary>
    public static (GameObject root, GameObject card, TPage page) SubPanel<TPage>(string name) where TPage : MenuPanel, new()
    {
        var (root, content, page) = PagePrefabKit.Page<TPage>(name, Layer, 0);
        // A sub-panel drops the page's block node and takes clicks with its card's collider
        // instead, which leaves the area around the card to the frame. The node has to exist: the
        // "!" only silences the compiler, and a failed Find would throw here. DestroyImmediate
        // removes it at once, so the returned root no longer holds it.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        var (x, y, w, h) = SubPanelArea;
        // The card covers x -750 to 750 and y -450 to 370. Callers place their widgets as children
        // of it, so their coordinates count from the card's centre, not the screen's.
        var card = UIBuild.Sprite(content, "Card", PagePrefabKit.Common, "frame_parchment", width: w, height: h, x: x, y: y, depth: 2, UISpriteType.Sliced).gameObject;
        card.AddComponent<UICollider>();
        // The clip's path ends in the name given to the sprite above, so a new name has to go into
        // both. The clip targets the card alone; objects hung directly on the root, such as the
        // rank page's popups, are outside its path.
        PagePrefabKit.ShowClip(root, name, MenuPanel.NODE_CONTENT + "/Card");
        return (root, card, page);
    }

    static GameObject Entry()
    {
        var common = PagePrefabKit.Common;
        var (root, card, page) = SubPanel<CityCityHallEntryUI>(CityCityHallEntryUI.PAGE_NAME);
        // A row is 560 wide around x -80, so its left-aligned text starts at -360 and can run to
        // 200. Rows stand 45 apart from 260 down to 35, and the guild and force rows keep that
        // step at -10 and -55.
        UILabel Line(string name, float y, int size = 26) =>
            UIBuild.Label(card, name, "", size: size, x: -80, y: y, width: 560, height: 40, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);

        var frame = UIBuild.Sprite(card, "PortraitFrame", common, "slot", width: 320, height: 420, x: -540, y: 60, depth: 3, UISpriteType.Sliced);
        var paint = UIBuild.Child(frame.gameObject, "GovernorPaint").AddComponent<UITexture>();
        // In the 320 by 420 slot this leaves a rim of 12 units on each side.
        paint.SetDimensions(296, 396);
        paint.depth = 4;
        paint.gameObject.AddComponent<UICollider>();
        page.GovernorPaint = paint;
        page.CityName = UIBuild.Label(card, "CityName", "", size: 40, x: -80, y: 330, width: 560, height: 56, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.WorldSatTaiShou = Line("Governor", 260);
        page.WorldSatState = Line("State", 215);
        page.WorldSatPeopleNumber = Line("Population", 170);
        page.WorldSatBingLi = Line("Soldiers", 125);
        page.WorldSatZiJing = Line("Money", 80);
        page.WorldSatJunLiang = Line("Provisions", 35);
        // Caption and value share the row's width: the caption covers x -360 to -160 and the value
        // -160 to 200, the same outer edges as the rows above.
        UIBuild.Label(card, "GuildCaption", T("LOC_UI_CITYOPERATIONUI_GUILD"), size: 26, x: -260, y: -10, width: 200, height: 40, depth: 4, UIPalette.BronzeDeep, UIResources.regular, UITextAlignment.Left);
        page.GuildName = UIBuild.Label(card, "GuildName", "", size: 26, x: 20, y: -10, width: 360, height: 40, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        UIBuild.Label(card, "ForceCaption", T("LOC_UI_CITYOPERATIONUI_FORCE"), size: 26, x: -260, y: -55, width: 200, height: 40, depth: 4, UIPalette.BronzeDeep, UIResources.regular, UITextAlignment.Left);
        page.ForceName = UIBuild.Label(card, "ForceName", "", size: 26, x: 20, y: -55, width: 360, height: 40, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);

        // The groups: the camp city's own line, or in another city of the force the two ways of moving the camp here.
        var mine = UIBuild.Child(card, "MyCityShowObj", -80, -150);
        page.CityName2 = UIBuild.Label(mine, "CityName2", "", size: 26, x: 0, y: 20, width: 560, height: 40, depth: 4, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(mine, "CampHere", T("LOC_UI_CITY_HALL_CAMP_HERE"), size: 24, x: 0, y: -20, width: 560, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.MyCityShowObj = mine;
        // This group overlaps the one above: its buttons stand at y -160 on the card (-190 + 30),
        // the other's second line at -170. Both are left active here, so the choice between them
        // rests with the code that holds the two references.
        var other = UIBuild.Child(card, "OtherCityShowObj", -80, -190);
        page.ContributionButton = PagePrefabKit.Button(other, "ContributionButton", "btn_gold", T("LOC_UI_CITY_HALL_MOVE_CAMP"), x: -150, y: 30, depth: 5).button.gameObject;
        page.ContributionLabel = UIBuild.Label(other, "ContributionLabel", T("LOC_UI_CITY_HALL_MOVE_CAMP_CONTRIBUTION"), size: 20, x: -150, y: -25, width: 260, height: 30, depth: 5, UIPalette.InkSoft);
        page.GuildContributionButton = PagePrefabKit.Button(other, "GuildContributionButton", "btn_jade", T("LOC_UI_CITY_HALL_MOVE_CAMP_GUILD"), x: 150, y: 30, depth: 5).button.gameObject;
        page.GuildContributionLabel = UIBuild.Label(other, "GuildContributionLabel", T("LOC_UI_CITY_HALL_MOVE_CAMP_GUILD_CONTRIBUTION"), size: 20, x: 150, y: -25, width: 260, height: 30, depth: 5, UIPalette.InkSoft);
        page.OtherCityShowObj = other;

        // The hall's own ways on, in a column on the right.
        var quest = PagePrefabKit.Button(card, "QuestButton", "btn_gold", T("LOC_UI_CITY_HALL_QUEST"), x: 520, y: 240, depth: 5).button.gameObject;
        page.QuestButton = quest;
        // The dot hangs on the quest button, so its position counts from the button's centre and
        // it hides along with the button.
        page.QuestCompleteTip = PagePrefabKit.RedDot(quest, common, "QuestCompleteTip", x: 100, y: 24, size: 26, depth: 8);
        page.PromoteButton = PagePrefabKit.Button(card, "PromoteButton", "btn_gold", T("LOC_UI_CITY_HALL_PROMOTE"), x: 520, y: 150, depth: 5).button.gameObject;
        page.CityDetailsBtn = PagePrefabKit.Button(card, "CityDetailsBtn", "btn_jade", T("LOC_UI_CITY_HALL_CITY_DETAILS"), x: 520, y: 60, depth: 5).button.gameObject;
        page.WorldWarPrepareButton = PagePrefabKit.Button(card, "WorldWarPrepareButton", "btn_jade", T("LOC_UI_CITY_HALL_WORLD_WAR_PREPARE"), x: 520, y: -30, depth: 5).button.gameObject;
        page.ButtonBack = PagePrefabKit.Button(card, "ButtonBack", "btn", T("LOC_UI_COMMON_BACK"), x: 520, y: -320, depth: 5).button.gameObject;
        return root;
    }

    static GameObject Success()
    {
        // A dialog of its own rather than a sub-panel: it uses the dialog layer, keeps the page's
        // block node and does not depend on SubPanelArea.
        var (root, content, page) = PagePrefabKit.Page<ChangeCampCitySuccessUI>(ChangeCampCitySuccessUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, 0);
        var veil = PagePrefabKit.Veil(content, 0.6f);
        page.ColliderObj = veil.gameObject;
        var (frame, _) = PagePrefabKit.Box(content, 760, 560, T("LOC_UI_CHANGE_CAMP_CITY_SUCCESS_TITLE"));
        // The city the camp moved into, above the line that names it.
        page.TextureBg = UIBuild.Child(frame.gameObject, "TextureBg", 0, 60).AddComponent<UITexture>();
        // Around y 60 the picture covers -90 to 210, and the text below covers -230 to -110, which
        // leaves 20 units between them inside a box that ends at -280.
        page.TextureBg.SetDimensions(640, 300);
        page.TextureBg.depth = 3;
        page.DescLabel = UIBuild.Label(frame.gameObject, "Desc", "", size: 30, x: 0, y: -170, width: 680, height: 120, depth: 4, UIPalette.Ink);
        // A long text is made smaller to stay within 680 by 120 instead of running into the
        // picture or over the box's edge.
        page.DescLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        // The clip takes the whole content node, so the veil moves with the box; a sub-panel's
        // clip moves its card only.
        PagePrefabKit.ShowClip(root, ChangeCampCitySuccessUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
