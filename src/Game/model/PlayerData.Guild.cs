namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The guilds the guild pages list.</summary>
    public LegionGuildData LGData { get; } = new();
}
