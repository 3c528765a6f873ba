/*
 * Checks the rule behind the camp button's red dot without showing the main page. Each case feeds
 * camp states, and perhaps a finished adventure event, into a fresh player model, then asks the
 * static MainUI.GetRedPaintCampBtn for its verdict. The store tables hold only level 1, which
 * fixes the full mark the cases are measured against.
 */
using ConfigData;
using Game.Hud;
using Game.Model;
using Game.Tests.Model;
using NetMsg;

namespace Game.Tests.Hud.Main;

/// <summary>The camp button's red dot: a full store, a complete adventure event or trained soldiers waiting.</summary>
[Collection("design data")]
public sealed class MainUICampRedDotTests : IDisposable
{
    // Level 1 of each store makes 3600 an hour and holds two hours: full at 7200.
    private readonly ModelFixture f = new(data => data
        .Table(nameof(CampMarketTable), CampMarketTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["OutputPerHour"] = "3600", ["OutputHourLimit"] = "2" })
        .Table(nameof(CampFarmlandTable), CampFarmlandTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["OutputPerHour"] = "3600", ["OutputHourLimit"] = "2" }));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The defaults describe an idle level 1 camp, so a case names only the values it turns on.
    /// </summary>
    static CampState State(CampType type, uint level = 1, uint output = 0, uint full = 0, uint workLeft = 0) =>
        new() { Type = type, Level = level, OutputData = output, FullOutputData = full, BuildingWorkLeftTime = workLeft };

    /// <summary>
    /// Full is 3600 × 2 = 7200, so 7199 gives no dot and 7200 does. FullOutputData of 1 is enough
    /// with no output at all. Level 9 has no row, hence no limit to reach, and even 99,999 stays
    /// dark. Barracks need both soldiers and no work time left.
    /// </summary>
    public static TheoryData<string, CampState[], bool, bool> Cases => new()
    {
        { "no camp, nothing done", [], false, false },
        { "a market one short of full", [State(CampType.MarketCamp, output: 7199)], false, false },
        { "a full market", [State(CampType.MarketCamp, output: 7200)], false, true },
        { "a market filled by an item", [State(CampType.MarketCamp, full: 1)], false, true },
        { "a market level without its row", [State(CampType.MarketCamp, level: 9, output: 99_999)], false, false },
        { "a full farmland", [State(CampType.FarmlandCamp, output: 8000)], false, true },
        { "soldiers trained and waiting", [State(CampType.BarrackCamp, output: 20, workLeft: 0)], false, true },
        { "soldiers still training", [State(CampType.BarrackCamp, output: 20, workLeft: 300)], false, false },
        { "barracks idle", [State(CampType.BarrackCamp, output: 0, workLeft: 0)], false, false },
        { "a complete adventure event", [], true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_camp_button_shows_its_dot_for_a_full_store_a_complete_adventure_or_trained_soldiers(string @case, CampState[] states, bool adventureDone, bool dot)
    {
        var player = f.Model;
        player.CampData.Receive(states);
        if (adventureDone)
            player.AdvDataNew.Events.Add(new AdvantureDataNew.WareData { WID = 1, ActFlag = 1, Events = { new AdvantureDataNew.EventData { WareId = 1, EventId = 5, Status = NewAdvEventState.FINISHED } } });
        // The comparison goes through Assert.True so that the case name can serve as the failure
        // message.
        Assert.True(dot == MainUI.GetRedPaintCampBtn(player), @case);
    }
}
