namespace Engine.UI;

/// <summary>The pictures drawn at the two ends of a <see cref="UIPolyline"/>: a tail at its first point, a head at its last.</summary>
public sealed class UILineCap
{
    /// <summary>The picture at the first point, centred on it and turned along the first segment; null for none.</summary>
    public Texture? tailTexture { get; init; }

    /// <summary>The picture at the last point, its right edge on the point and turned along the last segment; null for none.</summary>
    public Texture? headTexture { get; init; }

    /// <summary>The head's height as a multiple of the line width (its length follows the picture's shape).</summary>
    public float headScale { get; init; } = 2f;

    /// <summary>The tail's height as a multiple of the line width.</summary>
    public float tailScale { get; init; } = 1f;
}
