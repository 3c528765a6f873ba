using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The base of everything the UI draws: a rectangle of a size around a pivot, with a colour, an alpha, a depth
/// within its panel and optional anchors. Derived widgets fill quads in <see cref="OnFill"/>; a plain widget draws
/// nothing and serves as a container, an anchor target or a collider's area.
/// </summary>
public class UIWidget : MonoBehaviour
{
    [SerializeField] Color _color = Color.white;
    [SerializeField] int _width = 100;
    [SerializeField] int _height = 100;
    [SerializeField] int _depth;
    [SerializeField] UIWidgetPivot _pivot = UIWidgetPivot.Center;
    internal readonly UIGeometry geometry = new();
    internal bool changed = true;

    // Bumped at every refill: the renderer's copy of the widget's screen quads is kept only while this stays.
    internal int geometryVersion;

    // The widget's screen quads as the renderer last added them, reused while nothing they are made of has changed.
    internal readonly UIQuadCache quadCache = new();
    internal float finalAlphaValue = 1f;

    // The enabled widgets above this one up to its panel, nearest first, as gathered under a stamp of the trees.
    internal UIWidget[]? alphaChain;
    internal long alphaChainAt = -1;
    internal UIPanel? alphaChainPanel;

    /// <summary>The tint of the widget, alpha included.</summary>
    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; MarkAsChanged(); } }
    }

    /// <summary>The widget's own alpha (the colour's alpha).</summary>
    public float alpha
    {
        get => _color.a;
        set => color = _color.WithAlpha(value);
    }

    /// <summary>The alpha the widget was last drawn with: its own times every parent widget's and its panel's.</summary>
    public float finalAlpha => finalAlphaValue;

    /// <summary>Width in UI units (at least <see cref="minWidth"/>).</summary>
    public int width
    {
        get => _width;
        set { var v = Math.Max(value, minWidth); if (v != _width) { _width = v; MarkAsChanged(); } }
    }

    /// <summary>Height in UI units (at least <see cref="minHeight"/>).</summary>
    public int height
    {
        get => _height;
        set { var v = Math.Max(value, minHeight); if (v != _height) { _height = v; MarkAsChanged(); } }
    }

    /// <summary>The smallest width the widget accepts.</summary>
    public virtual int minWidth => 0;
    /// <summary>The smallest height the widget accepts.</summary>
    public virtual int minHeight => 0;

    /// <summary>Width and height together.</summary>
    public Vector2 localSize => new(_width, _height);

    /// <summary>Sets the size in one step.</summary>
    public void SetDimensions(int w, int h)
    {
        width = w;
        height = h;
    }

    /// <summary>Drawing order within the panel: higher depths draw later, on top, and take touches first.</summary>
    public int depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            // The panels order their widgets by depth when they gather them.
            GameObject.TreeChanged();
            MarkAsChanged();
        }
    }

    /// <summary>The point of the rectangle that sits on the object's position.</summary>
    public UIWidgetPivot pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; MarkAsChanged(); } }
    }

    /// <summary>The pivot as a fraction of the size: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 pivotOffset => PivotOffset(_pivot);

    /// <summary>The fraction of the size for a pivot: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public static Vector2 PivotOffset(UIWidgetPivot p)
    {
        var i = (int)p;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }

    /// <summary>The panel that drew the widget last frame (the nearest panel above it).</summary>
    public UIPanel? panel { get; internal set; }

    /// <summary>Whether the widget lay within its panel's clip region when last drawn.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Called after each fill with the widget, the vertex count before the fill and the vertices.</summary>
    public Action<UIWidget, int, List<UIVertex>>? onPostFill;

    /// <summary>Anchors of the four edges, each null when the edge is free.</summary>
    public UIAnchor? leftAnchor, bottomAnchor, rightAnchor, topAnchor;

    /// <summary>The texture the widget's quads sample; null for widgets that draw nothing.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>Whether the quads should land on whole screen pixels (text stays crisp).</summary>
    internal virtual bool snapToPixels => false;

    /// <summary>Asks for the geometry to be filled again before the next draw.</summary>
    public void MarkAsChanged()
    {
        changed = true;
        _changeCount++;
    }

    int _changeCount;

    /// <summary>
    /// Counts each change of what the widget draws (colour and alpha, size, depth, pivot, text, picture) and each refill
    /// of its quads: while it stays, the widget covers what it covered where it stands.
    /// </summary>
    public int changeCount => _changeCount;

    /// <summary>The rectangle in local space: left, bottom, right, top.</summary>
    public virtual Vector4 drawingDimensions
    {
        get
        {
            var p = pivotOffset;
            var x0 = -p.X * _width;
            var y0 = -p.Y * _height;
            return new Vector4(x0, y0, x0 + _width, y0 + _height);
        }
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] localCorners
    {
        get
        {
            var d = drawingDimensions;
            return [new(d.X, d.Y, 0), new(d.X, d.W, 0), new(d.Z, d.W, 0), new(d.Z, d.Y, 0)];
        }
    }

    /// <summary>The four corners in world space, in the order of <see cref="localCorners"/>.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var c = localCorners;
            var m = transform.localToWorldMatrix;
            for (var i = 0; i < 4; i++) c[i] = Vector3.Transform(c[i], m);
            return c;
        }
    }

    /// <summary>Ties all four edges to a target with absolute offsets from its matching edges.</summary>
    public void SetAnchor(Transform? target, float left, float bottom, float right, float top)
    {
        leftAnchor = new UIAnchor(target, 0, left);
        bottomAnchor = new UIAnchor(target, 0, bottom);
        rightAnchor = new UIAnchor(target, 1, right);
        topAnchor = new UIAnchor(target, 1, top);
    }

    /// <summary>Frees every edge.</summary>
    public void ClearAnchors() => leftAnchor = bottomAnchor = rightAnchor = topAnchor = null;

    /// <summary>Whether any edge is anchored.</summary>
    public bool isAnchored => leftAnchor != null || bottomAnchor != null || rightAnchor != null || topAnchor != null;

    /// <summary>Snaps the position to whole units and, for sprites and textures, the size to the picture's own.</summary>
    public virtual void MakePixelPerfect()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        var s = transform.localScale;
        transform.localScale = new Vector3(MathF.Round(s.X), MathF.Round(s.Y), s.Z);
    }

    /// <summary>Fills the widget's quads in local space; the base widget draws nothing.</summary>
    protected virtual void OnFill(UIGeometry g) { }

    /// <summary>Whether the widget must fill again at this screen scale (labels re-rasterise when it changes).</summary>
    internal virtual bool NeedsFillAt(float pixelScale) => false;

    /// <summary>Refills the geometry when it changed; true when it did.</summary>
    internal bool UpdateGeometry(float pixelScale)
    {
        if (!changed && !NeedsFillAt(pixelScale)) return false;
        geometry.Clear();
        FillAt(pixelScale);
        onPostFill?.Invoke(this, 0, geometry.verts);
        changed = false;
        geometryVersion++;
        _changeCount++;
        return true;
    }

    internal virtual void FillAt(float pixelScale) => OnFill(geometry);

    /// <summary>Moves the anchored edges onto their targets; called by the panel before drawing.</summary>
    internal void UpdateAnchors(UIRoot? root)
    {
        if (!isAnchored) return;
        var parent = transform.parent;
        var d = drawingDimensions;
        float x0 = d.X, y0 = d.Y, x1 = d.Z, y1 = d.W;
        var pos = transform.localPosition;
        x0 += pos.X; x1 += pos.X; y0 += pos.Y; y1 += pos.Y;
        float? l = Edge(leftAnchor, parent, root, true), r = Edge(rightAnchor, parent, root, true);
        float? b = Edge(bottomAnchor, parent, root, false), t = Edge(topAnchor, parent, root, false);
        var w = x1 - x0;
        var h = y1 - y0;
        if (l.HasValue && r.HasValue) { x0 = l.Value; x1 = r.Value; }
        else if (l.HasValue) { x0 = l.Value; x1 = x0 + w; }
        else if (r.HasValue) { x1 = r.Value; x0 = x1 - w; }
        if (b.HasValue && t.HasValue) { y0 = b.Value; y1 = t.Value; }
        else if (b.HasValue) { y0 = b.Value; y1 = y0 + h; }
        else if (t.HasValue) { y1 = t.Value; y0 = y1 - h; }
        var nw = (int)MathF.Round(Math.Max(x1 - x0, minWidth));
        var nh = (int)MathF.Round(Math.Max(y1 - y0, minHeight));
        width = nw;
        height = nh;
        var p = pivotOffset;
        transform.localPosition = new Vector3(x0 + p.X * (x1 - x0), y0 + p.Y * (y1 - y0), pos.Z);
    }

    // The anchored coordinate of one edge in the parent's space (widgets are not rotated against their targets).
    static float? Edge(UIAnchor? a, Transform? parent, UIRoot? root, bool horizontal)
    {
        if (a == null) return null;
        var corners = TargetCorners(a.target, root);
        if (corners == null) return null;
        var toParent = parent != null ? parent.worldToLocalMatrix : Matrix4x4.Identity;
        var lo = Vector3.Transform(corners[0], toParent);
        var hi = Vector3.Transform(corners[2], toParent);
        return horizontal ? lo.X + (hi.X - lo.X) * a.relative + a.absolute : lo.Y + (hi.Y - lo.Y) * a.relative + a.absolute;
    }

    internal static Vector3[]? TargetCorners(Transform? target, UIRoot? root)
    {
        if (target == null) return root != null ? root.worldScreenCorners : null;
        var w = target.GetComponent<UIWidget>();
        if (w != null) return w.worldCorners;
        var p = target.GetComponent<UIPanel>();
        if (p != null) return p.worldCorners;
        return null;
    }
}
