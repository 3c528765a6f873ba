using ConfigData;
using Game.Model;

namespace Game.Team;

/// <summary>The three orders of the line-up editor's hero list, each with the star comparison as its tie-break.</summary>
public static class TroopHeroOrder
{
    /// <summary>Class star higher first, then base hero id lower, then star level higher, then level higher.</summary>
    public static int CompareHeroStar(LocalHeroData a, LocalHeroData b)
    {
        int Star(LocalHeroData h) => h.BaseHeroData is { } r ? HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, r.Class)?.Star ?? 0 : 0;
        int c = Star(b).CompareTo(Star(a));
        if (c == 0) c = (a.BaseHeroData?.ID ?? 0).CompareTo(b.BaseHeroData?.ID ?? 0);
        if (c == 0) c = b.HeroStarLevel.CompareTo(a.HeroStarLevel);
        if (c == 0) c = b.HeroLevel.CompareTo(a.HeroLevel);
        return c;
    }

    /// <summary>
    /// 0: heroes of the current line-up first, then by star; 1: by power; 2: heroes standing in the mode first, by where
    /// they stand, then by star. A stable sort, so equal heroes keep the roster's order.
    /// </summary>
    public static List<LocalHeroData> Sort(IEnumerable<LocalHeroData> heroes, int order, Func<LocalHeroData, int> state, Func<LocalHeroData, int> memberIndex)
    {
        var list = heroes.ToList();
        Comparison<LocalHeroData> compare = order switch
        {
            1 => (a, b) =>
            {
                int c = b.GetCurrentPower(FateTeamType.None).CompareTo(a.GetCurrentPower(FateTeamType.None));
                return c != 0 ? c : CompareHeroStar(a, b);
            },
            2 => (a, b) =>
            {
                int ia = memberIndex(a), ib = memberIndex(b);
                if (ia >= 0 && ib >= 0) return ia.CompareTo(ib);
                if (ia >= 0 || ib >= 0) return ia >= 0 ? -1 : 1;
                return CompareHeroStar(a, b);
            },
            _ => (a, b) =>
            {
                bool ina = state(a) == TroopLineups.StateInLineup, inb = state(b) == TroopLineups.StateInLineup;
                if (ina != inb) return ina ? -1 : 1;
                return CompareHeroStar(a, b);
            },
        };
        return [.. list.Select((h, i) => (h, i)).OrderBy(p => p.h, Comparer<LocalHeroData>.Create(compare)).ThenBy(p => p.i).Select(p => p.h)];
    }

    /// <summary>
    /// The order a tutorial asks for: the heroes the line-up could take when the editor opened come first, so that the
    /// heroes the tutorial points at can be placed and keep their cards while they are; each group by star.
    /// </summary>
    public static List<LocalHeroData> TutorialSort(IEnumerable<LocalHeroData> heroes, Func<LocalHeroData, bool> freeAtOpening) =>
        [.. heroes.Select((h, i) => (h, i)).OrderBy(p => freeAtOpening(p.h) ? 0 : 1)
            .ThenBy(p => p.h, Comparer<LocalHeroData>.Create(CompareHeroStar)).ThenBy(p => p.i).Select(p => p.h)];
}
