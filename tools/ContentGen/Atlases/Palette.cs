namespace ContentGen.Atlases;

/// <summary>The one palette of every generated picture: lacquer, bronze and gold, ink and parchment, with jade as the cool accent.</summary>
public static class Palette
{
    public static readonly Rgba Lacquer = Rgba.Hex(0x9B2222);
    public static readonly Rgba LacquerDeep = Rgba.Hex(0x5E1414);
    public static readonly Rgba LacquerBright = Rgba.Hex(0xC23A2A);
    public static readonly Rgba Bronze = Rgba.Hex(0x9A6B2F);
    public static readonly Rgba BronzeDeep = Rgba.Hex(0x5C3D17);
    public static readonly Rgba Gold = Rgba.Hex(0xD9B15C);
    public static readonly Rgba GoldPale = Rgba.Hex(0xF2DC9B);
    public static readonly Rgba Ink = Rgba.Hex(0x1C1815);
    public static readonly Rgba InkSoft = Rgba.Hex(0x3B322B);
    public static readonly Rgba Parchment = Rgba.Hex(0xEADFC2);
    public static readonly Rgba ParchmentDeep = Rgba.Hex(0xCDB98C);
    public static readonly Rgba Jade = Rgba.Hex(0x3E7D67);
    public static readonly Rgba JadePale = Rgba.Hex(0x7FB8A0);
    public static readonly Rgba Ash = Rgba.Hex(0x77706A);
    public static readonly Rgba White = new(1, 1, 1, 1);

    /// <summary>The field colours of the force emblems, one per force id from 1.</summary>
    public static readonly Rgba[] Forces =
    [
        Rgba.Hex(0x2F5D9E), Rgba.Hex(0x3E7D4A), Rgba.Hex(0xA8322B), Rgba.Hex(0xC98A2B),
        Rgba.Hex(0x6A3F8C), Rgba.Hex(0x4A5560), Rgba.Hex(0x2E8A86), Rgba.Hex(0x8C5A3C),
    ];
}
