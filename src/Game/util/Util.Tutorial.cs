using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The hero class the tutorial sends the player to: the camp city's own recruit, else a class of the force by base star 4, 5, then 3.</summary>
    public static int GetTutorialVisitHero(int campCityId, int forceId, IEnumerable<HeroHeroClassData> heroClasses)
    {
        foreach (var recruit in RecruitRecruitTable.Instance.filter(r => r.City == campCityId))
        {
            if (!recruit.CityOnly) continue;
            var hero = HeroHeroTableCustom.findById(HeroHeroTable.Instance, recruit.Hero);
            if (hero == null) continue;
            if (hero.Class != 0) return hero.Class;
            break;
        }
        var classes = heroClasses.ToList();
        foreach (var star in new[] { 4, 5 })
        {
            var found = classes.FirstOrDefault(c => c.Force == forceId && c.BaseStar == star);
            if (found != null && found.ID != 0) return found.ID;
        }
        return classes.FirstOrDefault(c => c.Force == forceId && c.BaseStar == 3)?.ID ?? 0;
    }
}
