using System.Numerics;

namespace Engine;

/// <summary>
/// The input state a host hands to the engine for one frame. Positions are screen pixels with the origin at the
/// bottom left (y grows upwards), like Screen and the cameras. Scripted tests fill one and keep it between frames.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Keys held down at the time of the frame.</summary>
    public HashSet<KeyCode> HeldKeys { get; } = new();

    /// <summary>Keys pressed since the last frame even if already released again (quick taps).</summary>
    public HashSet<KeyCode> PressedKeys { get; } = new();

    /// <summary>Keys released since the last frame.</summary>
    public HashSet<KeyCode> ReleasedKeys { get; } = new();

    /// <summary>Mouse buttons held: 0 left, 1 right, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>
    /// Mouse button presses and releases in the order they happened, with where the mouse was. The engine shows one
    /// change of each button per frame from here before it reads <see cref="MouseButtons"/> again, so a click whose
    /// press and release both fell between two frames is still seen as a press and then a release.
    /// </summary>
    public Queue<MouseButtonEvent> MouseButtonEvents { get; } = new();

    /// <summary>The mouse position in pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last frame (y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Characters typed since the last frame; '\b' for backspace, '\n' for return.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Whether a mouse is present.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Holds a key down from the next frame on.</summary>
    public void Press(KeyCode key)
    {
        HeldKeys.Add(key);
        PressedKeys.Add(key);
    }

    /// <summary>Releases a held key at the next frame.</summary>
    public void Release(KeyCode key)
    {
        if (HeldKeys.Remove(key)) ReleasedKeys.Add(key);
    }

    /// <summary>Queues a press and a release of a mouse button at a point, both before the next frame.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        MouseButtonEvents.Enqueue(new MouseButtonEvent(button, true, position));
        MouseButtonEvents.Enqueue(new MouseButtonEvent(button, false, position));
    }

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void Tap(KeyCode key)
    {
        PressedKeys.Add(key);
        ReleasedKeys.Add(key);
    }

    /// <summary>Clears the one-frame parts (taps, releases, wheel, typed text) after a frame has used them; queued mouse button events wait for their frames.</summary>
    public void ClearFrameEvents()
    {
        PressedKeys.Clear();
        ReleasedKeys.Clear();
        ScrollDelta = Vector2.Zero;
        TypedText = "";
    }
}
