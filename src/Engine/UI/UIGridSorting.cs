namespace Engine.UI;

/// <summary>The order a grid gives its children before placing them.</summary>
public enum UIGridSorting
{
    /// <summary>Hierarchy order.</summary>
    None = 0,
    /// <summary>By object name, ordinal.</summary>
    Alphabetic = 1,
    /// <summary>By local x, lower first.</summary>
    Horizontal = 2,
    /// <summary>By local y, higher first.</summary>
    Vertical = 3,
    /// <summary>By <see cref="UIGrid.onCustomSort"/>.</summary>
    Custom = 4,
}
