namespace ContentGen.Atlases;

/// <summary>A straight-alpha colour with float channels 0..1, as the atlas painter blends them.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>The colour written as 0xRRGGBB.</summary>
    public static Rgba Hex(uint rgb, float a = 1f) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>Linear blend, alpha included.</summary>
    public static Rgba Mix(Rgba x, Rgba y, float t) => new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    /// <summary>This colour with another alpha.</summary>
    public Rgba WithA(float a) => new(R, G, B, a);

    /// <summary>Lighter (t &gt; 0, towards white) or darker (t &lt; 0, towards black).</summary>
    public Rgba Shade(float t) => t >= 0 ? Mix(this, new Rgba(1, 1, 1, A), t) : Mix(this, new Rgba(0, 0, 0, A), -t);
}
