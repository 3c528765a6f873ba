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
        public bool Disposed { get; private set; }

        /// <summary>A due time as the timer sees it: nothing fires once the timer is disposed.</summary>
        public void Fire()
        {
            if (!Disposed)
                callback(state);
        }

        /// <summary>A callback the system had already queued when the timer was disposed.</summary>
        public void FireLate() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => !Disposed;

        public void Dispose() => Disposed = true;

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
        var tick = Task.Run(clock.Timer!.Fire);
        started.Wait();

        var disposing = Task.Run(ticker.Dispose);
        // Disposing cannot end while the tick holds the realm: it is let go only after the dispose has begun.
        Assert.NotSame(disposing, await Task.WhenAny(disposing, Task.Delay(200)));
        release.Set();
        await disposing;
        await tick;

        Assert.True(Volatile.Read(ref finished), "the realm stopped while a tick was still at work");
    }
}
