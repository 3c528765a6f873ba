namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The heroes that wait on the world map to challenge the player.</summary>
    public LocalHeroChallengeData HeroChallengeData { get; } = new();
}
