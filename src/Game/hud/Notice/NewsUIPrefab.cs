/*
 * Builds the node tree of the notice page and stores its parts in the public fields of the NewsUI
 * component. Register hands Build to the page bundles under the page's name, and Build makes two
 * clipped lists through ScrollList, one for the notice's text and one for the tabs. Build leaves
 * only a hidden tab template; NewsUI clones it under TabRoot as notices arrive and finds a tab's
 * parts by their binding names.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds "PageNotice": a box with a column of notice tabs on the left, the notice's title and text on the right.</summary>
public static class NewsUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(NewsUI.PAGE_NAME, Build);

    static UIScrollView ScrollList(GameObject box, string name, float x, float y, int width, int height, int depth)
    {
        var node = UIBuild.Panel(box, name, depth);
        // NewsUI._init_ records this position and scrolls the list back to it for each notice, so
        // it must be set before the page is initialised.
        node.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
        var panel = node.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.baseClipRegion = new System.Numerics.Vector4(0, 0, width, height);
        var view = node.AddComponent<UIScrollView>();
        view.movement = UIScrollMovement.Vertical;
        return view;
    }

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<NewsUI>(NewsUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.55f, width: 1300, height: 780,
            Game.App.LocalizationManager.Instance.text("LOC_UI_LOGIN_NOTICE"), "Content", messageWidth: 860, messageHeight: 520);
        // The notice's text scrolls in a clipped list of its own; the label grows with its text.
        var contentView = ScrollList(box, "ContentView", x: 170, y: -30, width: 860, height: 500, depth: 2);
        message.transform.SetParent(contentView.transform, false);
        // With its pivot at the top, the label starts 10 below the list's upper edge (250 for a
        // height of 500) and grows downwards from there.
        message.transform.localPosition = new System.Numerics.Vector3(0, 240, 0);
        message.pivot = UIWidgetPivot.Top;
        message.alignment = UITextAlignment.Left;
        message.overflowMethod = UILabelOverflow.ResizeHeight;
        page.Content = message;
        page.ContentView = contentView;
        page.Title = UIBuild.Label(box, "Title", "", size: 32, x: 170, y: 280, width: 860, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Sprite(box, "Divider", common, "divider", width: 860, height: 8, x: 170, y: 245, depth: 3, UISpriteType.Sliced);
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 638, top: 376, depth: 4).gameObject;
        page.OKButton = PagePrefabKit.Button(box, "OKButton", "btn_gold", "OK", x: 170, y: -330, depth: 4).button.gameObject;
        // The tabs scroll in a column of their own when there are more than it shows.
        var tabView = ScrollList(box, "TabView", x: -470, y: -10, width: 300, height: 640, depth: 2);
        page.TabView = tabView;
        // The list's upper edge lies at 320, so the first 80-high tab, centred on 280, just
        // touches it. NewsUI sets tabs 110 apart, so six fit: the sixth is centred on -270 and
        // ends at -310, above the lower edge at -320.
        var tabs = UIBuild.Child(tabView.gameObject, "TabRoot", 0, 280);
        page.TabRoot = tabs;
        var template = UIBuild.Sprite(box, "TabTemplate", common, "NewsUI_Btn", width: 280, height: 80, x: -470, y: 270, depth: 4, UISpriteType.Sliced);
        template.gameObject.AddComponent<UICollider>();
        var label = UIBuild.Label(template.gameObject, "Label", "", size: 26, x: 0, y: 4, width: 250, height: 50, depth: 5, UIPalette.GoldPale, UIResources.bold);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        var line = UIBuild.Sprite(template.gameObject, "Line", common, "NewsUI_BtnLine", width: 220, height: 8, x: 0, y: -26, depth: 5, UISpriteType.Sliced);
        var binding = BindingData.Get(template.gameObject, true)!.GetInternalData();
        // NewsUI.SetTabState looks up the label and the line by these names and skips a part that
        // comes back null, so the names must match on both sides.
        binding.objects.Add(new BindingData.ObjectField("TabLabel", nameof(UILabel)) { value = label });
        binding.objects.Add(new BindingData.ObjectField("Line", nameof(UISprite)) { value = line });
        template.gameObject.SetActive(false);
        page.TabTemplate = template.gameObject;
        return root;
    }
}
