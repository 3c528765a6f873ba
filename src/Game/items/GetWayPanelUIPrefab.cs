/*
 * Lays out in code the page that lists where a thing can be had. Register files Build under the
 * page's name; Build makes the objects and stores those the page works with in the fields of its
 * GetWayPanelUI. No ways are filled in at this point: the page receives an empty scrolling grid
 * and one switched-off row to copy. Sizes and offsets are fixed numbers that must agree with one
 * another.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Items;

/// <summary>Builds the prefab "PageGetWayMessageBoxUI": the thing and its description at the top, the ways below, each with its go button.</summary>
public static class GetWayPanelUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GetWayPanelUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GetWayPanelUI>(GetWayPanelUI.PAGE_NAME, 6, 120);
        page.BoxColliderButton = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1000, height: 860, T("LOC_UI_FONT_SANS_GENERALS_GET_WAY"), titleY: 380);
        // Same 1000 by 860 as the frame, so a touch anywhere on the panel lands on it and not on
        // the veil behind, which is the page's BoxColliderButton.
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1000, 860);
        page.ItemProp = PropItemBox.Build(panel, "ItemProp", 150, 4);
        // The thing stands high enough for its name under it to keep clear of the divider.
        page.ItemProp.transform.localPosition = new System.Numerics.Vector3(-360, 254, 0);
        page.ItemDesc = UIBuild.Label(panel, "ItemDesc", "", size: 24, x: 90, y: 254, width: 680, height: 150, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ItemDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        // At 130 the divider sits between the description, whose lower edge is 254 - 75 = 179, and
        // the list, whose upper edge is -150 + 270 = 120.
        UIBuild.Sprite(panel, "Divider", common, "divider", width: 900, height: 8, x: 0, y: 130, depth: 3, UISpriteType.Sliced);
        (page.WayItemScrollView, page.WayItemContent) = ScrollGrid.Build(panel, "scrollView", "WayItemContent", depth: 122, new(0, -150), new(920, 540),
            new(0, 200), perLine: 0, cellWidth: 900, cellHeight: 130, arrangement: UIGridArrangement.Vertical);

        var template = UIBuild.Child(content, "WayItem");
        var way = template.AddComponent<WayItemUI>();
        // A back 120 high in a cell of 130 leaves a gap of 10 between rows.
        UIBuild.Sprite(template, "Back", common, "slot", width: 900, height: 120, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        way.WayItemIcon = UIBuild.Sprite(template, "Icon", ItemIcons.Atlas, "GetWay_NoWay", width: 84, height: 84, x: -390, y: 0, depth: 2);
        // The way's name and words start a little right of its icon.
        way.WayItemName = UIBuild.Label(template, "Name", "", size: 28, x: -54, y: 22, width: 540, height: 40, depth: 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        way.WayItemDes = UIBuild.Label(template, "Des", "", size: 22, x: -54, y: -22, width: 540, height: 40, depth: 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        way.WayItemDes.overflowMethod = UILabelOverflow.ShrinkContent;
        way.GoOnButton = UIBuild.Button(template, "GoOnButton", common, "btn_gold", T("LOC_UI_GET_WAY_GO"), textSize: 26, x: 350, y: 0, width: 160, height: 64, depth: 4).gameObject;
        page.WayTemplate = way;
        // Off, so that the pattern row is not drawn itself; a copy must be activated to show.
        template.SetActive(false);
        return root;
    }
}
