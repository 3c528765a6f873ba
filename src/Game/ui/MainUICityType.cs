namespace Game.UI;

/// <summary>Where the player stands, as the main page's site buttons show it.</summary>
public enum MainUICityType
{
    CITY_CAMP = 0,
    CITY_CAMPCITY = 1,
    CITY_WORLD = 2,
}
