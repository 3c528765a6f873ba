namespace Game.UI;

/// <summary>A quest state change for the main page.</summary>
public sealed class UpdateMainQuestState : EventArgs
{
    public long questId;
    public bool isExecuteElse;

    public UpdateMainQuestState(long questId, bool isExecuteElse)
    {
        this.questId = questId;
        this.isExecuteElse = isExecuteElse;
    }
}
