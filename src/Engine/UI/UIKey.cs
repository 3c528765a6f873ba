namespace Engine.UI;

/// <summary>The keys the widgets react to.</summary>
public enum UIKey
{
    None = 0,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Enter,
    Escape,
    Tab,
    SelectAll,
    Copy,
    Paste,
    Cut,
}
