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

    public int BuildLayers()
    {
        ui.Build();
        _queues.Clear();
        UIPanel? panel = null;
        int index = 0;
        foreach (var call in ui.drawList.calls)
        {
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
        var call = ui.drawList.calls[index];
        if (call.count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (call.scissor is { } sc)
        {
            var x = (int)MathF.Floor(sc.xMin);
            var y = (int)MathF.Floor(sc.yMin);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(sc.xMax) - x), Math.Max(0, (int)MathF.Ceiling(sc.yMax) - y));
        }
        call.material?.Begin();
        Rlgl.SetTexture(call.texture.GetNativeId());
        Rlgl.Begin(DrawMode.Quads);
        var verts = ui.drawList.vertices;
        for (var i = call.start; i < call.start + call.count; i++)
        {
            ref readonly var v = ref verts[i];
            Rlgl.Color4ub((byte)v.rgba, (byte)(v.rgba >> 8), (byte)(v.rgba >> 16), (byte)(v.rgba >> 24));
            // Widgets count v down from the picture's top; engine textures keep their bottom row first.
            Rlgl.TexCoord2f(v.u, 1f - v.v);
            Rlgl.Vertex2f(v.x, v.y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        call.material?.End();
        if (call.scissor != null) Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawOverlay()
    {
        int n = BuildLayers();
        for (int i = 0; i < n; i++) DrawLayer(i);
    }
}
