namespace Game.UI;

/// <summary>The task lists of the world task panel.</summary>
public enum TaskType
{
    GoalTask = 0,
    WorldTask = 1,
    TitleTask = 2,
    AdvancedTask = 3,
}
