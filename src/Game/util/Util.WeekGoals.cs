using ConfigData;

namespace Game;

public static partial class Util
{
    const int TalentSeekGoalSlots = 6;

    /// <summary>The share of the six goals of a talent-seek week that the player has reached, 0 to 1.</summary>
    public static float CheckPercentage(IPlayerHoldings player, int currentId)
    {
        var week = TalentSeekWeekTable.Instance.find(r => r.ID == currentId);
        if (week == null) return 0;
        if (AwardAwardTable.Instance.find(r => r.ID == week.WeekAwardID) == null) return 0;
        var reached = 0;
        for (var i = 0; i < TalentSeekGoalSlots && i < week.Conditions.Length; i++)
        {
            var condition = TalentSeekConditionTable.Instance.find(r => r.ID == week.Conditions[i]);
            // A week whose targets are shorter than its conditions counts the goal without a target as not reached.
            if (condition == null || i >= week.Targets.Length) continue;
            if ((long)player.GetUserAttrValue(condition.AttrKey) >= week.Targets[i]) reached++;
        }
        return reached / (float)TalentSeekGoalSlots;
    }

    /// <summary>The total of one effect over the occupation buffs of the cities a force holds.</summary>
    public static float GetCityBuffValueById(IEnumerable<int> forceCityIds, int effectId)
    {
        var total = 0f;
        foreach (var cityId in forceCityIds)
        {
            var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, cityId);
            if (city == null || city.CityOccForceBuff.Length == 0) continue;
            var buff = CityOccupationBuffTable.Instance.find(r => r.ID == city.CityOccForceBuff[0]);
            if (buff == null) continue;
            for (var i = 0; i < buff.effectid.Length && i < buff.Value.Length; i++)
                if (buff.effectid[i] == effectId) total += buff.Value[i];
        }
        return total;
    }
}
