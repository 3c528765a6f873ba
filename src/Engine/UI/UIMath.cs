using System.Numerics;

namespace Engine.UI;

/// <summary>Geometry helpers of the widget toolkit.</summary>
public static class UIMath
{
    /// <summary>The box holding every active widget under <paramref name="content"/>, in the local space of <paramref name="relativeTo"/>.</summary>
    public static Bounds CalculateRelativeWidgetBounds(Transform relativeTo, Transform content)
    {
        var toLocal = relativeTo.worldToLocalMatrix;
        var any = false;
        Vector3 min = default, max = default;
        var stack = new Stack<Transform>();
        stack.Push(content);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (!t.gameObject.activeSelf) continue;
            foreach (var w in t.gameObject.GetComponents<UIWidget>())
            {
                if (!w.enabled) continue;
                foreach (var c in w.worldCorners)
                {
                    var p = Vector3.Transform(c, toLocal);
                    if (!any) { min = max = p; any = true; }
                    else { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
                }
            }
            for (var i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
        if (!any) return new Bounds(Vector3.Zero, Vector3.Zero);
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.SetMinMax(min, max);
        return b;
    }

    /// <summary>The box of the widgets under an object in its own space.</summary>
    public static Bounds CalculateRelativeWidgetBounds(Transform t) => CalculateRelativeWidgetBounds(t, t);

    /// <summary>
    /// How far content spanning <paramref name="min"/>..<paramref name="max"/> must move to sit properly in the view
    /// <paramref name="viewMin"/>..<paramref name="viewMax"/>: content larger than the view must cover it; smaller
    /// content keeps its left edge at the view's left and its top edge at the view's top.
    /// </summary>
    public static Vector2 ConstrainOffset(Vector2 min, Vector2 max, Vector2 viewMin, Vector2 viewMax)
    {
        var off = Vector2.Zero;
        if (max.X - min.X <= viewMax.X - viewMin.X) off.X = viewMin.X - min.X;
        else if (min.X > viewMin.X) off.X = viewMin.X - min.X;
        else if (max.X < viewMax.X) off.X = viewMax.X - max.X;
        if (max.Y - min.Y <= viewMax.Y - viewMin.Y) off.Y = viewMax.Y - max.Y;
        else if (max.Y < viewMax.Y) off.Y = viewMax.Y - max.Y;
        else if (min.Y > viewMin.Y) off.Y = viewMin.Y - min.Y;
        return off;
    }

    /// <summary>Adds a new child object under <paramref name="parent"/> at its origin, on its layer.</summary>
    public static GameObject AddChild(GameObject parent, string name = "GameObject")
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        go.layer = parent.layer;
        return go;
    }

    /// <summary>Adds a copy of <paramref name="prefab"/> under <paramref name="parent"/>: at its origin, unrotated, scale one, on its layer.</summary>
    public static GameObject AddChild(GameObject parent, GameObject prefab)
    {
        var go = Object.Instantiate(prefab, parent.transform);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        go.layer = parent.layer;
        return go;
    }

    /// <summary>Adds a new child object carrying a component of type T.</summary>
    public static T AddChild<T>(GameObject parent, string? name = null) where T : Component, new() =>
        AddChild(parent, name ?? typeof(T).Name).AddComponent<T>();
}
