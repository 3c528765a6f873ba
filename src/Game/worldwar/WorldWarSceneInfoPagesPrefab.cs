/*
 * Builds the node trees of the war board's information pages in code and ties their widgets to the
 * page components that drive them. Register stores each builder under its page's name; a builder
 * asks PagePrefabKit for a root, a content node and the page component, hangs widgets under
 * content, puts the ones the page needs into its fields and returns the root. Small helpers make
 * the recurring pieces: touch catchers, labels, bars, pictures and scrolled lists. Rows, cards and
 * floating bars that are needed many times are built once as templates and handed to the page or
 * its list. The class keeps no state besides constants, so builders may run in any order.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>Builds the war board's information pages: a block's troops, an own troop's panel, the carts, the bars and the touch blocker.</summary>
public static class WorldWarSceneInfoPagesPrefab
{
    /// <summary>
    /// Shared with the war board's other pages so that they stack together; the health bar page
    /// alone goes one layer lower.
    /// </summary>
    const int Layer = WorldWarScenePagesPrefab.Layer;
    /// <summary>
    /// Sizes shared by the block list and the cart list, and by the row both use. A 500 high view
    /// over 112 high cells shows about four and a half rows, which the list's buffer size has to
    /// cover.
    /// </summary>
    const int RowWidth = 760, RowHeight = 112, ListHeight = 500;

    /// <summary>
    /// Passes the builders as delegates, so nothing is built here. The key is the page class's own
    /// PAGE_NAME, the same name its builder gives to PagePrefabKit.Page; the two have to agree.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(WorldWarSceneBlockInfoUI.PAGE_NAME, BuildBlockInfoPage);
        bundles.Add(WorldWarSceneMyForceOperationUI.PAGE_NAME, BuildMyForcePage);
        bundles.Add(WorldWarSceneCartListUI.PAGE_NAME, BuildCartListPage);
        bundles.Add(WorldWarSceneColliderUI.PAGE_NAME, BuildColliderPage);
        bundles.Add(WorldWarSceneHealthBarUI.PAGE_NAME, BuildHealthBarPage);
        bundles.Add(WorldWarSceneVSUI.PAGE_NAME, BuildVSPage);
        bundles.Add(WorldWarSceneVSHint.PAGE_NAME, BuildVSHintPage);
    }

    /// <summary>
    /// Read anew at each use, not held in a field, so loading this class does not touch the atlas.
    /// </summary>
    static UIAtlas Common => PagePrefabKit.Common;

    /// <summary>
    /// Covers the content with a black sheet that takes touches. It lies at depth 0, under the
    /// panels that start at depth 1. The alpha picks the look: 0.35 dims what lies behind, 0.01
    /// leaves it practically unchanged while the sheet still exists as a widget. Panels over it
    /// carry their own collider, so that a touch on them does not land on the sheet.
    /// </summary>
    static GameObject Catcher(GameObject content, float alpha)
    {
        var catcher = UIBuild.Cover(content, "ColliderObject", Common, 0);
        catcher.color = new Color(0, 0, 0, alpha);
        catcher.gameObject.AddComponent<UICollider>();
        return catcher.gameObject;
    }

    /// <summary>
    /// Makes a bold label one line high, with 8 units over the font size: size 18 gives a height of
    /// 26. Callers that want two lines raise the height and the line count afterwards. The default
    /// depth of 8 suits text on a row or card whose backing and bars lie lower.
    /// </summary>
    static UILabel Text(GameObject parent, string name, string text, float x, float y, int width, int size, Color colour, int depth = 8, UITextAlignment align = UITextAlignment.Left)
    {
        var label = UIBuild.Label(parent, name, text, size: size, x: x, y: y, width: width, height: size + 8, depth: depth, colour, UIResources.bold, align);
        // A translated or player-made text longer than its width is drawn smaller and does not run
        // into its neighbours.
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    /// <summary>
    /// Takes up two depths, the backing at depth and the fill at depth + 1, so a label on the bar
    /// needs depth + 2 or more. The fill is returned too for a caller that wants the sprite itself,
    /// as the building's health bar does; the others drop it.
    /// </summary>
    static (UISlider bar, UISprite fill) Bar(GameObject parent, string name, float x, float y, int width, int height, string fill, int depth)
    {
        var node = UIBuild.Child(parent, name, x, y);
        UIBuild.Sprite(node, "Back", Common, "progress_bg", width: width, height: height, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
        // Four units smaller each way, which leaves a rim of 2 around the fill: a bar 260 by 22
        // gets a fill of 256 by 18.
        var front = UIBuild.Bar(node, "Fill", Common, fill, width: width - 4, height: height - 4, x: 0, y: 0, depth: depth + 1);
        var bar = node.AddComponent<UISlider>();
        // Ties the fill to the slider, so that setting the slider's value changes the fill;
        // without it the bar would not move.
        bar.foregroundWidget = front;
        return (bar, front);
    }

    /// <summary>
    /// A square picture node with no image yet; the page sets the texture when it knows the hero. A
    /// caller that needs another shape calls SetDimensions again, as the duel card does.
    /// </summary>
    static UITexture Picture(GameObject parent, string name, float x, float y, int size, int depth)
    {
        var texture = UIBuild.Child(parent, name, x, y).AddComponent<UITexture>();
        texture.SetDimensions(size, size);
        texture.depth = depth;
        return texture;
    }

    /// <summary>A scrolled list of rows in its own clipped panel, with the recycling list that fills it.</summary>
    static (UIBetterScrollView view, UIBetterWrapContent wrap) List(GameObject parent, GameObject content, float y, int depth, Func<GameObject, GameObject> row)
    {
        // The list is a panel of its own because clipping belongs to a panel. Callers pass a depth
        // one above their page's (36 over 35, 46 over 45), so the rows are drawn over the page's
        // frame.
        var view = UIBuild.Panel(parent, "AgentScrollView", depth);
        view.transform.localPosition = new Vector3(0, y, 0);
        var panel = view.GetComponent<UIPanel>()!;
        // Cuts the rows off at the edges of the rectangle set next; without clipping, scrolled
        // rows would run over the title and the footer.
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, RowWidth, ListHeight);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        // Puts the first row's centre half a row under the view's top edge: 500 / 2 - 112 / 2 =
        // 194, so that row fills the span from 250 down to 138.
        var wrap = UIBuild.Child(view, "AgentWrapContent", 0, ListHeight / 2f - RowHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = 1;
        wrap.cellWidth = RowWidth;
        wrap.cellHieigt = RowHeight;
        // At most six rows can touch the view at once, two of them cut off at its edges, since 500
        // / 112 is about 4.5. Seven leaves one spare. A taller list or lower rows would need a
        // larger buffer.
        wrap.maxBufferSize = 7;
        // The row template hangs under an inactive node, so it is not shown itself. The node is a
        // child of content and not of the scrolled view, which keeps the template from being taken
        // for a row of the list.
        var templates = UIBuild.Child(content, "Templates");
        templates.SetActive(false);
        wrap.itemPrefab = row(templates);
        // The link from the scroll view to its content, so that scrolling can have the rows
        // reused.
        scroll.wrapContent = wrap;
        return (scroll, wrap);
    }

    /// <summary>One troop of a block's list (also a cart of the cart list).</summary>
    static GameObject AgentRow(GameObject parent)
    {
        // Ten units lower than the cell and twenty narrower, which leaves a gap of 10 between
        // neighbouring rows. The labels start empty and are filled through the entry's fields for
        // each troop shown.
        var back = UIBuild.Sprite(parent, "AgentRow", Common, "panel_paper", width: RowWidth - 20, height: RowHeight - 10, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        var go = back.gameObject;
        go.AddComponent<UICollider>();
        var entry = go.AddComponent<WorldWarSceneBlockInfoInfo>();
        entry.Background = back;
        // The frame is drawn under the picture and is 6 units larger, so a rim of 3 shows on each
        // side. With fillCenter off, its middle stays empty while no picture is set.
        UIBuild.Sprite(go, "PaintFrame", Common, "frame_lacquer", width: 88, height: 88, x: -310, y: 0, depth: 3, UISpriteType.Sliced).fillCenter = false;
        entry.HeroPaint = Picture(go, "HeroPaint", x: -310, y: 0, size: 82, depth: 4);
        entry.AgentName = Text(go, "AgentName", "", x: -110, y: 26, width: 280, size: 24, UIPalette.Ink);
        entry.GuildNameLabel = Text(go, "GuildNameLabel", "", x: -110, y: -4, width: 280, size: 18, UIPalette.InkSoft);
        entry.TitleLabel = Text(go, "TitleLabel", "", x: 80, y: 26, width: 110, size: 18, UIPalette.Lacquer);
        entry.LevelLabel = Text(go, "LevelLabel", "", x: 200, y: 26, width: 70, size: 18, UIPalette.Ink);
        entry.MultiKillLabel = Text(go, "MultiKillLabel", "", x: 80, y: -4, width: 140, size: 18, UIPalette.Ink);
        entry.AgentSoldierType = Text(go, "AgentSoldierType", "", x: -190, y: -34, width: 90, size: 18, UIPalette.Lacquer);
        var (bar, _) = Bar(go, "AgentSoldiersProgressBar", x: 0, y: -34, width: 260, height: 22, "progress_fill_jade", depth: 4);
        entry.AgentSoldiersProgressBar = bar;
        // A child of the bar, so it moves and hides with it. Depth 7 clears the bar's backing at 4
        // and its fill at 5.
        entry.AgentSoldiers = Text(bar.gameObject, "AgentSoldiers", "", x: 0, y: 0, width: 250, size: 17, Color.white, depth: 7, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        entry.AttackBtn = UIBuild.Button(go, "AttackBtn", Common, "btn_jade", T("LOC_UI_WORLDWARSCENE_ATTACK"), textSize: 22, x: 290, y: 0, width: 130, height: 60, depth: 6).gameObject;
        return go;
    }

    /// <summary>
    /// Builds three sibling nodes under content: the troop list, the prompt to pick a block and the
    /// choice of the attacking team. Being separate, each can be shown or hidden as a whole. All
    /// three are left active here, so what is seen first is up to the page component.
    /// </summary>
    public static GameObject BuildBlockInfoPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneBlockInfoUI>(WorldWarSceneBlockInfoUI.PAGE_NAME, Layer, 35);
        page.ColliderObject = Catcher(content, 0.35f);

        var info = UIBuild.Child(content, "TeamInfoNode");
        page.TeamInfoNode = info;
        // 820 by 700 around a list 500 high, which leaves strips of 100 above and below: the title
        // row stands in the upper one at 310, the counters and the buy button in the lower one at
        // -300.
        var frame = UIBuild.Sprite(info, "Back", Common, "panel_ink", width: RowWidth + 60, height: ListHeight + 200, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        frame.color = UIPalette.Ink with { a = 0.92f };
        // Catches touches on the panel's bare parts, which would otherwise fall through to the
        // catcher behind and look like a touch outside.
        frame.gameObject.AddComponent<UICollider>();
        Text(info, "Title", T("LOC_UI_WORLDWARSCENEBLOCKINFO_TITLE"), x: -210, y: 310, width: 360, size: 28, UIPalette.GoldPale, depth: 3);
        Text(info, "NumbersTitle", T("LOC_UI_WORLDWARSCENEBLOCKINFO_TROOPS"), x: 40, y: 310, width: 180, size: 22, UIPalette.Parchment, depth: 3, UITextAlignment.Right);
        page.AgentNumbers = Text(info, "AgentNumbers", "0", x: 230, y: 310, width: 60, size: 26, Color.white, depth: 3);
        page.RefreshButton = UIBuild.Button(info, "RefreshButton", Common, "btn", T("LOC_UI_WORLDWARSCENEBLOCKINFO_REFRESH"), textSize: 20, x: 340, y: 310, width: 110, height: 50, depth: 4).gameObject;
        Text(info, "FreeTitle", T("LOC_UI_WORLDWARSCENEBLOCKINFO_FREE_ATTACK"), x: -290, y: -300, width: 200, size: 20, UIPalette.Parchment, depth: 3);
        page.AttackFreeNum = Text(info, "AttackFreeNum", "1/1", x: -170, y: -300, width: 60, size: 22, Color.white, depth: 3);
        page.AttackTime = Text(info, "AttackTime", "", x: -100, y: -300, width: 130, size: 20, new Color(1f, 0.55f, 0.45f), depth: 3);
        Text(info, "ItemTitle", T("LOC_UI_WORLDWARSCENEBLOCKINFO_ATTACK_ITEMS"), x: 40, y: -300, width: 180, size: 20, UIPalette.Parchment, depth: 3);
        page.AttackItemNumber = Text(info, "AttackItemNumber", "0", x: 230, y: -300, width: 60, size: 22, Color.white, depth: 3);
        page.BuyBtn = UIBuild.Button(info, "BuyBtn", Common, "btn_gold", T("LOC_UI_WORLDWARSCENEBLOCKINFO_BUY"), textSize: 20, x: 340, y: -300, width: 110, height: 50, depth: 4).gameObject;
        // Stands where the list's middle is, so the page has to show it for an empty list and hide
        // it once there are rows.
        var empty = Text(info, "EmptyTip", T("LOC_UI_WORLDWARSCENEBLOCKINFO_EMPTY"), x: 0, y: 0, width: 600, size: 26, UIPalette.Parchment, depth: 3, UITextAlignment.Center);
        page.EmptyTip = empty.gameObject;
        (page.AgentScrollView, page.AgentWrapContent) = List(info, content, 0, 36, AgentRow);

        var choose = UIBuild.Child(content, "BlockSelectNode", 0, 400);
        page.BlockSelectNode = choose;
        var tip = UIBuild.Sprite(choose, "Tip", Common, "panel_ink", width: 720, height: 70, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        tip.color = UIPalette.Ink with { a = 0.85f };
        Text(tip.gameObject, "Label", T("LOC_UI_WORLDWARSCENEBLOCKINFO_PICK_BLOCK"), x: 0, y: 0, width: 680, size: 26, UIPalette.GoldPale, depth: 3, UITextAlignment.Center);

        var select = UIBuild.Child(content, "TeamSelectNode", 0, 250);
        page.TeamSelectNode = select;
        Text(select, "Title", T("LOC_UI_WORLDWARSCENEBLOCKINFO_WHO_ATTACKS"), x: 0, y: 80, width: 500, size: 28, UIPalette.GoldPale, depth: 3, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // As with the list's template, the inactive parent keeps the entry out of sight. The page
        // gets the component, not the node, and can make one copy for each team that may attack.
        var temps = UIBuild.Child(content, "AttackTemplates");
        temps.SetActive(false);
        page.AgentTemp = AttackAgent(temps);
        return root;
    }

    /// <summary>
    /// One of the player's teams offered for an attack, with its picture, its figures and two bars,
    /// soldiers above provisions. The bars are 22 high at 2 and -28, so 8 units stay free between
    /// them.
    /// </summary>
    static WorldWarSceneAttackAgent AttackAgent(GameObject parent)
    {
        var back = UIBuild.Sprite(parent, "AgentTemp", Common, "panel_paper", width: 520, height: 110, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var go = back.gameObject;
        go.AddComponent<UICollider>();
        var entry = go.AddComponent<WorldWarSceneAttackAgent>();
        entry.TeamFrame = UIBuild.Sprite(go, "TeamFrame", Common, "frame_lacquer", width: 90, height: 90, x: -200, y: 0, depth: 5, UISpriteType.Sliced);
        entry.TeamFrame.fillCenter = false;
        entry.TeamIcon = Picture(go, "TeamIcon", x: -200, y: 0, size: 84, depth: 6);
        entry.TeamIndex = Text(go, "TeamIndex", "", x: -60, y: 34, width: 180, size: 22, UIPalette.Ink);
        entry.TeamSoldierType = Text(go, "TeamSoldierType", "", x: 80, y: 34, width: 100, size: 18, UIPalette.Lacquer);
        entry.AttackLabel = Text(go, "AttackLabel", "", x: 170, y: 34, width: 70, size: 18, UIPalette.Ink);
        entry.MoraleLabel = Text(go, "MoraleLabel", "", x: 225, y: 34, width: 60, size: 18, UIPalette.Ink);
        var (soldiers, _) = Bar(go, "SoldiersPro", x: 60, y: 2, width: 340, height: 22, "progress_fill_jade", depth: 6);
        entry.SoldiersPro = soldiers;
        // Depth 9 keeps the figures over the bar's fill at 7.
        entry.SoldiersLabel = Text(soldiers.gameObject, "SoldiersLabel", "", x: 0, y: 0, width: 320, size: 16, Color.white, depth: 9, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        var (food, _) = Bar(go, "ProvisionsPro", x: 60, y: -28, width: 340, height: 22, "progress_fill", depth: 6);
        entry.ProvisionsPro = food;
        entry.ProvisionsLabel = Text(food.gameObject, "ProvisionsLabel", "", x: 0, y: 0, width: 320, size: 16, Color.white, depth: 9, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return entry;
    }

    public static GameObject BuildMyForcePage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneMyForceOperationUI>(WorldWarSceneMyForceOperationUI.PAGE_NAME, Layer, 32);
        // Almost clear, because the board should stay readable while a troop's orders are open.
        page.ColliderObject = Catcher(content, 0.01f);
        var info = UIBuild.Child(content, "InfoRoot");
        page.InfoRoot = info;
        var back = UIBuild.Sprite(info, "Back", Common, "panel_ink", width: 560, height: 200, x: 0, y: 120, depth: 2, UISpriteType.Sliced);
        back.color = UIPalette.Ink with { a = 0.9f };
        // Keeps touches between the buttons on the panel and away from the catcher.
        back.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(info, "HeroFrame", Common, "frame_lacquer", width: 96, height: 96, x: -220, y: 150, depth: 3, UISpriteType.Sliced).fillCenter = false;
        page.HeroIcon = Picture(info, "HeroIcon", x: -220, y: 150, size: 90, depth: 4);
        page.TeamIndex = Text(info, "TeamIndex", "", x: -110, y: 190, width: 60, size: 22, UIPalette.GoldPale, depth: 6);
        // The soldier type sprite named here is just a starting picture, as is the state badge
        // next to it; both sprites go to the page, which can change their names for the troop
        // shown.
        page.TypeIcon = UIBuild.Sprite(info, "TypeIcon", Game.UI.ItemIcons.Atlas, "Copper_Infantry", width: 34, height: 34, x: -40, y: 190, depth: 5);
        page.TeamState = UIBuild.Sprite(info, "TeamState", Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWarSceneAgentDefence", width: 48, height: 48, x: 236, y: 188, depth: 5);
        (page.SoldierPro, _) = Bar(info, "SoldierPro", x: 60, y: 160, width: 360, height: 22, "progress_fill_jade", depth: 4);
        (page.ProvisionPro, _) = Bar(info, "ProvisionPro", x: 60, y: 130, width: 360, height: 22, "progress_fill", depth: 4);
        // The order buttons share one line and one size. They are 100 wide and placed 105 apart,
        // from -210 to 210, which leaves 5 units between neighbours.
        GameObject Btn(string name, string key, string style, float x) =>
            UIBuild.Button(info, name, Common, style, T(key), textSize: 20, x: x, y: 65, width: 100, height: 56, depth: 6).gameObject;
        page.SoldiersButton = Btn("SoldiersButton", "LOC_UI_WORLDWARSCENE_REFILL_SOLDIERS", "btn_jade", -210);
        page.ProvisionsButton = Btn("ProvisionsButton", "LOC_UI_WORLDWARSCENE_REFILL_PROVISIONS", "btn_jade", -105);
        // Stop and Move stand on the same spot, as a troop on the march is offered the one and a
        // resting troop the other. Both are built active; shown together, one would cover the
        // other.
        page.StopButton = Btn("StopButton", "LOC_UI_WORLDWARSCENE_STOP", "btn", 0);
        page.MoveButton = Btn("MoveButton", "LOC_UI_WORLD_WAR_SCENE_BTN_MOVE", "btn_gold", 0);
        page.AttackBtn = Btn("AttackBtn", "LOC_UI_WORLDWARSCENE_ATTACK", "btn_jade", 105);
        // Its icon over a smaller caption.
        UIBuild.Sprite(page.AttackBtn, "Icon", Game.Guild.War.WarLobbyKit.ItemAtlas, WorldWarSceneBlockOperationUI.AttackIcon, width: 30, height: 30, x: 0, y: 10, depth: 7);
        // The caption is found by its node name, Label, which UIBuild.Button gives it; under
        // another name Find returns null and building the page fails. It is then made to fit under
        // the icon: the icon covers -5 to 25, and a caption 22 high at -16 covers -27 to -5,
        // inside a button 56 high.
        var attackCaption = page.AttackBtn.transform.Find("Label")!.GetComponent<UILabel>()!;
        attackCaption.fontSize = 16;
        attackCaption.height = 22;
        attackCaption.transform.localPosition = new System.Numerics.Vector3(0, -16, 0);
        // The skills button has no order behind it on this board.
        page.SkillsButton = Btn("SkillsButton", "LOC_UI_WORLDWARSCENEMYFORCE_SKILLS", "btn", 210);
        // Hidden, yet still assigned, so page code that reads the field finds an object.
        page.SkillsButton.SetActive(false);
        return root;
    }

    /// <summary>
    /// Reuses the block list's row and list helper, so a change to either shows on both pages. The
    /// list is moved down by 20 and covers 230 to -270 in a frame reaching from 320 to -320: 90
    /// units for the title row, 50 at the foot.
    /// </summary>
    public static GameObject BuildCartListPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneCartListUI>(WorldWarSceneCartListUI.PAGE_NAME, Layer, 45);
        page.ColliderObject = Catcher(content, 0.35f);
        var box = UIBuild.Child(content, "Box");
        var frame = UIBuild.Sprite(box, "Back", Common, "panel_ink", width: RowWidth + 60, height: ListHeight + 140, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        frame.color = UIPalette.Ink with { a = 0.92f };
        frame.gameObject.AddComponent<UICollider>();
        Text(box, "Title", T("LOC_UI_WORLDWARSCENECARTLIST_TITLE"), x: -210, y: 280, width: 360, size: 28, UIPalette.GoldPale, depth: 3);
        page.AgentNumbers = Text(box, "AgentNumbers", "0", x: 230, y: 280, width: 60, size: 26, Color.white, depth: 3);
        page.RefreshButton = UIBuild.Button(box, "RefreshButton", Common, "btn", T("LOC_UI_WORLDWARSCENEBLOCKINFO_REFRESH"), textSize: 20, x: 340, y: 280, width: 110, height: 50, depth: 4).gameObject;
        page.EmptyTip = Text(box, "EmptyTip", T("LOC_UI_WORLDWARSCENECARTLIST_EMPTY"), x: 0, y: 0, width: 600, size: 26, UIPalette.Parchment, depth: 3, UITextAlignment.Center).gameObject;
        (page.AgentScrollView, page.AgentWrapContent) = List(box, content, -20, 46, AgentRow);
        return root;
    }

    /// <summary>
    /// A page with nothing but an almost clear catcher, to hold back touches while it is open. Its
    /// depth of 90 is the highest given by the builders here, so it lies over the other pages. The
    /// component has no fields to fill and is dropped.
    /// </summary>
    public static GameObject BuildColliderPage()
    {
        var (root, content, _) = PagePrefabKit.Page<WorldWarSceneColliderUI>(WorldWarSceneColliderUI.PAGE_NAME, Layer, 90);
        Catcher(content, 0.01f);
        return root;
    }

    /// <summary>
    /// Makes four templates, for a building, an own troop, a block and a damage number. Each is
    /// laid out around its own origin, so a copy can be placed on the board by moving its root
    /// alone.
    /// </summary>
    public static GameObject BuildHealthBarPage()
    {
        // A layer under the war's pages: the bars float over the board, beneath the war page's lists and menus, though
        // that page is shown first.
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneHealthBarUI>(WorldWarSceneHealthBarUI.PAGE_NAME, Layer - 1, 10);
        var bars = UIBuild.Child(content, "Bars");

        var building = UIBuild.Sprite(bars, "BuildingTemplate", Common, "panel_ink", width: 150, height: 50, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        var b = building.gameObject.AddComponent<WorldWarSceneHealthBarBuilding>();
        b.Background = building;
        // Two units larger than the backing on each side and hollow, so it draws a rim around the
        // bar without covering the name and health.
        b.Foreground = UIBuild.Sprite(building.gameObject, "Foreground", Common, "frame_lacquer", width: 154, height: 54, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        b.Foreground.fillCenter = false;
        // Every bar shares one depth per layer (backs, bar fills, and texts by size, each size on its own glyph page): the
        // panel draws each layer of all the bars in one batch instead of a few batches per bar.
        b.NameLabel = Text(building.gameObject, "NameLabel", "", x: 0, y: 12, width: 140, size: 18, Color.white, depth: 8, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // The fill is kept here as well as the slider, since the building's component has a field
        // for each.
        var (hp, fill) = Bar(building.gameObject, "HealthBar", x: 0, y: -10, width: 136, height: 18, "progress_fill", depth: 3);
        b.HealthBar = hp;
        b.HealthBarForeground = fill;
        b.HealthLabel = Text(hp.gameObject, "HealthLabel", "", x: 0, y: 0, width: 130, size: 14, Color.white, depth: 6, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.BuildingTemplate = building.gameObject;

        var force = UIBuild.Sprite(bars, "MyForceTemplate", Common, "panel_ink", width: 150, height: 46, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        var f = force.gameObject.AddComponent<WorldWarSceneHealthBarMyForce>();
        f.Background = force;
        // In the troop's and the building's templates a text's depth follows its font size: 13
        // lies at 5, 14 at 6, 16 at 7 and 18 at 8. A new label should take the depth of its size,
        // or it breaks up the shared batches.
        f.SoldierType = Text(force.gameObject, "SoldierType", "", x: -40, y: 10, width: 60, size: 14, UIPalette.GoldPale, depth: 6);
        f.NameLabel = Text(force.gameObject, "NameLabel", "", x: 25, y: 10, width: 90, size: 16, Color.white, depth: 7);
        var (health, _) = Bar(force.gameObject, "HealthBar", x: 0, y: -8, width: 136, height: 16, "progress_fill_jade", depth: 3);
        f.HealthBar = health;
        f.HealthLabel = Text(health.gameObject, "HealthLabel", "", x: 0, y: 0, width: 130, size: 13, Color.white, depth: 5, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        (f.CartBar, _) = Bar(force.gameObject, "CartBar", x: 0, y: -24, width: 136, height: 10, "progress_fill", depth: 3);
        // Lies over the cart bar but is a child of the template's root, so hiding the bar leaves
        // the time showing.
        f.TimeLabel = Text(force.gameObject, "TimeLabel", "", x: -6.5f, y: -25, width: 120, size: 14, new Color(1f, 0.86f, 0.55f), depth: 6, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.MyForceTemplate = force.gameObject;

        // A block's overlay: its number of teams on a disc of the holder's colour, the best killer's badge and name beside
        // it, and a caller's name above.
        var blockRoot = UIBuild.Child(bars, "BlockTemplate");
        var o = blockRoot.AddComponent<WorldWarSceneBlockInfo>();
        o.Background = UIBuild.Sprite(blockRoot, "Background", Game.Guild.War.WarLobbyKit.ItemAtlas, WorldWarSceneBlockInfo.OtherBlockSprite, width: 44, height: 44, x: 0, y: 0, depth: 1);
        o.NumberLabel = Text(o.Background.gameObject, "NumberLabel", "", x: 0, y: 0, width: 42, size: 26, Color.white, depth: 8, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        o.KillIcon = UIBuild.Sprite(blockRoot, "KillIcon", Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWarKill_1", width: 40, height: 40, x: 44, y: 0, depth: 2);
        // A child of the badge, so the count vanishes with it; the killer's name below hangs on
        // the block's root and has to be hidden by itself.
        o.KillNum = Text(o.KillIcon.gameObject, "KillNum", "", x: 0, y: -18, width: 50, size: 18, Color.white, depth: 8, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        o.KillName = Text(blockRoot, "KillName", "", x: 0, y: -34, width: 160, size: 18, UIPalette.GoldPale, depth: 8, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        o.ConveeName = Text(blockRoot, "ConveeName", "", x: 0, y: 36, width: 180, size: 20, new Color(1f, 0.86f, 0.55f), depth: 8, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // Hidden from the start, as most blocks have no caller; whoever sets the name must also
        // activate the node.
        o.ConveeName.gameObject.SetActive(false);
        o.HeroRoot = UIBuild.Child(blockRoot, "HeroRoot");
        // The row's backing, with its pointer under it at the block.
        o.InfoBg = UIBuild.Sprite(o.HeroRoot, "InfoBg", Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWar_BlockTeamEnemyBg", width: 80, height: 52, x: 0, y: WorldWarSceneBlockInfo.HeroRowY, depth: 2, UISpriteType.Sliced);
        // The backing is 52 high and the arrow 12, so their edges would meet at 26 + 6 = 32 below
        // the row's centre. At 31 they overlap by one unit and no gap shows.
        o.Arrow = UIBuild.Sprite(o.HeroRoot, "Arrow", Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWar_Arrow3", width: 20, height: 12, x: 0, y: WorldWarSceneBlockInfo.HeroRowY - 31, depth: 2);
        // Three lists filled in step: entry i of each belongs to the same hero slot, and they must
        // stay equally long.
        var icons = new List<UITexture>();
        var frames = new List<UISprite>();
        var indexes = new List<UILabel>();
        // Five slots, the most heroes the row can show. No position is given here; spreading them
        // along the row is left to the block's component, which knows how many are in use.
        for (var i = 0; i < 5; i++)
        {
            var icon = UIBuild.Child(o.HeroRoot, "Hero" + i).AddComponent<UITexture>();
            icon.SetDimensions(38, 38);
            icon.depth = 4;
            // Turns off the picture alone. The frame and the index sit on child nodes and are not
            // touched by it; the inactive HeroRoot is what hides the whole row at first.
            icon.enabled = false;
            icons.Add(icon);
            frames.Add(UIBuild.Sprite(icon.gameObject, "Frame", Game.Guild.War.WarLobbyKit.ItemAtlas, "WorldWar_BlockEnemyTeamFrame", width: 42, height: 42, x: 0, y: 0, depth: 5));
            indexes.Add(Text(icon.gameObject, "TeamIndex", "", x: 14, y: -14, width: 20, size: 16, Color.white, depth: 8, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink));
        }
        (o.HeroIcons, o.HeroFrames, o.TeamIndexes) = ([.. icons], [.. frames], [.. indexes]);
        o.HeroRoot.SetActive(false);
        page.BlockTemplate = blockRoot;

        var damageRoot = UIBuild.Child(bars, "DamageTemplate");
        var d = damageRoot.AddComponent<WorldWarSceneDamage>();
        // Depth 9 is the highest on this page, so damage numbers are drawn over the bars and
        // overlays.
        d.Damage = Text(damageRoot, "Damage", "", x: 0, y: 0, width: 80, size: 22, new Color(1f, 0.45f, 0.35f), depth: 9, UITextAlignment.Center).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.DamageTemplate = damageRoot;
        return root;
    }

    /// <summary>The number of duel rows the table has, one for each duel a war holds.</summary>
    public const int DuelRows = 3;

    /// <summary>
    /// Lays out one row per duel, a card for each side with the names, win marks and battle button
    /// between them. The page's arrays all have DuelRows entries, and index i means the same duel
    /// in each.
    /// </summary>
    public static GameObject BuildVSPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneVSUI>(WorldWarSceneVSUI.PAGE_NAME, Layer, 55);
        // Uses the kit's veil with a collider added, and does not hand it to the page: it blocks
        // touches behind the table, while leaving goes through the back button.
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        var box = UIBuild.Child(content, "Box");
        var (frame, _) = PagePrefabKit.Box(box, 1400, 820, T("LOC_UI_WORLDWARSCENEVS_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        page.Force1Name = Text(box, "Force1Name", "", x: -420, y: 300, width: 400, size: 30, UIPalette.Lacquer, depth: 4, UITextAlignment.Center);
        page.Force2Name = Text(box, "Force2Name", "", x: 420, y: 300, width: 400, size: 30, UIPalette.Lacquer, depth: 4, UITextAlignment.Center);
        page.Force1HeroNames = new UILabel?[DuelRows];
        page.Force2HeroNames = new UILabel?[DuelRows];
        page.Force1Heroes = new WorldWarSceneVSHero?[DuelRows];
        page.Force2Heroes = new WorldWarSceneVSHero?[DuelRows];
        page.Force1HeroWin = new GameObject?[DuelRows];
        page.Force2HeroWin = new GameObject?[DuelRows];
        page.BattleButtons = new GameObject?[DuelRows];
        for (var i = 0; i < DuelRows; i++)
        {
            // Rows at 170, -20 and -210. Cards are 170 high, so 20 units stay free between them,
            // and the last one ends at -295, above the back button at -360. A fourth row would run
            // into that button.
            var y = 170 - 190 * i;
            // Cards 420 wide centred at -420 and 420 leave the middle free from -210 to 210, and
            // everything else in the row has to fit in there.
            page.Force1Heroes[i] = VSHero(box, "Force1Hero" + i, -420, y);
            page.Force2Heroes[i] = VSHero(box, "Force2Hero" + i, 420, y);
            // The names stand between the cards, above the duel's button and clear of both cards, on two lines where
            // a hero's name and his lord's do not fit on one.
            page.Force1HeroNames[i] = Text(box, "Force1HeroName" + i, "", x: -112, y + 60, width: 180, size: 18, UIPalette.Ink, depth: 4, UITextAlignment.Center);
            page.Force2HeroNames[i] = Text(box, "Force2HeroName" + i, "", x: 112, y + 60, width: 180, size: 18, UIPalette.Ink, depth: 4, UITextAlignment.Center);
            foreach (var names in new[] { page.Force1HeroNames[i]!, page.Force2HeroNames[i]! })
            {
                // Text made them one line high, 26 at this size; two lines of 18 need more, hence
                // 46.
                names.height = 46;
                names.maxLineCount = 2;
            }
            // Both sides get a win mark, built active; the page hides those that do not apply.
            // They cover 90 to 210 on either side and so clear the button, which reaches to 60.
            page.Force1HeroWin[i] = Text(box, "Force1HeroWin" + i, T("LOC_UI_WORLDWARSCENEVS_WIN"), x: -150, y - 10, width: 120, size: 26, UIPalette.Lacquer, depth: 4, UITextAlignment.Center).gameObject;
            page.Force2HeroWin[i] = Text(box, "Force2HeroWin" + i, T("LOC_UI_WORLDWARSCENEVS_WIN"), x: 150, y - 10, width: 120, size: 26, UIPalette.Lacquer, depth: 4, UITextAlignment.Center).gameObject;
            page.BattleButtons[i] = UIBuild.Button(box, "BattleButton" + i, Common, "btn_gold", "", textSize: 22, x: 0, y: y, width: 120, height: 60, depth: 6).gameObject;
            // The width has to be the one given to the button, since the caption's space is worked
            // out from it.
            AfterGlyph(page.BattleButtons[i]!, 120);
        }
        page.BackButton = PagePrefabKit.Button(box, "BackButton", "btn_jade", T("LOC_UI_WORLDWARSCENEVS_BACK"), x: 0, y: -360, depth: 5).button.gameObject;
        // The clip finds its target by path, so renaming the Box node means changing the path here
        // as well.
        PagePrefabKit.ShowClip(root, WorldWarSceneVSUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    // The duel plates carry their glyph at the left: the caption stands in the rest.
    static void AfterGlyph(GameObject button, int width)
    {
        // Leaves 54 units free at the left and 10 at the right whatever the width. For a button
        // 120 wide the caption is 56 wide and centred at 22, so it covers -6 to 50 of the span
        // from -60 to 60.
        var caption = button.transform.Find("Label")!.GetComponent<UILabel>()!;
        caption.width = width - 64;
        caption.overflowMethod = UILabelOverflow.ShrinkContent;
        // Holds the caption to one line, so a long one shrinks and does not wrap.
        caption.maxLineCount = 1;
        caption.transform.localPosition = new Vector3(22, 0, 0);
    }

    // The most stars a hero has.
    const int VSHeroStars = 7;

    /// <summary>
    /// One hero's card in a duel. The painting takes the left part, and the texts and stars start
    /// to the right of its frame, which ends at -78.
    /// </summary>
    static WorldWarSceneVSHero VSHero(GameObject parent, string name, float x, float y)
    {
        var back = UIBuild.Sprite(parent, name, Common, "panel_paper", width: 420, height: 170, x: x, y: y, depth: 3, UISpriteType.Sliced);
        var go = back.gameObject;
        var card = go.AddComponent<WorldWarSceneVSHero>();
        // The hero's painting, which stands a fifth taller than it is wide.
        UIBuild.Sprite(go, "PaintFrame", Common, "frame_lacquer", width: 124, height: 154, x: -140, y: 0, depth: 4, UISpriteType.Sliced).fillCenter = false;
        card.HeroPaint = Picture(go, "HeroPaint", x: -140, y: 0, size: 118, depth: 5);
        // Replaces the square size Picture has just set. The frame is 6 units larger both ways,
        // for the same rim of 3 as on the list rows.
        card.HeroPaint.SetDimensions(118, 148);
        card.HeroName = Text(go, "HeroName", "", x: 60, y: 50, width: 240, size: 26, UIPalette.Ink, depth: 6);
        card.PlayerName = Text(go, "PlayerName", "", x: 60, y: 15, width: 240, size: 20, UIPalette.InkSoft, depth: 6);
        card.HeroStrength = Text(go, "HeroStrength", "", x: 60, y: -20, width: 240, size: 20, UIPalette.Ink, depth: 6);
        // The stars are the hero cards' own star pictures, drawn whole: a gold glyph of the text font read faint on the paper.
        card.Star = new GameObject?[VSHeroStars];
        // Star s is centred at -45 + 30 * s, from -45 to 135, and each is 30 wide, so they touch
        // without overlapping. A hero with fewer stars is shown by hiding the entries from his
        // count upwards.
        for (var s = 0; s < VSHeroStars; s++)
            card.Star[s] = UIBuild.Sprite(go, "Star" + s, ItemIcons.Atlas, Game.Hero.HeroStarRow.StarSprite, width: 30, height: 30, x: -45 + 30 * s, y: -54, depth: 6).gameObject;
        // The win and lose signs share one place and are both built active, so the page has to
        // show one at most.
        card.WinSign = Text(go, "WinSign", T("LOC_UI_WORLDWARSCENEVS_WIN"), x: 160, y: 50, width: 80, size: 22, UIPalette.Lacquer, depth: 7, UITextAlignment.Right).gameObject;
        card.LoseSign = Text(go, "LoseSign", T("LOC_UI_WORLDWARSCENEVS_LOSE"), x: 160, y: 50, width: 80, size: 22, UIPalette.InkSoft, depth: 7, UITextAlignment.Right).gameObject;
        return card;
    }

    /// <summary>
    /// A small notice about a duel with a button to enter it and one to close. Its depth of 65 puts
    /// it over the duel table at 55.
    /// </summary>
    public static GameObject BuildVSHintPage()
    {
        var (root, content, page) = PagePrefabKit.Page<WorldWarSceneVSHint>(WorldWarSceneVSHint.PAGE_NAME, Layer, 65);
        page.ColliderObject = Catcher(content, 0.3f);
        var box = UIBuild.Child(content, "Box");
        var back = UIBuild.Sprite(box, "Back", Common, "panel_ink", width: 620, height: 260, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        back.color = UIPalette.Ink with { a = 0.92f };
        back.gameObject.AddComponent<UICollider>();
        Text(box, "Title", T("LOC_UI_WORLDWARSCENEVS_HINT_TITLE"), x: 0, y: 90, width: 560, size: 28, UIPalette.GoldPale, depth: 3, UITextAlignment.Center);
        page.InBattleLabel = Text(box, "InBattleLabel", T("LOC_UI_WORLDWARSCENEVS_IN_BATTLE"), x: 0, y: 30, width: 560, size: 24, Color.white, depth: 3, UITextAlignment.Center);
        // On the same line as the label for a running battle: the page shows either that one or
        // the countdown.
        page.CountDonwLabel = Text(box, "CountDonwLabel", "", x: 0, y: 30, width: 560, size: 24, Color.white, depth: 3, UITextAlignment.Center);
        var enter = UIBuild.Button(box, "EnterButton", Common, "btn_gold", "", textSize: 24, x: -100, y: -60, width: 170, height: 64, depth: 5);
        page.EnterButton = enter.gameObject;
        AfterGlyph(enter.gameObject, 170);
        // The same label AfterGlyph has just arranged, so a caption the page sets later keeps
        // clear of the glyph and shrinks to fit.
        page.EnterButtonLabel = enter.GetComponentInChildren<UILabel>();
        page.CloseButton = UIBuild.Button(box, "CloseButton", Common, "btn", T("LOC_UI_WORLD_WAR_SCENE_BTN_CANCEL"), textSize: 24, x: 100, y: -60, width: 170, height: 64, depth: 5).gameObject;
        return root;
    }
}
