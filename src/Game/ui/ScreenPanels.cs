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
        if (page.transform.Find(MenuPanel.NODE_CONTENT) is not { } content)
            return list;
        for (int i = 0; i < content.childCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.gameObject.activeInHierarchy)
                continue;
            if (Array.IndexOf(Rows, child.name) < 0)
            {
                if (Box(child) is { } r)
                    list.Add((child.name, r));
                continue;
            }
            for (int k = 0; k < child.childCount; k++)
                if (child.GetChild(k).gameObject.activeInHierarchy && Box(child.GetChild(k)) is { } r)
                    list.Add((child.name + "/" + child.GetChild(k).name, r));
        }
        return list;
    }

    /// <summary>The window pixels the widgets drawn under a node cover, cut to their clipping panels' windows; none when nothing is drawn.</summary>
    public static Rect? Box(Transform node)
    {
        // Without a root (a page made alone) the design screen is fitted to the window by its height, as touches are.
        var root = node.GetComponentInParent<UIRoot>();
        var size = UIRoot.screenSize();
        float k = size.Y / 1080f;
        Vector2 ToScreen(Vector3 p) => root != null ? root.WorldToScreen(p) : new Vector2(size.X / 2 + p.X * k, size.Y / 2 - p.Y * k);
        Rect? all = null;
        foreach (var w in node.gameObject.GetComponentsInChildren<UIWidget>())
        {
            // A see-through catcher (a pop-up's tap-outside veil) and an empty label draw nothing.
            if (!w.gameObject.activeInHierarchy || w is UILabel { text.Length: 0 } || SeenAlpha(w) < 0.05f)
                continue;
            var c = w.worldCorners;
            float x0 = c.Min(p => p.X), y0 = c.Min(p => p.Y), x1 = c.Max(p => p.X), y1 = c.Max(p => p.Y);
            for (var t = w.transform.parent; t != null && t != node.parent; t = t.parent)
                if (t.GetComponent<UIPanel>() is { clipping: not UIClipping.None } panel)
                {
                    var pc = panel.worldCorners;
                    x0 = MathF.Max(x0, pc.Min(p => p.X)); y0 = MathF.Max(y0, pc.Min(p => p.Y));
                    x1 = MathF.Min(x1, pc.Max(p => p.X)); y1 = MathF.Min(y1, pc.Max(p => p.Y));
                }
            if (x0 >= x1 || y0 >= y1)
                continue;
            Vector2 a = ToScreen(new Vector3(x0, y0, 0)), b = ToScreen(new Vector3(x1, y1, 0));
            var r = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            all = all is { } u ? Rect.MinMaxRect(MathF.Min(u.xMin, r.xMin), MathF.Min(u.yMin, r.yMin), MathF.Max(u.xMax, r.xMax), MathF.Max(u.yMax, r.yMax)) : r;
        }
        return all;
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
    /// The panels of the world screen's own pages now shown (those under the pages a player opens over the map), read
    /// again at most every fifth of a second of real time: what the map's plates keep clear of. Each page manager (one
    /// per host) keeps its own reading.
    /// </summary>
    public static IReadOnlyList<Rect> WorldScreen()
    {
        var menus = MenuManager.Instance;
        var seen = sWorldScreen.GetValue(menus, _ => new Reading());
        float now = Time.realtimeSinceStartup;
        if (seen.At >= 0 && now - seen.At < 0.2f)
            return seen.Boxes;
        seen.At = now;
        seen.Boxes.Clear();
        foreach (var name in menus.ShownPageNames)
            if (menus.GetRegisteredPage(name) is { Layer: < MenuHelper.FeatureLayerFrom } page)
                foreach (var (_, box) in Of(page))
                    seen.Boxes.Add(box);
        return seen.Boxes;
    }

    sealed class Reading
    {
        public float At = -1;
        public readonly List<Rect> Boxes = [];
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<MenuManager, Reading> sWorldScreen = new();
}
