using Realm.Game;

namespace Realm.Tests.Flow;

public sealed class RealmTickerTests
{
    /// <summary>A clock whose timers fire only when the test fires them.</summary>
    private sealed class HandTimers : TimeProvider
    {
        public HandTimer? Timer { get; private set; }

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Timer = new HandTimer(callback, state);
    }

    private sealed class HandTimer(TimerCallback callback, object? state) : ITimer
    {
        private volatile bool _disposed;

        public bool Disposed => _disposed;

        /// <summary>A due time as the timer sees it: nothing fires once the timer is disposed.</summary>
        public void Fire()
        {
            if (!Disposed)
                callback(state);
        }

        /// <summary>A callback the system had already queued when the timer was disposed.</summary>
        public void FireLate() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => !Disposed;

        public void Dispose() => _disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }

    [Fact]
    public void A_failing_tick_does_not_stop_the_next_and_nothing_runs_once_it_is_disposed()
    {
        int ticks = 0;
        var clock = new HandTimers();
        var ticker = new RealmTicker(clock, () =>
        {
            if (++ticks == 1)
                throw new InvalidOperationException("the database is gone");
        }, log: null);
        var timer = clock.Timer!;

        timer.Fire();
        timer.Fire();
        Assert.Equal(2, ticks);

        ticker.Dispose();
        Assert.True(timer.Disposed, "the ticker left its timer running");
        timer.FireLate();
        Assert.Equal(2, ticks);
    }

    [Fact]
    public async Task Disposing_waits_for_the_tick_that_is_running()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        bool finished = false;
        var clock = new HandTimers();
        var ticker = new RealmTicker(clock, () =>
        {
            started.Set();
            release.Wait();
            Volatile.Write(ref finished, true);
        }, log: null);
        var timer = clock.Timer!;
        var tick = Task.Run(timer.Fire);
        started.Wait();

        // What the tick has done by the time disposing returns.
        var disposing = Task.Run(() =>
        {
            ticker.Dispose();
            return Volatile.Read(ref finished);
        });
        // The tick is let go once disposing has begun: it has stopped the timer and waits for the realm.
        SpinWait.SpinUntil(() => timer.Disposed);
        release.Set();
        var finishedWhenDisposed = await disposing;
        await tick;

        Assert.True(finishedWhenDisposed, "the realm stopped while a tick was still at work");
    }
}
