namespace Engine.UI;

/// <summary>The look a button shows.</summary>
public enum UIButtonState
{
    Normal = 0,
    Hover = 1,
    Pressed = 2,
    Disabled = 3,
}
