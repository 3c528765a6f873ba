using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Turns "texture" assets of bundles into <see cref="Texture2D"/>s. A picture that does not decode is logged as an
/// error and kept as raw bytes, so one damaged picture does not fail the rest of its bundle.
/// </summary>
internal static class TextureDecoder
{
    /// <summary>The bundle asset kind of pictures.</summary>
    public const string Kind = "texture";

#pragma warning disable CA2255 // The engine assembly registers its own decoders as soon as it loads, before any bundle can.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetDecoders.Register(Kind, Decode);

    internal static Object Decode(string name, byte[] bytes)
    {
        var texture = new Texture2D(1, 1) { name = name };
        if (texture.LoadImage(bytes)) return texture;
        Debug.LogError($"texture '{name}': the {bytes.Length} bytes are not a picture this engine decodes; kept as raw bytes");
        return new BinaryAsset(name, Kind, bytes);
    }
}
