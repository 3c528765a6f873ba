using Realm.Game;

namespace Realm.Tests.Flow;

public sealed class RealmTickerTests
{
    [Fact]
    public async Task A_failing_tick_does_not_stop_the_next_and_nothing_runs_once_it_is_disposed()
    {
        int ticks = 0;
        var ticker = new RealmTicker(TimeProvider.System, () =>
        {
            if (Interlocked.Increment(ref ticks) == 1)
                throw new InvalidOperationException("the database is gone");
        }, log: null);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Volatile.Read(ref ticks) < 2 && DateTime.UtcNow < deadline)
            await Task.Delay(50);
        Assert.True(Volatile.Read(ref ticks) >= 2, "the tick after a failure did not run");

        ticker.Dispose();
        int after = Volatile.Read(ref ticks);
        await Task.Delay(1500);
        Assert.Equal(after, Volatile.Read(ref ticks));
    }

    [Fact]
    public async Task Disposing_waits_for_the_tick_that_is_running()
    {
        using var started = new ManualResetEventSlim();
        bool finished = false;
        var ticker = new RealmTicker(TimeProvider.System, () =>
        {
            started.Set();
            Thread.Sleep(400);
            Volatile.Write(ref finished, true);
        }, log: null);
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "no tick ran");

        await Task.Run(ticker.Dispose);

        Assert.True(Volatile.Read(ref finished), "the realm stopped while a tick was still at work");
    }
}
