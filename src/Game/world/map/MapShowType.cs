namespace Game.World;

/// <summary>Which markers the strategic map shows: the cities' names, their forces, or the tab that is always locked.</summary>
public enum MapShowType
{
    CITY = 0,
    FORCE = 1,
    UNOPEN = 2,
}
