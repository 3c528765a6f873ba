using Engine.Hosting;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws a frame: every enabled camera in drawing order with the renderers in its culling mask whose bounds are in
/// its view, then the overlays in their order. Without a GL context only the culling, batching and counting run.
/// </summary>
public sealed class RenderPipeline : IFrameRenderer
{
    private static readonly List<OverlayRegistration> Overlays = [];
    private static readonly object OverlaysLock = new();
    private static long _sequence;

    private readonly List<Camera> _cameras = [];
    private readonly RenderList _list = new();
    private OverlayRegistration[] _overlaySnapshot = [];

    /// <summary>Registers an overlay drawn after the cameras; lower orders draw first.</summary>
    public static OverlayRegistration RegisterOverlay(IOverlayRenderer overlay, int order)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        lock (OverlaysLock)
        {
            var registration = new OverlayRegistration(overlay, order, _sequence++);
            int at = Overlays.FindIndex(o => o.order > order);
            if (at < 0) Overlays.Add(registration);
            else Overlays.Insert(at, registration);
            return registration;
        }
    }

    /// <summary>Removes every registration of an overlay.</summary>
    public static void UnregisterOverlay(IOverlayRenderer overlay)
    {
        lock (OverlaysLock)
        {
            foreach (var o in Overlays.Where(o => ReferenceEquals(o.overlay, overlay))) o.isRegistered = false;
            Overlays.RemoveAll(o => ReferenceEquals(o.overlay, overlay));
        }
    }

    internal static void Unregister(OverlayRegistration registration)
    {
        lock (OverlaysLock)
        {
            registration.isRegistered = false;
            Overlays.Remove(registration);
        }
    }

    /// <summary>The overlays in drawing order.</summary>
    public static IReadOnlyList<IOverlayRenderer> overlays
    {
        get { lock (OverlaysLock) return Overlays.Select(o => o.overlay).ToArray(); }
    }

    /// <summary>Removes every overlay (a fresh engine).</summary>
    public static void ResetOverlays()
    {
        lock (OverlaysLock)
        {
            foreach (var o in Overlays) o.isRegistered = false;
            Overlays.Clear();
        }
    }

    /// <inheritdoc />
    public void RenderFrame()
    {
        RenderStats.BeginFrame(Time.frameCount);
        var stats = RenderStats.current;
        bool gl = GraphicsDevice.isAvailable;
        NativeResources.Sweep();
        if (gl) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));

        Camera.CollectLive(_cameras);
        Renderer.PruneDestroyed();
        foreach (var renderer in Renderer.enabledRenderers) renderer.isVisible = false;
        foreach (var camera in _cameras)
        {
            var view = new CameraView(camera);
            Collect(view);
            stats.cameras++;
            stats.meshDraws += _list.opaque.Count + _list.transparent.Count;
            stats.quadBatches += _list.batches.Count;
            stats.quads += _list.quadCount;
            if (gl) GlDraw.Camera(camera, view, _list);
        }

        lock (OverlaysLock)
        {
            if (_overlaySnapshot.Length != Overlays.Count) _overlaySnapshot = new OverlayRegistration[Overlays.Count];
            Overlays.CopyTo(_overlaySnapshot);
        }
        foreach (var registration in _overlaySnapshot)
        {
            if (!registration.isRegistered) continue;
            try
            {
                registration.overlay.DrawOverlay();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            if (gl) Rlgl.DrawRenderBatchActive();
        }
        RenderStats.EndFrame();
    }

    /// <summary>Culls and batches what a camera sees (no drawing); the result stays in the pipeline's list.</summary>
    internal RenderList Collect(in CameraView view)
    {
        var stats = RenderStats.current;
        var list = _list;
        list.Clear();
        var renderers = Renderer.enabledRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsLive() || !view.camera.DrawsLayer(renderer.gameObject.layer)) continue;
            if (!renderer.TryGetWorldBounds(out var min, out var max)) continue;
            if (!view.frustum.Intersects(min, max))
            {
                stats.culledRenderers++;
                continue;
            }
            stats.visibleRenderers++;
            renderer.isVisible = true;
            renderer.Collect(list, view);
        }
        list.Sort();
        return list;
    }
}
