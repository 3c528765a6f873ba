using Engine;

namespace Game;

/// <summary>The quest's cards that pages below the quest feature hold, built by the quest feature.</summary>
public interface IQuestCards
{
    /// <summary>A new shortcut card of one quest, and its side that the holding page drives.</summary>
    (GameObject Card, IQuestCard Entry) BuildQuestCard();
}
