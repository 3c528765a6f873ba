namespace Engine.UI;

/// <summary>A vertex ready for the GPU: screen pixels (y down), texture coordinate and packed RGBA colour.</summary>
public struct UIScreenVertex
{
    /// <summary>Screen x in pixels.</summary>
    public float x;
    /// <summary>Screen y in pixels, downwards.</summary>
    public float y;
    /// <summary>Texture u.</summary>
    public float u;
    /// <summary>Texture v (0 at the top).</summary>
    public float v;
    /// <summary>Colour, red in the lowest byte.</summary>
    public uint rgba;
}
