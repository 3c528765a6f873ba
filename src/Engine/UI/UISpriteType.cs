namespace Engine.UI;

/// <summary>How a sprite covers its widget's rectangle.</summary>
public enum UISpriteType
{
    /// <summary>Stretched whole.</summary>
    Simple = 0,
    /// <summary>Nine pieces: corners kept, edges and centre stretched.</summary>
    Sliced = 1,
    /// <summary>Repeated at its own size.</summary>
    Tiled = 2,
    /// <summary>Partly shown by a fill amount.</summary>
    Filled = 3,
}
