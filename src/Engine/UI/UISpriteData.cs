namespace Engine.UI;

/// <summary>A sprite of an atlas: its pixel rectangle (y down from the atlas top) and its slicing borders.</summary>
public sealed record UISpriteData(string name, int x, int y, int width, int height, int borderLeft, int borderBottom, int borderRight, int borderTop)
{
    /// <summary>Whether the sprite has borders and can be drawn sliced.</summary>
    public bool hasBorder => (borderLeft | borderBottom | borderRight | borderTop) != 0;
}
