namespace Engine.UI;

/// <summary>Vertical placement of a label's block of lines within its rectangle.</summary>
public enum UITextVerticalAlignment
{
    /// <summary>The first line touches the top edge.</summary>
    Top = 0,
    /// <summary>The block is centred.</summary>
    Middle = 1,
    /// <summary>The last line touches the bottom edge.</summary>
    Bottom = 2,
}
