using Engine;

namespace Game.Tests.Hud.Goal;

/// <summary>The host's tutorial door, noting every page event that reaches it before passing it on.</summary>
public sealed class HeardTutorials(ITutorialEvents inner) : ITutorialEvents
{
    public List<(string? Page, string? Name)> Heard { get; } = [];

    public void SendEvent(string? type, string? name, EventArgs? args)
    {
        Heard.Add((type, name));
        inner.SendEvent(type, name, args);
    }

    public void SetData(string? type, string? name, GameObject? value) => inner.SetData(type, name, value);

    public GameObject? GetData(string? type, string? name) => inner.GetData(type, name);

    public void RemoveAllDataByType(string? type) => inner.RemoveAllDataByType(type);

    public bool IsGuiding => inner.IsGuiding;

    /// <summary>Stands for a lesson whose words are on the screen.</summary>
    public bool Speaking { get; set; }

    public bool Speaks => Speaking || inner.Speaks;

    public int LastId => inner.LastId;

    public bool CanResume => inner.CanResume;

    public void ResumeLeft() => inner.ResumeLeft();

    public void ShowBattlePages(int tutorialIdOfBattle) => inner.ShowBattlePages(tutorialIdOfBattle);

    public void EndBattlePages() => inner.EndBattlePages();

    public IDisposable? Listen(Action<string, string, EventArgs> handler) => inner.Listen(handler);
}
