namespace Benchmarks.World;

/// <summary>The median and the slowest frame in a hundred of a run of timed frames, in milliseconds.</summary>
public readonly record struct FrameTimes(double Median, double SlowOneInHundred)
{
    /// <summary>Sorts <paramref name="times"/> in place and reads both figures from it.</summary>
    public static FrameTimes Of(double[] times)
    {
        if (times.Length == 0) throw new ArgumentException("no frames were timed", nameof(times));
        Array.Sort(times);
        return new FrameTimes(times[times.Length / 2], times[Math.Min(times.Length - 1, times.Length * 99 / 100)]);
    }

    public override string ToString() =>
        $"median {Median:F2} ms (goal {WorldBenchWindow.MedianGoalMs}), slowest 1 in 100 {SlowOneInHundred:F2} ms (goal {WorldBenchWindow.SlowGoalMs})";
}
