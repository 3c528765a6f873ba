using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class WaitBudgetTests
{
    // A 10 s budget, by the wall seconds passed and the processor seconds the process had meanwhile.
    [Theory]
    [InlineData(9.9, 40, false)]   // never before its wall seconds, however busy the process was
    [InlineData(10.1, 10, true)]   // a quiet machine: the wall seconds and as much processor time
    [InlineData(10.1, 25, true)]   // several busy threads
    [InlineData(35, 4, false)]     // a loaded machine gave the process a few seconds of its 35
    [InlineData(35, 10, true)]     // ... until it has had the budget's worth
    [InlineData(59, 0.5, false)]   // a process that hardly runs waits up to six times its seconds
    [InlineData(61, 0.5, true)]
    public void AWaitIsOverOnlyOnceItsProcessHadItsSecondsOfTheMachine(double wall, double processor, bool spent) =>
        Assert.Equal(spent, WaitBudget.IsSpent(wall, processor, 10));

    // A loaded machine: the cap on the wall clock grows with the tasks each core has to serve.
    [Theory]
    [InlineData(0.5, 8, 6)]     // a quiet machine keeps six times the seconds
    [InlineData(24, 8, 6)]      // three tasks a core: still six
    [InlineData(150, 10, 30)]   // fifteen a core: a process gets a fifteenth of one, and is given twice that
    [InlineData(0, 8, 6)]       // no load known
    [InlineData(double.NaN, 8, 6)]
    [InlineData(40, 0, 6)]
    public void TheWallClocksCapStretchesWithTheLoadOnEachCore(double load, int cores, double stretch) =>
        Assert.Equal(stretch, WaitBudget.StretchFor(load, cores), 6);

    [Theory]
    [InlineData(179, 10.8, 30, false)]  // a process given ten seconds of its three minutes at load 150 on 10 cores
    [InlineData(901, 10.8, 30, true)]   // ... waits up to thirty times its seconds
    [InlineData(300, 30, 30, true)]     // ... and ends as soon as it had its seconds of the machine
    [InlineData(181, 0.5, 2, true)]     // a stretch under six keeps six
    public void AWaitOnALoadedMachineIsOverAtItsStretchedCap(double wall, double processor, double stretch, bool spent) =>
        Assert.Equal(spent, WaitBudget.IsSpent(wall, processor, 30, stretch));

    [Fact]
    public async Task ABudgetJustStartedIsNotSpentAndCountsTheProcessorTimeOfItsProcess()
    {
        var budget = WaitBudget.Start(30);
        // Work on another thread of the process counts, as the realm's and the loaders' threads do for a waiting test.
        await Task.Run(() =>
        {
            var spin = System.Diagnostics.Stopwatch.StartNew();
            while (spin.ElapsedMilliseconds < 200) { }
        });
        Assert.False(budget.Spent);
        Assert.True(budget.ProcessorSeconds > 0);
        Assert.InRange(budget.WallSeconds, 0.2, 30);
    }

    [Fact]
    public async Task ASpinEndsWhenAnotherThreadBringsTheStateAboutAndGivesUpOnceItsBudgetIsSpent()
    {
        var set = 0;
        var spinning = Task.Run(() => WaitBudget.SpinUntil(() => Volatile.Read(ref set) == 1, 30));
        Volatile.Write(ref set, 1);
        Assert.True(await spinning);
        Assert.False(WaitBudget.SpinUntil(() => Volatile.Read(ref set) == 2, 0.05));
    }

    [Fact]
    public void ABudgetOnAnotherProcessCountsThatProcessesProcessorTimeOnly()
    {
        var child = TimeSpan.FromSeconds(100);
        var budget = WaitBudget.Start(10, () => child);
        Assert.Equal(0, budget.ProcessorSeconds);
        child += TimeSpan.FromSeconds(3);
        Assert.Equal(3, budget.ProcessorSeconds, 6);
    }
}
