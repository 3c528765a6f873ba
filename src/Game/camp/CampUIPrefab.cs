using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using NetMsg;

namespace Game.Camp;

/// <summary>
/// Builds the prefab "PageCamp": the camp ground with the five buildings, the purse along the top, the info panel on
/// the left, each building's production or training display, the action menu, and the fill and speed-up panels.
/// </summary>
public static class CampUIPrefab
{
    /// <summary>Where each building stands on the ground, by camp type; index 0 holds nothing.</summary>
    public static readonly (float X, float Y)[] BuildingAt = [(0, 0), (-330, 210), (190, 290), (640, 140), (420, -210), (-120, -190)];

    public const int BuildingWidth = 300, BuildingHeight = 210;

    /// <summary>The places of the action buttons within the menu, by placeholder index.</summary>
    public static readonly (float X, float Y)[] DummyAt = [(0, -60), (-100, -60), (100, -60), (-195, -60), (195, -60)];

    private static string T(string key) => LocalizationManager.Instance.text(key);

    private static UIAtlas Common => UIResources.Atlas("ui_common");

    private static UIAtlas Icons => UIResources.Atlas("ui_icons");

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(CampUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = Common;
        var (root, content, page) = PagePrefabKit.RegisteredPage<CampUI>(CampUI.PAGE_NAME, 4, 60);
        var ground = UIBuild.Backdrop(content, "BackgroundTransform", common);
        ground.color = UIPalette.Jade;
        ground.gameObject.AddComponent<UICollider>();
        page.BackgroundTransform = ground.gameObject;
        CampScene.Build(content);

        // The purse along the top, the page's title and the way back.
        var top = UIBuild.Sprite(content, "TopBar", common, "panel_ink", UIBuild.ScreenWidth, 84, 0, 498, 3, UISpriteType.Sliced);
        UIBuild.Label(top.gameObject, "Title", T("LOC_UI_CAMP_TITLE"), 36, -800, 0, 260, 50, 5, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        UILabel Purse(string name, string icon, float x)
        {
            UIBuild.Sprite(top.gameObject, name + "Icon", Icons, icon, 44, 44, x, 0, 5);
            return UIBuild.Label(top.gameObject, name, "", 26, x + 90, 0, 130, 40, 5, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        }
        page.MoneyLabel = Purse("MoneyLabel", "icon_gold", -480);
        page.ProvisionsLabel = Purse("ProvisionsLabel", "icon_food", -290);
        page.WoodLabel = Purse("WoodLabel", "icon_wood", -100);
        page.StoneLabel = Purse("StoneLabel", "icon_shield", 90);
        page.IronLabel = Purse("IronLabel", "icon_iron", 280);
        page.GoldLabel = Purse("GoldLabel", "icon_star", 470);
        page.CloseButton = UIBuild.Button(top.gameObject, "CloseButton", common, "btn", T("LOC_UI_CAMP_BACK"), 26, 850, 0, 160, 60, 6).gameObject;

        for (int t = 1; t < CampUI.Buildings; t++)
            Building(page, content, (CampType)t);
        Production(page, content);
        Barracks(page, content);
        CampScene.Clouds(content);
        ActionMenu(page, content);
        page.NumberNode = UIBuild.Child(content, "NumberNode");
        page.Number = UIBuild.Label(page.NumberNode, "Number", "", 44, 0, 0, 260, 60, 30, UIPalette.GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink, 2);
        page.NumberNode.SetActive(false);
        page.InfoShortcut = Shortcut(content);
        Adventure(page, content);
        page.PullPropsUsePanelScript = FullProps(content);
        return root;
    }

    // The adventure's door in the lower right corner: its uses, the time until the next one and the open events.
    private static void Adventure(CampUI page, GameObject content)
    {
        var door = UIBuild.Button(content, "Qiyu", Common, "btn_gold", T("LOC_UI_CAMP_ADVENTURE"), 26, 790, -330, 240, 80, 30);
        page.Qiyu = door.gameObject;
        page.AdvNumberLabel = UIBuild.Label(content, "AdvNumberLabel", "", 22, 790, -392, 240, 30, 31, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink, 2);
        page.AdvNumTime = UIBuild.Label(content, "AdvNumTime", "", 20, 790, -422, 240, 28, 31, UIPalette.Parchment, UIResources.regular)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink, 2);
        var badge = UIBuild.Sprite(door.gameObject, "EventBadge", Common, "circle", 40, 40, 112, 34, 32);
        badge.color = UIPalette.LacquerBright;
        page.LabelNum = UIBuild.Label(badge.gameObject, "LabelNum", "", 20, 0, 0, 40, 30, 33, UIPalette.Parchment, UIResources.bold);
    }

    private static void Building(CampUI page, GameObject content, CampType type)
    {
        var (x, y) = BuildingAt[(int)type];
        var button = CampScene.Picture(content, "CampButton" + (int)type, type, x, y);
        page.CampButtons[(int)type] = button.gameObject;
        var plate = UIBuild.Sprite(button.gameObject, "Plate", Common, "nameplate", 280, 50, 0, -BuildingHeight / 2 - 14, 12, UISpriteType.Sliced);
        page.CampLevels[(int)type] = UIBuild.Label(plate.gameObject, "Level", "", 24, 0, 0, 260, 40, 13, UIPalette.Parchment, UIResources.bold);
        var hint = UIBuild.Button(button.gameObject, "Hint", Icons, "icon_arrow", -BuildingWidth / 2 + 26, BuildingHeight / 2 - 20, 48, 48, 14);
        hint.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI / 2);
        hint.gameObject.SetActive(false);
        page.Hints[(int)type] = hint.gameObject;
        if (type is CampType.MarketCamp or CampType.FarmlandCamp)
        {
            page.RedPoints[(int)type] = PagePrefabKit.RedDot(button.gameObject, Common, "RedPoint", BuildingWidth / 2 - 16, -BuildingHeight / 2 + 30, 26, 14);
            page.RedPoints[(int)type]!.SetActive(false);
        }
    }

