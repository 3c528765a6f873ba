using System.Numerics;
using ConfigData;
using Game.App;
using Game.Model;
using Game.UI;
using Shareproto;

namespace Game.Team;

/// <summary>
/// The world teams on the map as the team pages use them: where on the map a team or the legion is, moving the world
/// camera there, and sending a team home to the camp city (or saying why not).
/// </summary>
public static class TeamMarches
{
    /// <summary>
    /// Sends team <paramref name="index"/> home: a team on the road that is not already heading for a city turns back to
    /// the camp city and <paramref name="callback"/> runs; otherwise a hint says it is returning already or is in a city.
    /// </summary>
    public static void TeamGoToCampCity(int index, Action? callback)
    {
        if (PlayerData.Instance is not { } player || index < 0 || index >= player.TeamMoveData.Length)
            return;
        if (player.TeamMoveData[index] is { CurrentCityId: < 1 } move)
        {
            if (move.PathData?.Path?.RunTarget == RunTargetType.RunToCity)
            {
                MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_TEAM_BACK_TIP_1"));
                return;
            }
            World.SendTeamHome(index);
            callback?.Invoke();
            return;
        }
        MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_TEAM_BACK_TIP"));
    }

    /// <summary>
    /// The point of the world scene where a team (or, with <paramref name="isTeam"/> false, the legion) is: its city's
    /// waypoint, its marker on the road, or what it reached (a war, a resource field, guards, an invasion, the city it
    /// stands outside); false when the map has no such point.
    /// </summary>
    public static bool GetPosition(bool isTeam, MoveData? data, int index, ref Vector3 position)
    {
        if (data == null)
            return false;
        if (data.CurrentCityId >= 0)
            return CityPoint(data.CurrentCityId, ref position);
        var path = data.PathData;
        Vector3 point;
        switch (path?.State)
        {
            case RunState.Runing:
                if (!(isTeam ? World.TryGetTeamMarker(index, out point) : World.TryGetLegionMarker(out point)))
                    return false;
                position = point;
                return true;
            case RunState.ArrivedTarget when path.Path is { } reached:
                if (reached.RunTarget == RunTargetType.RunToBorder)
                    return CityPoint(unchecked((int)reached.TargetID), ref position);
                if (!World.TryGetMarchTargetPoint(reached.RunTarget, reached.TargetID, out point))
                    return false;
                position = point;
                return true;
            default:
                return false;
        }
    }

    static bool CityPoint(int cityId, ref Vector3 position)
    {
        if (!World.TryGetCityPoint(cityId, out var point))
            return false;
        position = point;
        return true;
    }

    static IWorldMap World => GameServices.Current.WorldMap;

    /// <summary>Turns the world camera to a point of the world scene, then runs <paramref name="done"/>; false when there is no world camera.</summary>
    public static bool MoveToTargetPosition(Vector3 target, Action? done)
    {
        if (!World.FocusCamera(target))
            return false;
        done?.Invoke();
        return true;
    }
}
