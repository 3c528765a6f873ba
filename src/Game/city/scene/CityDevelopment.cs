using ConfigData;

namespace Game.City.Scene;

/// <summary>The development level of a city value, by the rows of the development level table, as the entry panels show it.</summary>
public static class CityDevelopment
{
    /// <summary>
    /// The level holding <paramref name="value"/>, the progress within it and its size. A value no row holds shows the
    /// last row's level with progress over progress + 1, an almost full bar.
    /// </summary>
    public static (int Level, int Progress, int Total) Of(int value)
    {
        var rows = WorldCityDevelopmentLevelTable.Instance.filter(_ => true);
        foreach (var row in rows)
            if (row.Exp.Length >= 2 && row.Exp[0] <= value && value < row.Exp[1])
                return (row.Level, value - row.Exp[0], row.Exp[1] - row.Exp[0]);
        return (rows.Count == 0 ? 0 : rows[^1].Level, value, value + 1);
    }

    /// <summary>
    /// The street's reading of the reserve: the level holding it, over the level's upper bound (not its size); a value no
    /// row holds shows the last row's level and a full bar.
    /// </summary>
    public static (int Level, int Progress, int Total) OfReserve(int value)
    {
        var rows = WorldCityDevelopmentLevelTable.Instance.filter(_ => true);
        foreach (var row in rows)
            if (row.Exp.Length >= 2 && row.Exp[0] <= value && value < row.Exp[1])
                return (row.Level, value, row.Exp[1]);
        return (rows.Count == 0 ? 0 : rows[^1].Level, value, value);
    }
}
