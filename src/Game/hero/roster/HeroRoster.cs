using ConfigData;
using Game.Model;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// The hero list's narrowing and ordering: a soldier-type sub-tab, a star and a force filter, and four orders,
/// every order ending in the star order (class star, cards, level, power, then the lower hero id). Power comes from
/// the hero model and is computed once per hero for a whole sort.
/// </summary>
public sealed class HeroRoster
{
    /// <summary>The soldier type of each sub-tab; sub-tab 0 and any unknown one list all.</summary>
    public static readonly SoldierType?[] SubTabs =
    [
        null, SoldierType.SOLDIER_INFANTRY, SoldierType.SOLDIER_CAVALRY, SoldierType.SOLDIER_ARCHER,
        SoldierType.SOLDIER_CROSSBOWMAN, SoldierType.SOLDIER_SWORD_SHIELD, SoldierType.SOLDIER_ELEPHANT,
    ];

    private readonly Dictionary<long, int> mPower = [], mStar = [], mTeam = [], mCards = [];
    private readonly Func<LocalHeroData, int> mTeamIndex;

    public HeroRoster(Func<LocalHeroData, int> teamIndex) => mTeamIndex = teamIndex;

    static HeroHeroClassData? Class(LocalHeroData hero) =>
        hero.BaseHeroData is { } row ? HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) : null;

    /// <summary>Whether a hero passes the sub-tab, the force filter (0 also takes heroes of no known force) and the star filter.</summary>
    public static bool Passes(LocalHeroData hero, int subTab, int star, int force)
    {
        if (hero.BaseHeroData is not { } row)
            return false;
        var soldier = subTab >= 0 && subTab < SubTabs.Length ? SubTabs[subTab] : null;
        if (soldier is { } type && row.SoldierType != type)
            return false;
        var cls = Class(hero);
        if (force >= 0)
        {
            int cardForce = cls?.CardForce ?? 0;
            bool noForce = Const.GetHeroForceMarkByForce(cardForce) == "HeroInfo_Qun";
            if (cardForce != force && !(force == 0 && noForce))
                return false;
        }
        return star < 0 || (cls?.Star ?? 0) == star;
    }

    /// <summary>The heroes of <paramref name="all"/> that pass, in their order.</summary>
    public static List<LocalHeroData> Filter(IEnumerable<LocalHeroData> all, int subTab, int star, int force) =>
        all.Where(h => Passes(h, subTab, star, force)).ToList();

    // What the orders compare, read once per hero for a whole sort.
    static int Once(Dictionary<long, int> cache, LocalHeroData hero, Func<LocalHeroData, int> read)
    {
        if (!cache.TryGetValue(hero.UID, out int value))
            cache[hero.UID] = value = read(hero);
        return value;
    }

    int Power(LocalHeroData hero) => Once(mPower, hero, h => h.GetCurrentPower(FateTeamType.None));

    int Star(LocalHeroData hero) => Once(mStar, hero, h => Class(h)?.Star ?? 0);

    int Team(LocalHeroData hero) => Once(mTeam, hero, mTeamIndex);

    int Cards(LocalHeroData hero) => Once(mCards, hero, h => h.RealCardNum);

    public int CompareHeroStar(LocalHeroData a, LocalHeroData b)
    {
        int c = Star(b).CompareTo(Star(a));
        if (c == 0) c = Cards(b).CompareTo(Cards(a));
        if (c == 0) c = b.HeroLevel.CompareTo(a.HeroLevel);
        if (c == 0) c = Power(b).CompareTo(Power(a));
        if (c == 0) c = (a.BaseHeroData?.ID ?? 0).CompareTo(b.BaseHeroData?.ID ?? 0);
        return c;
    }

    public int CompareHeroLevel(LocalHeroData a, LocalHeroData b)
    {
        int c = b.HeroLevel.CompareTo(a.HeroLevel);
        return c != 0 ? c : CompareHeroStar(a, b);
    }

    public int CompareHeroByPower(LocalHeroData a, LocalHeroData b)
    {
        int c = Power(b).CompareTo(Power(a));
        return c != 0 ? c : CompareHeroStar(a, b);
    }

    public int CompareHeroByFormation(LocalHeroData a, LocalHeroData b)
    {
        int c = Team(b).CompareTo(Team(a));
        return c != 0 ? c : CompareHeroStar(a, b);
    }

    /// <summary>Orders a list in place; powers, stars, cards and line-ups are read afresh for each sort.</summary>
    public void Sort(List<LocalHeroData> heroes, HeroSortType type)
    {
        mPower.Clear();
        mStar.Clear();
        mTeam.Clear();
        mCards.Clear();
        Comparison<LocalHeroData> compare = type switch
        {
            HeroSortType.Level => CompareHeroLevel,
            HeroSortType.Power => CompareHeroByPower,
            HeroSortType.Formation => CompareHeroByFormation,
            _ => CompareHeroStar,
        };
        heroes.Sort(compare);
    }

    /// <summary>Writes the caption of a hero class's soldier type on a label.</summary>
    public static void ShowSoldierType(Engine.UI.UILabel? label, int heroClass)
    {
        if (label == null)
            return;
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass);
        int at = cls is null ? -1 : Array.IndexOf(SubTabs, (SoldierType?)cls.SoldierType);
        label.text = at > 0 ? Game.App.LocalizationManager.Instance.text(HeroListUIPrefab.SoldierKeys[at]) : "";
    }

    /// <summary>Orders a list with the heroes that <paramref name="inTeam"/> holds first, each part by stars.</summary>
    public void SortTeamFirst(List<LocalHeroData> heroes, Func<LocalHeroData, bool> inTeam)
    {
        Sort(heroes, HeroSortType.Star);
        var ordered = heroes.Where(inTeam).Concat(heroes.Where(h => !inTeam(h))).ToList();
        heroes.Clear();
        heroes.AddRange(ordered);
    }

    /// <summary>
    /// The collection in the order the classes were first held: for each class of <paramref name="firstHeld"/>, in
    /// order, its first shell; the shells of classes never held follow in table order.
    /// </summary>
    public static List<LocalHeroData> ByFirstHeld(List<LocalHeroData> shells, IEnumerable<int> firstHeld)
    {
        var rest = new List<LocalHeroData>(shells);
        var ordered = new List<LocalHeroData>();
        foreach (int heroClass in firstHeld)
        {
            int at = rest.FindIndex(h => h.BaseHeroData?.Class == heroClass);
            if (at < 0)
                continue;
            ordered.Add(rest[at]);
            rest.RemoveAt(at);
        }
        ordered.AddRange(rest);
        return ordered;
    }

    /// <summary>
    /// Where the collection opens: the first card, in the shown order, of a class once held and not yet activated;
    /// 0 when every class held is activated or none is shown.
    /// </summary>
    public static int FirstUnactivatedIndex(IReadOnlyList<LocalHeroData> shown, IEnumerable<int> firstHeld, Func<int, bool> activated)
    {
        var waiting = firstHeld.Where(c => !activated(c)).ToHashSet();
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].BaseHeroData is { } row && waiting.Contains(row.Class))
                return i;
        return 0;
    }

    /// <summary>The split tab's order: star level, then level, then power, each higher first, then the lower id.</summary>
    public static int CompareHeroByStarLevel(LocalHeroData a, LocalHeroData b)
    {
        int c = b.HeroStarLevel.CompareTo(a.HeroStarLevel);
        if (c == 0) c = b.HeroLevel.CompareTo(a.HeroLevel);
        if (c == 0) c = b.GetCurrentPower(FateTeamType.None).CompareTo(a.GetCurrentPower(FateTeamType.None));
        if (c == 0) c = (a.BaseHeroData?.ID ?? 0).CompareTo(b.BaseHeroData?.ID ?? 0);
        return c;
    }

    /// <summary>2 in the arena line-up, else 1 in the battle line-up, else 0 in a world team, else -1.</summary>
    public static int GetHeroTeamIndex(PlayerData player, LocalHeroData hero)
    {
        static bool InGrid(LocalHeroData?[,] grid, long uid)
        {
            foreach (var h in grid)
                if (h?.UID == uid)
                    return true;
            return false;
        }
        if (InGrid(player.PvpFormationSetting, hero.UID))
            return 2;
        if (InGrid(player.FormationSetting, hero.UID))
            return 1;
        return player.TeamSetting.Any(t => t != null && t.Team.Any(h => h?.UID == hero.UID)) ? 0 : -1;
    }
}
