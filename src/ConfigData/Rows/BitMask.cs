namespace ConfigData;

/// <summary>The bit test of the design masks: bit (value &amp; 31), compared as a signed number, so bit 31 and INVALID never answer true.</summary>
public static class BitMask
{
    /// <summary>True when the mask has the bit of <paramref name="value"/>.</summary>
    public static bool Has(int mask, int value) => (mask & (1 << (value & 31))) > 0;
}
