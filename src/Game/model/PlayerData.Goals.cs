using ConfigData;
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly LocalGoalData mGoalPlayerData = new();

    public event Action? OnGoalChanged;

    public LocalGoalData GoalPlayerData => mGoalPlayerData;

    public void onGoalAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<GoalAck>() is { } ack)
            mGoalPlayerData.UpdateGoalData(ack);
        SetCurrentGoal();
        OnGoalChanged?.Invoke();
    }

    /// <summary>A chapter's finished goals and award flag, sent when a goal has been handed in.</summary>
    public void onChapterDataAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<ChapterData>() is { } ack)
            mGoalPlayerData.UpdateChapterData(ack);
        SetCurrentGoal();
        OnGoalChanged?.Invoke();
    }

    /// <summary>
    /// The goal the main page shows: the first goal, in its chapter's order, of the player's main chapter that is not
    /// finished, with its progress; 0 when every goal of it is.
    /// </summary>
    private void SetCurrentGoal()
    {
        var chapter = mGoalPlayerData.ChapterGoals.Values.FirstOrDefault(c => c.Type == ChapterType.NOMAL);
        var goal = chapter?.Goals.Values.FirstOrDefault(g => !g.IsFinish);
        GoalId = goal?.GoalId ?? 0;
        GoalProgress = goal?.Progress ?? 0;
    }
}
