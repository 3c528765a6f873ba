using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds "PageNotice": a box with a column of notice tabs on the left, the notice's title and text on the right.</summary>
public static class NewsUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(NewsUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, page, box, _, message) = PagePrefabKit.Dialog<NewsUI>(NewsUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1, veilAlpha: 0.55f, width: 1300, height: 780,
            Game.App.LocalizationManager.Instance.text("LOC_UI_LOGIN_NOTICE"), "Content", messageWidth: 860, messageHeight: 520);
        message.transform.localPosition = new System.Numerics.Vector3(170, -30, 0);
        message.alignment = UITextAlignment.Left;
        page.Content = message;
        page.Title = UIBuild.Label(box, "Title", "", size: 32, x: 170, y: 280, width: 860, height: 50, depth: 4, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Sprite(box, "Divider", common, "divider", width: 860, height: 8, x: 170, y: 245, depth: 3, UISpriteType.Sliced);
        page.CloseBtn = PagePrefabKit.CloseCross(box, "CloseBtn", right: 638, top: 376, depth: 4).gameObject;
        page.OKButton = PagePrefabKit.Button(box, "OKButton", "btn_gold", "OK", x: 170, y: -330, depth: 4).button.gameObject;
        var tabs = UIBuild.Child(box, "TabRoot", -470, 270);
        page.TabRoot = tabs;
        var template = UIBuild.Sprite(box, "TabTemplate", common, "tab_inactive", width: 280, height: 80, x: -470, y: 270, depth: 4, UISpriteType.Sliced);
        template.gameObject.AddComponent<UICollider>();
        var label = UIBuild.Label(template.gameObject, "Label", "", size: 26, x: 0, y: 0, width: 250, height: 50, depth: 5, UIPalette.GoldPale, UIResources.bold);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        template.gameObject.SetActive(false);
        page.TabTemplate = template.gameObject;
        return root;
    }
}
