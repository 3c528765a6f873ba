/*
 * Builds the camp page in code: a tree of sprites, labels and buttons whose references are stored
 * in the fields of CampUI and its helper components. Register hands the builders over as
 * delegates; when Build runs, it makes the page root and passes the page and its content node to
 * one private builder per area. Those builders set no click handlers and fill in no live values,
 * so most numbers start as empty labels and optional parts start inactive. SpeedUpRow and
 * LevelUpInfo are public because they are called apart from Build, for rows and notices made on
 * demand. Positions are offsets from the parent's centre, with y growing upward.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// Builds the prefab "PageCamp": the camp ground with the five buildings, the purse along the top, the info panel on
/// the left, each building's production or training display, the action menu, and the fill and speed-up panels.
/// </summary>
public static class CampUIPrefab
{
    /// <summary>Where each building stands on the ground, by camp type; index 0 holds nothing.</summary>
    public static readonly (float X, float Y)[] BuildingAt = [(0, 0), (-330, 210), (190, 290), (640, 140), (420, -210), (-120, -190)];

    /// <summary>
    /// The size of a building's picture, from which Building works out the places of its
    /// attachments. With 300 by 210 the name plate sits at y = -105 - 14 = -119, the hint arrow at
    /// (-124, 85) and the red dot at (134, -75). Both are ints, so the halves are integer divisions
    /// and an odd size would lose half a unit.
    /// </summary>
    public const int BuildingWidth = 300, BuildingHeight = 210;

    /// <summary>The places of the action buttons within the menu, by placeholder index.</summary>
    public static readonly (float X, float Y)[] DummyAt = [(0, -60), (-100, -60), (100, -60), (-195, -60), (195, -60)];

    /// <summary>
    /// The atlas is asked for again on each access and no reference is kept in this class, so the
    /// class holds no state between two builds.
    /// </summary>
    private static UIAtlas Common => UIResources.Atlas("ui_common");

    /// <summary>
    /// Holds the pictures of resources and the arrow, while frames, buttons, bars and glows come
    /// from Common; a sprite name must be looked up in the atlas that has it.
    /// </summary>
    private static UIAtlas Icons => UIResources.Atlas("ui_icons");

    /// <summary>
    /// Passes Build and BuildLevelUpEffect as methods without calling them, so no object is made
    /// here. The keys are the constants of CampUI and WorldUISfxHelper, which keeps the registered
    /// names the same as those the users of these constants ask for.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(CampUI.PAGE_NAME, Build);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_CAMP_LEVEL_UP, BuildLevelUpEffect);
    }

    /// <summary>
    /// Fills the page from back to front: ground and scene, top bar, buildings, their displays,
    /// then menus and dialogs. The page component must exist before the area builders run, because
    /// they write straight into its fields and arrays.
    /// </summary>
    public static GameObject Build()
    {
        var common = Common;
        // Three results with different roles: root is what Build returns, content is the parent
        // for what is drawn, and page is the component that receives the references.
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampUI>(CampUI.PAGE_NAME, 4, 60);
        var ground = UIBuild.Backdrop(content, "BackgroundTransform", common);
        ground.color = UIPalette.Jade;
        // The collider lets the ground itself take pointer input, so the page can react to a touch
        // beside the buildings through BackgroundTransform.
        ground.gameObject.AddComponent<UICollider>();
        page.BackgroundTransform = ground.gameObject;
        (page.Infantry, page.Archer, page.Drum) = CampScene.Build(content);

        // The purse along the top, the page's title and the way back.
        var top = UIBuild.Sprite(content, "TopBar", common, "panel_ink", width: UIBuild.ScreenWidth, height: 84, x: 0, y: 498, depth: 3, UISpriteType.Sliced);
        UIBuild.Label(top.gameObject, "Title", T("LOC_UI_CAMP_TITLE"), size: 36, x: -800, y: 0, width: 260, height: 50, depth: 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        UILabel Purse(string name, string icon, float x)
        {
            // The icon sits at x and its label 90 further right. The label starts empty and is
            // returned so that the caller can store it in the matching page field.
            UIBuild.Sprite(top.gameObject, name + "Icon", Icons, icon, width: 44, height: 44, x: x, y: 0, depth: 5);
            return UIBuild.Label(top.gameObject, name, "", size: 26, x: x + 90, y: 0, width: 130, height: 40, depth: 5, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        }
        // The six purses stand 190 apart, from -480 to 470. An added one has to fit between the
        // last label and the close button at 850, or the step must shrink for the whole row.
        page.MoneyLabel = Purse("MoneyLabel", "icon_gold", -480);
        page.ProvisionsLabel = Purse("ProvisionsLabel", "icon_food", -290);
        page.WoodLabel = Purse("WoodLabel", "icon_wood", -100);
        page.StoneLabel = Purse("StoneLabel", "icon_stone", 90);
        page.IronLabel = Purse("IronLabel", "icon_iron", 280);
        page.GoldLabel = Purse("GoldLabel", "icon_star", 470);
        page.CloseButton = UIBuild.Button(top.gameObject, "CloseButton", common, "btn", T("LOC_UI_CAMP_BACK"), textSize: 26, x: 850, y: 0, width: 160, height: 60, depth: 6).gameObject;
        ResourceMenu(page, content);

        // Starts at 1 because index 0 of BuildingAt is a placeholder. The loop variable serves
        // both as the camp type and as the array index, so CampUI.Buildings may not exceed the
        // length of BuildingAt, which is 6, nor that of the page's own arrays.
        for (int t = 1; t < CampUI.Buildings; t++)
            Building(page, content, (CampType)t);
        Production(page, content);
        Barracks(page, content);
        // Reads the length of the array the page already holds, then replaces that array with the
        // figures made for it. The page therefore decides how many figures there are and must have
        // its array before this line.
        page.AdvEvtBtn = CampScene.ChallengeFigures(content, page.AdvEvtBtn.Length);
        CampScene.Clouds(content);
        ActionMenu(page, content);
        // The label hangs under a separate node so that the node can be shown, hidden or moved as
        // one. It is switched off below, once the label has been attached.
        page.NumberNode = UIBuild.Child(content, "NumberNode");
        page.Number = UIBuild.Label(page.NumberNode, "Number", "", size: 44, x: 0, y: 0, width: 260, height: 60, depth: 30, UIPalette.GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink, 2);
        page.NumberNode.SetActive(false);
        GatherShow(page, content);
        page.InfoShortcut = Shortcut(content);
        Adventure(page, content);
        // Built last, like the speed-up panel inside Shortcut it is a dialog that stays inactive
        // until the page opens it.
        page.PullPropsUsePanelScript = FullProps(content);
        return root;
    }

    // Under the purse, the way to each resource's where-to-get page: a toggle, its menu of four, and a closer behind it.
    private static void ResourceMenu(CampUI page, GameObject content)
    {
        // Depths set who gets in front: the closer is at 44, the menu at 45 and this toggle at 46.
        // The toggle thus stays reachable while the closer covers the rest, and raising the closer
        // above 45 would put it over the menu.
        page.ResourceButton = UIBuild.Button(content, "ResourceButton", Common, "btn_jade", T("LOC_UI_FONT_SANS_GENERALS_GET_WAY"), textSize: 22, x: 790, y: 420, width: 220, height: 56, depth: 46).gameObject;
        var closer = UIBuild.Cover(content, "WidgetBoxColliderButton", Common, 44);
        closer.color = UIPalette.Ink with { a = 0.2f };
        // Without a collider the dim cover would be a mere picture; with it, a press outside the
        // menu lands on the closer and not on the buildings beneath.
        closer.gameObject.AddComponent<UICollider>();
        page.WidgetBoxColliderButton = closer.gameObject;
        closer.gameObject.SetActive(false);
        var menu = UIBuild.Sprite(content, "ResourceObj", Common, "frame_parchment", width: 260, height: 300, x: 790, y: 240, depth: 45, UISpriteType.Sliced);
        // Lets the menu's own frame take a press between its buttons, which would otherwise reach
        // the closer behind it.
        menu.gameObject.AddComponent<UICollider>();
        page.ResourceObj = menu.gameObject;
        // Makes one row of the menu, with the icon left of the button as a sibling and not as its
        // child. Rows are 64 apart, at 96, 32, -32 and -96; a button is 54 high, so 10 units stay
        // free between two of them.
        GameObject Way(string name, string icon, string key, float y)
        {
            var b = UIBuild.Button(menu.gameObject, name, Common, "btn", T(key), textSize: 22, x: 20, y: y, width: 170, height: 54, depth: 47);
            UIBuild.Sprite(menu.gameObject, name + "Icon", Icons, icon, width: 40, height: 40, x: -95, y: y, depth: 48);
            return b.gameObject;
        }
        page.GetWayProvisionsButton = Way("GetWayProvisionsButton", "icon_food", "LOC_UI_COMMON_PROVISIONS", 96);
        page.GetWayWoodButton = Way("GetWayWoodButton", "icon_wood", "LOC_UI_COMMON_WOOD", 32);
        page.GetWayStoneButton = Way("GetWayStoneButton", "icon_stone", "LOC_UI_COMMON_STONE", -32);
        page.GetWayIronButton = Way("GetWayIronButton", "icon_iron", "LOC_UI_COMMON_IRON", -96);
        // The menu and its closer both start inactive and are separate objects under the content,
        // so opening or closing the menu means switching the two together.
        menu.gameObject.SetActive(false);
    }

    /// <summary>An upgrade finished: a golden ring bursts out of the building and fades.</summary>
    public static GameObject BuildLevelUpEffect()
    {
        // The root carries no picture; it groups the glow and the ring so that the lifetime
        // component added at the end governs both.
        var root = new GameObject("effect_cj_judianshengji2_pfb");
        var glow = UIBuild.Sprite(root, "Glow", Common, "glow", width: 320, height: 260, x: 0, y: 0, depth: 50);
        glow.color = UIPalette.GoldPale with { a = 0.85f };
        // The fade runs to 0, and its start is set to the same 0.85 as the alpha in the colour
        // above. If one of the two numbers changes alone, the glow jumps when the tween takes
        // over.
        TweenAlpha.Begin(glow.gameObject, LevelUpEffectSeconds, 0).from = 0.85f;
        var ring = UIBuild.Sprite(root, "Ring", Common, "ring", width: 220, height: 220, x: 0, y: 0, depth: 51);
        ring.color = UIPalette.Gold;
        // Grows the ring from 0.4 to 1.4 of its size, so its 220 units go from 88 to 308 across
        // while the alpha tween below fades it out. The z scale stays 1.
        var grow = ring.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new System.Numerics.Vector3(0.4f, 0.4f, 1), new System.Numerics.Vector3(1.4f, 1.4f, 1), LevelUpEffectSeconds);
        TweenAlpha.Begin(ring.gameObject, LevelUpEffectSeconds, 0).from = 1;
        // The lifetime equals the duration of the tweens, so the effect ends when its glow and
        // ring have faded to nothing. A shorter lifetime would cut the fade off.
        var sfx = root.AddComponent<SfxAboveUI>();
        (sfx.LifeTime, sfx.DestroySelf) = (LevelUpEffectSeconds, true);
        return root;
    }

    /// <summary>
    /// Seconds, shared by the glow's fade, the ring's growth, the ring's fade and the lifetime of
    /// the whole effect, so one change keeps the four in step.
    /// </summary>
    public const float LevelUpEffectSeconds = 1.5f;

    // The adventure's door in the lower right corner: its uses, the time until the next one and the open events.
    private static void Adventure(CampUI page, GameObject content)
    {
        // The door, its two labels and the events button are siblings under the content, so their
        // coordinates are the page's. Moving the door from y = -330 does not carry the labels at
        // -392 and -422 along; they must be moved by the same amount.
        var door = UIBuild.Button(content, "Qiyu", Common, "btn_gold", T("LOC_UI_CAMP_ADVENTURE"), textSize: 26, x: 790, y: -330, width: 240, height: 80, depth: 30);
        page.Qiyu = door.gameObject;
        // The component sits on the door and is also told that the door is its button, so one
        // object plays both parts.
        door.gameObject.AddComponent<AdvantureUI>().ButtonAdv = door.gameObject;
        page.AdvNumberLabel = UIBuild.Label(content, "AdvNumberLabel", "", size: 22, x: 790, y: -392, width: 240, height: 30, depth: 31, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink, 2);
        page.AdvNumTime = UIBuild.Label(content, "AdvNumTime", "", size: 20, x: 790, y: -422, width: 240, height: 28, depth: 31, UIPalette.Parchment, UIResources.regular)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink, 2);
        var list = UIBuild.Button(content, "ToggleBtn", Common, "btn_jade", T("LOC_UI_CAMP_ADVENTURE_EVENTS"), textSize: 24, x: 790, y: -235, width: 200, height: 70, depth: 30);
        page.ToggleBtn = list.gameObject;
        // The badge is a child of the events button, so (92, 30) counts from the button's centre
        // and puts it at the upper right corner. The label inside it is centred on the badge and
        // starts empty.
        var badge = UIBuild.Sprite(list.gameObject, "EventBadge", Common, "circle", width: 40, height: 40, x: 92, y: 30, depth: 32);
        badge.color = UIPalette.LacquerBright;
        page.LabelNum = UIBuild.Label(badge.gameObject, "LabelNum", "", size: 20, x: 0, y: 0, width: 40, height: 30, depth: 33, UIPalette.Parchment, UIResources.bold);
        // The door has its dot on the right at x = 108. The events button has its dot on the left
        // at -88, because the count badge already takes the right corner there.
        page.AdvEvtRedPaint = PagePrefabKit.RedDot(door.gameObject, Common, "AdvEvtRedPaint", x: 108, y: 30, size: 24, depth: 32);
        page.AdvEvtRPaint2 = PagePrefabKit.RedDot(list.gameObject, Common, "AdvEvtRPaint2", x: -88, y: 26, size: 24, depth: 32);
        page.AdvEvtRedPaint.SetActive(false);
        page.AdvEvtRPaint2.SetActive(false);
    }

    /// <summary>
    /// Makes one building and files its parts under the index of its type in CampButtons,
    /// CampLevels, Hints and RedPoints. The attachments are children of the picture, so they move
    /// and hide with it.
    /// </summary>
    private static void Building(CampUI page, GameObject content, CampType type)
    {
        // Fails with an index error for a type beyond the table, so a new camp type needs its
        // place in BuildingAt first.
        var (x, y) = BuildingAt[(int)type];
        var button = CampScene.Picture(content, "CampButton" + (int)type, type, x, y);
        page.CampButtons[(int)type] = button.gameObject;
        var plate = UIBuild.Sprite(button.gameObject, "Plate", Common, "nameplate", width: 280, height: 50, x: 0, y: -BuildingHeight / 2 - 14, depth: 12, UISpriteType.Sliced);
        page.CampLevels[(int)type] = UIBuild.Label(plate.gameObject, "Level", "", size: 24, x: 0, y: 0, width: 260, height: 40, depth: 13, UIPalette.Parchment, UIResources.bold);
        // An icon, not a styled button: the arrow has no pressed or disabled looks of its own.
        var hint = UIBuild.Sprite(button.gameObject, "Hint", Icons, "icon_arrow", width: 48, height: 48, x: -BuildingWidth / 2 + 26, y: BuildingHeight / 2 - 20, depth: 14);
        hint.gameObject.AddComponent<UICollider>();
        hint.gameObject.AddComponent<UIButton>();
        // A quarter turn about the z axis carries the x direction onto the y direction, so a
        // picture that points right ends up pointing upward. The info panel's small arrows are
        // turned the same way.
        hint.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2);
        hint.gameObject.SetActive(false);
        page.Hints[(int)type] = hint.gameObject;
        if (type is CampType.MarketCamp or CampType.FarmlandCamp)
        {
            // Goes to the lower right of the picture, at (134, -75). The slots of the other types
            // are not written here, which is why the entries are nullable and a reader must check
            // before using one.
            page.RedPoints[(int)type] = PagePrefabKit.RedDot(button.gameObject, Common, "RedPoint", BuildingWidth / 2 - 16, -BuildingHeight / 2 + 30, 26, 14);
            page.RedPoints[(int)type]!.SetActive(false);
        }
    }

    // The bubbles over the market and the farmland: the amount ready, a fill gauge, and a full mark.
    private static void Production(CampUI page, GameObject content)
    {
        (GameObject node, UILabel number, UISprite fill, GameObject full, GameObject normal) Bubble(string name, CampType type, string icon)
        {
            // The bubble hangs 120 right of and 100 above the building's centre but is a child of
            // the content, not of the building. A place of (190, 290) gives a bubble at (310,
            // 390). Since it reads the same table, moving a building in BuildingAt moves its
            // bubble too.
            var (x, y) = BuildingAt[(int)type];
            var bubble = UIBuild.Button(content, name, Common, "btn_gold", x: x + 120, y: y + 100, width: 150, height: 64, depth: 20);
            UIBuild.Sprite(bubble.gameObject, "Icon", Icons, icon, width: 40, height: 40, x: -46, y: 4, depth: 22);
            var number = UIBuild.Label(bubble.gameObject, "Number", "", size: 24, x: 20, y: 6, width: 90, height: 32, depth: 22, UIPalette.Ink, UIResources.bold);
            // Groups the gauge's back and fill, so that the gauge can be swapped for the full mark
            // by switching two objects. Both are left active under the hidden bubble, so whoever
            // shows the bubble also has to choose between them.
            var normal = UIBuild.Child(bubble.gameObject, "NormalNode");
            UIBuild.Sprite(normal, "Back", Common, "progress_bg", width: 120, height: 10, x: 0, y: -20, depth: 21, UISpriteType.Sliced);
            var fill = UIBuild.Bar(normal, "Fill", Common, "progress_fill_jade", width: 116, height: 6, x: 0, y: -20, depth: 22);
            var full = UIBuild.Label(bubble.gameObject, "FullNode", T("LOC_UI_CAMP_FULL"), size: 18, x: 20, y: -18, width: 90, height: 24, depth: 22, UIPalette.LacquerDeep, UIResources.bold).gameObject;
            // Hides the bubble once its parts are in place. The tuple returned keeps a fixed
            // order, node, number, fill, full, normal, which the two assignments below have to
            // follow.
            bubble.gameObject.SetActive(false);
            return (bubble.gameObject, number, fill, full, normal);
        }
        (page.MoneyHintNode, page.MoneyNumber, page.MoneyProgress, page.MoneyFullNode, page.MoneyNormalNode) = Bubble("MoneyHintNode", CampType.MarketCamp, "icon_gold");
        (page.ProvisionsHintNode, page.ProvisionsNumber, page.ProvisionsProgress, page.ProvisionsFullNode, page.ProvisionsNormalNode) =
            Bubble("ProvisionsHintNode", CampType.FarmlandCamp, "icon_food");
    }

    // A label that rises by its tween from (x, y) to (x, y + rise) with "+" and a number, hidden until a gather.
    private static GameObject RisingLabel(GameObject parent, string name, float x, float y, float rise, Color color)
    {
        // The node stands at the tween's starting point and the label sits at its centre, so the
        // tween moves the node and the label rides along. The label's text is left empty for the
        // gather to fill.
        var node = UIBuild.Child(parent, name, x, y);
        UIBuild.Label(node, "Label", "", size: 36, x: 0, y: 0, width: 240, height: 50, depth: 31, color, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink, 2);
        // The two ends are given in the parent's coordinates, not as a distance. With y = 330 and
        // a rise of 30 the label goes from 330 to 360 in CampUI.RiseTime; a caller that moves the
        // node elsewhere must change both ends as well.
        var tween = node.AddComponent<TweenPosition>();
        (tween.from, tween.to, tween.duration) = (new System.Numerics.Vector3(x, y, 0), new System.Numerics.Vector3(x, y + rise, 0), CampUI.RiseTime);
        // A tween left enabled would start as soon as the node became active. Disabled, it waits
        // until the page starts it, so showing the node and starting its rise are two separate
        // steps.
        tween.enabled = false;
        node.SetActive(false);
        return node;
    }

    // The show of a gather: a light over the market and the farmland, two rising labels over each, and the barracks'
    // two rising soldier counts.
    private static void GatherShow(CampUI page, GameObject content)
    {
        GameObject Light(string name, CampType type)
        {
            var (x, y) = BuildingAt[(int)type];
            // Depth 19 puts the light just behind the bubble at 20, so that the amount stays
            // readable while the light shows.
            var glow = UIBuild.Sprite(content, name, Common, "glow", width: 360, height: 300, x: x, y: y + 20, depth: 19);
            glow.color = UIPalette.GoldPale with { a = 0.8f };
            glow.gameObject.SetActive(false);
            return glow.gameObject;
        }
        GameObject[] Rises(string name, CampType type, Color color)
        {
            var (x, y) = BuildingAt[(int)type];
            // Both labels share the bubble's x offset of 120. One starts 170 above the building's
            // centre and the other 40 above it, so they begin over and under the bubble at 100.
            // Each climbs 30, to 200 and 70, and their paths do not meet.
            return [RisingLabel(content, name + "1", x + 120, y + 170, 30, color), RisingLabel(content, name + "2", x + 120, y + 40, 30, color)];
        }
        page.MoneySfx = Light("MoneySfx", CampType.MarketCamp);
        page.ProvisionsSfx = Light("ProvisionsSfx", CampType.FarmlandCamp);
        page.MoneyTweens = Rises("MoneyTween", CampType.MarketCamp, UIPalette.Gold);
        page.PrivisionTweens = Rises("PrivisionTween", CampType.FarmlandCamp, UIPalette.JadePale);
        var (bx, by) = BuildingAt[(int)CampType.BarrackCamp];
        // The two soldier counts rise 20 and not 30, and stand straight over the building: one
        // goes from 160 to 180 above its centre, the other from 40 to 60.
        page.BarrackSoliderTween = RisingLabel(content, "BarrackSoliderTween", bx, by + 160, 20, UIPalette.GoldPale);
        page.BarrackSTween2 = RisingLabel(content, "BarrackSTween2", bx, by + 40, 20, UIPalette.GoldPale);
    }

    // The barracks' training panel, the collect button of a finished batch, and the soldiers held.
    private static void Barracks(CampUI page, GameObject content)
    {
        // Everything below is placed from this point, but as children of the content. The name
        // plate's lower edge lies 144 below the centre and the panel's upper edge 192 - 43 = 149
        // below it, which leaves 5 units; a taller panel needs a new offset, and so does the count
        // under it.
        var (x, y) = BuildingAt[(int)CampType.BarrackCamp];
        // The panel hangs under the building's name plate, and the soldiers held stand under the panel.
        var info = UIBuild.Sprite(content, "BarrackSoldiersInfo", Common, "panel_ink", width: 320, height: 86, x: x, y: y - 192, depth: 20, UISpriteType.Sliced);
        page.BarrackSoldiersInfo = info.gameObject;
        page.BarSoldiersCurNumLabel = UIBuild.Label(info.gameObject, "Number", "", size: 22, x: -40, y: 22, width: 220, height: 30, depth: 22, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        page.BarSoldiersTimeLabel = UIBuild.Label(info.gameObject, "Time", "", size: 22, x: -40, y: -6, width: 220, height: 30, depth: 22, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
        UIBuild.Sprite(info.gameObject, "Back", Common, "progress_bg", width: 220, height: 12, x: -40, y: -30, depth: 21, UISpriteType.Sliced);
        // The fill is 4 units smaller than its back both ways and shares its centre, so a border
        // of 2 stays visible around it.
        page.BarSoldiersSlider = UIBuild.Bar(info.gameObject, "Slider", Common, "progress_fill", width: 216, height: 8, x: -40, y: -30, depth: 22);
        page.BarSoldiClearCDBtn = UIBuild.Button(info.gameObject, "BarSoldiClearCDBtn", Common, "btn_gold", T("LOC_UI_CAMP_FINISH_NOW"), textSize: 20, x: 110, y: 0, width: 90, height: 60, depth: 22).gameObject;
        info.gameObject.SetActive(false);
        var collect = UIBuild.Button(content, "BarrackSoldiersResult", Common, "btn_jade", T("LOC_UI_CAMP_COLLECT_SOLDIERS"), textSize: 22, x: x + 110, y: y + 100, width: 170, height: 60, depth: 20);
        page.BarrackSoldiersResult = collect.gameObject;
        collect.gameObject.SetActive(false);
        var free = UIBuild.Sprite(content, "BarSoldFreeEffect", Common, "glow", width: 380, height: 300, x: x, y: y + 10, depth: 9);
        free.color = UIPalette.JadePale with { a = 0.7f };
        // Swings the glow's alpha towards 0.2 and back, 0.8 seconds each way, without end; the
        // object's active flag is what turns the effect on and off. Depth 9 keeps it behind the
        // name plate at 12.
        TweenAlpha.Begin(free.gameObject, 0.8f, 0.2f).style = UITweenStyle.PingPong;
        page.BarSoldFreeEffect = free.gameObject;
        free.gameObject.SetActive(false);
        // Stands apart from the training panel, so the soldiers held stay visible when that panel
        // is hidden. Its upper edge is 241 below the building's centre, 6 units under the panel's
        // lower edge at 235.
        page.CurSoldersNumber = UIBuild.Label(content, "CurSoldersNumber", "", size: 22, x: x, y: y - 256, width: 300, height: 30, depth: 20, UIPalette.GoldPale, UIResources.bold);
        page.BarrackTroop = CampScene.Troop(content, x - 220, y - 40);
    }

    // The menu under a selected building: its name, description and output or level limit, and up to three buttons.
    private static void ActionMenu(CampUI page, GameObject content)
    {
        // Wide enough for three buttons side by side inside its border.
        var menu = UIBuild.Sprite(content, "Buttons", Common, "frame_parchment", width: 620, height: 260, x: 0, y: 0, depth: 40, UISpriteType.Sliced);
        // Makes the frame itself take presses, so a press between two buttons does not go through
        // to the ground or a building behind the menu.
        menu.gameObject.AddComponent<UICollider>();
        page.Buttons = menu.gameObject;
        page.BtnBuildName = UIBuild.Label(menu.gameObject, "BtnBuildName", "", size: 28, x: -140, y: 70, width: 280, height: 38, depth: 42, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.BtnBuildLimit = UIBuild.Label(menu.gameObject, "BtnBuildLimit", "", size: 22, x: 180, y: 70, width: 200, height: 32, depth: 42, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Right);
        page.BtnBuildResIcon = UIBuild.Sprite(menu.gameObject, "BtnBuildResIcon", Icons, "icon_gold", width: 30, height: 30, x: 90, y: 70, depth: 42);
        page.BtnBuildDesc = UIBuild.Label(menu.gameObject, "BtnBuildDesc", "", size: 20, x: 0, y: 20, width: 560, height: 56, depth: 42, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // Descriptions differ in length and the box is fixed at 560 by 56, so a long text is
        // shrunk to fit and does not run into the buttons.
        page.BtnBuildDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        // The page's array sets the count, and it may not be longer than DummyAt, which has 5
        // places. With buttons 180 wide, place 0 suits one button, 1 and 2 suit two with 20 units
        // between them, and 3, 0 and 4 suit three with 15 between, 570 in all inside a frame of
        // 620.
        for (int k = 0; k < page.ButtonDummies.Length; k++)
            page.ButtonDummies[k] = UIBuild.Child(menu.gameObject, "Dummy" + k, DummyAt[k].X, DummyAt[k].Y);
        GameObject Action(string name, string style, string key)
        {
            // Every action button is made at the same spot and inactive. Showing more than one
            // without first moving them to the placeholders would pile them on top of each other.
            var b = UIBuild.Button(menu.gameObject, name, Common, style, T(key), textSize: 22, x: 0, y: -60, width: 180, height: 60, depth: 43);
            b.gameObject.SetActive(false);
            return b.gameObject;
        }
        page.LevelUpButton = Action("LevelUpButton", "btn_gold", "LOC_UI_CAMP_LEVEL_UP");
        page.GatherMoneyButton = Action("GatherMoneyButton", "btn_jade", "LOC_UI_CAMP_GATHER_MONEY");
        page.GatherProvisionsButton = Action("GatherProvisionsButton", "btn_jade", "LOC_UI_CAMP_GATHER_PROVISIONS");
        page.FullPropsButton = Action("FullPropsButton", "btn", "LOC_UI_CAMP_FULL_OUTPUT");
        // The argument true makes the search include inactive objects, which is needed because
        // Action has just switched the button off. It also has to come before the badge and the
        // countdown are added, so that the label found is the button's caption and not one of
        // theirs.
        page.currentFullPropName = page.FullPropsButton.GetComponentInChildren<UILabel>(true);
        var badge = UIBuild.Sprite(page.FullPropsButton, "FullPropsBadge", Common, "circle", width: 38, height: 38, x: 80, y: 26, depth: 45);
        badge.color = UIPalette.Jade;
        page.CurrentFullPropsNumber = UIBuild.Label(badge.gameObject, "CurrentFullPropsNumber", "", size: 20, x: 0, y: 0, width: 38, height: 28, depth: 46, UIPalette.Parchment, UIResources.bold);
        page.fullPropRedPoint = PagePrefabKit.RedDot(page.FullPropsButton, Common, "RedPoint", x: -80, y: 26, size: 22, depth: 46);
        page.fullPropRedPoint.SetActive(false);
        // Hangs under the button: the button ends 30 below its centre and this text covers 31 to
        // 57 below it. With the button at y = -60 that reaches -117, still inside the frame, whose
        // edge is at -130.
        page.CurrentCountDownTime = UIBuild.Label(page.FullPropsButton, "CurrentCountDownTime", "", size: 18, x: 0, y: -44, width: 180, height: 26, depth: 45, UIPalette.InkSoft, UIResources.regular);
        page.CurrentCountDownTime.gameObject.SetActive(false);
        page.BarrackSoldiersButton = Action("BarrackSoldiersButton", "btn_jade", "LOC_UI_CAMP_TRAIN");
        page.VSButton = Action("VSButton", "btn", "LOC_UI_CAMP_DUEL");
        menu.gameObject.SetActive(false);
    }

    // The info panel on the left: hourly output with its speed-up buttons, and the two upgrade slots.
    private static CampInfoShortcutUI Shortcut(GameObject content)
    {
        // The body slides between its place at the left edge and beyond it; the tab under it stays and slides it.
        var node = UIBuild.Child(content, "InfoShortcut", -890, 10);
        var s = node.AddComponent<CampInfoShortcutUI>();
        // The panel is created at the hidden place and not at the open one, so the page starts
        // with it slid away. The tab below belongs to the node and not to the panel, so it stays
        // put when the panel moves.
        var hidden = CampInfoShortcutUI.HidePosition;
        var panel = UIBuild.Sprite(node, "Background", Common, "frame_parchment", width: 340, height: 400, x: hidden.X, y: hidden.Y, depth: 30, UISpriteType.Sliced);
        s.Background = panel.gameObject;
        s.ColliderObject = UIBuild.Button(node, "ColliderObject", Common, "btn", T("LOC_UI_CAMP_INFO_TAB"), textSize: 20, x: 10, y: -45, width: 150, height: 48, depth: 34).gameObject;
        UIBuild.Label(panel.gameObject, "OutputTitle", T("LOC_UI_CAMP_OUTPUT_TITLE"), size: 24, x: 0, y: 165, width: 300, height: 34, depth: 32, UIPalette.Ink, UIResources.bold);
        UILabel Output(string name, string icon, float y, out GameObject speed, out GameObject up)
        {
            // The row's parts are children of the sliding panel and move with it. The label is
            // returned, and the speed-up button and the arrow come back through out parameters,
            // for the caller to store per resource.
            UIBuild.Sprite(panel.gameObject, name + "Icon", Icons, icon, width: 36, height: 36, x: -140, y: y, depth: 32);
            var label = UIBuild.Label(panel.gameObject, name, "", size: 20, x: -45, y: y, width: 150, height: 30, depth: 32, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            // The box is 150 wide and the speed-up button begins at x = 45, so a large hourly
            // figure is shrunk and does not run under the button.
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            speed = UIBuild.Button(panel.gameObject, name + "SpeedUp", Common, "btn_jade", T("LOC_UI_CAMP_SPEED_UP"), textSize: 18, x: 105, y: y, width: 120, height: 44, depth: 33).gameObject;
            up = UIBuild.Sprite(panel.gameObject, name + "Up", Icons, "icon_arrow", width: 24, height: 24, x: -118, y: y + 14, depth: 34).gameObject;
            up.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2);
            up.SetActive(false);
            return label;
        }
        s.MoneyNumberLabel = Output("MoneyNumberLabel", "icon_gold", 115, out var ms, out var mu);
        s.SpeedUpMoneyButton = ms;
        s.MoneyUp = mu;
        s.ProvisionsNumberLabel = Output("ProvisionsNumberLabel", "icon_food", 60, out var ps, out var pu);
        s.SpeedUpProvisionsButton = ps;
        s.ProvisionUp = pu;
        UIBuild.Sprite(panel.gameObject, "Divider", Common, "divider", width: 300, height: 8, x: 0, y: 22, depth: 32, UISpriteType.Sliced);
        UIBuild.Label(panel.gameObject, "SlotsTitle", T("LOC_UI_CAMP_UPGRADE_SLOTS"), size: 24, x: 0, y: -10, width: 300, height: 34, depth: 32, UIPalette.Ink, UIResources.bold);
        (UILabel, UILabel, GameObject) Slot(string name, float y)
        {
            // The name sits 14 above the slot's middle and the time 16 below it, with the button
            // centred beside both. The two slots are 70 apart, more than the button's height of
            // 48.
            var label = UIBuild.Label(panel.gameObject, name + "Label", "", size: 22, x: -50, y: y + 14, width: 200, height: 30, depth: 32, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            var time = UIBuild.Label(panel.gameObject, name + "TimeLabel", "", size: 20, x: -50, y: y - 16, width: 200, height: 28, depth: 32, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            var finish = UIBuild.Button(panel.gameObject, name + "ClearCDButton", Common, "btn_gold", T("LOC_UI_CAMP_FINISH_NOW"), textSize: 18, x: 110, y: y, width: 100, height: 48, depth: 33).gameObject;
            // The slot starts without its finish-now button; its labels stay active and empty,
            // ready for the text of an idle or a busy slot.
            finish.SetActive(false);
            return (label, time, finish);
        }
        (s.LevelUp1Label, s.LevelUp1TimeLabel, s.LevelUp1ClearCDButton) = Slot("LevelUp1", -70);
        (s.LevelUp2Label, s.LevelUp2TimeLabel, s.LevelUp2ClearCDButton) = Slot("LevelUp2", -140);
        // The dialog is hung on the page's content and not on this node, so it is neither moved
        // nor hidden with the info panel, which keeps just a reference to it.
        s.CampSpeedUpPanel = SpeedUp(content);
        return s;
    }

    /// <summary>
    /// The shared shell of the two dialogs: a dimming veil, a framed box with a title, and a
    /// closing cross. It leaves the node active; the caller adds its component and contents and
    /// then switches the node off.
    /// </summary>
    private static GameObject Modal(GameObject content, string name, int width, int height, string title, out UILabel titleLabel, out GameObject close, out GameObject veil)
    {
        // The node is a panel of its own at depth 80, so the widgets within it are numbered afresh
        // with small depths such as 5 and 6, although the page behind uses depths up to 48.
        var node = UIBuild.Panel(content, name, 80);
        veil = PagePrefabKit.Veil(node, 0.5f).gameObject;
        var (frame, label) = PagePrefabKit.Box(node, width, height, title);
        titleLabel = label;
        // Measured from the frame's centre to just inside its upper right corner: a box of 900 by
        // 640 gives right 438 and top 306, one of 640 by 420 gives 308 and 196.
        close = PagePrefabKit.CloseCross(frame.gameObject, "CloseButton", right: width / 2 - 12, top: height / 2 - 14, depth: 6).gameObject;
        return node;
    }

    /// <summary>
    /// Builds the dialog that lists speed-up items. The title is passed empty and filled through
    /// TitleName, and the veil is handed over as ColliderButton, so a press beside the box can be
    /// told from one on the cross.
    /// </summary>
    private static CampSpeedUpPanel SpeedUp(GameObject content)
    {
        var node = Modal(content, "CampSpeedUpPanel", 900, 640, "", out var title, out var close, out var veil);
        var p = node.AddComponent<CampSpeedUpPanel>();
        p.TitleName = title;
        p.CloseButton = close;
        p.ColliderButton = veil;
        p.CurrentMultiple = UIBuild.Label(node, "CurrentMultiple", "", size: 26, x: 0, y: 210, width: 800, height: 36, depth: 5, UIPalette.Ink, UIResources.bold);
        // Holds the line about a running speed-up, so that the line can be hidden as one when none
        // runs. SpeedUpAddTime is a node within it, which lets the second time be shown or hidden
        // apart from the first.
        p.SpeedUpObj = UIBuild.Child(node, "SpeedUpObj", 0, 170);
        UIBuild.Label(p.SpeedUpObj, "Caption", T("LOC_UI_CAMP_SPEED_UP_RUNNING"), size: 22, x: -200, y: 0, width: 300, height: 30, depth: 5, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        p.CurTimeOrd = UIBuild.Label(p.SpeedUpObj, "CurTimeOrd", "", size: 22, x: 60, y: 0, width: 160, height: 30, depth: 5, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        p.SpeedUpAddTime = UIBuild.Child(p.SpeedUpObj, "SpeedUpAddTime", 230, 0);
        p.CurTimeHigh = UIBuild.Label(p.SpeedUpAddTime, "CurTimeHigh", "", size: 22, x: 0, y: 0, width: 160, height: 30, depth: 5, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        p.SpeedUpObj.SetActive(false);
        // The rows are not made here; this empty node is where SpeedUpRow hangs them, and the
        // place of the first row's centre.
        p.ItemCloneParent = UIBuild.Child(node, "ItemCloneParent", 0, 100);
        node.SetActive(false);
        return p;
    }

    /// <summary>One speed-up item row of the panel, stacked under the others.</summary>
    public static CampSpeedUpItemInfo SpeedUpRow(GameObject parent, int index)
    {
        // Index 0 is the top row and each next one lies 106 lower, the row's height of 96 and a
        // gap of 10. Under ItemCloneParent at y = 100, the fourth row ends at 100 - 318 - 48 =
        // -266, inside the box's lower edge at -320; a fifth would cross it.
        var row = UIBuild.Sprite(parent, "Item" + index, Common, "panel_paper", width: 800, height: 96, x: 0, y: -index * 106, depth: 5, UISpriteType.Sliced);
        var info = row.gameObject.AddComponent<CampSpeedUpItemInfo>();
        // Finds the dialog two levels above the row, so the parent must be a direct child of the
        // node that carries CampSpeedUpPanel and be attached to it already. Under another parent
        // the result is null and the row has no way back to its dialog.
        info.Panel = parent.transform.parent?.gameObject.GetComponent<CampSpeedUpPanel>();
        info.ItemIcon = UIBuild.Child(row.gameObject, "ItemIcon", -350, 0).AddComponent<UITexture>();
        (info.ItemIcon.width, info.ItemIcon.height, info.ItemIcon.depth) = (72, 72, 6);
        info.ItemName = UIBuild.Label(row.gameObject, "ItemName", "", size: 24, x: -150, y: 20, width: 320, height: 32, depth: 6, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        info.ItemDes = UIBuild.Label(row.gameObject, "ItemDes", "", size: 18, x: -90, y: -18, width: 440, height: 40, depth: 6, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        info.ItemDes.overflowMethod = UILabelOverflow.ShrinkContent;
        info.ItemNumber = UIBuild.Label(row.gameObject, "ItemNumber", "", size: 26, x: 200, y: 0, width: 80, height: 36, depth: 6, UIPalette.Ink, UIResources.bold);
        var use = UIBuild.Button(row.gameObject, "UseButton", Common, "btn_gold", "", textSize: 22, x: 320, y: 0, width: 130, height: 56, depth: 6);
        info.UseButton = use.gameObject;
        // The caption was created empty; this reference is how its text is set later, so the same
        // button can show different wording.
        info.UseBtnLabel = use.GetComponentInChildren<UILabel>(true);
        return info;
    }

    /// <summary>
    /// Builds the dialog for using an item that fills up a building's output. Like SpeedUp it
    /// leaves the title, texts and picture empty, and puts the references into its component for
    /// that code to fill when the dialog opens.
    /// </summary>
    private static FullPropsUsePanel FullProps(GameObject content)
    {
        var node = Modal(content, "PullPropsUsePanel", 640, 420, "", out var title, out var close, out var veil);
        var p = node.AddComponent<FullPropsUsePanel>();
        p.FullTitle = title;
        p.CloseButton = close;
        p.ColliderButton = veil;
        p.ItemIcon = UIBuild.Child(node, "ItemIcon", -230, 100).AddComponent<UITexture>();
        (p.ItemIcon.width, p.ItemIcon.height, p.ItemIcon.depth) = (72, 72, 6);
        p.ItemName = UIBuild.Label(node, "ItemName", "", size: 26, x: 0, y: 100, width: 360, height: 36, depth: 5, UIPalette.Ink, UIResources.bold);
        p.GetResources = UIBuild.Label(node, "GetResources", "", size: 24, x: 0, y: 50, width: 560, height: 34, depth: 5, UIPalette.InkSoft, UIResources.regular);
        p.FullPropsNumber = UIBuild.Label(node, "FullPropsNumber", "", size: 28, x: 0, y: 0, width: 200, height: 36, depth: 5, UIPalette.Lacquer, UIResources.bold);
        p.CountDownTime = UIBuild.Label(node, "CountDownTime", "", size: 22, x: 0, y: -45, width: 560, height: 32, depth: 5, UIPalette.InkSoft, UIResources.regular);
        var use = UIBuild.Button(node, "UseButton", Common, "btn_gold", "", textSize: 24, x: 0, y: -120, width: 220, height: 64, depth: 5);
        p.UseButton = use.gameObject;
        // Keeps the component that Button returned next to its game object, so the panel can
        // change the button's look without searching for the component.
        p.UseButtonSprite = use;
        p.UseBtnLabel = use.GetComponentInChildren<UILabel>(true);
        node.SetActive(false);
        return p;
    }

    /// <summary>The notice hung over a building while it upgrades: levels, a progress bar, the time left and a finish-now button.</summary>
    public static CampUILevelUpInfo LevelUpInfo(GameObject building)
    {
        // Hung at the centre of the building's picture, so the notice moves and hides with it. It
        // is returned active but blank: the caller must call Init with the camp type before the
        // first update, since Init sets the total time that UpdateInfo divides by, and also
        // schedules the device notification.
        var box = UIBuild.Sprite(building, "LevelUpInfo", Common, "panel_ink", width: 300, height: 90, x: 0, y: 0, depth: 24, UISpriteType.Sliced);
        var info = box.gameObject.AddComponent<CampUILevelUpInfo>();
        info.CurrentLevel = UIBuild.Label(box.gameObject, "CurrentLevel", "", size: 20, x: -100, y: 24, width: 90, height: 28, depth: 26, UIPalette.Parchment, UIResources.bold);
        UIBuild.Label(box.gameObject, "Arrow", "\u2192", size: 20, x: -50, y: 24, width: 30, height: 28, depth: 26, UIPalette.Gold, UIResources.bold);
        info.NextLevel = UIBuild.Label(box.gameObject, "NextLevel", "", size: 20, x: 0, y: 24, width: 90, height: 28, depth: 26, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Sprite(box.gameObject, "Back", Common, "progress_bg", width: 190, height: 14, x: -45, y: -4, depth: 25, UISpriteType.Sliced);
        // Shows the share of the upgrade already done, so it grows as time runs out: with 30 of
        // 120 seconds left, UpdateInfo sets the fill to 30000 / 120 / -1000 + 1 = 0.75.
        info.LeftTimeProgressBar = UIBuild.Bar(box.gameObject, "Bar", Common, "progress_fill", width: 186, height: 10, x: -45, y: -4, depth: 26);
        info.LeftTimeLabel = UIBuild.Label(box.gameObject, "LeftTimeLabel", "", size: 20, x: -45, y: -28, width: 190, height: 26, depth: 26, UIPalette.GoldPale, UIResources.regular);
        info.ClearCDButton = UIBuild.Button(box.gameObject, "ClearCDButton", Common, "btn_gold", T("LOC_UI_CAMP_FINISH_NOW"), textSize: 18, x: 100, y: -2, width: 90, height: 70, depth: 26).gameObject;
        return info;
    }
}
