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
    public static double[][] Time(int rounds, IReadOnlyList<Action> rows, IReadOnlyList<Action>? warm = null, double warmSeconds = 0)
    {
        // Rows of a few milliseconds also warm for a while: the runtime compiles a hot method's optimised code in
        // the background some time after its first calls, longer on a loaded machine, and until then a row runs its
        // first, unoptimised code.
        long warmStart = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int r = 0; r < 3 || System.Diagnostics.Stopwatch.GetElapsedTime(warmStart).TotalSeconds < warmSeconds; r++)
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

    /// <summary>
    /// The row's time over the floor's taken at each row's fastest rounds: the minima and the 10th percentiles.
    /// On a loaded machine the other engineers' work only ever adds time, so the fast tail of each row is the part
    /// of it least touched by them; a median of round ratios still moves with the load.
    /// </summary>
    public static (double AtMinimum, double AtTenth) FastTailRatio(double[] floor, double[] row) =>
        (Percentile(row, 0) / Percentile(floor, 0), Percentile(row, 0.1) / Percentile(floor, 0.1));

    public static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(fraction * (sorted.Length - 1))];
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes as the kernel gives them, for the note beside each figure.</summary>
    public static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
