/*
 * Checks the arena side of the model: keeping a five-cell line-up row valid, filling an empty one,
 * taking the server's arena data and finding the next activity award. PvpFormationSetting holds
 * the hero of each row and cell, and PvpFormationPos the position of that cell. The fixture
 * records what the model would send: rows in PvpRowsSent, and requests in Rpcs together with the
 * callback a test uses to answer them.
 */
using ConfigData;
using Game.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ArenaTests : IDisposable
{
    /// <summary>
    /// Level 1 allows a leadership of 10, the limit the filling test works against; the activity
    /// stages are 10, 20 and 30.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(PlayerCaptainPointTable), PlayerCaptainPointTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["CaptainPoint"] = "10" })
        .Table(nameof(PvpActiveAwardTable), PvpActiveAwardTable.FileName,
            new Dictionary<string, string> { ["Active"] = "10", ["AwardID"] = "1", ["Key"] = "1" },
            new Dictionary<string, string> { ["Active"] = "20", ["AwardID"] = "2", ["Key"] = "2" },
            new Dictionary<string, string> { ["Active"] = "30", ["AwardID"] = "3", ["Key"] = "3" }));

    public void Dispose() => f.Dispose();

    private void GiveHeroes(params ulong[] uids) =>
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { uids.Select(u => new HeroInfo { Udid = u, Id = ModelFixture.HeroA, Level = 1 }) } });

    /// <summary>
    /// Built directly and not delivered, so it is known only to the call it is passed to. Class and
    /// cost are what the filling test depends on.
    /// </summary>
    private static LocalHeroData Hero(long uid, int cls, int cost)
    {
        var row = new HeroHeroData();
        row.setClass(cls);
        row.setCaptainPoint(cost);
        return new LocalHeroData { UID = uid, BaseHeroData = row };
    }

    /// <summary>
    /// In the first case cells 0 and 1 both hold position 2, so the row is renumbered from 0. The
    /// second comes out with the same numbers but is still sent. In the third, position 1 is shared
    /// only with an empty cell, which is no clash, so nothing is sent.
    /// </summary>
    public static TheoryData<int[], bool[], int[], bool> Rows => new()
    {
        // Positions, occupied cells, positions afterwards, sent.
        { [2, 2, 0, 1, 3], [true, true, true, true, true], [0, 1, 2, 3, 4], true },
        { [0, 0, 0, 0, 0], [false, true, false, false, false], [0, 0, 0, 0, 0], true },
        { [1, 1, 2, 3, 4], [true, false, true, false, false], [1, 1, 2, 3, 4], false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_whose_positions_clash_is_renumbered_and_sent(int[] positions, bool[] occupied, int[] after, bool sent)
    {
        GiveHeroes(1);
        var hero = f.Model.Heroes[0];
        for (int c = 0; c < 5; c++)
        {
            f.Model.ChangePvpFormationPos(1, c, positions[c]);
            f.Model.ChangePvpFormationSetting(1, c, occupied[c] ? hero : null);
        }
        f.Model.CheckAndConfigPvpFormation(1, f.Model.Heroes);
        Assert.Equal(after, Enumerable.Range(0, 5).Select(c => f.Model.PvpFormationPos[1, c]));
        Assert.Equal(sent ? [1] : [], f.PvpRowsSent);
    }

    [Fact]
    public void An_empty_row_is_filled_within_the_leadership_once_per_class_and_sent()
    {
        GiveHeroes(1);
        // The limit is 10. The first hero costs 4, the second is skipped for having the same
        // class, the third brings the total to 9, and the last would make it 11.
        LocalHeroData a1 = Hero(11, 1, 4), a2 = Hero(12, 1, 4), b = Hero(13, 2, 5), c = Hero(14, 3, 2);
        // Two cells of the empty row start on the same position, so the filling has to assign new
        // ones.
        f.Model.ChangePvpFormationPos(0, 0, 3);
        f.Model.ChangePvpFormationPos(0, 1, 3);
        f.Model.CheckAndConfigPvpFormation(0, [a1, a2, b, c]);
        Assert.Equal([a1, b, null, null, null], Enumerable.Range(0, 5).Select(i => f.Model.PvpFormationSetting[0, i]));
        Assert.Equal([0], f.PvpRowsSent);
        // Each filled hero stands on a cell of its own, whatever cells the empty row held.
        Assert.Equal([0, 1], Enumerable.Range(0, 2).Select(i => f.Model.PvpFormationPos[0, i]));
    }

    [Fact]
    public void An_empty_row_without_heroes_is_still_sent_empty()
    {
        f.Model.CheckAndConfigPvpFormation(0, []);
        Assert.Equal([0], f.PvpRowsSent);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Null(f.Model.PvpFormationSetting[0, i]));
    }

    [Fact]
    public void The_refresh_takes_the_rank_and_line_ups_and_keeps_cells_beyond_the_troop()
    {
        GiveHeroes(1, 2, 3);
        var kept = f.Model.Heroes.Single(h => h.UID == 3);
        // Hero 3 goes to the last cell, which the three-entry answer below does not reach.
        f.Model.ChangePvpFormationSetting(0, 4, kept);
        f.Model.ChangePvpFormationPos(0, 4, 4);
        int changed = 0;
        f.Model.OnPvpInfoChanged += () => changed++;

        f.Model.RefreshPvpInfo();
        // The refresh only records a request; the model changes when the test calls the answer.
        var (type, _, answer) = Assert.Single(f.Rpcs);
        Assert.Equal(Type.CsgetUserArenaInfo, type);
        // Entries fill the cells in order. Hero 2 takes cell 0 with position 1, while id 0 and the
        // unknown id 99 leave their cells empty without raising an error.
        var troop = new TroopInfo { General = { new BattleEnemy { Herouid = 2, Formation = 1 }, new BattleEnemy { Herouid = 0 }, new BattleEnemy { Herouid = 99, Formation = 3 } } };
        answer(Game.Net.NetMessage.Create(Type.CsgetUserArenaInfo, new SCGetUserArenaInfoAck { Rank = 17, Troopattack = troop }));

        Assert.Equal((17, 1), (f.Model.PvpRank, changed));
        Assert.Equal([2L, null, null, null, 3L], Enumerable.Range(0, 5).Select(i => f.Model.PvpFormationSetting[0, i]?.UID));
        Assert.Equal(1, f.Model.PvpFormationPos[0, 0]);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_set_up_orders_the_roster_by_power_without_arena_bonds()
    {
        // Hero 2 is delivered first, so finding hero 1 in front must come from the sorting.
        GiveHeroes(2, 1);
        LocalHeroData one = f.Model.Heroes.Single(h => h.UID == 1), two = f.Model.Heroes.Single(h => h.UID == 2);
        // Hero 2 is stronger only with an arena bond; hero 1 is stronger on his own.
        one.ExterBuffs.Add(new ExternBuffData { Type = COEffectType.PHYSICAL_DEF, Percent = 0.1f, Legion = -1, teamType = FateTeamType.None });
        // At 0.2 against 0.1, this bond would put hero 2 first if the ordering counted it.
        two.ExterBuffs.Add(new ExternBuffData { Type = COEffectType.PHYSICAL_DEF, Percent = 0.2f, Legion = -1, teamType = FateTeamType.PVP });
        one.IsUpdateProperty();
        two.IsUpdateProperty();

        f.Model.InitPvpFormation();

        Assert.Equal([1L, 2L], f.Model.Heroes.Select(h => h.UID));
    }

    [Fact]
    public void An_arena_answer_with_an_error_changes_nothing()
    {
        int changed = 0;
        f.Model.OnPvpInfoChanged += () => changed++;
        f.Model.RefreshPvpInfo();
        f.Rpcs[0].Answer(Game.Net.NetMessage.Create(Type.CsgetUserArenaInfo, ErrCode.ErrorCode.DataError));
        // The error is recorded once, but no listener is called and no row is sent.
        Assert.Equal((0, 0), (changed, f.PvpRowsSent.Count));
        Assert.Single(f.Errors);
    }

    /// <summary>
    /// The next stage is the first one above the award already collected, not above the activity:
    /// with 25 active and 10 collected it is 20. Its award waits because 25 reaches 20. Once 30 is
    /// collected the stage stays at 30 and nothing waits.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, false)]
    [InlineData(25, 10, 20, true)]
    [InlineData(25, 20, 30, false)]
    [InlineData(40, 30, 30, false)]
    public void The_next_activity_stage_and_whether_its_award_waits(int active, int collected, int next, bool waiting)
    {
        f.Model.PvpActive = active;
        f.Model.PvpActiveAward = collected;
        Assert.Equal((next, waiting), (f.Model.GetNextActiveStage(), f.Model.IsPvpActiveAward()));
    }
}
