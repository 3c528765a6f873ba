using Game.WorldWar;
using M = Game.WorldWar.WorldWarSceneForceModel;

namespace Game.Tests.WorldWar;

/// <summary>The size a block's group is drawn at by its team count, and how long a drawn size is kept.</summary>
public sealed class WorldWarGroupModelTests
{
    [Theory]
    [InlineData(1, M.MODEL_1)]
    [InlineData(4, M.MODEL_1)]
    [InlineData(5, M.MODEL_2)]
    [InlineData(9, M.MODEL_2)]
    [InlineData(10, M.MODEL_3)]
    [InlineData(19, M.MODEL_3)]
    [InlineData(20, M.MODEL_4)]
    [InlineData(49, M.MODEL_4)]
    [InlineData(50, M.MODEL_5)]
    [InlineData(400, M.MODEL_5)]
    public void A_new_group_takes_the_size_of_its_count(int teams, M model) => Assert.Equal(model, WorldWarSceneController.GetModelByNumber(teams));

    [Fact]
    public void A_drawn_size_is_kept_while_the_count_stays_in_its_band_so_a_count_at_a_boundary_does_not_rebuild_it()
    {
        // A block's count goes 4, 5, 6, 7 and back to 6: the first size stays up to 6, the second is made at 7 and kept at 6.
        var drawn = WorldWarSceneController.GetModelByNumber(4);
        var sizes = new List<M>();
        foreach (var teams in new[] { 4, 5, 6, 7, 6 })
        {
            if (WorldWarSceneController.NeedChangeModel(teams, drawn)) drawn = WorldWarSceneController.GetModelByNumber(teams);
            sizes.Add(drawn);
        }
        Assert.Equal([M.MODEL_1, M.MODEL_1, M.MODEL_1, M.MODEL_2, M.MODEL_2], sizes);
        foreach (var (model, low, high) in new[] { (M.MODEL_2, 6, 14), (M.MODEL_3, 11, 29), (M.MODEL_4, 26, 69) })
        {
            Assert.True(WorldWarSceneController.NeedChangeModel(low - 1, model) && WorldWarSceneController.NeedChangeModel(high + 1, model), $"{model} outside {low}..{high}");
            Assert.False(WorldWarSceneController.NeedChangeModel(low, model) || WorldWarSceneController.NeedChangeModel(high, model), $"{model} at {low} and {high}");
        }
        Assert.True(WorldWarSceneController.NeedChangeModel(60, M.MODEL_5));
        Assert.False(WorldWarSceneController.NeedChangeModel(61, M.MODEL_5));
    }
}
