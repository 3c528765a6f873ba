using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>
/// Builds "PagePlayerOperation": a parchment card hanging from its top edge, the lord's portrait and lines at its head
/// and two columns of buttons below, over a veil that closes it.
/// </summary>
public static class PlayerOperationUIPrefab
{
    public const int Width = 600;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, 40);
        page.Collider = PagePrefabKit.Veil(content, 0.35f).gameObject;
        var bg = UIBuild.Frame(content, common, Width, PlayerOperationUI.BaseHeight);
        bg.name = "BG";
        bg.pivot = UIWidgetPivot.Top;
        bg.gameObject.AddComponent<UICollider>();
        page.BG = bg;
        var card = bg.gameObject;
        page.Close = PagePrefabKit.CloseCross(card, "ButtonClose", right: Width / 2f - 12, top: -12, depth: 8).gameObject;

        var ring = UIBuild.Sprite(card, "IconBG", common, "ring", width: 132, height: 132, x: -Width / 2f + 100, y: -105, depth: 5);
        ring.color = UIPalette.Bronze;
        var icon = UIBuild.Child(card, "Icon", -Width / 2f + 100, -105).AddComponent<UITexture>();
        icon.SetDimensions(116, 116);
        icon.depth = 4;
        page.Icon = icon;
        UILabel Line(string name, float y, int size, UIFont font, Color color)
        {
            var label = UIBuild.Label(card, name, "", size: size, x: -Width / 2f + 190, y: y, width: 330, height: size + 8, depth: 5, color, font, UITextAlignment.Left);
            label.pivot = UIWidgetPivot.Left;
            label.overflowMethod = UILabelOverflow.ShrinkContent;
            return label;
        }
        page.Name = Line("Name", -48, 30, UIResources.bold, UIPalette.LacquerDeep);
        page.Force = Line("Force", -88, 22, UIResources.regular, UIPalette.Ink);
        page.Level = UIBuild.Label(card, "Level", "", size: 22, x: Width / 2f - 90, y: -88, width: 120, height: 30, depth: 5, UIPalette.Ink, UIResources.bold, UITextAlignment.Right);
        page.Union = Line("Union", -122, 22, UIResources.regular, UIPalette.Ink);
        page.Office = Line("Office", -156, 22, UIResources.regular, UIPalette.InkSoft);

        // The buttons' root: the first column's centre at the left, the second BTN_WIDTH to its right.
        var btnRoot = UIBuild.Child(card, "BtnRoot", -PlayerOperationUI.BTN_WIDTH / 2f, -250);
        page.BtnRoot = btnRoot.transform;
        var template = UIBuild.Button(card, "BtnTemplate", common, "btn", x: 0, y: 0, width: 235, height: 80, depth: 6);
        // The caption fills the button right of its mark (64 wide, standing at x -58 or further left), short of the frame.
        var caption = UIBuild.Label(template.gameObject, "Label", "", size: 24, x: 43, y: 0, width: 130, height: 36, depth: 7, UIPalette.GoldPale, UIResources.bold);
        caption.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Sprite(template.gameObject, "mark", UIResources.Atlas("ui_icons"), "icon_plus", width: 44, height: 44, x: -58, y: 0, depth: 7);
        page.BtnTemplate = template.gameObject;
        template.gameObject.SetActive(false);
        PagePrefabKit.ShowClip(root, PlayerOperationUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
