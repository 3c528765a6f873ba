/*
 * Assembles the node trees of five activity pages in code and files one builder per page name
 * through Register. Each builder starts from Frame, which makes the dialog and its page component,
 * adds labels, cells and buttons under the returned box, and assigns them to the page's public
 * fields, through which the page later sets texts and states. Positions are offsets from the
 * parent node, and higher depths lie in front. Award and hero tables are read while building, so
 * the single-recharge and first-recharge contents are as the tables stood then.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>
/// Builds the recharge activity pages of the activities screen: the two weekly recharge boxes, today's single
/// recharge, the first recharge's hero and the total recharge.
/// </summary>
public static class RechargeActivityPages
{
    /// <summary>
    /// Stores builders, not finished pages: the calls below hand over functions and create no nodes
    /// themselves. The two weekly pages need a lambda because their shared builder takes the name
    /// and title as arguments.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(RechargeEveryDay.PAGE_NAME, () => BuildEveryDay<RechargeEveryDay>(RechargeEveryDay.PAGE_NAME, "LOC_UI_RECHARGE_EVERYDAY_TITLE"));
        bundles.Add(RechargeEveryDayMini.PAGE_NAME, () => BuildEveryDay<RechargeEveryDayMini>(RechargeEveryDayMini.PAGE_NAME, "LOC_UI_RECHARGE_EVERYDAY_MINI_TITLE"));
        bundles.Add(RechargeOnce.PAGE_NAME, BuildOnce);
        bundles.Add(RechargeGiveHeroPanelUI.PAGE_NAME, BuildGiveHero);
        bundles.Add(ActivityWorldWarUI.PAGE_NAME, BuildTotal);
    }

    static UIAtlas Common => PagePrefabKit.Common;

    const int Layer = CommonPagePrefabs.DialogLayer - 1;

    /// <summary>
    /// The dialog kit also makes a message label; these pages write into labels of their own, so it
    /// is made tiny and switched off. The caller gets the root to return, the page to wire and the
    /// box to build in.
    /// </summary>
    static (GameObject root, TPage page, GameObject box) Frame<TPage>(string pageName, string title, int width, int height) where TPage : MenuPanel, new()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<TPage>(pageName, Layer, veilAlpha: 0.6f, width, height, T(title), "Message", messageWidth: 10, messageHeight: 10);
        message.gameObject.SetActive(false);
        return (root, page, box);
    }

    /// <summary>
    /// Sits near the top right corner, measured from the box's centre: a 1500 by 860 box puts it at
    /// right 738 and top 426. Pass the same size as to Frame, or the cross leaves the corner.
    /// </summary>
    static GameObject CloseButton(GameObject box, int width, int height) =>
        PagePrefabKit.CloseCross(box, "Close", right: width / 2f - 12, top: height / 2f - 4, depth: 8).gameObject;

    /// <summary>
    /// The lookup goes by node names, so the root has to hold a "Veil" directly under the content
    /// node; otherwise Find returns null and this throws.
    /// </summary>
    static GameObject Veil(GameObject root) => root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;

    /// <summary>
    /// The fill is as wide as the track and is revealed horizontally by its fill amount, so
    /// progress changes no widths. The progress component sits on the fill sprite itself.
    /// </summary>
    static UIProgressBar Bar(GameObject parent, string name, float x, float y, int width)
    {
        var node = UIBuild.Child(parent, name, x, y);
        UIBuild.Sprite(node, "Track", Common, "progress_bg", width: width, height: 26, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var front = UIBuild.Sprite(node, "Fill", Common, "progress_fill", width: width, height: 22, x: 0, y: 0, depth: 5, UISpriteType.Filled);
        front.fillDirection = UIFillDirection.Horizontal;
        var bar = front.gameObject.AddComponent<UIProgressBar>();
        bar.foregroundWidget = front;
        return bar;
    }

    /// <summary>
    /// Sets up one centred row of square cells, still without content. The cells are added later,
    /// so the layout has to be run after that with Reposition.
    /// </summary>
    static UIGrid Grid(GameObject parent, string name, float x, float y, float cell)
    {
        var grid = UIBuild.Child(parent, name, x, y).AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Horizontal;
        grid.cellWidth = cell;
        grid.cellHeight = cell;
        grid.pivot = UIWidgetPivot.Center;
        return grid;
    }

    /// <summary>The award preview of a week box: title, a scrolling row of the award's entries, claim or OK.</summary>
    static RechargeEveryDayShowAward Preview(GameObject parent)
    {
        var node = UIBuild.Child(parent, "AwardPanel");
        var veil = UIBuild.Cover(node, "Collider", Common, 20);
        veil.color = UIPalette.Ink with { a = 0.5f };
        veil.gameObject.AddComponent<UICollider>();
        var frame = UIBuild.Sprite(node, "Frame", Common, "panel_paper", width: 900, height: 420, x: 0, y: 0, depth: 21, UISpriteType.Sliced);
        // The paper has its own collider in front of the veil's, so a press on it does not land on
        // the veil.
        frame.gameObject.AddComponent<UICollider>().size = new Vector2(900, 420);
        var show = node.AddComponent<RechargeEveryDayShowAward>();
        show.Collider = veil.gameObject;
        show.Title = UIBuild.Label(node, "Title", "", size: 30, x: 0, y: 170, width: 700, height: 44, depth: 22, UIPalette.LacquerDeep, UIResources.bold);
        show.Close = PagePrefabKit.CloseCross(node, "Close", right: 438, top: 196, depth: 23).gameObject;
        var view = UIBuild.Panel(node, "ScrollView", 140);
        view.transform.localPosition = new Vector3(0, 10, 0);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, 800, 200);
        show.ScrollView = view.AddComponent<UIBetterScrollView>();
        show.ScrollView.movement = UIScrollMovement.Horizontal;
        // The window runs from -400 to 400. Cells of 130 start at -330 and step by 165, so the
        // first spans -395 to -265 and the fifth, at 330, ends at 395: five fit whole. Changing
        // one of these numbers means checking the others.
        var wrap = UIBuild.Child(view, "WrapContent", -330, 0).AddComponent<UIBetterWrapContent>();
        wrap.cellWidth = 165;
        wrap.cellHieigt = 190;
        wrap.maxBufferSize = 8;
        wrap.arrangement = UIGridArrangement.Horizontal;
        var templates = UIBuild.Child(node, "Templates");
        // Only the parent is inactive: the template stays hidden under it, while a copy placed
        // under an active node shows without being switched on.
        templates.SetActive(false);
        var cell = PropItemBox.Build(templates, "AwardCell", 130, 2);
        var mark = UIBuild.Sprite(cell.gameObject, "Mark", Common, "frame_lacquer", width: 90, height: 34, x: 0, y: 70, depth: 8, UISpriteType.Sliced);
        UIBuild.Label(mark.gameObject, "Text", T("LOC_UI_RECHARGE_EVERYDAY_CERTAIN"), size: 20, x: 0, y: 0, width: 86, height: 30, depth: 9, UIPalette.GoldPale, UIResources.bold);
        cell.gameObject.AddComponent<UIDragScrollView>();
        wrap.itemPrefab = cell.gameObject;
        show.ScrollView.wrapContent = wrap;
        show.WrapContent = wrap;
        show.Get = PagePrefabKit.Button(node, "Get", "btn_gold", T("LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD"), x: 0, y: -150, depth: 23).button.gameObject;
        // Takes the same spot as Get, so the two cover each other and only one should be active at
        // a time; nothing here chooses which.
        show.Ok = PagePrefabKit.Button(node, "Ok", "btn_jade", T("LOC_UI_RECHARGE_EVERYDAY_OK"), x: 0, y: -150, depth: 23).button.gameObject;
        node.SetActive(false);
        return show;
    }

    /// <summary>
    /// Both weekly pages share this layout; page type, name and title are what differs. The lists
    /// filled in the loop become parallel arrays: index i is the same pack in each of them.
    /// </summary>
    public static GameObject BuildEveryDay<TPage>(string pageName, string title) where TPage : RechargeEveryDayPage, new()
    {
        const int W = 1500, H = 860;
        var (root, page, box) = Frame<TPage>(pageName, title, W, H);
        page.Close = CloseButton(box, W, H);
        page.Collider = Veil(root);
        page.ActiveTip = UIBuild.Label(box, "ActiveTip", "", size: 26, x: 0, y: 350, width: 1300, height: 40, depth: 4, UIPalette.Ink, UIResources.regular);
        page.TimeTip = UIBuild.Label(box, "TimeTip", "", size: 22, x: 0, y: 310, width: 1300, height: 34, depth: 4, UIPalette.InkSoft, UIResources.regular);
        var buttons = new List<GameObject>();
        var titles = new List<UILabel>();
        var contents = new List<UILabel>();
        var grids = new List<UIGrid>();
        var clones = new List<PropItemBox>();
        for (int i = 0; i < 3; i++)
        {
            float x = -460 + i * 460;
            var card = UIBuild.Sprite(box, "Pack" + i, Common, "panel_paper", width: 430, height: 430, x: x, y: 60, depth: 2, UISpriteType.Sliced).gameObject;
            titles.Add(UIBuild.Label(card, "Price", "", size: 34, x: 0, y: 170, width: 380, height: 48, depth: 4, UIPalette.LacquerDeep, UIResources.bold));
            contents.Add(UIBuild.Label(card, "Content", "", size: 24, x: 0, y: 125, width: 380, height: 36, depth: 4, UIPalette.Ink, UIResources.regular));
            var grid = Grid(card, "AwardGrid" + (i + 1), x: 0, y: 10, cell: 130);
            var clone = PropItemBox.Build(grid.gameObject, "AwardClone" + (i + 1), 110, 5);
            clone.gameObject.SetActive(false);
            grids.Add(grid);
            clones.Add(clone);
            // The node's name is the pack's index in plain digits, matching its place in
            // RechargeBtn.
            var button = UIBuild.Button(card, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Common, "btn_gold", x: 0, y: -160, width: 260, height: 70, depth: 5);
            UIBuild.Caption(button, "", 26);
            buttons.Add(button.gameObject);
        }
        page.RechargeBtn = [.. buttons];
        page.TitleLabels = [.. titles];
        page.ContentLabels = [.. contents];
        (page.AwardGrid1, page.AwardGrid2, page.AwardGrid3) = (grids[0], grids[1], grids[2]);
        (page.AwardClone1, page.AwardClone2, page.AwardClone3) = (clones[0], clones[1], clones[2]);
        page.RechargePro = Bar(box, "RechargePro", x: -90, y: -270, width: 1000);
        var stage = UIBuild.Sprite(box, "StageTemplate", Common, "circle", width: 40, height: 40, x: 0, y: 0, depth: 7);
        stage.color = UIPalette.Gold;
        UIBuild.Label(stage.gameObject, "Label", "", size: 22, x: 0, y: 0, width: 36, height: 30, depth: 8, UIPalette.Ink, UIResources.bold);
        stage.gameObject.SetActive(false);
        page.StageTemplate = stage.gameObject;
        var chest = UIBuild.Sprite(box, "BoxAward", ItemIcons.Atlas, RechargeEveryDayPage.DefaultBoxSprites[0], width: 150, height: 150, x: 540, y: -270, depth: 6);
        chest.gameObject.AddComponent<UICollider>().size = new Vector2(150, 150);
        page.BoxAward = chest.gameObject;
        UIBuild.Label(box, "BoxLabel", T("LOC_UI_RECHARGE_EVERYDAY_BOX"), size: 22, x: 540, y: -365, width: 260, height: 32, depth: 6, UIPalette.Ink, UIResources.bold);
        // Its depths begin at 20, above the 8 reached by the rest of the box, so the open preview
        // covers the page.
        page.AwardPanel = Preview(box);
        return root;
    }

    /// <summary>The heroes the single-recharge award gives: the hero entries of the award its activity row names.</summary>
    public static int[] SingleRechargeHeroes()
    {
        // Row 5 is the single-recharge activity, and its Param has to be one whole number, an
        // award id. A missing row or other text gives no heroes, and BuildOnce then draws no
        // cards.
        var row = ActivityActivityTable.Instance.find(r => r.ID == 5);
        if (row == null || !int.TryParse(row.Param, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var awardId))
            return [];
        return [.. (Util.GetCommonAwardData(awardId) ?? []).Where(e => e.Type == AwardItemType.HERO).Select(e => e.Id)];
    }

    static GameObject BuildOnce()
    {
        const int W = 1300, H = 760;
        var (root, page, box) = Frame<RechargeOnce>(RechargeOnce.PAGE_NAME, "LOC_UI_RECHARGEONCE_TITLE", W, H);
        page.Close = CloseButton(box, W, H);
        page.Collider = Veil(root);
        var limit = RechargeActivityFlow.ParamNumber(RechargeOnce.SINGLE_RECHARGE_LIMIT, 0) ?? 0;
        UIBuild.Label(box, "Desc", string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_RECHARGEONCE_DESC"), Util.GetAccumulatedPriceNumByLang(limit)),
            size: 26, x: 0, y: 290, width: 1100, height: 80, depth: 4, UIPalette.Ink, UIResources.regular).overflowMethod = UILabelOverflow.ShrinkContent;
        page.HeroIds = SingleRechargeHeroes();
        var cards = new List<GameObject>();
        for (int i = 0; i < page.HeroIds.Length; i++)
        {
            // Spreads the slots evenly around the centre: three heroes stand at -300, 0 and 300,
            // two at -150 and 150. Dividing by 2f keeps the half step; whole-number division would
            // put two at 0 and 300.
            var slot = UIBuild.Child(box, i.ToString(System.Globalization.CultureInfo.InvariantCulture), (i - (page.HeroIds.Length - 1) / 2f) * 300, 40);
            var cell = PropItemBox.Build(slot, "Card", 200, 4);
            if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, page.HeroIds[i]) is { } hero)
                cell.InitHero(hero, 1, 1, -1);
            // Added even when the hero table has no such id, so HeroDetail[i] always belongs to
            // HeroIds[i].
            cards.Add(cell.gameObject);
        }
        page.HeroDetail = [.. cards];
        var button = UIBuild.Button(box, "RechButton", Common, "btn_gold", x: 0, y: -260, width: 320, height: 80, depth: 6);
        page.RechButton = button.gameObject;
        page.ButtonSprite = button.GetComponent<UISprite>();
        page.ButtonText = UIBuild.Caption(button, "", 28);
        return root;
    }

    static GameObject BuildGiveHero()
    {
        const int W = 1300, H = 760;
        var (root, page, box) = Frame<RechargeGiveHeroPanelUI>(RechargeGiveHeroPanelUI.PAGE_NAME, "LOC_UI_RECHARGEGIVEHEROPANELUI_TITLE", W, H);
        page.CloseBtn = CloseButton(box, W, H);
        page.ColliderBtn = Veil(root);
        UIBuild.Label(box, "Desc", T("LOC_UI_RECHARGEGIVEHEROPANELUI_DESC"), size: 26, x: 170, y: 200, width: 800, height: 120, depth: 4, UIPalette.Ink, UIResources.regular)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        var heroes = new List<(int Type, int Id, int Num)>();
        foreach (var gift in ActivityFirstRechargeAwardTable.Instance.filter(_ => true))
            foreach (var entry in Util.GetCommonAwardData(gift.AwardItem) ?? [])
                heroes.Add(((int)entry.Type, entry.Id, entry.Number));
        var grid = Grid(box, "Gifts", x: 170, y: 10, cell: 150);
        int k = 0;
        // A hero counts as a gift even with a number of 0 and is then shown as 1; other entries
        // need a number above 0. Six cells at a step of 150 put the outer centres at -205 and 545,
        // within the 650 the box has on each side.
        foreach (var (type, id, num) in heroes.Where(h => h.Num > 0 || h.Type == (int)AwardItemType.HERO).Take(6))
        {
            var cell = PropItemBox.Build(grid.gameObject, "Gift" + k++, 120, 5);
            cell.InitAward((AwardItemType)type, Math.Max(1, num), id, 1, 1, null, true, -1);
        }
        grid.Reposition();
        var paint = UIBuild.Sprite(box, "HeroFrame", Common, "ring", width: 300, height: 300, x: -400, y: 20, depth: 3);
        paint.color = UIPalette.Gold;
        var effect = UIBuild.Button(box, "PlayerEffect", Common, "btn_jade", x: -400, y: -230, width: 260, height: 64, depth: 6);
        UIBuild.Caption(effect, T("LOC_UI_RECHARGEGIVEHEROPANELUI_SHOW"), 24);
        page.PlayerEffect = effect.gameObject;
        page.EffectObj = UIBuild.Child(box, "EffectObj");
        var receive = UIBuild.Button(box, "ReceiveButton", Common, "btn_gold", x: 170, y: -230, width: 320, height: 80, depth: 6);
        page.ReceiveButton = receive.gameObject;
        page.ReceiveLabel = UIBuild.Caption(receive, "", 28);
        // Shares its centre and depth with the receive button, so the two would clash if both were
        // shown; the mark therefore begins hidden.
        var mark = UIBuild.Sprite(box, "HaveReceiveObj", Common, "frame_lacquer", width: 260, height: 70, x: 170, y: -230, depth: 6, UISpriteType.Sliced);
        UIBuild.Label(mark.gameObject, "Text", T("LOC_UI_RECHARGE_HAS_RECEIVE"), size: 28, x: 0, y: 0, width: 240, height: 44, depth: 7, UIPalette.GoldPale, UIResources.bold);
        page.HaveReceiveObj = mark.gameObject;
        mark.gameObject.SetActive(false);
        return root;
    }

    static GameObject BuildTotal()
    {
        const int W = 1600, H = 880;
        var (root, page, box) = Frame<ActivityWorldWarUI>(ActivityWorldWarUI.PAGE_NAME, "LOC_UI_ACTIVITYWORLDWARUI_TITLE", W, H);
        page.Close = CloseButton(box, W, H);
        page.Collider = Veil(root);
        page.CurrentText = UIBuild.Label(box, "CurrentText", "", size: 30, x: 0, y: 350, width: 1200, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        // The bar of 1389 pixels grows from its left end; the boxes stand at the ends of its first reach and tiers.
        var barNode = UIBuild.Child(box, "BarNode", -ActivityWorldWarUI.FullWidth / 2f, 220);
        UIBuild.Sprite(barNode, "Track", Common, "progress_bg", width: ActivityWorldWarUI.FullWidth, height: 26, x: ActivityWorldWarUI.FullWidth / 2f, y: 0, depth: 4, UISpriteType.Sliced);
        // A sliced sprite sized by its width, unlike the filled ones from Bar: SetBarWidth writes
        // it. The left pivot makes it grow to the right only; it is set while the width is 0, so
        // the start stays at x 0.
        var bar = UIBuild.Sprite(barNode, "Bar", Common, "progress_fill", width: 0, height: 22, x: 0, y: 0, depth: 5, UISpriteType.Sliced);
        bar.pivot = UIWidgetPivot.Left;
        page.Bar = bar;
        var boxes = new List<GameObject>();
        // Gives 391, 643, 893, 1144 and 1389, one box for each of the five thresholds BarWidth
        // reads, so the fill ends exactly at a box when its threshold is just met.
        int[] ends = [.. ActivityWorldWarUI.Offsets, ActivityWorldWarUI.FullWidth];
        for (int i = 0; i < ends.Length; i++)
        {
            var node = UIBuild.Child(barNode, "Box" + i, ends[i], 0);
            var light = UIBuild.Sprite(node, "Light", Common, "glow", width: 170, height: 170, x: 0, y: 0, depth: 5);
            light.color = UIPalette.GoldPale;
            var item = node.AddComponent<ActivityTotalRechItem>();
            item.Light = light.gameObject;
            item.Box = UIBuild.Sprite(node, "Box", ItemIcons.Atlas, "chest_1", width: 110, height: 110, x: 0, y: 0, depth: 6);
            item.Number = UIBuild.Label(node, "Number", "", size: 22, x: 0, y: -75, width: 160, height: 32, depth: 7, UIPalette.Ink, UIResources.bold);
            // The collider is on the node that goes into BoxList, because that is the object whose
            // click is bound and on which OnClickListItem looks for the ActivityTotalRechItem.
            node.AddComponent<UICollider>().size = new Vector2(120, 120);
            boxes.Add(node);
        }
        page.BoxList = [.. boxes];
        page.Doc = UIBuild.Label(box, "Doc", "", size: 26, x: 0, y: 90, width: 1200, height: 40, depth: 4, UIPalette.Ink, UIResources.bold);
        page.IsRandom = UIBuild.Label(box, "IsRandom", "", size: 22, x: 0, y: 50, width: 1200, height: 34, depth: 4, UIPalette.InkSoft, UIResources.regular);
        var grid = Grid(box, "AwardGrid", x: 0, y: -90, cell: 190);
        page.AwardGrid = grid;
        var cells = new List<GameObject>();
        // UpdateItemAward fills these five from the first on and copies AwardClone only for
        // entries past them. They start inactive so none shows before a box is selected.
        for (int k = 0; k < 5; k++)
        {
            var cell = PropItemBox.Build(grid.gameObject, "Award" + k, 150, 5);
            cell.gameObject.SetActive(false);
            cells.Add(cell.gameObject);
        }
        page.AwardList = [.. cells];
        page.AwardClone = cells[0].GetComponent<PropItemBox>();
        page.GetAwardBtn = PagePrefabKit.Button(box, "GetAwardBtn", "btn_gold", T("LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD"), x: 220, y: -330, depth: 6).button.gameObject;
        page.RechargeButton = PagePrefabKit.Button(box, "RechargeButton", "btn_jade", T("LOC_UI_RECHARGEONCE_GO_RECHARGE"), x: -220, y: -330, depth: 6).button.gameObject;
        return root;
    }
}
