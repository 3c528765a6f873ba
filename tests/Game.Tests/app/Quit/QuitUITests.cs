/*
 * Tests the quit confirmation page: which button gives which answer, when the answer is given, and
 * which parts a build shows. The constructor registers the prefab, starts the menu manager and
 * creates one page, which Show opens with a callback that collects answers in a list. Clicks call
 * the button handlers directly, and frames are stepped so that showing and hiding can finish. The
 * page reads the build variant from the host shell and the forum address from the static build
 * configuration, so tests swap these before using the page.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Quit;
using Game.UI;

namespace Game.Tests.App.Quit;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class QuitUITests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly QuitUI _page;

    // The platform bridge is not started in these tests; the build variant comes from the shell.
    private readonly IDisposable _shell = Game.Tests.Shared.TestHostServices.With(shell: inner => new Game.Tests.Shared.TestShell(inner) { Korea = false });

    public QuitUITests()
    {
        QuitUIPrefab.Register(new Game.UI.RegisteredPageBundles());
        MenuManager.Instance.init();
        _page = PrefabRegistry.Instantiate(QuitUI.PAGE_NAME).GetComponent<QuitUI>()!;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _shell.Dispose();
    }

    List<bool> Show()
    {
        var answers = new List<bool>();
        // The cast gives the page the delegate type it expects. The returned list is live and
        // grows as buttons are clicked later.
        MenuManager.Instance.showPage(QuitUI.Key, (NativeSDK.PlatformSDK.QuitCallback)answers.Add, null, false);
        _host.StepFrames(2);
        return answers;
    }

    static void Click(GameObject? button) => UIEventListener.Get(button!).onClick!(button!);

    [Fact]
    public void No_hides_the_page_before_answering_and_a_second_request_brings_a_new_handler()
    {
        var first = Show();
        Assert.True(MenuManager.Instance.isPageShowed(QuitUI.PAGE_NAME));
        // Starts as true, so it can become false only if the callback ran after the page was
        // hidden.
        var shownWhenAnswered = true;
        // Hiding the page from code is no answer, so the first handler must stay silent here and
        // also when No is clicked later.
        MenuManager.Instance.hidePage(QuitUI.PAGE_NAME, null, false);
        _host.StepFrames(2);
        var answers = new List<bool>();
        MenuManager.Instance.showPage(QuitUI.Key, (NativeSDK.PlatformSDK.QuitCallback)(yes =>
        {
            shownWhenAnswered = MenuManager.Instance.isPageShowed(QuitUI.PAGE_NAME);
            answers.Add(yes);
        }), null, false);
        _host.StepFrames(2);
        Click(_page.NoButton);
        _host.StepFrames(30);
        Assert.Equal([false], answers);
        Assert.False(shownWhenAnswered);
        Assert.Empty(first);
        Assert.False(MenuManager.Instance.isPageShowed(QuitUI.PAGE_NAME));
    }

    [Fact]
    public void Yes_answers_and_keeps_the_page_the_back_key_and_the_forum_give_no_answer()
    {
        var answers = Show();
        Assert.False(_page.tryBack());
        Click(_page.LinkButton);
        Click(_page.YesButton);
        // The list also covers the steps before it: the back key and the forum link have added
        // nothing, and Yes has added a single true.
        Assert.Equal([true], answers);
        Assert.True(MenuManager.Instance.isPageShowed(QuitUI.PAGE_NAME));
        // The page is still open after Yes, so the close button can answer as well, and it answers
        // false.
        Click(_page.CloseButton);
        Assert.Equal([true, false], answers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_build_shows_its_own_panel_and_both_are_wired(bool korea)
    {
        // Lies over the shell from the field until the end of the test. The page is created anew,
        // because the one from the constructor was built under the other shell.
        using var shell = Game.Tests.Shared.TestHostServices.With(shell: inner => new Game.Tests.Shared.TestShell(inner) { Korea = korea });
        var page = PrefabRegistry.Instantiate(QuitUI.PAGE_NAME).GetComponent<QuitUI>()!;
        page.init();
        Assert.Equal(!korea, page.CNQuit!.activeSelf);
        Assert.Equal(korea, page.KoreanQuit!.activeSelf);
        // Both Yes buttons need a handler, including the one in the panel that is hidden.
        Assert.NotNull(UIEventListener.Get(page.YesButtonKorean!).onClick);
        Assert.NotNull(UIEventListener.Get(page.YesButton!).onClick);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://forum.example.org/", true)]
    public void The_forum_link_shows_only_in_a_build_that_has_the_forums_address(string url, bool shown)
    {
        var packed = Game.Boot.BuildConfig.Instance;
        // The page already exists when the address changes, so the link must follow the value
        // current when the page is shown. The configuration is static, which is why the finally
        // block puts it back.
        Game.Boot.BuildConfig.Instance = packed with { ForumUrl = url };
        try
        {
            Show();
            // Looks through the parents too, so a link inside a hidden panel would not count as
            // shown.
            Assert.Equal(shown, _page.LinkButton!.activeInHierarchy);
            Assert.True(_page.YesButton!.activeInHierarchy);
        }
        finally
        {
            Game.Boot.BuildConfig.Instance = packed;
        }
    }
}
