namespace Game.Model;

/// <summary>How many donations of one kind the player has left today.</summary>
public sealed class LGuildMemberConInfo : LocalDataBase
{
    public NetMsg.EnumGuildContributeType type;
    public uint remain_times;
}
