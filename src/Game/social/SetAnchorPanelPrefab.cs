/*
 * Assembles the card's object tree in code and stores its widgets in the public fields of the
 * SetAnchorPanel component, whose _init_ binds the clicks and whose show fills the labels. The
 * candidate's labels start empty, while the title and button captions are looked up here, at build
 * time. The panel skips unset fields, so a widget not assigned here loses its text or click
 * without an error.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>Builds "PageSetAnchor": a parchment card with the candidate's portrait, name, courtesy name, rank and force, the question and two buttons.</summary>
public static class SetAnchorPanelPrefab
{
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<SetAnchorPanel>(SetAnchorPanel.PAGE_NAME, CommonPagePrefabs.DialogLayer, 45);
        // BG is the veil behind the card, not the card itself, so the panel's close handler sits
        // on the surroundings.
        page.BG = PagePrefabKit.Veil(content, 0.5f).gameObject;
        var (frame, _) = PagePrefabKit.Box(content, 640, 520, T("LOC_UI_SETANCHORPANEL_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        var card = frame.gameObject;
        var ring = UIBuild.Sprite(card, "IconFrame", common, "ring", width: 132, height: 132, x: -190, y: 90, depth: 4);
        ring.color = UIPalette.Gold;
        // Being a child of the ring, the portrait is placed relative to it and follows if the ring
        // moves.
        var icon = UIBuild.Child(ring.gameObject, "Icon").AddComponent<UITexture>();
        icon.SetDimensions(120, 120);
        icon.depth = 5;
        page.Icon = icon;
        UILabel Line(string name, float y)
        {
            var label = UIBuild.Label(card, name, "", size: 26, x: 60, y: y, width: 380, height: 36, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
            label.pivot = UIWidgetPivot.Left;
            return label;
        }
        // Rows step down by 40 for labels 36 high, from 150 to 30, which leaves 4 units between
        // neighbours.
        page.Name = Line("Name", 150);
        page.Zi = Line("Zi", 110);
        page.Rank = Line("Rank", 70);
        page.Force = Line("Force", 30);
        page.Desc = UIBuild.Label(card, "Desc", "", size: 26, x: 0, y: -70, width: 560, height: 80, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        // The height follows the wrapped text, so a long name makes the question taller.
        page.Desc.overflowMethod = UILabelOverflow.ResizeHeight;
        page.ButtonCancel = PagePrefabKit.Button(card, "ButtonCancel", "btn", T("LOC_UI_SETANCHORPANEL_CANCEL"), x: -140, y: -190, depth: 4).button.gameObject;
        page.ButtonOK = PagePrefabKit.Button(card, "ButtonOK", "btn_gold", T("LOC_UI_SETANCHORPANEL_OK"), x: 140, y: -190, depth: 4).button.gameObject;
        PagePrefabKit.ShowClip(root, SetAnchorPanel.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
