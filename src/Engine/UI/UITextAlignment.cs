namespace Engine.UI;

/// <summary>Horizontal placement of each line of a label.</summary>
public enum UITextAlignment
{
    /// <summary>Lines start at the left edge.</summary>
    Left = 0,
    /// <summary>Lines are centred.</summary>
    Center = 1,
    /// <summary>Lines end at the right edge.</summary>
    Right = 2,
}
