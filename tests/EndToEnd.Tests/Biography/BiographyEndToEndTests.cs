using Engine;
using Engine.UI;
using EndToEnd.Tests.Items;
using Game.App;
using Game.Biography;
using Game.Hud;
using Game.Model;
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
/// A player reads Cao Cao's first chapter against the realm: in from the biographies, through its dialogues, its
/// battle fought on the realm, to the victory's branch, which the realm confirms and which opens the next chapter.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BiographyEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task A_player_reads_the_first_chapter_through_its_battle_and_the_realm_opens_the_next()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, InfoPagePrefabs.Register, BiographyPages.Register);
                var caoCao = session.Model.BiographyData.getBioHero(1)!;
        Assert.Contains(1, caoCao.BioHeroData.ChapterData.Keys);
        Assert.True(caoCao.step(2)!.IsLock);

        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(BiographyUI.PAGE_NAME), "the biographies");
        Click(Page<BiographyUI>(BiographyUI.PAGE_NAME).HeroButton);
        h.PumpOrFail(() => Shown(BiographyHeroUI.PAGE_NAME), "the heroes' biographies");
        var heroes = Page<BiographyHeroUI>(BiographyHeroUI.PAGE_NAME);
        Assert.Equal(1, heroes.SelectedHeroClass);
        // Cao Cao's biography is open and first; Xiahou Dun's waits for him; heroes without a biography come last.
        Assert.Equal(Game.Model.LocalBiographyHeroData.Status.Unlock, heroes.Heroes[0].BioHeroStatus);
        Assert.Equal(Game.Model.LocalBiographyHeroData.Status.Unavailable, heroes.Heroes[^1].BioHeroStatus);
        h.PumpOrFail(() => heroes.ShownHeroes.Any(e => e.HeroClass == 1), "the heroes' list");
        var entry = heroes.ShownHeroes.First(e => e.HeroClass == 1);
        Assert.True(entry.SelectedFrame!.activeSelf);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_BIOHEROITEMUI_COMPLETE_PROGRESS"), 0), entry.ProgressText!.text);
        // A tap on a hero waiting for his biography changes nothing; the only open chapter is chosen at once.
        var locked = heroes.ShownHeroes.First(e => e.LockRoot!.activeSelf);
        Click(locked.Paint!.gameObject);
        Assert.Equal(1, heroes.SelectedHeroClass);
        Assert.Equal(1, heroes.SelectedChapterId);
        // The open chapter not yet read has its dot; the locked one has none.
        Assert.True(heroes.BioHeroChapter[0].RedPoint!.activeSelf);
        Assert.False(heroes.BioHeroChapter[1].RedPoint!.activeSelf);
        var battles = new RealmStoryBattles(h);
        heroes.ActionFactory = battles;
        // The chapter's information page shows its award; its start button enters the chapter.
        Click(heroes.ChapterButtons[0]);
        h.PumpOrFail(() => Shown(BiographyInfoUI.PAGE_NAME), "the chapter's information");
        Assert.False(heroes.BioHeroChapter[0].RedPoint!.activeSelf);
        var info = Page<BiographyInfoUI>(BiographyInfoUI.PAGE_NAME);
        Assert.NotEmpty(info.ShownItems);
        Assert.Equal(LocalizationManager.Instance.text("LOC_BIOGRAPHY_START"), info.StartLabel!.text);
        Assert.All(info.ShownItems, b => Assert.False(b.transform.parent!.Find("Received")!.gameObject.activeSelf));
        Click(info.StartBioButton);
        h.PumpOrFail(() => Shown(BioHeroStoryUI.PAGE_NAME), "the story");
        var story = Page<BioHeroStoryUI>(BioHeroStoryUI.PAGE_NAME);

        // The player reads every sentence of every dialogue until the story closes.
        h.PumpOrFail(() =>
        {
            if (Shown(DialogUI.PAGE_NAME))
                Page<DialogUI>(DialogUI.PAGE_NAME).OnClickTip();
            return !Shown(BioHeroStoryUI.PAGE_NAME) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING);
        }, "the story read to its end");

        Assert.Equal(1, battles.Fought);
        Assert.Equal([1, 2, 3, 4, 5], story.Run!.Trace);
        h.PumpOrFail(() => caoCao.step(1)!.IsMainBranchComplete && caoCao.BioHeroData.ChapterData.ContainsKey(2), "the realm's confirmation");
        // The chapter closes with its words, which fade out by themselves.
        h.PumpOrFail(() => Shown(BioHeroDoneUI.PAGE_NAME), "the chapter's closing words");
        var done = Page<BioHeroDoneUI>(BioHeroDoneUI.PAGE_NAME);
        Assert.StartsWith("Chapter complete: Cao Cao: ", done.Text!.text, StringComparison.Ordinal);
        Assert.True(done.Text.text.Length > "Chapter complete: Cao Cao: ".Length, done.Text.text);
        Assert.True(done.Text.alpha > 0.9f);
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(BioHeroDoneUI.PAGE_NAME), "the closing words gone");
        Assert.True(done.Text.alpha < 0.1f);
        Assert.False(caoCao.step(2)!.IsLock);
        // One chapter of three has its main branch done.
        Assert.Equal(1f / 3, caoCao.BioHeroProgress, 3);
        Assert.True(heroes.ChapterButtons[1].activeSelf);
        // The chapter the realm has just opened lights its dot; the finished one stays without.
        Assert.True(heroes.BioHeroChapter[1].RedPoint!.activeSelf);
        Assert.False(heroes.BioHeroChapter[0].RedPoint!.activeSelf);

        // Read again: the finished chapter's award is marked received.
        h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(BiographyInfoUI.PAGE_NAME), "the information page closed");
        // The chapter to read next is now the one chosen; the first tap on the finished one chooses it, the second opens it.
        Assert.Equal(2, heroes.SelectedChapterId);
        Click(heroes.ChapterButtons[0]);
        Assert.False(MenuManager.Instance.isPageShowed(BiographyInfoUI.PAGE_NAME));
        Assert.Equal(1, heroes.SelectedChapterId);
        Click(heroes.ChapterButtons[0]);
        h.PumpOrFail(() => Shown(BiographyInfoUI.PAGE_NAME), "the finished chapter's information");
        Assert.Equal(LocalizationManager.Instance.text("LOC_BIOGRAPHY_END"), info.StartLabel.text);
        Assert.All(info.ShownItems, b => Assert.True(b.transform.parent!.Find("Received")!.gameObject.activeSelf));
    }
}