    // The bubbles over the market and the farmland: the amount ready, a fill gauge, and a full mark.
    private static void Production(CampUI page, GameObject content)
    {
        (GameObject node, UILabel number, UISprite fill, GameObject full, GameObject normal) Bubble(string name, CampType type, string icon)
        {
            var (x, y) = BuildingAt[(int)type];
            var bubble = UIBuild.Button(content, name, Common, "btn_gold", x + 120, y + 100, 150, 64, 20);
            UIBuild.Sprite(bubble.gameObject, "Icon", Icons, icon, 40, 40, -46, 4, 22);
            var number = UIBuild.Label(bubble.gameObject, "Number", "", 24, 20, 6, 90, 32, 22, UIPalette.Ink, UIResources.bold);
            var normal = UIBuild.Child(bubble.gameObject, "NormalNode");
            UIBuild.Sprite(normal, "Back", Common, "progress_bg", 120, 10, 0, -20, 21, UISpriteType.Sliced);
            var fill = UIBuild.Sprite(normal, "Fill", Common, "progress_fill_jade", 116, 6, 0, -20, 22, UISpriteType.Filled);
            var full = UIBuild.Label(bubble.gameObject, "FullNode", T("LOC_UI_CAMP_FULL"), 18, 20, -18, 90, 24, 22, UIPalette.LacquerDeep, UIResources.bold).gameObject;
            bubble.gameObject.SetActive(false);
            return (bubble.gameObject, number, fill, full, normal);
        }
        (page.MoneyHintNode, page.MoneyNumber, page.MoneyProgress, page.MoneyFullNode, page.MoneyNormalNode) = Bubble("MoneyHintNode", CampType.MarketCamp, "icon_gold");
        (page.ProvisionsHintNode, page.ProvisionsNumber, page.ProvisionsProgress, page.ProvisionsFullNode, page.ProvisionsNormalNode) =
            Bubble("ProvisionsHintNode", CampType.FarmlandCamp, "icon_food");
    }

