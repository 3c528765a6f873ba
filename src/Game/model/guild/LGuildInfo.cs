namespace Game.Model;

/// <summary>One guild as the guild list and search show it.</summary>
public sealed class LGuildInfo : LocalDataBase
{
    public ulong LegionId;
    public int forceId, iconId, legionLevel, titleId, onlineNum, totalNum, cityId, power;
    public string legionName = "", headName = "", announce = "", declare = "";
    public bool isautoAccept, isApply;

    public static LGuildInfo From(NetMsg.GuildInfo g) => new()
    {
        LegionId = g.GuildId,
        cityId = (int)g.City,
        forceId = (int)g.Force,
        iconId = (int)g.Icon,
        legionName = g.GuildName,
        headName = g.PresidentName,
        legionLevel = (int)g.Level,
        titleId = (int)g.Title,
        onlineNum = (int)g.OnlineNum,
        totalNum = (int)g.TotalNum,
        power = (int)g.Power,
        announce = g.Announce,
        declare = g.Declare,
        isautoAccept = g.IsAutoAccept,
        isApply = g.IsApply,
    };
}
