namespace Game.Hero;

/// <summary>Page data of the hero choice for a star-up: the hero raised, the heroes already chosen and who takes the new choice.</summary>
public sealed class HeroStarUpSelectDataWrapper
{
    public Game.Model.LocalHeroData Hero;
    public List<long> SelectHeroes;
    public Action<List<long>> Callback;
    public TroopPageType mPageType;

    public HeroStarUpSelectDataWrapper(Game.Model.LocalHeroData hero, List<long> selectHeroes, Action<List<long>> callback, TroopPageType pageType)
    {
        Hero = hero;
        SelectHeroes = selectHeroes;
        Callback = callback;
        mPageType = pageType;
    }
}
