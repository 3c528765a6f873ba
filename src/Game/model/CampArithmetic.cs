namespace Game.Model;

/// <summary>
/// The camp's arithmetic that every camp page shares: the output shown between messages, the store's cap and the
/// full and available states, the training time left, and the gold that finishing now costs.
/// </summary>
public static class CampArithmetic
{
    /// <summary>At most this many buildings upgrade at once.</summary>
    public const int MaxUpgrades = 2;

    /// <summary>What a market or a farmland shows: the output, the store's cap, whether it is full or has something to gather.</summary>
    public readonly record struct Production(int Shown, int Cap, bool Full, bool Available)
    {
        /// <summary>The number written on the building: the shown output held within 0 and the cap.</summary>
        public int Displayed => Math.Clamp(Shown, 0, Math.Max(0, Cap));

        /// <summary>The fill gauge: shown output over the cap.</summary>
        public float Fill => Cap > 0 ? (float)Shown / Cap : 0;
    }

    /// <summary>
    /// The output after <paramref name="passed"/> seconds: the stored output plus the passed time times the hourly rate cut
    /// to a whole number, over 3600; a filled store is full at once. The cap and the two-minute threshold use the exact rate.
    /// </summary>
    public static Production Output(float outputPerHour, float outputHourLimit, uint outputData, bool filled, int passed)
    {
        int cap = (int)(outputPerHour * outputHourLimit);
        long gain = filled ? cap : (long)passed * (int)outputPerHour / 3600;
        int shown = (int)Math.Clamp(outputData + gain, int.MinValue, int.MaxValue);
        bool full = shown >= cap;
        bool available = !full && (float)shown > outputPerHour / 30f;
        return new Production(shown, cap, full, available);
    }

    /// <summary>The gold to finish an upgrade now: each started minute left costs the building's rate.</summary>
    public static int UpgradeFinishCost(int leftSeconds, int clearCDCostPerMinute) => Util.GetCDNumberByTime(Math.Max(0, leftSeconds)) * clearCDCostPerMinute;

    /// <summary>The gold to finish a training batch now: one for each started minute left.</summary>
    public static int TrainingFinishCost(int leftSeconds) => Util.GetCDNumberByTime(Math.Max(0, leftSeconds));

    /// <summary>
    /// The output multiple the speed-ups in effect give, from the building's speed-up items: none in effect 0; one, the
    /// smallest item value (from 1000) over 100; two or more, the largest (from 0) over 100.
    /// </summary>
    public static int ExtraMultiple(int inEffect, IEnumerable<int> itemValues)
    {
        if (inEffect <= 0)
            return 0;
        int value = inEffect == 1 ? 1000 : 0;
        foreach (int v in itemValues)
            value = inEffect == 1 ? Math.Min(value, v) : Math.Max(value, v);
        return value / 100;
    }

    /// <summary>The extra hourly output of the speed-ups: the hourly rate cut to a whole number times the multiple less one.</summary>
    public static int ExtraOutput(float outputPerHour, int multiple) => (int)outputPerHour * (multiple - 1);
}
