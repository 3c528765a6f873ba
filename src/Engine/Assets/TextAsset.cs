using System.Text;

namespace Engine;

/// <summary>
/// A text asset (design tables, scripts): its bytes, and its text as UTF-8. The text is decoded each time it is asked
/// for and not kept: it is read to be parsed, once, while the asset lives as long as its bundle, and a kept copy would
/// hold the content a second time at twice the bytes.
/// </summary>
public sealed class TextAsset : Object
{
    private readonly byte[] data;

    /// <summary>Creates a text asset from a string.</summary>
    public TextAsset(string text) : this("", Encoding.UTF8.GetBytes(text)) { }

    /// <summary>Creates a named text asset from bytes.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        data = bytes;
    }

    /// <summary>The bytes as stored.</summary>
    public byte[] bytes => data;

    /// <summary>The bytes read as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string text => DecodeText(data);

    private static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <inheritdoc />
    public override string ToString() => text;
}
