using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One frame of pointer and keyboard input as the event system sees it: the pointer in screen pixels (y down),
/// the primary button, the wheel, typed text and the keys pressed this frame with the shift modifier.
/// </summary>
public readonly record struct UIInputState(
    Vector2 pointer,
    bool buttonHeld,
    float wheel = 0,
    string typed = "",
    IReadOnlyList<UIKey>? keys = null,
    bool shift = false)
{
    /// <summary>The keys pressed this frame (never null).</summary>
    public IReadOnlyList<UIKey> keysPressed => keys ?? [];
}
