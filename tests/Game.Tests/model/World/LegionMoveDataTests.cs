using Game.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.World;

/// <summary>The legion's run paths from the realm (203, 206) kept in its move record.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LegionMoveDataTests : IDisposable
{
    readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    static RunPathAck Path(RunTargetType target, ulong id, RunState state) => new()
    {
        State = state,
        Path = new PathInfo { StartPath = 1, EndPath = 2, CurPath = 1, WayPoint = { 1, 2, 3 }, RunTarget = target, TargetID = id },
    };

    public static TheoryData<string, int, RunPathAck?, int, TargetType, ulong> RunPaths => new()
    {
        // Why, the answer's city, its path, then the record's city, target kind and the id in that kind's field.
        { "in a city, the answer without a path is the camp city", 4, null, 3, TargetType.TARGET_NONE, 0 },
        { "city 0 reads as the player's current city", 0, Path(RunTargetType.RunToCity, 3, RunState.Runing), 6, TargetType.TARGET_NONE, 0 },
        { "on the road to a war, the war is the target", -1, Path(RunTargetType.RunToWorldWar, 90, RunState.Runing), -1, TargetType.TARGET_WORLD_WAR, 90 },
        { "on the road against an invasion, the target stays what it was", -1, Path(RunTargetType.RunToLegionInvasion, 70, RunState.Runing), -1, TargetType.TARGET_RESOURCE, 44 },
    };

    [Theory, MemberData(nameof(RunPaths))]
    public void A_run_path_answer_places_the_legion_and_names_its_target(string why, int curCity, RunPathAck? path, int city, TargetType kind, ulong id)
    {
        var model = f.Model;
        model.CampCityId = 3;
        model.CurrentCityId = 6;
        model.LegionMoveData = new MoveData { TargetType = TargetType.TARGET_RESOURCE, TargetResourceId = 44 };
        if (kind == TargetType.TARGET_NONE) model.LegionMoveData.TargetType = TargetType.TARGET_NONE;
        var raised = 0;
        model.OnLegionRunPathChanged += () => raised++;
        f.Deliver(Type.ReqClusterRunPath, new ClusterRunPathAck { ClusterId = 5, CurCity = curCity, Path = path });
        var record = model.LegionMoveData!;
        Assert.True((city, kind, id) == (record.CurrentCityId, record.TargetType, record.GetTargetId(record.TargetType)), why);
        Assert.Equal(path?.Path?.CurPath ?? 0, record.PathData.Path?.CurPath ?? 0);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void An_arrival_in_a_city_puts_the_legion_in_it_and_one_elsewhere_leaves_it_on_the_road()
    {
        var model = f.Model;
        var raised = 0;
        model.OnLegionRunPathChanged += () => raised++;
        f.Deliver(Type.ReqClusterArrivedTar, new ClusterArrivedTarAck { ClusterId = 5, Path = Path(RunTargetType.RunToCity, 8, RunState.ArrivedTarget) });
        Assert.Equal(8, model.LegionMoveData!.CurrentCityId);
        f.Deliver(Type.ReqClusterArrivedTar, new ClusterArrivedTarAck { ClusterId = 5, Path = Path(RunTargetType.RunToForceResource, 0x1_0000_0009, RunState.ArrivedTarget) });
        Assert.Equal((-1, TargetType.TARGET_FORCE_RESOURCE, 9UL), (model.LegionMoveData.CurrentCityId, model.LegionMoveData.TargetType, model.LegionMoveData.TargetForceResourceId));
        Assert.True(model.LegionMoveData.IsArrive);
        Assert.Equal(2, raised);
    }
}
