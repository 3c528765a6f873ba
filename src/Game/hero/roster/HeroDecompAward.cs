namespace Game.Hero.Roster;

/// <summary>One cell of a decomposition's preview: an item id, or <see cref="SoulStoneId"/> for the soul stones, and a count.</summary>
public readonly record struct HeroDecompAward(int Id, int Num)
{
    public const int SoulStoneId = -100;
}
