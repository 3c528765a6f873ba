using ErrCode;
using NetMsg;
using Protocol.Framing;
using Realm.Game.Duel;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Biography;

/// <summary>
/// The country biographies on the realm, over the shipped tables: Wei (101) and Shu (102) are open from the start, Wu
/// (103) once every chapter of Wei is done; a chapter opens once the chapter it names is done. Shu's second chapter
/// is told around a duel that the realm fights, and the story ends only in the branch the duel's outcome led to.
/// </summary>
public sealed class CountryBiographyTests
{
    const uint Wei = 101, Shu = 102, Wu = 103;

    static Task<Frame> Step(ScriptedClient game, uint country, uint chapter, uint step) =>
        game.SendAsync((uint)Type.ReqBioStepDone, new ReqBioStepDone { IsHero = false, BioId = country, ChapterId = chapter, StepId = step });

    static async Task<BioCountryInfoAck> Finish(ScriptedClient game, uint country, uint chapter, uint complete)
    {
        Assert.Equal(0u, (await Step(game, country, chapter, 1)).Header.Error);
        game.Pushes.Clear();
        Assert.Equal(0u, (await Step(game, country, chapter, complete)).Header.Error);
        return await game.NextPushAsync<BioCountryInfoAck>((uint)Type.ReqBioCountryInfo);
    }

    static bool MainDone(BioCountryInfoAck info, uint country, uint chapter) =>
        info.Info.SingleOrDefault(c => c.Id == country)?.ChapterData.SingleOrDefault(c => c.Id == chapter) is { BranchesComplete: [true, ..] };

    [Fact]
    public async Task Chapters_and_countries_open_as_what_they_name_is_done()
    {
        var clock = HonestBattle.Clock();
        await using var run = await RealmRun.StartAsync(o => o.Clock = clock);
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-bio-country-open");
        HonestBattle.Strengthen(run, player.RoleId);
        var (game, entered) = await player.EnterAsync();
        await using var _ = game;
        Assert.Empty(entered.BioCountryInfo.Info);

        // (country, chapter, error before Wei is read through)
        (uint, uint, ErrorCode)[] before = [(Wei, 2, ErrorCode.BiographyNotUnlocked), (Wu, 1, ErrorCode.BiographyNotUnlocked), (Shu, 1, ErrorCode.NoError), (9, 1, ErrorCode.BiographyNotFound)];
        foreach (var (country, chapter, error) in before)
            Assert.True((uint)error == (await Step(game, country, chapter, 1)).Header.Error, $"{country}.{chapter}");

        var first = await Finish(game, Wei, 1, 3);
        Assert.True(MainDone(first, Wei, 1));
        Assert.Equal((uint)ErrorCode.BiographyNotUnlocked, (await Step(game, Wu, 1, 1)).Header.Error);

        // Wei's second chapter ends in the branch its battle led to; only the main branch finishes it and opens Wu.
        Assert.Equal(0u, (await Step(game, Wei, 2, 1)).Header.Error);
        var battle = BioStepDoneAck.Parser.ParseFrom((await Step(game, Wei, 2, 3)).Body).Data;
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = battle });
        await HonestBattle.EndAsync(game, clock, start.BattleId, true);
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await Step(game, Wei, 2, 7)).Header.Error);
        game.Pushes.Clear();
        Assert.Equal(0u, (await Step(game, Wei, 2, 5)).Header.Error);
        Assert.True(MainDone(await game.NextPushAsync<BioCountryInfoAck>((uint)Type.ReqBioCountryInfo), Wei, 2));
        Assert.Equal(0u, (await Step(game, Wu, 1, 1)).Header.Error);

        // The progress comes back with the next entry, apart from the hero biographies.
        var (again, reentered) = await player.EnterAsync();
        await using var _a = again;
        Assert.True(MainDone(reentered.BioCountryInfo, Wei, 1) && MainDone(reentered.BioCountryInfo, Wei, 2));
        Assert.DoesNotContain(reentered.BioHeroInfo.Info, b => b.Id == Wei);
    }

    [Theory]
    [InlineData(DuelMatch.Attack)]
    [InlineData(DuelMatch.Defence)]
    public async Task A_story_duel_is_fought_on_the_realm_and_the_story_ends_by_its_outcome(uint move)
    {
        var clock = HonestBattle.Clock();
        await using var run = await RealmRun.StartAsync(o => o.Clock = clock);
        var player = await Player.CreateAndEnterAsync(run.Endpoints, "device-bio-country-duel-" + move);
        HonestBattle.Strengthen(run, player.RoleId);
        var (game, entered) = await player.EnterAsync();
        await using var _ = game;
        ulong hero = entered.Heroes.Heros[0].Udid;
        var duelAt = new ReqVSBattleBegin { Type = DuelHandlers.BiographyKind, Id = 3, HeroId = hero, IsHeroBio = false, BioId = Shu, ChapterId = 2 };
        await Finish(game, Shu, 1, 6);

        // No duel outside the story, nor at a step that is no duel.
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await game.SendAsync((uint)Type.ReqVsbattleBegin, duelAt)).Header.Error);
        Assert.Equal(0u, (await Step(game, Shu, 2, 1)).Header.Error);
        Assert.Equal(0u, (await Step(game, Shu, 2, 3)).Header.Error);
        var wrongStep = duelAt.Clone();
        wrongStep.Id = 2;
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await game.SendAsync((uint)Type.ReqVsbattleBegin, wrongStep)).Header.Error);

        var begin = await game.CallAsync<VSBattleBeginAck>((uint)Type.ReqVsbattleBegin, duelAt);
        Assert.Equal(8u, begin.Players[1].Id);
        Assert.Equal((uint)ErrorCode.BattleNotFound, (await game.SendAsync((uint)Type.ReqVsbattleAttack, new ReqVSBattleAttack { BattleId = begin.BattleId + 5 })).Header.Error);
        var charge = await game.SendAsync((uint)Type.ReqVsbattleAttack, new ReqVSBattleAttack { BattleId = begin.BattleId });
        Assert.Equal(0u, charge.Header.Error);
        Assert.Empty(charge.Body.ToArray());
        // Before the duel's end the story has not reached either ending.
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await Step(game, Shu, 2, 5)).Header.Error);

        VSBattleEnd? end = null;
        for (uint turn = 1; end is null; turn++)
        {
            await game.CallAsync<VSBattleOptAck>((uint)Type.ReqVsbattleOpt, new ReqVSBattleOpt { BattleId = begin.BattleId, Turn = turn, Type = move });
            var played = await game.NextPushAsync<VSBattleTurn>((uint)Type.VsbattleTurn);
            if (turn == DuelMatch.MaxTurns || played.State.Any(x => x.Hp == 0))
                end = await game.NextPushAsync<VSBattleEnd>((uint)Type.VsbattleEnd);
        }
        bool won = end.Player1Victory == 1;
        uint reached = won ? 5u : 7u, other = won ? 7u : 5u;
        Assert.Equal((uint)ErrorCode.BiographyNotFinished, (await Step(game, Shu, 2, other)).Header.Error);
        game.Pushes.Clear();
        Assert.Equal(0u, (await Step(game, Shu, 2, reached)).Header.Error);
        var report = await game.NextPushAsync<BioCountryInfoAck>((uint)Type.ReqBioCountryInfo);
        var flags = report.Info.Single(c => c.Id == Shu).ChapterData.Single(c => c.Id == 2).BranchesComplete;
        Assert.True(flags[won ? 0 : 1]);
    }
}
