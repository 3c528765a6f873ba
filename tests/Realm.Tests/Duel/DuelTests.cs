using ErrCode;
using Google.Protobuf;
using NetMsg;
using Realm.Game.Duel;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Duel;

/// <summary>Hero duels decided on the realm from a seeded stream, one clash per choice.</summary>
public sealed class DuelTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    // A clash waits its time for a choice on the realm's clock: held by hand, a loaded machine's seconds fight none
    // without the test's choice.
    private readonly Support.ManualClock _clock = new(new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync(o => o.Clock = _clock);

    public async Task DisposeAsync() => await f.DisposeAsync();

    private static VSBattlePlayer Side(uint hp, uint strength) => new() { Hp = hp, Strength = strength };

    private static List<VSBattleTurn> Play(ulong seed, params uint[] choices)
    {
        var match = new DuelMatch(seed, Side(900, 120), Side(900, 110));
        var turns = new List<VSBattleTurn>();
        foreach (uint c in choices)
        {
            if (match.IsEnd)
                break;
            turns.Add(match.Play(1, c));
        }
        return turns;
    }

    [Theory]
    [InlineData(DuelMatch.Defence, DuelMatch.Attack, 1)]
    [InlineData(DuelMatch.Attack, DuelMatch.Ultra, 1)]
    [InlineData(DuelMatch.Ultra, DuelMatch.Defence, 1)]
    [InlineData(DuelMatch.Attack, DuelMatch.Defence, -1)]
    [InlineData(DuelMatch.Defence, DuelMatch.Defence, 0)]
    public void Defence_stops_an_attack_an_attack_beats_a_fury_strike_and_a_fury_strike_breaks_a_defence(uint a, uint b, int expected) =>
        Assert.Equal(expected, DuelMatch.Meet(a, b));

    [Fact]
    public void A_duel_is_played_to_its_end_from_its_seed_the_same_every_time()
    {
        uint[] choices = [DuelMatch.Attack, DuelMatch.Defence, DuelMatch.Attack, DuelMatch.Ultra, DuelMatch.Defence];
        var first = Play(42, choices);
        var again = Play(42, choices);
        Assert.Equal(first.Select(t => t.ToByteString()), again.Select(t => t.ToByteString()));
        Assert.InRange(first.Count, 1, DuelMatch.MaxTurns);
        var last = first[^1].State;
        Assert.True(first.Count == DuelMatch.MaxTurns || last[0].Hp == 0 || last[1].Hp == 0, "the duel stopped early");
        // Another seed draws other clashes somewhere over a few duels.
        Assert.Contains(Enumerable.Range(1, 8), s => !Play((ulong)s, choices).Select(t => t.ToByteString()).SequenceEqual(first.Select(t => t.ToByteString())));
        // A fury strike without full rage is fought as an attack.
        Assert.Equal(DuelMatch.Attack, Play(42, DuelMatch.Ultra)[0].State[0].OptType);
    }

    [Fact]
    public async Task Each_clash_is_chosen_once_in_order_and_the_fifth_or_a_fall_ends_the_duel()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        ulong hero = entered.Heroes.Heros[0].Udid;
        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin { Type = 1, Id = 1, HeroId = hero });
        Assert.Equal(2, begin.Players.Count);
        Assert.Equal(f.Player.RoleId, begin.Players[0].UserId);

        var skipped = await game.SendAsync((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = 2, Type = DuelMatch.Attack });
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, skipped.Header.Error);
        VSBattleEnd? end = null;
        for (uint turn = 1; turn <= DuelMatch.MaxTurns && end is null; turn++)
        {
            await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = turn, Type = turn % 2 == 0 ? DuelMatch.Defence : DuelMatch.Attack });
            var played = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
            Assert.Equal(turn, played.Turn);
            var again = await game.SendAsync((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = turn, Type = DuelMatch.Attack });
            Assert.Equal((uint)ErrorCode.CliProtoIllegal, again.Header.Error);
            if (turn == DuelMatch.MaxTurns || played.State.Any(x => x.Hp == 0))
                end = await game.NextPushAsync<VSBattleEnd>((uint)Type.VsbattleEnd);
        }
        Assert.NotNull(end);
        Assert.InRange(end!.Player1Victory, 1u, 3u);
    }

    [Fact]
    public async Task A_duel_s_clashes_are_not_foreseen_from_what_the_client_knows_and_replay_the_same_across_a_restart()
    {
        var (game, entered) = await f.Player.EnterAsync();
        ulong hero = entered.Heroes.Heros[0].Udid;
        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin { Type = 1, Id = 1, HeroId = hero });
        // Attacks only: every clash draws a blow, so two streams that differ show it in the health left.
        var turns = new List<VSBattleTurn>();
        async Task<bool> Clash(Support.ScriptedClient client)
        {
            var turn = (uint)turns.Count + 1;
            await client.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = turn, Type = DuelMatch.Attack });
            turns.Add(await client.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn));
            return turn < DuelMatch.MaxTurns && turns[^1].State.All(x => x.Hp > 0);
        }
        await using (game)
            for (var i = 0; i < 2 && await Clash(game); i++) { }
        // The realm restarts in the middle of the duel; the clashes after it come from the same stream.
        await f.Realm.RestartAsync();
        f.Player.Endpoints = f.Realm.Endpoints;
        var (again, _) = await f.Player.EnterAsync();
        await using (again)
            while (turns.Count < DuelMatch.MaxTurns && turns[^1].State.All(x => x.Hp > 0))
                await Clash(again);

        List<ByteString> Played(ulong seed)
        {
            var match = new DuelMatch(seed, begin.Players[0], begin.Players[1]);
            return [.. turns.Select(_ => match.Play(begin.BattleId, DuelMatch.Attack).ToByteString())];
        }
        var received = turns.Select(t => t.ToByteString()).ToList();
        Assert.NotEqual(Played(begin.BattleId * 0x9E3779B97F4A7C15UL ^ f.Player.RoleId), received);
        var kept = f.Store.Read(f.Player.RoleId, DuelHandlers.SeedPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser);
        Assert.NotNull(kept);
        Assert.Equal(Played(kept.Value), received);
    }

    [Fact]
    public async Task From_the_charge_each_clash_waits_its_time_for_a_choice_and_is_then_fought_without_one()
    {
        var clock = new Support.ManualClock(new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));
        await using var timed = await PlayerStateFixture.StartAsync(o => { o.Clock = clock; o.RunWorldClock = false; });
        var duels = timed.Realm.Host.Services.DuelClock;
        uint role = timed.Player.RoleId;
        var (game, entered) = await timed.Player.EnterAsync();
        await using var _g = game;
        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin { Type = 1, Id = 1, HeroId = entered.Heroes.Heros[0].Udid });
        void Pass(double seconds)
        {
            clock.Now += TimeSpan.FromSeconds(seconds);
            duels.Tick();
        }

        // The intro may last as long as it likes: nothing is fought before the charge.
        Pass(60);
        Assert.False(duels.Waits(role));
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqVsbattleAttack, new ReqVSBattleAttack { BattleId = begin.BattleId })).Header.Error);
        Assert.True(duels.Waits(role));

        // Within its time the duellist's own choice fights the first clash.
        Pass(DuelClock.TurnSeconds - 0.5);
        await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = 1, Type = DuelMatch.Defence });
        var first = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
        Assert.Equal((1u, DuelMatch.Defence), (first.Turn, first.State[0].OptType));

        // The second waits its full time from the first, then is fought as an attack; a late choice for it is refused.
        Pass(DuelClock.TurnSeconds - 0.5);
        await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = 2, Type = DuelMatch.Defence });
        Assert.Equal(2u, (await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn)).Turn);
        Pass(DuelClock.TurnSeconds);
        var third = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
        Assert.Equal((3u, DuelMatch.Attack), (third.Turn, third.State[0].OptType));
        var late = await game.SendAsync((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = 3, Type = DuelMatch.Defence });
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, late.Header.Error);

        // A duellist who chooses nothing more still sees the duel to its end, and then nothing waits.
        var last = third;
        while (last.Turn < DuelMatch.MaxTurns && last.State.All(x => x.Hp > 0))
        {
            Pass(DuelClock.TurnSeconds);
            last = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
        }
        var end = await game.NextPushAsync<VSBattleEnd>((uint)Type.VsbattleEnd);
        Assert.Equal(begin.BattleId, end.BattleId);
        Assert.False(duels.Waits(role));
    }

    [Theory]
    [InlineData(3u, 90000u, 0)]                                  // a training duel: an enemy row
    [InlineData(3u, 424242u, (int)ErrorCode.BattleNotFound)]
    [InlineData(1u, 90000u, (int)ErrorCode.BattleNotFound)]      // a practice duel is against a hero class, not an enemy row
    public async Task A_duel_is_set_against_the_enemy_row_or_the_hero_class_its_kind_names(uint kind, uint opponent, int error)
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var answer = await game.SendAsync((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin { Type = kind, Id = opponent, HeroId = entered.Heroes.Heros[0].Udid });
        Assert.Equal((uint)error, answer.Header.Error);
    }

    [Fact]
    public async Task A_practice_duel_against_a_hero_class_fights_with_its_first_hero_rows_strength()
    {
        // Class 1 is the class of the hero row 1001.
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin { Type = 1, Id = 1, HeroId = entered.Heroes.Heros[0].Udid });
        Assert.Equal(1u, begin.Players[1].Id);
        Assert.True(begin.Players[1].Strength > 0 && begin.Players[1].Hp > 400);
    }

    [Fact]
    public async Task An_open_duel_begun_again_goes_on_from_its_own_seed_and_another_waits_for_its_end()
    {
        var clock = new Support.ManualClock(new DateTimeOffset(2027, 3, 1, 9, 0, 0, TimeSpan.Zero));
        await using var timed = await PlayerStateFixture.StartAsync(o => { o.Clock = clock; o.RunWorldClock = false; });
        var duels = timed.Realm.Host.Services.DuelClock;
        uint role = timed.Player.RoleId;
        var (game, entered) = await timed.Player.EnterAsync();
        await using var _g = game;
        ulong hero = entered.Heroes.Heros[0].Udid;
        var asked = new ReqVSBattleBegin { Type = 1, Id = 1, HeroId = hero };
        var other = new ReqVSBattleBegin { Type = 3, Id = 90000, HeroId = hero };
        ulong Seed() => timed.Store.Read(role, DuelHandlers.SeedPart, Google.Protobuf.WellKnownTypes.UInt64Value.Parser)!.Value;

        // Before its first clash a duel has shown nothing of its draw, and another may take its place.
        var shown = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, other);
        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, asked);
        Assert.Equal(shown.BattleId + 1, begin.BattleId);
        ulong seed = Seed();
        var fought = new List<VSBattleTurn>();
        for (uint turn = 1; turn <= 2; turn++)
        {
            await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = turn, Type = DuelMatch.Attack });
            fought.Add(await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn));
        }

        // Begun again, the duel is answered as it stands: its id, its sides and the clashes fought, from the same seed.
        var again = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, asked);
        Assert.Equal((begin.BattleId, seed), (again.BattleId, Seed()));
        Assert.Equal(begin.Players, again.Players);
        Assert.Equal(fought.Select(t => t.ToByteString()), again.Turns.Select(t => t.ToByteString()));
        // Another duel is refused while this one stands, whoever it is against.
        Assert.Equal((uint)ErrorCode.PvebattleAlreadyStart, (await game.SendAsync((uint)Type.ReqVsbattleBegin, other)).Header.Error);
        Assert.Equal(seed, Seed());

        // The refused lord chooses nothing more: the clashes come on the realm's clock, and then the other duel begins.
        Assert.True(duels.Waits(role));
        while (duels.Waits(role))
        {
            clock.Now += TimeSpan.FromSeconds(DuelClock.TurnSeconds);
            duels.Tick();
        }
        Assert.Equal(begin.BattleId, (await game.NextPushAsync<VSBattleEnd>((uint)Type.VsbattleEnd)).BattleId);
        // The practice duel's hero rests now; another of the lord's heroes takes the training duel.
        other.HeroId = entered.Heroes.Heros[1].Udid;
        Assert.Equal(begin.BattleId + 1, (await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, other)).BattleId);
    }
}
