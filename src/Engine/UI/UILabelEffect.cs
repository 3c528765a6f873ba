namespace Engine.UI;

/// <summary>The effect drawn under a label's text.</summary>
public enum UILabelEffect
{
    None = 0,
    /// <summary>One copy offset down and right.</summary>
    Shadow = 1,
    /// <summary>Four diagonal copies.</summary>
    Outline = 2,
    /// <summary>Eight copies all round, for heavier outlines.</summary>
    Outline8 = 3,
}
