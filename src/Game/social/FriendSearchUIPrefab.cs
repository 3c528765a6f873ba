/*
 * Assembles the friend search page in code and returns its root, with the widgets FriendSearchUI
 * works on stored in that component's fields. Positions are measured from the centre of the box
 * and derived from Width and Height, from the top down. FriendSearchUI.Show later clones the
 * hidden row template under EntryRoot and finds its children by the names given here, "Label",
 * "ButtonAdd" and "Friend", so the two classes must change together.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>Builds "PageFriendSearch": a box with the search field and button on top and the lords found below it.</summary>
public static class FriendSearchUIPrefab
{
    public const int Width = 900, Height = 760;

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<FriendSearchUI>(FriendSearchUI.PAGE_NAME, ChatUIPrefab.Layer, 40);
        PagePrefabKit.Veil(content, 0.45f);
        var (frame, _) = PagePrefabKit.Box(content, Width, Height, T("LOC_UI_FRIEND_SEARCH_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        var board = frame.gameObject;
        page.ButtonClose = PagePrefabKit.CloseCross(board, "ButtonClose", right: Width / 2f - 18, top: Height / 2f - 22, depth: 8).gameObject;

        var top = Height / 2f - 130;
        page.Input = ChatUIPrefab.TextInput(board, width: 560, height: 64, x: -120, top, textSize: 26);
        page.ButtonSearch = PagePrefabKit.Button(board, "ButtonSearch", "btn_gold", T("LOC_UI_FRIEND_SEARCH"), 280, top, 4).button.gameObject;

        // The lords found: a clipped column of paper rows, each with its add button or the word that he is a friend.
        var listTop = top - 70;
        var listHeight = Height - 260;
        var panelNode = UIBuild.Panel(board, "EntryPanel", 41);
        var clip = panelNode.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        // The region is given by its centre: listTop is 180 and the list 500 high, so the centre
        // lies at 180 - 250 = -70 and the lower edge at -320, 60 above the bottom of the box.
        clip.baseClipRegion = new System.Numerics.Vector4(0, listTop - listHeight / 2f, Width - 80, listHeight);
        panelNode.AddComponent<UIScrollView>().movement = UIScrollMovement.Vertical;
        // The first row, 88 high and centred here at 130, has its upper edge at 174, just inside
        // the clip's 180; Show sets the further rows 96 apart.
        page.EntryRoot = UIBuild.Child(panelNode, "EntryRoot", 0, listTop - 50);
        var entry = UIBuild.Sprite(panelNode, "EntryTemplate", common, "panel_paper", width: Width - 100, height: 88, x: 0, y: 0, depth: 42, UISpriteType.Sliced);
        entry.gameObject.AddComponent<UICollider>();
        entry.gameObject.AddComponent<UIDragScrollView>();
        var label = UIBuild.Label(entry.gameObject, "Label", "", size: 24, x: -120, y: 0, width: Width - 380, height: 76, depth: 43, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        UIBuild.Button(entry.gameObject, "ButtonAdd", common, "btn", T("LOC_UI_FRIEND_ADD_ONE"), textSize: 24, x: (Width - 100) / 2f - 100, y: 0, width: 160, height: 56, depth: 44);
        // Takes the button's place at x 300, since Show displays one or the other.
        UIBuild.Label(entry.gameObject, "Friend", T("LOC_UI_FRIEND_IS_FRIEND"), size: 24, x: (Width - 100) / 2f - 100, y: 0, width: 160, height: 40, depth: 44, UIPalette.BronzeDeep, UIResources.bold)
            .gameObject.SetActive(false);
        page.EntryTemplate = entry.gameObject;
        entry.gameObject.SetActive(false);
        page.Tip = UIBuild.Label(board, "Tip", "", size: 24, x: 0, y: 0, width: Width - 160, height: 120, depth: 5, UIPalette.InkSoft);
        page.Tip.overflowMethod = UILabelOverflow.ClampContent;
        PagePrefabKit.ShowClip(root, FriendSearchUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
