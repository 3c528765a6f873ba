using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Social;

/// <summary>Builds "PagePlayerOperation": a small parchment card with the player's name and a column of buttons.</summary>
public static class PlayerOperationUIPrefab
{
    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<PlayerOperationUI>(PlayerOperationUI.PAGE_NAME, CommonPagePrefabs.DialogLayer, 40);
        page.Veil = PagePrefabKit.Veil(content, 0.5f).gameObject;
        var (frame, _) = PagePrefabKit.Box(content, 560, 720, T("LOC_UI_PLAYEROPERATION_TITLE"));
        frame.gameObject.AddComponent<UICollider>();
        var card = frame.gameObject;
        page.ButtonClose = PagePrefabKit.CloseCross(card, "ButtonClose", right: 270, top: 350, depth: 8).gameObject;
        page.NameLabel = UIBuild.Label(card, "NameLabel", "", size: 32, x: 0, y: 215, width: 460, height: 44, depth: 4, UIPalette.LacquerDeep, UIResources.bold);
        page.InfoLabel = UIBuild.Label(card, "InfoLabel", "", size: 24, x: 0, y: 170, width: 460, height: 34, depth: 4, UIPalette.InkSoft);
        GameObject Row(string name, string key, float y, out UILabel caption)
        {
            var button = UIBuild.Button(card, name, common, "btn", T(key), textSize: 26, x: 0, y: y, width: 360, height: 64, depth: 4);
            caption = button.transform.Find("Label")!.GetComponent<UILabel>()!;
            return button.gameObject;
        }
        page.ButtonChat = Row("ButtonChat", "LOC_UI_PLAYEROPERATION_CHAT", 90, out _);
        page.ButtonFriend = Row("ButtonFriend", "LOC_UI_PLAYEROPERATION_ADD_FRIEND", 10, out var friend);
        page.FriendCaption = friend;
        page.ButtonBlack = Row("ButtonBlack", "LOC_UI_PLAYEROPERATION_BLACK", -70, out var black);
        page.BlackCaption = black;
        page.ButtonInvite = Row("ButtonInvite", "LOC_UI_PLAYEROPERATION_INVITE", -150, out _);
        page.ButtonInfo = Row("ButtonInfo", "LOC_UI_PLAYEROPERATION_INFO", -230, out _);
        page.ButtonSetAnchor = Row("ButtonSetAnchor", "LOC_UI_PLAYEROPERATION_SET_ANCHOR", -310, out _);
        PagePrefabKit.ShowClip(root, PlayerOperationUI.PAGE_NAME, MenuPanel.NODE_CONTENT);
        return root;
    }
}
