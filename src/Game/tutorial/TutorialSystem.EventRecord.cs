using ConfigData;

namespace Game.Tutorial;

public sealed partial class TutorialSystem
{
    /// <summary>A system event that may queue a tutorial row.</summary>
    public readonly record struct EventRecord(string name, TutorialClientData data);
}
