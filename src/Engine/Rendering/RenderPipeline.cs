using Engine.Hosting;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws a frame: every enabled camera in drawing order with the renderers in its culling mask whose bounds are in
/// its view, then the overlays in their order. Overlay renderers (particles marked to draw in the overlay) go
/// between the layers of a layered overlay, before the first layer whose queue is above theirs, so effects can sit
/// above one UI panel and below the next; those left over draw after the last overlay.
/// Without a GL context only the culling, batching and counting run.
/// </summary>
public sealed class RenderPipeline : IFrameRenderer
{
    private static readonly List<OverlayRegistration> Overlays = [];
    private static readonly object OverlaysLock = new();
    private static long _sequence;

    private readonly List<Camera> _cameras = [];
    private readonly RenderList _list = new();
    private OverlayRegistration[] _overlaySnapshot = [];
    private readonly List<Renderer> _overlayRenderers = [];
    private readonly List<OverlayDrawStep> _steps = [];
    private UIOverlayLayers? _uiLayers;
    private int _nextEffect;
    // The layered overlay built before the cameras drew, and its layer count.
    private ILayeredOverlay? _prebuilt;
    private int _prebuiltLayers;
    private readonly UI.UIOccluders _occluders = new();
    private readonly IdleTextureRelease _idleTextures = new();

    /// <summary>
    /// Whether the cameras drawing straight to the screen leave unshaded what the UI then paints over wholly (see
    /// <see cref="UI.UIOccluders"/>); the picture is the same either way.
    /// </summary>
    public static bool skipUnderOpaqueUI { get; set; } = true;

    /// <summary>The screen rectangles the cameras left to the UI in the last frame.</summary>
    internal IReadOnlyList<(int x, int y, int w, int h)> lastOccluders => _occluders.rectangles;

    /// <summary>What the last frame drew among the overlays, in order (headless too).</summary>
    public IReadOnlyList<OverlayDrawStep> lastOverlaySteps => _steps;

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

    // The frame whose UI was built ahead, and the screen it was built for; -1 when none was.
    private int _aheadFrame = -1;
    private (int width, int height) _aheadScreen;

    /// <summary>
    /// Builds the frame's UI ahead of its drawing (as <see cref="RenderFrame"/> would build it first), so that a window
    /// does this while the driver still draws the frame before; the frame's counts begin here then.
    /// </summary>
    public void PrepareFrame()
    {
        _aheadFrame = -1;
        if (!GraphicsDevice.isAvailable || !skipUnderOpaqueUI || Bloom.enabled) return;
        RenderStats.BeginFrame(Time.frameCount);
        SnapshotOverlays();
        CollectOverlayRenderers();
        PrebuildUI(gl: true, screenCameras: true);
        _aheadFrame = Time.frameCount;
        _aheadScreen = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void SnapshotOverlays()
    {
        lock (OverlaysLock)
        {
            if (_overlaySnapshot.Length != Overlays.Count) _overlaySnapshot = new OverlayRegistration[Overlays.Count];
            Overlays.CopyTo(_overlaySnapshot);
        }
    }

    /// <inheritdoc />
    public void RenderFrame()
    {
        bool gl = GraphicsDevice.isAvailable;
        // What was built ahead holds for this frame while the screen kept its size (the window is shown in between).
        bool ahead = gl && _aheadFrame == Time.frameCount && !Bloom.enabled && _aheadScreen == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _aheadFrame = -1;
        if (!ahead) RenderStats.BeginFrame(Time.frameCount);
        var stats = RenderStats.current;
        NativeResources.Sweep();
        if (gl) _idleTextures.Check(Time.realtimeSinceStartupAsDouble, Time.frameCount);
        if (gl) Gpu.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));

        Camera.CollectLive(_cameras);
        Renderer.PruneDestroyed();
        // Indexed: a foreach over the list's read-only face would allocate its enumerator every frame.
        var enabled = Renderer.enabledRenderers;
        for (int i = 0; i < enabled.Count; i++) enabled[i].isVisible = false;
        var bloomScene = gl ? Bloom.BeginScene() : null;

        if (!ahead)
        {
            SnapshotOverlays();
            CollectOverlayRenderers();
        }
        _steps.Clear();
        _nextEffect = 0;
        if (!ahead) PrebuildUI(gl, bloomScene is null);
        var occluders = _prebuilt is not null && _occluders.rectangles.Count > 0 ? _occluders.rectangles : null;

        foreach (var camera in _cameras)
        {
            var view = new CameraView(camera);
            Collect(view);
            stats.cameras++;
            stats.meshDraws += _list.opaque.Count + _list.transparent.Count;
            var (calls, meshes) = _list.CountInstanced();
            stats.instancedCalls += calls;
            stats.instancedMeshes += meshes;
            stats.quadBatches += _list.batches.Count;
            stats.quads += _list.quadCount;
            if (!gl) continue;
            if (DepthOfField.Of(camera) is { } depthOfField && depthOfField.BeginCamera() is { } sharp)
            {
                GlDraw.Camera(camera, view, _list, sharp);
                depthOfField.EndCamera(camera, sharp, bloomScene);
            }
            else GlDraw.Camera(camera, view, _list, bloomScene, bloomScene is null ? occluders : null);
            if (camera.depthTextureMode == DepthTextureMode.Depth) GlDraw.Depth(camera, view, _list, camera.DepthTarget());
        }
        if (bloomScene is not null) Bloom.EndScene(bloomScene);

