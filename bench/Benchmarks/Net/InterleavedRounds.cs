namespace Benchmarks.Net;

/// <summary>
/// Rows of one benchmark run in turn, round after round with the order turned each round, so that on a machine whose
/// load drifts each round compares the rows side by side.
/// </summary>
internal static class InterleavedRounds
{
    /// <summary>
    /// Runs every row a few unrecorded rounds (compiling and warming each path), then <paramref name="rounds"/> timed
    /// rounds; returns each row's milliseconds round by round. The warm-up runs <paramref name="warm"/> in the rows'
    /// place where it is given (a shorter run of each).
    /// </summary>
    public static double[][] Time(int rounds, IReadOnlyList<Action> rows, IReadOnlyList<Action>? warm = null)
    {
        for (int r = 0; r < 3; r++)
            foreach (var row in warm ?? rows)
                row();
        var times = rows.Select(_ => new double[rounds]).ToArray();
        for (int r = 0; r < rounds; r++)
            for (int k = 0; k < rows.Count; k++)
            {
                int i = (r + k) % rows.Count;
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                rows[i]();
                times[i][r] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        return times;
    }

    /// <summary>The floor's time over the row's, round by round (1 is the floor's speed, below 1 slower): median and quartiles.</summary>
    public static (double Median, double Low, double High) Speed(double[] floor, double[] row)
    {
        var ratios = new double[floor.Length];
        for (int r = 0; r < ratios.Length; r++)
            ratios[r] = floor[r] / row[r];
        Array.Sort(ratios);
        return (ratios[ratios.Length / 2], ratios[ratios.Length / 4], ratios[ratios.Length * 3 / 4]);
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
