using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild;

/// <summary>The guild pages' way of fetching the player's own guild again before they go on.</summary>
public static class OwnGuildRequest
{
    /// <summary>
    /// Asks for the own guild with the waiting page up. A refusal shows its text and an answer without a guild shows
    /// <paramref name="missing"/>; otherwise the guild model takes the answer and <paramref name="then"/> runs with it.
    /// </summary>
    public static void Send(string missing, Action<SCQuerySelfGuildInfoAck> then)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqSelfGuildInfo(!(PlayerData.Instance?.ReqGuildInfo ?? false), rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
                return;
            if (reply.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } own || PlayerData.Instance is not { } player)
            {
                MenuHelper.ShowMessageBoxPage(missing, null);
                return;
            }
            player.LGData.UpdateMyLegionInfo(own, () => then(own));
        });
    }
}
