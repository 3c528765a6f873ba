namespace Game.UI;

public static partial class MenuHelper
{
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

    /// <summary>Opens the quest result page on the realm's answer to a piece of work, with the heroes as they were before it.</summary>
    public static void ShowQuestResultPage(NetMsg.DoQuestAck message, List<Game.Model.LocalHeroData>? oldHeroes) =>
        ShowFeaturePage(Const.Menu.PAGE_QUEST_RESULT, new QuestResultDataWrapper { Message = message, OldHeroes = oldHeroes });
}
