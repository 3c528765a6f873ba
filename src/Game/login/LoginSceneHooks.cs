using Game.App;

namespace Game.Login;

/// <summary>The login flow's view of the shell, through the login part of the host's shell services.</summary>
public static class LoginSceneHooks
{
    private static LoginHost Host => ShellServices.Current.Login;

    /// <summary>True while a level is loading.</summary>
    public static bool IsLoadingLevel() => Host.IsLoadingLevel();

    /// <summary>True while the level loader waits for network data.</summary>
    public static bool IsWaitingNet() => Host.IsWaitingNet();

    /// <summary>Loads the login level; force loads even while another level loads.</summary>
    public static void LoadLoginLevel(bool force) => Host.LoadLoginLevel(force);

    /// <summary>Loads the world level by name.</summary>
    public static void LoadWorldLevel(string name) => Host.LoadWorldLevel(name);

    /// <summary>The login server as "host:port".</summary>
    public static string LoginServerAddress() => Host.LoginServerAddress();

    /// <summary>The packaged server status configuration, or none to fetch it from <see cref="ServerStatusUrl"/>.</summary>
    public static string? PackagedServerStatus() => Host.PackagedServerStatus();

    /// <summary>The server status address of the remote configuration.</summary>
    public static string ServerStatusUrl() => Host.ServerStatusUrl();

    /// <summary>Whether the remote configuration enables the login notice.</summary>
    public static bool EnableNews() => Host.EnableNews();

    /// <summary>Quits the application.</summary>
    public static void Quit() => Host.Quit();

    /// <summary>The player model that the enter-game step recreates and fills.</summary>
    public static IEnterGameModel PlayerModel => Host.PlayerModel;

    /// <summary>Starts the managers of the game phase.</summary>
    public static void StartGameManagers() => Host.StartGameManagers();

    /// <summary>Seconds the enter step waits for the user attributes.</summary>
    public static float AttributeTimeout => Host.AttributeTimeout;

    /// <summary>Seconds the sign-in waits for the advertising id.</summary>
    public static float AdIdTimeout => Host.AdIdTimeout;

    /// <summary>Seconds between two connection attempts.</summary>
    public static float RetryDelay => Host.RetryDelay;

    /// <summary>Seconds before each new try after the server said it is busy (see <see cref="LoginHost.BusyRetryDelays"/>).</summary>
    public static IReadOnlyList<float> BusyRetryDelays => Host.BusyRetryDelays;

    /// <summary>Splits "host:port"; none when the text is not of that form.</summary>
    public static (string host, int port)? SplitAddress(string address)
    {
        int colon = address.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(address.AsSpan(colon + 1), out var port) || port is <= 0 or > 65535)
            return null;
        return (address[..colon], port);
    }
}
