using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds the pages that tell the player something in passing (the one-line notice and the hint stack) and registers them.</summary>
public static class InfoPagePrefabs
{
    /// <summary>Above the boxes, so that a notice is never hidden by the page it refers to.</summary>
    public const int NoticeLayer = 9;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(Const.Menu.PAGE_CHAT_INDICATOR, BuildChatIndicator);
        bundles.Add(Const.Menu.PAGE_HINT, BuildHint);
        DialogUIPrefab.Register(bundles);
        MilitaryGuideUIPrefab.Register(bundles);
        NewsUIPrefab.Register(bundles);
        GoalChapterOpenUIPrefab.Register(bundles);
        FuncOpenUIPrefab.Register(bundles);
        AssistantUIPrefab.Register(bundles);
        StoryPagePrefab.Register(bundles);
        OnlineAwardUIPrefab.Register(bundles);
        ChuJiangUIPrefab.Register(bundles);
        WorldUIActivityPrefab.Register(bundles);
        WorldBackgroundUIPrefab.Register(bundles);
        ItemBoxPrefabs.Register(bundles);
        HelpPagesPrefab.Register(bundles);
        MyBuffListUIPrefab.Register(bundles);
        VietnamWarningTipsUI.Register(bundles);
        CityBattleUI.Register(bundles);
    }

    public static GameObject BuildChatIndicator()
    {
        var (root, content, page) = PagePrefabKit.Page<ChatIndicatorUI>(Const.Menu.PAGE_CHAT_INDICATOR, NoticeLayer, 0);
        // The notice takes no clicks: the block cover of the page would stop the player for its whole life.
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        // The notice slides up from below to its place and fades there; its background follows the text's width.
        var notice = UIBuild.Child(content, "TooFastIndicator");
        var place = UIBuild.Child(notice, "Place", 0, 260);
        page.NoticeBg = UIBuild.Sprite(place, "Strip", PagePrefabKit.Common, "panel_ink", width: ChatIndicatorUI.MIN_TEXT_WIDTH, height: 72, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        page.MessageLabel = UIBuild.Label(page.NoticeBg.gameObject, "Label", "", size: 28, x: 0, y: 0, width: (int)ChatIndicatorUI.LABEL_WIDTH, height: 56, depth: 2, UIPalette.GoldPale);
        page.TooFastIndicator = notice;
        // The voice indicators: a microphone while recording, a crossed one while the finger is off the button.
        page.RecordIndicator = Indicator(content, "RecordIndicator", "LOC_UI_CHATINDICATOR_RECORD", UIPalette.GoldPale);
        page.CancelRecordIndicator = Indicator(content, "CancelRecordIndicator", "LOC_UI_CHATINDICATOR_CANCEL", UIPalette.Lacquer);
        PagePrefabKit.ShowClip(root, Const.Menu.PAGE_CHAT_INDICATOR, MenuPanel.NODE_CONTENT);
        return root;
    }

    static GameObject Indicator(GameObject content, string name, string caption, Engine.Color color)
    {
        var box = UIBuild.Sprite(content, name, PagePrefabKit.Common, "panel_ink", width: 320, height: 220, x: 0, y: 60, depth: 1, UISpriteType.Sliced);
        var mic = UIBuild.Sprite(box.gameObject, "Mic", PagePrefabKit.Common, "circle", width: 96, height: 96, x: 0, y: 30, depth: 2);
        mic.color = color;
        UIBuild.Label(box.gameObject, "Label", Game.App.LocalizationManager.Instance.text(caption), size: 24, x: 0, y: -70, width: 300, height: 40, depth: 2, UIPalette.GoldPale);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    // A hint line's width and the middle of the stack's lowest line on the 1920x1080 design screen: right of the team
    // column and its buttons (x -510), left of the chat strip (x -112), above the mission board (y -370).
    const int HintLineWidth = 350, HintLineX = -300, HintBottomY = -330;

    public static GameObject BuildHint()
    {
        var (root, content, page) = PagePrefabKit.Page<HintUI>(Const.Menu.PAGE_HINT, NoticeLayer, 0);
        Engine.Object.DestroyImmediate(root.transform.Find(MenuPanel.NODE_BLOCK)!.gameObject);
        // Between the team column and the chat strip, the newest line lowest and just above the mission board: the
        // stack rises from there, so the first lines stand clear of the HUD and of a panel in the middle of the screen.
        var list = UIBuild.Child(content, "HintParent", HintLineX, HintBottomY);
        var grid = list.AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Vertical;
        grid.sorting = UIGridSorting.Alphabetic;
        grid.pivot = UIWidgetPivot.Bottom;
        grid.cellHeight = 60;
        grid.cellWidth = HintLineWidth;
        var lines = new List<HintHint>();
        for (int i = 0; i < 6; i++)
        {
            var back = UIBuild.Sprite(list, "Line" + i, PagePrefabKit.Common, "panel_ink", width: HintLineWidth, height: 52, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
            back.color = back.color with { a = 0.85f };
            var line = back.gameObject.AddComponent<HintHint>();
            // The hint's pictures are drawn in the item atlas.
            line.HintSprite = UIBuild.Sprite(back.gameObject, "Icon", ItemIcons.Atlas, "", width: 40, height: 40, x: -HintLineWidth / 2 + 30, y: 0, depth: 2);
            line.HintLabel = UIBuild.Label(back.gameObject, "Text", "", size: 24, x: 25, y: 0, width: HintLineWidth - 90, height: 44, depth: 2, UIPalette.GoldPale);
            line.HintLabel.alignment = UITextAlignment.Left;
            line.HintLabel.overflowMethod = UILabelOverflow.ShrinkContent;
            lines.Add(line);
        }
        page.HintParent = grid;
        page.Hints = lines.ToArray();
        return root;
    }
}
