namespace Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>Lower the font size until the text fits.</summary>
    ShrinkContent = 0,
    /// <summary>Wrap within the width and cut the lines that fall below the height.</summary>
    ClampContent = 1,
    /// <summary>One line per paragraph; the label takes the text's size.</summary>
    ResizeFreely = 2,
    /// <summary>Wrap within the width; the label's height follows the text.</summary>
    ResizeHeight = 3,
}
