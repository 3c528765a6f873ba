using System.Numerics;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// Turns every enabled panel into the frame's batches: panels in depth order, widgets in depth order within each,
/// quads clipped to the panel (scissor for hard edges, CPU fade for soft ones), and draws them: the frame's
/// vertices go to the GPU in one write and each batch is one indexed draw (see <see cref="bulkSubmit"/>). A widget
/// whose geometry, texture, matrix, alpha and clip are those of the last frame is drawn from the screen quads it
/// kept then (<see cref="UIQuadCache"/>), and a panel in which nothing changed adds the quads it added then
/// (<see cref="UIPanelSnapshot"/>): only what changed is made again.
/// Building needs no window, so the headless host and the benchmark measure the same work the window does.
/// </summary>
public sealed class UIRenderer : IOverlayRenderer
{
    readonly List<UIPanel> _panels = new();

    /// <summary>The renderer that the hosts draw.</summary>
    public static UIRenderer instance { get; } = new();

    /// <summary>The last frame's batches.</summary>
    public UIDrawList drawList { get; } = new();

    /// <summary>Number of batches of the last frame.</summary>
    public int batchCount => drawList.calls.Count;

    /// <summary>
    /// Whether batches are drawn from one upload of the frame's vertices (on) or vertex by vertex through rlgl's
    /// immediate calls (off: the slower path, kept for batches with a material of their own and for comparison).
    /// </summary>
    public static bool bulkSubmit { get; set; } = true;

    bool _uploaded;

    /// <summary>
    /// Whether quads that paint every pixel they cover in full alpha are drawn with blending off, which gives the same
    /// pixels for less work where large opaque panels cover the screen.
    /// </summary>
    public static bool opaqueWithoutBlending { get; set; } = true;

    /// <summary>Which quads of the list built last are wholly opaque; null when not known (every quad is blended).</summary>
    internal UIOccluders? opaqueQuads { get; set; }

    /// <summary>Builds the frame's batches from the enabled panels, each panel's batches apart from the others'.</summary>
    public void Build() => Build(mergePanels: false);

    /// <summary>
    /// Builds the frame's batches from the enabled panels. With <paramref name="mergePanels"/> every panel's widgets
    /// join one group, drawn together by texture and keeping their order only where they overlap on screen, so the
    /// picture is the one drawn panel by panel in fewer batches; each panel's <see cref="UIPanel.drawCallCount"/> is
    /// still the count it would have drawn alone. Without it (when effects must find their places between panels)
    /// only panels of one batch group share batches.
    /// </summary>
    public void Build(bool mergePanels)
    {
        // A label filled later in the build (a new size of its font) can make a font page taller; the labels filled
        // before it then hold quads that read the page by its old height, other glyphs' rows, for the whole frame.
        // The build is made again while pages grow: only those labels fill again, every other panel adds what it kept.
        for (var pass = 0; ; pass++)
        {
            var grown = UIFont.PagesGrown;
            BuildOnce(mergePanels);
            if (UIFont.PagesGrown == grown || pass == MaxBuildsAfterGrowth) return;
        }
    }

    // A page grows at most a few times in a frame (each time by the faces of that frame's new sizes).
    const int MaxBuildsAfterGrowth = 3;

    void BuildOnce(bool mergePanels)
    {
        opaqueQuads = null;
        drawList.Clear();
        var screen = UIRoot.screenSize();
        drawList.screen = new UIRect(0, 0, screen.X, screen.Y);
        _panels.Clear();
        UIPanel.Prune();
        foreach (var p in UIPanel.enabledList)
        {
            if (!p.isActiveAndEnabled) continue;
            // A panel scaled to nothing (a plate whose point the camera cannot see) shows nothing: it makes no batch.
            var scale = p.transform.localScale;
            if (scale.X == 0 || scale.Y == 0)
            {
                p.drawCallCount = 0;
                // The list itself, not the read-only view: its enumerator is not boxed, which made garbage every frame for every plate out of sight.
                foreach (var w in p.drawList) w.isVisible = false;
                continue;
            }
            _panels.Add(p);
        }
        _panels.Sort(UIPanel.CompareForDrawing);
        if (mergePanels)
        {
            drawList.BeginGroup();
            foreach (var panel in _panels) BuildPanel(panel);
            drawList.EndGroup(null);
            return;
        }
        for (var i = 0; i < _panels.Count;)
        {
            var panel = _panels[i];
            var group = panel.hasClipping ? null : panel.batchGroup;
            var end = i + 1;
            if (group != null)
                while (end < _panels.Count && !_panels[end].hasClipping && Equals(_panels[end].batchGroup, group)) end++;
            if (end - i < 2)
            {
                BuildPanel(panel);
                i++;
                continue;
            }
            // Neighbours in drawing order of one batch group share their batches.
            var first = drawList.calls.Count;
            drawList.BeginGroup();
            for (var k = i; k < end; k++) BuildPanel(_panels[k]);
            drawList.EndGroup(panel);
            panel.drawCallCount = drawList.calls.Count - first;
            for (var k = i + 1; k < end; k++) _panels[k].drawCallCount = 0;
            i = end;
        }
    }

