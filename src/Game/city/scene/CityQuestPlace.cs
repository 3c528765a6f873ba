using ConfigData;
using Game.Model;

namespace Game.City.Scene;

/// <summary>Where a quest is worked: the city and the building its record names, for the kinds that name one.</summary>
public static class CityQuestPlace
{
    /// <summary>The (city, building) a quest is worked at; (0, INVALID) for a quest that names no building.</summary>
    public static (int City, CityBuildingType Building) Of(LocalQuestData quest)
    {
        var d = quest.QuestData;
        if (d == null) return (0, CityBuildingType.INVALID);
        (uint city, uint place) = d switch
        {
            { Agriculture: { } q } => (q.CityId, q.Place),
            { Business: { } q } => (q.CityId, q.Place),
            { ConsMill: { } q } => (q.CityId, q.Place),
            { Conscription: { } q } => (q.CityId, q.Place),
            { Visit: { } q } => (q.City, q.Place),
            { Discovery: { } q } => (q.City, q.Place),
            { Befriend: { } q } => (q.City, q.Place),
            { Induce: { } q } => (q.City, q.Place),
            { Purchase: { } q } => (q.City, q.Place),
            _ => (0u, uint.MaxValue),
        };
        return place <= (uint)CityBuildingType.GATE ? ((int)city, (CityBuildingType)place) : ((int)city, CityBuildingType.INVALID);
    }

    /// <summary>The quest is worked at <paramref name="building"/> of city <paramref name="cityId"/>.</summary>
    public static bool IsInPlace(LocalQuestData quest, int cityId, CityBuildingType building)
    {
        var (city, at) = Of(quest);
        return building != CityBuildingType.INVALID && city == cityId && at == building;
    }

    /// <summary>The first quest of the player's list in progress at that building of that city, or none.</summary>
    public static LocalQuestData? FirstInProgress(PlayerData player, int cityId, CityBuildingType building) =>
        player.Quest.Find(q => q.IsInProgress() && IsInPlace(q, cityId, building));
}
