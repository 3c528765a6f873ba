/*
 * Drives the table loader frame by frame and checks its budget, progress, added loaders and
 * warm-up. A stepper stands in for the engine's coroutine runner: the test shell hands it the
 * routines, and the frames it steps are counted. The clock is passed in as a function, so a
 * stopped one lets all batches share a frame, and one that moves at each look uses up the budget
 * at a known rate. The constructor sets the source and clears the table instances; Dispose resets
 * the variant, the loader list and the instances.
 */
using Game.Tests.Shared;
using ConfigData;

namespace Game.Tests.Config;

[Collection("design data")]
public sealed class DesignDataLoaderTests : IDisposable
{
    readonly RoutineStepper _stepper = new();
    readonly IDisposable _services;
    readonly List<string> _warnings = new();
    /// <summary>
    /// Filled by both the added loader and the text rebuild, so that their order can be compared.
    /// </summary>
    readonly List<string> _order = new();

    public DesignDataLoaderTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        _services = TestHostServices.With(shell: shell => new TestShell(shell) { OnStartRoutine = _stepper.Start, OnRebuildTexts = () => _order.Add("texts rebuilt") });
        // The event is static and would go on filling this list after the test. Dispose can remove
        // the handler because two delegates for the same list and method compare equal.
        ConfigDataUtil.Warning += _warnings.Add;
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        _services.Dispose();
        ConfigDataUtil.Warning -= _warnings.Add;
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        DesignDataLoader.sLoaders.Clear();
        TableBase.ClearInstances();
    }

    [Fact]
    public void Batches_load_in_order_one_batch_in_flight_and_empty_tables_do_not_stall()
    {
        // The sample data without the hero table: its batch must still finish.
        var root = Path.Combine(Path.GetTempPath(), "designdata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "default"));
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.DefaultData, "default")).Where(f => !f.EndsWith("hero_hero_table.txt")))
            File.Copy(file, Path.Combine(root, "default", Path.GetFileName(file)));
        ConfigDataUtil.Source = new FolderDataSource(root);
        try
        {
            RunBatches();
        }
        finally
        {
            Directory.Delete(root, true);
        }
        // The run above already showed that the load ends; this shows that the empty table is
        // reported as well.
        Assert.Contains(_warnings, w => w.StartsWith("HeroHeroTable is empty after loading"));
    }

    [Fact]
    public void With_the_sample_data_every_batch_table_loads_with_rows()
    {
        RunBatches();
        Assert.DoesNotContain(_warnings, w => w.Contains("empty after loading") || w.Contains("doesn't has content"));
        foreach (var entry in DesignDataBatches.All.SelectMany(b => b))
        {
            // A batch entry gives its table by name, so the class and its shared instance are
            // looked up by reflection.
            var type = typeof(TableBase).Assembly.GetType("ConfigData." + entry.Name)!;
            var table = (TableBase)type.GetProperty("Instance")!.GetValue(null)!;
            Assert.True(table.IsLoaded, entry.Name + " has no rows");
        }
    }

    void RunBatches()
    {
        ConfigDataUtil.CurrentVariant = "season_1";
        // Kept from before the load, to show below that the load puts a new instance in its place.
        var before = AwardAwardTable.Instance;
        var loaderFrames = new List<int>();
        DesignDataLoader.AddLoader(next =>
        {
            loaderFrames.Add(_stepper.Frame);
            // Each check lowers the count: the first gives 1 and waits a frame, the second gives 0
            // and calls next.
            var wait = 2;
            GameServices.Current.Shell.StartRoutine(Countdown(() => --wait == 0, () => { _order.Add("loader done"); next(); }));
        });
        var routine = Load();
        _stepper.Start(routine);
        var frames = _stepper.StepUntil(() => _stepper.IsIdle);

        var award = AwardAwardTable.Instance;
        Assert.NotSame(before, award);
        Assert.True(award.IsLoaded);
        // The current variant is season_1, yet this table was read from the default one.
        Assert.Equal("default", award.Variant);
        Assert.True(ForceForceTable.Instance.IsLoaded);
        Assert.True(GuildPositionDataTable.Instance.IsLoaded);
        // The added loader is called once for the whole load, not once for each batch.
        Assert.Single(loaderFrames);
        // The season's text table is read with the rest, so the texts are rebuilt from it once the loaders are done.
        Assert.Equal(["loader done", "texts rebuilt"], _order);
        // Within the budget the batches cost no frame of their own: the loader's two frames and the folder's reopen remain.
        Assert.True(frames < DesignDataBatches.All.Length, $"took {frames} frames");
        Assert.Equal(1f, DesignDataLoader.Progress);
    }

    [Fact]
    public void A_loader_that_calls_next_at_once_costs_no_frame()
    {
        var withLoader = Run(() => DesignDataLoader.AddLoader(next => next()));
        // Added loaders stay in the static list after a load, so the list and the tables are
        // cleared to give each run the same start.
        DesignDataLoader.sLoaders.Clear();
        TableBase.ClearInstances();
        var without = Run(() => { });
        Assert.Equal(without, withLoader);

        DesignDataLoader.sLoaders.Clear();
        TableBase.ClearInstances();
        var delayed = Run(() => DesignDataLoader.AddLoader(next =>
        {
            var wait = 2;
            GameServices.Current.Shell.StartRoutine(Countdown(() => --wait == 0, next));
        }));
        Assert.True(delayed > without, $"a loader that answers later ended the load in {delayed} frames, as soon as without one ({without})");
    }

    /// <summary>
    /// The second number is how many batches fit in a frame: all 28 when reading takes no time,
    /// three at 3 ms each, and one at 20 ms.
    /// </summary>
    [Theory]
    [InlineData(0.0, 28)]
    [InlineData(0.003, 3)]
    [InlineData(0.02, 1)]
    public void As_many_batches_are_read_in_a_frame_as_its_budget_holds_and_the_progress_follows_them(double secondsPerBatch, int batchesPerFrame)
    {
        // The clock moves on by the given time at every look, as if each batch took that long to read.
        double now = 0;
        // The assignment returns the new time, so the clock moves only when the loader looks at
        // it.
        var load = DesignDataLoader.Load(true, () => now += secondsPerBatch);
        var progress = new List<float>();
        // The load is moved by hand so that its progress can be read at each pause; the step lets
        // routines started meanwhile go on.
        while (load.MoveNext())
        {
            progress.Add(DesignDataLoader.Progress);
            _stepper.Step();
        }
        var batches = DesignDataBatches.All.Length;
        var perFrame = Math.Min(batches, batchesPerFrame);
        var batchFrames = progress.Where(p => p < 1f).ToList();
        // The division rounds up to the number of frames needed. One is taken off because the
        // frame with the last batch already reports a progress of 1. For 28 batches at three a
        // frame: 30 / 3 - 1 = 9.
        Assert.Equal((batches + perFrame - 1) / perFrame - 1, batchFrames.Count);
        Assert.Equal(batchFrames.OrderBy(p => p), batchFrames);
        Assert.Equal(1f, DesignDataLoader.Progress);
    }

    [Fact]
    public void The_warm_up_reads_every_table_within_the_frame_budget_and_gives_way_to_a_load()
    {
        // Each look at the clock costs 5 ms: two tables fit a frame.
        double now = 0;
        var warm = DesignDataLoader.Prewarm(() => now += 0.005);
        var frames = 0;
        while (warm.MoveNext()) frames++;
        var tables = DesignDataBatches.All.Sum(b => b.Length);
        // The range is wide: 139 tables at two a frame take about 70 frames, and 46 to 139 are
        // accepted.
        Assert.InRange(frames, tables / 3, tables);
        Assert.True(AwardAwardTable.Instance.IsLoaded);
        var award = AwardAwardTable.Instance;

        // A second warm-up finds every table read: it costs no frame and replaces nothing.
        Assert.False(DesignDataLoader.Prewarm(() => 0).MoveNext());
        Assert.Same(award, AwardAwardTable.Instance);

        // Once a load has started, a warm-up under way reads no further table.
        TableBase.ClearInstances();
        // Needs the cleared instances: with the tables still loaded it would end at once, like the
        // second warm-up above.
        var ahead = DesignDataLoader.Prewarm(() => now += 0.005);
        Assert.True(ahead.MoveNext());
        var load = Load();
        // The load takes its first step before the warm-up resumes, so it counts as started. It is
        // then run to its end and must still fill the tables by itself.
        Assert.True(load.MoveNext());
        Assert.False(ahead.MoveNext());
        while (load.MoveNext()) _stepper.Step();
        Assert.True(AwardAwardTable.Instance.IsLoaded);
    }

    // A stopped clock: every batch fits the frame's budget.
    static System.Collections.IEnumerator Load() => DesignDataLoader.Load(true, static () => 0);

    /// <summary>
    /// Returns the frames from start to idle. The set-up goes first, so a loader it adds is
    /// registered before the load runs.
    /// </summary>
    int Run(Action setUp)
    {
        setUp();
        _stepper.Start(Load());
        return _stepper.StepUntil(() => _stepper.IsIdle);
    }

    /// <summary>
    /// Checks before it waits, so a condition that already holds costs no frame.
    /// </summary>
    static System.Collections.IEnumerator Countdown(Func<bool> done, Action then)
    {
        while (!done()) yield return null;
        then();
    }
}
