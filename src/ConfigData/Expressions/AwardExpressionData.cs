namespace ConfigData;

/// <summary>The variable supplier that award formula cells read as x: the player's level and the award's factors.</summary>
public partial class AwardExpressionData : ExpressionBase
{
    readonly System.Random _random;

    /// <summary>A supplier drawing its random numbers from <paramref name="random"/> (the shared generator when none).</summary>
    public AwardExpressionData(System.Random? random = null) => _random = random ?? System.Random.Shared;

    /// <summary>The player's level.</summary>
    public int Level { get; set; } = 1;

    public float Rate { get; set; } = 1;

    public float Times { get; set; } = 1;

    public float Round { get; set; } = 1;

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public int Random(int min, int max) => max > min ? _random.Next(min, max) : min;
}
