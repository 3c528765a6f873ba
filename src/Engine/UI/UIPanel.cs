using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A group of widgets drawn together: the panel orders its widgets by depth, fades them by its alpha and clips
/// them to its clip region (hard or with soft edges). Panels draw in order of their integer depth, ties in the
/// order they were enabled. A scroll view moves the panel's object and counters with the clip offset.
/// </summary>
public class UIPanel : MonoBehaviour
{
    static readonly List<UIPanel> Enabled = new();
    static int _enableCounter;

    [SerializeField] int _depth;
    [SerializeField] float _alpha = 1f;
    [SerializeField] Vector2 _clipOffset;
    [SerializeField] Vector4 _baseClipRegion = new(0, 0, 300, 200);
    internal int enableOrder;
    internal readonly List<UIWidget> drawList = new();
    // The quads the renderer built for the panel last, with what they were made from.
    internal UIPanelSnapshot? snapshot;
    readonly Stack<Transform> _walk = new();
    long[] _sortKeys = [];
    UIWidget[] _sortWidgets = [];

    /// <summary>Every enabled panel, in no particular order.</summary>
    public static IReadOnlyList<UIPanel> list => Enabled;

    /// <summary>The same list, walked without boxing its enumerator (each frame's build walks it).</summary>
    internal static List<UIPanel> enabledList => Enabled;

    /// <summary>Drawing order among panels; higher depths draw later and take touches first.</summary>
    public int depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>The first render queue of the panel's draw calls; effects drawn above the panel count from it.</summary>
    public int startingRenderQueue = 3000;

    /// <summary>
    /// Panels of one group (any key; null for none) that follow each other in drawing order and do not clip are
    /// batched together: their widgets keep their order only where they overlap on screen, so that many small
    /// panels, such as plates over the map, take a few batches per texture instead of a few each.
    /// </summary>
    public object? batchGroup;

    /// <summary>How the panel clips.</summary>
    public UIClipping clipping = UIClipping.None;

    /// <summary>The width of the fade band of soft clipping, in UI units, on x and y.</summary>
    public Vector2 clipSoftness = new(4, 4);

    /// <summary>Notified whenever the clip offset changes (scrolling).</summary>
    public Action<UIPanel>? onClipMove;

    /// <summary>Multiplies the alpha of every widget of the panel.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The clip region before the offset: centre x, centre y, width, height, in the panel's local space.</summary>
    public Vector4 baseClipRegion
    {
        get => _baseClipRegion;
        set => _baseClipRegion = value;
    }

    /// <summary>The offset the clip region is moved by; scroll views shift it against the panel's movement.</summary>
    public Vector2 clipOffset
    {
        get => _clipOffset;
        set
        {
            if (_clipOffset == value) return;
            _clipOffset = value;
            onClipMove?.Invoke(this);
        }
    }

    /// <summary>The clip region in effect: the base region moved by the clip offset.</summary>
    public Vector4 finalClipRegion => new(_baseClipRegion.X + _clipOffset.X, _baseClipRegion.Y + _clipOffset.Y, _baseClipRegion.Z, _baseClipRegion.W);

    /// <summary>Whether the panel cuts its widgets at the clip region.</summary>
    public bool hasClipping => clipping is UIClipping.HardClip or UIClipping.SoftClip;

    /// <summary>Whether the panel has a clip region at all (cutting or only bounding scroll views).</summary>
    public bool hasClipRegion => clipping != UIClipping.None;

    /// <summary>Number of draw calls the panel needed last frame.</summary>
    public int drawCallCount { get; internal set; }

    /// <summary>The widgets drawn last frame, in drawing order.</summary>
    public IReadOnlyList<UIWidget> widgets => drawList;

    /// <summary>The UI root above the panel, if any.</summary>
    public UIRoot? root => GetComponentInParent<UIRoot>();

    /// <summary>The nearest panel on the object or above it, also while they are hidden (a page sets up its lists before it shows).</summary>
    public static UIPanel? Find(Transform? t) => t == null ? null : t.GetComponentInParent<UIPanel>(includeInactive: true);

