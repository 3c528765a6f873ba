using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Team;

/// <summary>
/// Refilling a world team's soldiers from the reserve, as the team page and the team panel offer it: refused with a
/// toast for an empty reserve, a full team or a team that may not change, else sent and answered with a toast.
/// </summary>
public static class TeamRecovery
{
    /// <summary>What a refill would say before anything is sent; null when it may be sent.</summary>
    public static string? Refusal(PlayerData player, int index, bool allowLegion)
    {
        if (player.Soldiers[0] < 1)
            return "LOC_UI_TEAM_RECOVER_FAIL_TIP";
        if (!Util.CanTeamRecover(player, index))
            return "LOC_UI_TEAM_RECOVER_FULL_TIP";
        if (Util.IsTeamOutOfCity(player, index) || index >= PlayerData.TeamNumber
            || !allowLegion && player.GetTeamInfoById(index) is { LegionId: not 0 })
            return "LOC_UI_TEAM_INFO_RECOVER_ERROR";
        return null;
    }

    /// <summary>Refills the team, or says why not; <paramref name="refilled"/> runs after the realm accepted the refill.</summary>
    public static void Recover(int index, bool allowLegion, Action? refilled = null)
    {
        if (PlayerData.Instance is not { } player)
            return;
        if (Refusal(player, index, allowLegion) is { } key)
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text(key));
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqRecoverTeamSoldiersWithAck(index, rpc =>
        {
            MenuHelper.HideWaiting();
            bool refused = rpc.Response is { Error: not ErrCode.ErrorCode.NoError };
            MenuHelper.ShowChatTooFastIndicator(refused
                ? Const.GetErrorCodeLoc((int)rpc.Response!.Error) : LocalizationManager.Instance.text("LOC_UI_TEAM_RECOVER_TIP"));
            if (!refused)
                refilled?.Invoke();
        });
    }
}
