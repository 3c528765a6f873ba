namespace ConfigData;

// The player-level-limit formula reads the player's level and rank, given by whoever asks for the limit.
public partial class HeroLevelExpressionData
{
    public int Level { get; init; }

    public int Rank { get; init; }

    /// <summary>A uniformly random whole number, <paramref name="min"/> inclusive, <paramref name="max"/> exclusive.</summary>
    public int Random(int min, int max) => max <= min ? min : System.Random.Shared.Next(min, max);
}
