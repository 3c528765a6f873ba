namespace Engine;

/// <summary>What an immediate-mode GUI pass is for.</summary>
public enum EventType
{
    /// <summary>The left button went down.</summary>
    MouseDown,
    /// <summary>The left button came up.</summary>
    MouseUp,
    /// <summary>The pointer moved with the left button held.</summary>
    MouseDrag,
    /// <summary>The controls draw themselves.</summary>
    Repaint,
    /// <summary>A control has handled the event; the others leave it be.</summary>
    Used,
}
