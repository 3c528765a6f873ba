using ConfigData;
using Engine.UI;
using Game.Arena;
using Game.Tests.Model;
using Game.Tests.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Arena;

/// <summary>
/// The cycle battle's round page as the player reads it: where the round's enemy stands, the award's cells, and the
/// sweep line with a sweep button that takes no tap where too few rounds are won.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CycleRoundPageTests : IDisposable
{
    // Road 15 runs from waypoint 3 (Xiangyang) to 4; road 16 from 8 (no city) to 9 (Jiangling); road 17 touches no
    // city; road 18 runs from Jiangling to Xiangyang.
    readonly ModelFixture f = new(data => data
        .Table(nameof(CycleBattleCycleTable), CycleBattleCycleTable.FileName,
            R(("Round", "1,10"), ("Difficulty", "1"), ("EnemyTeams", "0"), ("NormalAward", "7")),
            R(("Round", "1,10"), ("Difficulty", "2"), ("EnemyTeams", "0"), ("NormalAward", "8")))
        .Table(nameof(AwardAwardTable), AwardAwardTable.FileName,
            R(("ID", "7"), ("Coin", "300"), ("Gold", "5"), ("Item1Type", "1"), ("Item1Id", ModelFixture.Herb.ToString()), ("Item1Num", "2")),
            R(("ID", "8"), ("Coin", "120")),
            R(("ID", "9"), ("Item1Type", "1"), ("Item1Id", "105"), ("Item1Num", "1"), ("Item2Type", "1"), ("Item2Id", "102"), ("Item2Num", "1"),
                ("Item3Type", "1"), ("Item3Id", "113"), ("Item3Num", "1"), ("Item4Type", "1"), ("Item4Id", "106"), ("Item4Num", "1")))
        // The trials' own award items, whose names are the longest a round shows.
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            R(("ID", ModelFixture.Sword.ToString()), ("Type", "3"), ("Name", "Sword")), R(("ID", ModelFixture.Herb.ToString()), ("Type", "0"), ("Name", "Herb")),
            R(("ID", "105"), ("Type", "2"), ("Name", "Scroll of Shield Wall")), R(("ID", "102"), ("Type", "1"), ("Name", "Officer's Handbook")),
            R(("ID", "113"), ("Type", "0"), ("Name", "Bronze Tally")), R(("ID", "106"), ("Type", "2"), ("Name", "Scroll of Volley")))
        .Table(nameof(WorldPathPathTable), WorldPathPathTable.FileName,
            R(("ID", "15"), ("StartPoint", "3"), ("EndPoint", "4")), R(("ID", "16"), ("StartPoint", "8"), ("EndPoint", "9")), R(("ID", "17"), ("StartPoint", "5"), ("EndPoint", "6")),
            R(("ID", "18"), ("StartPoint", "9"), ("EndPoint", "3")))
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            R(("ID", "1"), ("Waypoint", "3"), ("LocName", "Xiangyang")), R(("ID", "2"), ("Waypoint", "9"), ("LocName", "Jiangling"))));
    readonly CycleBattleRoundUI _page;

    static Dictionary<string, string> R(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    public CycleRoundPageTests()
    {
        _page = CycleBattlePagesPrefab.BuildRounds().GetComponent<CycleBattleRoundUI>()!;
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(_page.gameObject);
        f.Dispose();
    }

    void Cycle(int difficulty, int max, int round, int record, int path)
    {
        f.Deliver(Type.ReqCycleBattle, new CycleBattleAck { CurDifficulty = (uint)difficulty, MaxDifficulty = (uint)max, CurRound = (uint)round, MaxRound = (uint)record });
        f.Deliver(Type.ReqCycleBattleInfo, new CycleBattleInfoAck { EnemyPath = (uint)path });
    }

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    [Theory]
    [InlineData(15, "Xiangyang")]
    [InlineData(16, "Jiangling")]
    [InlineData(18, "Jiangling")]
    [InlineData(17, null)]
    [InlineData(99, null)]
    public void The_enemy_stands_near_the_city_at_its_roads_start_or_else_its_end(int path, string? city)
    {
        Cycle(1, 2, 3, 10, path);
        _page.UpdateUI();
        Assert.Equal(city is null ? "" : city + T("LOC_UI_COMMON_NEARBY"), _page.CurrentEnemyPosition!.text);
    }

    // Difficulty, highest difficulty, round, record -> the sweep line and whether the sweep button takes a tap.
    [Theory]
    [InlineData(1, 2, 3, 0, "up to 10", true)]
    [InlineData(2, 2, 3, 10, "up to 4", true)]
    [InlineData(2, 2, 5, 10, "reset", true)]
    [InlineData(2, 2, 2, 6, "few", false)]
    public void The_sweep_line_says_how_far_rounds_sweep_and_the_button_takes_no_tap_with_too_few_won(int difficulty, int max, int round, int record, string line, bool taps)
    {
        Cycle(difficulty, max, round, record, 15);
        _page.UpdateUI();
        string expected = line switch
        {
            "up to 10" => string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_CYCLEBATTLEROUNDUI_CAN_MOP_UP_TO_LAYER"), 10),
            "up to 4" => string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_CYCLEBATTLEROUNDUI_CAN_MOP_UP_TO_LAYER"), 4),
            "reset" => T("LOC_UI_CYCLEBATTLEROUNDUI_PLEASE_RESET"),
            _ => T("LOC_UI_CYCLEBATTLEROUNDUI_MOPPING_UP_NOT_ENOUGH_ROUNDS"),
        };
        Assert.Equal(expected, _page.SweepBattleTips!.text);
        Assert.Equal(taps, _page.SweepButton!.GetComponent<UICollider>()!.enabled);
    }

    [Fact]
    public void The_awards_stand_one_to_a_cell_in_the_awards_order_without_counts()
    {
        Cycle(1, 2, 3, 0, 15);
        _page.UpdateUI();
        var shown = _page.AwardCells.Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal((Game.Util.GetCommonAwardData(7) ?? []).Select(e => (e.Type, e.Id)), shown.Select(c => (c.mType, c.ItemID)));
        Assert.Equal(3, shown.Count);
        Assert.All(shown, c => Assert.Equal("", c.Number!.text));
        // A round of an award with fewer entries hides the cells it does not fill.
        Cycle(2, 2, 3, 10, 15);
        _page.UpdateUI();
        Assert.Single(_page.AwardCells, c => c.gameObject.activeSelf);
    }

    // A round the difficulty's rows do not hold (past its last) changes none of what the page showed.
    [Fact]
    public void A_round_past_the_difficultys_last_leaves_the_rounds_and_their_awards_as_they_were_shown()
    {
        Cycle(1, 2, 3, 0, 15);
        _page.UpdateUI();
        var before = (_page.CurrentRoundLabel!.text, _page.LastRoundLabel!.text, _page.NextRoundLabel!.text, _page.NextNode!.activeSelf,
            string.Join(",", _page.AwardCells.Where(c => c.gameObject.activeSelf).Select(c => c.ItemID)));
        Assert.Contains("3", before.Item1);
        Cycle(1, 2, 11, 0, 15);
        _page.UpdateUI();
        Assert.Equal(before, (_page.CurrentRoundLabel.text, _page.LastRoundLabel.text, _page.NextRoundLabel.text, _page.NextNode.activeSelf,
            string.Join(",", _page.AwardCells.Where(c => c.gameObject.activeSelf).Select(c => c.ItemID))));
    }

    [Fact]
    public void An_awards_name_reads_at_1280_by_720_whole_and_inside_its_cells_column()
    {
        var root = new Engine.GameObject("UI Root");
        root.AddComponent<UIRoot>();
        _page.transform.SetParent(root.transform, false);
        try
        {
            _page.RefreshData(9);
            var shown = _page.AwardCells.Where(c => c.gameObject.activeSelf).ToList();
            Assert.Equal(4, shown.Count);
            // Cells stand in lines of three; a name keeps within the width of one and above the next line of cells.
            float pitch = UIRoot.Find(root.transform)!.WorldToScreen(shown[1].transform.position).X - UIRoot.Find(root.transform)!.WorldToScreen(shown[0].transform.position).X;
            float nextLine = UIRoot.Find(root.transform)!.WorldToScreen(shown[3].Frame!.transform.TransformPoint(new System.Numerics.Vector3(0, shown[3].Frame!.height / 2f, 0))).Y;
            foreach (var cell in shown.Take(3))
            {
                var name = cell.Name!;
                Assert.True(DrawnText.LinePixels(name) >= 12, $"\"{name.text}\" is drawn {DrawnText.LinePixels(name):0.0} px high");
                Assert.False(name.isClipped, $"\"{name.text}\" is cut");
                var (min, max) = DrawnText.PrintedPixels(name);
                var centre = UIRoot.Find(root.transform)!.WorldToScreen(cell.transform.position).X;
                Assert.True(max.X - min.X <= pitch && min.X >= centre - pitch / 2 - 0.5f && max.X <= centre + pitch / 2 + 0.5f, $"\"{name.text}\" spans {min.X:0}..{max.X:0} around {centre:0}");
                Assert.True(max.Y < nextLine, $"\"{name.text}\" reaches down to {max.Y:0}, into the next line of cells at {nextLine:0}");
            }
        }
        finally
        {
            _page.transform.SetParent(null, false);
            Engine.Object.DestroyImmediate(root);
        }
    }

    // A swept round's row: a cell for each entry of a kind it shows, in order; entries of nothing and kinds it does not
    // show (souls) stay out, and a row filled again with fewer entries hides the cells left over.
    [Fact]
    public void A_swept_rounds_row_shows_a_cell_for_each_entry_of_a_kind_it_shows()
    {
        var sweep = CycleBattlePagesPrefab.BuildSweep().GetComponent<CycleBattleSweep>()!;
        try
        {
            var row = Engine.Object.Instantiate(sweep.BattleSweepItem!.gameObject, sweep.Grid!.transform).GetComponent<CycleBattleSweepItem>()!;
            row.gameObject.SetActive(true);
            static AwardItem I(AwardItemType type, int id, uint num) => new() { Type = (uint)type, Id = (uint)id, Num = num };
            row.InitData(new Award { Items =
            {
                I(AwardItemType.COIN, 0, 300), I(AwardItemType.GENERALSOUL, ModelFixture.ClassA, 5), I(AwardItemType.ITEM, ModelFixture.Herb, 0),
                I(AwardItemType.EXP_HERO, 0, 120), I(AwardItemType.ITEM, ModelFixture.Sword, 1),
            } });
            Assert.Equal([(AwardItemType.COIN, 300), (AwardItemType.EXP_HERO, 120), (AwardItemType.ITEM, 1)], row.Cells.Select(c => (c.mType, c.AllNumber)));
            row.InitData(new Award { Items = { I(AwardItemType.GOLD, 0, 10) } });
            Assert.Equal([(AwardItemType.GOLD, 10)], row.Cells.Select(c => (c.mType, c.AllNumber)));
        }
        finally
        {
            Engine.Object.DestroyImmediate(sweep.gameObject);
        }
    }
}
