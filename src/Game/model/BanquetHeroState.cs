namespace Game.Model;

/// <summary>One hero of a banquet: whether it came and whether it has left.</summary>
public class BanquetHeroState : LocalDataBase
{
    public int HeroId { get; set; }

    public bool Got { get; set; }

    public bool Left { get; set; }
}
