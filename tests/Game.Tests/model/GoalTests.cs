/*
 * Goal chapters are built by joining table rows with server progress, and these tests check the
 * chapter records and the single goal the model shows. Chapters and progress arrive first through
 * setData; later goal, chapter award and full refresh replies change them. The shown goal, GoalId
 * with GoalProgress, is derived from the main chapter and has to follow those changes. The full
 * refresh is a request whose answer the test supplies by hand through the fixture's Rpcs.
 */
using ConfigData;
using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection("design data")]
public sealed class GoalTests : IDisposable
{
    /// <summary>
    /// Chapter 1 is of type 0, the main chapter, with three goals; chapter 2 is of type 1 with one.
    /// </summary>
    private readonly ModelFixture f = new(data => data.Table(nameof(GoalChapterTable), GoalChapterTable.FileName,
        new Dictionary<string, string> { ["ID"] = "1", ["Type"] = "0", ["Goals"] = "11,12,13" },
        new Dictionary<string, string> { ["ID"] = "2", ["Type"] = "1", ["Goals"] = "21" }));

    public void Dispose() => f.Dispose();

    [Fact]
    public void Chapters_keep_the_goals_of_their_rows_with_the_last_progress_reported()
    {
        // The edge cases are built in: goal 99 belongs to no chapter, goal 11 is reported twice,
        // and chapter 9 has no table row.
        f.Model.setData(new sc_enter_srv
        {
            Chapter = new ChapterAck { Chapter = { new ChapterData { Type = 0, Currentid = 1, Finishids = { 12 } }, new ChapterData { Type = 1, Currentid = 2 }, new ChapterData { Currentid = 9 } } },
            Goal = new GoalAck { GoalId = { 11, 99, 11 }, Progress = { 3, 4, 5 } },
        });
        var goals = f.Model.GoalPlayerData.ChapterGoals;
        Assert.Equal([1L, 2L, 9L], goals.Keys);
        // Goal 11 ends at 5, the later of its reports 3 and 5. The 4 reported for goal 99 lands
        // nowhere.
        Assert.Equal([(11, 5, false), (12, 0, true), (13, 0, false)], goals[1].Goals.Values.Select(g => (g.GoalId, g.Progress, g.IsFinish)));
        Assert.Empty(goals[9].Goals);

        int raised = 0;
        f.Model.GoalPlayerData.OnGoalChanged += () => raised++;
        // There are two ids but one progress value: 21 gets 8, and 13, having no partner, keeps 0.
        f.Deliver(Type.ReqGoal, new GoalAck { GoalId = { 21, 13 }, Progress = { 8 } });
        Assert.Equal(8, goals[2].Goals[21].Progress);
        Assert.Equal(0, goals[1].Goals[13].Progress);
        f.DeliverError(Type.ReqGoal);
        // The error reply raises OnGoalChanged too, so listeners hear an answer either way.
        Assert.Equal(2, raised);

        // Finished goals add up: this update names 13 alone, yet 12 stays finished and 11 keeps
        // its progress of 5.
        f.Model.GoalPlayerData.UpdateChapterData(new ChapterData { Currentid = 1, Awardflag = 1, Finishids = { 13 } });
        Assert.Equal((1, true, true, 5), (goals[1].AwardSign, goals[1].Goals[12].IsFinish, goals[1].Goals[13].IsFinish, goals[1].Goals[11].Progress));
    }

    [Fact]
    public void The_goal_shown_is_the_first_unfinished_one_of_the_main_chapter_and_follows_each_reply()
    {
        // The type 1 chapter is listed first on purpose, so the choice must go by type and not by
        // order.
        f.Model.setData(new sc_enter_srv
        {
            Chapter = new ChapterAck { Chapter = { new ChapterData { Type = 1, Currentid = 2 }, new ChapterData { Type = 0, Currentid = 1, Finishids = { 12 } } } },
            Goal = new GoalAck { GoalId = { 11, 21 }, Progress = { 3, 9 } },
        });
        Assert.Equal((11, 3), (f.Model.GoalId, f.Model.GoalProgress));

        f.Deliver(Type.ReqGoal, new GoalAck { GoalId = { 11 }, Progress = { 4 } });
        Assert.Equal((11, 4), (f.Model.GoalId, f.Model.GoalProgress));

        f.Deliver(Type.ChapterAwardReq, new ChapterData { Currentid = 1, Finishids = { 11 } });
        // With 11 and 12 finished, the next open goal is 13, which has no progress yet. Once 13 is
        // finished too, both values fall to 0.
        Assert.Equal((13, 0), (f.Model.GoalId, f.Model.GoalProgress));

        f.Deliver(Type.ChapterAwardReq, new ChapterData { Currentid = 1, Finishids = { 13 } });
        Assert.Equal((0, 0), (f.Model.GoalId, f.Model.GoalProgress));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_refresh_rebuilds_the_chapters_from_the_answer_and_a_refused_one_leaves_them_and_does_not_call_back(bool refused)
    {
        f.Model.setData(new sc_enter_srv
        {
            Chapter = new ChapterAck { Chapter = { new ChapterData { Type = 0, Currentid = 1, Finishids = { 11 } } } },
            Goal = new GoalAck { GoalId = { 12 }, Progress = { 2 } },
        });
        // Taken before the refresh and read after it, so the refresh must refill this same
        // dictionary rather than put a new one in its place.
        var goals = f.Model.GoalPlayerData.ChapterGoals;
        int called = 0;
        f.Model.GoalPlayerData.UpdateAllChapterData(() => called++);
        var (type, body, answer) = Assert.Single(f.Rpcs);
        Assert.Equal((Type.CschapterGoalReq, new CSChapterGoalReq()), (type, body));
        // The realm has moved the lord on to the second chapter.
        answer(refused
            ? Game.Net.NetMessage.Create(Type.CschapterGoalReq, ErrCode.ErrorCode.DataError)
            : Game.Net.NetMessage.Create(Type.CschapterGoalReq, new SCChapterGoalAck
            {
                Chapter = new ChapterAck { Chapter = { new ChapterData { Type = 1, Currentid = 2, Awardflag = 1 } } },
                Goal = new GoalAck { GoalId = { 21 }, Progress = { 4 } },
            }));
        if (refused)
        {
            // A refusal logs one error and skips the callback, and chapter 1 keeps its goals with
            // their progress and finish marks.
            Assert.Equal((0, 1), (called, f.Errors.Count));
            Assert.Equal([1L], goals.Keys);
            Assert.Equal([(11, 0, true), (12, 2, false), (13, 0, false)], goals[1].Goals.Values.Select(g => (g.GoalId, g.Progress, g.IsFinish)));
        }
        else
        {
            Assert.Equal((1, 0), (called, f.Errors.Count));
            // Chapter 1 is missing from the answer and must go; merging instead of rebuilding
            // would leave it in place.
            Assert.Equal([2L], goals.Keys);
            Assert.Equal((1, 21, 4), (goals[2].AwardSign, goals[2].Goals.Single().Key, goals[2].Goals[21].Progress));
        }
    }
}
