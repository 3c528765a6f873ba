using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// Builds "PageQuestShortcut" at the right edge of the world screen under the mini-map: the handle that stays in view,
/// the panel that slides out beside it with the clipped drum of cards and the arrow at the focused one; and the three
/// card templates the page makes its cards from.
/// </summary>
public static class QuestShortcutUIPrefab
{
    // The view holds the focused card and a whole card above and below it, and the room the drum pushes a neighbour
    // sideways by (its distance from the middle line), so no card it shows is cut at the panel's edge.
    public const int CardWidth = 330, CardHeight = 150, ViewHeight = CardHeight + 2 * (CardHeight + 10) + 10;
    const int PanelWidth = CardWidth + CardHeight + 10 + 30, PanelHeight = ViewHeight + 40;

    // A card's texts keep this far from its sides, clear of the frame's line; the place and the target fill the column
    // from ValueLeft to there, shrinking a long target rather than running onto the line.
    const int TextInset = 10, ValueLeft = -80, ValueWidth = CardWidth / 2 - TextInset - ValueLeft;

    /// <summary>The handle's place: under the mini-map's guards button, clear of the main page's columns.</summary>
    public static readonly Vector2 Handle = new(572, -30);

    /// <summary>
    /// Where the panel's centre sits when shown, and where it waits beyond the right edge of the screen: left of the
    /// handle, in the open map between the main page's right-hand columns and its bottom row, so that the recharge,
    /// city battle, shop, friends and bag buttons stay in reach with the quests drawn out, and the whole panel is on
    /// the screen.
    /// </summary>
    public static readonly Vector3 Shown = new(Handle.X - 42 - 12 - PanelWidth / 2, -135, 0), Hidden = new(960 + PanelWidth / 2 + 20, -135, 0);

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(QuestShortcutUI.PAGE_NAME, Build);
        PrefabRegistry.Register(QuestShortcutUI.QuestTemplate, BuildQuestCard);
        PrefabRegistry.Register(QuestShortcutUI.AdvantureTemplate, BuildAdvantureCard);
        PrefabRegistry.Register(QuestShortcutUI.EmptyTemplate, BuildEmptyCard);
    }

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.RegisteredPage<QuestShortcutUI>(QuestShortcutUI.PAGE_NAME, 1, 9);
        page.ShowPosition = Shown;
        page.HidePosition = Hidden;
        var panel = UIBuild.Child(content, "PanelObject", Hidden.X, Hidden.Y);
        page.PanelObject = panel;
        UIBuild.Sprite(panel, "Frame", common, "panel_paper", width: PanelWidth, height: PanelHeight, x: 0, y: 0, depth: 1, UISpriteType.Sliced)
            .gameObject.AddComponent<UICollider>();

        // The handle and the tasks button stay where they are, in the free place under the mini-map's guards button,
        // over the panel's edge when it is out; the panel slides in from beyond the right edge of the screen.
        var buttons = UIBuild.Panel(content, "Buttons", 14);
        var handle = UIBuild.Button(buttons, "ColliderObject", common, "btn_gold", x: Handle.X, y: Handle.Y, width: 84, height: 124, depth: 1);
        UIBuild.Sprite(handle.gameObject, "Icon", icons, "icon_scroll", width: 52, height: 52, x: 0, y: 20, depth: 2);
        UIBuild.Label(handle.gameObject, "Label", T("LOC_UI_QUEST_SHORTCUT_HANDLE"), size: 20, x: 0, y: -36, width: 80, height: 28, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        page.ColliderObject = handle.gameObject;
        var tasks = UIBuild.Button(buttons, "TaskButton", common, "btn", x: Handle.X, y: Handle.Y - 140, width: 84, height: 124, depth: 1);
        UIBuild.Sprite(tasks.gameObject, "Icon", icons, "icon_check", width: 46, height: 46, x: 0, y: 22, depth: 2);
        UIBuild.Label(tasks.gameObject, "Label", T("LOC_UI_QUEST_SHORTCUT_TASKS"), size: 18, x: 0, y: -34, width: 80, height: 40, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        page.TaskButton = tasks.gameObject;

        var arrow = UIBuild.Child(panel, "ArrowTransform", -PanelWidth / 2 + 24, 0);
        // The arrow's picture points right; turned round it points left at rotation 0, towards the cards.
        var picture = UIBuild.Sprite(arrow, "Arrow", icons, "icon_arrow", width: 40, height: 40, x: -14, y: 0, depth: 6);
        picture.transform.localEulerAngles = new Vector3(0, 0, 180);
        page.ArrowTransform = arrow.transform;

        var view = UIBuild.Panel(panel, "ScrollView", 12);
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, 0, PanelWidth, ViewHeight);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        page.ScrollView = scroll;
        page.CenterOnChild = view.AddComponent<QuestShortcutCenterOnChild>();
        // The focused card stands at the panel's left, the neighbours the drum pushes right still inside it.
        var grid = UIBuild.Child(view, "QuestRoot", -PanelWidth / 2f + 10 + CardWidth / 2f, 0).AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Vertical;
        grid.cellHeight = CardHeight + 10;
        grid.cellWidth = CardWidth;
        grid.pivot = UIWidgetPivot.Top;
        page.QuestRoot = grid;
        return root;
    }

    static (GameObject go, T card) Card<T>(string name) where T : QuestShortcutItemBase, new()
    {
        var common = PagePrefabKit.Common;
        var go = new GameObject(name);
        var back = go.AddComponent<UISprite>();
        back.atlas = common;
        back.spriteName = "panel_ink";
        back.type = UISpriteType.Sliced;
        back.SetDimensions(CardWidth, CardHeight);
        go.AddComponent<UIDragScrollView>();
        var card = go.AddComponent<T>();
        card.Background = back;
        card.TitleBackground = UIBuild.Sprite(go, "TitleBackground", common, "white", width: CardWidth - 16, height: 34, x: 0, y: 50, depth: 1, UISpriteType.Sliced);
        card.TitleBackground.color = UIPalette.LacquerDeep;
        return (go, card);
    }

    // A left-aligned line whose box starts at <paramref name="left"/>.
    static UILabel Text(GameObject go, string name, string text, float left, float y, int width, int size = 18, bool bold = false, Color? colour = null)
    {
        var label = UIBuild.Label(go, name, text, size: size, x: left + width / 2f, y: y, width: width, height: 26, depth: 2, colour ?? UIPalette.Parchment,
            bold ? UIResources.bold : UIResources.regular, UITextAlignment.Left);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return label;
    }

    static UISprite GoButton(GameObject go)
    {
        var button = UIBuild.Button(go, "QuestButton", PagePrefabKit.Common, "btn_jade", T("LOC_UI_FONT_SANS_TASK_GOTO"), textSize: 20, x: 120, y: -45, width: 84, height: 44, depth: 3);
        // "Hand in" and "Take award" are longer than "Go": the caption shrinks into the button rather than spilling out.
        button.transform.Find("Label")!.GetComponent<UILabel>()!.overflowMethod = UILabelOverflow.ShrinkContent;
        return button.GetComponent<UISprite>()!;
    }

    static GameObject CompleteTip(GameObject go)
    {
        var tip = UIBuild.Sprite(go, "QuestCompleteTip", UIResources.Atlas("ui_icons"), "icon_check", width: 36, height: 36, x: 140, y: 50, depth: 4).gameObject;
        tip.SetActive(false);
        return tip;
    }

    public static GameObject BuildQuestCard()
    {
        var (go, card) = Card<QuestShortcutItemQuest>("QuestShortcutQuest");
        card.ItemType = QuestShortcutItemType.QUEST_SHORTCUT_ITEM_QUEST;
        card.QuestTitle = Text(go, "QuestTitle", "", left: -150, y: 50, width: 10);
        card.QuestTitle.gameObject.SetActive(false);
        card.QuestName = Text(go, "QuestName", "", left: -155, y: 50, width: 270, size: 22, bold: true, UIPalette.GoldPale);
        card.QuestPlaceTitle = Text(go, "QuestPlaceTitle", T("LOC_UI_QUEST_SHORTCUT_PLACE"), left: -155, y: 12, width: 70, bold: true, colour: UIPalette.Gold);
        card.QuestPlace = Text(go, "QuestPlace", "", left: ValueLeft, y: 12, width: ValueWidth);
        card.QuestTargetTitle = Text(go, "QuestTargetTitle", T("LOC_UI_QUEST_SHORTCUT_TARGET"), left: -155, y: -16, width: 70, bold: true, colour: UIPalette.Gold);
        card.QuestTarget = Text(go, "QuestTarget", "", left: ValueLeft, y: -16, width: ValueWidth);
        card.QuestProgress = Text(go, "QuestProgress", "", left: -155, y: -46, width: 210);
        card.QuestButton = GoButton(go);
        card.QuestCompleteTip = CompleteTip(go);
        return go;
    }

    public static GameObject BuildAdvantureCard()
    {
        var (go, card) = Card<QuestShortcutItemAdvanture>("QuestShortcutAdvanture");
        card.ItemType = QuestShortcutItemType.QUEST_SHORTCUT_ITEM_ADVANTURE;
        card.QuestName = Text(go, "QuestName", "", left: -155, y: 50, width: 270, size: 22, bold: true, UIPalette.GoldPale);
        card.QuestPlaceTitle = Text(go, "QuestPlaceTitle", T("LOC_UI_QUEST_SHORTCUT_PLACE"), left: -155, y: 12, width: 70, bold: true, colour: UIPalette.Gold);
        card.QuestPlace = Text(go, "QuestPlace", "", left: ValueLeft, y: 12, width: ValueWidth);
        card.QuestTargetTitle = Text(go, "QuestTargetTitle", T("LOC_UI_QUEST_SHORTCUT_TARGET"), left: -155, y: -16, width: 70, bold: true, colour: UIPalette.Gold);
        card.QuestTarget = Text(go, "QuestTarget", "", left: ValueLeft, y: -16, width: ValueWidth);
        card.QuestProgress = Text(go, "QuestProgress", "", left: -155, y: -46, width: 210);
        card.QuestButton = GoButton(go);
        card.QuestCompleteTip = CompleteTip(go);
        return go;
    }

    public static GameObject BuildEmptyCard()
    {
        var (go, card) = Card<QuestShortcutItemEmpty>("QuestShortcutEmpty");
        card.ItemType = QuestShortcutItemType.QUEST_SHORTCUT_ITEM_EMPTY;
        go.AddComponent<UICollider>();
        UIBuild.Label(go, "Title", T("LOC_UI_QUEST_SHORTCUT_HANDLE"), size: 22, x: 0, y: 50, width: CardWidth - 40, height: 30, depth: 2, UIPalette.GoldPale, UIResources.bold);
        card.EmptyLabel = UIBuild.Label(go, "EmptyLabel", T("LOC_UI_QUEST_SHORTCUT_EMPTY"), size: 20, x: 0, y: -15, width: CardWidth - 40, height: 80, depth: 2, UIPalette.Parchment, UIResources.regular);
        card.EmptyLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        card.Empty1 = Text(go, "Empty1", "", left: -150, y: -50, width: 10);
        card.Empty2 = Text(go, "Empty2", "", left: -150, y: -50, width: 10);
        card.Empty3 = Text(go, "Empty3", "", left: -150, y: -50, width: 10);
        card.QuestCompleteTip = CompleteTip(go);
        return go;
    }
}
