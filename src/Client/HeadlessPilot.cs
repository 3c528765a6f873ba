using Game.App.Level;
using Game.Login;
using Game.UI;

namespace Client;

/// <summary>
/// Plays the start-up of a headless run as a newcomer would in the window: agrees to the permission notice, closes
/// the operator's notices once read, signs in as a guest (or lets a remembered account sign in by itself) and enters
/// the chosen server, once each.
/// </summary>
internal sealed class HeadlessPilot(ClientBoot boot)
{
    bool _signedIn, _entered;

    /// <summary>The frame at which "Enter the game" was pressed; null until then.</summary>
    public int? EnterFrame { get; private set; }

    /// <summary>The frame at which the world's main page was first shown; null until then.</summary>
    public int? WorldFrame { get; private set; }

    /// <summary>Looks at the screen after a frame and presses what a newcomer would press.</summary>
    public void AfterFrame(int frame)
    {
        if (boot.Permission is { Shown: true } permission && permission.AgreeButton is { } agree)
            agree.Click();
        var login = LoginUI.Instance;
        // The operator's notices open over the login at start: a newcomer reads them and closes them.
        if (login is not null && MenuManager.HasInstance
            && MenuManager.Instance.GetRegisteredPage(Game.Hud.NewsUI.PAGE_NAME) is Game.Hud.NewsUI { PageStatus: MenuPanel.Status.SHOW, ContentShown: true } news)
            news.OnClickCloseBtn();
        if (login is not null)
        {
            if (!_signedIn && login.AccountPage is { } account)
            {
                _signedIn = true;
                account.Guest();
            }
            if (!_entered && login.EnterButtonVisible)
            {
                _entered = true;
                EnterFrame = frame;
                login.OnEnterClick();
            }
        }
        if (WorldFrame is null && MenuManager.HasInstance && MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN) && !LevelLoader.IsLoadingLevel)
            WorldFrame = frame;
    }
}
