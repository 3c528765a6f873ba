/*
 * Passes tutorial calls from code that knows only ITutorialEvents on to TutorialSystem.Instance,
 * which is read anew on each call, so a new system is picked up without rewiring. With no system,
 * commands to it do nothing and questions get a neutral answer. The battle pages go to
 * TutorialBattlePages instead.
 */
using Engine;

namespace Game.Tutorial;

/// <summary>The host's side of <see cref="ITutorialEvents"/>: the tutorial system of the current entry, none before the first.</summary>
public sealed class TutorialEvents : ITutorialEvents
{
    public void SendEvent(string? type, string? name, EventArgs? args) => TutorialSystem.Instance?.SendEvent(type, name, args);

    public void SetData(string? type, string? name, GameObject? value) => TutorialSystem.Instance?.SetData(type, name, value);

    public GameObject? GetData(string? type, string? name) => TutorialSystem.Instance?.GetData(type, name);

    public void RemoveAllDataByType(string? type) => TutorialSystem.Instance?.RemoveAllDataByType(type);

    public bool IsAvailable => TutorialSystem.Instance != null;

    public bool IsGuiding => CurrentId != -1;

    public int CurrentId => TutorialSystem.Instance?.CurrentId ?? -1;

    public bool HoldsScreen => TutorialSystem.Instance?.HoldsScreen == true;

    public bool Speaks => TutorialSystem.Instance?.Speaks == true;

    public bool KeepsScreen => TutorialSystem.Instance?.KeepsScreen == true;

    public bool CanResume => TutorialSystem.Instance?.CanResume == true;

    public void ResumeLeft() => TutorialSystem.Instance?.ResumeLeft();

    /// <summary>
    /// Without a system the id kept with the player's data answers, and 0 when there is no player
    /// data either.
    /// </summary>
    public int LastId => TutorialSystem.Instance?.LastId ?? Model.PlayerData.Instance?.TutorialId ?? 0;

    public void ShowBattlePages(int tutorialIdOfBattle) => TutorialBattlePages.Show(tutorialIdOfBattle);

    public void EndBattlePages() => TutorialBattlePages.End();

    public IDisposable? Listen(Action<string, string, EventArgs> handler)
    {
        if (TutorialSystem.Instance is not { } system)
            return null;
        TutorialSystem.EventHandler heard = (type, name, args) => handler(type, name, args);
        system.OnEvent += heard;
        // The lambda holds the system that was joined, so the handler leaves that one even if
        // Instance has changed since.
        return new Subscription(() => system.OnEvent -= heard);
    }

    private sealed class Subscription(Action end) : IDisposable
    {
        private Action? mEnd = end;

        public void Dispose()
        {
            mEnd?.Invoke();
            // Cleared after the first call, so a second Dispose does nothing.
            mEnd = null;
        }
    }
}
