namespace Game.Model;

/// <summary>One goal of a chapter: its progress as last reported and whether it is finished.</summary>
public class LocalGoalItem(int goalId, int progress, bool isFinish) : LocalDataBase
{
    public int GoalId { get; } = goalId;

    public int Progress { get; set; } = progress;

    public bool IsFinish { get; set; } = isFinish;
}
