using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Net;
using NetMsg;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Show type bits of the player pop-up opened from the guild member list: the dismiss and the appoint buttons are allowed.</summary>
    public const int PLAYER_OPERATION_DISMISS = 32, PLAYER_OPERATION_APPOINT = 64;

    /// <summary>
    /// The pop-up of what the player can do with another player: chat, befriend, block, invite. The other player's
    /// details are asked of the server first, then the player's own right to invite into his guild; the page opens
    /// with a <see cref="PlayerOperationArgs"/> once both are known. <paramref name="showType"/> is 0 for the
    /// ordinary card; <paramref name="cb"/> and <paramref name="cb2"/> answer its dismiss and appoint buttons.
    /// </summary>
    public static void ShowPlayerOperationPage(uint userID, int showType = 0, ActionResult? cb = null, ActionResult? cb2 = null)
    {
        // Where the tap was released, in the UI's coordinates.
        var at = UIRoot.list.Count > 0 ? UIRoot.list[0].ScreenToWorld(UICamera.lastTouchPosition) : Vector3.Zero;
        ShowAfterUserDetail(userID, ack => OnGetPlayerOperationDetailInfo(new PlayerOperationArgs(showType, ack, cb, cb2, at)));
    }

    /// <summary>The reply step of the pop-up: the details are in, the invite right is asked next.</summary>
    public static void OnGetPlayerOperationDetailInfo(PlayerOperationArgs playerOperType) => GetIsHaveGuildInviteAuthority(playerOperType);

    /// <summary>
    /// Whether the pop-up may offer a guild invitation: without a guild it may not; with one, the player's own guild
    /// record is asked again and his title's invite right decides. A refusal shows its text and stops; an answer
    /// without a guild tells the player the guild could not be read and stops.
    /// </summary>
    public static void GetIsHaveGuildInviteAuthority(PlayerOperationArgs playerOperType)
    {
        if (Game.Model.PlayerData.Instance is not { } player)
            return;
        if (player.GuildId == 0)
        {
            player.IsHaveGuildInviteAuthority = false;
            OpenPlayerOperation(playerOperType);
            return;
        }
        ShowWaiting();
        NetHelper.reqSelfGuildInfo(!player.ReqGuildInfo, rpc =>
        {
            HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
                return;
            if (reply.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } own)
            {
                ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_GUILDDETAILINFO_GET_GUILD_DETAILS_FAILED"));
                return;
            }
            player.LGData.UpdateMyLegionInfo(own, () =>
            {
                player.IsHaveGuildInviteAuthority = player.LGData.GetPrivilegeByTitle((int)player.LGData.MGuildMemberInfo.guildTitle,
                    (int)GuildPrivilegeType.EnumGuildPrivilegeTypeInvite);
                OpenPlayerOperation(playerOperType);
            });
        });
    }

    static void OpenPlayerOperation(PlayerOperationArgs args) =>
        MenuManager.Instance.showPage(PageKeys.PlayerOperation, args, null, true);

    /// <summary>
    /// The player pop-up's page data: the show type, the other player's detail answer, the dismiss and appoint
    /// callbacks and where the tap was released.
    /// </summary>
    public sealed class PlayerOperationArgs(int showType, SCQueryDetailInfoAck detail, ActionResult? cb, ActionResult? cb2, Vector3 position)
    {
        public int Item1 = showType;
        public SCQueryDetailInfoAck Item2 = detail;
        public ActionResult? Item3 = cb;
        public ActionResult? Item4 = cb2;
        public Vector3 Item5 = position;

        /// <summary>The other player's record.</summary>
        public FriendInfo? Target => Item2?.DetailInfo?.BasicInfo;
    }
}
