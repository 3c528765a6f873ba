/*
 * Runs the table loader as a coroutine in the engine host and checks that it ends within few
 * frames even when a table has no file. The test copies the default data without that file to a
 * temporary folder, points the shared source at it and pumps the main loop until the coroutine
 * calls back. Loader state is static, so Dispose resets the variant, the loader list and the table
 * instances.
 */
using ConfigData;
using Engine;
using Game.Tests.App;

namespace Game.Tests.Config;

/// <summary>The enter-game loader driven by the game's own main loop on the virtual clock.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class DesignDataLoaderOnEngineTests : IDisposable
{
    readonly EngineTestHost _engine = new();

    public DesignDataLoaderOnEngineTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        DesignDataLoader.sLoaders.Clear();
        TableBase.ClearInstances();
        _engine.Dispose();
    }

    [Fact]
    public void Every_batch_loads_within_the_frame_budget_of_the_main_loop_and_a_missing_table_is_logged_not_awaited()
    {
        var root = Path.Combine(Path.GetTempPath(), "designdata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "default"));
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.DefaultData, "default")).Where(f => !f.EndsWith("force_force_table.txt")))
            File.Copy(file, Path.Combine(root, "default", Path.GetFileName(file)));
        ConfigDataUtil.Source = new FolderDataSource(root);
        try
        {
            // The temporary folder has only a default subfolder, so the award table checked below
            // must come from there although season_1 is chosen.
            ConfigDataUtil.CurrentVariant = "season_1";
            var done = false;
            Game.App.GameApp.StartCoroutine(Run(() => done = true));
            var startFrame = Time.frameCount;

            Assert.True(_engine.Pump(() => done, realTimeoutMs: 20000), "the loader did not finish");

            // On the virtual clock no time passes within a frame, so every batch fits the first frame's budget.
            Assert.True(Time.frameCount - startFrame < DesignDataBatches.All.Length, $"the batches took {Time.frameCount - startFrame} frames");
            Assert.True(AwardAwardTable.Instance.IsLoaded);
            // The load has ended by now, so a table left without rows did not hold it up.
            Assert.False(ForceForceTable.Instance.IsLoaded);
            Assert.True(_engine.Logged(LogType.Warning, "ForceForceTable is empty after loading"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Calls back only after the nested load has ended, so the flag marks the end of the load and
    /// not its start.
    /// </summary>
    static System.Collections.IEnumerator Run(Action then)
    {
        yield return DesignDataLoader.Load(true);
        then();
    }
}
