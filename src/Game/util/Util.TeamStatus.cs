using ConfigData;
using Game.Model;
using Shareproto;
using ResourceType = Shareproto.ResourceType;

namespace Game;

public static partial class Util
{
    /// <summary>
    /// Whether a world team may act on its own (line-up, refill, soldier type, a new march): it exists, belongs to no
    /// legion and its march record puts it in a city or outside one at rest, not on a road.
    /// </summary>
    public static bool CanTeamMove(PlayerData? player, int index) =>
        player != null && TeamAt(player, index) is { LegionId: <= 0 } && player.getTeamMoveData(index) is { CurrentCityId: >= 0 };

    /// <summary>
    /// Whether a world team's march record puts it outside every city, or the index lies beyond the records. A team
    /// whose record has not come yet counts as at home: the realm judges what it is asked.
    /// </summary>
    public static bool IsTeamOutOfCity(PlayerData player, int index) =>
        index < 0 || index >= player.TeamMoveData.Length || player.TeamMoveData[index] is { CurrentCityId: < 1 };

    /// <summary>Whether the team is on a road now: out of every city with a running path.</summary>
    public static bool IsTeamMoving(PlayerData? player, int index) =>
        player?.getTeamMoveData(index) is { CurrentCityId: < 0, PathData: { State: RunState.Runing } };

    /// <summary>The localised status of a world team: in a legion, resting in a city, on the road, or what it reached.</summary>
    public static string GetTeamStatus(PlayerData? player, int index) => TeamStatusOf(player, index).Text;

    /// <summary>The status mark of a world team for team lists; empty where the status has none.</summary>
    public static string GetTeamStatusSprite(PlayerData? player, int index) => TeamStatusOf(player, index).Sprite;

    static (string Text, string Sprite) TeamStatusOf(PlayerData? player, int index)
    {
        if (player == null || TeamAt(player, index) is not { } team || IsTeamPositionEmpty(player, index))
            return ("", "");
        if (team.LegionId > 0)
            return (_T("LOC_UI_TEAM_INFO_STATUS_IN_LEGION"), "Corps");
        if (player.getTeamMoveData(index) is not { } move)
            return ("", "");
        if (move.CurrentCityId >= 1)
            return (_T("LOC_UI_TEAM_INFO_STATUS_IDLE"), "CityRestStateIcon");
        if (move.PathData?.Path is not { } path)
            return ("", "");
        var target = path.RunTarget;
        switch (move.PathData.State)
        {
            case RunState.Runing when target == RunTargetType.RunToCity:
                var city = WorldData.Instance?.GetCity(unchecked((int)path.TargetID), null, true);
                return (_T("LOC_UI_FONT_SANS_GENERALS_RETURN") + (city?.BaseCityData is { } row ? _T(row.LocName) : ""), "RunState");
            case RunState.Runing:
                return (_T("LOC_UI_TEAM_INFO_STATUS_RUN"), "RunState");
            case RunState.ArrivedTarget:
                return ArrivedStatus(player, index, path);
            default:
                return ("", "");
        }
    }

    static (string Text, string Sprite) ArrivedStatus(PlayerData player, int index, PathInfo path)
    {
        switch (path.RunTarget)
        {
            case RunTargetType.RunToWorldWar:
                return (_T("LOC_UI_TEAM_INFO_STATUS_WAIT_FOR_BATTLE"), "Rest");
            case RunTargetType.RunToResource:
                return (_T("LOC_UI_TEAM_INFO_STATUS_RESOURCE"), ResourceStateSprite(player.GetResourceByUid(path.TargetID)?.Info?.Type));
            case RunTargetType.RunToForceResource:
                var resource = WorldData.Instance?.GetResourceByUid(path.TargetID);
                if (resource == null)
                    return (_T("LOC_UI_TEAM_INFO_STATUS_RESOURCE"), "MiningState");
                // A force id below 0 is no force at all, so it never owns the resource.
                bool ours = player.ForceId >= 0 && resource.Info.Force == (uint)player.ForceId;
                return ours ? (_T("LOC_UI_TEAM_INFO_STATUS_RESOURCE"), ResourceStateSprite(resource.Info.Type))
                    : (_T("LOC_UI_GUILDDETAILWARITEM_FIGHTING"), "CityWarStateIcon");
            case RunTargetType.RunToResourcesSoldier:
                // A team the guards count as arrived shows what kind of guards they are.
                if (player.GetResourceMonsterData(path.TargetID) is { } guard && guard.ReachTeam.Contains(index))
                    return (GetResourceEnemyType((int)guard.ResourceSoldier.Enemytype), "CityWarStateIcon");
                return (_T("LOC_UI_TEAM_INFO_STATUS_RESOURCE_SOLDIER"), "CityWarStateIcon");
            case RunTargetType.RunToBorder:
                if (WorldData.Instance?.GetCity(unchecked((int)path.TargetID), null, true) is not { } border)
                    return ("", "Rest");
                return (_T(border.Force == player.ForceId ? "LOC_UTIL_HELP_DEFENCE" : "LOC_UTIL_ATTACKING_CITY"), "Rest");
            case RunTargetType.RunToLegionInvasion:
                return (_T("LOC_UI_TEAM_INFO_STATUS_BARBARIANS_MONSTER"), "CityWarStateIcon");
            case RunTargetType.RunToLittleWar:
                return (_T("LOC_UI_TEAM_INFO_STATUS_MINI_WORLD_WAR"), "Rest");
            default:
                return ("", "");
        }
    }

