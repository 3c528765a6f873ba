namespace Game.Boot;

/// <summary>How often a sprite character re-picks its picture, set from its distance to the camera.</summary>
public enum Quality
{
    High = 0,
    Medium = 1,
    Low = 2,
    None = 3,
}
