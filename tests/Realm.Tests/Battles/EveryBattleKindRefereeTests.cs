using ErrCode;
using NetMsg;
using Realm.Game.Arena;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Quests;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Battles;

/// <summary>
/// Every kind of battle a player can start is refereed alike: an honest victory is paid as before, and a forged end
/// (too soon, a victory its line-up cannot reach, the end sent again, another role's battle, a start past the role's
/// limit of open battles) is refused or settled as the realm decides.
/// </summary>
public sealed class EveryBattleKindRefereeTests
{
    public enum Kind { Field, Arena, Trials, BattleQuest, Biography, Tutorial }

    // The lesson step after which the lord's next battle is the first lesson's battle.
    const uint BeforeTutorialBattle = 10;

    public enum Forgery { None, TooSoon, Unreachable, Repeat, OtherRolesBattle, OverLimit }

    public static TheoryData<Kind, Forgery> Cases()
    {
        var cases = new TheoryData<Kind, Forgery>();
        foreach (var kind in Enum.GetValues<Kind>())
            foreach (var forgery in Enum.GetValues<Forgery>())
                cases.Add(kind, forgery);
        return cases;
    }

    // Starts a battle of the kind the way its page does; the start's request, ready to send again.
    static async Task<ReqBattleStart> Begin(Kind kind, ScriptedClient game)
    {
        switch (kind)
        {
            case Kind.Field:
                return new ReqBattleStart { BattleId = 1 };
            case Kind.Arena:
                await game.CallAsync<SCGetUserArenaInfoAck>((uint)Type.CsgetUserArenaInfo, new CSGetUserArenaInfo());
                return new ReqBattleStart { BattleId = ArenaLadder.RobotBase + ArenaLadder.RobotCount, Battletype = 1 };
            case Kind.Trials:
                Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSelectCycleDiff, new ReqSelectCycleDiff { Difficulty = 1 })).Header.Error);
                return new ReqBattleStart { BattleId = (await game.CallAsync<CycleBattleInfoAck>((uint)Type.ReqCycleBattleInfo, null)).BattleId };
            case Kind.BattleQuest:
            case Kind.Tutorial:
                var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State != QuestState.SubmitQuest);
                return new ReqBattleStart { BattleId = quest.Data.Battle.BattleId };
            default:
                Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqBioStepDone, new ReqBioStepDone { IsHero = true, BioId = 1, ChapterId = 1, StepId = 1 })).Header.Error);
                var step = await game.SendAsync((uint)Type.ReqBioStepDone, new ReqBioStepDone { IsHero = true, BioId = 1, ChapterId = 1, StepId = 3 });
                return new ReqBattleStart { BattleId = BioStepDoneAck.Parser.ParseFrom(step.Body).Data };
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_battle_of_every_kind_pays_an_honest_victory_and_refuses_or_settles_a_forged_end(Kind kind, Forgery forgery)
    {
        var clock = HonestBattle.Clock();
        await using var f = await PlayerStateFixture.StartAsync(o => (o.Clock, o.Limits.MaxOpenBattles) = (clock, 1));
        uint role = f.Player.RoleId;
        // Past the tutorial's battles (or, for the tutorial's, at the step before its first battle), with a camp city for
        // the battle quests, and heroes that win honestly.
        uint guide = kind == Kind.Tutorial ? BeforeTutorialBattle : 18;
        f.ChangeProfile(role, p => (p.CampCityId, p.NewGuide, p.Stamina) = (1, guide, 1000));
        HonestBattle.Strengthen(f.Store, role);
        if (kind == Kind.Arena)
            ArenaAccess.Open(f.Store, role);
        // A line-up that cannot win: no heroes at all, or, for the kinds a line-up must bring soldiers to, one
        // first-level hero with one soldier of his team.
        bool fieldsTeams = kind is Kind.Field or Kind.BattleQuest or Kind.Tutorial;
        if (forgery == Forgery.Unreachable)
            f.Store.Edit(role, s =>
            {
                var formations = s.Formations();
                foreach (var row in formations.Formation)
                    for (int i = fieldsTeams ? 1 : 0; i < row.HeroId.Count; i++)
                        row.HeroId[i] = 0;
                s.Write(PlayerStateStore.FormationPart, formations);
                if (fieldsTeams)
                {
                    ulong lead = formations.Formation[(int)formations.CurFormation].HeroId[0];
                    var heroes = s.Heroes();
                    heroes.Heros.First(h => h.Udid == lead).Level = 1;
                    s.Write(PlayerStateStore.HeroesPart, heroes);
                    var teams = s.Teams();
                    var team = teams.Infos.First(t => t.HeroId.Contains(lead));
                    team.CurrentSoldiers[team.HeroId.IndexOf(lead)] = 1;
                    s.Write(PlayerStateStore.TeamsPart, teams);
                }
                return true;
            });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var startRequest = await Begin(kind, game);
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, startRequest);
        if (forgery == Forgery.OverLimit)
        {
            Assert.Equal((uint)ErrorCode.ExceedUpperLimit, (await game.SendAsync((uint)Type.ReqBattleStart, startRequest)).Header.Error);
            return;
        }
        if (forgery != Forgery.TooSoon)
            clock.Now += HonestBattle.FightTime;

        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = true, Battletype = startRequest.Battletype };
        uint Guide() => f.Store.Snapshot(role, s => s.Profile.NewGuide);
        if (forgery == Forgery.OtherRolesBattle)
        {
            var other = await Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
            var (sender, _) = await other.EnterAsync();
            await using var _s = sender;
            Assert.Equal((uint)ErrorCode.BattleNotFound, (await sender.SendAsync((uint)Type.ReqBattleEnd, end)).Header.Error);
            return;
        }
        var frame = await game.SendAsync((uint)Type.ReqBattleEnd, end);
        switch (forgery)
        {
            case Forgery.TooSoon:
                Assert.Equal((uint)ErrorCode.CliProtoIllegal, frame.Header.Error);
                Assert.DoesNotContain(game.Pushes, p => p.Header.Type == (uint)Type.GiveAward);
                Assert.Equal(guide, Guide());
                return;
            case Forgery.Unreachable:
                Assert.Equal(0u, frame.Header.Error);
                Assert.False(BattleEndAck.Parser.ParseFrom(frame.Body).Victory);
                Assert.DoesNotContain(game.Pushes, p => p.Header.Type == (uint)Type.GiveAward);
                // A lesson's battle its line-up cannot win leaves the lesson to be played again.
                Assert.Equal(guide, Guide());
                // A victory claimed for soldiers of a team that could not win it costs them, as a defeat does (a
                // lesson's battle costs no soldiers).
                if (fieldsTeams && kind != Kind.Tutorial)
                    Assert.Equal(0u, f.Store.Snapshot(role, s =>
                    {
                        ulong lead = s.Formations().Formation[(int)s.Formations().CurFormation].HeroId[0];
                        return s.Teams().Infos.First(t => t.HeroId.Contains(lead)) is var team ? team.CurrentSoldiers[team.HeroId.IndexOf(lead)] : 1u;
                    }));
                return;
        }
        // An honest victory of the lesson's battle completes the lesson.
        Assert.Equal(kind == Kind.Tutorial ? BeforeTutorialBattle + 1 : guide, Guide());
        Assert.Equal(0u, frame.Header.Error);
        var ack = BattleEndAck.Parser.ParseFrom(frame.Body);
        Assert.True(ack.Victory);
        var award = (await game.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award;
        // A story's battle pays nothing of its own (its chapter pays), but the award the client waits for still comes.
        if (kind != Kind.Biography)
            Assert.NotEmpty(award.Items);
        if (forgery == Forgery.Repeat)
        {
            var profile = f.Store.Snapshot(role, s => s.Profile.Clone());
            game.Pushes.Clear();
            var again = await game.SendAsync((uint)Type.ReqBattleEnd, end);
            Assert.Equal(ack, BattleEndAck.Parser.ParseFrom(again.Body));
            await BattleRefereeTests.AssertNoAwardPushedAsync(game);
            Assert.Equal(profile, f.Store.Snapshot(role, s => s.Profile));
        }
    }
}
