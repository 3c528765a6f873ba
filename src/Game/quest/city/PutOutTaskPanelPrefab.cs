/*
 * Builds the objects of the quest board's put-out tab in code and stores them in the fields of the
 * page and of PutOutTaskPanelUI, which later fills and shows them. Build is the entry: it makes
 * the tabs and the panel's root, then calls Row, Detail, Information and Sort for the parts. Rows,
 * the held quest's particulars and the two popups are handed over switched off, so nothing
 * unfilled shows before the panel's own code turns it on. Positions are offsets from the parent's
 * centre, and a higher depth is drawn in front.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Quest;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds the quest board's two tabs and the put-out tab's panel: the day's remaining number, the sort and refresh
/// buttons, ten rows down the left, the quest card beside them and a held quest's particulars on the right; the
/// offer's particulars and the sort choices open over it.
/// </summary>
public static class PutOutTaskPanelPrefab
{
    /// <summary>
    /// RowStep less RowHeight leaves a gap of 6, just enough for the selection rim, which reaches 5
    /// past the row on each side. PutOutTaskPanelUI takes new offers only while 1 to 10 rows are
    /// free, so raising Rows means changing that limit too.
    /// </summary>
    public const int Rows = 10, RowWidth = 520, RowHeight = 60, RowStep = 66;

    /// <summary>A tab button: its frame when not chosen, its lit frame and mark when chosen, and its name.</summary>
    public static GameObject Tab(GameObject parent, string name, string text, float x, float y)
    {
        var common = PagePrefabKit.Common;
        var tab = UIBuild.Child(parent, name, x, y);
        // Both frames lie at the same place and depth and both start active, so the code that
        // switches tabs has to show one and hide the other.
        UIBuild.Sprite(tab, "Bg", common, "tab_inactive", width: 200, height: 50, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        UIBuild.Sprite(tab, "Sprite", common, "tab_active", width: 200, height: 50, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var mark = UIBuild.Sprite(tab, "Red", common, UIBuild.WhiteSprite, width: 160, height: 5, x: 0, y: -30, depth: 5);
        mark.color = UIPalette.Lacquer;
        UIBuild.Label(tab, "Label", text, size: 22, x: 0, y: 0, width: 190, height: 40, depth: 6, UIPalette.Ink, UIResources.bold);
        // The collider has the frame's size, so the whole visible button answers taps; change the
        // two together.
        tab.AddComponent<UICollider>().size = new Vector2(200, 50);
        return tab;
    }

    /// <summary>
    /// Creates everything in dependency order: the tabs before the red dots that hang from them,
    /// and the panel's component before the popups that keep a reference to it.
    /// </summary>
    public static void Build(CityCityHallQuestUI page, GameObject content, GameObject panel)
    {
        var common = PagePrefabKit.Common;
        page.WarTaskButton = Tab(panel, "WarTaskButton", T("LOC_UI_CITYHALLQUEST_TAB_QUESTS"), -700, 310);
        page.PutOutTaskButton = Tab(panel, "PutOutTaskButton", T("LOC_UI_CITYHALLQUEST_TAB_PUT_OUT"), -490, 310);
        page.WorldQuestRedPoint = PagePrefabKit.RedDot(page.WarTaskButton, common, "WorldQuestRedPoint", x: 92, y: 20, size: 18, depth: 7);
        page.PutOutQuestRedPoint = PagePrefabKit.RedDot(page.PutOutTaskButton, common, "PutOutQuestRedPoint", x: 92, y: 20, size: 18, depth: 7);

        // All that belongs to this tab alone hangs from this root, so switching the root on or off
        // shows or hides it in one step.
        var root = UIBuild.Child(panel, "PutOutTaskPanel", 0, 0);
        page.PutOutTaskPanel = root;
        var ui = root.AddComponent<PutOutTaskPanelUI>();
        page.PutOutTaskPanelUI = ui;
        ui.LimitNumberLabel = UIBuild.Label(root, "LimitNumberLabel", "", size: 22, x: 90, y: 305, width: 520, height: 32, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        ui.AddLimitButton = UIBuild.Button(root, "AddLimitButton", common, "btn", "+", textSize: 26, x: 410, y: 305, width: 44, height: 44, depth: 4).gameObject;
        ui.SortButton = UIBuild.Button(root, "SortButton", common, "btn", T("LOC_UI_PUTOUT_SORT"), textSize: 22, x: 545, y: 310, width: 140, height: 52, depth: 4).gameObject;
        ui.RefreshButton = UIBuild.Button(root, "RefreshButton", common, "btn_jade", T("LOC_UI_CITYHALLQUEST_REFRESH"), textSize: 22, x: 705, y: 310, width: 150, height: 52, depth: 4).gameObject;
        ui.EmptyObj = UIBuild.Label(root, "EmptyLabel", T("LOC_UI_PUTOUT_EMPTY"), size: 24, x: 0, y: 0, width: 900, height: 40, depth: 3, UIPalette.InkSoft, UIResources.regular).gameObject;

        // Rows are added from the top down, the first at y 250 and the tenth at 250 - 9 * 66 =
        // -344. The order matters, because PutOutTaskPanelUI fills the list by index, held quests
        // first and offers after them.
        for (int i = 0; i < Rows; i++) ui.NotPutOutTaskTemplete.Add(Row(root, i, -560, 250 - i * RowStep));

        // The card comes ready-made from its own builder and is only moved here, between the rows
        // on the left and the particulars on the right.
        var card = QuestCardPrefab.Build(root, "CurrentQuestCardUI");
        card.transform.localPosition = new Vector3(-120, -50, 0);
        ui.CurrentQuestCardUI = card;

        ui.HavePutOutTaskUI = Detail(root, 400, -50);
        // The two popups hang from content and not from root, so hiding the tab's root does not
        // close them by itself.
        ui.InformationUI = Information(content, ui);
        ui.SortUI = Sort(content, ui);
    }

    /// <summary>
    /// Makes a long text smaller to fit its box instead of spilling over its neighbours, and
    /// returns the same label so that the call can wrap a builder.
    /// </summary>
    static UILabel Shrink(UILabel label)
    {
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    /// <summary>
    /// Builds one empty row and returns it switched off; PutOutTaskPanelUI fills it with InitTask,
    /// activates it and binds its clicks.
    /// </summary>
    static NotPutOutTask Row(GameObject parent, int index, float x, float y)
    {
        var common = PagePrefabKit.Common;
        var back = UIBuild.Sprite(parent, "NotPutOutTask" + index, common, "frame_parchment", width: RowWidth, height: RowHeight, x: x, y: y, depth: 4, UISpriteType.Sliced);
        var go = back.gameObject;
        // A tap anywhere on the row selects it, since PutOutTaskPanelUI puts its click handler on
        // this same object.
        go.AddComponent<UICollider>().size = new Vector2(RowWidth, RowHeight);
        var row = go.AddComponent<NotPutOutTask>();
        // The selection shows as a lacquer rim behind the row.
        row.SelectedObj = UIBuild.Sprite(go, "SelectedObj", common, "frame_lacquer", width: RowWidth + 10, height: RowHeight + 10, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        // The icon covers -250 to -200 and the name and target labels start at -195, so a larger
        // icon would run into the text.
        row.TaskIcon = UIBuild.Child(go, "TaskIcon", -225, 0).AddComponent<UITexture>();
        row.TaskIcon.SetDimensions(50, 50);
        row.TaskIcon.depth = 6;
        row.TaskName = UIBuild.Label(go, "TaskName", "", size: 21, x: -50, y: 12, width: 290, height: 28, depth: 6, UIPalette.Lacquer, UIResources.bold, UITextAlignment.Left);
        row.TaskName.overflowMethod = UILabelOverflow.ShrinkContent;
        row.TaskTarget = UIBuild.Label(go, "TaskTarget", "", size: 17, x: -50, y: -14, width: 290, height: 24, depth: 6, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        row.TaskTarget.overflowMethod = UILabelOverflow.ShrinkContent;
        row.TaskPalce = UIBuild.Label(go, "TaskPalce", "", size: 17, x: 150, y: -14, width: 100, height: 24, depth: 6, UIPalette.InkSoft, UIResources.regular);
        // The three marks share one place at the row's right end, from 125 to 245, and the info
        // button below covers 145 to 245. Only one of the four can be readable at a time, so
        // whoever fills the row must hide the rest.
        UILabel Mark(string name, string key, Color color) => UIBuild.Label(go, name, T(key), size: 20, x: 185, y: 0, width: 120, height: 28, depth: 6, color, UIResources.bold);
        row.TaskReceive = Mark("TaskReceive", "LOC_UI_PUTOUT_TAKEN", UIPalette.Jade).gameObject;
        row.IsCommit = Mark("IsCommit", "LOC_UI_PUTOUT_READY", UIPalette.Bronze).gameObject;
        row.IsComplete = Mark("IsComplete", "LOC_UI_QUEST_CARD_DONE", UIPalette.Ash).gameObject;
        // The button lies at depth 7, above the row's other parts, so that it gets its own taps
        // instead of selecting the row.
        row.InfoButton = UIBuild.Button(go, "InfoButton", common, "btn", T("LOC_UI_PUTOUT_DETAILS"), textSize: 17, x: 195, y: 0, width: 100, height: 40, depth: 7).gameObject;
        go.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds the held quest's particulars, switched off. ShowHeldDetail in PutOutTaskPanelUI turns
    /// them on for a held quest and off again for an offer.
    /// </summary>
    static HavePutOutTask Detail(GameObject parent, float x, float y)
    {
        var common = PagePrefabKit.Common;
        var back = UIBuild.Sprite(parent, "HavePutOutTask", common, "panel_paper", width: 520, height: 640, x: x, y: y, depth: 3, UISpriteType.Sliced);
        var go = back.gameObject;
        var detail = go.AddComponent<HavePutOutTask>();
        detail.LeftTaskTitleName = UIBuild.Label(go, "LeftTaskTitleName", "", size: 30, x: 0, y: 280, width: 480, height: 44, depth: 5, UIPalette.Lacquer, UIResources.bold);
        detail.LeftTitleRequest = UIBuild.Label(go, "LeftTitleRequest", "", size: 22, x: 0, y: 235, width: 480, height: 32, depth: 5, UIPalette.Ink, UIResources.bold);
        UIBuild.Sprite(go, "PictureFrame", common, "slot", width: 250, height: 170, x: 0, y: 120, depth: 4, UISpriteType.Sliced);
        detail.TextureBottom = UIBuild.Child(go, "TextureBottom", 0, 120).AddComponent<UITexture>();
        // The picture is 14 smaller than its frame both ways, which leaves a border of 7 on each
        // side.
        detail.TextureBottom.SetDimensions(236, 156);
        detail.TextureBottom.depth = 5;
        // The four lines below differ only in name and height, 45 apart from 0 down to -135.
        UILabel Line(string name, float ly) =>
            Shrink(UIBuild.Label(go, name, "", size: 22, x: 0, y: ly, width: 460, height: 32, depth: 5, UIPalette.Ink, UIResources.regular, UITextAlignment.Left));

        detail.CityLabel = Line("CityLabel", 0);
        detail.TimeLabel = Line("TimeLabel", -45);
        detail.TargetLabel = Line("TargetLabel", -90);
        detail.ProgressLabel = Line("ProgressLabel", -135);
        // This button and FinishButton have the same place and size, so only one of them may be
        // active at once.
        detail.ExcuteButton = UIBuild.Button(go, "ExcuteButton", common, "btn_jade", T("LOC_UI_QUEST_CARD_EXECUTE"), textSize: 24, x: 0, y: -240, width: 240, height: 64, depth: 6).gameObject;
        detail.FinishButton = UIBuild.Button(go, "FinishButton", common, "btn_gold", T("LOC_UI_QUEST_CARD_SUBMIT"), textSize: 24, x: 0, y: -240, width: 240, height: 64, depth: 6).gameObject;
        go.SetActive(false);
        return detail;
    }

    /// <summary>A dialog over the page: a dimmed screen that takes the taps around it and a framed box with its title.</summary>
    public static (GameObject Dialog, GameObject Dim, GameObject Box) Dialog(GameObject content, string name, int depth, string dimName, string title, int width, int height, int titleY)
    {
        var common = PagePrefabKit.Common;
        // The dialog is returned active, so a caller that wants it closed at first has to switch
        // it off after filling it.
        var dialog = UIBuild.Panel(content, name, depth);
        var dim = UIBuild.Cover(dialog, dimName, common, 0);
        // The with expression changes a copy, so the shared palette colour keeps its own alpha.
        dim.color = UIPalette.Ink with { a = 0.4f };
        dim.gameObject.AddComponent<UICollider>();
        var box = UIBuild.FramedPanel(dialog, "Box", common, width: width, height: height, title, titleY: titleY);
        // The box has a collider of its own so that a tap inside it does not fall through to the
        // dim behind, which a caller may wire to close the dialog.
        box.AddComponent<UICollider>().size = new Vector2(width, height);
        return (dialog, dim.gameObject, box);
    }

    /// <summary>
    /// Builds the offer's particulars. ShowInformation in PutOutTaskPanelUI activates the dialog
    /// and passes it the offer's title, quest row, award and target.
    /// </summary>
    static InformationDetermine Information(GameObject content, PutOutTaskPanelUI panel)
    {
        var common = PagePrefabKit.Common;
        // Depth 92 puts this dialog above the sort popup, which has 91.
        var (dialog, dim, box) = Dialog(content, "InformationDetermine", depth: 92, "ColliderObj", T("LOC_UI_PUTOUT_INFO_TITLE"), width: 820, height: 640, titleY: 275);
        var info = dialog.AddComponent<InformationDetermine>();
        info.POTaskPanelUIScript = panel;
        info.ColliderObj = dim;
        // The box is 820 by 640, so its corner is at 410, 320 and the cross keeps 7 from the right
        // edge and 10 from the top. Move it along if the box changes size.
        info.ReturnButton = PagePrefabKit.CloseCross(box, "ReturnButton", right: 403, top: 310, depth: 5).gameObject;
        info.TitleSprite = UIBuild.Label(box, "TitleSprite", "", size: 28, x: -230, y: 200, width: 300, height: 40, depth: 5, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Sprite(box, "PictureFrame", common, "slot", width: 250, height: 170, x: -230, y: 75, depth: 4, UISpriteType.Sliced);
        info.TexturePicture = UIBuild.Child(box, "TexturePicture", -230, 75).AddComponent<UITexture>();
        info.TexturePicture.SetDimensions(236, 156);
        info.TexturePicture.depth = 5;
        // Adds a fixed caption and an empty value beside it. Only the value is returned, because
        // the caption does not change after this.
        UILabel Pair(string name, string caption, float ly)
        {
            UIBuild.Label(box, name + "Caption", T(caption), size: 21, x: 40, y: ly, width: 150, height: 30, depth: 5, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
            return Shrink(UIBuild.Label(box, name, "", size: 21, x: 230, y: ly, width: 260, height: 30, depth: 5, UIPalette.Ink, UIResources.bold, UITextAlignment.Left));

        }
        info.TaskRequestLabel = Pair("TaskRequestLabel", "LOC_UI_HAVEPUTOUTTASK_REQUIREMENTS", 200);
        info.TaskTargetLabel = Pair("TaskTargetLabel", "LOC_UI_HAVEPUTOUTTASK_TARGET", 160);
        info.TaskCityLabel = Pair("TaskCityLabel", "LOC_UI_HAVEPUTOUTTASK_CITY", 120);
        info.TaskLimitTimeLabel = Pair("TaskLimitTimeLabel", "LOC_UI_HAVEPUTOUTTASK_LIMIT_TIME", 80);
        info.TaskProgressLabel = Pair("TaskProgressLabel", "LOC_UI_FONT_SANS_PROGRESS_TITLE", 40);
        info.TaskConsumerLabel = Pair("TaskConsumerLabel", "LOC_UI_PUTOUT_INFO_COST", 0);
        UIBuild.Label(box, "AwardTitle", T("LOC_UI_RESOURCEMONSTERINFO_AWARDS"), size: 21, x: 0, y: -55, width: 700, height: 30, depth: 5, UIPalette.InkSoft, UIResources.regular);
        info.ItemGrid = UIBuild.Child(box, "ItemGrid", -201, -140);
        info.ItemClone = PropItemBox.Build(box, "ItemClone", 90, 6);
        // The item box is hidden at once so that it does not show unfilled when the dialog opens.
        info.ItemClone.gameObject.SetActive(false);
        info.ReceiveButton = UIBuild.Button(box, "ReceiveButton", common, "btn_gold", T("LOC_UI_QUEST_CARD_ACCEPT"), textSize: 26, x: 0, y: -260, width: 240, height: 64, depth: 6).gameObject;
        dialog.SetActive(false);
        return info;
    }

    /// <summary>
    /// Builds the sort popup, switched off; the panel's sort button only activates it.
    /// </summary>
    static WarTaskSort Sort(GameObject content, PutOutTaskPanelUI panel)
    {
        var common = PagePrefabKit.Common;
        var popup = UIBuild.Panel(content, "WarTaskSort", 91);
        var sort = popup.AddComponent<WarTaskSort>();
        sort.PutOutTaskPanelUIScript = panel;
        var outside = UIBuild.Cover(popup, "ColliderButton", common, 0);
        // The cover is almost clear, so the page stays visible at full strength while taps outside
        // the box still land on it.
        outside.color = UIPalette.Ink with { a = 0.01f };
        outside.gameObject.AddComponent<UICollider>();
        sort.ColliderButton = outside.gameObject;
        // Two orders, a rule, then the three filters (a filter chosen again shows every offer).
        var box = UIBuild.Sprite(popup, "Box", common, "panel_paper", width: 260, height: 350, x: 545, y: 100, depth: 2, UISpriteType.Sliced);
        // Without this collider a tap between two choices would reach the cover behind the box.
        box.gameObject.AddComponent<UICollider>().size = new Vector2(260, 350);
        // Choices are 52 high and stand 60 apart, which leaves 8 between neighbours.
        GameObject Choice(string name, string key, float y) =>
            UIBuild.Button(box.gameObject, name, common, "btn", T(key), textSize: 20, x: 0, y: y, width: 230, height: 52, depth: 4).gameObject;
        sort.RankButton = Choice("RankButton", "LOC_UI_PUTOUT_SORT_RANK", 138);
        sort.TypeButton = Choice("TypeButton", "LOC_UI_PUTOUT_SORT_TYPE", 78);
        // The rule sits midway between the groups: TypeButton ends at 78 - 26 = 52 and BuildButton
        // starts at -4 + 26 = 22, which gives 37.
        UIBuild.Sprite(box.gameObject, "Rule", common, "divider", width: 220, height: 8, x: 0, y: 37, depth: 3);
        sort.BuildButton = Choice("BuildButton", "LOC_UI_PUTOUT_FILTER_BUILD", -4);
        sort.VisitButton = Choice("VisitButton", "LOC_UI_PUTOUT_FILTER_VISIT", -64);
        sort.ExplortButton = Choice("ExplortButton", "LOC_UI_PUTOUT_FILTER_EXPLORE", -124);
        popup.SetActive(false);
        return sort;
    }
}
