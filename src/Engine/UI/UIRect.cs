namespace Engine.UI;

/// <summary>An axis-aligned rectangle by its minimum and maximum corners.</summary>
public readonly record struct UIRect(float xMin, float yMin, float xMax, float yMax)
{
    /// <summary>Width.</summary>
    public float width => xMax - xMin;
    /// <summary>Height.</summary>
    public float height => yMax - yMin;

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(float x, float y) => x >= xMin && x <= xMax && y >= yMin && y <= yMax;

    /// <summary>Whether the two rectangles share any area.</summary>
    public bool Overlaps(UIRect o) => o.xMin < xMax && o.xMax > xMin && o.yMin < yMax && o.yMax > yMin;

    /// <summary>The common part (empty rectangles have zero size).</summary>
    public UIRect Intersect(UIRect o)
    {
        var x0 = MathF.Max(xMin, o.xMin);
        var y0 = MathF.Max(yMin, o.yMin);
        return new UIRect(x0, y0, MathF.Max(x0, MathF.Min(xMax, o.xMax)), MathF.Max(y0, MathF.Min(yMax, o.yMax)));
    }
}
