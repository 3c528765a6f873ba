namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The guilds the guild pages list.</summary>
    public LegionGuildData LGData { get; } = new();

    /// <summary>A news entry of the own guild arrived; the guild frame raises it while it is shown.</summary>
    public event Action<NetMsg.GuildHistoryInfo>? OnGuildHistoryAction;

    public void RaiseGuildHistory(NetMsg.GuildHistoryInfo entry) => OnGuildHistoryAction?.Invoke(entry);
}
