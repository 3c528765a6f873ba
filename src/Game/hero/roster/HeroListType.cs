namespace Game.Hero.Roster;

/// <summary>The tabs of the hero list; the value is also the tab's position in the tab bar.</summary>
public enum HeroListType
{
    HERO_LIST_HERO = 0,
    HERO_LIST_SOUL = 1,
    HERO_LIST_FAVOR = 2,
    HERO_LIST_BOOK = 3,
    HERO_LIST_HERODECOMPOSE = 4,
    HERO_LIST_HEROSPLIT = 5,
}
