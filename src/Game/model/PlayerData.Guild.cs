using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The guilds the guild pages list.</summary>
    public LegionGuildData LGData { get; } = new();

    /// <summary>A news entry of the own guild arrived; the guild frame raises it while it is shown.</summary>
    public event Action<NetMsg.GuildHistoryInfo>? OnGuildHistoryAction;

    public void RaiseGuildHistory(NetMsg.GuildHistoryInfo entry) => OnGuildHistoryAction?.Invoke(entry);

    public event Action<int, ulong>? OnGuildAddAction;
    public event Action<int, bool>? OnGuildQuitAction;

    /// <summary>Whether the player may invite others into the guild, as last asked before the operation pop-up opened.</summary>
    public bool IsHaveGuildInviteAuthority { get; set; }

    public void OnScguildAddGuildNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCGuildAddGuildNtf>() is not { } ntf)
            return;
        GuildId = ntf.GuildId;
        LGData.ReAddTechBuffsData();
        OnGuildAddAction?.Invoke((int)(ntf.MemberInfo?.Info?.UserId ?? 0), ntf.GuildId);
    }

    public void OnScGuildQuitGuildNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCGuildQuitGuildNtf>() is not { } ntf)
            return;
        if (ntf.UserId == (uint)PlayerId)
        {
            GuildId = 0;
            // The words of a guild the player has left are no longer his to read.
            if (LGData.LegionGuildInfo is { } own)
                (own.announce, own.declare) = ("", "");
        }
        OnGuildQuitAction?.Invoke((int)ntf.UserId, ntf.IsKick);
    }
}
