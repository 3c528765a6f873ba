/*
 * Lays pictures left to right in rows and returns each one's top-left corner; no pixels are
 * copied.
 */
namespace ContentGen.Characters;

/// <summary>Packs pictures into one sheet by shelves, tallest first; the sheet is a power of two high.</summary>
public static class SheetPacker
{
    public const int Padding = 1;

    public static (int width, int height, Dictionary<Picture, (int x, int y)> places) Pack(IReadOnlyList<Picture> pictures, int width)
    {
        // Frame and angle break ties in height, so the layout doesn't hinge on the input order.
        var order = pictures.OrderByDescending(p => p.H).ThenBy(p => p.Frame).ThenBy(p => p.Angle).ToList();
        var places = new Dictionary<Picture, (int, int)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var p in order)
        {
            // Padding is needed on both sides: a 64 wide sheet takes pictures up to 62.
            if (p.W + 2 * Padding > width) throw new InvalidOperationException($"picture {p.Name} is wider than the sheet");
            if (x + p.W + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            places[p] = (x, y);
            x += p.W + Padding;
            shelf = Math.Max(shelf, p.H);
        }
        // Height doubles from 64, so 130 used rows give 256.
        int used = y + shelf + Padding, height = 64;
        while (height < used) height *= 2;
        return (width, height, places);
    }
}
