/*
 * Connects the page names of the shop's recharge pages with the methods that build their object
 * trees. Register hands the page store one builder per name, the recharge tab's coming from
 * RechargePanelUIPrefab and a further group from RechargeActivityPages. The four builders here
 * share one pattern: PagePrefabKit makes the root and the page component, the method adds sprites,
 * labels and buttons, and it stores those the page works with in the component's public fields.
 * They bind no clicks, so the page component has to do that itself, as RechargeEffectShow does in
 * _init_.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>
/// Builds the recharge prefabs: the recharge tab "PageRechargePanelUI" (gold, pack tiles on the left, the two cards and
/// the first-recharge gift on the right), the desktop store's question, the gift-code page and the premium show.
/// </summary>
public static class RechargePages
{
    /// <summary>
    /// The builders are passed as methods, not called here. A page is found under its class's
    /// PAGE_NAME, so a new page needs its own entry here before showPage can open it by that name.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(RechargePanelUI.PAGE_NAME, RechargePanelUIPrefab.Build);
        bundles.Add(DesktopStoreUI.PAGE_NAME, BuildStore);
        bundles.Add(GiftExChange.PAGE_NAME, BuildGiftCode);
        bundles.Add(RechargeEffectShow.PAGE_NAME, BuildEffectShow);
        bundles.Add(WeekCardPanelUI.PAGE_NAME, BuildWeekCard);
        RechargeActivityPages.Register(bundles);
    }

    /// <summary>
    /// The dialog's message label doubles as the question, and the page gets it as AskLabel to fill
    /// in. The two buttons sit 140 left and right of the box's centre.
    /// </summary>
    public static GameObject BuildStore()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<DesktopStoreUI>(DesktopStoreUI.PAGE_NAME, CommonPagePrefabs.DialogLayer,
veilAlpha:             0.5f, width: 760, height: 380, T("LOC_UI_DESKTOPSTORE_TITLE"), "AskLabel", messageWidth: 660, messageHeight: 140);
        page.AskLabel = message;
        page.BuyButton = PagePrefabKit.Button(box, "BuyButton", "btn_gold", T("LOC_UI_DESKTOPSTORE_BUY"), x: -140, y: -110, depth: 6).button.gameObject;
        page.CancelButton = PagePrefabKit.Button(box, "CancelButton", "btn", T("LOC_UI_DESKTOPSTORE_CANCEL"), x: 140, y: -110, depth: 6).button.gameObject;
        return root;
    }

    /// <summary>The week card's activity page: what it gives, until when it runs, its one button and the running mark.</summary>
    public static GameObject BuildWeekCard()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<WeekCardPanelUI>(WeekCardPanelUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.5f, width: 900, height: 520, T("LOC_UI_WEEKCARDPANELUI_TITLE"), "DetailLabel", messageWidth: 760, messageHeight: 90);
        // The dialog kit has already placed this label; moving it up to y 110 frees the middle of
        // the box for the ring, the times line and the button.
        message.transform.localPosition = new System.Numerics.Vector3(0, 110, 0);
        page.DetailLabel = message;
        // The veil behind the box serves as the page's ColliderBtn. It is looked up by path, so
        // renaming the kit's "Veil" node would make this line throw.
        page.ColliderBtn = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        var ring = UIBuild.Sprite(box, "EffectObj", common, "ring", width: 150, height: 150, x: -300, y: -20, depth: 3);
        ring.color = UIPalette.Gold;
        page.EffectObj = ring.gameObject;
        // A child of the ring, so it goes wherever EffectObj goes. Depths rise from the ring (3)
        // over the card (4) and the tag (5) to the tag's text (6), which keeps the text on top.
        UIBuild.Sprite(page.EffectObj, "Card", PagePrefabKit.Common, "btn_jade_normal", width: 110, height: 76, x: 0, y: 0, depth: 4, UISpriteType.Sliced);
        var tag = UIBuild.Sprite(box, "BuyTag", common, "frame_lacquer", width: 170, height: 44, x: -300, y: -130, depth: 5, UISpriteType.Sliced);
        UIBuild.Label(tag.gameObject, "Text", T("LOC_UI_RECHARGE_WEEK_CARD_ACTIVE"), size: 20, x: 0, y: 0, width: 160, height: 34, depth: 6, UIPalette.GoldPale, UIResources.bold);
        page.BuyTag = tag.gameObject;
        // Built empty, like the button's caption below; the text has to come from the page at run
        // time.
        page.WeekCardTimesLabel = UIBuild.Label(box, "WeekCardTimesLabel", "", size: 24, x: 110, y: 10, width: 520, height: 40, depth: 4, UIPalette.InkSoft, UIResources.regular);
        var button = UIBuild.Button(box, "ReceiveButton", common, "btn_gold", x: 110, y: -110, width: 300, height: 76, depth: 5);
        page.ReceiveButton = button.gameObject;
        page.ButtonSprite = button.GetComponent<UISprite>();
        page.ButtonLabel = UIBuild.Caption(button, "", 28);
        // Half of the 900 by 520 box is 450 by 260, so 438 and 246 put the cross 12 and 14 units
        // inside the top right corner. Change them together with the box size.
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 438, top: 246, depth: 6).gameObject;
        return root;
    }

    public static GameObject BuildGiftCode()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<GiftExChange>(GiftExChange.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.5f, width: 900, height: 520, T("LOC_UI_GIFTEXCHANGE_TITLE"), "Prompt", messageWidth: 500, messageHeight: 60);
        // The kit makes a message label with the dialog, but this page has no use for it, so it is
        // switched off and the space goes to the input field.
        message.gameObject.SetActive(false);
        page.ColliderBtn = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.HeroPaint = UIBuild.Child(box, "HeroPaint", -300, 0).AddComponent<UITexture>();
        page.HeroPaint.SetDimensions(220, 330);
        page.HeroPaint.depth = 4;
        var field = UIBuild.Sprite(box, "InputBg", common, "input_bg", width: 480, height: 64, x: 110, y: 50, depth: 4, UISpriteType.Sliced);
        // The collider sits on the same object as the UIInput, so a click on the field's
        // background reaches the input.
        field.gameObject.AddComponent<UICollider>();
        page.InputData = field.gameObject.AddComponent<UIInput>();
        page.InputLabel = UIBuild.Label(field.gameObject, "InputLabel", "", size: 26, x: 0, y: 0, width: 450, height: 44, depth: 5, UIPalette.Ink, UIResources.regular);
        // The input writes into this label, which is 450 wide in a field of 480 and so leaves 15
        // on either side.
        page.InputData.label = page.InputLabel;
        page.InputData.activeTextColor = UIPalette.Ink;
        page.InputData.characterLimit = 32;
        var caret = UIBuild.Sprite(field.gameObject, "Caret", common, UIBuild.WhiteSprite, width: 2, height: 30, x: 0, y: 0, depth: 6);
        caret.color = UIPalette.Lacquer;
        // The caret starts hidden; from here on the input it is handed to controls it.
        caret.enabled = false;
        page.InputData.caret = caret;
        page.ExchangeBtn = PagePrefabKit.Button(box, "ExchangeBtn", "btn_gold", T("LOC_UI_GIFTEXCHANGE_EXCHANGE"), x: 110, y: -90, depth: 6).button.gameObject;
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 438, top: 246, depth: 6).gameObject;
        return root;
    }

    public static GameObject BuildEffectShow()
    {
        var common = PagePrefabKit.Common;
        // DialogLayer - 2 is one layer below the gift-code and week card pages and two below the
        // desktop store's question.
        var (root, content, page) = PagePrefabKit.Page<RechargeEffectShow>(RechargeEffectShow.PAGE_NAME, CommonPagePrefabs.DialogLayer - 2, 0);
        PagePrefabKit.Veil(content, 0.92f);
        // Picture, glow and title hang under this one object, so Show brings them up with a single
        // SetActive. The two buttons hang under content instead, because they appear later than
        // the show.
        page.ZhouYuObj = UIBuild.Child(content, "ZhouYuObj");
        var paint = UIBuild.Child(page.ZhouYuObj, "Paint", 0, 40).AddComponent<UITexture>();
        paint.SetDimensions(420, 620);
        paint.depth = 3;
        paint.gameObject.AddComponent<RechargeEffectPaint>();
        var glow = UIBuild.Sprite(page.ZhouYuObj, "Glow", common, "circle", width: 760, height: 760, x: 0, y: 40, depth: 2);
        // The with expression changes a copy, so the shared palette colour keeps its own alpha.
        glow.color = UIPalette.GoldPale with { a = 0.25f };
        UIBuild.Label(page.ZhouYuObj, "Title", T("LOC_UI_RECHARGEEFFECT_TITLE"), size: 48, x: 0, y: 420, width: 900, height: 70, depth: 4, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        page.GoRechargeButton = PagePrefabKit.Button(content, "GoRechargeButton", "btn_gold", T("LOC_UI_RECHARGEEFFECT_GO"), x: 0, y: -380, depth: 6).button.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 892, top: 478, depth: 6).gameObject;
        return root;
    }
}
