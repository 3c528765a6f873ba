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

    /// <summary>Projects through the given camera into the UI's screen (y down); null without a camera or behind it.</summary>
    public static (Vector2 screen, float distance)? Through(Camera? cam, Vector3 world)
    {
        if (cam == null) return null;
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
    /// <summary>Whether the point was in front of the camera at the last update.</summary>
    public bool isOnScreen { get; private set; }
    /// <summary>The distance at the last update.</summary>
    public float distance { get; private set; }

    protected override void OnEnable()
    {
        if (!Anchors.Contains(this)) Anchors.Add(this);
    }

    protected override void OnDisable() => Anchors.Remove(this);

    // The first plate to run in a frame places every plate, so that the depth order sees this frame's distances.
    protected override void LateUpdate()
    {
        if (_sortedFrame == Time.frameCount) return;
        _sortedFrame = Time.frameCount;
        Anchors.RemoveAll(a => !a);
        foreach (var a in Anchors)
            if (a.isActiveAndEnabled) a.UpdatePlacement();
        SortDepths();
    }

    /// <summary>Projects the point and places, scales and tilts the plate.</summary>
    public void UpdatePlacement()
    {
        var p = (target != null ? target.position : worldPosition) + worldOffset;
        var proj = (customProjector ?? projector)?.Invoke(p);
        var root = UIRoot.Find(transform);
        if (proj is not { } hit || root == null)
        {
            isOnScreen = false;
            transform.localScale = Vector3.Zero;
            return;
        }
        isOnScreen = true;
        distance = hit.distance;
        transform.position = root.ScreenToWorld(hit.screen);
        var s = Math.Clamp(referenceDistance / Math.Max(hit.distance, 0.001f), minScale, maxScale);
        transform.localScale = new Vector3(s, s, 1);
        transform.localEulerAngles = new Vector3(tilt, 0, 0);
    }

    /// <summary>Gives every anchored panel a depth by distance: the nearest on top.</summary>
    public static void SortDepths()
    {
        Anchors.RemoveAll(a => !a);
        // Farthest first; plates at one distance keep their order. The list is kept between frames: this runs every frame.
        Sorted.Clear();
        for (var i = 0; i < Anchors.Count; i++)
            if (Anchors[i].isOnScreen) Sorted.Add((Anchors[i], i));
        Sorted.Sort(FarthestFirst);
        for (var i = 0; i < Sorted.Count; i++)
            if (Sorted[i].Anchor.GetComponent<UIPanel>() is { } panel)
            {
                panel.depth = Sorted[i].Anchor.baseDepth + i;
                // The plates draw together by texture; the depth order still holds where two of them overlap.
                panel.batchGroup ??= PlateGroup;
            }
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
