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
using BioHeroDoneUI = Game.Biography.BioHeroDoneUI;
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
        // Each chapter here is read for the first time: it closes with its words, which fade out by themselves.
        h.PumpOrFail(() => Shown(BioHeroDoneUI.PAGE_NAME), "the chapter's closing words");
        Assert.StartsWith("Chapter complete: ", Page<BioHeroDoneUI>(BioHeroDoneUI.PAGE_NAME).Text!.text, StringComparison.Ordinal);
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(BioHeroDoneUI.PAGE_NAME), "the closing words gone");
    }

    [Fact]
    public async Task A_player_reads_a_kingdom_through_its_battle_and_the_next_kingdom_opens()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, InfoPagePrefabs.Register, BiographyPages.Register);
        UIUpdateTips.Initialize(true);
        
        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(BiographyUI.PAGE_NAME), "the biographies");
        var entrance = Page<BiographyUI>(BiographyUI.PAGE_NAME);
        // Two kingdoms are open and unread: the country card's dot is lit; the small war waits for level 10.
        Assert.True(entrance.RedPoints[1].activeSelf);
        Assert.True(entrance.LockTips[2].activeSelf);
        Click(entrance.CountryButton);
        h.PumpOrFail(() => Shown(BiographyCountryCountryUI.PAGE_NAME), "the kingdoms' chronicles");
        var page = Page<BiographyCountryCountryUI>(BiographyCountryCountryUI.PAGE_NAME);
        var battles = new RealmStoryBattles(h);
        page.ActionFactory = battles;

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
        Assert.Equal(1, battles.Fought);
        h.PumpOrFail(() => !page.Countries[2].IsLock, "Wu opened");
        Assert.Equal("2/2", page.Countries[0].ProgressLabel!.text);
        Click(page.Countries[2].BG!.gameObject);
        Assert.Equal(Wu, page.CurrentCountryId);

        // The finished chapter's information shows its award received.
        Click(page.Countries[0].BG!.gameObject);
        Assert.True(page.Chapters[0].IsRecev);
    }
}
