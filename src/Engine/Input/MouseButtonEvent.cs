using System.Numerics;

namespace Engine;

/// <summary>A mouse button going down or up at a point (screen pixels, origin bottom left).</summary>
/// <param name="Button">0 left, 1 right, 2 middle.</param>
/// <param name="Down">True for a press, false for a release.</param>
/// <param name="Position">Where the mouse was when the button changed.</param>
public readonly record struct MouseButtonEvent(int Button, bool Down, Vector2 Position);
