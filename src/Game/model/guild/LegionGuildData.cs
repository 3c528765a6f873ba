using NetMsg;

namespace Game.Model;

/// <summary>
/// The guilds of the last guild list or guild search, which the guild pages read, and the player's own guild. The pages
/// that ask for a list hand the reply here and go on in the callback once the list is filled.
/// </summary>
public sealed partial class LegionGuildData : LocalDataBase
{
    private readonly List<LGuildInfo> mLegionHisList = [];

    public List<LGuildInfo> LegionLists => mLegionHisList;

    /// <summary>The player's own guild as the realm last told it, and the player's title in it; null outside a guild.</summary>
    public LGuildInfo? LegionGuildInfo { get; private set; }

    public uint MyGuildTitle { get; private set; }

    /// <summary>Keeps the player's own guild from its reply; a reply without a guild clears it.</summary>
    public void UpdateMyLegionInfo(SCQuerySelfGuildInfoAck reply)
    {
        LegionGuildInfo = reply.GuildInfo is { } info ? LGuildInfo.From(info) : null;
        MyGuildTitle = reply.Member?.GuildTitle ?? 0;
    }

    public void UpdateLegionLists(SCQueryGuildListAck? varData, Action? action) => Refill(varData?.GuildInfoList, action);

    public void UpdateLegionLists(SCSearchGuildAck? varData, Action? action) => Refill(varData?.GuildInfoList, action);

    void Refill(IEnumerable<GuildInfo>? guilds, Action? action)
    {
        if (guilds != null)
        {
            mLegionHisList.Clear();
            mLegionHisList.AddRange(guilds.Select(LGuildInfo.From));
        }
        action?.Invoke();
    }

    /// <summary>Marks a listed guild as applied to; false when it is not listed.</summary>
    public bool UpdateLegionData(ulong varGuildId)
    {
        var guild = mLegionHisList.Find(g => g.LegionId == varGuildId);
        if (guild == null)
            return false;
        guild.isApply = true;
        return true;
    }
}
