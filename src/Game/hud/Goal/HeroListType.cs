namespace Game.Hud;

/// <summary>What the hero list opens on, passed as its page argument.</summary>
public enum HeroListType
{
    HERO_LIST_HERO = 0,
    HERO_LIST_HERODECOMPOSE = 4,
}
