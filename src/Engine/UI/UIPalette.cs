namespace Engine.UI;

/// <summary>The game's one palette, the same colours the generated atlases are painted in: lacquer, bronze and gold, ink and parchment, jade.</summary>
public static class UIPalette
{
    /// <summary>Red lacquer, the main accent.</summary>
    public static readonly Color Lacquer = UIColors.FromBytes(0x9B, 0x22, 0x22);

    /// <summary>Dark lacquer, for outlines and glows behind gold.</summary>
    public static readonly Color LacquerDeep = UIColors.FromBytes(0x5E, 0x14, 0x14);

    /// <summary>Bright lacquer, for highlights.</summary>
    public static readonly Color LacquerBright = UIColors.FromBytes(0xC2, 0x3A, 0x2A);

    /// <summary>Bronze, for metal trims and gradient ends.</summary>
    public static readonly Color Bronze = UIColors.FromBytes(0x9A, 0x6B, 0x2F);

    /// <summary>Dark bronze.</summary>
    public static readonly Color BronzeDeep = UIColors.FromBytes(0x5C, 0x3D, 0x17);

    /// <summary>Gold.</summary>
    public static readonly Color Gold = UIColors.FromBytes(0xD9, 0xB1, 0x5C);

    /// <summary>Pale gold, the text colour on lacquer and on buttons.</summary>
    public static readonly Color GoldPale = UIColors.FromBytes(0xF2, 0xDC, 0x9B);

    /// <summary>Ink, the text colour on parchment and the screen's ground.</summary>
    public static readonly Color Ink = UIColors.FromBytes(0x1C, 0x18, 0x15);

    /// <summary>Soft ink, for hints and secondary text on parchment.</summary>
    public static readonly Color InkSoft = UIColors.FromBytes(0x3B, 0x32, 0x2B);

    /// <summary>Parchment, the ground of frames and cards.</summary>
    public static readonly Color Parchment = UIColors.FromBytes(0xEA, 0xDF, 0xC2);

    /// <summary>Dark parchment.</summary>
    public static readonly Color ParchmentDeep = UIColors.FromBytes(0xCD, 0xB9, 0x8C);

    /// <summary>Jade, the cool accent.</summary>
    public static readonly Color Jade = UIColors.FromBytes(0x3E, 0x7D, 0x67);

    /// <summary>Pale jade.</summary>
    public static readonly Color JadePale = UIColors.FromBytes(0x7F, 0xB8, 0xA0);

    /// <summary>Ash grey, for disabled things.</summary>
    public static readonly Color Ash = UIColors.FromBytes(0x77, 0x70, 0x6A);

    /// <summary>The see-through black a modal backdrop dims the screen with.</summary>
    public static readonly Color Dim = new(0, 0, 0, 0.6f);
}