    void BuildPanel(UIPanel panel)
    {
        var root = panel.root;
        Matrix4x4 toScreen;
        float pixelScale;
        if (root != null)
        {
            toScreen = root.worldToScreen;
            pixelScale = root.pixelScale;
        }
        else
        {
            var s = UIRoot.screenSize();
            pixelScale = s.Y / 1080f;
            toScreen = Matrix4x4.CreateScale(pixelScale, -pixelScale, 1) * Matrix4x4.CreateTranslation(s.X / 2, s.Y / 2, 0);
        }
        var clip = ClipOf(panel, toScreen, pixelScale);
        panel.CollectWidgets();
        var first = drawList.calls.Count;
        var kept = panel.snapshot;
        if (kept != null && kept.PanelHolds(panel, drawList, toScreen, pixelScale, clip))
        {
            // Anchors follow targets anywhere, so they are placed first; what they move shows in the checks after.
            foreach (var w in panel.drawList) w.UpdateAnchors(root);
            if (kept.PanelHolds(panel, drawList, toScreen, pixelScale, clip) && kept.WidgetsHold(panel, pixelScale) && drawList.ReplayPanel(panel, kept.share))
            {
                panel.drawCallCount = drawList.calls.Count - first;
                return;
            }
        }
        var mark = drawList.Mark();
        drawList.BeginPanel();
        foreach (var w in panel.drawList)
        {
            w.UpdateAnchors(root);
            w.UpdateGeometry(pixelScale);
            var inherited = InheritedAlpha(w, panel);
            w.finalAlphaValue = w.alpha * inherited;
            var tex = w.mainTexture;
            if (tex == null || w.geometry.isEmpty)
            {
                w.isVisible = !panel.hasClipping || panel.IsVisible(w);
                continue;
            }
            var m = w.transform.localToWorldMatrix * toScreen;
            var material = (w as UITexture)?.material;
            // The clip test of each quad doubles as the widget's visibility test.
            w.isVisible = drawList.Add(panel, tex, w.geometry.verts, m, inherited, clip, w.snapToPixels, material, w.quadCache, w.geometryVersion);
        }
        panel.drawCallCount = drawList.calls.Count - first;
        kept = panel.snapshot ??= new UIPanelSnapshot();
        drawList.KeepPanel(kept.share, mark);
        kept.Record(panel, drawList, toScreen, pixelScale, clip);
    }

