using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Team;

/// <summary>
/// Builds the prefab "PageTeam": the reserve and its soldier button at the top, the five team cards in a column that
/// slides left when the detail panel of a team opens beside it, and the soldier panel over everything.
/// </summary>
public static class TeamUIPrefab
{
    public const int CardWidth = 900, CardHeight = 160, TokenCells = 4;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TeamUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = ItemIcons.Atlas;
        string T(string key) => LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<TeamUI>(TeamUI.PAGE_NAME, 5, 78);
        var veil = PagePrefabKit.Veil(content, 0.55f);
        veil.gameObject.AddComponent<UICollider>();
        page.ColliderObject = veil.gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1800, 1000, T("LOC_UI_TEAM_TITLE"), 450);
        panel.AddComponent<UICollider>().size = new Vector2(1800, 1000);
        page.CloseButton = UIBuild.Button(panel, "CloseButton", common, "btn", "X", 28, 850, 460, 64, 56, 4).gameObject;

        // The reserve, the soldier button and the "+N" that rises from the reserve.
        UIBuild.Label(panel, "ReserveTitle", T("LOC_UI_TEAM_RESERVE"), 24, 380, 445, 200, 36, 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.Soldiers = UIBuild.Label(panel, "Soldiers", "", 28, 575, 445, 160, 40, 3, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        page.AddSoldierBtn = UIBuild.Button(panel, "AddSoldierBtn", common, "btn_jade", T("LOC_UI_TEAM_ADD_SOLDIERS"), 22, 720, 445, 180, 50, 4).gameObject;
        var tip = UIBuild.Child(panel, "SoldiersTip", 575, 29);
        UIBuild.Label(tip, "Label", "", 30, 0, 380, 200, 40, 8, UIPalette.Jade, UIResources.bold).WithEffect(UILabelEffect.Outline, Color.white);
        page.SoldiersTip = tip;
        tip.SetActive(false);

        // The five team cards.
        var list = UIBuild.Child(panel, "ListPanel");
        page.ListPanel = list;
        for (int i = 0; i < page.Cards.Length; i++)
            page.Cards[i] = Card(list, common, icons, i, -30, 330 - 172 * i, T);

        // The detail panel beside the list.
        page.InfoPanel = InfoPanel(panel, common, icons, T);

        // The soldier panel: the writs held, each a tap to use one or a hold to use many.
        var add = UIBuild.Panel(content, "AddSoldierPanel", 90);
        page.AddSoldierPanel = add;
        var back = UIBuild.Sprite(add, "SoldierAddPanelBg", common, UIBuild.WhiteSprite, UIBuild.ScreenWidth, UIBuild.ScreenHeight, 0, 0, 0);
        back.color = UIPalette.Ink with { a = 0.4f };
        back.gameObject.AddComponent<UICollider>();
        page.SoldierAddPanelBg = back.gameObject;
        var box = UIBuild.FramedPanel(add, "Box", common, 900, 420, T("LOC_UI_TEAM_SOLDIER_PANEL"), 170);
        box.AddComponent<UICollider>().size = new Vector2(900, 420);
        UIBuild.Label(box, "Hint", T("LOC_UI_TEAM_SOLDIER_HINT"), 20, 0, 110, 820, 30, 3, UIPalette.InkSoft, UIResources.regular);
        page.TokenCells = new PropItemBox[TokenCells];
        for (int i = 0; i < TokenCells; i++)
        {
            var cell = PropItemBox.Build(box, "Token" + i, 130, 4);
            cell.transform.localPosition = new Vector3(200 * i - 288, 20, 0);
            cell.Desc = UIBuild.Label(cell.gameObject, "Value", "", 26, 0, -140, 300, 32, 8, UIPalette.Jade, UIResources.bold);
            page.TokenCells[i] = cell;
        }
        page.SoldierPanelCloseBtn = UIBuild.Button(box, "CloseButton", common, "btn", "X", 24, 420, 180, 56, 50, 5).gameObject;
        page.ShowSoldierTokenBtn = UIBuild.Button(box, "ShowSoldierTokenBtn", common, "btn_gold", T("LOC_UI_TEAM_GET_WRITS"), 24, 0, 0, 260, 64, 5).gameObject;
        add.SetActive(false);
        return root;
    }

    private static TeamHeroEntry HeroEntry(GameObject parent, UIAtlas common, UIAtlas icons, string name, float x, float y, int size, bool withName)
    {
        var slot = UIBuild.Sprite(parent, name, common, "slot", size, size, x, y, 4, UISpriteType.Sliced);
        // Only the panel's slots take taps; a card's slots leave them to the card.
        if (withName)
            slot.gameObject.AddComponent<UICollider>();
        var entry = slot.gameObject.AddComponent<TeamHeroEntry>();
        entry.Icon = UIBuild.Child(slot.gameObject, "Icon").AddComponent<UITexture>();
        entry.Icon.SetDimensions(size - 12, size - 12);
        entry.Icon.depth = 5;
        entry.HeroFrame = UIBuild.Sprite(slot.gameObject, "HeroFrame", icons, "HeroFrame_Copper", size, size, 0, 0, 6, UISpriteType.Sliced);
        entry.LegionType = UIBuild.Sprite(slot.gameObject, "LegionType", icons, "SoldierType_Infantry", 30, 30, size / 2f - 16, size / 2f - 16, 7);
        entry.Empty = UIBuild.Label(slot.gameObject, "Empty", "+", 36, 0, 0, size, size, 5, UIPalette.Parchment, UIResources.bold).gameObject;
        if (withName)
        {
            entry.NameLabel = UIBuild.Label(slot.gameObject, "Name", "", 18, 0, -size / 2f - 14, size + 30, 26, 5, UIPalette.Ink, UIResources.bold);
            entry.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        }
        return entry;
    }

    private static TeamInfoTeam Card(GameObject parent, UIAtlas common, UIAtlas icons, int index, float x, float y, Func<string, string> T)
    {
        var back = UIBuild.Sprite(parent, "Team" + index, common, "panel_paper", CardWidth, CardHeight, x, y, 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var card = back.gameObject.AddComponent<TeamInfoTeam>();
        card.Background = back;
        var go = back.gameObject;
        card.Select = UIBuild.Sprite(go, "Select", common, "frame_lacquer", CardWidth + 10, CardHeight + 10, 0, 0, 2, UISpriteType.Sliced).gameObject;
        card.Select.SetActive(false);
        card.TeamID = UIBuild.Label(go, "TeamID", "", 48, -405, 0, 70, 70, 4, UIPalette.Lacquer, UIResources.bold);

        var node = UIBuild.Child(go, "TeamNode");
        card.TeamNode = node;
        for (int i = 0; i < card.TeamHeros.Length; i++)
            card.TeamHeros[i] = HeroEntry(node, common, icons, "Hero" + i, -315 + 98 * i, 12, 90, false);
        card.TypeIcon = UIBuild.Sprite(node, "TypeIcon", icons, "SoldierType_Infantry", 36, 36, 300, 48, 4);
        card.StatusMark = UIBuild.Sprite(node, "StatusMark", icons, "Rest", 28, 28, -300, -60, 4);
        card.Status = UIBuild.Label(node, "Status", "", 18, -170, -60, 250, 26, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        card.Status.overflowMethod = UILabelOverflow.ShrinkContent;
        card.Soldiers = UIBuild.Label(node, "Soldiers", "", 20, 235, 12, 150, 28, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(node, "SoldierBack", common, "progress_bg", 150, 14, 235, -14, 4, UISpriteType.Sliced);
        card.SoldierPro = UIBuild.Sprite(node, "SoldierPro", common, "progress_fill_jade", 146, 10, 235, -14, 5, UISpriteType.Filled);
        card.Power = UIBuild.Label(node, "Power", "", 22, 235, -45, 150, 30, 4, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        card.FormationBtn = UIBuild.Button(go, "FormationBtn", common, "btn", T("LOC_UI_TEAM_EDIT"), 20, 385, 35, 110, 50, 5).gameObject;
        card.RecoverBtn = UIBuild.Button(go, "RecoverBtn", common, "btn_jade", T("LOC_UI_TEAM_RECOVER"), 20, 385, -35, 110, 50, 5).gameObject;
        card.BackBtn = UIBuild.Button(go, "BackBtn", common, "btn", T("LOC_UI_TEAM_GO_HOME"), 20, 385, 35, 110, 50, 5).gameObject;
        card.LocateBtn = UIBuild.Button(go, "LocateBtn", common, "btn", T("LOC_UI_TEAM_LOCATE"), 20, 385, -35, 110, 50, 5).gameObject;
        card.OutTip = UIBuild.Label(go, "OutTip", T("LOC_UI_TEAM_OUT"), 20, 60, 60, 200, 28, 6, UIPalette.Lacquer, UIResources.bold).gameObject;
        var mask = UIBuild.Sprite(go, "Mask", common, UIBuild.WhiteSprite, CardWidth, CardHeight, 0, 0, 3);
        mask.color = UIPalette.Ink with { a = 0.15f };
        card.Mask = mask.gameObject;
        card.EmptyTip = UIBuild.Label(go, "EmptyTip", T("LOC_UI_TEAM_EMPTY_TIP"), 24, 30, 0, 600, 40, 4, UIPalette.InkSoft, UIResources.regular).gameObject;

        // A locked slot: the lock and what opens it.
        var task = UIBuild.Child(go, "UnLockTask");
        card.UnLockTask = task;
        card.Lock = UIBuild.Label(task, "Lock", T("LOC_UI_TEAM_LOCKED"), 26, -200, 0, 240, 40, 4, UIPalette.Ash, UIResources.bold).gameObject;
        card.UnLockTasks[0] = UIBuild.Label(task, "Task0", "", 22, 150, 22, 420, 32, 4, Color.white, UIResources.bold, UITextAlignment.Left).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        card.UnLockTasks[1] = UIBuild.Label(task, "Task1", "", 22, 150, -22, 420, 32, 4, Color.white, UIResources.bold, UITextAlignment.Left).WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        return card;
    }

    private static TeamInfoUI InfoPanel(GameObject parent, UIAtlas common, UIAtlas icons, Func<string, string> T)
    {
        var back = UIBuild.Sprite(parent, "InfoPanel", common, "panel_paper", 820, 880, 440, -30, 3, UISpriteType.Sliced);
        back.gameObject.AddComponent<UICollider>();
        var go = back.gameObject;
        var info = go.AddComponent<TeamInfoUI>();
        info.teamNameLabel = UIBuild.Label(go, "teamNameLabel", "", 32, -150, 390, 400, 44, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        info.closeBtn = UIBuild.Button(go, "closeBtn", common, "btn", "X", 24, 370, 395, 56, 50, 5).gameObject;
        for (int i = 0; i < info.mTeamHeros.Length; i++)
            info.mTeamHeros[i] = HeroEntry(go, common, icons, "Hero" + i, -300 + 150 * i, 270, 120, true);
        info.typeIcon = UIBuild.Sprite(go, "typeIcon", icons, "SoldierType_Infantry", 44, 44, -360, 140, 4);
        info.stateLabel = UIBuild.Label(go, "stateLabel", "", 22, -100, 140, 420, 32, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        info.locationLabel = UIBuild.Label(go, "locationLabel", "", 22, 250, 140, 260, 32, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        UILabel Sum(string name, string key, float x)
        {
            UIBuild.Label(go, name + "Title", T(key), 20, x, 90, 220, 28, 4, UIPalette.InkSoft, UIResources.regular);
            return UIBuild.Label(go, name, "", 28, x, 58, 220, 36, 4, UIPalette.Lacquer, UIResources.bold);
        }
        info.attackLabel = Sum("attackLabel", "LOC_UI_TEAM_SUM_ATTACK", -250);
        info.hpLabel = Sum("hpLabel", "LOC_UI_TEAM_SUM_SOLDIERS", 0);
        info.cityLabel = Sum("cityLabel", "LOC_UI_TEAM_SUM_SIEGE", 250);
        UIBuild.Label(go, "SoldierTitle", T("LOC_UI_TEAM_SOLDIERS"), 20, -300, 5, 160, 28, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        info.soldierLabel = UIBuild.Label(go, "soldierLabel", "", 22, -160, 5, 120, 28, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(go, "SoldierBack", common, "progress_bg", 360, 20, 120, 5, 4, UISpriteType.Sliced);
        info.soldierPro = UIBuild.Sprite(go, "soldierPro", common, "progress_fill_jade", 356, 16, 120, 5, 5, UISpriteType.Filled);
        info.solderProNum = UIBuild.Label(go, "solderProNum", "", 18, 120, 5, 360, 24, 6, Color.white, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink);

        UIBuild.Label(go, "FateTitle", T("LOC_UI_TROOP_FATES"), 22, -300, -45, 160, 30, 4, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left);
        UIBuild.Sprite(go, "FateBack", common, "panel_ink", 760, 200, 0, -160, 3, UISpriteType.Sliced);
        info.FateGrid = UIBuild.Child(go, "FateGrid", -250, -90).AddComponent<UIGrid>();
        info.FateGrid.maxPerLine = 3;
        info.FateGrid.cellWidth = 250;
        info.FateGrid.cellHeight = 34;
        info.FateGrid.sorting = UIGridSorting.Alphabetic;
        info.loveAddLabel = UIBuild.Label(info.FateGrid.gameObject, "loveAddLabel", "", 20, 0, 0, 240, 30, 5, Color.white, UIResources.bold);
        info.loveAddLabel.overflowMethod = UILabelOverflow.ShrinkContent;

        GameObject Action(string name, string key, string style, float x, float y) =>
            UIBuild.Button(go, name, common, style, T(key), 20, x, y, 170, 56, 5).gameObject;
        info.changeTypeBtn = Action("changeTypeBtn", "LOC_UI_TEAM_CHANGE_TYPE", "btn_jade", -285, -310);
        info.recoverBtn = Action("recoverBtn", "LOC_UI_TEAM_RECOVER", "btn_jade", -95, -310);
        info.recoverTip = UIBuild.Label(go, "recoverTip", T("LOC_UI_TEAM_RECOVER_NOT_NOW"), 18, -95, -310, 170, 50, 5, UIPalette.Ash, UIResources.regular).gameObject;
        info.FateBtn = Action("FateBtn", "LOC_UI_TROOP_FATE_DETAIL", "btn", 95, -310);
        info.dismissBtn = Action("dismissBtn", "LOC_UI_TEAM_DISMISS", "btn", 285, -310);
        info.backBtn = Action("backBtn", "LOC_UI_TEAM_GO_HOME", "btn", -95, -380);
        info.checkBtn = Action("checkBtn", "LOC_UI_TEAM_LOCATE", "btn", 95, -380);
        go.SetActive(false);
        return info;
    }
}
