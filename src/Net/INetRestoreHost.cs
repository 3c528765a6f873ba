namespace Game.Net;

/// <summary>
/// What the break handling needs of the rest of the client: the level loader's state, the login
/// controller's ways back, the pages and the localised texts. The login controller installs it.
/// </summary>
public interface INetRestoreHost
{
    /// <summary>True while the level loader is loading a level.</summary>
    bool IsLoadingLevel { get; }

    /// <summary>True while the level loader waits for network data.</summary>
    bool IsWaitingNet { get; }

    /// <summary>Loads the login level and lets the login controller sign in and re-enter the game by itself.</summary>
    void BackToEnterGame(bool force);

    /// <summary>Loads the login level and stops on the login page.</summary>
    void BackToLoginUI(bool force);

    /// <summary>Shows the network notice page with <paramref name="content"/>; the OK button runs <paramref name="callback"/>.</summary>
    void ShowNotice(string content, Action? callback);

    /// <summary>Hides the waiting page with its transition.</summary>
    void HideWaitingPage();

    /// <summary>The localised text of <paramref name="key"/>.</summary>
    string Localize(string key);

    /// <summary>Stops every routine of the shared routine runner.</summary>
    void StopSharedRoutines();
}
