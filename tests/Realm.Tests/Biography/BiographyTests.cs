/*
 * Plays hero biography steps through a scripted client against a started realm and judges them by
 * the error in the reply's header and by the pushes that follow. The tests share one order: start
 * a realm on a manual clock, create the player, strengthen the role, enter again, then report
 * steps. A chapter runs as step 1 to enter it, step 3 to be given a battle, the fight itself, and
 * step 5 or 7 to end it. `BattleOf` carries the battle id from the step's reply to `Fight`. Each
 * case starts its own realm, so no progress passes between them.
 */
using ErrCode;
using NetMsg;
using Protocol.Framing;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Biography;

/// <summary>
/// Cao Cao's biography on the realm: the first chapter opens with the hero, its battle step hands out a battle, its
/// end is accepted only along a way the story's battles allow, the main branch pays once and opens the next chapter.
/// </summary>
public sealed class BiographyTests
{
    const uint CaoCao = 1;

    /// <summary>
    /// Hands back the raw frame without judging it, so the same call serves accepted and refused
    /// steps.
    /// </summary>
    static Task<Frame> Step(ScriptedClient game, uint chapter, uint step) =>
        game.SendAsync((uint)Type.ReqBioStepDone, new ReqBioStepDone { IsHero = true, BioId = CaoCao, ChapterId = chapter, StepId = step });

    /// <summary>
    /// The step must be accepted before its body is parsed. A zero id is passed through, which is
    /// why the chapter test checks for it itself.
    /// </summary>
    static async Task<ulong> BattleOf(ScriptedClient game, uint chapter, uint step)
    {
        var frame = await Step(game, chapter, step);
        Assert.Equal(0u, frame.Header.Error);
        return BioStepDoneAck.Parser.ParseFrom(frame.Body).Data;
    }

