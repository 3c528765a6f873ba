/*
 * Assembles the widget trees of two pages in code and stores the parts each page works with in its
 * public fields. Register ties the builders to the page names, and TaskPanelUI later opens the
 * world task page by that name over its own board. The two trees are separate but share the Width
 * and Height constants, so the second fits below the first one's tab row. NameButton makes both
 * the tabs and the row template, and Embed places cards built by QuestShortcutUIPrefab, so a
 * change to those cards shows here too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds "PageTaskPanelUI" (the board with its four tabs and the currency bar) and "PageWorldTaskPanelUI", which sits
/// in the board's content area: the column of names on the left, the chosen entry's lines, card, awards and go button.
/// </summary>
public static class TaskPanelsPrefab
{
    /// <summary>
    /// The board's size; BuildWorldTaskPanel derives its background from it, so changing one
    /// resizes both pages, while the positions written as plain numbers stay put.
    /// </summary>
    const int Width = 1600, Height = 980;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(TaskPanelUI.PAGE_NAME, BuildTaskPanel);
        bundles.Add(WorldTaskPanelUI.PAGE_NAME, BuildWorldTaskPanel);
    }

    /// <summary>
    /// The selection sprite is 10 larger each way and one depth lower, so it shows as a 5 unit rim
    /// around the button. It starts hidden, and long captions shrink to fit.
    /// </summary>
    static UIButtonName NameButton(GameObject parent, string name, string caption, float x, float y, int width, int height, int depth)
    {
        var common = PagePrefabKit.Common;
        var button = UIBuild.Button(parent, name, common, "btn", x: x, y: y, width: width, height: height, depth: depth);
        var named = button.gameObject.AddComponent<UIButtonName>();
        named.NameLabel = UIBuild.Caption(button, caption, 24);
        named.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        named.SelectedObj = UIBuild.Sprite(button.gameObject, "Selected", common, "tab_active", width: width + 10, height: height + 10, x: 0, y: 0, depth: depth - 1, UISpriteType.Sliced).gameObject;
        named.SelectedObj.SetActive(false);
        return named;
    }

    public static GameObject BuildTaskPanel()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<TaskPanelUI>(TaskPanelUI.PAGE_NAME, 5, 60);
        // The collider lets the veil take clicks that land beside the board.
        PagePrefabKit.Veil(content, 0.55f).gameObject.AddComponent<UICollider>();
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: Width, height: Height);
        panel.AddComponent<UICollider>().size = new Vector2(Width, Height);
        // The order is fixed by TaskPanelUI, which pairs TaskButtons[i] with its handlers and
        // captions by index; the captions are left blank here because its _init_ fills them.
        string[] names = ["GoalTask", "WorldTask", "TitleTask", "AdvancedTask"];
        // Centres fall at -600, -350, -100 and 150; at 230 wide that leaves 20 between tabs.
        for (int i = 0; i < names.Length; i++)
            page.TaskButtons[i] = NameButton(panel, names[i], "", -600 + 250 * i, y: 430, width: 230, height: 64, depth: 5);
        page.MoneyUpdate = CurrencyUpdate.Build(panel, right: 760, y: 430, depth: 5, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        PagePrefabKit.ShowClip(root, TaskPanelUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }

    public static GameObject BuildWorldTaskPanel()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<WorldTaskPanelUI>(WorldTaskPanelUI.PAGE_NAME, 6, 70);
        // Lowered by 50 to clear the tabs; everything placed under it is measured from this
        // shifted centre.
        var area = UIBuild.Child(content, "Area", 0, -50);
        // Comes to 1540 by 820, so its top edge is at 360 in the content, below the tabs' lower
        // edge at 398.
        UIBuild.Sprite(area, "Back", common, "panel_paper", width: Width - 60, height: Height - 160, x: 0, y: 0, depth: 1, UISpriteType.Sliced)
            .gameObject.AddComponent<UICollider>().size = new Vector2(Width - 60, Height - 160);
        page.CloseButton = PagePrefabKit.CloseCross(area, "CloseButton", right: 762, top: 398, depth: 6).gameObject;

        // The column of names, clipped and scrolling once it holds more than fit.
        var column = UIBuild.Panel(area, "LeftScroll", 75);
        var clip = column.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // Centre and size: x from -740 to -420 and y from -380 to 380, which ends just left of the
        // rule at -400.
        clip.baseClipRegion = new Vector4(-580, 0, 320, 760);
        var scroll = column.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        var grid = UIBuild.Child(column, "LeftGrid", -580, 330).AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Vertical;
        // Rows are 72 high, so 14 stays free between them.
        grid.cellHeight = 86;
        grid.cellWidth = 300;
        page.LeftGrid = grid;
        // A blank pattern row, inactive so that it is not drawn itself. The drag component sits on
        // it so that an instance made from it can also be dragged to scroll the column.
        page.TaskTempleteClone = NameButton(grid.gameObject, "TaskTempleteClone", "", x: 0, y: 0, width: 290, height: 72, depth: 77);
        page.TaskTempleteClone.gameObject.AddComponent<UIDragScrollView>();
        page.TaskTempleteClone.gameObject.SetActive(false);
        UIBuild.Sprite(area, "Rule", common, "white", width: 4, height: 760, x: -400, y: 0, depth: 2).color = UIPalette.ParchmentDeep;

        // Each box is centred at 180 and 980 wide, so the left-aligned text starts at -310, right
        // of the rule; text that is too long shrinks.
        UILabel Line(GameObject parent, string name, float y, int size, bool bold, Color colour, int height = 40)
        {
            var label = UIBuild.Label(parent, name, "", size: size, x: 180, y: y, width: 980, height: height, depth: 3, colour, bold ? UIResources.bold : UIResources.regular, UITextAlignment.Left);
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            return label;
        }
        var normal = UIBuild.Child(area, "NormalObj");
        page.NormalObj = normal;
        page.NormalTaskName = Line(normal, "NormalTaskName", 340, 34, true, UIPalette.Lacquer);
        page.NormalTaskDesc = Line(normal, "NormalTaskDesc", 280, 24, true, UIPalette.InkSoft);
        // Taller than the other lines for a longer description: it covers 185 to 255, between the
        // headings at 280 and 150.
        page.NormalTaskDescLabel = Line(normal, "NormalTaskDescLabel", y: 220, size: 22, false, UIPalette.Ink, height: 70);
        page.NormalTaskGoal = Line(normal, "NormalTaskGoal", 150, 24, true, UIPalette.InkSoft);
        page.NormalTaskGoalLabel = Line(normal, "NormalTaskGoalLabel", 110, 22, false, UIPalette.Ink);
        // The heading's box ends at -220 and a 144 high tile centred at -298 begins at -226, so
        // moving one means moving the other.
        page.NormalTaskAwardLabel = Line(normal, "NormalTaskAwardLabel", -200, 24, true, UIPalette.InkSoft);
        // The tiles hang a little below their heading rather than against it.
        var awards = UIBuild.Child(normal, "NormalTaskAward", -280, -298).AddComponent<UIGrid>();
        awards.arrangement = UIGridArrangement.Horizontal;
        // The page draws each award tile at 0.8 of the box's own 180 units: 144 wide, and a gap to the next.
        awards.cellWidth = 160;
        page.NormalTaskAward = awards;
        page.PropItemTemplete = PropItemBox.Build(normal, "PropItemTemplete", 100, 4, withName: false);
        page.PropItemTemplete.gameObject.SetActive(false);

        // The quest and adventure cards show the chosen entry's place, target and progress; their go buttons are the page's.
        var cards = UIBuild.Panel(area, "Cards", 72);
        // The builders are called directly, giving this page its own two cards, apart from those
        // in the shortcut's drum.
        page.QuestShortItemQuest = Embed<QuestShortcutItemQuest>(cards, QuestShortcutUIPrefab.BuildQuestCard());
        page.QuestShortItemAdvanture = Embed<QuestShortcutItemAdvanture>(cards, QuestShortcutUIPrefab.BuildAdvantureCard());
        // The button is a child of its card, so hiding the card hides it too. Both card builders
        // set QuestButton, which the non-null mark relies on.
        page.WorldTaskButton = page.QuestShortItemQuest.QuestButton!.gameObject;
        page.WorldTaskButtonLabel = page.WorldTaskButton.transform.Find("Label")?.GetComponent<UILabel>();
        page.AdvanceTaskButton = page.QuestShortItemAdvanture.QuestButton!.gameObject;
        page.AdvanceTaskButtonLabel = page.AdvanceTaskButton.transform.Find("Label")?.GetComponent<UILabel>();
        // Goals have no card, so their button stands by itself under the area, at the height of
        // the cards; hiding NormalObj or a card does not hide it.
        var goal = UIBuild.Button(area, "GoalTaskButton", common, "btn_jade", "", textSize: 26, x: 180, y: -60, width: 220, height: 64, depth: 6);
        page.GoalTaskButton = goal.gameObject;
        page.GoalTaskButtonLabel = goal.transform.Find("Label")?.GetComponent<UILabel>();

        // Its label covers 90 to 210, the same space as the goal lines in NormalObj, so the two
        // are meant to be shown in turn.
        var empty = UIBuild.Child(area, "Empty");
        page.Empty = empty;
        page.EmptyLabel = UIBuild.Label(empty, "EmptyLabel", "", size: 26, x: 180, y: 150, width: 900, height: 120, depth: 3, UIPalette.InkSoft, UIResources.regular);
        empty.SetActive(false);
        PagePrefabKit.ShowClip(root, WorldTaskPanelUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }

    /// <summary>
    /// Both cards get the same place, so they overlap if shown together. At 1.3 times 330 by 150 a
    /// card is 429 by 195 and reaches from 37.5 down to -157.5, between the goal text and the award
    /// heading. T must sit on the card's root object.
    /// </summary>
    static T Embed<T>(GameObject parent, GameObject card) where T : QuestShortcutItemBase
    {
        card.transform.SetParent(parent.transform, false);
        card.transform.localPosition = new Vector3(100, -60, 0);
        card.transform.localScale = new Vector3(1.3f, 1.3f, 1);
        return card.GetComponent<T>()!;
    }
}
