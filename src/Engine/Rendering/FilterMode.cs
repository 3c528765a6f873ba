namespace Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    /// <summary>Nearest texel, blocky when magnified.</summary>
    Point,

    /// <summary>Linear blend of the four nearest texels.</summary>
    Bilinear,

    /// <summary>Linear blend across mipmap levels too (treated as bilinear: mipmaps are not generated).</summary>
    Trilinear,
}
