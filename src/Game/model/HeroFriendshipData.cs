namespace Game.Model;

/// <summary>Friendship level and experience of one hero class.</summary>
public class HeroFriendshipData : LocalDataBase
{
    public int HeroClass { get; set; }

    public int Level { get; set; }

    public int Exp { get; set; }
}
