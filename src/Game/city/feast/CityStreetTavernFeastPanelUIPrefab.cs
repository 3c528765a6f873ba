/*
 * Assembles the feast page from code and stores the parts that change later in the fields of
 * CityStreetTavernFeastPanelUI and of one FeastPoolColumn per pool. Register hands out the two
 * builders, Build for the page and BuildGuideQuad for the glowing frame. Build creates the root
 * first, then the columns through Column, which in turn uses Draw and Icon; WorldShowcase and
 * LimitShowcase then fill the column objects that Column returned, so they must run after it.
 * Empty labels and hidden nodes are starting states, and no click handler is attached here. The
 * class itself keeps no changing state: it all lives on the objects built.
 */
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Items;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// Builds the feast panel: the player's gold and copper with the recharge button along the top, three pool columns
/// (the world pool with its showcase hero and radar chart, the force pool, the limited pool with its paintings and
/// time left), each with its preview, counters, free-draw wait and the one and ten draws with their prices; the
/// banquet, two locked outings and the soul shop along the bottom.
/// </summary>
public static class CityStreetTavernFeastPanelUIPrefab
{
    /// <summary>
    /// ColumnGap runs from centre to centre, so the space between two columns is 580 - 540 = 40.
    /// With centres at -580, 0 and 580 the columns reach from -850 to 850, inside the 1800 wide
    /// panel; widening either figure has to respect that edge.
    /// </summary>
    public const int ColumnWidth = 540, ColumnHeight = 780, ColumnGap = 580;

