using System.Globalization;

namespace Engine.UI;

/// <summary>Colour helpers of the widget toolkit: hexadecimal colours of the markup and packing for the GPU.</summary>
public static class UIColors
{
    /// <summary>The colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour written as "rrggbb" or "rrggbbaa" in hexadecimal; false when the text is anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.white;
        if (hex.Length != 6 && hex.Length != 8) return false;
        foreach (var ch in hex)
            if (!char.IsAsciiHexDigit(ch)) return false;
        var v = uint.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The colour packed as RGBA bytes (red in the lowest byte), clamped.</summary>
    public static uint ToRgba32(this Color c)
    {
        static uint B(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    /// <summary>The colour with another alpha.</summary>
    public static Color WithAlpha(this Color c, float alpha) => new(c.r, c.g, c.b, alpha);

    /// <summary>"rrggbb" of a colour, lower case.</summary>
    public static string ToHex(this Color c)
    {
        var v = c.ToRgba32();
        return $"{v & 0xFF:x2}{(v >> 8) & 0xFF:x2}{(v >> 16) & 0xFF:x2}";
    }
}
