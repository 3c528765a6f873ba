namespace DesignSchema.Rules;

/// <summary>
/// The chance, in per cent, that a skill book used on a learned skill brings an insight: the skill reaches its next
/// level at once. It grows with how full the skill's bar is, the skill's level and the book's level (three design
/// tables), and with the hero's luck from 80 upwards. The client shows it and the realm rolls it.
/// </summary>
public static class SkillInsight
{
    /// <summary>Luck below this adds nothing.</summary>
    public const int LuckThreshold = 80;

    /// <summary>1 below the threshold, then 1 + (luck − 80) / 100.</summary>
    public static double LuckFactor(int luck) => luck < LuckThreshold ? 1 : 1 + (luck - LuckThreshold) / 100.0;

    /// <summary>The bar's fill as a whole per cent, truncated: 0.999 is 99.</summary>
    public static int ExpPercent(double fill) => (int)Math.Truncate(fill * 100);

    /// <summary>(experience part + level part + book part) × the luck factor.</summary>
    public static double Chance(int expInsight, int levelInsight, int bookInsight, int luck) =>
        (expInsight + levelInsight + bookInsight) * LuckFactor(luck);

    /// <summary>The insight of the first range (both ends included) that holds the per cent; 0 when none does.</summary>
    public static int ForPercent(IEnumerable<(int Low, int High, int Insight)> ranges, int percent)
    {
        foreach (var (low, high, insight) in ranges)
            if (percent >= low && percent <= high)
                return insight;
        return 0;
    }
}
