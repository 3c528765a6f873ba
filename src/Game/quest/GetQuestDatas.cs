namespace Game.Quest;

/// <summary>A question for the quests the player holds: the quest page fills the list.</summary>
public sealed class GetQuestDatas : EventArgs
{
    public List<Game.Model.LocalQuestData> questDatas;

    public GetQuestDatas(List<Game.Model.LocalQuestData> questDatas)
    {
        this.questDatas = questDatas;
    }
}