    /// <summary>
    /// The battle is ended under the id from the start reply, so the start has to come first.
    /// </summary>
    static async Task Fight(ScriptedClient game, ManualClock clock, ulong battle, bool win)
    {
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = battle });
        await HonestBattle.EndAsync(game, clock, start.BattleId, win);
    }

    /// <summary>
    /// A role with no entry for the hero yields an empty list instead of an exception; two entries
    /// for the hero would throw.
    /// </summary>
    static IEnumerable<uint> OpenChapters(BioHeroInfoAck info) => info.Info.SingleOrDefault(b => b.Id == CaoCao)?.ChapterData.Select(c => c.Id) ?? [];

    public static TheoryData<bool, uint, uint, bool> Endings => new()
    {
        // the battle's outcome, the COMPLETE step reported, its branch, whether the next chapter opens
        { true, 5, 0, true },
        { false, 7, 1, false },
    };

    /// <summary>
    /// The branch is an index into `BranchesComplete`: a win ends by step 5 and sets flag 0, a loss
    /// ends by step 7 and sets flag 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public async Task A_chapter_ends_only_in_the_branch_its_battle_led_to(bool win, uint complete, uint branch, bool opensNext)
    {
        var clock = HonestBattle.Clock();
        await using var run = await RealmRun.StartAsync(o => o.Clock = clock);
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-bio-" + win);
        HonestBattle.Strengthen(run, player.RoleId);
        var (game, entered) = await player.EnterAsync();
        await using var _ = game;
        Assert.Equal([1u], OpenChapters(entered.BioHeroInfo));
        // The ending of the branch not taken: 7 after a win, 5 after a loss.
        uint other = complete == 5 ? 7u : 5u;

        // Nothing is reported before the chapter is entered, and no branch before its battle was fought.
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await Step(game, 1, complete)).Header.Error);
        Assert.Equal(0u, (await Step(game, 1, 1)).Header.Error);
        var battle = await BattleOf(game, 1, 3);
        Assert.NotEqual(0ul, battle);
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await Step(game, 1, complete)).Header.Error);

        await Fight(game, clock, battle, win);
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await Step(game, 1, other)).Header.Error);
        // Earlier pushes are dropped so that the report read next is the one this ending caused.
        game.Pushes.Clear();
        Assert.Equal(0u, (await Step(game, 1, complete)).Header.Error);
        var report = await game.NextPushAsync<BioHeroInfoAck>((uint)Type.ReqBioHeroInfo);
        var chapter = report.Info.Single(b => b.Id == CaoCao).ChapterData.Single(c => c.Id == 1);
        Assert.True(chapter.BranchesComplete[(int)branch]);
        Assert.Equal(opensNext, OpenChapters(report).Contains(2u));
        // The story is over: the same end again is refused, and a later chapter's entry needs its prerequisite.
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await Step(game, 1, complete)).Header.Error);
        // After a win chapter 2 can be entered; after a loss the same step answers
        // BiographyNotUnlocked.
        Assert.Equal(opensNext ? 0u : (uint)ErrorCode.BiographyNotUnlocked, (await Step(game, 2, 1)).Header.Error);
    }

    [Fact]
    public async Task The_main_branch_pays_the_chapters_award_once()
    {
        var clock = HonestBattle.Clock();
        await using var run = await RealmRun.StartAsync(o => o.Clock = clock);
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-bio-award");
        HonestBattle.Strengthen(run, player.RoleId);
        var (game, entered) = await player.EnterAsync();
        await using var _ = game;
        // The second round enters the finished chapter again, is given another battle and ends it
        // without error, so only the award differs.
        for (int round = 0; round < 2; round++)
        {
            Assert.Equal(0u, (await Step(game, 1, 1)).Header.Error);
            await Fight(game, clock, await BattleOf(game, 1, 3), true);
            game.Pushes.Clear();
            Assert.Equal(0u, (await Step(game, 1, 5)).Header.Error);
            // No push can be awaited when no award is expected, so another request is completed
            // before the pushes are counted.
            await game.SendRawAsync((uint)Type.CsheartbeatReq, []);
            var awards = game.Pushes.Where(p => p.Header.Type == (uint)Type.GiveAward).Select(p => GiveAward.Parser.ParseFrom(p.Body).Award).ToList();
            // Awards without items do not count: round 0 must show exactly one with items, round 1
            // none.
            Assert.True((round == 0 ? 1 : 0) == awards.Count(a => a.Items.Count > 0), string.Join("; ", awards.Select(a => a.ToString())));
        }
    }

    /// <summary>
    /// The text names the case in a failure and also feeds the device name.
    /// </summary>
    public static TheoryData<string, ReqBioStepDone, ErrorCode> Refusals => new()
    {
        { "a country biography", new ReqBioStepDone { IsHero = false, BioId = 1, ChapterId = 1, StepId = 1 }, ErrorCode.BiographyNotFound },
        { "a chapter that does not exist", new ReqBioStepDone { IsHero = true, BioId = CaoCao, ChapterId = 9, StepId = 1 }, ErrorCode.BiographyNotFound },
        { "a hero the role does not own", new ReqBioStepDone { IsHero = true, BioId = 2, ChapterId = 1, StepId = 1 }, ErrorCode.BiographyNotUnlocked },
        { "a chapter whose prerequisite is not done", new ReqBioStepDone { IsHero = true, BioId = CaoCao, ChapterId = 2, StepId = 1 }, ErrorCode.BiographyNotUnlocked },
        { "a step that is no row", new ReqBioStepDone { IsHero = true, BioId = CaoCao, ChapterId = 1, StepId = 40 }, ErrorCode.DataError },
        { "a dialogue step reported", new ReqBioStepDone { IsHero = true, BioId = CaoCao, ChapterId = 1, StepId = 2 }, ErrorCode.DataError },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Steps_the_realm_does_not_run_are_refused(string what, ReqBioStepDone request, ErrorCode error)
    {
        var clock = HonestBattle.Clock();
        await using var run = await RealmRun.StartAsync(o => o.Clock = clock);
        // String hash codes differ between processes, so this device name is not the same from run
        // to run.
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-bio-refused-" + what.GetHashCode().ToString("x"));
        HonestBattle.Strengthen(run, player.RoleId);
        var (game, _) = await player.EnterAsync();
        await using var _g = game;
        Assert.True((uint)error == (await game.SendAsync((uint)Type.ReqBioStepDone, request)).Header.Error, what);
    }
}
