using Engine;
using Engine.UI;
using Game.Biography;
using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The story player in the window: Cao Cao's second chapter over its background, with Xiahou Dun's portrait beside the dialogue.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BiographyWindowTests : IDisposable
{
    public void Dispose() => Game.App.LocalizationManager.Instance.SetTranslator(null);

    static Dictionary<string, string> EnglishTexts()
    {
        var file = Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data", "default", "localization_english_table.txt");
        return File.ReadLines(file).Skip(1).Select(l => l.Split('\t')).Where(c => c.Length >= 2).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
    }

    [WindowFact]
    public void The_story_player_shows_its_background_its_picture_and_the_dialogue_over_them()
    {
        var texts = EnglishTexts();
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        try
        {
        using var session = new PageWindowSession("biography story", bundles =>
        {
            InfoPagePrefabs.Register(bundles);
            BiographyPages.Register(bundles);
        });
        // The paintings come from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        var shot = session.ShotPath("BIO_STORY_SHOT", "bio-story.png");
        bool? result = null;
        BioHeroStoryUI.Show(true, 1, 2, (r, _, _) => result = r, 1, null);
        var story = (BioHeroStoryUI)WindowWait.Shown(host, BioHeroStoryUI.PAGE_NAME);
        // Read the first dialogue to its end: the picture row shows Xiahou Dun, and the next dialogue opens.
        WindowWait.Reached(host, () =>
        {
            if (MenuManager.Instance.GetRegisteredPage(DialogUI.PAGE_NAME) is DialogUI { IsShowed: true } d && story.CurrentStepActionData?.Step == 2)
                d.OnClickTip();
            return story.CurrentStepActionData?.Step == 4;
        }, 30);
        // Cao Cao speaks the next dialogue's first line beside the picture.
        WindowWait.Reached(host, () => MenuManager.Instance.GetRegisteredPage(DialogUI.PAGE_NAME) is DialogUI { IsShowed: true, Speaker: "Cao Cao" }, 10);
        // The picture fades in on the story's own clock.
        WindowWait.Until(host, () => story.Pic!.alpha >= 1f, "the picture faded in");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.Equal([1, 2, 3, 4], story.Run!.Trace);
        Assert.True(story.BG!.gameObject.activeSelf, "the background is hidden");
        Assert.True(story.Pic!.alpha > 0.9f, "the picture did not fade in");
        Assert.Null(result);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(0, 120, 300, 400, c => c.r + c.g + c.b > 150) > 3000, "the picture is not drawn");
        // The picture is Xiahou Dun's (class 2) own painting.
        Assert.Same(PageWindowSession.Painting(PageWindowSession.PaintOfClass(2)), story.Pic.mainTexture);
        }
        finally
        {
            // No bundle and no index of one is left for the tests after this one.
            AssetBundles.AssetBundleManager.Reset();
            Game.Boot.DynamicResources.Initialize();
        }
    }

    [WindowFact]
    public void The_chapter_information_shows_the_chapter_and_its_award_boxes()
    {
        var texts = EnglishTexts();
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        using var session = new PageWindowSession("biography chapter", bundles =>
        {
            InfoPagePrefabs.Register(bundles);
            BiographyPages.Register(bundles);
        });
        var host = session.Host;
        var shot = session.ShotPath("BIO_INFO_SHOT", "bio-info.png");
        MenuHelper.ShowBioInfoUI(new Game.UI.BiographyUI.InputData { HeroClass = 1, CurrentStep = 1, IsHeroBio = true, IsRecev = true });
        var info = (BiographyInfoUI)WindowWait.Shown(host, BiographyInfoUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.Equal(texts["LOC_BIO_CHAPTER_1_1"], info.BioName!.text);
        Assert.NotEmpty(info.ShownItems);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(0, 60, 900, 160, c => c.r + c.g + c.b < 200) > 500, "the award boxes are not drawn");
    }

    [WindowFact]
    public void The_kingdoms_page_shows_each_kingdom_with_its_painting_and_the_chosen_kingdoms_chapters()
    {
        var texts = EnglishTexts();
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        using var session = new PageWindowSession("biography kingdoms", bundles =>
        {
            InfoPagePrefabs.Register(bundles);
            BiographyPages.Register(bundles);
        });
        var host = session.Host;
        var shot = session.ShotPath("BIO_COUNTRY_SHOT", "bio-country.png");
        MenuManager.Instance.showPage(BiographyCountryCountryUI.PAGE_NAME, null, null, true);
        var page = (BiographyCountryCountryUI)WindowWait.Shown(host, BiographyCountryCountryUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.Equal([texts["LOC_BIO_COUNTRY_101"], texts["LOC_BIO_COUNTRY_102"], texts["LOC_BIO_COUNTRY_103"]], page.Countries.Select(c => c.Name!.text));
        Assert.All(page.Countries, c => Assert.NotNull(c.BG!.texture));
        Assert.Contains(texts["LOC_BIO_COUNTRY_CHAPTER_102_1"], page.Chapters[0].Name!.text);
        var count = ShotRegions.Counter(shot);
        // The kingdoms' paintings down the left are drawn in colour.
        Assert.True(count(-600, 290, 440, 150, c => Math.Abs(c.r - c.b) > 40) > 3000, "the kingdoms' paintings are not drawn");
    }

    [WindowFact]
    public void The_hero_biographies_show_the_heroes_list_the_chosen_heros_card_and_his_chapters()
    {
        var texts = EnglishTexts();
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        using var session = new PageWindowSession("biography heroes", bundles =>
        {
            InfoPagePrefabs.Register(bundles);
            BiographyPages.Register(bundles);
        });
        // The paintings and portraits come from the bundles as the client ships them.
        session.UseShippedBundles();
        try
        {
        var host = session.Host;
        var shot = session.ShotPath("BIO_HERO_SHOT", "bio-hero.png");
        session.Model.setData(new Onlineproto.sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1 },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 5, Id = 1001, Level = 12 } } },
            BioHeroInfo = new Shareproto.BioHeroInfoAck { Info = { new Shareproto.BioData { Id = 1, ChapterData = { new Shareproto.BioChapterData { Id = 1, BranchesComplete = { true } }, new Shareproto.BioChapterData { Id = 2 } } } } },
        });
        MenuManager.Instance.showPage(BiographyHeroUI.PAGE_NAME, null, null, true);
        var page = (BiographyHeroUI)WindowWait.Shown(host, BiographyHeroUI.PAGE_NAME);
        // The list's portraits come from their bundle a moment after the list is laid out.
        WindowWait.Until(host, () => page.ShownHeroes.Any() && page.ShownHeroes.All(e => e.Paint!.mainTexture == PageWindowSession.Portrait(PageWindowSession.PaintOfClass(e.HeroClass))), "the heroes' own portraits in the list");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.Equal(1, page.SelectedHeroClass);
        Assert.Equal("Cao Cao", page.HeroName!.text);
        Assert.Contains(page.ShownHeroes, e => e.HeroClass == 1 && e.SelectedFrame!.activeSelf);
        // The second chapter, open and unread before a closed third, is the one chosen.
        Assert.Equal(2, page.SelectedChapterId);
        Assert.True(page.ShownHeroes.Count() > 5);
        var count = ShotRegions.Counter(shot);
        Assert.True(count(0, 300, 1500, 200, c => c.r + c.g + c.b < 300) > 2000, "the heroes' list is not drawn");
        Assert.True(count(-560, -160, 380, 520, c => c.r + c.g + c.b < 500) > 5000, "the hero's portrait is not drawn");
        // The chosen hero stands in his own painting, and each hero of the list in his own portrait.
        var failures = new List<string>();
        PageWindowSession.Shows(failures, "the chosen hero's card", page.HeroPaint, PageWindowSession.Painting(PageWindowSession.PaintOfClass(1)));
        foreach (var entry in page.ShownHeroes)
            PageWindowSession.Shows(failures, $"hero {entry.HeroClass} in the list", entry.Paint, PageWindowSession.Portrait(PageWindowSession.PaintOfClass(entry.HeroClass)));
        Assert.Empty(failures);
        }
        finally
        {
            // No bundle and no index of one is left for the tests after this one.
            AssetBundles.AssetBundleManager.Reset();
            Game.Boot.DynamicResources.Initialize();
        }
    }

    [WindowFact]
    public void A_chapter_closes_with_its_words_over_the_darkened_screen_and_they_fade_out_by_themselves()
    {
        using var session = new PageWindowSession("biography closing", BiographyPages.Register);
        var host = session.Host;
        int called = 0;
        MenuHelper.ShowBioHeroComplete("Chapter complete: Cao Cao: The Yellow Turbans", () => called++);
        WindowWait.Shown(host, Game.Biography.BioHeroDoneUI.PAGE_NAME);
        var shot = session.ShotPath("BIO_DONE_SHOT", "bio-done.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var count = ShotRegions.Counter(shot);
        Assert.True(count(0, 0, 900, 80, c => c.r > 180 && c.g > 150) > 1500, "the words are not drawn");
        Assert.True(WindowWait.Reached(host, () => !MenuManager.Instance.isPageShowed(Game.Biography.BioHeroDoneUI.PAGE_NAME), 10), "the words stay");
        // Its closing over, nothing of the page is left to call the opener a second time.
        WindowWait.Hidden(host, Game.Biography.BioHeroDoneUI.PAGE_NAME);
        WindowWait.Still(host);
        Assert.Equal(1, called);
    }
}
