using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>The design rows of a building at a level, looked up by level as every camp page does.</summary>
public static class CampRows
{
    /// <summary>What one level of any building costs to raise and takes, and the lord's experience it gives.</summary>
    public sealed record LevelCost(int LevelUpTime, int Coin, int Provisions, int Wood, int Stone, int Iron, int PlayerExp);

    /// <summary>The market's or the farmland's hourly output and the hours its store holds.</summary>
    public sealed record OutputRow(float PerHour, float HourLimit);

    public static OutputRow? Output(CampType type, int level) => type switch
    {
        CampType.MarketCamp => CampMarketCustom.findByLevel(CampMarketTable.Instance, level) is { } m ? new(m.OutputPerHour, m.OutputHourLimit) : null,
        CampType.FarmlandCamp => CampFarmlandCustom.findByLevel(CampFarmlandTable.Instance, level) is { } f ? new(f.OutputPerHour, f.OutputHourLimit) : null,
        _ => null,
    };

    /// <summary>The building's row at the level in its own table; null when that level has none.</summary>
    public static LevelCost? Level(CampType type, int level) => type switch
    {
        CampType.BaseCamp => CampBaseCustom.findByLevel(CampBaseTable.Instance, level) is { } r
            ? new(r.LevelUpTime, r.LevelUpCost, r.LevelUpProvisions, r.LevelUpWood, r.LevelUpStone, r.LevelUpIron, r.PlayerExp) : null,
        CampType.MarketCamp => CampMarketCustom.findByLevel(CampMarketTable.Instance, level) is { } r
            ? new(r.LevelUpTime, r.LevelUpCost, r.LevelUpProvisions, r.LevelUpWood, r.LevelUpStone, r.LevelUpIron, r.PlayerExp) : null,
        CampType.FarmlandCamp => CampFarmlandCustom.findByLevel(CampFarmlandTable.Instance, level) is { } r
            ? new(r.LevelUpTime, r.LevelUpCost, r.LevelUpProvisions, r.LevelUpWood, r.LevelUpStone, r.LevelUpIron, r.PlayerExp) : null,
        CampType.BarrackCamp => CampBarrackCustom.findByLevel(CampBarrackTable.Instance, level) is { } r
            ? new(r.LevelUpTime, r.LevelUpCost, r.LevelUpProvisions, r.LevelUpWood, r.LevelUpStone, r.LevelUpIron, r.PlayerExp) : null,
        CampType.ArmoryCamp => CampArmoryCustom.findByLevel(CampArmoryTable.Instance, level) is { } r
            ? new(r.LevelUpTime, r.LevelUpCost, r.LevelUpProvisions, r.LevelUpWood, r.LevelUpStone, r.LevelUpIron, r.PlayerExp) : null,
        _ => null,
    };

    /// <summary>The lord's level needed to raise a building from its level: the main camp's requirement at that level.</summary>
    public static int RequireLevel(int level) => CampBaseCustom.findByLevel(CampBaseTable.Instance, level)?.RequireLevel ?? 0;
}
