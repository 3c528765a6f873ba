using Game.UI;
namespace Game.Quest;

/// <summary>The task list the world task panel opens with.</summary>
public sealed class WorldTaskInitData : EventArgs
{
    public TaskType type;

    public WorldTaskInitData(TaskType type)
    {
        this.type = type;
    }
}
