namespace Engine.UI;

/// <summary>
/// A stretch of label text in one colour, inside one clickable span or none; a null colour means the label's own
/// colour, a null link no span.
/// </summary>
public readonly record struct UIMarkupRun(string text, Color? color, string? link = null);
