/*
 * Fills the office board from hand-made answers and checks the result, then checks the static
 * rules of the office detail. Fixture supplies the office and rank tables, Slot and Board wire
 * bare game objects into a panel, and Answer builds the reply for a rank. A board test loads both
 * tables, sets the player's rank and office on the model and calls Prepare; after that ShowRank,
 * UpdateApplyInfo or UpdateApplyShow change the same board. The tables are shared instances, so
 * they are reloaded after the fixture that feeds them is built.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Hall;
using Game.Tests.Model;
using Game.UI;
using NetMsg;

namespace Game.Tests.City;

/// <summary>
/// The office board's fill from a board answer (which slot takes which office, which are left out, the connector
/// drawings, the applied and held markers) and the office detail's rules (who may apply, stepping through a rank).
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class OfficeBoardTests
{
    /// <summary>
    /// A limit of 0 makes an open office, which goes to the open slot instead of the civil or
    /// military ones. The type is written as its number, as the table's cells are text.
    /// </summary>
    static Dictionary<string, string> Office(int id, TitleType type, int limit) => new()
    {
        ["ID"] = id.ToString(), ["TitleName"] = "Office " + id, ["TitleType"] = ((int)type).ToString(), ["NumLimit"] = limit.ToString(),
    };

    /// <summary>
    /// The order of the IDs in titles counts: it decides which office gets the first slot of its
    /// kind and where the detail's arrows lead.
    /// </summary>
    static Dictionary<string, string> Rank(int level, string titles) => new() { ["Level"] = level.ToString(), ["RankName"] = "Rank " + level, ["Titles"] = titles };

    // Civil 11, 13, 18; military 12, 14; a limited office of neither kind 15; open offices 16 and 17.
    static ModelFixture Fixture() => new(data => data
        .Table(nameof(TitleTitleTable), TitleTitleTable.FileName,
            Office(11, TitleType.TITLE_WEN, 2), Office(12, TitleType.TITLE_WU, 2), Office(13, TitleType.TITLE_WEN, 1), Office(14, TitleType.TITLE_WU, 1),
            Office(15, TitleType.TITLE_KONG, 1), Office(16, TitleType.TITLE_WEN, 0), Office(17, TitleType.TITLE_WU, 0), Office(18, TitleType.TITLE_WEN, 1))
        .Table(nameof(TitleRankTable), TitleRankTable.FileName,
            Rank(1, "11,12"), Rank(2, "11,12,13,14"), Rank(3, "11,13,12"), Rank(4, "15,16,17,11,13,18,14")));

    /// <summary>
    /// Wires the parts the tests read or the fill writes: background, name and number labels, and
    /// the applied and held markers.
    /// </summary>
    static TitleTitlePanelTitle Slot(string name)
    {
        var plate = new GameObject(name).AddComponent<UISprite>();
        var slot = plate.gameObject.AddComponent<TitleTitlePanelTitle>();
        slot.Background = plate;
        slot.TitleName = new GameObject("TitleName").AddComponent<UILabel>();
        slot.TitleNumber = new GameObject("TitleNumber").AddComponent<UILabel>();
        slot.ApplyObj = new GameObject("ApplyObj");
        slot.ServeObj = new GameObject("ServeObj");
        return slot;
    }

    static CityCityHallTitleTitlePanel Board()
    {
        var board = new GameObject("board").AddComponent<CityCityHallTitleTitlePanel>();
        // Two slots per kind, so the third civil office of rank 4 (18, after 11 and 13) finds no
        // place.
        for (var k = 0; k < 2; k++)
        {
            board.mFirstTitleList.Add(Slot("Wen" + k));
            board.mSecondTitleList.Add(Slot("Wu" + k));
        }
        board.TitlePanelTitleInfo = Slot("Open");
        board.OneTitleLine = new GameObject("One");
        board.TwoTitleLine = new GameObject("Two");
        // Both connectors start hidden, so one seen active later was switched on by a fill.
        board.OneTitleLine.SetActive(false);
        board.TwoTitleLine.SetActive(false);
        board.CurrentApplyTitle = new GameObject("Apply").AddComponent<UILabel>();
        return board;
    }

    // Every office of the fixture's ranks with its holders now (the office ID plus one), but 14 when left out.
    static RankTitleAck Answer(int rank, bool without14 = false) => new()
    {
        Rank = (uint)rank,
        Players = { new[] { 11, 12, 13, 14, 15, 16, 17, 18 }.Where(t => !(without14 && t == 14)).Select(t => new RankTitlePlayer { Title = (uint)t, PlayerNum = (uint)t + 1 }) },
    };

    static (bool One, bool Two) Lines(CityCityHallTitleTitlePanel b) => (b.OneTitleLine!.activeSelf, b.TwoTitleLine!.activeSelf);

    [Fact]
    public void Offices_take_the_slots_of_their_kind_and_the_connector_follows_one_and_one_or_two_and_two()
    {
        using var f = Fixture();
        TitleTitleTable.Instance.load(true);
        TitleRankTable.Instance.load(true);
        (f.Model.RankId, f.Model.TitleId) = (1, 0);
        var board = Board();
        board.Prepare(new ApplyOfficeInfo { mRankTitleInfo = Answer(1) });
        Assert.Equal([11, 12], board.TitleSlots.Keys.Order());
        Assert.Equal((11, 12), (board.FirstTitleList[0].TitleId, board.SecondTitleList[0].TitleId));
        Assert.Equal((true, false), Lines(board));
        Assert.Equal("No application", board.CurrentApplyTitle!.text);

        // Rank 3 lists 11, 13 and 12: two civil offices beside one military office, and the single
        // connector still shows.
        board.ShowRank(Answer(3));
        Assert.Equal([11, 12, 13], board.TitleSlots.Keys.Order());
        Assert.Equal((true, false), Lines(board));
        Assert.False(board.SecondTitleList[1].gameObject.activeSelf, "a slot of the last fill is hidden");

        // Rank 2 has two offices of either kind (11 and 13, 12 and 14), which brings the double
        // connector and hides the single one.
        board.ShowRank(Answer(2));
        Assert.Equal((false, true), Lines(board));

        // Rank 4: the office of neither kind, the third civil office and an office the answer leaves out are not shown;
        // of two open offices the later one stands in the open slot.
        board.ShowRank(Answer(4, without14: true));
        // TitleSlots holds the offices in civil and military slots; the open office is reached
        // through TitlePanelTitleInfo instead.
        Assert.Equal([11, 13], board.TitleSlots.Keys.Order());
        Assert.Equal([11, 13], board.FirstTitleList.Select(s => s.TitleId));
        // Rank 4's one limited military office is 14, which the answer leaves out, so the military
        // slots filled for rank 2 have to be hidden again.
        Assert.DoesNotContain(board.SecondTitleList, s => s.gameObject.activeSelf);
        Assert.Equal(17, board.TitlePanelTitleInfo!.TitleId);
        Assert.Equal("no limit", board.TitlePanelTitleInfo.TitleNumber!.text);
        // The figure is the office's NumLimit of 2, not the 12 holders that the answer reports for
        // office 11.
        Assert.Equal("Seats: 2", board.FirstTitleList[0].TitleNumber!.text);
    }

    [Fact]
    public void Each_rank_button_carries_its_numbered_badges_and_all_but_the_last_a_connector_lit_up_to_the_player_s_rank()
    {
        using var f = Fixture();
        TitleTitleTable.Instance.load(true);
        TitleRankTable.Instance.load(true);
        (f.Model.RankId, f.Model.TitleId) = (3, 0);
        var board = Board();
        var grades = new GameObject("Grades");
        var template = new GameObject("GradesTemplate");
        template.transform.SetParent(grades.transform, false);
        // The other tests leave GradesObj unset and get no rank buttons. Here it must be in place,
        // with its three sprites, before Prepare copies it into buttons named 1 to 9 under the
        // same parent.
        board.GradesObj = template.AddComponent<UIButtonName>();
        foreach (var child in new[] { "Line", "Light", "Dark" })
            new GameObject(child).AddComponent<UISprite>().transform.SetParent(template.transform, false);
        board.Prepare(new ApplyOfficeInfo { mRankTitleInfo = Answer(3) });
        // Finds a button by its number and one of its sprites by name; an absent button or sprite
        // fails the test by a null reference instead of giving an empty name.
        string Badge(int n, string child) => grades.transform.Find(n.ToString())!.Find(child)!.GetComponent<UISprite>()!.spriteName ?? "";
        Assert.Equal(Enumerable.Range(1, 9).Select(n => ("Title_Light_" + n, "Title_Dark_" + n)),
            Enumerable.Range(1, 9).Select(n => (Badge(n, "Light"), Badge(n, "Dark"))));
        var lines = Enumerable.Range(1, CityCityHallTitleTitlePanel.RANK_COUNT)
            .Select(n => grades.transform.Find(n.ToString())!.Find("Line")!.GetComponent<UISprite>()!).ToList();
        Assert.Equal([.. Enumerable.Repeat(true, 8), false], lines.Select(l => l.gameObject.activeSelf));
        // Connector n leads from rank n to n + 1. At rank 3 connectors 1 and 2 are reached, and 3
        // to 8 still lie ahead.
        Assert.Equal([CityCityHallTitleTitlePanel.LineReached, CityCityHallTitleTitlePanel.LineReached, .. Enumerable.Repeat(CityCityHallTitleTitlePanel.LineAhead, 6)],
            lines.Take(8).Select(l => l.spriteName));
        Engine.Object.DestroyImmediate(grades);
    }

    [Fact]
    public void The_applied_marker_follows_the_application_and_yields_to_the_office_held()
    {
        using var f = Fixture();
        TitleTitleTable.Instance.load(true);
        TitleRankTable.Instance.load(true);
        (f.Model.RankId, f.Model.TitleId) = (2, 11);
        var board = Board();
        // The player holds 11 and has applied for 12, so the two markers must appear on different
        // slots.
        board.Prepare(new ApplyOfficeInfo { mRankTitleInfo = Answer(2), mAck = new CurrentTitleInfoAck { Title = 12 } });
        // Looks the slot up anew at each call, because Prepare may fill the board again in
        // between; an office without a slot throws.
        bool Applied(int t) => board.TitleSlots[t].ApplyObj!.activeSelf;
        Assert.Equal((false, true, false, false), (Applied(11), Applied(12), Applied(13), Applied(14)));
        Assert.True(board.TitleSlots[11].ServeObj!.activeSelf);
        Assert.Equal("Office 12", board.CurrentApplyTitle!.text);

        // Applying for 14 takes the marker off 12, so one application shows at a time.
        board.UpdateApplyInfo(14);
        Assert.Equal((false, false, false, true), (Applied(11), Applied(12), Applied(13), Applied(14)));
        Assert.True(board.Applications.Where(a => a.mTitleID == 14).All(a => a.mBool));
        // No office has the ID -1, so the marker goes out everywhere.
        board.UpdateApplyShow(-1);
        Assert.DoesNotContain(board.TitleSlots.Values, s => s.ApplyObj!.activeSelf);

        // The office held shows as held, not applied, even when it is the office applied for.
        board.Prepare(new ApplyOfficeInfo { mRankTitleInfo = Answer(2), mAck = new CurrentTitleInfoAck { Title = 11 } });
        Assert.True(board.TitleSlots[11].ServeObj!.activeSelf && !Applied(11));
    }

    /// <summary>
    /// The cases show which check wins. Holding the office beats an application, a rank below the
    /// office's (1 against 2) gives nothing, and at a sufficient rank the application decides
    /// between "applying" and "can apply". Held 0 matches no office.
    /// </summary>
    [Theory]
    [InlineData("the office held: no button and no marker, whatever the answer says", 5, 3, 5, 2, true, true, false, false)]
    [InlineData("a rank below the office's", 0, 1, 5, 2, false, false, false, false)]
    [InlineData("applied already", 0, 2, 5, 2, true, false, true, false)]
    [InlineData("not applied yet, rank above the office's", 0, 4, 5, 2, false, false, false, true)]
    public void Who_may_apply_for_an_office(string @case, int held, int playerRank, int office, int officeRank, bool applied, bool isHeld, bool applying, bool canApply)
    {
        Assert.True((isHeld, applying, canApply) == CityCityHallTitleInfo.Markers(held, playerRank, office, officeRank, applied), @case);
    }

    /// <summary>
    /// Step gets no rank and finds it from the office. In 11,12,13,14 a step right from index 3
    /// wraps to 0 and a step left from 0 wraps to 3; 99 stands in no rank and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("right from the last office wraps to the first", 14, 1, 11)]
    [InlineData("left from the first wraps to the last", 11, -1, 14)]
    [InlineData("right in the middle", 12, 1, 13)]
    [InlineData("an office of no rank stays", 99, 1, 99)]
    public void The_arrows_step_through_the_offices_of_the_rank(string @case, int title, int delta, int expected)
    {
        // One rank is enough here, and it keeps the office's rank unambiguous; in the board's
        // fixture 11 belongs to several ranks.
        using var f = new ModelFixture(data => data.Table(nameof(TitleRankTable), TitleRankTable.FileName, Rank(2, "11,12,13,14")));
        TitleRankTable.Instance.load(true);
        Assert.True(expected == CityCityHallTitleInfo.Step(title, delta), @case);
    }

    [Fact]
    public void An_offices_award_shows_at_most_three_entries_currencies_first_and_no_empty_slot()
    {
        // The currency cells are text because they may hold formulas. Entries 3 and 4 have the
        // type -1 and yield nothing, as does an item ID of 0.
        static Dictionary<string, string> Award(int id, string gold, string coin, string exp, string reputation, string contribution, int item1, int item2) => new()
        {
            ["ID"] = id.ToString(), ["Gold"] = gold, ["Coin"] = coin, ["Exp"] = exp, ["Reputation"] = reputation, ["Contribution"] = contribution,
            ["Item1Type"] = ((int)AwardItemType.ITEM).ToString(), ["Item1Id"] = item1.ToString(), ["Item1Num"] = "2",
            ["Item2Type"] = ((int)AwardItemType.ITEM).ToString(), ["Item2Id"] = item2.ToString(), ["Item2Num"] = "1",
            ["Item3Type"] = "-1", ["Item4Type"] = "-1",
        };
        using var f = new ModelFixture(data => data.Table(nameof(AwardAwardTable), AwardAwardTable.FileName,
            Award(1, "5", "7", "9", "11", "13", ModelFixture.Sword, 0),
            Award(2, "0", "0", "0", "0", "12.7", 0, ModelFixture.Herb),
            Award(4, "x.Level * 10", "0", "0", "0", "0", 0, 0)));
        AwardAwardTable.Instance.load(true);
        // A formula reads the signed-in player's level.
        f.Model.PlayerLevel = 7;
        // Entries read as type, amount and item ID, the last being 0 for currencies. Level 7 x 10
        // gives 70 gold.
        Assert.Equal([(AwardItemType.GOLD, 70, 0)], CityCityHallTitleInfo.AwardEntries(4));
        // Row 1 has five currencies and a sword; gold, coin and experience take the three places
        // and the rest is dropped.
        Assert.Equal([(AwardItemType.GOLD, 5, 0), (AwardItemType.COIN, 7, 0), (AwardItemType.EXP, 9, 0)], CityCityHallTitleInfo.AwardEntries(1));
        // Zero amounts take no place, 12.7 is truncated to 12, and the first item's ID of 0 is
        // passed over in favour of the second.
        Assert.Equal([(AwardItemType.CONTRIBUTION, 12, 0), (AwardItemType.ITEM, 1, ModelFixture.Herb)], CityCityHallTitleInfo.AwardEntries(2));
        // The table has no award 3, and an unknown ID gives an empty list.
        Assert.Empty(CityCityHallTitleInfo.AwardEntries(3));
    }
}
