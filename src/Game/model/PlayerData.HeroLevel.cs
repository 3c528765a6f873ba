using ConfigData;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>What the player-level-limit formula reads: the signed-in player's level and rank (0 before sign-in).</summary>
    public static HeroLevelExpressionData HeroLevelFacts() => new() { Level = Instance?.PlayerLevel ?? 0, Rank = Instance?.RankId ?? 0 };
}
