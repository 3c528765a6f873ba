namespace ContentGen.Atlases;

/// <summary>A sprite to generate: its name, cell size, slicing borders (left, bottom, right, top) and its painter.</summary>
public sealed record SpriteDef(string Name, int Width, int Height, int Left, int Bottom, int Right, int Top, Action<Cell> Draw)
{
    public SpriteDef(string name, int width, int height, Action<Cell> draw) : this(name, width, height, 0, 0, 0, 0, draw) { }

    public SpriteDef(string name, int width, int height, int border, Action<Cell> draw) : this(name, width, height, border, border, border, border, draw) { }
}
