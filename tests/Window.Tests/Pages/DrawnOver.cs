using Engine.UI;

namespace Window.Tests.Pages;

/// <summary>
/// What the window draws after a widget and over its rectangle: the visible widgets of later panels (by depth, then by
/// the order they were enabled) and the later widgets of its own panel, whose screen rectangles cut into its own.
/// </summary>
public static class DrawnOver
{
    /// <summary>The widgets drawn over <paramref name="target"/>, leaving out its own children and those of <paramref name="besides"/>.</summary>
    public static List<UIWidget> Widgets(UIWidget target, params Engine.GameObject?[] besides)
    {
        var over = new List<UIWidget>();
        if (target.panel is not { } own || UIRoot.Find(target.transform) is not { } root)
            return over;
        var (a0, a1) = ScreenRect(root, target);
        foreach (var panel in UIPanel.list)
        {
            int order = UIPanel.CompareForDrawing(panel, own);
            if (order < 0)
                continue;
            foreach (var w in panel.widgets)
            {
                if (w == target || !w.isVisible || w.finalAlpha <= 0.05f || w.width <= 0 || w.height <= 0)
                    continue;
                if (order == 0 && w.depth <= target.depth)
                    continue;
                if (w.transform.IsChildOf(target.transform) || besides.Any(b => b != null && b && w.transform.IsChildOf(b.transform)))
                    continue;
                if (w is UILabel { text: var text } && string.IsNullOrWhiteSpace(text))
                    continue;
                var (b0, b1) = ScreenRect(root, w);
                if (b0.X < a1.X && a0.X < b1.X && b0.Y < a1.Y && a0.Y < b1.Y)
                    over.Add(w);
            }
        }
        return over;
    }

    /// <summary>A line per widget: its path and its panel's depth, for a failure's message.</summary>
    public static string Describe(IEnumerable<UIWidget> widgets) =>
        string.Join("\n", widgets.Select(w => $"{Path(w.transform)} (panel depth {w.panel?.depth}, widget depth {w.depth})"));

    static string Path(Engine.Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;

    static (System.Numerics.Vector2 min, System.Numerics.Vector2 max) ScreenRect(UIRoot root, UIWidget w)
    {
        var c = w.worldCorners;
        System.Numerics.Vector2 p = root.WorldToScreen(c[0]), q = root.WorldToScreen(c[2]);
        return (System.Numerics.Vector2.Min(p, q), System.Numerics.Vector2.Max(p, q));
    }
}
