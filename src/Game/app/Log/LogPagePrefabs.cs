/*
 * Builds the object trees of the two log pages in code and connects them to their page classes.
 * Register hands one builder per page name to the bundles; each builder gets a root, a content
 * object and the page component from PagePrefabKit, hangs its widgets under content and returns
 * the root. Widgets are stored in the component's public fields, which the page's _init_ and
 * _prepare_ later read, so a field left unset here turns that part of the page off without an
 * error.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Log;

/// <summary>Builds the prefabs "PageLogPanelUI" and "PageErrorLog".</summary>
public static class LogPagePrefabs
{
    /// <summary>Registers the pages in <paramref name="bundles"/>, each in its own page bundle.</summary>
    public static void Register(Game.UI.RegisteredPageBundles bundles)
    {
        // The builders are handed over uncalled, under the same name constants the pages pass to
        // hidePage when they close.
        bundles.Add(Const.Menu.PAGE_LOG_PANEL_UI, BuildLogPanel);
        bundles.Add(Const.Menu.PAGE_ERROR_LOG, BuildErrorLog);
    }

    /// <summary>Builds "PageLogPanelUI".</summary>
    public static GameObject BuildLogPanel()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<UploadLogPanelUI>(Const.Menu.PAGE_LOG_PANEL_UI, 5, 95);
        page.BoxColliderButton = UIBuild.Backdrop(content, "BoxColliderButton", common).gameObject;

        var bg = UIBuild.FramedPanel(content, "BGObj", common, 760, 480);
        page.BGObj = bg;
        page.EssentialLogButton = Button(bg, "EssentialLogButton", common, "Essential log", 0, 120, out var essentialTick);
        page.EssentialSelelct = essentialTick;
        page.DetailLogButton = Button(bg, "DetailLogButton", common, "Detail log", 0, 20, out var detailTick);
        page.DetailSelect = detailTick;
        // With switches false the tick comes back null, so there is nothing to keep.
        page.UploadLogButton = Button(bg, "UploadLogButton", common, "Upload", 0, -140, out _, switches: false);

        // As large as the switches' panel it takes the place of, so the close cross stays on its corner.
        var result = UIBuild.FramedPanel(content, "CallBackObj", common, 760, 480);
        page.CallBackObj = result;
        page.CallBackLabel = UIBuild.Label(result, "CallBackLabel", "", size: 24, x: 0, y: 20, width: 680, height: 160, depth: 4, UIPalette.Ink, align: UITextAlignment.Left);
        // The cross hangs on content rather than on either panel, so it stays visible when the
        // page swaps BGObj for CallBackObj.
        page.CloseButton = PagePrefabKit.CloseCross(content, "CloseButton", right: 370, top: 230, depth: 6).gameObject;
        return root;
    }

    /// <summary>Builds "PageErrorLog".</summary>
    public static GameObject BuildErrorLog()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<ErrorLogUI>(Const.Menu.PAGE_ERROR_LOG, 5, 96);
        page.ColliderBackground = UIBuild.Backdrop(content, "ColliderBackground", common).gameObject;
        UIBuild.Frame(content, common, 1200, 700);
        page.MessageLabel = UIBuild.Label(content, "MessageLabel", "", size: 24, x: 0, y: 0, width: 1100, height: 600, depth: 4, UIPalette.Ink, align: UITextAlignment.Left);
        return root;
    }

    // A button with its caption, and with a tick mark left of the caption on the switch buttons.
    static GameObject Button(GameObject parent, string name, UIAtlas atlas, string text, float x, float y, out GameObject? tick, bool switches = true)
    {
        var b = UIBuild.Button(parent, name, atlas, "btn", x: x, y: y, width: 320, height: 64, depth: 3);
        UIBuild.Label(b.gameObject, "Label", text, size: 24, x: switches ? 16 : 0, y: 0, width: 260, height: 52, depth: 4, UIPalette.GoldPale,
            align: switches ? UITextAlignment.Left : UITextAlignment.Center);
        tick = null;
        // The tick is a child object of its own, so the page can hide the mark with SetActive
        // while the button stays visible and clickable. The caller must store it in the page,
        // since nothing else here keeps a reference to it.
        if (switches)
        {
            var mark = UIBuild.Sprite(b.gameObject, "Tick", atlas, UIBuild.WhiteSprite, width: 24, height: 24, x: -134, y: 0, depth: 5, UISpriteType.Sliced);
            mark.color = UIPalette.GoldPale;
            tick = mark.gameObject;
        }
        return b.gameObject;
    }
}
