using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The prologue played in the window: its title screen and its story map are drawn, and taps carry it to its end.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class StoryWindowTests : IDisposable
{
    public void Dispose()
    {
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        Time.timeScale = 1f;
    }

    // The English texts as the generated localisation table holds them.
    static Dictionary<string, string> EnglishTexts()
    {
        var file = Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data", "default", "localization_english_table.txt");
        return File.ReadLines(file).Skip(1).Select(l => l.Split('\t')).Where(c => c.Length >= 2).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
    }

    [WindowFact]
    public void The_prologue_types_its_lines_over_the_title_and_the_story_map_and_ends_covered()
    {
        var texts = EnglishTexts();
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        // The portraits are found through the paint rows of the design data, which the session opens.
        StoryScene.Register();
        using var session = new PageWindowSession("Prologue", _ => { }, scene: StoryScene.SceneName);
        var host = session.Host;
        var shots = session.ShotPath("STORY_SHOTS", "");
        var story = StoryUI.Instance!;
        story.IntroUpdateInterval = 0.01f;
        Time.timeScale = 3f;
        story.StartCoroutine(story.start());

        void Tap() => UIEventListener.Get(story.ColliderNext!).onClick?.Invoke(story.ColliderNext!);
        bool RunUntil(Func<bool> condition, double seconds) => WindowWait.Reached(host, condition, seconds);

        Assert.True(RunUntil(() => story.LabelContent!.gameObject.activeInHierarchy && story.LabelContent.text == texts["LOC_STORY_2"], 60), "the title screen's line");
        WindowWait.Still(host);
        host.TakeScreenshot(Path.Combine(shots, "prologue-title.png"));
        Assert.True(RunUntil(() => story.StoryContent!.gameObject.activeInHierarchy && story.StoryContent.text == texts["LOC_STORY_3"], 60), "the story map's first line");
        WindowWait.Still(host);
        // Each hero on the map stands in his own portrait, none in the bronze stand-in.
        var portraits = StoryScene.Heroes.Select(h => PageWindowSession.Portrait(h.Paint)).ToList();
        Assert.True(RunUntil(() => story.SpriteHero.Select((w, i) => ((Engine.UI.UITexture)w!).texture == portraits[i]).All(x => x), 30), "the heroes' own portraits on the map");
        var map = Path.Combine(shots, "prologue-map.png");
        host.TakeScreenshot(map);
        host.RunFrame();
        AssertDrawn(map, "the story map");

        // Every later tap wait ends on a tap; the scene then covers itself with the mask. Its fades run faster from here.
        Time.timeScale = 10f;
        Assert.True(RunUntil(() =>
        {
            Tap();
            return story.MainStoryAction!.isDone();
        }, 120), "the end of the prologue");
        Assert.Equal(texts["LOC_STORY_11"], story.LabelIntro!.text);
        Assert.Equal(1f, story.SpriteMask!.alpha, 3);
    }

    [WindowFact]
    public void The_login_page_s_prologue_button_plays_the_prologue_over_the_page_which_closes_at_its_end_or_at_the_back_key()
    {
        var texts = EnglishTexts();
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        using var session = new PageWindowSession("Prologue from the login page", StoryPagePrefab.Register);
        var host = session.Host;
        Game.Login.LoginData.ResetInstance();
        Game.Login.LoginScenes.Register();
        SceneManager.LoadScene(Game.Login.LoginScenes.LoginUIScene, LoadSceneMode.Additive);
        WindowWait.Until(host, () => Game.Login.LoginUI.Instance is not null, "the login scene");
        Game.Login.LoginUI.Show();
        WindowWait.Shown(host, Game.Login.LoginUI.PAGE_NAME);
        var login = Game.Login.LoginUI.Instance!;
        void Press() { foreach (var click in login.PrologueButton!.onClick) click(); }

        Assert.True(login.PrologueButton!.gameObject.activeInHierarchy);
        Press();
        var page = (StoryPage)WindowWait.Shown(host, StoryPage.PAGE_NAME);
        var story = page.Story!;
        story.IntroUpdateInterval = 0.01f;
        Time.timeScale = 3f;
        Assert.True(WindowWait.Reached(host, () => story.LabelContent!.gameObject.activeInHierarchy && story.LabelContent.text == texts["LOC_STORY_2"], 60), "the title screen's line");
        WindowWait.Still(host);
        var shot = Path.Combine(session.ShotPath("STORY_SHOTS", ""), "prologue-over-login.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // The title screen hides the login page behind it.
        AssertDrawn(shot, "the title screen over the login page");

        // The back key leaves the prologue at once; the login page stands as it was.
        MenuManager.Instance.propagationBackEvent();
        WindowWait.Hidden(host, StoryPage.PAGE_NAME);
        Assert.True(MenuManager.Instance.isPageShowed(Game.Login.LoginUI.PAGE_NAME));

        // Pressed again it plays from its first line, and it closes itself once it has ended covered.
        Press();
        page = (StoryPage)WindowWait.Shown(host, StoryPage.PAGE_NAME);
        Assert.NotSame(story, page.Story);
        story = page.Story!;
        story.IntroUpdateInterval = 0.01f;
        Time.timeScale = 10f;
        Assert.True(WindowWait.Reached(host, () =>
        {
            if (story && story.ColliderNext is { } next) UIEventListener.Get(next).onClick?.Invoke(next);
            return !MenuManager.Instance.isPageShowed(StoryPage.PAGE_NAME);
        }, 120), "the prologue's end");
        Assert.True(MenuManager.Instance.isPageShowed(Game.Login.LoginUI.PAGE_NAME));
    }

    static void AssertDrawn(string path, string what)
    {
        var image = Texture2D.Decode(File.ReadAllBytes(path), what);
        var colours = new HashSet<int>();
        for (int y = 0; y < image.height; y += 8)
        for (int x = 0; x < image.width; x += 8)
        {
            var c = image.GetPixel32(x, y);
            colours.Add((c.r >> 4) << 8 | (c.g >> 4) << 4 | c.b >> 4);
        }
        Assert.True(colours.Count > 40, $"{what} shows only {colours.Count} colours");
    }
}
