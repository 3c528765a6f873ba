namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>The pop-up of what the player can do with another player: chat, befriend, block, invite.</summary>
    public static void ShowPlayerOperationPage(NetMsg.FriendInfo info) =>
        MenuManager.Instance.showPage(Const.Menu.PAGE_CHAT_FRIEND_POPUP, info, null, true);
}
