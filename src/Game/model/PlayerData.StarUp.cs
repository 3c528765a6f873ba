using ConfigData;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>
    /// The heroes of the same class that can feed <paramref name="hero"/>'s next star level, weakest first; with
    /// <paramref name="removeNotEat"/>, only plain free heroes, and only as many as the cost's card count needs.
    /// </summary>
    public List<LocalHeroData> GetStarUpCostHero(LocalHeroData hero, bool removeNotEat)
    {
        int? cls = hero.BaseHeroData?.Class;
        var list = mHeroes.FindAll(h => h.UID != hero.UID && h.BaseHeroData?.Class == cls
            && (!removeNotEat || (h.Children.Count == 0 && h.HeroStarLevel < 1 && !GetIsTeam(h.UID))));
        list = list.OrderBy(h => h.Children.Count).ThenBy(h => h.HeroStarLevel).ThenBy(h => h.HeroLevel).ToList();
        if (!removeNotEat)
            return list;
        int star = hero.BaseHeroData?.Star ?? 0;
        var cost = EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, star, hero.HeroStarLevel + 1, hero.Children.Count);
        if (cost is null)
            return [];
        var taken = new List<LocalHeroData>();
        int cards = 0;
        foreach (var h in list)
        {
            taken.Add(h);
            cards += h.RealCardNum;
            if (cards >= cost.NeedCard)
                break;
        }
        return taken;
    }

    /// <summary>Whether some hero in a world team, the formation grid or the arena grid is of <paramref name="heroClass"/>.</summary>
    public bool GetClassInTeam(long heroClass)
    {
        bool Of(LocalHeroData? h) => h?.BaseHeroData is { } row && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class)?.ID == heroClass;
        foreach (var team in mTeamSetting)
            if (team is not null && Array.Exists(team.Team, Of))
                return true;
        foreach (var h in mFormationSetting)
            if (Of(h))
                return true;
        foreach (var h in mPvpFormationSetting)
            if (Of(h))
                return true;
        return false;
    }
}
