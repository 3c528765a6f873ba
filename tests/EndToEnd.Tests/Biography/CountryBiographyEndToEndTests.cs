using Engine;
using Engine.UI;
using EndToEnd.Tests.Items;
using Game.App;
using Game.Biography;
using Game.Hud;
using Game.UI;
using NetMsg;
using StorySystem;
using PlayerData = Game.Model.PlayerData;
using BiographyUI = Game.Biography.BiographyUI;
using T = NetMsg.MessageType.Types.Type;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Biography;

/// <summary>
/// A player reads the kingdom of Wei against the realm: in from the biographies' country card, the first chapter
/// through its dialogue, the second through its battle fought on the realm; the realm's progress finishes each
/// chapter in the grid, opens the next, and with Wei read through opens Wu.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CountryBiographyEndToEndTests
{
    const int Wei = 101, Shu = 102, Wu = 103;

    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    /// <summary>Fights the story's battle on the realm as the battle pages would report it, won.</summary>
    sealed class RealmBattle : ContinuedAction
    {
        public static int Fought;

        protected override void _start()
        {
            var cur = new Const.GetCurBioData(true, -1, -1, -1);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BIO_HERO_STORY_GET_CURBIO_DATA, cur);
            NetRpcs.Call(T.ReqBioStepDone, new ReqBioStepDone { IsHero = cur.IsHero, BioId = (uint)cur.BioId, ChapterId = (uint)cur.ChapterId, StepId = (uint)cur.StepId }, step =>
            {
                var battle = step.GetData<BioStepDoneAck>()!.Data;
                NetRpcs.Call(T.ReqBattleStart, new ReqBattleStart { BattleId = battle }, start =>
                    NetRpcs.Call(T.ReqBattleEnd, new ReqBattleEnd { BattleId = start.GetData<BattleStartAck>()!.BattleId, Victory = true }, end =>
                    {
                        PlayerData.Instance!.BattleResult = end.GetData<BattleEndAck>()?.Victory ?? false;
                        Fought++;
                        done();
                    }));
            });
        }

        protected override void _update(float delta) { }
    }

    sealed class RealmBattles : BioActionFactory
    {
        public override ContinuedAction? createBattleAction(BioHeroStoryUI ui, int enemyID) => new RealmBattle();
    }

    static void ReadChapter(LoginHarness h, BiographyCountryCountryUI page, int entry)
    {
        Click(page.Chapters[entry].BG!.gameObject);
        h.PumpOrFail(() => Shown(BiographyInfoUI.PAGE_NAME), "the chapter's information");
        Click(Page<BiographyInfoUI>(BiographyInfoUI.PAGE_NAME).StartBioButton);
        h.PumpOrFail(() => Shown(BioHeroStoryUI.PAGE_NAME), "the story");
        h.PumpOrFail(() =>
        {
            if (Shown(DialogUI.PAGE_NAME))
                Page<DialogUI>(DialogUI.PAGE_NAME).OnClickTip();
            return !Shown(BioHeroStoryUI.PAGE_NAME) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING);
        }, "the story read to its end");
    }

    [Fact]
    public async Task A_player_reads_a_kingdom_through_its_battle_and_the_next_kingdom_opens()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, InfoPagePrefabs.Register, BiographyPages.Register);
        UIUpdateTips.Initialize(true);
        RealmBattle.Fought = 0;

        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(BiographyUI.PAGE_NAME), "the biographies");
        var entrance = Page<BiographyUI>(BiographyUI.PAGE_NAME);
        // Two kingdoms are open and unread: the country card's dot is lit; the small war waits for level 10.
        Assert.True(entrance.RedPoints[1].activeSelf);
        Assert.True(entrance.LockTips[2].activeSelf);
        Click(entrance.CountryButton);
        h.PumpOrFail(() => Shown(BiographyCountryCountryUI.PAGE_NAME), "the kingdoms' chronicles");
        var page = Page<BiographyCountryCountryUI>(BiographyCountryCountryUI.PAGE_NAME);
        page.ActionFactory = new RealmBattles();

        Assert.Equal([Wei, Shu, Wu], page.Countries.Select(c => c.CountryId));
        Assert.Equal([false, false, true], page.Countries.Select(c => c.IsLock));
        Assert.Equal(["0/2", "0/2", "0/2"], page.Countries.Select(c => c.ProgressLabel!.text));
        // The last open kingdom is chosen first; a tap on a locked one changes nothing.
        Assert.Equal(Shu, page.CurrentCountryId);
        Click(page.Countries[2].BG!.gameObject);
        Assert.Equal(Shu, page.CurrentCountryId);
        Click(page.Countries[0].BG!.gameObject);
        Assert.Equal(Wei, page.CurrentCountryId);
        Assert.False(page.Countries[0].RedPoint!.activeSelf);
        // The first chapter is open, the second shows its lock.
        Assert.Equal([true, true], page.Chapters.Select(c => c.gameObject.activeSelf));
        Assert.Equal([false, true], page.Chapters.Select(c => c.Lock!.activeSelf));
        Assert.Equal(1, page.CurrentIndex);

        ReadChapter(h, page, 0);
        h.PumpOrFail(() => BiographyCountryCountryUI.FinishedCount(Wei) == 1, "the realm's confirmation");
        h.PumpOrFail(() => page.Chapters[0].Finished!.activeSelf, "the first chapter finished in the grid");
        Assert.False(page.Chapters[1].Lock!.activeSelf);
        Assert.Equal("1/2", page.Countries[0].ProgressLabel!.text);

        ReadChapter(h, page, 1);
        h.PumpOrFail(() => BiographyCountryCountryUI.FinishedCount(Wei) == 2, "the second chapter confirmed");
        Assert.Equal(1, RealmBattle.Fought);
        h.PumpOrFail(() => !page.Countries[2].IsLock, "Wu opened");
        Assert.Equal("2/2", page.Countries[0].ProgressLabel!.text);
        Click(page.Countries[2].BG!.gameObject);
        Assert.Equal(Wu, page.CurrentCountryId);

        // The finished chapter's information shows its award received.
        Click(page.Countries[0].BG!.gameObject);
        Assert.True(page.Chapters[0].IsRecev);
    }
}
