namespace DesignSchema.Rules;

/// <summary>
/// The figures of a lesson in the mansion that both sides work out alike: the experience a lesson brings, the chance
/// of a critical lesson and the chance of an insight. The client shows them; the realm rolls them.
/// </summary>
public static class MansionLearnRule
{
    /// <summary>The gain formula's result truncated towards zero, never below 0: 12.9 brings 12, −0.5 brings 0.</summary>
    public static int Gain(double formula) => formula <= 0 ? 0 : (int)Math.Truncate(formula);

    /// <summary>The crit chance in per cent: the row's base plus its formula, a formula below 0 adding nothing.</summary>
    public static double CritChance(int critBase, double critAdd) => critBase + Math.Max(0, critAdd);

    /// <summary>The insight chance in per cent: twice the insight of the bar's fill, times the luck factor.</summary>
    public static double InsightChance(int expInsight, int luck) => 2.0 * expInsight * SkillInsight.LuckFactor(luck);

    /// <summary>The first row whose inclusive range holds the value; -1 when none does.</summary>
    public static int FindRange(IReadOnlyList<(int Low, int High)> ranges, int value)
    {
        for (int i = 0; i < ranges.Count; i++)
            if (ranges[i].Low <= value && value <= ranges[i].High)
                return i;
        return -1;
    }

    /// <summary>
    /// Adds experience to a trained level along a table of what each next level needs (<paramref name="need"/> of level
    /// L + 1, null past the table's end). At the last level the bar stays empty. Returns the new level and experience.
    /// </summary>
    public static (int Level, int Exp) Raise(int level, int exp, long amount, Func<int, int?> need)
    {
        long total = exp + Math.Max(0, amount);
        while (need(level + 1) is { } next && next > 0 && total >= next)
        {
            total -= next;
            level++;
        }
        return need(level + 1) is null ? (level, 0) : (level, (int)Math.Min(total, int.MaxValue));
    }
}
