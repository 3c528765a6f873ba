namespace Engine.UI;

/// <summary>The direction in which a progress bar grows.</summary>
public enum UIProgressFill
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
