/*
 * Builds the widget trees of the welfare hall in code and hands them to the page components.
 * Register ties a page name to a builder method; a builder gets root, content and page from
 * PagePrefabKit.RegisteredPage, hangs widgets under content, stores those that change at run time
 * in the page's fields, and returns root. BuildQiuXian also calls PastWeeks, whose panel lives
 * inside the tab and starts hidden. Nothing here loads player data or binds the click handlers of
 * the talent seek tab: labels start blank or at "0", and FuLiQiuXianUI, FuLiQiuXianHeroList and
 * their rows fill them later through the fields set here. A field left unset therefore shows up
 * only as a widget that stays still, since those classes mostly test for null.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Welfare;

/// <summary>Builds the welfare hall "PageFuLi" and its talent seek tab with the past weeks' panel.</summary>
public static class FuLiPages
{
    /// <summary>
    /// Passes the builder methods themselves, not their results, so no widget is made by the
    /// arguments here. The key must be the page class's own PAGE_NAME, the same constant the
    /// builders in this class give to RegisteredPage. The check-in, first week and holiday builders
    /// come from FuLiCheckInPages.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(FuLiUI.PAGE_NAME, BuildFrame);
        bundles.Add(FuLiQiuXianUI.PAGE_NAME, BuildQiuXian);
        bundles.Add(FuLiCheckInUI.PAGE_NAME, FuLiCheckInPages.BuildCheckIn);
        bundles.Add(FuLiFirstWeekUI.PAGE_NAME, FuLiCheckInPages.BuildFirstWeek);
        bundles.Add(FuLiHolidayUI.PAGE_NAME, FuLiCheckInPages.BuildHoliday);
    }

    /// <summary>
    /// Read through at each use instead of being kept in a static field, so this class doesn't
    /// touch the atlas before a builder runs.
    /// </summary>
    static UIAtlas Common => PagePrefabKit.Common;

    public static GameObject BuildFrame()
    {
        // Widgets go under content, while root is what the caller receives; page is the component
        // whose fields the rest of the method fills.
        var (root, content, page) = PagePrefabKit.RegisteredPage<FuLiUI>(FuLiUI.PAGE_NAME, WelfarePages.Layer, 70);
        page.ShowCurtain = true;
        PagePrefabKit.Veil(content, 0.6f);
        var frame = UIBuild.FramedPanel(content, "Frame", Common, width: 1700, height: 940, T("LOC_UI_FULI_TITLE"), titleY: 420, UITextAlignment.Left);
        page.MoneyUpdate = CurrencyUpdate.Build(frame, right: 700, y: 420, depth: 4, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        page.CloseButton = PagePrefabKit.CloseCross(frame, "CloseButton", right: 822, top: 448, depth: 6).gameObject;
        (string Name, string Text)[] tabs = [("QiuXianTab", "LOC_UI_FULI_TAB_QIU_XIAN"), ("CheckInTab", "LOC_UI_FULI_TAB_CHECK_IN"), ("FirstWeekTab", "LOC_UI_FULI_TAB_FIRST_WEEK"),
            ("HolidayTab", "LOC_UI_FULI_TAB_HOLIDAY")];
        // Centres step by 260 for buttons 240 wide, which leaves gaps of 20: -660, -400, -140 and
        // 120. The array keeps the order of the tabs list, so reordering that list changes both
        // the position and the index of a tab.
        page.TabButtons = [.. tabs.Select((t, i) => UIBuild.Button(frame, t.Name, Common, "btn_gold", T(t.Text), textSize: 26, x: -660 + i * 260, y: 340, width: 240, height: 64, depth: 6))];
        // Built from TabButtons, so dot i belongs to button i and the two arrays have the same
        // length. Each dot is a child of its button and moves or hides with it.
        page.TabTips = [.. page.TabButtons.Select(b => (GameObject?)PagePrefabKit.RedDot(b.gameObject, Common, "Tips", x: 108, y: 24, size: 24, depth: 8))];
        return root;
    }

    public static GameObject BuildQiuXian()
    {
        var (root, content, page) = PagePrefabKit.RegisteredPage<FuLiQiuXianUI>(FuLiQiuXianUI.PAGE_NAME, WelfarePages.Layer, 75);
        var left = UIBuild.Sprite(content, "HeroPanel", Common, "panel_ink", width: 480, height: 700, x: -580, y: -70, depth: 1, UISpriteType.Sliced).gameObject;
        // The texts in this panel start empty because they depend on the current week;
        // FuLiQiuXianUI.UpdateUI writes them, and blanks them again while the talent seek hasn't
        // started.
        page.HeroTopName = UIBuild.Label(left, "HeroTopName", "", size: 34, x: 0, y: 300, width: 440, height: 50, depth: 4, UIPalette.GoldPale, UIResources.bold);
        var paint = UIBuild.Child(left, "HeroPaint", 0, 20).AddComponent<UITexture>();
        paint.SetDimensions(380, 500);
        paint.depth = 3;
        page.HeroPaint = paint;
        page.HeroBottomName = UIBuild.Label(left, "HeroBottomName", "", size: 26, x: 0, y: -255, width: 440, height: 40, depth: 4, UIPalette.GoldPale, UIResources.regular);
        page.TimeLabel = UIBuild.Label(left, "TimeLabel", "", size: 22, x: 0, y: -300, width: 440, height: 34, depth: 4, UIPalette.GoldPale, UIResources.regular);

        UIBuild.Label(content, "Caption", T("LOC_UI_FULI_QIU_XIAN_CAPTION"), size: 26, x: 200, y: 260, width: 1000, height: 40, depth: 2, UIPalette.Ink, UIResources.bold);
        UIBuild.Label(content, "PercentCaption", T("LOC_UI_FULI_QIU_XIAN_PERCENT"), size: 24, x: 560, y: 220, width: 300, height: 34, depth: 2, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.CurrentWeekPercentage = UIBuild.Label(content, "CurrentWeekPercentage", "", size: 30, x: 760, y: 220, width: 100, height: 40, depth: 2, UIPalette.LacquerDeep, UIResources.bold);
        var items = new List<FuLiQiuXianItem>();
        // Six goal cards in two columns and three rows: i % 2 picks the column and i / 2 the row.
        // Card 0 sits at (-40, 130), card 1 at (520, 130) and card 5 at (520, -210). Steps of 560
        // and 170 against a size of 540 by 156 leave gaps of 20 and 14. UpdateUI fills card i from
        // condition i of the week and hides the cards beyond the last condition, so six is the
        // greatest number of goals the page can show.
        for (int i = 0; i < 6; i++)
        {
            float x = -40 + (i % 2) * 560, y = 130 - (i / 2) * 170;
            var node = UIBuild.Sprite(content, "Item" + i, Common, "panel_paper", width: 540, height: 156, x: x, y: y, depth: 1, UISpriteType.Sliced).gameObject;
            var item = node.AddComponent<FuLiQiuXianItem>();
            item.AwardBackground = UIBuild.Sprite(node, "AwardBackground", ItemIcons.Atlas, "ItemBackground1", width: 96, height: 96, x: -200, y: 0, depth: 2, UISpriteType.Sliced);
            var icon = UIBuild.Child(node, "AwardIcon", -200, 0).AddComponent<UITexture>();
            icon.SetDimensions(80, 80);
            icon.depth = 3;
            item.AwardIcon = icon;
            item.AwardFrame = UIBuild.Sprite(node, "AwardFrame", ItemIcons.Atlas, "ItemFrameSprite1", width: 104, height: 104, x: -200, y: 0, depth: 4, UISpriteType.Sliced);
            var desc = UIBuild.Label(node, "Description", "", size: 22, x: 40, y: 34, width: 340, height: 60, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
            // The description comes from a table and a number is formatted into it, so its length
            // varies; shrinking keeps it inside 340 by 60, clear of the bar below.
            desc.overflowMethod = UILabelOverflow.ShrinkContent;
            item.Description = desc;
            // The fill must stay a child of the track: FuLiQiuXianItem.Init finds the track as the
            // bar's parent and hides it once the goal is met. The fill is 4 smaller each way,
            // which leaves a rim of 2 around a full bar.
            var track = UIBuild.Sprite(node, "Track", Common, "progress_bg", width: 240, height: 20, x: -10, y: -34, depth: 3, UISpriteType.Sliced);
            var fill = UIBuild.Sprite(track.gameObject, "Fill", Common, "progress_fill", width: 236, height: 16, x: 0, y: 0, depth: 4, UISpriteType.Filled);
            fill.fillDirection = UIFillDirection.Horizontal;
            item.Progressbar = fill.gameObject.AddComponent<UIProgressBar>();
            item.Progressbar.foregroundWidget = fill;
            item.ProgressLabel = UIBuild.Label(node, "ProgressLabel", "", size: 20, x: 180, y: -34, width: 120, height: 30, depth: 3, UIPalette.InkSoft, UIResources.bold);
            // The take button spans x 60 to 240 and the track -130 to 110, so they overlap, and
            // the Taken plate below has the same centre as the button. That works because Init
            // shows one set at a time: bar and count while unmet, button while claimable, plate
            // once claimed.
            var take = UIBuild.Button(node, "AwardButton", Common, "btn_gold", T("LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD"), textSize: 22, x: 150, y: -34, width: 180, height: 52, depth: 5);
            item.AwardButton = take.gameObject;
            item.Tips = PagePrefabKit.RedDot(take.gameObject, Common, "Tips", x: 80, y: 20, size: 22, depth: 8);
            var taken = UIBuild.Sprite(node, "Taken", Common, "frame_lacquer", width: 160, height: 46, x: 150, y: -34, depth: 5, UISpriteType.Sliced);
            UIBuild.Label(taken.gameObject, "Text", T("LOC_UI_RECHARGE_HAS_RECEIVE"), size: 22, x: 0, y: 0, width: 150, height: 34, depth: 6, UIPalette.GoldPale, UIResources.bold);
            item.Taken = taken.gameObject;
            items.Add(item);
        }
        // The order matters beyond layout, because the index of a clicked card in this array is
        // what the claim request sends.
        page.Items = [.. items];
        page.QiuXianButton = PagePrefabKit.Button(content, "QiuXianButton", "btn_jade", T("LOC_UI_FULI_QIU_XIAN_PAST"), x: 240, y: -370, depth: 4).button.gameObject;
        page.HeroList = PastWeeks(content);
        return root;
    }

    /// <summary>
    /// Builds the overlay of past weeks with its purchase confirmation. Depths start at 20, above
    /// the 8 that the tab's own widgets reach, and the confirmation starts at 40, above the list's
    /// 26; a widget added to either layer has to stay within its band to be drawn in the right
    /// order.
    /// </summary>
    static FuLiQiuXianHeroList PastWeeks(GameObject content)
    {
        var node = UIBuild.Child(content, "HeroList");
        var veil = UIBuild.Cover(node, "Veil", Common, 20);
        veil.color = UIPalette.Ink with { a = 0.6f };
        // The collider makes the veil catch clicks, so the tab's buttons underneath can't be
        // pressed while the list is open. The confirmation's veil does the same for the list.
        veil.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(node, "Frame", Common, "panel_paper", width: 1600, height: 860, x: 0, y: 0, depth: 21, UISpriteType.Sliced).gameObject.AddComponent<UICollider>().size = new Vector2(1600, 860);
        var list = node.AddComponent<FuLiQiuXianHeroList>();
        UIBuild.Label(node, "Title", T("LOC_UI_FULI_QIU_XIAN_PAST"), size: 32, x: 0, y: 380, width: 800, height: 48, depth: 22, UIPalette.LacquerDeep, UIResources.bold);
        list.CloseButton = PagePrefabKit.CloseCross(node, "CloseButton", right: 788, top: 406, depth: 23).gameObject;
        UIBuild.Label(node, "BalanceCaption", T("LOC_UI_HUOYUE_BALANCE"), size: 24, x: -560, y: 380, width: 260, height: 36, depth: 22, UIPalette.Ink, UIResources.regular, UITextAlignment.Right);
        list.CurrentHuoYue = UIBuild.Label(node, "CurrentHuoYue", "0", size: 28, x: -380, y: 380, width: 100, height: 40, depth: 22, UIPalette.LacquerDeep, UIResources.bold, UITextAlignment.Left);
        list.AddHuoYueButton = UIBuild.Button(node, "AddHuoYueButton", Common, "btn_jade", "+", textSize: 26, x: -300, y: 380, width: 44, height: 44, depth: 23).gameObject;
        var rows = new List<FuLiQiuXianHeroListHero>();
        // The row count is read here, so TalentSeekWeekTable has to be loaded before the page is
        // built. An empty table still yields one card, which FuLiQiuXianHeroList.Init then hides.
        int count = Math.Max(1, ConfigData.TalentSeekWeekTable.Instance.NumRows);
        // At most 12 cards, six to a row: card 0 sits at (-660, 170), card 6 starts the second row
        // at (-660, -210) and card 11 ends it at (660, -210). With more than 12 past weeks, the
        // list shows the first 12 it gets from the table.
        for (int i = 0; i < Math.Min(count, 12); i++)
        {
            float x = -660 + (i % 6) * 264, y = 170 - (i / 6) * 380;
            var card = UIBuild.Sprite(node, "Week" + i, Common, "panel_ink", width: 250, height: 360, x: x, y: y, depth: 22, UISpriteType.Sliced).gameObject;
            var row = card.AddComponent<FuLiQiuXianHeroListHero>();
            var paint = UIBuild.Child(card, "HeroPaint", 0, 40).AddComponent<UITexture>();
            paint.SetDimensions(200, 240);
            paint.depth = 23;
            row.HeroPaint = paint;
            row.HeroName = UIBuild.Label(card, "HeroName", "", size: 24, x: 0, y: 155, width: 230, height: 34, depth: 24, UIPalette.GoldPale, UIResources.bold);
            row.TimeLine = UIBuild.Label(card, "TimeLine", "", size: 18, x: 0, y: -95, width: 230, height: 28, depth: 24, UIPalette.GoldPale, UIResources.regular);
            // Groups the three price labels under one node, so UpdateHero hides them together for
            // an owned week. The Percentage label hangs on the card instead and stays visible.
            var price = UIBuild.Child(card, "PercentageNode", 0, -125);
            row.PercentageNode = price;
            row.Discount = UIBuild.Label(price, "Discount", "", size: 18, x: -70, y: 0, width: 90, height: 26, depth: 24, UIPalette.GoldPale, UIResources.regular);
            row.AllHuoYue = UIBuild.Label(price, "AllHuoYue", "", size: 18, x: 0, y: 0, width: 60, height: 26, depth: 24, UIPalette.InkSoft, UIResources.regular);
            row.NeedHuoYue = UIBuild.Label(price, "NeedHuoYue", "", size: 22, x: 70, y: 0, width: 80, height: 30, depth: 24, UIPalette.Gold, UIResources.bold);
            row.Percentage = UIBuild.Label(card, "Percentage", "", size: 20, x: 80, y: 120, width: 80, height: 28, depth: 24, UIPalette.GoldPale, UIResources.bold);
            row.TakeButton = UIBuild.Button(card, "TakeButton", Common, "btn_gold", T("LOC_UI_FULI_QIU_XIAN_BUY"), textSize: 22, x: 0, y: -160, width: 180, height: 50, depth: 25).gameObject;
            // Shares its place with the buy button; UpdateHero never shows both.
            var owned = UIBuild.Sprite(card, "TakenObject", Common, "frame_lacquer", width: 170, height: 46, x: 0, y: -160, depth: 25, UISpriteType.Sliced);
            UIBuild.Label(owned.gameObject, "Text", T("LOC_UI_FULI_QIU_XIAN_OWNED"), size: 22, x: 0, y: 0, width: 160, height: 34, depth: 26, UIPalette.GoldPale, UIResources.bold);
            row.TakenObject = owned.gameObject;
            rows.Add(row);
        }
        list.Rows = [.. rows];
        var confirm = UIBuild.Child(node, "ConfirmPanel");
        var cveil = UIBuild.Cover(confirm, "Veil", Common, 40);
        cveil.color = UIPalette.Ink with { a = 0.5f };
        cveil.gameObject.AddComponent<UICollider>();
        UIBuild.Sprite(confirm, "Frame", Common, "panel_paper", width: 900, height: 400, x: 0, y: 0, depth: 41, UISpriteType.Sliced);
        list.Confirm1Label = UIBuild.Label(confirm, "Confirm1Label", "", size: 26, x: 0, y: 90, width: 800, height: 80, depth: 42, UIPalette.Ink, UIResources.bold);
        list.Confirm2Label = UIBuild.Label(confirm, "Confirm2Label", "", size: 24, x: 0, y: 10, width: 800, height: 70, depth: 42, UIPalette.InkSoft, UIResources.regular);
        list.ConfirmButton = PagePrefabKit.Button(confirm, "ConfirmButton", "btn_gold", T("LOC_UI_FULI_QIU_XIAN_CONFIRM"), x: 0, y: -120, depth: 43).button.gameObject;
        list.ConfirmCloseButton = PagePrefabKit.CloseCross(confirm, "ConfirmCloseButton", right: 438, top: 186, depth: 43).gameObject;
        list.ConfirmPanel = confirm;
        // Both panels start hidden. Their buttons can still be bound, because FuLiQiuXianUI._init_
        // calls Ready directly and doesn't wait for the node to become active.
        confirm.SetActive(false);
        node.SetActive(false);
        return list;
    }
}
