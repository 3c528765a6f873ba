using Engine.UI;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The UI drawn as layers: each batch is a layer whose queue is its panel's starting queue plus its index among
/// the panel's batches, the queues effects take to sit above a panel.
/// </summary>
internal sealed class UIOverlayLayers(UIRenderer ui) : ILayeredOverlay
{
    private readonly List<int> _queues = [];

    public UIRenderer renderer => ui;

    /// <summary>
    /// Whether the panels' batches are merged by texture (see <see cref="UIRenderer.Build(bool)"/>); the pipeline
    /// turns it off for a frame with effects to draw between the layers, which then keep each panel's own batches.
    /// </summary>
    public bool mergePanels { get; set; } = true;

    public int BuildLayers()
    {
        ui.Build(mergePanels);
        if (GraphicsDevice.isAvailable) ui.Upload();
        _queues.Clear();
        UIPanel? panel = null;
        int index = 0;
        foreach (var call in ui.drawList.calls)
        {
            // Each batch is one draw call of the frame, headless or not.
            if (call.count > 0) RenderStats.CountOverlayBatch();
            if (!ReferenceEquals(call.panel, panel))
            {
                panel = call.panel;
                index = 0;
            }
            _queues.Add((panel?.startingRenderQueue ?? 3000) + index++);
        }
        return _queues.Count;
    }

    public int LayerQueue(int index) => _queues[index];

    public object? LayerOwner(int index) => ui.drawList.calls[index].panel;

    public void DrawLayer(int index)
    {
        if (!GraphicsDevice.isAvailable) return;
        if (ui.drawList.calls[index].count == 0) return;
        Gpu.DrawRenderBatchActive();
        Gpu.DisableBackfaceCulling();
        Gpu.DisableDepthTest();
        ui.DrawCall(index);
        Gpu.EnableBackfaceCulling();
    }

    public void DrawOverlay()
    {
        int n = BuildLayers();
        for (int i = 0; i < n; i++) DrawLayer(i);
    }
}
