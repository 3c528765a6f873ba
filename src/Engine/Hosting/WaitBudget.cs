using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// How long a wait for a state may go on before it gives up, counted in the attention the machine gave this process
/// rather than in wall seconds alone. A loaded machine stretches the wall time the same work takes, so the budget is
/// spent only once its seconds have passed on the wall clock and this process has also had as many seconds of
/// processor time since the wait began; a process that gets (or asks for) hardly any gives up after
/// <see cref="IdleStretch"/> times the seconds, or more where more tasks wait for each core than the machine has
/// cores (<see cref="StretchFor"/>). On a quiet machine a wait gives up as soon as it did on the wall clock.
/// </summary>
public readonly struct WaitBudget
{
    /// <summary>How many times its seconds a wait lasts at most on the wall clock, however little processor time it had.</summary>
    public const double IdleStretch = 6;

    private readonly long started;
    private readonly Func<TimeSpan>? processor;
    private readonly TimeSpan processorAtStart;
    private readonly double stretch;

    private WaitBudget(double seconds, Func<TimeSpan>? processor)
    {
        Seconds = seconds;
        started = Stopwatch.GetTimestamp();
        this.processor = processor;
        processorAtStart = Processor();
        stretch = StretchFor(MachineLoad(), Environment.ProcessorCount);
    }

    /// <summary>
    /// How many times its seconds a wait may last on the wall clock with <paramref name="load"/> tasks running or
    /// waiting to run on <paramref name="cores"/> cores: a process among more tasks than cores gets about cores ÷ load
    /// of a core, so a wait that needs its seconds of processor time needs load ÷ cores times as many on the wall, and
    /// is given twice that before it is taken for a hang; never less than <see cref="IdleStretch"/>.
    /// </summary>
    public static double StretchFor(double load, int cores) =>
        cores <= 0 || !(load > 0) ? IdleStretch : Math.Max(IdleStretch, 2 * load / cores);

    // The last minute's load average where the system tells it (Linux), else none.
    private static double MachineLoad()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            var end = text.IndexOf(' ');
            return double.TryParse(end > 0 ? text[..end] : text, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out var load) ? load : 0;
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }

    /// <summary>A budget of <paramref name="seconds"/> of this process's share of the machine, from now.</summary>
    public static WaitBudget Start(double seconds) => new(seconds, null);

    /// <summary>
    /// A budget of <paramref name="seconds"/>, from now, of the processor time <paramref name="processorTime"/> reads: a
    /// wait on another process (a client started as a child) counts that process's share of the machine.
    /// </summary>
    public static WaitBudget Start(double seconds, Func<TimeSpan> processorTime) => new(seconds, processorTime);

    /// <summary>
    /// Spins (and yields) until <paramref name="state"/> holds or a budget of <paramref name="seconds"/> is spent, for a
    /// state another thread brings about; whether it holds.
    /// </summary>
    public static bool SpinUntil(Func<bool> state, double seconds)
    {
        ArgumentNullException.ThrowIfNull(state);
        var budget = Start(seconds);
        SpinWait.SpinUntil(() => state() || budget.Spent);
        return state();
    }

    /// <summary>The budget's seconds, as asked.</summary>
    public double Seconds { get; }

    /// <summary>Wall seconds since the budget started.</summary>
    public double WallSeconds => Stopwatch.GetElapsedTime(started).TotalSeconds;

    /// <summary>Processor seconds the process waited on has had since the budget started, on all its threads.</summary>
    public double ProcessorSeconds => (Processor() - processorAtStart).TotalSeconds;

    private TimeSpan Processor() => processor is null ? Environment.CpuUsage.TotalTime : processor();

    /// <summary>True once the wait should give up.</summary>
    public bool Spent => IsSpent(WallSeconds, ProcessorSeconds, Seconds, stretch);

    /// <summary>
    /// Whether a wait of <paramref name="seconds"/> is over after the given wall and processor seconds, on a machine
    /// that stretches a wait at most <paramref name="stretch"/> times on the wall clock.
    /// </summary>
    public static bool IsSpent(double wallSeconds, double processorSeconds, double seconds, double stretch = IdleStretch) =>
        wallSeconds > seconds && (processorSeconds >= seconds || wallSeconds > seconds * Math.Max(stretch, IdleStretch));

    /// <summary>What the wait had, for a failure's message.</summary>
    public override string ToString() =>
        FormattableString.Invariant($"{WallSeconds:0.#} s on the wall clock and {ProcessorSeconds:0.#} s of processor time (budget {Seconds:0.#} s, at most {Seconds * stretch:0.#} s on the wall)");
}
