using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Pins a panel of the UI to a point of the 3D world (a name plate over a city): each frame the point is projected
/// to the screen, the panel moves there, scales with distance and, with the other anchored panels, is given a
/// depth so that nearer plates draw and take touches above farther ones. Behind the camera the plate hides.
/// </summary>
public class UIWorldAnchor : MonoBehaviour
{
    static readonly List<UIWorldAnchor> Anchors = new();
    static int _sortedFrame = -1;

    /// <summary>Projects a world point to the screen: pixels (y down) and the distance in front of the camera; null when behind it.</summary>
    public static Func<Vector3, (Vector2 screen, float distance)?>? projector = ThroughMainCamera;

    /// <summary>Projects through the main camera (its screen origin is the bottom left; the UI's the top left).</summary>
    public static (Vector2 screen, float distance)? ThroughMainCamera(Vector3 world) => Through(Camera.main, world);

    /// <summary>
    /// Projects through the given camera into the UI's screen (y down); null without a camera, with one put away (another
    /// scene has the screen) or behind it.
    /// </summary>
    public static (Vector2 screen, float distance)? Through(Camera? cam, Vector3 world)
    {
        if (cam == null || !cam.isActiveAndEnabled) return null;
        var p = cam.WorldToScreenPoint(world);
        if (p.Z <= 0) return null;
        return (new Vector2(p.X, Screen.height - p.Y), p.Z);
    }

    /// <summary>A projection for this plate alone (a second camera); the shared <see cref="projector"/> when null.</summary>
    public Func<Vector3, (Vector2 screen, float distance)?>? customProjector;
    /// <summary>The followed object; <see cref="worldPosition"/> is used when null.</summary>
    public Transform? target;
    /// <summary>The followed point when there is no target.</summary>
    public Vector3 worldPosition;
    /// <summary>An offset in world units added to the point (above a city's roof).</summary>
    public Vector3 worldOffset;
    /// <summary>The distance at which the plate has scale 1.</summary>
    public float referenceDistance = 100f;
    /// <summary>Scale limits.</summary>
    public float minScale = 0.4f, maxScale = 1.5f;
    /// <summary>A forward tilt in degrees about the x axis (plates lying back on the map); 0 faces the camera squarely.</summary>
    public float tilt;
    /// <summary>The depth given to the farthest plate; nearer ones count up from it.</summary>
    public int baseDepth = 10;
    /// <summary>
    /// The plate's size before scaling, for giving way: plates under one parent that have one and would cover each other
    /// on screen are moved apart up or down. None (zero) takes no part.
    /// </summary>
    public Vector2 footprint;
    /// <summary>Plates of a lower rank keep their place, a higher rank gives way; in one rank the farther plate gives way.</summary>
    public int giveWayRank;
    /// <summary>The room, in the plates' parent's units, that plates giving way leave between them, so that two names never touch.</summary>
    public const float GiveWayGap = 8;
    /// <summary>
    /// The plate's size before scaling for standing clear of the screen's own panels (<see cref="keepOut"/>): a plate
    /// that would show over one of them is not drawn until it is clear again. None (zero) is always drawn.
    /// </summary>
    public Vector2 keepOutFootprint;
    /// <summary>
    /// Window rectangles (pixels from the top left) that no plate with a keep-out footprint shows over: the panels of the
    /// screen the plates lie under. The game names them; none by default.
    /// </summary>
    public static Func<IReadOnlyList<Rect>>? keepOut;
    /// <summary>Whether the plate met a keep-out rectangle at the last update and is not drawn for it.</summary>
    public bool isKeptOut { get; private set; }
    /// <summary>Whether the point was in front of the camera at the last update.</summary>
    public bool isOnScreen { get; private set; }
    /// <summary>Whether the point was on or near the visible screen at the last update (in front of the camera is not enough).</summary>
    public bool isInView { get; private set; }
    /// <summary>The distance at the last update.</summary>
    public float distance { get; private set; }

    protected override void OnEnable()
    {
        if (!Anchors.Contains(this)) Anchors.Add(this);
    }

