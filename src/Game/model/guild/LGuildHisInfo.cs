namespace Game.Model;

/// <summary>One entry of a guild's news or donation log: its kind, its parameters joined by "$", and when it happened.</summary>
public sealed class LGuildHisInfo : LocalDataBase
{
    public int Type;
    public string Param = "";
    public int TimeStamp;

    public static LGuildHisInfo From(NetMsg.GuildHistoryInfo h) => new() { Type = h.Type, Param = h.Param, TimeStamp = (int)h.TimeStamp };
}
