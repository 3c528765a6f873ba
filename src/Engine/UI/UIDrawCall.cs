namespace Engine.UI;

/// <summary>One batch: consecutive quads sharing a texture and a scissor rectangle.</summary>
public sealed class UIDrawCall
{
    /// <summary>The texture every quad of the batch samples.</summary>
    public Texture texture { get; internal set; } = null!;
    /// <summary>The scissor rectangle in screen pixels, or null for none.</summary>
    public UIRect? scissor { get; internal set; }
    /// <summary>Index of the batch's first vertex in the draw list.</summary>
    public int start { get; internal set; }
    /// <summary>Number of vertices (four per quad).</summary>
    public int count { get; internal set; }
    /// <summary>The custom drawing state of the batch, if any.</summary>
    public IUIMaterial? material { get; internal set; }
    /// <summary>The panel the batch belongs to.</summary>
    public UIPanel? panel { get; internal set; }

    // Let go of what the batch drew once it is put aside for a later frame.
    internal void Forget()
    {
        texture = null!;
        scissor = null;
        material = null;
        panel = null;
    }
}
