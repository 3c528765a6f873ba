namespace Engine;

/// <summary>A sprite that always faces the camera drawing it.</summary>
public sealed class Billboard : SpriteRenderer
{
    /// <summary>A billboard faces the camera from the start.</summary>
    public Billboard() => faceCamera = true;
}
