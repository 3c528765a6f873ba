using Engine;
using Game.UI;

namespace Game.Quest;

/// <summary>The quest feature's side of <see cref="IQuestCards"/>.</summary>
public sealed class QuestCards : IQuestCards
{
    /// <inheritdoc/>
    public (GameObject Card, IQuestCard Entry) BuildQuestCard()
    {
        var card = QuestShortcutUIPrefab.BuildQuestCard();
        return (card, card.GetComponent<QuestShortcutItemQuest>()!);
    }
}
