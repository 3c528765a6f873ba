namespace Game.Hero.Roster;

/// <summary>The orders of the hero list; the value is also the sort entry's position in the sort panel.</summary>
public enum HeroSortType
{
    Star = 0,
    Level = 1,
    Power = 2,
    Formation = 3,
}
