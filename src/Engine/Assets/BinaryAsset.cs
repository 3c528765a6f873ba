namespace Engine;

/// <summary>An asset's raw bytes with its kind, for kinds that no decoder turns into anything richer.</summary>
public sealed class BinaryAsset : Object
{
    /// <summary>Wraps an asset's bytes.</summary>
    public BinaryAsset(string name, string kind, byte[] bytes)
    {
        this.name = name;
        this.kind = kind;
        this.bytes = bytes;
    }

    /// <summary>The asset kind from the bundle manifest ("texture", "sound", "font"...).</summary>
    public string kind { get; }

    /// <summary>The asset's bytes as stored in the bundle.</summary>
    public byte[] bytes { get; }
}
