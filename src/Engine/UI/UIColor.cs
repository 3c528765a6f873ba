using System.Globalization;

namespace Engine.UI;

/// <summary>A colour of the widget toolkit: red, green, blue and alpha as floats from 0 to 1.</summary>
public readonly record struct UIColor(float r, float g, float b, float a = 1f)
{
    /// <summary>Opaque white, the neutral tint.</summary>
    public static readonly UIColor white = new(1, 1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static readonly UIColor black = new(0, 0, 0, 1);
    /// <summary>Fully transparent black.</summary>
    public static readonly UIColor clear = new(0, 0, 0, 0);

    /// <summary>The colour from 8-bit channels.</summary>
    public static UIColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour written as "rrggbb" or "rrggbbaa" in hexadecimal; false when the text is anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out UIColor color)
    {
        color = white;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Channel-wise product (a tint applied to a colour).</summary>
    public static UIColor operator *(UIColor x, UIColor y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Linear blend from <paramref name="from"/> to <paramref name="to"/>, alpha included; t is not clamped.</summary>
    public static UIColor Lerp(UIColor from, UIColor to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    /// <summary>This colour with another alpha.</summary>
    public UIColor WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>The colour packed as RGBA bytes (red in the lowest byte), clamped.</summary>
    public uint ToRgba32()
    {
        static uint B(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return B(r) | (B(g) << 8) | (B(b) << 16) | (B(a) << 24);
    }
}
