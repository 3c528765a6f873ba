/*
 * Assembles the team page in code as a tree of UI objects and stores each part that must change
 * later in a field of the component that owns it: the page, a team card, a hero slot or the detail
 * panel. Register hands Build to the bundles; Build makes the root, calls Card for each place in
 * the page's card array and InfoPanel once, and both of those call HeroEntry for their hero slots.
 * Labels built with empty text, and parts stacked on the same spot, are left for those components
 * to fill and switch. Positions are offsets from the parent, and a higher depth draws in front.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Team;

/// <summary>
/// Builds the prefab "PageTeam": the reserve and its soldier button at the top, the five team cards in a column that
/// slides left when the detail panel of a team opens beside it, and the soldier panel over everything.
/// </summary>
public static class TeamUIPrefab
{
    /// <summary>
    /// The selection frame and the mask take their size from the card's width and height, but the
    /// 172 step between cards in Build is a separate number: at height 160 it leaves a gap of 12,
    /// so a taller card needs a larger step.
    /// </summary>
    public const int CardWidth = 900, CardHeight = 160, TokenCells = 4;

    /// <summary>
    /// Passes the method itself, not a finished page, so nothing is built by this call.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TeamUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        var (root, content, page) = PagePrefabKit.RegisteredPage<TeamUI>(TeamUI.PAGE_NAME, 5, 78);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        // The veil gets a collider of its own and is handed to the page as ColliderObject, which
        // lets the page tell a tap beside the panel from one on it.
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 1000, T("LOC_UI_TEAM_TITLE"), titleY: 450);
        // This size repeats the width and height given to FramedPanel above; change them together,
        // or the edge of the panel stops matching the area that takes taps.
        panel.AddComponent<UICollider>().size = new Vector2(1800, 1000);
        page.CloseButton = PagePrefabKit.CloseCross(panel, "CloseButton", right: 882, top: 488, depth: 4).gameObject;

        // The reserve, the soldier button and the "+N" that rises from the reserve.
        UIBuild.Label(panel, "ReserveTitle", T("LOC_UI_TEAM_RESERVE"), size: 24, x: 380, y: 445, width: 200, height: 36, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.Soldiers = UIBuild.Label(panel, "Soldiers", "", size: 28, x: 575, y: 445, width: 160, height: 40, depth: 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.AddSoldierBtn = UIBuild.Button(panel, "AddSoldierBtn", common, "btn_jade", T("LOC_UI_TEAM_ADD_SOLDIERS"), textSize: 22, x: 720, y: 445, width: 180, height: 50, depth: 4).gameObject;
        // The page holds this wrapper, not the label, so the text moves and hides with it. The
        // offsets add up: 29 + 380 puts the label at y 409, 36 below the reserve count at 445 and
        // in line with it at x 575.
        var tip = UIBuild.Child(panel, "SoldiersTip", 575, 29);
        UIBuild.Label(tip, "Label", "", size: 30, x: 0, y: 380, width: 200, height: 40, depth: 8, UIPalette.Jade, UIResources.bold).WithEffect(UILabelEffect.Outline, Color.white);
        page.SoldiersTip = tip;
        tip.SetActive(false);

        // The five team cards.
        var list = UIBuild.Child(panel, "ListPanel");
        // All cards hang under this one object, so moving it slides the whole column without
        // touching the cards' own positions.
        page.ListPanel = list;
        // The page has already sized the array, and its length sets how many cards are made. Cards
        // run downwards: index 0 at y 330, index 1 at 158, index 4 at -358, whose lower edge of
        // -438 is still inside the panel's -500.
        for (int i = 0; i < page.Cards.Length; i++)
            page.Cards[i] = Card(list, common, icons, i, -30, 330 - 172 * i, T);

        // The detail panel beside the list.
        page.InfoPanel = InfoPanel(panel, common, icons, T);

        // The soldier panel: the writs held, each a tap to use one or a hold to use many.
        var add = UIBuild.Panel(content, "AddSoldierPanel", 90);
        page.AddSoldierPanel = add;
        var back = UIBuild.Cover(add, "SoldierAddPanelBg", common, 0);
        // The with expression makes a changed copy, so the shared palette colour keeps its own
        // alpha.
        back.color = UIPalette.Ink with { a = 0.4f };
        back.gameObject.AddComponent<UICollider>();
        page.SoldierAddPanelBg = back.gameObject;
        var box = UIBuild.FramedPanel(add, "Box", common, width: 900, height: 420, T("LOC_UI_TEAM_SOLDIER_PANEL"), titleY: 170);
        // The box has its own collider in front of the backdrop's, so a tap inside the box is not
        // taken as one on the backdrop. The size must follow the box's width and height.
        box.AddComponent<UICollider>().size = new Vector2(900, 420);
        UIBuild.Label(box, "Hint", T("LOC_UI_TEAM_SOLDIER_HINT"), size: 20, x: 0, y: 110, width: 820, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular);
        // Unlike the card array, this one is created here, with the constant of the same name as
        // its length.
        page.TokenCells = new PropItemBox[TokenCells];
        for (int i = 0; i < TokenCells; i++)
        {
            var cell = PropItemBox.Build(box, "Token" + i, 130, 4);
            // Build takes no position, so the cell is placed afterwards: x is -288, -88, 112 and
            // 312 for the four cells.
            cell.transform.localPosition = new Vector3(200 * i - 288, 20, 0);
            cell.AddLineUnderName("Value", size: 26, width: 300, height: 32, depth: 8, UIPalette.Jade);
            page.TokenCells[i] = cell;
        }
        page.SoldierPanelCloseBtn = PagePrefabKit.CloseCross(box, "CloseButton", right: 448, top: 205, depth: 5).gameObject;
        // Stands in the middle of the box, on the same ground as the two inner token cells;
        // nothing here hides either, so that choice is left to run time.
        page.ShowSoldierTokenBtn = UIBuild.Button(box, "ShowSoldierTokenBtn", common, "btn_gold", T("LOC_UI_TEAM_GET_WRITS"), textSize: 24, x: 0, y: 0, width: 260, height: 64, depth: 5).gameObject;
        // Switched off only once its children exist and the page holds them, so opening the panel
        // later takes no more than activating this object.
        add.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds one hero slot, a square of the given size. With withName false the slot has neither
    /// collider nor name label, so NameLabel stays unset and code that fills a slot must allow for
    /// that.
    /// </summary>
    internal static TeamHeroEntry HeroEntry(GameObject parent, UIAtlas common, UIAtlas icons, string name, float x, float y, int size, bool withName)
    {
        var slot = UIBuild.Sprite(parent, name, common, "slot", width: size, height: size, x: x, y: y, depth: 4, UISpriteType.Sliced);
        // Only the panel's slots take taps; a card's slots leave them to the card.
        if (withName)
            slot.gameObject.AddComponent<UICollider>();
        var entry = slot.gameObject.AddComponent<TeamHeroEntry>();
        entry.Icon = UIBuild.Child(slot.gameObject, "Icon").AddComponent<UITexture>();
        // Leaves a margin of 6 on each side for the frame: a slot of 90 gets a portrait of 78, one
        // of 120 gets 108.
        entry.Icon.SetDimensions(size - 12, size - 12);
        entry.Icon.depth = 5;
        entry.HeroFrame = UIBuild.Sprite(slot.gameObject, "HeroFrame", icons, "HeroFrame_Copper", width: size, height: size, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        // Keeps the 30-wide mark one unit inside the top right corner at any slot size: for 90 the
        // centre is at 29, so it reaches 44 of 45.
        entry.LegionType = UIBuild.Sprite(slot.gameObject, "LegionType", icons, "", width: 30, height: 30, x: size / 2f - 16, y: size / 2f - 16, depth: 7);
        entry.Empty = UIBuild.Label(slot.gameObject, "Empty", "+", size: 36, x: 0, y: 0, width: size, height: size, depth: 5, UIPalette.Parchment, UIResources.bold).gameObject;
        if (withName)
        {
            // Hangs just under the slot: for size 120 the centre is at -74 and the top edge at
            // -61, one below the slot. The width of 150 equals the detail panel's step between
            // slots, so neighbouring names meet without overlapping; longer names shrink.
            entry.NameLabel = UIBuild.Label(slot.gameObject, "Name", "", size: 18, x: 0, y: -size / 2f - 14, width: size + 30, height: 26, depth: 5, UIPalette.Ink, UIResources.bold);
            entry.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        return entry;
    }

    /// <summary>One team card: the team's heroes, status, soldiers and power, its buttons and the lock of a closed slot.</summary>
    internal static TeamInfoTeam Card(GameObject parent, UIAtlas common, UIAtlas icons, int index, float x, float y, Func<string, string> T)
    {
        // The background sprite is also the card's root: the collider, the TeamInfoTeam component
        // and all the parts below sit on it, measured from its centre, so x runs from -450 to 450
        // and y from -80 to 80.
        var back = UIBuild.Sprite(parent, "Team" + index, common, "panel_paper", width: CardWidth, height: CardHeight, x: x, y: y, depth: 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var card = back.gameObject.AddComponent<TeamInfoTeam>();
        card.Background = back;
        var go = back.gameObject;
        // Lies behind the background and is 10 larger, so only a rim of 5 shows on each side. Two
        // neighbouring rims take 10 of the 12 between cards.
        card.Select = UIBuild.Sprite(go, "Select", common, "frame_lacquer", width: CardWidth + 10, height: CardHeight + 10, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        card.Select.SetActive(false);
        card.TeamID = UIBuild.Label(go, "TeamID", "", size: 48, x: -405, y: 0, width: 70, height: 70, depth: 4, UIPalette.Lacquer, UIResources.bold);

        // Holds what only a card with a team has to show, so one switch hides it all. The buttons,
        // tips and mask hang on the card itself and are not affected by it.
        var node = UIBuild.Child(go, "TeamNode");
        card.TeamNode = node;
        // Slots of 90 at a step of 98 leave 8 between them: -315, -217, -119 and so on.
        for (int i = 0; i < card.TeamHeros.Length; i++)
            card.TeamHeros[i] = HeroEntry(node, common, icons, "Hero" + i, -315 + 98 * i, 12, 90, false);
        card.TypeIcon = UIBuild.Sprite(node, "TypeIcon", icons, "", width: 36, height: 36, x: 300, y: 48, depth: 4);
        card.StatusMark = UIBuild.Sprite(node, "StatusMark", icons, "Rest", width: 28, height: 28, x: -300, y: -60, depth: 4);
        card.Status = UIBuild.Label(node, "Status", "", size: 18, x: -150, y: -60, width: 250, height: 26, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.Status.overflowMethod = UILabelOverflow.ShrinkContent;
        card.Soldiers = UIBuild.Label(node, "Soldiers", "", size: 20, x: 235, y: 12, width: 150, height: 28, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(node, "SoldierBack", common, "progress_bg", width: 150, height: 14, x: 235, y: -14, depth: 4, UISpriteType.Sliced);
        // The fill is 4 smaller than its backing each way, which leaves a border of 2 around it.
        card.SoldierPro = UIBuild.Bar(node, "SoldierPro", common, "progress_fill_jade", width: 146, height: 10, x: 235, y: -14, depth: 5);
        card.Power = UIBuild.Label(node, "Power", "", size: 22, x: 235, y: -45, width: 150, height: 30, depth: 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        // The four buttons share two places: FormationBtn and BackBtn at y 35, RecoverBtn and
        // LocateBtn at y -35. All are built active, so only one of each pair may be left visible
        // at a time.
        card.FormationBtn = UIBuild.Button(go, "FormationBtn", common, "btn", T("LOC_UI_TEAM_EDIT"), textSize: 20, x: 385, y: 35, width: 110, height: 50, depth: 5).gameObject;
        card.RecoverBtn = UIBuild.Button(go, "RecoverBtn", common, "btn_jade", T("LOC_UI_TEAM_RECOVER"), textSize: 20, x: 385, y: -35, width: 110, height: 50, depth: 5).gameObject;
        card.BackBtn = UIBuild.Button(go, "BackBtn", common, "btn", T("LOC_UI_TEAM_GO_HOME"), textSize: 20, x: 385, y: 35, width: 110, height: 50, depth: 5).gameObject;
        card.LocateBtn = UIBuild.Button(go, "LocateBtn", common, "btn", T("LOC_UI_TEAM_LOCATE"), textSize: 20, x: 385, y: -35, width: 110, height: 50, depth: 5).gameObject;
        // On the status row, after the status, clear of the heroes' portraits and of the card's border.
        var outTip = UIBuild.Label(go, "OutTip", T("LOC_UI_TEAM_OUT"), size: 20, x: 70, y: -55, width: 180, height: 26, depth: 6, UIPalette.Lacquer, UIResources.bold);
        outTip.overflowMethod = UILabelOverflow.ShrinkContent;
        card.OutTip = outTip.gameObject;
        // A plain white sprite tinted with thin ink. At depth 3 it stays behind the texts,
        // portraits and buttons, which start at 4, and shades only the paper.
        var mask = UIBuild.Sprite(go, "Mask", common, UIBuild.WhiteSprite, width: CardWidth, height: CardHeight, x: 0, y: 0, depth: 3);
        mask.color = UIPalette.Ink with { a = 0.15f };
        card.Mask = mask.gameObject;
        card.EmptyTip = UIBuild.Label(go, "EmptyTip", T("LOC_UI_TEAM_EMPTY_TIP"), size: 24, x: 30, y: 0, width: 600, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular).gameObject;

        // A locked slot: the lock and what opens it.
        var task = UIBuild.Child(go, "UnLockTask");
        card.UnLockTask = task;
        card.Lock = UIBuild.Label(task, "Lock", T("LOC_UI_TEAM_LOCKED"), size: 26, x: -200, y: 0, width: 240, height: 40, depth: 4, UIPalette.Ash, UIResources.bold).gameObject;
        // The card's array must already have room for two entries. The lines sit 22 above and
        // below the middle, and the outline keeps them readable whatever colour the text is given.
        card.UnLockTasks[0] = UIBuild.Label(task, "Task0", "", size: 22, x: 150, y: 22, width: 420, height: 32, depth: 4, Color.white, UIResources.bold, UITextAlignment.Left).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        card.UnLockTasks[1] = UIBuild.Label(task, "Task1", "", size: 22, x: 150, y: -22, width: 420, height: 32, depth: 4, Color.white, UIResources.bold, UITextAlignment.Left).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return card;
    }

    /// <summary>
    /// Builds the detail panel of one team and returns its component, with the object switched off.
    /// </summary>
    private static TeamInfoUI InfoPanel(GameObject parent, UIAtlas common, UIAtlas icons, Func<string, string> T)
    {
        // Covers x 30 to 850 of the main panel, while the cards in their resting place reach 420;
        // the two overlap until the list is moved left.
        var back = UIBuild.Sprite(parent, "InfoPanel", common, "panel_paper", width: 820, height: 880, x: 440, y: -30, depth: 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var go = back.gameObject;
        var info = go.AddComponent<TeamInfoUI>();
        info.teamNameLabel = UIBuild.Label(go, "teamNameLabel", "", size: 32, x: -150, y: 390, width: 400, height: 44, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        info.closeBtn = PagePrefabKit.CloseCross(go, "closeBtn", right: 398, top: 420, depth: 5).gameObject;
        for (int i = 0; i < info.mTeamHeros.Length; i++)
            info.mTeamHeros[i] = HeroEntry(go, common, icons, "Hero" + i, -300 + 150 * i, 270, 120, true);
        info.typeIcon = UIBuild.Sprite(go, "typeIcon", icons, "", width: 44, height: 44, x: -360, y: 140, depth: 4);
        info.stateLabel = UIBuild.Label(go, "stateLabel", "", size: 22, x: -100, y: 140, width: 420, height: 32, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        info.locationLabel = UIBuild.Label(go, "locationLabel", "", size: 22, x: 250, y: 140, width: 260, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // Makes one column of the totals: a fixed caption and, 32 below it, the value label. Only
        // the value is returned, since the caption never needs another text.
        UILabel Sum(string name, string key, float x)
        {
            UIBuild.Label(go, name + "Title", T(key), size: 20, x: x, y: 90, width: 220, height: 28, depth: 4, UIPalette.InkSoft, UIResources.regular);
            return UIBuild.Label(go, name, "", size: 28, x: x, y: 58, width: 220, height: 36, depth: 4, UIPalette.Lacquer, UIResources.bold);
        }
        info.attackLabel = Sum("attackLabel", "LOC_UI_TEAM_SUM_ATTACK", -250);
        info.hpLabel = Sum("hpLabel", "LOC_UI_TEAM_SUM_SOLDIERS", 0);
        info.cityLabel = Sum("cityLabel", "LOC_UI_TEAM_SUM_SIEGE", 250);
        UIBuild.Label(go, "SoldierTitle", T("LOC_UI_TEAM_SOLDIERS"), size: 20, x: -300, y: 5, width: 160, height: 28, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        info.soldierLabel = UIBuild.Label(go, "soldierLabel", "", size: 22, x: -160, y: 5, width: 120, height: 28, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(go, "SoldierBack", common, "progress_bg", width: 360, height: 20, x: 120, y: 5, depth: 4, UISpriteType.Sliced);
        info.soldierPro = UIBuild.Bar(go, "soldierPro", common, "progress_fill_jade", width: 356, height: 16, x: 120, y: 5, depth: 5);
        // Centred on the bar and one depth above the fill; the outline keeps the white digits
        // legible over both the filled and the empty part.
        info.solderProNum = UIBuild.Label(go, "solderProNum", "", size: 18, x: 120, y: 5, width: 360, height: 24, depth: 6, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);

        UIBuild.Label(go, "FateTitle", T("LOC_UI_TROOP_FATES"), size: 22, x: -300, y: -45, width: 160, height: 30, depth: 4, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(go, "FateBack", common, "panel_ink", width: 760, height: 200, x: 0, y: -160, depth: 3, UISpriteType.Sliced);
        // The first cell is at x -250, so three columns of 250 stand at -250, 0 and 250. Rows step
        // down by 34 from y -90; the fifth is centred at -226 and is the last to fit the backing,
        // which ends at -260.
        info.FateGrid = UIBuild.Child(go, "FateGrid", -250, -90).AddComponent<UIGrid>();
        info.FateGrid.maxPerLine = 3;
        info.FateGrid.cellWidth = 250;
        info.FateGrid.cellHeight = 34;
        // Cells are ordered by object name, not by creation, so the name given to a label added
        // here decides its place.
        info.FateGrid.sorting = UIGridSorting.Alphabetic;
        // A child of the grid like the fate labels, so it takes up a cell and its own position of
        // 0, 0 gives way when the grid lays out.
        info.loveAddLabel = UIBuild.Label(info.FateGrid.gameObject, "loveAddLabel", "", size: 20, x: 0, y: 0, width: 240, height: 30, depth: 5, Color.white, UIResources.bold);
        info.loveAddLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        // Gives the action buttons one size. Their centres are 190 apart at a width of 170, which
        // leaves 20 between them, and the second row is 70 lower.
        GameObject Action(string name, string key, string style, float x, float y) =>
            UIBuild.Button(go, name, common, style, T(key), textSize: 20, x: x, y: y, width: 170, height: 56, depth: 5).gameObject;
        info.changeTypeBtn = Action("changeTypeBtn", "LOC_UI_TEAM_CHANGE_TYPE", "btn_jade", -285, -310);
        info.recoverBtn = Action("recoverBtn", "LOC_UI_TEAM_RECOVER", "btn_jade", -95, -310);
        // Occupies exactly the place of recoverBtn, to be shown instead of it; both are active as
        // built.
        info.recoverTip = UIBuild.Label(go, "recoverTip", T("LOC_UI_TEAM_RECOVER_NOT_NOW"), size: 18, x: -95, y: -310, width: 170, height: 50, depth: 5, UIPalette.Ash, UIResources.regular).gameObject;
        info.FateBtn = Action("FateBtn", "LOC_UI_TROOP_FATE_DETAIL", "btn", 95, -310);
        info.dismissBtn = Action("dismissBtn", "LOC_UI_TEAM_DISMISS", "btn", 285, -310);
        info.backBtn = Action("backBtn", "LOC_UI_TEAM_GO_HOME", "btn", -95, -380);
        info.checkBtn = Action("checkBtn", "LOC_UI_TEAM_LOCATE", "btn", 95, -380);
        go.SetActive(false);
        return info;
    }
}
