using Engine;

namespace Game.Login;

/// <summary>
/// What the login flow needs of the application shell and the start-up: the level loader, the login address
/// and server status of the remote configuration, and the network check. The client sets them at start-up.
/// </summary>
public static class LoginSceneHooks
{
    /// <summary>True while a level is loading.</summary>
    public static Func<bool> IsLoadingLevel { get; set; } = () => false;

    /// <summary>True while the level loader waits for network data.</summary>
    public static Func<bool> IsWaitingNet { get; set; } = () => false;

    /// <summary>Loads the login level; force loads even while another level loads.</summary>
    public static Action<bool> LoadLoginLevel { get; set; } = force => SceneManager.LoadScene("Login");

    /// <summary>Loads the world level by name.</summary>
    public static Action<string> LoadWorldLevel { get; set; } = name => SceneManager.LoadScene(name);

    /// <summary>The login server as "host:port".</summary>
    public static Func<string> LoginServerAddress { get; set; } = () => "";

    /// <summary>The packaged server status configuration, or none to fetch it from <see cref="ServerStatusUrl"/>.</summary>
    public static Func<string?> PackagedServerStatus { get; set; } = () => null;

    /// <summary>The server status address of the remote configuration.</summary>
    public static Func<string> ServerStatusUrl { get; set; } = () => "";

    /// <summary>Whether the remote configuration enables the login notice.</summary>
    public static Func<bool> EnableNews { get; set; } = () => false;

    /// <summary>Quits the application.</summary>
    public static Action Quit { get; set; } = Application.Quit;

    /// <summary>The player model that the enter-game step recreates and fills.</summary>
    public static IEnterGameModel PlayerModel { get; set; } = new EnterReplyModel();

    /// <summary>Starts the managers of the game phase (tutorial, world menus, red dots); the heartbeat is started here.</summary>
    public static Action StartGameManagers { get; set; } = () => { };

    /// <summary>Seconds the enter step waits for the user attributes before it gives up and goes back to the login page.</summary>
    public static float AttributeTimeout { get; set; } = 15f;

    /// <summary>Seconds the sign-in waits for the advertising id before it signs in without one.</summary>
    public static float AdIdTimeout { get; set; } = 5f;

    /// <summary>Seconds between two connection attempts.</summary>
    public static float RetryDelay { get; set; } = 2f;

    /// <summary>Splits "host:port"; none when the text is not of that form.</summary>
    public static (string host, int port)? SplitAddress(string address)
    {
        int colon = address.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(address.AsSpan(colon + 1), out var port) || port is <= 0 or > 65535)
            return null;
        return (address[..colon], port);
    }
}
