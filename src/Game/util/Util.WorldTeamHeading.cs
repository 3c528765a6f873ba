using System.Globalization;
using ConfigData;
using Game.Model;
using Shareproto;

namespace Game;

public static partial class Util
{
    /// <summary>
    /// What another player's marching team heads for, from its path's target alone: the city it goes to, the force
    /// resource, war or border it marches on, or the invasion it fights; empty where the target is not known here.
    /// </summary>
    public static string GetWorldTeamStatusByPathData(PlayerData? player, WorldData? world, WorldRoadGraph roads, PathInfo? path)
    {
        if (path == null) return "";
        string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, _T(key), args);
        int campCity = player?.CampCityId ?? 0;
        switch (path.RunTarget)
        {
            case RunTargetType.RunToCity:
                return WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, unchecked((int)path.TargetID)) is { } city
                    ? Format("LOC_WORLD_TEAM_GO_TO_CITY", _T(city.LocName)) : "";
            case RunTargetType.RunToForceResource:
                if (world?.GetResourceByUid(path.TargetID) is not { } resource) return "";
                var place = ResourceForceCustom.findById(ResourceWorldPositionTable.Instance, resource.WorldPostionId);
                return Format("LOC_WORLD_TEAM_GO_TO_FORCE_RESOURCE",
                    place == null ? _T("LOC_UI_FORCERESOURCEUI_NOT_KONOWN") : GetForceResourcePosition(roads, campCity, place.Path));
            case RunTargetType.RunToWorldWar:
                return world?.GetWorldWar(path.TargetID) is { } war
                    ? Format("LOC_WORLD_TEAM_GO_TO_WORLD_WAR", GetForceResourcePosition(roads, campCity, war.Path)) : "";
            case RunTargetType.RunToBorder:
                if (world?.GetCity(unchecked((int)path.TargetID), null, true) is not { BaseCityData: { } border } target) return "";
                return Format(target.Force == player?.ForceId ? "LOC_WORLD_TEAM_GO_TO_BORDER" : "LOC_WORLD_TEAM_GO_TO_ATTACK", _T(border.LocName));
            case RunTargetType.RunToLegionInvasion:
                if (world?.GetBarbariansMonsterByPoint(path.TargetID)?.LegionInfo is not { } invasion
                    || WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)invasion.AttackCityId) is not { } attacked)
                    return "";
                var trigger = LegionInvasionLegionsCustom.findById(LegionInvasionTriggerTable.Instance, (int)invasion.TriggerId)
                    ?? LegionInvasionTriggerTable.Instance.random();
                var legion = trigger == null ? null : LegionInvasionLegionsCustom.findById(LegionInvasionLegionsTable.Instance, trigger.LegionID);
                // The legion's name is shown as the table stores it.
                return Format("LOC_WORLD_TEAM_GO_TO_LEGIONINVASION", _T(attacked.LocName), legion?.LegionName ?? "");
            default:
                return "";
        }
    }

    /// <summary>
    /// The mark on another player's team plate for what it heads for: a gate for a city, the resource's own mark, a
    /// tent for a war or its own force's border, crossed swords against another force or an invasion.
    /// </summary>
    public static string GetWorldTeamStatusSpriteByPathData(PlayerData? player, WorldData? world, PathInfo? path) => path?.RunTarget switch
    {
        RunTargetType.RunToForceResource => ResourceStateSprite(world?.GetResourceByUid(path.TargetID)?.Info?.Type),
        RunTargetType.RunToWorldWar => "Rest",
        RunTargetType.RunToBorder => world?.GetCity(unchecked((int)path.TargetID), null, true) is not { } city ? "CityRestStateIcon"
            : city.Force == player?.ForceId ? "Rest" : "CityWarStateIcon",
        RunTargetType.RunToLegionInvasion => "CityWarStateIcon",
        _ => "CityRestStateIcon",
    };
}
