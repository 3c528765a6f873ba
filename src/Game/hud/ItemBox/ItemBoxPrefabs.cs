/*
 * Builds two node trees in code and hands each page component its widgets through public fields,
 * so the page only fills and moves what it finds there. Register stores both builders under their
 * page names, and each builder returns the root of a new tree. The detail box is laid out to be
 * resized: its page later changes heights and positions, so the nesting of its nodes matters as
 * much as their coordinates. The lacking-item box starts from the common dialog, and its item
 * description shrinks to fit instead.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// Builds the two item boxes: "PageShowMessageBoxUI" (an entry's icon, name and description, growing downwards with a
/// long description and the buy strip) and "PageWingMessageBoxUI" (a lacking item with the shop and where-to-get buttons).
/// </summary>
public static class ItemBoxPrefabs
{
    /// <summary>
    /// The builders are passed uncalled, under the same PAGE_NAME constants the pages are known by
    /// to the menu manager.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(ShowMessageBoxUI.PAGE_NAME, BuildDetail);
        bundles.Add(WingMessageBoxUI.PAGE_NAME, BuildWing);
    }

    public static GameObject BuildDetail()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<ShowMessageBoxUI>(ShowMessageBoxUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, 0);
        // The page binds its close handler to this veil, so a click beside the box closes it.
        page.ColliderBackground = PagePrefabKit.Veil(content, 0.45f).gameObject;
        // Anchored at its top edge, so the heights the page sets grow the box downwards.
        var box = UIBuild.Child(content, "Box", 0, 230);
        page.Background = UIBuild.Sprite(box, "Background", common, UIBuild.FrameSprite, width: 680, height: ShowMessageBoxUI.BackgroundHeight, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        page.Background.pivot = UIWidgetPivot.Top;
        // Gives the panel a collider of its own, so that a click on the box is not taken as one on
        // the closing veil behind it.
        page.Background.gameObject.AddComponent<UICollider>();
        page.Foreground = UIBuild.Sprite(box, "Foreground", common, "panel_paper", width: 620, height: ShowMessageBoxUI.ForegroundHeight, x: 0, y: -26, depth: 2, UISpriteType.Sliced);
        page.Foreground.pivot = UIWidgetPivot.Top;
        var item = UIBuild.Child(box, "Item", -220, -110);
        page.ItemBg = UIBuild.Sprite(item, "ItemBg", ItemIcons.Atlas, "ItemBackground1", width: 96, height: 96, x: 0, y: 0, depth: 3);
        // The page scales the icon's parent, so the holder wraps the icon alone; put straight
        // under Item, the icon would drag its background and frame along. At the page's scale of
        // 1.3 the 84 wide icon measures about 109, just within the 110 frame.
        var iconHolder = UIBuild.Child(item, "IconHolder");
        page.ItemIcon = UIBuild.Child(iconHolder, "ItemIcon").AddComponent<UITexture>();
        page.ItemIcon.SetDimensions(84, 84);
        page.ItemIcon.depth = 4;
        page.ItemFrame = UIBuild.Sprite(item, "ItemFrame", ItemIcons.Atlas, "ItemFrameSprite1", width: 110, height: 110, x: 0, y: 0, depth: 5);
        page.ItemName = UIBuild.Label(box, "ItemName", "", size: 30, x: 70, y: -80, width: 380, height: 44, depth: 4, Color.white, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.ItemName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.ItemDes = UIBuild.Label(box, "ItemDes", "", size: 24, x: -280, y: -180, width: 560, height: ShowMessageBoxUI.DescHeight, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ItemDes.pivot = UIWidgetPivot.TopLeft;
        // The label's height must follow its text, because the page measures it to decide how far
        // the box grows.
        page.ItemDes.overflowMethod = UILabelOverflow.ResizeHeight;
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 330, top: -10, depth: 6).gameObject;
        // Strip must stay the direct parent of GoToBtnBg, since the page moves that parent to
        // shift backing and button together. The start value, -308 - 56 = -364, is what the page
        // computes for a description that needs no extra room.
        var strip = UIBuild.Child(page.Foreground.gameObject, "Strip", 0, -ShowMessageBoxUI.ForegroundHeight - 56);
        page.GoToBtnBg = UIBuild.Sprite(strip, "GoToBtnBg", common, "panel_ink", width: 600, height: 84, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        var (buy, label) = PagePrefabKit.Button(strip, "GoToBtn", "btn_gold", T("LOC_UI_ITEM_DETAIL_BUY"), x: 0, y: 0, depth: 5);
        page.GoToBtn = buy.gameObject;
        page.GoToBtnLabel = label;
        // The path has to match the Box node made above; the veil lies outside it.
        PagePrefabKit.ShowClip(root, ShowMessageBoxUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    public static GameObject BuildWing()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<WingMessageBoxUI>(WingMessageBoxUI.PAGE_NAME, CommonPagePrefabs.DialogLayer,
veilAlpha:             0.55f, width: 760, height: 460, T("LOC_UI_ITEM_LACKING_TITLE"), "DescLabel", messageWidth: 660, messageHeight: 60);
        // Moves the dialog's own message label below the item row, where it serves as DescLabel.
        message.transform.localPosition = new System.Numerics.Vector3(0, -40, 0);
        page.DescLabel = message;
        var item = UIBuild.Child(box, "Item", -260, 90);
        page.ItemIcon = UIBuild.Child(item, "ItemIcon").AddComponent<UITexture>();
        page.ItemIcon.SetDimensions(96, 96);
        page.ItemIcon.depth = 4;
        page.ItemFrame = UIBuild.Sprite(item, "ItemFrame", ItemIcons.Atlas, "ItemFrameSprite1", width: 116, height: 116, x: 0, y: 0, depth: 5);
        page.ItemName = UIBuild.Label(box, "ItemName", "", size: 28, x: 60, y: 120, width: 460, height: 44, depth: 4, Color.white, UIResources.bold, UITextAlignment.Left)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.ItemDes = UIBuild.Label(box, "ItemDes", "", size: 22, x: 60, y: 60, width: 460, height: 70, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // Nothing here makes room for a longer text, so it shrinks into its 460 by 70 area rather
        // than running into the message below.
        page.ItemDes.overflowMethod = UILabelOverflow.ShrinkContent;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 378, top: 226, depth: 6).gameObject;
        page.ShopBuyButton = PagePrefabKit.Button(box, "ShopBuyButton", "btn_gold", T("LOC_UI_ITEM_LACKING_SHOP"), x: -140, y: -160, depth: 4).button.gameObject;
        page.GetWayButton = PagePrefabKit.Button(box, "GetWayButton", "btn", T("LOC_UI_ITEM_LACKING_GET_WAY"), x: 140, y: -160, depth: 4).button.gameObject;
        return root;
    }
}
