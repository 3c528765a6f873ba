namespace Engine;

/// <summary>What a texture coordinate outside 0..1 samples.</summary>
public enum TextureWrapMode
{
    /// <summary>Tiles the texture.</summary>
    Repeat,

    /// <summary>Stretches the edge texels.</summary>
    Clamp,

    /// <summary>Tiles the texture, mirrored every other tile.</summary>
    Mirror,
}
