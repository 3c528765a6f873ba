/*
 * Builds the mail page's nodes in code and wires them into the fields of MailContentUI, then
 * returns the root. The texts start empty and both buttons start as the kit makes them, because
 * MailContentUI.Show fills and switches them all when the page is prepared.
 */
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>Builds "PageMailContent": the paper at the right of the friends page's board with the chosen mail on it.</summary>
public static class MailContentUIPrefab
{
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        // The 40 is above the friends page's 20 and its lists' 21 to 24, on the same layer, so the
        // paper lies over that page's right side.
        var (root, content, page) = PagePrefabKit.Page<MailContentUI>(MailContentUI.PAGE_NAME, ChatUIPrefab.Layer, 40);
        const int w = FriendsUIPrefab.SideWidth, h = FriendsUIPrefab.SideHeight;
        var paper = UIBuild.Sprite(content, "Paper", common, "panel_paper", width: w, height: h, x: FriendsUIPrefab.SideX, y: FriendsUIPrefab.SideY, depth: 2, UISpriteType.Sliced);
        paper.gameObject.AddComponent<UICollider>();
        var node = paper.gameObject;
        page.Title = UIBuild.Label(node, "Title", "", size: 32, x: 0, y: h / 2f - 50, width: w - 80, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.Title.overflowMethod = UILabelOverflow.ShrinkContent;
        // The sender starts at the left margin, -390, and may reach 90; the date ends at the right
        // margin, 390, and starts no further left than 130.
        page.Sender = UIBuild.Label(node, "Sender", "", size: 22, x: -w / 2f + 40, y: h / 2f - 100, width: 480, height: 30, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Left);
        page.Sender.pivot = UIWidgetPivot.Left;
        page.Date = UIBuild.Label(node, "Date", "", size: 22, x: w / 2f - 40, y: h / 2f - 100, width: 260, height: 30, depth: 4, UIPalette.InkSoft, UIResources.regular, UITextAlignment.Right);
        page.Date.pivot = UIWidgetPivot.Right;
        UIBuild.Sprite(node, "Divider", common, "divider", width: w - 80, height: 8, x: 0, y: h / 2f - 125, depth: 3, UISpriteType.Sliced);
        page.Content = UIBuild.Label(node, "Content", "", size: 26, x: -w / 2f + 40, y: h / 2f - 150, width: w - 80, height: 380, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // Held by its top left corner at y 220, the text grows downwards as its height follows its
        // length, and its first line stays under the divider at 245.
        page.Content.pivot = UIWidgetPivot.TopLeft;
        page.Content.overflowMethod = UILabelOverflow.ResizeHeight;
        page.Award = UIBuild.Label(node, "Award", "", size: 26, x: 0, y: -h / 2f + 150, width: w - 80, height: 40, depth: 4, UIPalette.BronzeDeep, UIResources.bold);
        page.Award.overflowMethod = UILabelOverflow.ShrinkContent;
        // The buttons stand 150 to either side of the centre at y -300, under the award line at
        // -220.
        page.ButtonCollect = PagePrefabKit.Button(node, "ButtonCollect", "btn_gold", T("LOC_UI_FRIEND_COLLECT"), 150, -h / 2f + 70, 5).button.gameObject;
        page.ButtonDelete = PagePrefabKit.Button(node, "ButtonDelete", "btn", T("LOC_UI_MAIL_DELETE"), -150, -h / 2f + 70, 5).button.gameObject;
        return root;
    }
}
