namespace Engine.UI;

/// <summary>How a panel clips its widgets.</summary>
public enum UIClipping
{
    /// <summary>No clipping.</summary>
    None = 0,
    /// <summary>The rectangle bounds scrolling but nothing is cut.</summary>
    ConstrainButDontClip = 1,
    /// <summary>A hard rectangle (scissor).</summary>
    HardClip = 2,
    /// <summary>A rectangle whose edges fade out over the softness.</summary>
    SoftClip = 3,
}