    /// <summary>The mark of gathering at a resource of the given type; a pick for an unknown type.</summary>
    public static string ResourceStateSprite(ResourceType? type) => type switch
    {
        ResourceType.ResourceProvisions => "ProvisionsState",
        ResourceType.ResourceWood => "WoodState",
        ResourceType.ResourceStone => "StoneState",
        ResourceType.ResourceIron => "IronState",
        _ => "MiningState",
    };

    /// <summary>
    /// Where a world team is: its city's name, or on the road the next city of its path (else the last one behind it)
    /// with "nearby"; empty for an empty slot, a team in a legion or a team without a march record.
    /// </summary>
    public static string GetTeamPosition(PlayerData? player, int index)
    {
        if (player == null || TeamAt(player, index) is not { LegionId: 0 } || IsTeamPositionEmpty(player, index))
            return "";
        return MovePosition(player.getTeamMoveData(index));
    }

    /// <summary>Where the legion the player marches with is, as <see cref="GetTeamPosition"/> says it for a team.</summary>
    public static string GetLegionPosition(PlayerData? player) => player == null ? "" : MovePosition(player.LegionMoveData);

    /// <summary>What the legion the player created is doing: resting, on the road, waiting for a war or gathering.</summary>
    public static string GetLegionStatus(PlayerData? player)
    {
        if (player?.LegionData.MyLegionInfo(player.PlayerId) == null || player.LegionMoveData is not { } move)
            return "";
        if (move.CurrentCityId >= 1)
            return _T("LOC_UI_TEAM_INFO_STATUS_IDLE");
        if (move.PathData?.Path is not { } path)
            return "";
        return move.PathData.State switch
        {
            RunState.Runing => _T("LOC_UI_TEAM_INFO_STATUS_RUN"),
            RunState.ArrivedTarget when path.RunTarget == RunTargetType.RunToWorldWar => _T("LOC_UI_TEAM_INFO_STATUS_WAIT_FOR_BATTLE"),
            RunState.ArrivedTarget when path.RunTarget is RunTargetType.RunToResource or RunTargetType.RunToForceResource => _T("LOC_UI_TEAM_INFO_STATUS_RESOURCE"),
            _ => "",
        };
    }

    static string MovePosition(MoveData? move)
    {
        if (move == null)
            return "";
        if (move.CurrentCityId >= 1)
            return WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, move.CurrentCityId) is { } here ? _T(here.LocName) : "";
        if (move.PathData?.Path is not { } path)
            return "";
        var points = path.WayPoint;
        int at = (int)Math.Min(path.CurWayPointInd, (uint)points.Count);
        WorldCityCityData? near = null;
        for (int i = at; i < points.Count && near == null; i++)
            near = WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, (int)points[i]);
        // A march to a city ends on the road before the city's own point, which its waypoints leave out: past the last
        // city on the way the marcher is near its target, not near the city it left.
        if (near == null && path.RunTarget is RunTargetType.RunToCity or RunTargetType.RunToBorder)
            near = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, unchecked((int)path.TargetID));
        for (int i = at - 1; i >= 0 && near == null; i--)
            near = WorldCityCityTableCustom.findByWaypoint(WorldCityCityTable.Instance, (int)points[i]);
        return near == null ? "" : _T(near.LocName) + _T("LOC_UI_COMMON_NEARBY");
    }

    /// <summary>A team's march speed in distance units a second: (6 + added) × (1 + per cent) of the player's march buffs.</summary>
    public static float GetTeamMoveSpeed()
    {
        float percent = 0;
        int add = 0;
        EffectData.Instance?.GetBuffValueBuId(MarchSpeedEffect, out percent, out add);
        return (6 + add) * (1 + percent);
    }

    /// <summary>The effect whose buffs speed up the marches of the player's teams.</summary>
    public const int MarchSpeedEffect = 31;

    /// <summary>
    /// The whole seconds left and the share covered of world team <paramref name="index"/>'s march,
    /// <paramref name="moveTime"/> seconds after its run path arrived; 0 and 0 without a team, a march record or a path.
    /// </summary>
    public static void GetTeamArriveTime(PlayerData? player, int index, float moveTime, ref int time, ref float percent)
    {
        if (player == null || TeamAt(player, index) == null || player.getTeamMoveData(index)?.PathData?.Path is not { } path)
        {
            time = 0;
            percent = 0;
            return;
        }
        GetTeamArriveTime(path, moveTime, GetTeamMoveSpeed(), ref time, ref percent);
    }
}
