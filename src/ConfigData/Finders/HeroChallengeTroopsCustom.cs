namespace ConfigData;

/// <summary>Lowest entry requirements of the hero challenges.</summary>
public static class HeroChallengeTroopsCustom
{
    /// <summary>The smallest player level of any challenge; int.MaxValue without rows.</summary>
    public static int FindMinimumLevel(HeroChallengeTroopsTable table)
    {
        var min = int.MaxValue;
        table.each(r => min = Math.Min(min, r.Level));
        return min;
    }

    /// <summary>The smallest official rank of any challenge; int.MaxValue without rows.</summary>
    public static int FindMinimumRank(HeroChallengeTroopsTable table)
    {
        var min = int.MaxValue;
        table.each(r => min = Math.Min(min, r.Title));
        return min;
    }
}
