/*
 * Lays out the terms page in code and hands it to TermOfServicesUI through that component's public
 * fields. Register stores Build under the page name; Build makes the veil and box, then calls
 * TextPanel and CheckBox once per column and keeps the labels and toggles they return. The content
 * labels start empty: TermOfServicesUI loads their texts and wires the toggles and button in its
 * _init_, so these fields must be set before that runs.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Login;

/// <summary>
/// Builds "PageTermOfServices": a parchment box with the terms on the left and the personal-information clause on the
/// right, each in a scrolling panel with its check box below, and the accept button under both.
/// </summary>
public static class TermOfServicesUIPrefab
{
    /// <summary>
    /// Both columns share these numbers: centred at -370 and 370 and 700 wide, they span -720 to
    /// -20 and 20 to 720, inside the box's half width of 780. Changing TextWidth or ColumnX alone
    /// can make them overlap or leave the box.
    /// </summary>
    const int BoxWidth = 1560, BoxHeight = 900;
    const int TextWidth = 700, TextHeight = 560;
    const float ColumnX = 370, TextY = 40, CheckY = -290, ButtonY = -380;

    /// <summary>
    /// Passes Build itself, not a built page.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(TermOfServicesUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, content, page) = PagePrefabKit.Page<TermOfServicesUI>(TermOfServicesUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, 0);
        PagePrefabKit.Veil(content, 0.7f);
        var box = UIBuild.Child(content, "Box");
        PagePrefabKit.Box(box, BoxWidth, BoxHeight, T("LOC_UI_TOS_TITLE"));
        page.TOSContent = TextPanel(box, "TOS", -ColumnX, T("LOC_UI_TOS_TERMS"));
        page.PICContent = TextPanel(box, "PIC", ColumnX, T("LOC_UI_TOS_CLAUSE"));
        page.Toggle1 = CheckBox(box, "Toggle1", -ColumnX, T("LOC_UI_TOS_AGREE_TERMS"));
        page.Toggle2 = CheckBox(box, "Toggle2", ColumnX, T("LOC_UI_TOS_AGREE_CLAUSE"));
        // The page needs the GameObject, since it shows and hides the button with SetActive.
        page.Button = PagePrefabKit.Button(box, "Button", "btn_gold", T("LOC_UI_TOS_ACCEPT"), 0, ButtonY, 4).button.gameObject;
        // The path must match the child named "Box" above; rename both together.
        PagePrefabKit.ShowClip(root, TermOfServicesUI.PAGE_NAME, MenuPanel.NODE_CONTENT + "/Box");
        return root;
    }

    // A heading over a paper panel whose clipped view scrolls a label that grows with its text.
    static UILabel TextPanel(GameObject box, string name, float x, string heading)
    {
        var common = PagePrefabKit.Common;
        UIBuild.Label(box, name + "Heading", heading, size: 28, x: x, y: TextY + TextHeight / 2f + 34, width: TextWidth, height: 40, depth: 4, UIPalette.Lacquer, UIResources.bold);
        UIBuild.Sprite(box, name + "Paper", common, "panel_paper", width: TextWidth + 24, height: TextHeight + 24, x: x, y: TextY, depth: 3, UISpriteType.Sliced);
        var view = UIBuild.Child(box, name + "View", x, TextY);
        var panel = view.AddComponent<UIPanel>();
        panel.depth = 5;
        panel.clipping = UIClipping.SoftClip;
        panel.clipSoftness = new Vector2(0, 12);
        panel.SetRect(0, 0, TextWidth, TextHeight);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        scroll.dragEffect = UIDragEffect.MomentumAndSpring;
        view.AddComponent<UICollider>().size = new Vector2(TextWidth, TextHeight);
        // With y at 280 - 8 = 272 and the top pivot set below, the text starts 8 under the view's
        // upper edge and grows downward as ResizeHeight fits it.
        var label = UIBuild.Label(view, name + "Content", "", size: 22, x: 0, y: TextHeight / 2f - 8, width: TextWidth - 40, height: 40, depth: 1, UIPalette.Ink, null,
            UITextAlignment.Left);
        label.pivot = UIWidgetPivot.Top;
        label.overflowMethod = UILabelOverflow.ResizeHeight;
        label.gameObject.AddComponent<UIDragScrollView>();
        return label;
    }

    static UIToggle CheckBox(GameObject box, string name, float x, string text)
    {
        var common = PagePrefabKit.Common;
        // Puts the square flush with its column's left edge: for x = -370 the centre is -370 - 350
        // + 22 = -698, so the edge lies at -720.
        var square = UIBuild.Sprite(box, name, common, "toggle_off", width: 44, height: 44, x: x - TextWidth / 2f + 22, y: CheckY, depth: 4);
        square.gameObject.AddComponent<UICollider>();
        var tick = UIBuild.Sprite(square.gameObject, "Check", common, "toggle_on", width: 44, height: 44, x: 0, y: 0, depth: 5);
        var toggle = square.gameObject.AddComponent<UIToggle>();
        toggle.activeSprite = tick;
        // Starts ticked, as TermOfServicesUI also sets it in _init_.
        toggle.startsActive = true;
        var label = UIBuild.Label(square.gameObject, "Label", text, size: 24, x: 40, y: 0, width: TextWidth - 60, height: 40, depth: 5, UIPalette.Ink, null, UITextAlignment.Left);
        label.pivot = UIWidgetPivot.Left;
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        return toggle;
    }
}
