/*
 * Checks WorldTrend against the trend table itself: the expected stages, their order and their
 * hours are read from the same design rows, so a change of the data needs no change here.
 */
using Realm.Design;
using Realm.Game.World;
using Realm.Tests.Support;
using TrendCol = DesignSchema.TableColumns.TheWorldTrendTrend;

namespace Realm.Tests.World;

/// <summary>A force's world trend walks through the force's rows of the trend table, each for its hours, and then stands finished.</summary>
public sealed class WorldTrendTests
{
    static string Design => new RealmOptions().DesignDataFolder;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_stage_of_a_force_lasts_its_hours_and_the_last_one_ends_finished(int force)
    {
        var table = DesignTable.Load(Design, TrendCol.FileName, TrendCol.Names);
        var rows = Enumerable.Range(0, table.Count).Where(r => table.Int(r, TrendCol.ForceID) == force)
            .Select(r => (Id: (uint)table.Int(r, TrendCol.ID), Seconds: table.Int(r, TrendCol.LastTime) * 3600L)).ToList();
        Assert.NotEmpty(rows);
        var trend = new WorldTrend(Design);

        long start = 0;
        foreach (var (id, seconds) in rows)
        {
            // The first and the last second of a stage: at start its whole length remains, at
            // start + seconds - 1 exactly 1 second does.
            foreach (var at in new[] { start, start + seconds - 1 })
            {
                var stage = trend.StageAt(force, at);
                Assert.Equal((id, false, (uint)(start + seconds - at)), (stage.Stage, stage.Isfinished, stage.Time));
            }
            start += seconds;
        }
        // By now start is the sum of all the rows' seconds, the first moment after the last stage,
        // which is still reported but as finished.
        var after = trend.StageAt(force, start);
        Assert.Equal((rows[^1].Id, true), (after.Stage, after.Isfinished));
        Assert.Equal(0u, trend.StageAt(99, 0).Stage);
    }
}
