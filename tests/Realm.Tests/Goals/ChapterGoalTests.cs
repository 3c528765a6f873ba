using NetMsg;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Goals;

/// <summary>The client's full refresh of its goals: every chapter and the progress of every goal, as the entry into the game gives them.</summary>
public sealed class ChapterGoalTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public async Task A_full_refresh_answers_the_chapters_and_goals_the_entry_gave()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var first = await game.CallAsync<SCChapterGoalAck>((uint)Type.CschapterGoalReq, new CSChapterGoalReq());
        Assert.Equal(entered.Chapter, first.Chapter);
        Assert.Equal(entered.Goal, first.Goal);
        Assert.Equal(Realm.Game.Goals.GoalRules.MainChapter, Assert.Single(first.Chapter.Chapter).Currentid);
        Assert.Empty(first.Chapter.Chapter[0].Finishids);
    }
}
