namespace DesignSchema.Rules;

/// <summary>
/// The reward for a new best arena rank: every rank climbed past the old best pays the multiple of the band it lies
/// in (bands from their first rank up to, not including, their second), summed and rounded up. A first battle, with
/// no best rank yet, counts from the last band's end. The realm pays it and the victory page shows it.
/// </summary>
public static class ArenaBestRankReward
{
    public static int Reward(int oldBest, int newRank, IReadOnlyList<(int First, int End, float Multiple)> bands)
    {
        if (bands.Count == 0 || newRank <= 0)
            return 0;
        if (oldBest <= 0)
            oldBest = bands[^1].End - 1;
        if (newRank >= oldBest)
            return 0;
        double sum = 0;
        foreach (var (first, end, multiple) in bands)
        {
            int from = Math.Max(first, newRank), to = Math.Min(end, oldBest);
            if (to > from)
                sum += (double)(to - from) * multiple;
        }
        return (int)Math.Ceiling(sum);
    }
}
