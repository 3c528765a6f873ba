using System.Numerics;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>How big a label comes out on the screen: its lines and its printed box in screen pixels.</summary>
public static class DrawnText
{
    /// <summary>The height in pixels of one printed line of the label, at the size it shrank to, under every scale above it.</summary>
    public static float LinePixels(UILabel label) => label.finalFontSize * PixelsPerUnit(label);

    /// <summary>The printed text's box on the screen (pixels, y down): where the glyphs stand, not the label's frame.</summary>
    public static (Vector2 Min, Vector2 Max) PrintedPixels(UILabel label)
    {
        var root = UIRoot.Find(label.transform) ?? throw new InvalidOperationException(label.name + " is under no UI root");
        var d = label.drawingDimensions;
        var size = label.printedSize;
        // The printed block stands inside the frame by its alignments.
        float left = label.alignment switch
        {
            UITextAlignment.Left => d.X,
            UITextAlignment.Right => d.Z - size.X,
            _ => (d.X + d.Z - size.X) / 2,
        };
        float top = label.verticalAlignment switch
        {
            UITextVerticalAlignment.Top => d.W,
            UITextVerticalAlignment.Bottom => d.Y + size.Y,
            _ => (d.Y + d.W + size.Y) / 2,
        };
        var a = root.WorldToScreen(label.transform.TransformPoint(new Vector3(left, top, 0)));
        var b = root.WorldToScreen(label.transform.TransformPoint(new Vector3(left + size.X, top - size.Y, 0)));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static float PixelsPerUnit(UILabel label)
    {
        var root = UIRoot.Find(label.transform) ?? throw new InvalidOperationException(label.name + " is under no UI root");
        var a = root.WorldToScreen(label.transform.TransformPoint(Vector3.Zero));
        var b = root.WorldToScreen(label.transform.TransformPoint(Vector3.UnitY));
        return Vector2.Distance(a, b);
    }
}
