namespace Game;

/// <summary>A quest's shortcut card as pages that hold one see it: which quest it shows, and its hook to the quest events.</summary>
public interface IQuestCard
{
    /// <summary>The quest the card shows; 0 before it shows one.</summary>
    long QuestId { get; }

    /// <summary>Shows quest <paramref name="questId"/> on the card.</summary>
    void Show(long questId);

    /// <summary>Hooks the card to the main screen's quest events, or unhooks it.</summary>
    void InitEvent(bool hooked);
}
