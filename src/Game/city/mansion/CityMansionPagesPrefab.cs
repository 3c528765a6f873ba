/*
 * Builds the mansion's pages in code: Register ties each page name to a builder, and a builder
 * makes the object tree, puts the widgets into the fields of the page component and returns the
 * root. The small helpers for texts, bars, grids, portraits and tabs are shared by the builders,
 * so a change in one shows on several pages. Cells that are cloned at run time are built once
 * under a switched-off "Templates" node. Learn goes furthest: after its own card it adds four
 * overlay panels through Over, and both lesson panels get their common part from Lesson. Texts
 * mostly start empty, and clicks are not wired here; the components do both later.
 */
using Engine;
using Engine.UI;
using Game.City.Hall;
using Game.City.Scene;
using Game.Duel;
using Game.Hero;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// Builds the mansion: the shell (the mansion's garden over the whole screen, its name on a plate, a veil behind the
/// panels), the heroes list with its cell, the actions with one hero, the gifts panel, and the learning page with its
/// student picker, learning-type chooser, the two lesson panels and the five property bars.
/// </summary>
public static class CityMansionPagesPrefab
{
    /// <summary>
    /// The builders are handed over as methods and not run here. A page whose name is missing from
    /// this list has no builder under that name, so a new mansion page needs its line here.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CityMansionUI.PAGE_NAME, Shell);
        bundles.Add(CityMansionHeroesUI.PAGE_NAME, Heroes);
        bundles.Add(CityMansionActionUI.PAGE_NAME, Action);
        bundles.Add(CityMansionGiftUI.PAGE_NAME, Gift);
        bundles.Add(CityMansionLearnUI.PAGE_NAME, Learn);
        bundles.Add(HeroGuidePropertyUI.PAGE_NAME, Guide);
    }

    /// <summary>
    /// Sits one layer under the common dialogs, so that a message box can still come up over it.
    /// The veil is given to the page as its ColliderObject, beside the back button.
    /// </summary>
    static GameObject Guide()
    {
        var (root, content, page) = PagePrefabKit.Page<HeroGuidePropertyUI>(HeroGuidePropertyUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, 0);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.55f).gameObject;
        var box = UIBuild.Child(content, "Box");
        var (_, title) = PagePrefabKit.Box(box, 820, 640, "");
        page.TitleLabel = title;
        // The text length is not known here, so the label shrinks its content to stay inside 720
        // by 460, clear of the title above and the button below.
        page.ListLabel = UIBuild.Label(box, "ListLabel", "", size: 26, x: 0, y: 20, width: 720, height: 460, depth: 4, UIPalette.Ink);
        page.ListLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CloseButton = Button(box, "CloseButton", "btn", "LOC_UI_COMMON_BACK", 0, -260);
        // The clip is aimed at the Box node by its path, so the box moves without the veil.
        // Renaming "Box" above means changing this path too.
        PagePrefabKit.ShowClip(root, HeroGuidePropertyUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    static UIAtlas Common => PagePrefabKit.Common;

    /// <summary>
    /// A one-line label: the height follows the font size with 14 to spare, so size 26 gives a
    /// height of 40. Without a font it takes the regular one, and depth 5 puts it above a slot
    /// drawn at 4.
    /// </summary>
    static UILabel Text(GameObject parent, string name, string text, int size, float x, float y, int width, Color color, UIFont? font = null,
        UITextAlignment align = UITextAlignment.Center, int depth = 5) =>
        UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 14, depth: depth, color, font ?? UIResources.regular, align);

    /// <summary>
    /// Takes two depths, the track at depth and the fill at depth + 1, so whatever lies over a bar
    /// needs depth + 2 or more; the captions on bars use 8. The progress component sits on the fill
    /// and not on the named node, so the returned bar's own object is "Fill".
    /// </summary>
    static UIProgressBar Bar(GameObject parent, string name, float x, float y, int width, string fill = "progress_fill", int depth = 5)
    {
        var node = UIBuild.Child(parent, name, x, y);
        UIBuild.Sprite(node, "Track", Common, "progress_bg", width: width, height: 22, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
        // The fill is 4 smaller than the track both ways, which leaves a rim of 2 on each side: a
        // bar 220 wide has a fill of 216 by 18. It is of the Filled type so that the bar's value
        // can cut it horizontally.
        var front = UIBuild.Sprite(node, "Fill", Common, fill, width: width - 4, height: 18, x: 0, y: 0, depth: depth + 1, UISpriteType.Filled);
        front.fillDirection = UIFillDirection.Horizontal;
        var bar = front.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = front;
        return bar;
    }

    /// <summary>
    /// The pivot is the centre, so x and y name the middle of the laid-out cells and not their
    /// first corner. Children may be put in at 0, 0, since the grid places them. perLine is left at
    /// 0 for the single rows and columns.
    /// </summary>
    static UIGrid Grid(GameObject parent, string name, float x, float y, UIGridArrangement arrangement, float cellWidth, float cellHeight, int perLine = 0)
    {
        var grid = UIBuild.Child(parent, name, x, y).AddComponent<UIGrid>();
        (grid.arrangement, grid.cellWidth, grid.cellHeight, grid.maxPerLine, grid.pivot) = (arrangement, cellWidth, cellHeight, perLine, UIWidgetPivot.Center);
        return grid;
    }

    /// <summary>
    /// Makes the full row of six and returns the objects, so that the owner can switch stars on and
    /// off by index without building new ones.
    /// </summary>
    static GameObject[] StarRow(GameObject parent, float x, float y, int depth)
    {
        var stars = new GameObject[6];
        // Subtracting 2.5 centres six stars on x: with a step of 26 they stand at -65, -39, -13,
        // 13, 39 and 65. Another number of stars needs another middle, (count - 1) / 2.
        for (int i = 0; i < stars.Length; i++)
            stars[i] = Text(parent, "Star" + i, "\u2605", 26, x + (i - 2.5f) * 26, y, 30, UIPalette.Gold, UIResources.bold, depth: depth).gameObject;
        return stars;
    }

    /// <summary>
    /// The picture is a child of its frame, so both move together and x, y belong to the frame. The
    /// frame is 16 larger, a margin of 8 on each side: a 220 portrait gets a 236 frame. Two depths
    /// are used, as the picture must lie above its frame.
    /// </summary>
    static UITexture Paint(GameObject parent, string name, float x, float y, int width, int height, int depth)
    {
        var frame = UIBuild.Sprite(parent, name + "Frame", Common, "slot", width: width + 16, height: height + 16, x: x, y: y, depth: depth, UISpriteType.Sliced);
        var paint = UIBuild.Child(frame.gameObject, name).AddComponent<UITexture>();
        paint.SetDimensions(width, height);
        paint.depth = depth + 1;
        return paint;
    }

    // A hint frame that follows a widget: a gold quad or ring with a pulsing glow, hidden until aimed.
    static TutorialHintEffect Hint(GameObject parent, string name, TutorialHintEffectType type)
    {
        var node = UIBuild.Child(parent, name);
        var effect = node.AddComponent<TutorialHintEffect>();
        effect.EffectType = type;
        var frame = UIBuild.Sprite(node, "Frame", Common, type == TutorialHintEffectType.QUAD ? "frame_lacquer" : "ring", width: 100, height: 100, x: 0, y: 0, depth: 30,
            type == TutorialHintEffectType.QUAD ? UISpriteType.Sliced : UISpriteType.Simple);
        frame.color = UIPalette.Gold;
        // The quad is drawn hollow, so the widget it surrounds stays visible inside it.
        if (type == TutorialHintEffectType.QUAD) frame.fillCenter = false;
        effect.FrameWidget = frame;
        // The glow hangs under the frame and not under the node, so it goes where the frame is
        // moved. Depth 29 keeps it just behind the frame's 30.
        var glow = UIBuild.Sprite(frame.gameObject, "Glow", Common, "glow", width: 160, height: 160, x: 0, y: 0, depth: 29);
        glow.color = UIPalette.GoldPale with { a = 0.6f };
        // The tween runs back and forth without an end, which makes the pulse; no other code has
        // to drive it.
        TweenAlpha.Begin(glow.gameObject, 0.6f, 0.15f).style = UITweenStyle.PingPong;
        effect.Particles = [glow.gameObject];
        // Switched off last, once the whole effect is put together; the page gets it hidden.
        node.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Looks the key up when the page is built, so the caption is fixed from then on. It returns
    /// the bare object, which is what click listeners are attached to; a caller that needs the
    /// sprite goes to PagePrefabKit.Button itself.
    /// </summary>
    static GameObject Button(GameObject parent, string name, string style, string key, float x, float y, int depth = 6) =>
        PagePrefabKit.Button(parent, name, style, T(key), x, y, depth).button.gameObject;

    static GameObject Shell()
    {
        var (root, content, page) = PagePrefabKit.Page<CityMansionUI>(CityMansionUI.PAGE_NAME, CityHallPagesPrefab.Layer, 0);
        var view = UIBuild.Sprite(content, "Background", UIResources.Atlas(CityUIPrefab.AtlasName), "city_view_mansion", width: UIBuild.ScreenWidth, height: UIBuild.ScreenHeight, x: 0, y: 0, depth: 0);
        // The picture fills the screen and has a collider, so taps that miss the panels end here
        // and don't reach what lies behind the mansion.
        view.gameObject.AddComponent<UICollider>();
        var plate = UIBuild.Sprite(content, "TitlePlate", Common, "frame_lacquer", width: 480, height: 80, x: 0, y: 480, depth: 2, UISpriteType.Sliced);
        Text(plate.gameObject, "Title", T("LOC_UI_CITY_MANSION_NAME"), size: 40, x: 0, y: 0, width: 440, UIPalette.GoldPale, UIResources.bold, depth: 3)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        var veil = UIBuild.Cover(content, "ActionBackground", Common, 1);
        veil.color = UIPalette.Ink with { a = 0.45f };
        // The page keeps the veil as an object, so it can be switched on and off apart from the
        // garden and the title plate.
        page.ActionBackground = veil.gameObject;
        PagePrefabKit.ShowClip(root, CityMansionUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }

    static GameObject Heroes()
    {
        var (root, card, page) = CityHallPagesPrefab.SubPanel<CityMansionHeroesUI>(CityMansionHeroesUI.PAGE_NAME);
        page.TitleLabel = Text(card, "TitleLabel", "", size: 36, x: 0, y: 360, width: 900, UIPalette.Lacquer, UIResources.bold);
        // One row of cells: 280 of pitch for cells 260 wide leaves a gap of 20 between heroes.
        page.HeroRoot = Grid(card, "HeroRoot", x: 0, y: 20, UIGridArrangement.Horizontal, cellWidth: 280, cellHeight: 460);
        page.LearnTimesTitle = Text(card, "LearnTimesTitle", "", size: 26, x: -560, y: -340, width: 300, UIPalette.BronzeDeep, align: UITextAlignment.Right);
        page.LearnTimesLabel = Text(card, "LearnTimesLabel", "", size: 28, x: -340, y: -340, width: 120, UIPalette.Ink, UIResources.bold);
        page.AddBtn = UIBuild.Button(card, "AddBtn", Common, "btn_jade", "+", 30, x: -240, y: -340, width: 64, height: 56, depth: 6).gameObject;
        page.ButtonBack = Button(card, "ButtonBack", "btn", "LOC_UI_COMMON_BACK", 580, -340);
        page.mQuadEffect = Hint(card, "QuadEffect", TutorialHintEffectType.QUAD);
        // The parent is off and the cell itself is on, so the template is not drawn, while a clone
        // placed under an active grid shows at once. Switching the cell off instead would make its
        // clones start hidden.
        var templates = UIBuild.Child(card, "Templates");
        templates.SetActive(false);
        page.HeroTemplate = HeroCell(templates);
        return root;
    }

    // The cell "UI/MansionHero": portrait, name and stars on a plate (its "Container"), friendship and the cooldown.
    static GameObject HeroCell(GameObject parent)
    {
        // The card's own sprite carries both the collider and the cell component, so a tap
        // anywhere on the 260 by 440 card belongs to the cell, and the component is found on the
        // clone's root.
        var back = UIBuild.Sprite(parent, "MansionHero", Common, "slot", width: 260, height: 440, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var cell = back.gameObject.AddComponent<CityMansionHero>();
        var go = back.gameObject;
        cell.HeroPaint = Paint(go, "HeroPaint", x: 0, y: 90, width: 220, height: 220, depth: 5);
        var plate = UIBuild.Sprite(go, "Container", Common, "nameplate", width: 240, height: 56, x: 0, y: -52, depth: 7, UISpriteType.Sliced);
        cell.HeroNameLabel = Text(plate.gameObject, "HeroNameLabel", "", size: 26, x: 0, y: 0, width: 220, UIPalette.GoldPale, UIResources.bold, depth: 8);
        // Hero names differ in length; shrinking keeps a long one on the plate, which is 240 wide.
        cell.HeroNameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        cell.Stars = StarRow(go, x: 0, y: -92, depth: 8);
        cell.SoldierType = UIBuild.Sprite(go, "SoldierType", ItemIcons.Atlas, "Copper_Infantry", width: 44, height: 44, x: -96, y: 180, depth: 8);
        Text(go, "FriendshipCaption", T("LOC_UI_CITY_MANSION_FRIENDSHIP"), size: 20, x: -40, y: -126, width: 160, UIPalette.Parchment, align: UITextAlignment.Left);
        cell.HeroFriendshipLevel = Text(go, "HeroFriendshipLevel", "", size: 24, x: 90, y: -126, width: 60, UIPalette.GoldPale, UIResources.bold);
        cell.HeroFriendshipExp = Bar(go, "HeroFriendshipExp", x: 0, y: -156, width: 220, "progress_fill_jade");
        // Lies over the bar at the same place; the bar takes depths 5 and 6, so 8 keeps the
        // figures readable on top of it.
        cell.HeroFriendExp = Text(go, "HeroFriendExp", "", size: 18, x: 0, y: -156, width: 220, Color.white, depth: 8);
        cell.HeroState = Text(go, "HeroState", "", size: 20, x: 0, y: -190, width: 240, UIPalette.Parchment);
        // Is 16 larger than the card both ways, so it stands out by 8 on each side. The hollow
        // centre leaves the card visible, and depth 9 puts the frame over the card's contents,
        // which end at 8.
        var selected = UIBuild.Sprite(go, "SelectedFrame", Common, "frame_lacquer", width: 276, height: 456, x: 0, y: 0, depth: 9, UISpriteType.Sliced);
        selected.fillCenter = false;
        selected.color = UIPalette.Gold;
        cell.SelectedFrame = selected.gameObject;
        // Kept as an object and not as a label: the wording is fixed here, and the cell has just
        // to show or hide it.
        cell.RetireNode = Text(go, "RetireNode", T("LOC_UI_CITYMANSIONHERO_RETIRED"), size: 24, x: 0, y: 150, width: 200, UIPalette.LacquerBright, UIResources.bold, depth: 9).gameObject;
        return go;
    }

    /// <summary>
    /// The portrait takes the left of the card; everything about the friendship is centred on x
    /// 200, so the texts, the bar and its glows have to be moved together.
    /// </summary>
    static GameObject Action()
    {
        var (root, card, page) = CityHallPagesPrefab.SubPanel<CityMansionActionUI>(CityMansionActionUI.PAGE_NAME);
        page.HeroPaint = Paint(card, "HeroPaint", x: -440, y: 30, width: 420, height: 560, depth: 4);
        page.HeroName = Text(card, "HeroName", "", size: 44, x: 200, y: 320, width: 700, UIPalette.Lacquer, UIResources.bold);
        page.Stars = StarRow(card, x: 200, y: 262, depth: 5);
        Text(card, "FriendshipCaption", T("LOC_UI_CITY_MANSION_FRIENDSHIP"), size: 26, x: 20, y: 200, width: 240, UIPalette.BronzeDeep, align: UITextAlignment.Left);
        page.HeroFriendshipLevel = Text(card, "HeroFriendshipLevel", "", size: 30, x: 240, y: 200, width: 80, UIPalette.Lacquer, UIResources.bold);
        page.HeroFriendshipExp = Bar(card, "HeroFriendshipExp", x: 200, y: 150, width: 520, "progress_fill_jade");
        page.SliderValue = Text(card, "SliderValue", "", size: 20, x: 200, y: 150, width: 500, Color.white, depth: 8);
        // Depth 4 puts the glow behind the bar, which starts at 5. At 620 by 120 it spreads past
        // the bar's 520 by 22, and that overhang is what is seen of it.
        var glow = UIBuild.Sprite(card, "FriendshipSfx", Common, "glow", width: 620, height: 120, x: 200, y: 170, depth: 4);
        glow.color = UIPalette.GoldPale with { a = 0.8f };
        page.FriendshipSfx = glow.gameObject;
        // A flatter glow centred exactly on the bar: 580 by 60 stands out by 30 at the ends and 19
        // above and below.
        var expGlow = UIBuild.Sprite(card, "FriendshipExpSfx", Common, "glow", width: 580, height: 60, x: 200, y: 150, depth: 4);
        expGlow.color = UIPalette.Jade with { a = 0.7f };
        page.FriendshipExpSfx = expGlow.gameObject;
        page.HeroState = Text(card, "HeroState", "", size: 24, x: 200, y: 100, width: 600, UIPalette.LacquerBright);
        // Two to a line, so the four buttons below make two rows. The order in which they are
        // created is the order in the grid.
        page.Grid = Grid(card, "Grid", x: 200, y: -80, UIGridArrangement.Horizontal, cellWidth: 240, cellHeight: 80, perLine: 2);
        // Makes a button inside the grid and returns its sprite, the type the page's fields hold.
        // It reads page.Grid, so the grid has to be assigned first; the position is 0, 0 because
        // the grid sets it.
        UISprite Act(string name, string style, string key) =>
            PagePrefabKit.Button(page.Grid!.gameObject, name, style, T(key), x: 0, y: 0, depth: 6).button.GetComponent<UISprite>()!;
        page.ConversationButton = Act("ConversationButton", "btn_gold", "LOC_UI_CITY_MANSION_CONVERSATION");
        page.GiftButton = Act("GiftButton", "btn_gold", "LOC_UI_CITY_MANSION_GIFT");
        page.LearnButton = Act("LearnButton", "btn_jade", "LOC_UI_CITY_MANSION_LEARN");
        page.VSButton = Act("VSButton", "btn_jade", "LOC_UI_CITY_MANSION_PRACTICE");
        // Built without the Button helper because this field wants the sprite and the helper
        // returns the object.
        page.BackButton = PagePrefabKit.Button(card, "BackButton", "btn", T("LOC_UI_COMMON_BACK"), x: 580, y: -340, depth: 6).button.GetComponent<UISprite>();
        page.mCircleEffect = Hint(card, "CircleEffect", TutorialHintEffectType.CIRCLE);
        return root;
    }

    /// <summary>
    /// Two columns: the hero, the friendship and the tastes are centred on x -560, and the gifts
    /// fill the rest. SendButton, GetWayBtn and CloseButton share the line y -320.
    /// </summary>
    static GameObject Gift()
    {
        var (root, card, page) = CityHallPagesPrefab.SubPanel<CityMansionGiftUI>(CityMansionGiftUI.PAGE_NAME);
        page.HeroPaint = Paint(card, "HeroPaint", x: -560, y: 120, width: 300, height: 400, depth: 4);
        Text(card, "FriendshipCaption", T("LOC_UI_CITY_MANSION_FRIENDSHIP"), size: 24, x: -620, y: -120, width: 200, UIPalette.BronzeDeep, align: UITextAlignment.Left);
        page.HeroFriendshipLevel = Text(card, "HeroFriendshipLevel", "", size: 28, x: -460, y: -120, width: 60, UIPalette.Lacquer, UIResources.bold);
        page.HeroFriendshipExp = Bar(card, "HeroFriendshipExp", x: -560, y: -160, width: 300, "progress_fill_jade");
        page.HeroFriendshipNum = Text(card, "HeroFriendshipNum", "", size: 18, x: -560, y: -160, width: 290, Color.white, depth: 8);
        Text(card, "TasteCaption", T("LOC_UI_CITY_MANSION_TASTE"), size: 24, x: -560, y: -210, width: 300, UIPalette.BronzeDeep);
        page.InterestRoot = Grid(card, "InterestRoot", x: -560, y: -260, UIGridArrangement.Vertical, cellWidth: 300, cellHeight: 40);
        // The caption stands at the list's left edge, the currency bar at its right.
        Text(card, "GiftCaption", T("LOC_UI_CITY_MANSION_GIFTS"), size: 30, x: -80, y: 350, width: 500, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // Four cells of 250 make a row of 1000 centred on 160, from -340 to 660. A fifth gift
        // starts the next row, 260 lower.
        page.GiftRoot = Grid(card, "GiftRoot", x: 160, y: 80, UIGridArrangement.Horizontal, cellWidth: 250, cellHeight: 260, perLine: 4);
        // Shares the centre of the gift grid, so the message stands in the middle of the space
        // that an empty list leaves. It is built switched on, and the page decides when it shows.
        page.EmptyLabel = Text(card, "EmptyLabel", T("LOC_UI_CITY_MANSION_NO_GIFTS"), size: 28, x: 160, y: 80, width: 800, UIPalette.InkSoft);
        page.SendButton = Button(card, "SendButton", "btn_gold", "LOC_UI_CITY_MANSION_SEND", 60, -320);
        page.GetWayBtn = Button(card, "GetWayBtn", "btn_jade", "LOC_UI_CITY_MANSION_GET_GIFTS", 320, -320);
        page.CloseButton = Button(card, "CloseButton", "btn", "LOC_UI_COMMON_BACK", 580, -320);
        page.CurrencyObj = CurrencyUpdate.Build(card, right: 700, y: 350, depth: 6, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        var templates = UIBuild.Child(card, "Templates");
        templates.SetActive(false);
        page.GiftTemplate = GiftCell(templates);
        // A taste row has no background sprite, so the component goes on a plain node and the
        // template is that node.
        var taste = UIBuild.Child(templates, "InterestListInterest").AddComponent<InterestListInterest>();
        taste.GiftType = Text(taste.gameObject, "GiftType", "", size: 22, x: -30, y: 0, width: 220, UIPalette.Ink, align: UITextAlignment.Left);
        // Like and Dislike stand on the same spot, 110, 0, with their wording already set. They
        // are kept as objects so that the row can show one and hide the other; both at once would
        // overlap.
        taste.Like = Text(taste.gameObject, "Like", T("LOC_UI_CITY_MANSION_LIKES"), size: 22, x: 110, y: 0, width: 100, UIPalette.Jade, UIResources.bold).gameObject;
        taste.Dislike = Text(taste.gameObject, "Dislike", T("LOC_UI_CITY_MANSION_DISLIKES"), size: 22, x: 110, y: 0, width: 100, UIPalette.LacquerBright, UIResources.bold).gameObject;
        page.InterestTemplate = taste.gameObject;
        return root;
    }

    /// <summary>
    /// The depths fix the order inside the cell: slot 4, picture 5, item frame 6, count 7, taste
    /// mark 8, shade 9, selection 10. A new widget has to fit into this order, or it lands over the
    /// shade or under the picture.
    /// </summary>
    static GameObject GiftCell(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "GiftListGift", Common, "slot", width: 230, height: 240, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var go = back.gameObject;
        var cell = go.AddComponent<GiftListGift>();
        cell.Background = back;
        var items = ItemIcons.Atlas;
        // The frame is 110 and the picture 96, both centred at 0, 50, so the frame's border of 7
        // surrounds the picture and, one depth higher, covers its edge.
        cell.Frame = UIBuild.Sprite(go, "Frame", items, "ItemFrameSprite1", width: 110, height: 110, x: 0, y: 50, depth: 6, UISpriteType.Sliced);
        cell.GoodsIcon = UIBuild.Sprite(go, "GoodsIcon", items, "gift_1", width: 96, height: 96, x: 0, y: 50, depth: 5);
        cell.GiftNumber = Text(go, "GiftNumber", "", size: 22, x: 40, y: 14, width: 60, UIPalette.Ink, UIResources.bold, UITextAlignment.Right, depth: 7);
        cell.GiftName = Text(go, "GiftName", "", size: 22, x: 0, y: -24, width: 220, UIPalette.Ink, UIResources.bold);
        cell.GiftName.overflowMethod = UILabelOverflow.ShrinkContent;
        cell.GiftType = Text(go, "GiftType", "", size: 18, x: 0, y: -52, width: 220, UIPalette.Parchment);
        cell.GiftFriendship = Text(go, "GiftFriendship", "", size: 24, x: 0, y: -84, width: 120, UIPalette.Jade, UIResources.bold);
        cell.GiftInterest = Text(go, "GiftInterest", T("LOC_UI_CITY_MANSION_LIKED"), size: 18, x: -70, y: 100, width: 90, UIPalette.LacquerBright, UIResources.bold, depth: 8);
        // Covers the full 230 by 240 of the cell and lets the contents show through at 0.45. The
        // selection frame lies above it, so a shaded cell can still show that it is selected.
        var black = UIBuild.Sprite(go, "Black", Common, UIBuild.WhiteSprite, width: 230, height: 240, x: 0, y: 0, depth: 9);
        black.color = UIPalette.Ink with { a = 0.45f };
        cell.Black = black.gameObject;
        var selected = UIBuild.Sprite(go, "Selected", Common, "frame_lacquer", width: 242, height: 252, x: 0, y: 0, depth: 10, UISpriteType.Sliced);
        selected.fillCenter = false;
        selected.color = UIPalette.Gold;
        cell.Selected = selected.gameObject;
        return go;
    }

    /// <summary>
    /// One source for the skill slot on this page, the chooser and the skill lesson. The slot is
    /// built at 0, 0, so a caller that wants it elsewhere moves the parent.
    /// </summary>
    static HeroInfoSkillButton SkillButton(GameObject parent) => HeroInfoUIPrefab.SkillSlot(parent, Common, "HeroInfoSkillButton", 0, 0);

    /// <summary>
    /// Makes the chart with its names and an empty value label at each corner. The texts are
    /// children of the chart, so they move and hide with it.
    /// </summary>
    static RadarChart Chart(GameObject parent, string name, float x, float y)
    {
        var chart = UIBuild.Child(parent, name, x, y).AddComponent<RadarChart>();
        chart.SetAtlas(Common);
        chart.SetDimensions(240, 240);
        chart.depth = 5;
        chart.Radius = 95;
        // The index is the axis: name i and value label i share corner i, so the numbers given to
        // the chart must come in this same order: strength, wisdom, luck, charm, leadership. The
        // list also has to have RadarChart.Axes entries, or the loop below reads past its end.
        string[] axes = ["LOC_UI_FONT_SANS_GENERALS_STRENGTH", "LOC_UI_FONT_SANS_GENERALS_WISDOM", "LOC_UI_FONT_SANS_GENERALS_LUCK",
            "LOC_UI_FONT_SANS_GENERALS_CHARM", "LOC_UI_FONT_SANS_GENERALS_LEADERSHIP"];
        for (int i = 0; i < RadarChart.Axes; i++)
        {
            // Name and value are set around one point per corner, the name 10 above and the value
            // 12 below, so the two lines are 22 apart.
            var at = chart.Corner(i, 1.35f);
            Text(chart.gameObject, "Axis" + i, T(axes[i]), 18, at.X, at.Y + 10, 120, UIPalette.InkSoft, depth: 6);
            chart.ValueLabels[i] = Text(chart.gameObject, "Value" + i, "", 18, at.X, at.Y - 12, 120, UIPalette.Ink, UIResources.bold, depth: 6);
        }
        return chart;
    }

    /// <summary>
    /// Used for both the teacher and the student, so the two cells stay alike. x and y place the
    /// whole cell; everything inside is laid out from its middle.
    /// </summary>
    static LearnHero LearnCell(GameObject parent, string name, float x, float y)
    {
        var back = UIBuild.Sprite(parent, name, Common, "slot", width: 300, height: 380, x: x, y: y, depth: 4, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var cell = back.gameObject.AddComponent<LearnHero>();
        var go = back.gameObject;
        // The page's _init_ hangs the student's click on this object, and the collider above is
        // what lets it be hit. The teacher's cell has the same collider but gets no handler from
        // the page.
        cell.Background = go;
        cell.Paint = Paint(go, "Paint", x: 0, y: 50, width: 260, height: 240, depth: 5);
        cell.HeroNameLabel = Text(go, "HeroNameLabel", "", size: 26, x: 0, y: -110, width: 280, UIPalette.GoldPale, UIResources.bold);
        cell.HeroLevel = Text(go, "HeroLevel", "", size: 22, x: -90, y: -145, width: 100, UIPalette.Parchment);
        cell.HeroStarLevel = Text(go, "HeroStarLevel", "", size: 22, x: 90, y: -145, width: 80, UIPalette.Gold, UIResources.bold);
        cell.CdTimeLabel = Text(go, "CdTimeLabel", "", size: 22, x: 0, y: -170, width: 260, UIPalette.LacquerBright);
        var items = ItemIcons.Atlas;
        cell.SoldierType = UIBuild.Sprite(go, "SoldierType", items, "Copper_Infantry", width: 44, height: 44, x: -118, y: 160, depth: 8);
        cell.HeroEvolveLevel = UIBuild.Sprite(go, "HeroEvolveLevel", items, "Copper_Infantry", width: 40, height: 40, x: 118, y: 160, depth: 8);
        return cell;
    }

    static GameObject Learn()
    {
        var (root, card, page) = CityHallPagesPrefab.SubPanel<CityMansionLearnUI>(CityMansionLearnUI.PAGE_NAME);
        // Off, so the template is not drawn; the page clones it through MakeSkillButton into
        // either skill grid.
        var skillTemplates = UIBuild.Child(card, "SkillTemplates");
        skillTemplates.SetActive(false);
        page.SkillTemplate = SkillButton(skillTemplates).gameObject;
        Text(card, "TeacherCaption", T("LOC_UI_CITY_MANSION_TEACHER"), size: 28, x: -560, y: 370, width: 300, UIPalette.Lacquer, UIResources.bold);
        Text(card, "StudentCaption", T("LOC_UI_CITY_MANSION_STUDENT"), size: 28, x: 160, y: 370, width: 300, UIPalette.Lacquer, UIResources.bold);
        // The two halves repeat one layout 720 apart: cells at -560 and 160, charts at -230 and
        // 490, skill grids at -400 and 320. Moving a piece on one side calls for the same move on
        // the other.
        page.TeacherHero = LearnCell(card, "TeacherHero", -560, 130);
        page.StudentHero = LearnCell(card, "StudentHero", 160, 130);
        page.TeacherRadarChart = Chart(card, "TeacherRadarChart", -230, 170);
        page.StudentRadarChart = Chart(card, "StudentRadarChart", 490, 170);
        page.TeacherSkillRoot = Grid(card, "TeacherSkillRoot", x: -400, y: -170, UIGridArrangement.Horizontal, cellWidth: 176, cellHeight: 160);
        page.StudentSkillRoot = Grid(card, "StudentSkillRoot", x: 320, y: -170, UIGridArrangement.Horizontal, cellWidth: 176, cellHeight: 160);
        // Stands at the same 160, 130 as the student's cell. The page's _prepare_ shows this
        // button and hides the cell, and SelectHero does the reverse, so the two are not meant to
        // be on together.
        page.EmptyButton = UIBuild.Button(card, "EmptyButton", Common, "btn_gold", T("LOC_UI_CITY_MANSION_CHOOSE_STUDENT"), 26, x: 160, y: 130, width: 300, height: 80, depth: 6).gameObject;
        // Its place overlaps nothing in the student's half above it; _prepare_ shows the hint and
        // the first tap on the empty button hides it.
        page.FirstNode = Text(card, "FirstNode", T("LOC_UI_CITY_MANSION_LEARN_HINT"), size: 24, x: 320, y: -330, width: 700, UIPalette.InkSoft).gameObject;
        page.CloseButton = Button(card, "CloseButton", "btn", "LOC_UI_COMMON_BACK", 620, -350);
        // The five property bars under the student's chart.
        var exps = UIBuild.Child(card, "Exps", 490, -20).AddComponent<CityMansionLearnPropertyExps>();
        for (int i = 0; i < 5; i++)
        {
            // The rows go down by 26 from 10: 10, -16, -42, -68 and -94. Bars are 22 high, so 4 is
            // left between them.
            float y = 10 - i * 26;
            // Index i picks the name from PropertyKeys and the two bars beside it, so the code
            // that fills Next and Current has to keep to the order of that list.
            Text(exps.gameObject, "Name" + i, T(CityMansionLearnProperty.PropertyKeys[i]), size: 16, x: -150, y, width: 110, UIPalette.InkSoft, align: UITextAlignment.Right);
            exps.Next[i] = Bar(exps.gameObject, "Next" + i, 30, y, 220, "progress_fill_jade");
            exps.Current[i] = Bar(exps.gameObject, "Current" + i, 30, y, 220, "progress_fill", depth: 7);
        }
        page.Exps = exps;
        // The overlays hang from the root's content and not from the card. Their depths rise in
        // the order of the steps, 30, 32, 34 and 36, so a lesson opens above the chooser and the
        // chooser above the picker.
        page.SelectHeroNode = Picker(root);
        page.SelectLearnType = Chooser(root);
        page.LearnProperty = PropertyPanel(root);
        page.LearnSkill = SkillPanel(root);
        return root;
    }

    // The panels over the learning page: each on its own panel with a veil under it.
    static (GameObject Layer, T Component, GameObject Box) Over<T>(GameObject root, string name, int depth, string title, int w = 1100, int h = 720) where T : Component, new()
    {
        // The content node must already exist under the root, which holds because SubPanel has
        // built the page before; a missing node would fail here at once.
        var content = root.transform.Find(MenuPanel.NODE_CONTENT)!.gameObject;
        // The name "Veil" is a contract: the four builders below find the veil again by that name
        // under the layer, so it can't be changed here alone.
        var (layer, component, veil) = HeroInfoUIPrefab.VeiledLayer<T>(content, Common, name, depth, "Veil", 0.45f);
        // The title is placed from the middle of the box, 30 below its top edge: at 330 for a
        // height of 720, at 250 for 560.
        var box = UIBuild.FramedPanel(layer, "Box", Common, width: w, height: h, title, titleY: h / 2f - 30);
        _ = veil;
        return (layer, component, box);
    }

    static CityMansionLearnSelectHero Picker(GameObject root)
    {
        var (layer, picker, box) = Over<CityMansionLearnSelectHero>(root, "SelectHeroNode", 30, T("LOC_UI_CITY_MANSION_CHOOSE_STUDENT"));
        // Found by the name that Over gave it; the ! means that a mismatch ends in a null
        // reference while the page is being built.
        picker.Veil = layer.transform.Find("Veil")!.gameObject;
        picker.PropertyButton = Tab(box, "PropertyButton", "LOC_UI_CITY_MANSION_TAB_PROPERTY", -140, 270);
        picker.SkillButton = Tab(box, "SkillButton", "LOC_UI_CITY_MANSION_TAB_SKILL", 140, 270);
        // Four cells of 250 take 1000 of the box's 1100, so a fifth to a line would run over the
        // edge.
        picker.HeroRoot = Grid(box, "HeroRoot", x: 0, y: 10, UIGridArrangement.Horizontal, cellWidth: 250, cellHeight: 300, perLine: 4);
        var templates = UIBuild.Child(box, "Templates");
        templates.SetActive(false);
        var back = UIBuild.Sprite(templates, "LearnHeroForSelect", Common, "slot", width: 236, height: 290, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var cell = back.gameObject.AddComponent<LearnHeroForSelect>();
        var go = back.gameObject;
        // The component sits on the card's root and points to that same object, so the whole 236
        // by 290 surface with its collider can act as the button.
        cell.Background = go;
        cell.Icon = Paint(go, "Icon", x: 0, y: 50, width: 150, height: 150, depth: 5);
        cell.NameLabel = Text(go, "NameLabel", "", size: 22, x: 0, y: -50, width: 220, UIPalette.Ink, UIResources.bold);
        cell.LevelLabel = Text(go, "LevelLabel", "", size: 18, x: -60, y: -78, width: 100, UIPalette.Parchment);
        cell.StarLabel = Text(go, "StarLabel", "", size: 18, x: 60, y: -78, width: 100, UIPalette.Gold, UIResources.bold);
        cell.CdLabel = Text(go, "CdLabel", "", size: 18, x: 0, y: -104, width: 200, UIPalette.LacquerBright);
        // Neither this label nor the skill pictures below are put in a field, so code that fills
        // them has to find them through the hierarchy; their names and order matter.
        Text(go, "Skills", "", size: 16, x: 0, y: -128, width: 220, UIPalette.Jade);
        // The pictures of the skills the hero shares with the teacher, along the foot of the portrait.
        var skillRoot = UIBuild.Child(go, "SkillRoot", 0, -8);
        // k - 1 puts the second picture in the middle, with the first one spacing to the left and
        // the third one to the right. The row is centred for three pictures, so another
        // SkillPictures needs another offset. The sprite names start empty.
        for (int k = 0; k < CityMansionLearnSelectHero.SkillPictures; k++)
            UIBuild.Sprite(skillRoot, "Skill" + k, Game.UI.SkillIcons.Atlas(false), "", width: 44, height: 44, x: (k - 1) * CityMansionLearnSelectHero.SkillPictureSpacing, y: 0, depth: 7);
        cell.ClearCdButton = UIBuild.Button(go, "ClearCdButton", Common, "btn_jade", T("LOC_UI_CITY_MANSION_CLEAR_CD"), 16, x: 70, y: 118, width: 90, height: 40, depth: 8).gameObject;
        // The template is the card itself and not the "Templates" node, so a clone comes out
        // active.
        picker.HeroTemplate = go;
        return picker;
    }

    /// <summary>
    /// Starts with the inactive look and returns the sprite, so that the owner can change the
    /// picture when the tab is chosen. The label lies one depth above and is a child, so it follows
    /// the tab.
    /// </summary>
    static UISprite Tab(GameObject parent, string name, string key, float x, float y)
    {
        var tab = UIBuild.Sprite(parent, name, Common, "tab_inactive", width: 240, height: 60, x: x, y: y, depth: 6, UISpriteType.Sliced);
        tab.gameObject.AddComponent<UICollider>();
        Text(tab.gameObject, "Label", T(key), size: 24, x: 0, y: 0, width: 220, UIPalette.Ink, UIResources.bold, depth: 7);
        return tab;
    }

    /// <summary>
    /// Both choices are built in one box, one node per tab, and occupy the same middle area. The
    /// component gets both nodes and has to show one at a time. Depth 32 puts it over the picker.
    /// </summary>
    static CityMansionLearnSelectLearnType Chooser(GameObject root)
    {
        var (layer, chooser, box) = Over<CityMansionLearnSelectLearnType>(root, "SelectLearnType", depth: 32, T("LOC_UI_CITY_MANSION_CHOOSE_LESSON"), w: 900, h: 560);
        chooser.Veil = layer.transform.Find("Veil")!.gameObject;
        chooser.PropertyButton = Tab(box, "PropertyButton", "LOC_UI_CITY_MANSION_TAB_PROPERTY", -140, 190);
        chooser.SkillButton = Tab(box, "SkillButton", "LOC_UI_CITY_MANSION_TAB_SKILL", 140, 190);
        var property = UIBuild.Child(box, "PropertyNode");
        // Subtracting 2 centres five buttons: with a step of 165 they stand at -330, -165, 0, 165
        // and 330. Each is 150 wide, so the gap is 15 and the row takes 810 of the box's 900.
        for (int i = 0; i < 5; i++)
        {
            // The caption comes from PropertyKeys and the mark from Properties at the same index,
            // and the button is stored under it too. The two lists must stay in step, or a button
            // would show one property's name with another's mark.
            var b = UIBuild.Button(property, "Property" + i, Common, "btn_gold", T(CityMansionLearnProperty.PropertyKeys[i]), 24, x: (i - 2) * 165, y: 0, width: 150, height: 80, depth: 6);
            // The property's mark sits on the button's top edge, over its caption.
            UIBuild.Sprite(b.gameObject, CityMansionLearnSelectLearnType.PropertyMarkName, HeroInfoMarks.Atlas(false), CityMansionLearnProperty.Properties[i].Sprite,
                width: 56, height: 56, x: 0, y: 58, depth: 8);
            chooser.PropertyButtons[i] = b.gameObject;
        }
        chooser.PropertyNode = property;
        var skill = UIBuild.Child(box, "SkillNode");
        // Four skills to a line take 704, which fits the box of 900; further skills go to a second
        // row.
        chooser.SkillRoot = Grid(skill, "SkillRoot", x: 0, y: 0, UIGridArrangement.Horizontal, cellWidth: 176, cellHeight: 160, perLine: 4);
        chooser.SkillNode = skill;
        var skillTemplates = UIBuild.Child(box, "SkillTemplates");
        skillTemplates.SetActive(false);
        chooser.SkillTemplate = SkillButton(skillTemplates).gameObject;
        return chooser;
    }

    /// <summary>
    /// Fills the fields that both lesson panels inherit, so the two look the same and need one
    /// change. Places are relative to the node passed in, which the caller shifts within its own
    /// box. The click handlers are added by the panel's Init, which the page calls from _prepare_.
    /// </summary>
    static void Lesson(CityMansionLessonPanel panel, GameObject box)
    {
        Text(box, "LevelCaption", T("LOC_UI_CITY_MANSION_LEVEL"), size: 24, x: -260, y: 120, width: 200, UIPalette.BronzeDeep, align: UITextAlignment.Right);
        panel.CurrentLevel = Text(box, "CurrentLevel", "", size: 34, x: -100, y: 120, width: 100, UIPalette.Ink, UIResources.bold);
        Text(box, "Arrow", "\u2192", size: 34, x: 0, y: 120, width: 60, UIPalette.BronzeDeep);
        panel.NextLevel = Text(box, "NextLevel", "", size: 34, x: 100, y: 120, width: 100, UIPalette.Jade, UIResources.bold);
        panel.NextExp = Bar(box, "NextExp", x: 0, y: 60, width: 560, "progress_fill_jade");
        panel.CurrentExp = Bar(box, "CurrentExp", x: 0, y: 60, width: 560, "progress_fill", depth: 7);
        // Stands below the bars, 34 under their centre; UpdateInfo writes the experience and the
        // gain into it.
        panel.ExpValue = Text(box, "ExpValue", "", size: 22, x: 0, y: 26, width: 560, UIPalette.Ink);
        Text(box, "CritCaption", T("LOC_UI_CITY_MANSION_CRIT"), size: 24, x: -150, y: -20, width: 240, UIPalette.BronzeDeep);
        panel.CritValue = Text(box, "CritValue", "", size: 26, x: -150, y: -52, width: 200, UIPalette.Lacquer, UIResources.bold);
        Text(box, "InsightCaption", T("LOC_UI_CITY_MANSION_INSIGHT"), size: 24, x: 150, y: -20, width: 240, UIPalette.BronzeDeep);
        panel.InsightValue = Text(box, "InsightValue", "", size: 26, x: 150, y: -52, width: 200, UIPalette.Lacquer, UIResources.bold);
        panel.LearnButton = Button(box, "LearnButton", "btn_gold", "LOC_UI_CITY_MANSION_DO_LEARN", -130, -200);
        panel.CancelButton = Button(box, "CancelButton", "btn", "LOC_UI_COMMON_BACK", 130, -200);
        // This and the three effects below are built switched on. They don't show when the page
        // opens because the panel's Init ends in Hide, which turns them off along with the panel.
        var slider = UIBuild.Sprite(box, "EffectWuWeiSliderObj", Common, "glow", width: 620, height: 60, x: 0, y: 60, depth: 8);
        slider.color = UIPalette.GoldPale with { a = 0.7f };
        panel.EffectWuWeiSliderObj = slider.gameObject;
        // Stands beside the next level, 70 to its right. UpdateInfo shows it when the level has
        // risen since the last drawing and hides it again after 0.3 seconds.
        panel.EffectWuWeiUpObj = Text(box, "EffectWuWeiUpObj", "+1", size: 40, x: 170, y: 120, width: 80, UIPalette.Jade, UIResources.bold, depth: 9).gameObject;
        // The two results stand under their own chances, at x -150 and 150, and are separate
        // objects since a lesson may bring either, both or neither. Acknowledge shows them for 0.8
        // seconds.
        panel.EffectBaoJiObj = Text(box, "EffectBaoJiObj", T("LOC_UI_CITY_MANSION_CRIT_DONE"), size: 44, x: -150, y: -110, width: 320, UIPalette.LacquerBright, UIResources.bold, depth: 9).gameObject;
        panel.EffectDunWuObj = Text(box, "EffectDunWuObj", T("LOC_UI_CITY_MANSION_INSIGHT_DONE"), size: 44, x: 150, y: -110, width: 320, UIPalette.Gold, UIResources.bold, depth: 9).gameObject;
    }

    static CityMansionLearnProperty PropertyPanel(GameObject root)
    {
        var (layer, panel, box) = Over<CityMansionLearnProperty>(root, "LearnProperty", depth: 34, T("LOC_UI_CITY_MANSION_PROPERTY_LESSON"), w: 1200, h: 560);
        // The veil is the panel's ColliderObject, so a tap beside the box does the same as Cancel,
        // and is refused in the same way while a lesson runs.
        panel.ColliderObject = layer.transform.Find("Veil")!.gameObject;
        // Needs some sprite to be built with, so it takes the first property's.
        panel.PropertyIcon = UIBuild.Sprite(box, "PropertyIcon", HeroInfoMarks.Atlas(false), CityMansionLearnProperty.Properties[0].Sprite, width: 56, height: 56, x: -420, y: 190, depth: 5);
        panel.PropertyName = Text(box, "PropertyName", "", size: 34, x: -235, y: 190, width: 300, UIPalette.Lacquer, UIResources.bold, align: UITextAlignment.Left);
        // Moves the common part 120 to the left to make room: its bars, 560 wide, then run from
        // -400 to 160, and the chart at 400 with a width of 240 starts at 280.
        var inner = UIBuild.Child(box, "Lesson", -120, 0);
        Lesson(panel, inner);
        panel.RadarChart = Chart(box, "RadarChart", 400, 40);
        panel.HeroPaint = Paint(box, "HeroInfoIcon", x: 400, y: -180, width: 120, height: 120, depth: 5);
        // Has the centre of the chart and is 20 wider, so the ring closes around it; depth 8 puts
        // it over the chart and its labels.
        var wuwei = UIBuild.Sprite(box, "EffectWuWeiObj", Common, "ring", width: 260, height: 260, x: 400, y: 40, depth: 8);
        wuwei.color = UIPalette.GoldPale with { a = 0.8f };
        panel.EffectWuWeiObj = wuwei.gameObject;
        return panel;
    }

    /// <summary>
    /// The highest of the overlays at 36. It has the same box and the same shifted common part as
    /// the property lesson, with the skill slot where the chart would be.
    /// </summary>
    static CityMansionLearnSkill SkillPanel(GameObject root)
    {
        var (layer, panel, box) = Over<CityMansionLearnSkill>(root, "LearnSkill", depth: 36, T("LOC_UI_CITY_MANSION_SKILL_LESSON"), w: 1200, h: 560);
        panel.ColliderObject = layer.transform.Find("Veil")!.gameObject;
        // The slot is built at the middle of its parent, so a node of its own carries the position
        // 400, 60.
        panel.Skill = SkillButton(UIBuild.Child(box, "SkillAt", 400, 60));
        var inner = UIBuild.Child(box, "Lesson", -120, 0);
        Lesson(panel, inner);
        panel.HeroPaint = Paint(box, "HeroTexture", x: 400, y: -150, width: 120, height: 120, depth: 5);
        return panel;
    }
}
