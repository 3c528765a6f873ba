using System.Numerics;

namespace Engine;

/// <summary>The event an immediate-mode GUI pass runs for: a pointer change of the frame, or the drawing.</summary>
public sealed class Event
{
    /// <summary>What the pass is for.</summary>
    public EventType type { get; internal set; }

    /// <summary>Where the pointer is, in screen pixels with the origin at the top left.</summary>
    public Vector2 mousePosition { get; internal set; }

    /// <summary>The event of the pass running now; null outside one.</summary>
    public static Event? current => Hosting.EngineLoop.Context.Gui.current;

    /// <summary>Marks the event as handled, so that the controls after this one leave it be.</summary>
    public void Use() => type = EventType.Used;
}
