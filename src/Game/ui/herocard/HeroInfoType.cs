namespace Game.UI;

/// <summary>Which info row a roster row shows: none, the teams that hold the hero, its five properties, or its skills.</summary>
public enum HeroInfoType
{
    None = 0,
    Formation = 1,
    Property = 2,
    Skill = 3,
    Num = 4,
}
