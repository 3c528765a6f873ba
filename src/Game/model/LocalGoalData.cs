using ConfigData;
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The player's goal chapters: the current chapter of each kind with its goals, the replies that bring their
/// progress, and the goal the main page shows, which it keeps on the player.
/// </summary>
public class LocalGoalData : LocalDataBase
{
    private readonly PlayerData mOwner;

    internal LocalGoalData(PlayerData owner) => mOwner = owner;

    public Dictionary<long, LocalGoalChapterItem> ChapterGoals { get; } = [];

    /// <summary>Raised after every goal or chapter reply, also a refused one.</summary>
    public event Action? OnGoalChanged;

    /// <summary>The goals' progress and a chapter's award, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.ReqGoal, onGoalAck),
        (Type.ChapterAwardReq, onChapterDataAck),
    ];

    public void onGoalAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<GoalAck>() is { } ack)
            UpdateGoalData(ack);
        SetCurrentGoal();
        OnGoalChanged?.Invoke();
    }

    /// <summary>A chapter's finished goals and award flag, sent when a goal has been handed in.</summary>
    public void onChapterDataAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<ChapterData>() is { } ack)
            UpdateChapterData(ack);
        SetCurrentGoal();
        OnGoalChanged?.Invoke();
    }

    /// <summary>
    /// The goal the main page shows: the first goal, in its chapter's order, of the player's main chapter that is not
    /// finished, with its progress; 0 when every goal of it is.
    /// </summary>
    internal void SetCurrentGoal()
    {
        var chapter = ChapterGoals.Values.FirstOrDefault(c => c.Type == ChapterType.NOMAL);
        var goal = chapter?.Goals.Values.FirstOrDefault(g => !g.IsFinish);
        mOwner.GoalId = goal?.GoalId ?? 0;
        mOwner.GoalProgress = goal?.Progress ?? 0;
    }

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
