/*
 * Drives one role's hero challenges through a scripted client against a running test realm whose
 * time stands still until a test moves it. A test enters the player, reads the standing list,
 * picks the challenge of the kind it needs and brings it to its end by answer, battle, duel or
 * expiry. It then checks the removal push, the award where one is due, and usually the list read
 * again. Tests set the time first and then call Clock.Tick where they wait for the realm to push
 * an expiry or a refill. Expected answers, prizes and survival times come from the realm's own
 * tables, so they follow the design data.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Duel;
using Realm.Game.HeroChallenges;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.HeroChallenges;

/// <summary>
/// The heroes who challenge a role on the roads near it: placed as the world loads, one of each kind, replaced as
/// they end, and taken off the road when their duel, battle or question is settled.
/// </summary>
public sealed class HeroChallengeTests : IAsyncLifetime
{
    /// <summary>
    /// The realm gets this same instance at start, so setting Now here moves the realm's time as
    /// well. Between such moves the time stands still, which lets end times be compared exactly.
    /// </summary>
    private readonly ManualClock mClock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Empty until InitializeAsync has run. The test framework builds a new instance of the class
    /// for each test case, so no challenge or clock setting carries over from one to another.
    /// </summary>
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        HonestBattle.Strengthen(f.Store, f.Player.RoleId);
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// The service inside the running realm, not a second one: a Tick made here works on the same
    /// challenges the client is shown.
    /// </summary>
    private HeroChallengeClock Clock => f.Realm.Host.Services.HeroChallenges;

    private HeroChallengeTables Tables => Clock.Book.Tables;

    /// <summary>
    /// The request has no body. The reply carries the whole standing list, whereas an
    /// UpHeroChallenge push carries what was added and what was removed.
    /// </summary>
    private static Task<GetHeroChallenges> List(ScriptedClient game) => game.CallAsync<GetHeroChallenges>((uint)Type.CsgetHeroChallenge, null);

    /// <summary>
    /// Single throws when the kind is missing or stands twice, so picking a challenge also checks
    /// that there is exactly one of its kind. It can't be used for a kind whose place is still
    /// empty after a settlement.
    /// </summary>
    private static HeroChallenge OfKind(GetHeroChallenges list, int kind) => list.Challenge.Single(c => c.Type == kind);

    /// <summary>
    /// Checks the first list field by field, then lets the whole set expire and compares the pushed
    /// change with it.
    /// </summary>
    [Fact]
    public async Task The_world_load_places_one_challenge_of_each_kind_on_the_roads_near_the_role_and_keeps_them_until_they_end()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var first = await List(game);
        // Both values are read in one snapshot. They are the two limits on placement: roads are
        // counted from the camp city, and a challenger may not ask for more than the role's level.
        var (camp, level) = f.Store.Snapshot(f.Player.RoleId, s => ((int)s.Profile.CampCityId, s.Profile.Level));
        var near = f.Realm.Host.Services.World.Map.RoadsNear(camp, HeroChallengeBook.RoadsFromCity).Select(r => r.Id).ToHashSet();
        // Whole seconds, the unit of Overtime, so the sums below need no tolerance.
        long now = mClock.Now.ToUnixTimeSeconds();

        // Sorted first, because the order of the list is no part of the rule. The comparison
        // covers the count too: kinds 0, 0 and 2 would fail as surely as a fourth challenge.
        Assert.Equal([0u, 1u, 2u], first.Challenge.Select(c => c.Type).Order());
        Assert.Equal(HeroChallengeBook.PerRole, first.Challenge.Select(c => c.Challengeid).Distinct().Count());
        // Distinct roads: two challenges of one role may not stand on the same path.
        Assert.Equal(HeroChallengeBook.PerRole, first.Challenge.Select(c => c.Path).Distinct().Count());
        foreach (var c in first.Challenge)
        {
            Assert.Contains((int)c.Path, near);
            Assert.InRange(c.Percent, 0.25f, 0.76f);
            var challenger = Tables.ChallengerOf((int)c.Heroclass);
            Assert.NotNull(challenger);
            Assert.Equal((int)c.Type, challenger!.Kind);
            Assert.True(challenger.Level <= level, $"hero class {c.Heroclass} waits for level {challenger.Level}");
            // Overtime is a point in time, not a duration: the moment of placing plus the survival
            // seconds of the challenge's kind.
            Assert.Equal(now + Tables.Kinds.Single(k => k.Type == c.Type).Survive, c.Overtime);
        }
        var battle = OfKind(first, HeroChallengeTables.Battle);
        // A battle challenge's battle id is its challenge id moved up by BattleBase, so challenge
        // 3 has battle BattleBase + 3. A duel carries 0 instead, as checked below.
        Assert.Equal(HeroChallengeBook.BattleBase + battle.Challengeid, battle.Battleid);
        Assert.Contains(Tables.Questions, q => q.Id == OfKind(first, HeroChallengeTables.Question).Qaid);
        Assert.Equal(0ul, OfKind(first, HeroChallengeTables.Duel).Battleid);
        // Asked again, the role's challenges are the same ones.
        Assert.Equal(first, await List(game));

        // Once they end, the clock tells the client of the end and of the new challenges in their places.
        mClock.Now = mClock.Now.AddSeconds(first.Challenge.Max(c => c.Overtime) - now);
        // The time was moved by the longest survival left, so one tick finds the whole set ended.
        // With ends 600, 900 and 1200 seconds away it moves 1200, which puts the last one exactly
        // at its Overtime, and that already counts as ended.
        Clock.Tick();
        var change = await game.NextPushAsync<UpHeroChallenge>((uint)Type.ScgetHeroChallenge);
        Assert.Equal(first.Challenge.Select(c => c.Challengeid).Order(), change.Delchallenge.Select(c => c.Challengeid).Order());
        Assert.Equal(HeroChallengeBook.PerRole, change.Upchallenge.Count);
        // Ids must keep rising. A late request that names an ended challenge would otherwise reach
        // the new one that took over its id.
        Assert.True(change.Upchallenge.Min(c => c.Challengeid) > first.Challenge.Max(c => c.Challengeid), "a new challenge reuses an ended one's id");
        Assert.Equal(change.Upchallenge.Select(c => c.Challengeid).Order(), (await List(game)).Challenge.Select(c => c.Challengeid).Order());
    }

    /// <summary>
    /// Runs once with the right option and once with the wrong one. Both pay and both remove the
    /// challenge; the award id is what differs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_question_is_answered_once_pays_the_award_of_its_answer_and_leaves_the_road(bool right)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var question = OfKind(await List(game), HeroChallengeTables.Question);
        int answer = Tables.Questions.Single(q => q.Id == question.Qaid).Answer;
        // Prizes are looked up by the challenger's hero class, not by the question's id.
        var prize = Tables.Prizes[(int)question.Heroclass];
        uint coin = f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin);

        // The options are 0 and 1, so 1 - answer is the other one: answer 1 sends 0, and answer 0
        // sends 1.
        var reply = await game.CallAsync<ReqChallengeQuestion>((uint)Type.ReqChallengeQuestion,
            new ReqChallengeQuestion { Challengeid = question.Challengeid, Challengeoption = (uint)(right ? answer : 1 - answer) });
        // The reply names the right option, not the one sent. With answer 1 and right false, the
        // client sends 0 and gets 1 back.
        Assert.Equal((question.Challengeid, (uint)answer), (reply.Challengeid, reply.Challengeoption));
        var gone = await game.NextPushAsync<UpHeroChallenge>((uint)Type.ScgetHeroChallenge);
        Assert.Equal(question.Challengeid, Assert.Single(gone.Delchallenge).Challengeid);
        var award = await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Equal((uint)(right ? prize.RightAnswer : prize.WrongAnswer), award.Award.AwardId);
        Assert.True(f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Coin) > coin, "the answer paid no coin");
        Assert.DoesNotContain((await List(game)).Challenge, c => c.Challengeid == question.Challengeid);

        // Sends the right option this time, so the refusal can come only from the challenge being
        // gone.
        var again = await game.SendAsync((uint)Type.ReqChallengeQuestion, new ReqChallengeQuestion { Challengeid = question.Challengeid, Challengeoption = (uint)answer });
        Assert.Equal((uint)ErrorCode.BattleNotFound, again.Header.Error);
    }

    [Fact]
    public async Task Only_a_standing_question_takes_an_answer_and_a_taken_challenge_is_replaced_after_a_pause()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var list = await List(game);
        var duel = OfKind(list, HeroChallengeTables.Duel);
        // The option is left at 0, which a question would accept, so it is the kind of the
        // challenge that gets this refused.
        var notAQuestion = await game.SendAsync((uint)Type.ReqChallengeQuestion, new ReqChallengeQuestion { Challengeid = duel.Challengeid });
        Assert.Equal((uint)ErrorCode.BattleNotFound, notAQuestion.Header.Error);

        var question = OfKind(list, HeroChallengeTables.Question);
        // The page offers two options; a third is refused and leaves the question on the road.
        var noOption = await game.SendAsync((uint)Type.ReqChallengeQuestion, new ReqChallengeQuestion { Challengeid = question.Challengeid, Challengeoption = 2 });
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, noOption.Header.Error);
        Assert.Contains((await List(game)).Challenge, c => c.Challengeid == question.Challengeid);
        // Moves to Overtime exactly, the first second at which the question no longer stands. No
        // Tick is called here: the answer must be refused on the time alone.
        mClock.Now = mClock.Now.AddSeconds(question.Overtime - mClock.Now.ToUnixTimeSeconds());
        var ended = await game.SendAsync((uint)Type.ReqChallengeQuestion, new ReqChallengeQuestion { Challengeid = question.Challengeid });
        Assert.Equal((uint)ErrorCode.BattleNotFound, ended.Header.Error);

        // A fresh set; one of them is taken, and its place is filled only after the pause.
        var fresh = await List(game);
        var next = OfKind(fresh, HeroChallengeTables.Question);
        // Option 0 may be right or wrong; either way the question is taken off the road.
        await game.CallAsync<ReqChallengeQuestion>((uint)Type.ReqChallengeQuestion, new ReqChallengeQuestion { Challengeid = next.Challengeid });
        Assert.Equal(HeroChallengeBook.PerRole - 1, (await List(game)).Challenge.Count);
        mClock.Now = mClock.Now.AddSeconds(HeroChallengeBook.RestockSeconds);
        Clock.Tick();
        // The push of the fresh set may still be on its way: the refill is the push that brings a challenge not seen yet.
        var seen = fresh.Challenge.Select(c => c.Challengeid).ToHashSet();
        var refilled = await game.NextPushAsync<UpHeroChallenge>((uint)Type.ScgetHeroChallenge);
        // All is also true for an empty list, so a push that only removes challenges is passed
        // over just like one that repeats the fresh set.
        while (refilled.Upchallenge.All(c => seen.Contains(c.Challengeid)))
            refilled = await game.NextPushAsync<UpHeroChallenge>((uint)Type.ScgetHeroChallenge);
        // The predicate lets known challenges share the push, but exactly one may be new, and it
        // must be of the kind that was taken.
        Assert.Equal((uint)HeroChallengeTables.Question, Assert.Single(refilled.Upchallenge, c => !seen.Contains(c.Challengeid)).Type);
        Assert.Equal(HeroChallengeBook.PerRole, (await List(game)).Challenge.Count);
    }

    /// <summary>
    /// Goes from a look at the enemies through start and end to the award. The battle is ended
    /// under the id from the start reply, and the removal is matched by challenge id, not battle
    /// id.
    /// </summary>
    [Fact]
    public async Task A_battle_challenge_is_fought_against_its_challengers_troops_and_leaves_the_road_at_its_end()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var battle = OfKind(await List(game), HeroChallengeTables.Battle);
        var look = await game.CallAsync<BattleAck>((uint)Type.ReqBattle, new ReqBattle { BattleId = battle.Battleid });
        Assert.NotEmpty(look.Enemys);

        var started = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = battle.Battleid });
        await HonestBattle.EndAsync(game, mClock, started.BattleId, true);
        var gone = await game.NextPushAsync<UpHeroChallenge>((uint)Type.ScgetHeroChallenge);
        Assert.Equal(battle.Challengeid, Assert.Single(gone.Delchallenge).Challengeid);
        var award = await game.NextPushAsync<GiveAward>((uint)Type.GiveAward);
        Assert.Equal((uint)Tables.Prizes[(int)battle.Heroclass].War, award.Award.AwardId);

        // The settled challenge's battle id must stop working, or the same battle could be fought
        // again for its award.
        var again = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = battle.Battleid });
        Assert.Equal((uint)ErrorCode.BattleNotFound, again.Header.Error);
    }

    /// <summary>
    /// The text only labels the case. Otherclass is added to the challenge's hero class, so 1 names
    /// a hero who is not the challenger. The last row sends a battle challenge with its own hero
    /// and is still refused, which pins the check on the kind. Error 0 means the duel is set.
    /// </summary>
    [Theory]
    [InlineData("the duel challenge's hero", 0, 0, 0)]
    [InlineData("another hero class", 0, 1, (int)ErrorCode.BattleNotFound)]
    [InlineData("a battle challenge", 1, 0, (int)ErrorCode.BattleNotFound)]
    public async Task A_challenge_duel_is_set_only_against_the_hero_of_a_standing_duel_challenge(string _, int kind, int otherClass, int error)
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var challenge = OfKind(await List(game), kind);
        var begin = await game.SendAsync((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin
        {
            Type = DuelHandlers.ChallengeKind, Id = challenge.Heroclass + (uint)otherClass, HeroId = entered.Heroes.Heros[0].Udid, Challengeid = challenge.Challengeid,
        });
        Assert.Equal((uint)error, begin.Header.Error);
    }

    [Fact]
    public async Task A_challenge_duel_played_to_its_end_takes_the_challenge_off_the_road()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var duel = OfKind(await List(game), HeroChallengeTables.Duel);
        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, new ReqVSBattleBegin
        {
            Type = DuelHandlers.ChallengeKind, Id = duel.Heroclass, HeroId = entered.Heroes.Heros[0].Udid, Challengeid = duel.Challengeid,
        });
        // The loop header has no end condition; the break below ends it. Turn numbers start at 1
        // and rise by one with each order, and each played turn is awaited before the next order
        // goes out.
        for (uint turn = 1; ; turn++)
        {
            await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = turn, Type = DuelMatch.Attack });
            var played = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
            // A duel ends in one of two ways: a side is at 0 Hp, or MaxTurns is reached with both
            // still standing.
            if (turn == DuelMatch.MaxTurns || played.State.Any(x => x.Hp == 0))
                break;
        }
        var gone = await game.NextPushAsync<UpHeroChallenge>((uint)Type.ScgetHeroChallenge);
        Assert.Equal(duel.Challengeid, Assert.Single(gone.Delchallenge).Challengeid);
        var end = await game.NextPushAsync<VSBattleEnd>((uint)Type.VsbattleEnd);
        // Result follows the duel's outcome, 1 when player 1 won and 2 otherwise. The challenge
        // leaves the road in both cases, so the test needs no certain winner.
        Assert.Equal(end.Player1Victory == 1 ? 1u : 2u, gone.Delchallenge[0].Result);
        Assert.DoesNotContain((await List(game)).Challenge, c => c.Challengeid == duel.Challengeid);
    }
}
