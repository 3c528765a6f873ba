using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// Builds the shop prefabs: the container "PageShopPanelUI" (tab column, currency bar, close) and the goods pages
/// "PageShopProp" and "PageSoulShop" over it (goods rows on the left, the refresh block above them, details and buying on the right).
/// </summary>
public static class ShopPagesPrefab
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(ShopPanelUI.PAGE_NAME, BuildPanel);
        bundles.Add(PropShopUI.PAGE_NAME, () => BuildGoods<PropShopUI>(PropShopUI.PAGE_NAME, 85, null));
        bundles.Add(SoulShop.PAGE_NAME, () => BuildGoods<SoulShop>(SoulShop.PAGE_NAME, 95, "LOC_UI_SOULSHOP_TITLE"));
        RecruitUIPrefab.Register(bundles);
    }

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    public static GameObject BuildPanel()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<ShopPanelUI>(ShopPanelUI.PAGE_NAME, 5, 80);
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1800, 980, T("LOC_UI_SHOP_TITLE"), 440, UITextAlignment.Left);
        page.MoneyUpdate = CurrencyUpdate.Build(panel, 790, 440, 4, AwardItemType.COIN, AwardItemType.GOLD);
        ShopPanelTab Tab(string name, string key, int i)
        {
            var b = UIBuild.Button(panel, name, common, "btn", 0, 0, 180, 90, 4);
            b.transform.localPosition = new System.Numerics.Vector3(-785, 320 - 110 * i, 0);
            var tab = b.gameObject.AddComponent<ShopPanelTab>();
            tab.TabName = UIBuild.Caption(b, T(key), 26);
            tab.Selected = UIBuild.Sprite(b.gameObject, "Selected", common, "tab_active", 190, 100, 0, 0, 3, UISpriteType.Sliced).gameObject;
            tab.SetSelected(false);
            return tab;
        }
        page.ShopButton = Tab("ShopButton", "LOC_UI_SHOP_TAB_GENERAL", 0);
        page.CityShopButton = Tab("CityShopButton", "LOC_UI_SHOP_TAB_CITY", 1);
        page.TimeLimitButton = Tab("TimeLimitButton", "LOC_UI_SHOP_TAB_LIMITED", 2);
        page.SoulShopButton = Tab("SoulShopButton", "LOC_UI_SHOP_TAB_SOUL", 3);
        page.RechargeButton = Tab("RechargeButton", "LOC_UI_SHOP_TAB_RECHARGE", 4);
        page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 28, 860, 450, 64, 56, 6).gameObject;
        return root;
    }

    public static GameObject BuildGoods<TPage>(string name, int depth, string? titleKey) where TPage : PropShopUI, new()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<TPage>(name, 5, depth);
        var area = UIBuild.Child(content, "Area");
        if (titleKey != null)
        {
            // The soul shop stands alone: its own frame and title over the screen.
            PagePrefabKit.Veil(content, 0.6f);
            UIBuild.FramedPanel(area, "Frame", common, 1800, 980, T(titleKey), 440, UITextAlignment.Left);
            area.transform.localPosition = new System.Numerics.Vector3(-100, 0, 0);
        }
        UIBuild.Sprite(area, "ListBack", common, "panel_paper", 1020, 720, -170, -80, 1, UISpriteType.Sliced);
        (page.PropScrollView, page.PropWrapContent) = ScrollGrid.Build(area, "PropScrollView", "PropWrapContent", depth + 2, new(-170, -80), new(1000, 700),
            new(-375, 190), 4, 250, 300);
        page.RowTemplate = Row(content);
        page.RowTemplate.gameObject.SetActive(false);

        // The shop's currency and the refresh block above the list.
        var header = UIBuild.Child(area, "Header", -170, 340);
        page.CurrencyIcon = UIBuild.Child(header, "CurrencyIcon", -460, 0).AddComponent<UITexture>();
        page.CurrencyIcon.SetDimensions(48, 48);
        page.CurrencyIcon.depth = 4;
        page.RefreshNumber = UIBuild.Label(header, "RefreshNumber", "", 26, -340, 0, 180, 40, 4, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.ContributionBtn = UIBuild.Button(header, "ContributionBtn", common, "btn_jade", "+", 28, -228, 0, 48, 48, 5).gameObject;
        page.RefreshObj = UIBuild.Child(header, "RefreshObj");
        page.RefreshTime = UIBuild.Label(page.RefreshObj, "RefreshTime", "", 24, -20, 0, 380, 40, 4, UIPalette.InkSoft, UIResources.regular);
        page.CostNumber = UIBuild.Label(page.RefreshObj, "CostNumber", "", 22, 230, 0, 200, 40, 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.RefreshButton = UIBuild.Button(page.RefreshObj, "RefreshButton", common, "btn_jade", T("LOC_UI_PROPSHOPUI_REFRESH"), 24, 420, 0, 160, 56, 5).gameObject;

        var info = UIBuild.Child(area, "PropInfo", 600, -40);
        page.PropInfo = info;
        UIBuild.Sprite(info, "Back", common, "panel_ink", 460, 800, 0, 0, 1, UISpriteType.Sliced);
        page.PropIcon = PropItemBox.Build(info, "PropIcon", 160, 2, withName: false);
        page.PropIcon.transform.localPosition = new System.Numerics.Vector3(0, 270, 0);
        page.PropName = UIBuild.Label(info, "PropName", "", 30, 0, 160, 420, 44, 4, UIPalette.GoldPale, UIResources.bold);
        page.PropName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.Owned = UIBuild.Label(info, "Owned", "", 22, 0, 118, 420, 32, 4, UIPalette.Parchment, UIResources.regular);
        page.PropDes = UIBuild.Label(info, "PropDes", "", 22, 0, 40, 400, 110, 4, UIPalette.Parchment, UIResources.regular);
        page.PropDes.overflowMethod = UILabelOverflow.ShrinkContent;
        page.PropNumber = UIBuild.Label(info, "PropNumber", "", 22, 0, -34, 420, 32, 4, UIPalette.JadePale, UIResources.regular);
        UIBuild.Label(info, "PriceTitle", T("LOC_UI_PROPSHOPUI_PRICE"), 22, -120, -80, 160, 32, 4, UIPalette.Parchment, UIResources.regular);
        page.ItemPriceIcon = UIBuild.Child(info, "ItemPriceIcon", 0, -80).AddComponent<UITexture>();
        page.ItemPriceIcon.SetDimensions(36, 36);
        page.ItemPriceIcon.depth = 4;
        page.ItemPrice = UIBuild.Label(info, "ItemPrice", "", 24, 100, -80, 160, 32, 4, UIPalette.GoldPale, UIResources.bold);
        page.SubNumber = UIBuild.Button(info, "SubNumber", common, "btn", "-", 30, -130, -140, 64, 56, 5).gameObject;
        page.ItemNumber = UIBuild.Label(info, "ItemNumber", "1", 28, 0, -140, 120, 40, 5, UIPalette.GoldPale, UIResources.bold);
        page.AddNumber = UIBuild.Button(info, "AddNumber", common, "btn", "+", 30, 130, -140, 64, 56, 5).gameObject;
        UIBuild.Label(info, "TotalTitle", T("LOC_UI_PROPSHOPUI_TOTAL"), 22, -120, -200, 160, 32, 4, UIPalette.Parchment, UIResources.regular);
        page.ItemTotalPriceIcon = UIBuild.Child(info, "ItemTotalPriceIcon", 0, -200).AddComponent<UITexture>();
        page.ItemTotalPriceIcon.SetDimensions(36, 36);
        page.ItemTotalPriceIcon.depth = 4;
        page.ItemTotalPrice = UIBuild.Label(info, "ItemTotalPrice", "", 24, 100, -200, 160, 32, 4, Color.white, UIResources.bold);
        page.BuyButton = UIBuild.Button(info, "BuyButton", common, "btn_gold", T("LOC_UI_PROPSHOPUI_BUY"), 28, 0, -300, 260, 70, 5).gameObject;
        page.ItemSellOut = UIBuild.Label(info, "ItemSellOut", T("LOC_UI_PROPSHOPUI_SOLD_OUT"), 32, 0, -300, 300, 60, 5, UIPalette.LacquerBright, UIResources.bold).gameObject;
        page.ItemSellOut.SetActive(false);
        if (titleKey != null)
            page.CloseButton = UIBuild.Button(content, "CloseButton", common, "btn", "X", 28, 760, 450, 64, 56, 6).gameObject;
        return root;
    }

    static GoodsListGoods Row(GameObject parent)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, "GoodsRow");
        var row = go.AddComponent<GoodsListGoods>();
        UIBuild.Sprite(go, "Back", common, "slot", 230, 280, 0, 0, 1, UISpriteType.Sliced);
        row.Selected = UIBuild.Sprite(go, "Selected", common, "frame_lacquer", 240, 290, 0, 0, 2, UISpriteType.Sliced).gameObject;
        row.Selected.SetActive(false);
        row.Icon = PropItemBox.Build(go, "Icon", 130, 3, withName: false);
        row.Icon.transform.localPosition = new System.Numerics.Vector3(0, 50, 0);
        Engine.Object.DestroyImmediate(row.Icon.GetComponent<UICollider>()!);
        row.ItemName = UIBuild.Label(go, "ItemName", "", 22, 0, -38, 220, 32, 7, UIPalette.GoldPale, UIResources.bold);
        row.ItemName.overflowMethod = UILabelOverflow.ShrinkContent;
        row.PriceIcon = UIBuild.Child(go, "PriceIcon", -50, -80).AddComponent<UITexture>();
        row.PriceIcon.SetDimensions(32, 32);
        row.PriceIcon.depth = 7;
        row.Price = UIBuild.Label(go, "Price", "", 22, 25, -80, 120, 32, 7, UIPalette.Parchment, UIResources.bold, UITextAlignment.Left);
        row.Times = UIBuild.Label(go, "Times", "", 18, 0, -114, 220, 28, 7, UIPalette.JadePale, UIResources.regular);
        row.Discount = UIBuild.Label(go, "Discount", "", 18, 62, 118, 100, 28, 8, UIPalette.LacquerBright, UIResources.bold);
        row.Outstanding = UIBuild.Sprite(go, "Outstanding", common, "circle", 20, 20, -95, 125, 8).gameObject;
        row.Outstanding.GetComponent<UISprite>()!.color = UIPalette.Gold;
        row.SellOut = UIBuild.Label(go, "SellOut", T("LOC_UI_PROPSHOPUI_SOLD_OUT"), 28, 0, 50, 200, 40, 9, UIPalette.LacquerBright, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink).gameObject;
        go.AddComponent<UICollider>().size = new System.Numerics.Vector2(230, 280);
        row.ItemButton = go;
        return row;
    }
}
