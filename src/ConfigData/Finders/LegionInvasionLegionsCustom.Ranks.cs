namespace ConfigData;

public static partial class LegionInvasionLegionsCustom
{
    /// <summary>The last rank that a band of the trigger covers; -1 when no band ends above 0.</summary>
    public static int getMaxRank(LegionInvasionRankAwardTable table, int id)
    {
        var largestEnd = 0;
        // Only the trigger's own bands: another trigger's bands say nothing about this one's ranking.
        table.each(r =>
        {
            if (r.TriggerID == id && r.Rank.Length >= 2 && r.Rank[1] > largestEnd) largestEnd = r.Rank[1];
        });
        return largestEnd - 1;
    }
}