        foreach (var registration in _overlaySnapshot)
        {
            if (!registration.isRegistered) continue;
            try
            {
                var layered = LayersOf(registration.overlay);
                if (layered is null)
                {
                    _steps.Add(new OverlayDrawStep(registration.overlay, int.MinValue));
                    registration.overlay.DrawOverlay();
                }
                else
                {
                    DrawLayered(layered, gl);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            if (gl) Gpu.DrawRenderBatchActive();
        }
        DrawOverlayRenderers(int.MaxValue, gl, inclusive: true);
        RenderStats.EndFrame();
    }

    private ILayeredOverlay? LayersOf(IOverlayRenderer overlay)
    {
        if (overlay is ILayeredOverlay layered) return layered;
        if (overlay is UI.UIRenderer ui)
        {
            if (_uiLayers is null || !ReferenceEquals(_uiLayers.renderer, ui)) _uiLayers = new UIOverlayLayers(ui);
            return _uiLayers;
        }
        return null;
    }

    private void DrawLayered(ILayeredOverlay overlay, bool gl)
    {
        int count;
        if (ReferenceEquals(overlay, _prebuilt))
        {
            count = _prebuiltLayers;
            _prebuilt = null;
        }
        else
        {
            // Effects still to draw may belong between two panels: the UI then keeps each panel's batches apart.
            if (overlay is UIOverlayLayers ui) ui.mergePanels = _nextEffect == _overlayRenderers.Count;
            count = overlay.BuildLayers();
        }
        for (int i = 0; i < count; i++)
        {
            int queue = overlay.LayerQueue(i);
            DrawOverlayRenderers(queue, gl, inclusive: false);
            _steps.Add(new OverlayDrawStep(overlay.LayerOwner(i), queue));
            overlay.DrawLayer(i);
        }
    }

    // Builds the UI's layers before the cameras draw when it is the first overlay (as it would be built then, with no
    // effect drawn before it), and finds what of the screen it paints over wholly.
    private void PrebuildUI(bool gl, bool screenCameras)
    {
        _prebuilt = null;
        if (!gl || !skipUnderOpaqueUI || !screenCameras) return;
        // The rectangles are in screen pixels: a render size that differs would move them.
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width != Raylib.GetRenderWidth() || height != Raylib.GetRenderHeight()) return;
        foreach (var registration in _overlaySnapshot)
        {
            if (!registration.isRegistered) continue;
            // Only the first overlay: one drawn before the UI could take the UI away or change what it draws.
            if (LayersOf(registration.overlay) is not UIOverlayLayers ui) return;
            try
            {
                ui.mergePanels = _overlayRenderers.Count == 0;
                _prebuiltLayers = ui.BuildLayers();
                _prebuilt = ui;
                _occluders.Collect(ui.renderer.drawList, width, height);
                ui.renderer.opaqueQuads = _occluders;
            }
            catch (Exception e)
            {
                _prebuilt = null;
                Debug.LogException(e);
            }
            return;
        }
    }

    private void CollectOverlayRenderers()
    {
        _overlayRenderers.Clear();
        var renderers = Renderer.enabledRenderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].drawnInOverlay && renderers[i].IsLive()) _overlayRenderers.Add(renderers[i]);
        // Insertion sort: stable, so renderers of one queue keep their enabling order, and free of allocations.
        for (int i = 1; i < _overlayRenderers.Count; i++)
        {
            var r = _overlayRenderers[i];
            int queue = r.overlayQueue, j = i - 1;
            while (j >= 0 && _overlayRenderers[j].overlayQueue > queue)
            {
                _overlayRenderers[j + 1] = _overlayRenderers[j];
                j--;
            }
            _overlayRenderers[j + 1] = r;
        }
    }

    // Draws the pending overlay renderers whose queue is below the given one (or up to it when inclusive).
    private void DrawOverlayRenderers(int belowQueue, bool gl, bool inclusive)
    {
        while (_nextEffect < _overlayRenderers.Count)
        {
            var renderer = _overlayRenderers[_nextEffect];
            int queue = renderer.overlayQueue;
            if (inclusive ? queue > belowQueue : queue >= belowQueue) return;
            _nextEffect++;
            _steps.Add(new OverlayDrawStep(renderer, queue));
            if (!gl) continue;
            var root = UI.UIRoot.Find(renderer.transform);
            renderer.DrawInOverlay(root != null ? root.worldToScreen : System.Numerics.Matrix4x4.Identity);
        }
    }

    // Draws of a single camera asked for outside the frame's camera pass (a still picture); one list serves them all.
    private static readonly RenderPipeline OneShot = new();

    internal static void RenderOnce(Camera camera)
    {
        var view = new CameraView(camera);
        var list = OneShot.Collect(view);
        var stats = RenderStats.current;
        stats.cameras++;
        stats.meshDraws += list.opaque.Count + list.transparent.Count;
        if (GraphicsDevice.isAvailable) GlDraw.Camera(camera, view, list);
    }

    /// <summary>Culls and batches what a camera sees (no drawing); the result stays in the pipeline's list.</summary>
    internal RenderList Collect(in CameraView view)
    {
        var stats = RenderStats.current;
        var list = _list;
        list.Clear();
        var renderers = Renderer.enabledRenderers;
        long viewVersion = view.camera.ViewVersion(view.viewProjection);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsLive() || renderer.drawnInOverlay || !view.camera.DrawsLayer(renderer.gameObject.layer)) continue;
            int verdict = renderer.Cull(view, viewVersion);
            if (verdict == 0) continue;
            if (verdict == 1)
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
