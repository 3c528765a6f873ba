namespace Game.Model;

/// <summary>One of a guild's stores: its kind (1 provisions, 2 coin, 3 gold), the amount held and what came in today.</summary>
public sealed class LGuildStoreInfo : LocalDataBase
{
    public int type;
    public uint value;
    public uint TodayValue;
}
