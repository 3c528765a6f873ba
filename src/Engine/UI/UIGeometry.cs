using System.Numerics;

namespace Engine.UI;

/// <summary>A widget's quads in its own local space: four vertices each (bottom-left, top-left, top-right, bottom-right).</summary>
public sealed class UIGeometry
{
    /// <summary>The vertices, four per quad.</summary>
    public List<UIVertex> verts { get; } = new();

    /// <summary>Whether there is nothing to draw.</summary>
    public bool isEmpty => verts.Count == 0;

    /// <summary>Drops every quad.</summary>
    public void Clear() => verts.Clear();

    /// <summary>Adds an axis-aligned quad from (x0, y0) to (x1, y1) (y up) with the texture window (u0, v0 top) to (u1, v1 bottom).</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        verts.Add(new UIVertex(new Vector3(x0, y0, 0), new Vector2(u0, v1), color));
        verts.Add(new UIVertex(new Vector3(x0, y1, 0), new Vector2(u0, v0), color));
        verts.Add(new UIVertex(new Vector3(x1, y1, 0), new Vector2(u1, v0), color));
        verts.Add(new UIVertex(new Vector3(x1, y0, 0), new Vector2(u1, v1), color));
    }

    /// <summary>Adds an axis-aligned quad with a colour for its top edge and one for its bottom edge.</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        verts.Add(new UIVertex(new Vector3(x0, y0, 0), new Vector2(u0, v1), bottom));
        verts.Add(new UIVertex(new Vector3(x0, y1, 0), new Vector2(u0, v0), top));
        verts.Add(new UIVertex(new Vector3(x1, y1, 0), new Vector2(u1, v0), top));
        verts.Add(new UIVertex(new Vector3(x1, y0, 0), new Vector2(u1, v1), bottom));
    }

    /// <summary>Adds a free quad of four vertices in the usual corner order.</summary>
    public void AddQuad(UIVertex a, UIVertex b, UIVertex c, UIVertex d)
    {
        verts.Add(a);
        verts.Add(b);
        verts.Add(c);
        verts.Add(d);
    }
}
