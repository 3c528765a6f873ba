namespace Game.Model;

/// <summary>
/// One guild as the guild list and search show it; the player's own guild also carries its activity, salary, news,
/// donation log, stores and the privileges of each title.
/// </summary>
public sealed class LGuildInfo : LocalDataBase
{
    public ulong LegionId;
    public int forceId, iconId, legionLevel, titleId, onlineNum, totalNum, cityId, power;
    public string legionName = "", headName = "", announce = "", declare = "";
    public bool isautoAccept, isApply;
    public int totalContribution, SalaryRemainTime, SalaryFoot, SalaryCoin, SalaryGold;
    public readonly List<LGuildHisInfo> historyList = [];
    public readonly List<LGuildHisInfo> donateHisList = [];
    public readonly List<LGuildStoreInfo> guildStoreList = [];
    public readonly List<NetMsg.GuildPrivilege> GuildPrivileges = [];

    public static LGuildInfo From(NetMsg.GuildInfo g)
    {
        var info = new LGuildInfo();
        info.CopyListed(g);
        return info;
    }

    /// <summary>Copies what every guild record holds, as a list or search shows it.</summary>
    public void CopyListed(NetMsg.GuildInfo g)
    {
        LegionId = g.GuildId;
        cityId = (int)g.City;
        forceId = (int)g.Force;
        iconId = (int)g.Icon;
        legionName = g.GuildName;
        headName = g.PresidentName;
        legionLevel = (int)g.Level;
        titleId = (int)g.Title;
        onlineNum = (int)g.OnlineNum;
        totalNum = (int)g.TotalNum;
        power = (int)g.Power;
        announce = g.Announce;
        declare = g.Declare;
        isautoAccept = g.IsAutoAccept;
        isApply = g.IsApply;
    }
}
