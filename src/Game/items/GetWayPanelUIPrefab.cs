using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Items;

/// <summary>Builds the prefab "PageGetWayMessageBoxUI": the thing and its description at the top, the ways below, each with its go button.</summary>
public static class GetWayPanelUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GetWayPanelUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        string T(string key) => Game.App.LocalizationManager.Instance.text(key);
        var (root, content, page) = PagePrefabKit.RegisteredPage<GetWayPanelUI>(GetWayPanelUI.PAGE_NAME, 6, 120);
        page.BoxColliderButton = PagePrefabKit.Veil(content, 0.6f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, 1000, 860, T("LOC_UI_FONT_SANS_GENERALS_GET_WAY"), 380);
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1000, 860);
        page.ItemProp = PropItemBox.Build(panel, "ItemProp", 150, 4);
        page.ItemProp.transform.localPosition = new System.Numerics.Vector3(-360, 240, 0);
        page.ItemDesc = UIBuild.Label(panel, "ItemDesc", "", 24, 90, 240, 680, 150, 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        page.ItemDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(panel, "Divider", common, "divider", 900, 8, 0, 130, 3, UISpriteType.Sliced);
        (page.WayItemScrollView, page.WayItemContent) = ScrollGrid.Build(panel, "scrollView", "WayItemContent", 122, new(0, -150), new(920, 540),
            new(0, 200), 0, 900, 130, arrangement: UIGridArrangement.Vertical);

        var template = UIBuild.Child(content, "WayItem");
        var way = template.AddComponent<WayItemUI>();
        UIBuild.Sprite(template, "Back", common, "slot", 900, 120, 0, 0, 1, UISpriteType.Sliced);
        way.WayItemIcon = UIBuild.Sprite(template, "Icon", ItemIcons.Atlas, "GetWay_NoWay", 84, 84, -390, 0, 2);
        way.WayItemName = UIBuild.Label(template, "Name", "", 28, -70, 22, 560, 40, 3, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        way.WayItemDes = UIBuild.Label(template, "Des", "", 22, -70, -22, 560, 40, 3, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
        way.WayItemDes.overflowMethod = UILabelOverflow.ShrinkContent;
        way.GoOnButton = UIBuild.Button(template, "GoOnButton", common, "btn_gold", T("LOC_UI_GET_WAY_GO"), 26, 350, 0, 160, 64, 4).gameObject;
        page.WayTemplate = way;
        template.SetActive(false);
        return root;
    }
}
