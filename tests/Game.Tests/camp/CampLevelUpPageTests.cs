/*
 * Exercises the building upgrade page against small config tables whose numbers are chosen so that
 * each rule can be told apart. Camp pushes building states into the model as an answer from the
 * realm, Open shows the page for one building, and the tests read its rows, labels and button.
 * Rows and button are worked out when the page is shown, so a test that changes the player's
 * holdings hides the page and opens it again. Requests land in the model fixture's list, where a
 * test answers them by hand, and test pages record what the message, award and where-to-get pages
 * were opened with.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Camp;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Camp;

/// <summary>
/// The upgrade page of a building: a cost row per resource the upgrade takes, a row per rule that blocks it (taken
/// away by the once-a-second refresh when the rule stops holding), what the next level brings, and after the realm
/// agrees the award page with the lord's experience.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampLevelUpPageTests : IDisposable
{
    // Level rows: cost of money, provisions, wood, stone, iron, and the lord's experience, at levels 1 to 5.
    private static Dictionary<string, string> Row(int level, int coin, int provisions, int wood, int stone, int iron, int exp, params (string, string)[] more)
    {
        var row = new Dictionary<string, string>
        {
            ["Level"] = S(level), ["LevelUpTime"] = "3600", ["LevelUpCost"] = S(coin), ["LevelUpProvisions"] = S(provisions),
            ["LevelUpWood"] = S(wood), ["LevelUpStone"] = S(stone), ["LevelUpIron"] = S(iron), ["PlayerExp"] = S(exp),
        };
        // Extra columns are written last, so they add to the common ones or replace them.
        foreach (var (k, v) in more)
            row[k] = v;
        return row;
    }

    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The custom text of buildings 2 and 3 has two slots, for hourly output and store; the others
    /// have one. The main camp's RequireLevel is twice its level, so level 3 asks for 6 and level 5
    /// for 10, which lets a test see which row was read. The market stops at level 3, giving a
    /// building with no next level, and its wood cost of 0 gives a resource that must have no row.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(CampCampTable), CampCampTable.FileName, Enumerable.Range(1, 5).Select(id => new Dictionary<string, string>
        {
            ["ID"] = S(id), ["Name"] = "CAMP_NAME_" + id, ["CustomTitle"] = "CAMP_TITLE_" + id, ["CustomContent"] = id is 2 or 3 ? "{0}|{1}" : "{0}|", ["LevelUpCondition"] = "NEEDS {0}",
        }).ToArray())
        .Table(nameof(CampBaseTable), CampBaseTable.FileName,
            Enumerable.Range(1, 5).Select(l => Row(l, 100, 10, 10, 10, 10, 30 + l, ("RequireLevel", S(l * 2)))).ToArray())
        .Table(nameof(CampMarketTable), CampMarketTable.FileName,
            Row(1, 100, 50, 0, 20, 30, 41, ("OutputPerHour", "120.5"), ("OutputHourLimit", "8")),
            Row(2, 100, 50, 0, 20, 30, 42, ("OutputPerHour", "180"), ("OutputHourLimit", "8.5")),
            Row(3, 100, 50, 0, 20, 30, 43, ("OutputPerHour", "240"), ("OutputHourLimit", "9")))
        .Table(nameof(CampFarmlandTable), CampFarmlandTable.FileName, Row(1, 100, 0, 10, 0, 0, 20, ("OutputPerHour", "100"), ("OutputHourLimit", "8")))
        .Table(nameof(CampBarrackTable), CampBarrackTable.FileName,
            Row(1, 100, 0, 10, 0, 0, 20, ("Exp", "10"), ("SoldiersMax", "500")), Row(2, 100, 0, 10, 0, 0, 20, ("Exp", "20"), ("SoldiersMax", "800"))));

    private readonly PageFixture mPages = new(CampPages.Register);
    /// <summary>
    /// Each test page keeps the data it was opened with in InitialData, which stays null until
    /// something opens it.
    /// </summary>
    private readonly TestPage mMessages = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX);
    private readonly TestPage mAward = TestPage.Make(Const.Menu.PAGE_BAG_USE_ITEM);
    private readonly TestPage mGetWay = TestPage.Make(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI);

    public CampLevelUpPageTests()
    {
        // 1000 of everything covers every cost in the tables, and level 30 is above the highest
        // requirement of 10, so a test lowers only what it is about.
        var p = f.Model;
        (p.NormalMoney, p.Provisions, p.Wood, p.Stone, p.Iron, p.PlayerLevel) = (1000, 1000, 1000, 1000, 1000, 30);
    }

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Goes through the handler of the realm's answer instead of setting the model directly.
    /// LeftTime is in seconds; above zero the building is upgrading.
    /// </summary>
    private void Camp(params (CampType Type, uint Level, uint LeftTime)[] states) => f.Model.CampData.onCampStateAck(NetMessage.Create(Type.ReqCampState,
        new CampStateAck { States = { states.Select(s => new CampState { Type = s.Type, Level = s.Level, LeftTime = s.LeftTime }) } }));

    private CampLevelUpUI Open(CampType type) => mPages.Show<CampLevelUpUI, CampType?>(CampLevelUpUI.Key, type);

    /// <summary>
    /// Reads the collider and not the page's own flag, because a disabled collider is what keeps
    /// clicks from reaching the button.
    /// </summary>
    private static bool Takes(CampLevelUpUI page) => page.LevelUpButton!.GetComponent<UICollider>()!.enabled;

    /// <summary>
    /// The path is relative to the row, with slashes between levels; a missing child gives null,
    /// which Text and most callers turn into a failed test.
    /// </summary>
    private static GameObject? Child(GameObject row, string path) => row.transform.Find(path)?.gameObject;

    private static string Text(GameObject row, string path) => Child(row, path)!.GetComponent<UILabel>()!.text;

    [Fact]
    public void A_cost_row_stands_for_each_resource_taken_held_against_the_cost_with_the_way_to_get_what_is_short()
    {
        Camp((CampType.BaseCamp, 3, 0), (CampType.MarketCamp, 2, 0));
        var p = f.Model;
        // Money exactly the cost, provisions short, wood not taken, stone over, iron short.
        (p.NormalMoney, p.Provisions, p.Stone, p.Iron) = (100, 49, 21, 0);
        var page = Open(CampType.MarketCamp);

        // Rows are named by resource id and come as money 4, provisions 0, iron 3, stone 2. Wood,
        // id 1, has no row because the level 2 cost is 0.
        Assert.Equal(["4", "0", "3", "2"], page.CostRows.Select(r => r.name));
        // Only the short resources offer the way to get more: provisions 49 of 50 and iron 0 of
        // 30.
        Assert.Equal([false, true, true, false], page.CostRows.Select(r => Child(r, "GetWayBtn")!.activeSelf));
        Assert.Equal(["icon_check", "icon_close", "icon_close", "icon_check"], page.CostRows.Select(r => Child(r, "IsManZu/Sprite")!.GetComponent<UISprite>()!.spriteName));
        // Green marks an amount that meets the cost, red one that does not; money at 100 of 100
        // counts as met.
        Assert.Equal(["[4EEC4F]100[-]/100", "[FF0000]49[-]/50", "[FF0000]0[-]/30", "[4EEC4F]21[-]/20"], page.CostRows.Select(r => Text(r, "CostNum")));
        Assert.Equal(new[] { "LOC_UI_FONT_SERIF_GUILD_COIN", "LOC_ITEM_SOURCE_TYPEDESC_15", "LOC_ITEM_SOURCE_TYPEDESC_18", "LOC_ITEM_SOURCE_TYPEDESC_17" }.Select(Game.App.Texts.T),
            page.CostRows.Select(r => Text(r, "Name")));
        Assert.False(page.CanLevelUp);
        Assert.False(Takes(page));

        // Only the two short amounts are raised, exactly to their costs, while money stays equal
        // to its cost. All four rows remain, since a row depends on the cost and not on what is
        // held.
        mPages.Hide(CampLevelUpUI.PAGE_NAME);
        (p.Provisions, p.Iron) = (50, 30);
        page = Open(CampType.MarketCamp);
        Assert.Equal(4, page.CostRows.Count);
        Assert.All(page.CostRows, r => Assert.False(Child(r, "GetWayBtn")!.activeSelf));
        Assert.True(Takes(page), "amounts equal to the costs pay for the upgrade");
    }

    /// <summary>
    /// The building must stand below the main camp, so level 2 under 3 passes and level 3 under 3
    /// is blocked. Two other running upgrades block by themselves, and when both rules fail the
    /// running row comes first. The main camp is not measured against itself, which the last case
    /// shows with 3 and 3.
    /// </summary>
    public static TheoryData<CampType, uint, uint, bool, string[], bool> Conditions => new()
    {
        // building, its level, the main camp's level, two others upgrading, condition rows, the button takes clicks
        { CampType.MarketCamp, 2, 3, false, [], true },
        { CampType.MarketCamp, 3, 3, false, [CampLevelUpUI.UP_BASE_LEVEL], false },
        { CampType.MarketCamp, 2, 3, true, [CampLevelUpUI.UP_BASE_LEVELING], false },
        { CampType.MarketCamp, 3, 3, true, [CampLevelUpUI.UP_BASE_LEVELING, CampLevelUpUI.UP_BASE_LEVEL], false },
        { CampType.BaseCamp, 3, 3, false, [], true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void The_rows_of_what_blocks_the_upgrade_come_before_the_costs_and_grey_the_button(CampType type, uint level, uint baseLevel, bool two, string[] rows, bool takes)
    {
        // Each of the two has 300 seconds left, so both count as running upgrades.
        var others = two ? new[] { (CampType.FarmlandCamp, 1u, 300u), (CampType.ArmoryCamp, 1u, 300u) } : [];
        // When the main camp is itself the building it is listed twice, with the same level both
        // times, so the entries cannot contradict each other.
        Camp([(CampType.BaseCamp, type == CampType.BaseCamp ? level : baseLevel, 0), (type, level, 0), .. others]);
        var page = Open(type);

        Assert.Equal(rows, page.ConditionRows.Select(r => r.name));
        Assert.Equal(takes, Takes(page));
        var grid = page.CloneParent!.transform;
        // Sorting by falling height gives the order the player sees from top to bottom, whatever
        // the order of the children; inactive children are left out.
        var shown = Enumerable.Range(0, grid.childCount).Select(grid.GetChild).Where(t => t.gameObject.activeSelf).OrderByDescending(t => t.localPosition.Y).ToList();
        // The sum proves that the grid shows nothing beyond the condition and cost rows.
        Assert.Equal(rows.Length + page.CostRows.Count, shown.Count);
        Assert.Equal(rows, shown.Take(rows.Length).Select(t => t.gameObject.name));
        if (rows.Contains(CampLevelUpUI.UP_BASE_LEVEL))
        {
            var row = page.ConditionRows.Single(r => r.name == CampLevelUpUI.UP_BASE_LEVEL);
            // The row names the main camp level that would lift the block: with the main camp at 3
            // it asks for 4.
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_FONT_SANS_BASE_LEVEL_UP"), baseLevel + 1), Text(row, "Title"));
            Assert.Equal(Game.App.Texts.T("LOC_UI_FONT_SANS_TASK_GOTO"), Text(row, "GetWayBtn/Label"));
        }
    }

    [Fact]
    public void The_refresh_takes_away_a_row_whose_rule_stopped_holding_and_leaves_the_button_as_it_was()
    {
        Camp((CampType.BaseCamp, 3, 0), (CampType.MarketCamp, 3, 0), (CampType.FarmlandCamp, 1, 300), (CampType.ArmoryCamp, 1, 300));
        var page = Open(CampType.MarketCamp);
        Assert.Equal([CampLevelUpUI.UP_BASE_LEVELING, CampLevelUpUI.UP_BASE_LEVEL], page.ConditionRows.Select(r => r.name));

        // One upgrade ends and the main camp rises: within a second both rows go, and no row is added back.
        Camp((CampType.BaseCamp, 4, 0), (CampType.FarmlandCamp, 2, 0));
        // The page is left open here, so only its own refresh can remove the rows; 3 seconds leave
        // room for more than one.
        Assert.True(mPages.Host.RunUntil(() => page.ConditionRows.Count == 0, 3f), "the rows stayed");
        Assert.False(Takes(page), "the button changes only when the page is shown again");
        // The farmland upgrades again beside the armory, which was last reported with 300 seconds
        // left.
        Camp((CampType.FarmlandCamp, 2, 300));
        // The condition never holds, so this simply lets 1.5 seconds pass, long enough for a
        // once-a-second refresh to run.
        mPages.Host.RunUntil(() => false, 1.5f);
        Assert.Empty(page.ConditionRows);
    }

    [Fact]
    public void The_lords_level_below_the_main_camps_requirement_at_the_buildings_level_hides_the_button_and_time()
    {
        // The two buildings stand at different levels on purpose: reading the requirement at the
        // wrong one would give 10 in place of 6.
        Camp((CampType.BaseCamp, 5, 0), (CampType.MarketCamp, 3, 0));
        // The requirement is the main camp's at level 3 (6), not at the main camp's own level 5 (10).
        f.Model.PlayerLevel = 5;
        var page = Open(CampType.MarketCamp);
        Assert.False(page.LevelUpButton!.activeSelf);
        Assert.False(page.LevelUpTime!.gameObject.activeSelf);
        Assert.True(page.PlayerLevelCondition!.gameObject.activeSelf);
        Assert.Contains("6", page.PlayerLevelCondition.text);

        mPages.Hide(CampLevelUpUI.PAGE_NAME);
        // Level 6 meets the requirement exactly and is still below 10, so the button coming back
        // confirms that the market's level picks the row.
        f.Model.PlayerLevel = 6;
        page = Open(CampType.MarketCamp);
        Assert.True(page.LevelUpButton!.activeSelf);
        Assert.False(page.PlayerLevelCondition!.gameObject.activeSelf);
    }

    [Fact]
    public void What_the_next_level_brings_is_shown_only_while_there_is_one()
    {
        Camp((CampType.BaseCamp, 5, 0), (CampType.MarketCamp, 1, 0), (CampType.BarrackCamp, 1, 0));
        var page = Open(CampType.MarketCamp);
        // The custom texts keep fractions: 120.5 an hour for 8 hours stores 964, and 180 for 8.5
        // hours stores 1530.
        Assert.Equal("120.5|964", page.CustomLabel1!.text);
        Assert.Equal("180|1530", page.CustomLabel2!.text);
        Assert.True(page.LeftLevelUpResultOne!.gameObject.activeSelf);
        // The result lines show whole numbers, so 120.5 appears as 120 here while the custom text
        // above keeps its half.
        Assert.Equal(("120", "180"), (page.LeftResultOneFrom!.text, page.LeftResultOneTo!.text));
        // The store now is the hourly output and the hours each cut first: 120 × 8.
        Assert.Equal(("960", "1530"), (page.LeftResultTwoFrom!.text, page.LeftResultTwoTo!.text));
        mPages.Hide(CampLevelUpUI.PAGE_NAME);

        page = Open(CampType.BarrackCamp);
        // The barracks fill only one slot, with the Exp of the present and next row, so nothing
        // follows the bar.
        Assert.Equal(("10|", "20|"), (page.CustomLabel1!.text, page.CustomLabel2!.text));
        Assert.Equal(("500", "800"), (page.LeftResultOneFrom!.text, page.LeftResultOneTo!.text));
        // The second line stays visible for the barracks, but without a from value and without its
        // sprite.
        Assert.True(page.LeftLevelUpResultTwo!.gameObject.activeSelf);
        Assert.False(page.LeftResultTwoFrom!.gameObject.activeSelf);
        Assert.False(page.LeftLevelUpResultTwo.transform.Find("Sprite")!.gameObject.activeSelf);
        mPages.Hide(CampLevelUpUI.PAGE_NAME);

        // Level 3 is the last market row, so there is no next level to describe.
        Camp((CampType.MarketCamp, 3, 0));
        page = Open(CampType.MarketCamp);
        Assert.Equal("", page.CustomLabel2!.text);
        Assert.False(page.LeftLevelUpResultOne!.gameObject.activeSelf);
        Assert.False(page.LeftLevelUpResultTwo!.gameObject.activeSelf);
        // The click handler is called directly, so the refusal has to come from the page itself:
        // it shows the level limit message, sends no request and stays open.
        page.OnClickLevelUpButton();
        Assert.Equal(Game.App.Texts.T("LOC_UI_CAMP_LEVEL_LIMIT"), Assert.IsType<MenuHelper.MessageBoxDataWrapper>(mMessages.InitialData).Message);
        Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.ReqLevelUpCamp);
        Assert.True(page.IsShowed);
    }

    /// <summary>
    /// Columns are base seconds, fraction, flat seconds and the time shown. A fraction of -0.25
    /// leaves 3600 × 0.75 = 2700, a flat -600 leaves 3000, and 100 × 1.333 = 133.3 is cut to 133.
    /// </summary>
    public static TheoryData<int, float, int, int> Times => new()
    {
        { 3600, -0.25f, 0, 2700 },
        { 3600, 0f, -600, 3000 },
        { 100, 0.333f, 0, 133 },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void The_shown_time_adds_the_flat_buff_before_the_fraction_and_cuts_to_whole_seconds(int seconds, float percent, int add, int shown) =>
        Assert.Equal(shown, CampLevelUpUI.UpgradeTime(seconds, percent, add));

    [Theory]
    [InlineData(0.1f, 0, "10%")]
    [InlineData(0f, 50, "50")]
    [InlineData(0f, 0, "0")]
    public void The_barracks_bonus_is_a_percentage_when_there_is_a_fraction_else_the_flat_number(float percent, int add, string text) =>
        Assert.Equal(text, CampLevelUpUI.SoldierBonus(percent, add));

    /// <summary>
    /// With a fraction of 0.2 and a flat 5, the present 120.5 becomes 149 while the next level's
    /// 180 stays bare. Neither store takes the buff: the present one is 120 × 8 = 960, with 8.9
    /// hours cut to 8, and the next one is 180 × 8.5 = 1530, with its half hour kept.
    /// </summary>
    [Fact]
    public void The_output_lines_buff_only_the_present_hourly_output() =>
        Assert.Equal((149, 180, 960, 1530), CampLevelUpUI.OutputLines(new(120.5f, 8.9f), new(180f, 8.5f), 0.2f, 5));

    [Fact]
    public void An_agreed_upgrade_closes_the_page_and_shows_the_lords_experience_and_a_refusal_keeps_it()
    {
        Camp((CampType.BaseCamp, 3, 0), (CampType.MarketCamp, 2, 0));
        var page = Open(CampType.MarketCamp);
        page.OnClickLevelUpButton();
        var rpc = Assert.Single(f.Rpcs, r => r.Type == Type.ReqLevelUpCamp);
        Assert.Equal(CampType.MarketCamp, Assert.IsType<ReqLevelUpCamp>(rpc.Body).Type);
        // The refusal is answered first, while the page is open, so the same page can then be used
        // for a second try.
        rpc.Answer(NetMessage.Create(Type.ReqLevelUpCamp, ErrCode.ErrorCode.NotEnoughNormalMoney));
        Assert.True(page.IsShowed);
        Assert.Null(mAward.InitialData);

        // Without clearing, the refused request would still be listed and the single-request check
        // below would fail.
        f.Rpcs.Clear();
        page.OnClickLevelUpButton();
        Assert.Single(f.Rpcs).Answer(NetMessage.Create(Type.ReqLevelUpCamp, new LevelUpCampAck { Type = CampType.MarketCamp }));
        Assert.True(mPages.Host.RunUntil(() => !mPages.Manager.isPageShowed(CampLevelUpUI.PAGE_NAME), 2f), "the page stayed open");
        var award = Assert.IsType<AwardInfo>(mAward.InitialData).mAwardInfo!;
        var entry = Assert.Single(award.Items);
        // 42 is the PlayerExp of the market's level 2 row, the level being left, and not the 43 of
        // level 3.
        Assert.Equal(((uint)AwardItemType.EXP, 42u), (entry.Type, entry.Num));
    }

    /// <summary>
    /// Money has its own source kind, while stone and iron share the resource kind and differ by id
    /// and award type.
    /// </summary>
    [Theory]
    [InlineData("2", SourceItemType.RESOURCE, AwardItemType.STONE)]
    [InlineData("4", SourceItemType.NORMAL_MONEY, AwardItemType.COIN)]
    [InlineData("3", SourceItemType.RESOURCE, AwardItemType.IRON)]
    public void A_short_resources_button_opens_where_to_get_it_and_the_page_stays(string id, SourceItemType kind, AwardItemType award)
    {
        Camp((CampType.BaseCamp, 3, 0), (CampType.MarketCamp, 2, 0));
        (f.Model.NormalMoney, f.Model.Stone, f.Model.Iron) = (0, 0, 0);
        var page = Open(CampType.MarketCamp);
        page.OnClickGetWay(Child(page.CostRows.Single(r => r.name == id), "GetWayBtn"));
        var asked = Assert.IsType<GetWayData>(mGetWay.InitialData);
        // The id is the name of the cost row, and -1 is passed as the city.
        Assert.Equal((int.Parse(id, CultureInfo.InvariantCulture), kind, -1, award), (asked.ID, asked.Type, asked.CityID, asked.ItemType));
        Assert.True(page.IsShowed);
    }

    [Fact]
    public void The_main_camps_row_leads_to_the_main_camps_upgrade_and_the_running_row_back_to_the_camp()
    {
        // The camp page answers the event by opening this page for the main camp.
        void OpenBase(EventArgs _) => mPages.Manager.showPage(CampLevelUpUI.Key, CampType.BaseCamp, null, true);
        // The handler plays the camp page's part, since only the upgrade page is open in this
        // test.
        mPages.Manager.registerEvent(Const.UIEvents.EVENT_OPEN_CAMP_BASE_LEVEL_UP_UI, OpenBase);
        try
        {
            Camp((CampType.BaseCamp, 3, 0), (CampType.MarketCamp, 3, 0), (CampType.FarmlandCamp, 1, 300), (CampType.ArmoryCamp, 1, 300));
            var page = Open(CampType.MarketCamp);
            page.OnClickSpeedUp(Child(page.ConditionRows.Single(r => r.name == CampLevelUpUI.UP_BASE_LEVEL), "GetWayBtn"));
            // The same page object is shown again, so the change of its Building is what tells the
            // two visits apart.
            Assert.True(mPages.Host.RunUntil(() => page.IsShowed && page.Building == CampType.BaseCamp, 2f), "the main camp's upgrade was not shown");

            // Farmland and armory are still upgrading, so the main camp's own page carries the
            // running row too; following it closes the page.
            page.OnClickSpeedUp(Child(page.ConditionRows.Single(r => r.name == CampLevelUpUI.UP_BASE_LEVELING), "GetWayBtn"));
            Assert.True(mPages.Host.RunUntil(() => !mPages.Manager.isPageShowed(CampLevelUpUI.PAGE_NAME), 2f), "the page stayed open");
        }
        finally
        {
            mPages.Manager.unregisteEvent(Const.UIEvents.EVENT_OPEN_CAMP_BASE_LEVEL_UP_UI, OpenBase);
        }
    }
}
