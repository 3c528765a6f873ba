using Engine;

namespace Game.Login;

/// <summary>
/// What the login flow needs of the application shell and the start-up: the level loader, the login address and
/// server status of the remote configuration, the network check, the player model the enter step fills and the
/// managers of the game phase. A host builds one with its own parts; the defaults are what the flow does where a
/// host gives nothing.
/// </summary>
public sealed record LoginHost
{
    /// <summary>True while a level is loading.</summary>
    public Func<bool> IsLoadingLevel { get; init; } = () => false;

    /// <summary>True while the level loader waits for network data.</summary>
    public Func<bool> IsWaitingNet { get; init; } = () => false;

    /// <summary>Loads the login level; force loads even while another level loads.</summary>
    public Action<bool> LoadLoginLevel { get; init; } = force => SceneManager.LoadScene("Login");

    /// <summary>Loads the world level by name.</summary>
    public Action<string> LoadWorldLevel { get; init; } = name => SceneManager.LoadScene(name);

    /// <summary>The login server as "host:port".</summary>
    public Func<string> LoginServerAddress { get; init; } = () => "";

    /// <summary>The packaged server status configuration, or none to fetch it from <see cref="ServerStatusUrl"/>.</summary>
    public Func<string?> PackagedServerStatus { get; init; } = () => null;

    /// <summary>The server status address of the remote configuration.</summary>
    public Func<string> ServerStatusUrl { get; init; } = () => "";

    /// <summary>Whether the remote configuration enables the login notice.</summary>
    public Func<bool> EnableNews { get; init; } = () => false;

    /// <summary>Whether the login page offers the log panel's button (the remote configuration's developer tools).</summary>
    public Func<bool> LogButtonEnabled { get; init; } = () => false;

    /// <summary>Quits the application.</summary>
    public Action Quit { get; init; } = Application.Quit;

    /// <summary>The player model that the enter-game step recreates and fills.</summary>
    public IEnterGameModel PlayerModel { get; init; } = new EnterReplyModel();

    /// <summary>
    /// The managers of the game phase that the enter step starts (tutorial, world menus, red dots), ordered by stage
    /// whatever order the features added them in; the heartbeat is started by the flow.
    /// </summary>
    public IReadOnlyList<EnterGameManager> GameManagers { get; init; } = [];

    /// <summary>This host with <paramref name="start"/> as the manager of <paramref name="stage"/>, in place of any other at that stage.</summary>
    public LoginHost WithGameManager(EnterGameStage stage, Action start) => this with
    {
        GameManagers = [.. GameManagers.Where(m => m.Stage != stage).Append(new EnterGameManager(stage, start)).OrderBy(m => m.Stage)],
    };

    /// <summary>Starts the managers of the game phase, one after another in the order of their stages.</summary>
    public void StartGameManagers()
    {
        foreach (var manager in GameManagers)
            manager.Start();
    }

    /// <summary>Seconds the enter step waits for the user attributes before it gives up and goes back to the login page.</summary>
    public float AttributeTimeout { get; init; } = 15f;

    /// <summary>Seconds the sign-in waits for the advertising id before it signs in without one.</summary>
    public float AdIdTimeout { get; init; } = 5f;

    /// <summary>Seconds between two connection attempts.</summary>
    public float RetryDelay { get; init; } = 2f;

    /// <summary>
    /// Seconds before each new try after the server said it is busy, one a refusal in a row, each stretched or
    /// shrunk by up to a quarter so that players refused together do not come back together; past the last, the
    /// player is told the server is busy.
    /// </summary>
    public IReadOnlyList<float> BusyRetryDelays { get; init; } = [1f, 2f, 4f, 8f, 16f];

    /// <summary>Lays out the login scene's stage (camera, group roots, timeline) when the scene placed none.</summary>
    public Action<ModelAnimation> LayOutScene { get; init; } = _ => { };

    /// <summary>Spreads the login scene's built hero groups over the stage.</summary>
    public Action<ModelAnimation> ArrangeScene { get; init; } = _ => { };

    /// <summary>The device's acceleration for the login scene's tilt camera; a desktop has no sensor and lies still, face up.</summary>
    public Func<System.Numerics.Vector3> Acceleration { get; init; } = () => new System.Numerics.Vector3(0f, 0f, -1f);
}
