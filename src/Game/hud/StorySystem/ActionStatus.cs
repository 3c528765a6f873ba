namespace StorySystem;

/// <summary>Where an action is in its one run.</summary>
public enum ActionStatus
{
    READY = 0,
    START = 1,
    DONE = 2,
}
