namespace Engine;

/// <summary>Turns the bytes of a bundle asset of one kind into an engine object (a texture, a sound, a font).</summary>
public interface IAssetDecoder
{
    /// <summary>Decodes the named asset's bytes.</summary>
    Object Decode(string assetName, byte[] bytes);
}
