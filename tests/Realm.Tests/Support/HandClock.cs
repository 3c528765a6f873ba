namespace Realm.Tests.Support;

/// <summary>
/// A realm clock that moves only when the test moves it: its time, its timestamps and its timers, which fire as a move
/// passes their due times. Nothing on it ages while a loaded machine runs the test slowly.
/// </summary>
public sealed class HandClock(DateTimeOffset start) : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<HandTimer> _timers = [];
    private DateTimeOffset _now = start;

    public DateTimeOffset Now
    {
        get
        {
            lock (_gate)
                return _now;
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

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new HandTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// Moves the clock on by <paramref name="by"/>, firing on this thread, in the order of their due times, the timers
    /// it passes; the time a callback reads is its own due time.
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
                    _now = end;
                    return;
                }
                if (next.Due > _now)
                    _now = next.Due;
                // A periodic timer is due again a period on; any other has fired for good.
                if (next.Period > TimeSpan.Zero && next.Period != Timeout.InfiniteTimeSpan)
                    next.Due += next.Period;
                else
                    _timers.Remove(next);
            }
            next.Fire();
        }
    }

    private bool Set(HandTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (timer.Disposed)
                return false;
            _timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan)
                return true;
            (timer.Due, timer.Period) = (_now + dueTime, period);
            _timers.Add(timer);
            return true;
        }
    }

    private void Drop(HandTimer timer)
    {
        lock (_gate)
        {
            timer.Disposed = true;
            _timers.Remove(timer);
        }
    }

    /// <summary>A timer of the hand clock: when it is due next, every how long after, and what it calls.</summary>
    private sealed class HandTimer(HandClock clock, TimerCallback callback, object? state) : ITimer
    {
        // Under the clock's lock.
        public DateTimeOffset Due;
        public TimeSpan Period;
        public bool Disposed;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => clock.Set(this, dueTime, period);

        public void Dispose() => clock.Drop(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
