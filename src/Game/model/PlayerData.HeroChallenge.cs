namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The heroes that wait on the world map to challenge the player.</summary>
    public LocalHeroChallengeData HeroChallengeData { get; } = new();

    /// <summary>Hands the realm's achievement reports on to the platform.</summary>
    public LocalAchievementData AchievementData { get; } = new();
}
