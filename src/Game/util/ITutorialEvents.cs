using Engine;

namespace Game;

/// <summary>
/// What a page or a scene tells the tutorial: the events a step may wait for and the widgets a step may point at,
/// registered under the page's name. The tutorial feature implements it for the host's services; a page knows
/// nothing else of the tutorial.
/// </summary>
public interface ITutorialEvents
{
    /// <summary>Raises an event of a page (<paramref name="type"/>, its name) to the tutorial under way, if any.</summary>
    void SendEvent(string? type, string? name, EventArgs? args);

    /// <summary>Raises a system event (no page).</summary>
    void SendEvent(string? name, EventArgs? args) => SendEvent("", name, args);

    /// <summary>Registers or replaces a widget of a page that a step may point at.</summary>
    void SetData(string? type, string? name, GameObject? value);

    /// <summary>The widget registered under a page and name, or null.</summary>
    GameObject? GetData(string? type, string? name);

    /// <summary>Drops every widget a page registered, as it leaves.</summary>
    void RemoveAllDataByType(string? type);

    /// <summary>Whether the tutorial of this entry is up at all (it is not before the player's first entry); a host without one says yes.</summary>
    bool IsAvailable => true;

    /// <summary>Whether a tutorial is under way, which holds back what a page would open by itself.</summary>
    bool IsGuiding { get; }

    /// <summary>The tutorial under way, or -1 when none is.</summary>
    int CurrentId => IsGuiding ? 0 : -1;

    /// <summary>Whether a lesson holds the whole screen now (its words, its spotlight, its page on the way); a host without one says no.</summary>
    bool HoldsScreen => false;

    /// <summary>
    /// Whether the lesson's page on screen keeps the screen for itself now or in a moment: it shows something of its
    /// own, its step has just finished (the next one takes over within the frame) or its commit waits for the realm's
    /// answer, after which it mostly takes the screen again; a host without one says no.
    /// </summary>
    bool KeepsScreen => false;

    /// <summary>Whether a lesson's words stand on the screen now (its speaker's strip along the bottom); a host without one says no.</summary>
    bool Speaks => false;

    /// <summary>The last tutorial reached: this entry's, or before the first entry the step the realm stored.</summary>
    int LastId { get; }

    /// <summary>Whether a lesson the player left half-way may be taken up again now.</summary>
    bool CanResume { get; }

    /// <summary>Takes up the lesson the player left, when <see cref="CanResume"/>.</summary>
    void ResumeLeft();

    /// <summary>Shows the lesson's pages over a tutorial's battle once its opening is over; a battle of no lesson (0) shows none.</summary>
    void ShowBattlePages(int tutorialIdOfBattle);

    /// <summary>Puts away the lesson's pages of the battle that ended.</summary>
    void EndBattlePages();

    /// <summary>
    /// Hears the events of the current entry's tutorial (type, name, argument) until the returned subscription is
    /// disposed; null when no tutorial runs.
    /// </summary>
    IDisposable? Listen(Action<string, string, EventArgs> handler);
}
