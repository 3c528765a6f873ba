/*
 * Builds in code the node trees of the activeness frame, its two tab pages and the award preview,
 * and stores their widgets in the page classes' public fields. Register hands the bundles one
 * builder per page name. The builders settle layout and names, and leave clicks and player data to
 * the page classes. Array orders, node names and the bar's scale therefore have to match what
 * those classes expect.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hud;
using Game.UI;
using static Game.App.Texts;

namespace Game.Welfare;

/// <summary>Builds the daily activeness frame with its daily and period tabs, and the award preview page.</summary>
public static class WelfarePages
{
    /// <summary>
    /// Shared by the frame and its two tabs; the award preview uses DialogLayer - 1 instead.
    /// </summary>
    public const int Layer = 5;

    /// <summary>
    /// Passes the methods themselves, so registering builds no page yet.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(HuoYueUI.PAGE_NAME, BuildHuoYue);
        bundles.Add(HuoYueDailyUI.PAGE_NAME, BuildDaily);
        bundles.Add(HuoYuePeriodUI.PAGE_NAME, BuildPeriod);
        bundles.Add(RandomAwardUI.PAGE_NAME, BuildRandomAward);
    }

    static UIAtlas Common => PagePrefabKit.Common;

    public static GameObject BuildHuoYue()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<HuoYueUI>(HuoYueUI.PAGE_NAME, Layer, 70);
        page.ShowCurtain = true;
        var background = UIBuild.Child(content, "Background").AddComponent<UITexture>();
        background.SetDimensions(UIBuild.ScreenWidth, UIBuild.ScreenHeight);
        background.depth = 0;
        page.Background = background;
        PagePrefabKit.Veil(content, 0.45f);
        var frame = UIBuild.FramedPanel(content, "Frame", Common, width: 1700, height: 940, T("LOC_UI_HUOYUE_TITLE"), titleY: 420, UITextAlignment.Left);
        page.MoneyUpdate = CurrencyUpdate.Build(frame, right: 700, y: 420, depth: 4, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        page.CloseButton = PagePrefabKit.CloseCross(frame, "CloseButton", right: 822, top: 448, depth: 6).gameObject;
        var daily = UIBuild.Button(frame, "DailyTab", Common, PageTabs.SelectedLook, T("LOC_UI_HUOYUE_TAB_DAILY"), textSize: 26, x: -660, y: 340, width: 240, height: 64, depth: 6);
        // HuoYueUI.OnRefreshHuoYueTypeTips looks this node up as "Tips"; under another name the
        // dot would not be switched.
        PagePrefabKit.RedDot(daily.gameObject, Common, "Tips", x: 110, y: 24, size: 26, depth: 9);
        var period = UIBuild.Button(frame, "PeriodTab", Common, PageTabs.PlainLook, T("LOC_UI_HUOYUE_TAB_PERIOD"), textSize: 26, x: -410, y: 340, width: 240, height: 64, depth: 6);
        // Daily has to be index 0 and period index 1, because HuoYueUI casts the button's index to
        // HuoYueType and looks up SubPageName with it.
        page.Buttons = [daily, period];
        return root;
    }

    public static GameObject BuildDaily()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<HuoYueDailyUI>(HuoYueDailyUI.PAGE_NAME, Layer, 75);
        var top = UIBuild.Child(content, "Top", 0, 220);
        UIBuild.Label(top, "TodayCaption", T("LOC_UI_HUOYUE_TODAY"), size: 26, x: -700, y: 60, width: 220, height: 40, depth: 2, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.CurrentHuoYue = UIBuild.Label(top, "CurrentHuoYue", "0", size: 40, x: -520, y: 60, width: 140, height: 50, depth: 2, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(top, "SumCaption", T("LOC_UI_HUOYUE_SUM"), size: 22, x: -700, y: 15, width: 220, height: 34, depth: 2, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // Mind the two names: TotalHuoYueLabel gets the sum of the day's possible points, while
        // TotalHuoYue below gets the lasting balance.
        page.TotalHuoYueLabel = UIBuild.Label(top, "TotalHuoYueLabel", "0", size: 22, x: -520, y: 15, width: 140, height: 34, depth: 2, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        UIBuild.Label(top, "BalanceCaption", T("LOC_UI_HUOYUE_BALANCE"), size: 22, x: -700, y: -25, width: 220, height: 34, depth: 2, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.TotalHuoYue = UIBuild.Label(top, "TotalHuoYue", "0", size: 22, x: -520, y: -25, width: 140, height: 34, depth: 2, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // The bar runs 1000 wide from x = -350; a box stands where its points fall on the bar's two slopes.
        const int barLeft = -350, barWidth = 1000;
        var track = UIBuild.Sprite(top, "Track", Common, "progress_bg", width: barWidth, height: 26, x: barLeft + barWidth / 2f, y: 20, depth: 2, UISpriteType.Sliced);
        // Four less than the track in width and height about the same centre, which leaves a
        // margin of 2 on every side.
        var fill = UIBuild.Sprite(top, "Fill", Common, "progress_fill", width: barWidth - 4, height: 22, x: barLeft + barWidth / 2f, y: 20, depth: 3, UISpriteType.Filled);
        fill.fillDirection = UIFillDirection.Horizontal;
        page.HuoYueProgress = fill.gameObject.AddComponent<UIProgressBar>();
        page.HuoYueProgress.foregroundWidget = fill;
        _ = track;
        long sum = ConfigData.HuoYueDailyTable.Instance.filter(_ => true).Sum(r => (long)r.TotalHuoYue);
        var boxes = new List<HuoYueDailyAward>();
        // At least five boxes are built even when the table has fewer rows; UpdateTop hides those
        // without a row.
        int rows = Math.Max(5, ConfigData.HuoYueDailyAwardTable.Instance.NumRows);
        for (int i = 0; i < rows; i++)
        {
            // A box without a row is placed as if it cost 100 points, which avoids reading past
            // the table.
            var points = i < ConfigData.HuoYueDailyAwardTable.Instance.NumRows ? ConfigData.HuoYueDailyAwardTable.Instance.row(i).HuoYue : 100;
            // BarValue gives the box's share of the bar: 50 points give 0.4 and x = -350 + 400 =
            // 50, 100 points give 0.8 and x = 450. Min holds a threshold above the day's sum at
            // the right end, x = 650. Max keeps BarValue's divisor, sum - 100, at 1 or more.
            float x = barLeft + Math.Min(1f, HuoYueDailyUI.BarValue(points, Math.Max(101, sum))) * barWidth;
            var node = UIBuild.Child(top, "Award" + i, x, 20);
            // The collider sits on the node that carries HuoYueDailyAward, since the page binds
            // the click there and reads the component from the clicked object.
            node.AddComponent<UICollider>().size = new Vector2(96, 96);
            var award = node.AddComponent<HuoYueDailyAward>();
            // The closed, claimable and taken looks share one spot. Nothing here picks between
            // them; UpdateTop does so when the page is prepared.
            award.Normal = UIBuild.Sprite(node, "Normal", ItemIcons.Atlas, "chest_1", width: 84, height: 84, x: 0, y: 0, depth: 5).gameObject;
            var can = UIBuild.Child(node, "CanTake");
            var glow = UIBuild.Sprite(can, "Glow", Common, "glow", width: 130, height: 130, x: 0, y: 0, depth: 4);
            glow.color = UIPalette.GoldPale;
            UIBuild.Sprite(can, "Chest", ItemIcons.Atlas, "chest_3", width: 84, height: 84, x: 0, y: 0, depth: 5);
            award.CanTake = can;
            award.Finished = UIBuild.Sprite(node, "Finished", ItemIcons.Atlas, "chest_2", width: 84, height: 84, x: 0, y: 0, depth: 5).gameObject;
            UIBuild.Label(node, "Points", points.ToString(System.Globalization.CultureInfo.InvariantCulture), size: 20, x: 0, y: -58, width: 80, height: 28, depth: 6, UIPalette.Ink, UIResources.bold);
            boxes.Add(award);
        }
        // Box i stands for row i of the award table, the index UpdateTop gives it.
        page.Awards = [.. boxes];

        const int viewWidth = 1560, viewHeight = 520, cellHeight = 128;
        var view = UIBuild.Panel(content, "HuoYueScroll", 80);
        // HuoYueDailyUI stores this position in _init_ and restores it after a list reset, so the
        // list can be moved by changing it here alone.
        view.transform.localPosition = new Vector3(0, -150, 0);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, viewWidth, viewHeight);
        page.HuoYueScroll = view.AddComponent<UIBetterScrollView>();
        page.HuoYueScroll.movement = UIScrollMovement.Vertical;
        // Half the view less half a cell, 260 - 64 = 196: a cell centred on this node has its top
        // edge level with the top of the view.
        var wrap = UIBuild.Child(view, "HuoYueContent", 0, viewHeight / 2f - cellHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = 1;
        wrap.cellWidth = viewWidth;
        wrap.cellHieigt = cellHeight;
        // About four cells fit the view at once (520 / 128 = 4.06), half of this buffer.
        wrap.maxBufferSize = 8;
        wrap.arrangement = UIGridArrangement.Vertical;
        // The row is 20 narrower and 10 lower than its cell, which leaves a gap between
        // neighbours.
        wrap.itemPrefab = TaskRow(content, viewWidth - 20, cellHeight - 10);
        page.HuoYueScroll.wrapContent = wrap;
        page.HuoYueContent = wrap;
        return root;
    }

    /// <summary>
    /// Builds the template for the wrap content's rows. Its task texts start empty, and
    /// HuoYueDailyHuoYue.Init fills them when an entry is bound.
    /// </summary>
    static GameObject TaskRow(GameObject content, int width, int height)
    {
        var templates = UIBuild.Child(content, "Templates");
        // The parent is switched off to keep the template out of sight, while the template's own
        // active flag stays untouched for the rows made from it.
        templates.SetActive(false);
        var row = UIBuild.Sprite(templates, "HuoYueDailyHuoYue", Common, "panel_paper", width: width, height: height, x: 0, y: 0, depth: 1, UISpriteType.Sliced).gameObject;
        row.AddComponent<UIDragScrollView>();
        // Covers the whole row, so that a drag begun anywhere on it can reach the scroll view.
        row.AddComponent<UICollider>().size = new Vector2(width, height);
        var task = row.AddComponent<HuoYueDailyHuoYue>();
        // With a width of 1540 the centre is -770 + 110 = -660, so the 200 wide picture runs from
        // -760 to -560, 10 in from the row's left edge. The Name sprite shares this centre at a
        // higher depth and is drawn over it.
        var background = UIBuild.Child(row, "Background", -width / 2f + 110, 0).AddComponent<UITexture>();
        background.SetDimensions(200, height - 16);
        background.depth = 2;
        task.Background = background;
        task.Name = UIBuild.Sprite(row, "Name", ItemIcons.Atlas, "chest_1", width: 80, height: 80, x: -width / 2f + 110, y: 0, depth: 3);
        task.Desc = UIBuild.Label(row, "Desc", "", size: 26, x: -170, y: 18, width: 760, height: 40, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        task.Times = UIBuild.Label(row, "Times", "", size: 24, x: -170, y: -24, width: 760, height: 34, depth: 3, UIPalette.InkSoft, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        UIBuild.Label(row, "ActivityCaption", T("LOC_UI_HUOYUE_POINTS"), size: 20, x: 330, y: 18, width: 140, height: 30, depth: 3, UIPalette.InkSoft, UIResources.regular);
        task.Activity = UIBuild.Label(row, "Activity", "", size: 30, x: 330, y: -18, width: 140, height: 40, depth: 3, UIPalette.LacquerDeep, UIResources.bold);
        var help = UIBuild.Button(row, "HelpButton", Common, "btn_jade", "?", textSize: 24, x: 450, y: 0, width: 52, height: 52, depth: 4);
        help.gameObject.AddComponent<UICollider>();
        // Gets its Id from Init, so one template serves tasks with different help.
        task.HelpButton = help.gameObject.AddComponent<HelpButton>();
        task.GotoButton = PagePrefabKit.Button(row, "GotoButton", "btn_gold", T("LOC_UI_HUOYUE_GOTO"), x: 620, y: 0, depth: 4).button.gameObject;
        return row;
    }

    public static GameObject BuildPeriod()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<HuoYuePeriodUI>(HuoYuePeriodUI.PAGE_NAME, Layer, 75);
        var box = UIBuild.Sprite(content, "Panel", Common, "panel_paper", width: 1400, height: 560, x: 0, y: -60, depth: 1, UISpriteType.Sliced).gameObject;
        var glow = UIBuild.Sprite(box, "Glow", Common, "glow", width: 260, height: 260, x: -480, y: 40, depth: 2);
        glow.color = UIPalette.GoldPale;
        UIBuild.Sprite(box, "Chest", ItemIcons.Atlas, "chest_3", width: 160, height: 160, x: -480, y: 40, depth: 3);
        // This label and the two below stay empty until HuoYuePeriodUI.Show writes them.
        page.BalanceLabel = UIBuild.Label(box, "BalanceLabel", "", size: 40, x: 120, y: 140, width: 900, height: 56, depth: 3, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        page.TodayLabel = UIBuild.Label(box, "TodayLabel", "", size: 28, x: 120, y: 70, width: 900, height: 40, depth: 3, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        var use = UIBuild.Label(box, "UseLabel", "", size: 26, x: 120, y: -80, width: 900, height: 200, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // The length of this text depends on the language; shrinking keeps it inside 900 by 200.
        use.overflowMethod = UILabelOverflow.ShrinkContent;
        page.UseLabel = use;
        return root;
    }

    public static GameObject BuildRandomAward()
    {
        // Max is also the page's limit, as RandomAwardUI shows no more entries than it has cells.
        const int W = 1100, H = 520, Max = 10;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<RandomAwardUI>(RandomAwardUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.6f, W, H,
            T("LOC_UI_RANDOM_AWARD_TITLE"), "Message", messageWidth: 10, messageHeight: 10);
        // The dialog helper supplies a message label, and this page has no text for it.
        message.gameObject.SetActive(false);
        // Handing over the veil as Collider makes a click on it close the page. It is found by
        // path, so building fails if that node is renamed.
        page.Collider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: W / 2f - 12, top: H / 2f - 4, depth: 8).gameObject;
        var cells = new List<PropItemBox>();
        var marks = new List<GameObject?>();
        for (int i = 0; i < Max; i++)
        {
            var cell = PropItemBox.Build(box, "Award" + i, 140, 4);
            // Two rows of five, with integer division picking the row: i = 0 gives (-400, 90), i =
            // 4 gives (400, 90) and i = 7 gives (-400 + 2 * 200, 90 - 210) = (0, -120).
            cell.transform.localPosition = new Vector3(-400 + (i % 5) * 200, 90 - (i / 5) * 210, 0);
            // As a child of the cell the mark vanishes with it, so RandomAwardUI need not clear
            // the marks of hidden cells.
            var mark = UIBuild.Sprite(cell.gameObject, "Mark", Common, "frame_lacquer", width: 110, height: 40, x: 0, y: 80, depth: 9, UISpriteType.Sliced);
            UIBuild.Label(mark.gameObject, "Text", T("LOC_UI_RECHARGE_EVERYDAY_CERTAIN"), size: 24, x: 0, y: 0, width: 100, height: 34, depth: 10, UIPalette.GoldPale, UIResources.bold);
            cells.Add(cell);
            marks.Add(mark.gameObject);
        }
        page.Cells = [.. cells];
        // Mark i belongs to cell i; the page uses one index for both.
        page.Marks = [.. marks];
        return root;
    }
}
