/*
 * Checks the roster's filter, sort and collection order against expectations worked out separately
 * here. The filter's result is compared as a set with a plain query, and the sort's result is
 * checked pair by pair with keys built from the same hero data. The collection order is compared
 * with the list of class shells it was made from. Heroes resolve their base data through the
 * shared tables, so the constructor loads the sample data before a test builds any.
 */
using ConfigData;
using Game.Hero.Roster;
using Game.Model;
using Game.Tests.Config;
using NetMsg;

namespace Game.Tests.Hero;

/// <summary>The roster's narrowing and ordering over heroes of the sample tables.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroRosterTests
{
    public HeroRosterTests() => SampleData.Use();

    // Twelve generals of different classes, stars and soldier types at different levels; two of one hero for the id tie.
    static List<LocalHeroData> Heroes()
    {
        var list = new List<LocalHeroData>();
        (uint Id, uint Level)[] held = [(1001, 10), (1002, 3), (1003, 20), (1005, 7), (1013, 1), (1014, 15), (1017, 5), (1020, 12), (1027, 9), (1028, 2), (1035, 11), (1035, 11)];
        // Unique ids run from 1 in list order, so the first two entries are UID 1 and 2, which the
        // formation case relies on. The last two differ in nothing but their unique ids, 11 and
        // 12.
        for (int i = 0; i < held.Length; i++)
        {
            var hero = new LocalHeroData();
            hero.UpdateHero(new HeroInfo { Udid = (ulong)(i + 1), Id = held[i].Id, Level = held[i].Level });
            list.Add(hero);
        }
        return list;
    }

    static HeroHeroClassData Class(LocalHeroData h) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, h.BaseHeroData!.Class)!;

    /// <summary>
    /// Values are negated so that an ascending comparison puts the highest first: a 5-star class
    /// gives -5 and stands before a 4-star one at -4. The hero id is left positive and breaks the
    /// last tie from low to high.
    /// </summary>
    static IComparable[] StarKey(LocalHeroData h) => [-Class(h).Star, -h.RealCardNum, -h.HeroLevel, -h.GetCurrentPower(FateTeamType.None), h.BaseHeroData!.ID];

    /// <summary>
    /// The chosen sort puts its own value in front and falls back on the whole star key for ties.
    /// Star itself takes the default arm.
    /// </summary>
    static IComparable[] Key(LocalHeroData h, HeroSortType sort, Func<LocalHeroData, int> team) => sort switch
    {
        HeroSortType.Level => [-h.HeroLevel, .. StarKey(h)],
        HeroSortType.Power => [-h.GetCurrentPower(FateTeamType.None), .. StarKey(h)],
        HeroSortType.Formation => [-team(h), .. StarKey(h)],
        _ => StarKey(h),
    };

    /// <summary>
    /// Compares position by position and lets the first difference decide; 0 means equal
    /// throughout. Both arrays must come from the same sort, so that their lengths and the types at
    /// each position match.
    /// </summary>
    static int CompareKeys(IComparable[] a, IComparable[] b)
    {
        for (int i = 0; i < a.Length; i++)
            if (a[i].CompareTo(b[i]) is var c and not 0)
                return c;
        return 0;
    }

    /// <summary>
    /// The columns are sort, sub-tab, star and force. A star or force of -1 doesn't narrow the
    /// list, and neither does sub-tab 0 or the out-of-range 9.
    /// </summary>
    public static TheoryData<HeroSortType, int, int, int> Cases => new()
    {
        { HeroSortType.Star, 0, -1, -1 },
        { HeroSortType.Level, 0, -1, -1 },
        { HeroSortType.Power, 0, -1, -1 },
        { HeroSortType.Formation, 0, -1, -1 },
        { HeroSortType.Power, 2, -1, -1 },
        { HeroSortType.Level, 0, 5, -1 },
        { HeroSortType.Star, 0, -1, 2 },
        { HeroSortType.Level, 1, 4, -1 },
        { HeroSortType.Star, 0, 3, 3 },
        { HeroSortType.Star, 9, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_list_holds_exactly_the_heroes_that_pass_and_each_follows_the_next_in_the_order(HeroSortType sort, int subTab, int star, int force)
    {
        var all = Heroes();
        // The first hero stands in a line-up and the second in a world team.
        int Team(LocalHeroData h) => h.UID == 1 ? 1 : h.UID == 2 ? 0 : -1;
        var list = HeroRoster.Filter(all, subTab, star, force);
        var type = subTab is > 0 and < 7 ? HeroRoster.SubTabs[subTab] : null;
        var expected = all.Where(h => (type is null || h.BaseHeroData!.SoldierType == type) && (star < 0 || Class(h).Star == star)
            && (force < 0 || Class(h).CardForce == force)).Select(h => h.UID).ToHashSet();
        // Compared as sets, because the order is not settled until the sort below.
        Assert.Equal(expected, list.Select(h => h.UID).ToHashSet());
        new HeroRoster(Team).Sort(list, sort);
        // Neighbours may compare equal, as the two heroes of id 1035 do, so the check is for not
        // greater rather than strictly less.
        for (int i = 1; i < list.Count; i++)
            Assert.True(CompareKeys(Key(list[i - 1], sort, Team), Key(list[i], sort, Team)) <= 0,
                $"{list[i - 1].BaseHeroData!.ID} stands before {list[i].BaseHeroData!.ID} in the {sort} order");
        // The team function gives UID 1 a 1, UID 2 a 0 and the others -1, so the highest-first
        // order must open with 1 and then 2.
        if (sort == HeroSortType.Formation && subTab == 0)
            Assert.Equal([1L, 2L], list.Take(2).Select(h => h.UID));
    }

    [Fact]
    public void Two_of_one_hero_equal_in_everything_keep_together_and_the_sort_is_the_same_every_time()
    {
        var all = Heroes();
        var roster = new HeroRoster(_ => -1);
        var first = all.ToList();
        roster.Sort(first, HeroSortType.Power);
        // The same heroes go in backwards, so a sort that let the input order decide between
        // different heroes would give another list.
        var again = all.AsEnumerable().Reverse().ToList();
        roster.Sort(again, HeroSortType.Power);
        // Hero ids are compared rather than unique ids, since the two equal heroes may change
        // places.
        Assert.Equal(first.Select(h => h.BaseHeroData!.ID), again.Select(h => h.BaseHeroData!.ID));
        int at = first.FindIndex(h => h.BaseHeroData!.ID == 1035);
        Assert.Equal(1035, first[at + 1].BaseHeroData!.ID);
    }

    [Theory]
    // Classes in the order first held, each once; classes never held follow in table order.
    [InlineData(new[] { 20, 5, 1 }, new[] { 20, 5, 1 })]
    [InlineData(new[] { 5, 5, 999 }, new[] { 5 })]
    [InlineData(new int[0], new int[0])]
    public void The_collection_in_acquisition_order_starts_with_the_classes_first_held(int[] firstHeld, int[] leading)
    {
        var shells = HeroAttribute.GetAllHeroes();
        var ordered = HeroRoster.ByFirstHeld(shells, firstHeld);
        // The count must stay that of the shells: a class held twice is not listed twice, and 999,
        // which has no shell, adds nothing.
        Assert.Equal(shells.Count, ordered.Count);
        Assert.Equal(leading, ordered.Take(leading.Length).Select(h => h.BaseHeroData!.Class));
        var rest = shells.Where(h => !leading.Contains(h.BaseHeroData!.Class)).Select(h => h.BaseHeroData!.Class);
        Assert.Equal(rest, ordered.Skip(leading.Length).Select(h => h.BaseHeroData!.Class));
    }
}
