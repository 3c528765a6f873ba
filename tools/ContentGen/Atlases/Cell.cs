namespace ContentGen.Atlases;

/// <summary>The rectangle of one sprite on the atlas canvas; painting is in the cell's own pixel coordinates.</summary>
public readonly record struct Cell(Canvas Canvas, int X, int Y, int W, int H)
{
    public void Fill(Func<float, float, float> sdf, Rgba color) => Canvas.Fill(X, Y, W, H, sdf, (_, _) => color);

    public void Fill(Func<float, float, float> sdf, Func<float, float, Rgba> paint) => Canvas.Fill(X, Y, W, H, sdf, paint);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the cell's height.</summary>
    public Func<float, float, Rgba> Vertical(Rgba top, Rgba bottom)
    {
        var h = (float)H;
        return (_, y) => Rgba.Mix(top, bottom, y / h);
    }
}
