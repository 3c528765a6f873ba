using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// How long a wait for a state may go on before it gives up, counted in the attention the machine gave this process
/// rather than in wall seconds alone. A loaded machine stretches the wall time the same work takes, so the budget is
/// spent only once its seconds have passed on the wall clock and this process has also had as many seconds of
/// processor time since the wait began; a process that gets (or asks for) hardly any gives up after
/// <see cref="IdleStretch"/> times the seconds. On a quiet machine a wait gives up as soon as it did on the wall clock.
/// </summary>
public readonly struct WaitBudget
{
    /// <summary>How many times its seconds a wait lasts at most on the wall clock, however little processor time it had.</summary>
    public const double IdleStretch = 6;

    private readonly long started;
    private readonly Func<TimeSpan>? processor;
    private readonly TimeSpan processorAtStart;

    private WaitBudget(double seconds, Func<TimeSpan>? processor)
    {
        Seconds = seconds;
        started = Stopwatch.GetTimestamp();
        this.processor = processor;
        processorAtStart = Processor();
    }

    /// <summary>A budget of <paramref name="seconds"/> of this process's share of the machine, from now.</summary>
    public static WaitBudget Start(double seconds) => new(seconds, null);

    /// <summary>
    /// A budget of <paramref name="seconds"/>, from now, of the processor time <paramref name="processorTime"/> reads: a
    /// wait on another process (a client started as a child) counts that process's share of the machine.
    /// </summary>
    public static WaitBudget Start(double seconds, Func<TimeSpan> processorTime) => new(seconds, processorTime);

    /// <summary>The budget's seconds, as asked.</summary>
    public double Seconds { get; }

    /// <summary>Wall seconds since the budget started.</summary>
    public double WallSeconds => Stopwatch.GetElapsedTime(started).TotalSeconds;

    /// <summary>Processor seconds the process waited on has had since the budget started, on all its threads.</summary>
    public double ProcessorSeconds => (Processor() - processorAtStart).TotalSeconds;

    private TimeSpan Processor() => processor is null ? Environment.CpuUsage.TotalTime : processor();

    /// <summary>True once the wait should give up.</summary>
    public bool Spent => IsSpent(WallSeconds, ProcessorSeconds, Seconds);

    /// <summary>Whether a wait of <paramref name="seconds"/> is over after the given wall and processor seconds.</summary>
    public static bool IsSpent(double wallSeconds, double processorSeconds, double seconds) =>
        wallSeconds > seconds && (processorSeconds >= seconds || wallSeconds > seconds * IdleStretch);

    /// <summary>What the wait had, for a failure's message.</summary>
    public override string ToString() =>
        FormattableString.Invariant($"{WallSeconds:0.#} s on the wall clock and {ProcessorSeconds:0.#} s of processor time (budget {Seconds:0.#} s)");
}
