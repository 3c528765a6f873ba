using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen, in screen pixels with the origin at the bottom left.</summary>
public struct Touch
{
    /// <summary>Which finger (0 for the mouse).</summary>
    public int fingerId { get; set; }
    /// <summary>The current position.</summary>
    public Vector2 position { get; set; }
    /// <summary>Where the finger first touched down.</summary>
    public Vector2 rawPosition { get; set; }
    /// <summary>The movement since the last frame.</summary>
    public Vector2 deltaPosition { get; set; }
    /// <summary>The seconds since the last change.</summary>
    public float deltaTime { get; set; }
    /// <summary>The number of quick taps in a row.</summary>
    public int tapCount { get; set; }
    /// <summary>The stage of the touch.</summary>
    public TouchPhase phase { get; set; }
}
