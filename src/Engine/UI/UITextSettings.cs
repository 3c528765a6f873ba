namespace Engine.UI;

/// <summary>The inputs of a text layout besides the text and the font.</summary>
public readonly record struct UITextSettings(
    int fontSize,
    float width,
    float height,
    UILabelOverflow overflow = UILabelOverflow.ShrinkContent,
    UITextAlignment alignment = UITextAlignment.Left,
    UITextVerticalAlignment verticalAlignment = UITextVerticalAlignment.Top,
    float spacingX = 0,
    float spacingY = 0,
    int maxLineCount = 0,
    bool multiLine = true,
    int minShrinkSize = UITextLayout.MinShrinkSize);
