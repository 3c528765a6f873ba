namespace Engine;

/// <summary>A state of an animator's controller: its name and the clip it plays, looping or once.</summary>
public sealed record AnimatorState(string name, string clip, bool loop);
