using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Turns "texture" assets of bundles into <see cref="Texture2D"/>s.</summary>
internal static class TextureDecoder
{
    /// <summary>The bundle asset kind of pictures.</summary>
    public const string Kind = "texture";

#pragma warning disable CA2255 // The engine assembly registers its own decoders as soon as it loads, before any bundle can.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetDecoders.Register(Kind, (name, bytes) => Texture2D.Decode(bytes, name));
}
