/*
 * Checks the calculations behind the guild's war widgets by calling them with literal inputs and
 * comparing the text, number or state that comes back; no page is shown and no connection is made.
 * The fixture puts a city level table with the single level 2 in place, and the start city cases
 * take a war's costs from that row. xUnit builds the class anew for each case, so the table is set
 * up before it and disposed of after it.
 */
using ConfigData;
using Game.Guild.War;
using Game.Model;
using Game.Tests.Model;
using NetMsg;

namespace Game.Tests.Guild;

/// <summary>
/// The war lobby's rules: the countdown form of the guild's war widgets, the state word of a building's health, the
/// seconds to a declared war's start, the realm's preparation answer read by city, and which cities the
/// war-preparation list offers as a start.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WarLobbyRulesTests : IDisposable
{
    // A war from a city of design level 2 takes 400 reserve and 8,000 provisions.
    readonly ModelFixture f = new(data => data.Table(nameof(WorldCityLevelDataTable), WorldCityLevelDataTable.FileName,
        new Dictionary<string, string> { ["Level"] = "2", ["WorldWarSoldierCost"] = "400", ["WorldWarProvisionsCost"] = "8000", ["DurabilityMax"] = "5000" }));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Only the beginning is compared, so the unit after the number is left open: 7200 seconds
    /// begin with "2" as two hours, and 45 stay "45". At 0 a sentence replaces the number.
    /// </summary>
    [Theory]
    [InlineData(7200, "2")]
    [InlineData(45, "45")]
    [InlineData(0, "The battle is about to begin")]
    public void The_start_countdown_always_says_something_after_its_caption(int startLeft, string begins) =>
        Assert.StartsWith(begins, WorldWarUI.StartCountdown(startLeft));

    /// <summary>
    /// Hours run on past a day instead of wrapping: 90000 seconds are 25 * 3600, so "25:00:00". A
    /// time already past, such as -5, reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]
    [InlineData(26 * 3600, "26:00:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    public void A_countdown_reads_total_hours_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, WarLobby.Countdown(seconds));

    /// <summary>
    /// The cases sit on the borders: 0.7 already belongs to state 2 while 0.69 is state 3, and
    /// state 1 needs the full 1.0, since 0.99 is still state 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, "LOC_UI_WORLD_WAR_BUILDING_STATE_4")]
    [InlineData(0.69, "LOC_UI_WORLD_WAR_BUILDING_STATE_3")]
    [InlineData(0.7, "LOC_UI_WORLD_WAR_BUILDING_STATE_2")]
    [InlineData(0.99, "LOC_UI_WORLD_WAR_BUILDING_STATE_2")]
    [InlineData(1.0, "LOC_UI_WORLD_WAR_BUILDING_STATE_1")]
    public void A_building_s_health_fraction_has_its_state_word(double fraction, string key) => Assert.Equal(key, WorldWarUI.GetStateText(fraction));

    /// <summary>
    /// At exactly 20:00:00 the start is a whole day away, 86400 seconds and not 0. Half an hour
    /// later 1800 of them are gone, which leaves 84600.
    /// </summary>
    [Theory]
    [InlineData(19, 0, 0, 3600)]
    [InlineData(19, 59, 59, 1)]
    [InlineData(20, 0, 0, 86400)]
    [InlineData(20, 30, 0, 84600)]
    [InlineData(21, 0, 0, 23 * 3600)]
    public void A_declared_war_starts_at_the_next_twenty_hundred(int hour, int minute, int second, int seconds) =>
        Assert.Equal(seconds, DeclareWarUI.SecondsToStart(new DateTime(2026, 12, 27, hour, minute, second, DateTimeKind.Utc)));

    [Fact]
    public void The_preparation_answer_is_read_by_city_and_a_city_it_does_not_list_has_nothing()
    {
        // The three lists run in parallel, so index 0 gives city 3 its 250 points and 0.5 control.
        // A token takes 100 points: 250 make 2 tokens with 50 left as progress, and 99 make none.
        // A null answer reads as zero too.
        var reply = new WorldWarPrepareReply(new SCGetGuildWorldWarPrepare { CityId = { 3, 8 }, Value = { 250, 99 }, CityControl = { 0.5f, 0.25f } });
        Assert.Equal((250L, 0.5f, 2, 50), (reply.GetValue(3), reply.GetCityControl(3), WorldWarPrepareReply.Tokens(250), WorldWarPrepareReply.Progress(250)));
        Assert.Equal((99L, 0), (reply.GetValue(8), WorldWarPrepareReply.Tokens(99)));
        Assert.Equal((0L, 0f), (reply.GetValue(5), reply.GetCityControl(5)));
        Assert.Equal(0L, new WorldWarPrepareReply(null).GetValue(3));
    }

    /// <summary>
    /// Only the id and the design level matter in the long constructor call; the rest is filler.
    /// The design level picks the row of the level table, so 2 finds the costs and 7 finds nothing.
    /// </summary>
    static LocalCityData City(int id, int designLevel, int reserve, int provisions) => new()
    {
        CityId = id, Reserve = reserve, Provisions = provisions,
        BaseCityData = new WorldCityCityData(id, "", [], 0, "", "", 0, "", "", 0, 0, "", default, 0, designLevel, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, [], [], 0, [], [], 0, 0),
    };

    /// <summary>
    /// The columns are the case's name, the city, its preparation points, the id of the chosen city
    /// (0 for none) and the expected state. Being chosen outweighs missing stock and tokens, but
    /// not a level without a row.
    /// </summary>
    public static TheoryData<string, LocalCityData, long, int, DeclareWarChooseUI.RowState> StartCities => new()
    {
        { "a whole token and the war's costs", City(1, 2, 400, 8000), 100, 0, DeclareWarChooseUI.RowState.Choosable },
        { "99 points are no token", City(1, 2, 400, 8000), 99, 0, DeclareWarChooseUI.RowState.NotEnough },
        { "a reserve short of the cost", City(1, 2, 399, 8000), 300, 0, DeclareWarChooseUI.RowState.NotEnough },
        { "provisions short of the cost", City(1, 2, 400, 7999), 300, 0, DeclareWarChooseUI.RowState.NotEnough },
        { "the chosen city, even short", City(1, 2, 0, 0), 0, 1, DeclareWarChooseUI.RowState.Selected },
        { "a level with no row, even chosen", City(1, 7, 9999, 99999), 500, 1, DeclareWarChooseUI.RowState.NotEnough },
    };

    [Theory]
    [MemberData(nameof(StartCities))]
    public void The_preparation_list_offers_a_start_city_only_with_a_token_and_its_war_costs(string what, LocalCityData city, long value, int selected,
        DeclareWarChooseUI.RowState expected) => Assert.True(expected == DeclareWarChooseUI.StateOf(city, value, selected), what);

    /// <summary>
    /// Meeting the cost exactly is enough, so 400/400 and even 0/0 are green, while one short turns
    /// the label red.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "[76D83A]0/0[-]")]
    [InlineData(400, 400, "[76D83A]400/400[-]")]
    [InlineData(399, 400, "[E44C44]399/400[-]")]
    public void A_start_city_s_stock_is_green_when_it_meets_the_war_s_cost(long have, long cost, string label) =>
        Assert.Equal(label, DeclareWarUI.Against(have, cost).Label);
}
