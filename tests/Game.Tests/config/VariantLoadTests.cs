/*
 * Checks that a background load reads the season's folder first, falls back to "default", and
 * delivers once. The constructor writes the same table under two folders with different levels, so
 * the level shows which file was read. Loads run through a stepper, and Dispose resets the static
 * source, variant and table cache.
 */
using Game.Tests.Shared;
using ConfigData;

namespace Game.Tests.Config;

/// <summary>Tables read from a season folder before "default", by the routine the enter-game loader uses.</summary>
[Collection("design data")]
public sealed class VariantLoadTests : IDisposable
{
    readonly RoutineStepper _stepper = new();
    readonly IDisposable _services;
    readonly string _root = Path.Combine(Path.GetTempPath(), "variants-" + Guid.NewGuid().ToString("N"));

    public VariantLoadTests()
    {
        foreach (var (variant, level) in new[] { ("default", "1"), ("season_1", "7") })
        {
            Directory.CreateDirectory(Path.Combine(_root, variant));
            // This text does not pass through TableFixture, so its header must match the schema's
            // by itself.
            File.WriteAllText(Path.Combine(_root, variant, PlayerCaptainPointTable.FileName + ".txt"), $"Level\tCaptainPoint\n{level}\t3\n");
        }
        ConfigDataUtil.Source = new FolderDataSource(_root);
        _services = TestHostServices.With(shell: shell => new TestShell(shell) { OnStartRoutine = _stepper.Start });
        TableBase.ClearInstances();
    }

    public void Dispose()
    {
        _services.Dispose();
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        ConfigDataUtil.Source = null;
        TableBase.ClearInstances();
        Directory.Delete(_root, true);
    }

    // The season changes (or not) while the file is still being read; what arrives is the file first asked for, named by
    // the folder it came from, and nothing read afterwards replaces it.
    [Theory]
    [InlineData("season_1", null, "season_1", 7)]
    [InlineData("season_1", "default", "season_1", 7)]
    [InlineData("season_2", null, "default", 1)]
    [InlineData("default", null, "default", 1)]
    public void A_background_load_delivers_the_file_of_the_folder_it_read_once(string variant, string? changedTo, string folder, int level)
    {
        ConfigDataUtil.CurrentVariant = variant;
        var deliveries = new List<(string variant, string data)>();
        ConfigDataUtil.LoadData(PlayerCaptainPointTable.FileName, (v, d) => deliveries.Add((v, d)), false);
        // The change falls between the request and the first step, so a routine that looked up the
        // variant late would deliver level 1 instead of 7.
        if (changedTo is not null) ConfigDataUtil.CurrentVariant = changedTo;
        _stepper.StepUntil(() => _stepper.IsIdle);
        // One more step after idle gives a second delivery the chance to show up before Single
        // counts them.
        _stepper.Step();

        var (delivered, data) = Assert.Single(deliveries);
        Assert.Equal(folder, delivered);
        // The line break and tab around the level tie the match to the first cell of a row.
        Assert.Contains($"\n{level}\t", data);

        // The variant is put back so that loadAsync starts from the same season. For season_2,
        // which has no folder, both halves expect "default" and level 1.
        ConfigDataUtil.CurrentVariant = variant;
        PlayerCaptainPointTable.loadAsync(true);
        _stepper.StepUntil(() => _stepper.IsIdle);
        var table = PlayerCaptainPointTable.Instance;
        Assert.Equal(folder, table.Variant);
        Assert.Equal(level, table.row(0).Level);
    }
}