    /// <summary>The corners of the clip region (or of the screen, for a panel without one) in world space: BL, TL, TR, BR.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            if (!hasClipRegion)
            {
                var r = root;
                if (r != null) return r.worldScreenCorners;
            }
            var c = localClipCorners;
            var m = transform.localToWorldMatrix;
            for (var i = 0; i < 4; i++) c[i] = Vector3.Transform(c[i], m);
            return c;
        }
    }

    /// <summary>The clip region's corners in the panel's local space: BL, TL, TR, BR.</summary>
    public Vector3[] localClipCorners
    {
        get
        {
            var f = finalClipRegion;
            float x0 = f.X - f.Z / 2, x1 = f.X + f.Z / 2, y0 = f.Y - f.W / 2, y1 = f.Y + f.W / 2;
            return [new(x0, y0, 0), new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0)];
        }
    }

    /// <summary>The midpoints of the clip region's left, top, right and bottom sides in <paramref name="relativeTo"/>'s space.</summary>
    public Vector3[] GetSides(Transform? relativeTo)
    {
        var c = worldCorners;
        Vector3[] s = [(c[0] + c[1]) / 2, (c[1] + c[2]) / 2, (c[2] + c[3]) / 2, (c[3] + c[0]) / 2];
        if (relativeTo != null)
        {
            var m = relativeTo.worldToLocalMatrix;
            for (var i = 0; i < 4; i++) s[i] = Vector3.Transform(s[i], m);
        }
        return s;
    }

    /// <summary>The size of the visible area in UI units: the clip region's size, or the screen's.</summary>
    public Vector2 GetViewSize()
    {
        if (hasClipRegion) return new Vector2(_baseClipRegion.Z, _baseClipRegion.W);
        var r = root;
        return r != null ? r.designSize : new Vector2(1920, 1080);
    }

    /// <summary>Whether a world-space point lies within the clip region (always true without clipping).</summary>
    public bool IsVisible(Vector3 worldPos)
    {
        if (!hasClipRegion) return true;
        var p = Vector3.Transform(worldPos, transform.worldToLocalMatrix);
        var f = finalClipRegion;
        return MathF.Abs(p.X - f.X) <= f.Z / 2 && MathF.Abs(p.Y - f.Y) <= f.W / 2;
    }

    /// <summary>Whether any part of the widget lies within the clip region (the widget-visible test).</summary>
    public bool IsVisible(UIWidget w)
    {
        if (!w.isActiveAndEnabled) return false;
        if (!hasClipRegion) return true;
        var f = finalClipRegion;
        var toLocal = transform.worldToLocalMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in w.worldCorners)
        {
            var p = Vector3.Transform(c, toLocal);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return maxX >= f.X - f.Z / 2 && minX <= f.X + f.Z / 2 && maxY >= f.Y - f.W / 2 && minY <= f.Y + f.W / 2;
    }

    /// <summary>Sets the clip region's centre and size in one step.</summary>
    public void SetRect(float x, float y, float width, float height) => baseClipRegion = new Vector4(x, y, width, height);

    // Objects of an earlier engine run are dropped without their disable notices.
    internal static void Prune() => Enabled.RemoveAll(p => !p);

    protected override void OnEnable()
    {
        enableOrder = ++_enableCounter;
        if (!Enabled.Contains(this)) Enabled.Add(this);
        UIRenderer.EnsureRegistered();
    }

    protected override void OnDisable() => Enabled.Remove(this);

    protected override void OnDestroy() => Enabled.Remove(this);

    /// <summary>Gathers the active, enabled widgets below the panel (not those of nested panels), sorted by depth.</summary>
    internal void CollectWidgets()
    {
        // Nothing under the panel was turned, added, removed, moved or re-ordered since the last walk: it holds.
        var stamp = GameObject.treeStamp;
        if (stamp == _collectedAt)
        {
            foreach (var w in drawList) w.panel = this;
            return;
        }
        _collectedAt = stamp;
        drawList.Clear();
        _walk.Clear();
        _walk.Push(transform);
        while (_walk.Count > 0)
        {
            var t = _walk.Pop();
            var go = t.gameObject;
            if (!go.activeSelf) continue;
            // The object's component list is read directly: this walk runs every frame over every widget.
            var components = go.components;
            var nested = false;
            if (!ReferenceEquals(t, transform))
                foreach (var c in components)
                    if (c is UIPanel { enabled: true }) { nested = true; break; }
            if (nested) continue;
            foreach (var c in components)
                if (c is UIWidget { enabled: true } w) drawList.Add(w);
            for (var i = t.childCount - 1; i >= 0; i--) _walk.Push(t.GetChild(i));
        }
        SortByDepth();
        foreach (var w in drawList) w.panel = this;
    }

    long _collectedAt = -1;

    // Stable by depth: widgets of equal depth keep their hierarchy order. A panel of many repeated rows (a bar over each
    // of hundreds of troops) walks its depths up and down row after row, which an insertion sort pays for quadratically.
    void SortByDepth()
    {
        var n = drawList.Count;
        var sorted = true;
        for (var i = 1; i < n && sorted; i++) sorted = drawList[i - 1].depth <= drawList[i].depth;
        if (sorted) return;
        if (_sortKeys.Length < n)
        {
            _sortKeys = new long[n * 2];
            _sortWidgets = new UIWidget[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            _sortWidgets[i] = drawList[i];
            _sortKeys[i] = ((long)drawList[i].depth << 32) | (uint)i;
        }
        Array.Sort(_sortKeys, 0, n);
        for (var i = 0; i < n; i++) drawList[i] = _sortWidgets[(int)(_sortKeys[i] & 0xFFFFFFFF)];
        Array.Clear(_sortWidgets, 0, n);
    }

    /// <summary>Orders panels for drawing: by depth, then by the order in which they were enabled.</summary>
    public static int CompareForDrawing(UIPanel a, UIPanel b)
    {
        var c = a._depth.CompareTo(b._depth);
        return c != 0 ? c : a.enableOrder.CompareTo(b.enableOrder);
    }
}
