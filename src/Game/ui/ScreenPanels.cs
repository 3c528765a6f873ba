using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Where the panels of a page stand on the window: each shown child of its content is one panel, except the rows whose
/// buttons stand one by one. The world screen's layout and the map's plates both read them.
/// </summary>
public static class ScreenPanels
{
    /// <summary>Rows of a page whose buttons stand one by one; every other shown child of a page's content is one panel.</summary>
    public static readonly string[] Rows = ["BottomButtons", "TopButtons", "SecondGrid", "RightButtons"];

    /// <summary>The shown panels of a page, by name ("row/button" for a row's buttons), in window pixels from the top left.</summary>
    public static List<(string Name, Rect Box)> Of(MenuPanel page)
    {
        var list = new List<(string, Rect)>();
        var nodes = new List<Transform>();
        PanelNodes(page, nodes);
        foreach (var node in nodes)
            if (Box(node) is { } r)
                list.Add((node.parent!.name == MenuPanel.NODE_CONTENT ? node.name : node.parent.name + "/" + node.name, r));
        return list;
    }

    /// <summary>Fills <paramref name="nodes"/> (emptied first) with the nodes of a page's shown panels, in the order of <see cref="Of"/>.</summary>
    internal static void PanelNodes(MenuPanel page, List<Transform> nodes)
    {
        nodes.Clear();
        if (page.transform.Find(MenuPanel.NODE_CONTENT) is not { } content)
            return;
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.gameObject.activeInHierarchy)
                continue;
            if (Array.IndexOf(Rows, child.name) < 0)
            {
                nodes.Add(child);
                continue;
            }
            for (int k = 0; k < child.childCount; k++)
                if (child.GetChild(k).gameObject.activeInHierarchy)
                    nodes.Add(child.GetChild(k));
        }
    }

    /// <summary>The window pixels the widgets drawn under a node cover, cut to their clipping panels' windows; none when nothing is drawn.</summary>
    public static Rect? Box(Transform node)
    {
        var widgets = new List<UIWidget>();
        node.GetComponentsInChildren(widgets);
        return Box(node, widgets);
    }

    /// <summary>The box of a node made from its widgets, as <paramref name="widgets"/> lists them (those under the node that are active).</summary>
    internal static Rect? Box(Transform node, List<UIWidget> widgets)
    {
        // Without a root (a page made alone) the design screen is fitted to the window by its height, as touches are.
        var root = node.GetComponentInParent<UIRoot>();
        var size = UIRoot.screenSize();
        float k = size.Y / 1080f;
        Vector2 ToScreen(Vector3 p) => root != null ? root.WorldToScreen(p) : new Vector2(size.X / 2 + p.X * k, size.Y / 2 - p.Y * k);
        Rect? all = null;
        foreach (var w in widgets)
        {
            // A see-through catcher (a pop-up's tap-outside veil) and an empty label draw nothing.
            if (!w.gameObject.activeInHierarchy || w is UILabel { text.Length: 0 } || SeenAlpha(w) < 0.05f)
                continue;
            var (x0, y0, x1, y1) = Bounds(w.drawingDimensions, w.transform.localToWorldMatrix);
            for (var t = w.transform.parent; t != null && t != node.parent; t = t.parent)
                if (t.GetComponent<UIPanel>() is { clipping: not UIClipping.None } panel)
                {
                    var f = panel.finalClipRegion;
                    var (px0, py0, px1, py1) = Bounds(new Vector4(f.X - f.Z / 2, f.Y - f.W / 2, f.X + f.Z / 2, f.Y + f.W / 2), panel.transform.localToWorldMatrix);
                    x0 = MathF.Max(x0, px0); y0 = MathF.Max(y0, py0);
                    x1 = MathF.Min(x1, px1); y1 = MathF.Min(y1, py1);
                }
            if (x0 >= x1 || y0 >= y1)
                continue;
            Vector2 a = ToScreen(new Vector3(x0, y0, 0)), b = ToScreen(new Vector3(x1, y1, 0));
            var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            all = all is { } u ? Rect.MinMaxRect(MathF.Min(u.xMin, r.xMin), MathF.Min(u.yMin, r.yMin), MathF.Max(u.xMax, r.xMax), MathF.Max(u.yMax, r.yMax)) : r;
        }
        return all;
    }

    // The world-space bounds (left, bottom, right, top) of a local rectangle (left, bottom, right, top) placed by a matrix.
    static (float, float, float, float) Bounds(Vector4 d, in Matrix4x4 m)
    {
        Vector3 a = Vector3.Transform(new Vector3(d.X, d.Y, 0), m), b = Vector3.Transform(new Vector3(d.X, d.W, 0), m);
        Vector3 c = Vector3.Transform(new Vector3(d.Z, d.W, 0), m), e = Vector3.Transform(new Vector3(d.Z, d.Y, 0), m);
        return (MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, e.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, e.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, e.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, e.Y)));
    }

    /// <summary>
    /// The alpha a widget shows with: its own times that of every widget and panel it stands in (a row faded out fades
    /// its buttons' icons and names with it).
    /// </summary>
    public static float SeenAlpha(UIWidget w)
    {
        float a = w.alpha;
        for (var t = w.transform.parent; t != null && a >= 0.05f; t = t.parent)
        {
            if (t.GetComponent<UIWidget>() is { } parent)
                a *= parent.alpha;
            if (t.GetComponent<UIPanel>() is { } panel)
                a *= panel.alpha;
        }
        return a;
    }

    /// <summary>Whether two window boxes share more than a half pixel's edge.</summary>
    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax - 0.5f && b.xMin < a.xMax - 0.5f && a.yMin < b.yMax - 0.5f && b.yMin < a.yMax - 0.5f;

    /// <summary>
    /// The panels of the world screen's own pages now shown (those under the pages a player opens over the map): what
    /// the map's plates keep clear of. Read again only when a page opened or closed, or something a page's boxes are made
    /// of changed; each page manager (one per host) keeps its own reading.
    /// </summary>
    public static IReadOnlyList<Rect> WorldScreen()
    {
        var menus = MenuManager.Instance;
        return WorldScreenOf(menus).Read(menus);
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<MenuManager, WorldScreenReading> sWorldScreen = new();

    /// <summary>The reading <see cref="WorldScreen"/> keeps for a page manager.</summary>
    internal static WorldScreenReading WorldScreenOf(MenuManager menus) => sWorldScreen.GetValue(menus, _ => new WorldScreenReading());
}
