/*
 * Delivers run path answers, arrivals and refusals to the player model and checks the move record
 * they leave. The answer's city decides the outcome: with -1 the legion is on the road and the
 * path names its target, otherwise the record keeps the target it had. The tests also count the
 * change event and read the flag that marks a path request as answered. The last one covers teams,
 * whose refusals are handled differently from the legion's.
 */
using Game.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.World;

/// <summary>The legion's run paths from the realm (203, 206) kept in its move record, and how refused paths are taken.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LegionMoveDataTests : IDisposable
{
    readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// CurPath is 1, so a record that took this path can be told from one without a path, which
    /// reads as 0 below.
    /// </summary>
    static RunPathAck Path(RunTargetType target, ulong id, RunState state) => new()
    {
        State = state,
        Path = new PathInfo { StartPath = 1, EndPath = 2, CurPath = 1, WayPoint = { 1, 2, 3 }, RunTarget = target, TargetID = id },
    };

    public static TheoryData<string, int, RunPathAck?, int, TargetType, ulong> RunPaths => new()
    {
        // Why, the answer's city, its path, then the record's city, target kind and the id in that kind's field.
        { "in a city, the answer without a path keeps the city named", 4, null, 4, TargetType.TARGET_NONE, 0 },
        { "city 0 is kept as sent, unlike a team's", 0, Path(RunTargetType.RunToCity, 3, RunState.Runing), 0, TargetType.TARGET_NONE, 0 },
        { "on the road to a war, the war is the target", -1, Path(RunTargetType.RunToWorldWar, 90, RunState.Runing), -1, TargetType.TARGET_WORLD_WAR, 90 },
        { "on the road against an invasion, only the kind changes", -1, Path(RunTargetType.RunToLegionInvasion, 70, RunState.Runing), -1, TargetType.TARGET_BARBARIANSMONSTER, 0 },
    };

    [Theory, MemberData(nameof(RunPaths))]
    public void A_run_path_answer_places_the_legion_and_names_its_target(string why, int curCity, RunPathAck? path, int city, TargetType kind, ulong id)
    {
        var model = f.Model;
        // Neither 3 nor 6 is expected by any row, so falling back to the camp city or the player's
        // current city would fail the test.
        model.CampCityId = 3;
        model.CurrentCityId = 6;
        // The record starts with a resource target, id 44, to show what an answer overwrites and
        // what it leaves.
        model.LegionMoveData = new MoveData { TargetType = TargetType.TARGET_RESOURCE, TargetResourceId = 44 };
        // Rows expecting no target start without one, since an answer inside a city does not name
        // any.
        if (kind == TargetType.TARGET_NONE) model.LegionMoveData.TargetType = TargetType.TARGET_NONE;
        var raised = 0;
        model.OnLegionRunPathChanged += () => raised++;
        f.Deliver(Type.ReqClusterRunPath, new ClusterRunPathAck { ClusterId = 5, CurCity = curCity, Path = path });
        var record = model.LegionMoveData!;
        // GetTargetId reads the field belonging to the given kind. For the invasion it gives 0
        // although the path carried 70, because only the kind was written.
        Assert.True((city, kind, id) == (record.CurrentCityId, record.TargetType, record.GetTargetId(record.TargetType)), why);
        // Taking a new target does not clear the field of another kind, so an id is only
        // meaningful together with TargetType.
        Assert.Equal(44UL, record.TargetResourceId);
        // With a null path both sides fall back to 0.
        Assert.Equal(path?.Path?.CurPath ?? 0, record.PathData.Path?.CurPath ?? 0);
        Assert.Equal(1, raised);
        Assert.True(model.ReqClusterRunPath);
    }

    [Fact]
    public void A_refused_run_path_shows_its_error_leaves_the_record_and_still_tells_the_legion_s_followers()
    {
        var model = f.Model;
        model.LegionMoveData = new MoveData { CurrentCityId = 7 };
        var raised = 0;
        model.OnLegionRunPathChanged += () => raised++;
        // The refusal still raises the event and sets the answered flag, so whoever waits for the
        // answer is not left waiting; only the city stays at 7.
        f.DeliverError(Type.ReqClusterRunPath);
        Assert.Equal((7, 1, true), (model.LegionMoveData.CurrentCityId, raised, model.ReqClusterRunPath));
        Assert.Single(f.Errors);
    }

    [Fact]
    public void An_arrival_in_a_city_puts_the_legion_in_it_and_one_elsewhere_leaves_it_on_the_road()
    {
        var model = f.Model;
        var raised = 0;
        model.OnLegionRunPathChanged += () => raised++;
        // Without a record from a run path there is nothing to move.
        f.Deliver(Type.ReqClusterArrivedTar, new ClusterArrivedTarAck { ClusterId = 5, Path = Path(RunTargetType.RunToCity, 8, RunState.ArrivedTarget) });
        Assert.Null(model.LegionMoveData);
        Assert.Equal(0, raised);
        model.LegionMoveData = new MoveData();
        // With a record present, the target id of a run to a city becomes the current city.
        f.Deliver(Type.ReqClusterArrivedTar, new ClusterArrivedTarAck { ClusterId = 5, Path = Path(RunTargetType.RunToCity, 8, RunState.ArrivedTarget) });
        Assert.Equal(8, model.LegionMoveData!.CurrentCityId);
        // The arrival is not at a city, so the city becomes -1. The wire id is 2^32 + 9, of which
        // the record keeps the low 32 bits, 9.
        f.Deliver(Type.ReqClusterArrivedTar, new ClusterArrivedTarAck { ClusterId = 5, Path = Path(RunTargetType.RunToForceResource, 0x1_0000_0009, RunState.ArrivedTarget) });
        Assert.Equal((-1, TargetType.TARGET_FORCE_RESOURCE, 9UL), (model.LegionMoveData.CurrentCityId, model.LegionMoveData.TargetType, model.LegionMoveData.TargetForceResourceId));
        Assert.True(model.LegionMoveData.IsArrive);
        // Two arrivals were applied; the first delivery found no record and raised nothing.
        Assert.Equal(2, raised);
    }

    [Fact]
    public void A_refused_team_path_or_arrival_shows_nothing_and_the_path_still_counts_as_answered()
    {
        var model = f.Model;
        model.TeamMoveData[0] = new MoveData { CurrentCityId = 4 };
        var raised = 0;
        model.OnTeamRunPathChanged += _ => raised++;
        // Unlike the legion's, a team's refusal adds no error and raises no event, but it too sets
        // the answered flag checked at the end.
        f.DeliverError(Type.ReqTeamRunPath);
        f.DeliverError(Type.ReqTeamArrivedTar);
        Assert.Empty(f.Errors);
        Assert.Equal((4, 0), (model.TeamMoveData[0]!.CurrentCityId, raised));
        Assert.True(model.ReqTeamRunPath);
    }
}
