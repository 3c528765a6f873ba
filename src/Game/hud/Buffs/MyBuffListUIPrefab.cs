/*
 * Builds the bonus list page with one row for each entry of MyBuffListUI.Sources, so a new kind of
 * source gets its row without a change here. Captions and effects are left empty, and Refresh
 * fills them, hides the rows without effects and moves the others up.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>Builds "PageMyBuffListUI": a parchment box with a row per kind of bonus, its caption over its effects.</summary>
public static class MyBuffListUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(MyBuffListUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<MyBuffListUI>(MyBuffListUI.PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, width: 900, height: 600, T("LOC_UI_MY_BUFF_TITLE"), "Hint", messageWidth: 10, messageHeight: 10);
        message.gameObject.SetActive(false);
        // A tap on the veil outside the box closes the page, as the cross does.
        page.ColliderBg = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 438, top: 286, depth: 6).gameObject;
        var list = UIBuild.Child(box, "Rows", 0, 0);
        for (int i = 0; i < MyBuffListUI.Sources.Length; i++)
        {
            // Five sources start at 150, 66, -18, -102 and -186; the step of 84 leaves 8 between
            // backs 76 high.
            var row = UIBuild.Child(list, "Row" + i, 0, MyBuffListUI.RowTop - i * MyBuffListUI.RowStep);
            UIBuild.Sprite(row, "Back", PagePrefabKit.Common, "panel_ink", width: 800, height: 76, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
            page.Captions[i] = UIBuild.Label(row, "Caption", "", size: 22, x: -20, y: 16, width: 740, height: 30, depth: 4, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
            var effects = UIBuild.Label(row, "Effects", "", size: 20, x: -20, y: -16, width: 740, height: 30, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
            // The summed effects share one line of fixed width, so a long list shrinks to fit.
            effects.overflowMethod = UILabelOverflow.ShrinkContent;
            page.EffectLabels[i] = effects;
            page.Rows[i] = row;
        }
        // Refresh shows this only when no row has anything to give.
        page.EmptyLabel = UIBuild.Label(box, "EmptyLabel", T("LOC_UI_MY_BUFF_NONE"), size: 24, x: 0, y: 0, width: 700, height: 80, depth: 4, UIPalette.InkSoft, UIResources.regular).gameObject;
        return root;
    }
}
