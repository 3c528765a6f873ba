using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Turns "sound" assets of bundles into <see cref="AudioClip"/>s; long ones stream, as music. A sound that does not
/// decode is logged as an error and kept as raw bytes, so it does not fail the rest of its bundle.
/// </summary>
internal static class SoundDecoder
{
    /// <summary>The bundle asset kind of sounds.</summary>
    public const string Kind = "sound";

    /// <summary>Clips at least this long (seconds) stream: they are music, not effects.</summary>
    public const float StreamingFromSeconds = 10f;

#pragma warning disable CA2255 // The engine assembly registers its own decoders as soon as it loads, before any bundle can.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetDecoders.Register(Kind, (name, bytes) => Decode(name, bytes));

    internal static Object Decode(string name, byte[] bytes)
    {
        try
        {
            var clip = AudioClip.Decode(bytes, name);
            return clip.length >= StreamingFromSeconds ? AudioClip.Decode(bytes, name, AudioClipLoadType.Streaming) : clip;
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"{e.Message}; kept as raw bytes");
            return new BinaryAsset(name, Kind, bytes);
        }
    }
}
