using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Makes an object touchable. Its area is the widget's rectangle on the same object, or <see cref="size"/> around
/// <see cref="center"/> when set. The event system gives a touch to the collider drawn on top: highest panel depth,
/// then highest widget depth; a full-screen collider above everything blocks every touch beneath it.
/// </summary>
public class UICollider : MonoBehaviour
{
    static readonly List<UICollider> Enabled = new();
    static int _counter;
    internal int order;

    /// <summary>The area's size in local units; zero follows the widget.</summary>
    public Vector2 size;
    /// <summary>The area's centre in local units when <see cref="size"/> is set.</summary>
    public Vector2 center;
    /// <summary>Depth used when the object has no widget.</summary>
    public int depth;

    /// <summary>Every enabled collider.</summary>
    public static IReadOnlyList<UICollider> list => Enabled;

    /// <summary>The same list, walked without boxing its enumerator (a frame's pointer test walks it every frame).</summary>
    internal static List<UICollider> enabledList => Enabled;

    /// <summary>The widget on the same object, if any.</summary>
    public UIWidget? widget
    {
        get
        {
            LookUp();
            return _widget;
        }
    }

    /// <summary>The UI root above the collider, if any.</summary>
    internal UIRoot? root
    {
        get
        {
            LookUp();
            return _root;
        }
    }

    /// <summary>The nearest panel on the collider's object or above it, if any.</summary>
    internal UIPanel? panel
    {
        get
        {
            LookUp();
            return _panel;
        }
    }

    // The widget, root and panel, looked up again only once the object tree changed: every hover tests every collider
    // in every frame, and each look walks components (and, for the root and panel, every parent).
    UIWidget? _widget;
    UIRoot? _root;
    UIPanel? _panel;
    long _lookedAt = -1;

    void LookUp()
    {
        var stamp = GameObject.treeStamp;
        if (stamp == _lookedAt && (_widget is null || _widget) && (_root is null || _root) && (_panel is null || _panel)) return;
        _lookedAt = stamp;
        _widget = GetComponent<UIWidget>();
        _root = UIRoot.Find(transform);
        _panel = UIPanel.Find(transform);
    }

    /// <summary>The area in local space: left, bottom, right, top.</summary>
    public Vector4 localRect
    {
        get
        {
            if (size != Vector2.Zero || widget is not { } w)
                return new Vector4(center.X - size.X / 2, center.Y - size.Y / 2, center.X + size.X / 2, center.Y + size.Y / 2);
            return w.drawingDimensions;
        }
    }

    /// <summary>The depth that orders this collider among others in its panel.</summary>
    public int widgetDepth => widget is { } w ? w.depth : depth;

    /// <summary>Whether a world point (on the UI plane) lies within the area.</summary>
    public bool Contains(Vector3 world)
    {
        // A collider shrunk to nothing (a plate put out of sight at scale zero) takes no touch: its matrix has no
        // inverse, and the identity that stands in for it would test the point as if the collider stood at the origin.
        var m = transform.localToWorldMatrix;
        if (MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) < 1e-12f)
            return false;
        var p = Vector3.Transform(world, transform.worldToLocalMatrix);
        var r = localRect;
        return p.X >= r.X && p.X <= r.Z && p.Y >= r.Y && p.Y <= r.W;
    }

    // Drops the destroyed colliders; every touch and hover asks, and with nothing destroyed since the last time there are none.
    internal static void Prune()
    {
        var stamp = destroyedStamp;
        if (stamp == _prunedAt) return;
        _prunedAt = stamp;
        Enabled.RemoveAll(c => !c);
    }

    static long _prunedAt = -1;

    protected override void OnEnable()
    {
        order = ++_counter;
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    protected override void OnDestroy() => Enabled.Remove(this);
}
