using ErrCode;
using NetMsg;
using Realm.Game.Arena;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Arena;

/// <summary>The shared ladder: robots on top, newcomers below, ranks swapped by a win of the lower holder, five battles a day.</summary>
public sealed class ArenaLadderTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    private static async Task<BattleEndAck> Fight(Support.ScriptedClient game, uint opponent, bool win)
    {
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = opponent, Battletype = 1 });
        return await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = start.BattleId, Victory = win, Battletype = 1 });
    }

    [Fact]
    public async Task A_win_over_a_higher_rank_swaps_the_two_ranks_and_a_loss_or_a_lower_rank_changes_none()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        var info = await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        Assert.Equal((uint)ArenaLadder.RobotCount + 1, info.Rank);

        var opponents = await a.CallAsync<SCGetArenaOpponentListAck>((uint)Type.CsgetArenaOpponentList, new CSGetArenaOpponentList());
        Assert.Equal(ArenaRules.OpponentCount, opponents.Ranklist.Rankinfo.Count);
        Assert.All(opponents.Ranklist.Rankinfo, o => { Assert.True(o.Rank <= ArenaLadder.RobotCount); Assert.Equal(5, o.Troop.General.Count); Assert.NotEmpty(o.Troop.Username); });
        var robot = opponents.Ranklist.Rankinfo.Single(o => o.Rank == ArenaLadder.RobotCount);

        var lost = await Fight(a, robot.Userid, win: false);
        Assert.Equal((lost.Oldrank, lost.Newrank), (21u, 21u));
        var won = await Fight(a, robot.Userid, win: true);
        Assert.Equal((won.Oldrank, won.Newrank), (21u, 20u));

        // A second role joins below and beats the first: they swap again, and the first has its defence on record.
        var other = await Support.Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (b, _) = await other.EnterAsync();
        await using var _b = b;
        Assert.Equal(22u, (await b.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo())).Rank);
        var beat = await Fight(b, f.Player.RoleId, win: true);
        Assert.Equal((beat.Oldrank, beat.Newrank), (22u, 20u));
        Assert.Equal(22u, (await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo())).Rank);
        // Beating someone below changes no rank.
        var down = await Fight(b, f.Player.RoleId, win: true);
        Assert.Equal((down.Oldrank, down.Newrank), (20u, 20u));

        var records = await a.CallAsync<SCGetArenaRecordAck>((uint)Type.CsgetArenaRecord, new CSGetArenaRecord());
        Assert.Equal([false, false, true, true], records.Record.Record.Select(r => r.Isattack).ToArray());
        Assert.False(records.Record.Record[0].Isvictory);
        Assert.Equal(other.RoleId, records.Record.Record[0].Opponentuserid);
    }

    [Fact]
    public async Task Five_battles_a_day_may_be_started_and_the_activity_stages_are_paid_once_when_reached()
    {
        var (a, _) = await f.Player.EnterAsync();
        await using var _a = a;
        await a.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
        uint robot = ArenaLadder.RobotBase + 1;
        var early = await a.SendAsync((uint)Type.CsgetArenaAward, new CSGetArenaAward { Score = 3 });
        Assert.Equal((uint)ErrorCode.TargetUnfinished, early.Header.Error);
        for (int i = 0; i < ArenaRules.DailyTimes; i++)
            await Fight(a, robot, win: false);
        var sixth = await a.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = robot, Battletype = 1 });
        Assert.Equal((uint)ErrorCode.NoTimes, sixth.Header.Error);

        await a.CallAsync<SCGetArenaAwardAck>((uint)Type.CsgetArenaAward, new CSGetArenaAward { Score = 3 });
        Assert.Equal(102u, (await a.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.AwardId);
        var twice = await a.SendAsync((uint)Type.CsgetArenaAward, new CSGetArenaAward { Score = 3 });
        Assert.Equal((uint)ErrorCode.ArenaAwardGived, twice.Header.Error);
        var attrs = await a.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { ArenaRules.TimesKey, ArenaRules.ActiveKey, 10005 } });
        Assert.Equal([0u, 5u, 1u], attrs.Userattrs.Attr.Select(x => x.Value).ToArray());
    }
}
