namespace Engine.UI;

/// <summary>The direction in which a filled sprite is revealed.</summary>
public enum UIFillDirection
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}