    // The plate's root and panel, looked up again only once the object tree changed: every plate asks for both in
    // every frame, and each look walks components (and, for the root, every parent).
    UIRoot? _root;
    UIPanel? _panel;
    long _lookedAt = -1;

    void LookUp()
    {
        var stamp = GameObject.treeStamp;
        if (stamp == _lookedAt && (_root is null || _root) && (_panel is null || _panel)) return;
        _lookedAt = stamp;
        _root = UIRoot.Find(transform);
        _panel = GetComponent<UIPanel>();
    }

    UIRoot? Root
    {
        get
        {
            LookUp();
            return _root;
        }
    }

    UIPanel? Panel
    {
        get
        {
            LookUp();
            return _panel;
        }
    }

    protected override void OnDisable() => Anchors.Remove(this);

    // The first plate to run in a frame places every plate, so that the depth order sees this frame's distances.
    protected override void LateUpdate()
    {
        if (_sortedFrame == Time.frameCount) return;
        _sortedFrame = Time.frameCount;
        PruneAnchors();
        foreach (var a in Anchors)
            if (a.isActiveAndEnabled) a.UpdatePlacement();
        GiveWay();
        KeepOut();
        SortDepths();
    }

    static long _prunedAt = -1;

    // Drops the destroyed plates, twice a frame: with nothing destroyed since the last time there are none to drop.
    static void PruneAnchors()
    {
        var stamp = destroyedStamp;
        if (stamp == _prunedAt) return;
        _prunedAt = stamp;
        Anchors.RemoveAll(a => !a);
    }

    /// <summary>
    /// Takes out of sight (scale zero, so nothing is drawn or touched) each plate that, where it stands now, would show
    /// over a keep-out rectangle or be cut by the window's edge; the next placement brings it back once it is clear.
    /// </summary>
    public static void KeepOut()
    {
        var rects = keepOut?.Invoke();
        foreach (var a in Anchors)
        {
            if (!a || !a.isActiveAndEnabled)
                continue;
            a.isKeptOut = a.isOnScreen && a.keepOutFootprint.X > 0 && a.keepOutFootprint.Y > 0 && a.Meets(rects ?? []);
            if (a.isKeptOut)
                a.transform.localScale = Vector3.Zero;
        }
    }

    bool Meets(IReadOnlyList<Rect> rects)
    {
        if (Root is not { } root)
            return false;
        var h = keepOutFootprint / 2;
        Vector2 a = root.WorldToScreen(transform.TransformPoint(new Vector3(-h.X, -h.Y, 0))), b = root.WorldToScreen(transform.TransformPoint(new Vector3(h.X, h.Y, 0)));
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        // Half a name read at the window's edge ("…ber camp") is worse than none: it shows once the map brings it in whole.
        if (x0 < 0 || y0 < 0 || x1 > Screen.width || y1 > Screen.height)
            return true;
        for (int i = 0; i < rects.Count; i++)
            if (rects[i] is var r && x0 < r.xMax && r.xMin < x1 && y0 < r.yMax && r.yMin < y1)
                return true;
        return false;
    }

    static readonly List<UIWorldAnchor> Yielding = new();
    static readonly List<(Transform? Parent, Vector2 Centre, Vector2 Half)> Kept = new();

    static readonly Comparison<UIWorldAnchor> KeepersFirst = static (a, b) =>
    {
        var byRank = a.giveWayRank.CompareTo(b.giveWayRank);
        return byRank != 0 ? byRank : a.distance.CompareTo(b.distance);
    };

