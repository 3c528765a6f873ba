using ConfigData;
using Game.App;
using Game.Model;

namespace Game.Team;

/// <summary>
/// Where a world team is and what it does, as the team pages write it. The model holds no march records yet, so a
/// team stands in the player's city; one that belongs to a legion is bound to it and may not move on its own.
/// </summary>
public static class TeamStatus
{
    /// <summary>A team may be moved, edited and refilled on its own when it belongs to no legion.</summary>
    public static bool CanTeamMove(PlayerData player, int index) => player.GetTeamInfoById(index) is { LegionId: 0 };

    public static string GetTeamPosition(PlayerData player, int index) =>
        WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId) is { } city ? LocalizationManager.Instance.text(city.LocName) : "";

    public static string GetTeamStatus(PlayerData player, int index) => LocalizationManager.Instance.text(
        Util.IsTeamPositionEmpty(player, index) ? "LOC_UI_TEAM_STATUS_EMPTY" : CanTeamMove(player, index) ? "LOC_UI_TEAM_STATUS_IN_CITY" : "LOC_UI_TEAM_STATUS_LEGION");

    public static string GetTeamStatusSprite(PlayerData player, int index) => CanTeamMove(player, index) ? "Rest" : "Legion";
}
