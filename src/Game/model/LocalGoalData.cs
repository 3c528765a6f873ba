using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>The player's goal chapters: the current chapter of each kind with its goals.</summary>
public class LocalGoalData : LocalDataBase
{
    public Dictionary<long, LocalGoalChapterItem> ChapterGoals { get; } = [];

    public int LastSelectedGoalId { get; set; }

    public int LastSelectedChapterId { get; set; }

    public ChapterType LastSelectedChapterType { get; set; }

    /// <summary>Rebuilds the model from the chapters and the goal progress; goals not in a chapter's design row are not kept.</summary>
    public void SetData(ChapterAck chapterAck, GoalAck goalAck)
    {
        ChapterGoals.Clear();
        var progress = Progress(goalAck);
        foreach (var c in chapterAck.Chapter)
        {
            var chapter = new LocalGoalChapterItem((ChapterType)c.Type, (int)c.Awardflag, (int)c.Currentid);
            var row = GoalChapterTable.Instance.find(r => r.ID == (int)c.Currentid);
            foreach (int g in row?.Goals ?? [])
                chapter.Goals[g] = new LocalGoalItem(g, progress.GetValueOrDefault(g), c.Finishids.Contains((uint)g));
            ChapterGoals[c.Currentid] = chapter;
        }
    }

    /// <summary>
    /// Asks the server for every chapter and goal again and rebuilds the model from the answer, then calls
    /// <paramref name="cb"/>; only this way (or at the entry into the game) is a move to a new chapter seen. A refused
    /// answer shows its text and leaves the model as it was, without the call.
    /// </summary>
    public void UpdateAllChapterData(Action? cb) => Game.Net.NetHelper.reqChapterGoal(reply =>
    {
        if (ModelNet.CheckError(reply) || reply.GetData<SCChapterGoalAck>() is not { } ack)
            return;
        SetData(ack.Chapter ?? new ChapterAck(), ack.Goal ?? new GoalAck());
        cb?.Invoke();
    });

    /// <summary>Updates the progress of the goals held; finish and award flags stay.</summary>
    public void UpdateGoalData(GoalAck goalAck)
    {
        var progress = Progress(goalAck);
        foreach (var chapter in ChapterGoals.Values)
            foreach (var goal in chapter.Goals.Values)
                if (progress.TryGetValue(goal.GoalId, out int p))
                    goal.Progress = p;
    }

    /// <summary>Applies a chapter's award flag and finished goals; a chapter not held is ignored.</summary>
    public void UpdateChapterData(ChapterData ack)
    {
        if (!ChapterGoals.TryGetValue(ack.Currentid, out var chapter))
            return;
        chapter.AwardSign = (int)ack.Awardflag;
        foreach (var goal in chapter.Goals.Values)
            if (ack.Finishids.Contains((uint)goal.GoalId))
                goal.IsFinish = true;
    }

    // The later of two entries for one goal wins; a progress list shorter than the id list is read to its end.
    private static Dictionary<int, int> Progress(GoalAck goalAck)
    {
        int n = Math.Min(goalAck.GoalId.Count, goalAck.Progress.Count);
        if (n < goalAck.GoalId.Count)
            Engine.Debug.LogWarning($"goal message lists {goalAck.GoalId.Count} goals but {goalAck.Progress.Count} progress values; read {n}");
        var map = new Dictionary<int, int>();
        for (int i = 0; i < n; i++)
            map[(int)goalAck.GoalId[i]] = (int)goalAck.Progress[i];
        return map;
    }
}