    /// <summary>
    /// Moves apart the plates with a footprint that would cover one another: in the order of <see cref="KeepersFirst"/>
    /// each plate keeps its place unless it covers one placed before it or comes nearer to it than <see cref="GiveWayGap"/>,
    /// and then steps above or below that one, the gap apart
    /// (the side it first leans to, kept for every later step, so that between two plates it climbs past both instead
    /// of bouncing back onto the first), as often as it meets another.
    /// </summary>
    public static void GiveWay()
    {
        Yielding.Clear();
        foreach (var a in Anchors)
            if (a && a.isActiveAndEnabled && a.isOnScreen && a.footprint.X > 0 && a.footprint.Y > 0)
                Yielding.Add(a);
        Yielding.Sort(KeepersFirst);
        Kept.Clear();
        foreach (var a in Yielding)
        {
            var t = a.transform;
            var at = t.localPosition;
            var centre = new Vector2(at.X, at.Y);
            var half = a.footprint * (t.localScale.X / 2);
            // Each step clears one kept plate for good in the one direction, so it ends once past them all.
            int up = 0;
            for (int step = 0; step <= Kept.Count; step++)
            {
                int hit = -1;
                for (int i = 0; i < Kept.Count && hit < 0; i++)
                    if (ReferenceEquals(Kept[i].Parent, t.parent) && MathF.Abs(Kept[i].Centre.X - centre.X) < Kept[i].Half.X + half.X + GiveWayGap
                        && MathF.Abs(Kept[i].Centre.Y - centre.Y) < Kept[i].Half.Y + half.Y + GiveWayGap - 0.01f)
                        hit = i;
                if (hit < 0)
                    break;
                var other = Kept[hit];
                if (up == 0) up = centre.Y >= other.Centre.Y ? 1 : -1;
                centre.Y = up > 0 ? other.Centre.Y + other.Half.Y + half.Y + GiveWayGap : other.Centre.Y - other.Half.Y - half.Y - GiveWayGap;
            }
            if (centre.Y != at.Y)
                t.localPosition = new Vector3(centre.X, centre.Y, at.Z);
            Kept.Add((t.parent, centre, half));
        }
        Yielding.Clear();
        Kept.Clear();
    }

    /// <summary>Projects the point and places, scales and tilts the plate.</summary>
    public void UpdatePlacement()
    {
        var p = (target != null ? target.position : worldPosition) + worldOffset;
        var proj = (customProjector ?? projector)?.Invoke(p);
        var root = Root;
        if (proj is not { } hit || root == null)
        {
            isOnScreen = false;
            isInView = false;
            transform.localScale = Vector3.Zero;
            return;
        }
        isOnScreen = true;
        // A quarter of the screen around it still counts as in view, so that a plate coming in from the edge is already sorted.
        float mx = Screen.width * 0.25f, my = Screen.height * 0.25f;
        isInView = hit.screen.X >= -mx && hit.screen.X <= Screen.width + mx && hit.screen.Y >= -my && hit.screen.Y <= Screen.height + my;
        distance = hit.distance;
        transform.position = root.ScreenToWorld(hit.screen);
        var s = Math.Clamp(referenceDistance / Math.Max(hit.distance, 0.001f), minScale, maxScale);
        transform.localScale = new Vector3(s, s, 1);
        transform.localEulerAngles = new Vector3(tilt, 0, 0);
    }

    /// <summary>Gives every anchored panel a depth by distance: the nearest on top.</summary>
    public static void SortDepths()
    {
        PruneAnchors();
        // Farthest first; plates at one distance keep their order. The list is kept between frames: this runs every frame.
        Sorted.Clear();
        for (var i = 0; i < Anchors.Count; i++)
        {
            if (!Anchors[i].isOnScreen || Anchors[i].Panel is not { } panel) continue;
            // The plates draw together by texture, those beyond the screen's edge too; the depth order still holds where
            // two of them overlap.
            panel.batchGroup ??= PlateGroup;
            // Only the plates in view take a depth of their own: with every plate in front of the camera counted, a map of
            // hundreds pushed its nearest plates above the pages drawn over the map.
            if (Anchors[i].isInView) Sorted.Add((Anchors[i], i));
            else panel.depth = Anchors[i].baseDepth;
        }
        Sorted.Sort(FarthestFirst);
        for (var i = 0; i < Sorted.Count; i++)
            Sorted[i].Anchor.Panel!.depth = Sorted[i].Anchor.baseDepth + i;
        Sorted.Clear();
    }

    static readonly List<(UIWorldAnchor Anchor, int Order)> Sorted = new();

    /// <summary>The batch group of anchored plates.</summary>
    public static readonly object PlateGroup = new();

    static readonly Comparison<(UIWorldAnchor Anchor, int Order)> FarthestFirst = static (a, b) =>
    {
        var byDistance = b.Anchor.distance.CompareTo(a.Anchor.distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    };
}
