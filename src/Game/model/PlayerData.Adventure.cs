namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The adventure: its spots, their use counts and their events.</summary>
    public AdvantureDataNew AdvDataNew { get; } = new();
}