    // The alpha of the widgets above this one (up to its panel) and of the panel itself; the widget's own alpha is in its
    // vertices. Which widgets stand above it is kept until the trees change; their alphas are read every time.
    static float InheritedAlpha(UIWidget w, UIPanel panel)
    {
        var stamp = GameObject.treeStamp;
        if (w.alphaChainAt != stamp || !ReferenceEquals(w.alphaChainPanel, panel))
        {
            _chain.Clear();
            for (var t = w.transform.parent; t != null && !ReferenceEquals(t, panel.transform.parent); t = t.parent)
            {
                var pw = t.GetComponent<UIWidget>();
                if (pw != null && pw.enabled) _chain.Add(pw);
                if (ReferenceEquals(t, panel.transform)) break;
            }
            // A chain found again as it was keeps its array: a frame in which something turns does not allocate one per widget.
            if (w.alphaChain is not { } kept || !kept.AsSpan().SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_chain)))
                w.alphaChain = _chain.Count == 0 ? [] : [.. _chain];
            (w.alphaChainAt, w.alphaChainPanel) = (stamp, panel);
        }
        var a = panel.alpha;
        foreach (var pw in w.alphaChain!) a *= pw.alpha;
        return a;
    }

    static readonly List<UIWidget> _chain = [];

    // The clip rectangle in screen pixels, narrowed by every clipping panel above this one.
    static UIClipState ClipOf(UIPanel panel, in Matrix4x4 toScreen, float pixelScale)
    {
        UIRect? outer = null;
        var mode = UIClipping.None;
        var soft = Vector2.Zero;
        for (var p = panel; p != null; p = p.transform.parent != null ? UIPanel.Find(p.transform.parent) : null)
        {
            if (!p.hasClipping || !p.enabled) continue;
            var r = ScreenRect(p, toScreen);
            outer = outer is { } o ? o.Intersect(r) : r;
            if (ReferenceEquals(p, panel))
            {
                mode = p.clipping;
                if (p.clipping == UIClipping.SoftClip) soft = p.clipSoftness * pixelScale;
            }
            else if (mode == UIClipping.None) mode = UIClipping.HardClip;
        }
        if (outer is not { } rect) return UIClipState.None;
        var inner = new UIRect(rect.xMin + soft.X, rect.yMin + soft.Y, rect.xMax - soft.X, rect.yMax - soft.Y);
        return new UIClipState(mode, rect, inner);
    }

    static UIRect ScreenRect(UIPanel p, in Matrix4x4 toScreen)
    {
        var m = p.transform.localToWorldMatrix * toScreen;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in p.localClipCorners)
        {
            var s = Vector3.Transform(c, m);
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        return new UIRect(minX, minY, maxX, maxY);
    }

    /// <summary>The place of the UI among the overlays: above debug text of the scene, below developer overlays.</summary>
    public const int OverlayOrder = 1000;

    /// <summary>Makes sure the window's render pipeline draws the UI after the cameras.</summary>
    public static void EnsureRegistered()
    {
        if (!RenderPipeline.overlays.Contains(instance)) RenderPipeline.RegisterOverlay(instance, OverlayOrder);
    }

    void IOverlayRenderer.DrawOverlay() => Render();

    /// <summary>Builds and draws the frame's UI into the current window; call between the frame's begin and end of drawing.</summary>
    public void Render()
    {
        Build();
        Flush();
    }

    /// <summary>Sends the built frame's vertices to the GPU when the bulk path is on; the draws then use ranges of them.</summary>
    internal void Upload() => _uploaded = bulkSubmit && UIQuadBuffer.Upload(drawList.vertices);

    /// <summary>Draws the last built batches through rlgl.</summary>
    public void Flush()
    {
        if (!GraphicsDevice.isAvailable) return;
        Upload();
        Gpu.DrawRenderBatchActive();
        Gpu.DisableBackfaceCulling();
        Gpu.DisableDepthTest();
        for (var i = 0; i < drawList.calls.Count; i++) DrawCall(i);
        Gpu.EnableBackfaceCulling();
    }

    // Draws a batch as runs of quads in their order, the wholly opaque runs with blending off.
    static void DrawSplitByOpacity(UIDrawCall call, UIOccluders opaque)
    {
        uint texture = call.texture.GetNativeId();
        int end = call.start + call.count;
        for (int run = call.start; run < end;)
        {
            bool solid = opaque.IsWhollyOpaque(run);
            int next = run + 4;
            while (next < end && opaque.IsWhollyOpaque(next) == solid) next += 4;
            if (solid)
            {
                // Whatever rlgl still holds is drawn first, under the blending it was meant for.
                Gpu.DrawRenderBatchActive();
                Gpu.DisableColorBlend();
            }
            UIQuadBuffer.Draw(run, next - run, texture);
            if (solid) Gpu.EnableColorBlend();
            run = next;
        }
    }

    /// <summary>Draws one batch of the last built list with its scissor and material; the caller sets the 2D state around it.</summary>
    internal void DrawCall(int index)
    {
        var call = drawList.calls[index];
        if (call.count == 0) return;
        if (call.scissor is { } sc)
        {
            var x = (int)MathF.Floor(sc.xMin);
            var y = (int)MathF.Floor(sc.yMin);
            Gpu.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(sc.xMax) - x), Math.Max(0, (int)MathF.Ceiling(sc.yMax) - y));
        }
        if (_uploaded && call.material == null)
        {
            if (opaqueWithoutBlending && opaqueQuads is { } opaque) DrawSplitByOpacity(call, opaque);
            else UIQuadBuffer.Draw(call.start, call.count, call.texture.GetNativeId());
            if (call.scissor != null) Gpu.EndScissorMode();
            return;
        }
        call.material?.Begin();
        Gpu.SetTexture(call.texture.GetNativeId());
        Gpu.Begin(DrawMode.Quads);
        var verts = drawList.vertices;
        for (var i = call.start; i < call.start + call.count; i++)
        {
            ref readonly var v = ref verts[i];
            Gpu.Color4ub((byte)v.rgba, (byte)(v.rgba >> 8), (byte)(v.rgba >> 16), (byte)(v.rgba >> 24));
            // Widgets count v down from the picture's top; engine textures keep their bottom row first.
            Gpu.TexCoord2f(v.u, 1f - v.v);
            Gpu.Vertex2f(v.x, v.y);
        }
        Gpu.End();
        Gpu.SetTexture(0);
        Gpu.DrawRenderBatchActive();
        call.material?.End();
        if (call.scissor != null) Gpu.EndScissorMode();
    }
}
