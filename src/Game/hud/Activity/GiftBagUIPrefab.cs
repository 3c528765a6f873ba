/*
 * Makes the object tree of the gift-bag page in code: Build sets up the dialog, and Card makes
 * each bag's panel and fills the fields of its GiftBagCard. Texts that depend on the player start
 * empty, and GiftBagUI.Fill writes them through GiftBagCard.Show. The page's _init_ binds clicks
 * to the objects stored here, so they must be in place before it runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>Builds "PageActivityGiftBag": a dialog of four bag cards side by side.</summary>
public static class GiftBagUIPrefab
{
    const int W = 1560, H = 760, CardWidth = 350, CardHeight = 580;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<GiftBagUI>(GiftBagUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.6f,
            W, H, T("LOC_ACTIVITY_NAME_21"), "Message", messageWidth: 10, messageHeight: 10);
        message.gameObject.SetActive(false);
        page.Close = PagePrefabKit.CloseCross(box, "Close", right: W / 2f - 12, top: H / 2f - 4, depth: 8).gameObject;
        page.Collider = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        // One card per entry of Kinds, in the same order, because GiftBagUI.Fill pairs Cards[i]
        // with Kinds[i].
        page.Cards = [.. Enumerable.Range(0, GiftBagUI.Kinds.Length).Select(i => Card(box, common, i))];
        return root;
    }

    static GiftBagCard Card(GameObject box, UIAtlas common, int i)
    {
        // Four cards stand at x -555, -185, 185 and 555, with 370 - 350 = 20 between them. A fifth
        // would be centred at 925, outside the dialog's half width of 780, so a new kind needs a
        // new layout.
        var bg = UIBuild.Sprite(box, "Bag" + i, common, "panel_paper", width: CardWidth, height: CardHeight, x: -555 + i * 370, y: -30, depth: 4, UISpriteType.Sliced).gameObject;
        var card = bg.AddComponent<GiftBagCard>();
        card.Name = UIBuild.Label(bg, "Name", "", size: 30, x: 0, y: 245, width: 320, height: 44, depth: 6, UIPalette.LacquerDeep, UIResources.bold);
        var talk = UIBuild.Label(bg, "Talk", "", size: 20, x: 0, y: 180, width: 310, height: 70, depth: 6, UIPalette.Ink, UIResources.regular);
        // The words come from the table in any length; shrinking keeps them inside 310 by 70,
        // clear of the name and the award.
        talk.overflowMethod = UILabelOverflow.ShrinkContent;
        card.Talk = talk;
        card.Award = PropItemBox.Build(bg, "Award", 130, 6);
        card.Award.transform.localPosition = new Vector3(0, 40, 0);
        card.Price = UIBuild.Label(bg, "Price", "", size: 26, x: 0, y: -95, width: 300, height: 38, depth: 6, UIPalette.LacquerDeep, UIResources.bold);
        card.Limit = UIBuild.Label(bg, "Limit", "", size: 22, x: 0, y: -140, width: 300, height: 34, depth: 6, UIPalette.InkSoft, UIResources.regular);
        var (buy, _) = PagePrefabKit.Button(bg, "BuyButton", "btn_gold", T("LOC_GIFT_BAG_BUY"), x: 0, y: -220, depth: 7);
        card.BuyButton = buy.gameObject;
        // Shares its position with the buy button; GiftBagCard.Show makes only one of the two
        // visible.
        card.Reason = UIBuild.Label(bg, "Reason", "", size: 24, x: 0, y: -220, width: 320, height: 40, depth: 7, UIPalette.LacquerDeep, UIResources.bold);
        return card;
    }
}
