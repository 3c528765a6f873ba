/*
 * Checks the leaderboard's display rules by calling the static helpers of the row and the panel,
 * so no page is built. The medal and column rules need no model; the own place and the arena tab
 * are tested inside a model fixture, which each test creates and disposes itself. The arena tab's
 * tests also replace the function table, since its opening level comes from there.
 */
using Game.Arena;
using NetMsg;

namespace Game.Tests.Arena;

/// <summary>The leaderboard's rows and own place: medals for the first three places, the columns of each list, and the reach of each list.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class RankListTests
{
    /// <summary>
    /// The medal's number is the place less one. Place 0 must be caught apart, as an unsigned 0
    /// less one would wrap round to a huge number.
    /// </summary>
    [Theory]
    [InlineData(1u, "WorldWarRank_0")]
    [InlineData(2u, "WorldWarRank_1")]
    [InlineData(3u, "WorldWarRank_2")]
    [InlineData(4u, null)]
    [InlineData(0u, null)]
    public void The_first_three_places_wear_medals(uint place, string? medal) => Assert.Equal(medal, RankListItem.Medal(place));

    [Theory]
    [InlineData(RankPanelUI.RANK_LEVEL, "900", "31")]
    [InlineData(RankPanelUI.RANK_REPUTATION, "31", "900")]
    [InlineData(RankPanelUI.RANK_BATTLEACHIEVEMENT, "31", "77")]
    public void A_row_shows_the_columns_of_its_list(int rankType, string first, string fourth)
    {
        // Three different values, so each expected text tells which field filled the column: the
        // level list puts reputation first and level fourth, the others put level first.
        var row = new TopListData { Level = 31, Reputation = 900, RankValue = 77 };
        Assert.Equal((first, fourth), RankListItem.Columns(row, rankType));
    }

    /// <summary>
    /// The last place of a reach still counts: 100 is shown and 101 is not, while the arena's list
    /// reaches to 5000. Place 0 reads as not ranked.
    /// </summary>
    [Theory]
    [InlineData(0u, RankPanelUI.RANK_LEVEL, false)]
    [InlineData(100u, RankPanelUI.RANK_LEVEL, true)]
    [InlineData(101u, RankPanelUI.RANK_REPUTATION, false)]
    [InlineData(5000u, RankPanelUI.RANK_PVP, true)]
    [InlineData(5001u, RankPanelUI.RANK_PVP, false)]
    public void The_own_place_is_shown_within_the_list_s_reach(uint place, int rankType, bool shown)
    {
        using var f = new Game.Tests.Model.ModelFixture();
        Assert.Equal(shown ? place.ToString(System.Globalization.CultureInfo.InvariantCulture) : Game.App.LocalizationManager.Instance.text("LOC_UI_RANK_LIST_NOTRANKLIST"),
            RankPanelUI.OwnPlace(place, rankType));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(30, true)]
    public void The_arena_list_stays_locked_until_the_arena_opens_at_its_level(int level, bool open)
    {
        // The arena's function opens at level 2, as the shipped table has it.
        using var f = new Game.Tests.Model.ModelFixture(data => data.Table(nameof(ConfigData.FunctionOpenFunctionTable), ConfigData.FunctionOpenFunctionTable.FileName,
            new Dictionary<string, string> { ["ID"] = "2", ["Type"] = "1", ["Name"] = "LOC_FUNCTION_NAME_ARENA", ["ConditionType"] = "1", ["ConditionNum"] = "2" }));
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = (uint)level } });
        Assert.Equal(open, RankPanelUI.ArenaTabOpen(f.Model));
    }

    [Fact]
    public void Without_a_row_for_the_arena_its_tab_does_nothing()
    {
        // The only row is of another type and opens at level 4, so the player's level 30 cannot be
        // what keeps the arena tab from opening.
        using var f = new Game.Tests.Model.ModelFixture(data => data.Table(nameof(ConfigData.FunctionOpenFunctionTable), ConfigData.FunctionOpenFunctionTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Type"] = "0", ["Name"] = "LOC_FUNCTION_NAME_BANQUET", ["ConditionType"] = "1", ["ConditionNum"] = "4" }));
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 30 } });
        // The answer has three values: null for no row is distinct from false, which means locked
        // below the level.
        Assert.Null(RankPanelUI.ArenaTabOpen(f.Model));
    }
}
