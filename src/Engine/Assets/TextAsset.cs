using System.Text;

namespace Engine;

/// <summary>A text asset (design tables, scripts): its bytes, and its text as UTF-8.</summary>
public sealed class TextAsset : Object
{
    private readonly byte[] data;
    private string? textCache;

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
    public string text => textCache ??= DecodeText(data);

    private static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <inheritdoc />
    public override string ToString() => text;
}
