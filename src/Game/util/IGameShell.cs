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

    /// <summary>The text shown for a reply's error code.</summary>
    string ErrorText(int error);

    /// <summary>Rebuilds the localised texts from the text table just loaded (after the season's tables are read again).</summary>
    void RebuildTexts();

    /// <summary>Sends a UI event to the open pages.</summary>
    void SendUIEvent(string name, EventArgs? argument);

    /// <summary>Starts hearing the UI event <paramref name="name"/>; nothing when no page manager runs.</summary>
    void ListenUIEvent(string name, Action<EventArgs> listener);

    /// <summary>Stops hearing the UI event <paramref name="name"/>.</summary>
    void UnlistenUIEvent(string name, Action<EventArgs> listener);

    /// <summary>The server's time now (the device clock corrected by the last server time).</summary>
    DateTime ServerNow { get; }

    /// <summary>The quality plan the player chose in the settings.</summary>
    int QualityPlan { get; }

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

    /// <summary>Hands an achievement's progress to the platform's achievement services; <paramref name="done"/> hears whether they took it.</summary>
    void ReportAchievementProgress(string id, double progress, Action<bool> done);

    /// <summary>The platform's source id, which some requests carry.</summary>
    int PlatformSourceId { get; }

    /// <summary>Whether the client runs as the regional platform variant.</summary>
    bool IsKorea { get; }

    /// <summary>Whether the platform reports the Vietnamese market.</summary>
    bool IsVietnam { get; }

    /// <summary>The id of the server the player signed in to; 0 before one is chosen.</summary>
    int CurrentServerId { get; }
}
