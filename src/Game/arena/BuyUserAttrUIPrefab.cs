/*
 * Makes the object tree of the purchase page and hands its parts to the BuyUserAttrUI component on
 * it. Register files Build under the page's name. Title, price and purchases left start as empty
 * labels, because BuyUserAttrUI.Refresh writes them from the attribute's row each time the page is
 * prepared. No click is wired here: the page's _init_ does that from the button fields set in
 * Build.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>Builds "PageBuyUserAttr": a box with what a purchase gives, its price, the purchases left today and the buy button.</summary>
public static class BuyUserAttrUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(BuyUserAttrUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, title, message) = PagePrefabKit.Dialog<BuyUserAttrUI>(BuyUserAttrUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.55f, width: 900, height: 560,
            T("LOC_UI_PVP_BUY_TIMES"), "Desc", messageWidth: 760, messageHeight: 150);
        // The veil is found by its path in the dialog; if the path stops matching, ColliderObject
        // stays null and _init_ skips the tap beside the box that closes the page.
        page.ColliderObject = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")?.gameObject;
        message.transform.localPosition = new System.Numerics.Vector3(0, 70, 0);
        page.Desc = message;
        page.Title = UIBuild.Label(box, "Name", "", size: 34, x: 0, y: 190, width: 760, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
        page.PriceLabel = UIBuild.Label(box, "Price", "", size: 30, x: 0, y: -50, width: 760, height: 44, depth: 4, UIPalette.Ink, UIResources.bold);
        page.LeftLabel = UIBuild.Label(box, "Left", "", size: 24, x: 0, y: -100, width: 760, height: 36, depth: 4, UIPalette.InkSoft, UIResources.regular);
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 438, top: 271, depth: 4).gameObject;
        page.BuyButton = PagePrefabKit.Button(box, "BuyButton", "btn_gold", T("LOC_UI_BUY_ATTR_BUY"), x: 0, y: -200, depth: 4).button.gameObject;
        return root;
    }
}
