/*
 * Checks which legions or units the kinds of skill filter keep, in what order, and when a filter
 * works its result out anew. A test adds filter rows under the id Root, Fixture builds a
 * three-against-three battle from them with a known caster and target, and CreateFilter turns the
 * id into a filter whose Root node holds the result. The tests on refreshing keep a filter and
 * change the time, the caster or the battle state between calls, reading Filter's return value as
 * the sign of a recomputation.
 */
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

/// <summary>Each filter kind evaluated on a 3 against 3 fixture with own hero 0 as the source.</summary>
public class FilterKindTests
{
    public record Case(string Name, Action<SkillRows> Setup, Action<SkillBattle, FilterBase> Check)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Id of the filter under test. Cases that feed it from another filter add that one as 40 or 41
    /// and name it among Root's inputs or range sources.
    /// </summary>
    private const int Root = 50;

    /// <summary>
    /// Maps a unit's node to its legion as well, and keeps the order of the result, so Assert.Equal
    /// on it checks the sorting too.
    /// </summary>
    private static List<LegionControllerBase> Legions(FilterBase f) => f.Result.Select(n => n.LegionOf).ToList();

    /// <summary>
    /// The checks lean on Fixture's values. The first case excludes the target legion, enemy 0, and
    /// so leaves enemies 1 and 2. When two of three are drawn at random, just the number of
    /// different legions is checked.
    /// </summary>
    public static TheoryData<Case> Cases() =>
    [
        new("camp opponent keeps the other side's legions in order", r => r.AddFilter(Root, SkillFilterType.EXCLUDE, [SkillRows.Enemies], f => f.setExcludeFilters([SkillRows.TargetLegion])),
            (b, f) => Assert.Equal([b.Theirs(1), b.Theirs(2)], Legions(f))),
        new("select hero over all legions gives the hero units, select legion over that the legions again",
            r =>
            {
                r.AddFilter(40, SkillFilterType.SELECT_HERO, [SkillRows.All]);
                r.AddFilter(Root, SkillFilterType.SELECT_LEGION, [40]);
            },
            (b, f) => Assert.Equal(b.Battle.MyLegions.ToArray().Concat(b.Battle.OpponentLegions.ToArray()), Legions(f))),
        new("select soldier leaves the hero out", r => r.AddFilter(Root, SkillFilterType.SELECT_SOLDIER, [SkillRows.SourceLegion]),
            (b, f) => Assert.Equal(b.Mine(0).Soldiers.Count - 1, f.Result.Count(n => !n.Soldier!.IsHero))),
        new("gender keeps heroes of the row's sex", r => r.AddFilter(Root, SkillFilterType.GENDER, [SkillRows.All], f => f.setGender(SexType.FEMALE)),
            (b, f) => Assert.Equal([b.Theirs(2)], Legions(f))),
        new("force keeps heroes of the listed forces", r => r.AddFilter(Root, SkillFilterType.FORCE, [SkillRows.All], f => f.setForce([3])),
            (b, f) => Assert.Equal([b.Mine(1), b.Theirs(2)], Legions(f))),
        new("soldier type keeps the legions whose type bit is set", r => r.AddFilter(Root, SkillFilterType.SOLDIER_TYPE, [SkillRows.All], f => f.setSoldierType(1 << (int)SoldierType.SOLDIER_ARCHER)),
            (b, f) => Assert.Equal([b.Theirs(1)], Legions(f))),
        new("health per mille below 300 ascending limit 1 gives the weakest hero under 30 %",
            r => r.AddFilter(Root, SkillFilterType.PROPERTY_LESS, [SkillRows.Enemies], f =>
            {
                // 300 is in thousandths of full health. Enemies 0 and 2 stand at 250 and 200, so
                // both pass; ascending order puts 200 first and the limit of 1 drops the other.
                f.setPropertyType(SkillFilterPropertyType.HEALTH_PERCENT); f.setPropertyValue(300); f.setSortMode(SkillFilterSortMode.ASCENDING); f.setSortLimit(1);
            }),
            (b, f) => Assert.Equal([b.Theirs(2)], Legions(f))),
        new("morale at least 1 keeps 1.0 and leaves 0.99 out",
            r => r.AddFilter(Root, SkillFilterType.PROPERTY_GREATER_EQUAL, [SkillRows.Enemies], f => { f.setPropertyType(SkillFilterPropertyType.MORALE); f.setPropertyValue(1); }),
            (b, f) => Assert.Equal([b.Theirs(0), b.Theirs(2)], Legions(f))),
        new("strength above 40 sorted descending", r => r.AddFilter(Root, SkillFilterType.PROPERTY_GREATER, [SkillRows.All], f =>
            {
                // 40 itself fails the test, so one legion of each side is left, both at 50; the
                // tie comes out own side first.
                f.setPropertyType(SkillFilterPropertyType.STRENGTH); f.setPropertyValue(40); f.setSortMode(SkillFilterSortMode.DESCENDING);
            }),
            (b, f) => Assert.Equal([b.Mine(2), b.Theirs(2)], Legions(f))),
        new("a legion range of 10 keeps a hero 6 east and 8 north, whatever the heights",
            r => r.AddFilter(Root, SkillFilterType.RANGE_LESS_EQUAL, [SkillRows.Allies], f => { f.setRangeSourceFilters([SkillRows.SourceLegion]); f.setRange(10); }),
            (b, f) => Assert.Equal([b.Mine(0), b.Mine(1)], Legions(f))),
        new("a range at or beyond with an empty source keeps every candidate",
            r =>
            {
                // A draw limited to 0 gives the range filter no source. With nothing to measure
                // from, all three enemies count as beyond 50.
                r.AddFilter(41, SkillFilterType.RANDOM, [SkillRows.Enemies], f => f.setRandomLimit(0));
                r.AddFilter(Root, SkillFilterType.RANGE_GREATER_EQUAL, [SkillRows.Enemies], f => { f.setRangeSourceFilters([41]); f.setRange(50); });
            },
            (b, f) => Assert.Equal(3, f.Result.Count)),
        new("unit range nearest first", r =>
            {
                r.AddFilter(40, SkillFilterType.SELECT_HERO, [SkillRows.All]);
                r.AddFilter(Root, SkillFilterType.RANGE_LESS_EQUAL, [40], f => { f.setRangeSourceFilters([SkillRows.SourceSoldier]); f.setRange(20); f.setSortMode(SkillFilterSortMode.ASCENDING); });
            },
            (b, f) => Assert.Equal([b.MyHero(0), b.MyHero(1)], f.Result.Select(n => n.Soldier))),
        new("target legion equal keeps the legions that fight the source legion", r => r.AddFilter(Root, SkillFilterType.LEGION_TARGET_EQUAL, [SkillRows.Enemies], f => f.setLegionTargetFilters([SkillRows.SourceLegion])),
            (b, f) => Assert.Equal([b.Theirs(1)], Legions(f))),
        new("target legion not equal keeps the others, those without a target too", r => r.AddFilter(Root, SkillFilterType.LEGION_TARGET_NOT_EQUAL, [SkillRows.Enemies], f => f.setLegionTargetFilters([SkillRows.SourceLegion])),
            (b, f) => Assert.Equal([b.Theirs(0), b.Theirs(2)], Legions(f))),
        new("random 2 of 3 gives two different ones", r => r.AddFilter(Root, SkillFilterType.RANDOM, [SkillRows.Enemies], f => f.setRandomLimit(2)),
            (b, f) => Assert.Equal(2, Legions(f).Distinct().Count())),
        new("random 5 of 3 gives all in order", r => r.AddFilter(Root, SkillFilterType.RANDOM, [SkillRows.Enemies], f => f.setRandomLimit(5)),
            (b, f) => Assert.Equal(b.Battle.OpponentLegions.ToArray(), Legions(f))),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_filter_kind_keeps_what_its_row_says(Case c)
    {
        var rows = new SkillRows();
        c.Setup(rows);
        var b = Fixture(rows);
        var filter = b.Engine.CreateFilter([Root]);
        filter.Reset();
        filter.Filter(b.Engine.CurrentTime);
        c.Check(b, filter.Root);
    }

    // Own 1 stands 6 east and 8 north of own 0 (a height apart); enemy 2 is a woman of force 3 with the weakest hero,
    // enemy 1 archers fighting own 0, enemy 1 at morale 0.99; own 1 of force 3; strengths 10·i for own, 30 + 10·i for theirs.
    private static SkillBattle Fixture(SkillRows rows)
    {
        // Own strengths come to 10 · (i + 3), that is 30, 40 and 50, the same as the enemy's.
        var b = new SkillBattle(rows, mine: 3, theirs: 3,
            myLegion: (l, i) => l with { Strength = 10 * (i + 3), CardForce = i == 1 ? 3 : 1 },
            theirLegion: (l, i) => l with { Strength = 30 + 10 * i, CardForce = i == 2 ? 3 : 2, Sex = i == 2 ? SexType.FEMALE : SexType.MALE,
                SoldierType = i == 1 ? SoldierType.SOLDIER_ARCHER : SoldierType.SOLDIER_INFANTRY });
        var p0 = b.MyHero(0).Position;
        // On the ground 6 and 8 make a distance of exactly 10, the limit in the legion range case.
        // Counting the height of 5 would give about 11.2 and lose the hero.
        b.MyHero(1).RVO.Teleport(p0 + new System.Numerics.Vector3(6, 5, -8));
        b.Theirs(1).TargetLegion = b.Mine(0);
        b.Theirs(1).Morale = 0.99f;
        b.Theirs(2).Hero!.Hp = b.Theirs(2).Hero!.MaxHp * 0.2f;
        b.Theirs(0).Hero!.Hp = b.Theirs(0).Hero!.MaxHp * 0.25f;
        // Sets the caster and his legion, then the target and its legion; SourceLegion,
        // TargetLegion and the camp filters are resolved from these.
        b.Engine.SetCurrent(b.MyHero(), b.Mine(0), b.Theirs(0).Hero, b.Theirs(0));
        return b;
    }

    [Fact]
    public void A_shared_node_recomputes_only_on_change_and_a_range_at_least_every_half_second()
    {
        var rows = new SkillRows();
        rows.AddFilter(Root, SkillFilterType.RANGE_LESS_EQUAL, [SkillRows.Enemies], f => { f.setRangeSourceFilters([SkillRows.SourceLegion]); f.setRange(1000); });
        var b = Fixture(rows);
        var one = b.Engine.CreateFilter([Root]);
        var two = b.Engine.CreateFilter([Root]);
        Assert.Same(one.Root, two.Root);
        // The two filters share a node, so the first call's work leaves the second nothing to do.
        // At 1.4 s the result is 0.4 s old and stays; at 1.6 s it is computed again, though no
        // unit has moved.
        Assert.True(one.Filter(1f));
        Assert.False(two.Filter(1f));
        Assert.False(two.Filter(1.4f));
        Assert.True(two.Filter(1.6f));
        // Only the target is cleared. The range is measured from the source legion, so nothing it
        // depends on has changed.
        b.Engine.SetCurrent(b.MyHero(), b.Mine(0), null, null);
        Assert.False(one.Filter(1.7f));
        // A new source legion forces the work 0.2 s after the last refresh, without waiting for
        // the half second.
        b.Engine.SetCurrent(b.MyHero(1), b.Mine(1), null, null);
        Assert.True(one.Filter(1.8f));
    }

    // The half second of a range is the fight's: the time on the formation page and in a hold counts for nothing.
    [Theory]
    [InlineData(0, 0, 12, false)]
    [InlineData(0, 0, 16, true)]
    [InlineData(30 * 4, 0, 12, false)]
    [InlineData(0, 30 * 2, 12, false)]
    [InlineData(0, 30 * 2, 16, true)]
    public void A_range_refreshes_on_the_fight_s_clock(int formationSteps, int heldSteps, int fightSteps, bool refreshed)
    {
        // Steps are thirtieths of a second: 12 make 0.4 s and 16 about 0.53 s, on either side of
        // the half second. If the 60 held steps counted, 12 more would make 2.4 s and force a
        // refresh.
        var rows = new SkillRows();
        rows.AddFilter(Root, SkillFilterType.RANGE_LESS_EQUAL, [SkillRows.Enemies], f => { f.setRangeSourceFilters([SkillRows.SourceLegion]); f.setRange(1000); });
        var b = Fixture(rows);
        var range = b.Engine.CreateFilter([Root]);
        b.Battle.FinishStartCinema();
        b.Steps(formationSteps);
        b.Battle.BeginBattle(true);
        b.Steps(3);
        // The first evaluation sets the time from which the half second counts; held and fight
        // steps come after it, formation steps before.
        Assert.True(range.Filter(b.Engine.CurrentTime));
        b.Battle.ChangeState(GameState.GAME_STATE_ROUTE);
        b.Steps(heldSteps);
        b.Battle.ChangeState(GameState.GAME_STATE_GAME);
        b.Steps(fightSteps);
        Assert.Equal(refreshed, range.Filter(b.Engine.CurrentTime));
    }

    [Fact]
    public void A_camp_filter_follows_a_caster_of_the_other_side_and_a_fallen_legion_leaves_the_all_list()
    {
        var rows = new SkillRows();
        var b = Fixture(rows);
        var enemies = b.Engine.CreateFilter([SkillRows.Enemies]);
        enemies.Filter(0);
        Assert.Equal(b.Battle.OpponentLegions.ToArray(), Legions(enemies.Root));
        // The caster is now an enemy, so the same filter yields the own side. Time stays at 0 in
        // these calls, so a true result comes from a change and not from age.
        b.Engine.SetCurrent(b.Theirs(0).Hero, b.Theirs(0), null, null);
        Assert.True(enemies.Filter(0));
        Assert.Equal(b.Battle.MyLegions.ToArray(), Legions(enemies.Root));
        // Kills the whole of own legion 1, hero included, which takes the legion out of the
        // filter's candidates.
        foreach (var u in b.Mine(1).Soldiers.ToArray())
            u.DoDamageToMe(1e7f, null, false, false, null);
        Assert.True(enemies.Filter(0));
        Assert.Equal([b.Mine(0), b.Mine(2)], Legions(enemies.Root));
    }

    private sealed class RangeRecorder : IBattleObserver
    {
        public readonly List<(System.Numerics.Vector3 Position, float Range, bool Exclude)> Shown = [];

        public void OnRangeShown(System.Numerics.Vector3 position, float range, bool isExclude) => Shown.Add((position, range, isExclude));
    }

    [Theory]
    [InlineData(SkillFilterType.RANGE_GREATER_EQUAL, true)]
    [InlineData(SkillFilterType.RANGE_LESS_EQUAL, false)]
    public void A_range_filter_shows_its_reach_around_each_source_unit_only_when_asked_and_keeps_the_same_units(SkillFilterType type, bool exclude)
    {
        // Builds its own battle and engine on each call, so no result computed in one run can be
        // reused in the other.
        List<LegionControllerBase> Run(bool show, RangeRecorder seen)
        {
            var rows = new SkillRows();
            rows.AddFilter(Root, type, [SkillRows.Enemies], f => { f.setRangeSourceFilters([SkillRows.SourceLegion]); f.setRange(50); });
            var b = Fixture(rows);
            b.Engine.Battle.Observer = seen;
            b.Engine.ShowRanges = show;
            var filter = b.Engine.CreateFilter([Root]);
            filter.Reset();
            filter.Filter(b.Engine.CurrentTime);
            // The source is one legion, so exactly one entry is due, at that legion's position;
            // exclude is true for the kind that keeps what lies beyond the range.
            if (show)
                Assert.Equal([(b.Mine(0).Position, 50f, exclude)], seen.Shown);
            return Legions(filter.Root);
        }
        var hidden = new RangeRecorder();
        var kept = Run(false, hidden);
        Assert.Empty(hidden.Shown);
        // Ids are compared because the two runs have separate battles, whose legion objects
        // differ.
        Assert.Equal(kept.Select(l => l.Id), Run(true, new RangeRecorder()).Select(l => l.Id));
    }
}
