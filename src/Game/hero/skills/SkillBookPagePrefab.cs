using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>
/// The layout the study and unlock pages share: a framed box with the skill's mark, name and description at the top, the
/// chosen book's place, the request button, and the book panel that slides up over the lower half.
/// </summary>
public static class SkillBookPagePrefab
{
    public const int Width = 1100, Height = 720;
    private const float BookPanelY = -200;

    public static (GameObject Root, GameObject Panel, GameObject BookPanel, T Page) Build<T, TData>(string pageName, string title) where T : SkillBookPage<TData>, new()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = Game.UI.PagePrefabKit.RegisteredPage<T>(pageName, 5, 95);
        page.ColliderObject = Game.UI.PagePrefabKit.Veil(content, 0.55f).gameObject;
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: Width, height: Height, title, titleY: 320);
        panel.AddComponent<UICollider>().size = new Vector2(Width, Height);

        UIBuild.Sprite(panel, "IconFrame", common, "ring", width: 150, height: 150, x: -400, y: 170, depth: 3);
        page.SkillIcon = UIBuild.Sprite(panel, "SkillIcon", Game.UI.SkillIcons.Atlas(true), Game.UI.SkillIcons.EmptySlot, width: 118, height: 118, x: -400, y: 170, depth: 4);
        // The study's effect plays on the skill's mark, which turns to colour under it.
        page.SfxParentNode = UIBuild.Child(panel, "SfxParentNode", -400, 170);
        page.SfxParentPanel = root.GetComponent<UIPanel>();
        page.SkillName = UIBuild.Label(panel, "SkillName", "", size: 32, x: 80, y: 230, width: 740, height: 50, depth: 3, UIPalette.Ink, UIResources.bold, UITextAlignment.Left);
        page.SkillName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.SkillDescription = UIBuild.Label(panel, "SkillDescription", "", size: 24, x: 80, y: 150, width: 740, height: 90, depth: 3, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.SkillDescription.overflowMethod = UILabelOverflow.ShrinkContent;

        // The chosen book: a tap opens or closes the book panel.
        page.SkillBook = BookItem(panel, common, "SkillBook", x: -400, y: 0, width: 300, height: 110);
        page.CloseButton = Game.UI.PagePrefabKit.CloseCross(panel, "CloseButton", right: 547, top: 358, depth: 4).gameObject;

        // A panel of its own above the box, so that the clip can fade it as a whole.
        var bookPanel = UIBuild.Panel(panel, "BookPanel", 96);
        bookPanel.transform.localPosition = new Vector3(0, BookPanelY, 0);
        UIBuild.Sprite(bookPanel, "Background", common, "panel_ink", width: 1040, height: 250, x: 0, y: 0, depth: 1, UISpriteType.Sliced).gameObject.AddComponent<UICollider>();
        page.BookPanel = bookPanel;
        UIEventListener.Get(bookPanel.transform.Find("Background")!.gameObject).onClick = page.OnClickBookButton;
        var anim = root.AddComponent<UIAnimation>();
        const string path = Game.UI.MenuPanel.NODE_CONTENT + "/Panel/BookPanel";
        anim.AddClip(new UIAnimationClip(SkillBookPage<TData>.SHOW_BOOK_ANIM_NAME,
            UIAnimationTrack.Position(path, new Vector3(0, BookPanelY - 80, 0), new Vector3(0, BookPanelY, 0), 0, 0.2f),
            UIAnimationTrack.Alpha(path, 0, 1, 0, 0.2f)));
        return (root, panel, bookPanel, page);
    }

    /// <summary>A book's place: a dark slot with the name over the count and a gold marker when chosen.</summary>
    public static SkillBookItem BookItem(GameObject parent, UIAtlas common, string name, float x, float y, int width, int height, int depth = 3)
    {
        var slot = UIBuild.Sprite(parent, name, common, "slot", width: width, height: height, x: x, y: y, depth: depth, UISpriteType.Sliced);
        slot.gameObject.AddComponent<UICollider>();
        var item = slot.gameObject.AddComponent<SkillBookItem>();
        item.Background = slot.gameObject;
        var selected = UIBuild.Sprite(slot.gameObject, "Selected", common, "frame_lacquer", width: width + 10, height: height + 10, x: 0, y: 0, depth: depth - 1, UISpriteType.Sliced);
        selected.color = UIPalette.Gold;
        item.SelectedObj = selected.gameObject;
        // The book's picture on the left in its star's frame, the name and the count beside it.
        float icon = Math.Min(height - 24, 72), left = -width / 2f + 12 + icon / 2;
        item.BookIcon = UIBuild.Child(slot.gameObject, "BookIcon", left, 0).AddComponent<UITexture>();
        item.BookIcon.SetDimensions((int)icon, (int)icon);
        item.BookIcon.depth = depth + 1;
        item.Frame = UIBuild.Sprite(slot.gameObject, "Frame", Game.UI.ItemIcons.Atlas, Game.UI.Const.GetItemFrameSpriteNameByStar(0), width: (int)icon + 8, height: (int)icon + 8, x: left, y: 0, depth: depth + 2, UISpriteType.Sliced);
        float textX = icon / 2 + 6, textWidth = width - icon - 36;
        item.NameLabel = UIBuild.Label(slot.gameObject, "Name", "", size: 24, x: textX, y: height / 6f, width: (int)textWidth, height: 34, depth: depth + 1, UIPalette.GoldPale, UIResources.bold);
        item.NameLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        item.NumberLabel = UIBuild.Label(slot.gameObject, "Number", "", size: 22, x: textX, y: -height / 4f, width: (int)textWidth, height: 30, depth: depth + 1, UIPalette.Parchment, UIResources.regular);
        selected.gameObject.SetActive(false);
        return item;
    }
}
