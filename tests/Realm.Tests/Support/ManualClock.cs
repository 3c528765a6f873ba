namespace Realm.Tests.Support;

/// <summary>
/// A realm clock that moves only when the test moves it: its time, its timestamps and its timers, which fire as a move
/// passes their due times. Nothing on it ages while a loaded machine runs the test slowly, and nothing the realm set
/// on it fires unless the test moves the clock past it.
/// </summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<HandTimer> _timers = [];
    private DateTimeOffset _now = start;
    private int _made;
    private TaskCompletionSource _set = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// The clock's time. Set later, it fires the timers the move passes (see <see cref="Advance"/>); set earlier, it
    /// only turns the time back, and the timers keep their due times.
    /// </summary>
    public DateTimeOffset Now
    {
        get
        {
            lock (_gate)
                return _now;
        }
        set
        {
            DateTimeOffset now;
            lock (_gate)
            {
                now = _now;
                if (value < now)
                {
                    _now = value;
                    return;
                }
            }
            Advance(value - now);
        }
    }

    public override DateTimeOffset GetUtcNow() => Now;

    public override long GetTimestamp() => Now.UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>Whether a timer is set to fire once the clock reaches <paramref name="when"/>.</summary>
    public bool HasTimerDueBy(DateTimeOffset when)
    {
        lock (_gate)
            return _timers.Exists(t => t.Due <= when);
    }

    /// <summary>
    /// When the first timer set to fire once, no later than <paramref name="horizon"/> from now, is due: a short wait
    /// the realm set itself (an answer held back), not one of its periodic ticks or long time-outs.
    /// </summary>
    public DateTimeOffset? NextOnceWithin(TimeSpan horizon)
    {
        lock (_gate)
        {
            DateTimeOffset? first = null;
            foreach (var timer in _timers)
                if (!IsPeriodic(timer.Period) && timer.Due <= _now + horizon && (first is null || timer.Due < first))
                    first = timer.Due;
            return first;
        }
    }

    /// <summary>How many timers set to fire once are due no later than <paramref name="horizon"/> from now: the short waits the realm holds.</summary>
    public int OnceTimersWithin(TimeSpan horizon)
    {
        lock (_gate)
            return _timers.Count(t => !IsPeriodic(t.Period) && t.Due <= _now + horizon);
    }

    /// <summary>Ends when a timer is next set on the clock; take it before looking at the timers, so a set between is not missed.</summary>
    public Task NextTimerSet()
    {
        lock (_gate)
            return _set.Task;
    }

    /// <summary>How many timers have been made on the clock: a test sees from it that the realm has set a new wait.</summary>
    public int TimersMade => Volatile.Read(ref _made);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        Interlocked.Increment(ref _made);
        var timer = new HandTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// Moves the clock on by <paramref name="by"/>, firing on this thread, in the order of their due times, the timers
    /// it passes; the time a callback reads is its own due time. A periodic timer that the move passes more than once
    /// fires at its first due time and at its last one within the move, not at every period between: the realm's
    /// ticks read the clock and do what is due by then, so a day's move does not cost a tick for each second of it.
    /// </summary>
    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(by, TimeSpan.Zero);
        DateTimeOffset end;
        lock (_gate)
            end = _now + by;
        while (true)
        {
            HandTimer? next = null;
            lock (_gate)
            {
                foreach (var timer in _timers)
                    if (timer.Due <= end && (next is null || timer.Due < next.Due))
                        next = timer;
                if (next is null)
                {
                    if (end > _now)
                        _now = end;
                    return;
                }
                if (next.Due > _now)
                    _now = next.Due;
                if (IsPeriodic(next.Period))
                {
                    var again = next.Due + next.Period;
                    if (again < end)
                        again += TimeSpan.FromTicks((end - again).Ticks / next.Period.Ticks * next.Period.Ticks);
                    next.Due = again;
                }
                else
                    _timers.Remove(next);
            }
            next.Fire();
        }
    }

    private static bool IsPeriodic(TimeSpan period) => period > TimeSpan.Zero && period != Timeout.InfiniteTimeSpan;

    private bool Set(HandTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        bool now;
        TaskCompletionSource? set = null;
        lock (_gate)
        {
            if (timer.Disposed)
                return false;
            _timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan)
                return true;
            // Due at once, as a system timer is: it fires off this thread without the clock moving.
            now = dueTime <= TimeSpan.Zero;
            if (!now || IsPeriodic(period))
            {
                (timer.Due, timer.Period) = (_now + (now ? period : dueTime), period);
                _timers.Add(timer);
                (set, _set) = (_set, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            }
        }
        set?.TrySetResult();
        if (now)
            ThreadPool.QueueUserWorkItem(_ => timer.FireUnlessDisposed());
        return true;
    }

    private void Drop(HandTimer timer)
    {
        lock (_gate)
        {
            timer.Disposed = true;
            _timers.Remove(timer);
        }
    }

    private bool IsDisposed(HandTimer timer)
    {
        lock (_gate)
            return timer.Disposed;
    }

    /// <summary>A timer of the hand clock: when it is due next, every how long after, and what it calls.</summary>
    private sealed class HandTimer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        // Under the clock's lock.
        public DateTimeOffset Due;
        public TimeSpan Period;
        public bool Disposed;

        public void Fire() => callback(state);

        public void FireUnlessDisposed()
        {
            if (!clock.IsDisposed(this))
                callback(state);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period) => clock.Set(this, dueTime, period);

        public void Dispose() => clock.Drop(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
