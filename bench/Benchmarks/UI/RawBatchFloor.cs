using System.Numerics;
using Engine;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// The floor of building a UI frame headless: the same widgets' quads, kept as flat arrays of local corners, each
/// widget's matrix, alpha and texture, turned into screen vertices (transform, colour, clip test) and split into
/// batches where the texture changes, in one loop with nothing of the widget tree, its anchors, sorting or caches.
/// </summary>
internal sealed class RawBatchFloor
{
    private readonly UIVertex[] _local;
    private readonly (int start, int count, Matrix4x4 toScreen, float alpha, Texture texture)[] _widgets;
    private readonly UIScreenVertex[] _out;
    private readonly UIRect _screen;

    /// <summary>Takes the visible widgets of the built UI, in the order the renderer drew them.</summary>
    public RawBatchFloor()
    {
        var local = new List<UIVertex>();
        var widgets = new List<(int, int, Matrix4x4, float, Texture)>();
        var panels = UIPanel.list.Where(p => p.isActiveAndEnabled).ToList();
        panels.Sort(UIPanel.CompareForDrawing);
        var size = UIRoot.screenSize();
        _screen = new UIRect(0, 0, size.X, size.Y);
        foreach (var panel in panels)
        {
            var root = panel.root!;
            foreach (var w in panel.drawList)
            {
                if (!w.isVisible || w.mainTexture is not { } texture || w.geometry.isEmpty) continue;
                widgets.Add((local.Count, w.geometry.verts.Count, w.transform.localToWorldMatrix * root.worldToScreen, w.finalAlphaValue, texture));
                local.AddRange(w.geometry.verts);
            }
        }
        _local = [.. local];
        _widgets = [.. widgets];
        _out = new UIScreenVertex[_local.Length];
    }

    /// <summary>How many widgets' quads one frame makes.</summary>
    public int widgetCount => _widgets.Length;

    /// <summary>One frame's vertices and batches; returns the number of batches.</summary>
    public int Build()
    {
        int written = 0, batches = 0;
        Texture? last = null;
        foreach (var (start, count, toScreen, alpha, texture) in _widgets)
        {
            if (!ReferenceEquals(texture, last))
            {
                batches++;
                last = texture;
            }
            for (int i = start; i + 3 < start + count; i += 4)
            {
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                for (int k = 0; k < 4; k++)
                {
                    ref readonly var v = ref _local[i + k];
                    var p = Vector3.Transform(v.position, toScreen);
                    var c = v.color;
                    _out[written + k] = new UIScreenVertex { x = p.X, y = p.Y, u = v.uv.X, v = v.uv.Y, rgba = new Color(c.r, c.g, c.b, c.a * alpha).ToRgba32() };
                    minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                    minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
                }
                if (_screen.Overlaps(new UIRect(minX, minY, maxX, maxY))) written += 4;
            }
        }
        return batches;
    }
}
