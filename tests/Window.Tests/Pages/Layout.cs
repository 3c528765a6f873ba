using Engine;
using Engine.UI;

namespace Window.Tests.Pages;

/// <summary>
/// Where widgets stand in the window, in window pixels: for the checks that no two of them lie on each other and that
/// what belongs inside a frame keeps clear of its border. A label stands for the box its printed text takes, which
/// may reach past its widget when the text does not fit.
/// </summary>
internal static class Layout
{
    /// <summary>The widget's box in window pixels; a label's is that of its printed text, placed by its alignment.</summary>
    public static Rect Box(UIWidget widget)
    {
        var box = ScreenBox(widget.transform, widget.worldCorners);
        if (widget is not UILabel label)
            return box;
        float k = label.width > 0 ? box.width / label.width : 1;
        float w = label.printedSize.X * k, h = label.printedSize.Y * k;
        float x = label.alignment switch
        {
            UITextAlignment.Right => box.xMax - w,
            UITextAlignment.Left => box.xMin,
            _ => box.xMin + (box.width - w) / 2,
        };
        float y = label.verticalAlignment switch
        {
            UITextVerticalAlignment.Top => box.yMin,
            UITextVerticalAlignment.Bottom => box.yMax - h,
            _ => box.yMin + (box.height - h) / 2,
        };
        return new Rect(x, y, w, h);
    }

    /// <summary>Whether the widget draws anything: shown, not faded out, and a label with text.</summary>
    public static bool Drawn(UIWidget w) => w.isVisible && Showing(w);

    // Shown, not faded out, and a label with text, wherever it lies against its panel's clip region.
    static bool Showing(UIWidget w) =>
        w.enabled && w.gameObject.activeInHierarchy && w.finalAlpha > 0.05f && (w is UILabel l ? !string.IsNullOrWhiteSpace(l.text) : w.width > 0 && w.height > 0);

    /// <summary>A line for each pair of the drawn widgets whose boxes overlap by more than <paramref name="touch"/> pixels each way.</summary>
    public static List<string> Overlapping(IEnumerable<UIWidget?> widgets, float touch = 0)
    {
        var drawn = widgets.OfType<UIWidget>().Where(Drawn).Select(w => (Widget: w, Box: Box(w))).ToList();
        var lines = new List<string>();
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
            {
                var (a, b) = (drawn[i].Box, drawn[j].Box);
                if (MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > touch && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > touch)
                    lines.Add($"{Name(drawn[i].Widget)} at {Show(a)} lies on {Name(drawn[j].Widget)} at {Show(b)}");
            }
        return lines;
    }

    /// <summary>A line for each drawn widget that does not stand <paramref name="margin"/> pixels or more inside the frame's box.</summary>
    public static List<string> Outside(UIWidget frame, IEnumerable<UIWidget?> inner, float margin) =>
        Outside(Box(frame), Name(frame), inner.OfType<UIWidget>().Where(Drawn), margin, Box);

    /// <summary>
    /// A line for each drawn label whose own box does not stand <paramref name="margin"/> pixels or more inside the
    /// frame's box: the box the window draws its text within, shrunk or cut to fit, where the glyphs drawn at the
    /// screen's size may reach a few pixels past the width measured at the design's.
    /// </summary>
    public static List<string> LabelBoxesOutside(UIWidget frame, IEnumerable<UILabel?> labels, float margin) =>
        Outside(Box(frame), Name(frame), labels.OfType<UIWidget>().Where(Drawn), margin, w => ScreenBox(w.transform, w.worldCorners));

    /// <summary>A line for each drawn widget that the panel's clip region does not show whole, as a list scrolled away from it.</summary>
    public static List<string> OutOfView(UIPanel view, IEnumerable<UIWidget?> inner) =>
        Outside(ScreenBox(view.transform, view.worldCorners), view.name + "'s view", inner.OfType<UIWidget>().Where(Showing), 0, Box);

    // The window pixels spanned by world corners (lower left first, upper right third) of something under a UI root.
    static Rect ScreenBox(Transform under, System.Numerics.Vector3[] corners)
    {
        var root = UIRoot.Find(under) ?? throw new InvalidOperationException(under.gameObject.name + " stands under no UI root");
        System.Numerics.Vector2 a = root.WorldToScreen(corners[0]), b = root.WorldToScreen(corners[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static List<string> Outside(Rect f, string frame, IEnumerable<UIWidget> inner, float margin, Func<UIWidget, Rect> box)
    {
        var lines = new List<string>();
        foreach (var w in inner)
        {
            var b = box(w);
            float room = new[] { b.xMin - f.xMin, f.xMax - b.xMax, b.yMin - f.yMin, f.yMax - b.yMax }.Min();
            if (room < margin)
                lines.Add($"{Name(w)} at {Show(b)} stands {room:0.#} px inside {frame} at {Show(f)}, short of {margin}");
        }
        return lines;
    }

    /// <summary>
    /// A line for each label whose text holds a character its font draws as the question mark, having no glyph for it:
    /// the drawn labels, or with <paramref name="hiddenToo"/> those that wait hidden as well.
    /// </summary>
    public static List<string> Unprintable(IEnumerable<UILabel?> labels, bool hiddenToo = false) =>
        labels.OfType<UILabel>().Where(l => (hiddenToo || Drawn(l)) && l.font != null)
            .Select(l => (Label: l, Missing: l.text.Where(c => c is not ('?' or '\n' or '\r') && l.font!.Face(l.fontSize).Glyph(c).codepoint == '?').Distinct().ToList()))
            .Where(m => m.Missing.Count > 0)
            .Select(m => $"{Name(m.Label)} holds {string.Join(" ", m.Missing.Select(c => $"U+{(int)c:X4}"))}, which its font draws as \"?\"").ToList();

    /// <summary>A line for each drawn label that the window draws short of its text, cut for want of room.</summary>
    public static List<string> Cut(IEnumerable<UILabel?> labels) =>
        labels.OfType<UILabel>().Where(l => Drawn(l) && l.isCutOnScreen).Select(l => $"{Name(l)} is drawn cut short").ToList();

    /// <summary>The pixels between two drawn widgets' boxes, top to bottom: negative where they overlap.</summary>
    public static float GapBelow(UIWidget upper, UIWidget lower) => Box(lower).yMin - Box(upper).yMax;

    static string Name(UIWidget w) => w is UILabel l ? $"{w.name} \"{l.text}\"" : w.name;

    static string Show(Rect r) => $"({r.xMin:0.#}, {r.yMin:0.#})-({r.xMax:0.#}, {r.yMax:0.#})";
}
