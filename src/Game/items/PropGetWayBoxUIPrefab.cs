/*
 * Lays out the where-to-get box as two cards and hands their parts to PropGetWayBoxUI, which
 * animates and fills them. The positions set here matter to the page: its _init_ reads the ways'
 * card's place as the end of the slide and moves PropObjPosition, not the card inside it. Captions
 * are left empty because _init_ writes them, and the rows are copied later from a hidden template.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Items;

/// <summary>Builds the prefab "PagePropGetWayBoxUI": the thing on a small card with its where-to-get button, and the card of its ways that slides in beside it.</summary>
public static class PropGetWayBoxUIPrefab
{
    /// <summary>
    /// Size of one way's row. The card, list and cells derive from it: the card is 80 wider (640)
    /// and a cell 8 higher (104), which spaces the rows.
    /// </summary>
    public const int WayWidth = 560, WayHeight = 96;

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PropGetWayBoxUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<PropGetWayBoxUI>(PropGetWayBoxUI.PAGE_NAME, 6, 130);
        page.ColliderButton = PagePrefabKit.Veil(content, 0.6f).gameObject;

        // The ways' card first, so that the thing's card is drawn over it while it slides out from behind.
        var ways = UIBuild.FramedPanel(content, "GetWayPanel", common, width: WayWidth + 80, height: 640, "", titleY: 270);
        // The resting place beside the thing. The page starts the slide 200 to the left, at 100,
        // and ends it here; the card then spans -20 to 620, clear of the thing's card, which ends
        // at -120.
        ways.transform.localPosition = new Vector3(300, 0, 0);
        ways.AddComponent<UICollider>().size = new Vector2(WayWidth + 80, 640);
        page.GetWayPanel = ways;
        // Looked up before the list is added, while the only labels under the card are those of
        // the frame.
        page.GetWayPanelTitle = ways.GetComponentsInChildren<UILabel>(true).FirstOrDefault();
        (page.BetterScrollView, page.BetterWrapContent) = ScrollGrid.Build(ways, "BetterScrollView", "BetterWrapContent", 132, new(0, -30), new(WayWidth + 20, 500),
            new(0, 200), 0, WayWidth, WayHeight + 8, arrangement: UIGridArrangement.Vertical);
        // Orders rows by object name. The page names its copies "00", "01" and so on, so they
        // stand in the order of the source list.
        page.BetterWrapContent.sorting = UIGridSorting.Alphabetic;

        // The thing's card on a panel of its own above the ways' list.
        var item = UIBuild.Panel(content, "PropObjPosition", 140);
        page.PropObjPosition = item;
        var card = UIBuild.FramedPanel(item, "PropItemPanel", common, width: 420, height: 460);
        card.AddComponent<UICollider>().size = new Vector2(420, 460);
        page.PropItemPanel = card;
        page.PropInfo = PropItemBox.Build(card, "PropInfo", 170, 140);
        page.PropInfo.transform.localPosition = new Vector3(0, 60, 0);
        var button = UIBuild.Button(card, "WayButton", common, "btn_gold", "", textSize: 28, x: 0, y: -150, width: 260, height: 72, depth: 150);
        page.WayButton = button.gameObject;
        page.WayButtonLabel = button.GetComponentInChildren<UILabel>();

        var template = UIBuild.Child(content, "WayItem");
        var way = template.AddComponent<WayItemUI>();
        UIBuild.Sprite(template, "Back", common, "slot", width: WayWidth, height: WayHeight, x: 0, y: 0, depth: 133, UISpriteType.Sliced);
        way.WayItemIcon = UIBuild.Sprite(template, "Icon", ItemIcons.Atlas, "GetWay_NoWay", width: 72, height: 72, x: -WayWidth / 2f + 50, y: 0, depth: 134);
        way.WayItemName = UIBuild.Label(template, "Name", "", size: 26, x: 40, y: 0, width: WayWidth - 140, height: 40, depth: 135, UIPalette.GoldPale, UIResources.bold, UITextAlignment.Left);
        UIBuild.Label(template, "Go", ">", size: 30, x: WayWidth / 2f - 30, y: 0, width: 30, height: 40, depth: 135, UIPalette.Gold, UIResources.bold);
        // The page listens for clicks on the row object itself, so the collider must sit on the
        // template's root and cover the whole row.
        template.AddComponent<UICollider>().size = new Vector2(WayWidth, WayHeight);
        page.WayTemplate = way;
        template.SetActive(false);
        return root;
    }
}
