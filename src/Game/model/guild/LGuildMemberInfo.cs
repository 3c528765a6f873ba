namespace Game.Model;

/// <summary>The player's own member record: the guild contribution left to spend, the title, and the donations left today by kind.</summary>
public sealed class LGuildMemberInfo : LocalDataBase
{
    public uint remainContribution;
    public uint guildTitle;
    public readonly List<LGuildMemberConInfo> mGuildMemberConInfo = [];
}
