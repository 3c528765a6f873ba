using System.Numerics;

namespace Engine;

/// <summary>Base of everything a camera draws: it has world bounds for culling and adds its geometry to a camera's list.</summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> Enabled = [];

    /// <summary>Draw order among transparent things: higher draws later, over lower.</summary>
    [field: SerializeField]
    public int sortingOrder { get; set; }

    /// <summary>The world-space bounding box (empty at the origin when there is nothing to draw).</summary>
    public Bounds bounds => TryGetWorldBounds(out var min, out var max) ? new Bounds((min + max) * 0.5f, max - min) : default;

    /// <summary>Whether some camera drew it in the last rendered frame (in its mask and inside its view).</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Whether it is drawn among the overlays at its queue instead of by the cameras.</summary>
    internal virtual bool drawnInOverlay => false;

    /// <summary>The queue it takes among an overlay's layers.</summary>
    internal virtual int overlayQueue => sortingOrder;

    /// <summary>Draws it in screen pixels through a world-to-screen matrix (GL only).</summary>
    internal virtual void DrawInOverlay(in Matrix4x4 toScreen) { }

    /// <summary>The world box of what it draws; false when it draws nothing now.</summary>
    internal abstract bool TryGetWorldBounds(out Vector3 min, out Vector3 max);

    /// <summary>
    /// A count that stays while the box in its own space stays (what it draws and whether it draws), or -1 when the box
    /// moves by itself (particles, lines): with its transform's <see cref="Transform.worldChangeStamp"/> it tells whether
    /// the world box is the one last tested.
    /// </summary>
    internal virtual int localBoundsVersion => -1;

    // The last culling verdict (0 draws nothing, 1 outside the view, 2 inside) and what it was made under: the view's
    // number, the box's own count and the transform's stamp. A still renderer before a still camera keeps it.
    private long _culledView = -1, _culledWorld;
    private int _culledLocal, _culledVerdict;

    /// <summary>Whether the renderer draws nothing now (0), lies outside the view (1) or touches it (2).</summary>
    internal int Cull(in CameraView view, long viewVersion)
    {
        int local = localBoundsVersion;
        long world = local >= 0 ? transform.worldChangeStamp : -1;
        if (local >= 0 && _culledView == viewVersion && _culledLocal == local && _culledWorld == world) return _culledVerdict;
        int verdict = !TryGetWorldBounds(out var min, out var max) ? 0 : view.frustum.Intersects(min, max) ? 2 : 1;
        (_culledView, _culledLocal, _culledWorld, _culledVerdict) = (local >= 0 ? viewVersion : -1, local, world, verdict);
        return verdict;
    }

    /// <summary>Adds this frame's geometry for a camera that passed the culling test.</summary>
    internal abstract void Collect(RenderList list, in CameraView view);

    /// <summary>The enabled renderers of active objects, in enabling order.</summary>
    internal static IReadOnlyList<Renderer> enabledRenderers => Enabled;

    /// <summary>Forgets renderers dropped by an engine reset, which never get OnDisable.</summary>
    internal static void PruneDestroyed()
    {
        // Runs every frame: with nothing destroyed since the last pass, it would only walk every renderer for nothing.
        long stamp = destroyedStamp;
        if (stamp == _prunedAt) return;
        _prunedAt = stamp;
        Enabled.RemoveAll(r => !r);
    }

    private static long _prunedAt = -1;

    protected sealed override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected sealed override void OnDisable()
    {
        Enabled.Remove(this);
        isVisible = false;
    }

    internal bool IsLive() => this && isActiveAndEnabled;

    /// <summary>The world box of a local box under a matrix (the box around its eight transformed corners).</summary>
    internal static void TransformBounds(Vector3 localMin, Vector3 localMax, Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, world);
        var half = (localMax - localMin) * 0.5f;
        // Each world axis extent is the sum of the absolute matrix terms times the local half sizes.
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        min = centre - extent;
        max = centre + extent;
    }
}
