namespace Game.Battle.Sim;

/// <summary>
/// The one random stream of a battle: a PCG-32 generator seeded once when the battle is made, so that the same seed
/// gives the same battle in a test, a benchmark and on screen. Nothing in a battle draws from any other source.
/// </summary>
public sealed class BattleRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong mState;

    public BattleRandom(ulong seed)
    {
        Seed = seed;
        mState = 0;
        NextUInt();
        mState += seed;
        NextUInt();
    }

    public ulong Seed { get; }

    public uint NextUInt()
    {
        ulong old = mState;
        mState = old * Multiplier + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>An integer from min up to but excluding max; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        return min + (int)((ulong)NextUInt() * (ulong)(max - min) >> 32);
    }

    /// <summary>A float from min to max.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>True with the given chance in percent (an integer drawn from 0 to 99 below it).</summary>
    public bool IsRandomTrue(int percent) => Range(0, 100) < percent;
}
