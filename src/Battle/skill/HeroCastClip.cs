namespace Game.Battle.Skill;

/// <summary>A hero's cast clip: its length in seconds and the moments of its "EventHappens" events, in order.</summary>
public sealed record HeroCastClip(string Name, float Length, float[] EventTimes);