    // The barracks' training panel, the collect button of a finished batch, and the soldiers held.
    private static void Barracks(CampUI page, GameObject content)
    {
        var (x, y) = BuildingAt[(int)CampType.BarrackCamp];
        var info = UIBuild.Sprite(content, "BarrackSoldiersInfo", Common, "panel_ink", 320, 86, x, y - 178, 20, UISpriteType.Sliced);
        page.BarrackSoldiersInfo = info.gameObject;
        page.BarSoldiersCurNumLabel = UIBuild.Label(info.gameObject, "Number", "", 22, -40, 22, 220, 30, 22, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        page.BarSoldiersTimeLabel = UIBuild.Label(info.gameObject, "Time", "", 22, -40, -6, 220, 30, 22, UIPalette.GoldPale, UIResources.regular, UITextAlignment.Left);
        UIBuild.Sprite(info.gameObject, "Back", Common, "progress_bg", 220, 12, -40, -30, 21, UISpriteType.Sliced);
        page.BarSoldiersSlider = UIBuild.Sprite(info.gameObject, "Slider", Common, "progress_fill", 216, 8, -40, -30, 22, UISpriteType.Filled);
        page.BarSoldiClearCDBtn = UIBuild.Button(info.gameObject, "BarSoldiClearCDBtn", Common, "btn_gold", T("LOC_UI_CAMP_FINISH_NOW"), 20, 110, 0, 90, 60, 22).gameObject;
        info.gameObject.SetActive(false);
        var collect = UIBuild.Button(content, "BarrackSoldiersResult", Common, "btn_jade", T("LOC_UI_CAMP_COLLECT_SOLDIERS"), 22, x + 110, y + 100, 170, 60, 20);
        page.BarrackSoldiersResult = collect.gameObject;
        collect.gameObject.SetActive(false);
        page.CurSoldersNumber = UIBuild.Label(content, "CurSoldersNumber", "", 22, x, y - 236, 300, 30, 20, UIPalette.GoldPale, UIResources.bold);
        page.BarrackTroop = CampScene.Troop(content, x - 220, y - 40);
    }

    // The menu under a selected building: its name, description and output or level limit, and up to three buttons.
    private static void ActionMenu(CampUI page, GameObject content)
    {
        var menu = UIBuild.Sprite(content, "Buttons", Common, "frame_parchment", 540, 220, 0, 0, 40, UISpriteType.Sliced);
        menu.gameObject.AddComponent<UICollider>();
        page.Buttons = menu.gameObject;
        page.BtnBuildName = UIBuild.Label(menu.gameObject, "BtnBuildName", "", 28, -110, 70, 280, 38, 42, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.BtnBuildLimit = UIBuild.Label(menu.gameObject, "BtnBuildLimit", "", 22, 150, 70, 200, 32, 42, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Right);
        page.BtnBuildDesc = UIBuild.Label(menu.gameObject, "BtnBuildDesc", "", 20, 0, 20, 490, 56, 42, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.BtnBuildDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        for (int k = 0; k < page.ButtonDummies.Length; k++)
            page.ButtonDummies[k] = UIBuild.Child(menu.gameObject, "Dummy" + k, DummyAt[k].X, DummyAt[k].Y);
        GameObject Action(string name, string style, string key)
        {
            var b = UIBuild.Button(menu.gameObject, name, Common, style, T(key), 22, 0, -60, 180, 60, 43);
            b.gameObject.SetActive(false);
            return b.gameObject;
        }
        page.LevelUpButton = Action("LevelUpButton", "btn_gold", "LOC_UI_CAMP_LEVEL_UP");
        page.GatherMoneyButton = Action("GatherMoneyButton", "btn_jade", "LOC_UI_CAMP_GATHER_MONEY");
        page.GatherProvisionsButton = Action("GatherProvisionsButton", "btn_jade", "LOC_UI_CAMP_GATHER_PROVISIONS");
        page.FullPropsButton = Action("FullPropsButton", "btn", "LOC_UI_CAMP_FULL_OUTPUT");
        page.BarrackSoldiersButton = Action("BarrackSoldiersButton", "btn_jade", "LOC_UI_CAMP_TRAIN");
        page.VSButton = Action("VSButton", "btn", "LOC_UI_CAMP_DUEL");
        menu.gameObject.SetActive(false);
    }

    // The info panel on the left: hourly output with its speed-up buttons, and the two upgrade slots.
    private static CampInfoShortcutUI Shortcut(GameObject content)
    {
        var panel = UIBuild.Sprite(content, "InfoShortcut", Common, "frame_parchment", 340, 400, -770, 190, 30, UISpriteType.Sliced);
        var s = panel.gameObject.AddComponent<CampInfoShortcutUI>();
        UIBuild.Label(panel.gameObject, "OutputTitle", T("LOC_UI_CAMP_OUTPUT_TITLE"), 24, 0, 165, 300, 34, 32, UIPalette.Ink, UIResources.bold);
        UILabel Output(string name, string icon, float y, out GameObject speed, out GameObject up)
        {
            UIBuild.Sprite(panel.gameObject, name + "Icon", Icons, icon, 36, 36, -140, y, 32);
            var label = UIBuild.Label(panel.gameObject, name, "", 20, -45, y, 150, 30, 32, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            speed = UIBuild.Button(panel.gameObject, name + "SpeedUp", Common, "btn_jade", T("LOC_UI_CAMP_SPEED_UP"), 18, 105, y, 120, 44, 33).gameObject;
            up = UIBuild.Sprite(panel.gameObject, name + "Up", Icons, "icon_arrow", 24, 24, -118, y + 14, 34).gameObject;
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
        UIBuild.Sprite(panel.gameObject, "Divider", Common, "divider", 300, 8, 0, 22, 32, UISpriteType.Sliced);
        UIBuild.Label(panel.gameObject, "SlotsTitle", T("LOC_UI_CAMP_UPGRADE_SLOTS"), 24, 0, -10, 300, 34, 32, UIPalette.Ink, UIResources.bold);
        (UILabel, UILabel, GameObject) Slot(string name, float y)
        {
            var label = UIBuild.Label(panel.gameObject, name + "Label", "", 22, -50, y + 14, 200, 30, 32, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            var time = UIBuild.Label(panel.gameObject, name + "TimeLabel", "", 20, -50, y - 16, 200, 28, 32, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            var finish = UIBuild.Button(panel.gameObject, name + "ClearCDButton", Common, "btn_gold", T("LOC_UI_CAMP_FINISH_NOW"), 18, 110, y, 100, 48, 33).gameObject;
            finish.SetActive(false);
            return (label, time, finish);
        }
        (s.LevelUp1Label, s.LevelUp1TimeLabel, s.LevelUp1ClearCDButton) = Slot("LevelUp1", -70);
        (s.LevelUp2Label, s.LevelUp2TimeLabel, s.LevelUp2ClearCDButton) = Slot("LevelUp2", -140);
        s.CampSpeedUpPanel = SpeedUp(content);
        return s;
    }

    private static GameObject Modal(GameObject content, string name, int width, int height, string title, out UILabel titleLabel, out GameObject close, out GameObject veil)
    {
        var node = UIBuild.Panel(content, name, 80);
        veil = PagePrefabKit.Veil(node, 0.5f).gameObject;
        var (frame, label) = PagePrefabKit.Box(node, width, height, title);
        titleLabel = label;
        close = UIBuild.Button(frame.gameObject, "CloseButton", Common, "btn", "X", 24, width / 2 - 40, height / 2 - 40, 56, 52, 6).gameObject;
        return node;
    }

    private static CampSpeedUpPanel SpeedUp(GameObject content)
    {
        var node = Modal(content, "CampSpeedUpPanel", 900, 640, "", out var title, out var close, out var veil);
        var p = node.AddComponent<CampSpeedUpPanel>();
        p.TitleName = title;
        p.CloseButton = close;
        p.ColliderButton = veil;
        p.CurrentMultiple = UIBuild.Label(node, "CurrentMultiple", "", 26, 0, 210, 800, 36, 5, UIPalette.Ink, UIResources.bold);
        p.SpeedUpObj = UIBuild.Child(node, "SpeedUpObj", 0, 170);
        UIBuild.Label(p.SpeedUpObj, "Caption", T("LOC_UI_CAMP_SPEED_UP_RUNNING"), 22, -200, 0, 300, 30, 5, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        p.CurTimeOrd = UIBuild.Label(p.SpeedUpObj, "CurTimeOrd", "", 22, 60, 0, 160, 30, 5, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        p.SpeedUpAddTime = UIBuild.Child(p.SpeedUpObj, "SpeedUpAddTime", 230, 0);
        p.CurTimeHigh = UIBuild.Label(p.SpeedUpAddTime, "CurTimeHigh", "", 22, 0, 0, 160, 30, 5, UIPalette.Jade, UIResources.bold, UITextAlignment.Left);
        p.SpeedUpObj.SetActive(false);
        p.ItemCloneParent = UIBuild.Child(node, "ItemCloneParent", 0, 100);
        node.SetActive(false);
        return p;
    }

    /// <summary>One speed-up item row of the panel, stacked under the others.</summary>
    public static CampSpeedUpItemInfo SpeedUpRow(GameObject parent, int index)
    {
        var row = UIBuild.Sprite(parent, "Item" + index, Common, "panel_paper", 800, 96, 0, -index * 106, 5, UISpriteType.Sliced);
        var info = row.gameObject.AddComponent<CampSpeedUpItemInfo>();
        info.Panel = parent.transform.parent?.gameObject.GetComponent<CampSpeedUpPanel>();
        UIBuild.Sprite(row.gameObject, "ItemIcon", Icons, "icon_banner", 64, 64, -350, 0, 6);
        info.ItemName = UIBuild.Label(row.gameObject, "ItemName", "", 24, -150, 20, 320, 32, 6, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        info.ItemDes = UIBuild.Label(row.gameObject, "ItemDes", "", 18, -90, -18, 440, 40, 6, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        info.ItemDes.overflowMethod = UILabelOverflow.ShrinkContent;
        info.ItemNumber = UIBuild.Label(row.gameObject, "ItemNumber", "", 26, 200, 0, 80, 36, 6, UIPalette.Ink, UIResources.bold);
        var use = UIBuild.Button(row.gameObject, "UseButton", Common, "btn_gold", "", 22, 320, 0, 130, 56, 6);
        info.UseButton = use.gameObject;
        info.UseBtnLabel = use.GetComponentInChildren<UILabel>(true);
        return info;
    }

    private static FullPropsUsePanel FullProps(GameObject content)
    {
        var node = Modal(content, "PullPropsUsePanel", 640, 420, "", out var title, out var close, out var veil);
        var p = node.AddComponent<FullPropsUsePanel>();
        p.FullTitle = title;
        p.CloseButton = close;
        p.ColliderButton = veil;
        p.ItemName = UIBuild.Label(node, "ItemName", "", 26, 0, 100, 560, 36, 5, UIPalette.Ink, UIResources.bold);
        p.GetResources = UIBuild.Label(node, "GetResources", "", 24, 0, 50, 560, 34, 5, UIPalette.InkSoft, UIResources.regular);
        p.FullPropsNumber = UIBuild.Label(node, "FullPropsNumber", "", 28, 0, 0, 200, 36, 5, UIPalette.Lacquer, UIResources.bold);
        p.CountDownTime = UIBuild.Label(node, "CountDownTime", "", 22, 0, -45, 560, 32, 5, UIPalette.InkSoft, UIResources.regular);
        var use = UIBuild.Button(node, "UseButton", Common, "btn_gold", "", 24, 0, -120, 220, 64, 5);
        p.UseButton = use.gameObject;
        p.UseBtnLabel = use.GetComponentInChildren<UILabel>(true);
        node.SetActive(false);
        return p;
    }

    /// <summary>The notice hung over a building while it upgrades: levels, a progress bar, the time left and a finish-now button.</summary>
    public static CampUILevelUpInfo LevelUpInfo(GameObject building)
    {
        var box = UIBuild.Sprite(building, "LevelUpInfo", Common, "panel_ink", 300, 90, 0, 0, 24, UISpriteType.Sliced);
        var info = box.gameObject.AddComponent<CampUILevelUpInfo>();
        info.CurrentLevel = UIBuild.Label(box.gameObject, "CurrentLevel", "", 20, -100, 24, 90, 28, 26, UIPalette.Parchment, UIResources.bold);
        UIBuild.Label(box.gameObject, "Arrow", "\u2192", 20, -50, 24, 30, 28, 26, UIPalette.Gold, UIResources.bold);
        info.NextLevel = UIBuild.Label(box.gameObject, "NextLevel", "", 20, 0, 24, 90, 28, 26, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Sprite(box.gameObject, "Back", Common, "progress_bg", 190, 14, -45, -4, 25, UISpriteType.Sliced);
        info.LeftTimeProgressBar = UIBuild.Sprite(box.gameObject, "Bar", Common, "progress_fill", 186, 10, -45, -4, 26, UISpriteType.Filled);
        info.LeftTimeLabel = UIBuild.Label(box.gameObject, "LeftTimeLabel", "", 20, -45, -28, 190, 26, 26, UIPalette.GoldPale, UIResources.regular);
        info.ClearCDButton = UIBuild.Button(box.gameObject, "ClearCDButton", Common, "btn_gold", T("LOC_UI_CAMP_FINISH_NOW"), 18, 100, -2, 90, 70, 26).gameObject;
        return info;
    }
}
