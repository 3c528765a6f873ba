/*
 * Builds the node trees of the shop pages in code and hands their parts to the page components.
 * Register files a builder under each page name. Each builder gets a root, a content node and a
 * page component from PagePrefabKit.RegisteredPage, hangs sprites, labels and buttons under the
 * content, and stores in the page's fields the parts its code works with. BuildGoods serves both
 * goods pages: the title key decides whether the page brings its own frame and close button, the
 * page type whether it has three or four columns. Row makes the single goods cell that a goods
 * page keeps as its template. No click handlers are set here; ShopPanelUI binds those of the
 * container in its _init_.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop;

/// <summary>
/// Builds the shop prefabs: the container "PageShopPanelUI" (tab column, currency bar, close) and the goods pages
/// "PageShopProp" and "PageSoulShop" over it (goods rows on the left, the refresh block above them, details and buying on the right).
/// </summary>
public static class ShopPagesPrefab
{
    /// <summary>
    /// The container opens its goods page by PropShopUI.PAGE_NAME, so the key used here has to stay
    /// that constant. The depths fix the stacking: container 80, its tab column 84, PageShopProp 85
    /// so that it lies over both, and PageSoulShop 95 because it covers the screen with its own
    /// veil. A panel added to the container has to stay below 85 to remain under the goods.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(ShopPanelUI.PAGE_NAME, BuildPanel);
        bundles.Add(PropShopUI.PAGE_NAME, () => BuildGoods<PropShopUI>(PropShopUI.PAGE_NAME, 85, null));
        bundles.Add(SoulShop.PAGE_NAME, () => BuildGoods<SoulShop>(SoulShop.PAGE_NAME, 95, "LOC_UI_SOULSHOP_TITLE"));
        RecruitUIPrefab.Register(bundles);
        SoulShopEffectsPrefab.Register();
    }

    public static GameObject BuildPanel()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<ShopPanelUI>(ShopPanelUI.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        // The node name "Panel" is part of the path that the opening clip at the end of this
        // method moves, so renaming it means changing that track as well.
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1800, height: 980, T("LOC_UI_SHOP_TITLE"), titleY: 440, UITextAlignment.Left);
        // The bar is only built here; ShopPanelUI turns its listeners on and loads its figures in
        // _prepare_, and turns them off in _submit_.
        page.MoneyUpdate = CurrencyUpdate.Build(panel, right: 790, y: 440, depth: 4, AwardItemType.COIN, AwardItemType.GOLD);
        // The tabs stand in a clipped column that scrolls; the grid closes the gap of a hidden tab.
        // The view rests at its holder's origin, where the page puts it back at every opening.
        var holder = UIBuild.Child(panel, "TabColumn", -785, -40);
        var column = UIBuild.Panel(holder, "ScrollView", 84);
        // The clip window is 200 by 840 around the holder, so it reaches from y -420 to 420. The
        // grid starts at 370, where the first tab's 100 high marker fills 320 to 420, just up to
        // the upper edge. The eighth tab stands at 370 - 700 = -330 and ends at -380, so all eight
        // fit without scrolling.
        var clip = column.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new System.Numerics.Vector4(0, 0, 200, 840);
        page.ScrollView = column.AddComponent<UIScrollView>();
        page.ScrollView.movement = UIScrollMovement.Vertical;
        var gridNode = UIBuild.Child(column, "ListGrid", 0, 370);
        var grid = gridNode.AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Vertical;
        grid.cellHeight = 100;
        // Zero sets no limit to a line, so the tabs stay in one column however many are added.
        grid.maxPerLine = 0;
        page.ListGrid = grid;
        // Each tab is first placed at -100 * i, the same step as the grid's cellHeight, so the
        // column looks right even before the first Reposition. A further tab needs more than a
        // call here: ShopPanelUI has to bind its click in _init_ and list it in Tabs, or its
        // marker would stay lit after another tab is chosen.
        ShopPanelTab Tab(string name, string key, int i)
        {
            var b = UIBuild.Button(gridNode, name, common, "btn", x: 0, y: -100 * i, width: 180, height: 88, depth: 4);
            // The button's collider takes the touch, so without this component a drag that starts
            // on a tab would not move the scroll view.
            b.gameObject.AddComponent<UIDragScrollView>();
            var tab = b.gameObject.AddComponent<ShopPanelTab>();
            tab.TabName = UIBuild.Caption(b, T(key), 26);
            tab.Selected = UIBuild.Sprite(b.gameObject, "Selected", common, "tab_active", width: 190, height: 100, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
            // Has to come after TabName and Selected are assigned, because SetSelected writes to
            // both: it hides the marker and gives the caption its unselected colour.
            tab.SetSelected(false);
            return tab;
        }
        page.ShopButton = Tab("ShopButton", "LOC_UI_SHOP_TAB_GENERAL", 0);
        page.CityShopButton = Tab("CityShopButton", "LOC_UI_SHOP_TAB_CITY", 1);
        page.GuildButton = Tab("GuildButton", "LOC_UI_SHOP_TAB_GUILD", 2);
        page.PvpButton = Tab("PvpButton", "LOC_UI_SHOP_TAB_PVP", 3);
        page.TimeLimitButton = Tab("TimeLimitButton", "LOC_UI_SHOP_TAB_LIMITED", 4);
        page.ExploitButton = Tab("ExploitButton", "LOC_UI_SHOP_TAB_EXPLOIT", 5);
        page.ScriptBtn = Tab("ScriptBtn", "LOC_UI_SHOP_TAB_SCRIPT", 6);
        page.RechargeButton = Tab("RechargeButton", "LOC_UI_SHOP_TAB_RECHARGE", 7);
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;
        // The animation sits on the root because its track paths start at the content node.
        // ShopPanelUI._init_ looks the clip up by this name for showing and, with "@" in front,
        // for hiding, so one clip of 0.2 seconds serves both ways.
        var anim = root.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip(ShopPanelUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 0, 1, 0, 0.2f),
            UIAnimationTrack.Position(MenuPanel.NODE_CONTENT + "/Panel", new System.Numerics.Vector3(0, -80, 0), System.Numerics.Vector3.Zero, 0, 0.2f)));
        return root;
    }

    /// <summary>
    /// A null titleKey means the page is shown inside the shop container, which already supplies
    /// veil, frame, title and close button. With a key the page stands alone and gets these here,
    /// together with the hero detail button. Column count, keeper and header spacing follow the
    /// type of TPage instead, so the two choices have to be kept in step when a page is added.
    /// </summary>
    public static GameObject BuildGoods<TPage>(string name, int depth, string? titleKey) where TPage : PropShopUI, new()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<TPage>(name, 5, depth);
        if (titleKey != null)
        {
            // The soul shop stands alone: its own frame and title over the screen, centred like the shop panel's,
            // under the goods and their details, which move to its middle.
            PagePrefabKit.Veil(content, 0.6f);
            UIBuild.FramedPanel(content, "Frame", common, width: 1800, height: 980, T(titleKey), titleY: 440, UITextAlignment.Left);
        }
        // The soul shop's keeper stands at its left, and its goods take three columns beside her; a shop of the
        // container takes four.
        bool soul = page is SoulShop;
        int columns = soul ? 3 : 4;
        // Each column takes 250, with 20 over for the border: four columns give 1020, three give
        // 770. The factor k scales the header, laid out for the 1020 wide list, to the actual
        // width: 1 for four columns, about 0.755 for three. The list spans x -680 to 340 with four
        // columns and -505 to 265 with three, in both cases clear of the details, whose left edge
        // is at 370.
        float listWidth = columns * 250 + 20, k = listWidth / 1020f, listX = soul ? -120 : -170;
        var area = UIBuild.Child(content, "Area", titleKey != null && !soul ? -100 : 0, 0);
        if (page is SoulShop keeper)
        {
            // At 340 wide the painting covers x -860 to -520 and so ends 15 short of the soul
            // shop's list at -505.
            keeper.CharacterPaint = UIBuild.Child(area, "CharacterPaint", -690, -60).AddComponent<UITexture>();
            keeper.CharacterPaint.SetDimensions(340, 425);
            keeper.CharacterPaint.depth = 2;
        }
        // The paper is 20 wider and 20 higher than the scrolling view laid over it, which leaves a
        // rim of 10 on each side. In the view the cells are 250 by 300 and the first stands at
        // -125 * (columns - 1), which centres a line: -375, -125, 125, 375 for four columns and
        // -250, 0, 250 for three.
        UIBuild.Sprite(area, "ListBack", common, "panel_paper", width: (int)listWidth, height: 720, x: listX, y: -80, depth: 1, UISpriteType.Sliced);
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(area, "PropScrollView", "PropWrapContent", depth + 2, new(listX, -80), new(listWidth - 20, 700),
            new(-125 * (columns - 1), 190), columns, 250, 300);
        // The template hangs under the content, outside the scrolling view, so that the grid does
        // not take it for one of its cells.
        page.RowTemplate = Row(content, soul);
        // Switched off so that the pattern itself is not drawn or touched as if it were goods on
        // sale.
        page.RowTemplate.gameObject.SetActive(false);

        // The shop's currency and the refresh block above the list.
        var header = UIBuild.Child(area, "Header", listX, 340);
        page.CurrencyIcon = UIBuild.Child(header, "CurrencyIcon", -460 * k, 0).AddComponent<UITexture>();
        page.CurrencyIcon.SetDimensions(48, 48);
        page.CurrencyIcon.depth = 4;
        page.RefreshNumber = UIBuild.Label(header, "RefreshNumber", "", size: 26, x: -340 * k, y: 0, width: (int)(180 * k), height: 40, depth: 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.ContributionBtn = UIBuild.Button(header, "ContributionBtn", common, "btn_jade", "+", textSize: 28, x: -228 * k, y: 0, width: 48, height: 48, depth: 5).gameObject;
        // Time, icon, cost and button share this parent, so the whole refresh block can be hidden
        // with one switch while the currency icon, its number and the plus button stay.
        page.RefreshObj = UIBuild.Child(header, "RefreshObj");
        page.RefreshTime = UIBuild.Label(page.RefreshObj, "RefreshTime", "", size: 24, x: -20 * k, y: 0, width: (int)(380 * k), height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular);
        // What pays the refresh (a ledger or gold) and the cost beside it, clear of the button.
        float iconX = soul ? 112 : 160, costWidth = soul ? 100 : 150;
        page.RefreshIcon = UIBuild.Child(page.RefreshObj, "RefreshIcon", iconX, 0).AddComponent<UITexture>();
        page.RefreshIcon.SetDimensions(36, 36);
        page.RefreshIcon.depth = 4;
        page.CostNumber = UIBuild.Label(page.RefreshObj, "CostNumber", "", size: 22, x: iconX + 24 + costWidth / 2, y: 0, width: (int)costWidth, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        // A long price is drawn smaller instead of running under the button beside it.
        page.CostNumber.overflowMethod = UILabelOverflow.ShrinkContent;
        // These fixed positions replace the scaled ones set above, which would be about -172 for
        // the plus button and -15 for the time.
        if (soul)
        {
            // The narrower header keeps the time and the price clear of the button.
            page.ContributionBtn.transform.localPosition = new System.Numerics.Vector3(-200, 0, 0);
            page.RefreshTime.transform.localPosition = new System.Numerics.Vector3(-40, 0, 0);
        }
        page.RefreshButton = UIBuild.Button(page.RefreshObj, "RefreshButton", common, "btn_jade", T("LOC_UI_PROPSHOPUI_REFRESH"), textSize: 24, x: 420 * k, y: 0, width: 160, height: 56, depth: 5).gameObject;

        // The details column is laid out downwards from its own centre: icon at 270, name, type,
        // owned count and description, unit price at -80, count at -140, total at -200 and the buy
        // button at -300. The back is 800 high, so content has to stay between 400 and -400.
        var info = UIBuild.Child(area, "PropInfo", 600, -40);
        page.PropInfo = info;
        UIBuild.Sprite(info, "Back", common, "panel_ink", width: 460, height: 800, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        page.PropIcon = PropItemBox.Build(info, "PropIcon", 160, 2, withName: false);
        page.PropIcon.transform.localPosition = new System.Numerics.Vector3(0, 270, 0);
        page.DiscountNode = UIBuild.Sprite(info, "DiscountNode", common, "ForceResourceTitle2", width: 120, height: 44, x: -160, y: 330, depth: 5, UISpriteType.Sliced).gameObject;
        page.Discount = UIBuild.Label(page.DiscountNode, "Discount", "", size: 22, x: 0, y: 0, width: 110, height: 34, depth: 6, UIPalette.GoldPale, UIResources.bold);
        page.Discount.overflowMethod = UILabelOverflow.ShrinkContent;
        // The discount text is a child of this node, so switching the ribbon off hides both; as
        // built, nothing claims a discount.
        page.DiscountNode.SetActive(false);
        page.PropName = UIBuild.Label(info, "PropName", "", size: 30, x: 0, y: 160, width: 420, height: 44, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.PropName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.ItemTypeName = UIBuild.Label(info, "ItemTypeName", "", size: 22, x: 0, y: 122, width: 420, height: 30, depth: 4, UIPalette.JadePale, UIResources.regular);
        page.Owned = UIBuild.Label(info, "Owned", "", size: 22, x: 0, y: 90, width: 420, height: 30, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.PropDes = UIBuild.Label(info, "PropDes", "", size: 22, x: 0, y: 26, width: 400, height: 84, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.PropDes.overflowMethod = UILabelOverflow.ShrinkContent;
        page.PropNumber = UIBuild.Label(info, "PropNumber", "", size: 22, x: 0, y: -34, width: 420, height: 32, depth: 4, UIPalette.JadePale, UIResources.regular);
        UIBuild.Label(info, "PriceTitle", T("LOC_UI_PROPSHOPUI_PRICE"), size: 22, x: -120, y: -80, width: 160, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.ItemPriceIcon = UIBuild.Child(info, "ItemPriceIcon", 0, -80).AddComponent<UITexture>();
        page.ItemPriceIcon.SetDimensions(36, 36);
        page.ItemPriceIcon.depth = 4;
        page.ItemPrice = UIBuild.Label(info, "ItemPrice", "", size: 24, x: 100, y: -80, width: 160, height: 32, depth: 4, UIPalette.GoldPale, UIResources.bold);
        page.SubNumber = UIBuild.Button(info, "SubNumber", common, "btn", "-", textSize: 30, x: -130, y: -140, width: 64, height: 56, depth: 5).gameObject;
        // The count can be typed: a touch on its paper gives it the keyboard.
        var numberBox = UIBuild.Sprite(info, "ItemNumberInputBox", common, "input_bg", width: 130, height: 52, x: 0, y: -140, depth: 4, UISpriteType.Sliced);
        // The collider makes the paper touchable, and UIInput is put on the same object so that
        // the touch reaches it.
        page.ItemNumberInputBox = numberBox.gameObject.AddComponent<UICollider>();
        page.ItemNumber = UIBuild.Label(numberBox.gameObject, "ItemNumber", "1", size: 28, x: 0, y: 0, width: 110, height: 40, depth: 5, UIPalette.Ink, UIResources.bold);
        page.ItemNumberInput = numberBox.gameObject.AddComponent<UIInput>();
        // The input writes into the same label that shows the count, so typing and the plus and
        // minus buttons share one display. The active colour equals the label's own, which keeps
        // the number from changing colour while it is edited.
        page.ItemNumberInput.label = page.ItemNumber;
        page.ItemNumberInput.activeTextColor = UIPalette.Ink;
        // The limit is on length: four characters allow 9999 as the largest count typed.
        page.ItemNumberInput.characterLimit = 4;
        var numberCaret = UIBuild.Sprite(numberBox.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: 34, x: 0, y: 0, depth: 6);
        numberCaret.color = UIPalette.Lacquer;
        // Disabled as built so that no stray line stands on the paper; the input receives the
        // sprite as its caret on the next line.
        numberCaret.enabled = false;
        page.ItemNumberInput.caret = numberCaret;
        page.AddNumber = UIBuild.Button(info, "AddNumber", common, "btn", "+", textSize: 30, x: 130, y: -140, width: 64, height: 56, depth: 5).gameObject;
        UIBuild.Label(info, "TotalTitle", T("LOC_UI_PROPSHOPUI_TOTAL"), size: 22, x: -120, y: -200, width: 160, height: 32, depth: 4, UIPalette.Parchment, UIResources.regular);
        page.ItemTotalPriceIcon = UIBuild.Child(info, "ItemTotalPriceIcon", 0, -200).AddComponent<UITexture>();
        page.ItemTotalPriceIcon.SetDimensions(36, 36);
        page.ItemTotalPriceIcon.depth = 4;
        page.ItemTotalPrice = UIBuild.Label(info, "ItemTotalPrice", "", size: 24, x: 100, y: -200, width: 160, height: 32, depth: 4, Color.white, UIResources.bold);
        page.BuyButton = UIBuild.Button(info, "BuyButton", common, "btn_gold", T("LOC_UI_PROPSHOPUI_BUY"), textSize: 28, x: 0, y: -300, width: 260, height: 70, depth: 5).gameObject;
        // The sold-out text takes the same place as the buy button at y -300, so only one of the
        // two may be visible. The button is the one that starts visible.
        page.ItemSellOut = UIBuild.Label(info, "ItemSellOut", T("LOC_UI_PROPSHOPUI_SOLD_OUT"), size: 32, x: 0, y: -300, width: 300, height: 60, depth: 5, UIPalette.LacquerBright, UIResources.bold).gameObject;
        page.ItemSellOut.SetActive(false);
        if (titleKey != null)
        {
            // The soul shop's heroes and souls can be looked at before they are bought.
            page.HeroDetialBtn = UIBuild.Button(info, "HeroDetialBtn", common, "btn_jade", T("LOC_UI_SOULSHOP_HERO_DETAIL"), textSize: 22, x: 150, y: 270, width: 130, height: 50, depth: 5).gameObject;
            // Starts hidden, since not all goods have a hero to look at. The button covers x 85 to
            // 215 and so stays beside the icon, which ends at 80.
            page.HeroDetialBtn.SetActive(false);
        }
        // Placed at the same right and top as the container's cross, so closing feels the same in
        // both. A page inside the container gets none, as the container's own closes it.
        if (titleKey != null)
            page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;
        var anim = root.AddComponent<UIAnimation>();
        anim.AddClip(new UIAnimationClip(ShopPanelUI.SHOW_ANIM_NAME,
            UIAnimationTrack.Alpha(MenuPanel.NODE_CONTENT, 0, 1, 0, 0.2f),
            UIAnimationTrack.Position(MenuPanel.NODE_CONTENT + "/Panel", new System.Numerics.Vector3(0, -80, 0), System.Numerics.Vector3.Zero, 0, 0.2f)));
        return root;
    }

    /// <summary>
    /// Builds one cell of the goods grid, centred on its own origin. The slot is 230 by 280 and the
    /// selection frame 240 by 290, so both fit the 250 by 300 cell and two neighbouring frames
    /// still do not touch. Texts start empty and are to be filled for each good.
    /// </summary>
    static GoodsListGoods Row(GameObject parent, bool glows)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "GoodsRow");
        var row = go.AddComponent<GoodsListGoods>();
        UIBuild.Sprite(go, "Back", common, "slot", width: 230, height: 280, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        row.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", width: 240, height: 290, x: 0, y: 0, depth: 2, UISpriteType.Sliced).gameObject;
        row.Selected.SetActive(false);
        row.Icon = PropItemBox.Build(go, "Icon", 130, 3, withName: false);
        row.Icon.transform.localPosition = new System.Numerics.Vector3(0, 50, 0);
        // The icon's own collider would catch touches meant for the row, whose collider is added
        // at the end over the full slot. It is destroyed at once, not at the end of the frame, so
        // that a copy of the row made in the meantime cannot carry it along.
        Engine.Object.DestroyImmediate(row.Icon.GetComponent<UICollider>()!);
        // A long name shrinks within the slot's border rather than run onto it.
        row.ItemName = UIBuild.Label(go, "ItemName", "", size: 22, x: 0, y: -38, width: 200, height: 32, depth: 7, UIPalette.GoldPale, UIResources.bold);
        row.ItemName.overflowMethod = UILabelOverflow.ShrinkContent;
        // The price icon belongs to neither price holder below, so it stays visible whichever of
        // the two is shown.
        row.PriceIcon = UIBuild.Child(go, "PriceIcon", -50, -80).AddComponent<UITexture>();
        row.PriceIcon.SetDimensions(32, 32);
        row.PriceIcon.depth = 7;
        // The normal price alone; in the limited shops the price before the discount, dimmed, and the price paid.
        row.GoodNormal = UIBuild.Child(go, "GoodsListNormal");
        row.Price = UIBuild.Label(row.GoodNormal, "Price", "", size: 22, x: 25, y: -80, width: 120, height: 32, depth: 7, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        // Both holders put their text on the line y -80, so a row has to show one and hide the
        // other. In this one the old price spans x -34 to 26 and the new one 30 to 110: the old
        // starts where the icon ends, and the new stays inside the slot's edge at 115.
        row.GoodLimit = UIBuild.Child(go, "GoodsListLimit");
        row.GoodsCostNumber = UIBuild.Label(row.GoodLimit, "GoodsCostNumber", "", size: 18, x: -4, y: -80, width: 60, height: 28, depth: 7, UIPalette.Parchment with { a = 0.6f }, UIResources.regular, UITextAlignment.Center);
        row.GoodsCostNumber.overflowMethod = UILabelOverflow.ShrinkContent;
        // The line crosses the old price at its middle and one depth above it. As a child of the
        // same holder it disappears with the discount.
        UIBuild.Sprite(row.GoodLimit, "Strike", common, UIBuild.WhiteSprite, width: 40, height: 2, x: -4, y: -80, depth: 8).color = UIPalette.LacquerBright;
        row.GoodsCostDiscount = UIBuild.Label(row.GoodLimit, "GoodsCostDiscount", "", size: 22, x: 70, y: -80, width: 80, height: 32, depth: 7, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        row.GoodsCostDiscount.overflowMethod = UILabelOverflow.ShrinkContent;
        row.Times = UIBuild.Label(go, "Times", "", size: 18, x: 0, y: -114, width: 220, height: 28, depth: 7, UIPalette.JadePale, UIResources.regular);
        row.Discount = UIBuild.Label(go, "Discount", "", size: 18, x: 62, y: 118, width: 100, height: 28, depth: 8, UIPalette.LacquerBright, UIResources.bold);
        row.Outstanding = UIBuild.Sprite(go, "Outstanding", common, "circle", width: 20, height: 20, x: -95, y: 125, depth: 8).gameObject;
        row.Outstanding.GetComponent<UISprite>()!.color = UIPalette.Gold;
        row.SellOut = UIBuild.Label(go, "SellOut", T("LOC_UI_PROPSHOPUI_SOLD_OUT"), size: 28, x: 0, y: 50, width: 200, height: 40, depth: 9, UIPalette.LacquerBright, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).gameObject;
        row.InTeam = UIBuild.Label(go, "InTeam", T("LOC_UI_HERO_SELECT_IN_LINEUP"), size: 18, x: 0, y: 10, width: 130, height: 28, depth: 9, UIPalette.Parchment, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).gameObject;
        row.InTeam.SetActive(false);
        // A hero on offer glows behind its icon, and again when it is at a discount; the glows are made when first shown.
        row.Glows = glows;
        // Matches the size of the slot, not the larger selection frame, so touches in the gap
        // between two slots hit neither row.
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(230, 280);
        row.ItemButton = go;
        return row;
    }
}
