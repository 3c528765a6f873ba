using Game.Model;

namespace ConfigData;

// The player-level-limit formula reads the signed-in player's level and rank.
public partial class HeroLevelExpressionData
{
    public int Level => PlayerData.Instance?.PlayerLevel ?? 0;

    public int Rank => PlayerData.Instance?.RankId ?? 0;

    /// <summary>A uniformly random whole number, <paramref name="min"/> inclusive, <paramref name="max"/> exclusive.</summary>
    public int Random(int min, int max) => max <= min ? min : System.Random.Shared.Next(min, max);
}
