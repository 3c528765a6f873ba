namespace WarBoard;

/// <summary>What the war's immediate actions cost in war gold; the war server charges and the pages show the same prices.</summary>
public static class WarPrices
{
    /// <summary>War gold per defeat of a troop revived at once, and the most a revive costs.</summary>
    public const int ReviveCost = 50, MaxReviveCost = 200;

    /// <summary>Soldiers and provisions one war gold buys back, where the war's own row does not say.</summary>
    public const int SoldiersPerGold = 2, ProvisionsPerGold = 25;

    public static int Revive(int totalDead) => Math.Min(MaxReviveCost, ReviveCost * Math.Max(0, totalDead));

    /// <summary>The gold a refill of <paramref name="missing"/> costs: whole gold for what it buys, at least 1.</summary>
    public static int Recover(int missing, int perGold) => missing > perGold && perGold > 0 ? missing / perGold : 1;
}
