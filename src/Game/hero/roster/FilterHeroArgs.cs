namespace Game.Hero.Roster;

/// <summary>The hero list filter chosen by the player.</summary>
public sealed class FilterHeroArgs : EventArgs
{
    public int FilterStar;
    public int FilterForce;

    public FilterHeroArgs(int filterStar, int filterForce)
    {
        FilterStar = filterStar;
        FilterForce = filterForce;
    }
}
