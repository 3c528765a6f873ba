namespace Game.UI;

/// <summary>
/// The diagonal wave in which the first rows of a grid of cards fade in after a page's opening, one step a frame:
/// at step s the cards whose row and column add up to s.
/// </summary>
public static class CardWave
{
    /// <summary>The cards (by index, row by row) that step <paramref name="step"/> reveals among the first
    /// <paramref name="recorded"/> cards of a grid <paramref name="columns"/> wide.</summary>
    public static IEnumerable<int> Step(int step, int columns, int recorded, int rows)
    {
        for (int i = 0; i < rows; i++)
        {
            int j = step - i;
            if (j < 0 || j >= columns)
                continue;
            int p = j + i * columns;
            if (p < recorded)
                yield return p;
        }
    }

    /// <summary>How many frames the wave over that many rows of a grid <paramref name="columns"/> wide takes.</summary>
    public static int Steps(int columns, int rows) => columns + rows - 1;
}
