namespace Game.Quest;

/// <summary>The item and the quest the city hall's put-out panel starts with.</summary>
public sealed class InitPutOutPanel : EventArgs
{
    public Game.Model.LocalPropData propData;
    public long questID;

    public InitPutOutPanel(Game.Model.LocalPropData propData, long questID)
    {
        this.propData = propData;
        this.questID = questID;
    }
}
