using Engine;
using Engine.UI;
using Game.Login;
using Game.Tests.App;
using Game.UI;

namespace Game.Tests.Login;

// The sign-in choice page over the real page manager: a press hides it and answers once with the button's name.
[Collection(EngineHostCollection.Name)]
public sealed class LoginSelectPageTests : IDisposable
{
    readonly EngineTestHost _engine = new();
    readonly IPageBundleSource _previousBundles = MenuManager.Instance.PageBundles;

    public LoginSelectPageTests()
    {
        var bundles = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = bundles;
        CommonPagePrefabs.Register(bundles);
        LoginSelectPagePrefab.Register(bundles);
        MenuManager.Instance.init();
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = _previousBundles;
        _engine.Dispose();
    }

    LoginSelectPage Show(Action<string> answer)
    {
        Assert.True(MenuManager.Instance.hasPage(LoginSelectPage.PAGE_NAME, true));
        MenuManager.Instance.showPage(LoginSelectPage.Key, answer);
        Assert.True(_engine.Pump(() => MenuManager.Instance.GetRegisteredPage(LoginSelectPage.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }),
            "the choice page did not open");
        return (LoginSelectPage)MenuManager.Instance.GetRegisteredPage(LoginSelectPage.PAGE_NAME)!;
    }

    static void Click(GameObject button) => UIEventListener.Get(button).onClick!(button);

    [Theory]
    [InlineData(0, "Google")]
    [InlineData(1, "Facebook")]
    public void A_press_hides_the_page_and_answers_once_with_the_buttons_name(int index, string method)
    {
        var answers = new List<string>();
        var page = Show(answers.Add);
        Assert.Equal(LoginSelectPagePrefab.Methods, page.Buttons.Select(b => b.name));
        Click(page.Buttons[index]);
        Click(page.Buttons[1 - index]);
        Assert.Equal([method], answers);
        Assert.True(_engine.Pump(() => page.PageStatus == MenuPanel.Status.READY), "the choice page stayed");

        // The next showing answers its own callback.
        var later = new List<string>();
        page = Show(later.Add);
        Click(page.Buttons[index]);
        Assert.Equal([method], later);
        Assert.Equal([method], answers);
    }
}
