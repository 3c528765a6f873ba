using Game.Net;
using NetMsg;
using Protocol.Guild;

namespace Game.Model;

/// <summary>
/// The guilds of the last guild list or guild search, which the guild pages read, and the player's own guild with the
/// player's member record. The pages that ask for a list or the own guild hand the reply here and go on in the
/// callback once the model is filled.
/// </summary>
public sealed partial class LegionGuildData : LocalDataBase
{
    /// <summary>The kind of a guild history entry that records a donation; it is never news.</summary>
    public const int HistoryContribute = 8;

    private readonly List<LGuildInfo> mLegionHisList = [];
    private readonly LGuildMemberInfo mLGuildMemberInfo = new();
    private readonly LMySelfMember mlLMySelfMember = new();

    public List<LGuildInfo> LegionLists => mLegionHisList;

    /// <summary>The player's own guild as the realm last told it: one record for the model's life, which every reply refills in place.</summary>
    public LGuildInfo LegionGuildInfo { get; } = new();

    /// <summary>The player's member record in the own guild.</summary>
    public LGuildMemberInfo MGuildMemberInfo => mLGuildMemberInfo;

    public LMySelfMember MlLMySelfMember => mlLMySelfMember;

    public uint MyGuildTitle => mLGuildMemberInfo.guildTitle;

    /// <summary>New join applications have arrived since the application list was last opened.</summary>
    public bool NewApplyState { get; set; }

    /// <summary>Raised for each new-application notice of the realm, after <see cref="NewApplyState"/> is set.</summary>
    public event Action? OnNewApply;

    public void OnSCGuildApplyUpdateNtf(NetMessage message)
    {
        NewApplyState = true;
        OnNewApply?.Invoke();
    }

    /// <summary>Raised by the pages that fetched the own guild again (donation, level-up, salary), so that the guild's main page redraws.</summary>
    public event Action? OnUpdateMyLegionInfoChanged;

    public void RaiseMyLegionInfoChanged() => OnUpdateMyLegionInfoChanged?.Invoke();

    /// <summary>
    /// Takes the player's own guild and member record from the reply (the own guild record keeps its identity from
    /// one reply to the next), then calls <paramref name="action"/>; a reply without a guild empties the record.
    /// </summary>
    public void UpdateMyLegionInfo(SCQuerySelfGuildInfoAck? varData, Action? action = null)
    {
        if (varData != null)
        {
            // A reply without a guild is a guild of nothing: the one record is emptied in place, never dropped, so a
            // page holding it sees the change.
            var g = varData.GuildInfo ?? new GuildInfo();
            var own = LegionGuildInfo;
            own.CopyListed(g);
            own.totalContribution = (int)g.TotalContribution;
            own.GuildPrivileges.Clear();
            if (g.PrivilegeList != null)
                own.GuildPrivileges.AddRange(g.PrivilegeList.PrivilegeList.Select(p => new GuildPrivilege { GuildTitle = p.GuildTitle, Privilege = p.Privilege }));
            own.historyList.Clear();
            foreach (var h in g.HistoryList?.HistoryList ?? [])
                if (h.Type != HistoryContribute && Util.CheckGuildMsgReady(h.Type, h.Param))
                    own.historyList.Insert(0, LGuildHisInfo.From(h));
            own.donateHisList.Clear();
            foreach (var h in g.ContributeRecord?.HistoryList ?? [])
                own.donateHisList.Insert(0, LGuildHisInfo.From(h));
            own.guildStoreList.Clear();
            foreach (var s in g.StoreList?.GuildStoreList ?? [])
                own.guildStoreList.Add(new LGuildStoreInfo { type = s.Type, value = s.Val, TodayValue = s.TodayVal });
            mLGuildMemberInfo.mGuildMemberConInfo.Clear();
            if (varData.Member is { } member)
            {
                mLGuildMemberInfo.remainContribution = member.RemainContribution;
                foreach (var c in member.ContributeInfo?.ContributeList ?? [])
                    mLGuildMemberInfo.mGuildMemberConInfo.Add(new LGuildMemberConInfo { type = c.Type, remain_times = c.RemainTimes });
                SetGuildSalary(own, g, member);
                mLGuildMemberInfo.guildTitle = member.GuildTitle;
            }
            UpdateMySelfMember(mlLMySelfMember, varData.Member);
        }
        action?.Invoke();
    }

    public static void SetGuildSalary(LGuildInfo guild, GuildInfo data, GuildMemberInfo member)
    {
        guild.SalaryRemainTime = (int)data.SalaryRemainSec;
        if (member.SalaryInfo is { } salary)
            (guild.SalaryFoot, guild.SalaryCoin, guild.SalaryGold) = ((int)salary.Food, (int)salary.Coin, (int)salary.Gold);
    }

    public static void UpdateMySelfMember(LMySelfMember mySelf, GuildMemberInfo? info)
    {
        if (info != null)
            mySelf.SalaryDayCnt = (int)info.SalaryDayCnt;
    }

    /// <summary>Whether a member of one title holds a privilege (a bit of the title's mask in the own guild).</summary>
    public bool GetPrivilegeByTitle(int operatorTitle, int type) =>
        LegionGuildInfo is { } own && GuildPrivilegeRule.Holds(own.GuildPrivileges, operatorTitle, type);

    /// <summary>Whether a member of one title may use a privilege on a member of another: never on a higher title.</summary>
    public bool GetPrivilegeByTitle(int operatorTitle, int selectTitle, int type) =>
        LegionGuildInfo is { } own && GuildPrivilegeRule.Holds(own.GuildPrivileges, operatorTitle, selectTitle, type);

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
