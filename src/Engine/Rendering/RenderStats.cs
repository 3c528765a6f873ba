namespace Engine;

/// <summary>Counters of one rendered frame, kept headless too. <see cref="lastFrame"/> holds the frame last completed.</summary>
public sealed class RenderStats
{
    private static readonly RenderStats[] Sets = [new(), new()];
    private static RenderStats _current = Sets[0];

    /// <summary>The counters of the frame last completed by the render pipeline. Two sets of counters take turns (a
    /// frame makes none), so the one read here is counted over again two frames later: copy what is kept longer.</summary>
    public static RenderStats lastFrame { get; private set; } = new();

    /// <summary>The engine frame the counters belong to.</summary>
    public int frame { get; private set; }

    /// <summary>Cameras drawn.</summary>
    public int cameras { get; internal set; }

    /// <summary>Renderers in some camera's mask and view.</summary>
    public int visibleRenderers { get; internal set; }

    /// <summary>Renderers in a camera's mask whose bounds were outside its view.</summary>
    public int culledRenderers { get; internal set; }

    /// <summary>Submeshes drawn.</summary>
    public int meshDraws { get; internal set; }

    /// <summary>Instanced calls, each drawing several copies of one mesh and material.</summary>
    public int instancedCalls { get; internal set; }

    /// <summary>Submeshes drawn by the instanced calls.</summary>
    public int instancedMeshes { get; internal set; }

    /// <summary>Batches of quads (sprites, billboards, lines, particles) drawn, one per texture and sorting order and camera.</summary>
    public int quadBatches { get; internal set; }

    /// <summary>Quads drawn in all batches.</summary>
    public int quads { get; internal set; }

    /// <summary>Batches an overlay reported (see <see cref="CountOverlayBatch"/>).</summary>
    public int overlayBatches { get; internal set; }

    /// <summary>Every batch of the frame: quad batches plus overlay batches.</summary>
    public int batches => quadBatches + overlayBatches;

    /// <summary>Every draw call of the frame: single mesh draws, instanced calls, quad batches and overlay batches.</summary>
    public int drawCalls => meshDraws - instancedMeshes + instancedCalls + quadBatches + overlayBatches;

    /// <summary>An overlay reports that it issued a batch (one draw call) while drawing this frame.</summary>
    public static void CountOverlayBatch(int count = 1) => _current.overlayBatches += count;

    internal static RenderStats current => _current;

    internal static void BeginFrame(int frame)
    {
        // The set not shown as the last frame's counts this one.
        _current = ReferenceEquals(lastFrame, Sets[0]) ? Sets[1] : Sets[0];
        _current.Reset(frame);
    }

    internal static void EndFrame() => lastFrame = _current;

    private void Reset(int frame)
    {
        this.frame = frame;
        cameras = visibleRenderers = culledRenderers = meshDraws = instancedCalls = instancedMeshes = quadBatches = quads = overlayBatches = 0;
    }

    public override string ToString() =>
        $"frame {frame}: {cameras} cameras, {visibleRenderers} visible, {culledRenderers} culled, {drawCalls} draw calls ({meshDraws} meshes, {instancedMeshes} of them in {instancedCalls} instanced calls, {quadBatches} quad batches of {quads} quads, {overlayBatches} overlay)";
}
