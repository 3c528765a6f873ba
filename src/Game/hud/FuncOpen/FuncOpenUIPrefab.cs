/*
 * Builds the unlock announcement on the kit's shared dialog box, and registers Build under the
 * page's name. The labels and glyph that FuncOpenUI fills at each opening go into its fields, as
 * does the button whose click completes the unlock.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hud;

/// <summary>Builds "PageFuncOpen": a box with the opened function's glyph on a medallion, its name, what opened it and a continue button.</summary>
public static class FuncOpenUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(FuncOpenUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, _, message) =
            PagePrefabKit.Dialog<FuncOpenUI>(FuncOpenUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, veilAlpha: 0.6f, width: 760, height: 460, "New Function", "Condition", messageWidth: 640, messageHeight: 60);
        // The dialog's message label serves as the condition line, moved down so that its top, at
        // -40, stays below the name's lower edge at -38.
        message.transform.localPosition = new System.Numerics.Vector3(0, -70, 0);
        page.ConditionLabel = message;
        var medallion = UIBuild.Sprite(box, "Medallion", PagePrefabKit.Common, "circle", width: 150, height: 150, x: 0, y: 95, depth: 3);
        medallion.color = UIPalette.Lacquer;
        // The star remains until a function with a non-empty icon path replaces it.
        page.Icon = UIBuild.Sprite(box, "Icon", UIResources.Atlas("ui_icons"), "icon_star", width: 96, height: 96, x: 0, y: 95, depth: 4);
        page.Icon.color = UIPalette.GoldPale;
        page.NameLabel = UIBuild.Label(box, "Name", "", size: 40, x: 0, y: -10, width: 640, height: 56, depth: 4, UIPalette.Ink, UIResources.bold);
        page.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        page.ContinueButton = PagePrefabKit.Button(box, "ButtonContinue", "btn_gold", "Continue", x: 0, y: -165, depth: 4).button.gameObject;
        return root;
    }
}
