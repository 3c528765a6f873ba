namespace Game.UI;

/// <summary>The quest a shortcut row carries out or shows; none for a row without a quest.</summary>
public sealed class QuestTaskData : EventArgs
{
    public Game.Model.LocalQuestData? quest;

    public QuestTaskData(Game.Model.LocalQuestData? quest)
    {
        this.quest = quest;
    }
}
