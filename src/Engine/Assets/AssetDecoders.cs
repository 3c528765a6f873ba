namespace Engine;

/// <summary>Decoders by asset kind ("texture", "sound", "font"); kinds without one load as BinaryAsset.</summary>
public static class AssetDecoders
{
    private static readonly Dictionary<string, IAssetDecoder> Decoders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the decoder of a kind.</summary>
    public static void Register(string kind, IAssetDecoder decoder)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(decoder);
        lock (Decoders) Decoders[kind] = decoder;
    }

    /// <summary>Registers a decoder of a kind from a function of the bytes.</summary>
    public static void Register(string kind, Func<byte[], Object> decode)
    {
        ArgumentNullException.ThrowIfNull(decode);
        Register(kind, new FuncDecoder((_, bytes) => decode(bytes)));
    }

    /// <summary>Registers a decoder of a kind from a function of the asset name and bytes.</summary>
    public static void Register(string kind, Func<string, byte[], Object> decode)
    {
        ArgumentNullException.ThrowIfNull(decode);
        Register(kind, new FuncDecoder(decode));
    }

    /// <summary>Removes the decoder of a kind.</summary>
    public static void Unregister(string kind)
    {
        lock (Decoders) Decoders.Remove(kind);
    }

    /// <summary>The decoder of a kind, or null (so that one replaced for a while can be put back).</summary>
    public static IAssetDecoder? Get(string kind)
    {
        lock (Decoders) return Decoders.GetValueOrDefault(kind);
    }

    /// <summary>Whether a kind has a decoder.</summary>
    public static bool IsRegistered(string kind)
    {
        lock (Decoders) return Decoders.ContainsKey(kind);
    }

    /// <summary>Decodes with the kind's decoder; false when the kind has none.</summary>
    public static bool TryDecode(string kind, string assetName, byte[] bytes, out Object? asset)
    {
        IAssetDecoder? decoder;
        lock (Decoders) Decoders.TryGetValue(kind, out decoder);
        if (decoder is null)
        {
            asset = null;
            return false;
        }
        asset = decoder.Decode(assetName, bytes);
        if (asset is not null && asset.name.Length == 0) asset.name = assetName;
        return true;
    }

    private sealed class FuncDecoder(Func<string, byte[], Object> decode) : IAssetDecoder
    {
        public Object Decode(string assetName, byte[] bytes) => decode(assetName, bytes);
    }
}
