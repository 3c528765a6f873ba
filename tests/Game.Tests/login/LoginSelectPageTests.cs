/*
 * Opens the login and platform choice pages through the real MenuManager and checks that one press
 * answers once and hides the page. The constructor fills a bundle registry of its own and hands it
 * to the manager, which needs it before a page can be shown. Show opens a page with the answer
 * callback as its data and waits until it is up; Click then presses through the button's event
 * listener. The manager is a singleton, so Dispose gives it back its earlier bundles.
 */
using Engine;
using Engine.UI;
using Game.Login;
using Game.Tests.App;
using Game.UI;

namespace Game.Tests.Login;

// The two choice pages over the real page manager: a press hides the page and answers once with the button's name.
[Collection(EngineHostCollection.Name)]
public sealed class LoginSelectPageTests : IDisposable
{
    readonly EngineTestHost _engine = new();
    /// <summary>
    /// Read in an initialiser, before the constructor puts its own registry in place.
    /// </summary>
    readonly IPageBundleSource _previousBundles = MenuManager.Instance.PageBundles;

    public LoginSelectPageTests()
    {
        var bundles = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = bundles;
        CommonPagePrefabs.Register(bundles);
        LoginSelectPagePrefab.Register(bundles);
        SelectPlatformUIPrefab.Register(bundles);
        MenuManager.Instance.init();
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = _previousBundles;
        _engine.Dispose();
    }

    /// <summary>
    /// The page does not have to be up when showPage returns, so the engine is pumped until its
    /// status is SHOW, and only then is it handed out.
    /// </summary>
    ChoicePage Show(string pageName, Action<string> answer)
    {
        Assert.True(MenuManager.Instance.hasPage(pageName, true));
        MenuManager.Instance.showPage(pageName, answer, null, true);
        Assert.True(_engine.Pump(() => MenuManager.Instance.GetRegisteredPage(pageName) is { PageStatus: MenuPanel.Status.SHOW }),
            "the choice page did not open");
        return (ChoicePage)MenuManager.Instance.GetRegisteredPage(pageName)!;
    }

    /// <summary>
    /// Must list the buttons in the same order as Choices lists the names, since the test uses one
    /// index for both; another choice page needs a case in each.
    /// </summary>
    static List<GameObject> Buttons(ChoicePage page) => page switch
    {
        LoginSelectPage select => select.Buttons,
        SelectPlatformUI platform => [platform.QBtn!, platform.WBtn!],
        _ => throw new InvalidOperationException(page.GetType().Name),
    };

    static string[] Choices(string pageName) => pageName == LoginSelectPage.PAGE_NAME ? LoginSelectPagePrefab.Methods : SelectPlatformUIPrefab.Platforms;

    static void Click(GameObject button) => UIEventListener.Get(button).onClick!(button);

    [Theory]
    [InlineData(LoginSelectPage.PAGE_NAME, 0)]
    [InlineData(LoginSelectPage.PAGE_NAME, 1)]
    [InlineData(SelectPlatformUI.PAGE_NAME, 0)]
    [InlineData(SelectPlatformUI.PAGE_NAME, 1)]
    public void A_press_hides_the_page_and_answers_once_with_the_buttons_name(string pageName, int index)
    {
        var answers = new List<string>();
        var page = Show(pageName, answers.Add);
        var choices = Choices(pageName);
        Assert.Equal(choices, Buttons(page).Select(b => b.name));
        Click(Buttons(page)[index]);
        // The other button (1 - index turns 0 into 1 and 1 into 0) is pressed with no frame in
        // between, before the page has had time to go; it must add no answer.
        Click(Buttons(page)[1 - index]);
        Assert.Equal([choices[index]], answers);
        // READY is the status of a page hidden again; the second showing waits for it.
        Assert.True(_engine.Pump(() => page.PageStatus == MenuPanel.Status.READY), "the choice page stayed");

        // The next showing answers its own callback.
        var later = new List<string>();
        page = Show(pageName, later.Add);
        Click(Buttons(page)[index]);
        Assert.Equal([choices[index]], later);
        // The first list has not grown, so the earlier callback was not called again.
        Assert.Equal([choices[index]], answers);
    }
}