    /// <summary>
    /// The feast is registered once, under the name the mini-map's feast button, the goals' jump and the feast's
    /// tutorial open; the pages that leave the city hide it by the same name.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        // A builder is passed rather than a finished page, and the same constant serves as
        // registration key and as the page name given to Build, so the two cannot drift apart.
        bundles.Add(CityStreetTavernFeastPanelUI.PAGE_NAME, () => Build(CityStreetTavernFeastPanelUI.PAGE_NAME));
        PrefabRegistry.Register(CityStreetTavernFeastPanelUI.LimitActEffectPath, BuildGuideQuad);
    }

    /// <summary>
    /// The guiding frame: a soft gold rim one unit square that breathes, scaled by whoever places it to the size of
    /// what it frames.
    /// </summary>
    public static GameObject BuildGuideQuad()
    {
        var root = new GameObject("effect_ui_guide-quad2_pfb");
        // Just above the pool's plate and under its texts and buttons, which stay clear through the glow.
        var quad = UIBuild.Sprite(root, "Quad", UIResources.Atlas("ui_common"), "glow_frame", width: 1, height: 1, x: 0, y: 0, depth: 3);
        quad.color = UIPalette.Gold;
        // Ping-pong keeps the alpha going to 0.45 and back, 0.8 seconds each way; without it the
        // rim would fade once and stay dim.
        TweenAlpha.Begin(quad.gameObject, 0.8f, 0.45f).style = UITweenStyle.PingPong;
        root.AddComponent<SfxAboveUI>();
        return root;
    }

    /// <summary>
    /// Returns the root, while the visible parts hang under content and the references go to page.
    /// Captions passed through T are looked up once, during the build.
    /// </summary>
    public static GameObject Build(string pageName)
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<CityStreetTavernFeastPanelUI>(pageName, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_FEAST_TITLE"), titleY: 440, UITextAlignment.Left);

        Icon(panel, "IngotsIcon", "award_gold", size: 40, x: 240, y: 440);
        page.IngotsLabel = UIBuild.Label(panel, "IngotsLabel", "", size: 26, x: 340, y: 440, width: 150, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        Icon(panel, "GoalIcon", "award_coin", size: 40, x: 440, y: 440);
        // Despite its name this label belongs to the award_coin icon on its left, as IngotsLabel
        // belongs to award_gold.
        page.GoalLabel = UIBuild.Label(panel, "GoalLabel", "", size: 26, x: 540, y: 440, width: 150, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.RechargeButton = UIBuild.Button(panel, "RechargeButton", common, "btn_gold", T("LOC_UI_FEAST_RECHARGE"), textSize: 22, x: 700, y: 440, width: 150, height: 52, depth: 5).gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;

        // Column gives back two things: the object, needed as parent for the showcase, and through
        // the out parameter the component that the page keeps.
        var world = Column(panel, CurReqFeastType.FeastWorld, "World", -ColumnGap, T("LOC_UI_FEAST_WORLD_POOL"), out page.World);
        WorldShowcase(world, page);
        var power = Column(panel, CurReqFeastType.FeastPower, "Power", 0, "", out page.Power);
        // The same label under two names: a text written to ThePowerName is also the force
        // column's Title, which is built empty.
        page.ThePowerName = page.Power.Title;
        // Takes the upper half of the force column, the place the other two pools use for their
        // showcase.
        UIBuild.Label(power, "PowerHint", T("LOC_UI_FEAST_POWER_HINT"), size: 24, x: 0, y: 150, width: 460, height: 160, depth: 4, UIPalette.Parchment, UIResources.regular)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        var limit = Column(panel, CurReqFeastType.FeastLimit, "Limit", ColumnGap, T("LOC_UI_FEAST_LIMIT_POOL"), out page.Limit);
        LimitShowcase(limit, page);

        var bottom = UIBuild.Child(panel, "External", 0, -445);
        (string name, string key)[] outings =
        [
            ("TheExternalBanquetBtn", "LOC_UI_FEAST_BANQUET"), ("TheExternalWorldBtn", "LOC_UI_FEAST_OUTING_WORLD"),
            ("TheExternalLoveBtn", "LOC_UI_FEAST_OUTING_LOVE"), ("TheExternalExploitsBtn", "LOC_UI_FEAST_SOUL_SHOP"),
        ];
        // The order of outings decides which page field receives which button, since the fields
        // are assigned by index below; reorder both together. TheExternalExploitsBtn, the last,
        // carries the soul shop caption.
        var buttons = new GameObject[outings.Length];
        // Centres fall at -450, -150, 150 and 450, which keeps the row symmetrical and leaves 60
        // between buttons 240 wide. A fifth entry would land at 750 and unbalance it.
        for (int i = 0; i < outings.Length; i++)
            buttons[i] = UIBuild.Button(bottom, outings[i].name, common, "btn_jade", T(outings[i].key), textSize: 22, x: -450 + 300 * i, y: 0, width: 240, height: 54, depth: 5).gameObject;
        (page.TheExternalBanquetBtn, page.TheExternalWorldBtn, page.TheExternalLoveBtn, page.TheExternalExploitsBtn) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        return root;
    }

    /// <summary>
    /// Makes a square picture at the fixed depth 6, so that it lies over a button of depth 5. Draw
    /// passes the result on to the column as its currency icon; the panel's top row ignores it.
    /// </summary>
    static UITexture Icon(GameObject parent, string name, string sprite, int size, float x, float y)
    {
        var icon = UIBuild.Child(parent, name, x, y).AddComponent<UITexture>();
        icon.SetDimensions(size, size);
        icon.depth = 6;
        ItemIcons.Show(icon, sprite);
        return icon;
    }

    // A pool's column: title, counters, preview and the two draws; the showcase goes in its upper half.
    static GameObject Column(GameObject panel, CurReqFeastType type, string name, float x, string title, out FeastPoolColumn column)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(panel, name, x, -15);
        column = go.AddComponent<FeastPoolColumn>();
        column.Type = type;
        UIBuild.Sprite(go, "Back", common, "panel_ink", width: ColumnWidth, height: ColumnHeight, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        column.Title = UIBuild.Label(go, "Title", title, size: 32, x: 0, y: 345, width: 480, height: 46, depth: 4, UIPalette.GoldPale, UIResources.bold);
        // Shrinks a long title to its box instead of letting it run over the column's edge.
        column.Title.overflowMethod = UILabelOverflow.ShrinkContent;

        column.CardPreviewBtn = UIBuild.Button(go, "CardPreviewBtn", common, "btn", T("LOC_UI_FEAST_PREVIEW"), textSize: 22, x: 0, y: -45, width: 220, height: 50, depth: 5).gameObject;
        column.OverBuyNum = UIBuild.Label(go, "OverBuyNum", "", size: 22, x: 0, y: -100, width: 480, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular);
        column.OverFreeTimes = UIBuild.Label(go, "OverFreeTimes", "", size: 22, x: 0, y: -138, width: 420, height: 32, depth: 4, UIPalette.JadePale, UIResources.bold);
        // Sits just past the right end of the free-draw label, which is 420 wide and so ends at
        // 210.
        column.RedPoint = PagePrefabKit.RedDot(go, common, "RedPoint", x: 225, y: -138, size: 22, depth: 6);
        // Shares the line at -176 with TheMustBe, so this node starts hidden; showing both at once
        // would print one text over the other.
        column.FeastNode = UIBuild.Child(go, "FeastNode", 0, -176);
        column.FeastTimesNumber = UIBuild.Label(column.FeastNode, "FeastTimesNumber", "", size: 22, x: 0, y: 0, width: 480, height: 32, depth: 4, UIPalette.GoldPale, UIResources.regular);
        column.FeastNode.SetActive(false);
        column.TheMustBe = UIBuild.Label(go, "TheMustBe", T("LOC_UI_FEAST_MUST_BE"), size: 20, x: 0, y: -176, width: 500, height: 32, depth: 4, UIPalette.GoldPale, UIResources.regular).gameObject;
        column.TheMustBe.GetComponent<UILabel>()!.overflowMethod = UILabelOverflow.ShrinkContent;

        (column.RecruitOneBtn, column.OneGoalNumber, column.OneGoalSprite) = Draw(go, "RecruitOneBtn", -128, T("LOC_UI_FEAST_INVITE_ONE"));
        (column.RecruitTenBtn, column.TenGoalNumber, column.TenGoalSprite) = Draw(go, "RecruitTenBtn", 128, T("LOC_UI_FEAST_INVITE_TEN"));
        return go;
    }

    // A draw button: its caption over the price and the currency's icon.
    static (GameObject, UILabel, UITexture) Draw(GameObject parent, string name, float x, string caption)
    {
        // Built without a caption, because the button's own text has to leave room for the price
        // row; the caption goes at 18 and the price at -20. At x -128 and 128 the two draws, each
        // 236 wide, stand 20 apart.
        var button = UIBuild.Button(parent, name, UIResources.Atlas("ui_common"), "btn_gold", x: x, y: -290, width: 236, height: 96, depth: 5);
        UIBuild.Label(button.gameObject, "Label", caption, size: 24, x: 0, y: 18, width: 220, height: 32, depth: 6, UIPalette.Ink, UIResources.bold);
        // Starts as gold in each pool; the icon is returned so that the column can hold it beside
        // its price.
        var icon = Icon(button.gameObject, "Currency", "award_gold", size: 30, x: -62, y: -20);
        var price = UIBuild.Label(button.gameObject, "Price", "", size: 24, x: 30, y: -20, width: 120, height: 32, depth: 6, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        return (button.gameObject, price, icon);
    }

    static void WorldShowcase(GameObject column, CityStreetTavernFeastPanelUI page)
    {
        var common = UIResources.Atlas("ui_common");
        var show = UIBuild.Child(column, "TheWorldTween", 0, 150);
        show.AddComponent<UIWidget>().SetDimensions(500, 300);
        page.TheWorldTween = show;
        // The slot is 16 larger than the painting both ways, leaving a rim of 8 around it.
        UIBuild.Sprite(show, "PaintBack", common, "slot", width: 196, height: 236, x: -135, y: 20, depth: 3, UISpriteType.Sliced);
        page.TheWorldHeroIcon = UIBuild.Child(show, "TheWorldHeroIcon", -135, 20).AddComponent<UITexture>();
        page.TheWorldHeroIcon.SetDimensions(180, 220);
        page.TheWorldHeroIcon.depth = 4;
        page.TheWorldEffect = UIBuild.Sprite(show, "TheWorldEffect", common, "glow", width: 240, height: 280, x: -135, y: 20, depth: 5).gameObject;
        // The with expression makes a changed copy, so the shared palette colour keeps its own
        // alpha.
        page.TheWorldEffect.GetComponent<UISprite>()!.color = UIPalette.Gold with { a = 0.5f };
        page.TheWorldEffect.SetActive(false);
        page.TheWorldHeroName = UIBuild.Label(show, "TheWorldHeroName", "", size: 26, x: -135, y: -118, width: 220, height: 34, depth: 5, UIPalette.GoldPale, UIResources.bold);
        page.TheWorldHeroName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.TheWorldHeroType = UIBuild.Label(show, "TheWorldHeroType", "", size: 20, x: 110, y: -118, width: 220, height: 30, depth: 5, UIPalette.Parchment, UIResources.regular);
        // The row lies at 150 - 148 = 2 in the column, between the hero's name at 32 and the
        // preview button, whose top is at -20.
        var stars = UIBuild.Child(show, "TheWorldGrid", -135, -148);
        page.TheWorldGrid = stars.AddComponent<UIGrid>();
        page.TheWorldGrid.cellWidth = 26;
        page.TheWorldGrid.pivot = UIWidgetPivot.Center;
        // The stars are created at 0, 0 because placing them is the grid's work; seven cells of 26
        // make 182, about the painting's width. Select alone is lazy, and ToArray runs it once, so
        // the array holds one fixed set of stars in order.
        page.TheWorldHeroStars = Enumerable.Range(0, 7)
            .Select(i => UIBuild.Label(stars, "Star" + i, "\u2605", size: 24, x: 0, y: 0, width: 26, height: 26, depth: 5, UIPalette.Gold, UIResources.bold).gameObject).ToArray();

        var chart = Game.Hero.Roster.RadarChartPrefab.Build(show, "TheWorldRadarChart", 110, 30, size: 200, radius: 70, labelAt: 1.45f, UIPalette.Parchment, UIPalette.GoldPale, named: false);
        chart.BackColor = UIPalette.Parchment with { a = 0.2f };
        page.TheWorldRadarChart = chart;
    }

    static void LimitShowcase(GameObject column, CityStreetTavernFeastPanelUI page)
    {
        var common = UIResources.Atlas("ui_common");
        var show = UIBuild.Child(column, "LimitShow", 0, 170);
        // Each painting starts hidden, since the four share depth 4 and the slots overlap.
        UITexture Paint(string name, float x, int w, int h)
        {
            var t = UIBuild.Child(show, name, x, 0).AddComponent<UITexture>();
            t.SetDimensions(w, h);
            t.depth = 4;
            t.gameObject.SetActive(false);
            return t;
        }
        // The index matters: 0 to 2 are the small paintings side by side with gaps of 15, and 3 is
        // a single large one in the centre. It spans -110 to 110 and would cut into its
        // neighbours, whose inner edges are at -90 and 90.
        page.TheLimitActPaints = [Paint("Paint0", x: -165, w: 150, h: 200), Paint("Paint1", x: 0, w: 150, h: 200), Paint("Paint2", x: 165, w: 150, h: 200), Paint("Paint3", x: 0, w: 220, h: 240)];
        // The marker of an open season stands in the middle of the column, so the frame it carries rims the whole pool.
        page.TheLimitCanRecruit = UIBuild.Child(column, "TheLimitCanRecruit", 0, 0);
        // Depth 6 keeps the marker over the paintings: its lower edge is at 262, while the small
        // ones reach up to 270 and the large one to 290.
        var open = UIBuild.Sprite(page.TheLimitCanRecruit, "Marker", common, "btn_jade_normal", width: 150, height: 40, x: 170, y: 282, depth: 6, UISpriteType.Sliced);
        UIBuild.Label(open.gameObject, "Label", T("LOC_UI_FEAST_LIMIT_OPEN"), size: 22, x: 0, y: 0, width: 140, height: 32, depth: 7, UIPalette.GoldPale, UIResources.bold);
        page.TheLimitCanRecruit.SetActive(false);
        // At 30 the time line, 32 high, ends at 46, just under the large painting's lower edge at
        // 50.
        var time = UIBuild.Child(column, "LimitTime", 0, 30);
        page.TheLimitActFreeTime = UIBuild.Label(time, "TheLimitActFreeTime", "", size: 22, x: 0, y: 0, width: 480, height: 32, depth: 5, UIPalette.JadePale, UIResources.bold);
        page.TheLimitActFreeTime.overflowMethod = UILabelOverflow.ShrinkContent;
    }
}
