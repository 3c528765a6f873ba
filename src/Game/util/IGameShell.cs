using System.Collections;

namespace Game;

/// <summary>
/// What the data layer asks of the application shell above it: page events and pages, the player's notices,
/// the push switches, and the main loop's routines. The shell implements it; the data layer never names the shell.
/// </summary>
public interface IGameShell
{
    /// <summary>The localised text of a key; a missing key gives the key itself.</summary>
    string Translate(string key);

    /// <summary>Rebuilds the localised texts from the text table just loaded (after the season's tables are read again).</summary>
    void RebuildTexts();

    /// <summary>Sends a UI event to the open pages.</summary>
    void SendUIEvent(string name, EventArgs? argument);

    /// <summary>Shows an error text to the player.</summary>
    void ShowError(string text);

    /// <summary>Opens a page with its data and transition.</summary>
    void OpenPage(string page, object? data);

    /// <summary>Shows the one-line floating hint.</summary>
    void ShowHint(string text);

    /// <summary>Asks the game server for the player's push switches, as every new model does.</summary>
    void RequestPushSettings();

    /// <summary>Starts a resumable routine that lives as long as the application.</summary>
    void StartRoutine(IEnumerator routine);

    /// <summary>Reports a player event to the platform's analytics.</summary>
    void ReportPlatformEvent(string name, string[] args);

    /// <summary>The platform's source id, which some requests carry.</summary>
    int PlatformSourceId { get; }

    /// <summary>Whether the client runs as the regional platform variant.</summary>
    bool IsKorea { get; }

    /// <summary>The id of the server the player signed in to; 0 before one is chosen.</summary>
    int CurrentServerId { get; }
}
