namespace Game.Quest;

/// <summary>
/// What the quest result page shows: an adventure's governance event sets the flag and its background, the city
/// construction the server's answer and the heroes as they were before the quest.
/// </summary>
public sealed class QuestResultDataWrapper
{
    public bool IsAdv;
    public ConfigData.PaintBG TextureBg;
    public NetMsg.DoQuestAck? Message;
    public List<Game.Model.LocalHeroData>? OldHeroes;
}
