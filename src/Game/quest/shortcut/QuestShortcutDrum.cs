namespace Game.Quest;

/// <summary>
/// The figures of the shortcut drum: how a card at a distance from the middle line is faded and layered, and where the
/// scroll view goes back to after the list has changed.
/// </summary>
public static class QuestShortcutDrum
{
    /// <summary>The card's background alpha: full on the middle line, gone 200 units away.</summary>
    public static float Alpha(float distance) => Math.Clamp(1 - distance / 200f, 0, 1);

    /// <summary>How many half cells the card is from the middle line; 0 is the focused card.</summary>
    public static int DepthStep(float distance, float cellHeight) => cellHeight <= 0 ? 0 : (int)(2 * distance / cellHeight);

    /// <summary>
    /// The scroll offset after a reset, from the present offset and the lowest card's local y: above the top it goes to
    /// the lowest card, a little below stays at the top, further below goes to the other end. The clip offset is its negative.
    /// </summary>
    public static float ResetOffset(float offset, float lowestY) => offset switch
    {
        > 0 => -lowestY,
        >= -20 => 0,
        _ => lowestY,
    };
}
