using Game.App;
using Game.Net;
using NetMsg;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Asks the server for another user's details and opens "PagePlayerInfo" with them.</summary>
    public static void ShowPlayerInfoPage(uint userID) =>
        ShowAfterUserDetail(userID, ack => ShowFeaturePage(PageKeys.PlayerInfo, ack.DetailInfo));

    /// <summary>Asks the server for another user's details and opens "PagePlayerInfoSuccint" with the whole answer.</summary>
    public static void ShowPlayerPropertyPage(uint userID) =>
        ShowAfterUserDetail(userID, ack => ShowFeaturePage(PageKeys.PlayerInfoSuccint, ack));

    /// <summary>The text of the notice shown when the server knows nothing of the user asked for.</summary>
    public const string GET_INFO_DEFEAT_KEY = "LOC_UI_CHAT_GET_INFO_DEFEAT";

    // The waiting page covers the look-up; the first detail answer ends it and opens the page, or tells the
    // player that the user could not be found.
    static void ShowAfterUserDetail(uint userId, Action<SCQueryDetailInfoAck> open)
    {
        if (Game.Model.PlayerData.Instance is not { } model) return;
        void OnDetail(SCQueryDetailInfoAck ack)
        {
            model.OtherPlayers.OnGetUserDetailInfo -= OnDetail;
            HideWaiting();
            if (ack.DetailInfo?.BasicInfo != null) open(ack);
            else ShowChatTooFastIndicator(LocalizationManager.Instance.text(GET_INFO_DEFEAT_KEY));
        }
        model.OtherPlayers.OnGetUserDetailInfo += OnDetail;
        ShowWaiting();
        NetHelper.reqGetUserDetailInfo(userId);
    }
}
