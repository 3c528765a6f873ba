/*
 * Exercises the lookup helpers of the design-data tables on small tab-separated texts written
 * inside the tests, so that an expected row can be read off the fixture above it. A test passes a
 * table's static Instance and a text to Load, which parses the rows into that object, then calls
 * the matching helper and checks which row, list or number comes back. The tables are shared
 * static state, so the constructor and Dispose clear them around each test case. Row order in a
 * fixture matters: several cases hold two rows that fit and check which of them wins.
 */
using ConfigData;

namespace Game.Tests.Config;

/// <summary>Finders on small fixture files: first match, both directions, ranges, fixed values and the hand-written lookups.</summary>
[Collection("design data")]
public sealed class FinderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each theory row, so this setup
    /// runs before every single case and no case starts with the rows of the one before.
    /// </summary>
    public FinderTests()
    {
        ConfigDataUtil.Source = new FolderDataSource(RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        TableBase.ClearInstances();
    }

    /// <summary>
    /// Clearing here as well keeps the fixture rows from reaching tests outside this class, which
    /// use the same static tables. The shared "design data" collection keeps its classes from
    /// running in parallel, so no other member sees a half-changed state.
    /// </summary>
    public void Dispose() => TableBase.ClearInstances();

    /// <summary>
    /// Fills the given table in place and returns the same object, so a call can be written as one
    /// expression. T is inferred from the argument and also picks the type for which
    /// TableFixture.Full prepares the text.
    /// </summary>
    static T Load<T>(T table, string text) where T : TableBase
    {
        // The method is looked up by name and signature at run time, so renaming load or changing
        // its two string parameters breaks these tests when they run, not when they compile. An
        // exception thrown inside load arrives wrapped in a TargetInvocationException.
        table.GetType().GetMethod("load", [typeof(string), typeof(string)])!.Invoke(table, ["default", TableFixture.Full<T>(text)]);
        return table;
    }

    [Fact]
    public void Paths_by_waypoints_either_way_and_in_use_lists()
    {
        // Path 1 runs 10 to 20 and is out of use; paths 2 and 3 are in use and both end at 10.
        var paths = Load(WorldPathPathTable.Instance, "ID\tStartPoint\tEndPoint\tLength\tWeight\tInUse\n"
            + "1\t10\t20\t5\t0\t0\n2\t20\t10\t6\t0\t1\n3\t30\t10\t7\t0\t1\n");
        Assert.Equal(1, WorldPathPathTableCustom.findByWaypoint(paths, 10, 20)!.ID);
        // Path 2 is the one stored as 20 to 10, yet path 1 is expected: the lookup by two points
        // accepts either direction, takes the first row that fits and does not look at InUse.
        Assert.Equal(1, WorldPathPathTableCustom.findByWaypoint(paths, 20, 10)!.ID);
        // The lookup by one point does look at InUse: path 1 touches 10 too but is left out.
        Assert.Equal([2, 3], WorldPathPathTableCustom.findByWaypoint(paths, 10).Select(p => p.ID));
        Assert.Empty(WorldPathPathTableCustom.findByWaypoint(paths, 40));
        Assert.Equal(7, WorldPathPathTableCustom.findById(paths, 3)!.Length);
        Assert.Null(WorldPathPathTableCustom.findById(paths, 4));
    }

    [Theory]
    // battle type, the scenes a draw may give: a scene listing the type twice is as likely as one listing it once,
    // and a type no scene lists draws from every scene.
    [InlineData(0, new[] { 1, 2 })]
    [InlineData(1, new[] { 3 })]
    [InlineData(7, new[] { 1, 2, 3 })]
    public void A_battle_scene_is_drawn_among_those_of_its_battle_type(int type, int[] expected)
    {
        // Scene 1 lists type 0 twice and type 2 once, which sets up the question whether a
        // repeated type adds weight to the draw.
        var scenes = Load(BattleSceneBattleSceneTable.Instance, "ID\tName\tBattleType\n1\tPlain\t0,0,2\n2\tFord\t0\n3\tArena\t1\n");
        var drawn = new Dictionary<int, int>();
        // The fixed seed makes the sequence of draws repeatable, so the tolerance below cannot
        // fail by chance from one run to the next.
        var rng = new Random(5);
        for (int i = 0; i < 600; i++)
        {
            int id = BattleSceneBattleSceneTableCustom.random(scenes, type, rng)!.ID;
            drawn[id] = drawn.GetValueOrDefault(id) + 1;
        }
        Assert.Equal(expected, drawn.Keys.Order());
        // With two scenes each must be drawn 220 to 380 times out of 600. Were the doubled type
        // counted twice, scene 1 would come near 400 and scene 2 near 200, both outside the range.
        // With three scenes the range is 120 to 280.
        Assert.All(drawn.Values, n => Assert.InRange(n, 600 / expected.Length - 80, 600 / expected.Length + 80));
        Assert.Equal(2, BattleSceneBattleSceneTableCustom.findByName(scenes, "Ford")!.ID);
        // Names are matched with their case, so "ford" does not find "Ford".
        Assert.Null(BattleSceneBattleSceneTableCustom.findByName(scenes, "ford"));
        Assert.Equal("Arena", BattleSceneBattleSceneTableCustom.findById(scenes, 3)!.Name);
    }

    /// <summary>
    /// A band includes its lower end and excludes its upper one: 99 is still level 1 and 100 is
    /// already level 2. At 300 the last band has ended, the finder gives null, and the test writes
    /// that as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(250, 3)]
    [InlineData(300, 0)]
    public void Development_level_by_experience_takes_the_half_open_band(int exp, int level)
    {
        var levels = Load(WorldCityDevelopmentLevelTable.Instance, "Level\tExp\n1\t0,100\n2\t100,200\n3\t200,300\n");
        Assert.Equal(level, WorldCityDevelopmentLevelCustom.findByExp(levels, exp)?.Level ?? 0);
    }

    /// <summary>
    /// Both ends belong to the band here, unlike the experience bands. The bands 5 to 10 and 8 to
    /// 20 overlap, so 10 fits both and the first row wins; 11 fits the second alone. The 0 for a
    /// difference of 4 stands for no row.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(4, 0)]
    public void Study_by_difference_takes_the_closed_band(int difference, int friendship)
    {
        var table = Load(HeroLearnPropertyTable.Instance, "Difference\tLearnPropertyExp\tFriendship\n5,10\t\t1\n8,20\t\t2\n");
        Assert.Equal(friendship, HeroLearnPropertyCustom.findByDifference(table, difference)?.Friendship ?? 0);
    }

    [Fact]
    public void Open_items_by_type_and_rank_bands_of_one_trigger()
    {
        var items = Load(ItemPropTable.Instance, "ID\tType\tStar\tName\tDesc\tIcon\tExtraID\tExtraValue\tExtraValue2\tExtraValue3\tExtraValue4\tExtraStr\tIsOpen\n"
            + "1\t2\t\t\t\t\t\t\t\t\t\t\t1\n2\t2\t\t\t\t\t\t\t\t\t\t\t0\n3\t2\t\t\t\t\t\t\t\t\t\t\t1\n4\t3\t\t\t\t\t\t\t\t\t\t\t1\n");
        // Item 2 has the right type but IsOpen 0, so the list skips it, while the lookup by ID
        // below still returns it.
        Assert.Equal([1, 3], ItemPropTableCustom.findByType(items, (ItemType)2).Select(i => i.ID));
        Assert.Equal(2, ItemPropTableCustom.findById(items, 2)!.ID);

        var bands = Load(LegionInvasionRankAwardTable.Instance, "TriggerID\tRank\tAwardID\n7\t1,4\t70\n7\t2,9\t71\n8\t1,20\t80\n");
        // Rank 3 lies in both bands of trigger 7 and the first row wins. Rank 4 gives 71, which
        // shows that the band 1,4 stops before its upper end.
        Assert.Equal(70, LegionInvasionLegionsCustom.getRankAward(bands, 7, 3)!.AwardID);
        Assert.Equal(71, LegionInvasionLegionsCustom.getRankAward(bands, 7, 4)!.AwardID);
        Assert.Null(LegionInvasionLegionsCustom.getRankAward(bands, 7, 0));
        // The highest rank is one below the largest upper end: 9 gives 8 and 20 gives 19. A
        // trigger without bands gives -1.
        Assert.Equal(8, LegionInvasionLegionsCustom.getMaxRank(bands, 7));
        Assert.Equal(19, LegionInvasionLegionsCustom.getMaxRank(bands, 8));
        Assert.Equal(-1, LegionInvasionLegionsCustom.getMaxRank(bands, 9));
    }

    [Fact]
    public void Kill_reports_and_recruit_offers()
    {
        // The rows are deliberately out of order, and the row for 5 has neither text nor icon.
        var reports = Load(PlayerWorldWarKillReportTable.Instance, "Num\tDesc\tIcon\n5\t\t\n3\tthree\tbadge3\n10\tten\tbadge10\n");
        Assert.Equal(3, PlayerPlayerTableCustom.getMinReportKillNum(reports));
        // Seven kills reach the row for 5, but that row is blank, so the answer falls back to 3.
        // Otherwise the highest threshold reached counts, as with 12 giving 10.
        Assert.Equal(3, PlayerPlayerTableCustom.getReportKillEffectData(reports, 7)!.Num);
        Assert.Equal(10, PlayerPlayerTableCustom.getReportKillEffectData(reports, 12)!.Num);
        Assert.Null(PlayerPlayerTableCustom.getReportKillEffectData(reports, 2));

        var offers = Load(RecruitRecruitTable.Instance, "ID\tHero\tContribution\tCity\tPriceType\tPrice\tInUse\tCityOnly\n"
            + "1\t\t\t7\t\t\t1\t0\n2\t\t\t7\t\t\t1\t1\n3\t\t\t7\t\t\t0\t0\n4\t\t\t8\t\t\t1\t0\n");
        // The two calls differ in the last argument alone. Offer 2 has CityOnly set and appears
        // when that argument equals the offer's city, not when it is 8. Offer 3 is out of use and
        // offer 4 belongs to another city.
        Assert.Equal([1, 2], RecruitRecruitCustom.findByCity(offers, 7, 7).Select(o => o.ID));
        Assert.Equal([1], RecruitRecruitCustom.findByCity(offers, 7, 8).Select(o => o.ID));
    }

    [Fact]
    public void Board_events_give_enemy_agents_and_building_angles()
    {
        var events = Load(MiniWorldWarMiniTable.Instance, "ID\tFlowID\tOrderID\tEventID\tEventParam\tName\n"
            + "1\t0\t0\t20\t2,501,x,y;1,502,x,y;2,503;2,504,a,b;\n"
            + "1\t0\t1\t20\t2,505,0,0\n"
            + "2\t0\t0\t20\t2,600,0,0\n"
            + "1\t0\t2\t15\t2,3,7,0,90.5;2,3,7,0,45\n"
            + "1\t0\t3\t15\t2,3,7,0,30;1,3,7,0,10\n");
        // Entries are split at semicolons and their fields at commas. 502 is dropped for its
        // leading 1, 503 for having too few fields, and 600 for belonging to ID 2; the trailing
        // semicolon adds nothing.
        Assert.Equal([501, 504, 505], MiniWorldWarCustom.getEnemyById(events, 1));
        Assert.Empty(MiniWorldWarCustom.getEnemyById(events, 3));
        // Three entries fit, with 90.5, 45 and 30, and the last one wins, across entries and
        // across rows. Without a match the angle is 0.
        Assert.Equal(30f, MiniWorldWarCustom.getBuildingAngle(events, 1, 2, (WorldWarSceneBuildingType)3, 7));
        Assert.Equal(10f, MiniWorldWarCustom.getBuildingAngle(events, 1, 1, (WorldWarSceneBuildingType)3, 7));
        Assert.Equal(0f, MiniWorldWarCustom.getBuildingAngle(events, 1, 2, (WorldWarSceneBuildingType)4, 7));
        Assert.Equal(2, MiniWorldWarCustom.findByIdAEid(events, 1, MiniWorldWarEventType.CREATE_BUILDING)!.OrderID);
        Assert.Equal(1, MiniWorldWarCustom.findByFidAOid(events, 1, 0, 1)!.OrderID);
    }

    [Fact]
    public void Effects_atlas_entries_and_pools_are_found_by_their_keys_first_row_first()
    {
        var effects = Load(EffectEffectTable.Instance, "ID\tName\n7\tLOC_A\n7\tLOC_B\n8\tLOC_C\n");
        Assert.Equal("LOC_A", EffectEffectTableCustom.findByID(effects, 7)!.Name);
        Assert.Null(EffectEffectTableCustom.findByID(effects, 9));
        var atlas = Load(EffectAtlasTable.Instance, "ID\tName\n3\tLOC_WEI\n4\tLOC_SHU\n");
        Assert.Equal("LOC_SHU", EffectAtlasTableCustom.findById(atlas, 4)!.Name);
        Assert.Null(EffectAtlasTableCustom.findById(atlas, 5));

        var pools = Load(FeastPoolTable.Instance, "ID\tFreeConditionType\tFreeParameter\tState\n"
            + "1\t1\t2\t0\n2\t1\t3\t1\n3\t1\t3\t1\n4\t0\t3\t0\n");
        var free = (FeastFreeConditionType)1;
        // Pools 2 and 3 both have type 1 and parameter 3, so the first is returned; pool 1 shares
        // the type but not the parameter.
        Assert.Equal(2, FeastCustom.findByTypeAFId(pools, free, 3)!.ID);
        Assert.Equal(4, FeastCustom.findByTypeAFId(pools, (FeastFreeConditionType)0, 3)!.ID);
        Assert.Null(FeastCustom.findByTypeAFId(pools, free, 9));
        Assert.Equal([2, 3], FeastCustom.findByState(pools, 1).Select(p => p.ID));
        Assert.Empty(FeastCustom.findByState(pools, 5));
    }

    /// <summary>
    /// A clock that stands still at a given instant. Its local zone is fixed to UTC, so a
    /// conversion to local time gives the same result on any machine.
    /// </summary>
    sealed class DeviceClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now = now;
        public override DateTimeOffset GetUtcNow() => Now;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    // Activity 1 runs for a day from 1000000000 (2001-09-09 01:46:40 UTC); activity 2 ends where it starts.
    [Theory]
    [InlineData(999_999_999, new int[0])]
    [InlineData(1_000_000_000, new[] { 1 })]
    [InlineData(1_000_086_399, new[] { 1 })]
    [InlineData(1_000_086_400, new int[0])]
    public void Open_activities_follow_the_device_clock_from_the_instant_of_the_start_to_before_the_end(long deviceSeconds, int[] open)
    {
        var activities = Load(ExchangeActivityActivityTable.Instance, "ActivityID\tStartTime\tEndTime\n"
            + "1\t1000000000\t1000086400\n2\t1000000000\t1000000000\n");
        var clock = new DeviceClock(DateTimeOffset.FromUnixTimeSeconds(deviceSeconds));
        // The clock is a static property, so the previous one is kept and put back in the finally
        // block, even when the assertion fails; later tests would otherwise run at this frozen
        // instant.
        var previous = ExchangeActivityTableCustom.DeviceClock;
        ExchangeActivityTableCustom.DeviceClock = clock;
        try
        {
            Assert.Equal(open, ExchangeActivityTableCustom.findOpen(activities).Select(a => a.ActivityID));
        }
        finally
        {
            ExchangeActivityTableCustom.DeviceClock = previous;
        }
        // ID 5 occurs under two activities, so the pool overload must select by the activity
        // column and return a list, while the overload for the activity table returns one row or
        // null.
        var pool = Load(ExchangeActivityPoolTable.Instance, "ID\tActicityID\n5\t1\n6\t1\n5\t2\n");
        Assert.Equal([5, 6], ExchangeActivityTableCustom.findById(pool, 1).Select(p => p.ID));
        Assert.Empty(ExchangeActivityTableCustom.findById(pool, 3));
        Assert.Null(ExchangeActivityTableCustom.findById(activities, 3));
    }
}
