/*
 * Runs one story of the mini world war dot through three states: out for a new role, lit once
 * stars are written into the realm's stored state, and out again after the award request succeeds.
 * The dot's value comes from UIUpdateTips' biography tips, which must ask the realm first, so the
 * local Ask repeats that question at each stage. Between the last two stages the biography page is
 * opened to see the same dot on its button.
 */
using Game.Biography;
using Game.Hud;
using Game.Net;
using Game.UI;
using BiographyUI = Game.Biography.BiographyUI;
using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Biography;

/// <summary>
/// The biography rule's mini world war dot against the realm: lit by a chapter's stars reached (on the biography
/// page's mini world war button too), out once that award is taken.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class MiniWarRedDotEndToEndTests
{
    [Fact]
    public async Task Three_stars_of_the_first_chapter_light_the_dot_until_its_award_is_taken()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = Items.PageSession.Enter(h, InfoPagePrefabs.Register, BiographyPages.Register);
        // Created only when no instance exists yet; the next line needs one.
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        var bio = UIUpdateTips.Instance!.uiTipsBio;
        // Turns the callback question into a plain call: frames are pumped until the answer
        // arrives, and only then is the flag read.
        bool Ask()
        {
            bool answered = false;
            bio.GetMiniWarTips(() => answered = true);
            h.PumpOrFail(() => answered, "the mini war's progress");
            return bio.IsShowTipsMiniWar;
        }
        Assert.False(Ask());

        // The first chapter's first level won with three stars.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            s.Write(Realm.WorldWar.WarSchedule.PointsPart, new NetMsg.LittleWarInfoAck
            {
                Points = { new NetMsg.LittleWarPoint { Cid = 1, Pid = 1, Star = 7, Starnum = 3, Finishnum = 1 } },
            });
            return 0;
        });
        Assert.True(Ask());
        // Null means unanswered, which lets the wait below tell a missing answer from a false one.
        bool? stageOne = null, stageTwo = null, levelOne = null;
        bio.IsMiniWorldWarStarAwardFinish(1, 1, r => stageOne = r);
        bio.IsMiniWorldWarStarAwardFinish(1, 2, r => stageTwo = r);
        bio.IsMiniWorldWarChapterFinish(1, 1, r => levelOne = r);
        h.PumpOrFail(() => stageOne != null && stageTwo != null && levelOne != null, "the two questions");
        Assert.Equal((true, false, false), (stageOne, stageTwo, levelOne));
        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(BiographyUI.PAGE_NAME), "the biographies");
        h.PumpOrFail(() => Page<BiographyUI>(BiographyUI.PAGE_NAME).RedPoints[2].activeSelf, "the mini world war button's dot");
        MenuManager.Instance.hidePage(BiographyUI.PAGE_NAME, null, true);

        bool taken = false;
        // A refusal leaves taken false, so the wait below fails instead of passing on.
        NetHelper.reqLittleWarChapterAward(1, 0, rpc => taken = rpc.Response is { Error: ErrCode.ErrorCode.NoError });
        h.PumpOrFail(() => taken, "the chapter's first award");
        // Each check sends a new question and pumps frames of its own inside this wait.
        h.PumpOrFail(() => !Ask(), "the dot out");
    }
}
