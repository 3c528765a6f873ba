namespace DesignSchema.Rules;

/// <summary>
/// How long a guild technology's next level takes to research and what finishing it at once costs. The technology
/// page shows the same length and price that the realm keeps and takes.
/// </summary>
public static class GuildTechTiming
{
    /// <summary>The research speed effect: its percentage shortens every research, whichever way its sign points.</summary>
    public const int ResearchSpeedEffect = 32;

    /// <summary>The seconds a level takes: the row's countdown, shortened by the research speed the player has.</summary>
    public static float UpgradeSeconds(int countDown, float speedPercent) => countDown * (1 - Math.Abs(speedPercent));

    /// <summary>The whole seconds the realm counts for a level: a part second left over counts as one.</summary>
    public static int WholeUpgradeSeconds(int countDown, float speedPercent) =>
        Math.Max(0, (int)Math.Ceiling(UpgradeSeconds(countDown, speedPercent) - 1e-4f));

    /// <summary>The price of finishing a running research now: every second left at the row's price per second.</summary>
    public static long SpeedUpCost(long secondsLeft, int oneSecCost) => secondsLeft <= 0 ? 0 : secondsLeft * Math.Max(0, oneSecCost);
}
