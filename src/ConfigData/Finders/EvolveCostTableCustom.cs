namespace ConfigData;

/// <summary>
/// The star ladder's cost rows. The step past a stage's highest star level is star level 0 of the next star one
/// awaken level up; this is the one place that rolls a star level over into the next stage.
/// </summary>
public static partial class EvolveCostTableCustom
{
    /// <summary>The highest star level of a stage (star, awaken level); 0 when the stage has no rows.</summary>
    public static int getHeroMaxStarLevel(EvolveCostTable table, int star, int awakenLevel)
    {
        int max = 0;
        table.each(r =>
        {
            if (r.Star == star && r.AwakenLevel == awakenLevel && r.PromotionLevel > max)
                max = r.PromotionLevel;
        });
        return max;
    }

    /// <summary>The cost row of the step that reaches the state, rolled over into the next stage past its top; null when none.</summary>
    public static EvolveCostData? findByStarAndStarLevel(EvolveCostTable table, int star, int starLevel, int awakenLevel)
    {
        int max = getHeroMaxStarLevel(table, star, awakenLevel);
        if (max >= 1 && starLevel > max)
            (star, starLevel, awakenLevel) = (star + 1, 0, awakenLevel + 1);
        return table.find(r => r.Star == star && r.PromotionLevel == starLevel && r.AwakenLevel == awakenLevel);
    }
}
