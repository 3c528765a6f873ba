namespace Game.Hud;

/// <summary>The 64-bit flag sets of the red-dot rules: bit n for state n, the index taken modulo 64.</summary>
public static class RedDotBits
{
    public static long With(long mask, int index, bool state)
    {
        long bit = 1L << (index & 63);
        return state ? mask | bit : mask & ~bit;
    }
}
