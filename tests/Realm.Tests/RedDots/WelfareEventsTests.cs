using NetMsg;
using Realm.Game.Player;
using Realm.Game.RedDots;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.RedDots;

/// <summary>
/// The hero collection and the seven-day quests on the realm: progress measured on the stored state, a done event
/// staying done, and a push for each event that a request completes, once.
/// </summary>
public sealed class WelfareEventsTests
{
    // The content's first difficulty: its hero, and its events (officers held, an officer's level, days entered, a star).
    const int FirstHero = 1031, Officers = 1, LoyalReturn = 3, RisingStar = 4, SecondDawn = 4, ANewStar = 7;

    static readonly DateTimeOffset Start = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);

    static Task<PuzzleInfoAck> Puzzle(ScriptedClient game) => game.CallAsync<PuzzleInfoAck>((uint)Type.PuzzleInfoReq, new PuzzleInfoReq());

    static Task<SevenDayAck> SevenDay(ScriptedClient game) => game.CallAsync<SevenDayAck>((uint)Type.SevenDayReq, new SevenDayReq());

    static bool IsWelfarePush(Protocol.Framing.Frame p) => p.Header.Type is (uint)Type.PuzzleEventDoneReq or (uint)Type.SevenDayEventDoneReq;

    [Fact]
    public async Task Entering_on_a_second_day_completes_the_day_events_and_pushes_each_once()
    {
        var clock = new ManualClock(Start);
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            var puzzle = await Puzzle(game);
            Assert.Equal((1, FirstHero, false), (puzzle.Diff, puzzle.Heroid, puzzle.Isend));
            Assert.Equal([1, 2, 3, 4], puzzle.Evns.Select(e => e.Id));
            Assert.All(puzzle.Evns, e => Assert.Equal(0, e.State));
            Assert.Equal(1, puzzle.Evns.Single(e => e.Id == LoyalReturn).Prag);
            var seven = await SevenDay(game);
            Assert.Equal(Enumerable.Range(1, 10), seven.Svns.Select(e => e.Id));
            Assert.Equal((0, 0), (seven.Score, seven.Get));
            Assert.Equal(0, seven.Svns.Single(e => e.Id == SecondDawn).State);
        }

        clock.Now = Start.AddDays(1);
        var (again, _) = await f.Player.EnterAsync();
        await using (again)
        {
            var pushed = await again.NextPushAsync<PuzzleEvent>((uint)Type.PuzzleEventDoneReq);
            Assert.Equal((LoyalReturn, 2, WelfareEvents.Done), (pushed.Id, pushed.Prag, pushed.State));
            var pushedTask = await again.NextPushAsync<SevenDayEvent>((uint)Type.SevenDayEventDoneReq);
            Assert.Equal((SecondDawn, WelfareEvents.Done), (pushedTask.Id, pushedTask.State));
            Assert.Equal(WelfareEvents.Done, (await Puzzle(again)).Evns.Single(e => e.Id == LoyalReturn).State);
            // The requests since changed nothing, so nothing more is pushed.
            Assert.Equal(WelfareEvents.Done, (await SevenDay(again)).Svns.Single(e => e.Id == SecondDawn).State);
            Assert.DoesNotContain(again.Pushes, IsWelfarePush);

            // Both measured as stored: asking again answers from a snapshot and never waits for the write lock.
            var writes = f.Realm.Host.Services.Database.WriteWaits;
            int before = writes.Summary().Count;
            await Puzzle(again);
            await SevenDay(again);
            Assert.Equal(before, writes.Summary().Count);
        }

        // Entering again the same day counts no new day: no push.
        var (third, _) = await f.Player.EnterAsync();
        await using (third)
        {
            await Puzzle(third);
            Assert.DoesNotContain(third.Pushes, IsWelfarePush);
        }
    }

    [Fact]
    public async Task An_event_measures_the_stored_state_and_once_done_stays_done()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        uint role = f.Player.RoleId;
        // Six officers, one a star up: the officers' and the star events are done, the star task too (though it opens on day 4).
        var heroes = f.Store.Heroes(role);
        while (heroes.Heros.Count < 6)
            heroes.Heros.Add(new HeroInfo { Udid = 900 + (ulong)heroes.Heros.Count, Id = 1002, Level = 1 });
        heroes.Heros[0].StarLevel = 1;
        f.Save(role, PlayerStateStore.HeroesPart, heroes);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var puzzle = await Puzzle(game);
        Assert.Equal([WelfareEvents.Done, 0, 0, WelfareEvents.Done], puzzle.Evns.Select(e => e.State));
        Assert.Equal((6, 1), (puzzle.Evns[0].Prag, puzzle.Evns[3].Prag));
        Assert.Equal(WelfareEvents.Done, (await SevenDay(game)).Svns.Single(e => e.Id == ANewStar).State);

        // The next request finds the role changed: both are pushed; an officer let go later undoes nothing.
        Assert.Equal(Officers, (await game.NextPushAsync<PuzzleEvent>((uint)Type.PuzzleEventDoneReq)).Id);
        heroes.Heros.RemoveAt(5);
        heroes.Heros[0].StarLevel = 0;
        f.Save(role, PlayerStateStore.HeroesPart, heroes);
        var after = await Puzzle(game);
        Assert.Equal([WelfareEvents.Done, 0, 0, WelfareEvents.Done], after.Evns.Select(e => e.State));
        Assert.Equal((5, 0), (after.Evns[0].Prag, after.Evns[RisingStar - 1].Prag));
    }
}
