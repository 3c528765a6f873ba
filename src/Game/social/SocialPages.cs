using Game.UI;

namespace Game.Social;

/// <summary>Every page of chat, friends and mail, registered in one call by whoever builds the page bundles.</summary>
public static class SocialPages
{
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(ChatUI.PAGE_NAME, ChatUIPrefab.Build);
        bundles.Add(ChatPreviewUI.PAGE_NAME, ChatPreviewUIPrefab.Build);
        bundles.Add(FriendsUI.PAGE_NAME, FriendsUIPrefab.Build);
        bundles.Add(MailContentUI.PAGE_NAME, MailContentUIPrefab.Build);
        bundles.Add(FriendSearchUI.PAGE_NAME, FriendSearchUIPrefab.Build);
        bundles.Add(PlayerOperationUI.PAGE_NAME, PlayerOperationUIPrefab.Build);
        bundles.Add(SetAnchorPanel.PAGE_NAME, SetAnchorPanelPrefab.Build);
    }
}
