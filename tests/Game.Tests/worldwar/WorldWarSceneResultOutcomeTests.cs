using Game.WorldWar;
using NetMsg;
using Outcome = Game.WorldWar.WorldWarSceneResultPage.Outcome;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.Tests.WorldWar;

/// <summary>The war's result as the player's outcome: side 1 is the player's only for the side-1 force type.</summary>
public sealed class WorldWarSceneResultOutcomeTests
{
    [Theory]
    [InlineData(Side.FORCE_1, WorldWarResult.Force1Win, Outcome.Win)]
    [InlineData(Side.FORCE_1, WorldWarResult.Force2Win, Outcome.Lose)]
    [InlineData(Side.FORCE_1, WorldWarResult.Draw, Outcome.Draw)]
    [InlineData(Side.FORCE_2, WorldWarResult.Force2Win, Outcome.Win)]
    [InlineData(Side.FORCE_2, WorldWarResult.Force1Win, Outcome.Lose)]
    [InlineData(Side.FORCE_NONE, WorldWarResult.Force2Win, Outcome.Win)]
    [InlineData(Side.FORCE_NONE, WorldWarResult.Force1Win, Outcome.Lose)]
    // A value that is neither side's win nor a draw is a draw for both sides.
    [InlineData(Side.FORCE_1, (WorldWarResult)7, Outcome.Draw)]
    [InlineData(Side.FORCE_2, (WorldWarResult)(-1), Outcome.Draw)]
    public void The_outcome_follows_the_player_s_side(Side side, WorldWarResult result, Outcome outcome) =>
        Assert.Equal(outcome, WorldWarSceneResultPage.OutcomeOf(result, side));

}
