namespace DesignSchema.Rules;

/// <summary>
/// The price of ending a hero's cooldown early: each begun minute left at the common price per minute. The hero choice
/// asks the player to confirm this price and the realm takes the same.
/// </summary>
public static class HeroCooldownPrice
{
    public static int Cost(int secondsLeft, int pricePerMinute) =>
        secondsLeft <= 0 ? 0 : (secondsLeft / 60 + (secondsLeft % 60 > 0 ? 1 : 0)) * pricePerMinute;

    /// <summary>
    /// The price of ending several heroes' cooldowns at once, as a construction sends them together: their seconds are
    /// summed before the begun minutes are counted, so two half-minute rests cost one minute, not two.
    /// </summary>
    public static int CostOfAll(IEnumerable<int> secondsLeft, int pricePerMinute) =>
        Cost(secondsLeft.Sum(s => Math.Max(0, s)), pricePerMinute);
}
