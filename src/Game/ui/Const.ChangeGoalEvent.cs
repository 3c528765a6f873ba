/*
 * Carries a chapter id and a goal id to event handlers; both are stored as given, without a range
 * check.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>A goal change for script pages.</summary>
    public sealed class ChangeGoalEvent : EventArgs
    {
        public int ChapterId;
        public int GoalId;

        public ChangeGoalEvent(int chapterId, int goalId)
        {
            ChapterId = chapterId;
            GoalId = goalId;
        }
    }
}
