/*
 * Checks the move record on its own, without a player model. One table covers the state questions,
 * which combine the city number (negative means on the road) with the run state and target of the
 * stored path. The other tests cover the march clock, driven by the headless host, and TakePath,
 * which copies a run path and files its target under the matching kind.
 */
using Engine.Hosting;
using Game.Model;
using Shareproto;

namespace Game.Tests.Model.World;

/// <summary>A marching unit's move record: on the road or in a city, running, halted or arrived, and its target.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MoveDataTests : IDisposable
{
    /// <summary>
    /// Supplies the clock that MoveTime reads; the time test moves it by hand instead of waiting.
    /// </summary>
    readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// A null state gives an empty run path without a Path inside; otherwise the target is a
    /// border, id 7 unless given.
    /// </summary>
    static MoveData Record(int city, RunState? state, ulong targetId = 7) => new()
    {
        CurrentCityId = city,
        PathData = state is { } s
            ? new RunPathAck { State = s, Path = new PathInfo { RunTarget = RunTargetType.RunToBorder, TargetID = targetId } }
            : new RunPathAck(),
    };

    /// <summary>
    /// IsArrive looks at the run state alone, while isArriveTarget also needs the unit on the road
    /// and the same target: arrived in city 7 gives true and false. In the wire id row, 2^32 + 7
    /// has the low 32 bits 7 and so matches border 7.
    /// </summary>
    public static TheoryData<string, MoveData, bool, bool, bool, bool, bool> Records => new()
    {
        // Why; the record; then IsOut, IsArrive, IsMove, isArriveTarget(border 7), isMoveToTarget(border 7).
        { "a new record is nowhere and has no target", new MoveData(), false, false, false, false, false },
        { "running on the road to its target", Record(-1, RunState.Runing), true, false, true, false, true },
        { "halted on the road is not moving to its target", Record(-1, RunState.PauseRun), true, false, false, false, false },
        { "arrived at its target on the road", Record(-1, RunState.ArrivedTarget), true, true, false, true, false },
        { "arrived in a city counts as no target reached on the road", Record(7, RunState.ArrivedTarget), false, true, false, false, false },
        { "any negative city is on the road", Record(-5, RunState.Runing), true, false, true, false, true },
        { "a wire id is compared by its low 32 bits", Record(-1, RunState.ArrivedTarget, (1UL << 32) | 7), true, true, false, true, false },
        { "another target", Record(-1, RunState.ArrivedTarget, 8), true, true, false, false, false },
    };

    [Theory, MemberData(nameof(Records))]
    public void A_record_says_where_its_unit_is_and_whether_it_runs_to_or_reached_its_target(string why, MoveData record, bool isOut, bool isArrive, bool isMove, bool arrived, bool moving)
    {
        Assert.True((isOut, isArrive, isMove) == (record.IsOut, record.IsArrive, record.IsMove), why);
        Assert.True((arrived, moving) == (record.isArriveTarget(RunTargetType.RunToBorder, 7), record.isMoveToTarget(RunTargetType.RunToBorder, 7)), why);
    }

    [Fact]
    public void The_march_time_counts_whole_seconds_from_its_stamp_and_is_the_largest_before_any()
    {
        var record = new MoveData();
        // Without a stamp the time reads as the largest int, so it looks like a march begun long
        // ago, not one just started.
        Assert.Equal(int.MaxValue, record.MoveTime);
        // Assigning stamps the current clock; the number itself is not kept, as the next read
        // gives 0 and not 12345.
        record.MoveTime = 12345;
        Assert.Equal(0, record.MoveTime);
        // 2.9 seconds read as 2: the fraction is cut off, not rounded.
        mHost.AdvanceClock(2.9);
        Assert.Equal(2, record.MoveTime);
    }

    /// <summary>
    /// The border row shows the sign rule: 0xFFFFFFFF taken as a signed 32-bit number is -1, and
    /// widening that to ulong sets all 64 bits. The force resource row drops the high half instead,
    /// so 2^32 + 5 is held as 5.
    /// </summary>
    [Theory]
    // On the road the run path's target goes into its kind's field; a force resource keeps the id's low half.
    [InlineData(-1, RunTargetType.RunToForceResource, (1UL << 32) | 5, TargetType.TARGET_FORCE_RESOURCE, 5UL)]
    [InlineData(-1, RunTargetType.RunToLittleWar, 90UL, TargetType.TARGET_MINI_WORLD_WAR, 90UL)]
    [InlineData(-1, RunTargetType.RunToBorder, 0xFFFFFFFFUL, TargetType.TARGET_BORDER, ulong.MaxValue)]
    // In a city the record keeps the target it had.
    [InlineData(3, RunTargetType.RunToWorldWar, 90UL, TargetType.TARGET_NONE, 0UL)]
    public void A_taken_run_path_names_the_target_in_the_field_of_its_kind(int city, RunTargetType target, ulong wire, TargetType kind, ulong held)
    {
        // The city has to be set before TakePath, which uses it to decide whether the path's
        // target is taken.
        var record = new MoveData { CurrentCityId = city };
        var path = new RunPathAck { State = RunState.Runing, Path = new PathInfo { RunTarget = target, TargetID = wire } };
        record.TakePath(path);
        Assert.Equal((kind, held), (record.TargetType, record.GetTargetId(record.TargetType)));
        // The record keeps a copy of the run path, never the message itself.
        Assert.NotSame(path, record.PathData);
        // Protobuf messages compare by content, so this holds for a separate copy with equal
        // fields.
        Assert.Equal(path, record.PathData);
    }
}
