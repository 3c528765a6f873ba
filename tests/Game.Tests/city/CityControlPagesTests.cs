/*
 * Hands made-up server answers to the contribution and award panels and reads the result back from
 * their labels, while the control shares and the time of a count are checked through static
 * methods that need no panel. The helpers build the panels from bare game objects, so a label that
 * a panel writes to has to be wired there first. Who holds the city is kept in the static
 * WorldData, and CityHeldBy has to run before the contribution answer reaches the panel. The
 * player's city and guild come from the model fixture.
 */
using Engine;
using Engine.UI;
using Game.City.Hall.Control;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The city hall's guild control pages: the contribution ranking with the holder's share and the player's own line,
/// the control count's shares in both cases (the holder outweighing the rest or not), and the award lines.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityControlPagesTests
{
    const int City = 7;
    const ulong Holder = 100, Mine = 200;

    /// <summary>
    /// A property and not a static field, so the text is looked up when a test asks for it and not
    /// when the class is first used.
    /// </summary>
    static string NoCountYet => Game.App.Texts.T("LOC_UI_FONT_SANS_NO_YET_STATIXTIXS");

    static UILabel L(string name) => new GameObject(name).AddComponent<UILabel>();

    static CityContributionContribution Row(string name)
    {
        var row = new GameObject(name).AddComponent<CityContributionContribution>();
        (row.RankLabel, row.NameLabel, row.ContributionPercentLabel, row.ContributionLabel) = (L("Rank"), L("Name"), L("Percent"), L("Value"));
        // Starts hidden, so a row found active was switched on by the panel.
        row.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// The number of table rows is the caller's choice, and the ranking may be shorter or longer
    /// than that. The player's own line is a separate row outside the table.
    /// </summary>
    static CityCityHallCityContributionUI Panel(int rows)
    {
        var panel = new GameObject("panel").AddComponent<CityCityHallCityContributionUI>();
        (panel.CityGuildNameLabel, panel.ProgressLabel) = (L("Guild"), L("Progress"));
        panel.ProgressTexture = new GameObject("Fill").AddComponent<UISprite>();
        panel.GuildContribution = [.. Enumerable.Range(0, rows).Select(i => Row("Row" + i))];
        panel.MyGuildContribution = Row("Mine");
        return panel;
    }

    /// <summary>
    /// Sets up the world data afresh before delivering the city, so a holder left by an earlier
    /// test is not read. A guild of 0 stands for a city held by none.
    /// </summary>
    static void CityHeldBy(ulong guild, string name)
    {
        WorldData.Initialize(true);
        WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = City, Guild = guild, GuildName = name }));
    }

    /// <summary>
    /// The answer carries three parallel lists, in which one index describes one guild. The order
    /// of the arguments is the ranking.
    /// </summary>
    static SCGetCityContribution Ranking(params (ulong Guild, uint Value)[] lines) => new()
    {
        GuildId = { lines.Select(l => l.Guild) },
        GuildName = { lines.Select(l => "Guild " + l.Guild) },
        Value = { lines.Select(l => l.Value) },
    };

    /// <summary>
    /// Gives null for a hidden row, so one comparison tells a hidden row from a shown one with its
    /// four texts.
    /// </summary>
    static string? Shown(CityContributionContribution row) => row.gameObject.activeSelf ? $"{row.RankLabel!.text} {row.NameLabel!.text} {row.ContributionPercentLabel!.text} {row.ContributionLabel!.text}" : null;

    [Fact]
    public void The_holder_s_share_fills_three_quarters_at_most_and_the_ranking_keeps_the_realm_s_order()
    {
        using var f = new ModelFixture();
        (f.Model.CurrentCityId, f.Model.GuildId) = (City, Holder);
        CityHeldBy(Holder, "Oak Hall");
        var panel = Panel(8);

        panel.GetCityContribution(Ranking((Holder, 300), (5, 100)));

        Assert.Equal(("Oak Hall", "75%"), (panel.CityGuildNameLabel!.text, panel.ProgressLabel!.text));
        // The fill is the share times three quarters: 300 of 400 is 0.75, and 0.75 * 0.75 =
        // 0.5625. A share of 100% would fill 0.75.
        Assert.Equal(0.5625f, panel.ProgressTexture!.fillAmount, 4);
        Assert.Equal(["1 Guild 100 75% 300", "2 Guild 5 25% 100", null], panel.GuildContribution.Take(3).Select(r => Shown(r!)));
        // Here the player's guild is itself the holder at the head of the ranking, and no separate
        // line is shown for it.
        Assert.Null(Shown(panel.MyGuildContribution!));
    }

    const string NotRanked = "LOC_UI_RANK_LIST_NOTRANKLIST";

    /// <summary>
    /// The edge lies between 8, the last place written as a number, and 9. The text's key is passed
    /// instead of the text, and the test looks it up when it runs.
    /// </summary>
    public static TheoryData<int, string> OwnRanks => new()
    {
        { 2, "2" },
        { 8, "8" },
        { 9, NotRanked },
        { 12, NotRanked },
    };

    [Theory]
    [MemberData(nameof(OwnRanks))]
    public void The_player_s_guild_gets_its_own_line_ranked_up_to_eighth(int place, string rank)
    {
        using var f = new ModelFixture();
        (f.Model.CurrentCityId, f.Model.GuildId) = (City, Mine);
        CityHeldBy(Holder, "Oak Hall");
        // Lines beyond the table's rows still count for the sum and the player's line.
        var lines = Enumerable.Range(1, 12).Select(i => (Guild: i == 1 ? Holder : i == place ? Mine : (ulong)i, Value: 10u)).ToArray();
        var panel = Panel(8);

        panel.GetCityContribution(Ranking(lines));

        // Twelve lines of 10 points sum to 120, and 10 of 120 is 8.33%. Had the sum stopped at the
        // eight rows, the share would read 12.5%.
        Assert.Equal($"{(rank == NotRanked ? Game.App.Texts.T(rank) : rank)} Guild {Mine} 8.33% 10", Shown(panel.MyGuildContribution!));
        // The holder stands first with 10 points as well, so its share is the same.
        Assert.Equal("8.33%", panel.ProgressLabel!.text);
    }

    [Fact]
    public void A_city_held_by_none_shows_none_and_a_ranking_of_no_points_divides_by_nothing()
    {
        using var f = new ModelFixture();
        f.Model.CurrentCityId = City;
        CityHeldBy(0, "");
        var panel = Panel(4);

        // The points sum to 0, so a plain division for the shares would fail or give no number. 0%
        // is expected, and the places are still counted from 1.
        panel.GetCityContribution(Ranking((5, 0), (6, 0)));

        Assert.Equal((Game.App.Texts.T("LOC_UI_COMMON_NONE"), "0%"), (panel.CityGuildNameLabel!.text, panel.ProgressLabel!.text));
        Assert.Equal("1 Guild 5 0% 0", Shown(panel.GuildContribution[0]!));
    }

    /// <summary>
    /// The first value is the holder's. With [60, 30, 10] it exceeds the other 40, so shares are
    /// taken of the whole 100. With [40, 30, 30] it does not exceed 60, so the holder gets 50% and
    /// the others split the other half: 30 of 60 is 25%. A tie such as [50, 50] gives halves either
    /// way. A bar is the row's share over the holder's, as in 10 / 60 = 1/6.
    /// </summary>
    public static TheoryData<uint[], float[], string[]> ControlCases => new()
    {
        { [60, 30, 10], [1f, 0.5f, 1 / 6f], ["60%", "30%", "10%"] },
        { [40, 30, 30], [1f, 0.5f, 0.5f], ["50%", "25%", "25%"] },
        { [50, 50], [1f, 1f], ["50%", "50%"] },
        { [70], [1f], ["100%"] },
        { [1, 2], [1f, 1f], ["50%", "50%"] },
    };

    [Theory]
    [MemberData(nameof(ControlCases))]
    public void Control_rows_share_all_points_when_the_holder_leads_and_half_for_it_otherwise(uint[] values, float[] bars, string[] shares)
    {
        var rows = CityCityHallCityControlUI.Rows(values);
        // Comparing the whole sequence also fixes the number of rows, which the loop over the bars
        // relies on.
        Assert.Equal(shares, rows.Select(r => r.Share));
        for (int i = 0; i < bars.Length; i++) Assert.Equal(bars[i], rows[i].Bar, 4);
    }

    /// <summary>
    /// Wires the three labels that the popups have from their common base. The rows of a particular
    /// popup are left to the test.
    /// </summary>
    static T Popup<T>() where T : CityControlPopup, new()
    {
        var page = new GameObject("popup").AddComponent<T>();
        (page.Line1Label, page.Line2Label, page.TimeLabel) = (L("Line1"), L("Line2"), L("Time"));
        return page;
    }

    static CityControlAward AwardRow(string name)
    {
        var row = new GameObject(name).AddComponent<CityControlAward>();
        (row.Percentage, row.GuildName, row.NormalMoney, row.Provisions) = (L("Pct"), L("Name"), L("Money"), L("Provisions"));
        row.gameObject.SetActive(false);
        return row;
    }

    [Fact]
    public void An_award_line_without_a_share_shows_none_and_no_count_yet_shows_its_text()
    {
        using var f = new ModelFixture();
        var page = Popup<CityCityHallCityControlAwardUI>();
        // Four rows for three guilds, so that one row is left over and has to stay hidden.
        page.CityControlAward = [AwardRow("A"), AwardRow("B"), AwardRow("C"), AwardRow("D")];

        // Percent has one entry fewer than the other lists. The third guild therefore has no share
        // at its index, and its line has to show 0% without reading past the end. No count time is
        // set either, which leaves the field at 0.
        page.GetCityControlAward(new SCGetCityControlAward
        {
            GuildName = { "Oak Hall", "Pine", "Elm" }, NormalMoney = { 600, 300, 100 }, Provisions = { 60, 30, 10 }, Percent = { 0.6f, 0.3f },
        });

        Assert.Equal(["60% Oak Hall 600 60", "30% Pine 300 30", "0% Elm 100 10"],
            page.CityControlAward.Take(3).Select(r => $"{r!.Percentage!.text} {r.GuildName!.text} {r.NormalMoney!.text} {r.Provisions!.text}"));
        Assert.False(page.CityControlAward[3]!.gameObject.activeSelf);
        Assert.Equal(("Oak Hall", NoCountYet), (page.Line1Label!.text, page.TimeLabel!.text));
        Assert.Contains("60%", page.Line2Label!.text);
    }

    [Fact]
    public void A_count_s_time_is_written_in_local_time_and_a_count_at_zero_is_none_yet()
    {
        using var f = new ModelFixture();
        // A fixed moment in UTC. The expected text is converted to local time as well, so the test
        // holds in whichever time zone it runs.
        long at = new DateTimeOffset(2026, 3, 4, 5, 6, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(at).ToLocalTime().ToString("MM/dd HH:mm"), CityControlText.CountTime((uint)at));
        Assert.Equal(NoCountYet, CityControlText.CountTime(0));
        // The largest uint is read as no count yet, just as 0 is, and not turned into a date.
        Assert.Equal(NoCountYet, CityControlText.CountTime(uint.MaxValue));
    }
}
