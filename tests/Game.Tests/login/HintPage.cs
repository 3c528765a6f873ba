using Engine;
using Game.UI;

namespace Game.Tests.Login;

/// <summary>A bare floating-hint page on the page manager, so that a test reads the hint the login pages show.</summary>
public sealed class HintPage : IDisposable
{
    private readonly MenuPanel mPage;

    public HintPage()
    {
        MenuManager.Instance.init();
        // A notice page an earlier test left registered would take the hints in place of this one.
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is { } left)
            MenuManager.Instance.unregistePanel(left);
        mPage = new GameObject(Const.Menu.PAGE_CHAT_INDICATOR).AddComponent<MenuPanel>();
        mPage.PageName = Const.Menu.PAGE_CHAT_INDICATOR;
        MenuManager.Instance.registePanel(mPage);
    }

    /// <summary>The hint on screen, or none.</summary>
    public string? Text => mPage.IsShowed ? mPage.InitialData as string : null;

    public void Dispose()
    {
        MenuManager.Instance.unregistePanel(mPage);
        Engine.Object.DestroyImmediate(mPage.gameObject);
    }
}
